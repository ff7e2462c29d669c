using System.Numerics;
using Route70.Platform.Core;
using Route70.Platform.Vehicles;

namespace Route70.Levels;

/// <summary>
/// Drives the bus along the active level's route with the controls a player has: it takes the
/// vehicle controller's inputs over (throttle, brake, steering, the reverse gear), steers by pure
/// pursuit of a point ahead on the route, slows for the speeds the route asks, for corners and for
/// the finish, and stops in the finish zone. A route may back up: it is driven in legs, forwards or
/// in reverse, with a stop where the direction changes. A brake line that holds the bus is let go,
/// as a touch of the pedal would, once the bus has stood still a moment. While another panel than
/// the driving display shows, it holds the brake.
/// </summary>
/// <remarks>
/// The rear axle is the point that follows the route in both directions: it is the point of the bus
/// that moves along its heading, so pure pursuit from it works the same backwards (the wheel turns
/// the way the rear should go, as a driver backing up turns it).
/// </remarks>
public sealed class Autopilot : RouteDriver
{
    /// <summary>How long the bus stands at a brake line before it sets off again, seconds.</summary>
    public float StopWait = 0.8f;

    float stoodStill;
    // room for the level's brake controls from the start: the first brake line lets go without growing it
    readonly List<BrakeControl> brakes = new(8);

    /// <summary>Metres of the route still ahead of the bus's middle.</summary>
    public float Remaining => Follower.Remaining;

    /// <summary>Sideways distance of the rear axle from the route, metres (for tests and figures).</summary>
    public float OffRoute => Follower.OffRoute;

    /// <summary>True while the bus drives a leg of the route in reverse.</summary>
    public bool Backing => Follower.Backing;

    protected override void OnPhysicsStep()
    {
        if (!FindBusAndRoute(out var route)) return;
        bus!.External = true;
        if (route == null || route.Points.Length < 2 || (Driving != null && !Driving()))
        {
            Hold();
            return;
        }
        Steer();
    }

    void Hold()
    {
        bus!.Throttle = 0;
        bus.Brake = 1;
        bus.Steer = 0;
    }

    void Steer()
    {
        var b = bus!;
        var f = Follower;
        var r = f.Route!;
        Vector3 p3 = b.Transform.Position;
        Vector3 f3 = b.Transform.Forward;
        var heading = Vector2.Normalize(new Vector2(f3.X, f3.Z));
        var centre = new Vector2(p3.X, p3.Z);
        b.Reverse = f.Backing;
        // speed along the way the leg goes
        float v = f.Backing ? -b.ForwardSpeed : b.ForwardSpeed;
        f.Look(centre, heading, b.RearAxleZ, v);

        float wheel = MathF.Atan(b.Wheelbase * f.Curvature) * Angles.Rad2Deg;
        float top = MathF.Max(0.1f, b.TopSpeedKmh / 3.6f);
        float lockAngle = b.MaxSteerAngle + (b.TopSpeedSteerAngle - b.MaxSteerAngle) * Math.Clamp(MathF.Abs(v) / top, 0f, 1f);
        b.Steer = Math.Clamp(wheel / MathF.Max(lockAngle, 1f), -1f, 1f);

        float wanted = f.Wanted;
        if (f.ToStop <= 0.2f || Arrived)
        {
            Hold();
            if (f.FinalLeg) Arrived = true;
            else if (MathF.Abs(b.ForwardSpeed) < 0.05f)
            {
                f.NextLeg();
                b.Reverse = f.Backing;
            }
            return;
        }

        // a pressed brake control holds the bus: let it go after a moment at rest, unless this is the finish
        if (b.HeldByBrakeControl)
        {
            stoodStill = MathF.Abs(v) < 0.3f ? stoodStill + Clock.FrameStep : 0f;
            bool finishing = r.InFinish(centre, 1f) || r.InFinish(centre + heading * 6f, 1f);
            if (stoodStill >= StopWait && !finishing) LetGoOfBrakes();
        }
        else stoodStill = 0;

        float error = wanted - v;
        if (error >= 0)
        {
            b.Throttle = Math.Clamp(0.1f + error * 0.8f, 0f, 1f);
            b.Brake = 0;
        }
        else if (error > -0.6f)
        {
            b.Throttle = 0;
            b.Brake = 0;
        }
        else
        {
            b.Throttle = 0;
            b.Brake = Math.Clamp(-error * 0.35f, 0.1f, 1f);
        }
    }

    void LetGoOfBrakes()
    {
        brakes.Clear();
        Game.FindAll(brakes);
        for (int i = 0; i < brakes.Count; i++) brakes[i].Pressed = false;
        brakes.Clear();
        stoodStill = 0;
    }
}

using System.Numerics;
using Route70.Platform.Core;
using Route70.Platform.Vehicles;

namespace Route70.Levels;

/// <summary>
/// Drives the bus along the active level's route with the controls a player has: it takes the
/// vehicle controller's inputs over (throttle, brake, steering, no reverse), steers by pure pursuit
/// of a point ahead on the route, slows for the speeds the route asks, for corners and for the
/// finish, and stops in the finish zone. A brake line that holds the bus is let go, as a touch of
/// the pedal would, once the bus has stood still a moment. While another panel than the driving
/// display shows, it holds the brake.
/// </summary>
public sealed class Autopilot : Behaviour
{
    /// <summary>Speed when the route names none, km/h.</summary>
    public float CruiseKmh = 30f;

    /// <summary>Comfortable braking and sideways grip, m/s².</summary>
    public float Deceleration = 1.8f;
    public float SideGrip = 2.2f;

    /// <summary>How long the bus stands at a brake line before it sets off again, seconds.</summary>
    public float StopWait = 0.8f;

    VehicleController? bus;
    LevelRoute? route;
    float[] along = Array.Empty<float>();
    int segment;
    float stoodStill;
    readonly List<BrakeControl> brakes = new();

    /// <summary>True once the bus has stopped at the end of the route.</summary>
    public bool Arrived { get; private set; }

    /// <summary>Metres of the route still ahead of the bus's middle.</summary>
    public float Remaining { get; private set; }

    /// <summary>Sideways distance of the rear axle from the route, metres (for tests and figures).</summary>
    public float OffRoute { get; private set; }

    /// <summary>Asks whether the level is in its driving state; the scene fills it in.</summary>
    public Func<bool>? Driving;

    protected override void OnPhysicsStep()
    {
        if (bus == null || !bus.IsLive)
        {
            bus = FindFirst<VehicleController>();
            if (bus == null) return;
        }
        if (route == null || !route.IsLive)
        {
            var found = FindFirst<LevelRoute>();
            if (found != route) Follow(found);
        }
        bus.External = true;
        bus.Reverse = false;
        if (route == null || route.Points.Length < 2 || (Driving != null && !Driving()))
        {
            Hold();
            return;
        }
        Steer();
    }

    void Follow(LevelRoute? next)
    {
        route = next;
        segment = 0;
        Arrived = false;
        if (next == null) return;
        along = new float[next.Points.Length];
        for (int i = 1; i < along.Length; i++) along[i] = along[i - 1] + Vector2.Distance(next.Points[i - 1], next.Points[i]);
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
        var r = route!;
        var points = r.Points;
        Vector3 p3 = b.Transform.Position;
        Vector3 f3 = b.Transform.Forward;
        var heading = Vector2.Normalize(new Vector2(f3.X, f3.Z));
        var right = new Vector2(heading.Y, -heading.X);
        var centre = new Vector2(p3.X, p3.Z);
        var rear = centre + heading * b.RearAxleZ;
        float v = b.ForwardSpeed;

        // where the rear axle is along the route: the nearest point of this segment or the next few
        // (of the whole route when the bus is far from it, say after it was boarded somewhere else)
        int last = points.Length - 2;
        float best = Nearest(rear, segment, Math.Min(segment + 4, last), out int bestK, out float bestS);
        if (best > 15f * 15f) best = Nearest(rear, 0, last, out bestK, out bestS);
        segment = bestK;
        float total = along[^1];
        OffRoute = MathF.Sqrt(best);
        Remaining = total - bestS + b.RearAxleZ;

        // pure pursuit of a point ahead on the route (past the end, straight on)
        float lookahead = Math.Clamp(5f + 0.6f * MathF.Abs(v), 7f, 15f);
        Vector2 target = PointAt(bestS + lookahead);
        Vector2 to = target - rear;
        float dx = Vector2.Dot(to, right), dz = Vector2.Dot(to, heading);
        float l2 = MathF.Max(dx * dx + dz * dz, 1f);
        float curvature = 2f * dx / l2;
        float wheel = MathF.Atan(b.Wheelbase * curvature) * Angles.Rad2Deg;
        float top = MathF.Max(0.1f, b.TopSpeedKmh / 3.6f);
        float lockAngle = b.MaxSteerAngle + (b.TopSpeedSteerAngle - b.MaxSteerAngle) * Math.Clamp(MathF.Abs(v) / top, 0f, 1f);
        b.Steer = Math.Clamp(wheel / MathF.Max(lockAngle, 1f), -1f, 1f);

        // the speed to drive now
        int next = Math.Min(segment + 1, points.Length - 1);
        float wanted = Kmh(r.Speeds[next]);
        for (int j = next + 1; j < points.Length; j++)
        {
            float d = along[j] - bestS;
            if (d > 90f) break;
            wanted = MathF.Min(wanted, MathF.Sqrt(Sq(Kmh(r.Speeds[j])) + 2f * Deceleration * MathF.Max(0, d)));
        }
        wanted = MathF.Min(wanted, MathF.Sqrt(SideGrip / MathF.Max(MathF.Abs(curvature), 1e-3f)));
        float toStop = Remaining - 0.3f;
        wanted = MathF.Min(wanted, MathF.Sqrt(2f * Deceleration * MathF.Max(0, toStop)));
        if (toStop <= 0.2f || Arrived)
        {
            Arrived = true;
            Hold();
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

    /// <summary>The squared distance from a point to the nearest point of segments first to last, with that segment and the route length up to the point.</summary>
    float Nearest(Vector2 p, int first, int last, out int segmentIndex, out float s)
    {
        var points = route!.Points;
        float best = float.MaxValue;
        segmentIndex = first;
        s = along[first];
        for (int k = first; k <= last; k++)
        {
            Vector2 a = points[k], ab = points[k + 1] - a;
            float len2 = ab.LengthSquared();
            float t = len2 > 1e-6f ? Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f) : 0f;
            float d = Vector2.DistanceSquared(p, a + ab * t);
            if (d < best - 1e-4f)
            {
                best = d;
                segmentIndex = k;
                s = along[k] + t * MathF.Sqrt(len2);
            }
        }
        return best;
    }

    void LetGoOfBrakes()
    {
        brakes.Clear();
        Game.FindAll(brakes);
        for (int i = 0; i < brakes.Count; i++) brakes[i].Pressed = false;
        brakes.Clear();
        stoodStill = 0;
    }

    Vector2 PointAt(float s)
    {
        var points = route!.Points;
        int n = points.Length;
        if (s >= along[n - 1])
        {
            Vector2 dir = points[n - 1] - points[n - 2];
            float len = dir.Length();
            return points[n - 1] + (len > 1e-4f ? dir / len : Vector2.Zero) * (s - along[n - 1]);
        }
        for (int k = segment; k < n - 1; k++)
        {
            if (s <= along[k + 1])
            {
                float span = along[k + 1] - along[k];
                float t = span > 1e-4f ? (s - along[k]) / span : 0f;
                return Vector2.Lerp(points[k], points[k + 1], Math.Clamp(t, 0f, 1f));
            }
        }
        return points[n - 1];
    }

    float Kmh(float kmh) => (kmh > 0 ? kmh : CruiseKmh) / 3.6f;

    static float Sq(float x) => x * x;
}

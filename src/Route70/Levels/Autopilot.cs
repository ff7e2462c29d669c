using System.Numerics;
using Route70.Platform;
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
public sealed class Autopilot : GameBehaviour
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
    // the legs of the route: each runs from one point to a later one in one direction
    int[] legEnd = Array.Empty<int>();
    int leg;
    int legFirst;
    int segment;
    float stoodStill;
    // room for the level's brake controls from the start: the first brake line lets go without growing it
    readonly List<BrakeControl> brakes = new(8);

    /// <summary>True once the bus has stopped at the end of the route.</summary>
    public bool Arrived { get; private set; }

    /// <summary>Metres of the route still ahead of the bus's middle.</summary>
    public float Remaining { get; private set; }

    /// <summary>Sideways distance of the rear axle from the route, metres (for tests and figures).</summary>
    public float OffRoute { get; private set; }

    /// <summary>True while the bus drives a leg of the route in reverse.</summary>
    public bool Backing { get; private set; }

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
        leg = 0;
        legFirst = 0;
        Arrived = false;
        Backing = false;
        if (next == null) return;
        int n = next.Points.Length;
        along = new float[n];
        for (int i = 1; i < n; i++) along[i] = along[i - 1] + Vector2.Distance(next.Points[i - 1], next.Points[i]);
        var ends = new List<int>();
        for (int i = 1; i < n; i++)
            if (i == n - 1 || ReverseAt(next, i + 1) != ReverseAt(next, i)) ends.Add(i);
        legEnd = ends.ToArray();
        Backing = ReverseAt(next, 1);
    }

    static bool ReverseAt(LevelRoute r, int i) => i < r.Reverse.Length && r.Reverse[i];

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
        b.Reverse = Backing;
        // speed along the way the leg goes
        float v = Backing ? -b.ForwardSpeed : b.ForwardSpeed;
        int last = legEnd[leg];
        bool finalLeg = leg == legEnd.Length - 1;

        // where the rear axle is along this leg: the nearest point of this segment or the next few
        // (of the whole leg when the bus is far from it, say after it was boarded somewhere else)
        float best = Nearest(rear, segment, Math.Min(segment + 4, last - 1), out int bestK, out float bestS);
        if (best > 15f * 15f) best = Nearest(rear, legFirst, last - 1, out bestK, out bestS);
        segment = bestK;
        OffRoute = MathF.Sqrt(best);
        // the bus's middle is ahead of the rear axle going forwards and behind it backing up
        float middleAhead = Backing ? b.RearAxleZ : -b.RearAxleZ;
        float toLegEnd = along[last] - bestS - middleAhead;
        Remaining = along[^1] - along[last] + toLegEnd;

        // pure pursuit of a point ahead on the leg (past its end, straight on)
        float lookahead = Math.Clamp(5f + 0.6f * MathF.Abs(v), 7f, 15f);
        Vector2 target = PointAt(bestS + lookahead, last);
        Vector2 to = target - rear;
        float dx = Vector2.Dot(to, right), dz = Vector2.Dot(to, heading);
        float l2 = MathF.Max(dx * dx + dz * dz, 1f);
        float curvature = 2f * dx / l2;
        float wheel = MathF.Atan(b.Wheelbase * curvature) * Angles.Rad2Deg;
        float top = MathF.Max(0.1f, b.TopSpeedKmh / 3.6f);
        float lockAngle = b.MaxSteerAngle + (b.TopSpeedSteerAngle - b.MaxSteerAngle) * Math.Clamp(MathF.Abs(v) / top, 0f, 1f);
        b.Steer = Math.Clamp(wheel / MathF.Max(lockAngle, 1f), -1f, 1f);

        // the speed to drive now
        int next = Math.Min(segment + 1, last);
        float wanted = Kmh(r.Speeds[next]);
        for (int j = next + 1; j <= last; j++)
        {
            float d = along[j] - bestS;
            if (d > 90f) break;
            wanted = MathF.Min(wanted, MathF.Sqrt(Sq(Kmh(r.Speeds[j])) + 2f * Deceleration * MathF.Max(0, d)));
        }
        wanted = MathF.Min(wanted, MathF.Sqrt(SideGrip / MathF.Max(MathF.Abs(curvature), 1e-3f)));
        float toStop = toLegEnd - 0.3f;
        wanted = MathF.Min(wanted, MathF.Sqrt(2f * Deceleration * MathF.Max(0, toStop)));
        if (toStop <= 0.2f || Arrived)
        {
            Hold();
            if (finalLeg) Arrived = true;
            else if (MathF.Abs(b.ForwardSpeed) < 0.05f) NextLeg();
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

    /// <summary>The bus stands where the direction changes: take the next leg, in the other gear.</summary>
    void NextLeg()
    {
        legFirst = legEnd[leg];
        leg++;
        segment = legFirst;
        Backing = ReverseAt(route!, legFirst + 1);
        bus!.Reverse = Backing;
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

    /// <summary>The point at route length <paramref name="s"/>, on the leg that ends at point <paramref name="last"/> (past its end, straight on).</summary>
    Vector2 PointAt(float s, int last)
    {
        var points = route!.Points;
        if (s >= along[last])
        {
            Vector2 dir = points[last] - points[last - 1];
            float len = dir.Length();
            return points[last] + (len > 1e-4f ? dir / len : Vector2.Zero) * (s - along[last]);
        }
        for (int k = segment; k < last; k++)
        {
            if (s <= along[k + 1])
            {
                float span = along[k + 1] - along[k];
                float t = span > 1e-4f ? (s - along[k]) / span : 0f;
                return Vector2.Lerp(points[k], points[k + 1], Math.Clamp(t, 0f, 1f));
            }
        }
        return points[last];
    }

    float Kmh(float kmh) => (kmh > 0 ? kmh : CruiseKmh) / 3.6f;

    static float Sq(float x) => x * x;
}

using System.Numerics;

namespace Route70.Levels;

/// <summary>
/// What a driver of the route reads off it at each look: where the rear axle is along the leg it
/// drives, the point to aim at (pure pursuit of a point ahead), the speed to drive now (the route's
/// speeds ahead, the corner, the stop at the leg's end) and how far that stop is. The route is
/// driven in legs, forwards or in reverse, each ending where the direction changes. Both the
/// autopilot and the keyboard driver follow the route through one of these.
/// </summary>
public sealed class RouteFollower
{
    /// <summary>Speed when the route names none, km/h.</summary>
    public float CruiseKmh = 30f;

    /// <summary>Comfortable braking and sideways grip, m/s².</summary>
    public float Deceleration = 1.8f;
    public float SideGrip = 2.2f;

    float[] along = Array.Empty<float>();
    // the legs of the route: each runs from one point to a later one in one direction
    int[] legEnd = Array.Empty<int>();
    int leg;
    int legFirst;
    int segment;
    // the route length of the rear axle at the last look
    float lookedAt;

    /// <summary>The route followed, or null.</summary>
    public LevelRoute? Route { get; private set; }

    /// <summary>Metres of the route still ahead of the bus's middle.</summary>
    public float Remaining { get; private set; }

    /// <summary>Sideways distance of the rear axle from the route, metres.</summary>
    public float OffRoute { get; private set; }

    /// <summary>True while the leg driven runs in reverse.</summary>
    public bool Backing { get; private set; }

    /// <summary>True on the route's last leg.</summary>
    public bool FinalLeg => leg == legEnd.Length - 1;

    /// <summary>The curvature (1/m, positive to the right) of the arc from the rear axle to the aim point, at the last look.</summary>
    public float Curvature { get; private set; }

    /// <summary>The speed to drive now along the leg's direction, m/s, at the last look.</summary>
    public float Wanted { get; private set; }

    /// <summary>Metres to go before the stop at the end of the leg (the bus's middle on its last point, less 0.3 m), at the last look.</summary>
    public float ToStop { get; private set; }

    /// <summary>Starts on a route (or none) from its first point.</summary>
    public void Follow(LevelRoute? next)
    {
        Route = next;
        segment = 0;
        leg = 0;
        legFirst = 0;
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

    /// <summary>
    /// Looks at the route from the bus's middle <paramref name="centre"/> facing <paramref name="heading"/>
    /// (unit), its rear axle <paramref name="rearAxleZ"/> along the heading, moving at <paramref name="v"/>
    /// m/s along the leg's direction; sets <see cref="Curvature"/>, <see cref="Wanted"/> and <see cref="ToStop"/>.
    /// </summary>
    public void Look(Vector2 centre, Vector2 heading, float rearAxleZ, float v)
    {
        var r = Route!;
        var right = new Vector2(heading.Y, -heading.X);
        var rear = centre + heading * rearAxleZ;
        int last = legEnd[leg];

        // where the rear axle is along this leg: the nearest point of this segment or the next few
        // (of the whole leg when the bus is far from it, say after it was boarded somewhere else)
        float best = Nearest(rear, segment, Math.Min(segment + 4, last - 1), out int bestK, out float bestS);
        if (best > 15f * 15f) best = Nearest(rear, legFirst, last - 1, out bestK, out bestS);
        segment = bestK;
        lookedAt = bestS;
        OffRoute = MathF.Sqrt(best);
        // the bus's middle is ahead of the rear axle going forwards and behind it backing up
        float middleAhead = Backing ? rearAxleZ : -rearAxleZ;
        float toLegEnd = along[last] - bestS - middleAhead;
        Remaining = along[^1] - along[last] + toLegEnd;

        // pure pursuit of a point ahead on the leg (past its end, straight on)
        float lookahead = Math.Clamp(5f + 0.6f * MathF.Abs(v), 7f, 15f);
        Vector2 target = PointAt(bestS + lookahead, last);
        Vector2 to = target - rear;
        float dx = Vector2.Dot(to, right), dz = Vector2.Dot(to, heading);
        float l2 = MathF.Max(dx * dx + dz * dz, 1f);
        float curvature = 2f * dx / l2;
        Curvature = curvature;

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
        Wanted = MathF.Min(wanted, MathF.Sqrt(2f * Deceleration * MathF.Max(0, toStop)));
        ToStop = toStop;
    }

    /// <summary>
    /// The slowest speed (m/s) that the turns of the leg within <paramref name="reach"/> metres ahead
    /// allow a bus whose lock at speed v turns on a circle of <paramref name="circleAtRest"/> + v² /
    /// <paramref name="sideAcceleration"/> metres (the keys' lock), braking at <see cref="Deceleration"/>
    /// to reach them; each turn's radius is read at a route point from it and its neighbours. Infinity
    /// when nothing ahead turns. Call after <see cref="Look"/>.
    /// </summary>
    public float TurnSpeedAhead(float reach, float circleAtRest, float sideAcceleration)
    {
        var points = Route!.Points;
        int last = legEnd[leg];
        float slowest = float.PositiveInfinity;
        for (int j = Math.Max(segment, legFirst + 1); j < last; j++)
        {
            float d = along[j] - lookedAt;
            if (d > reach) break;
            float radius = Circumradius(points[j - 1], points[j], points[j + 1]);
            if (!float.IsFinite(radius)) continue;
            // the speed at which that lock turns on the turn's own circle (a crawl for the tightest)
            float corner = sideAcceleration * MathF.Max(radius - circleAtRest, 0.25f);
            slowest = MathF.Min(slowest, MathF.Sqrt(corner + 2f * Deceleration * MathF.Max(0, d)));
        }
        return slowest;
    }

    /// <summary>The radius of the circle through three points (infinity when they lie on a line).</summary>
    static float Circumradius(Vector2 a, Vector2 b, Vector2 c)
    {
        float ab = Vector2.Distance(a, b), bc = Vector2.Distance(b, c), ca = Vector2.Distance(c, a);
        Vector2 u = b - a, w = c - a;
        float twiceArea = MathF.Abs(u.X * w.Y - u.Y * w.X);
        return twiceArea > 1e-4f ? ab * bc * ca / (2f * twiceArea) : float.PositiveInfinity;
    }

    /// <summary>The bus stands where the direction changes: take the next leg, in the other gear.</summary>
    public void NextLeg()
    {
        legFirst = legEnd[leg];
        leg++;
        segment = legFirst;
        Backing = ReverseAt(Route!, legFirst + 1);
    }

    /// <summary>The squared distance from a point to the nearest point of segments first to last, with that segment and the route length up to the point.</summary>
    float Nearest(Vector2 p, int first, int last, out int segmentIndex, out float s)
    {
        var points = Route!.Points;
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

    /// <summary>The point at route length <paramref name="s"/>, on the leg that ends at point <paramref name="last"/> (past its end, straight on).</summary>
    Vector2 PointAt(float s, int last)
    {
        var points = Route!.Points;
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

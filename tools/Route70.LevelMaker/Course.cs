using System.Numerics;

namespace Route70.LevelMaker;

/// <summary>
/// A level laid out the way it is driven: road pieces one after another from where the bus starts
/// (straights and bends), with what stands on and beside them (gates, slaloms, parked cars, rings,
/// brake lines, crossings, junctions) and the finish at the end, on the road or in a bay of a car
/// park. Positions along the way are course distance <c>s</c> and a sideways offset (positive to the
/// right). The route the autopilot drives follows the middle of the road and swings aside where a
/// piece asks. <see cref="LevelText"/> writes the result as a level file.
/// </summary>
public sealed partial class Course
{
    // ---- the way --------------------------------------------------------------

    abstract class Piece
    {
        public float S0, Length, Width;
        public bool Yard;
        public int Item = -1;
        public float S1 => S0 + Length;
        public abstract (Vector2 At, float Heading) Pose(float s);
    }

    sealed class Line : Piece
    {
        public Vector2 A;
        public float Heading;

        public override (Vector2, float) Pose(float s) => (A + Dir(Heading) * (s - S0), Heading);
    }

    sealed class Arc : Piece
    {
        public Vector2 Start;
        public float Heading, Turn, Radius;

        public override (Vector2, float) Pose(float s)
        {
            float t = Math.Clamp((s - S0) / Length, 0f, 1f);
            float sign = MathF.Sign(Turn);
            var centre = Start + Right(Heading) * (sign * Radius);
            float bearing = Heading - 90f * sign + Turn * t;
            return (centre + Dir(bearing) * Radius, Heading + Turn * t);
        }
    }

    readonly List<Piece> pieces = new();
    Vector2 at;
    float heading;
    float s;
    float width;
    bool yard;

    /// <summary>The road's width now, metres.</summary>
    public float Width => width;

    /// <summary>Course distance covered so far, metres.</summary>
    public float Distance => s;

    public Course(float width, float startHeading = 0f)
    {
        this.width = width;
        heading = startHeading;
    }

    public static Vector2 Dir(float degrees)
    {
        float r = degrees * MathF.PI / 180f;
        return new Vector2(MathF.Sin(r), MathF.Cos(r));
    }

    public static Vector2 Right(float degrees)
    {
        var d = Dir(degrees);
        return new Vector2(d.Y, -d.X);
    }

    /// <summary>The middle of the road at course distance <paramref name="at"/> (past the end, straight on) and its heading.</summary>
    public (Vector2 At, float Heading) Pose(float at)
    {
        if (pieces.Count == 0) return (this.at, heading);
        foreach (var p in pieces)
            if (at <= p.S1) return p.Pose(Math.Max(at, p.S0));
        var last = pieces[^1];
        var (end, h) = last.Pose(last.S1);
        return (end + Dir(h) * (at - last.S1), h);
    }

    /// <summary>A point beside the middle of the road: <paramref name="side"/> metres to the right (negative: left).</summary>
    public Vector2 Place(float at, float side)
    {
        var (p, h) = Pose(at);
        return p + Right(h) * side;
    }

    public float HeadingAt(float at) => Pose(at).Heading;

    // ---- laying road ------------------------------------------------------------

    /// <summary>A straight piece of road.</summary>
    public Course Straight(float length)
    {
        var piece = new Line { S0 = s, Length = length, Width = width, Yard = yard, A = at, Heading = heading };
        pieces.Add(piece);
        if (!yard) piece.Item = AddRoad(at, at + Dir(heading) * length, width);
        at += Dir(heading) * length;
        s += length;
        return this;
    }

    /// <summary>A bend: <paramref name="turn"/> degrees (positive to the right) round a circle of <paramref name="radius"/> metres (its middle line).</summary>
    public Course Bend(float turn, float radius)
    {
        float length = MathF.Abs(turn) * MathF.PI / 180f * radius;
        var piece = new Arc { S0 = s, Length = length, Width = width, Yard = yard, Start = at, Heading = heading, Turn = turn, Radius = radius };
        pieces.Add(piece);
        if (!yard)
        {
            bends.Add(new BendItem(at, heading, turn, radius, width, true));
            piece.Item = -bends.Count;
        }
        var (end, h) = piece.Pose(piece.S1);
        at = end;
        heading = h;
        s += length;
        return this;
    }

    /// <summary>The road narrows or widens from here on.</summary>
    public Course Widen(float newWidth)
    {
        width = newWidth;
        return this;
    }

    /// <summary>From here on the way runs over a paved yard that is laid at the end (no road pieces).</summary>
    void EnterYard() => yard = true;

    // ---- what a level file holds ------------------------------------------------

    public readonly record struct RoadItem(Vector2 A, Vector2 B, float Width, bool Kerbs);
    public readonly record struct BendItem(Vector2 Start, float Heading, float Turn, float Radius, float Width, bool Kerbs);
    public readonly record struct KerbItem(Vector2 A, Vector2 B);
    public readonly record struct ZoneItem(Vector2 At, float Width, float Length, float Heading);
    public readonly record struct ObstacleItem(string Kind, Vector2 At, float Heading, float Length);
    public readonly record struct RowItem(string Kind, Vector2 A, Vector2 B, int Count);
    public readonly record struct RingItem(Vector2 At, float Heading);
    public readonly record struct RoutePoint(Vector2 At, float Kmh, bool Reverse);

    public readonly List<RoadItem> roads = new();
    public readonly List<BendItem> bends = new();
    public readonly List<KerbItem> kerbs = new();
    public readonly List<ZoneItem> bays = new();
    public readonly List<ObstacleItem> obstacles = new();
    public readonly List<RowItem> rows = new();
    public readonly List<RingItem> rings = new();
    public readonly List<ZoneItem> brakes = new();
    public readonly List<RoutePoint> route = new();
    public string FinishKind = "LevelComplete";
    public ZoneItem FinishZone;
    public Vector2 SpawnAt;
    public float SpawnHeading;

    int AddRoad(Vector2 a, Vector2 b, float w, bool withKerbs = true)
    {
        roads.Add(new RoadItem(a, b, w, withKerbs));
        return roads.Count - 1;
    }

    void Obstacle(string kind, Vector2 p, float h, float length = 0) => obstacles.Add(new ObstacleItem(kind, p, h, length));

    /// <summary>A barrier across the road at course distance <paramref name="at"/> from one offset to another.</summary>
    void BarrierAcross(float at, float from, float to, string kind = "barrier")
    {
        float length = to - from;
        if (length < 0.4f) return;
        Obstacle(kind, Place(at, (from + to) / 2), HeadingAt(at) + 90f, length);
    }

    // ---- the route --------------------------------------------------------------

    readonly List<(float S, float Side)> swings = new();
    readonly List<(float S0, float S1, float Kmh)> slow = new();
    readonly SortedSet<float> marks = new();

    /// <summary>The route swings aside: from the middle at <paramref name="s0"/> to <paramref name="side"/> at <paramref name="s1"/>, held to <paramref name="s2"/>, back in the middle at <paramref name="s3"/>.</summary>
    void Swing(float s0, float s1, float s2, float s3, float side)
    {
        swings.Add((s0, 0));
        swings.Add((s1, side));
        swings.Add((s2, side));
        swings.Add((s3, 0));
        foreach (var k in new[] { s0, s1, s2, s3 }) marks.Add(k);
    }

    /// <summary>The route's sideways offset at course distance <paramref name="at"/>.</summary>
    public float SideAt(float at)
    {
        if (swings.Count == 0) return 0;
        var keys = swings.OrderBy(k => k.S).ToList();
        if (at <= keys[0].S || at >= keys[^1].S) return 0;
        for (int i = 1; i < keys.Count; i++)
        {
            if (at <= keys[i].S)
            {
                var (sa, la) = keys[i - 1];
                var (sb, lb) = keys[i];
                return sb - sa < 1e-3f ? lb : la + (lb - la) * (at - sa) / (sb - sa);
            }
        }
        return 0;
    }

    /// <summary>Drive no faster than <paramref name="kmh"/> from <paramref name="s0"/> to <paramref name="s1"/>.</summary>
    public Course Slow(float s0, float s1, float kmh)
    {
        slow.Add((s0, s1, kmh));
        marks.Add(s0);
        marks.Add(s1);
        return this;
    }

    float SpeedOver(float a, float b, float cruise)
    {
        float v = cruise;
        foreach (var (s0, s1, kmh) in slow)
            if (s0 < b && s1 > a) v = MathF.Min(v, kmh);
        return v;
    }

    // ---- edge cones -------------------------------------------------------------

    float? edgeInset;
    float edgePitch = 10f;
    readonly List<(float S0, float S1, int Side)> edgeGaps = new();

    /// <summary>Cones along both edges of the road, <paramref name="inset"/> metres in from the edge, every <paramref name="pitch"/> metres.</summary>
    public Course EdgeCones(float inset, float pitch = 10f)
    {
        edgeInset = inset;
        edgePitch = pitch;
        return this;
    }

    /// <summary>No edge cones on this side (0 for both) between two course distances.</summary>
    void EdgeGap(float s0, float s1, int side = 0) => edgeGaps.Add((s0, s1, side));

    bool InEdgeGap(float at, int side)
    {
        foreach (var (s0, s1, gs) in edgeGaps)
            if (at >= s0 && at <= s1 && (gs == 0 || gs == side)) return true;
        return false;
    }
}

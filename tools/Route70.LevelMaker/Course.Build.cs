/*
 * Turns the pieces of a course into a finished level. Build needs the finish to be set, then
 * places the spawn, rejects a course that runs over itself, lays the route, adds the edge cones
 * and lastly centres everything. Pieces, stops and gaps are measured in metres along the course,
 * and Pose and Place turn such distances into points on the ground. Centring comes last because
 * Move shifts the points already stored in the lists, so whatever is added to them must be there
 * before it. A course that breaks a rule ends in an InvalidOperationException.
 */
using System.Numerics;

namespace Route70.LevelMaker;

/// <summary>Finishing a course: the spawn, the route, the edge cones, and the whole level moved to the middle of the ground.</summary>
public sealed partial class Course
{
    /// <summary>Where the bus starts, metres along the course.</summary>
    public const float SpawnS = 10f;

    /// <summary>The farthest any piece may stand from the middle of the ground.</summary>
    public const float Reach = 163f;

    /// <summary>Lays the route and the edge cones and moves everything to the middle of the ground.</summary>
    public void Build(float cruiseKmh)
    {
        // The steps below read end without a further check. They also append to route, rows and
        // obstacles without clearing them, so Build is to be called once for a course.
        if (end == null) throw new InvalidOperationException("the course has no finish");
        (SpawnAt, SpawnHeading) = Pose(SpawnS);
        CheckNoOverlap();
        LayRoute(cruiseKmh);
        LayEdgeCones();
        Centre();
    }

    /// <summary>A course must not run over itself: two stretches far apart along it may not come close on the ground.</summary>
    void CheckNoOverlap()
    {
        float last = end!.Value;
        var samples = new List<(float S, Vector2 At, float Width)>();
        // One sample every 3 m, with the width of the first piece that reaches that far. The 0.01
        // m allows for rounding at a joint, and the last piece serves any distance beyond.
        for (float t = 0; t <= last; t += 3f) samples.Add((t, Pose(t).At, pieces.First(p => t <= p.S1 + 0.01f || p == pieces[^1]).Width));
        for (int i = 0; i < samples.Count; i++)
            for (int j = i + 1; j < samples.Count; j++)
            {
                var (sa, a, wa) = samples[i];
                var (sb, b, wb) = samples[j];
                float along = sb - sa;
                // Half of both widths plus 8 m. Two 8 m roads need 16 m between their centre
                // lines, and only samples more than 40 m apart along the course are compared, so
                // neighbouring samples are not taken for a crossing.
                float room = (wa + wb) / 2 + 8f;
                if (along > room * 2.5f && Vector2.Distance(a, b) < room)
                    throw new InvalidOperationException($"the course comes back over itself: {sa:0} m and {sb:0} m along it are {Vector2.Distance(a, b):0} m apart");
            }
    }

    void LayRoute(float cruise)
    {
        // The sorted set keeps the stops in driving order whatever order they are added in, and
        // drops exact duplicates.
        var stops = new SortedSet<float> { SpawnS, end!.Value };
        foreach (var p in pieces)
        {
            stops.Add(p.S0);
            if (p is Arc arc)
            {
                // No step of a bend turns more than 7.5 degrees: a 90 degree arc is cut into 12
                // parts and gets 11 inner stops. Even a slight arc gets its midpoint.
                int n = Math.Max(2, (int)MathF.Ceiling(MathF.Abs(arc.Turn) / 7.5f));
                for (int k = 1; k < n; k++) stops.Add(p.S0 + p.Length * k / n);
            }
        }
        foreach (var m in marks) stops.Add(m);
        float prev = float.NegativeInfinity;
        foreach (var t in stops)
        {
            if (t < SpawnS || t > end.Value) continue;
            // Stops closer than 1.5 m to the last one kept are dropped, but the finish is always
            // kept. The first stop passes because prev starts at minus infinity.
            if (t - prev < 1.5f && t != end.Value) continue;
            // The first point has no stretch behind it and takes the cruise speed; later ones take
            // the speed for the stretch from the last kept stop.
            float kmh = route.Count == 0 ? cruise : SpeedOver(prev, t, cruise);
            route.Add(new RoutePoint(Place(t, SideAt(t)), kmh, false));
            prev = t;
        }
        // The reversing points follow the finish in the order given, with their own speed and the
        // reverse flag set.
        foreach (var p in reverse) route.Add(new RoutePoint(p, reverseKmh, true));
    }

    void LayEdgeCones()
    {
        // Without an inset the course has no edge cones.
        if (edgeInset is not float inset) return;
        foreach (var p in pieces)
        {
            if (p.Yard) continue;
            foreach (int side in new[] { -1, 1 })
            {
                var run = new List<Vector2>();
                // A run holds neighbouring cones with no gap between them, so on a straight it can
                // be stored as one evenly spaced row from first to last. On an arc, or for a lone
                // cone, they become separate obstacles.
                void Flush()
                {
                    if (run.Count == 0) return;
                    if (p is Line && run.Count > 1) rows.Add(new RowItem("cone", run[0], run[^1], run.Count));
                    else foreach (var c in run) obstacles.Add(new ObstacleItem("cone", c, 0, 0));
                    run.Clear();
                }
                // The pitch is stretched to fit the piece: 50 m at a pitch of 4 gives 12 spaces of
                // about 4.17 m and 13 cones. A piece shorter than the pitch still gets one at both
                // ends.
                int n = Math.Max(1, (int)MathF.Floor(p.Length / edgePitch));
                float step = p.Length / n;
                for (int k = 0; k <= n; k++)
                {
                    float t = p.S0 + k * step;
                    float lateral = side * (p.Width / 2 - inset);
                    var c = Place(t, lateral);
                    // A refused spot ends the run, so a row never bridges a gap. NearObstacle also
                    // sees cones flushed earlier, which stops a second cone being put at the joint
                    // of two pieces.
                    if (InEdgeGap(t, side) || OnAnotherRoad(c, p) || NearObstacle(c, 1.6f)) { Flush(); continue; }
                    run.Add(c);
                }
                Flush();
            }
        }
    }

    /// <summary>Whether a point lies on a road piece other than the one given (crossings, junction mouths).</summary>
    bool OnAnotherRoad(Vector2 c, Piece own)
    {
        for (int i = 0; i < roads.Count; i++)
        {
            // Item holds the road's index for a straight and -(index + 1) for a bend, so 0 and -1
            // are the first of either kind and cannot be confused.
            if (own.Item == i) continue;
            var r = roads[i];
            var d = r.B - r.A;
            float len = d.Length();
            var u = d / len;
            float a = Vector2.Dot(c - r.A, u);
            // Here a is the distance along the road from A and l the distance sideways from its
            // centre line. Both are allowed half a metre beyond the surface.
            float l = MathF.Abs(u.X * (c - r.A).Y - u.Y * (c - r.A).X);
            if (a > -0.5f && a < len + 0.5f && l < r.Width / 2 + 0.5f) return true;
        }
        for (int i = 0; i < bends.Count; i++)
        {
            if (own.Item == -(i + 1)) continue;
            var b = bends[i];
            float sign = MathF.Sign(b.Turn);
            // The centre of the circle lies to the right of the heading for a positive turn and to
            // the left for a negative one.
            var centre = b.Start + Right(b.Heading) * (sign * b.Radius);
            float dist = Vector2.Distance(c, centre);
            if (MathF.Abs(dist - b.Radius) > b.Width / 2 + 0.5f) continue;
            var from = b.Start - centre;
            float ang = MathF.Atan2(from.X * (c - centre).Y - from.Y * (c - centre).X, Vector2.Dot(from, c - centre)) * 180f / MathF.PI;
            // headings turn clockwise: a right bend sweeps negative maths angles
            float swept = -ang * sign;
            // This brings the angle into the range from 0 to 360. On a 90 degree right bend a
            // point 30 degrees in gives 30 and is on it, while one 10 degrees before the start
            // gives 350 and is not.
            if (swept < 0) swept += 360f;
            if (swept <= MathF.Abs(b.Turn) + 2f) return true;
        }
        return false;
    }

    bool NearObstacle(Vector2 c, float within)
    {
        foreach (var o in obstacles)
        {
            // A cheap test on the centre distance comes first, with half the length as reach, or
            // 1.5 m for an item without length.
            float reach = o.Length > 0 ? o.Length / 2 : 1.5f;
            if (Vector2.Distance(c, o.At) < within + reach && SegmentDistance(c, o) < within) return true;
        }
        foreach (var r in rows)
            if (SegmentDistance(c, r.A, r.B) < within) return true;
        return false;
    }

    static float SegmentDistance(Vector2 c, ObstacleItem o)
    {
        // An item without length is treated as a disc, so the result is negative for a point
        // inside it.
        if (o.Length <= 0) return Vector2.Distance(c, o.At) - (o.Kind == "car" ? 2.2f : 0.5f);
        var half = Dir(o.Heading) * (o.Length / 2);
        return SegmentDistance(c, o.At - half, o.At + half) - 0.45f;
    }

    static float SegmentDistance(Vector2 c, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        // The clamp keeps the nearest point on the segment: from (0,0) to (10,0), the point (13,4)
        // gives 1.3, cut to 1, and a distance of 5. When both ends coincide t is 0, which avoids
        // dividing by zero.
        float t = ab.LengthSquared() > 1e-6f ? Math.Clamp(Vector2.Dot(c - a, ab) / ab.LengthSquared(), 0f, 1f) : 0f;
        return Vector2.Distance(c, a + ab * t);
    }

    /// <summary>Moves the whole level so its bounds sit round the middle of the ground.</summary>
    void Centre()
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        void Take(Vector2 p, float r)
        {
            min = Vector2.Min(min, p - new Vector2(r));
            max = Vector2.Max(max, p + new Vector2(r));
        }
        foreach (var r in roads)
        {
            Take(r.A, r.Width / 2);
            Take(r.B, r.Width / 2);
        }
        foreach (var p in pieces)
            for (float t = p.S0; t <= p.S1; t += 4f) Take(Pose(t).At, p.Width / 2 + 1);
        foreach (var o in obstacles) Take(o.At, o.Length / 2 + 1);
        var shift = -(min + max) / 2;
        // Whole metres keep the fractions of the coordinates, at the cost of a middle up to half a
        // metre off: bounds of -10 and 94.6 give a shift of -42.
        shift = new Vector2(MathF.Round(shift.X), MathF.Round(shift.Y));
        var half = (max - min) / 2;
        // The size is tested, not the position, so the result does not depend on where the course
        // was drawn. Each side may measure up to 326 m.
        if (half.X > Reach || half.Y > Reach)
            throw new InvalidOperationException($"the course is {max.X - min.X:0} by {max.Y - min.Y:0} m: it does not fit on the ground ({2 * Reach:0} m)");
        Move(shift);
    }

    /// <summary>
    /// A new list of ground positions has to be added here, or its items would stay behind when the
    /// level is centred. Offset sums the moves.
    /// </summary>
    void Move(Vector2 d)
    {
        for (int i = 0; i < roads.Count; i++) roads[i] = roads[i] with { A = roads[i].A + d, B = roads[i].B + d };
        for (int i = 0; i < bends.Count; i++) bends[i] = bends[i] with { Start = bends[i].Start + d };
        for (int i = 0; i < kerbs.Count; i++) kerbs[i] = kerbs[i] with { A = kerbs[i].A + d, B = kerbs[i].B + d };
        for (int i = 0; i < bays.Count; i++) bays[i] = bays[i] with { At = bays[i].At + d };
        for (int i = 0; i < obstacles.Count; i++) obstacles[i] = obstacles[i] with { At = obstacles[i].At + d };
        for (int i = 0; i < rows.Count; i++) rows[i] = rows[i] with { A = rows[i].A + d, B = rows[i].B + d };
        for (int i = 0; i < rings.Count; i++) rings[i] = rings[i] with { At = rings[i].At + d };
        for (int i = 0; i < brakes.Count; i++) brakes[i] = brakes[i] with { At = brakes[i].At + d };
        for (int i = 0; i < route.Count; i++) route[i] = route[i] with { At = route[i].At + d };
        FinishZone = FinishZone with { At = FinishZone.At + d };
        SpawnAt += d;
        Offset += d;
    }

    /// <summary>How far the level was moved to sit in the middle of the ground.</summary>
    public Vector2 Offset { get; private set; }
}

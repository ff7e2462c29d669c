using System.Numerics;
using Route70.Levels;

namespace Route70.Editing;

/// <summary>The search behind <see cref="RouteProposal"/>: pieces taken in turn from the spawn, fewest first, until one meets the finish.</summary>
sealed class RouteSearch
{
    /// <summary>One piece driven along: from <see cref="Entry"/> (metres along it) in <see cref="Dir"/>, reached from <see cref="Parent"/> at <see cref="ExitOnParent"/>.</summary>
    sealed record Leg(int Line, float Entry, int Dir, Leg? Parent, float ExitOnParent);

    enum Meet
    {
        OnRoad,
        Forward,
        Backing,
        Turn,
    }

    readonly List<PieceLine> lines;
    readonly Vector2 spawn;
    readonly EditorItem finish;
    readonly float cruise;
    readonly Vector2 way;
    readonly Vector2 right;

    /// <summary>Where the bus stops when it parks in the finish from off the road.</summary>
    readonly Vector2 park;

    public RouteSearch(List<PieceLine> lines, Vector2 spawn, EditorItem finish, Vector2 park, float cruise)
    {
        this.park = park;
        this.lines = lines;
        this.spawn = spawn;
        this.finish = finish;
        this.cruise = cruise;
        way = LevelPiece.Direction(finish.Heading);
        right = new Vector2(way.Y, -way.X);
        onRoad = lines.Exists(RunsThroughFinish);
    }

    /// <summary>The finish lies on a piece's middle line: the route ends there, never off the road into it.</summary>
    readonly bool onRoad;

    bool RunsThroughFinish(PieceLine line)
    {
        var zone = Footprint();
        int steps = Math.Max(1, (int)MathF.Ceiling(line.Length));
        for (int k = 0; k <= steps; k++)
            if (zone.Contains(line.At(line.Length * k / steps))) return true;
        return false;
    }

    public ProposedRoute Run(int first, float s0, int dir0)
    {
        var queue = new Queue<Leg>();
        var seen = new HashSet<(int, int)> { (first, dir0) };
        queue.Enqueue(new Leg(first, s0, dir0, null, 0f));
        Vector2 nearestEnd = spawn;
        float nearest = float.MaxValue;
        while (queue.Count > 0)
        {
            var leg = queue.Dequeue();
            var line = lines[leg.Line];
            float terminal = leg.Dir > 0 ? line.Length : 0f;
            if (Meets(leg, terminal) is { } met) return Build(leg, met.S, met.How, null);
            int before = queue.Count;
            Branches(leg, terminal, queue, seen);
            if (!onRoad && !line.IsBend && Turn(leg, terminal, deadEnd: queue.Count == before) is { } turn) return Build(leg, turn.S, Meet.Turn, turn.Tail);
            var end = line.At(terminal);
            if (queue.Count == before && Vector2.Distance(end, finish.Position) < nearest)
            {
                nearest = Vector2.Distance(end, finish.Position);
                nearestEnd = end;
            }
        }
        return ProposedRoute.None("the road does not reach the finish", nearestEnd);
    }

    /// <summary>Where along the leg the route first meets the finish, and how.</summary>
    (float S, Meet How)? Meets(Leg leg, float terminal)
    {
        var line = lines[leg.Line];
        float span = MathF.Abs(terminal - leg.Entry);
        int steps = Math.Max(1, (int)MathF.Ceiling(span));
        var zone = Footprint();
        for (int k = 0; k <= steps; k++)
        {
            float s = leg.Entry + (terminal - leg.Entry) * k / steps;
            var p = line.At(s);
            if (zone.Contains(p))
            {
                // on to the point nearest where the bus parks while still in the zone
                float best = s, bestDistance = Vector2.Distance(p, park);
                for (int m = k + 1; m <= steps; m++)
                {
                    float sm = leg.Entry + (terminal - leg.Entry) * m / steps;
                    var q = line.At(sm);
                    if (!zone.Contains(q)) break;
                    float d = Vector2.Distance(q, park);
                    if (d < bestDistance)
                    {
                        best = sm;
                        bestDistance = d;
                    }
                }
                return (best, Meet.OnRoad);
            }
            if (onRoad || Along(leg, s) is not Meet how) continue;
            // the best placed point of the stretch that runs along the bay's line (backing, within 12 m of where it starts)
            float pick = s, pickScore = Score(leg, s);
            for (int m = k + 1; m <= steps; m++)
            {
                float sm = leg.Entry + (terminal - leg.Entry) * m / steps;
                if ((how == Meet.Backing && MathF.Abs(sm - s) > 12f) || Along(leg, sm) != how) break;
                float score = Score(leg, sm);
                if (score < pickScore)
                {
                    pick = sm;
                    pickScore = score;
                }
            }
            return (pick, how);
        }
        return null;
    }

    /// <summary>How the point at <paramref name="s"/> runs along the bay's line: towards the bay (far enough out to drive straight in), away from it, or neither.</summary>
    Meet? Along(Leg leg, float s)
    {
        var line = lines[leg.Line];
        var rel = line.At(s) - finish.Position;
        float a = Vector2.Dot(rel, way), across = Vector2.Dot(rel, right);
        float halfLength = finish.Size.Y / 2;
        if (MathF.Abs(across) > RouteProposal.LineSlack || a > -halfLength - 2f || a < -80f) return null;
        float turn = MathF.Abs(ItemGeometry.Wrap(Travel(leg, s) - finish.Heading));
        if (turn <= RouteProposal.LineAngle && a <= -halfLength - 8f) return Meet.Forward;
        if (turn >= 180f - RouteProposal.LineAngle) return Meet.Backing;
        return null;
    }

    /// <summary>How far a point lies off the bay's line, turned from it and away from the bay; the least is the best place to leave the road.</summary>
    float Score(Leg leg, float s)
    {
        var rel = lines[leg.Line].At(s) - finish.Position;
        float across = MathF.Abs(Vector2.Dot(rel, right));
        float turn = MathF.Abs(ItemGeometry.Wrap(Travel(leg, s) - finish.Heading));
        return across + 0.1f * MathF.Min(turn, 180f - turn) + 0.01f * rel.Length();
    }

    float Travel(Leg leg, float s) => lines[leg.Line].HeadingAt(s) + (leg.Dir < 0 ? 180f : 0f);

    Footprint Footprint() => new(finish.Position, finish.Heading, finish.Size / 2);

    void Branches(Leg leg, float terminal, Queue<Leg> queue, HashSet<(int, int)> seen)
    {
        var line = lines[leg.Line];
        var end = line.At(terminal);
        void Take(int j, float entry, int dir, float exit)
        {
            if (seen.Add((j, dir))) queue.Enqueue(new Leg(j, entry, dir, leg, exit));
        }
        for (int j = 0; j < lines.Count; j++)
        {
            if (j == leg.Line) continue;
            var other = lines[j];
            // ends that meet, or this leg's end on the other's middle line
            if (Vector2.Distance(end, other.Start) <= RouteProposal.JoinReach) Take(j, 0f, 1, terminal);
            else if (Vector2.Distance(end, other.Finish) <= RouteProposal.JoinReach) Take(j, other.Length, -1, terminal);
            else
            {
                var (s, off) = other.Project(end);
                if (off <= RouteProposal.SideReach && s > RouteProposal.JoinReach && s < other.Length - RouteProposal.JoinReach)
                {
                    Take(j, s, 1, terminal);
                    Take(j, s, -1, terminal);
                }
            }
            // a side road whose end lies on this leg's middle line, ahead
            foreach (var (point, entry, dir) in new[] { (other.Start, 0f, 1), (other.Finish, other.Length, -1) })
            {
                if (Vector2.Distance(point, end) <= RouteProposal.JoinReach) continue;
                var (s, off) = line.Project(point);
                bool ahead = leg.Dir > 0 ? s > leg.Entry + 0.1f && s < terminal : s < leg.Entry - 0.1f && s > terminal;
                if (off <= RouteProposal.SideReach && ahead) Take(j, entry, dir, s);
            }
        }
    }

    /// <summary>A turn off this straight leg into the finish, if it crosses the finish's line with room for one.</summary>
    (float S, List<RoutePoint> Tail)? Turn(Leg leg, float terminal, bool deadEnd)
    {
        var line = lines[leg.Line];
        float length = MathF.Abs(terminal - leg.Entry);
        if (BayTurn.Plan(line.At(leg.Entry), Travel(leg, leg.Entry), length, deadEnd, finish, park, cruise) is not { } plan) return null;
        return (leg.Entry + leg.Dir * plan.Leave, plan.Tail);
    }

    ProposedRoute Build(Leg last, float goal, Meet how, List<RoutePoint>? tail)
    {
        var legs = new List<Leg>();
        for (var l = last; l != null; l = l.Parent) legs.Add(l);
        legs.Reverse();
        var points = new List<RoutePoint> { new(spawn, cruise) };
        for (int i = 0; i < legs.Count; i++)
        {
            var leg = legs[i];
            var line = lines[leg.Line];
            float from = leg.Entry, to = i + 1 < legs.Count ? legs[i + 1].ExitOnParent : goal;
            if (line.IsBend)
            {
                float turned = MathF.Abs(line.Item.Turn) * MathF.Abs(to - from) / MathF.Max(line.Length, 1e-3f);
                float arc = MathF.Abs(to - from);
                int n = Math.Max(1, Math.Min((int)MathF.Ceiling(turned / 7.5f), (int)(arc / 1.5f)));
                float kmh = RouteProposal.BendKmh(line.Radius, cruise);
                for (int k = 1; k <= n; k++) Add(points, line.At(from + (to - from) * k / n), kmh);
            }
            else Add(points, line.At(to), cruise);
        }
        var lastLine = lines[last.Line];
        var at = lastLine.At(goal);
        if (Vector2.Distance(points[^1].Position, at) > 1e-3f) points.Add(new RoutePoint(at, points[^1].SpeedKmh));
        if (how == Meet.Forward) points.Add(new RoutePoint(park, cruise));
        if (tail != null)
        {
            foreach (var p in tail) points.Add(p);
            return ProposedRoute.Of(points);
        }
        SlowInto(points);
        if (how == Meet.Backing)
        {
            float travel = lastLine.HeadingAt(goal) + (last.Dir < 0 ? 180f : 0f);
            var stop = at + LevelPiece.Direction(travel) * RouteProposal.PastTheBay;
            points.Add(new RoutePoint(stop, RouteProposal.FinishKmh));
            float back = Vector2.Distance(stop, park);
            var toBay = (park - stop) / MathF.Max(back, 1e-3f);
            for (float d = 5f; d < back - 0.5f; d += 5f) points.Add(new RoutePoint(stop + toBay * d, RouteProposal.ReverseKmh, true));
            points.Add(new RoutePoint(park, RouteProposal.ReverseKmh, true));
        }
        return ProposedRoute.Of(points);
    }

    /// <summary>A point; one within 1.5 m of the one before takes its place (the spawn stays), so pieces' ends stay exact.</summary>
    static void Add(List<RoutePoint> points, Vector2 p, float kmh)
    {
        if (Vector2.Distance(points[^1].Position, p) >= 1.5f) points.Add(new RoutePoint(p, kmh));
        else if (points.Count > 1) points[^1] = new RoutePoint(p, MathF.Min(kmh, points[^1].SpeedKmh));
    }

    /// <summary>The last <see cref="RouteProposal.SlowStretch"/> metres at the finish's speed, with a point where the slow stretch begins.</summary>
    static void SlowInto(List<RoutePoint> points)
    {
        int n = points.Count;
        if (n < 2) return;
        var end = points[n - 1];
        var prev = points[n - 2];
        float length = Vector2.Distance(prev.Position, end.Position);
        if (length > RouteProposal.SlowStretch + 5f)
        {
            var from = end.Position + (prev.Position - end.Position) / length * RouteProposal.SlowStretch;
            points.Insert(n - 1, new RoutePoint(from, end.SpeedKmh));
        }
        points[^1] = end with { SpeedKmh = MathF.Min(end.SpeedKmh, RouteProposal.FinishKmh) };
    }
}

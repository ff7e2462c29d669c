using System.Numerics;
using Route70.Levels;

namespace Route70.Scenes.Editor;

/// <summary>
/// What the player can do to the level, whatever device asked: place, pick, select, move, turn,
/// resize, delete, copy, and change the route. Each change is one edit of the session's sketch.
/// </summary>
public sealed class EditorCommands
{
    public const float GridStep = 1f, HeadingStep = 15f, EndReach = 4f, WaypointReach = 1.8f;

    readonly EditorSession session;
    readonly List<SketchItem> scratch = new();

    public EditorCommands(EditorSession session) => this.session = session;

    public Sketch Sketch => session.Sketch!;

    public EditorTool Tool => EditorPalette.Tools[session.Tool];

    public static Vector2 SnapPoint(Vector2 p, bool free) =>
        EditorViewState.Clamp(free ? p : new Vector2(MathF.Round(p.X / GridStep) * GridStep, MathF.Round(p.Y / GridStep) * GridStep));

    public static float SnapHeading(float h, bool free) => Wrap(free ? h : MathF.Round(h / HeadingStep) * HeadingStep);

    static float Wrap(float h)
    {
        h %= 360f;
        if (h > 180f) h -= 360f;
        if (h <= -180f) h += 360f;
        return h;
    }

    /// <summary>Where a new road piece starts and which way it faces: at an open road end near the point, or the point itself.</summary>
    public (Vector2 At, float Heading) RoadStart(Vector2 p, float heading, bool free)
    {
        if (!free)
        {
            float best = EndReach;
            (Vector2, float)? found = null;
            Span<(Vector2 P, float H)> ends = stackalloc (Vector2, float)[2];
            foreach (var item in Sketch.Items)
            {
                if (item.Kind is not (SketchKind.Road or SketchKind.Bend)) continue;
                var pc = item.Piece;
                if (item.Kind == SketchKind.Road)
                {
                    var d = LevelPiece.Direction(pc.Heading) * (pc.Size.Y / 2);
                    ends[0] = (pc.Position + d, pc.Heading);
                    ends[1] = (pc.Position - d, pc.Heading + 180f);
                }
                else
                {
                    ends[0] = (pc.BendEnd(), pc.Heading + pc.Turn);
                    ends[1] = (pc.Position, pc.Heading + 180f);
                }
                foreach (var (ep, eh) in ends)
                {
                    float dist = Vector2.Distance(ep, p);
                    if (dist < best)
                    {
                        best = dist;
                        found = (ep, Wrap(eh));
                    }
                }
            }
            if (found is (Vector2 at, float h)) return (at, h);
        }
        return (SnapPoint(p, free), SnapHeading(heading, free));
    }

    /// <summary>Places the tool's item at the point; returns its id (0 when the tool places nothing).</summary>
    public int Place(Vector2 p, bool free)
    {
        if (Tool.Make is not { } make) return 0;
        var (at, heading) = Tool.Key is "Road" or "Bend" ? RoadStart(p, session.Heading, free) : (SnapPoint(p, free), SnapHeading(session.Heading, free));
        var item = make(Sketch.NewId(), at, heading);
        Sketch.Put(item);
        session.Selection.Clear();
        session.Selection.Add(item.Id);
        session.Waypoint = -1;
        // a road goes on from where the last piece ended
        if (item.Kind == SketchKind.Road)
            session.Cursor = item.Piece.Position + LevelPiece.Direction(item.Piece.Heading) * (item.Piece.Size.Y / 2);
        else if (item.Kind == SketchKind.Bend)
        {
            session.Cursor = item.Piece.BendEnd();
            session.Heading = SnapHeading(item.Piece.Heading + item.Piece.Turn, true);
        }
        return item.Id;
    }

    /// <summary>The item under a point (the smallest when several are), 0 for none.</summary>
    public int Pick(Vector2 p)
    {
        int best = 0;
        float area = float.MaxValue;
        foreach (var item in Sketch.Items)
        {
            var f = Footprint.Of(item);
            if (!f.Contains(p) || f.Area >= area) continue;
            area = f.Area;
            best = item.Id;
        }
        return best;
    }

    /// <summary>The route point nearest a point within reach, -1 for none.</summary>
    public int PickWaypoint(Vector2 p, float reach = WaypointReach)
    {
        int best = -1;
        var route = Sketch.Route;
        for (int i = 0; i < route.Count; i++)
        {
            float d = Vector2.Distance(route[i].Position, p);
            if (d < reach)
            {
                reach = d;
                best = i;
            }
        }
        return best;
    }

    /// <summary>Selects what is under the point (adds to the selection with <paramref name="add"/>); true when something was there.</summary>
    public bool SelectAt(Vector2 p, bool add)
    {
        int w = PickWaypoint(p);
        if (w >= 0)
        {
            session.Waypoint = w;
            if (!add) session.Selection.Clear();
            return true;
        }
        int id = Pick(p);
        if (!add) session.Selection.Clear();
        session.Waypoint = -1;
        if (id == 0) return false;
        if (add && !session.Selection.Add(id)) session.Selection.Remove(id);
        else session.Selection.Add(id);
        return true;
    }

    public void SelectIn(Vector2 a, Vector2 b, bool add)
    {
        if (!add) session.Selection.Clear();
        var min = Vector2.Min(a, b);
        var max = Vector2.Max(a, b);
        foreach (var item in Sketch.Items)
            if (Footprint.Of(item).CentreIn(min, max)) session.Selection.Add(item.Id);
        session.Waypoint = -1;
    }

    public void ClearSelection()
    {
        session.Selection.Clear();
        session.Waypoint = -1;
    }

    List<SketchItem> Selected()
    {
        scratch.Clear();
        foreach (var item in Sketch.Items)
            if (session.Selection.Contains(item.Id)) scratch.Add(item);
        return scratch;
    }

    static SketchItem Moved(SketchItem item, Vector2 by, float turn = 0, Vector2 pivot = default)
    {
        var p = item.Piece;
        var at = p.Position + by;
        if (turn != 0) at = pivot + Turn(at - pivot, turn);
        return item with { Piece = new LevelPiece(p.Kind, EditorViewState.Clamp(at), Wrap(p.Heading + turn), p.Size, p.Line) { Kerbs = p.Kerbs, Turn = p.Turn } };
    }

    /// <summary>A ground vector turned by degrees to the right (as headings turn).</summary>
    public static Vector2 Turn(Vector2 v, float degrees)
    {
        float r = degrees * MathF.PI / 180f;
        float c = MathF.Cos(r), s = MathF.Sin(r);
        return new Vector2(v.X * c + v.Y * s, -v.X * s + v.Y * c);
    }

    public bool MoveSelection(Vector2 by)
    {
        var items = Selected();
        if (items.Count == 0 || by == Vector2.Zero) return false;
        Sketch.Put(items.Select(i => Moved(i, by)).ToArray());
        return true;
    }

    /// <summary>Turns what a placing tool places next, or (the select tool) the selection about its middle.</summary>
    public void Rotate(float degrees)
    {
        var items = Selected();
        if (items.Count == 0 || Tool.Places)
        {
            session.Heading = SnapHeading(session.Heading + degrees, true);
            return;
        }
        var pivot = Vector2.Zero;
        foreach (var i in items) pivot += i.Piece.Position;
        pivot /= items.Count;
        Sketch.Put(items.Select(i => Moved(i, Vector2.Zero, degrees, pivot)).ToArray());
    }

    public void Delete()
    {
        if (session.Waypoint >= 0 && session.Waypoint < Sketch.Route.Count)
        {
            var route = Sketch.Route.ToList();
            route.RemoveAt(session.Waypoint);
            Sketch.SetRoute(route);
            session.Waypoint = Math.Min(session.Waypoint, route.Count - 1);
            return;
        }
        if (session.Selection.Count == 0) return;
        Sketch.Remove(session.Selection.ToArray());
        session.Selection.Clear();
    }

    /// <summary>Copies the selection a little to the side and selects the copies (a spawn or finish is not copied).</summary>
    public void Duplicate()
    {
        var items = Selected().Where(i => i.Kind is not (SketchKind.Spawn or SketchKind.Finish)).ToList();
        if (items.Count == 0) return;
        var copies = items.Select(i => Moved(i, new Vector2(5, -5)) with { Id = Sketch.NewId() }).ToArray();
        Sketch.Put(copies);
        session.Selection.Clear();
        foreach (var c in copies) session.Selection.Add(c.Id);
    }

    /// <summary>The item with one handle dragged to a point: 0 the front end (length, or a bend's turn), 1 the side (width).</summary>
    public static SketchItem Resized(SketchItem item, int handle, Vector2 to, bool free)
    {
        var p = item.Piece;
        var along = LevelPiece.Direction(p.Heading);
        var across = new Vector2(along.Y, -along.X);
        if (item.Kind == SketchKind.Bend)
        {
            if (handle == 1)
            {
                float w = Math.Clamp(Steps(2 * MathF.Abs(Vector2.Distance(to, p.BendCentre()) - p.Size.Y), free), 2f, MathF.Min(60f, 2 * p.Size.Y - 1f));
                return item with { Piece = new LevelPiece(p.Kind, p.Position, p.Heading, new Vector2(w, p.Size.Y), p.Line) { Kerbs = p.Kerbs, Turn = p.Turn } };
            }
            // the turn follows the bearing of the point from the bend's middle
            var c = p.BendCentre();
            var start = p.Position - c;
            var now = to - c;
            float angle = MathF.Atan2(start.X * now.Y - start.Y * now.X, Vector2.Dot(start, now)) * 180f / MathF.PI;
            float turn = p.Turn >= 0 ? -angle : angle;
            if (turn < 0) turn += 360f;
            turn = Math.Clamp(free ? turn : MathF.Round(turn / HeadingStep) * HeadingStep, 15f, 270f) * MathF.Sign(p.Turn == 0 ? 1 : p.Turn);
            return item with { Piece = new LevelPiece(p.Kind, p.Position, p.Heading, p.Size, p.Line) { Kerbs = p.Kerbs, Turn = turn } };
        }
        if (handle == 1)
        {
            float w = Math.Clamp(Steps(2 * MathF.Abs(Vector2.Dot(to - p.Position, across)), free), 0.5f, 60f);
            return item with { Piece = new LevelPiece(p.Kind, p.Position, p.Heading, new Vector2(w, p.Size.Y), p.Line) { Kerbs = p.Kerbs, Turn = p.Turn } };
        }
        // the back end stays where it is; the front follows the point along the heading
        var back = p.Position - along * (p.Size.Y / 2);
        float length = Math.Clamp(Steps(Vector2.Dot(to - back, along), free), 1f, 80f);
        return item with { Piece = new LevelPiece(p.Kind, back + along * (length / 2), p.Heading, new Vector2(p.Size.X, length), p.Line) { Kerbs = p.Kerbs, Turn = p.Turn } };
    }

    static float Steps(float v, bool free) => free ? v : MathF.Round(v / GridStep) * GridStep;

    /// <summary>Whether an item has handles: anything with a length or width of its own.</summary>
    public static bool HasHandles(SketchItem item) =>
        item.Kind is SketchKind.Road or SketchKind.Bend or SketchKind.Kerb or SketchKind.Row or SketchKind.Brake or SketchKind.Bay or SketchKind.Finish ||
        item.Kind == SketchKind.Obstacle && ObstacleKinds.Find(item.Piece.Kind) is { DefaultLength: > 0 };

    /// <summary>Where an item's handles stand: 0 the front end, 1 the side.</summary>
    public static Vector2 HandleAt(SketchItem item, int handle)
    {
        var p = item.Piece;
        var along = LevelPiece.Direction(p.Heading);
        var across = new Vector2(along.Y, -along.X);
        if (item.Kind == SketchKind.Bend)
        {
            if (handle == 0) return p.BendEnd();
            var mid = p.BendPoint(0.5f);
            return mid + Vector2.Normalize(mid - p.BendCentre()) * (p.Size.X / 2);
        }
        return handle == 0 ? p.Position + along * (p.Size.Y / 2) : p.Position + across * (MathF.Max(p.Size.X, 1f) / 2);
    }

    /// <summary>Resizes the one selected item by a step (keys and pad): its length, or its width with <paramref name="width"/>.</summary>
    public void Grow(float by, bool width)
    {
        var items = Selected();
        if (items.Count != 1 || !HasHandles(items[0])) return;
        var item = items[0];
        int handle = width ? 1 : 0;
        var p = item.Piece;
        Vector2 to;
        if (item.Kind == SketchKind.Bend && !width)
        {
            float turn = Math.Clamp(MathF.Abs(p.Turn) + by * 3f, 15f, 270f) * MathF.Sign(p.Turn);
            Sketch.Put(item with { Piece = new LevelPiece(p.Kind, p.Position, p.Heading, p.Size, p.Line) { Kerbs = p.Kerbs, Turn = turn } });
            return;
        }
        var along = LevelPiece.Direction(p.Heading);
        var across = new Vector2(along.Y, -along.X);
        to = width ? p.Position + across * ((p.Size.X + by) / 2) : HandleAt(item, 0) + along * by;
        Sketch.Put(Resized(item, handle, to, true));
    }

    /// <summary>Changes a bend's way round, or a road's kerbs, or a row's count.</summary>
    public void Flip()
    {
        var items = Selected();
        if (items.Count == 0) return;
        Sketch.Put(items.Select(i =>
        {
            var p = i.Piece;
            return i.Kind switch
            {
                SketchKind.Bend => i with { Piece = new LevelPiece(p.Kind, p.Position, p.Heading, p.Size, p.Line) { Kerbs = p.Kerbs, Turn = -p.Turn } },
                SketchKind.Road => i with { Piece = new LevelPiece(p.Kind, p.Position, p.Heading, p.Size, p.Line) { Kerbs = !p.Kerbs, Turn = p.Turn } },
                SketchKind.Row => i with { Count = i.Count % 12 + 1 },
                SketchKind.Finish => i with { Piece = new LevelPiece(p.Kind == LevelFileParser.LevelComplete ? LevelFileParser.LevelCompleting : LevelFileParser.LevelComplete, p.Position, p.Heading, p.Size, p.Line) },
                _ => i,
            };
        }).ToArray());
    }

    /// <summary>Adds a route point: after the selected one, or at the end.</summary>
    public void AddWaypoint(Vector2 p, bool free)
    {
        var route = Sketch.Route.ToList();
        int at = session.Waypoint >= 0 && session.Waypoint < route.Count ? session.Waypoint + 1 : route.Count;
        route.Insert(at, new RoutePoint(SnapPoint(p, free), 0f));
        Sketch.SetRoute(route);
        session.Waypoint = at;
        session.Selection.Clear();
    }

    public void MoveWaypoint(int index, Vector2 to, bool free)
    {
        var route = Sketch.Route.ToList();
        if (index < 0 || index >= route.Count) return;
        route[index] = route[index] with { Position = SnapPoint(to, free) };
        Sketch.SetRoute(route);
    }

    /// <summary>Changes the selected route point's speed by steps of 5 km/h (0 leaves it to the driver).</summary>
    public void Speed(int steps)
    {
        int i = session.Waypoint;
        if (i < 0 || i >= Sketch.Route.Count) return;
        var route = Sketch.Route.ToList();
        var w = route[i];
        float max = w.Reverse ? 20f : 70f;
        float speed = Math.Clamp(w.SpeedKmh + steps * 5f, w.Reverse ? 5f : 0f, max);
        route[i] = w with { SpeedKmh = speed };
        Sketch.SetRoute(route);
    }

    public void ToggleReverse()
    {
        int i = session.Waypoint;
        if (i <= 0 || i >= Sketch.Route.Count) return;
        var route = Sketch.Route.ToList();
        var w = route[i];
        route[i] = w.Reverse ? w with { Reverse = false } : w with { Reverse = true, SpeedKmh = Math.Clamp(w.SpeedKmh == 0 ? 8f : w.SpeedKmh, 5f, 20f) };
        Sketch.SetRoute(route);
    }
}

using System.Numerics;
using Route70.Editing;
using Route70.Levels;

namespace Route70.Scenes.Editor;

/// <summary>
/// What the player can do to the level, whatever device asked: place, pick, select, move, turn,
/// resize, delete, copy, and change the route. Each change is one edit of the session's document;
/// the ids each edit touched are kept for the screen to rebuild.
/// </summary>
public sealed class EditorCommands
{
    public const float HeadingStep = 15f, WaypointReach = 1.8f, PickReach = 0.5f;

    static readonly Vector2 CopyOffset = new(5, -5);

    readonly EditorSession session;
    readonly List<int> ids = new();

    public EditorCommands(EditorSession session) => this.session = session;

    public LevelDocument Document => session.Document!;

    public EditorTool Tool => EditorPalette.Tools[session.Tool];

    /// <summary>The ids the edits since the screen last looked touched.</summary>
    public List<int> Touched { get; } = new();

    /// <summary>The problem the last route proposal met, with its place; null when it found a route.</summary>
    public EditorProblem? ProposalProblem { get; private set; }

    public static SnapSettings Snap(bool free) => free ? SnapSettings.Default with { Released = true } : SnapSettings.Default;

    public EditResult Apply(Edit edit) => Took(Document.Apply(edit));

    public EditResult Undo() => Took(Document.Undo());

    public EditResult Redo() => Took(Document.Redo());

    EditResult Took(EditResult r)
    {
        if (!r.Applied) return r;
        Touched.AddRange(r.Added);
        Touched.AddRange(r.Changed);
        Touched.AddRange(r.Removed);
        foreach (int id in r.Removed) session.Selection.Remove(id);
        if (session.Waypoint >= Document.Route.Count) session.Waypoint = Document.Route.Count - 1;
        return r;
    }

    /// <summary>What the tool would place at the point, snapped (null for a tool that places nothing).</summary>
    public EditorItem? Ghost(Vector2 p, bool free)
    {
        if (Tool.Make is not { } make) return null;
        var snap = Snap(free);
        return Snapping.Place(make(EditorViewState.Clamp(p), Snapping.Heading(session.Heading, snap)), Document.Items, snap);
    }

    /// <summary>Places the tool's item at the point; returns its id (0 when the tool places nothing).</summary>
    public int Place(Vector2 p, bool free)
    {
        if (Ghost(p, free) is not { } item) return 0;
        var r = Apply(new PlaceEdit(item));
        if (!r.Applied || r.Added.Count == 0) return 0;
        int id = r.Added[^1];
        session.Selection.Clear();
        session.Selection.Add(id);
        session.Waypoint = -1;
        // a road goes on from where the last piece ended
        var placed = Document.Find(id)!;
        if (placed.Kind == EditorItemKind.Road) session.Cursor = placed.End;
        else if (placed.Kind == EditorItemKind.Bend)
        {
            session.Cursor = ItemGeometry.BendEnd(placed);
            session.Heading = ItemGeometry.Normal(placed.Heading + placed.Turn);
        }
        return id;
    }

    /// <summary>The item under a point (the smallest when several are), 0 for none.</summary>
    public int Pick(Vector2 p, float reach = PickReach) => Document.Nearest(p, reach)?.Id ?? 0;

    /// <summary>The route point nearest a point within reach, -1 for none.</summary>
    public int PickWaypoint(Vector2 p, float reach = WaypointReach) => Document.NearestWaypoint(p, reach);

    /// <summary>Selects what is under the point (with <paramref name="add"/>, adds it or takes it out); true when something was there.</summary>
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
        foreach (var item in Document.ItemsIn(a, b, whole: true)) session.Selection.Add(item.Id);
        session.Waypoint = -1;
    }

    public void ClearSelection()
    {
        session.Selection.Clear();
        session.Waypoint = -1;
    }

    List<int> Selected()
    {
        ids.Clear();
        foreach (var item in Document.Items)
            if (session.Selection.Contains(item.Id)) ids.Add(item.Id);
        return ids;
    }

    /// <summary>The move a drag by <paramref name="offset"/> settles on, the item <paramref name="anchor"/> leading the snap.</summary>
    public MoveEdit? Move(Vector2 offset, int anchor, bool free)
    {
        var selected = Selected();
        if (selected.Count == 0) return null;
        if (anchor == 0 || !session.Selection.Contains(anchor)) anchor = selected[0];
        var settled = Snapping.MoveOffset(Document, selected, anchor, offset, Snap(free));
        return settled == Vector2.Zero ? null : new MoveEdit(selected.ToArray(), settled);
    }

    /// <summary>Turns what a placing tool places next, or (the select tool) the selection about its middle.</summary>
    public void Rotate(float degrees)
    {
        var selected = Selected();
        if (selected.Count == 0 || Tool.Places)
        {
            session.Heading = ItemGeometry.Normal(session.Heading + degrees);
            return;
        }
        Apply(new RotateEdit(selected.ToArray(), degrees, RotatePivot.Together));
    }

    public void Delete()
    {
        if (session.Waypoint >= 0 && session.Waypoint < Document.Route.Count)
        {
            Apply(RouteEdit.Delete(session.Waypoint));
            session.Waypoint = Math.Min(session.Waypoint, Document.Route.Count - 1);
            return;
        }
        var selected = Selected();
        if (selected.Count == 0) return;
        Apply(new DeleteEdit(selected.ToArray()));
        session.Selection.Clear();
    }

    /// <summary>Copies the selection a little to the side and selects the copies.</summary>
    public void Duplicate()
    {
        var selected = Selected();
        if (selected.Count == 0) return;
        var r = Apply(new DuplicateEdit(selected.ToArray(), CopyOffset));
        if (r.Added.Count == 0) return;
        session.Selection.Clear();
        foreach (int id in r.Added) session.Selection.Add(id);
    }

    /// <summary>The handles an item has: each a measure and where it stands.</summary>
    public static void Handles(EditorItem item, List<(ResizeHandle Handle, Vector2 At)> into)
    {
        into.Clear();
        var along = LevelPiece.Direction(item.Heading);
        var across = new Vector2(along.Y, -along.X);
        switch (item.Kind)
        {
            case EditorItemKind.Road:
                into.Add((ResizeHandle.Start, item.Position));
                into.Add((ResizeHandle.End, item.End));
                into.Add((ResizeHandle.Width, (item.Position + item.End) * 0.5f + across * (item.Size.X / 2)));
                break;
            case EditorItemKind.Kerb:
            case EditorItemKind.Row:
                into.Add((ResizeHandle.Start, item.Position));
                into.Add((ResizeHandle.End, item.End));
                break;
            case EditorItemKind.Bend:
            {
                into.Add((ResizeHandle.Turn, ItemGeometry.BendEnd(item)));
                var mid = ItemGeometry.BendPoint(item, 0.5f);
                into.Add((ResizeHandle.Width, mid + Vector2.Normalize(mid - ItemGeometry.BendCentre(item)) * (item.Size.X / 2)));
                break;
            }
            case EditorItemKind.Brake:
            case EditorItemKind.Bay:
            case EditorItemKind.Finish:
                into.Add((ResizeHandle.Length, item.Position + along * (item.Size.Y / 2)));
                into.Add((ResizeHandle.Width, item.Position + across * (item.Size.X / 2)));
                break;
            case EditorItemKind.Obstacle when ObstacleKinds.Find(item.Word) is { DefaultLength: > 0 }:
                into.Add((ResizeHandle.Length, item.Position + along * (item.Size.Y / 2)));
                break;
        }
    }

    /// <summary>The resize a handle dragged to a point asks for.</summary>
    public ResizeEdit Resize(EditorItem item, ResizeHandle handle, Vector2 to, bool free)
    {
        var snap = Snap(free);
        var along = LevelPiece.Direction(item.Heading);
        var across = new Vector2(along.Y, -along.X);
        float Steps(float v) => free ? v : MathF.Round(v / snap.Grid) * snap.Grid;
        switch (handle)
        {
            case ResizeHandle.Start:
            case ResizeHandle.End:
                return new ResizeEdit(item.Id, handle, Snapping.EndPoint(EditorViewState.Clamp(to), Document.Items, snap, item.Id));
            case ResizeHandle.Turn:
            {
                var c = ItemGeometry.BendCentre(item);
                var start = item.Position - c;
                var now = to - c;
                float angle = MathF.Atan2(start.X * now.Y - start.Y * now.X, Vector2.Dot(start, now)) * 180f / MathF.PI;
                float turn = item.Turn >= 0 ? -angle : angle;
                if (turn < 0) turn += 360f;
                turn = Math.Clamp(free ? turn : MathF.Round(turn / HeadingStep) * HeadingStep, HeadingStep, 270f);
                return new ResizeEdit(item.Id, handle, item.Turn < 0 ? -turn : turn);
            }
            case ResizeHandle.Width when item.Kind == EditorItemKind.Bend:
                return new ResizeEdit(item.Id, handle, Steps(2 * MathF.Abs(Vector2.Distance(to, ItemGeometry.BendCentre(item)) - item.Size.Y)));
            case ResizeHandle.Width:
                return new ResizeEdit(item.Id, handle, Steps(2 * MathF.Abs(Vector2.Dot(to - ItemGeometry.Centre(item), across))));
            default:
                return new ResizeEdit(item.Id, handle, Steps(2 * MathF.Abs(Vector2.Dot(to - item.Position, along))));
        }
    }

    public EditorItem? SingleSelected()
    {
        if (session.Selection.Count != 1) return null;
        foreach (int id in session.Selection) return Document.Find(id);
        return null;
    }

    /// <summary>Resizes the one selected item by a step (keys and pad): its length (a bend's turn), or its width with <paramref name="width"/> (a row's count).</summary>
    public void Grow(float by, bool width)
    {
        if (SingleSelected() is not { } item) return;
        var edit = item.Kind switch
        {
            EditorItemKind.Bend when !width => new ResizeEdit(item.Id, ResizeHandle.Turn, MathF.Sign(item.Turn == 0 ? 1 : item.Turn) * (MathF.Abs(item.Turn) + by * HeadingStep)),
            EditorItemKind.Row when width => new ResizeEdit(item.Id, ResizeHandle.Count, item.Count + MathF.Sign(by)),
            _ when width => new ResizeEdit(item.Id, ResizeHandle.Width, item.Size.X + by),
            _ => new ResizeEdit(item.Id, ResizeHandle.Length, item.Size.Y + by),
        };
        Apply(edit);
    }

    /// <summary>Changes a bend's way round, a road's kerbs, or the finish's kind.</summary>
    public void Flip()
    {
        if (SingleSelected() is not { } item) return;
        switch (item.Kind)
        {
            case EditorItemKind.Bend: Apply(new ResizeEdit(item.Id, ResizeHandle.Turn, -item.Turn)); break;
            case EditorItemKind.Road: Apply(new ChangeItemEdit(item with { Kerbs = !item.Kerbs })); break;
            case EditorItemKind.Finish:
                Apply(SetPropertyEdit.FinishKind(item.Word == LevelFileParser.LevelComplete ? LevelFileParser.LevelCompleting : LevelFileParser.LevelComplete));
                break;
        }
    }

    /// <summary>Adds a route point: after the selected one, or at the end.</summary>
    public void AddWaypoint(Vector2 p, bool free)
    {
        var route = Document.Route;
        int at = session.Waypoint >= 0 && session.Waypoint < route.Count ? session.Waypoint + 1 : route.Count;
        if (!Apply(RouteEdit.Insert(at, Snapping.Point(EditorViewState.Clamp(p), Snap(free)))).Applied) return;
        session.Waypoint = at;
        session.Selection.Clear();
    }

    public RouteEdit MoveWaypoint(int index, Vector2 to, bool free) => RouteEdit.Move(index, Snapping.Point(EditorViewState.Clamp(to), Snap(free)));

    /// <summary>Changes the selected route point's speed by steps of 5 km/h (0 leaves it to the driver).</summary>
    public void Speed(int steps)
    {
        int i = session.Waypoint;
        if (i < 0 || i >= Document.Route.Count) return;
        var w = Document.Route[i];
        float speed = MathF.Max(0f, w.SpeedKmh + steps * 5f);
        Apply(SetPropertyEdit.Waypoint(i, w.Reverse ? MathF.Max(speed, 5f) : speed, w.Reverse));
    }

    public void ToggleReverse()
    {
        int i = session.Waypoint;
        if (i <= 0 || i >= Document.Route.Count) return;
        var w = Document.Route[i];
        Apply(SetPropertyEdit.Waypoint(i, w.SpeedKmh, !w.Reverse));
    }

    /// <summary>Puts the model's proposal of a route from the spawn along the roads to the finish in place of the route; false (and the problem kept) when it found none.</summary>
    public bool ProposeRoute()
    {
        var proposal = RouteProposal.Propose(Document);
        if (!proposal.Found)
        {
            ProposalProblem = new EditorProblem(proposal.Problem!, proposal.Where);
            return false;
        }
        ProposalProblem = null;
        Apply(proposal.ToEdit());
        session.Waypoint = -1;
        return true;
    }

    public EditResult SetName(string name) => Apply(SetPropertyEdit.LevelName(name));

    public void NextLook() => Apply(SetPropertyEdit.Environment(Document.Environment % 4 + 1));
}

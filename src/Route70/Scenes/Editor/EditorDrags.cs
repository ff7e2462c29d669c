using System.Numerics;
using Route70.Editing;

namespace Route70.Scenes.Editor;

/// <summary>
/// What a held pointer button, or a grab from the keys or pad, is doing: moving the selection, a box, a
/// handle or a route point, or panning and orbiting the view. A drag previews on the screen while it goes
/// on and is one edit when it ends; a grab put back where it began is none.
/// </summary>
public sealed class EditorDrags
{
    readonly EditorSession session;
    readonly EditorCommands c;
    readonly EditorScreen screen;
    readonly EditorView view;
    readonly List<(ResizeHandle Handle, Vector2 At)> handles = new();
    Vector2 from, to, grabFrom;
    int item, waypoint = -1;
    ResizeHandle handle;

    public EditorDrags(EditorSession session, EditorCommands commands, EditorScreen screen, EditorView view)
    {
        this.session = session;
        c = commands;
        this.screen = screen;
        this.view = view;
    }

    public EditorDrag Kind { get; private set; }

    /// <summary>The pointer button the drag began with.</summary>
    public int Button { get; private set; }

    /// <summary>The selection (or a route point) is picked up by the keys or pad and follows the cursor.</summary>
    public bool Grabbing { get; private set; }

    public void Begin(EditorDrag kind, int button)
    {
        Kind = kind;
        Button = button;
    }

    /// <summary>How near the pointer an item is picked: a few pixels' worth of ground.</summary>
    public float PickReach() => MathF.Max(EditorCommands.PickReach, view.MetresPerPixel() * 6f);

    /// <summary>The left button went down on the ground: a handle, a route point, a new point, a placing, a move or a box.</summary>
    public void BeginLeft(Vector2 g, bool shift, bool free)
    {
        from = to = g;
        // a handle of the one selected item (a placing tool places, even on a handle)
        if (!c.Tool.Places && c.SingleSelected() is EditorItem one)
        {
            float reach = MathF.Max(1.3f, view.MetresPerPixel() * 14f);
            EditorCommands.Handles(one, handles);
            foreach (var (h, at) in handles)
                if (Vector2.Distance(at, g) < reach)
                {
                    handle = h;
                    item = one.Id;
                    Begin(EditorDrag.Handle, 0);
                    return;
                }
        }
        var tool = c.Tool;
        int w = c.PickWaypoint(g);
        if (w >= 0 && !tool.Places)
        {
            c.SelectAt(g, false);
            waypoint = w;
            Begin(EditorDrag.Waypoint, 0);
            return;
        }
        if (tool.Key == "Route")
        {
            c.AddWaypoint(g, free);
            waypoint = session.Waypoint;
            Begin(EditorDrag.Waypoint, 0);
            return;
        }
        if (tool.Places)
        {
            c.Place(g, free);
            return;
        }
        int id = c.Pick(g, PickReach());
        if (id != 0)
        {
            if (!session.Selection.Contains(id) || shift) c.SelectAt(g, shift);
            item = id;
            Begin(EditorDrag.Move, 0);
            return;
        }
        if (!shift) c.ClearSelection();
        Begin(EditorDrag.Box, 0);
    }

    /// <summary>Shows the drag as it stands with its end at a ground point.</summary>
    public void Preview(Vector2 at, bool free)
    {
        to = at;
        switch (Kind)
        {
            case EditorDrag.Move:
                screen.PreviewMove(c.Move(at - from, item, free)?.Offset ?? Vector2.Zero);
                break;
            case EditorDrag.Box: screen.PreviewBox(from, at); break;
            case EditorDrag.Handle:
                if (c.Document.Find(item) is EditorItem i) screen.PreviewEdit(c.Resize(i, handle, at, free));
                break;
            case EditorDrag.Waypoint:
                screen.PreviewRoute(c.MoveWaypoint(waypoint, at, free), waypoint);
                break;
        }
    }

    /// <summary>Ends the drag with what it shows: one edit (or, for a box, the selection).</summary>
    public void End(bool free, bool add)
    {
        var kind = Kind;
        Kind = EditorDrag.None;
        Grabbing = false;
        switch (kind)
        {
            case EditorDrag.Move:
                if (c.Move(to - from, item, free) is { } move) c.Apply(move);
                break;
            case EditorDrag.Box:
                if (Vector2.Distance(from, to) > 0.5f) c.SelectIn(from, to, add);
                break;
            case EditorDrag.Handle:
                if (c.Document.Find(item) is EditorItem i && Vector2.Distance(from, to) > 0.05f) c.Apply(c.Resize(i, handle, to, free));
                break;
            case EditorDrag.Waypoint:
                if (Vector2.Distance(from, to) > 0.05f) c.Apply(c.MoveWaypoint(waypoint, to, free));
                break;
        }
        screen.EndPreview();
    }

    /// <summary>The keys' Enter and the pad's A at the cursor: place, select, pick up, or put down what was picked up; true when it placed.</summary>
    public bool Act(bool add, bool free)
    {
        var at = session.Cursor;
        if (Grabbing)
        {
            to = at;
            End(free, false);
            return false;
        }
        var tool = c.Tool;
        int w = c.PickWaypoint(at);
        if (w >= 0 && !tool.Places)
        {
            if (w == session.Waypoint) Grab();
            else c.SelectAt(at, false);
            return false;
        }
        if (tool.Key == "Route")
        {
            c.AddWaypoint(at, free);
            return false;
        }
        if (tool.Places)
        {
            c.Place(at, free);
            return true;
        }
        int id = c.Pick(at, PickReach());
        if (id != 0 && session.Selection.Contains(id) && !add) Grab(id);
        else if (id != 0) c.SelectAt(at, add);
        else if (!add) c.ClearSelection();
        return false;
    }

    /// <summary>Picks up the selection (or the selected route point) to move it with the cursor.</summary>
    public void Grab(int anchor = 0)
    {
        if (Kind != EditorDrag.None) return;
        item = anchor;
        if (session.Waypoint >= 0)
        {
            waypoint = session.Waypoint;
            Kind = EditorDrag.Waypoint;
        }
        else if (session.Selection.Count > 0) Kind = EditorDrag.Move;
        else return;
        Grabbing = true;
        from = to = grabFrom = session.Cursor;
    }

    /// <summary>Puts back what was picked up, the cursor where the grab began; false when nothing was.</summary>
    public bool PutBack()
    {
        if (!Grabbing) return false;
        Grabbing = false;
        Kind = EditorDrag.None;
        session.Cursor = grabFrom;
        screen.EndPreview();
        return true;
    }
}

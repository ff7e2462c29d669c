using System.Numerics;
using System.Runtime.InteropServices;
using Route70.Platform.Core;

namespace Route70.Platform.UI;

/// <summary>
/// Lays out every live canvas into a flat list of nodes in draw order (canvases by sort order,
/// then creation order, then tree order), and keeps each box's window rectangle stamped with the
/// layout, transform and screen it was computed for, so a single box is brought up to date cheaply.
/// Only what changed is laid out again: a change marks its object and its parents (the transform's
/// change marks), the layout walks down the marked parents alone and lays out each marked object
/// again from what its parent handed it last time, so a frame in which nothing changed lays out
/// nothing. A new screen size, interface size or set of canvases lays out everything.
/// </summary>
internal sealed class UiLayout
{
    readonly Stage stage;
    readonly ScreenSize screen;
    readonly NodeWriter writer = new();
    readonly List<Canvas> found = new();
    readonly List<Canvas> fresh = new();
    readonly List<Canvas> roots = new();
    readonly List<float> rootScales = new();
    List<UiNode> nodes = new();
    List<UiNode> scratch = new();
    Vector2 canvasSize = Canvas.ReferenceSize;
    float scale = 1f;
    float hudScale = 1f;
    // what the node list was laid out for
    Vector2 laidScreen = new(float.NaN);
    float laidHudScale = float.NaN;
    int laidTree = -1;
    bool scrollersMoved;
    // an object with two canvases is laid out twice; its marks cannot tell both
    bool rootTwice;

    public UiLayout(Stage stage, ScreenSize screen)
    {
        this.stage = stage;
        this.screen = screen;
    }

    /// <summary>The size of the window (or of the virtual screen when headless), in pixels.</summary>
    public Vector2 ScreenSize
    {
        get => screen.Pixels;
        set => screen.Pixels = value;
    }

    public float Scale => scale;

    public Vector2 CanvasSize => canvasSize;

    /// <summary>The player's interface size for canvases that follow it (1 as made).</summary>
    public float HudScale
    {
        get => hudScale;
        set
        {
            // NaN and infinities become 1 and the rest is held to 0.5 to 2, so the divisor in
            // CanvasRect can't be zeroed by this setting. An unchanged value returns early and
            // leaves the stamps valid.
            float v = float.IsFinite(value) ? Math.Clamp(value, 0.5f, 2f) : 1f;
            if (v == hudScale) return;
            hudScale = v;
            // every stamped rectangle was made for the old size
            RectBox.LayoutVersion++;
        }
    }

    /// <summary>The scroll areas met in the last layout, in draw order.</summary>
    public List<ScrollArea> ScrollAreas { get; } = new();

    public int NodeCount => nodes.Count;

    /// <summary>
    /// Valid for indexes below NodeCount. The next layout refills the same node objects, so a node
    /// must not be kept across layouts.
    /// </summary>
    public UiNode NodeAt(int i) => nodes[i];

    /// <summary>The top-most node that catches the pointer at a window position, or null.</summary>
    public UiNode? HitTest(Vector2 p)
    {
        for (int i = nodes.Count - 1; i >= 0; i--)
        {
            var n = nodes[i];
            if (n.Catches && n.Screen.Contains(p) && n.Clip.Contains(p)) return n;
        }
        return null;
    }

    /// <summary>Objects laid out so far: a frame in which nothing changed adds none.</summary>
    public int Visits => writer.Visits;

    /// <summary>Grows whenever the node list changes.</summary>
    public int Changes { get; private set; }

    public void Layout()
    {
        UpdateScale();
        Vector2 pixels = ScreenSize;
        bool all = pixels != laidScreen || hudScale != laidHudScale;
        if (stage.TreeVersion != laidTree)
        {
            laidTree = stage.TreeVersion;
            if (FindRoots()) all = true;
        }
        if (all)
        {
            LayoutAll(pixels);
            return;
        }
        if (rootTwice && AnyRootMarked())
        {
            LayoutAll(pixels);
            return;
        }
        bool changed = false;
        int at = 0;
        for (int i = 0; i < roots.Count; i++)
        {
            var o = roots[i].Object;
            if (at >= nodes.Count || nodes[at].Object != o)
            {
                LayoutAll(pixels);
                return;
            }
            int span = nodes[at].Span;
            byte marks = o.Transform.changes;
            if (marks != 0)
            {
                changed = true;
                var top = Top(rootScales[i]);
                span += (marks & Transform.ChangedHere) != 0 ? Again(at, o, top, pixels) : Below(at, top, pixels);
            }
            at += span;
        }
        if (!changed) return;
        Changes++;
        if (scrollersMoved) CollectScrollers();
    }

    LayoutVisit Top(float k) => new(CanvasRect(k), Vector2.Zero, new Vector2(k), Rect.Everything,
        1f, Blocks: true, Interactive: true, Handler: null, Dragger: null, Scroller: null, Group: null, Root: true);

    // the live canvases with none above, by sort order (then creation order); true when they are not those laid out
    bool FindRoots()
    {
        found.Clear();
        stage.FindAll(found);
        fresh.Clear();
        for (int i = 0; i < found.Count; i++)
        {
            var c = found[i];
            if (!c.Enabled || HasCanvasAbove(c.Object)) continue;
            // stable insertion by sort order
            int at = fresh.Count;
            while (at > 0 && fresh[at - 1].SortOrder > c.SortOrder) at--;
            fresh.Insert(at, c);
        }
        rootTwice = false;
        for (int i = 1; i < fresh.Count; i++)
            for (int j = 0; j < i; j++)
                if (fresh[i].Object == fresh[j].Object) rootTwice = true;
        bool same = fresh.Count == roots.Count;
        for (int i = 0; same && i < fresh.Count; i++) same = fresh[i] == roots[i] && ScaleOf(fresh[i]) == rootScales[i];
        if (same) return false;
        roots.Clear();
        roots.AddRange(fresh);
        return true;
    }

    // room for laying out any part again, and for the nodes a panel closing gives back, so that the lists grow
    // only when the node list itself does
    void Reserve()
    {
        if (scratch.Capacity < nodes.Capacity) scratch.Capacity = nodes.Capacity;
        writer.Reserve(nodes.Capacity);
    }

    /// <summary>
    /// Makes a spare node for every object hidden under the scene's canvases, so that showing a panel later
    /// takes its nodes from the spare ones: run once a scene is built, never in a frame.
    /// </summary>
    public void StockForHidden()
    {
        found.Clear();
        stage.FindAll(found);
        int hidden = writer.StockFor(found);
        found.Clear();
        // and room in the node lists for all of it shown at once
        int all = nodes.Count + hidden;
        if (nodes.Capacity < all) nodes.Capacity = all;
        if (scratch.Capacity < all) scratch.Capacity = all;
    }

    bool AnyRootMarked()
    {
        for (int i = 0; i < roots.Count; i++)
            if (roots[i].Object.Transform.changes != 0) return true;
        return false;
    }

    void LayoutAll(Vector2 pixels)
    {
        laidScreen = pixels;
        laidHudScale = hudScale;
        rootScales.Clear();
        for (int i = 0; i < roots.Count; i++) rootScales.Add(ScaleOf(roots[i]));
        scratch.Clear();
        writer.Begin(nodes, 0, nodes.Count, scratch, pixels);
        for (int i = 0; i < roots.Count; i++) writer.Visit(roots[i].Object, Top(rootScales[i]));
        writer.End();
        (nodes, scratch) = (scratch, nodes);
        scratch.Clear();
        Reserve();
        Changes++;
        CollectScrollers();
    }

    // lays out the object of node i and everything below it again; returns how many more nodes (or fewer) it takes
    int Again(int i, SceneObject o, in LayoutVisit v, Vector2 pixels)
    {
        int n = nodes[i].Span;
        for (int k = i; k < i + n && !scrollersMoved; k++)
            if (nodes[k].OwnScroller != null) scrollersMoved = true;
        scratch.Clear();
        writer.Begin(nodes, i, n, scratch, pixels);
        writer.Visit(o, v);
        writer.End();
        if (writer.ScrollersFound > 0) scrollersMoved = true;
        // the nodes reused keep their places; the list grows or shrinks only when the tree did
        int m = scratch.Count;
        if (m < n) nodes.RemoveRange(i + m, n - m);
        else if (m > n)
        {
            nodes.InsertRange(i + n, (ReadOnlySpan<UiNode>)CollectionsMarshal.AsSpan(scratch)[n..]);
            Reserve();
        }
        scratch.Clear();
        return m - n;
    }

    // walks down from node i, whose object did not change, to the marked ones below; returns the change of its span
    int Below(int i, in LayoutVisit incoming, Vector2 pixels)
    {
        var node = nodes[i];
        var t = node.Object.Transform;
        t.changes = 0;
        int cursor = i + 1, delta = 0;
        for (int k = 0; k < t.ChildCount; k++)
        {
            var c = t.GetChild(k);
            var co = c.Object;
            if (co.IsRemoved || !co.ActiveSelf) continue;
            // a change of the children marks their parent; should one go unmarked, the whole node is laid out again
            if (cursor >= i + node.Span + delta || nodes[cursor].Object != co) return Mismatch(i, node, delta, incoming, pixels);
            int span = nodes[cursor].Span, d = 0;
            if ((c.changes & Transform.ChangedHere) != 0) d = Again(cursor, co, node.Below, pixels);
            else if (c.changes != 0) d = Below(cursor, node.Below, pixels);
            cursor += span + d;
            delta += d;
        }
        if (cursor != i + node.Span + delta) return Mismatch(i, node, delta, incoming, pixels);
        node.Span += delta;
        return delta;
    }

    int Mismatch(int i, UiNode node, int delta, in LayoutVisit incoming, Vector2 pixels)
    {
        node.Span += delta;
        return delta + Again(i, node.Object, incoming, pixels);
    }

    void CollectScrollers()
    {
        scrollersMoved = false;
        ScrollAreas.Clear();
        for (int i = 0; i < nodes.Count; i++)
            if (nodes[i].OwnScroller is { } sa) ScrollAreas.Add(sa);
    }

    /// <summary>
    /// Dividing by k makes the canvas span the whole window at any scale: 1920x1080 at k = 1.5
    /// gives 1280x720, and at k = 3 gives 640x360.
    /// </summary>
    Rect CanvasRect(float k) => new(0, 0, MathF.Max(1, ScreenSize.X) / k, MathF.Max(1, ScreenSize.Y) / k);

    // reference pixels to window pixels on a root canvas
    float ScaleOf(Canvas? c) => c is { FollowsHudScale: true } ? scale * hudScale : scale;

    void UpdateScale()
    {
        var screen = ScreenSize;
        scale = Canvas.ScaleFor(screen);
        // This size leaves out HudScale, so a canvas that follows it spans a different rectangle.
        canvasSize = new Vector2(MathF.Max(1, screen.X), MathF.Max(1, screen.Y)) / scale;
    }

    static bool HasCanvasAbove(SceneObject o)
    {
        for (var t = o.Transform.Parent; t != null; t = t.Parent)
            if (t.Object.Get<Canvas>() != null) return true;
        return false;
    }

    /// <summary>
    /// All three stamps must match. A window resize shows in ScreenSize, a HudScale change in
    /// LayoutVersion.
    /// </summary>
    bool Valid(RectBox box) =>
        box.stampLayout == RectBox.LayoutVersion && box.stampTransform == box.Object.Transform.Version && box.stampScreen == ScreenSize;

    /// <summary>Brings one box's cached layout up to date by walking up its parent chain.</summary>
    public void Refresh(RectBox box)
    {
        if (Valid(box)) return;
        // ScreenSize may have changed since the last layout, and Compute reads the scale derived
        // from it.
        UpdateScale();
        Compute(box.Object, out _, out _, out _);
    }

    void Compute(SceneObject o, out Rect r, out Vector2 a, out Vector2 b)
    {
        var box = o.Get<RectBox>();
        if (box != null && Valid(box))
        {
            r = box.refRect;
            a = box.mapOffset;
            b = box.mapScale;
            return;
        }
        var parent = o.Transform.Parent;
        bool root = parent == null || o.Get<Canvas>() != null && !HasCanvasAbove(o);
        if (root)
        {
            float k = ScaleOf(o.Get<Canvas>());
            r = CanvasRect(k);
            a = Vector2.Zero;
            b = new Vector2(k);
        }
        else
        {
            Compute(parent!.Object, out var pr, out var pa, out var pb);
            if (box == null)
            {
                r = pr;
                a = pa;
                b = pb;
                return;
            }
            r = BoxMath.Place(pr, box);
            BoxMath.Map(r, box, o.Transform.LocalScale, pa, pb, out a, out b);
        }
        if (box != null) BoxMath.Stamp(box, r, a, b, BoxMath.ToScreen(r, a, b), RectBox.LayoutVersion, ScreenSize);
    }
}

using System.Numerics;
using Route70.Platform.Core;
using Route70.Platform.Input;

namespace Route70.Platform.UI;

/// <summary>
/// Lays out every live canvas, routes the pointer to the top-most widget under it and raises
/// button clicks. Draw order and hit order are the same: canvases by sort order (then creation
/// order), then tree order, later siblings on top. Presses, hovers and clicks go to the top-most
/// live widget that catches the pointer (images do, labels do not), and from there to the nearest
/// button, pedal or other handler above it; a click is a release over the same handler the press
/// began on. UI time is unscaled.
/// </summary>
public sealed class UiSystem
{
    /// <summary>How far (reference pixels) the pointer moves before a press becomes a drag of a scroll area.</summary>
    public const float DragThreshold = 10f;

    readonly Stage engine;
    readonly InputState input;
    readonly List<Canvas> found = new();
    readonly List<Canvas> roots = new();
    readonly List<UiNode> nodes = new();
    readonly List<ScrollArea> scrollAreas = new();
    int nodeCount;
    Vector2 canvasSize = Canvas.ReferenceSize;
    float scale = 1f;

    IPointerHandler? pressHandler;
    IDragHandler? dragHandler;
    bool dragging;
    bool captured;
    Vector2 pressStart;
    Vector2 lastPointer;
    UiNode? hit;

    public UiSystem(Stage stage, InputState input)
    {
        engine = stage;
        this.input = input;
    }

    /// <summary>The size of the window (or of the virtual screen when headless), in pixels.</summary>
    public Vector2 ScreenSize { get; set; } = new(1280, 720);

    /// <summary>Reference pixels to window pixels (min of width / 1280 and height / 720).</summary>
    public float Scale => scale;

    /// <summary>The window's size in reference pixels: what a canvas spans.</summary>
    public Vector2 CanvasSize => canvasSize;

    /// <summary>The pointer is over a widget that catches it, or a press that began on one is held; camera drags ignore it then.</summary>
    public bool PointerOverUi { get; private set; }

    /// <summary>The object of the top-most widget under the pointer this frame, or null.</summary>
    public SceneObject? ObjectUnderPointer => hit?.Object;

    /// <summary>The button the pointer is over (for its hover look).</summary>
    public Button? HoveredButton { get; private set; }

    /// <summary>The button pressed and still held with the pointer over it (for its pressed look).</summary>
    public Button? PressedButton { get; private set; }

    internal int NodeCount => nodeCount;

    internal UiNode NodeAt(int i) => nodes[i];

    // ---- layout --------------------------------------------------------------

    /// <summary>The rectangle of a widget in window pixels, from its anchors, pivot, position, size and scale up the parent chain.</summary>
    public Rect ScreenRect(RectBox box)
    {
        Refresh(box);
        return box.screenRect;
    }

    /// <summary>A window position in the reference frame of canvases (1280x720 scaled).</summary>
    public Vector2 ToReference(Vector2 windowPixels) => windowPixels / scale;

    /// <summary>Lays out the live canvases into the node list; the drawer calls it again after the frame's hooks.</summary>
    internal void Layout()
    {
        UpdateScale();
        found.Clear();
        engine.FindAll(found);
        roots.Clear();
        for (int i = 0; i < found.Count; i++)
        {
            var c = found[i];
            if (!c.Enabled || HasCanvasAbove(c.Object)) continue;
            // stable insertion by sort order
            int at = roots.Count;
            while (at > 0 && roots[at - 1].SortOrder > c.SortOrder) at--;
            roots.Insert(at, c);
        }
        nodeCount = 0;
        scrollAreas.Clear();
        var whole = new Rect(0, 0, canvasSize.X, canvasSize.Y);
        for (int i = 0; i < roots.Count; i++)
            Visit(roots[i].Object, whole, Vector2.Zero, new Vector2(scale), Rect.Everything, 1f, true, true, null, null, null, root: true);
    }

    void UpdateScale()
    {
        var screen = ScreenSize;
        scale = Canvas.ScaleFor(screen);
        canvasSize = new Vector2(MathF.Max(1, screen.X), MathF.Max(1, screen.Y)) / scale;
    }

    static bool HasCanvasAbove(SceneObject o)
    {
        for (var t = o.Transform.Parent; t != null; t = t.Parent)
            if (t.Object.Get<Canvas>() != null) return true;
        return false;
    }

    void Visit(SceneObject o, Rect parentRect, Vector2 pa, Vector2 pb, Rect clip, float alpha, bool blocks, bool interactive,
        IPointerHandler? handler, IDragHandler? dragger, ScrollArea? scroller, bool root)
    {
        if (o.IsRemoved || !o.ActiveSelf) return;
        if (nodeCount == nodes.Count) nodes.Add(new UiNode());
        var node = nodes[nodeCount++];
        node.Clear();
        node.Object = o;

        RectBox? box = null;
        var cs = o.components;
        for (int i = 0; i < cs.Count; i++)
            if (cs[i] is RectBox rb && !rb.IsRemoved) { box = rb; break; }
        node.Box = box;

        Rect r;
        Vector2 a, b;
        if (root || box == null)
        {
            r = parentRect;
            a = pa;
            b = pb;
        }
        else
        {
            r = Place(parentRect, box);
            Map(r, box, o.Transform.LocalScale, pa, pb, out a, out b);
        }
        node.RefRect = r;
        node.MapOffset = a;
        node.MapScale = b;
        node.Screen = ToScreen(r, a, b);
        if (box != null) Stamp(box, r, a, b, node.Screen);

        // the components that matter to drawing and the pointer
        for (int i = 0; i < cs.Count; i++)
        {
            var c = cs[i];
            if (c.IsRemoved || !c.Enabled) continue;
            switch (c)
            {
                case UiImage img: node.Image ??= img; break;
                case RawImage raw: node.Raw ??= raw; break;
                case TextLabel label: node.Label ??= label; break;
                case UiGroup g:
                    alpha *= g.Alpha;
                    interactive &= g.Interactable;
                    blocks &= g.BlocksPointer;
                    break;
            }
        }
        IPointerHandler? ownHandler = null;
        IDragHandler? ownDragger = null;
        ScrollArea? ownScroller = null;
        for (int i = 0; i < cs.Count; i++)
        {
            var c = cs[i];
            if (c.IsRemoved || !c.Enabled) continue;
            if (c is Button btn) node.Button ??= btn;
            if (ownHandler == null && c is IPointerHandler h) ownHandler = h;
            if (ownDragger == null && c is IDragHandler d) ownDragger = d;
            if (ownScroller == null && c is ScrollArea sa)
            {
                ownScroller = sa;
                scroller = sa;
                scrollAreas.Add(sa);
            }
        }
        if (ownHandler != null) handler = ownHandler;
        if (ownDragger != null) dragger = ownDragger;
        node.Alpha = alpha;
        node.Blocks = blocks;
        node.Clip = clip;
        node.Handler = interactive ? handler : null;
        node.Dragger = interactive ? dragger : null;
        node.Scroller = interactive ? scroller : null;

        if (ownScroller is { ClipsContent: true }) clip = clip.Intersect(node.Screen);
        var t = o.Transform;
        for (int i = 0; i < t.ChildCount; i++)
            Visit(t.GetChild(i).Object, r, a, b, clip, alpha, blocks, interactive, handler, dragger, scroller, root: false);
    }

    /// <summary>A box's rectangle inside its parent's rectangle (reference frame, before scale).</summary>
    internal static Rect Place(Rect parent, RectBox box)
    {
        Vector2 pmin = parent.Min, psize = parent.Size;
        Vector2 amin = pmin + box.AnchorMin * psize;
        Vector2 amax = pmin + box.AnchorMax * psize;
        Vector2 size = amax - amin + box.Size;
        Vector2 pivotPoint = amin + (amax - amin) * box.Pivot + box.Position;
        Vector2 min = pivotPoint - box.Pivot * size;
        return new Rect(min.X, min.Y, size.X, size.Y);
    }

    static void Map(Rect r, RectBox box, Vector3 localScale, Vector2 pa, Vector2 pb, out Vector2 a, out Vector2 b)
    {
        var s = new Vector2(localScale.X, localScale.Y);
        Vector2 pivotPoint = r.Min + box.Pivot * r.Size;
        a = pa + pb * pivotPoint * (Vector2.One - s);
        b = pb * s;
    }

    static Rect ToScreen(Rect r, Vector2 a, Vector2 b)
    {
        Vector2 p0 = a + b * r.Min, p1 = a + b * r.Max;
        return Rect.FromMinMax(Vector2.Min(p0, p1), Vector2.Max(p0, p1));
    }

    void Stamp(RectBox box, Rect r, Vector2 a, Vector2 b, Rect screen)
    {
        box.refRect = r;
        box.mapOffset = a;
        box.mapScale = b;
        box.screenRect = screen;
        box.stampLayout = RectBox.LayoutVersion;
        box.stampTransform = box.Object.Transform.Version;
        box.stampScreen = ScreenSize;
    }

    bool Valid(RectBox box) =>
        box.stampLayout == RectBox.LayoutVersion && box.stampTransform == box.Object.Transform.Version && box.stampScreen == ScreenSize;

    /// <summary>Brings one box's cached layout up to date by walking up its parent chain.</summary>
    internal void Refresh(RectBox box)
    {
        if (Valid(box)) return;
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
            r = new Rect(0, 0, canvasSize.X, canvasSize.Y);
            a = Vector2.Zero;
            b = new Vector2(scale);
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
            r = Place(pr, box);
            Map(r, box, o.Transform.LocalScale, pa, pb, out a, out b);
        }
        if (box != null) Stamp(box, r, a, b, ToScreen(r, a, b));
    }

    // ---- the pointer -----------------------------------------------------------

    /// <summary>Runs after input is read, before physics: hover, press, drag, release and click.</summary>
    internal void Route()
    {
        Layout();
        Vector2 p = input.PointerPosition;
        hit = input.PointerPresent ? HitTest(p) : null;
        float dt = engine.Clock.RealFrameStep;

        // a widget that went away mid-press lets go
        if (pressHandler is Component pc && !pc.IsLive)
        {
            var gone = pressHandler;
            pressHandler = null;
            Up(gone, p, false);
        }
        if (dragHandler is Component dc && !dc.IsLive)
        {
            dragHandler = null;
            dragging = false;
        }

        if (input.PointerWentDown(0)) Press(p);
        else if (captured && input.IsPointerHeld(0)) Hold(p);
        if (input.PointerWentUp(0) && captured) Release(p);

        if (input.Wheel != 0 && hit?.Scroller is { } wheelArea) wheelArea.Scroll(input.Wheel);

        for (int i = 0; i < scrollAreas.Count; i++) scrollAreas[i].Tick(dt);

        HoveredButton = hit?.Handler as Button;
        PressedButton = pressHandler is Button pb && hit?.Handler == pb ? pb : null;
        PointerOverUi = hit != null || captured;
        lastPointer = p;
    }

    UiNode? HitTest(Vector2 p)
    {
        for (int i = nodeCount - 1; i >= 0; i--)
        {
            var n = nodes[i];
            if (n.Catches && n.Screen.Contains(p) && n.Clip.Contains(p)) return n;
        }
        return null;
    }

    void Press(Vector2 p)
    {
        captured = hit != null;
        pressHandler = null;
        dragHandler = null;
        dragging = false;
        pressStart = p;
        lastPointer = p;
        if (hit == null) return;
        dragHandler = hit.Dragger;
        if (dragHandler is { DragsAtOnce: true })
        {
            dragging = true;
            Begin(dragHandler, p);
            return;
        }
        pressHandler = hit.Handler;
        if (pressHandler != null) Down(pressHandler, p);
    }

    void Hold(Vector2 p)
    {
        if (dragHandler == null) return;
        if (!dragging)
        {
            if (Vector2.Distance(p, pressStart) < DragThreshold * scale) return;
            dragging = true;
            // the drag takes the press over: no click
            if (pressHandler != null)
            {
                var h = pressHandler;
                pressHandler = null;
                Up(h, p, false);
            }
            Begin(dragHandler, pressStart);
            lastPointer = pressStart;
        }
        Vector2 delta = p - lastPointer;
        if (delta != Vector2.Zero) Move(dragHandler, p, delta);
    }

    void Release(Vector2 p)
    {
        if (dragging && dragHandler != null)
        {
            Vector2 delta = p - lastPointer;
            if (delta != Vector2.Zero) Move(dragHandler, p, delta);
            End(dragHandler, p);
        }
        if (pressHandler != null)
        {
            var h = pressHandler;
            bool over = hit != null && hit.Handler == h;
            pressHandler = null;
            Up(h, p, over);
        }
        dragHandler = null;
        dragging = false;
        captured = false;
    }

    // a handler that throws is logged and the frame goes on (no closures: these run every frame of a drag)
    static void Down(IPointerHandler h, Vector2 p)
    {
        try { h.PointerDown(p); }
        catch (Exception e) { Failed(h, "press", e); }
    }

    static void Up(IPointerHandler h, Vector2 p, bool over)
    {
        try { h.PointerUp(p, over); }
        catch (Exception e) { Failed(h, "release", e); }
    }

    static void Begin(IDragHandler d, Vector2 p)
    {
        try { d.BeginDrag(p); }
        catch (Exception e) { Failed(d, "drag start", e); }
    }

    static void Move(IDragHandler d, Vector2 p, Vector2 delta)
    {
        try { d.Drag(p, delta); }
        catch (Exception e) { Failed(d, "drag", e); }
    }

    static void End(IDragHandler d, Vector2 p)
    {
        try { d.EndDrag(p); }
        catch (Exception e) { Failed(d, "drag end", e); }
    }

    static void Failed(object handler, string what, Exception e) =>
        Log.Error($"user interface: {what} of {(handler as Component)?.Name ?? handler.GetType().Name} failed: {e.GetType().Name}: {e.Message}");

    /// <summary>Presses and releases the button on the first live object with this name; false when there is none or it is not interactable.</summary>
    public bool ClickByName(string objectName)
    {
        var objects = engine.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (o.Name != objectName || !o.IsLive) continue;
            var b = o.Get<Button>();
            if (b == null || !b.Enabled) continue;
            if (!b.Interactable || !GroupsAllow(o)) return false;
            return b.Click();
        }
        return false;
    }

    static bool GroupsAllow(SceneObject o)
    {
        for (var t = o.Transform; t != null; t = t.Parent)
        {
            var g = t.Object.Get<UiGroup>();
            if (g != null && g.Enabled && !g.Interactable) return false;
        }
        return true;
    }
}

using System.Numerics;
using Route70.Platform.Core;

namespace Route70.Platform.UI;

/// <summary>
/// Lays out every live canvas into a flat list of nodes in draw order (canvases by sort order,
/// then creation order, then tree order), and keeps each box's window rectangle stamped with the
/// layout, transform and screen it was computed for, so a single box is brought up to date cheaply.
/// </summary>
internal sealed class UiLayout
{
    readonly Stage stage;
    readonly ScreenSize screen;
    readonly List<Canvas> found = new();
    readonly List<Canvas> roots = new();
    readonly List<UiNode> nodes = new();
    Vector2 canvasSize = Canvas.ReferenceSize;
    float scale = 1f;
    float hudScale = 1f;
    int nodeCount;
    int layoutNow;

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
            float v = float.IsFinite(value) ? Math.Clamp(value, 0.5f, 2f) : 1f;
            if (v == hudScale) return;
            hudScale = v;
            // every stamped rectangle was made for the old size
            RectBox.LayoutVersion++;
        }
    }

    /// <summary>The scroll areas met in the last layout, in draw order.</summary>
    public List<ScrollArea> ScrollAreas { get; } = new();

    public int NodeCount => nodeCount;

    public UiNode NodeAt(int i) => nodes[i];

    /// <summary>The top-most node that catches the pointer at a window position, or null.</summary>
    public UiNode? HitTest(Vector2 p)
    {
        for (int i = nodeCount - 1; i >= 0; i--)
        {
            var n = nodes[i];
            if (n.Catches && n.Screen.Contains(p) && n.Clip.Contains(p)) return n;
        }
        return null;
    }

    public void Layout()
    {
        // the walk below changes no rectangle: one reading of the version stamps every box
        layoutNow = RectBox.LayoutVersion;
        UpdateScale();
        found.Clear();
        stage.FindAll(found);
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
        ScrollAreas.Clear();
        for (int i = 0; i < roots.Count; i++)
        {
            float k = ScaleOf(roots[i]);
            var top = new LayoutVisit(CanvasRect(k), Vector2.Zero, new Vector2(k), Rect.Everything,
                1f, Blocks: true, Interactive: true, Handler: null, Dragger: null, Scroller: null, Group: null, Root: true);
            Visit(roots[i].Object, top);
        }
    }

    Rect CanvasRect(float k) => new(0, 0, MathF.Max(1, ScreenSize.X) / k, MathF.Max(1, ScreenSize.Y) / k);

    // reference pixels to window pixels on a root canvas
    float ScaleOf(Canvas? c) => c is { FollowsHudScale: true } ? scale * hudScale : scale;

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

    void Visit(SceneObject o, in LayoutVisit v)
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
        if (v.Root || box == null)
        {
            r = v.ParentRect;
            a = v.MapOffset;
            b = v.MapScale;
        }
        else
        {
            r = Place(v.ParentRect, box);
            Map(r, box, o.Transform.LocalScale, v.MapOffset, v.MapScale, out a, out b);
        }
        node.RefRect = r;
        node.MapOffset = a;
        node.MapScale = b;
        node.Screen = ToScreen(r, a, b);
        if (box != null) Stamp(box, r, a, b, node.Screen, layoutNow);

        // the components that matter to drawing, the pointer and the focus
        float alpha = v.Alpha;
        bool blocks = v.Blocks, interactive = v.Interactive;
        FocusGroup? group = v.Group;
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
                case FocusGroup f:
                    node.OwnGroup ??= f;
                    group = node.OwnGroup;
                    break;
            }
        }
        IPointerHandler? handler = v.Handler;
        IDragHandler? dragger = v.Dragger;
        ScrollArea? scroller = v.Scroller;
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
                ScrollAreas.Add(sa);
            }
        }
        if (ownHandler != null) handler = ownHandler;
        if (ownDragger != null) dragger = ownDragger;
        node.Alpha = alpha;
        node.Blocks = blocks;
        node.Clip = v.Clip;
        node.Handler = interactive ? handler : null;
        node.Dragger = interactive ? dragger : null;
        node.Scroller = interactive ? scroller : null;
        node.Group = group;
        if (interactive && alpha > 0.002f)
        {
            if (node.Button is { Interactable: true, Focusable: true } fb) node.Focus = fb;
            else if (ownDragger is Slider { Interactable: true } fs) node.Focus = fs;
        }

        var clip = ownScroller is { ClipsContent: true } ? v.Clip.Intersect(node.Screen) : v.Clip;
        var t = o.Transform;
        if (t.ChildCount == 0) return;
        var below = new LayoutVisit(r, a, b, clip, alpha, blocks, interactive, handler, dragger, scroller, group, Root: false);
        for (int i = 0; i < t.ChildCount; i++) Visit(t.GetChild(i).Object, below);
    }

    /// <summary>A box's rectangle inside its parent's rectangle (reference frame, before scale).</summary>
    public static Rect Place(Rect parent, RectBox box)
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

    void Stamp(RectBox box, Rect r, Vector2 a, Vector2 b, Rect screen, int layoutVersion)
    {
        box.refRect = r;
        box.mapOffset = a;
        box.mapScale = b;
        box.screenRect = screen;
        box.stampLayout = layoutVersion;
        box.stampTransform = box.Object.Transform.Version;
        box.stampScreen = ScreenSize;
    }

    bool Valid(RectBox box) =>
        box.stampLayout == RectBox.LayoutVersion && box.stampTransform == box.Object.Transform.Version && box.stampScreen == ScreenSize;

    /// <summary>Brings one box's cached layout up to date by walking up its parent chain.</summary>
    public void Refresh(RectBox box)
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
            r = Place(pr, box);
            Map(r, box, o.Transform.LocalScale, pa, pb, out a, out b);
        }
        if (box != null) Stamp(box, r, a, b, ToScreen(r, a, b), RectBox.LayoutVersion);
    }
}

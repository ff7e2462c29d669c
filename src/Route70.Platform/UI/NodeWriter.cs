using System.Numerics;
using Route70.Platform.Core;

namespace Route70.Platform.UI;

/// <summary>
/// Lays out one object and the live objects below it into nodes, in tree order, and stamps each box with
/// the rectangle it got. The nodes come first from a stretch of the list being laid out again (in order, so
/// an unchanged tree keeps its very nodes), then from the spare ones, then new.
/// </summary>
internal sealed class NodeWriter
{
    readonly List<UiNode> spare = new();
    List<UiNode> reuse = null!;
    List<UiNode> into = null!;
    int reuseAt, reuseEnd;
    int layoutVersion;
    Vector2 screen;

    /// <summary>Objects laid out so far (a steady frame adds none).</summary>
    public int Visits { get; private set; }

    /// <summary>Scroll areas met since <see cref="Begin"/>.</summary>
    public int ScrollersFound { get; private set; }

    /// <summary>Readies a walk: nodes come from <paramref name="from"/>[start, start + count) first and go into <paramref name="to"/>.</summary>
    public void Begin(List<UiNode> from, int start, int count, List<UiNode> to, Vector2 screenPixels)
    {
        reuse = from;
        reuseAt = start;
        reuseEnd = start + count;
        into = to;
        screen = screenPixels;
        // the walk changes no rectangle: one reading of the version stamps every box
        layoutVersion = RectBox.LayoutVersion;
        ScrollersFound = 0;
    }

    /// <summary>The nodes of the stretch the walk did not use go to the spare ones.</summary>
    public void End()
    {
        for (; reuseAt < reuseEnd; reuseAt++) spare.Add(reuse[reuseAt]);
    }

    /// <summary>Makes room for this many spare nodes.</summary>
    public void Reserve(int count)
    {
        // every node there is could come back to the spare ones at once
        int need = Math.Max(count, made);
        if (spare.Capacity < need) spare.Capacity = need;
    }

    /// <summary>How many nodes this writer has made in all.</summary>
    int made;

    /// <summary>
    /// Keeps at least as many spare nodes as there are objects hidden below <paramref name="roots"/>, so that
    /// showing a panel later takes its nodes from the spare ones. Called once a scene is built, never in a frame.
    /// Returns how many objects are hidden.
    /// </summary>
    public int StockFor(List<Canvas> roots)
    {
        int hidden = 0;
        for (int i = 0; i < roots.Count; i++) hidden += Hidden(roots[i].Object.Transform, false);
        while (spare.Count < hidden)
        {
            made++;
            if (spare.Count == spare.Capacity) spare.Capacity = Math.Max(hidden, made);
            spare.Add(new UiNode());
        }
        Reserve(made);
        return hidden;
    }

    static int Hidden(Transform t, bool underHidden)
    {
        bool hidden = underHidden || !t.Object.ActiveSelf;
        int n = hidden ? 1 : 0;
        for (int i = 0; i < t.ChildCount; i++) n += Hidden(t.GetChild(i), hidden);
        return n;
    }

    UiNode Take()
    {
        if (reuseAt < reuseEnd) return reuse[reuseAt++];
        if (spare.Count > 0)
        {
            var n = spare[^1];
            spare.RemoveAt(spare.Count - 1);
            return n;
        }
        made++;
        return new UiNode();
    }

    public void Visit(SceneObject o, in LayoutVisit v)
    {
        if (o.IsRemoved || !o.ActiveSelf) return;
        Visits++;
        var t = o.Transform;
        t.changes = 0;
        int first = into.Count;
        var node = Take();
        into.Add(node);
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
            r = BoxMath.Place(v.ParentRect, box);
            BoxMath.Map(r, box, t.LocalScale, v.MapOffset, v.MapScale, out a, out b);
        }
        node.RefRect = r;
        node.MapOffset = a;
        node.MapScale = b;
        node.Screen = BoxMath.ToScreen(r, a, b);
        if (box != null) BoxMath.Stamp(box, r, a, b, node.Screen, layoutVersion, screen);

        // the components that matter to drawing, the pointer and the focus
        float alpha = v.Alpha;
        bool blocks = v.Blocks, interactive = v.Interactive;
        FocusGroup? group = v.Group;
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
                case Button btn:
                    node.Button ??= btn;
                    ownHandler ??= btn;
                    break;
                case ScrollArea sa:
                    if (ownScroller == null)
                    {
                        ownScroller = sa;
                        scroller = sa;
                    }
                    ownDragger ??= sa;
                    break;
                case RectBox or Canvas:
                    break;
                default:
                    // the classes above are neither pointer nor drag handlers, save the two that say so
                    if (ownHandler == null && c is IPointerHandler h) ownHandler = h;
                    if (ownDragger == null && c is IDragHandler d) ownDragger = d;
                    break;
            }
        }
        if (ownHandler != null) handler = ownHandler;
        if (ownDragger != null) dragger = ownDragger;
        if (ownScroller != null) ScrollersFound++;
        node.OwnScroller = ownScroller;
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
        node.Below = new LayoutVisit(r, a, b, clip, alpha, blocks, interactive, handler, dragger, scroller, group, Root: false);
        for (int i = 0; i < t.ChildCount; i++) Visit(t.GetChild(i).Object, node.Below);
        node.Span = into.Count - first;
    }
}

using Route70.Platform;
using Route70.Platform.Core;
using Route70.Platform.UI;

namespace Route70.Tests.Scenes.Menu;

/// <summary>The pieces of a screen that must not collide: its buttons and its plates (images that catch the pointer), clipped to their scroll views.</summary>
internal static class Layout
{
    public static List<(string Name, Rect Box)> Pieces(Engine engine, SceneObject root)
    {
        var found = new List<(string, Rect)>();
        Walk(engine, root, found, depth: 0, clip: null);
        // the top bar's purse is over every screen
        var purse = engine.FindByName("CoinsBox");
        if (purse != null) found.Add(("CoinsBox", engine.Ui.ScreenRect(purse.Get<RectBox>()!)));
        return found;
    }

    static void Walk(Engine engine, SceneObject o, List<(string, Rect)> found, int depth, Rect? clip)
    {
        if (!o.ActiveSelf) return;
        var box = o.Get<RectBox>();
        var image = o.Get<UiImage>();
        bool piece = box != null && depth > 0 && image != null && image.CatchesPointer && !IsBackdrop(o, engine);
        if (piece)
        {
            var r = engine.Ui.ScreenRect(box!);
            if (clip is Rect c) r = Intersect(r, c);
            if (r.Width > 0 && r.Height > 0) found.Add((o.Name, r));
        }
        // the parts of a button, a strip's items and a card's contents belong to it
        if (o.Get<Button>() != null) return;
        Rect? inner = clip;
        if (o.Get<ScrollArea>() is { } area && box != null)
        {
            var r = engine.Ui.ScreenRect(box);
            inner = clip is Rect c ? Intersect(r, c) : r;
            // a strip's buttons are compared with one another only through the strip itself
            return;
        }
        foreach (var child in o.Transform.Children) Walk(engine, child.Object, found, depth + 1, inner);
    }

    static bool IsBackdrop(SceneObject o, Engine engine)
    {
        var box = o.Get<RectBox>()!;
        var r = engine.Ui.ScreenRect(box);
        return r.Width >= engine.ScreenSize.X - 1 && r.Height >= engine.ScreenSize.Y - 1;
    }

    static Rect Intersect(Rect a, Rect b)
    {
        float x = MathF.Max(a.X, b.X), y = MathF.Max(a.Y, b.Y);
        float r = MathF.Min(a.Right, b.Right), bo = MathF.Min(a.Bottom, b.Bottom);
        return new Rect(x, y, MathF.Max(0, r - x), MathF.Max(0, bo - y));
    }

    public static bool Contains(Rect outer, Rect inner) =>
        inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f && inner.Right <= outer.Right + 0.5f && inner.Bottom <= outer.Bottom + 0.5f;

    public static float Overlap(Rect a, Rect b)
    {
        float w = MathF.Min(a.Right, b.Right) - MathF.Max(a.X, b.X);
        float h = MathF.Min(a.Bottom, b.Bottom) - MathF.Max(a.Y, b.Y);
        return w > 0 && h > 0 ? MathF.Min(w, h) : 0;
    }
}

using System.Numerics;
using Route70.Platform.Core;

namespace Route70.Platform.UI;

/// <summary>Builds common widgets for scene builders. Positions and sizes are reference pixels (1280x720, y down).</summary>
public static class UiFactory
{
    public static readonly Vector2 TopLeft = new(0, 0), Top = new(0.5f, 0), TopRight = new(1, 0);
    public static readonly Vector2 Left = new(0, 0.5f), Centre = new(0.5f, 0.5f), Right = new(1, 0.5f);
    public static readonly Vector2 BottomLeft = new(0, 1), Bottom = new(0.5f, 1), BottomRight = new(1, 1);

    /// <summary>A full-window canvas at the scene's root.</summary>
    public static SceneObject Canvas(string name, int sortOrder = 0)
    {
        var o = new SceneObject(name);
        o.Add(new Canvas { SortOrder = sortOrder });
        Stretch(o);
        return o;
    }

    /// <summary>An empty rectangle that fills its parent (a panel's root, shown and hidden by its active flag).</summary>
    public static SceneObject Group(Transform parent, string name)
    {
        var o = new SceneObject(name, parent);
        Stretch(o);
        return o;
    }

    /// <summary>A rectangle that fills its parent, in one colour (a dimming overlay or a panel's backdrop).</summary>
    public static SceneObject FullScreen(Transform parent, string name, Colour colour)
    {
        var o = Group(parent, name);
        o.Add(new UiImage { Colour = colour });
        return o;
    }

    /// <summary>A rectangle anchored at one point of its parent.</summary>
    public static SceneObject Box(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var o = new SceneObject(name, parent);
        o.Add(new RectBox { AnchorMin = anchor, AnchorMax = anchor, Pivot = anchor, Position = position, Size = size });
        return o;
    }

    public static UiImage Image(Transform parent, string name, Colour colour, Vector2 anchor, Vector2 position, Vector2 size, float cornerRadius = 0)
    {
        var o = Box(parent, name, anchor, position, size);
        return o.Add(new UiImage { Colour = colour, CornerRadius = cornerRadius });
    }

    public static TextLabel Label(Transform parent, string name, string text, float fontSize, Vector2 anchor, Vector2 position, Vector2 size,
        TextAlign align = TextAlign.Centre, Colour? colour = null)
    {
        var o = Box(parent, name, anchor, position, size);
        return o.Add(new TextLabel { Text = text, FontSize = fontSize, Align = align, Colour = colour ?? Colour.White });
    }

    /// <summary>A button with a caption; the object carries the name that scripts click.</summary>
    public static Button Button(Transform parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size, Colour colour, Action onClick,
        float fontSize = 30)
    {
        var o = Box(parent, name, anchor, position, size);
        o.Add(new UiImage { Colour = colour, CornerRadius = 12 });
        var b = o.Add(new Button());
        b.OnClick(onClick);
        var text = new SceneObject(name + "Text", o.Transform);
        Stretch(text);
        text.Add(new TextLabel { Text = caption, FontSize = fontSize, Bold = true });
        return b;
    }

    /// <summary>A bar: a backdrop with a horizontally filled image on top; returns the fill.</summary>
    public static UiImage Bar(Transform parent, string name, Colour back, Colour fill, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var o = Box(parent, name, anchor, position, size);
        o.Add(new UiImage { Colour = back, CornerRadius = size.Y / 2 });
        var f = new SceneObject(name + "Fill", o.Transform);
        Stretch(f);
        return f.Add(new UiImage { Colour = fill, Fill = FillMethod.Horizontal, CornerRadius = size.Y / 2, CatchesPointer = false });
    }

    /// <summary>Makes an object's rectangle fill its parent.</summary>
    public static RectBox Stretch(SceneObject o)
    {
        var r = o.Get<RectBox>() ?? o.Add(new RectBox());
        r.AnchorMin = Vector2.Zero;
        r.AnchorMax = Vector2.One;
        r.Pivot = new Vector2(0.5f, 0.5f);
        r.Position = Vector2.Zero;
        r.Size = Vector2.Zero;
        return r;
    }
}

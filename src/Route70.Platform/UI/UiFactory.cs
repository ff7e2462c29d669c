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
        o.Add(new UiImage { Colour = colour, CornerRadius = MathF.Min(14, MathF.Min(size.X, size.Y) * 0.3f), Shadow = true, Bevel = true });
        var b = o.Add(new Button());
        b.OnClick(onClick);
        var text = new SceneObject(name + "Text", o.Transform);
        var textBox = Stretch(text);
        textBox.Size = new Vector2(-16, -6); // a little inner margin
        text.Add(new TextLabel { Text = caption, FontSize = fontSize, Bold = true, Shadow = true });
        return b;
    }

    /// <summary>A text field: a plate the player clicks (or confirms) to type into, its text on the left in <paramref name="ink"/>.</summary>
    public static TextField TextField(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Colour colour, Colour ink, float fontSize = 24)
    {
        var o = Box(parent, name, anchor, position, size);
        o.Add(new UiImage { Colour = colour, CornerRadius = MathF.Min(10, size.Y * 0.3f), OutlineWidth = 2, OutlineColour = ink });
        var b = o.Add(new Button());
        var text = new SceneObject(name + "Text", o.Transform);
        Stretch(text).Size = new Vector2(-24, -6);
        var label = text.Add(new TextLabel { FontSize = fontSize, Align = TextAlign.Left, Colour = ink, Wrap = false });
        var field = o.Add(new TextField { Label = label });
        b.OnClick(field.BeginTyping);
        return field;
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

    /// <summary>A horizontal slider: a rounded track, a fill up to the value and a round handle.</summary>
    public static Slider Slider(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Colour track, Colour fill, float value = 0)
    {
        var o = Box(parent, name, anchor, position, size);
        o.Add(new UiImage { Colour = track, CornerRadius = size.Y / 2 });
        var f = new SceneObject(name + "Fill", o.Transform);
        var fillBox = Stretch(f);
        f.Add(new UiImage { Colour = fill, CornerRadius = size.Y / 2, CatchesPointer = false });
        float knob = size.Y * 1.8f;
        var h = Box(o.Transform, name + "Handle", Centre, Vector2.Zero, new Vector2(knob, knob));
        h.Add(new UiImage { Colour = Colour.White, CornerRadius = knob / 2, Shadow = true, CatchesPointer = false });
        var slider = o.Add(new Slider { FillRect = fillBox, HandleRect = h.Get<RectBox>() });
        slider.SetValueWithoutNotify(value);
        return slider;
    }

    /// <summary>A horizontal scroll bar: a track and a handle.</summary>
    public static ScrollBar ScrollBar(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Colour track, Colour handle)
    {
        var o = Box(parent, name, anchor, position, size);
        o.Add(new UiImage { Colour = track, CornerRadius = size.Y / 2 });
        var h = new SceneObject(name + "Handle", o.Transform);
        var handleBox = Stretch(h);
        h.Add(new UiImage { Colour = handle, CornerRadius = size.Y / 2, CatchesPointer = false });
        var bar = o.Add(new ScrollBar { HandleRect = handleBox });
        bar.Place();
        return bar;
    }

    /// <summary>
    /// A scroll area: a viewport that catches the pointer (with a backdrop colour, clear by default) and a
    /// content rectangle of the given size anchored at its top-left, to which the caller adds the items.
    /// </summary>
    public static ScrollArea ScrollArea(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2 contentSize,
        bool horizontal = true, bool vertical = false, Colour? backdrop = null)
    {
        var o = Box(parent, name, anchor, position, size);
        o.Add(new UiImage { Colour = backdrop ?? Colour.Clear });
        var content = Box(o.Transform, name + "Content", TopLeft, Vector2.Zero, contentSize);
        return o.Add(new ScrollArea { Content = content.Get<RectBox>(), Horizontal = horizontal, Vertical = vertical });
    }

    /// <summary>A group that fills its parent, with an alpha for the whole subtree (for fades).</summary>
    public static UiGroup FadeGroup(Transform parent, string name, float alpha = 1)
    {
        var o = Group(parent, name);
        return o.Add(new UiGroup { Alpha = alpha });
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

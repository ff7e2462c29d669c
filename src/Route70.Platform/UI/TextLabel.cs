using Route70.Platform.Core;

namespace Route70.Platform.UI;

/// <summary>
/// A line (or lines) of text in its rectangle. Long text wraps at spaces; text that still does not
/// fit shrinks down to <see cref="MinFontSize"/>. Labels never catch the pointer.
/// </summary>
public sealed class TextLabel : Component
{
    public string Text { get; set; } = "";

    /// <summary>The height of a line in reference pixels.</summary>
    public float FontSize { get; set; } = 28f;

    public Colour Colour { get; set; } = Colour.White;
    public TextAlign Align { get; set; } = TextAlign.Centre;
    public TextVerticalAlign VerticalAlign { get; set; } = TextVerticalAlign.Middle;
    public bool Bold { get; set; }

    /// <summary>Breaks lines at spaces (and inside words longer than the rectangle).</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>Shrinks the text until it fits its rectangle.</summary>
    public bool ShrinkToFit { get; set; } = true;

    public float MinFontSize { get; set; } = 10f;

    /// <summary>Line advance as a multiple of the font size.</summary>
    public float LineSpacing { get; set; } = 1f;

    /// <summary>A dark copy drawn just below the text, for reading over busy pictures.</summary>
    public bool Shadow { get; set; }

    public Colour ShadowColour { get; set; } = new(0, 0, 0, 0.55f);

    /// <summary>The drawer's fitted lines, made again when the text, size or rectangle change.</summary>
    internal TextLayout? layout;

    protected override void OnCopied(Component source) => layout = null;
}

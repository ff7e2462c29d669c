using Route70.Platform.Core;

namespace Route70.Platform.UI;

/// <summary>A line (or lines) of text in its rectangle.</summary>
public sealed class TextLabel : Component
{
    public string Text { get; set; } = "";
    public float FontSize { get; set; } = 28f;
    public Colour Colour { get; set; } = Colour.White;
    public TextAlign Align { get; set; } = TextAlign.Centre;
    public bool Bold { get; set; }
}

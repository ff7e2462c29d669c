using Route70.Platform.Core;
using Route70.Platform.Rendering;
using Route70.Platform.UI;

namespace Route70.Platform.AdNetwork;

/// <summary>One thing the network draws: a box, an outline, a picture or a text, in window pixels.</summary>
internal struct LayerPiece
{
    public enum Kinds { Box, Outline, Picture, Text }

    public Kinds Kind;
    public Rect Area;
    public Colour Colour;
    public float Radius;
    public float LineWidth;
    public Texture? Picture;
    public string? Text;
    public float TextSize;
    public TextAlign Align;
    public bool Bold;
    public bool Wrap;
}

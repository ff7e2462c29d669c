using Route70.Platform.Core;
using Route70.Platform.Rendering;

namespace Route70.Platform.UI;

/// <summary>A texture shown as it is, with a colour tint, stretched over its rectangle.</summary>
public sealed class RawImage : Component
{
    public Texture? Texture { get; set; }
    public Colour Colour { get; set; } = Colour.White;

    /// <summary>The part of the texture shown, in texture coordinates (0 to 1).</summary>
    public Rect Uv { get; set; } = new(0, 0, 1, 1);

    /// <summary>Turn of the picture about its rectangle's middle, degrees clockwise on screen (the rectangle itself and the pointer stay unturned).</summary>
    public float Rotation { get; set; }

    /// <summary>Catches the pointer (blocks what lies below).</summary>
    public bool CatchesPointer { get; set; } = true;
}

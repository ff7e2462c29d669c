using Route70.Platform.Core;
using Route70.Platform.Rendering;

namespace Route70.Platform.UI;

/// <summary>A texture shown as it is, with a colour tint.</summary>
public sealed class RawImage : Component
{
    public Texture? Texture { get; set; }
    public Colour Colour { get; set; } = Colour.White;
}

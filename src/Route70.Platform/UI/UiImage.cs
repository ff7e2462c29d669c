using Route70.Platform.Core;
using Route70.Platform.Rendering;

namespace Route70.Platform.UI;

/// <summary>
/// A coloured or textured rectangle with optional rounded corners; a filled image shows only
/// <see cref="FillAmount"/> of itself: horizontal fills grow from the left, vertical from the bottom,
/// radial clockwise from the top (<see cref="FillFromEnd"/> reverses the first two).
/// </summary>
public sealed class UiImage : Component
{
    float fill = 1f;

    public Colour Colour { get; set; } = Colour.White;
    public Texture? Texture { get; set; }

    /// <summary>
    /// An optional material: its main texture (when set) is shown in place of <see cref="Texture"/>, moved by its
    /// main texture offset and tiled by its scale, in texture widths; a picture that repeats scrolls round.
    /// </summary>
    public Material? Material { get; set; }

    /// <summary>The picture drawn: the material's main texture, else <see cref="Texture"/>.</summary>
    public Texture? ShownTexture => Material?.MainTexture ?? Texture;
    public FillMethod Fill { get; set; } = FillMethod.None;

    /// <summary>0 to 1; values outside are clamped.</summary>
    public float FillAmount
    {
        get => fill;
        set => fill = float.IsNaN(value) ? 0 : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Horizontal fills grow from the right, vertical ones from the top.</summary>
    public bool FillFromEnd { get; set; }

    /// <summary>Catches the pointer (blocks what lies below).</summary>
    public bool CatchesPointer { get; set; } = true;

    /// <summary>Corner rounding in reference pixels.</summary>
    public float CornerRadius { get; set; }

    /// <summary>An outline drawn inside the edge, in reference pixels; 0 for none.</summary>
    public float OutlineWidth { get; set; }

    public Colour OutlineColour { get; set; } = new(0, 0, 0, 0.5f);

    /// <summary>A soft shadow below the image.</summary>
    public bool Shadow { get; set; }

    /// <summary>A lighter upper half, for buttons and pedals.</summary>
    public bool Bevel { get; set; }
}

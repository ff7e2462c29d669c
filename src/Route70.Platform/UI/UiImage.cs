using Route70.Platform.Core;
using Route70.Platform.Rendering;

namespace Route70.Platform.UI;

/// <summary>A coloured or textured rectangle; a filled image shows only <see cref="FillAmount"/> of itself.</summary>
public sealed class UiImage : Component
{
    public Colour Colour { get; set; } = Colour.White;
    public Texture? Texture { get; set; }
    public FillMethod Fill { get; set; } = FillMethod.None;
    float fill = 1f;

    /// <summary>0 to 1; values outside are clamped.</summary>
    public float FillAmount
    {
        get => fill;
        set => fill = float.IsNaN(value) ? 0 : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Catches the pointer (blocks what lies below).</summary>
    public bool CatchesPointer { get; set; } = true;

    /// <summary>Corner rounding in reference pixels.</summary>
    public float CornerRadius { get; set; }
}

/*
 * Polls the saved paint number each frame and redraws the swatch outlines and the name only when
 * it has changed.
 */
using Route70.Platform;
using Route70.Platform.Core;
using Route70.Platform.UI;
using Route70.Progress;

namespace Route70.Scenes.Menu.Garage;

/// <summary>Rings the swatch of the paint the bus wears and names it.</summary>
public sealed class PaintMarker : GameBehaviour
{
    public UiImage[] Swatches = System.Array.Empty<UiImage>();
    public string[] Names = System.Array.Empty<string>();
    public TextLabel? NameText;
    /// <summary>
    /// No valid paint number equals this, so the first frame always draws.
    /// </summary>
    int shown = int.MinValue;

    protected override void OnFrame()
    {
        int paint = Prefs.ReadInt(PrefKeys.CarMat, 0);
        // A saved number outside the swatches counts as the first paint: with five swatches, 5
        // becomes 0.
        if (paint < 0 || paint >= Swatches.Length) paint = 0;
        if (paint == shown) return;
        shown = paint;
        for (int i = 0; i < Swatches.Length; i++)
        {
            Swatches[i].OutlineWidth = i == paint ? 4 : 0;
            Swatches[i].OutlineColour = Colour.White;
        }
        if (NameText != null && paint < Names.Length) NameText.Text = Names[paint];
    }
}

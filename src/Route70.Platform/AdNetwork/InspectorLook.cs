/*
 * Lays out the ad inspector in a single pass into the AdLayer: a dimmed backdrop, a centred panel
 * scaled by k, the title, as many of the caller's lines as fit, and a close button.
 */
using System.Numerics;
using Route70.Platform.Core;
using Route70.Platform.UI;

namespace Route70.Platform.AdNetwork;

/// <summary>The inspector: one line per format and unit the network knows, with its state, and the network's settings.</summary>
internal static class InspectorLook
{
    public static void Compose(AdLayer layer, IReadOnlyList<string> lines, Vector2 screen, float k)
    {
        layer.Box(AdLook.Screen(screen), new Colour(0, 0, 0, 0.55f));
        layer.Button(AdLook.Screen(screen), LayerHit.None);
        var panel = AdLook.Centred(screen, 1000 * k, 620 * k);
        layer.Box(panel, new Colour(0.1f, 0.11f, 0.14f, 0.97f), 16 * k);
        layer.Outline(panel, new Colour(0.3f, 0.7f, 1f), MathF.Max(1, 2 * k), 16 * k);
        float pad = 24 * k;
        layer.Text(new Rect(panel.X + pad, panel.Y + pad * 0.6f, panel.Width - 2 * pad, 40 * k), "Ad inspector", 30 * k, Colour.White, TextAlign.Left, bold: true);
        float lineH = 24 * k, y = panel.Y + pad + 44 * k, bottom = panel.Bottom - pad - 56 * k;
        // Lines that do not fit above the button are dropped. With k = 1 the rows run from 68
        // below the panel's top to 80 above its bottom, 472 pixels, so 19 rows of 24 are drawn.
        // Two leading spaces give a line the pale colour, other lines are amber.
        for (int i = 0; i < lines.Count && y + lineH <= bottom; i++, y += lineH)
            layer.Text(new Rect(panel.X + pad, y, panel.Width - 2 * pad, lineH), lines[i], 17 * k,
                lines[i].StartsWith("  ", StringComparison.Ordinal) ? new Colour(0.85f, 0.9f, 1f) : new Colour(1f, 0.85f, 0.4f), TextAlign.Left);
        var close = new Rect(panel.Right - pad - 160 * k, panel.Bottom - pad - 48 * k, 160 * k, 48 * k);
        AdLook.Button(layer, close, "Close", new Colour(0.3f, 0.7f, 1f), AdLook.Ink, k, LayerHit.InspectorClose);
    }
}

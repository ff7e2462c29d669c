using Route70.Platform.Core;
using Route70.Platform.UI;

namespace Route70.Platform.AdNetwork;

/// <summary>The pieces every view shares: the "Ad" mark, the test-traffic mark and buttons.</summary>
internal static class AdLook
{
    public static readonly Colour Mark = new(1f, 0.8f, 0.1f);
    public static readonly Colour Ink = new(0.08f, 0.08f, 0.1f);

    /// <summary>The "Ad" mark at a corner, and "Test ad" beside it for test traffic; returns the right edge.</summary>
    public static float Badge(AdLayer layer, float x, float y, float k, bool test)
    {
        var mark = new Rect(x, y, 34 * k, 22 * k);
        layer.Box(mark, Mark, 4 * k);
        layer.Text(mark, "Ad", 16 * k, Ink, bold: true);
        if (!test) return mark.Right;
        var t = new Rect(mark.Right + 6 * k, y, 84 * k, 22 * k);
        layer.Box(t, new Colour(0, 0, 0, 0.55f), 4 * k);
        layer.Text(t, "Test ad", 14 * k, Colour.White);
        return t.Right;
    }

    public static void Button(AdLayer layer, Rect area, string caption, Colour colour, Colour ink, float k, LayerHit hit, float size = 24)
    {
        layer.Box(area, colour, MathF.Min(14 * k, area.Height * 0.3f));
        layer.Text(area, caption, size * k, ink, bold: true);
        layer.Button(area, hit);
    }

    /// <summary>A rectangle of a size centred on the screen, shrunk to fit it.</summary>
    public static Rect Centred(System.Numerics.Vector2 screen, float width, float height)
    {
        width = MathF.Min(width, screen.X * 0.96f);
        height = MathF.Min(height, screen.Y * 0.94f);
        return new Rect((screen.X - width) * 0.5f, (screen.Y - height) * 0.5f, width, height);
    }

    public static Rect Screen(System.Numerics.Vector2 screen) => new(0, 0, screen.X, screen.Y);
}

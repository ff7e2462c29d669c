using System.Numerics;

namespace Route70.Platform.Rendering;

/// <summary>
/// A rectangle of the window given in shares of its width and height (0 to 1, origin top left, y down):
/// where an inset camera draws. It keeps its place when the window changes size.
/// </summary>
public readonly record struct ViewRect(float X, float Y, float Width, float Height)
{
    /// <summary>The rectangle in whole window pixels (x, y from the top left, width, height), kept inside the window; empty when nothing of it is on screen.</summary>
    public (int X, int Y, int Width, int Height) Pixels(Vector2 screen)
    {
        float w = MathF.Max(1f, screen.X), h = MathF.Max(1f, screen.Y);
        float x0 = Share(X), y0 = Share(Y);
        float x1 = Share(X + Width), y1 = Share(Y + Height);
        int px = (int)MathF.Round(x0 * w), py = (int)MathF.Round(y0 * h);
        int pw = (int)MathF.Round(x1 * w) - px, ph = (int)MathF.Round(y1 * h) - py;
        return pw > 0 && ph > 0 ? (px, py, pw, ph) : (px, py, 0, 0);
    }

    /// <summary>The rectangle's size in window pixels, at least one each way.</summary>
    public Vector2 Size(Vector2 screen)
    {
        var (_, _, w, h) = Pixels(screen);
        return new Vector2(Math.Max(1, w), Math.Max(1, h));
    }

    /// <summary>The rectangle that covers the part of the window from <paramref name="min"/> to <paramref name="max"/>, in window pixels.</summary>
    public static ViewRect FromPixels(Vector2 min, Vector2 max, Vector2 screen)
    {
        float w = MathF.Max(1f, screen.X), h = MathF.Max(1f, screen.Y);
        return new ViewRect(min.X / w, min.Y / h, (max.X - min.X) / w, (max.Y - min.Y) / h);
    }

    static float Share(float v) => float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : 0f;
}

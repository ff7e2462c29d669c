using System.Numerics;
using Route70.Platform.Core;
using Route70.Platform.Rendering;

namespace Route70.Content;

/// <summary>
/// The game's icon, drawn in code at any size: a yellow bus on a road in a rounded blue tile. The
/// window shows it, and the desktop entry's picture is written from it.
/// </summary>
public static class GameIcon
{
    /// <summary>The window's icon size, and the size of the picture the desktop entry uses.</summary>
    public const int WindowSize = 64, EntrySize = 256;

    static readonly Colour SkyTop = new(0.16f, 0.42f, 0.78f), SkyLow = new(0.06f, 0.16f, 0.34f);
    static readonly Colour Road = new(0.12f, 0.13f, 0.16f), Line = new(1f, 0.86f, 0.25f);
    static readonly Colour Body = new(1f, 0.74f, 0.1f), BodyShade = new(0.88f, 0.52f, 0.05f), Stripe = new(0.85f, 0.16f, 0.12f);
    static readonly Colour Glass = new(0.62f, 0.86f, 1f), Tyre = new(0.08f, 0.08f, 0.1f), Hub = new(0.75f, 0.77f, 0.8f);

    public static Texture Draw(int size) => ProceduralTextures.Paint($"GameIcon{size}", (u, v) => Shade(u, v, 1.5f / size), size);

    static Colour Shade(float u, float v, float aa)
    {
        var p = new Vector2(u, v);
        // the tile, with a clear outside
        float tile = Box(p, new Vector2(0.5f, 0.5f), new Vector2(0.47f, 0.47f), 0.12f);
        float tileCover = Cover(tile, aa);
        if (tileCover <= 0) return Colour.Clear;
        var c = Colour.Lerp(SkyTop, SkyLow, v);
        // the road and its dashes
        c = Over(c, Road, Cover(Box(p, new Vector2(0.5f, 0.84f), new Vector2(0.6f, 0.1f), 0f), aa));
        float dash = (u * 5f) % 1f < 0.55f ? 1f : 0f;
        c = Over(c, Line, dash * Cover(Box(p, new Vector2(0.5f, 0.86f), new Vector2(0.6f, 0.012f), 0f), aa));
        // the bus: body, a darker skirt, the stripe, the windows, the door and the front light
        c = Over(c, Body, Cover(Box(p, new Vector2(0.5f, 0.5f), new Vector2(0.38f, 0.2f), 0.06f), aa));
        c = Over(c, BodyShade, Cover(Box(p, new Vector2(0.5f, 0.64f), new Vector2(0.38f, 0.06f), 0.03f), aa) * 0.9f);
        c = Over(c, Stripe, Cover(Box(p, new Vector2(0.5f, 0.575f), new Vector2(0.38f, 0.018f), 0f), aa));
        for (int i = 0; i < 4; i++)
            c = Over(c, Glass, Cover(Box(p, new Vector2(0.22f + i * 0.15f, 0.41f), new Vector2(0.055f, 0.06f), 0.02f), aa));
        c = Over(c, Glass, Cover(Box(p, new Vector2(0.84f, 0.44f), new Vector2(0.025f, 0.09f), 0.015f), aa));
        c = Over(c, Colour.White, Cover(Box(p, new Vector2(0.86f, 0.6f), new Vector2(0.012f, 0.018f), 0.006f), aa));
        // the wheels
        foreach (float x in new[] { 0.28f, 0.72f })
        {
            c = Over(c, Tyre, Cover(Vector2.Distance(p, new Vector2(x, 0.7f)) - 0.075f, aa));
            c = Over(c, Hub, Cover(Vector2.Distance(p, new Vector2(x, 0.7f)) - 0.03f, aa));
        }
        return c.WithAlpha(tileCover);
    }

    // signed distance to a rounded box (negative inside)
    static float Box(Vector2 p, Vector2 centre, Vector2 half, float radius)
    {
        var q = Vector2.Abs(p - centre) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    static float Cover(float distance, float aa) => Math.Clamp(0.5f - distance / aa, 0f, 1f);

    static Colour Over(Colour under, Colour over, float amount) => Colour.Lerp(under, over, Math.Clamp(amount, 0f, 1f));
}

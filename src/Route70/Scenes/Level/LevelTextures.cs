using Route70.Platform.Core;
using Route70.Platform.Rendering;

namespace Route70.Scenes.Level;

/// <summary>
/// Pictures the level scene paints for itself (the ground, rock and foliage ones come from the
/// engine's set): the finish chequers, the brake line's zebra, kerb blocks, crate planks, concrete,
/// parking lines and the soft dots of snow and dust. Each is painted once and shared.
/// </summary>
public static class LevelTextures
{
    const int Size = 128;

    static readonly Lazy<Texture> chequers = new(() => Paint("Chequers", (u, v) =>
        ((int)(u * 8) + (int)(v * 8)) % 2 == 0 ? new Colour(0.95f, 0.95f, 0.95f) : new Colour(0.08f, 0.08f, 0.09f)));

    static readonly Lazy<Texture> zebra = new(() => Paint("Zebra", (u, v) =>
        (int)(v * 6) % 2 == 0 ? new Colour(0.86f, 0.14f, 0.10f) : new Colour(0.96f, 0.96f, 0.94f)));

    static readonly Lazy<Texture> kerb = new(() => Paint("KerbBlocks", (u, v) =>
    {
        bool red = (int)(v * 4) % 2 == 0;
        float edge = MathF.Min(v * 4 % 1f, 1f - v * 4 % 1f) < 0.04f ? 0.8f : 1f;
        var c = red ? new Colour(0.80f, 0.12f, 0.10f) : new Colour(0.93f, 0.93f, 0.90f);
        return Scale(c, edge);
    }));

    static readonly Lazy<Texture> planks = new(() => Paint("CratePlanks", (u, v) =>
    {
        float grain = 0.9f + 0.1f * MathF.Sin(v * 70f + MathF.Sin(u * 9f) * 2f);
        bool gap = u * 4 % 1f < 0.04f;
        bool frame = u < 0.08f || u > 0.92f || v < 0.08f || v > 0.92f || MathF.Abs(u - v) < 0.05f;
        var wood = frame ? new Colour(0.52f, 0.34f, 0.16f) : new Colour(0.72f, 0.52f, 0.28f);
        return Scale(wood, gap ? 0.55f : grain);
    }));

    static readonly Lazy<Texture> concrete = new(() => Paint("Concrete", (u, v) =>
    {
        float n = 0.86f + 0.08f * MathF.Sin(u * 41f + v * 13f) * MathF.Sin(v * 37f - u * 7f);
        bool joint = v * 3 % 1f < 0.02f;
        return Scale(new Colour(0.70f, 0.69f, 0.66f), joint ? 0.7f : n);
    }));

    static readonly Lazy<Texture> bayLines = new(() => Paint("BayLines", (u, v) =>
    {
        bool line = u < 0.05f || u > 0.95f || v > 0.96f;
        return line ? new Colour(0.96f, 0.96f, 0.92f) : new Colour(0, 0, 0, 0);
    }));

    static readonly Lazy<Texture> dot = new(() => Paint("SoftDot", (u, v) =>
    {
        float dx = u - 0.5f, dy = v - 0.5f;
        float a = Math.Clamp(1f - MathF.Sqrt(dx * dx + dy * dy) * 2f, 0f, 1f);
        return new Colour(1, 1, 1, a * a);
    }));

    static readonly Lazy<Texture> coin = new(() => Paint("Coin", (u, v) =>
    {
        float dx = u - 0.5f, dy = v - 0.5f;
        float r = MathF.Sqrt(dx * dx + dy * dy) * 2f;
        if (r > 1f) return new Colour(0.85f, 0.62f, 0.1f, 0f);
        float rim = r > 0.78f ? 0.78f : 1f;
        bool mark = MathF.Abs(dx) < 0.06f && MathF.Abs(dy) < 0.24f;
        return Scale(new Colour(1f, 0.80f, 0.22f), mark ? 0.75f : rim);
    }));

    public static Texture Chequers => chequers.Value;
    public static Texture Zebra => zebra.Value;
    public static Texture Kerb => kerb.Value;
    public static Texture Planks => planks.Value;
    public static Texture Concrete => concrete.Value;

    /// <summary>White lines round the edge of a bay (sides and far end), see-through inside.</summary>
    public static Texture BayLines => bayLines.Value;

    /// <summary>A round soft white dot on a see-through ground: snowflakes and dust.</summary>
    public static Texture SoftDot => dot.Value;

    public static Texture Coin => coin.Value;

    static Colour Scale(Colour c, float k) => new(c.R * k, c.G * k, c.B * k, c.A);

    static Texture Paint(string name, Func<float, float, Colour> shade) => ProceduralTextures.Paint(name, shade, Size);
}

using Route70.Platform.Core;
using Route70.Platform.Rendering;

namespace Route70.Scenes.Level.World;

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

    static readonly Lazy<Texture> asphalt = new(() => Paint("PlainAsphalt", (u, v) =>
    {
        float grain = Noise.Tiled(u, v, 48, 2, 51);
        float stains = Noise.Tiled(u, v, 3, 3, 52);
        float g = 0.17f + 0.05f * grain + 0.05f * (stains - 0.5f);
        return new Colour(g * 0.98f, g, g * 1.03f);
    }));

    static readonly Lazy<Texture> gravel = new(() => Paint("Gravel", (u, v) =>
    {
        float grit = Noise.Tiled(u, v, 40, 2, 71);
        float patch = Noise.Tiled(u, v, 4, 2, 72);
        float k = 0.8f + 0.25f * grit + 0.15f * (patch - 0.5f);
        return Scale(new Colour(0.55f, 0.5f, 0.42f), k);
    }));

    static readonly Lazy<Texture> arrow = new(() => Paint("FinishArrow", ArrowAt));

    // the arrow's outline: a head on a shaft, pointing up (towards v = 0)
    static readonly System.Numerics.Vector2[] arrowShape =
    {
        new(0.5f, 0.06f), new(0.88f, 0.5f), new(0.64f, 0.5f), new(0.64f, 0.92f),
        new(0.36f, 0.92f), new(0.36f, 0.5f), new(0.12f, 0.5f),
    };

    static Colour ArrowAt(float u, float v)
    {
        var p = new System.Numerics.Vector2(u, v);
        bool inside = false;
        float edge = float.MaxValue;
        for (int i = 0, j = arrowShape.Length - 1; i < arrowShape.Length; j = i++)
        {
            var a = arrowShape[i];
            var b = arrowShape[j];
            if ((a.Y > v) != (b.Y > v) && u < (b.X - a.X) * (v - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
            var ab = b - a;
            float t = Math.Clamp(System.Numerics.Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
            edge = MathF.Min(edge, System.Numerics.Vector2.Distance(p, a + ab * t));
        }
        // a dark rim round a gold arrow, softened over about a pixel
        float signed = inside ? -edge : edge;
        float body = Math.Clamp(0.5f - signed * Size, 0f, 1f);
        float rim = Math.Clamp(0.5f - (signed - 0.06f) * Size, 0f, 1f);
        var gold = new Colour(1f, 0.82f, 0.2f);
        var dark = new Colour(0.08f, 0.07f, 0.05f);
        var c = new Colour(dark.R + (gold.R - dark.R) * body, dark.G + (gold.G - dark.G) * body, dark.B + (gold.B - dark.B) * body);
        return new Colour(c.R, c.G, c.B, rim);
    }

    /// <summary>An arrow pointing up, gold with a dark rim, on a see-through ground: the way to the finish.</summary>
    public static Texture Arrow => arrow.Value;

    /// <summary>Bare asphalt, no lines: the road's lines are painted on it as pieces of their own.</summary>
    public static Texture Asphalt => asphalt.Value;

    /// <summary>The loose stone of a road's verge.</summary>
    public static Texture Gravel => gravel.Value;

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

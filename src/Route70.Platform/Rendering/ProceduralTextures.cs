using Route70.Platform.Core;

namespace Route70.Platform.Rendering;

/// <summary>
/// The game's ground, rock, road and foliage pictures, painted in code from fixed seeds: each is
/// 256 by 256, tiles without seams, is made once on first use and shared afterwards. Contrast is
/// kept soft so they read well from afar.
/// </summary>
public static class ProceduralTextures
{
    public const int Size = 256;

    static readonly Lazy<Texture> grass = new(() => Generate("Grass")!);
    static readonly Lazy<Texture> snow = new(() => Generate("Snow")!);
    static readonly Lazy<Texture> rock = new(() => Generate("Rock")!);
    static readonly Lazy<Texture> snowyRock = new(() => Generate("SnowyRock")!);
    static readonly Lazy<Texture> asphalt = new(() => Generate("Asphalt")!);
    static readonly Lazy<Texture> treeGreen = new(() => Generate("TreeGreen")!);
    static readonly Lazy<Texture> treeSnow = new(() => Generate("TreeSnow")!);
    static readonly Lazy<Texture> desert = new(() => Generate("Desert")!);
    static readonly Lazy<Texture> bark = new(() => Generate("Bark")!);
    static readonly Lazy<Texture> stripes = new(() => Generate("BarrierStripes")!);

    public static Texture Grass => grass.Value;
    public static Texture Snow => snow.Value;
    public static Texture Rock => rock.Value;
    public static Texture SnowyRock => snowyRock.Value;

    /// <summary>
    /// A road across the texture's width: solid edge lines near u = 0.06 and u = 0.94, a dashed centre line at
    /// u = 0.5 (painted for v from 0 to 0.5, bare from 0.5 to 1), plain asphalt between. The road runs along v.
    /// </summary>
    public static Texture Asphalt => asphalt.Value;

    public static Texture TreeGreen => treeGreen.Value;
    public static Texture TreeSnow => treeSnow.Value;
    public static Texture Desert => desert.Value;

    /// <summary>Brown bark for trunks and posts.</summary>
    public static Texture Bark => bark.Value;

    /// <summary>Red and white diagonal stripes for barriers.</summary>
    public static Texture BarrierStripes => stripes.Value;

    /// <summary>Paints a fresh copy of a texture by name (Grass, Snow, Rock, SnowyRock, Asphalt, TreeGreen, TreeSnow, Desert, Bark, BarrierStripes); null for an unknown name.</summary>
    public static Texture? Generate(string name) => name switch
    {
        "Grass" => Paint(name, GrassAt),
        "Snow" => Paint(name, SnowAt),
        "Rock" => Paint(name, RockAt),
        "SnowyRock" => Paint(name, SnowyRockAt),
        "Asphalt" => Paint(name, AsphaltAt),
        "TreeGreen" => Paint(name, TreeGreenAt),
        "TreeSnow" => Paint(name, TreeSnowAt),
        "Desert" => Paint(name, DesertAt),
        "Bark" => Paint(name, BarkAt),
        "BarrierStripes" => Paint(name, StripesAt),
        _ => null,
    };

    /// <summary>Where the asphalt's painted lines lie, across the road (0 to 1).</summary>
    public const float EdgeLineLeft = 0.06f, EdgeLineRight = 0.94f, CentreLine = 0.5f;

    /// <summary>Paints a square texture (<paramref name="size"/> pixels a side) from a shade of texture coordinates u and v in 0 to 1.</summary>
    /// <remarks>The pixels are painted when first wanted (a run without a window never paints), rows in parallel.</remarks>
    public static Texture Paint(string name, Func<float, float, Colour> shade, int size = Size) =>
        new(name, size, size, () => PaintPixels(shade, size));

    static byte[] PaintPixels(Func<float, float, Colour> shade, int size)
    {
        var pixels = new byte[size * size * 4];
        Parallel.For(0, size, y =>
        {
            for (int x = 0; x < size; x++)
            {
                Colour c = shade((x + 0.5f) / size, (y + 0.5f) / size);
                int i = (y * size + x) * 4;
                pixels[i] = ToByte(c.R);
                pixels[i + 1] = ToByte(c.G);
                pixels[i + 2] = ToByte(c.B);
                pixels[i + 3] = ToByte(c.A);
            }
        });
        return pixels;
    }

    /// <summary>Every shared texture of the set, so that a background thread can paint them before the first level.</summary>
    public static IEnumerable<Texture> All => [Grass, Snow, Rock, SnowyRock, Asphalt, TreeGreen, TreeSnow, Desert, Bark, BarrierStripes];

    static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    static float Smooth(float edge0, float edge1, float x)
    {
        float t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3 - 2 * t);
    }

    static Colour Mix(Colour a, Colour b, float t) => Colour.Lerp(a, b, Math.Clamp(t, 0f, 1f));

    static Colour Scale(Colour c, float k) => new(c.R * k, c.G * k, c.B * k, c.A);

    static Colour GrassAt(float u, float v)
    {
        float patches = Noise.Tiled(u, v, 4, 4, 11);
        float fine = Noise.Tiled(u, v, 32, 2, 12);
        float dry = Smooth(0.58f, 0.78f, Noise.Tiled(u, v, 3, 3, 13));
        var c = Mix(new Colour(0.21f, 0.37f, 0.12f), new Colour(0.35f, 0.50f, 0.18f), patches);
        c = Mix(c, new Colour(0.48f, 0.48f, 0.24f), dry * 0.45f);
        return Scale(c, 0.9f + 0.2f * fine);
    }

    static Colour SnowAt(float u, float v)
    {
        float drift = Noise.Tiled(u, v, 4, 4, 21);
        float fine = Noise.Tiled(u, v, 32, 2, 22);
        var c = Mix(new Colour(0.80f, 0.85f, 0.93f), new Colour(0.96f, 0.97f, 1f), drift);
        return Scale(c, 0.97f + 0.05f * fine);
    }

    static Colour RockAt(float u, float v)
    {
        float body = Noise.Tiled(u, v, 4, 5, 31);
        float strata = 0.5f + 0.5f * MathF.Sin(MathF.Tau * (v * 6f + body * 1.5f));
        float ridge = 1f - MathF.Abs(2f * Noise.Tiled(u, v, 8, 3, 32) - 1f);
        float crack = Smooth(0.86f, 0.97f, ridge);
        float tint = Noise.Tiled(u, v, 2, 2, 33);
        var c = Mix(new Colour(0.34f, 0.33f, 0.31f), new Colour(0.55f, 0.52f, 0.47f), body);
        c = Mix(c, new Colour(0.50f, 0.43f, 0.35f), tint * 0.35f);
        return Scale(c, (0.86f + 0.14f * strata) * (1f - 0.35f * crack));
    }

    static Colour SnowyRockAt(float u, float v)
    {
        var stone = RockAt(u, v);
        float cover = Smooth(0.47f, 0.6f, Noise.Tiled(u, v, 4, 4, 41));
        return Mix(stone, SnowAt(u, v), cover * 0.9f);
    }

    static Colour AsphaltAt(float u, float v)
    {
        float grain = Noise.Tiled(u, v, 64, 2, 51);
        float stains = Noise.Tiled(u, v, 4, 3, 52);
        float g = 0.17f + 0.05f * grain + 0.05f * (stains - 0.5f);
        var road = new Colour(g * 0.98f, g, g * 1.03f);
        float paint = MathF.Max(Stripe(u, EdgeLineLeft, 0.03f), Stripe(u, EdgeLineRight, 0.03f));
        float dash = v < 0.5f ? Math.Clamp((0.5f - v) * Size, 0f, 1f) * Math.Clamp(v * Size, 0f, 1f) : 0f;
        paint = MathF.Max(paint, Stripe(u, CentreLine, 0.025f) * dash);
        var line = Scale(new Colour(0.92f, 0.92f, 0.88f), 0.86f + 0.14f * grain);
        return Mix(road, line, paint);
    }

    /// <summary>Coverage of a painted stripe centred at <paramref name="centre"/> of the given width, softened over one pixel.</summary>
    static float Stripe(float u, float centre, float width)
    {
        float halfPixels = width * 0.5f * Size;
        float distPixels = MathF.Abs(u - centre) * Size;
        return Math.Clamp(halfPixels - distPixels + 0.5f, 0f, 1f);
    }

    static Colour TreeGreenAt(float u, float v)
    {
        float clusters = Smooth(0.35f, 0.75f, Noise.Tiled(u, v, 8, 4, 61));
        float fine = Noise.Tiled(u, v, 32, 2, 62);
        var c = Mix(new Colour(0.07f, 0.20f, 0.07f), new Colour(0.18f, 0.39f, 0.13f), clusters);
        return Scale(c, 0.85f + 0.3f * fine);
    }

    static Colour TreeSnowAt(float u, float v)
    {
        var leaves = TreeGreenAt(u, v);
        float cover = Smooth(0.42f, 0.62f, Noise.Tiled(u, v, 6, 3, 63));
        return Mix(leaves, new Colour(0.90f, 0.93f, 0.97f), cover * 0.85f);
    }

    static Colour DesertAt(float u, float v)
    {
        float dunes = Noise.Tiled(u, v, 4, 3, 71);
        float ripple = 0.5f + 0.5f * MathF.Sin(MathF.Tau * (u * 10f + v * 3f + dunes * 2f));
        float grain = Noise.Tiled(u, v, 64, 2, 72);
        var c = Mix(new Colour(0.78f, 0.64f, 0.44f), new Colour(0.88f, 0.76f, 0.55f), dunes);
        return Scale(c, 0.95f + 0.05f * ripple + 0.04f * (grain - 0.5f));
    }

    static Colour BarkAt(float u, float v)
    {
        float grooves = Noise.Tiled(u * 4f % 1f, v, 2, 3, 81);
        float fine = Noise.Tiled(u, v, 32, 2, 82);
        var c = Mix(new Colour(0.22f, 0.15f, 0.09f), new Colour(0.38f, 0.27f, 0.17f), grooves);
        return Scale(c, 0.88f + 0.2f * fine);
    }

    static Colour StripesAt(float u, float v)
    {
        float t = (u + v) * 4f;
        float f = t - MathF.Floor(t);
        float d = MathF.Abs(f - 0.25f);
        if (d > 0.5f) d = 1f - d;
        float red = Math.Clamp((0.25f - d) * Size / 4f + 0.5f, 0f, 1f);
        float wear = Noise.Tiled(u, v, 16, 2, 91);
        var c = Mix(new Colour(0.93f, 0.93f, 0.9f), new Colour(0.78f, 0.08f, 0.06f), red);
        return Scale(c, 0.92f + 0.08f * wear);
    }
}

using System.Numerics;
using Route70.Cameras;
using Route70.Platform.Core;
using Route70.Platform.Rendering;
using Route70.Platform.UI;

namespace Route70.Scenes.Splash;

/// <summary>
/// The splash backdrop's moving layers: the road's centre line and a band of rolling hills, each a repeating
/// picture that <see cref="Parallax"/> scrolls sideways (the line fast, the hills slowly), so the bus seems to
/// drive along. The pictures are white shapes on clear, tinted by each backdrop's colours.
/// </summary>
public static class SplashStrips
{
    /// <summary>One dash and its gap, 140 window pixels a repeat.</summary>
    public const float DashRepeat = 140f;

    /// <summary>The hills repeat every 640 window pixels.</summary>
    public const float HillRepeat = 640f;

    static Texture? dash, hills;

    /// <summary>The centre line across the whole window, scrolling at <paramref name="speed"/> repeats a second.</summary>
    public static UiImage RoadLine(Transform parent, string name, Colour colour, float speed = 1.6f)
    {
        dash ??= Dash();
        var image = Strip(parent, name, colour, dash, new Vector2(0, -205), 12f, DashRepeat);
        image.Object.Add(new Parallax { speed = speed });
        return image;
    }

    /// <summary>The band of hills standing on the ground line, scrolling slowly.</summary>
    public static UiImage Hills(Transform parent, string name, Colour colour, float speed = 0.05f)
    {
        hills ??= HillShapes();
        var image = Strip(parent, name, colour, hills, new Vector2(0, -300), 140f, HillRepeat);
        image.Object.Add(new Parallax { speed = speed, start = 0.3f });
        return image;
    }

    static UiImage Strip(Transform parent, string name, Colour colour, Texture picture, Vector2 bottomLeft, float height, float repeat)
    {
        var o = UiFactory.Box(parent, name, UiFactory.BottomLeft, bottomLeft, new Vector2(1280, height));
        var box = o.Get<RectBox>()!;
        // as wide as the window, whatever its shape
        box.AnchorMin = new Vector2(0, 1);
        box.AnchorMax = new Vector2(1, 1);
        box.Pivot = new Vector2(0, 1);
        box.Size = new Vector2(0, height);
        var material = new Material(name, Colour.White, picture) { MainTextureScale = new Vector2(1280f / repeat, 1f) };
        return o.Add(new UiImage { Colour = colour, Material = material, CatchesPointer = false });
    }

    static Texture Dash()
    {
        const int w = 140, h = 12;
        var px = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                // a rounded dash 80 wide in the middle of the repeat
                float dx = MathF.Max(0, MathF.Abs(x + 0.5f - w / 2f) - 34f), dy = MathF.Abs(y + 0.5f - h / 2f);
                float inside = Math.Clamp(5.5f - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
                Put(px, (y * w + x) * 4, inside);
            }
        return new Texture("SplashDash", w, h, px);
    }

    static Texture HillShapes()
    {
        const int w = 256, h = 76;
        var px = new byte[w * h * 4];
        for (int x = 0; x < w; x++)
        {
            // three rounded hills a repeat, heights that wrap seamlessly
            float a = x / (float)w * MathF.Tau;
            float top = h * (0.62f + 0.16f * MathF.Sin(a * 3f) + 0.08f * MathF.Sin(a * 5f + 1.3f) + 0.03f * MathF.Sin(a * 11f + 0.4f));
            for (int y = 0; y < h; y++)
            {
                float fromBottom = h - y - 0.5f;
                Put(px, (y * w + x) * 4, Math.Clamp(top - fromBottom + 0.5f, 0f, 1f));
            }
        }
        return new Texture("SplashHills", w, h, px);
    }

    static void Put(byte[] px, int i, float alpha)
    {
        px[i] = px[i + 1] = px[i + 2] = 255;
        px[i + 3] = (byte)MathF.Round(alpha * 255f);
    }
}

using Raylib_cs;
using Route70.Platform.Core;
using Route70.Platform.UI;

namespace Route70.Platform.Desktop;

/// <summary>
/// Draws every live canvas over the 3D view, in the UI system's order: images (rounded, filled,
/// textured, with shadow, bevel and outline), raw images and text labels, clipped by scroll areas,
/// then the keyboard and pad focus over it all. Fonts are found once at start; text layouts are kept
/// on the labels and made again only when their text or rectangle changes. Images are
/// <see cref="UiImageDrawer"/>'s, text <see cref="UiTextDrawer"/>'s; the shapes and colours here serve
/// them and the ad layer.
/// </summary>
internal sealed class UiRenderer
{
    static readonly Colour FocusColour = new(1f, 0.86f, 0.2f);

    readonly UiTextureCache textures = new();
    readonly UiFonts fonts = new();
    readonly UiClip clip = new();
    readonly UiImageDrawer images;
    readonly UiTextDrawer texts;

    public UiRenderer()
    {
        images = new UiImageDrawer(textures, clip);
        texts = new UiTextDrawer(fonts, clip);
    }

    public void Draw(Engine engine)
    {
        fonts.Ensure();
        fonts.UseFor(engine.Resources, engine.ActiveScene);
        textures.UseFor(engine.Resources, engine.ActiveScene);
        var ui = engine.Ui;
        ui.Layout();
        for (int i = 0; i < ui.NodeCount; i++)
        {
            var n = ui.NodeAt(i);
            if (n.Alpha <= 0.002f) continue;
            if (n.Image != null) images.DrawImage(n, n.Image);
            if (n.Raw is { Texture: not null } raw) images.DrawRaw(n, raw);
            if (n.Label != null) texts.DrawLabel(n, n.Label);
        }
        clip.Set(Rect.Everything);
        DrawFocus(ui);
        // past the first picture, new text sizes are made off the drawing thread
        texts.Waits = false;
    }

    /// <summary>The atlas for text drawn at a pixel size, as the widgets' texts take theirs (see <see cref="UiTextDrawer.Atlas"/>).</summary>
    internal UiFontAtlas TextAtlas(UiFont face, TextLayout layout, float px) => texts.Atlas(face, layout, px);

    /// <summary>Draws a line of text centred in a window rectangle with the widgets' fonts (the host's own notices); <paramref name="slot"/> keeps its layout.</summary>
    internal void DrawCaption(int slot, string text, Rect box, float size, bool bold, Colour colour) =>
        texts.DrawCaption(slot, text, box, size, bold, colour);

    // the keyboard and pad focus: a bright ring just outside the widget, over everything of the UI
    void DrawFocus(UiSystem ui)
    {
        if (!ui.FocusVisible || ui.Focused is not { IsLive: true } focused || focused.Object.Get<RectBox>() is not { } box) return;
        var r = ui.ScreenRect(box);
        if (r.Width < 1 || r.Height < 1) return;
        float k = ui.Scale;
        float w = MathF.Max(2f, 4f * k), gap = MathF.Max(2f, 3f * k);
        // the library draws a rounded line just outside the rectangle it is given
        var ring = new Rect(r.X - gap, r.Y - gap, r.Width + 2 * gap, r.Height + 2 * gap);
        // The widget's own radius grows by the gap so that the ring runs parallel to its edge:
        // radius 8 with a gap of 3 gives 11. A widget without an image counts as radius 8, and
        // half the ring's shorter side is the limit.
        float corner = MathF.Min(MathF.Min(ring.Width, ring.Height) * 0.5f, (focused.Object.Get<UiImage>()?.CornerRadius ?? 8f) * k + gap);
        // The remainder is taken in double before the cast, so the pulse stays smooth however long
        // the program has run.
        float time = (float)(Raylib.GetTime() % 1.2);
        // Swings between 1 at the start of the cycle and 0.5 at 0.6 seconds.
        float pulse = 0.75f + 0.25f * MathF.Cos(time / 1.2f * MathF.Tau);
        var glow = new Rect(ring.X - w, ring.Y - w, ring.Width + 2 * w, ring.Height + 2 * w);
        // A dark band of the same width, just outside the bright ring, keeps it visible over light
        // content.
        Raylib.DrawRectangleRoundedLinesEx(ToRl(glow), Roundness(glow, corner + w), 0, w, ToColor(new Colour(0, 0, 0, 0.45f), 1f));
        Raylib.DrawRectangleRoundedLinesEx(ToRl(ring), Roundness(ring, corner), 0, w, ToColor(FocusColour, pulse));
    }

    /// <summary>The regular face, the bold face (the regular one when there is none) and whether bold is drawn twice; ready after the first draw.</summary>
    internal (UiFont Regular, UiFont Bold, bool FakeBold) Faces
    {
        get
        {
            fonts.Ensure();
            return (fonts.Regular, fonts.Bold, fonts.FakeBold);
        }
    }

    internal UiTextureCache Textures => textures;

    public void Unload()
    {
        clip.Set(Rect.Everything);
        fonts.Unload();
        textures.Unload();
    }

    // ---- shapes and colours ------------------------------------------------------

    internal static void Rounded(Rect r, float radius, Color colour)
    {
        if (radius < 0.75f) Raylib.DrawRectangleRec(ToRl(r), colour);
        else Raylib.DrawRectangleRounded(ToRl(r), Roundness(r, radius), 0, colour);
    }

    /// <summary>
    /// raylib takes roundness as a share of half the shorter side: radius 10 on 100 by 40 gives
    /// 0.5. An empty rectangle gives 0 instead of dividing by zero.
    /// </summary>
    internal static float Roundness(Rect r, float radius)
    {
        float m = MathF.Min(r.Width, r.Height);
        return m > 0 ? Math.Clamp(2f * radius / m, 0f, 1f) : 0f;
    }

    internal static Rectangle ToRl(Rect r) => new(r.X, r.Y, r.Width, r.Height);

    /// <summary>
    /// The extra alpha scales just the colour's own alpha, leaving red, green and blue untouched.
    /// </summary>
    internal static Color ToColor(Colour c, float alpha) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A * alpha));

    /// <summary>
    /// Adding 0.5 rounds to the nearest step, so 0.5 gives 128; values above 1 are held at 255.
    /// </summary>
    static byte Byte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
}

/*
 * Draw loads the fonts on first use, lays out the UI, then walks the nodes in order and paints
 * each one's image, raw image and label before the focus ring. Labels and captions share one text
 * path: a layout gives the lines, an atlas is chosen for the pixel size, and DrawRun places the
 * glyphs. Shapes go through Rounded and Roundness, which turn pixel radii into raylib's terms.
 * Scissor state is shared by the drawing methods and changed through SetClip, which remembers the
 * current rectangle. Unload drops fonts and textures, after which the next draw loads them again.
 */
using System.Numerics;
using Raylib_cs;
using Route70.Platform.Core;
using Route70.Platform.UI;

namespace Route70.Platform.Desktop;

/// <summary>
/// Draws every live canvas over the 3D view, in the UI system's order: images (rounded, filled,
/// textured, with shadow, bevel and outline), raw images and text labels, clipped by scroll areas.
/// Fonts are found once at start; text layouts are kept on the labels and made again only when
/// their text or rectangle changes.
/// </summary>
internal sealed class UiRenderer
{
    readonly UiTextureCache textures = new();
    UiFont? regular;
    UiFont? bold;
    /// <summary>
    /// True when no bold face was loaded; bold then refers to the regular face and its glyphs are
    /// drawn twice, slightly apart.
    /// </summary>
    bool fakeBold;
    bool ready;
    /// <summary>
    /// The rectangle last given to SetClip; it matches raylib's scissor only while clipping is
    /// true.
    /// </summary>
    Rect clip = Rect.Everything;
    bool clipping;

    public void Draw(Engine engine)
    {
        if (!ready) Start();
        var ui = engine.Ui;
        ui.Layout();
        for (int i = 0; i < ui.NodeCount; i++)
        {
            var n = ui.NodeAt(i);
            if (n.Alpha <= 0.002f) continue;
            if (n.Image != null) DrawImage(n, n.Image);
            if (n.Raw is { Texture: not null } raw) DrawRaw(n, raw);
            if (n.Label != null) DrawLabel(n, n.Label);
        }
        // Lifts the last node's clip, so the focus ring is not cut by a scroll area and no scissor
        // stays on for whatever draws next.
        SetClip(Rect.Everything);
        DrawFocus(ui);
    }

    /// <summary>
    /// One layout per slot. Two different texts sharing a slot within a frame would be fitted again
    /// on each call.
    /// </summary>
    readonly TextLayout[] captions = [new(), new(), new()];

    /// <summary>Draws a line of text centred in a window rectangle with the widgets' fonts (the host's own notices); <paramref name="slot"/> keeps its layout.</summary>
    internal void DrawCaption(int slot, string text, Rect box, float size, bool bold, Colour colour)
    {
        if (!ready) Start();
        if (text.Length == 0 || slot < 0 || slot >= captions.Length) return;
        var face = bold ? this.bold! : regular!;
        var layout = captions[slot];
        // Matches and Fit must get the same arguments; a value changed in just one of them would
        // refit on each call or keep a stale layout.
        if (!layout.Matches(text, size, box.Width, box.Height, true, true, size * 0.5f, 1.1f, face))
            TextLayouter.Fit(layout, text, size, box.Width, box.Height, true, true, size * 0.5f, 1.1f, face);
        float px = layout.FontSize;
        var atlas = face.AtlasFor(px);
        float scale = px / atlas.Size;
        float boldShift = bold && fakeBold ? MathF.Max(1, px / 26f) : 0f;
        // Centres the block of lines, then the glyphs within their line height: one line of height
        // 22 and font size 20 in a box 40 high starts 9 + 1 = 10 below the box's top.
        float top = box.Y + (box.Height - layout.LineCount * layout.LineHeight) * 0.5f + (layout.LineHeight - layout.FontSize) * 0.5f;
        var c = ToColor(colour, 1f);
        for (int line = 0; line < layout.LineCount; line++)
        {
            float x = box.X + (box.Width - layout.Widths[line]) * 0.5f;
            int start = layout.Starts[line];
            // The box is already in window pixels, hence origin 0 and scale 1.
            DrawRun(text, start, start + layout.Lengths[line], 0, 1, x, MathF.Round(top + line * layout.LineHeight), layout.FontSize, face, atlas, scale, boldShift, c);
        }
    }

    static readonly Colour FocusColour = new(1f, 0.86f, 0.2f);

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
            if (!ready) Start();
            return (regular!, bold!, fakeBold);
        }
    }

    internal UiTextureCache Textures => textures;

    public void Unload()
    {
        SetClip(Rect.Everything);
        regular?.Unload();
        // Start can point bold at the regular face, which must not be unloaded twice.
        if (!ReferenceEquals(bold, regular)) bold?.Unload();
        regular = bold = null;
        textures.Unload();
        // Lets a later Draw run Start again; the fonts read in the background were already handed
        // out, so they are then searched for anew.
        ready = false;
    }

    void Start()
    {
        ready = true;
        var (regularFace, boldFace) = UiFontFiles.Take();
        regular = Load(regularFace);
        if (regular != null) bold = Load(boldFace);
        if (regular == null)
        {
            regular = UiFont.BuiltIn();
            Log.Info("ui font: no TrueType font found, using the built-in font");
        }
        else Log.Info($"ui font: {regular.Name}{(bold != null ? " and " + bold.Name : "")} from {Path.GetDirectoryName(regularFace!.Path)}");
        // Must be read before the next line, after which bold is no longer null.
        fakeBold = bold == null;
        bold ??= regular;
    }

    // a face read ahead; one whose file could not be read then is read again, and said if it still cannot be
    static UiFont? Load(UiFontFiles.Face? face) => face == null ? null
        : face.Bytes != null ? UiFont.FromBytes(face.Path, face.Bytes, face.Metrics) : UiFont.FromFile(face.Path);

    // ---- images ------------------------------------------------------------------

    void DrawImage(UiNode n, UiImage img)
    {
        Colour c = img.Colour;
        if (n.Button != null) c = Multiply(c, n.Button.CurrentTint);
        float alpha = c.A * n.Alpha;
        if (alpha <= 0.002f) return;
        Rect r = n.Screen;
        if (r.Width < 0.5f || r.Height < 0.5f) return;
        // The smaller axis scale sizes corners, shadow and outline, so a node stretched one way
        // does not get oversized ones; Abs covers mirrored nodes.
        float k = MathF.Min(MathF.Abs(n.MapScale.X), MathF.Abs(n.MapScale.Y));
        float radius = Math.Clamp(img.CornerRadius * k, 0, MathF.Min(r.Width, r.Height) * 0.5f);
        var colour = ToColor(c, n.Alpha);
        // Shadow, bevel and outline belong to the whole shape and are left out while it is partly
        // filled.
        bool full = img.Fill == FillMethod.None || img.FillAmount >= 1f;
        SetClip(n.Clip);

        if (img.Shadow && full)
        {
            float drop = MathF.Max(2, 5 * k);
            // At scale 1 the drop is 5, so the shadow shows 1 pixel at each side and 6 below the
            // image.
            var shadow = new Rect(r.X - 1, r.Y + drop, r.Width + 2, r.Height + 1);
            Rounded(shadow, radius + 1, ToColor(new Colour(0, 0, 0, 0.30f * c.A), n.Alpha));
        }

        if (img.ShownTexture != null)
        {
            DrawTextured(n, img, r, colour);
        }
        else if (full)
        {
            Rounded(r, radius, colour);
        }
        else if (img.FillAmount > 0f)
        {
            float f = img.FillAmount;
            switch (img.Fill)
            {
                case FillMethod.Horizontal:
                {
                    // The whole rounded shape is drawn and the scissor cuts it, which keeps the
                    // outer corners round and the moving edge straight. A width of 200 filled to
                    // 0.25 shows the left 50 pixels, or the right 50 with FillFromEnd.
                    float w = r.Width * f;
                    var part = img.FillFromEnd ? new Rect(r.Right - w, r.Y, w, r.Height) : new Rect(r.X, r.Y, w, r.Height);
                    SetClip(n.Clip.Intersect(part));
                    Rounded(r, radius, colour);
                    break;
                }
                case FillMethod.Vertical:
                {
                    // Fills from the bottom upwards, or from the top down with FillFromEnd.
                    float h = r.Height * f;
                    var part = img.FillFromEnd ? new Rect(r.X, r.Y, r.Width, h) : new Rect(r.X, r.Bottom - h, r.Width, h);
                    SetClip(n.Clip.Intersect(part));
                    Rounded(r, radius, colour);
                    break;
                }
                case FillMethod.Radial:
                {
                    SetClip(n.Clip.Intersect(r));
                    // A circle needs a sector of just its own radius. Other shapes get half the
                    // diagonal plus 1, so the sector reaches the corners and the scissor trims it
                    // to the rectangle: 60 by 80 gives 51.
                    bool round = radius >= MathF.Min(r.Width, r.Height) * 0.5f - 0.5f && MathF.Abs(r.Width - r.Height) < 1f;
                    float reach = round ? r.Width * 0.5f : 0.5f * MathF.Sqrt(r.Width * r.Width + r.Height * r.Height) + 1;
                    // -90 degrees is straight up and angles grow clockwise on screen, so 0.25
                    // fills the upper right quarter.
                    Raylib.DrawCircleSector(r.Centre, reach, -90f, -90f + 360f * f, 72, colour);
                    break;
                }
            }
            SetClip(n.Clip);
        }

        if (img.Bevel && full)
        {
            // The highlight is the full shape inset by 1 pixel and clipped to the top 46 percent,
            // so it follows the upper corners and ends in a straight line.
            var top = new Rect(r.X, r.Y, r.Width, r.Height * 0.46f);
            SetClip(n.Clip.Intersect(top));
            Rounded(new Rect(r.X + 1, r.Y + 1, r.Width - 2, r.Height - 2), MathF.Max(0, radius - 1), ToColor(new Colour(1, 1, 1, 0.13f * c.A), n.Alpha));
            SetClip(n.Clip);
        }

        if (img.OutlineWidth > 0 && full)
        {
            float w = MathF.Max(1, img.OutlineWidth * k);
            // raylib draws the line outside the rectangle it gets, so the rectangle shrinks by w
            // and the outline's outer edge lands on the image's edge. The radius shrinks by w too,
            // which keeps the curves parallel.
            var inner = new Rect(r.X + w, r.Y + w, r.Width - 2 * w, r.Height - 2 * w);
            if (inner.Width > 0 && inner.Height > 0)
            {
                float innerRadius = MathF.Max(0, radius - w);
                float roundness = Roundness(inner, innerRadius);
                Raylib.DrawRectangleRoundedLinesEx(ToRl(inner), roundness, 0, w, ToColor(Multiply(img.OutlineColour, new Colour(1, 1, 1, c.A)), n.Alpha));
            }
        }
    }

    void DrawTextured(UiNode n, UiImage img, Rect r, Color colour)
    {
        var tex = textures.Get(img.ShownTexture!);
        float f = img.Fill == FillMethod.None ? 1f : img.FillAmount;
        if (f <= 0) return;
        var src = new Rectangle(0, 0, tex.Width, tex.Height);
        if (img.Material is { } m)
        {
            // texture offset and tiling in texture widths; up in texture space is down on screen
            Vector2 o = m.MainTextureOffset, s = m.MainTextureScale;
            // Non-finite offsets or tiling leave the whole picture as the source.
            if (float.IsFinite(o.X) && float.IsFinite(o.Y) && float.IsFinite(s.X) && float.IsFinite(s.Y))
            {
                // whole turns of a repeating picture change nothing; dropping them keeps the numbers small
                float ox = o.X - MathF.Floor(o.X), oy = o.Y - MathF.Floor(o.Y);
                // An offset of 1.25 becomes 0.25, which on a picture 64 texels high starts the
                // source at -16. The source may leave the picture, so the result depends on the
                // texture's wrap mode.
                src = new Rectangle(ox * tex.Width, -oy * tex.Height, s.X * tex.Width, s.Y * tex.Height);
            }
        }
        var dst = r;
        // Source and destination are cut by the same share, so the picture is revealed rather than
        // squeezed: at 0.25, a quarter of the texels fills a quarter of the width.
        if (img.Fill == FillMethod.Horizontal && f < 1)
        {
            src = img.FillFromEnd ? new Rectangle(tex.Width * (1 - f), 0, tex.Width * f, tex.Height) : new Rectangle(0, 0, tex.Width * f, tex.Height);
            dst = img.FillFromEnd ? new Rect(r.Right - r.Width * f, r.Y, r.Width * f, r.Height) : new Rect(r.X, r.Y, r.Width * f, r.Height);
        }
        else if (img.Fill == FillMethod.Vertical && f < 1)
        {
            src = img.FillFromEnd ? new Rectangle(0, 0, tex.Width, tex.Height * f) : new Rectangle(0, tex.Height * (1 - f), tex.Width, tex.Height * f);
            dst = img.FillFromEnd ? new Rect(r.X, r.Y, r.Width, r.Height * f) : new Rect(r.X, r.Bottom - r.Height * f, r.Width, r.Height * f);
        }
        else if (img.Fill == FillMethod.Radial && f < 1)
        {
            // a sector cannot mask a picture here: show it with the sector's share of its opacity
            colour.A = (byte)(colour.A * f);
        }
        Raylib.DrawTexturePro(tex, src, ToRl(dst), Vector2.Zero, 0, colour);
    }

    void DrawRaw(UiNode n, RawImage raw)
    {
        var c = raw.Colour;
        if (c.A * n.Alpha <= 0.002f) return;
        SetClip(n.Clip);
        var tex = textures.Get(raw.Texture!);
        var uv = raw.Uv;
        // Uv is in fractions of the picture, raylib's source in texels.
        var src = new Rectangle(uv.X * tex.Width, uv.Y * tex.Height, uv.Width * tex.Width, uv.Height * tex.Height);
        if (raw.Rotation == 0)
        {
            Raylib.DrawTexturePro(tex, src, ToRl(n.Screen), Vector2.Zero, 0, ToColor(c, n.Alpha));
            return;
        }
        // turned about the middle: the destination is placed by its middle, the origin at its middle
        var r = n.Screen;
        var half = new Vector2(r.Width / 2, r.Height / 2);
        var dst = new Rectangle(r.X + half.X, r.Y + half.Y, r.Width, r.Height);
        Raylib.DrawTexturePro(tex, src, dst, half, raw.Rotation, ToColor(c, n.Alpha));
    }

    // ---- text ----------------------------------------------------------------------

    void DrawLabel(UiNode n, TextLabel label)
    {
        if (label.Chars.IsEmpty) return;
        float alpha = label.Colour.A * n.Alpha;
        if (alpha <= 0.002f) return;
        var face = label.Bold ? bold! : regular!;
        // The layout is made in the node's own units and scaled at drawing time, so a change of
        // window scale alone does not alter the size passed in here.
        var layout = TextLayouter.For(label, n.RefRect.Width, n.RefRect.Height, face);
        float ky = MathF.Abs(n.MapScale.Y), kx = n.MapScale.X;
        float px = layout.FontSize * ky;
        if (px < 2f) return;
        var atlas = face.AtlasFor(px);
        SetClip(n.Clip);

        if (label.Shadow)
        {
            // Text at 40 pixels gets a drop of 2, so its shadow sits 1 right and 2 down; small
            // text keeps a drop of at least 1. The shadow is drawn first so that the text covers
            // it.
            float drop = MathF.Max(1, MathF.Round(px * 0.05f));
            var sc = ToColor(label.ShadowColour.WithAlpha(label.ShadowColour.A * label.Colour.A), n.Alpha);
            DrawLines(n, label, layout, face, atlas, px, kx, ky, new Vector2(drop * 0.5f, drop), sc);
        }
        DrawLines(n, label, layout, face, atlas, px, kx, ky, Vector2.Zero, ToColor(label.Colour, n.Alpha));
    }

    /// <summary>
    /// Positions stay in the node's units until MapOffset, kx and ky turn them into window pixels;
    /// offset is already in pixels and is added after scaling.
    /// </summary>
    void DrawLines(UiNode n, TextLabel label, TextLayout layout, UiFont face, UiFontAtlas atlas, float px, float kx, float ky, Vector2 offset, Color colour)
    {
        var text = label.Chars;
        Rect box = n.RefRect;
        float total = layout.LineCount * layout.LineHeight;
        float top = label.VerticalAlign switch
        {
            TextVerticalAlign.Top => box.Y,
            TextVerticalAlign.Bottom => box.Bottom - total,
            _ => box.Y + (box.Height - total) * 0.5f,
        };
        // half the extra line spacing goes above the glyphs
        top += (layout.LineHeight - layout.FontSize) * 0.5f;
        // Equals 1 when the atlas has the exact size; 45 pixel text drawn from a 44 pixel atlas
        // gets about 1.02.
        float scale = px / atlas.Size;
        // How far right the second copy of each glyph goes when bold is faked: 2 pixels at 52,
        // never less than 1.
        float boldShift = label.Bold && fakeBold ? MathF.Max(1, px / 26f) : 0f;
        for (int line = 0; line < layout.LineCount; line++)
        {
            float x = label.Align switch
            {
                TextAlign.Left => box.X,
                TextAlign.Right => box.Right - layout.Widths[line],
                _ => box.X + (box.Width - layout.Widths[line]) * 0.5f,
            };
            float y = top + line * layout.LineHeight;
            // Rounded after mapping, so the glyph rows of a line share one whole pixel position
            // and stay sharp.
            float sy = MathF.Round(n.MapOffset.Y + ky * y + offset.Y);
            int start = layout.Starts[line];
            DrawRun(text, start, start + layout.Lengths[line], n.MapOffset.X + offset.X, kx, x, sy, layout.FontSize, face, atlas, scale, boldShift, colour);
        }
    }

    /// <summary>Draws the characters from <paramref name="start"/> to <paramref name="end"/> on one line: window x = origin + kx * (x + pen).</summary>
    internal static void DrawRun(ReadOnlySpan<char> text, int start, int end, float originX, float kx, float x, float sy, float fontSize, UiFont face, UiFontAtlas atlas,
        float scale, float boldShift, Color colour)
    {
        // The pen runs in layout units and is never rounded; only each glyph's final x is, so
        // rounding errors do not add up along the line.
        float pen = 0;
        for (int i = start; i < end; i++)
        {
            int cp = text[i];
            // A surrogate pair counts as one character. Half a pair, or one split by the end of
            // the run, goes on alone and gets the face's fallback glyph.
            if (char.IsHighSurrogate(text[i]) && i + 1 < end && char.IsLowSurrogate(text[i + 1]))
            {
                cp = char.ConvertToUtf32(text[i], text[i + 1]);
                i++;
            }
            // Advances are stored as shares of the font size: 0.5 at size 20 moves the pen by 10.
            float advance = face.Advance(cp) * fontSize;
            // Blanks move the pen but draw nothing.
            if (cp != ' ' && cp != '\r' && cp != '\t')
            {
                float sx = MathF.Round(originX + kx * (x + pen));
                Glyph(atlas, face.IndexOf(cp), sx, sy, scale, colour);
                if (boldShift > 0) Glyph(atlas, face.IndexOf(cp), sx + boldShift, sy, scale, colour);
            }
            pen += advance;
        }
    }

    static void Glyph(UiFontAtlas atlas, int index, float x, float y, float scale, Color colour)
    {
        // A face can yield -1 for a glyph it lacks, which draws nothing.
        if (index < 0 || index >= atlas.Recs.Length) return;
        var rec = atlas.Recs[index];
        var g = atlas.Glyphs[index];
        float pad = atlas.Padding;
        // The box grows by the padding on each side and the destination moves back by the same
        // scaled amount, so smoothed edges are kept and the glyph stays in place.
        var src = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad);
        var dst = new Rectangle(x + (g.OffsetX - pad) * scale, y + (g.OffsetY - pad) * scale, (rec.Width + 2 * pad) * scale, (rec.Height + 2 * pad) * scale);
        Raylib.DrawTexturePro(atlas.Texture, src, dst, Vector2.Zero, 0, colour);
    }

    // ---- helpers -----------------------------------------------------------------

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

    void SetClip(Rect r)
    {
        // A scissor change makes raylib flush its batch, so repeating the current clip returns
        // early. Rect.Everything means no scissor at all.
        bool everything = r.Equals(Rect.Everything);
        if (everything && !clipping) return;
        if (!everything && clipping && r.Equals(clip)) return;
        if (clipping) Raylib.EndScissorMode();
        clipping = !everything;
        clip = r;
        if (!clipping) return;
        // Edges round outwards so partly covered pixels are kept, and the limit of a million keeps
        // the casts to int in range. A clip with no area becomes size 0 and hides what is drawn.
        int x0 = (int)MathF.Floor(MathF.Max(r.X, -1e6f)), y0 = (int)MathF.Floor(MathF.Max(r.Y, -1e6f));
        int x1 = (int)MathF.Ceiling(MathF.Min(r.Right, 1e6f)), y1 = (int)MathF.Ceiling(MathF.Min(r.Bottom, 1e6f));
        Raylib.BeginScissorMode(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    internal static Rectangle ToRl(Rect r) => new(r.X, r.Y, r.Width, r.Height);

    static Colour Multiply(Colour a, Colour b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>
    /// The extra alpha scales just the colour's own alpha, leaving red, green and blue untouched.
    /// </summary>
    internal static Color ToColor(Colour c, float alpha) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A * alpha));

    /// <summary>
    /// Adding 0.5 rounds to the nearest step, so 0.5 gives 128; values above 1 are held at 255.
    /// </summary>
    static byte Byte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
}

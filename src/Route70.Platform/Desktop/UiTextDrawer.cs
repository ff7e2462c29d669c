using System.Numerics;
using Raylib_cs;
using Route70.Platform.Core;
using Route70.Platform.UI;

namespace Route70.Platform.Desktop;

/// <summary>
/// Draws text with the widgets' faces: a label in its widget's place, its shadow under it, through the
/// widget's clip, and the host's own captions. Layouts are kept (on the label, or in a caption's slot)
/// and made again only when the text or its box changes; each glyph is a part of its size's atlas.
/// </summary>
internal sealed class UiTextDrawer
{
    readonly UiFonts fonts;
    readonly UiClip clip;
    readonly TextLayout[] captions = [new(), new(), new()];

    public UiTextDrawer(UiFonts fonts, UiClip clip)
    {
        this.fonts = fonts;
        this.clip = clip;
    }

    /// <summary>Whether a size no atlas holds yet is made on the spot: for the first frame, whose picture should be right from the start.</summary>
    public bool Waits { get; set; } = true;

    /// <summary>
    /// The atlas for a text drawn at <paramref name="px"/> pixels. Past the first frame a new size is asked of
    /// the face's thread once the text is drawn at it two frames running, and only stood in for while it changes
    /// every frame (a panel growing in), so no frame waits for the rasteriser or allocates for it.
    /// </summary>
    internal UiFontAtlas Atlas(UiFont face, TextLayout layout, float px)
    {
        bool holds = px == layout.DrawnSize;
        layout.DrawnSize = px;
        return face.AtlasFor(px, Waits ? AtlasWish.Wait : holds ? AtlasWish.Ask : AtlasWish.Borrow);
    }

    /// <summary>Draws a line of text centred in a window rectangle with the widgets' fonts (the host's own notices); <paramref name="slot"/> keeps its layout.</summary>
    public void DrawCaption(int slot, string text, Rect box, float size, bool bold, Colour colour)
    {
        fonts.Ensure();
        if (text.Length == 0 || slot < 0 || slot >= captions.Length) return;
        var face = fonts.Face(bold);
        var layout = captions[slot];
        if (!layout.Matches(text, size, box.Width, box.Height, true, true, size * 0.5f, 1.1f, face))
            TextLayouter.Fit(layout, text, size, box.Width, box.Height, true, true, size * 0.5f, 1.1f, face, text);
        float px = layout.FontSize;
        var atlas = Atlas(face, layout, px);
        float scale = px / atlas.Size;
        float boldShift = bold && fonts.FakeBold ? MathF.Max(1, px / 26f) : 0f;
        float top = box.Y + (box.Height - layout.LineCount * layout.LineHeight) * 0.5f + (layout.LineHeight - layout.FontSize) * 0.5f;
        var c = UiRenderer.ToColor(colour, 1f);
        for (int line = 0; line < layout.LineCount; line++)
        {
            float x = box.X + (box.Width - layout.Widths[line]) * 0.5f;
            int start = layout.Starts[line];
            DrawRun(text, start, start + layout.Lengths[line], 0, 1, x, MathF.Round(top + line * layout.LineHeight), layout.FontSize, face, atlas, scale, boldShift, c);
        }
    }

    public void DrawLabel(UiNode n, TextLabel label)
    {
        if (label.Chars.IsEmpty) return;
        float alpha = label.Colour.A * n.Alpha;
        if (alpha <= 0.002f) return;
        var face = fonts.Face(label.Bold);
        var layout = TextLayouter.For(label, n.RefRect.Width, n.RefRect.Height, face);
        float ky = MathF.Abs(n.MapScale.Y), kx = n.MapScale.X;
        float px = layout.FontSize * ky;
        if (px < 2f) return;
        var atlas = Atlas(face, layout, px);
        clip.Set(n.Clip);

        if (label.Shadow)
        {
            float drop = MathF.Max(1, MathF.Round(px * 0.05f));
            var sc = UiRenderer.ToColor(label.ShadowColour.WithAlpha(label.ShadowColour.A * label.Colour.A), n.Alpha);
            DrawLines(n, label, layout, face, atlas, px, kx, ky, new Vector2(drop * 0.5f, drop), sc);
        }
        DrawLines(n, label, layout, face, atlas, px, kx, ky, Vector2.Zero, UiRenderer.ToColor(label.Colour, n.Alpha));
    }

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
        float scale = px / atlas.Size;
        float boldShift = label.Bold && fonts.FakeBold ? MathF.Max(1, px / 26f) : 0f;
        for (int line = 0; line < layout.LineCount; line++)
        {
            float x = label.Align switch
            {
                TextAlign.Left => box.X,
                TextAlign.Right => box.Right - layout.Widths[line],
                _ => box.X + (box.Width - layout.Widths[line]) * 0.5f,
            };
            float y = top + line * layout.LineHeight;
            float sy = MathF.Round(n.MapOffset.Y + ky * y + offset.Y);
            int start = layout.Starts[line];
            DrawRun(text, start, start + layout.Lengths[line], n.MapOffset.X + offset.X, kx, x, sy, layout.FontSize, face, atlas, scale, boldShift, colour);
        }
    }

    /// <summary>Draws the characters from <paramref name="start"/> to <paramref name="end"/> on one line: window x = origin + kx * (x + pen).</summary>
    internal static void DrawRun(ReadOnlySpan<char> text, int start, int end, float originX, float kx, float x, float sy, float fontSize, UiFont face, UiFontAtlas atlas,
        float scale, float boldShift, Color colour)
    {
        float pen = 0;
        for (int i = start; i < end; i++)
        {
            int cp = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < end && char.IsLowSurrogate(text[i + 1]))
            {
                cp = char.ConvertToUtf32(text[i], text[i + 1]);
                i++;
            }
            float advance = face.Advance(cp) * fontSize;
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
        if (index < 0 || index >= atlas.Recs.Length) return;
        var rec = atlas.Recs[index];
        var g = atlas.Glyphs[index];
        float pad = atlas.Padding;
        var src = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad);
        var dst = new Rectangle(x + (g.OffsetX - pad) * scale, y + (g.OffsetY - pad) * scale, (rec.Width + 2 * pad) * scale, (rec.Height + 2 * pad) * scale);
        Raylib.DrawTexturePro(atlas.Texture, src, dst, Vector2.Zero, 0, colour);
    }
}

/*
 * Draws one widget at a time into the window, for the renderer, which calls in while walking the
 * nodes in order. A widget's image is built up in layers: shadow, then body, then bevel, then
 * outline, each painted over the one before. The body is either a picture or a plain rounded
 * shape, and a partial fill shows only a share of it. The clip object is shared with the text
 * drawing, so both public draws set it to their node's clip before painting. Textures come from
 * the shared cache at draw time.
 */
using System.Numerics;
using Raylib_cs;
using Route70.Platform.Core;
using Route70.Platform.UI;

namespace Route70.Platform.Desktop;

/// <summary>
/// Draws a widget's image (rounded, filled, textured, with shadow, bevel and outline) and its raw
/// image (a part of a picture, turned about its middle), through the widget's clip.
/// </summary>
internal sealed class UiImageDrawer
{
    readonly UiTextureCache textures;
    readonly UiClip clip;

    public UiImageDrawer(UiTextureCache textures, UiClip clip)
    {
        this.textures = textures;
        this.clip = clip;
    }

    public void DrawImage(UiNode n, UiImage img)
    {
        Colour c = img.Colour;
        // The tint multiplies alpha as well, and shadow, bevel and outline all take c.A, so they
        // fade together with the body.
        if (n.Button != null) c = Multiply(c, n.Button.CurrentTint);
        float alpha = c.A * n.Alpha;
        if (alpha <= 0.002f) return;
        Rect r = n.Screen;
        if (r.Width < 0.5f || r.Height < 0.5f) return;
        // Corner radii are in the widget's own units; the smaller of the two axis scales takes
        // them to pixels, and half the shorter side caps them. A radius of 30 at scale 1 on a 100
        // by 40 box becomes 20.
        float k = MathF.Min(MathF.Abs(n.MapScale.X), MathF.Abs(n.MapScale.Y));
        float radius = Math.Clamp(img.CornerRadius * k, 0, MathF.Min(r.Width, r.Height) * 0.5f);
        var colour = UiRenderer.ToColor(c, n.Alpha);
        // Shadow, bevel and outline follow the whole shape, so they are drawn only when nothing of
        // it is held back by a partial fill.
        bool full = img.Fill == FillMethod.None || img.FillAmount >= 1f;
        clip.Set(n.Clip);

        if (img.Shadow && full)
        {
            float drop = MathF.Max(2, 5 * k);
            var shadow = new Rect(r.X - 1, r.Y + drop, r.Width + 2, r.Height + 1);
            UiRenderer.Rounded(shadow, radius + 1, UiRenderer.ToColor(new Colour(0, 0, 0, 0.30f * c.A), n.Alpha));
        }

        if (img.ShownTexture != null)
        {
            DrawTextured(n, img, r, colour);
        }
        else if (full)
        {
            UiRenderer.Rounded(r, radius, colour);
        }
        else if (img.FillAmount > 0f)
        {
            float f = img.FillAmount;
            switch (img.Fill)
            {
                case FillMethod.Horizontal:
                {
                    // The whole shape is drawn through a narrower clip rather than drawn narrower,
                    // so its corners keep their curve and the cut edge stays straight. At 0.25 a
                    // 200 wide bar shows 50 pixels.
                    float w = r.Width * f;
                    var part = img.FillFromEnd ? new Rect(r.Right - w, r.Y, w, r.Height) : new Rect(r.X, r.Y, w, r.Height);
                    clip.Set(n.Clip.Intersect(part));
                    UiRenderer.Rounded(r, radius, colour);
                    break;
                }
                case FillMethod.Vertical:
                {
                    // Vertical fills grow up from the bottom edge, or down from the top with
                    // FillFromEnd.
                    float h = r.Height * f;
                    var part = img.FillFromEnd ? new Rect(r.X, r.Y, r.Width, h) : new Rect(r.X, r.Bottom - h, r.Width, h);
                    clip.Set(n.Clip.Intersect(part));
                    UiRenderer.Rounded(r, radius, colour);
                    break;
                }
                case FillMethod.Radial:
                {
                    clip.Set(n.Clip.Intersect(r));
                    // A box that is effectively a circle gets a sector of its own radius. Any
                    // other needs one reaching past its corners, which the clip then trims to the
                    // rectangle: 60 by 80 gives 50 + 1 = 51.
                    bool round = radius >= MathF.Min(r.Width, r.Height) * 0.5f - 0.5f && MathF.Abs(r.Width - r.Height) < 1f;
                    float reach = round ? r.Width * 0.5f : 0.5f * MathF.Sqrt(r.Width * r.Width + r.Height * r.Height) + 1;
                    // The sector starts at the top (-90 degrees) and sweeps clockwise; 0.25 ends
                    // at 0 degrees, pointing right.
                    Raylib.DrawCircleSector(r.Centre, reach, -90f, -90f + 360f * f, 72, colour);
                    break;
                }
            }
            // The fill cases narrowed the clip; put the node's own back.
            clip.Set(n.Clip);
        }

        if (img.Bevel && full)
        {
            var inner = new Rect(r.X + 1, r.Y + 1, r.Width - 2, r.Height - 2);
            var light = UiRenderer.ToColor(new Colour(1, 1, 1, 0.13f * c.A), n.Alpha);
            // The highlight covers the top 46 percent, one pixel inside the edge. When TopOf
            // cannot build it from pieces, the same shape is drawn through a clip instead.
            if (!TopOf(inner, MathF.Max(0, radius - 1), r.Y + r.Height * 0.46f, light))
            {
                clip.Set(n.Clip.Intersect(new Rect(r.X, r.Y, r.Width, r.Height * 0.46f)));
                UiRenderer.Rounded(inner, MathF.Max(0, radius - 1), light);
                clip.Set(n.Clip);
            }
        }

        if (img.OutlineWidth > 0 && full)
        {
            float w = MathF.Max(1, img.OutlineWidth * k);
            // The library draws the line outside the rectangle it is given, so insetting by the
            // line's width keeps the outline within the widget.
            var inner = new Rect(r.X + w, r.Y + w, r.Width - 2 * w, r.Height - 2 * w);
            if (inner.Width > 0 && inner.Height > 0)
            {
                float innerRadius = MathF.Max(0, radius - w);
                float roundness = UiRenderer.Roundness(inner, innerRadius);
                Raylib.DrawRectangleRoundedLinesEx(UiRenderer.ToRl(inner), roundness, 0, w, UiRenderer.ToColor(Multiply(img.OutlineColour, new Colour(1, 1, 1, c.A)), n.Alpha));
            }
        }
    }

    /// <summary>
    /// The top of a rounded rectangle down to <paramref name="bottom"/> (a button's bevel), drawn as its two
    /// corners and two bands rather than through a clip: changing the clip ends the batch of shapes, a draw
    /// call each time, and every button has a bevel. False when the cut comes above the corners' end.
    /// </summary>
    static bool TopOf(Rect r, float radius, float bottom, Color colour)
    {
        // Nothing to draw counts as done, which spares the caller its clipped fallback.
        if (r.Width <= 0 || r.Height <= 0) return true;
        radius = MathF.Min(radius, MathF.Min(r.Width, r.Height) * 0.5f);
        // A 20 high pill has an inner top of 1 and inner radius 9, while the cut is at 9.2: 8.2 is
        // less than 9, so the corners would be cut through.
        if (bottom - r.Y < radius) return false;
        if (radius < 0.75f)
        {
            Raylib.DrawRectangleRec(new Rectangle(r.X, r.Y, r.Width, bottom - r.Y), colour);
            return true;
        }
        // The four pieces meet without overlapping; the colour is translucent, and an overlap
        // would show as a brighter patch.
        Raylib.DrawCircleSector(new Vector2(r.X + radius, r.Y + radius), radius, 180, 270, 0, colour);
        Raylib.DrawCircleSector(new Vector2(r.Right - radius, r.Y + radius), radius, 270, 360, 0, colour);
        Raylib.DrawRectangleRec(new Rectangle(r.X + radius, r.Y, r.Width - 2 * radius, radius), colour);
        if (bottom > r.Y + radius) Raylib.DrawRectangleRec(new Rectangle(r.X, r.Y + radius, r.Width, bottom - r.Y - radius), colour);
        return true;
    }

    /// <summary>
    /// Draws the picture as a plain rectangle, without corner rounding. A partial horizontal or
    /// vertical fill cuts source and destination by the same fraction, so the picture is uncovered,
    /// not squeezed.
    /// </summary>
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
            if (float.IsFinite(o.X) && float.IsFinite(o.Y) && float.IsFinite(s.X) && float.IsFinite(s.Y))
            {
                // whole turns of a repeating picture change nothing; dropping them keeps the numbers small
                float ox = o.X - MathF.Floor(o.X), oy = o.Y - MathF.Floor(o.Y);
                // An offset of -0.25 wraps to 0.75. Vertically the sign flips: 0.25 on a 64 high
                // picture starts the source at -16.
                src = new Rectangle(ox * tex.Width, -oy * tex.Height, s.X * tex.Width, s.Y * tex.Height);
            }
        }
        var dst = r;
        if (img.Fill == FillMethod.Horizontal && f < 1)
        {
            src = img.FillFromEnd ? new Rectangle(tex.Width * (1 - f), 0, tex.Width * f, tex.Height) : new Rectangle(0, 0, tex.Width * f, tex.Height);
            dst = img.FillFromEnd ? new Rect(r.Right - r.Width * f, r.Y, r.Width * f, r.Height) : new Rect(r.X, r.Y, r.Width * f, r.Height);
        }
        else if (img.Fill == FillMethod.Vertical && f < 1)
        {
            // The default keeps the bottom share: at 0.3 a 100 high picture is read from row 70
            // down, onto the bottom 30 percent of the box.
            src = img.FillFromEnd ? new Rectangle(0, 0, tex.Width, tex.Height * f) : new Rectangle(0, tex.Height * (1 - f), tex.Width, tex.Height * f);
            dst = img.FillFromEnd ? new Rect(r.X, r.Y, r.Width, r.Height * f) : new Rect(r.X, r.Bottom - r.Height * f, r.Width, r.Height * f);
        }
        else if (img.Fill == FillMethod.Radial && f < 1)
        {
            // a sector cannot mask a picture here: show it with the sector's share of its opacity
            colour.A = (byte)(colour.A * f);
        }
        Raylib.DrawTexturePro(tex, src, UiRenderer.ToRl(dst), Vector2.Zero, 0, colour);
    }

    /// <summary>
    /// The caller must have checked that the texture is not null. Uv holds fractions of the
    /// picture, with Y counted down from its top.
    /// </summary>
    public void DrawRaw(UiNode n, RawImage raw)
    {
        var c = raw.Colour;
        if (c.A * n.Alpha <= 0.002f) return;
        clip.Set(n.Clip);
        var tex = textures.Get(raw.Texture!);
        var uv = raw.Uv;
        var src = new Rectangle(uv.X * tex.Width, uv.Y * tex.Height, uv.Width * tex.Width, uv.Height * tex.Height);
        if (raw.Rotation == 0)
        {
            Raylib.DrawTexturePro(tex, src, UiRenderer.ToRl(n.Screen), Vector2.Zero, 0, UiRenderer.ToColor(c, n.Alpha));
            return;
        }
        // turned about the middle: the destination is placed by its middle, the origin at its middle
        var r = n.Screen;
        var half = new Vector2(r.Width / 2, r.Height / 2);
        // A 100 by 40 box at (10, 20) is placed at (60, 40) with origin (50, 20), so at no
        // rotation it would land exactly on the box.
        var dst = new Rectangle(r.X + half.X, r.Y + half.Y, r.Width, r.Height);
        Raylib.DrawTexturePro(tex, src, dst, half, raw.Rotation, UiRenderer.ToColor(c, n.Alpha));
    }

    /// <summary>
    /// Products are not clamped here; ToColor limits each channel when it makes bytes.
    /// </summary>
    static Colour Multiply(Colour a, Colour b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
}

using System.Numerics;
using Raylib_cs;
using Route70.Platform;
using Route70.Platform.AdNetwork;
using Route70.Platform.Core;
using Route70.Platform.Desktop;
using Route70.Platform.UI;

namespace Route70.Bench;

/// <summary>
/// The interface half of the drawn menu's anchor: what a plain raylib program draws to show the same
/// interface, taken from the game's laid-out widgets and the ad network's layer once (the screen stands
/// still). Each rectangle the game's drawer draws is one plain call here: an image's drop shadow, its
/// body (rounded, or its picture), its bevel (a rounded rectangle, unclipped) and its outline; a label's
/// every line is one <c>DrawTextEx</c> call (twice with a shadow, twice for bold when the font has no
/// bold face) with one font rasterised once at 64 px; the ad layer's boxes, outlines, pictures and texts
/// likewise. No clipping, no tints worked out per frame, no layout.
/// </summary>
internal sealed class MenuAnchor
{
    enum Kind { Rounded, Lines, Picture, Text }

    readonly record struct Item(Kind Kind, Rectangle Area, float Roundness, float Width, Color Colour, Texture2D Picture, Rectangle Source, string Text, float Size);

    readonly List<Item> items = new();
    readonly Font font;
    readonly bool ownFont;

    public MenuAnchor(Engine engine, GpuCache cache, bool fakeBold)
    {
        var (regular, _) = UiFontFinder.Find();
        ownFont = regular != null;
        font = regular != null ? Raylib.LoadFontEx(regular, 64, null, 0) : Raylib.GetFontDefault();
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        var ui = engine.Ui;
        ui.Layout();
        for (int i = 0; i < ui.NodeCount; i++)
        {
            var n = ui.NodeAt(i);
            if (n.Alpha <= 0.002f) continue;
            if (n.Image is { } img) Image(n, img, cache);
            if (n.Raw is { Texture: not null } raw)
            {
                var tex = cache.Texture(raw.Texture, 1);
                Add(Kind.Picture, n.Screen, 0, 0, raw.Colour, n.Alpha, tex, new Rectangle(raw.Uv.X * tex.Width, raw.Uv.Y * tex.Height, raw.Uv.Width * tex.Width, raw.Uv.Height * tex.Height));
            }
            if (n.Label is { } label) Label(n, label, fakeBold);
        }
        var layer = engine.AdNetwork.Screen.Layer;
        for (int i = 0; i < layer.Count; i++)
        {
            ref var p = ref layer[i];
            switch (p.Kind)
            {
                case LayerPiece.Kinds.Box: Add(Kind.Rounded, p.Area, p.Radius, 0, p.Colour, 1); break;
                case LayerPiece.Kinds.Outline: Add(Kind.Lines, p.Area, p.Radius, p.LineWidth, p.Colour, 1); break;
                case LayerPiece.Kinds.Picture:
                    var tex = cache.Texture(p.Picture!, 1);
                    Add(Kind.Picture, p.Area, 0, 0, p.Colour, 1, tex, new Rectangle(0, 0, tex.Width, tex.Height));
                    break;
                case LayerPiece.Kinds.Text:
                    if (!string.IsNullOrEmpty(p.Text)) Text(p.Area.X, p.Area.Y, p.Text, p.TextSize, p.Colour, 1, p.Bold && fakeBold);
                    break;
            }
        }
    }

    /// <summary>Plain calls a frame: rectangles and outlines, pictures, lines of text.</summary>
    public (int Rectangles, int Pictures, int Texts) Counts => (items.Count(i => i.Kind is Kind.Rounded or Kind.Lines), items.Count(i => i.Kind == Kind.Picture), items.Count(i => i.Kind == Kind.Text));

    void Image(UiNode n, UiImage img, GpuCache cache)
    {
        Rect r = n.Screen;
        var c = img.Colour;
        if (r.Width < 0.5f || r.Height < 0.5f || c.A * n.Alpha <= 0.002f) return;
        float k = MathF.Min(MathF.Abs(n.MapScale.X), MathF.Abs(n.MapScale.Y));
        float radius = Math.Clamp(img.CornerRadius * k, 0, MathF.Min(r.Width, r.Height) * 0.5f);
        if (img.Shadow) Add(Kind.Rounded, new Rect(r.X - 1, r.Y + 5 * k, r.Width + 2, r.Height + 1), radius + 1, 0, new Colour(0, 0, 0, 0.3f), n.Alpha);
        if (img.ShownTexture is { } t)
        {
            var tex = cache.Texture(t, 1);
            Add(Kind.Picture, r, 0, 0, c, n.Alpha, tex, new Rectangle(0, 0, tex.Width, tex.Height));
        }
        else Add(Kind.Rounded, r, radius, 0, c, n.Alpha);
        if (img.Bevel) Add(Kind.Rounded, new Rect(r.X + 1, r.Y + 1, r.Width - 2, r.Height * 0.46f), radius, 0, new Colour(1, 1, 1, 0.13f), n.Alpha);
        if (img.OutlineWidth > 0) Add(Kind.Lines, r, radius, MathF.Max(1, img.OutlineWidth * k), img.OutlineColour, n.Alpha);
    }

    void Label(UiNode n, TextLabel label, bool fakeBold)
    {
        if (label.Text.Length == 0 || label.Colour.A * n.Alpha <= 0.002f) return;
        float px = label.FontSize * MathF.Abs(n.MapScale.Y);
        if (px < 2f) return;
        var at = n.Screen;
        // the lines as the game broke them; one line when the game has not laid it out
        string[] lines = label.Text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            float y = at.Y + i * px;
            if (label.Shadow) Text(at.X + 1, y + 2, lines[i], px, label.ShadowColour, n.Alpha, false);
            Text(at.X, y, lines[i], px, label.Colour, n.Alpha, label.Bold && fakeBold);
        }
    }

    void Text(float x, float y, string text, float size, Colour c, float alpha, bool twice)
    {
        Add(Kind.Text, new Rect(x, y, 0, 0), 0, 0, c, alpha, text: text, size: size);
        if (twice) Add(Kind.Text, new Rect(x + 1, y, 0, 0), 0, 0, c, alpha, text: text, size: size);
    }

    void Add(Kind kind, Rect r, float radius, float width, Colour c, float alpha, Texture2D picture = default, Rectangle source = default, string text = "", float size = 0)
    {
        float m = MathF.Min(r.Width, r.Height);
        float roundness = m > 0 ? Math.Clamp(2f * radius / m, 0f, 1f) : 0f;
        items.Add(new Item(kind, new Rectangle(r.X, r.Y, r.Width, r.Height), roundness, width, Rgba(c, alpha), picture, source, text, size));
    }

    static Color Rgba(Colour c, float alpha) => new((byte)(Math.Clamp(c.R, 0, 1) * 255), (byte)(Math.Clamp(c.G, 0, 1) * 255), (byte)(Math.Clamp(c.B, 0, 1) * 255), (byte)(Math.Clamp(c.A * alpha, 0, 1) * 255));

    /// <summary>Draws the interface over whatever the frame drew before.</summary>
    public void Draw()
    {
        foreach (var i in items)
        {
            switch (i.Kind)
            {
                case Kind.Rounded:
                    if (i.Roundness <= 0) Raylib.DrawRectangleRec(i.Area, i.Colour);
                    else Raylib.DrawRectangleRounded(i.Area, i.Roundness, 0, i.Colour);
                    break;
                case Kind.Lines: Raylib.DrawRectangleRoundedLinesEx(i.Area, i.Roundness, 0, i.Width, i.Colour); break;
                case Kind.Picture: Raylib.DrawTexturePro(i.Picture, i.Source, i.Area, Vector2.Zero, 0, i.Colour); break;
                case Kind.Text: Raylib.DrawTextEx(font, i.Text, new Vector2(i.Area.X, i.Area.Y), i.Size, 0, i.Colour); break;
            }
        }
    }

    public void Unload()
    {
        if (ownFont) Raylib.UnloadFont(font);
    }
}

using Raylib_cs;

namespace Route70.Platform.Desktop;

/// <summary>One face rasterised at one pixel size: the raylib font and a managed copy of its glyph boxes.</summary>
internal sealed class UiFontAtlas
{
    public unsafe UiFontAtlas(Font font, bool owned)
    {
        Font = font;
        Owned = owned;
        Size = Math.Max(1, font.BaseSize);
        Padding = font.GlyphPadding;
        int n = Math.Max(0, font.GlyphCount);
        Recs = new Rectangle[n];
        Glyphs = new GlyphInfo[n];
        for (int i = 0; i < n; i++)
        {
            Recs[i] = font.Recs[i];
            Glyphs[i] = font.Glyphs[i];
        }
    }

    public Font Font { get; }
    public bool Owned { get; }
    public int Size { get; }
    public int Padding { get; }
    public Rectangle[] Recs { get; }
    public GlyphInfo[] Glyphs { get; }

    public void Unload()
    {
        if (Owned) Raylib.UnloadFont(Font);
    }
}

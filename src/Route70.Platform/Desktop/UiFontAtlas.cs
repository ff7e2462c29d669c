using Raylib_cs;

namespace Route70.Platform.Desktop;

/// <summary>
/// One face rasterised at one pixel size: the glyphs' picture on the graphics card and a managed
/// copy of their boxes and offsets (a face read from a file is baked by <see cref="UiFontRaster"/>:
/// one byte of coverage a texel, drawn as white with that coverage).
/// </summary>
internal sealed class UiFontAtlas
{
    /// <summary>Empty texels round each glyph, as the library's own atlases have.</summary>
    public const int GlyphPadding = 4;

    /// <summary>An atlas of a font the library made (its built-in one); the library keeps it.</summary>
    public unsafe UiFontAtlas(Font font)
    {
        Texture = font.Texture;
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

    /// <summary>An atlas baked here (see <see cref="UiFontRaster"/>), unloaded with the face.</summary>
    public UiFontAtlas(Texture2D texture, int size, Rectangle[] recs, GlyphInfo[] glyphs)
    {
        Texture = texture;
        Owned = true;
        Size = size;
        Padding = GlyphPadding;
        Recs = recs;
        Glyphs = glyphs;
    }

    /// <summary>The picture on the card (put there once a raster made elsewhere is uploaded).</summary>
    public Texture2D Texture { get; internal set; }
    public bool Owned { get; }

    /// <summary>The scene last counted as drawing from it (see <see cref="Rendering.SceneResources"/>).</summary>
    public object? User { get; set; }
    public int Size { get; }
    public int Padding { get; }
    public Rectangle[] Recs { get; }

    /// <summary>Offsets and advances (the glyph pictures are not kept).</summary>
    public GlyphInfo[] Glyphs { get; }

    public void Unload()
    {
        if (Owned) Raylib.UnloadTexture(Texture);
    }
}

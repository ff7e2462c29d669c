using Raylib_cs;

namespace Route70.Platform.Desktop;

/// <summary>
/// A face rasterised at one pixel size on the processor: its glyphs and their atlas picture, not yet on
/// the graphics card. Making one touches no window, so it can be done on any thread (the window's fonts
/// are rasterised while the window opens); <see cref="Upload"/> then runs on the drawing thread.
/// </summary>
internal sealed unsafe class UiFontRaster
{
    // the space around each glyph in the atlas, as the library's own font loading leaves it
    const int Padding = 4;

    Font font;
    Image atlas;

    UiFontRaster(Font font, Image atlas)
    {
        this.font = font;
        this.atlas = atlas;
    }

    public int Size => font.BaseSize;

    /// <summary>Rasterises a TrueType face; null when the data holds no glyphs the library can read.</summary>
    public static UiFontRaster? Make(byte[] data, int size, int[] codepoints)
    {
        var font = new Font { BaseSize = size, GlyphCount = codepoints.Length };
        fixed (byte* file = data)
        fixed (int* points = codepoints)
            font.Glyphs = Raylib.LoadFontData(file, data.Length, size, points, codepoints.Length, FontType.Default);
        if (font.Glyphs == null) return null;
        font.GlyphPadding = Padding;
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(font.Glyphs, &recs, font.GlyphCount, size, Padding, 0);
        font.Recs = recs;
        return new UiFontRaster(font, atlas);
    }

    /// <summary>Puts the atlas on the graphics card and lets its picture go; the font is the caller's to unload.</summary>
    public Font Upload()
    {
        if (atlas.Data != null)
        {
            font.Texture = Raylib.LoadTextureFromImage(atlas);
            Raylib.UnloadImage(atlas);
            atlas = default;
        }
        return font;
    }
}

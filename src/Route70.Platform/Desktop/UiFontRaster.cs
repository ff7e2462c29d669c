using System.Runtime.InteropServices;
using Raylib_cs;

namespace Route70.Platform.Desktop;

/// <summary>
/// A face rasterised at one pixel size on the processor: its glyphs' boxes and offsets and their atlas
/// picture, not yet on the graphics card. The glyphs are packed tightly (see <see cref="GlyphPacker"/>)
/// into one byte of coverage a texel, and the library's glyph pictures are let go as soon as they are
/// copied in. Making one touches no window, so it can be done on any thread (the window's fonts are
/// rasterised while the window opens); <see cref="Upload"/> then runs on the drawing thread.
/// </summary>
internal sealed unsafe class UiFontRaster
{
    // made with the raster, wherever it is made, so that taking it up on the drawing thread allocates nothing
    readonly UiFontAtlas atlas;
    readonly int width, height;
    byte* coverage;

    UiFontRaster(int size, Rectangle[] recs, GlyphInfo[] glyphs, byte* coverage, int width, int height)
    {
        Size = size;
        atlas = new UiFontAtlas(default, size, recs, glyphs);
        this.coverage = coverage;
        this.width = width;
        this.height = height;
    }

    // a raster never uploaded lets its picture go when it is collected
    ~UiFontRaster()
    {
        if (coverage != null) NativeMemory.Free(coverage);
    }

    public int Size { get; }

    /// <summary>Rasterises a TrueType face; null when the data holds no glyphs the library can read, or too many to pack.</summary>
    public static UiFontRaster? Make(byte[] data, int size, int[] codepoints)
    {
        GlyphInfo* made;
        fixed (byte* file = data)
        fixed (int* points = codepoints)
            made = Raylib.LoadFontData(file, data.Length, size, points, codepoints.Length, FontType.Default);
        if (made == null) return null;
        int n = codepoints.Length;
        try
        {
            var widths = new int[n];
            var heights = new int[n];
            for (int i = 0; i < n; i++)
            {
                bool drawn = made[i].Image.Data != null;
                widths[i] = drawn ? made[i].Image.Width : 0;
                heights[i] = drawn ? made[i].Image.Height : 0;
            }
            var xs = new int[n];
            var ys = new int[n];
            if (!GlyphPacker.Pack(widths, heights, UiFontAtlas.GlyphPadding, xs, ys, out int w, out int h)) return null;
            var recs = new Rectangle[n];
            var glyphs = new GlyphInfo[n];
            byte* coverage = (byte*)NativeMemory.AllocZeroed((nuint)w * (nuint)h);
            for (int i = 0; i < n; i++)
            {
                recs[i] = new Rectangle(xs[i], ys[i], widths[i], heights[i]);
                glyphs[i] = made[i] with { Image = default };
                // the library's glyph pictures are one byte of coverage a texel, rows top to bottom
                byte* from = (byte*)made[i].Image.Data;
                for (int y = 0; y < heights[i]; y++)
                    new ReadOnlySpan<byte>(from + y * widths[i], widths[i]).CopyTo(new Span<byte>(coverage + (long)(ys[i] + y) * w + xs[i], widths[i]));
            }
            return new UiFontRaster(size, recs, glyphs, coverage, w, h);
        }
        finally
        {
            Raylib.UnloadFontData(made, n);
        }
    }

    /// <summary>Puts the atlas on the graphics card (once) and lets its picture go; null when the card refused it.</summary>
    public UiFontAtlas? Upload()
    {
        if (coverage == null) return null;
        var texture = CoverageTexture.Upload(coverage, width, height);
        NativeMemory.Free(coverage);
        coverage = null;
        GC.SuppressFinalize(this);
        if (texture.Id == 0) return null;
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        atlas.Texture = texture;
        return atlas;
    }
}

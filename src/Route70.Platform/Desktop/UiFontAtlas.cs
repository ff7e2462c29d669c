using Raylib_cs;

namespace Route70.Platform.Desktop;

/// <summary>
/// One face rasterised at one pixel size: the glyphs' picture on the graphics card and a managed
/// copy of their boxes and offsets. A face read from a file is baked here: its glyphs packed tightly
/// into one coverage channel (a byte a texel, drawn as white with that coverage), the glyph pictures
/// let go once uploaded.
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

    UiFontAtlas(Texture2D texture, int size, Rectangle[] recs, GlyphInfo[] glyphs)
    {
        Texture = texture;
        Owned = true;
        Size = size;
        Padding = GlyphPadding;
        Recs = recs;
        Glyphs = glyphs;
    }

    public Texture2D Texture { get; }
    public bool Owned { get; }
    public int Size { get; }
    public int Padding { get; }
    public Rectangle[] Recs { get; }

    /// <summary>Offsets and advances (the glyph pictures are not kept).</summary>
    public GlyphInfo[] Glyphs { get; }

    /// <summary>Rasterises <paramref name="codepoints"/> of a TrueType face at <paramref name="size"/> pixels; null when it cannot.</summary>
    public static unsafe UiFontAtlas? Bake(byte[] face, int size, int[] codepoints)
    {
        GlyphInfo* made;
        fixed (byte* d = face)
        fixed (int* cps = codepoints)
            made = Raylib.LoadFontData(d, face.Length, size, cps, codepoints.Length, FontType.Default);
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
            if (!GlyphPacker.Pack(widths, heights, GlyphPadding, xs, ys, out int w, out int h)) return null;
            var recs = new Rectangle[n];
            var glyphs = new GlyphInfo[n];
            byte* coverage = (byte*)System.Runtime.InteropServices.NativeMemory.AllocZeroed((nuint)w * (nuint)h);
            try
            {
                for (int i = 0; i < n; i++)
                {
                    recs[i] = new Rectangle(xs[i], ys[i], widths[i], heights[i]);
                    glyphs[i] = made[i] with { Image = default };
                    // the library's glyph pictures are one byte of coverage a texel, rows top to bottom
                    byte* from = (byte*)made[i].Image.Data;
                    for (int y = 0; y < heights[i]; y++)
                        new ReadOnlySpan<byte>(from + y * widths[i], widths[i]).CopyTo(new Span<byte>(coverage + (long)(ys[i] + y) * w + xs[i], widths[i]));
                }
                var texture = CoverageTexture.Upload(coverage, w, h);
                if (texture.Id == 0) return null;
                Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
                return new UiFontAtlas(texture, size, recs, glyphs);
            }
            finally
            {
                System.Runtime.InteropServices.NativeMemory.Free(coverage);
            }
        }
        finally
        {
            Raylib.UnloadFontData(made, n);
        }
    }

    public void Unload()
    {
        if (Owned) Raylib.UnloadTexture(Texture);
    }
}

/*
 * Feeds GlyphPacker made-up glyph sizes and checks the positions and picture size it returns. Face
 * makes the sizes and Pack calls the packer with arrays of matching length, failing the test if it
 * reports no fit. A position is that of the glyph itself; its box reaches Padding further on each
 * side, and the checks on overlap, edges and area work with that box.
 */
using Route70.Platform.Desktop;

namespace Route70.Platform.Tests.Desktop;

/// <summary>The font atlas's layout: every glyph alone in its padding, inside a small power-of-two picture.</summary>
public sealed class GlyphPackerTests
{
    const int Padding = 4;

    // a face's glyph sizes at a pixel size: narrow and wide letters, accents taller than the rest, empty ones
    static (int[] W, int[] H) Face(int size, int count = 224)
    {
        var w = new int[count];
        var h = new int[count];
        // Seeded with the size, so a failing case comes back with the same glyphs.
        var random = new Random(size);
        for (int i = 0; i < count; i++)
        {
            // Glyphs 0, 37, 74 and so on are empty, as a space is; they still get a position and a
            // padded box.
            bool empty = i % 37 == 0;
            w[i] = empty ? 0 : random.Next(size / 5, size);
            // The upper bound is exclusive: at size 40 heights run from 13 to 49, and widths from
            // 8 to 39.
            h[i] = empty ? 0 : random.Next(size / 3, size * 5 / 4);
        }
        return (w, h);
    }

    static (int[] X, int[] Y, int Width, int Height) Pack(int[] w, int[] h)
    {
        // The packer fills arrays that the caller supplies, one entry for each glyph.
        var x = new int[w.Length];
        var y = new int[w.Length];
        Assert.True(GlyphPacker.Pack(w, h, Padding, x, y, out int width, out int height));
        return (x, y, width, height);
    }

    [Theory]
    [InlineData(6)]
    [InlineData(16)]
    [InlineData(40)]
    [InlineData(108)]
    [InlineData(256)]
    public void Every_glyph_lies_in_its_own_padded_box_inside_the_atlas_clear_of_its_far_edges(int size)
    {
        var (w, h) = Face(size);
        var (x, y, width, height) = Pack(w, h);
        Assert.True(int.IsPow2(width) && int.IsPow2(height), $"{width}x{height}");
        for (int i = 0; i < w.Length; i++)
        {
            Assert.True(x[i] >= Padding && y[i] >= Padding, $"glyph {i} at {x[i]},{y[i]}");
            // one empty column and row beyond the last box, where a repeating sampler wraps
            Assert.True(x[i] + w[i] + Padding <= width - 1 && y[i] + h[i] + Padding <= height - 1, $"glyph {i} reaches the edge of {width}x{height}");
            for (int j = i + 1; j < w.Length; j++)
            {
                // Two boxes are apart if one ends at or before the start of the other on either
                // axis; boxes that touch are allowed, which leaves 2 * Padding between the glyphs.
                bool apart = x[i] + w[i] + Padding <= x[j] - Padding || x[j] + w[j] + Padding <= x[i] - Padding
                    || y[i] + h[i] + Padding <= y[j] - Padding || y[j] + h[j] + Padding <= y[i] - Padding;
                Assert.True(apart, $"glyphs {i} and {j} share texels");
            }
        }
    }

    [Theory]
    [InlineData(20)]
    [InlineData(40)]
    [InlineData(108)]
    public void The_atlas_is_at_most_twice_the_glyphs_own_area(int size)
    {
        var (w, h) = Face(size);
        var (_, _, width, height) = Pack(w, h);
        long boxes = 0;
        // Counts the padding, so an empty glyph still adds 8 by 8 = 64 texels. The cast makes the
        // products long before they can overflow.
        for (int i = 0; i < w.Length; i++) boxes += (long)(w[i] + 2 * Padding) * (h[i] + 2 * Padding);
        Assert.True((long)width * height <= 2 * boxes, $"{width}x{height} for {boxes} texels of boxes");
    }

    [Fact]
    public void One_glyph_takes_the_smallest_picture_that_holds_it()
    {
        var (_, _, width, height) = Pack([10], [20]);
        // 18 by 28 with the padding, and a free column and row beyond
        Assert.Equal((32, 32), (width, height));
    }

    [Fact]
    public void Glyphs_too_large_for_the_largest_picture_do_not_pack()
    {
        var w = new int[4];
        var h = new int[4];
        // With padding the box is exactly MaxSide wide, which leaves no room for the free column;
        // nor could four boxes of over half the height be stacked.
        Array.Fill(w, GlyphPacker.MaxSide - 8);
        Array.Fill(h, GlyphPacker.MaxSide / 2);
        Assert.False(GlyphPacker.Pack(w, h, Padding, new int[4], new int[4], out _, out _));
        // Here a single glyph is too wide as soon as its padding is added.
        Assert.False(GlyphPacker.Pack([GlyphPacker.MaxSide], [8], Padding, new int[1], new int[1], out _, out _));
    }
}

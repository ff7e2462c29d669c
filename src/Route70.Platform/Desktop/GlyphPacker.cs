namespace Route70.Platform.Desktop;

/// <summary>
/// Places a face's glyph pictures in one atlas of as few texels as it can: each glyph with
/// <c>padding</c> empty texels on every side, in shelves, tallest first, in the smallest
/// power-of-two rectangle that holds them with one empty row and column along its far edges (a
/// repeating sampler that reaches past a glyph's box at the atlas's near edge wraps onto those, so
/// every glyph is drawn exactly as it would be alone in a larger atlas).
/// </summary>
internal static class GlyphPacker
{
    public const int MaxSide = 4096;
    const int MinSide = 16;

    /// <summary>
    /// The atlas's size and each glyph's top-left texel (its picture, inside its padding);
    /// false when the glyphs do not fit in <see cref="MaxSide"/> texels a side.
    /// </summary>
    public static bool Pack(ReadOnlySpan<int> widths, ReadOnlySpan<int> heights, int padding, Span<int> xs, Span<int> ys, out int atlasWidth, out int atlasHeight)
    {
        int n = widths.Length;
        if (heights.Length != n || xs.Length < n || ys.Length < n) throw new ArgumentException("one width, height and place per glyph");
        var order = new int[n];
        for (int i = 0; i < n; i++) order[i] = i;
        var h = heights.ToArray();
        Array.Sort(order, (a, b) => h[b] != h[a] ? h[b].CompareTo(h[a]) : a.CompareTo(b));

        atlasWidth = atlasHeight = 0;
        long best = long.MaxValue;
        int widest = 0;
        for (int i = 0; i < n; i++) widest = Math.Max(widest, Math.Max(0, widths[i]) + 2 * padding);
        for (int w = MinSide; w <= MaxSide; w *= 2)
        {
            if (widest > w - 1) continue;
            int used = Shelves(widths, heights, padding, order, w, [], []);
            int side = MinSide;
            while (side < used + 1) side *= 2;
            if (side > MaxSide) continue;
            long area = (long)w * side;
            // the squarer of two equal areas
            if (area < best || (area == best && Math.Abs(w - side) < Math.Abs(atlasWidth - atlasHeight)))
            {
                best = area;
                atlasWidth = w;
                atlasHeight = side;
            }
        }
        if (best == long.MaxValue) return false;
        Shelves(widths, heights, padding, order, atlasWidth, xs, ys);
        return true;
    }

    // lays the glyphs out in shelves at a given width (writing their places when there is room for
    // them); the height the shelves take
    static int Shelves(ReadOnlySpan<int> widths, ReadOnlySpan<int> heights, int padding, int[] order, int width, Span<int> xs, Span<int> ys)
    {
        int x = 0, y = 0, shelf = 0;
        foreach (int i in order)
        {
            int bw = Math.Max(0, widths[i]) + 2 * padding, bh = Math.Max(0, heights[i]) + 2 * padding;
            if (x + bw > width - 1)
            {
                x = 0;
                y += shelf;
                shelf = 0;
            }
            if (i < xs.Length)
            {
                xs[i] = x + padding;
                ys[i] = y + padding;
            }
            x += bw;
            shelf = Math.Max(shelf, bh);
        }
        return y + shelf;
    }
}

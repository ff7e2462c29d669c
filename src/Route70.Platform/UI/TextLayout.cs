namespace Route70.Platform.UI;

/// <summary>
/// A label's text broken into lines at a fitted size, in reference pixels. Kept on the label and
/// made again only when the text, the size, the rectangle or the face changes.
/// </summary>
internal sealed class TextLayout
{
    // what the lines were made for
    internal char[] text;
    internal int textLength = -1;
    internal float requestedSize, width, height, minSize, spacing;
    internal bool wrap, shrink;
    internal IGlyphMetrics? metrics;

    public float FontSize;
    public float LineHeight;
    public int LineCount;
    public int[] Starts;
    public int[] Lengths;
    public float[] Widths;

    /// <summary>The pixel size the text was last drawn at (the drawer's, to tell a size that holds from one that changes every frame).</summary>
    internal float DrawnSize = -1;

    public TextLayout() : this(20, 8) { }

    /// <summary>A layout with room for <paramref name="chars"/> characters written in place (a whole text takes none) in <paramref name="lines"/> lines before it grows.</summary>
    public TextLayout(int chars, int lines)
    {
        text = new char[Math.Max(1, chars)];
        Starts = new int[Math.Max(1, lines)];
        Lengths = new int[Starts.Length];
        Widths = new float[Starts.Length];
    }

    // a whole text the lines were made for is kept by reference (it cannot change); characters written in place are copied
    string? keptText;

    public bool Matches(ReadOnlySpan<char> text, float size, float width, float height, bool wrap, bool shrink, float minSize, float spacing, IGlyphMetrics metrics) =>
        ReferenceEquals(metrics, this.metrics) && size == requestedSize && width == this.width && height == this.height && wrap == this.wrap
        && shrink == this.shrink && minSize == this.minSize && spacing == this.spacing && textLength == text.Length && text.SequenceEqual(Kept);

    ReadOnlySpan<char> Kept => keptText != null ? keptText.AsSpan() : this.text.AsSpan(0, Math.Max(0, textLength));

    /// <summary>Notes what the lines are made for: <paramref name="whole"/> when the characters are a whole text, which is kept without a copy.</summary>
    internal void Keep(ReadOnlySpan<char> made, string? whole)
    {
        textLength = made.Length;
        keptText = whole;
        if (whole != null) return;
        if (text.Length < made.Length) text = new char[Math.Max(made.Length, text.Length * 2)];
        made.CopyTo(text);
    }

    internal void AddLine(int start, int length, float lineWidth)
    {
        if (LineCount == Starts.Length)
        {
            Array.Resize(ref Starts, LineCount * 2);
            Array.Resize(ref Lengths, LineCount * 2);
            Array.Resize(ref Widths, LineCount * 2);
        }
        Starts[LineCount] = start;
        Lengths[LineCount] = length;
        Widths[LineCount] = lineWidth;
        LineCount++;
    }
}

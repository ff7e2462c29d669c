/*
 * Turns a label's characters into line starts, lengths and widths at a fitted size. For checks the
 * layout cached on the label and calls Fit only when its inputs differ. Fit records those inputs,
 * then has Break rebuild the lines at smaller and smaller sizes until they fit or a stopping limit
 * is reached. The layout is refilled in place, so what For returns is the label's own instance and
 * its contents change at the next refit.
 */
namespace Route70.Platform.UI;

/// <summary>Breaks text into lines that fit a width, and shrinks it until the lines fit the height.</summary>
internal static class TextLayouter
{
    /// <summary>The label's layout for this face, made again only when something it depends on changed.</summary>
    public static TextLayout For(TextLabel label, float width, float height, IGlyphMetrics metrics)
    {
        var layout = label.layout;
        var text = label.Chars;
        // A NaN, infinite, zero or negative size becomes 1 before the comparison; NaN never equals
        // itself, so it would force a refit on every call.
        float size = float.IsFinite(label.FontSize) && label.FontSize > 0 ? label.FontSize : 1f;
        if (!layout.Matches(text, size, width, height, label.Wrap, label.ShrinkToFit, label.MinFontSize, label.LineSpacing, metrics))
            Fit(layout, text, size, width, height, label.Wrap, label.ShrinkToFit, label.MinFontSize, label.LineSpacing, metrics, label.WholeText);
        return layout;
    }

    /// <summary>Breaks and fits <paramref name="text"/>; <paramref name="whole"/> is the same characters when they are a whole text (kept without a copy).</summary>
    public static void Fit(TextLayout layout, ReadOnlySpan<char> text, float size, float width, float height, bool wrap, bool shrink, float minSize,
        float spacing, IGlyphMetrics metrics, string? whole = null)
    {
        layout.Keep(text, whole);
        // The inputs are stored as passed, before spacing is corrected below, because Matches
        // compares them with the label's raw settings.
        layout.requestedSize = size;
        layout.width = width;
        layout.height = height;
        layout.wrap = wrap;
        layout.shrink = shrink;
        layout.minSize = minSize;
        layout.spacing = spacing;
        layout.metrics = metrics;
        // The negated test also catches NaN, which spacing <= 0 would let through.
        if (!(spacing > 0)) spacing = 1f;
        float floor = Math.Clamp(float.IsFinite(minSize) ? minSize : 1f, 1f, size);
        bool bounded = width > 0 && height > 0;
        float s = size;
        for (int attempt = 0; ; attempt++)
        {
            Break(layout, text, s, wrap && width > 0 ? width : float.PositiveInfinity, metrics);
            layout.FontSize = s;
            layout.LineHeight = s * spacing;
            // Tested after Break, so the lines kept always belong to the FontSize just stored. At
            // the floor size the text may still overflow.
            if (!shrink || !bounded || s <= floor || attempt > 40) return;
            float widest = 0;
            for (int i = 0; i < layout.LineCount; i++) widest = MathF.Max(widest, layout.Widths[i]);
            float tall = layout.LineCount * s * spacing;
            if (widest <= width + 0.01f && tall <= height + 0.01f) return;
            // one line that is too wide shrinks in one go; wrapped text steps down
            float next = layout.LineCount == 1 && widest > width ? s * MathF.Min(width / widest, height / MathF.Max(tall, 1e-3f)) : s * 0.92f;
            // Rounding can leave the ratio's result equal to s; this forces a smaller size.
            if (next >= s) next = s * 0.92f;
            s = MathF.Max(floor, next);
        }
    }

    static void Break(TextLayout layout, ReadOnlySpan<char> text, float size, float maxWidth, IGlyphMetrics metrics)
    {
        // Resetting the count reuses the arrays from the previous attempt. Empty text still yields
        // one empty line, and a final newline adds one.
        layout.LineCount = 0;
        int n = text.Length;
        int lineStart = 0;
        float lineWidth = 0;     // width from lineStart up to i
        int lastSpace = -1;      // index of the last space on this line
        float widthBeforeSpace = 0;
        float widthAfterSpace = 0;
        int i = 0;
        while (i < n)
        {
            char c = text[i];
            if (c == '\n')
            {
                layout.AddLine(lineStart, i - lineStart, TrimmedWidth(text, lineStart, i, lineWidth, size, metrics));
                i++;
                lineStart = i;
                lineWidth = 0;
                lastSpace = -1;
                continue;
            }
            int cp = c;
            int units = 1;
            if (char.IsHighSurrogate(c) && i + 1 < n && char.IsLowSurrogate(text[i + 1]))
            {
                cp = char.ConvertToUtf32(c, text[i + 1]);
                units = 2;
            }
            float adv = metrics.Advance(cp) * size;
            if (c == ' ')
            {
                // A space never starts a wrap itself; it may run past maxWidth, and its width is
                // trimmed when the line is added.
                lastSpace = i;
                widthBeforeSpace = lineWidth;
                widthAfterSpace = lineWidth + adv;
                lineWidth += adv;
                i++;
                continue;
            }
            // Requiring i > lineStart puts at least one character on a line, even one wider than
            // maxWidth.
            if (lineWidth + adv > maxWidth && i > lineStart)
            {
                if (lastSpace >= lineStart)
                {
                    layout.AddLine(lineStart, lastSpace - lineStart, TrimmedWidth(text, lineStart, lastSpace, widthBeforeSpace, size, metrics));
                    // Keeps only the width of the word carried down. With advances of 10 and
                    // maxWidth 40, "ab cd" overflows at d: the line "ab" is 20 wide, and 40 - 30
                    // leaves 10 for c.
                    lineWidth -= widthAfterSpace;
                    lineStart = lastSpace + 1;
                    lastSpace = -1;
                }
                else
                {
                    // No space lies on this line, so its width needs no trimming.
                    layout.AddLine(lineStart, i - lineStart, lineWidth);
                    lineStart = i;
                    lineWidth = 0;
                }
            }
            lineWidth += adv;
            // Stepping over both halves of a surrogate pair keeps a line from splitting it.
            i += units;
        }
        layout.AddLine(lineStart, n - lineStart, TrimmedWidth(text, lineStart, n, lineWidth, size, metrics));
    }

    /// <summary>The width of a line without its trailing spaces.</summary>
    static float TrimmedWidth(ReadOnlySpan<char> text, int start, int end, float width, float size, IGlyphMetrics metrics)
    {
        for (int j = end - 1; j >= start && text[j] == ' '; j--) width -= metrics.Advance(' ') * size;
        return MathF.Max(0, width);
    }
}

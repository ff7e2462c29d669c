/*
 * Checks how text is broken into lines and shrunk to fit a box, using glyphs of one fixed width so
 * that every expected number can be worked out by hand. Most tests go through Lay, which fits a
 * text into a new layout; the last two go through TextLayouter.For, which works on a label and
 * keeps its layout between calls.
 */
using Route70.Platform.UI;

namespace Route70.Platform.Tests.UI;

public class TextLayoutTests
{
    /// <summary>Every glyph half an em wide: "ab cd" at size 10 is 25 wide.</summary>
    sealed class HalfEm : IGlyphMetrics
    {
        /// <summary>
        /// The advance is in ems and the same for a space, so a run is its character count times
        /// half the font size.
        /// </summary>
        public float Advance(int codepoint) => 0.5f;
    }

    /// <summary>
    /// The 4 passed on is the smallest font size that shrinking may reach.
    /// </summary>
    static TextLayout Lay(string text, float size, float width, float height, bool wrap = true, bool shrink = true)
    {
        var layout = new TextLayout();
        TextLayouter.Fit(layout, text, size, width, height, wrap, shrink, 4f, 1f, new HalfEm());
        return layout;
    }

    /// <summary>
    /// Lines are ranges into the source text, and only the first LineCount entries of Starts and
    /// Lengths are read.
    /// </summary>
    static string[] Lines(TextLayout l, string text) =>
        Enumerable.Range(0, l.LineCount).Select(i => text.Substring(l.Starts[i], l.Lengths[i])).ToArray();

    /// <summary>
    /// At size 10 a character is 5 wide. In 40, "one two" takes 35 and fits; in 25, "three" fits
    /// exactly; in 20 it is cut after four letters. The space or newline at a break belongs to
    /// neither line, and an empty text still has one line.
    /// </summary>
    [Theory]
    [InlineData("one two three", 100, new[] { "one two three" })]
    [InlineData("one two three", 40, new[] { "one two", "three" })]
    [InlineData("one two three", 25, new[] { "one", "two", "three" })]
    [InlineData("one two three", 20, new[] { "one", "two", "thre", "e" })]
    [InlineData("abcdefghij", 25, new[] { "abcde", "fghij" })]
    [InlineData("top\nbottom", 100, new[] { "top", "bottom" })]
    [InlineData("", 100, new[] { "" })]
    public void Text_breaks_at_spaces_then_inside_long_words(string text, float width, string[] expected)
    {
        var layout = Lay(text, 10, width, 1000, shrink: false);
        Assert.Equal(expected, Lines(layout, text));
    }

    [Fact]
    public void Trailing_spaces_do_not_count_in_a_line_width()
    {
        // Two letters make 10; with the three spaces it would be 25.
        var layout = Lay("ab   ", 10, 100, 100);
        Assert.Equal(10f, layout.Widths[0]);
    }

    [Fact]
    public void A_single_line_that_is_too_wide_shrinks_to_the_width()
    {
        // Ten characters at size 20 are 100 wide, so a width of 50 halves the size.
        var layout = Lay("abcdefghij", 20, 50, 30, wrap: false);
        Assert.Equal(1, layout.LineCount);
        Assert.Equal(10f, layout.FontSize, 3);
    }

    [Fact]
    public void Wrapped_text_that_is_too_tall_shrinks_until_its_lines_fit()
    {
        string text = "aaaa bbbb cccc dddd eeee ffff";
        // At size 20 only two words fit a line, which makes three lines. Shrinking helps twice:
        // lines get lower, and from about size 14 three words fit on each.
        var layout = Lay(text, 20, 100, 40);
        Assert.True(layout.FontSize < 20);
        Assert.True(layout.LineCount * layout.LineHeight <= 40.01f);
        Assert.All(Enumerable.Range(0, layout.LineCount), i => Assert.True(layout.Widths[i] <= 100.01f));
    }

    [Fact]
    public void Shrinking_stops_at_the_smallest_size()
    {
        // Even at size 4 a line holds 25 characters, so 400 need 16 lines and overflow the height
        // of 10. The size stays at the limit all the same.
        var layout = Lay(new string('x', 400), 20, 50, 10);
        Assert.Equal(4f, layout.FontSize);
    }

    [Fact]
    public void A_label_keeps_its_layout_until_something_changes()
    {
        var label = new TextLabel { Text = "hello there", FontSize = 20 };
        var metrics = new HalfEm();
        var first = TextLayouter.For(label, 200, 50, metrics);
        // Copied now because the later call may refill the same layout object.
        int lines = first.LineCount;
        Assert.Same(first, TextLayouter.For(label, 200, 50, metrics));
        label.Text = "hello there my friend, a longer text";
        var again = TextLayouter.For(label, 200, 50, metrics);
        // The text grows from 110 to 360 wide in a box of 200, so it must either wrap further or
        // shrink.
        Assert.True(again.LineCount > lines || again.FontSize < 20);
    }

    [Theory]
    [InlineData("PLAY")]
    [InlineData("Park the bus and quit Route 70? Your coins, buses and levels are saved as you play.")]
    [InlineData("a tip on one line\nand another on the next,\nand a third")]
    public void A_label_drawn_for_the_first_time_fits_its_text_without_allocating(string text)
    {
        var label = new TextLabel { Text = text, FontSize = 20 };
        var metrics = new HalfEm();
        // the sizes the drawer reaches first are warm: only the label's own first fitting is counted
        TextLayouter.For(new TextLabel { Text = "warm" }, 200, 60, metrics);
        // The counter covers this thread only, and the label and metrics are made before it is
        // read, so their own allocations stay out.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var layout = TextLayouter.For(label, 200, 60, metrics);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(layout.LineCount >= 1);
    }
}

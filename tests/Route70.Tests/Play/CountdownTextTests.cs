/*
 * Checks how seconds left become the minutes and seconds of the countdown label, and that an
 * instance hands back the same string while the label would read the same. The instance method and
 * the static one must agree on every value.
 */
using Route70.Play;

namespace Route70.Tests.Play;

/// <summary>
/// Minutes are rounded down and the remaining seconds are rounded on their own, with no carry:
/// 239.99 is 3 minutes and 59.99 seconds, hence 03:60. Below zero the minutes go down to -1 while
/// the remainder keeps its sign, so -0.3 reads -01:-00.
/// </summary>
public sealed class CountdownTextTests
{
    [Theory]
    [InlineData(240f, "04:00")]
    [InlineData(239.99f, "03:60")]   // the seconds round up to 60 under a whole minute
    [InlineData(239.4f, "03:59")]
    [InlineData(180.5f, "03:01")]    // half a second rounds away from zero
    [InlineData(59.5f, "00:60")]
    [InlineData(0.49f, "00:00")]
    [InlineData(-0.3f, "-01:-00")]   // the frame that passes zero
    [InlineData(-61f, "-02:-01")]
    [InlineData(300f, "05:00")]      // beyond the made-once read-outs
    public void The_read_out_of_the_seconds_left(float timeLeft, string expected)
    {
        Assert.Equal(expected, new CountdownText().For(timeLeft));
        Assert.Equal(expected, CountdownText.Text(timeLeft));
    }

    /// <summary>
    /// The pairs cover a read-out under a whole minute, one below zero and one above the made-once
    /// range.
    /// </summary>
    [Theory]
    [InlineData(239.9f, 239.6f)]
    [InlineData(-0.3f, -0.2f)]
    [InlineData(300.2f, 300.1f)]
    public void The_same_read_out_is_the_same_string(float first, float second)
    {
        var countdown = new CountdownText();
        Assert.Same(countdown.For(first), countdown.For(second));
    }

    /// <summary>
    /// Both -0.3 and 0.3 round to zero seconds, so a reuse decided by the rounded seconds alone
    /// would leave the negative text standing.
    /// </summary>
    [Fact]
    public void A_new_read_out_follows_the_time()
    {
        var countdown = new CountdownText();
        Assert.Equal("-01:-00", countdown.For(-0.3f));
        Assert.Equal("00:00", countdown.For(0.3f));
        Assert.Equal("00:01", countdown.For(0.9f));
    }
}

/*
 * Checks how EchoText.Clause fits a message into a sentence: it trims the end, replaces control
 * characters, turns null into empty text and shortens long input.
 */
using Route70.Platform.Core;

namespace Route70.Platform.Tests.Core;

/// <summary>Outside text and the system's messages quoted in the game's own sentences.</summary>
public sealed class EchoTextTests
{
    [Theory]
    [InlineData("Access to the path '/x/route70.lock' is denied.", "Access to the path '/x/route70.lock' is denied")]
    [InlineData("Permission denied", "Permission denied")]
    [InlineData("No space left on device. ", "No space left on device")]
    [InlineData("a\u001b[2Jb.", "a?[2Jb")]
    [InlineData(null, "")]
    public void A_message_quoted_as_a_clause_loses_its_full_stop_and_its_control_characters(string? message, string clause)
    {
        Assert.Equal(clause, EchoText.Clause(message));
    }

    [Fact]
    public void A_long_message_quoted_as_a_clause_is_cut()
    {
        string clause = EchoText.Clause(new string('x', 12_000) + ".");
        // The input has 12,001 characters with its full stop, yet 12000 is reported: the stop is
        // not counted.
        Assert.StartsWith(new string('x', 200) + "…", clause);
        Assert.Contains("(12000 characters)", clause);
    }
}

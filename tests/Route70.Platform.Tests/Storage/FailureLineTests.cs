/*
 * Checks the two-line form in which failures reach the log: an error line in plain words, then a
 * debug line with the technical text. The first test calls Log.Failure directly, the second has a
 * preference store meet a damaged file and compares the neighbouring lines. Both read the static
 * Log, which the constructor clears.
 */
using Route70.Platform.Core;
using Route70.Platform.Storage;

namespace Route70.Platform.Tests.Storage;

/// <summary>A failure reads as a plain sentence; the raw text of what went wrong follows on a debug line.</summary>
public sealed class FailureLineTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "r70-lines-" + Guid.NewGuid().ToString("N"));

    public FailureLineTests()
    {
        Directory.CreateDirectory(dir);
        Log.Clear();
    }

    public void Dispose()
    {
        FilePreferenceStore.WaitForAllWrites();
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    [Fact]
    public void A_failure_is_a_sentence_at_error_level_then_the_exception_on_a_debug_line()
    {
        Log.Failure("ui font: /fonts/a.ttf could not be read", new IOException("Input/output error : '/fonts/a.ttf'"));
        var lines = Log.LinesWithLevel;
        // The whole list is compared, so the order counts and no further line may appear. The
        // debug line is the exception's type name, a colon and its message.
        Assert.Equal(new[] { "error ui font: /fonts/a.ttf could not be read", "debug IOException: Input/output error : '/fonts/a.ttf'" }, lines);
    }

    [Theory]
    [InlineData("{\"ints\": {\"LevelNo\": ", "expected")]   // cut short
    [InlineData("\u0000\u0001 garbage", "invalid")]
    [InlineData("[1, 2, 3]", "object")]
    public void A_damaged_preference_file_is_told_in_a_plain_error_line_and_the_parser_text_only_on_the_debug_line(string damaged, string rawWord)
    {
        File.WriteAllText(Path.Combine(dir, FilePreferenceStore.FileName), damaged);
        // Opening the store is enough to read the file and log the damage; nothing needs to be
        // asked of it.
        using (new FilePreferenceStore(dir)) { }
        var lines = Log.LinesWithLevel;
        // The position is kept because the debug line has to come directly after this one.
        int damage = lines.FindIndex(l => l.StartsWith("error preferences:") && l.Contains("is damaged"));
        Assert.True(damage >= 0, string.Join("\n", lines));
        Assert.Contains("kept as prefs.json.damaged", lines[damage]);
        // No bracket may appear, so parser details cannot be tacked on to the sentence that way.
        Assert.DoesNotContain("(", lines[damage]);
        Assert.DoesNotContain(rawWord, lines[damage].Replace("preferences", ""), StringComparison.OrdinalIgnoreCase);
        Assert.StartsWith("debug preferences:", lines[damage + 1]);
        Assert.Contains(rawWord, lines[damage + 1], StringComparison.OrdinalIgnoreCase);
    }
}

/*
 * Checks one run's record as text, how two runs compare, and how a RecordBook keeps the best for
 * each level. The book reads entries named level00, level01 and so on from a PreferenceStore when
 * it is constructed, dropping the ones that don't parse, and Offer later replaces an entry only
 * with a better run. Tests therefore fill the store first and construct the book afterwards.
 * Everything is in memory. The last test covers how times are shown.
 */
using Route70.Platform.Core;
using Route70.Platform.Storage;
using Route70.Records;

namespace Route70.Tests.Records;

public class RunRecordTests
{
    /// <summary>
    /// Whole seconds only, because the text form carries no fraction; with one, a record read back
    /// would not equal the one written.
    /// </summary>
    static readonly long Day = new DateTime(2027, 1, 3, 22, 16, 45).Ticks;

    [Fact]
    public void A_run_reads_back_as_it_was_written()
    {
        // The text keeps two decimals of the time and one of the fuel, so these values come back
        // unchanged.
        var run = new RunRecord(83.25f, 41.2f, 2, Day);
        Assert.Equal("time=83.25 fuel=41.2 crashes=2 date=2027-01-03T22:16:45", run.ToText());
        Assert.True(RunRecord.TryParse(run.ToText(), out var back, out _));
        Assert.Equal(run, back);
    }

    /// <summary>
    /// In the last row both times are 30.00 to the hundredth and the fuel is equal, so neither run
    /// beats the other although 30.001 is the smaller number.
    /// </summary>
    [Theory]
    [InlineData(30f, 10f, 31f, 50f, true)]    // faster wins, whatever the fuel
    [InlineData(31f, 50f, 30f, 10f, false)]
    [InlineData(30f, 20f, 30f, 10f, true)]    // as fast: more fuel wins
    [InlineData(30f, 10f, 30f, 10f, false)]   // the same run does not beat itself
    [InlineData(30.001f, 10f, 30.004f, 10f, false)] // a time is kept to the hundredth
    public void A_run_beats_another_by_time_then_fuel(float seconds, float fuel, float otherSeconds, float otherFuel, bool beats) =>
        Assert.Equal(beats, new RunRecord(seconds, fuel, 0, Day).Beats(new RunRecord(otherSeconds, otherFuel, 0, Day)));

    /// <summary>What one damaged entry of records.json is, and that it costs that entry only.</summary>
    public static TheoryData<string, string> Damaged => new()
    {
        { "", "lacks its time" },
        { "time=abc fuel=1 crashes=0 date=2027-01-03T00:00:00", "its time" },
        { "time=0 fuel=1 crashes=0 date=2027-01-03T00:00:00", "its time" },
        { "time=300 fuel=1 crashes=0 date=2027-01-03T00:00:00", "its time" },
        { "time=NaN fuel=1 crashes=0 date=2027-01-03T00:00:00", "its time" },
        { "time=20 fuel=-1 crashes=0 date=2027-01-03T00:00:00", "its fuel" },
        { "time=20 fuel=Infinity crashes=0 date=2027-01-03T00:00:00", "its fuel" },
        { "time=20 fuel=1 crashes=-1 date=2027-01-03T00:00:00", "its crashes" },
        { "time=20 fuel=1 crashes=0 date=yesterday", "its date" },
        { "time=20 fuel=1 date=2027-01-03T00:00:00", "lacks its crashes" },
        { "time=20 fuel=1 crashes=0", "lacks its date" },
        { "20 1 0", "not a name=value pair" },
    };

    /// <summary>
    /// The damaged entry sits between two good ones, so the test sees that both the entry before it
    /// and the one after it still load.
    /// </summary>
    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_entry_costs_that_level_only_with_one_log_line(string text, string said)
    {
        Log.Clear();
        var store = new PreferenceStore();
        store.WriteString("level03", new RunRecord(20f, 30f, 0, Day).ToText());
        store.WriteString("level04", text);
        store.WriteString("level05", new RunRecord(25f, 31f, 1, Day).ToText());
        // A key that is not a level's entry must be left in the store and neither reported nor
        // dropped.
        store.WriteString("somethingElse", "kept");

        // The constructor does the reading and the logging, so the log is cleared and the store
        // filled before this.
        var book = new RecordBook(store);

        Assert.Equal(20f, book.Best(3)!.Value.Seconds);
        Assert.Null(book.Best(4));
        Assert.Equal(1, book.Best(5)!.Value.Crashes);
        Assert.Equal(["level04"], book.Dropped);
        Assert.Equal("kept", store.ReadString("somethingElse"));
        var line = Assert.Single(Log.Lines, l => l.Contains("records:"));
        // The key level04 is reported as level 5, because messages count levels from 1. Dropped
        // holds the key as stored.
        Assert.Contains("level 5", line);
        Assert.Contains(said, line);
    }

    [Fact]
    public void A_number_where_a_run_belongs_is_a_damaged_entry_too()
    {
        Log.Clear();
        var store = new PreferenceStore();
        // The store keeps numbers apart from text, so this entry must be reported as damage and
        // not pass for a level without a record.
        store.WriteInt("level00", 12);
        var book = new RecordBook(store);
        Assert.Null(book.Best(0));
        Assert.Contains(Log.Lines, l => l.Contains("is a number, not a run"));
    }

    [Fact]
    public void Only_a_better_run_replaces_the_best_and_the_outcome_names_the_old_one()
    {
        var book = RecordBook.InMemory();
        var first = book.Offer(2, new RunRecord(40f, 30f, 1, Day));
        Assert.True(first.NewBest);
        Assert.Null(first.Previous);

        // More fuel, 50 against 30, does not help a slower run. The outcome still names the
        // standing best, so a caller can show what there was to beat.
        var slower = book.Offer(2, new RunRecord(45f, 50f, 0, Day));
        Assert.False(slower.NewBest);
        Assert.Equal(40f, slower.Previous!.Value.Seconds);
        Assert.Equal(40f, book.Best(2)!.Value.Seconds);

        var faster = book.Offer(2, new RunRecord(35f, 20f, 0, Day));
        Assert.True(faster.NewBest);
        Assert.Equal(40f, faster.Previous!.Value.Seconds);
        Assert.Equal(35f, book.Best(2)!.Value.Seconds);
        // Offer has already put the new text into the store by the time it returns.
        Assert.StartsWith("time=35.00 ", book.Store.ReadString("level02"));
    }

    /// <summary>
    /// Rounding comes before the split into minutes and seconds, so it carries over: 239.999
    /// becomes 240.00 and shows as 04:00.00, and 59.5 becomes 60 and shows as 1:00, not 0:60.
    /// </summary>
    [Theory]
    [InlineData(21.378f, "00:21.38", "0:21")]
    [InlineData(83.25f, "01:23.25", "1:23")]
    [InlineData(239.999f, "04:00.00", "4:00")]
    [InlineData(59.5f, "00:59.50", "1:00")]
    public void Times_read_as_minutes_seconds_and_hundredths(float seconds, string full, string whole)
    {
        Assert.Equal(full, RecordText.Time(seconds));
        Assert.Equal(whole, RecordText.ShortTime(seconds));
    }
}

/*
 * Checks the medals from the proven time to the count the player sees. MedalMarks.From turns a
 * proven time into three marks, For judges one time against them, and Medals does so for each
 * level's best in a RecordBook. ProvenTimes.Parse, which reads the table the marks start from, is
 * tested for lines it must drop.
 */
using Route70.Levels;
using Route70.Records;

namespace Route70.Tests.Records;

public class MedalTests
{
    /// <summary>
    /// Marks round to the nearest second, with halves going up: 34.5 gives 35, where .NET's default
    /// rounding to even would give 34. In the last row 115.966, 141.176 and 201.68 become 116, 141
    /// and 202.
    /// </summary>
    [Theory]
    [InlineData(21.38f, 25, 30, 43)]    // 24.587, 29.932, 42.76
    [InlineData(20f, 23, 28, 40)]       // whole marks stay whole
    [InlineData(30f, 35, 42, 60)]       // 34.5 rounds up
    [InlineData(100.84f, 116, 141, 202)]
    public void The_marks_are_1_15_1_4_and_2_times_the_proven_time_in_whole_seconds(float proven, int gold, int silver, int bronze) =>
        Assert.Equal(new MedalMarks(gold, silver, bronze), MedalMarks.From(proven));

    /// <summary>
    /// The marks are inclusive, so 25 is still gold and 25.01 is silver. 0 and NaN are no real
    /// times and earn nothing, although 0 lies below every mark.
    /// </summary>
    [Theory]
    [InlineData(10f, Medal.Gold)]
    [InlineData(25f, Medal.Gold)]      // at the mark earns it
    [InlineData(25.01f, Medal.Silver)]
    [InlineData(30f, Medal.Silver)]
    [InlineData(43f, Medal.Bronze)]
    [InlineData(43.5f, Medal.None)]
    [InlineData(0f, Medal.None)]
    [InlineData(float.NaN, Medal.None)]
    public void A_best_time_earns_the_best_medal_whose_mark_it_is_within(float seconds, Medal medal) =>
        Assert.Equal(medal, new MedalMarks(25, 30, 43).For(seconds));

    [Fact]
    public void Every_shipped_level_has_marks_in_the_catalogue()
    {
        int present = LevelCatalogue.Present();
        Assert.Equal(LevelCatalogue.Count, present);
        for (int i = 0; i < present; i++)
        {
            var marks = LevelCatalogue.Medals(i);
            Assert.NotNull(marks);
            // Rounding to whole seconds can make marks meet: a proven time of 1 s would give 1 for
            // both gold and silver. Strict order makes sure each medal can be earned.
            Assert.True(marks.Value.Gold < marks.Value.Silver && marks.Value.Silver < marks.Value.Bronze, $"level {i}: {marks}");
        }
    }

    [Fact]
    public void A_line_of_the_proven_times_that_does_not_read_costs_that_level_only()
    {
        // A level whose line is dropped keeps 0, meaning no proven time. The bad lines hold a
        // word, a negative time, a time too long, a third number and level 99; level 5 after them
        // must still read, with its trailing comment ignored.
        var table = ProvenTimes.Parse([
            "# level seconds",
            "0 21.5",
            "1 abc",
            "2 -4",
            "3 300",
            "4 20 30",
            "99 20",
            "5 33.2   # a comment",
            "",
        ]);
        Assert.Equal(21.5f, table[0]);
        Assert.Equal(0f, table[1]);
        Assert.Equal(0f, table[2]);
        Assert.Equal(0f, table[3]);
        Assert.Equal(0f, table[4]);
        Assert.Equal(33.2f, table[5]);
    }

    [Fact]
    public void The_medal_count_counts_each_level_s_best_against_its_marks()
    {
        var book = RecordBook.InMemory();
        long day = new DateTime(2027, 1, 1).Ticks;
        var m0 = LevelCatalogue.Medals(0)!.Value;
        var m1 = LevelCatalogue.Medals(1)!.Value;
        var m2 = LevelCatalogue.Medals(2)!.Value;
        var m3 = LevelCatalogue.Medals(3)!.Value;
        // With marks of 25/30/43 these runs would be 25, 30, 42.5 and 44 seconds: one of each
        // medal and one just too slow. Marks are whole and strictly ordered, so half a second
        // under bronze is still slower than silver.
        book.Offer(0, new RunRecord(m0.Gold, 40, 0, day));
        book.Offer(1, new RunRecord(m1.Silver, 40, 0, day));
        book.Offer(2, new RunRecord(m2.Bronze - 0.5f, 40, 0, day));
        book.Offer(3, new RunRecord(m3.Bronze + 1, 40, 0, day));
        Assert.Equal((1, 1, 1), Medals.Count(book));
        Assert.Equal(Medal.None, Medals.Earned(book, 3));
        // Level 4 was never offered a run, so having no best counts as no medal.
        Assert.Equal(Medal.None, Medals.Earned(book, 4));
    }
}

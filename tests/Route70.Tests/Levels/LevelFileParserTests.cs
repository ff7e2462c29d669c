/*
 * Checks LevelFileParser, which turns the text of a level into a LevelFile or throws a
 * LevelFileException with file, line and problem. Short texts cover what each statement reads
 * into, what makes a line bad and what a whole file must contain. The last two tests load the
 * shipped levels through LevelCatalogue and check them as a set.
 */
using System.Numerics;
using Route70.Levels;

namespace Route70.Tests.Levels;

public class LevelFileParserTests
{
    const string Head = "environment 2\nspawn 0 -40 0\nfinish LevelComplete 0 30 10 10 0\nroute 0 -40\nroute 0 30\n";

    [Fact]
    public void A_level_reads_into_its_pieces()
    {
        var level = LevelFileParser.Parse("""
            # a comment line
            name A SHORT RUN
            environment 3
            spawn 1 -40 90   # a comment after a statement
            road 0 -50 0 50 12 kerbs
            kerb 6 -50 6 50
            bay 0 20 4.5 12 0
            obstacle wall 10 0 0 20
            obstacle cone -5 0
            row barrier -10 -20 -10 20 5
            ring 0 0 0
            brake 0 10 10 4 0
            finish LevelCompleting 0 30 10 10 180
            route 1 -40 25
            route 0 30
            """, "levels/test.txt");
        Assert.Equal(("A SHORT RUN", 3, new Vector2(1, -40), 90f), (level.Name, level.Environment, level.SpawnPosition, level.SpawnHeading));
        // One wall, one cone and the five barriers that the row statement expands into, kept in
        // file order.
        Assert.Equal(7, level.Obstacles.Count);
        Assert.Equal(20f, level.Obstacles[0].Size.Y);
        // A row includes both of its end points, so its first and last barriers, at indices 2 and
        // 6, stand exactly on the coordinates given.
        Assert.Equal(new Vector2(-10, -20), level.Obstacles[2].Position);
        Assert.Equal(new Vector2(-10, 20), level.Obstacles[6].Position);
        Assert.True(level.Roads[0].Kerbs);
        // A road is written as two end points: z from -50 to 50 becomes a length of 100 in Size.Y.
        Assert.Equal(100f, level.Roads[0].Size.Y);
        Assert.Equal(("LevelCompleting", 180f), (level.Finish!.Kind, level.Finish.Heading));
        // A route line without a speed reads as 0.
        Assert.Equal(new[] { 25f, 0f }, level.Route.Select(r => r.SpeedKmh));
        Assert.Single(level.Rings);
        Assert.Single(level.BrakeZones);
        Assert.Single(level.Bays);
    }

    [Theory]
    [InlineData("obstacle cow 0 0", 6, "unknown obstacle kind 'cow'")]
    [InlineData("fly 0 0", 6, "unknown statement 'fly'")]
    [InlineData("ring 0 zero 0", 6, "'zero' is not a number")]
    [InlineData("ring 0 0", 6, "expected 'ring X Z HEADING'")]
    [InlineData("environment 2", 6, "a second environment line")]
    [InlineData("obstacle wall 0 0 90", 6, "a wall needs its length")]
    [InlineData("obstacle cone 500 0", 6, "outside the ground")]
    [InlineData("row cone 0 0 10 0 0", 6, "count 0 is outside 1 to 200")]
    [InlineData("road 0 0 0 10 12 sidewalks", 6, "unknown road option 'sidewalks'")]
    [InlineData("finish Goal 0 0 4 4 0", 6, "a second finish line")]
    [InlineData("ring NaN 0 0", 6, "'NaN' is not a number")]
    [InlineData("obstacle barrier 0 0 0 0.1", 6, "length 0.1 is outside")]
    [InlineData("bend 0 0 0 90 4 12", 6, "radius 4 is too small for a road 12 m wide")]
    [InlineData("bend 0 0 0 0.5 20 10", 6, "turn 0.5 is outside 1 to 270")]
    [InlineData("bend 0 0 0 90 20 10 sidewalks", 6, "unknown bend option 'sidewalks'")]
    [InlineData("bend 160 0 0 90 20 10", 6, "the bend ends at (180, 20), outside the ground")]
    [InlineData("route 0 0 reverse", 6, "a reverse route line needs its speed")]
    [InlineData("route 0 0 30 back", 6, "unknown route option 'back'")]
    [InlineData("route 0 0 25 reverse", 6, "reverse speed 25 is above the bus's 20 km/h")]
    public void A_bad_line_is_refused_naming_the_file_and_the_line(string line, int expectedLine, string problem)
    {
        var e = Assert.Throws<LevelFileException>(() => LevelFileParser.Parse(Head + line + "\n", "levels/level05.txt"));
        Assert.Equal(expectedLine, e.Line);
        Assert.StartsWith($"levels/level05.txt:{e.Line}: ", e.Message);
        Assert.Contains(problem, e.Message);
    }

    /// <summary>
    /// Each row puts the long word in a different place, since each place has its own error message
    /// that quotes it.
    /// </summary>
    [Theory]
    [InlineData("obstacle {0} 0 0")]
    [InlineData("{0} 0 0")]
    [InlineData("ring 0 {0} 0")]
    [InlineData("ring 0 0 0 0 {0}")]
    [InlineData("road 0 0 0 10 12 {0}")]
    [InlineData("finish {0} 0 0 4 4 0")]
    [InlineData("obstacle barrier 0 0 0 {0}")]
    public void A_long_bad_word_is_quoted_only_in_part(string line)
    {
        string word = new('w', 10_000_000);
        // The finish row needs a Head without its finish line. Otherwise the parser would complain
        // of a second finish and never quote the long word.
        string head = line.StartsWith("finish") ? Head.Replace("finish LevelComplete 0 30 10 10 0\n", "") : Head;
        var e = Assert.Throws<LevelFileException>(() => LevelFileParser.Parse(head + string.Format(line, word) + "\n", "levels/level05.txt"));
        // The word has ten million letters, so a message of at most 400 characters cannot contain
        // it whole.
        Assert.InRange(e.Message.Length, 20, 400);
        Assert.Contains("characters)", e.Message);
    }

    [Fact]
    public void Bends_reverse_route_points_and_the_finish_number_read()
    {
        var level = LevelFileParser.Parse("""
            environment 1
            spawn 0 -40 0
            bend 0 0 0 90 20 10 kerbs
            bend 0 0 0 -45 30 12
            finish LevelCompleting 20 20 4 8 90 lvlNo 7
            route 0 -40 30
            route 20 30 6 reverse
            route 20 20
            """, "levels/x.txt");
        var right = level.Bends[0];
        // The statement gives the radius before the width, but Size holds the width in X and the
        // radius in Y.
        Assert.Equal((true, 90f, new Vector2(10, 20)), (right.Kerbs, right.Turn, right.Size));
        // Heading 0 faces +z, so a right bend from the origin turns about a point one radius along
        // +x. A quarter turn then ends at (20, 20), and its halfway point is near (5.86, 14.14).
        Assert.Equal(new Vector2(20, 0), right.BendCentre());
        AssertNear(new Vector2(20, 20), right.BendEnd());
        AssertNear(new Vector2(20 - 20 * MathF.Sqrt(0.5f), 20 * MathF.Sqrt(0.5f)), right.BendPoint(0.5f));
        // a left bend turns about a centre on its left
        AssertNear(new Vector2(-30 + 30 * MathF.Cos(MathF.PI / 4), 30 * MathF.Sin(MathF.PI / 4)), level.Bends[1].BendEnd());
        // The parser takes the number as written. Whether it suits the level's index is checked by
        // LevelCatalogue.Load, which knows the index.
        Assert.Equal(7, level.FinishLvlNo);
        Assert.Equal(new[] { false, true, false }, level.Route.Select(r => r.Reverse));
        // Each route point keeps its line in the file, counted from 1, so a later check can still
        // name the line at fault.
        Assert.Equal(new[] { 6, 7, 8 }, level.Route.Select(r => r.Line));
    }

    /// <summary>
    /// Bend points come from sines and cosines, so they are compared within 1 mm instead of
    /// exactly.
    /// </summary>
    static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData("finish LevelComplete 0 30 10 10 0 lvlNo", "expected 'finish LevelComplete X Z WIDTH LENGTH HEADING lvlNo N'")]
    [InlineData("finish LevelComplete 0 30 10 10 0 number 3", "expected 'finish LevelComplete X Z WIDTH LENGTH HEADING lvlNo N'")]
    [InlineData("finish LevelComplete 0 30 10 10 0 lvlNo three", "'three' is not a whole number")]
    public void A_finish_number_that_does_not_read_is_refused(string line, string problem)
    {
        // This text has no route lines either, but a bad line is reported as soon as it is
        // reached, before the file is checked for missing statements.
        var e = Assert.Throws<LevelFileException>(() => LevelFileParser.Parse("environment 1\nspawn 0 0 0\n" + line + "\n", "levels/x.txt"));
        Assert.Equal(3, e.Line);
        Assert.Contains(problem, e.Message);
    }

    [Fact]
    public void An_unknown_finish_kind_is_named()
    {
        // With no earlier finish line in the text, the kind itself is judged, and the message
        // lists the kinds allowed.
        var e = Assert.Throws<LevelFileException>(() => LevelFileParser.Parse("environment 1\nspawn 0 0 0\nfinish Goal 0 0 4 4 0\n", "levels/x.txt"));
        Assert.Equal("levels/x.txt:3: unknown finish kind 'Goal' (kinds: LevelComplete, LevelCompleting)", e.Message);
    }

    [Fact]
    public void An_environment_out_of_range_is_refused()
    {
        var e = Assert.Throws<LevelFileException>(() => LevelFileParser.Parse("environment 5\n", "levels/x.txt"));
        Assert.Equal("levels/x.txt:1: environment 5 is outside 1 to 4", e.Message);
    }

    /// <summary>
    /// Each text leaves out one required thing and is otherwise complete, so only that can be
    /// reported.
    /// </summary>
    [Theory]
    [InlineData("spawn 0 0 0\nfinish LevelComplete 0 9 4 4 0\nroute 0 0\nroute 0 9\n", "no environment line")]
    [InlineData("environment 1\nfinish LevelComplete 0 9 4 4 0\nroute 0 0\nroute 0 9\n", "no spawn line")]
    [InlineData("environment 1\nspawn 0 0 0\nroute 0 0\nroute 0 9\n", "no finish line")]
    [InlineData("environment 1\nspawn 0 0 0\nfinish LevelComplete 0 9 4 4 0\nroute 0 0\n", "at least two route lines")]
    public void Something_missing_from_the_whole_file_is_named(string text, string problem)
    {
        var e = Assert.Throws<LevelFileException>(() => LevelFileParser.Parse(text, "levels/x.txt"));
        Assert.Equal(0, e.Line);
        Assert.StartsWith("levels/x.txt: ", e.Message);
        Assert.Contains(problem, e.Message);
    }

    [Fact]
    public void Every_shipped_level_reads_all_seventy_are_shipped_and_each_look_has_ten()
    {
        // Present looks only at the highest index, so a gap would not show here; the loop below
        // finds it by loading each level.
        Assert.Equal(LevelCatalogue.Count, LevelCatalogue.Present());
        var looks = new Dictionary<int, int>();
        for (int i = 0; i < LevelCatalogue.Count; i++)
        {
            var level = LevelCatalogue.Load(i, out string? error);
            Assert.True(level != null, error);
            // Counts levels per environment; the first level of a look starts from the default of
            // 0.
            looks[level!.Environment] = looks.GetValueOrDefault(level.Environment) + 1;
            Assert.True(level.Route.Count >= 2);
        }
        Assert.Equal(new[] { 1, 2, 3, 4 }, looks.Keys.OrderBy(k => k));
        Assert.All(looks, look => Assert.True(look.Value >= 10, $"look {look.Key} in only {look.Value} levels"));
    }

    [Fact]
    public void Neighbouring_levels_differ_in_layout_and_every_finish_carries_its_number()
    {
        // Describes a level by its roads and bends alone, rounded to whole metres and degrees. Two
        // levels that differ only in obstacles, finish or a few centimetres therefore count as the
        // same layout.
        string Layout(LevelFile level) => string.Join(";",
            level.Roads.Select(r => $"road {r.Position.X:0} {r.Position.Y:0} {r.Heading:0} {r.Size.Y:0}")
                .Concat(level.Bends.Select(b => $"bend {b.Turn:0} {b.Size.Y:0}")));
        var levels = Enumerable.Range(0, LevelCatalogue.Count).Select(i => LevelCatalogue.Load(i, out _)!).ToList();
        // Compares each level with the one before it, so a layout may come back later, but not
        // twice in a row.
        for (int i = 1; i < levels.Count; i++)
            Assert.True(Layout(levels[i - 1]) != Layout(levels[i]), $"levels {i - 1} and {i} share a layout");
        // The format lets a finish leave out its number, but shipped levels must carry one. Load
        // has already refused any that does not fit its index.
        Assert.All(levels, l => Assert.NotNull(l.FinishLvlNo));
        // both kinds of finish, and some levels that end backing into a bay
        Assert.Contains(levels, l => l.Finish!.Kind == LevelFileParser.LevelComplete);
        Assert.Contains(levels, l => l.Finish!.Kind == LevelFileParser.LevelCompleting);
        // A level counts once however many reverse points its route has.
        Assert.True(levels.Count(l => l.Route.Any(p => p.Reverse)) >= 5);
    }
}

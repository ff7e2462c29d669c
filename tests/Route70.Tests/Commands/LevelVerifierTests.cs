/*
 * Drives levels without a player and checks the verdicts and figures that come back.
 * VerifierWorkers runs many levels at once and LevelVerifier runs one; both give outcomes that
 * LevelFigures turns into rows and a rank correlation. The shipped levels must pass within the
 * limits and grow tighter, while small levels supplied through LevelRun provoke the failures: a
 * missing file, too long a drive and too little fuel left.
 */
using Route70.Commands;
using Route70.Levels;
using Route70.Tests.Scenes.Level;

namespace Route70.Tests.Commands;

public class LevelVerifierTests
{
    /// <summary>All seventy levels, driven side by side as verify-levels drives them.</summary>
    [Fact]
    public void Every_level_is_finished_clean_in_time_with_fuel_to_spare_and_the_levels_get_tighter()
    {
        var outcomes = VerifierWorkers.DriveAll(Enumerable.Range(0, LevelCatalogue.Count).ToArray(), LevelCatalogue.ContentFolder);
        Assert.Equal(LevelCatalogue.Count, outcomes.Length);
        Assert.All(outcomes, o =>
        {
            Assert.True(o.Passed, $"level {o.Index}: {o.Note}");
            Assert.InRange(o.Seconds, 5f, LevelOutcome.TimeAllowed);
            // FuelAllowed is a share of the tank, so it is scaled by 55 to be compared with
            // litres.
            Assert.True(o.FuelLitres > LevelOutcome.FuelAllowed * 55f, $"level {o.Index}: {o.FuelLitres} litres left");
            Assert.InRange(o.ClearanceMetres, 0.05f, 20f);
            Assert.True(o.RouteMetres > 100f);
        });
        // Workers may finish in any order, but the outcomes must come back in the order the levels
        // were asked for. The Take and TakeLast checks below depend on it.
        Assert.Equal(Enumerable.Range(0, LevelCatalogue.Count), outcomes.Select(o => o.Index));
        // the curve: the first levels leave metres, the last ten under a metre on each side
        double rho = LevelFigures.RankCorrelation(outcomes.Select(o => (double)o.Index).ToArray(), outcomes.Select(o => (double)o.ClearanceMetres).ToArray());
        // A value of -1 would mean that clearance falls at each step. The bound of -0.7 lets
        // single levels be roomier than the one before as long as the trend is clearly downwards.
        Assert.True(rho <= -0.7, $"rank correlation {rho:0.00}");
        Assert.All(outcomes.Take(5), o => Assert.True(o.ClearanceMetres > 2.5f, $"level {o.Index} is tight already: {o.ClearanceMetres:0.00} m"));
        Assert.All(outcomes.TakeLast(10), o => Assert.True(o.ClearanceMetres < 1f, $"level {o.Index} leaves {o.ClearanceMetres:0.00} m"));
    }

    /// <summary>Levels driven side by side share the code but nothing of the game's class-level state: each comes out as it does alone.</summary>
    [Fact]
    public void Levels_driven_side_by_side_come_out_exactly_as_each_does_alone()
    {
        // The indices are out of order and there is one worker per level, so the four can overlap
        // and a result sorted by index would not match.
        int[] levels = [3, 0, 2, 1];
        var together = VerifierWorkers.DriveAll(levels, LevelCatalogue.ContentFolder, workers: levels.Length);
        var alone = levels.Select(LevelVerifier.Drive).ToArray();
        // The outcomes are compared element by element with no tolerance, so a figure disturbed by
        // a neighbouring run shows up even if the level still passes.
        Assert.Equal(alone, together);
        Assert.All(together, o => Assert.True(o.Passed, $"level {o.Index}: {o.Note}"));
    }

    [Fact]
    public void A_missing_level_file_fails_with_its_name()
    {
        // Only level 0 is supplied, so asking for level 1 meets a missing file. The run has to
        // stay alive while Drive reads the levels.
        using var run = new LevelRun(0, files: new Dictionary<int, string> { [0] = LevelRun.SmallLevel });
        var outcome = LevelVerifier.Drive(1);
        Assert.False(outcome.Passed);
        Assert.Equal("levels/level01.txt: the file is missing", outcome.Note);
        Assert.Contains("the file is missing", LevelFigures.Row(outcome));
    }

    /// <summary>A level that is finished, but slowly: a long way round at a crawl.</summary>
    static string Slow(float kmh) => $"""
        environment 1
        spawn -20 -160 0
        finish LevelComplete 20 -150 10 10 180
        route -20 -160 {kmh}
        route -20 150 {kmh}
        route -10 162 {kmh}
        route 10 162 {kmh}
        route 20 150 {kmh}
        route 20 -150 {kmh}
        """;

    /// <summary>
    /// The route is about 661 m long. At 10.6 km/h, or 2.94 m/s, that takes some 225 s, over the
    /// 200 s limit, hence a note starting "took 2". The slightly faster 11.8 is expected to fail on
    /// fuel instead.
    /// </summary>
    [Theory]
    [InlineData(10.6f, "took 2", "(a level must take under 200 s)")]
    [InlineData(11.8f, "of a tank left", "(a level must leave more than 0.25)")]
    public void A_level_finished_too_slowly_or_on_the_last_of_the_fuel_fails(float kmh, string start, string limit)
    {
        using var run = new LevelRun(0, files: new Dictionary<int, string> { [0] = Slow(kmh) });
        var outcome = LevelVerifier.Drive(0);
        // Finishing and passing are separate: the bus does reach the finish, and only the limits
        // turn the outcome into a failure.
        Assert.True(outcome.Finished, outcome.Note);
        Assert.False(outcome.Passed);
        Assert.Contains(start, outcome.Note);
        Assert.EndsWith(limit, outcome.Note);
    }

    /// <summary>
    /// The 30 in the first row is far from its neighbours, yet the result is exactly 1 because only
    /// ranks count. In the tied row the rank deviations give -4 / sqrt(5 * 4) = -0.894427. The last
    /// row has no spread in y, where the formula would divide by zero, and 0 is expected.
    /// </summary>
    public static TheoryData<double[], double[], double> Correlations => new()
    {
        { new double[] { 0, 1, 2, 3 }, new double[] { 1, 5, 7, 30 }, 1 },
        { new double[] { 0, 1, 2, 3 }, new double[] { 9, 4, 2, 0.5 }, -1 },
        // ties share their mean rank: ranks 1.5, 1.5, 3.5, 3.5 against 1, 2, 3, 4
        { new double[] { 0, 1, 2, 3 }, new double[] { 5, 5, 2, 2 }, -0.894427 },
        { new double[] { 0, 1, 2 }, new double[] { 3, 3, 3 }, 0 },
    };

    [Theory, MemberData(nameof(Correlations))]
    public void Rank_correlation_compares_orders_not_sizes(double[] x, double[] y, double expected)
    {
        Assert.Equal(expected, LevelFigures.RankCorrelation(x, y), 5);
    }
}

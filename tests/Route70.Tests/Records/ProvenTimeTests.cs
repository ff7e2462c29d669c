using Route70.Levels;

namespace Route70.Tests.Records;

public class ProvenTimeTests
{
    /// <summary>The catalogue's proven time is the autopilot's record of the level as it is now: a level that changed shows here, stale.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(38)]
    [InlineData(69)]
    public void The_proven_time_is_the_autopilot_s_record_of_the_level(int level)
    {
        using var run = new Route70.Tests.Scenes.Level.LevelRun(level, autopilot: true);
        Assert.True(run.Until(() => run.Master.PanelName == Route70.Play.GameMaster.LevelCompletState, 240f), run.Master.PanelName);
        run.Frames(1);
        Assert.Equal(ProvenTimes.Of(level)!.Value, run.Records.Best(level)!.Value.Seconds, 0.011f);
    }

    [Fact]
    public void Verify_levels_prints_each_level_s_marks()
    {
        var row = LevelFigures.Row(new LevelOutcome(0, true, 22.5f, 50f, 200, "") { RouteMetres = 200, ClearanceMetres = 3 });
        Assert.Contains("  25/30/43  ", row);
        Assert.Contains("gold/silver/bronze (s)", LevelFigures.Header);
        Assert.Contains("  -  ", LevelFigures.Row(new LevelOutcome(3, false, 0, 0, 0, "the file is missing")));
    }
}

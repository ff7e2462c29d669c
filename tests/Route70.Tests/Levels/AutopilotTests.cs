using Route70.Levels;
using Route70.Play;
using Route70.Tests.Scenes.Level;

namespace Route70.Tests.Levels;

public class AutopilotTests
{
    [Fact]
    public void The_autopilot_finishes_level_0_as_verify_levels_checks_it()
    {
        var outcome = LevelVerifier.Drive(0);
        Assert.True(outcome.Finished, outcome.Note);
        Assert.InRange(outcome.Seconds, 5f, 120f);
        Assert.True(outcome.FuelLitres > 30f);
        Assert.Equal(200, outcome.Coins);
    }

    [Fact]
    public void The_autopilot_stops_at_a_brake_line_and_sets_off_again()
    {
        using var run = new LevelRun(4, autopilot: true);
        var pilot = run.Engine.FindFirst<Autopilot>()!;
        var brake = run.Engine.FindFirst<Platform.Vehicles.BrakeControl>()!;
        Assert.True(run.Until(() => brake.Pressed, 60f), "never braked at the line");
        Assert.True(run.Until(() => !brake.Pressed, 10f), "never set off again");
        Assert.True(run.Until(() => run.Master.PanelName == GameMaster.LevelCompletState, 80f), run.Master.PanelName);
        Assert.True(pilot.OffRoute < 2f);
    }

    [Fact]
    public void A_level_that_does_not_read_counts_as_failed_with_its_error()
    {
        using var run = new LevelRun(0, files: new Dictionary<int, string> { [0] = "environment 1\nspawn 0 0\n" });
        var outcome = LevelVerifier.Drive(0);
        Assert.False(outcome.Finished);
        Assert.Contains("levels/level00.txt:2", outcome.Note);
    }
}

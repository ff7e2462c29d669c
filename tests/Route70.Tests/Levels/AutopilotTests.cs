/*
 * Lets the autopilot drive whole levels and checks how it gets on. LevelVerifier.Drive runs a
 * level to its end and returns only the outcome, while a LevelRun is advanced by the test itself,
 * so brakes, gear and position can be watched on the way. Run.Until waits for a condition within a
 * time limit, and each wait starts where the last one ended, so their order is part of what is
 * tested. A LevelRun can also be given level texts by index to use in place of the shipped ones.
 */
using Route70.Commands;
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
        // Pressed has to be seen first: the brake is also up before the bus reaches the line, so
        // the second wait alone would prove nothing.
        Assert.True(run.Until(() => brake.Pressed, 60f), "never braked at the line");
        Assert.True(run.Until(() => !brake.Pressed, 10f), "never set off again");
        // The message is evaluated after the wait, so a failure names the panel that was showing
        // when time ran out.
        Assert.True(run.Until(() => run.Master.PanelName == GameMaster.LevelCompletState, 80f), run.Master.PanelName);
        Assert.True(pilot.OffRoute < 2f);
    }

    [Fact]
    public void A_level_that_does_not_read_counts_as_failed_with_its_error()
    {
        // This run is never stepped; it is held open so that Drive reads the text given here for
        // level 0. The second line has two numbers where the bay level's spawn has three, hence
        // the ":2" in the expected note.
        using var run = new LevelRun(0, files: new Dictionary<int, string> { [0] = "environment 1\nspawn 0 0\n" });
        var outcome = LevelVerifier.Drive(0);
        Assert.False(outcome.Finished);
        Assert.Contains("levels/level00.txt:2", outcome.Note);
    }

    /// <summary>Into a yard, round to the right, a stop, and back between two parked cars into the bay.</summary>
    const string BackIntoBay = """
        environment 1
        spawn 0 -40 0
        road 0 -52 0 -20 12 kerbs
        road -2 -20 -2 16 40
        obstacle car -10 7.4 90
        obstacle car -10 -1.4 270
        finish LevelCompleting -10.6 3 4.4 8.4 270 lvlNo 1
        route 0 -40 20
        route 0 -10 14
        route 0.44 -6.64 12
        route 1.74 -3.5 12
        route 3.81 -0.81 12
        route 6.5 1.26 12
        route 9.64 2.56 12
        route 13 3 12
        route 30 3 10
        route 25 3 6 reverse
        route 15 3 6 reverse
        route 5 3 6 reverse
        route -8 3 6 reverse
        """;

    [Fact]
    public void The_autopilot_backs_into_a_bay_when_the_route_turns_back()
    {
        // The route climbs to x = 30 and its reverse points lead back along z = 3 to x = -8,
        // midway between the cars at z 7.4 and -1.4.
        using var run = new LevelRun(0, files: new Dictionary<int, string> { [0] = BackIntoBay }, autopilot: true);
        run.Frames(2);
        var pilot = run.Engine.FindFirst<Autopilot>()!;
        var bus = run.Engine.FindFirst<Platform.Vehicles.VehicleController>()!;
        Assert.True(run.Until(() => pilot.Backing, 60f), "never backed up");
        // it stopped where the route turns back before it changed gear
        Assert.InRange(bus.Transform.Position.X, 26f, 31f);
        // Backing is reported before the bus has gathered any speed backwards, so the movement
        // gets a wait of its own.
        Assert.True(run.Until(() => bus.ForwardSpeed < -0.5f, 5f), "never rolled backwards");
        float worstOff = 0;
        // The condition doubles as a probe: each time it is evaluated it keeps the largest
        // distance off the route. As it starts once the bus is rolling back, the forward part of
        // the drive does not count.
        Assert.True(run.Until(() =>
        {
            worstOff = MathF.Max(worstOff, pilot.OffRoute);
            return run.Master.PanelName == GameMaster.LevelCompletState;
        }, 60f), run.Master.PanelName);
        Assert.False(ContinueAfterCrash.Instance!.Collided);
        Assert.True(worstOff < 0.5f, $"off the line by {worstOff:0.00} m backing up");
        // it went in tail first: the bus still faces out of the bay, its middle past the bay's mouth
        Assert.True(bus.Transform.Forward.X > 0.99f, $"facing {bus.Transform.Forward}");
        // The last route point is at x = -8, so the range allows a stop up to a metre beyond it or
        // six short.
        Assert.InRange(bus.Transform.Position.X, -9f, -2f);
    }
}

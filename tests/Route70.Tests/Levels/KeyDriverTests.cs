using Route70.Commands;
using Route70.Levels;
using Route70.Platform.Input;
using Route70.Platform.Vehicles;
using Route70.Play;
using Route70.Tests.Scenes.Level;

namespace Route70.Tests.Levels;

/// <summary>The keyboard driver drives as a person on four keys: the player's own controls, a tenth of a second between changes of a key, a fifth of a second to react.</summary>
public class KeyDriverTests
{
    static readonly Key[] driving = [Key.Left, Key.Right, Key.Up, Key.Down];

    [Fact]
    public void It_drives_the_bus_through_the_players_controls_on_four_keys_each_changed_a_tenth_of_a_second_or_more_apart()
    {
        // level 11: the junction's 22 m bend at 20 km/h, a gate, the finish
        using var run = new LevelRun(10, driver: LevelDriver.Keys);
        var input = run.Engine.Input;
        var lastChange = new double[driving.Length];
        Array.Fill(lastChange, double.NegativeInfinity);
        var held = new bool[driving.Length];
        double closest = double.PositiveInfinity;
        int changes = 0;
        VehicleController? bus = null;
        bool done = run.Until(() =>
        {
            bus ??= run.Engine.FindFirst<VehicleController>();
            double now = run.Engine.Clock.Time;
            for (int k = 0; k < driving.Length; k++)
            {
                if (input.IsHeld(driving[k]) == held[k]) continue;
                held[k] = !held[k];
                closest = Math.Min(closest, now - lastChange[k]);
                lastChange[k] = now;
                changes++;
            }
            return run.Master.PanelName == GameMaster.LevelCompletState;
        }, 90f);
        Assert.True(done, run.Master.PanelName);
        Assert.False(bus!.External);
        Assert.True(closest >= KeyDriver.LeastHold - 1e-3, $"a key changed again after {closest:0.000} s");
        Assert.True(changes > 20, $"{changes} changes");
        // no other key was ever held, and the pad and the pointer were left alone
        foreach (Key k in Enum.GetValues<Key>())
            if (Array.IndexOf(driving, k) < 0) Assert.False(input.IsHeld(k), k.ToString());
        Assert.False(input.Gamepad.Connected);
        var driver = run.Engine.FindFirst<KeyDriver>()!;
        Assert.Equal(driver.Changes / driver.DrivingSeconds, driver.ChangesPerSecond, 3);
    }

    [Fact]
    public void At_a_brake_line_it_sets_off_with_a_fresh_press_a_reaction_after_its_wait()
    {
        // level 5: a stop line on the straight
        using var run = new LevelRun(4, driver: LevelDriver.Keys);
        var brake = run.Engine.FindFirst<BrakeControl>()!;
        VehicleController bus = null!;
        Assert.True(run.Until(() => (bus = run.Engine.FindFirst<VehicleController>()!) != null && brake.Pressed, 60f), "never came to the line");
        Assert.True(run.Until(() => bus.SpeedKmh < 0.3f * 3.6f, 10f), "never stopped");
        double stopped = run.Engine.Clock.Time;
        Assert.True(run.Until(() => !brake.Pressed, 10f), "never set off again");
        double waited = run.Engine.Clock.Time - stopped;
        var driver = run.Engine.FindFirst<KeyDriver>()!;
        // it saw the bus stop a reaction late, stood its wait, and pressed the throttle anew
        Assert.InRange(waited, driver.StopWait + KeyDriver.Reaction - 0.02, driver.StopWait + KeyDriver.Reaction + 0.2);
        Assert.True(driver.Holds(InputAction.Throttle));
        Assert.True(run.Until(() => run.Master.PanelName == GameMaster.LevelCompletState, 80f), run.Master.PanelName);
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
    public void It_backs_into_a_bay_on_the_brake_key_as_a_player_does()
    {
        using var run = new LevelRun(0, files: new Dictionary<int, string> { [0] = BackIntoBay }, driver: LevelDriver.Keys);
        run.Frames(2);
        var driver = run.Engine.FindFirst<KeyDriver>()!;
        var bus = run.Engine.FindFirst<VehicleController>()!;
        Assert.True(run.Until(() => driver.Follower.Backing, 60f), "never reached the turning point");
        // held on from the stop, the brake puts the bus in reverse and drives it back
        Assert.True(run.Until(() => bus.ForwardSpeed < -0.5f, 5f), "never rolled backwards");
        Assert.True(bus.Reverse);
        Assert.True(driver.Holds(InputAction.Brake));
        float worstOff = 0;
        Assert.True(run.Until(() =>
        {
            worstOff = MathF.Max(worstOff, driver.Follower.OffRoute);
            return run.Master.PanelName == GameMaster.LevelCompletState;
        }, 60f), run.Master.PanelName);
        Assert.True(worstOff < 1.5f, $"{worstOff:0.00} m off the route");
        Assert.False(ContinueAfterCrash.Instance?.Collided ?? false);
    }

    [Fact]
    public void Every_level_is_finished_on_keys_too_and_gets_tighter_as_it_goes()
    {
        var drives = Enumerable.Range(0, LevelCatalogue.Count).Select(i => (i, LevelDriver.Keys)).ToArray();
        var outcomes = VerifierWorkers.DriveAll(drives, LevelCatalogue.ContentFolder);
        Assert.All(outcomes, o =>
        {
            Assert.True(o.Passed, $"level {o.Index} on keys: {o.Note}");
            Assert.InRange(o.ClearanceMetres, 0.05f, 20f);
            Assert.InRange(o.KeyChangesPerSecond, 0.5f, 12f);
        });
        Assert.True(DriverFigures.Curve(outcomes) <= DriverFigures.CurveLimit, $"rank correlation {DriverFigures.Curve(outcomes):0.00}");
        Assert.True(DriverFigures.CurveHolds(outcomes));
    }
}

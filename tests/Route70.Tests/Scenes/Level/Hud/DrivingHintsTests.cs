/*
 * Drives the level scene through LevelRun and checks when the two driving hints come and go: the
 * keys plate on level index 0 and the steering hint at the first bend, on index 1. Each test
 * builds its own run, changes settings or input, lets frames pass, then reads DrivingHints and the
 * labels by object name. A change is read back after at least one more frame, since the display
 * catches up while frames run. The last test leaves timing aside and measures both plates against
 * the rest of the driving display at several window and interface sizes.
 */
using System.Numerics;
using Route70.Levels;
using Route70.Platform.Input;
using Route70.Platform.Settings;
using Route70.Platform.UI;
using Route70.Platform.Vehicles;
using Route70.Play;
using Route70.Scenes.Level.Hud;
using Route70.Settings;
using Route70.Tests.Scenes.Shared;

namespace Route70.Tests.Scenes.Level.Hud;

/// <summary>The first minute's hints: the keys at the start of level 1, "tap or hold to steer" at the first bend, and the setting that switches them off.</summary>
public class DrivingHintsTests
{
    static DrivingHints Hints(LevelRun run) => run.Engine.FindFirst<DrivingHints>()!;

    /// <summary>
    /// A wrong object name, or an object without a label, ends the test here with a null reference
    /// and not with a failed comparison.
    /// </summary>
    static string Text(LevelRun run, string name) => run.Find(name)!.Get<TextLabel>()!.Text;

    [Fact]
    public void Level_1_starts_with_the_keys_as_bound_now_and_they_follow_a_new_binding()
    {
        using var run = new LevelRun(0);
        run.Frames(2);
        var hints = Hints(run);
        Assert.True(hints.ShowingKeys);
        Assert.False(hints.ShowingBend);
        Assert.Equal("Left / A  \u00B7  Right / D", Text(run, "KeysHintKeys0"));
        Assert.Equal("Up / W", Text(run, "KeysHintKeys1"));
        Assert.Equal("Down / S / Space", Text(run, "KeysHintKeys2"));
        Assert.Equal("C  \u00B7  Escape / P", Text(run, "KeysHintKeys3"));
        Assert.Equal("Enter or a click: close", Text(run, "KeysHintClose"));
        var bindings = run.Engine.Settings.Bindings;
        Assert.True(bindings.TryBind(InputAction.Throttle, 2, Key.I, out _));
        bindings.ClearKey(InputAction.Throttle, 1);
        run.Frames(1);
        Assert.Equal("Up / I", Text(run, "KeysHintKeys1"));
    }

    [Fact]
    public void The_keys_go_after_a_while_of_driving_and_stay_away_while_paused()
    {
        using var run = new LevelRun(0);
        run.Frames(2);
        var hints = Hints(run);
        // Stops about two seconds short of the plate's time, so that what is left can be measured
        // on both sides of the pause.
        run.Seconds(DrivingHints.KeysSeconds - 2);
        Assert.True(hints.ShowingKeys);
        run.Master.PausedHere();
        // Five seconds of pause at 60 frames a second is longer than the two seconds left. If the
        // plate's time ran on while paused, it would not come back after Resume below.
        for (int i = 0; i < 5 * 60; i++)
        {
            run.Frames(1);
            if (run.Engine.AdNetwork.OnScreen != null) run.Engine.CloseAd(); // the pause's interstitial stands the game still until it is closed
        }
        Assert.False(hints.ShowingKeys);
        run.Master.Resume();
        run.Frames(2);
        Assert.True(hints.ShowingKeys);
        // the last moments fade the plate out
        run.Seconds(1.8f);
        Assert.InRange(run.Find("KeysHint")!.Get<UiGroup>()!.Alpha, 0.01f, 0.99f);
        // Driving time is now about KeysSeconds - 2 + 1.8 + 0.5, which is 0.3 s past the limit.
        run.Seconds(0.5f);
        Assert.False(hints.ShowingKeys);
        run.Seconds(20);
        Assert.False(hints.ShowingKeys);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_click_on_the_plate_or_the_confirm_key_closes_it_for_the_level(bool click)
    {
        using var run = new LevelRun(0);
        run.Frames(2);
        if (click) run.Click("KeysHint");
        else run.Engine.Tap(Key.Enter);
        run.Frames(1);
        Assert.False(Hints(run).ShowingKeys);
        // Two more seconds show that the plate was closed for good and not merely hidden for a
        // frame.
        run.Seconds(2);
        Assert.False(Hints(run).ShowingKeys);
        // The click or Enter must be used up by the plate: the drive goes on and no panel has
        // opened.
        Assert.Equal(GameMaster.GamePlayState, run.Master.PanelName);
    }

    [Fact]
    public void The_first_level_with_a_bend_says_once_as_the_bus_nears_it_tap_or_hold_to_steer()
    {
        // Looks the level up in the catalogue, so a change to the level files that moves the first
        // bend fails on the next line and not somewhere in the drive.
        int first = Enumerable.Range(0, LevelCatalogue.Count).First(i => LevelCatalogue.Load(i, out _)!.Bends.Count > 0);
        Assert.Equal(1, first);
        using var run = new LevelRun(first);
        run.Frames(2);
        var hints = Hints(run);
        Assert.False(hints.ShowingKeys);
        Assert.False(hints.ShowingBend);
        Assert.Equal("TAP OR HOLD TO STEER", Text(run, "BendHintTitle"));
        // drive up the straight to the bend
        var bus = run.Engine.FindFirst<VehicleController>()!;
        var bend = LevelCatalogue.Load(first, out _)!.Bends[0].Position;
        run.Engine.Input.SetKey(Key.Up, true);
        // Distance over the ground. Bends are stored as two-dimensional points, so the bus's Z is
        // compared with the bend's Y and its height is left out.
        float Away() => Vector2.Distance(new Vector2(bus.Transform.Position.X, bus.Transform.Position.Z), bend);
        Assert.True(run.Until(() => hints.ShowingBend, 30f), "no hint before the bend");
        // The hint is due when the bus comes within BendReach. The 2 m below that allow for what
        // the bus travels before the wait notices.
        Assert.InRange(Away(), DrivingHints.BendReach - 2f, DrivingHints.BendReach);
        Assert.Equal("Left / A  \u00B7  Right / D", Text(run, "BendHintKeys"));
        run.Engine.Input.SetKey(Key.Up, false);
        run.Seconds(DrivingHints.BendSeconds + 0.2f);
        Assert.False(hints.ShowingBend);
        // once: back up the straight and come again, and it says nothing
        run.Engine.Input.SetKey(Key.Space, true);
        // Space is one of the brake keys. Held on after the bus has stopped it drives backwards,
        // which gives a negative forward speed.
        Assert.True(run.Until(() => bus.ForwardSpeed < -0.5f, 20f), "never backed up");
        // Backing out 5 m beyond the reach makes the second approach cross the same limit again.
        // Without that the hint would have no fresh occasion to show.
        Assert.True(run.Until(() => Away() > DrivingHints.BendReach + 5f, 30f));
        run.Engine.Input.SetKey(Key.Space, false);
        run.Engine.Input.SetKey(Key.Up, true);
        // The wait ends at a hint or within 10 m of the bend, so the second operand tells the two
        // apart: reaching the bend in silence is the wanted result.
        Assert.False(run.Until(() => hints.ShowingBend || Away() < 10f, 30f) && hints.ShowingBend);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void The_setting_switches_the_hints_off(int level)
    {
        using var run = new LevelRun(level);
        run.Engine.Settings.Set(GameSettings.DrivingHints, false);
        run.Frames(2);
        var hints = Hints(run);
        Assert.False(hints.ShowingKeys);
        run.Engine.Input.SetKey(Key.Up, true);
        // The throttle is held so that index 1 is driven towards its bend, while index 0 covers
        // the keys plate.
        Assert.False(run.Until(() => hints.ShowingKeys || hints.ShowingBend, 15f));
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(10, false)]
    [InlineData(0, true)]
    public void No_other_level_and_no_autopilot_has_them(int level, bool autopilot)
    {
        using var run = new LevelRun(level, autopilot: autopilot);
        // Read before a frame has run, so whether a level has hints must be settled by the time
        // the scene is up. Index 0 is here with the autopilot on because it would otherwise show
        // the keys.
        var hints = Hints(run);
        Assert.False(hints.KeysHint);
        Assert.Null(hints.BendAt);
        Assert.False(run.Until(() => hints.ShowingKeys || hints.ShowingBend, 10f));
    }

    /// <summary>
    /// Window width, window height and interface size in percent.
    /// </summary>
    public static TheoryData<int, int, int> Sizes => new()
    {
        { 800, 600, 100 }, { 1024, 768, 100 }, { 1280, 720, 100 }, { 1366, 768, 100 }, { 1600, 900, 100 }, { 1920, 1080, 100 }, { 1280, 1024, 100 },
        { 800, 600, 75 }, { 1920, 1080, 75 }, { 800, 600, 150 }, { 1920, 1080, 150 }, { 1280, 1024, 150 },
    };

    // what a plate never covers; at the default interface size it covers nothing of the display at all
    static readonly string[] never = ["TimerBox", "FuelBox", "BrakePedal", "AcceleratorPedal"];
    static readonly string[] display = ["FuelAlert", "SpeedBox", "LevelBadge", "FinishArrow", "CoinsBox", "PauseButton", "CameraButton", "SkipButton",
                                        "SteerLeftButton", "SteerRightButton", "LeaveBusButton", "ParkingReadout"];

    [Theory, MemberData(nameof(Sizes))]
    public void The_plates_cover_neither_the_countdown_nor_the_fuel_nor_the_pedals(int width, int height, int interfaceSize)
    {
        using var run = new LevelRun(0);
        run.Engine.ScreenSize = new Vector2(width, height);
        run.Engine.Settings.Set(EngineSettings.HudScale, interfaceSize);
        run.Frames(2);
        // the bend's plate, shown in the same place
        Hints(run).BendPlate.SetActive(true);
        // Level index 0 has no bend to bring this plate up, so it was switched on by hand and
        // needs a frame before its rectangle is read.
        run.Frames(1);
        var ui = run.Engine.Ui;
        var screen = new Rect(0, 0, width, height);
        // at the largest interface sizes the display's left column reaches under the plate: the speed read-out may meet it
        var kept = interfaceSize == 100 ? never.Concat(display) : never.Concat(display.Where(n => n != "SpeedBox" || interfaceSize < 125));
        // At 75 and 100 percent all 16 names are checked, at 150 percent the 15 without SpeedBox.
        foreach (var plate in new[] { "KeysHint", "BendHint" })
        {
            var r = ui.ScreenRect(run.Find(plate)!.Get<RectBox>()!);
            Assert.True(Menu.Layout.Contains(screen, r), $"{plate} leaves the screen at {width}x{height}: {r}");
            foreach (var name in kept)
            {
                var other = ui.ScreenRect(run.Find(name)!.Get<RectBox>()!);
                Assert.True(Menu.Layout.Overlap(r, other) == 0, $"{plate} covers {name} at {width}x{height}, interface {interfaceSize}%: {r} and {other}");
            }
        }
    }
}

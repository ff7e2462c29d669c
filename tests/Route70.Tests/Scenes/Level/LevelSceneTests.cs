/*
 * Plays the level scene from loading to leaving it: which level is switched on, where the bus
 * stands, the panels, the continue offer, crashes, walking and the cameras. LevelRun puts the
 * level number in the store before loading the scene, and the tests then act through key input,
 * clicks by button name or a direct change of Master.PanelName, stepping frames so that the scene
 * can react. Master is looked up on every use and so follows a reload, but objects found earlier
 * belong to the old scene and must be found again. Tests that write their own level files rely on
 * the run being disposed, which restores the shared content folder.
 */
using System.Numerics;
using Route70.Levels;
using Route70.Platform.Core;
using Route70.Platform.Input;
using Route70.Platform.Physics;
using Route70.Platform.Vehicles;
using Route70.Play;

namespace Route70.Tests.Scenes.Level;

public class LevelSceneTests
{
    /// <summary>
    /// Looks up the object through its VehicleController and fails with a clear message when the
    /// scene has none, instead of with a null reference later.
    /// </summary>
    static SceneObject Bus(LevelRun run) => run.Engine.FindFirst<VehicleController>()?.Object ?? throw new Xunit.Sdk.XunitException("no bus");

    /// <summary>
    /// Counts the levels by their own switch alone; parents are not considered.
    /// </summary>
    static int LiveLevels(LevelRun run)
    {
        var locking = run.Engine.FindFirst<LevelLocking>()!;
        return locking.Levels.Count(l => l.ActiveSelf);
    }

    [Fact]
    public void The_stored_level_is_switched_on_and_the_bus_stands_on_its_spawn_point()
    {
        using var run = new LevelRun(3);
        run.Frames(2);
        var locking = run.Engine.FindFirst<LevelLocking>()!;
        Assert.Equal(LevelCatalogue.Present(), locking.Levels.Length);
        // Comparing the list of active indices with a single 3 proves both that the right level is
        // on and that no other one is.
        Assert.Equal(new[] { 3 }, Enumerable.Range(0, locking.Levels.Length).Where(i => locking.Levels[i].ActiveSelf));
        var bus = Bus(run);
        Assert.Equal("Player", bus.Tag);
        var level = LevelCatalogue.Load(3, out _)!;
        Assert.Equal(level.SpawnPosition, new Vector2(bus.Transform.Position.X, bus.Transform.Position.Z));
        Assert.Equal(GameMaster.GamePlayState, run.Master.PanelName);
        Assert.Equal(2, run.Engine.FindFirst<GameEnvironmentManager>()!.sceneNo);
        Assert.Equal("LEVEL 4", run.Find("LevelTitle")!.Get<Platform.UI.TextLabel>()!.Text);
        Assert.DoesNotContain(Log.LinesWithLevel, l => l.StartsWith("error"));
    }

    /// <summary>
    /// The valid indices end at 69, so 70 is the first one past the end, -1 lies just before the
    /// start and 1000 is far outside.
    /// </summary>
    [Theory]
    [InlineData(70)]
    [InlineData(-1)]
    [InlineData(1000)]
    public void A_stored_level_out_of_range_leaves_every_level_off_and_the_bus_is_created(int stored)
    {
        using var run = new LevelRun(stored);
        run.Frames(3);
        Assert.Equal(0, LiveLevels(run));
        var bus = Bus(run);
        // With no level to give a spawn point, the bus is still created, at the world origin.
        Assert.Equal(Vector3.Zero, bus.Transform.Position);
        Assert.Equal(GameMaster.GamePlayState, run.Master.PanelName);
    }

    [Fact]
    public void A_broken_level_file_gives_one_error_naming_file_and_line_and_the_scene_runs_on()
    {
        // Only the obstacle line of the second file is spoiled. It is the fifth line of
        // SmallLevel, which is where the 5 in the expected message comes from.
        var files = new Dictionary<int, string>
        {
            [0] = LevelRun.SmallLevel,
            [1] = LevelRun.SmallLevel.Replace("obstacle cone 5 0", "obstacle cow 5 0"),
        };
        using var run = new LevelRun(1, files: files);
        run.Frames(30);
        var errors = Log.LinesWithLevel.Where(l => l.StartsWith("error")).ToList();
        // After 30 frames there is still a single error, so the failure is logged once and not
        // again on each frame.
        Assert.Single(errors);
        Assert.Contains("levels/level01.txt:5: unknown obstacle kind 'cow'", errors[0]);
        // the broken level's object is empty, nothing is on, the bus stands at the fallback and the error shows
        var locking = run.Engine.FindFirst<LevelLocking>()!;
        // The run's own content folder holds two files, so two level objects are expected, the
        // broken one included.
        Assert.Equal(2, locking.Levels.Length);
        Assert.Equal(0, locking.Levels[1].Transform.ChildCount);
        // The object of the broken level is itself switched on; nothing of it appears because it
        // has no children.
        Assert.True(locking.Levels[1].ActiveSelf);
        Assert.Equal(Vector3.Zero, Bus(run).Transform.Position);
        Assert.True(run.Find("LevelError")!.IsLive);
        Assert.Contains("level01.txt:5", run.Find("LevelErrorText")!.Get<Platform.UI.TextLabel>()!.Text);
        Assert.Equal(GameMaster.GamePlayState, run.Master.PanelName);
    }

    [Fact]
    public void Next_level_at_68_reloads_into_the_last_level_with_its_bus_on_its_spawn()
    {
        using var run = new LevelRun(68);
        run.Frames(3);
        // Stores 69 and reloads the scene, so the level list, the bus and its position are all
        // looked up only after the frames that follow.
        run.Master.NextWave();
        run.Frames(3);
        Assert.Equal(69, run.Store.ReadInt("LevelNoToLoad"));
        var locking = run.Engine.FindFirst<LevelLocking>()!;
        Assert.Equal(new[] { 69 }, Enumerable.Range(0, locking.Levels.Length).Where(i => locking.Levels[i].ActiveSelf));
        var spawn = LevelCatalogue.Load(69, out _)!.SpawnPosition;
        var at = Bus(run).Transform.Position;
        Assert.Equal(spawn, new Vector2(at.X, at.Z));
        Assert.Equal(GameMaster.GamePlayState, run.Master.PanelName);
    }

    [Fact]
    public void Pause_and_resume_by_their_buttons_switch_the_panels()
    {
        using var run = new LevelRun(0);
        run.Frames(5);
        Assert.True(run.Find("GamePlayPanel")!.ActiveSelf);
        run.Click("PauseButton");
        run.Seconds(0.2f);
        Assert.Equal(GameMaster.PauseState, run.Master.PanelName);
        // A clock scale of 0 stops the game's time while the engine goes on stepping, which is why
        // a further second leaves the countdown equal to the last digit.
        Assert.Equal(0, run.Engine.Clock.Scale);
        Assert.True(run.Find("PausePanel")!.ActiveSelf);
        Assert.False(run.Find("GamePlayPanel")!.ActiveSelf);
        float time = run.Master.TimeLeft;
        run.Seconds(1);
        Assert.Equal(time, run.Master.TimeLeft);
        run.Click("ResumeButton");
        run.Frames(2);
        Assert.Equal(GameMaster.GamePlayState, run.Master.PanelName);
        Assert.True(run.Find("GamePlayPanel")!.ActiveSelf);
        Assert.False(run.Find("PausePanel")!.ActiveSelf);
        Assert.Equal(1, run.Engine.Clock.Scale);
    }

    /// <summary>
    /// Buttons are clicked by name, so two live ones sharing a name would make a click ambiguous.
    /// Only live objects count: panels that are hidden in a state may repeat a name.
    /// </summary>
    [Fact]
    public void Every_named_button_is_unique_among_live_objects_in_every_state()
    {
        using var run = new LevelRun(0);
        run.Frames(2);
        string[] states = { GameMaster.GamePlayState, GameMaster.PauseState, GameMaster.WatchVideoState, GameMaster.GameOverState, GameMaster.LevelCompletState };
        foreach (var state in states)
        {
            run.Master.PanelName = state;
            run.Frames(1);
            var names = run.Engine.Objects.Where(o => o.IsLive && o.Get<Platform.UI.Button>() != null).Select(o => o.Name).ToList();
            Assert.Equal(names.Count, names.Distinct().Count());
        }
        run.Master.PanelName = GameMaster.PauseState;
        run.Frames(1);
        foreach (var name in new[] { "ResumeButton", "RestartButton", "MenuButton" }) Assert.True(run.Find(name)!.IsLive, name);
        run.Master.PanelName = GameMaster.LevelCompletState;
        run.Frames(1);
        foreach (var name in new[] { "NextButton", "CompleteRestartButton", "CompleteMenuButton" }) Assert.True(run.Find(name)!.IsLive, name);
    }

    [Theory]
    [InlineData(GameMaster.PauseState, "RestartButton", "Level")]
    [InlineData(GameMaster.PauseState, "MenuButton", "Menu")]
    [InlineData(GameMaster.GameOverState, "GameOverRestartButton", "Level")]
    [InlineData(GameMaster.GameOverState, "GameOverMenuButton", "Menu")]
    [InlineData(GameMaster.LevelCompletState, "NextButton", "Level")]
    [InlineData(GameMaster.LevelCompletState, "CompleteRestartButton", "Level")]
    [InlineData(GameMaster.LevelCompletState, "CompleteMenuButton", "Menu")]
    public void Every_button_that_leaves_the_level_covers_it_until_the_next_scene(string state, string button, string next)
    {
        using var run = new LevelRun(0);
        run.Frames(2);
        var cover = run.Find("LoadingSplash")!;
        Assert.False(cover.ActiveSelf);
        run.Master.PanelName = state;
        run.Frames(1);
        run.Click(button);
        Assert.True(cover.ActiveSelf);
        // A restart loads a scene with the same name, so the name alone would match at once. A
        // different LoadingSplash object shows that the scene was really replaced; a scene without
        // one gives null, which also counts as different.
        Assert.True(run.Until(() => run.Engine.ActiveScene!.Name == next && !ReferenceEquals(run.Find("LoadingSplash"), cover), 4f));
        run.Frames(2);
        // The new level's cover must start switched off, or it would hide the level just loaded.
        if (next == "Level") Assert.False(run.Find("LoadingSplash")!.ActiveSelf);
    }

    [Fact]
    public void The_continue_offer_runs_out_in_five_seconds_with_a_fill_of_exactly_one()
    {
        using var run = new LevelRun(0);
        run.Frames(2);
        run.Master.PanelName = GameMaster.WatchVideoState;
        run.Frames(2);
        var fill = run.Find("VideoFillBarFill")!.Get<Platform.UI.UiImage>()!;
        // Two frames out of five seconds fill less than 0.01, so the limit of 0.02 shows that the
        // bar has only just started.
        Assert.InRange(fill.FillAmount, 0f, 0.02f);
        run.Seconds(2.5f);
        Assert.InRange(fill.FillAmount, 0.45f, 0.55f);
        // The comparison with 1 is exact on purpose: the bar has to end on the value itself and
        // not merely close to it.
        Assert.True(run.Until(() => fill.FillAmount == 1f, 3f));
        // the bar stays full while the failure follows a second later and the game over a second after that
        run.Frames(2);
        Assert.Equal(1f, fill.FillAmount);
        // The limit of 1.2 s leaves a little room around the one second expected for each of the
        // two changes.
        Assert.True(run.Until(() => run.Master.PanelName == GameMaster.FailedState, 1.2f));
        Assert.True(run.Until(() => run.Master.PanelName == GameMaster.GameOverState, 1.2f));
        // shown again, the bar starts from empty
        run.Master.PanelName = GameMaster.WatchVideoState;
        run.Frames(2);
        Assert.InRange(fill.FillAmount, 0f, 0.02f);
    }

    [Fact]
    public void A_crash_into_a_cone_and_a_continue_with_coins_leave_the_bus_volumes_tagged_player()
    {
        // Exactly the price of one continue, so the balance must be 0 afterwards.
        using var run = new LevelRun(5, store => store.WriteInt("HightScore", 500));
        run.Frames(2);
        // straight down the slalom road: the first cluster of cones stands in the way
        run.Engine.Input.SetKey(Key.Up, true);
        Assert.True(run.Until(() => run.Master.PanelName == GameMaster.WastedState, 20f), "no crash");
        run.Engine.Input.SetKey(Key.Up, false);
        // The struck cone is recognised by the material it is drawn with, HitRed. First throws
        // when no cone matches, so the test cannot go on without one.
        var hit = run.Engine.Objects.First(o => o.Name.StartsWith("Cone") && o.Get<ItemColision>() != null && o.Get<Platform.Rendering.MeshRenderer>()!.DrawnMaterial?.Name == "HitRed");
        Assert.NotNull(hit);
        Assert.True(run.Until(() => run.Master.PanelName == GameMaster.WatchVideoState, 2f));
        run.Frames(1);
        run.Click("ContinueCoinsButton");
        Assert.Equal(GameMaster.GamePlayState, run.Master.PanelName);
        Assert.Equal(0, run.Store.ReadInt("HightScore"));
        var crash = ContinueAfterCrash.Instance!;
        Assert.True(crash.Collided);
        // Collided stays true after the continue while the bus blinks. The tags are read only once
        // it has ended, to show that the volumes are Player again.
        Assert.True(run.Until(() => !crash.Collided, 40f), "the blink never ended");
        var bus = Bus(run);
        var volumes = bus.GetAllInChildren<Collider>();
        Assert.NotEmpty(volumes);
        Assert.All(volumes, v => Assert.Equal("Player", v.Object.Tag));
        Assert.Equal("Player", bus.Tag);
    }

    [Fact]
    public void The_bus_can_be_left_on_foot_and_boarded_again()
    {
        using var run = new LevelRun(0);
        run.Frames(3);
        var bus = Bus(run);
        run.Click("LeaveBusButton");
        run.Frames(2);
        var walker = run.Find("Walker")!;
        Assert.True(walker.IsLive);
        // The bus is switched off rather than removed, so the reference taken before leaving it
        // can be used again after boarding.
        Assert.False(bus.ActiveSelf);
        Assert.True(run.Find("WalkControls")!.IsLive);
        Assert.False(run.Find("VehicleControls")!.ActiveSelf);
        Vector3 start = walker.Transform.Position;
        run.Engine.Input.SetKey(Key.W, true);
        run.Seconds(1);
        run.Engine.Input.SetKey(Key.W, false);
        // One second of walking forward must cover 3 to 5 units along +z, measured from where the
        // walker appeared.
        Assert.InRange(walker.Transform.Position.Z - start.Z, 3f, 5f);
        run.Click("BoardBusButton");
        run.Frames(2);
        Assert.True(bus.IsLive);
        Assert.False(walker.ActiveSelf);
        // Boarding brings the bus to the place the walker has reached, not the walker back to
        // where the bus was left.
        Assert.Equal(walker.Transform.Position, bus.Transform.Position);
    }

    [Fact]
    public void The_camera_button_cycles_the_five_views()
    {
        using var run = new LevelRun(0);
        run.Frames(2);
        var change = run.Engine.FindFirst<CarCameraChange>()!;
        var label = run.Find("CameraLabel")!.Get<Platform.UI.TextLabel>()!;
        Assert.Equal("CHASE", label.Text);
        var seen = new List<string>();
        // Five clicks go once round: the label starts at CHASE, which therefore comes last in the
        // expected list. After each click exactly one camera may be active.
        for (int i = 0; i < 5; i++)
        {
            run.Click("CameraButton");
            run.Frames(1);
            seen.Add(label.Text);
            Assert.Single(change.Cameras, c => c.ActiveSelf);
        }
        Assert.Equal(new[] { "ORBIT", "TOP DOWN", "DRIVER", "SHOWROOM", "CHASE" }, seen);
    }
}

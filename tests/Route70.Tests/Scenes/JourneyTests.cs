using System.Numerics;
using Route70.Platform;
using Route70.Platform.Core;
using Route70.Platform.Input;
using Route70.Platform.Settings;
using Route70.Platform.Storage;
using Route70.Platform.UI;
using Route70.Platform.Vehicles;
using Route70.Play;
using Route70.Progress;
using Route70.Scenes;
using Route70.Scenes.Shared;
using Route70.Settings;
using Route70.Tests.Scenes.Shared;

namespace Route70.Tests.Scenes;

/// <summary>
/// The whole way from the splash to driving in level 3, as a player with only a gamepad or only a
/// keyboard makes it: the game opened on a data folder as the program opens it, and the scripts of
/// tests/e2e (the same files a window run takes) played through the headless host.
/// </summary>
public sealed class JourneyTests : IDisposable
{
    /// <summary>
    /// The data folder is shared by the sessions within one test and by no other test, since xUnit
    /// makes a new instance for each case.
    /// </summary>
    readonly string dir = Path.Combine(Path.GetTempPath(), "r70-journey-" + Guid.NewGuid().ToString("N"));

    public JourneyTests()
    {
        Directory.CreateDirectory(dir);
        Log.Clear();
    }

    public void Dispose()
    {
        // Waits for pending writes so that none of them meets the folder while it is being
        // deleted.
        FilePreferenceStore.WaitForAllWrites();
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    /// <summary>
    /// A save as a player's has it after finishing levels 0, 1 and 2 and collecting their coins: the
    /// levels are seeded rather than driven here (driving them is the level tests' part), and nothing
    /// else was answered yet, so the consent question and the daily reward come up on the way.
    /// </summary>
    void SaveWithThreeLevelsDone()
    {
        // Disposed at the end of the method, so the save is closed before GameSession opens the
        // same folder.
        using var save = new FilePreferenceStore(dir);
        save.WriteInt(PrefKeys.LevelNo, 3);
        save.WriteInt(PrefKeys.HightScore, 1500);
        save.Flush();
    }

    /// <summary>
    /// Steps the host one frame at a time, because focus and held keys can change between two stops
    /// and would be missed if only the stops were examined. The flags are only ever switched on, so
    /// one frame of use stays recorded.
    /// </summary>
    sealed class Journey(GameSession session, ScriptedInput script)
    {
        readonly HeadlessHost host = new(session.Engine) { Script = script };
        public readonly List<string> Focus = new();
        public bool KeyHeld, PadUsed, PointerUsed;

        public Engine Engine => session.Engine;

        /// <summary>Runs frames until the script's clock reaches <paramref name="seconds"/>, noting every focus and every device used.</summary>
        public void To(double seconds)
        {
            var input = Engine.Input;
            // The target is an absolute time on the engine's clock, not a span. The small margin
            // keeps rounding in the summed frame times from adding an extra frame, and the quit
            // check keeps a closed game from looping forever.
            while (Engine.Clock.RealTime < seconds - 1e-6 && !Engine.QuitRequested)
            {
                host.Run(1);
                KeyHeld |= input.AnyKeyHeld;
                PadUsed |= input.DevicePad.Connected;
                PointerUsed |= input.IsPointerHeld(0) || input.IsPointerHeld(1) || input.IsPointerHeld(2);
                string? name = Engine.Ui.Focused?.Name;
                // Notes a name only when it differs from the last one. Frames without focus are
                // skipped, so losing focus and regaining it on the same widget adds nothing.
                if (name != null && (Focus.Count == 0 || Focus[^1] != name)) Focus.Add(name);
            }
        }
    }

    static SettingsScreen OpenSettingsFromPause(Engine engine)
    {
        engine.Seconds(0.2);
        GameMaster.Instance!.PausedHere();
        engine.Seconds(0.3);
        if (engine.AdNetwork.OnScreen != null) engine.CloseAd(); // the pause's interstitial, once one has loaded
        Assert.True(engine.Ui.ClickByName("PauseSettingsButton"));
        engine.Seconds(0.05);
        var screen = engine.FindFirst<SettingsScreen>()!;
        Assert.True(screen.IsOpen);
        return screen;
    }

    static void Focus(Engine engine, string name)
    {
        var widget = engine.FindByName(name)!;
        // Prefers the button and falls back to the slider; the cast gives both sides of the
        // operator a common type. A widget with neither is a mistake in the test.
        engine.Ui.Focus((Component?)widget.Get<Button>() ?? widget.Get<Slider>()!);
    }

    /// <summary>
    /// Reads the text from the row's first child, so it depends on the label staying first among
    /// the children.
    /// </summary>
    static string Row(Engine engine, string name) => engine.FindByName(name)!.Transform.GetChild(0).Object.Get<TextLabel>()!.Text;

    [Fact]
    public void Settings_changed_on_the_settings_screen_are_there_after_a_restart_and_applied()
    {
        // The block disposes the first session before the second opens, which makes the second
        // read what reached the folder and not values still in memory.
        using (var first = GameSession.Open(new GameOptions { Level = 0 }, dir))
        {
            var engine = first.Engine;
            engine.LoadScene(GameScenes.Level);
            var screen = OpenSettingsFromPause(engine);
            // Focus is placed directly and the change made by key. The presses give the values
            // expected after the restart: two to the left leave the volume at 90, one to the right
            // leaves the HUD scale at 105.
            Focus(engine, "Setting.masterVolume");
            engine.Tap(Key.Left);
            engine.Tap(Key.Left);
            Focus(engine, "Setting.hudScale");
            engine.Tap(Key.Right);
            Focus(engine, "Setting.speedUnit");
            engine.Tap(Key.Right);
            Focus(engine, "Setting.parkingAids");
            engine.Tap(Key.Enter);
            Focus(engine, "Setting.windowSize");
            engine.Tap(Key.Right);
            engine.Tap(Key.Enter);
            Assert.True(engine.Ui.ClickByName("SettingsTab1"));
            Assert.True(engine.Ui.ClickByName("Bind.Throttle.key2"));
            engine.Seconds(0.05);
            engine.Tap(Key.I);
            Focus(engine, "Setting.steeringSensitivity");
            engine.Tap(Key.Left);
            // With the binding already taken, Escape closes the screen and is not captured as a
            // key.
            engine.Tap(Key.Escape);
            Assert.False(screen.IsOpen);
        } // quitting

        using var second = GameSession.Open(new GameOptions { Level = 0 }, dir);
        var again = second.Engine;
        var settings = again.Settings;
        Assert.Empty(settings.LoadReport.Problems);
        // Read proves that a file was found and used; an empty list of problems alone could also
        // come from a start on defaults.
        Assert.Equal(PreferenceLoadKind.Read, settings.LoadReport.File.Kind);
        Assert.Equal((90, 105, GameSettings.Mph, false, "1600x900", 90),
            (settings.Get(EngineSettings.MasterVolume), settings.Get(EngineSettings.HudScale), settings.Get(GameSettings.SpeedUnit),
             settings.Get(GameSettings.ParkingAids), settings.Get(EngineSettings.WindowSize), settings.Get(EngineSettings.SteeringSensitivity)));
        Assert.Equal(Key.I, settings.Bindings.KeyAt(InputAction.Throttle, 2));

        // applied from the first frame: the mix, the display's size, the new key drives
        again.LoadScene(GameScenes.Level);
        again.Seconds(0.1);
        // Percentages become factors here: 90 gives 0.9 and 105 gives 1.05, compared to three
        // decimals.
        Assert.Equal(0.9f, again.Audio.MasterVolume, 3);
        Assert.Equal(1.05f, again.Ui.HudScale, 3);
        // Held down and not tapped, since the bus needs time under throttle to pass 5 km/h.
        again.Input.SetKey(Key.I, true);
        again.Seconds(2);
        again.Input.SetKey(Key.I, false);
        Assert.True(again.FindFirst<VehicleController>()!.SpeedKmh > 5f);
        Assert.EndsWith("mph", again.FindByName("SpeedText")!.Get<TextLabel>()!.Text);
        var screen2 = OpenSettingsFromPause(again);
        // The rows are checked as well as the values, so a screen that showed defaults over
        // correctly loaded settings would fail.
        Assert.Contains("mph", Row(again, "Setting.speedUnit"));
        Assert.Equal(SettingsLabels.Off, Row(again, "Setting.parkingAids"));
        Assert.True(screen2.IsOpen);
    }

    [Theory]
    [InlineData("pad-journey.txt", true)]
    [InlineData("keys-journey.txt", false)]
    public void From_the_splash_to_driving_in_level_3_with_one_device_alone(string file, bool pad)
    {
        // Must come before the session opens, because the game reads its progress from this
        // folder.
        SaveWithThreeLevelsDone();
        var script = ScriptedInput.Load(Path.Combine(AppContext.BaseDirectory, "e2e", file));
        // Checks the script itself first: a stray step for another device would let the journey
        // pass without proving that one device is enough.
        Assert.All(script.Steps, s => Assert.Contains(s.What, pad
            ? new[] { ScriptedInput.Kind.Pad, ScriptedInput.Kind.Screenshot }
            : new[] { ScriptedInput.Kind.KeyDown, ScriptedInput.Kind.KeyUp, ScriptedInput.Kind.Screenshot }));
        using var session = GameSession.Open(new GameOptions(), dir);
        session.Engine.LoadScene(GameScenes.Splash);
        var run = new Journey(session, script);
        var engine = run.Engine;

        run.To(14.9);
        Assert.Equal(GameScenes.Menu, engine.ActiveScene!.Name);
        Assert.NotNull(engine.AdNetwork.DialogOnScreen); // a first start asks for consent
        run.To(16.7);
        Assert.Null(engine.AdNetwork.DialogOnScreen);
        Assert.True(engine.AdNetwork.Consent.Answer);
        // With consent answered, the focus must move to the reward panel; left behind it, the
        // player's presses would go to the wrong buttons.
        Assert.Equal("DailyRewardPanel", engine.Ui.FocusGroup?.Name);
        run.To(21.4);
        Assert.Equal("LevelSelectPanel", engine.Ui.FocusGroup?.Name);
        Assert.Equal("Level3", engine.Ui.Focused?.Name);
        run.To(22.5);
        Assert.Equal(GameScenes.Level, engine.ActiveScene!.Name);
        // The level to load is stored apart from the progress key, so this confirms that the
        // selection itself reached the level.
        Assert.Equal(3, engine.Prefs.ReadInt(PrefKeys.LevelNoToLoad));
        var master = GameMaster.Instance!;
        Assert.Equal(GameMaster.GamePlayState, master.PanelName);

        // driving answers the accelerator and the steering
        var bus = engine.FindFirst<VehicleController>()!;
        // Position and right-hand direction are taken before the bus moves, as the fixed reference
        // for the distance and turning checks below.
        var start = bus.Transform.Position;
        var right = bus.Transform.Right;
        run.To(24.9);
        Assert.True(bus.SpeedKmh > 10f, $"the bus reached only {bus.SpeedKmh:0.0} km/h");
        run.To(25.35);
        // The heading is compared with the starting right-hand direction: zero while driving
        // straight, negative once turned left. A limit of -0.02 asks for a little over one degree.
        Assert.True(Vector3.Dot(bus.Transform.Forward, right) < -0.02f, "the bus did not turn left");
        run.To(25.95);
        Assert.True(Vector3.Distance(bus.Transform.Position, start) > 10f);
        // Sampled just before the braking stretch, so the brake is judged against the speed
        // actually reached and not a fixed number.
        float driving = bus.SpeedKmh;
        run.To(27.4);
        Assert.True(bus.SpeedKmh < driving / 2, $"the brake took the bus from {driving:0.0} to only {bus.SpeedKmh:0.0} km/h");
        run.To(29.4);
        Assert.Equal(GameMaster.GamePlayState, master.PanelName); // nothing was hit
        run.To(30.4);
        Assert.Equal(GameMaster.PauseState, master.PanelName);
        Assert.NotNull(engine.AdNetwork.OnScreen); // pausing shows an advert first
        run.To(35.9);
        // The advert must be gone before the focus is checked, and the game must still be paused
        // behind it, with Resume ready for a player without a pointer.
        Assert.Null(engine.AdNetwork.OnScreen);
        Assert.Equal(GameMaster.PauseState, master.PanelName);
        Assert.Equal("ResumeButton", engine.Ui.Focused?.Name);
        run.To(37.1);
        Assert.Equal(GameMaster.GamePlayState, master.PanelName);
        // Resuming has to restore normal time as well as the panel; with the scale left at zero
        // the level would look resumed but stand still.
        Assert.Equal(1f, engine.Clock.Scale);

        // the ring went where the device took it (the pop-ups' buttons between are left out)
        var way = run.Focus.Where(n => n is "TapButton" or "PlayButton" || n.StartsWith("Mode") || n.StartsWith("Level") && n.Length <= 7).ToList();
        // Leaving out the pop-up buttons can put equal names side by side, so repeats are dropped
        // again. The final Level3, Level2, Level3 shows the ring moving away and back.
        Assert.Equal(["TapButton", "PlayButton", "Mode0", "Mode1", "Level3", "Level2", "Level3"], way.Where((n, i) => i == 0 || way[i - 1] != n));
        Assert.False(run.PointerUsed);
        // The other device must have stayed silent throughout, so a pad run fails on any held key
        // and a keyboard run on a connected pad.
        if (pad) Assert.False(run.KeyHeld);
        else Assert.False(run.PadUsed);
        Assert.DoesNotContain(Log.LinesWithLevel, l => l.StartsWith("error"));
    }
}

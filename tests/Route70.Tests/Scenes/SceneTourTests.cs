/*
 * Takes three scenes through a headless engine: the splash until its button opens the menu, the
 * menu until Play loads a level, and the sandbox with its keys. Each test builds its own engine
 * through Start, moves time only through Seconds, and then reads the UI, the active scene, the
 * render state or the preference store.
 */
using Route70.Platform;
using Route70.Content;
using Route70.Platform.Core;
using Route70.Platform.Input;
using Route70.Platform.Storage;
using Route70.Platform.Vehicles;
using Route70.Scenes;

namespace Route70.Tests.Scenes;

/// <summary>The splash, the menu and the sandbox run as a player meets them.</summary>
public class SceneTourTests
{
    /// <summary>
    /// Clears the shared log first, so the error checks see only lines written since this start.
    /// Without a store a new PreferenceStore is used; a test passes its own to seed values or read
    /// them back.
    /// </summary>
    static Engine Start(string scene, PreferenceStore? store = null)
    {
        Log.Clear();
        var engine = new Engine(GameScenes.Catalog(new GameOptions()), store ?? new PreferenceStore());
        engine.LoadScene(scene);
        return engine;
    }

    /// <summary>
    /// Steps whole frames of 1/60 s: 0.05 s gives 3 frames and 11 s gives 660.
    /// </summary>
    static void Seconds(Engine e, double s)
    {
        for (int i = 0; i < (int)Math.Round(s * 60); i++) e.Step(1f / 60f);
    }

    [Fact]
    public void The_splash_shows_its_messages_then_the_tap_button_which_opens_the_menu()
    {
        var engine = Start(GameScenes.Splash);
        Seconds(engine, 1);
        Assert.Equal("PREPAIRING CARS ASSETS", engine.FindByName("LoadingText")!.Get<Platform.UI.TextLabel>()!.Text);
        Assert.Null(engine.FindByName("TapButton"));
        Seconds(engine, 11);
        // By now 12 s have run in all.
        Assert.NotNull(engine.FindByName("TapButton"));
        Assert.StartsWith("%", engine.FindByName("LoadingPercent")!.Get<Platform.UI.TextLabel>()!.Text);
        Assert.True(engine.Ui.ClickByName("TapButton"));
        Seconds(engine, 0.1);
        Assert.Equal(GameScenes.Menu, engine.ActiveScene!.Name);
        Assert.DoesNotContain(Log.LinesWithLevel, l => l.StartsWith("error"));
    }

    [Fact]
    public void The_menu_plays_the_first_level_not_yet_completed()
    {
        var store = new PreferenceStore();
        // With 3 stored as LevelNo, Play must load the scene with build index 2 and leave 3 in
        // LevelNoToLoad.
        store.WriteInt("LevelNo", 3);
        var engine = Start(GameScenes.Menu, store);
        Seconds(engine, 0.1);
        Assert.True(engine.Ui.ClickByName("PlayButton"));
        Seconds(engine, 0.1);
        Assert.Equal(2, engine.ActiveScene!.BuildIndex);
        Assert.Equal(3, store.ReadInt("LevelNoToLoad"));
    }

    [Fact]
    public void The_sandbox_drives_and_its_keys_switch_the_looks()
    {
        var engine = Start(GameScenes.Sandbox);
        Assert.DoesNotContain(Log.LinesWithLevel, l => l.StartsWith("error"));
        engine.Input.SetKey(Key.Up, true);
        Seconds(engine, 3);
        Assert.True(engine.FindFirst<VehicleController>()!.SpeedKmh > 20);
        var skies = new[] { SkyLooks.Mountain, SkyLooks.Snow, SkyLooks.Rain, SkyLooks.Dusk };
        var keys = new[] { Key.One, Key.Two, Key.Three, Key.Four };
        for (int i = 0; i < 4; i++)
        {
            engine.Input.SetKey(keys[i], true);
            Seconds(engine, 0.05);
            engine.Input.SetKey(keys[i], false);
            Seconds(engine, 0.05);
            Assert.Same(skies[i], engine.Render.Sky);
        }
        Assert.False(engine.Render.FogEnabled); // dusk clears the fog that rain brought
    }
}

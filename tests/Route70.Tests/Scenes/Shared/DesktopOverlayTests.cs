/*
 * Checks the overlay that lists the controls and shows notices, once inside a running level and
 * once across a scene change from the menu. The first test rebinds a key, opens the overlay and
 * follows the clock scale, the rows and the level's countdown until it closes. The second holds on
 * to the first instance and expects the same one, alone, after the next scene is up.
 */
using Route70.Platform;
using Route70.Platform.Input;
using Route70.Platform.UI;
using Route70.Play;
using Route70.Scenes;
using Route70.Scenes.Shared;
using Route70.Tests.Scenes.Level;

namespace Route70.Tests.Scenes.Shared;

/// <summary>The controls overlay and the notices, which every scene shows over itself.</summary>
public sealed class DesktopOverlayTests
{
    static string Row(Engine engine, string name) => engine.FindByNameIncludingInactive(name)!.Get<TextLabel>()!.Text;

    [Fact]
    public void F1_shows_the_controls_as_bound_now_and_the_level_stands_still_until_it_closes()
    {
        using var run = new LevelRun(0);
        run.Seconds(0.5f);
        var engine = run.Engine;
        Assert.True(engine.Settings.Bindings.TryBind(InputAction.Camera, 1, Key.V, out _));
        engine.Tap(Key.F1);
        var overlay = DesktopOverlay.Instance!;
        Assert.True(overlay.ControlsOpen);
        Assert.Equal(0f, engine.Clock.Scale);
        // Rows are named by the action's place in ActionBindings.All, so the index is looked up
        // and a reordered list does not break the test.
        int camera = Array.IndexOf(ActionBindings.All, InputAction.Camera);
        Assert.Equal("Change camera", Row(engine, "ControlsAction" + camera));
        Assert.Equal("C, V", Row(engine, "ControlsKeys" + camera));
        Assert.Equal("Y", Row(engine, "ControlsPad" + camera));
        // With the clock scale at 0 two more seconds of frames must leave the countdown exactly
        // where it was.
        float left = run.Master.TimeLeft;
        run.Seconds(2);
        Assert.Equal(left, run.Master.TimeLeft);
        engine.Tap(Key.Escape); // back closes the overlay and does not pause the level
        Assert.False(overlay.ControlsOpen);
        Assert.Equal(1f, engine.Clock.Scale);
        run.Seconds(0.3f);
        Assert.Equal(GameMaster.GamePlayState, run.Master.PanelName);
        engine.Tap(Key.F1);
        engine.Tap(Key.F1);
        Assert.False(overlay.ControlsOpen);
    }

    [Fact]
    public void The_overlay_is_made_once_and_lives_on_through_scene_loads_and_notices_show_for_a_while()
    {
        var engine = SceneStart.Start(GameScenes.Menu);
        engine.Seconds(0.1);
        var first = DesktopOverlay.Instance!;
        engine.LoadSceneAsync(GameScenes.Sandbox);
        engine.Seconds(0.2);
        Assert.Equal(GameScenes.Sandbox, engine.ActiveScene!.Name);
        Assert.Same(first, DesktopOverlay.Instance);
        Assert.Single(engine.FindAll<DesktopOverlay>());
        engine.Notices.Post("Screenshot saved: screenshots/a.png");
        engine.Seconds(0.1);
        Assert.True(first.Notice.ActiveSelf);
        Assert.Equal("Screenshot saved: screenshots/a.png", first.NoticeText.Text);
        // The notice has already been up for 0.1 s, so waiting the full showing time again takes
        // it past its end.
        engine.Seconds(Notices.Shown);
        Assert.False(first.Notice.ActiveSelf);
    }
}

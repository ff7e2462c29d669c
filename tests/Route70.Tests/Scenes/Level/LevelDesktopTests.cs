/*
 * Covers play on a desktop from two sides. The focus tests let a HeadlessHost run the engine, take
 * its focus away and compare the clock, fuel or offer bar before and after. The pad tests press
 * controls and follow the focused element's name from screen to screen. SpinUntil steps the engine
 * directly, without the host, for moments whose exact frame is not fixed.
 */
using Route70.Platform;
using Route70.Platform.Input;
using Route70.Play;
using Route70.Progress;
using Route70.Scenes;
using Route70.Tests.Scenes.Shared;

namespace Route70.Tests.Scenes.Level;

/// <summary>A level on the desktop: away from the window, and played with the pad alone.</summary>
public sealed class LevelDesktopTests
{
    [Fact]
    public void Alt_tabbing_away_leaves_the_countdown_and_the_fuel_where_they_were()
    {
        using var run = new LevelRun(0);
        var host = new HeadlessHost(run.Engine);
        run.Engine.Input.SetKey(Key.Up, true); // driving: the fuel burns
        host.RunFor(3);
        // Both values are compared exactly after the minute away, so even one frame of play
        // without focus would show.
        float left = run.Master.TimeLeft, fuel = run.Master.feulObj!.current;
        Assert.True(fuel < 1f);
        host.Focused = false;
        host.RunFor(60);
        Assert.Equal(left, run.Master.TimeLeft);
        Assert.Equal(fuel, run.Master.feulObj.current);
        host.Focused = true;
        // the app-return ad greets the player a frame or two later; the game stands still under it too
        for (int i = 0; i < 60 && run.Engine.AdNetwork.OnScreen == null; i++) host.Run(1);
        // Read afresh, because play may have gone on for a few frames between the return of focus
        // and the ad.
        left = run.Master.TimeLeft;
        host.RunFor(2);
        Assert.Equal(left, run.Master.TimeLeft);
        run.Engine.CloseAd();
        host.RunFor(1);
        // One second after the ad closes the clock has lost one second, compared to one decimal
        // place: the time under the ad is not made up.
        Assert.Equal(left - 1f, run.Master.TimeLeft, 1);
    }

    [Fact]
    public void Alt_tabbing_away_during_the_continue_offer_leaves_its_bar_where_it_was_and_the_ad_network_hears_it()
    {
        using var run = new LevelRun(0);
        var host = new HeadlessHost(run.Engine);
        var heard = new List<Platform.AdNetwork.AppVisibility>();
        run.Engine.AdNetwork.AppFocus.Changed += heard.Add;
        host.RunFor(1);
        var obstacle = run.Engine.FindFirst<ItemColision>()!;
        var bus = run.Engine.FindByTag("Player")!.GetInChildren<Platform.Physics.Collider>()!;
        // The contact is built by hand and given straight to the obstacle, so the crash needs no
        // driving.
        obstacle.OnCollisionBegin(new Platform.Physics.Contact(obstacle.Object.Get<Platform.Physics.Collider>()!, bus, default, System.Numerics.Vector3.UnitZ, 5f));
        Assert.True(SpinUntil(run.Engine, () => run.Master.PanelName == GameMaster.WatchVideoState, 5));
        host.RunFor(2);
        var bar = run.Master.VideoFillIndicator!;
        float filled = bar.FillAmount;
        // The bar must be partly filled, or standing still could not be told from being empty or
        // full.
        Assert.InRange(filled, 0.01f, 0.99f);
        host.Focused = false;
        host.RunFor(30);
        Assert.Equal(filled, bar.FillAmount);
        Assert.Equal(GameMaster.WatchVideoState, run.Master.PanelName);
        host.Focused = true;
        host.RunFor(0.5);
        Assert.True(bar.FillAmount > filled);
        // Waits up to two seconds of real time without stepping the engine, which lets the two
        // changes arrive from another thread.
        Assert.True(SpinWait.SpinUntil(() => heard.Count >= 2, 2000));
        Assert.Equal([Platform.AdNetwork.AppVisibility.Background, Platform.AdNetwork.AppVisibility.Foreground], heard.Take(2));
    }

    /// <summary>
    /// Tests the condition before each step of 1/60 s and once more after the last: 5 seconds allow
    /// 300 steps, and a condition that already holds costs none.
    /// </summary>
    static bool SpinUntil(Engine engine, Func<bool> condition, double seconds)
    {
        for (int i = 0; i < seconds * 60; i++)
        {
            if (condition()) return true;
            engine.Step(1f / 60f);
        }
        return condition();
    }

    [Fact]
    public void The_pad_alone_pauses_resumes_and_takes_the_end_panel_to_the_next_level()
    {
        using var run = new LevelRun(0);
        var engine = run.Engine;
        run.Seconds(0.5f);
        engine.Press(PadControl.Start);
        run.Seconds(0.3f);
        Assert.Equal(GameMaster.PauseState, run.Master.PanelName);
        engine.Press(PadControl.East); // back resumes
        Assert.Equal(GameMaster.GamePlayState, run.Master.PanelName);

        // The end panel is set by hand, which spares driving the level. South on its focused
        // button must then store 1, the level after 0.
        run.Master.PanelName = GameMaster.LevelCompletState;
        run.Seconds(0.2f);
        Assert.Equal("NextButton", engine.Ui.Focused?.Name);
        engine.Press(PadControl.South);
        run.Seconds(0.1f);
        Assert.Equal(1, run.Store.ReadInt(PrefKeys.LevelNoToLoad));
        Assert.Equal(GameScenes.Level, engine.ActiveScene!.Name);
    }

    [Fact]
    public void The_pad_alone_goes_from_a_first_start_through_the_consent_question_and_the_menu_screens_into_a_level()
    {
        var engine = SceneStart.Start(GameScenes.Splash);
        engine.Seconds(12);
        Assert.Equal("TapButton", engine.Ui.Focused?.Name);
        engine.Press(PadControl.South);
        engine.Seconds(0.2);
        Assert.Equal(GameScenes.Menu, engine.ActiveScene!.Name);
        // a first start asks for consent: the network's own view takes the pad
        Assert.True(SpinUntil(engine, () => engine.AdNetwork.DialogOnScreen != null, 5));
        engine.Press(PadControl.South);
        Assert.Null(engine.AdNetwork.DialogOnScreen);
        // then the daily reward opens by itself on a first start; B closes it
        Assert.True(SpinUntil(engine, () => engine.Ui.FocusGroup?.Name == "DailyRewardPanel", 5));
        engine.Press(PadControl.East);
        engine.Seconds(0.5);
        Assert.Equal("PlayButton", engine.Ui.Focused?.Name);
        engine.Press(PadControl.South);
        engine.Seconds(0.5);
        Assert.Equal("Mode0", engine.Ui.Focused?.Name);
        // Moves to the second mode before choosing, so the pad's direction keys are tried as well
        // as its buttons.
        engine.Press(PadControl.DPadRight);
        Assert.Equal("Mode1", engine.Ui.Focused?.Name);
        engine.Press(PadControl.South);
        engine.Seconds(0.5);
        Assert.Equal("Level0", engine.Ui.Focused?.Name); // the level to play next
        engine.Press(PadControl.South);
        engine.Seconds(0.2);
        Assert.Equal(GameScenes.Level, engine.ActiveScene!.Name);
    }
}

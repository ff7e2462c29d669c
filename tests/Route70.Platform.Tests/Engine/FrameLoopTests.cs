/*
 * Runs an engine headless and checks when game time may advance and how two settings take effect.
 * The first two tests put a counting behaviour in a scene, drive frames through a HeadlessHost,
 * and compare the count and both clocks before and after a standstill: once with the host
 * unfocused, once under a full-screen ad. The other two set a value in the engine's settings, run
 * one frame, and only then read the audio mix or the canvas rectangles.
 */
using Route70.Platform.AdNetwork;
using Route70.Platform.Core;
using Route70.Platform.Settings;
using Route70.Platform.UI;

namespace Route70.Platform.Tests;

/// <summary>The frame as the hosts run it: away from the player it stands still; the settings reach their pieces.</summary>
public class FrameLoopTests
{
    /// <summary>
    /// Counts the frames the scene really ran and adds up their steps, so a frame skipped during a
    /// standstill shows as a missing count and a catch-up step after it would show as extra time.
    /// </summary>
    sealed class Counter : Behaviour
    {
        public int Frames;
        public float Waited;
        public bool Rang;

        public void Ring() => Rang = true;

        protected override void OnFrame()
        {
            Frames++;
            Waited += Clock.FrameStep;
        }
    }

    [Fact]
    public void While_the_app_is_away_nothing_advances_and_the_ad_network_hears_background_and_foreground()
    {
        Counter counter = null!;
        var engine = TestScene.Start(_ => counter = new SceneObject("Counter").Add(new Counter()));
        var heard = new List<AppVisibility>();
        engine.AdNetwork.AppFocus.Changed += heard.Add;
        var host = new HeadlessHost(engine);
        host.Run(30);
        // Both clocks are read after the first 30 frames and compared exactly later, since a
        // stopped clock must not drift even by a rounding error.
        double time = engine.Clock.Time, real = engine.Clock.RealTime;
        int frames = counter.Frames;
        host.Focused = false;
        host.Run(600);
        Assert.Equal(frames, counter.Frames);
        Assert.Equal(time, engine.Clock.Time);
        Assert.Equal(real, engine.Clock.RealTime);
        Assert.Equal(AppVisibility.Background, engine.AdNetwork.AppFocus.Current);
        host.Focused = true;
        host.Run(30);
        Assert.Equal(frames + 30, counter.Frames);
        Assert.Equal(1f, counter.Waited, 2); // 60 frames of 1/60 s: not a second more for the time away
        // The events need not have arrived when Run returns, so this waits up to two seconds for
        // both before their order is checked.
        Assert.True(SpinWait.SpinUntil(() => heard.Count == 2, 2000));
        Assert.Equal([AppVisibility.Background, AppVisibility.Foreground], heard);
    }

    [Fact]
    public void Under_a_full_screen_ad_the_game_stands_still_the_same_way_while_the_ad_runs_and_a_load_waits_for_it()
    {
        Counter counter = null!;
        // "Next" holds nothing but a marker object, so finding the marker by name later tells
        // whether the load has happened.
        var catalog = new SceneCatalog()
            .Add("Test", _ => counter = new SceneObject("Counter").Add(new Counter()))
            .Add("Next", _ => new SceneObject("NextMarker"));
        var engine = TestScene.StartWith(catalog, "Test");
        var network = engine.AdNetwork;
        network.DeliverOnMainThread = true;
        network.Settings.InterstitialCloseAfter = 2;
        network.Start(_ => { });
        InterstitialSpot? held = null;
        network.LoadInterstitial(TestUnits.Interstitial, new FillRequest(), (ad, _) => held = ad);
        var host = new HeadlessHost(engine);
        // The ad arrives through a callback while frames run, so the loop steps one frame at a
        // time for at most 180 frames, three seconds, and stops as soon as it is held.
        for (int i = 0; i < 180 && held == null; i++) host.Run(1);
        // Due after 0.5 s of game time: the 1.5 s spent under the ad would ring it if delayed
        // calls ran on the real clock.
        counter.CallLater(nameof(Counter.Ring), 0.5f);
        held!.Show();
        engine.LoadSceneAsync("Next");
        int frames = counter.Frames;
        double time = engine.Clock.Time, real = engine.Clock.RealTime;
        host.Run(90);
        Assert.True(engine.StandsStill);
        Assert.Equal(frames, counter.Frames);
        Assert.Equal(time, engine.Clock.Time);
        // Unlike the unfocused case, real time goes on here: 90 frames of 1/60 s are 1.5 s.
        Assert.Equal(real + 1.5, engine.Clock.RealTime, 3); // for the ad and a script
        Assert.False(counter.Rang);
        Assert.Null(engine.FindByName("NextMarker"));
        Assert.False(network.CloseOnScreenAd()); // its countdown ran in the frames that stood still: 1.5 s of 2
        // 90 + 31 = 121 frames, about 2.02 s, is just past the two seconds after which the ad may
        // be closed.
        host.Run(31);
        Assert.True(network.CloseOnScreenAd());
        host.Run(1);
        Assert.False(engine.StandsStill);
        Assert.NotNull(engine.FindByName("NextMarker")); // the load asked for under the ad, at the end of the first frame that ran
    }

    [Fact]
    public void The_master_volume_multiplies_the_listener_volume()
    {
        var engine = TestScene.Start(_ => { });
        engine.Audio.ListenerVolume = 0.8f;
        engine.Settings.Set(EngineSettings.MasterVolume, 50);
        engine.Frames(1);
        // 0.8 times 50 percent is 0.4.
        Assert.Equal(0.4f, engine.Audio.MixVolume, 4);
        Assert.Equal(0.8f, engine.Audio.EffectiveListenerVolume, 4); // the game's own volume is left as it set it
    }

    [Fact]
    public void The_interface_size_scales_canvases_that_follow_it_and_keeps_their_corners()
    {
        RectBox hud = null!, menu = null!;
        var engine = TestScene.Start(_ =>
        {
            var a = UiFactory.Canvas("Hud");
            // Only this canvas opts in; the menu canvas built below is the control that must keep
            // its size.
            a.Get<Canvas>()!.FollowsHudScale = true;
            hud = UiFactory.Box(a.Transform, "Corner", UiFactory.BottomRight, default, new System.Numerics.Vector2(100, 50)).Get<RectBox>()!;
            var b = UiFactory.Canvas("Menu");
            menu = UiFactory.Box(b.Transform, "Corner2", UiFactory.BottomRight, default, new System.Numerics.Vector2(100, 50)).Get<RectBox>()!;
        });
        engine.Settings.Set(EngineSettings.HudScale, 150);
        engine.Frames(1);
        var r = engine.Ui.ScreenRect(hud);
        Assert.Equal((150f, 75f), (r.Width, r.Height));
        // The box grows from 100 by 50 to 150 by 75 but stays pinned to the bottom right of the
        // 1280 by 720 screen, so it grows up and to the left.
        Assert.Equal((1280f, 720f), (r.Right, r.Bottom));
        var m = engine.Ui.ScreenRect(menu);
        Assert.Equal((100f, 50f), (m.Width, m.Height));
    }
}

/*
 * Checks the full-screen ads: two interstitials, the rewarded ad and the app-return ad. A request
 * puts the loading cover up together with the ad; the close or the failure to show takes it down,
 * and a close also reloads the slot. Most tests start from Quick, which shortens the waiting times
 * and settles the run so that the first ads are ready. They then step frames past the close delay
 * before calling CloseOnScreenAd. Seconds counts frames of 1/60 s, whatever the clock's scale.
 */
using Route70.Ads;
using Route70.Platform.AdNetwork;
using Route70.Platform.Core;
using Route70.Tests.Play;

namespace Route70.Tests.Ads;

public sealed class FullScreenAdTests
{
    /// <summary>
    /// Each ad may be closed after half a second, but a reward takes a full second of watching. The
    /// caller's own settings are applied last and so override these.
    /// </summary>
    static AdRun Quick(Action<AdNetworkSettings>? more = null) => new AdRun(settings: s =>
    {
        s.InterstitialCloseAfter = 0.5;
        s.AppReturnCloseAfter = 0.5;
        s.RewardedCloseAfter = 0.5;
        s.RewardedWatchTime = 1;
        more?.Invoke(s);
    }).Settle();

    [Fact]
    public void A_ready_interstitial_shows_with_the_cover_and_closing_reloads_the_slot_and_takes_the_cover_away()
    {
        var run = Quick();
        var first = run.Ads.interstitialAd!;
        run.Ads.ShowInterstitialAd();
        Assert.Same(first, run.Network.OnScreen);
        Assert.True(run.Ads.LoadingAdCanvas!.ActiveSelf);
        // 0.7 s is past the 0.5 s close delay, so the close below is accepted.
        run.Seconds(0.7);
        Assert.True(run.Network.CloseOnScreenAd());
        run.Frames(1);
        Assert.False(run.Ads.LoadingAdCanvas.ActiveSelf);
        // Paid lines are filtered out, so the list checks the order of the other events. One
        // loaded line is expected, as the replacement has not arrived yet.
        Assert.Equal(new[] { "Interstitial ad loaded.", "Interstitial ad opening.", "Interstitial ad recorded an impression.", "Interstitial ad closed." },
            run.Lines("Interstitial").FindAll(l => !l.Contains("paid", StringComparison.Ordinal)));
        Assert.Same(first, run.Ads.interstitialAd); // held until its replacement arrives
        run.Seconds(0.8);
        Assert.NotSame(first, run.Ads.interstitialAd);
        Assert.True(run.Ads.interstitialAd!.CanShow());
    }

    /// <summary>
    /// A shown ad closing, its slot's new load and the answer arriving: after one ad has been through
    /// the slot, the next one's close and reload allocate nothing on the frame thread (the slot's
    /// handlers are made once, the network keeps its load objects and its inventory's names).
    /// </summary>
    [Theory]
    [InlineData(false, "Interstitial")]
    [InlineData(true, "Rewarded")]
    public void Closing_a_shown_ad_and_reloading_its_slot_allocates_nothing_after_the_first(bool rewarded, string line)
    {
        var run = Quick();
        // Reads the slot again at each call, because every reload puts a different ad there.
        FullScreenSpot Held() => rewarded ? run.Ads.rewardedAd! : run.Ads.interstitialAd!;
        long allocated = 0;
        for (int round = 0; round < 3; round++)
        {
            var shown = Held();
            if (rewarded) run.Ads.ShowRewardedAd();
            else run.Ads.ShowInterstitialAd();
            Assert.Same(shown, run.Network.OnScreen);
            // closed before the rewarded ad's reward: paying it out writes the wallet, which is not the slot's doing
            run.Seconds(0.7);
            long before = GC.GetAllocatedBytesForCurrentThread();
            Assert.True(run.Network.CloseOnScreenAd());
            run.Seconds(1.5);
            // Overwritten in each round, not added up: the assertion after the loop judges the
            // third round alone, and the earlier ones serve as warm-up.
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.NotSame(shown, Held());
            Assert.True(Held().CanShow());
        }
        Assert.Equal(0, allocated);
        // One load comes from start-up and three from the reloads after the closes.
        Assert.Equal(4, run.Count(line + " ad loaded."));
        Assert.Equal(3, run.Count(line + " ad closed."));
    }

    [Fact]
    public void An_interstitial_not_ready_schedules_a_load_a_third_of_a_second_later_and_it_waits_while_time_stands_still()
    {
        var run = new AdRun(settings: s => s.FailLoads = AdFormats.Interstitial).Settle();
        // Start-up has already failed at least once to fill the slot, so the check at the end
        // compares with this count instead of a fixed number.
        int failures = run.Lines("Interstitial ad failed to load").Count;
        run.Ads.ShowInterstitialAd();
        Assert.Null(run.Network.OnScreen);
        Assert.True(run.Ads.IsCallPending(nameof(AdController.RequestAndLoadInterstitialAd)));
        // The delayed call follows the scaled clock: three seconds of frames at scale 0 must not
        // bring it any nearer.
        run.Engine.Clock.Scale = 0;
        run.Seconds(3);
        Assert.True(run.Ads.IsCallPending(nameof(AdController.RequestAndLoadInterstitialAd)));
        run.Engine.Clock.Scale = 1;
        // 15 frames are 0.25 s, short of the third of a second; the 6 frames after the next check
        // make 0.35 s, just past it.
        run.Seconds(0.25);
        Assert.True(run.Ads.IsCallPending(nameof(AdController.RequestAndLoadInterstitialAd)));
        run.Seconds(0.1);
        Assert.False(run.Ads.IsCallPending(nameof(AdController.RequestAndLoadInterstitialAd)));
        run.Seconds(1);
        Assert.Equal(failures + 1, run.Lines("Interstitial ad failed to load").Count);
        Assert.False(run.Ads.LoadingAdCanvas!.ActiveSelf);
        // This slot stays silent when it is not ready; the second interstitial, tested next,
        // writes the line.
        Assert.Empty(run.Lines("Interstitial ad is not ready yet."));
    }

    [Fact]
    public void The_second_interstitial_loads_on_its_first_request_says_it_was_not_ready_and_shows_on_the_next()
    {
        var run = Quick();
        run.Ads.ShowInterstitialAd_P();
        Assert.Equal(new[] { "Interstitial ad is not ready yet." }, run.Lines("Interstitial ad is not ready yet."));
        run.Seconds(1.2);
        Assert.NotNull(run.Ads.interstitialAd_P);
        run.Ads.ShowInterstitialAd_P();
        Assert.Same(run.Ads.interstitialAd_P, run.Network.OnScreen);
        // Still the one line from the first request: a show that succeeds does not write it again.
        Assert.Single(run.Lines("Interstitial ad is not ready yet."));
    }

    /// <summary>
    /// Four hours are 240 minutes. Loaded at 9:00, the ad expires at 13:00: at 12:59 it is shown,
    /// at exactly 13:00 no longer.
    /// </summary>
    [Theory]
    [InlineData(239, true)]
    [InlineData(240, false)]
    [InlineData(300, false)]
    public void The_app_return_ad_is_shown_until_four_hours_after_it_loaded(int minutesLater, bool shown)
    {
        var start = new DateTime(2026, 5, 1, 9, 0, 0);
        var now = start;
        var run = Quick();
        // The lambda reads the local variable at each call, so assigning now later moves the
        // controller's clock.
        run.Ads.LocalNow = () => now;
        // the first one loaded at an unknown moment: ask for a fresh one at the start time
        run.Ads.RequestAndLoadAppOpenAd();
        run.Seconds(1);
        var held = run.Ads.appOpenAd;
        Assert.Equal(start.AddHours(4), run.Ads.appOpenExpireTime);
        run.Ads.Show_AdaptiveBanner_Menu();
        run.Ads.Show_AdaptiveBanner_Menu();
        now = start.AddMinutes(minutesLater);
        // Losing and regaining the focus is what asks for the ad. Frames are stepped after each
        // report, so that both changes take effect.
        run.Network.AppFocus.ReportFocus(false);
        run.Frames(2);
        run.Network.AppFocus.ReportFocus(true);
        run.Frames(2);
        Assert.Equal(shown, run.Network.OnScreen != null);
        Assert.Equal(shown, run.Ads.LoadingAdCanvas!.ActiveSelf);
        Assert.Equal(shown, !run.Ads.Adaptive_BannerView!.IsVisible);
        // The flag records that the banner is wanted, not that it is visible, so it stays set
        // while the ad hides the banner.
        Assert.True(AdController.showingMenuBanner);
        // The rest follows the expired ad, which is still held two frames after the return and is
        // replaced only by a delayed request.
        if (shown) return;
        Assert.Same(held, run.Ads.appOpenAd);
        run.Seconds(0.35);
        Assert.Null(run.Ads.appOpenAd); // the expired ad is let go and a new one asked for
        run.Seconds(1);
        Assert.NotNull(run.Ads.appOpenAd);
        Assert.NotSame(held, run.Ads.appOpenAd);
    }

    [Fact]
    public void Closing_the_app_return_ad_brings_back_only_the_banners_meant_to_be_on_screen()
    {
        var run = Quick();
        run.Ads.Show_AdaptiveBanner_Menu();
        // Makes, shows and hides the gameplay banner, so that its view exists with the flag off. A
        // close that brought back every existing view would be caught below.
        run.Ads.ShowBanner_GamePlay();
        run.Ads.ShowBanner_GamePlay();
        run.Ads.HideBanner_GamePlay();
        Assert.True(AdController.showingMenuBanner);
        Assert.False(AdController.showingGamePlayBanner);
        // Calls the controller's handler directly, without going through a change of focus.
        run.Ads.OnAppStateChanged(AppVisibility.Foreground);
        run.Frames(2);
        Assert.NotNull(run.Network.OnScreen);
        Assert.False(run.Ads.Adaptive_BannerView!.IsVisible);
        run.Seconds(0.6);
        Assert.True(run.Network.CloseOnScreenAd());
        run.Frames(1);
        Assert.True(run.Ads.Adaptive_BannerView.IsVisible);
        Assert.False(run.Ads.bannerView!.IsVisible);
        Assert.False(run.Ads.LoadingAdCanvas!.ActiveSelf);
        Assert.Equal(new[] { "App open ad opened.", "App open ad recorded an impression.", "App open ad closed." },
            run.Lines("App open ad").FindAll(l => !l.Contains("paid", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_failed_show_takes_the_cover_away_and_leaves_the_banners_hidden_by_the_app_return_ad()
    {
        var run = Quick(s => s.FailShows = AdFormats.AppReturn | AdFormats.Interstitial);
        run.Ads.Show_AdaptiveBanner_Menu();
        run.Ads.ShowInterstitialAd();
        // The cover goes up with the request itself; the failure is reported in the next frame and
        // takes it down.
        Assert.True(run.Ads.LoadingAdCanvas!.ActiveSelf);
        run.Frames(1);
        Assert.False(run.Ads.LoadingAdCanvas.ActiveSelf);
        Assert.Contains("Interstitial ad failed to show with error: the ad could not be shown (fault switch)", run.Lines("Interstitial"));
        run.Ads.ShowAppOpenAd();
        run.Frames(1);
        Assert.False(run.Ads.LoadingAdCanvas.ActiveSelf);
        // The banner was hidden for the ad, and a failed show does not bring it back as a close
        // does.
        Assert.False(run.Ads.Adaptive_BannerView!.IsVisible);
        Assert.Contains("App open ad failed to show with error: the ad could not be shown (fault switch)", run.Lines("App open"));
    }

    [Fact]
    public void The_controller_leaves_time_and_sound_as_they_are_around_a_full_screen_ad()
    {
        var run = Quick();
        // Neither value is a usual 0 or 1, so a controller that stopped time or sound and then put
        // back a default would be noticed.
        run.Engine.Clock.Scale = 0.5f;
        run.Engine.Audio.ListenerVolume = 0.7f;
        run.Ads.ShowInterstitialAd();
        run.Seconds(0.7);
        run.Network.CloseOnScreenAd();
        run.Frames(2);
        Assert.Equal(0.5f, run.Engine.Clock.Scale);
        Assert.Equal(0.7f, run.Engine.Audio.ListenerVolume);
    }

    [Fact]
    public void Pausing_shows_the_interstitial_over_the_paused_level_and_closing_it_leaves_the_game_paused()
    {
        var f = LevelFixture.Start();
        f.Engine.AdNetwork.Settings.InterstitialCloseAfter = 0.5;
        // Lets the level's first interstitial load, so that pausing finds it ready.
        f.Seconds(AdRun.Settled);
        f.Master.PausedHere();
        f.Seconds(0.2);
        Assert.IsType<InterstitialSpot>(f.Engine.AdNetwork.OnScreen);
        Assert.Equal(0f, f.Engine.Clock.Scale);
        Assert.Equal("PausePanel", f.Master.PanelName);
        // With the 0.2 s above this makes 0.8 s at scale 0, and the close is still accepted: the
        // ad's close delay does not follow the game clock.
        f.Seconds(0.6);
        Assert.True(f.Engine.AdNetwork.CloseOnScreenAd());
        f.Seconds(0.1);
        Assert.Equal(0f, f.Engine.Clock.Scale);
        Assert.Equal(new[] { "PausePanel" }, f.VisiblePanels());
        Assert.Contains("Interstitial ad closed.", Log.Lines);
    }
}

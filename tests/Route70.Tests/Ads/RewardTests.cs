/*
 * Checks what a rewarded ad pays and when. MenuManager.RewardType, a static value written by the
 * offers, decides between coins, the next level, continuing the run and nothing, and the
 * controller's RewardUser acts on it. Some tests call RewardUser directly; others let the first
 * loads arrive, show the ad, write the type, then watch and close the ad on the simulated network.
 * Outcomes are read from the wallet, the stored preferences, the level fixture and the log.
 */
using Route70.Ads;
using Route70.Menus;
using Route70.Platform.AdNetwork;
using Route70.Platform.Core;
using Route70.Platform.UI;
using Route70.Progress;
using Route70.Tests.Play;

namespace Route70.Tests.Ads;

public sealed class RewardTests
{
    /// <summary>
    /// Allows closing after half a second and grants the reward after one second, so the 1.1
    /// seconds waited by the watching helpers pass both limits.
    /// </summary>
    static void Quick(AdNetworkSettings s)
    {
        s.RewardedCloseAfter = 0.5;
        s.RewardedWatchTime = 1;
    }

    /// <summary>A level run whose first ads have arrived, with short rewarded ads.</summary>
    static LevelFixture Level()
    {
        var f = LevelFixture.Start();
        Quick(f.Engine.AdNetwork.Settings);
        f.Seconds(AdRun.Settled);
        return f;
    }

    /// <summary>Watches the rewarded ad on screen to the end and closes it.</summary>
    static void WatchToTheEnd(SimulatedAdNetwork network, Action<double> seconds)
    {
        // IsType accepts the exact type only, so a rewarded interstitial would fail here. The
        // stepping function is passed in because AdRun and LevelFixture each step their own
        // engine.
        Assert.IsType<RewardedSpot>(network.OnScreen);
        seconds(1.1);
        Assert.True(network.CloseOnScreenAd());
        // Gives the close event a few frames to be handled before the caller reads results; in an
        // AdRun this is three frames.
        seconds(0.05);
    }

    [Fact]
    public void A_coin_reward_adds_2000_to_the_wallet_and_stores_it_before_the_dispatch_returns()
    {
        var run = new AdRun(walletCoins: 1000);
        run.Frames(1);
        MenuManager.RewardType = MenuManager.RewardCoins;
        // No frame is stepped between this call and the checks, so score, label and stored value
        // must all reach 3000 within the call itself.
        run.Ads.RewardUser();
        Assert.Equal(3000, run.Wallet!.score);
        Assert.Equal("3000", run.Engine.FindByName("Coins")!.Get<TextLabel>()!.Text);
        Assert.Equal(3000, run.Prefs.ReadInt(PrefKeys.HightScore));
    }

    [Fact]
    public void The_menus_free_coins_offer_pays_2000_when_the_ad_is_watched_to_the_end()
    {
        var run = new AdRun(settings: Quick, walletCoins: 250).Settle();
        run.Ads.ShowRewardedAd();
        // Written after the ad was asked for, which works because the type is read when the reward
        // is granted, not when the ad is shown.
        MenuManager.RewardType = MenuManager.RewardCoins;
        Assert.True(run.Ads.LoadingAdCanvas!.ActiveSelf);
        WatchToTheEnd(run.Network, run.Seconds);
        Assert.Equal(2250, run.Wallet!.score);
        // The amount of 10 named by the network only appears in the log; the wallet gains a fixed
        // 2000, from 250 to 2250.
        Assert.Equal(new[] { "Rewarded ad granted a reward: 10" }, run.Lines("Rewarded ad granted"));
        Assert.False(run.Ads.LoadingAdCanvas.ActiveSelf);
        Assert.Contains("Rewarded ad closed.", run.Lines("Rewarded"));
    }

    [Theory]
    [InlineData(5, 6)]
    [InlineData(68, 69)]
    public void A_skip_reward_moves_to_the_next_level_and_reloads_the_running_scene(int stored, int next)
    {
        var f = LevelFixture.Start();
        f.Prefs.WriteInt(PrefKeys.LevelNoToLoad, stored);
        // A paused state is set up by hand, so the panel, the toggle and the clock scale checked
        // below must have been put back by the reward.
        f.Master.PanelName = "PausePanel";
        f.Master.togle = false;
        f.Engine.Clock.Scale = 0;
        Log.Clear();
        MenuManager.RewardType = MenuManager.RewardSkipLevel;
        f.Ads.RewardUser();
        Assert.Equal(new[] { "type2" }, Log.Lines);
        Assert.Equal(next, f.Prefs.ReadInt(PrefKeys.LevelNoToLoad));
        Assert.Equal("GamePlayPanel", f.Master.PanelName);
        Assert.True(f.Master.togle);
        Assert.Equal(1f, f.Engine.Clock.Scale);
        // The reward only asks for the load; the level is rebuilt in the next frame, which is why
        // the build count is taken before stepping.
        Assert.True(f.Engine.SceneLoadPending);
        int builds = f.LevelBuilds;
        f.Frames(1);
        Assert.Equal(builds + 1, f.LevelBuilds);
        Assert.Equal(0, f.Prefs.ReadInt(PrefKeys.LevelNo)); // the unlock progress is not a skip's business
    }

    [Fact]
    public void A_skip_reward_at_the_last_level_only_writes_its_line()
    {
        var f = LevelFixture.Start();
        // 69 is the last level: nothing is stored or loaded, and the paused panel and stopped
        // clock stay as they are.
        f.Prefs.WriteInt(PrefKeys.LevelNoToLoad, 69);
        f.Master.PanelName = "PausePanel";
        f.Engine.Clock.Scale = 0;
        Log.Clear();
        MenuManager.RewardType = MenuManager.RewardSkipLevel;
        f.Ads.RewardUser();
        Assert.Equal(new[] { "type2" }, Log.Lines);
        Assert.Equal(69, f.Prefs.ReadInt(PrefKeys.LevelNoToLoad));
        Assert.Equal("PausePanel", f.Master.PanelName);
        Assert.Equal(0f, f.Engine.Clock.Scale);
        Assert.False(f.Engine.SceneLoadPending);
    }

    [Fact]
    public void Watching_the_ad_of_the_continue_offer_continues_the_crashed_run_once()
    {
        var f = Level();
        f.HitObstacle();
        f.Seconds(2.1);
        Assert.Equal("WatchVideoPanel", f.Master.PanelName);
        f.Master.WatchAdToContinue();
        WatchToTheEnd(f.Engine.AdNetwork, f.Seconds);
        Assert.Equal("GamePlayPanel", f.Master.PanelName);
        Assert.True(f.Crash.Collided); // blinking: cannot crash again yet
        f.Seconds(2.2);
        Assert.False(f.Crash.Collided);
        Assert.Single(Log.Lines.FindAll(l => l.StartsWith("Rewarded ad granted a reward: ", StringComparison.Ordinal)));
    }

    [Fact]
    public void An_offer_to_continue_overwritten_by_a_coin_offer_before_the_reward_pays_coins()
    {
        var f = Level();
        f.HitObstacle();
        f.Seconds(2.1);
        int coins = f.Wallet.score;
        f.Master.WatchAdToContinue();
        // Replaces the type that WatchAdToContinue has just written. The last value before the
        // grant wins, so coins are paid and the crashed run does not go on.
        MenuManager.RewardType = MenuManager.RewardCoins;
        WatchToTheEnd(f.Engine.AdNetwork, f.Seconds);
        Assert.Equal(coins + 2000, f.Wallet.score);
        Assert.NotEqual("GamePlayPanel", f.Master.PanelName);
    }

    [Fact]
    public void A_rewarded_ad_closed_early_pays_nothing_reloads_and_takes_the_cover_away()
    {
        var run = new AdRun(settings: s =>
        {
            // Closing is allowed from 0.5 seconds but the reward needs 5, so the close after 1
            // second falls between the two.
            s.RewardedCloseAfter = 0.5;
            s.RewardedWatchTime = 5;
        }, walletCoins: 100).Settle();
        var shown = run.Ads.rewardedAd;
        run.Ads.ShowRewardedAd();
        MenuManager.RewardType = MenuManager.RewardCoins;
        run.Seconds(1);
        Assert.True(run.Network.CloseOnScreenAd());
        run.Seconds(1);
        Assert.Equal(100, run.Wallet!.score);
        Assert.Empty(run.Lines("Rewarded ad granted"));
        Assert.False(run.Ads.LoadingAdCanvas!.ActiveSelf);
        Assert.NotSame(shown, run.Ads.rewardedAd);
        Assert.Equal("Ad closed early: no reward was given", run.Network.Notice);
    }

    [Fact]
    public void A_used_rewarded_ad_asked_for_again_before_its_replacement_fails_to_show_and_pays_nothing()
    {
        var run = new AdRun(settings: s =>
        {
            Quick(s);
            // A replacement needs 3 seconds to load. The second request comes about 0.05 seconds
            // after the close, when the controller still holds the used ad, and the cover it
            // raises must go in the next frame.
            s.LoadLatency = 3;
        }, walletCoins: 0);
        run.Seconds(3.6);
        run.Ads.ShowRewardedAd();
        MenuManager.RewardType = MenuManager.RewardCoins;
        WatchToTheEnd(run.Network, run.Seconds);
        Assert.Equal(2000, run.Wallet!.score);
        run.Ads.ShowRewardedAd();
        Assert.True(run.Ads.LoadingAdCanvas!.ActiveSelf);
        run.Frames(1);
        Assert.False(run.Ads.LoadingAdCanvas.ActiveSelf);
        Assert.Equal("Rewarded ad failed to show with error: this ad was already shown", run.Lines("Rewarded ad failed")[^1]);
        run.Seconds(2);
        Assert.Equal(2000, run.Wallet.score);
    }

    [Fact]
    public void No_ad_held_yet_shows_nothing_pays_nothing_and_loads_a_third_of_a_second_later()
    {
        var run = new AdRun(walletCoins: 0);
        run.Frames(1);
        run.Ads.ShowRewardedAd();
        MenuManager.RewardType = MenuManager.RewardCoins;
        Assert.Null(run.Network.OnScreen);
        Assert.False(run.Ads.LoadingAdCanvas!.ActiveSelf);
        // With nothing to show, the request schedules a delayed load instead. The 2 seconds below
        // cover the delay and the load, and the ad that arrives is held, not shown.
        Assert.True(run.Ads.IsCallPending(nameof(AdController.RequestAndLoadRewardedAd)));
        run.Seconds(2);
        Assert.Equal(0, run.Wallet!.score);
        Assert.NotNull(run.Ads.rewardedAd);
    }

    [Fact]
    public void Rewards_in_a_scene_without_a_crash_object_pay_nothing_and_coins_still_reach_the_stored_balance()
    {
        var run = new AdRun(walletCoins: 700).Settle();
        // The "Other" scene has no wallet object, so the coins have to go straight to the stored
        // balance: 700 + 2000 = 2700. The continue type and type 0 then leave that balance alone.
        run.Engine.LoadSceneAsync("Other");
        run.Frames(1);
        MenuManager.RewardType = MenuManager.RewardCoins;
        run.Ads.RewardUser();
        Assert.DoesNotContain(Log.LinesWithLevel, l => l.StartsWith("error", StringComparison.Ordinal));
        Assert.Equal(2700, run.Prefs.ReadInt(PrefKeys.HightScore));
        Assert.Contains("coins: +2000, balance 2700", Log.Lines);
        MenuManager.RewardType = MenuManager.RewardContinue;
        run.Ads.RewardUser();
        MenuManager.RewardType = 0;
        run.Ads.RewardUser();
        run.Frames(2);
        Assert.NotNull(run.Engine.FindByName("OtherMarker"));
        Assert.Equal(2700, run.Prefs.ReadInt(PrefKeys.HightScore));
    }

    [Fact]
    public void The_rewarded_interstitial_pays_through_the_same_dispatch_and_pays_nothing_for_reward_type_0()
    {
        var run = new AdRun(settings: Quick, walletCoins: 10).Settle();
        // As with native ads, the first request only starts a load; the second, 1.2 seconds later,
        // shows the ad.
        run.Ads.ShowRewardedInterstitialAd();
        Assert.Null(run.Network.OnScreen);
        run.Seconds(1.2);
        Assert.Contains("Rewarded interstitial ad loaded.", run.Lines("Rewarded inter"));
        run.Ads.ShowRewardedInterstitialAd();
        WatchToTheEndOf(run);
        Assert.Equal(new[] { "Rewarded interstitial granded a reward: 5" }, run.Lines("Rewarded interstitial granded"));
        // No reward type is written in this test, so the network's grant of 5 is logged but the
        // wallet stays at 10.
        Assert.Equal(10, run.Wallet!.score);
        Assert.Contains("Rewarded intersitial ad closed.", run.Lines("Rewarded intersitial"));

        static void WatchToTheEndOf(AdRun run)
        {
            Assert.IsType<RewardedInterstitialSpot>(run.Network.OnScreen);
            run.Seconds(1.1);
            Assert.True(run.Network.CloseOnScreenAd());
            run.Seconds(0.05);
        }
    }

    [Fact]
    public void Events_that_arrive_off_the_main_thread_are_handled_on_it_and_pay_once()
    {
        int main = Environment.CurrentManagedThreadId;
        var run = new AdRun(settings: s =>
        {
            Quick(s);
            s.EventsOffMainThread = true;
        }, walletCoins: 0);
        var handledOn = new List<int>();
        run.Frames(1);
        // Subscribed after one frame, before the first loads arrive, so their events are recorded
        // too. A handler run on the network's thread would add a different id and fail the last
        // check.
        run.Ads.OnAdLoadedEvent += () => handledOn.Add(Environment.CurrentManagedThreadId);
        run.Ads.OnAdClosedEvent += () => handledOn.Add(Environment.CurrentManagedThreadId);
        run.Settle();
        Assert.NotNull(run.Ads.rewardedAd);
        run.Ads.ShowRewardedAd();
        MenuManager.RewardType = MenuManager.RewardCoins;
        run.Seconds(1.1);
        Assert.True(run.Network.CloseOnScreenAd());
        run.Seconds(0.1);
        // A reward handled twice would give 4000 here.
        Assert.Equal(2000, run.Wallet!.score);
        Assert.NotEmpty(handledOn);
        Assert.All(handledOn, id => Assert.Equal(main, id));
        Assert.False(run.Ads.LoadingAdCanvas!.ActiveSelf);
    }

    [Fact]
    public void The_skip_control_shows_a_rewarded_ad_whose_reward_moves_to_the_next_level()
    {
        var f = Level();
        f.Prefs.WriteInt(PrefKeys.LevelNoToLoad, 4);
        int builds = f.LevelBuilds;
        // The control asks for the ad and writes the type itself, so unlike the direct dispatch
        // above this runs the whole path, taking the stored level from 4 to 5 with one rebuild.
        f.Master.SkipLevel();
        Assert.Equal(MenuManager.RewardSkipLevel, MenuManager.RewardType);
        WatchToTheEnd(f.Engine.AdNetwork, f.Seconds);
        Assert.Equal(5, f.Prefs.ReadInt(PrefKeys.LevelNoToLoad));
        Assert.Equal(builds + 1, f.LevelBuilds);
        Assert.Contains("type2", Log.Lines);
    }
}

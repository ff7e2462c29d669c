/*
 * Checks how long the shared advertisement controller lives, how it records requests, and what the
 * screens do when there is none. Tests start either a whole level through LevelFixture or a bare
 * scene through SmallScene, then read the outcome from AdController.Instance, the log and
 * MenuManager.RewardType. These are static, so they outlive a test, and a test has to start a new
 * run before it reads them.
 */
using Route70.Ads;
using Route70.Menus;
using Route70.Platform.Core;
using Route70.Play;
using Route70.Tests.Play;

namespace Route70.Tests.Ads;

public sealed class AdControllerTests
{
    [Fact]
    public void The_first_controller_lives_across_scene_loads_and_later_copies_remove_themselves()
    {
        var f = LevelFixture.Start();
        var first = AdController.Instance!;
        Assert.False(first.Retired);
        f.Master.Restart();
        // Two frames let the restart build the second level; a controller copy that came with it
        // must be gone by then, or FindAll below would return two.
        f.Frames(2);
        Assert.Equal(2, f.LevelBuilds);
        Assert.Same(first, AdController.Instance);
        Assert.False(first.IsRemoved);
        var live = f.Engine.FindAll<AdController>();
        Assert.Single(live);
        Assert.Equal(2, first.RequestCount(nameof(AdController.HideBanner_Rect))); // the new level's start-up asked the first one
        f.Master.Next();
        f.Frames(1);
        Assert.Same(first, AdController.Instance);
    }

    [Fact]
    public void Every_request_is_counted_by_name_and_announced()
    {
        var f = LevelFixture.Start();
        var ads = f.Ads;
        var heard = new List<string>();
        ads.Requested += heard.Add;
        ads.Show_AdaptiveBanner_Menu();
        ads.Hide_AdaptiveBanner_Menu();
        ads.ShowBanner_GamePlay();
        ads.HideBanner_GamePlay();
        ads.ShowBanner_Rect();
        ads.HideBanner_Rect();
        ads.ShowInterstitialAd();
        ads.ShowRewardedAd();
        ads.ShowRewardedAd();
        // Names must match the method names letter for letter and in call order. The doubled
        // ShowRewardedAd shows that a repeat is announced again, which gives the count of 2 below.
        Assert.Equal(new[] { "Show_AdaptiveBanner_Menu", "Hide_AdaptiveBanner_Menu", "ShowBanner_GamePlay", "HideBanner_GamePlay",
            "ShowBanner_Rect", "HideBanner_Rect", "ShowInterstitialAd", "ShowRewardedAd", "ShowRewardedAd" }, heard);
        Assert.Equal(2, ads.RequestCount("ShowRewardedAd"));
        Assert.Equal(1, ads.RequestCount("ShowBanner_GamePlay"));
        Assert.Equal(0, ads.RequestCount("Nothing"));
    }

    [Fact]
    public void A_new_program_run_starts_without_a_controller_and_with_reward_type_0()
    {
        LevelFixture.Start();
        // A nonzero type is left behind first, so the 0 read after the second start can only come
        // from a reset.
        MenuManager.RewardType = MenuManager.RewardContinue;
        SmallScene.Start(() => new Platform.Core.SceneObject("Empty"));
        Assert.Null(AdController.Instance);
        Assert.Equal(0, MenuManager.RewardType);
    }

    // the level and the menu find the controller the same way: with none, each request they make is named in an error line
    [Theory]
    [InlineData("level", "Hide_AdaptiveBanner_Menu", MenuManager.RewardSkipLevel)]
    [InlineData("menu", "Show_AdaptiveBanner_Menu", MenuManager.RewardCoins)]
    public void Without_a_controller_each_request_of_a_screen_is_named_and_its_offer_still_written(string screen, string atStart, int offer)
    {
        Behaviour shown = null!;
        SmallScene.Start(() =>
        {
            var o = new SceneObject("Screen");
            shown = screen == "level" ? o.Add(new GameMaster()) : o.Add(new MenuManager());
        });
        // The screen's start-up request has already failed by now; this adds the one for the
        // rewarded ad, which gives the two error lines in that order.
        if (shown is GameMaster master) master.SkipLevel();
        else ((MenuManager)shown).ShowRewardedAd();
        var errors = Log.LinesWithLevel.FindAll(l => l.Contains("advertisement", StringComparison.Ordinal));
        Assert.Equal(new[] { $"error no advertisement controller: {atStart} is not made", "error no advertisement controller: ShowRewardedAd is not made" }, errors);
        Assert.Equal(offer, MenuManager.RewardType);
    }
}

using Route70.Menus;
using Route70.Platform.AdNetwork;
using Route70.Platform.Core;
using Route70.Progress;
using Route70.Tests.Play;

namespace Route70.Tests.Ads;

/// <summary>
/// What each reward type pays when a rewarded ad is watched to the end, all from one state: a level
/// run that has just crashed, its continue offer up. The types are the plain integers the offers
/// write (1 coins, 2 the next level, 3 the run goes on); any other pays nothing, though the ad paid.
/// Which offer writes which type is the offers' own tests' part.
/// </summary>
public sealed class RewardTypeTests
{
    public enum Paid { Nothing, Coins, NextLevel, Continued }

    [Theory]
    [InlineData(1, Paid.Coins)]
    [InlineData(2, Paid.NextLevel)]
    [InlineData(3, Paid.Continued)]
    [InlineData(0, Paid.Nothing)]
    [InlineData(4, Paid.Nothing)]
    public void A_rewarded_ad_watched_to_the_end_pays_what_the_reward_type_names(int type, Paid paid)
    {
        var f = LevelFixture.Start();
        var network = f.Engine.AdNetwork;
        network.Settings.RewardedCloseAfter = 0.5;
        network.Settings.RewardedWatchTime = 1;
        f.Seconds(AdRun.Settled);
        f.Prefs.WriteInt(PrefKeys.LevelNoToLoad, 4);
        f.HitObstacle();
        f.Seconds(2.1);
        Assert.Equal("WatchVideoPanel", f.Master.PanelName);
        var master = f.Master;
        int coins = f.Wallet.score, builds = f.LevelBuilds;
        Log.Clear();

        f.Ads.ShowRewardedAd();
        MenuManager.RewardType = type; // as an offer writes it: after asking for the ad
        Assert.IsType<RewardedSpot>(network.OnScreen);
        f.Seconds(1.1);
        Assert.True(network.CloseOnScreenAd());
        f.Seconds(0.05);

        Assert.Single(Log.Lines, l => l.StartsWith("Rewarded ad granted a reward: ", StringComparison.Ordinal)); // the ad paid, whatever the type
        Assert.Equal(paid == Paid.Coins ? coins + 2000 : coins, f.Wallet.score);
        Assert.Equal(paid == Paid.NextLevel ? 5 : 4, f.Prefs.ReadInt(PrefKeys.LevelNoToLoad));
        Assert.Equal(paid == Paid.NextLevel ? builds + 1 : builds, f.LevelBuilds);
        if (paid == Paid.Continued) Assert.Equal("GamePlayPanel", master.PanelName);
        if (paid is Paid.Coins or Paid.Nothing) Assert.NotEqual("GamePlayPanel", master.PanelName); // the crashed run stays over
    }
}

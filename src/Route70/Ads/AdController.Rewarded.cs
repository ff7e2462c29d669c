using System.Globalization;
using Route70.Levels;
using Route70.Menus;
using Route70.Platform.AdNetwork;
using Route70.Play;
using Route70.Progress;

namespace Route70.Ads;

/// <summary>
/// The rewarded ad and the rewarded interstitial, and <see cref="RewardUser"/>, which pays what the
/// offering screen wrote into <see cref="MenuManager.RewardType"/> when a reward arrives. A slot
/// keeps the last ad received; showing it again before its replacement arrives asks the network
/// to show a used ad, which fails to show. A reward comes only when the ad was watched to the end.
/// </summary>
public sealed partial class AdController
{
    internal RewardedSpot? rewardedAd;
    internal RewardedInterstitialSpot? rewardedInterstitialAd;
    Action<RewardedSpot?, SpotError?>? rewardedLoaded;
    Action<RewardedInterstitialSpot?, SpotError?>? rewardedInterstitialLoaded;

    /// <summary>What a coin reward pays.</summary>
    public const int RewardedCoins = 2000;

    public void RequestAndLoadRewardedAd() => Network.LoadRewarded(RewardedID, CreateAdRequest(), rewardedLoaded ??= HandleRewardedLoad);

    public void ShowRewardedAd()
    {
        if (!Note(nameof(ShowRewardedAd))) return;
        if (rewardedAd == null)
        {
            CallLater(nameof(RequestAndLoadRewardedAd), RetryDelay);
            return;
        }
        rewardedAd.Show(HandleRewardedEarned);
        ShowLoadingAdCanvas(true);
    }

    public void RequestAndLoadRewardedInterstitialAd() =>
        Network.LoadRewardedInterstitial(RewardedIntID, CreateAdRequest(), rewardedInterstitialLoaded ??= HandleRewardedInterstitialLoad);

    public void ShowRewardedInterstitialAd()
    {
        if (rewardedInterstitialAd == null)
        {
            CallLater(nameof(RequestAndLoadRewardedInterstitialAd), RetryDelay);
            return;
        }
        rewardedInterstitialAd.Show(HandleRewardedInterstitialEarned);
        ShowLoadingAdCanvas(true);
    }

    void HandleRewardedLoad(RewardedSpot? ad, SpotError? error)
    {
        if (!Network.IsMainThread)
        {
            ElsewhereThanMain(HandleRewardedLoad, ad, error);
            return;
        }
        if (IsRemoved) return;
        if (error != null)
        {
            PrintStatus("Rewarded ad failed to load with error: " + error.Message);
            return;
        }
        if (ad == null)
        {
            PrintStatus("Rewarded ad failed to load.");
            return;
        }
        PrintStatus("Rewarded ad loaded.");
        rewardedAd = ad;
        HearFullScreen(ad, rewardedHearing ??= new FullScreenHearing(this, FullScreenLines.Rewarded, RequestAndLoadRewardedAd));
    }

    void HandleRewardedInterstitialLoad(RewardedInterstitialSpot? ad, SpotError? error)
    {
        if (!Network.IsMainThread)
        {
            ElsewhereThanMain(HandleRewardedInterstitialLoad, ad, error);
            return;
        }
        if (IsRemoved) return;
        if (error != null)
        {
            PrintStatus("Rewarded intersitial ad failed to load with error: " + error.Message);
            return;
        }
        if (ad == null)
        {
            PrintStatus("Rewarded intersitial ad failed to load.");
            return;
        }
        PrintStatus("Rewarded interstitial ad loaded.");
        rewardedInterstitialAd = ad;
        HearFullScreen(ad, rewardedInterstitialHearing ??= new FullScreenHearing(this, FullScreenLines.RewardedInterstitial, RequestAndLoadRewardedInterstitialAd));
    }

    void HandleRewardedEarned(Earning reward)
    {
        if (ElsewhereThanMain(() => HandleRewardedEarned(reward))) return;
        PrintStatus("Rewarded ad granted a reward: " + reward.Amount.ToString(CultureInfo.InvariantCulture));
        RewardUser();
    }

    void HandleRewardedInterstitialEarned(Earning reward)
    {
        if (ElsewhereThanMain(() => HandleRewardedInterstitialEarned(reward))) return;
        PrintStatus("Rewarded interstitial granded a reward: " + reward.Amount.ToString(CultureInfo.InvariantCulture));
        RewardUser();
    }

    /// <summary>
    /// Pays the reward <see cref="MenuManager.RewardType"/> names, read once: 2000 coins into the
    /// scene's wallet; skipping to the next level (up to the last one); continuing the crashed run;
    /// anything else pays nothing.
    /// </summary>
    public void RewardUser()
    {
        switch (MenuManager.RewardType)
        {
            case MenuManager.RewardCoins:
                ScoreManager.Required("the rewarded ad's coins")?.AddScore(RewardedCoins);
                break;
            case MenuManager.RewardSkipLevel:
                SkipLevel();
                break;
            case MenuManager.RewardContinue:
                ContinueAfterCrash.Instance?.ContinuePlay();
                break;
        }
    }

    /// <summary>The skip reward: the next level index and a fresh load of the running scene; at the last level only the line.</summary>
    void SkipLevel()
    {
        Platform.Core.Log.Info("type2");
        int level = Prefs.ReadInt(PrefKeys.LevelNoToLoad);
        if (level >= LevelCatalogue.LastIndex) return;
        Prefs.WriteInt(PrefKeys.LevelNoToLoad, level + 1);
        var scene = Game.ActiveScene;
        if (scene != null) Game.LoadSceneAsync(scene.Name);
        var master = FindFirst<GameMaster>();
        if (master != null) master.PanelName = GameMaster.GamePlayState;
        Clock.Scale = 1;
        if (master != null) master.togle = true;
    }
}

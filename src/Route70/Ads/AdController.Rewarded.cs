using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Route70.Levels;
using Route70.Platform.AdNetwork;
using Route70.Progress;

namespace Route70.Ads;

/// <summary>
/// The rewarded ad and the rewarded interstitial, and <see cref="RewardUser"/>, which pays what the
/// offering screen wrote into <see cref="PendingReward"/> when a reward arrives. A slot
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
        if (Note(nameof(ShowRewardedAd))) ShowRewarded(rewardedAd, nameof(RequestAndLoadRewardedAd), HandleRewardedEarned);
    }

    public void RequestAndLoadRewardedInterstitialAd() =>
        Network.LoadRewardedInterstitial(RewardedIntID, CreateAdRequest(), rewardedInterstitialLoaded ??= HandleRewardedInterstitialLoad);

    public void ShowRewardedInterstitialAd() => ShowRewarded(rewardedInterstitialAd, nameof(RequestAndLoadRewardedInterstitialAd), HandleRewardedInterstitialEarned);

    void HandleRewardedLoad(RewardedSpot? ad, SpotError? error)
    {
        if (!Arrived(rewardedLoaded ??= HandleRewardedLoad, ad, error, RewardedLines.Rewarded)) return;
        rewardedAd = ad;
        HearFullScreen(ad, rewardedHearing ??= new FullScreenHearing(this, FullScreenLines.Rewarded, RequestAndLoadRewardedAd));
    }

    void HandleRewardedInterstitialLoad(RewardedInterstitialSpot? ad, SpotError? error)
    {
        if (!Arrived(rewardedInterstitialLoaded ??= HandleRewardedInterstitialLoad, ad, error, RewardedLines.RewardedInterstitial)) return;
        rewardedInterstitialAd = ad;
        HearFullScreen(ad, rewardedInterstitialHearing ??= new FullScreenHearing(this, FullScreenLines.RewardedInterstitial, RequestAndLoadRewardedInterstitialAd));
    }

    void HandleRewardedEarned(Earning reward) => Earned(reward, HandleRewardedEarned, RewardedLines.Rewarded);

    void HandleRewardedInterstitialEarned(Earning reward) => Earned(reward, HandleRewardedInterstitialEarned, RewardedLines.RewardedInterstitial);

    // ---- what the two rewarded slots share ---------------------------------------------

    /// <summary>Shows the slot's held ad over the cover; with none held, loads the slot's next one a little later.</summary>
    void ShowRewarded(PayingSpot? ad, string load, Action<Earning> earned)
    {
        if (ad == null)
        {
            CallLater(load, RetryDelay);
            return;
        }
        ad.Show(earned);
        ShowLoadingAdCanvas(true);
    }

    /// <summary>
    /// A slot's load answer, on the main thread: true when an ad arrived for a live controller (its
    /// line written), false with the failure's line, or when the answer was sent to the main thread first.
    /// </summary>
    bool Arrived<TSpot>(Action<TSpot?, SpotError?> handle, [NotNullWhen(true)] TSpot? ad, SpotError? error, RewardedLines lines) where TSpot : PayingSpot
    {
        if (!Network.IsMainThread)
        {
            ElsewhereThanMain(handle, ad, error);
            return false;
        }
        if (IsRemoved) return false;
        if (error != null)
        {
            PrintStatus(lines.FailedToLoadWith + error.Message);
            return false;
        }
        if (ad == null)
        {
            PrintStatus(lines.FailedToLoad);
            return false;
        }
        PrintStatus(lines.Loaded);
        return true;
    }

    /// <summary>A slot's reward, on the main thread: its line, then the payment.</summary>
    void Earned(Earning reward, Action<Earning> handle, RewardedLines lines)
    {
        if (ElsewhereThanMain(() => handle(reward))) return;
        PrintStatus(lines.Granted + reward.Amount.ToString(CultureInfo.InvariantCulture));
        RewardUser();
    }

    /// <summary>
    /// Pays the reward <see cref="PendingReward.Kind"/> names, read once: 2000 coins into the
    /// player's progress (through the scene's wallet when it has one); skipping to the next level (up to the last one); continuing the crashed run
    /// (the level's part of both is its <see cref="ILevelRewards"/>); anything else pays nothing.
    /// </summary>
    public void RewardUser()
    {
        switch (PendingReward.Kind)
        {
            case PendingReward.Coins:
                ScoreManager.Pay(RewardedCoins, Prefs);
                break;
            case PendingReward.SkipLevel:
                SkipLevel();
                break;
            case PendingReward.Continue:
                FindFirst<ILevelRewards>()?.ContinueRun();
                break;
        }
    }

    /// <summary>The skip reward: the next level index and a fresh load of the running scene; at the last level only the line.</summary>
    void SkipLevel()
    {
        Platform.Core.Log.Info("type2");
        // a player's own level is not the campaign's: skipping it would move the campaign on
        if (FindFirst<ILevelRewards>() is { MovesProgress: false }) return;
        int level = Prefs.ReadInt(PrefKeys.LevelNoToLoad);
        if (level >= LevelCatalogue.LastIndex) return;
        Prefs.WriteInt(PrefKeys.LevelNoToLoad, level + 1);
        var scene = Game.ActiveScene;
        if (scene != null) Game.LoadSceneAsync(scene.Name);
        FindFirst<ILevelRewards>()?.LevelSkipped();
        Clock.Scale = 1;
    }
}

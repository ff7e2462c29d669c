namespace Route70.Ads;

/// <summary>The debug lines of one rewarded slot, word for word: its loads and its reward (its ad's events are in <see cref="FullScreenLines"/>; the rewarded interstitial keeps its spellings).</summary>
internal sealed record RewardedLines(string FailedToLoadWith, string FailedToLoad, string Loaded, string Granted)
{
    public static readonly RewardedLines Rewarded = new(
        "Rewarded ad failed to load with error: ",
        "Rewarded ad failed to load.",
        "Rewarded ad loaded.",
        "Rewarded ad granted a reward: ");

    public static readonly RewardedLines RewardedInterstitial = new(
        "Rewarded intersitial ad failed to load with error: ",
        "Rewarded intersitial ad failed to load.",
        "Rewarded interstitial ad loaded.",
        "Rewarded interstitial granded a reward: ");
}

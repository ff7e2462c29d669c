namespace Route70.Platform.AdNetwork;

/// <summary>The kinds of advert the house network serves; flags, so fault switches can name several.</summary>
[Flags]
public enum AdFormats
{
    None = 0,
    Banner = 1,
    Interstitial = 2,
    Rewarded = 4,
    RewardedInterstitial = 8,
    AppReturn = 16,
    Native = 32,
    All = Banner | Interstitial | Rewarded | RewardedInterstitial | AppReturn | Native,
}

namespace Route70.Platform.AdNetwork;

/// <summary>
/// The network's published test unit identifiers. Requests for them are test traffic (their ads
/// say so), and each serves only its own format.
/// </summary>
public static class TestUnits
{
    public const string Banner = "test-unit/banner";
    public const string Interstitial = "test-unit/interstitial";
    public const string Rewarded = "test-unit/rewarded";
    public const string RewardedInterstitial = "test-unit/rewarded-interstitial";
    public const string AppReturn = "test-unit/app-open";
    public const string Native = "test-unit/native";

    /// <summary>The format a test unit serves, or <see cref="AdFormats.None"/> for any other identifier.</summary>
    public static AdFormats FormatOf(string unitId) => unitId switch
    {
        Banner => AdFormats.Banner,
        Interstitial => AdFormats.Interstitial,
        Rewarded => AdFormats.Rewarded,
        RewardedInterstitial => AdFormats.RewardedInterstitial,
        AppReturn => AdFormats.AppReturn,
        Native => AdFormats.Native,
        _ => AdFormats.None,
    };

    internal static string Name(AdFormats format) => format switch
    {
        AdFormats.Banner => "banner",
        AdFormats.Interstitial => "interstitial",
        AdFormats.Rewarded => "rewarded",
        AdFormats.RewardedInterstitial => "rewarded interstitial",
        AdFormats.AppReturn => "app-return",
        AdFormats.Native => "native",
        _ => format.ToString(),
    };
}

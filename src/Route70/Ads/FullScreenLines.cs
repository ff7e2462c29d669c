/*
 * Supplies fixed log texts as data, so that one FullScreenHearing class can serve different ad
 * formats: AdController passes it the set for the format when that format's first ad loads.
 */
namespace Route70.Ads;

/// <summary>The debug lines of one full-screen format's six events, word for word (the rewarded interstitial keeps its spelling).</summary>
internal sealed record FullScreenLines(string Opening, string Closed, string Impression, string Click, string FailedToShow, string Paid)
{
    /// <summary>
    /// The six arguments are matched by position and are all strings, so two swapped lines still
    /// compile and log the wrong event. FailedToShow ends in ": " to leave room for the error text.
    /// </summary>
    public static readonly FullScreenLines Interstitial = new(
        "Interstitial ad opening.",
        "Interstitial ad closed.",
        "Interstitial ad recorded an impression.",
        "Interstitial ad recorded a click.",
        "Interstitial ad failed to show with error: ",
        "Interstitial ad received a paid event.");

    public static readonly FullScreenLines Rewarded = new(
        "Rewarded ad opening.",
        "Rewarded ad closed.",
        "Rewarded ad recorded an impression.",
        "Rewarded ad recorded a click.",
        "Rewarded ad failed to show with error: ",
        "Rewarded ad received a paid event.");

    /// <summary>
    /// AdController's load-failure lines share this spelling, but its loaded line says
    /// "interstitial", so a log search for this format needs both.
    /// </summary>
    public static readonly FullScreenLines RewardedInterstitial = new(
        "Rewarded intersitial ad opening.",
        "Rewarded intersitial ad closed.",
        "Rewarded intersitial ad recorded an impression.",
        "Rewarded intersitial ad recorded a click.",
        "Rewarded intersitial ad failed to show with error: ",
        "Rewarded intersitial ad received a paid event.");
}

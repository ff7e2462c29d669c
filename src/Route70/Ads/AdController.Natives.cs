using Route70.Platform.AdNetwork;

namespace Route70.Ads;

/// <summary>
/// The three native formats, each with its own slot and panel. A show request before the format's
/// first ad has arrived starts a load (one more for each such request) and shows nothing; from the
/// first arrival on it shows the panel, and the panel shows the last ad received. A failed load is
/// silent.
/// </summary>
public sealed partial class AdController
{
    public NativeCreative? nativeAd_Small;
    public NativeCreative? nativeAd_Med;
    public NativeCreative? nativeAd_Large;

    internal bool nativeAdLoaded_small;
    internal bool nativeAdLoaded_med;
    internal bool nativeAdLoaded_large;

    public void ShowNativeAdvance_Small()
    {
        if (!nativeAdLoaded_small) RequestNativeAdvanceAd_Small();
        else NativeAdvance_Small?.SetActive(true);
    }

    public void ShowNativeAdvance_Med()
    {
        if (!nativeAdLoaded_med) RequestNativeAdvanceAd_Med();
        else NativeAdvance_Med?.SetActive(true);
    }

    public void ShowNativeAdvance_Large()
    {
        if (!nativeAdLoaded_large) RequestNativeAdvanceAd_Large();
        else NativeAdvance_Large?.SetActive(true);
    }

    public void HideNativeAdvance_Small() => NativeAdvance_Small?.SetActive(false);

    public void HideNativeAdvance_Med() => NativeAdvance_Med?.SetActive(false);

    public void HideNativeAdvance_Large() => NativeAdvance_Large?.SetActive(false);

    void RequestNativeAdvanceAd_Small() => FetchNative(NativeAdanceID_Small, HandleNativeAdLoaded_Small, HandleAdFailedToLoad_Small);

    void RequestNativeAdvanceAd_Med() => FetchNative(NativeAdanceID_Med, HandleNativeAdLoaded_Med, HandleAdFailedToLoad_Med);

    void RequestNativeAdvanceAd_Large() => FetchNative(NativeAdanceID_Large, HandleNativeAdLoaded_Large, HandleAdFailedToLoad_Large);

    /// <summary>A new fetcher for each load; nothing stops several from running at once.</summary>
    void FetchNative(string unitId, Action<NativeCreative> loaded, Action<SpotError> failed)
    {
        var fetcher = Network.CreateNativeFetcher(unitId);
        fetcher.Arrived += loaded;
        fetcher.Failed += failed;
        fetcher.Fetch(CreateAdRequest());
    }

    void HandleNativeAdLoaded_Small(NativeCreative ad)
    {
        if (ElsewhereThanMain(() => HandleNativeAdLoaded_Small(ad))) return;
        PrintStatus("Native ad loaded.");
        nativeAdLoaded_small = true;
        nativeAd_Small = ad;
    }

    void HandleNativeAdLoaded_Med(NativeCreative ad)
    {
        if (ElsewhereThanMain(() => HandleNativeAdLoaded_Med(ad))) return;
        PrintStatus("Native ad loaded.");
        nativeAdLoaded_med = true;
        nativeAd_Med = ad;
    }

    void HandleNativeAdLoaded_Large(NativeCreative ad)
    {
        if (ElsewhereThanMain(() => HandleNativeAdLoaded_Large(ad))) return;
        PrintStatus("Native ad loaded.");
        nativeAdLoaded_large = true;
        nativeAd_Large = ad;
    }

    // a failed native load changes nothing: the next show request loads again
    void HandleAdFailedToLoad_Small(SpotError error) { }

    void HandleAdFailedToLoad_Med(SpotError error) { }

    void HandleAdFailedToLoad_Large(SpotError error) { }
}

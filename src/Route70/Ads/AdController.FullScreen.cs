using Route70.Platform.AdNetwork;

namespace Route70.Ads;

/// <summary>
/// The full-screen ads that pay nothing: the interstitial, a second interstitial with its own slot,
/// and the app-return ad shown when the app comes back to the foreground, with the loading cover
/// under each of them. A show request that finds no ready ad shows nothing and loads one 0.3
/// seconds of game time later (so not while the game is paused). A closed ad is replaced at once.
/// </summary>
public sealed partial class AdController
{
    /// <summary>How long a loaded app-return ad may still be shown.</summary>
    public readonly TimeSpan APPOPEN_TIMEOUT = TimeSpan.FromHours(4);

    /// <summary>When the held app-return ad stops being shown.</summary>
    internal DateTime appOpenExpireTime;

    internal AppReturnSpot? appOpenAd;
    internal InterstitialSpot? interstitialAd;
    internal InterstitialSpot? interstitialAd_P;

    // made once, so that a slot's loads and its ads' events make no handlers
    Action<InterstitialSpot?, SpotError?>? interstitialLoaded, interstitialLoaded_P;
    FullScreenHearing? interstitialHearing, interstitialHearing_P, rewardedHearing, rewardedInterstitialHearing;

    const float RetryDelay = 0.3f;

    // ---- interstitials ---------------------------------------------------------------

    public void RequestAndLoadInterstitialAd() => LoadInterstitial(second: false);

    public void RequestAndLoadInterstitialAd_P() => LoadInterstitial(second: true);

    public void ShowInterstitialAd()
    {
        if (Note(nameof(ShowInterstitialAd))) ShowInterstitial(second: false);
    }

    public void ShowInterstitialAd_P() => ShowInterstitial(second: true);

    public void DestroyInterstitialAd() => interstitialAd?.Destroy();

    public void DestroyInterstitialAd_P() => interstitialAd_P?.Destroy();

    void LoadInterstitial(bool second)
    {
        // the used ad goes first; its handle stays until the new one arrives
        (second ? interstitialAd_P : interstitialAd)?.Destroy();
        var heard = second
            ? interstitialLoaded_P ??= (ad, error) => HandleInterstitialLoad(true, ad, error)
            : interstitialLoaded ??= (ad, error) => HandleInterstitialLoad(false, ad, error);
        Network.LoadInterstitial(second ? IntID_P : IntID, CreateAdRequest(), heard);
    }

    void HandleInterstitialLoad(bool second, InterstitialSpot? ad, SpotError? error)
    {
        if (!Network.IsMainThread)
        {
            HandleInterstitialLoadThere(second, ad, error);
            return;
        }
        if (IsRemoved) return;
        if (error != null)
        {
            PrintStatus("Interstitial ad failed to load with error: " + error.Message);
            return;
        }
        if (ad == null)
        {
            PrintStatus("Interstitial ad failed to load.");
            return;
        }
        PrintStatus("Interstitial ad loaded.");
        if (second) interstitialAd_P = ad;
        else interstitialAd = ad;
        HearFullScreen(ad, InterstitialHearing(second));
    }

    // apart, so that a load heard on the main thread (as they all are here) makes no closure
    void HandleInterstitialLoadThere(bool second, InterstitialSpot? ad, SpotError? error) =>
        ElsewhereThanMain(() => HandleInterstitialLoad(second, ad, error));

    FullScreenHearing InterstitialHearing(bool second) => second
        ? interstitialHearing_P ??= new FullScreenHearing(this, FullScreenLines.Interstitial, () => LoadInterstitial(true))
        : interstitialHearing ??= new FullScreenHearing(this, FullScreenLines.Interstitial, () => LoadInterstitial(false));

    void ShowInterstitial(bool second)
    {
        var ad = second ? interstitialAd_P : interstitialAd;
        if (ad != null && ad.CanShow())
        {
            ad.Show();
            ShowLoadingAdCanvas(true);
            return;
        }
        CallLater(second ? nameof(RequestAndLoadInterstitialAd_P) : nameof(RequestAndLoadInterstitialAd), RetryDelay);
        if (second) PrintStatus("Interstitial ad is not ready yet.");
    }

    // ---- the app-return ad -------------------------------------------------------------

    /// <summary>An app-return ad is held, can be shown, and has not expired.</summary>
    public bool IsAppOpenAdAvailable => appOpenAd != null && appOpenAd.CanShow() && LocalNow() < appOpenExpireTime;

    /// <summary>Called by the network on every change between foreground and background, on any thread.</summary>
    public void OnAppStateChanged(AppVisibility state)
    {
        Network.MainThread.Post(() =>
        {
            if (IsRemoved) return;
            if (state == AppVisibility.Foreground) ShowAppOpenAd();
        });
    }

    public void RequestAndLoadAppOpenAd()
    {
        if (appOpenAd != null)
        {
            appOpenAd.Destroy();
            appOpenAd = null;
        }
        Network.LoadAppReturn(OpenAppID, ScreenOrientation.Landscape, CreateAdRequest(), HandleAppOpenLoad);
    }

    public void ShowAppOpenAd()
    {
        if (!IsAppOpenAdAvailable)
        {
            CallLater(nameof(RequestAndLoadAppOpenAd), RetryDelay);
            return;
        }
        appOpenAd!.Show();
        ShowLoadingAdCanvas(true);
        // the views go; the flags stay, so closing the ad brings back what was meant to be shown
        bannerView?.Hide();
        Adaptive_BannerView?.Hide();
    }

    public void DestroyAppOpenAd()
    {
        if (appOpenAd == null) return;
        appOpenAd.Destroy();
        appOpenAd = null;
    }

    void HandleAppOpenLoad(AppReturnSpot? ad, SpotError? error)
    {
        if (ElsewhereThanMain(() => HandleAppOpenLoad(ad, error))) return;
        if (error != null)
        {
            PrintStatus("App open ad failed to load with error: " + error.Message);
            return;
        }
        if (ad == null)
        {
            PrintStatus("App open ad failed to load.");
            return;
        }
        PrintStatus("App Open ad loaded. Please background the app and return.");
        appOpenAd = ad;
        appOpenExpireTime = LocalNow() + APPOPEN_TIMEOUT;
        ad.Opened += () => OnMain(() =>
        {
            PrintStatus("App open ad opened.");
            RaiseOpening();
        });
        ad.Closed += () => OnMain(() =>
        {
            PrintStatus("App open ad closed.");
            RaiseClosed();
            RequestAndLoadAppOpenAd();
            ShowLoadingAdCanvas(false);
            if (showingMenuBanner) ShowMenuBanner();
            if (showingGamePlayBanner) ShowGamePlayBanner();
        });
        ad.ImpressionRecorded += () => OnMain(() => PrintStatus("App open ad recorded an impression."));
        ad.Clicked += () => OnMain(() => PrintStatus("App open ad recorded a click."));
        ad.FailedToShow += e => OnMain(() =>
        {
            PrintStatus("App open ad failed to show with error: " + e.Message);
            ShowLoadingAdCanvas(false);
        });
        ad.Paid += value => OnMain(() => PrintPaid("App open ad received a paid event.", value));
    }

    // ---- shared ------------------------------------------------------------------------

    /// <summary>
    /// Hears the six events of an interstitial or rewarded ad, with its lines: opening, closed
    /// (which reloads the slot and takes the cover away), impression, click, failed to show (which
    /// takes the cover away) and paid. The handlers are the slot's, made once.
    /// </summary>
    static void HearFullScreen(FullScreenSpot ad, FullScreenHearing hearing)
    {
        ad.Opened += hearing.Opened;
        ad.Closed += hearing.Closed;
        ad.ImpressionRecorded += hearing.Impression;
        ad.Clicked += hearing.Clicked;
        ad.FailedToShow += hearing.FailedToShow;
        ad.Paid += hearing.Paid;
    }

    /// <summary>The handlers of one full-screen slot's events, made once for every ad the slot holds.</summary>
    sealed class FullScreenHearing
    {
        public readonly Action Opened, Closed, Impression, Clicked;
        public readonly Action<SpotError> FailedToShow;
        public readonly Action<Revenue> Paid;

        public FullScreenHearing(AdController owner, FullScreenLines lines, Action reload)
        {
            Action opened = () =>
            {
                PrintStatus(lines.Opening);
                owner.RaiseOpening();
            };
            Action closed = () =>
            {
                PrintStatus(lines.Closed);
                owner.RaiseClosed();
                reload();
                owner.ShowLoadingAdCanvas(false);
            };
            Action impression = () => PrintStatus(lines.Impression);
            Action clicked = () => PrintStatus(lines.Click);
            Opened = () => owner.OnMain(opened);
            Closed = () => owner.OnMain(closed);
            Impression = () => owner.OnMain(impression);
            Clicked = () => owner.OnMain(clicked);
            FailedToShow = e => owner.OnMain(() =>
            {
                PrintStatus(lines.FailedToShow + e.Message);
                owner.ShowLoadingAdCanvas(false);
            });
            Paid = value => owner.PaidHeard(lines.Paid, value);
        }
    }

    // apart from the handler, so that a payment heard on the main thread makes no closure
    void PaidHeard(string label, Revenue value)
    {
        if (!Network.IsMainThread) PaidElsewhere(label, value);
        else if (!IsRemoved) PrintPaid(label, value);
    }

    void PaidElsewhere(string label, Revenue value) => PostToMain(() => PrintPaid(label, value));

    /// <summary>Runs an event's handling now when on the main thread, else in the next frame there.</summary>
    void OnMain(Action handle)
    {
        if (!ElsewhereThanMain(handle)) handle();
    }
}

using Route70.Platform;
using Route70.Platform.AdNetwork;
using Route70.Platform.Core;

namespace Route70.Ads;

/// <summary>
/// The advertisement controller, the game's one way to the ad network. The first one created
/// becomes <see cref="Instance"/> and is kept across scene loads; any later copy (every scene that
/// holds one brings one) removes its own object at once and takes no further part. At start-up it
/// sets the network up (test units, audience rules, start), and once the network has started it
/// loads the first ads and follows the app's focus. Which banner is on screen is the callers'
/// choice; the controller never reads "AdsRemoved", never changes the time scale and never touches
/// the sound.
/// </summary>
/// <remarks>
/// The requests screens make return at once and report nothing to the caller. Each of them is
/// counted and announced through <see cref="Requested"/>, so a screen's requests can be followed.
/// Every event of the network is handled on the main thread: events arrive there by the network's
/// main-thread delivery, and one that arrives elsewhere anyway is sent to the main thread first.
/// </remarks>
public sealed partial class AdController : GameBehaviour
{
    static readonly ClassField<AdController?> instance = new(null);

    // unit identifiers the scene gives
    public string BannerID_Menu = "";
    public string BannerID_GamePlay = "";
    public string IntID = "";
    public string RewardedID = "";
    public string OpenAppID = "";
    public string bannerID_Rect = "";

    // unit identifiers only the test override fills
    internal string IntID_P = "";
    internal string RewardedIntID = "";
    internal string NativeAdanceID_Small = "";
    internal string NativeAdanceID_Med = "";
    internal string NativeAdanceID_Large = "";

    /// <summary>Where the menu and gameplay banners sit; the rectangle banner is always at the bottom right.</summary>
    public BannerAnchor BannerPosition;

    /// <summary>Whether requests are made for children; sent with the audience rules.</summary>
    public ChildAudience _ChildTreatment = ChildAudience.Yes;

    /// <summary>When set, start-up replaces every unit identifier with the network's test units.</summary>
    public bool test = true;

    /// <summary>The one test device this build names, besides "SIMULATOR".</summary>
    public string TestDeviceID = "";

    public SceneObject? NativeAdCanvas;
    public SceneObject? NativeAdvance_Small;
    public SceneObject? NativeAdvance_Med;
    public SceneObject? NativeAdvance_Large;

    /// <summary>The cover under every full-screen ad.</summary>
    public SceneObject? LoadingAdCanvas;

    public event Action? OnAdLoadedEvent;
    public event Action? OnAdFailedToLoadEvent;
    public event Action? OnAdOpeningEvent;
    public event Action? OnAdClosedEvent;

    // room for every request the game makes, so the first of each in a run grows nothing
    const int RequestRoom = 64;
    Dictionary<string, int> counts = new(RequestRoom, StringComparer.Ordinal);
    bool retired;

    static AdController() => ClassState.OnReset(() =>
    {
        instance.Value = null;
        showingGamePlayBanner = false;
        showingMenuBanner = false;
    });

    /// <summary>The one controller of the program run (null once removed, or before the first is created).</summary>
    public static AdController? Instance
    {
        get => instance.Value is { IsRemoved: false } live ? live : null;
        set => instance.Value = value;
    }

    /// <summary>The controller for a screen's request, or null with an error line naming the request that is not made.</summary>
    internal static AdController? Required(string request)
    {
        var ads = Instance;
        if (ads == null) Log.Error($"no advertisement controller: {request} is not made");
        return ads;
    }

    /// <summary>Raised with the request's name every time a screen makes a request.</summary>
    public event Action<string>? Requested;

    /// <summary>How many times the named request has been made of this controller.</summary>
    public int RequestCount(string name) => counts.TryGetValue(name, out int n) ? n : 0;

    /// <summary>True for a later copy that removed itself.</summary>
    internal bool Retired => retired;

    /// <summary>The local date and time, on the device clock (tests set another clock).</summary>
    internal Func<DateTime> LocalNow = () => new DateTime(DeviceClock.LocalTicks, DateTimeKind.Local);

    SimulatedAdNetwork Network => Game.AdNetwork;

    // ---- creation and start-up -------------------------------------------------------

    protected override void OnCreate()
    {
        var first = Instance;
        if (first != null && first != this)
        {
            retired = true;
            Remove(Object);
            return;
        }
        Instance = this;
        Object.KeepAcrossScenes();
    }

    protected override void OnCopied(Component source)
    {
        counts = new Dictionary<string, int>(RequestRoom, StringComparer.Ordinal);
        Requested = null;
        OnAdLoadedEvent = OnAdFailedToLoadEvent = OnAdOpeningEvent = OnAdClosedEvent = null;
        // the copy makes its own handlers: these would speak for the original
        interstitialLoaded = interstitialLoaded_P = null;
        rewardedLoaded = null;
        rewardedInterstitialLoaded = null;
        interstitialHearing = interstitialHearing_P = rewardedHearing = rewardedInterstitialHearing = null;
        retired = false;
    }

    protected override void OnStartUp()
    {
        if (retired) return;
        NativeAdCanvas?.SetActive(true);
        NativeAdvance_Small?.SetActive(false);
        NativeAdvance_Med?.SetActive(false);
        NativeAdvance_Large?.SetActive(false);
        LoadingAdCanvas?.SetActive(false);
        var network = Network;
        network.DeliverOnMainThread = true;
        TestAds();
        network.PauseWhenInBackground = true;
        var testDevices = new List<string> { AudienceRules.Simulator, TestDeviceID };
        network.SetAudience(new AudienceRules(_ChildTreatment, testDevices));
        network.Start(HandleInitCompleteAction);
    }

    /// <summary>With <see cref="test"/> set, every unit identifier becomes the network's test unit for its format.</summary>
    void TestAds()
    {
        if (!test) return;
        BannerID_Menu = BannerID_GamePlay = bannerID_Rect = TestUnits.Banner;
        IntID = IntID_P = TestUnits.Interstitial;
        RewardedID = TestUnits.Rewarded;
        RewardedIntID = TestUnits.RewardedInterstitial;
        OpenAppID = TestUnits.AppReturn;
        NativeAdanceID_Small = NativeAdanceID_Med = NativeAdanceID_Large = TestUnits.Native;
    }

    /// <summary>The network has started (on one of its threads): the first loads and the focus follower go to the main thread.</summary>
    void HandleInitCompleteAction(StartReport status)
    {
        var network = Network;
        network.MainThread.Post(() =>
        {
            if (IsRemoved) return;
            LoadAds();
            network.AppFocus.Changed += OnAppStateChanged;
        });
    }

    void LoadAds()
    {
        Request_AdaptiveBannerAd_Menu();
        Request_RectBanner();
        RequestAndLoadAppOpenAd();
        RequestAndLoadInterstitialAd();
        RequestAndLoadRewardedAd();
    }

    // every request is the same empty one, which the network only reads
    static readonly FillRequest adRequest = new();

    static FillRequest CreateAdRequest() => adRequest;

    // ---- the inspector ---------------------------------------------------------------

    public void OpenAdInspector()
    {
        PrintStatus("Opening Ad inspector.");
        Network.OpenInspector(HandleInspectorOpened);
    }

    void HandleInspectorOpened(SpotError? error)
    {
        if (ElsewhereThanMain(() => HandleInspectorOpened(error))) return;
        if (error != null) PrintStatus("Ad inspector failed to open with error: " + error);
        else PrintStatus("Ad inspector opened successfully.");
    }

    // ---- shared ----------------------------------------------------------------------

    static void PrintStatus(string message) => Log.Info(message);

    /// <summary>"{label} (currency: {code}, value: {amount}", without a closing bracket.</summary>
    static void PrintPaid(string label, Revenue value) =>
        Log.Info($"{label} (currency: {value.CurrencyCode}, value: {value.Amount}");

    /// <summary>An event that arrived off the main thread is sent there and handled in the next frame.</summary>
    bool ElsewhereThanMain(Action again)
    {
        if (Network.IsMainThread) return IsRemoved;
        PostToMain(again);
        return true;
    }

    // apart, so that an event already on the main thread makes no closure
    void PostToMain(Action again) => Network.MainThread.Post(() =>
    {
        if (!IsRemoved) again();
    });

    /// <summary>A load's answer that arrived off the main thread, sent there (its closure made only then).</summary>
    void ElsewhereThanMain<TAd>(Action<TAd?, SpotError?> handle, TAd? ad, SpotError? error) where TAd : class =>
        ElsewhereThanMain(() => handle(ad, error));

    void RaiseLoaded() => OnAdLoadedEvent?.Invoke();
    void RaiseFailedToLoad() => OnAdFailedToLoadEvent?.Invoke();
    void RaiseOpening() => OnAdOpeningEvent?.Invoke();
    void RaiseClosed() => OnAdClosedEvent?.Invoke();

    void ShowLoadingAdCanvas(bool show) => LoadingAdCanvas?.SetActive(show);

    /// <summary>Counts and announces a request a screen made; false for a copy that removed itself.</summary>
    bool Note(string request)
    {
        if (retired) return false;
        counts.TryGetValue(request, out int n);
        counts[request] = n + 1;
        Requested?.Invoke(request);
        return true;
    }
}

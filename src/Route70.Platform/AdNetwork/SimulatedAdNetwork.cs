using System.Numerics;
using Route70.Platform.Input;
using Route70.Platform.UI;

namespace Route70.Platform.AdNetwork;

/// <summary>
/// The advertising service of this desktop build: an in-process network that serves house ads
/// (adverts for other games of our own studio) and makes no network traffic at all. It behaves as
/// a real service does where the game can tell: it starts and loads after a latency, its results
/// arrive on its own threads (or on the main thread when <see cref="DeliverOnMainThread"/> is on),
/// some loads go unfilled, its views sit above the game and hold the input while they are up, and
/// it follows the window's focus. <see cref="Settings"/> holds its latencies, fill rate and fault
/// switches. The frame driver calls <see cref="Frame"/> once a frame on the main thread.
/// </summary>
public sealed class SimulatedAdNetwork
{
    volatile int mainThread;
    readonly object gate = new();
    readonly List<(double Due, Action Work)> jobs = new();
    readonly List<(double Delay, Action Work)> waitingForStart = new();
    readonly List<Action> due = new();
    readonly Dictionary<Type, object> loads = new();
    readonly Dictionary<(AdFormats, string), string> inventoryKeys = new();
    Random? random;
    double clock;
    bool started;

    public SimulatedAdNetwork(UiSystem? ui = null)
    {
        mainThread = Environment.CurrentManagedThreadId;
        MainThread = new MainThreadQueue();
        AppFocus = new AppFocusWatcher(this);
        Consent = new ConsentDesk(this);
        Screen = new AdScreen(this, ui);
    }

    public AdNetworkSettings Settings { get; } = new();

    /// <summary>When on, every ad event is raised on the main thread, in the frame after it happened.</summary>
    public bool DeliverOnMainThread { get; set; }

    /// <summary>Kept for apps that ask for it; on the desktop the network never pauses itself.</summary>
    public bool PauseWhenInBackground { get; set; }

    /// <summary>The rules that apply to every request from now on.</summary>
    public AudienceRules Audience { get; private set; } = AudienceRules.Default;

    /// <summary>Runs actions on the main thread at the start of the next frame.</summary>
    public MainThreadQueue MainThread { get; }

    /// <summary>Tells whether the app is in front of the player.</summary>
    public AppFocusWatcher AppFocus { get; }

    /// <summary>Asks for and keeps the player's consent to advertising.</summary>
    public ConsentDesk Consent { get; }

    /// <summary>What the network puts on screen, above the game.</summary>
    internal AdScreen Screen { get; }

    /// <summary>What the inspector lists.</summary>
    internal AdInventory Inventory { get; } = new();

    /// <summary>Every unit asked for so far, in the order first asked, with its latest state: what the inspector lists.</summary>
    public IReadOnlyList<AdUnitState> Units => Inventory.Snapshot();

    internal NetworkWorkers Workers { get; } = new();

    /// <summary>True once the start-up report has been sent.</summary>
    public bool HasStarted
    {
        get { lock (gate) return started; }
    }

    public bool IsMainThread => Environment.CurrentManagedThreadId == mainThread;

    /// <summary>
    /// The calling thread runs the frames from now on: a game made ready on one thread and played on
    /// another says so before its first frame.
    /// </summary>
    public void RunFramesOnThisThread() => mainThread = Environment.CurrentManagedThreadId;

    /// <summary>Seconds of real time the network has run.</summary>
    public double Clock => clock;

    /// <summary>The full-screen ad on screen now, or null.</summary>
    public FullScreenSpot? OnScreen => Screen.Current?.Spot;

    /// <summary>
    /// A full-screen ad, or the page an ad opened, covers the game: the game stands still under it,
    /// as an app does while such an ad covers it on a phone.
    /// </summary>
    public bool CoversGame => Screen.Current != null || Screen.Page != null;

    /// <summary>The consent dialog on screen now, or null.</summary>
    public ConsentDialog? DialogOnScreen => Screen.Dialog;

    public bool InspectorOpen => Screen.InspectorOpen;

    /// <summary>The short notice on screen now (such as a rewarded ad closed early), or null.</summary>
    public string? Notice => Screen.Notice;

    /// <summary>Closes the full-screen ad as its close button does; false while its countdown runs or when none is up.</summary>
    public bool CloseOnScreenAd() => Screen.CloseCurrent();

    /// <summary>Clicks the full-screen ad as a press on its picture or button does: its page opens over it.</summary>
    public void ClickOnScreenAd() => Screen.ClickCurrent();

    /// <summary>Reads the network's settings and the stored consent from its own file in the data folder; the consent decision is kept there.</summary>
    public void UseDataFolder(string folder) => Consent.UseFile(NetworkFile.Open(folder, Settings));

    public void SetAudience(AudienceRules rules) => Audience = rules ?? AudienceRules.Default;

    /// <summary>
    /// Starts the network. The report comes on one of the network's own threads after the start
    /// latency; loads asked for before then wait for it. Asking again reports again.
    /// </summary>
    public void Start(Action<StartReport> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        lock (gate)
        {
            Action report = () =>
            {
                lock (gate)
                {
                    if (!started)
                    {
                        started = true;
                        foreach (var (delay, work) in waitingForStart) jobs.Add((clock + delay, work));
                        waitingForStart.Clear();
                    }
                }
                done(new StartReport(AdFormats.All));
            };
            jobs.Add((clock + Math.Max(0, Settings.StartLatency), report));
        }
    }

    // ---- formats -----------------------------------------------------------------------

    /// <summary>A banner view for a unit: created shown, empty until a load fills it.</summary>
    public BannerPlacement CreateBanner(string unitId, BannerShape shape, BannerAnchor anchor)
    {
        var banner = new BannerPlacement(this, unitId ?? "", shape, anchor);
        Screen.Add(banner);
        return banner;
    }

    public void LoadInterstitial(string unitId, FillRequest request, Action<InterstitialSpot?, SpotError?> done) =>
        Fetch(AdFormats.Interstitial, unitId, default, request, static (n, unit, ad, test, _) => new InterstitialSpot(n, unit, ad, test), done);

    public void LoadRewarded(string unitId, FillRequest request, Action<RewardedSpot?, SpotError?> done) =>
        Fetch(AdFormats.Rewarded, unitId, default, request, static (n, unit, ad, test, _) => new RewardedSpot(n, unit, ad, test), done);

    public void LoadRewardedInterstitial(string unitId, FillRequest request, Action<RewardedInterstitialSpot?, SpotError?> done) =>
        Fetch(AdFormats.RewardedInterstitial, unitId, default, request, static (n, unit, ad, test, _) => new RewardedInterstitialSpot(n, unit, ad, test), done);

    public void LoadAppReturn(string unitId, ScreenOrientation orientation, FillRequest request, Action<AppReturnSpot?, SpotError?> done) =>
        Fetch(AdFormats.AppReturn, unitId, orientation, request, static (n, unit, ad, test, turn) => new AppReturnSpot(n, unit, ad, test, turn), done);

    /// <summary>A fetcher of native ads for one unit; each fetch delivers one ad or one failure.</summary>
    public NativeFetcher CreateNativeFetcher(string unitId) => new(this, unitId ?? "");

    /// <summary>Opens the inspector over everything; <paramref name="done"/> hears once whether it opened.</summary>
    public void OpenInspector(Action<SpotError?> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        SpotError? error = null;
        if (Settings.FailInspector) error = new SpotError(SpotError.NetworkFault, "the inspector could not be opened (fault switch)");
        else if (!Screen.OpenInspector()) error = new SpotError(SpotError.CannotShow, "the inspector is already open");
        Deliver(() => done(error));
    }

    // ---- the frame -----------------------------------------------------------------------

    /// <summary>
    /// One frame, on the main thread, before the game reads its input: waits for the network's
    /// threads, runs what they posted, lets the views take the input they need, and hands the work
    /// that is due to the threads.
    /// </summary>
    public void Frame(float realStep, InputState input, Vector2 screen)
    {
        Workers.Settle();
        if (float.IsFinite(realStep) && realStep > 0) clock += realStep;
        MainThread.RunPending();
        Screen.Frame(realStep, input, screen);
        lock (gate)
        {
            // what fell due in one frame runs in the order it was asked for, so a run repeats exactly
            int kept = 0;
            for (int i = 0; i < jobs.Count; i++)
            {
                if (jobs[i].Due <= clock + 1e-9) due.Add(jobs[i].Work);
                else jobs[kept++] = jobs[i];
            }
            if (due.Count == 0) return;
            jobs.RemoveRange(kept, jobs.Count - kept);
            Workers.RunInOrder(due);
            due.Clear();
        }
    }

    // ---- inside ----------------------------------------------------------------------------

    /// <summary>Raises an event where the delivery rules say: queued for the main thread, or on the network's threads.</summary>
    internal void Deliver(Action raise)
    {
        if (DeliverOnMainThread && !Settings.EventsOffMainThread) MainThread.Post(raise);
        else if (NetworkWorkers.OnWorker) raise();
        else Workers.Run(raise);
    }

    /// <summary>
    /// Runs work on the network's threads after a delay of its clock. Ad work asked for before the
    /// start waits for it (the delay counts from the start); the consent service does not wait.
    /// </summary>
    internal void Later(double delay, Action work, bool waitsForStart = true)
    {
        delay = double.IsFinite(delay) ? Math.Max(0, delay) : 0;
        lock (gate)
        {
            if (started || !waitsForStart) jobs.Add((clock + delay, work));
            else waitingForStart.Add((delay, work));
        }
    }

    /// <summary>A number from the seeded roll, safe on any thread.</summary>
    internal int Roll()
    {
        lock (gate)
        {
            random ??= new Random(Settings.Seed);
            return random.Next();
        }
    }

    internal bool IsTestTraffic(string unitId)
    {
        if (TestUnits.FormatOf(unitId) != AdFormats.None) return true;
        foreach (var d in Audience.TestDevices)
            if (d == AudienceRules.Simulator || d == Settings.DeviceId) return true;
        return false;
    }

    void Fetch<T>(AdFormats format, string unitId, ScreenOrientation orientation, FillRequest request,
        Func<SimulatedAdNetwork, string, HouseAd, bool, ScreenOrientation, T> make, Action<T?, SpotError?> done) where T : class
    {
        ArgumentNullException.ThrowIfNull(done);
        unitId ??= "";
        request ??= new FillRequest();
        string key = InventoryKey(format, unitId);
        Inventory.Set(key, format, unitId, "loading");
        Later(Settings.LoadLatency, AdLoad<T>.Take(this, LoadsOf<T>(), format, unitId, key, orientation, request, make, done).Run);
    }

    /// <summary>The finished loads of one kind of ad, kept for the next.</summary>
    Stack<AdLoad<T>> LoadsOf<T>() where T : class
    {
        lock (loads)
        {
            if (!loads.TryGetValue(typeof(T), out var pool)) loads[typeof(T)] = pool = new Stack<AdLoad<T>>();
            return (Stack<AdLoad<T>>)pool;
        }
    }

    /// <summary>The inventory's name for a format's unit ("interstitial:unit"), made once per unit.</summary>
    internal string InventoryKey(AdFormats format, string unitId)
    {
        lock (inventoryKeys)
        {
            if (!inventoryKeys.TryGetValue((format, unitId), out var key)) inventoryKeys[(format, unitId)] = key = TestUnits.Name(format) + ":" + unitId;
            return key;
        }
    }

    /// <summary>What a load gets: an ad, or an error, or (when the fault switch says so) neither.</summary>
    internal (HouseAd? Ad, SpotError? Error) Decide(AdFormats format, string unitId, FillRequest request)
    {
        if (string.IsNullOrEmpty(unitId)) return (null, new SpotError(SpotError.BadRequest, "the unit identifier is empty"));
        var testFormat = TestUnits.FormatOf(unitId);
        if (testFormat != AdFormats.None && testFormat != format)
            return (null, new SpotError(SpotError.BadRequest, $"{unitId} serves {TestUnits.Name(testFormat)} ads, not {TestUnits.Name(format)} ads"));
        if (Settings.Fails(Settings.FailLoads, format)) return (null, new SpotError(SpotError.NetworkFault, "the house network is down (fault switch)"));
        if (Settings.Fails(Settings.EmptyLoads, format)) return (null, null);
        double fill = Math.Clamp(double.IsFinite(Settings.FillRate) ? Settings.FillRate : 1, 0, 1);
        if (fill < 1 && Roll() / (double)int.MaxValue >= fill) return (null, new SpotError(SpotError.NoFill, "no fill: no house ad is free for this request"));
        return (HouseAds.Pick(request, Audience.Children == ChildAudience.Yes, Roll()), null);
    }

    internal static string Outcome(HouseAd? ad, SpotError? error) =>
        ad != null ? "ready: " + ad.Game : error != null ? "failed: " + error.Message : "failed: nothing came back";
}

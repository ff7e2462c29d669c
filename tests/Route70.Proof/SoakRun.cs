using System.Globalization;
using Route70.Platform;
using Route70.Platform.AdNetwork;
using Route70.Platform.Core;
using Route70.Platform.Storage;
using Route70.Play;
using Route70.Progress;
using Route70.Scenes;

namespace Route70.Proof;

/// <summary>
/// One soak: the game from its splash screen on a fresh data folder, a soak's input, and after
/// every frame the checks: no exception and no error line, exactly one of the level's eight
/// panels shown, the balance equal to the start plus every logged credit minus every debit, no
/// rewarded ad paid twice, no loading cover left up without an ad; memory flat after warm-up.
/// </summary>
public sealed class SoakRun
{
    /// <summary>The loading cover may stand this long with no ad above it (a show that is slow to fail).</summary>
    public const int CoverFrames = 12 * 60;

    /// <summary>Growth of the live heap after warm-up that counts as not flat.</summary>
    public const long MemoryLimit = 16L << 20;

    readonly SoakInput input;
    readonly int frames;
    readonly bool adFaults;

    public SoakRun(SoakInput input, int frames, bool adFaults)
    {
        this.input = input;
        this.frames = frames;
        this.adFaults = adFaults;
    }

    public string? Failure { get; private set; }
    public int FramesRun { get; private set; }
    public List<string> Script { get; private set; } = new();
    public int Clicks { get; private set; }
    public SortedSet<string> Scenes { get; } = new();
    public SortedSet<string> Panels { get; } = new();
    public int Credits { get; private set; }
    public int Debits { get; private set; }
    public int RewardedShows { get; private set; }
    public int RewardsPaid { get; private set; }
    public int RewardsPaidTwice { get; private set; }
    public int CoversLeftUp { get; private set; }
    public List<long> MemorySamples { get; } = new();
    public long MemoryGrowth { get; private set; }

    /// <summary>Where the run ended, or first quit: scene, balance, level state, as <see cref="EndOf"/> tells it.</summary>
    public string End { get; private set; } = "";

    /// <summary>The scene, the balance and the level's state of an engine, to compare a run with its replay.</summary>
    public static string EndOf(Engine engine, PreferenceStore store) =>
        $"{engine.ActiveScene?.Name} coins {ScoreManager.Instance?.score ?? store.ReadInt(PrefKeys.HightScore)} state {GameMaster.Instance?.PanelName}";

    /// <summary>Runs the soak; false with <see cref="Failure"/> saying what broke first. A game that quits is started again on the same data folder.</summary>
    public bool Run()
    {
        string dir = Path.Combine(Path.GetTempPath(), "r70-soak-" + Guid.NewGuid().ToString("N"));
        bool echo = Log.ToConsole;
        Log.ToConsole = false;
        Log.Clear();
        var driver = new SoakDriver(input.Steps);
        var state = new Tally { Balance = input.StartCoins, LastFrame = 0 };
        try
        {
            var first = new FilePreferenceStore(dir);
            first.WriteInt(PrefKeys.HightScore, input.StartCoins);
            first.Dispose();
            while (Failure == null && state.LastFrame < frames)
            {
                var store = new FilePreferenceStore(dir);
                try
                {
                    var engine = new Engine(GameScenes.Catalog(), store);
                    engine.AdNetwork.UseDataFolder(dir);
                    if (adFaults)
                    {
                        // half of the loads unfilled, and every answer of the network late
                        engine.AdNetwork.Settings.FillRate = 0.5;
                        engine.AdNetwork.Settings.LoadLatency = 3;
                        engine.AdNetwork.Settings.StartLatency = 2;
                    }
                    engine.LoadScene(GameScenes.Splash);
                    Play(engine, store, driver, new FrameLoop(engine), state);
                    if (End.Length == 0) End = EndOf(engine, store);
                    if (engine.QuitRequested)
                    {
                        Restarts++;
                        driver.Script.Add($"# the game quit at frame {state.LastFrame}; the soak starts it again on the same data folder");
                    }
                }
                finally
                {
                    store.Dispose();
                }
            }
        }
        finally
        {
            Script = driver.Script;
            Clicks = driver.Clicks;
            Log.ToConsole = echo;
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
        MemoryGrowth = Growth(MemorySamples);
        if (MemoryGrowth > MemoryLimit) Fail(frames, $"the live heap grew {MemoryGrowth >> 20} MB after warm-up");
        return Failure == null;
    }

    /// <summary>Error lines of the consent step (its failures are written at error level by design).</summary>
    public int ConsentErrors { get; private set; }

    /// <summary>Times the game quit and was started again.</summary>
    public int Restarts { get; private set; }

    sealed class Tally
    {
        public long Balance;
        public int LastFrame;
        public bool PaidThisShow = true;
        public object? LastRewarded;
        public int CoverFrames;
    }

    void Play(Engine engine, PreferenceStore store, SoakDriver driver, FrameLoop loop, Tally t)
    {
        object? lastScene = null;
        int warm = Math.Min(20000, frames / 5), every = 5000;
        for (int frame = t.LastFrame + 1; frame <= frames && !engine.QuitRequested; frame++)
        {
            FramesRun = t.LastFrame = frame;
            driver.Before(frame, engine);
            try
            {
                loop.Frame(1f / 60f);
            }
            catch (Exception e)
            {
                Fail(frame, $"the frame threw {e.GetType().Name}: {e.Message}");
                return;
            }
            var lines = Log.LinesWithLevel;
            Log.Clear();
            foreach (string line in lines)
            {
                // the consent step writes its own failures at error level, as it should; they are counted, not faults
                if (line.StartsWith("error consent:", StringComparison.Ordinal))
                {
                    ConsentErrors++;
                    continue;
                }
                if (line.StartsWith("error", StringComparison.Ordinal))
                {
                    Fail(frame, "error line: " + line);
                    return;
                }
                if (Coins(line) is long change)
                {
                    t.Balance += change;
                    if (change > 0) Credits++;
                    else Debits++;
                }
                if (line.Contains("granted a reward", StringComparison.Ordinal) || line.Contains("granded a reward", StringComparison.Ordinal))
                {
                    if (t.PaidThisShow) RewardsPaidTwice++;
                    t.PaidThisShow = true;
                    RewardsPaid++;
                }
            }
            if (RewardsPaidTwice > 0)
            {
                Fail(frame, "a rewarded ad paid twice");
                return;
            }
            var scene = engine.ActiveScene;
            if (scene != null) Scenes.Add(scene.Name);
            // a scene loaded at the end of this frame: its wallet reads the balance at its start-up, next frame
            bool fresh = !ReferenceEquals(scene, lastScene);
            lastScene = scene;

            // the wallet (or, in a scene without one, the stored balance) against the logged changes
            int shown = ScoreManager.Instance?.score ?? store.ReadInt(PrefKeys.HightScore);
            if (!fresh && shown != t.Balance)
            {
                Fail(frame, $"the balance is {shown}, the logged credits and debits make it {t.Balance}");
                return;
            }

            if (GameMaster.Instance is { } master && master.PanelName.Length > 0)
            {
                int showing = 0;
                string? which = null;
                foreach (var (name, panel) in PanelsOf(master))
                {
                    if (panel is not { ActiveSelf: true }) continue;
                    showing++;
                    which = name;
                }
                if (showing != 1)
                {
                    Fail(frame, $"{showing} of the level's eight panels are shown in the state {master.PanelName}");
                    return;
                }
                Panels.Add(which!);
            }

            var net = engine.AdNetwork;
            if (net.OnScreen is RewardedSpot or RewardedInterstitialSpot && !ReferenceEquals(net.OnScreen, t.LastRewarded))
            {
                t.LastRewarded = net.OnScreen;
                RewardedShows++;
                t.PaidThisShow = false;
            }
            bool coverUp = engine.FindByName("LoadingAdCanvas") != null;
            t.CoverFrames = coverUp && net.OnScreen == null ? t.CoverFrames + 1 : 0;
            if (t.CoverFrames > CoverFrames)
            {
                CoversLeftUp++;
                Fail(frame, $"the loading cover has stood {CoverFrames / 60} s with no ad on the screen");
                return;
            }

            if (frame >= warm && frames >= 4 * every && (frame - warm) % every == 0) MemorySamples.Add(GC.GetTotalMemory(true));
        }
    }

    // the largest sample of the last third against the largest of the first: scenes differ, a leak keeps climbing
    static long Growth(List<long> samples)
    {
        if (samples.Count < 3) return 0;
        int third = samples.Count / 3;
        return samples.Skip(samples.Count - third).Max() - samples.Take(third).Max();
    }

    static IEnumerable<(string, SceneObject?)> PanelsOf(GameMaster m) =>
    [
        (GameMaster.GamePlayState, m.GamePlayPanel), (GameMaster.PauseState, m.PausePanel),
        (GameMaster.GameOverState, m.GameOverPanel), (GameMaster.LevelCompletState, m.LevelCompletPanel),
        (GameMaster.FailedState, m.FailedPanel), (GameMaster.SuccessState, m.SuccessPanel),
        (GameMaster.WastedState, m.WastedPanel), (GameMaster.WatchVideoState, m.WatchVideoPanel),
    ];

    /// <summary>
    /// The change a line tells: the wallet's ("info coins: +200, balance 1200") or the garage's
    /// purchase, which goes straight into the balance ("info bought the red bus for 300 coins"); or null.
    /// </summary>
    public static long? Coins(string line)
    {
        const string bought = "info bought ", paid = " coins", mark = "info coins: ";
        if (line.StartsWith(bought, StringComparison.Ordinal) && line.EndsWith(paid, StringComparison.Ordinal))
        {
            int at = line.LastIndexOf(" for ", StringComparison.Ordinal) + 5;
            return at > 5 && long.TryParse(line.AsSpan(at, line.Length - paid.Length - at), NumberStyles.None, CultureInfo.InvariantCulture, out long price) ? -price : null;
        }
        if (!line.StartsWith(mark, StringComparison.Ordinal)) return null;
        // at a limit of the balance the line says what was asked and what changed: the change counts
        const string asked = " asked, ", changed = " changed";
        int from = line.IndexOf(asked, mark.Length, StringComparison.Ordinal);
        from = from > 0 ? from + asked.Length : mark.Length;
        int end = line.IndexOf(from > mark.Length ? changed : ",", from, StringComparison.Ordinal);
        return end > 0 && long.TryParse(line.AsSpan(from, end - from), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long n) ? n : null;
    }

    void Fail(int frame, string what) => Failure ??= $"frame {frame}: {what}";
}

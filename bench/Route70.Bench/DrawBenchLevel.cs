using System.Numerics;
using Route70.Levels;
using Route70.Platform;
using Route70.Platform.Desktop;
using Route70.Platform.Input;
using Route70.Platform.Settings;
using Route70.Platform.Storage;
using Route70.Play;
using Route70.Progress;
using Route70.Records;
using Route70.Scenes;
using Route70.Scenes.Level.Hud;
using Route70.Settings;

namespace Route70.Bench;

/// <summary>
/// The real level scene of a reverse-parking level in the draw bench's window: its best run is recorded first
/// (headless, by the keyboard driver), then the level is driven again up to the moment it backs into its bay,
/// where the driver lets go and the bus stands in reverse, beside the best run's ghost. There, whole frames
/// (the frame's update and its drawing) are timed with each of the ghost bus, the driving display's map and the
/// reversing camera shown, against the same frame with all three hidden, in blocks taking turns. Prints the
/// median and 99th percentile of each, the difference and the bytes allocated per frame.
/// </summary>
internal static class DrawBenchLevel
{
    public const int Level = 38;
    const int Block = 10;

    /// <summary>The seconds into the level at which the keyboard driver, backing into the bay, lets go; the bus stops short of the finish and the ghost goes on to the bay's end.</summary>
    const float Reversing = 46f;

    static readonly (string Name, BoolSetting Setting)[] parts =
    [
        ("the ghost bus", GameSettings.GhostBus),
        ("the driving display's map", GameSettings.MapShown),
        ("the reversing camera", GameSettings.RearCamera),
    ];

    public static void Run(int width, int height)
    {
        var book = RecordBook.InMemory();
        if (!Record(book))
        {
            Console.WriteLine($"draw: level {Level + 1} did not finish for its best run; the level rows are not measured");
            return;
        }
        var prefs = new PreferenceStore();
        prefs.WriteInt(PrefKeys.LevelNoToLoad, Level);
        var engine = new Engine(GameScenes.Catalog(LevelDriver.Keys, book), prefs);
        engine.ScreenSize = new Vector2(width, height);
        engine.LoadScene(GameScenes.Level);
        for (int i = 0; i < Reversing * 60; i++) Step(engine);
        // the driver lets go: the bus rolls to a stop in reverse, its camera on, the ghost close behind
        var driver = engine.FindFirst<KeyDriver>();
        if (driver == null || GameMaster.Instance?.PanelName != GameMaster.GamePlayState)
        {
            Console.WriteLine($"draw: level {Level + 1} was not being driven at {Reversing} s ({GameMaster.Instance?.PanelName ?? "no level"}); the level rows are not measured");
            return;
        }
        driver.Enabled = false;
        foreach (var key in Enum.GetValues<Key>()) engine.Input.SetKey(key, false);
        // the bus comes to a stand and the ghost ends its run at the bay, before anything is timed
        for (int i = 0; i < 360; i++) Step(engine);

        var drawer = new FrameDrawer();
        // frames drawn by this drawer, so that a frame that allocates can be named (the drawer evicts every 300)
        long drawn = 0;
        double Frame(out long spent)
        {
            drawn++;
            return DrawBench.WholeFrame(engine, drawer, out spent);
        }
        int frames = BenchJobs.Short ? Block * 2 : Block * 30;
        foreach (var (_, setting) in parts) engine.Settings.Set(setting, true);
        for (int i = 0; i < 40; i++) Frame(out _);
        if (DrawBench.Pictures != null)
        {
            Directory.CreateDirectory(DrawBench.Pictures);
            DrawBench.Save(Path.Combine(DrawBench.Pictures, "level.png"));
        }
        var rear = engine.FindFirst<RearView>();
        if (rear == null || GameMaster.Instance?.PanelName != GameMaster.GamePlayState)
        {
            Console.WriteLine($"draw: level {Level + 1} stands on another panel ({GameMaster.Instance?.PanelName ?? "no level"}); the level rows are not measured");
            drawer.Unload();
            return;
        }
        string state = engine.FindFirst<GhostRider>() is { Track.Count: > 0 } ? "" : " (no ghost: its run was not kept)";
        if (!rear.Showing) state += " (the reversing camera is not showing)";
        foreach (var (name, setting) in parts)
        {
            var on = new List<double>();
            var off = new List<double>();
            long bytes = 0, bytesOff = 0;
            var allocating = new List<(long Frame, long Bytes)>();
            foreach (var (_, other) in parts) engine.Settings.Set(other, false);
            for (int i = 0; i < (BenchJobs.Short ? 6 : 20); i++) Frame(out _);
            for (int block = 0; block < frames / Block; block++)
            {
                engine.Settings.Set(setting, true);
                // the first frame after a switch lays the display out again; the steady frames are timed
                Frame(out _);
                for (int i = 0; i < Block; i++)
                {
                    on.Add(Frame(out long spent));
                    bytes += spent;
                    if (spent != 0) allocating.Add((drawn, spent));
                }
                engine.Settings.Set(setting, false);
                Frame(out _);
                for (int i = 0; i < Block; i++)
                {
                    off.Add(Frame(out long spent));
                    bytesOff += spent;
                    if (spent != 0) allocating.Add((-drawn, spent));
                }
            }
            double m = Figures.Median(on), h = Figures.Median(off);
            Console.WriteLine($"draw: level {Level + 1} reversing into its bay{state}, with {name} median {m:F2} ms, p99 {Figures.P99(on):F2} ms; without it median {h:F2} ms, " +
                $"p99 {Figures.P99(off):F2} ms: {name} costs {m - h:F2} ms a frame, {bytes / (double)on.Count:F1} bytes allocated per frame with it " +
                $"({Allocating(allocating)}; {bytesOff / (double)off.Count:F1} without it) " +
                $"({on.Count} whole frames each, update and drawing{(setting == GameSettings.MapShown ? "; goal: at most 0.5 ms" : "")}; goal: 0 bytes)");
        }
        drawer.Unload();
    }

    /// <summary>The frames that allocated, by their number since the drawer opened (a frame without the part shown marked so), with their bytes.</summary>
    static string Allocating(List<(long Frame, long Bytes)> frames)
    {
        if (frames.Count == 0) return "no frame allocating";
        var named = frames.Select(f => f.Frame > 0 ? $"frame {f.Frame}: {f.Bytes} B" : $"frame {-f.Frame} without it: {f.Bytes} B");
        return $"{frames.Count} frames allocating: {string.Join(", ", named)}";
    }

    /// <summary>Drives the level once headless with the keyboard driver, which leaves its run in the book as the best.</summary>
    static bool Record(RecordBook book)
    {
        var prefs = new PreferenceStore();
        prefs.WriteInt(PrefKeys.LevelNoToLoad, Level);
        var engine = new Engine(GameScenes.Catalog(LevelDriver.Keys, book), prefs);
        engine.LoadScene(GameScenes.Level);
        for (int i = 0; i < 120 * 60; i++)
        {
            Step(engine);
            if (GameMaster.Instance?.PanelName == GameMaster.LevelCompletState) return true;
        }
        return false;
    }

    static void Step(Engine engine)
    {
        engine.Update(1f / 60f);
        engine.EndFrame();
    }
}

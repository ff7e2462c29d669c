using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Jobs;
using Route70.Levels;
using Route70.Platform;
using Route70.Platform.Core;
using Route70.Platform.Storage;
using Route70.Play;
using Route70.Scenes;

namespace Route70.Bench;

/// <summary>
/// Every level headless with the autopilot driving: each iteration loads the level afresh, lets the bus
/// get going for a second and then times ten seconds of driving (rings, corners, the finish where the
/// route is short). Prints the slowest level's frame (median and 99th percentile of single frames over
/// the last drives, and the median of whole drives) and a table of all levels.
/// </summary>
public class LevelBench
{
    const float Dt = 1f / 60f;
    const int Start = 60;
    public const int Frames = 600;

    /// <summary>The last this many drives of each level keep their single frames' times.</summary>
    const int KeptDrives = 20;

    public static IEnumerable<int> Levels() => Enumerable.Range(0, LevelCatalogue.Present());

    [ParamsSource(nameof(Levels))]
    public int Level { get; set; }

    /// <summary>Single frames of the last drives, and whether each drive was still under way at its end, by level.</summary>
    static readonly Dictionary<int, (double[] Frames, int Drives)> Kept = new();
    static readonly Dictionary<int, int> StillDriving = new();

    Engine engine = null!;
    double[] kept = null!;
    int drives;

    [GlobalSetup]
    public void Setup()
    {
        Log.ToConsole = false;
        var store = new PreferenceStore();
        store.WriteInt("LevelNoToLoad", Level);
        engine = new Engine(GameScenes.Catalog(autopilot: true), store);
        kept = new double[KeptDrives * Frames];
        drives = 0;
    }

    [IterationSetup]
    public void Reload()
    {
        engine.LoadScene(GameScenes.Level);
        for (int i = 0; i < Start; i++) engine.Step(Dt);
    }

    [Benchmark(OperationsPerInvoke = Frames, Description = "level frame, autopilot driving")]
    public void Drive()
    {
        int at = drives % KeptDrives * Frames;
        long before = Stopwatch.GetTimestamp();
        for (int i = 0; i < Frames; i++)
        {
            engine.Step(Dt);
            long now = Stopwatch.GetTimestamp();
            kept[at + i] = (now - before) * 1e6 / Stopwatch.Frequency;
            before = now;
        }
        drives++;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Kept[Level] = (kept, drives);
        StillDriving[Level] = GameMaster.Instance?.PanelName == GameMaster.GamePlayState ? 1 : 0;
        Log.ToConsole = true;
    }

    public static void Run()
    {
        string load = Figures.Load();
        double warm = WarmUp(BenchJobs.Short ? 3 : 8);
        var summary = BenchJobs.Run<LevelBench>(job =>
        {
            job = BenchJobs.OncePerIteration(job);
            return BenchJobs.Short ? job.WithWarmupCount(1).WithIterationCount(4) : job.WithWarmupCount(4).WithIterationCount(KeptDrives);
        });
        var rows = new List<Row>();
        foreach (var report in summary.Reports)
        {
            int level = (int)report.BenchmarkCase.Parameters["Level"];
            var (median, p99, n) = BenchJobs.Times(report);
            var frames = new List<double>();
            if (Kept.TryGetValue(level, out var k))
                for (int i = 0; i < Math.Min(k.Drives, KeptDrives) * Frames; i++) frames.Add(k.Frames[i]);
            var file = LevelCatalogue.Load(level, out _);
            rows.Add(new Row(level, file?.PieceCount ?? 0, median, p99, n, Figures.Median(frames), Figures.P99(frames),
                BenchJobs.Bytes(report) / Frames, StillDriving.GetValueOrDefault(level) == 1));
        }
        if (rows.Count == 0)
        {
            Console.WriteLine($"level: no level could be timed ({BenchJobs.Refused(summary)})");
            return;
        }
        var slowest = rows.MaxBy(r => r.FrameMedian)!;
        Console.WriteLine($"level: slowest of {rows.Count} levels, autopilot driving, headless: level {slowest.Level} ({slowest.Pieces} pieces), " +
            $"frame median {slowest.FrameMedian:F1} us, p99 {slowest.FrameP99:F1} us; whole drives of {Frames} frames: median {slowest.DriveMedian:F1} us a frame, " +
            $"p99 {slowest.DriveP99:F1} us over {slowest.Drives} drives; {slowest.Bytes:F1} bytes per frame ({load}; goal: median at most 20 us, 0 bytes)");
        var worstTail = rows.MaxBy(r => r.FrameP99)!;
        Console.WriteLine($"level: the worst 99th percentile is level {worstTail.Level}'s, {worstTail.FrameP99:F1} us (median {worstTail.FrameMedian:F1} us); " +
            $"the most bytes per frame {rows.Max(r => r.Bytes):F1}; levels whose drive reached the end before {Start + Frames} frames: " +
            $"{string.Join(" ", rows.Where(r => !r.Driving).Select(r => r.Level))}; warmed for {warm:F0} s first");
        // a busy machine can slow one case for a moment: the five slowest are driven again, taking turns
        var recheck = Recheck(rows.OrderByDescending(r => r.FrameMedian).Take(5).Select(r => r.Level).ToArray(), BenchJobs.Short ? 2 : 5);
        Console.WriteLine("level: the five slowest driven again, taking turns, " + string.Join("; ",
            recheck.Where(kv => kv.Key != Anchor).Select(kv => $"level {kv.Key}: frame median {Figures.Median(kv.Value):F1} us, p99 {Figures.P99(kv.Value):F1} us")) + $" ({Figures.Load()})");
        var anchor = recheck[Anchor];
        recheck.Remove(Anchor);
        int confirmed = recheck.MaxBy(kv => Figures.Median(kv.Value)).Key;
        double again = Figures.Median(recheck[confirmed]), empty = Figures.Median(anchor);
        Console.WriteLine($"level: slowest level driven again: level {confirmed}, frame median {again:F1} us, p99 {Figures.P99(recheck[confirmed]):F1} us over {recheck[confirmed].Count} frames (goal: median at most 20 us)");
        Console.WriteLine($"level: the anchor, 1000 empty behaviours, timed the same way in the same rounds: frame median {empty:F2} us, p99 {Figures.P99(anchor):F2} us; " +
            $"the slowest level is {again / empty:F2} times the anchor (goal: at most 1.5)");
        Console.WriteLine("level: | level | pieces | frame median us | frame p99 us | drive median us | drive p99 us | bytes per frame |");
        foreach (var r in rows.OrderBy(r => r.Level))
            Console.WriteLine($"level: | {r.Level} | {r.Pieces} | {r.FrameMedian:F1} | {r.FrameP99:F1} | {r.DriveMedian:F1} | {r.DriveP99:F1} | {r.Bytes:F1} |");
    }

    /// <summary>The key of the empty engine's frames among the levels' in <see cref="Recheck"/>.</summary>
    const int Anchor = -1;

    /// <summary>
    /// Drives each of the levels given for ten seconds a round, one after another, over several rounds, and runs
    /// the empty engine of the core section as long in each round; every frame's microseconds by level (the empty
    /// engine's under <see cref="Anchor"/>).
    /// </summary>
    static Dictionary<int, List<double>> Recheck(int[] levels, int rounds)
    {
        Log.ToConsole = false;
        var frames = levels.ToDictionary(l => l, _ => new List<double>());
        frames[Anchor] = new List<double>();
        for (int round = 0; round < rounds; round++)
        {
            var empty = CoreBench.EmptyEngine();
            for (int i = 0; i < Frames; i++)
            {
                long t0 = Stopwatch.GetTimestamp();
                empty.Step(Dt);
                frames[Anchor].Add(Stopwatch.GetElapsedTime(t0).TotalMicroseconds);
            }
            foreach (int level in levels)
            {
                var engine = Loaded(level);
                for (int i = 0; i < Start; i++) engine.Step(Dt);
                for (int i = 0; i < Frames; i++)
                {
                    long t0 = Stopwatch.GetTimestamp();
                    engine.Step(Dt);
                    frames[level].Add(Stopwatch.GetElapsedTime(t0).TotalMicroseconds);
                }
            }
        }
        Log.ToConsole = true;
        return frames;
    }

    static Engine Loaded(int level)
    {
        var store = new PreferenceStore();
        store.WriteInt("LevelNoToLoad", level);
        var engine = new Engine(GameScenes.Catalog(autopilot: true), store);
        engine.LoadScene(GameScenes.Level);
        return engine;
    }

    /// <summary>
    /// Drives a few levels whole, again and again, until the runtime has optimised the level scene's code:
    /// at least the given seconds, and until two blocks of frames in a row agree within 5 %. Returns the seconds taken.
    /// </summary>
    static double WarmUp(double seconds)
    {
        Log.ToConsole = false;
        var clock = Stopwatch.StartNew();
        int[] levels = [0, 2, 39, 53];
        double last = double.MaxValue;
        var block = new List<double>();
        for (int round = 0; clock.Elapsed.TotalSeconds < 60; round++)
        {
            var engine = Loaded(levels[round % levels.Length] % LevelCatalogue.Present());
            block.Clear();
            for (int i = 0; i < 1800 && GameMaster.Instance?.PanelName is GameMaster.GamePlayState or ""; i++)
            {
                long t0 = Stopwatch.GetTimestamp();
                engine.Step(Dt);
                if (i >= Start) block.Add(Stopwatch.GetElapsedTime(t0).TotalMicroseconds);
            }
            for (int i = 0; i < 600; i++) engine.Step(Dt);
            double median = Figures.Median(block);
            bool settled = round % levels.Length == 0 && Math.Abs(median - last) < 0.05 * last;
            if (round % levels.Length == 0) last = median;
            if (settled && clock.Elapsed.TotalSeconds >= seconds) break;
        }
        Log.ToConsole = true;
        return clock.Elapsed.TotalSeconds;
    }

    sealed record Row(int Level, int Pieces, double DriveMedian, double DriveP99, int Drives, double FrameMedian, double FrameP99, double Bytes, bool Driving);
}

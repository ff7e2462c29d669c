using System.Diagnostics;
using Route70.Levels;
using Route70.Platform;
using Route70.Platform.Core;
using Route70.Platform.Storage;
using Route70.Scenes;

namespace Route70.Bench;

/// <summary>
/// The level scene holds one level object per level: how long the scene takes to load with all
/// seventy of them (the chosen level built, or none), and what the sixty-nine that are switched
/// off cost per frame, against the same level played with only its own file beside it.
/// </summary>
public static class LevelSetBench
{
    const float Dt = 1f / 60f;

    public static void Run()
    {
        Log.ToConsole = false;
        string shipped = LevelCatalogue.ContentFolder;
        string alone = Path.Combine(Path.GetTempPath(), "r70-bench-alone-" + Environment.ProcessId);
        try
        {
            const int level = 40;
            Console.WriteLine($"levels: scene load with {LevelCatalogue.Count} level objects and level {level} built: {Load(level):F1} ms median " +
                $"(goal: under 100 ms); with none switched on: {Load(-1):F1} ms");

            // the same level with only its own file: the other level objects are empty
            Directory.CreateDirectory(Path.Combine(alone, "levels"));
            File.Copy(LevelCatalogue.PathOf(level), Path.Combine(alone, "levels", Path.GetFileName(LevelCatalogue.PathOf(level))), true);
            // the two runs take turns, and each keeps its best round, so a busy machine spoils neither more
            double all = double.MaxValue, one = double.MaxValue;
            int objectsAll = 0, objectsOne = 0;
            for (int round = 0; round < 5; round++)
            {
                LevelCatalogue.ContentFolder = shipped;
                all = Math.Min(all, Frame(level, out objectsAll));
                LevelCatalogue.ContentFolder = alone;
                one = Math.Min(one, Frame(level, out objectsOne));
            }
            Console.WriteLine($"levels: headless frame of level {level} beside 69 switched-off levels {all:F1} us ({objectsAll} scene objects), " +
                $"alone {one:F1} us ({objectsOne}): the switched-off levels cost {all - one:F1} us a frame, {100 * (all - one) / one:F1} % (goal: nothing)");
        }
        finally
        {
            LevelCatalogue.ContentFolder = shipped;
            if (Directory.Exists(alone)) Directory.Delete(alone, true);
            Log.ToConsole = true;
        }
    }

    static Engine Start(int level)
    {
        var store = new PreferenceStore();
        store.WriteInt("LevelNoToLoad", level);
        return new Engine(GameScenes.Catalog(autopilot: true), store);
    }

    /// <summary>The median time of a scene load and its first frame, after a warm-up load.</summary>
    static double Load(int level)
    {
        var engine = Start(level);
        engine.LoadScene(GameScenes.Level);
        engine.Step(Dt);
        var times = new List<double>();
        for (int i = 0; i < 11; i++)
        {
            var t = Stopwatch.StartNew();
            engine.LoadScene(GameScenes.Level);
            engine.Step(Dt);
            t.Stop();
            times.Add(t.Elapsed.TotalMilliseconds);
        }
        times.Sort();
        return times[times.Count / 2];
    }

    /// <summary>The median headless frame, microseconds, over two seconds of driving after a warm-up.</summary>
    static double Frame(int level, out int objects)
    {
        var engine = Start(level);
        engine.LoadScene(GameScenes.Level);
        for (int i = 0; i < 300; i++) engine.Step(Dt);
        var times = new double[120];
        for (int i = 0; i < times.Length; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            engine.Step(Dt);
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMicroseconds;
        }
        objects = engine.Objects.Count;
        Array.Sort(times);
        return times[times.Length / 2];
    }
}

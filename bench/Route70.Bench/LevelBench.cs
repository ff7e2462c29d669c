using System.Diagnostics;
using Route70.Platform;
using Route70.Levels;
using Route70.Platform.Core;
using Route70.Platform.Storage;
using Route70.Play;
using Route70.Scenes;

namespace Route70.Bench;

/// <summary>
/// The level with the most objects, headless, with the autopilot driving: time and bytes allocated
/// per frame after a warm-up; and the level scene's load time (median of several loads).
/// </summary>
public static class LevelBench
{
    public static void Run()
    {
        Log.ToConsole = false;
        try
        {
            int level = Busiest(out int pieces);
            var store = new PreferenceStore();
            store.WriteInt("LevelNoToLoad", level);
            var engine = new Engine(GameScenes.Catalog(new GameOptions { Autopilot = true, Headless = true }), store);
            engine.LoadScene(GameScenes.Level);
            const float dt = 1f / 60f;
            // warm up: the bus gets going, the first ring and the first corner are behind it
            for (int i = 0; i < 900; i++) engine.Step(dt);
            int frames = 0, allocating = 0;
            long before = GC.GetAllocatedBytesForCurrentThread();
            long last = before;
            var sw = Stopwatch.StartNew();
            while (frames < 1500 && GameMaster.Instance?.PanelName == GameMaster.GamePlayState)
            {
                engine.Step(dt);
                frames++;
                long now = GC.GetAllocatedBytesForCurrentThread();
                if (now != last) allocating++;
                last = now;
            }
            sw.Stop();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            int objects = engine.Objects.Count;
            Console.WriteLine($"level: level {level} ({pieces} pieces, {objects} scene objects), autopilot driving: " +
                $"{sw.Elapsed.TotalMicroseconds / Math.Max(frames, 1):F1} us per frame, {bytes / (double)Math.Max(frames, 1):F1} bytes allocated per frame over {frames} frames, " +
                $"{allocating} of them allocating (goal: under 300 us, 0 bytes)");

            var loads = new List<double>();
            for (int i = 0; i < 9; i++)
            {
                var t = Stopwatch.StartNew();
                engine.LoadScene(GameScenes.Level);
                engine.Step(dt);
                t.Stop();
                loads.Add(t.Elapsed.TotalMilliseconds);
            }
            loads.Sort();
            Console.WriteLine($"level: scene load and first frame {loads[loads.Count / 2]:F1} ms median of {loads.Count} (fastest {loads[0]:F1}, slowest {loads[^1]:F1}; goal: under 100 ms)");
        }
        finally
        {
            Log.ToConsole = true;
        }
    }

    static int Busiest(out int pieces)
    {
        int best = 0;
        pieces = -1;
        for (int i = 0; i < LevelCatalogue.Present(); i++)
        {
            var file = LevelCatalogue.Load(i, out _);
            if (file != null && file.PieceCount > pieces)
            {
                pieces = file.PieceCount;
                best = i;
            }
        }
        return best;
    }
}

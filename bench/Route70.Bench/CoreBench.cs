using System.Diagnostics;
using Route70.Platform;
using Route70.Platform.Core;
using Route70.Platform.Storage;

namespace Route70.Bench;

/// <summary>Headless frames with 1000 active behaviours whose per-frame hooks do nothing: time and bytes allocated per frame.</summary>
public static class CoreBench
{
    sealed class Idle : Behaviour
    {
        protected override void OnFrame() { }
    }

    public static void Run()
    {
        Log.ToConsole = false;
        var engine = new Engine(new SceneCatalog().Add("Bench", e =>
        {
            for (int i = 0; i < 1000; i++) new SceneObject("B" + i).Add(new Idle());
        }), new PreferenceStore());
        engine.LoadScene("Bench");
        const float dt = 1f / 60f;
        for (int i = 0; i < 600; i++) engine.Step(dt);
        const int frames = 20000;
        long before = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++) engine.Step(dt);
        sw.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine($"core: 1000 behaviours, {sw.Elapsed.TotalMicroseconds / frames:F1} us per frame, {bytes / (double)frames:F1} bytes allocated per frame (goal: under 50 us, 0 bytes)");
        Log.ToConsole = true;
    }
}

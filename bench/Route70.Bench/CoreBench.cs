using BenchmarkDotNet.Attributes;
using Route70.Platform;
using Route70.Platform.Core;
using Route70.Platform.Storage;

namespace Route70.Bench;

/// <summary>
/// Headless frames with 1000 active behaviours whose per-frame hooks do nothing, against a bare loop
/// calling an empty virtual method on 1000 objects: time and bytes per frame, once warm.
/// </summary>
public class CoreBench
{
    const int Count = 1000;
    const float Dt = 1f / 60f;

    sealed class Idle : Behaviour
    {
        protected override void OnFrame() { }
    }

    /// <summary>The anchor: what a frame of empty hooks would cost with no engine round them.</summary>
    public abstract class Hook
    {
        public abstract void Frame();
    }

    sealed class EmptyHook : Hook
    {
        public override void Frame() { }
    }

    Engine engine = null!;
    Hook[] hooks = null!;

    /// <summary>The empty engine the other headless frames are set against: 1000 behaviours whose per-frame hooks do nothing, settled.</summary>
    public static Engine EmptyEngine()
    {
        var engine = new Engine(new SceneCatalog().Add("Bench", e =>
        {
            for (int i = 0; i < Count; i++) new SceneObject("B" + i).Add(new Idle());
        }), new PreferenceStore());
        engine.LoadScene("Bench");
        for (int i = 0; i < 600; i++) engine.Step(Dt);
        return engine;
    }

    [GlobalSetup]
    public void Setup()
    {
        Log.ToConsole = false;
        engine = EmptyEngine();
        hooks = new Hook[Count];
        for (int i = 0; i < Count; i++) hooks[i] = new EmptyHook();
    }

    [GlobalCleanup]
    public void Cleanup() => Log.ToConsole = true;

    [Benchmark(Description = "1000 empty behaviours, headless frame")]
    public void Behaviours() => engine.Step(Dt);

    [Benchmark(Baseline = true, Description = "bare loop of 1000 virtual calls")]
    public void BareLoop()
    {
        var h = hooks;
        for (int i = 0; i < h.Length; i++) h[i].Frame();
    }

    public static void Run()
    {
        var summary = BenchJobs.Run<CoreBench>();
        var engineReport = summary.Reports.FirstOrDefault(r => r.BenchmarkCase.Descriptor.WorkloadMethod.Name == nameof(Behaviours));
        var bareReport = summary.Reports.FirstOrDefault(r => r.BenchmarkCase.Descriptor.WorkloadMethod.Name == nameof(BareLoop));
        // Both reports are needed for the ratio, so if either is missing the runner's reasons are
        // printed instead of figures.
        if (engineReport == null || bareReport == null)
        {
            Console.WriteLine($"core: not timed ({BenchJobs.Refused(summary)})");
            return;
        }
        var (median, p99, n) = BenchJobs.Times(engineReport);
        var (bareMedian, bareP99, _) = BenchJobs.Times(bareReport);
        Console.WriteLine($"core: 1000 empty behaviours, headless frame: median {median:F2} us, p99 {p99:F2} us over {n} iterations, " +
            $"{BenchJobs.Bytes(engineReport):F0} bytes per frame; bare loop of 1000 virtual calls: median {bareMedian:F2} us, p99 {bareP99:F2} us; " +
            $"ratio {median / bareMedian:F1} ({Figures.Load()}; goal: under 50 us, 0 bytes)");
    }
}

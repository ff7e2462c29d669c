/*
 * Times one step of an engine under BenchmarkDotNet in three cases: an engine of empty behaviours,
 * the settled menu, and the menu with an interstitial up. Each case has its own setup that fills
 * the engine field, and its benchmark then only steps that engine. Run starts the cases, prints
 * each menu case as a multiple of the empty engine's median, and then measures allocation again by
 * hand on a new engine, counting the calling thread alone.
 */
using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using Route70.Ads;
using Route70.Platform;
using Route70.Platform.Core;
using Route70.Platform.Storage;
using Route70.Scenes;

namespace Route70.Bench;

/// <summary>
/// The menu scene, headless, once settled (network started, banner and native panels loaded), and the same
/// with an interstitial above it, against the empty engine of the core section (1000 behaviours whose hooks do
/// nothing) timed in the same run: time and bytes per frame, once warm. The overlay's drawing is in the draw
/// section's window.
/// </summary>
public class MenuBench
{
    /// <summary>
    /// The fixed step every frame is given, so game time follows the number of steps and not the
    /// wall clock: the 600 steps in Settled are 10 seconds of it.
    /// </summary>
    const float Dt = 1f / 60f;

    Engine engine = null!;
    bool withInterstitial;
    /// <summary>
    /// Static because Run, which has no instance, reads it after the cases; it starts true and one
    /// failed check turns it false for good.
    /// </summary>
    static bool interstitialUp = true;

    static Engine Settled()
    {
        var engine = new Engine(GameScenes.Catalog(), new PreferenceStore());
        engine.LoadScene(GameScenes.Menu);
        // settled: the network started, the banners and native panels loaded, the screen's clips done
        for (int i = 0; i < 600; i++) engine.Step(Dt);
        return engine;
    }

    /// <summary>
    /// Steps until the ad is on screen, at most 5 frames, and returns silently if it never comes,
    /// so a caller that needs it must look at OnScreen itself.
    /// </summary>
    static void ShowInterstitial(Engine engine)
    {
        AdController.Instance?.ShowInterstitialAd();
        for (int i = 0; i < 5 && engine.AdNetwork.OnScreen == null; i++) engine.Step(Dt);
    }

    [GlobalSetup(Target = nameof(EmptyEngine))]
    public void SetUpEmpty()
    {
        Log.ToConsole = false;
        engine = CoreBench.EmptyEngine();
    }

    [GlobalSetup(Target = nameof(Menu))]
    public void SetUpMenu()
    {
        Log.ToConsole = false;
        engine = Settled();
    }

    [GlobalSetup(Target = nameof(Interstitial))]
    public void SetUpInterstitial()
    {
        Log.ToConsole = false;
        engine = Settled();
        ShowInterstitial(engine);
        withInterstitial = true;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // Only the interstitial's setup sets withInterstitial, so the other cases, which show no
        // ad, leave the flag alone.
        if (withInterstitial) interstitialUp &= engine.AdNetwork.OnScreen != null;
        Log.ToConsole = true;
    }

    [Benchmark(Baseline = true, Description = "1000 empty behaviours, headless frame")]
    public void EmptyEngine() => engine.Step(Dt);

    [Benchmark(Description = "main menu, banner and native panels")]
    public void Menu() => engine.Step(Dt);

    [Benchmark(Description = "an interstitial above the menu")]
    public void Interstitial() => engine.Step(Dt);

    public static void Run()
    {
        string load = Figures.Load();
        var summary = BenchJobs.Run<MenuBench>();
        // The empty engine's median divides all the later figures, so without its report nothing
        // more is measured or printed.
        var anchor = summary.Reports.FirstOrDefault(r => r.BenchmarkCase.Descriptor.WorkloadMethod.Name == nameof(EmptyEngine));
        if (anchor == null)
        {
            Console.WriteLine($"menu: not timed ({BenchJobs.Refused(summary)})");
            return;
        }
        var (anchorMedian, anchorP99, _) = BenchJobs.Times(anchor);
        Console.WriteLine($"menu: the anchor, 1000 empty behaviours, headless frame: median {anchorMedian:F2} us, p99 {anchorP99:F2} us ({load})");
        foreach (var (name, what) in new[] { (nameof(Menu), "main menu, banner and native panels"), (nameof(Interstitial), "an interstitial above the menu") })
        {
            var report = summary.Reports.FirstOrDefault(r => r.BenchmarkCase.Descriptor.WorkloadMethod.Name == name);
            // A case without a report is left out and the other is still printed.
            if (report == null) continue;
            var (median, p99, n) = BenchJobs.Times(report);
            // A median of 30 us against an anchor of 20 us prints as 1.50 times. The goal is only
            // text: missing it fails nothing.
            Console.WriteLine($"menu: {what}, warm: median {median:F2} us, p99 {p99:F2} us over {n} iterations, {BenchJobs.Bytes(report):F1} bytes per frame (every thread); " +
                $"{median / anchorMedian:F2} times the anchor (goal: at most 1.5, 0 bytes)");
        }
        if (!interstitialUp) Console.WriteLine("menu: (the interstitial was no longer up at the end of its case)");

        // the frame thread alone, warm now: what steady frames allocate, and what the ad's opening does
        Log.ToConsole = false;
        var engine = Settled();
        Console.WriteLine($"menu: frame thread, {Frames(engine, 1200, "main menu")}");
        long before = GC.GetAllocatedBytesForCurrentThread();
        ShowInterstitial(engine);
        // Covers the call to show the ad and the frames stepped until it is up, and is read before
        // the line below builds its string.
        long opening = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine($"menu: frame thread, the interstitial opening {opening} bytes once; then {Frames(engine, 1200, "above the menu")}");
        Log.ToConsole = true;
    }

    static string Frames(Engine engine, int frames, string what)
    {
        long before = GC.GetAllocatedBytesForCurrentThread(), last = before;
        int allocating = 0;
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++)
        {
            engine.Step(Dt);
            long now = GC.GetAllocatedBytesForCurrentThread();
            // The counter only grows, so a difference from the previous frame's reading means this
            // frame allocated; the count tells one large burst from a little in many frames, which
            // the total alone can't.
            if (now != last) allocating++;
            last = now;
        }
        sw.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        return $"{what}: {sw.Elapsed.TotalMicroseconds / frames:F1} us per frame, {bytes} bytes over {frames} frames, {allocating} of them allocating";
    }
}

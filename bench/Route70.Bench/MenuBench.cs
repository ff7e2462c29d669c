using System.Diagnostics;
using Route70.Ads;
using Route70.Platform;
using Route70.Platform.Core;
using Route70.Platform.Storage;
using Route70.Scenes;

namespace Route70.Bench;

/// <summary>
/// The menu scene, headless, once settled: time and bytes allocated per frame; then the same with
/// an interstitial above it, which is what the ad overlays cost the frame (their drawing is in the
/// draw section's window).
/// </summary>
public static class MenuBench
{
    public static void Run()
    {
        Log.ToConsole = false;
        var engine = new Engine(GameScenes.Catalog(), new PreferenceStore());
        engine.LoadScene(GameScenes.Menu);
        const float dt = 1f / 60f;
        // settled: the network started, the banners and native panels loaded, the screen's clips done
        for (int i = 0; i < 600; i++) engine.Step(dt);
        Console.WriteLine($"menu: {Frames(engine, 1200, "main menu, banner and native panels")}");

        AdController.Instance?.ShowInterstitialAd();
        for (int i = 0; i < 5 && engine.AdNetwork.OnScreen == null; i++) engine.Step(dt);
        string over = engine.AdNetwork.OnScreen != null ? "an interstitial above the menu" : "(no interstitial could be shown)";
        Console.WriteLine($"menu: {Frames(engine, 240, over)}");
    }

    static string Frames(Engine engine, int frames, string what)
    {
        long before = GC.GetAllocatedBytesForCurrentThread(), last = before;
        int allocating = 0;
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++)
        {
            engine.Step(1f / 60f);
            long now = GC.GetAllocatedBytesForCurrentThread();
            if (now != last) allocating++;
            last = now;
        }
        sw.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        return $"{what}: {sw.Elapsed.TotalMicroseconds / frames:F1} us per frame, {bytes / (double)frames:F1} bytes allocated per frame over {frames} frames, " +
               $"{allocating} of them allocating (goal: under 300 us, 0 bytes)";
    }
}

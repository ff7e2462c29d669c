using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Route70.Ads;
using Route70.Platform;
using Route70.Platform.Desktop;
using Route70.Platform.Storage;
using Route70.Scenes;

namespace Route70.Bench;

/// <summary>
/// The menu scene drawn in the draw section's window: every screen of it (main, mode, level choice,
/// garage, settings, daily reward, exit question) with its banner and native panels, and the main menu
/// with the consent form and with a full-screen ad up, each from a fresh settled menu whose screen is then
/// opened with every frame drawn. Prints, for each, the bytes the frame thread allocates over the opening's
/// frames and over the steady frames after it (the whole frame: update, drawing and end), and the drawn
/// frame's time (from the start of the drawing to the end of its presentation) against the fair anchor
/// taking turns with it in blocks: <see cref="LitAnchor"/> drawing the same yard's meshes from the same
/// camera through the same kind of lit, fogged and shadowed program, with <see cref="MenuAnchor"/> drawing
/// the same interface plainly over it (one call for each rectangle, picture and line of text the game's
/// drawer draws).
/// </summary>
internal static class MenuDrawBench
{
    const float Dt = 1f / 60f;

    /// <summary>A screen: its name, whether the consent form is up, and how it is opened (a frame is run through the second argument).</summary>
    internal sealed record Screen(string Name, bool Consent, Action<Engine, Action> Open);

    internal static readonly Screen[] Screens =
    [
        new("main menu, banner and native panels", false, (_, _) => { }),
        new("mode", false, (e, frame) => Click(e, frame, "PlayButton")),
        new("level choice", false, (e, frame) => Click(e, frame, "PlayButton", "Mode0")),
        new("garage", false, (e, frame) => Click(e, frame, "GarageButton")),
        new("settings", false, (e, frame) => Click(e, frame, "SettingsButton")),
        new("daily reward", false, (e, frame) => Click(e, frame, "DailyRewardButton")),
        new("exit question", false, (e, frame) => Click(e, frame, "SettingsButton", "QuitGameButton")),
        new("the consent form over the main menu", true, (_, _) => { }),
        new("a full-screen ad over the main menu", false, ShowInterstitial),
    ];

    static void Click(Engine engine, Action frame, params string[] names)
    {
        foreach (var n in names)
        {
            if (!engine.Ui.ClickByName(n)) throw new InvalidOperationException($"menu draw: {n} could not be clicked");
            for (int i = 0; i < 40; i++) frame();
        }
    }

    static void ShowInterstitial(Engine engine, Action frame)
    {
        AdController.Instance?.ShowInterstitialAd();
        for (int i = 0; i < 5 && engine.AdNetwork.OnScreen == null; i++) frame();
        if (engine.AdNetwork.OnScreen == null) throw new InvalidOperationException("menu draw: no full-screen ad came up");
        for (int i = 0; i < 35; i++) frame();
    }

    /// <summary>A settled menu (network started, banner and native panels loaded), with the consent form up or answered.</summary>
    internal static Engine Settled(bool consent, int width, int height)
    {
        var engine = new Engine(GameScenes.Catalog(), new PreferenceStore());
        engine.ScreenSize = new Vector2(width, height);
        engine.AdNetwork.Settings.NoConsentDialog = !consent;
        engine.LoadScene(GameScenes.Menu);
        for (int i = 0; i < 600; i++) engine.Step(Dt);
        return engine;
    }

    public static void Run(FrameDrawer drawer, int width, int height)
    {
        string load = Figures.Load();
        int blocks = BenchJobs.Short ? 1 : 6;
        int warm = BenchJobs.Short ? 20 : 60;
        const int Block = 40;
        var cache = new GpuCache();
        var fakeBold = drawer.Widgets.Faces.FakeBold;
        var drawnAll = new List<double>();
        var anchorAll = new List<double>();
        foreach (var screen in Screens)
        {
            var engine = Settled(screen.Consent, width, height);
            long ignored = 0, ignoredDraw = 0;
            for (int i = 0; i < warm; i++) Frame(engine, drawer, ref ignored, ref ignoredDraw);
            // the screen opened with every frame drawn: its panels growing in, its first pictures
            long opening = 0, openingDraw = 0;
            int openingFrames = 0;
            screen.Open(engine, () =>
            {
                Frame(engine, drawer, ref opening, ref openingDraw);
                openingFrames++;
            });
            for (int i = 0; i < warm; i++) Frame(engine, drawer, ref ignored, ref ignoredDraw);
            var yard = new LitAnchor(engine, cache, width, height);
            var ui = new MenuAnchor(engine, cache, fakeBold);
            bool shadows = engine.Render.Shadows;
            for (int i = 0; i < 20; i++) yard.Frame(shadows, ui.Draw);
            long bytes = 0, drawBytes = 0;
            int allocating = 0, frames = 0;
            var times = new List<double>();
            var anchor = new List<double>();
            for (int b = 0; b < blocks; b++)
            {
                for (int i = 0; i < Block; i++)
                {
                    long before = bytes;
                    times.Add(Frame(engine, drawer, ref bytes, ref drawBytes));
                    if (bytes != before) allocating++;
                    frames++;
                }
                for (int i = 0; i < Block; i++) anchor.Add(yard.Frame(shadows, ui.Draw));
            }
            yard.Unload();
            ui.Unload();
            drawnAll.AddRange(times);
            anchorAll.AddRange(anchor);
            var (rects, pictures, texts) = ui.Counts;
            string up = (engine.AdNetwork.Screen.Dialog != null ? " consent form" : "") + (engine.AdNetwork.OnScreen != null ? " full-screen ad" : "");
            bool blurred = engine.FindAll<Platform.Rendering.DepthOfField>().Any(d => d.IsLive && d.Enabled);
            double m = Figures.Median(times), a = Figures.Median(anchor);
            Console.WriteLine($"menu draw: {screen.Name}{(up.Length > 0 ? " (up:" + up + ")" : "")}: drawn median {m:F2} ms, p99 {Figures.P99(times):F2} ms; " +
                $"anchor ({yard.Drawn} meshes{(shadows ? $", {yard.Casters} shadow casters" : "")}, {rects} rectangles, {pictures} pictures, {texts} lines of text) median {a:F2} ms, p99 {Figures.P99(anchor):F2} ms: " +
                $"ratio {m / a:F2}{(blurred ? " (the game's view is blurred by depth of field, the anchor's is not)" : "")}; " +
                $"{bytes / (double)frames:F1} bytes per frame ({drawBytes / (double)frames:F1} in the drawing), {allocating} of {frames} frames allocating; " +
                $"opening it {opening} bytes over {openingFrames} frames ({openingDraw} in the drawing)");
        }
        cache.Unload();
        Console.WriteLine($"menu draw: every screen together: drawn median {Figures.Median(drawnAll):F2} ms against the anchor's {Figures.Median(anchorAll):F2} ms, " +
            $"ratio {Figures.Median(drawnAll) / Figures.Median(anchorAll):F2} ({load}; goal: at most 1.1, 0 bytes)");
    }

    static double Frame(Engine engine, FrameDrawer drawer, ref long bytes, ref long drawBytes)
    {
        long b0 = GC.GetAllocatedBytesForCurrentThread();
        engine.Update(Dt);
        long t0 = Stopwatch.GetTimestamp();
        Raylib.BeginDrawing();
        long d0 = GC.GetAllocatedBytesForCurrentThread();
        drawer.Draw(engine);
        drawBytes += GC.GetAllocatedBytesForCurrentThread() - d0;
        Raylib.EndDrawing();
        double ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        engine.EndFrame();
        bytes += GC.GetAllocatedBytesForCurrentThread() - b0;
        return ms;
    }
}

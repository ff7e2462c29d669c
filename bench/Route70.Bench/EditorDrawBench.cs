using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Route70.Levels;
using Route70.Platform;
using Route70.Platform.Core;
using Route70.Platform.Desktop;
using Route70.Platform.Storage;
using Route70.Scenes;
using Route70.Scenes.Editor;

namespace Route70.Bench;

/// <summary>
/// The editor's drawn frame in a window: the editor scene on the <see cref="EditorBench"/> level of 500
/// pieces, zoomed out so that every piece is in view, against the level scene's drawn frame of the largest
/// shipped level (the most pieces), driven by the autopilot, which is the budget an editing frame has.
/// Both through the game's frame drawer with vsync off, as the game's window draws them (the widgets too),
/// in turns of a block each after a warm-up; prints the median and 99th percentile milliseconds of the
/// drawing and of the whole frame (the update with it), and the bytes a frame allocated.
/// Needs a display (DISPLAY set, e.g. Xvfb).
/// </summary>
public static class EditorDrawBench
{
    const int Width = 1280, Height = 720;
    const int WarmUp = 180, Block = 100;

    /// <summary>How far the editor's camera stands when a level opens (<see cref="EditorViewState.Distance"/>'s first value).</summary>
    static readonly float OpeningDistance = new EditorViewState().Distance;

    sealed class Figures2
    {
        // room for every frame: a list growing while a frame is counted would be counted as the frame's bytes
        public readonly List<double> Draw = new(2000), Whole = new(2000);
        public long Bytes, DrawBytes;
        public int Allocating;
    }

    public static void Run()
    {
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("editordraw: no display (set DISPLAY, e.g. to an Xvfb server); not measured");
            return;
        }
        bool console = Log.ToConsole;
        Log.ToConsole = false;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(Width, Height, "Route70 editor draw bench");
        if (!Raylib.IsWindowReady())
        {
            Console.WriteLine("editordraw: no window could be opened; not measured");
            Log.ToConsole = console;
            return;
        }
        string file = Path.Combine(Path.GetTempPath(), $"r70-bench-editordraw-{Environment.ProcessId}.txt");
        try
        {
            Raylib.SetTargetFPS(0);
            File.WriteAllText(file, EditorBench.Level());
            Measure(file);
        }
        finally
        {
            File.Delete(file);
            Raylib.CloseWindow();
            Log.ToConsole = console;
        }
    }

    static void Measure(string file)
    {
        int largest = Largest(out int pieces);
        var session = new EditorSession { OpenFile = file };
        var editor = new Engine(GameScenes.Catalog(LevelDriver.Player, null, null, session), new PreferenceStore());
        editor.ScreenSize = new Vector2(Width, Height);
        editor.LoadScene(GameScenes.Editor);
        // the whole yard in view: every piece drawn
        session.View.Centre = Vector2.Zero;
        session.View.Distance = EditorViewState.MaxDistance;

        var store = new PreferenceStore();
        store.WriteInt("LevelNoToLoad", largest);
        var level = new Engine(GameScenes.Catalog(autopilot: true), store);
        level.ScreenSize = new Vector2(Width, Height);
        level.LoadScene(GameScenes.Level);

        var drawer = new FrameDrawer();
        var e = new Figures2();
        var near = new Figures2();
        var l = new Figures2();
        var ignored = new Figures2();
        for (int i = 0; i < WarmUp; i++)
        {
            Frame(editor, drawer, ignored);
            Frame(level, drawer, ignored);
        }
        if (DrawBench.Pictures != null) Pictures(editor, level, drawer);
        int editorDrawn = drawer.DrawnSurfaces, nearDrawn = 0;
        GC.Collect();
        int blocks = BenchJobs.Short ? 3 : 10;
        for (int b = 0; b < blocks; b++)
        {
            session.View.Distance = EditorViewState.MaxDistance;
            for (int i = 0; i < Block; i++) Frame(editor, drawer, e);
            editorDrawn = drawer.DrawnSurfaces;
            // the view a level opens in
            session.View.Distance = OpeningDistance;
            for (int i = 0; i < Block; i++) Frame(editor, drawer, near);
            nearDrawn = drawer.DrawnSurfaces;
            for (int i = 0; i < Block; i++) Frame(level, drawer, l);
        }
        int levelDrawn = drawer.DrawnSurfaces;
        drawer.Unload();

        Console.WriteLine($"editordraw: the editor on {session.Document!.Items.Count} pieces, all in view ({editorDrawn} surfaces drawn): {Row(e)}");
        Console.WriteLine($"editordraw: the editor on the same level in the view it opens in ({OpeningDistance:0} m, {nearDrawn} surfaces drawn): {Row(near)}");
        Console.WriteLine($"editordraw: the level scene on level {largest}, the largest shipped level ({pieces} pieces), the autopilot driving ({levelDrawn} surfaces drawn): {Row(l)}");
        Console.WriteLine($"editordraw: the editor's frame with all in view is {Figures.Median(e.Whole) / Figures.Median(l.Whole):F2} of the level scene's at the median, {Figures.P99(e.Whole) / Figures.P99(l.Whole):F2} at p99; " +
            $"in the view it opens in {Figures.Median(near.Whole) / Figures.Median(l.Whole):F2} and {Figures.P99(near.Whole) / Figures.P99(l.Whole):F2} " +
            $"({e.Draw.Count} frames each, warm, {Figures.Load()}; goal: at most the level scene's frame, 0 bytes)");
    }

    static string Row(Figures2 f) =>
        $"drawing median {Figures.Median(f.Draw):F2} ms, p99 {Figures.P99(f.Draw):F2} ms; the whole frame median {Figures.Median(f.Whole):F2} ms, p99 {Figures.P99(f.Whole):F2} ms; " +
        $"{f.Bytes / (double)f.Draw.Count:F1} bytes allocated per frame ({f.DrawBytes / (double)f.Draw.Count:F1} of them in the drawing), {f.Allocating} frames allocating";

    /// <summary>One frame of the game as the window runs it; the drawing is timed on its own and within the whole frame, and the frame's bytes added up.</summary>
    static void Frame(Engine engine, FrameDrawer drawer, Figures2 into)
    {
        long b0 = GC.GetAllocatedBytesForCurrentThread();
        long t0 = Stopwatch.GetTimestamp();
        engine.Update(1f / 60f);
        long d0 = Stopwatch.GetTimestamp();
        Raylib.BeginDrawing();
        long db = GC.GetAllocatedBytesForCurrentThread();
        drawer.Draw(engine);
        into.DrawBytes += GC.GetAllocatedBytesForCurrentThread() - db;
        Raylib.EndDrawing();
        long d1 = Stopwatch.GetTimestamp();
        engine.EndFrame();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - b0;
        into.Whole.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
        into.Draw.Add(Stopwatch.GetElapsedTime(d0, d1).TotalMilliseconds);
        into.Bytes += bytes;
        if (bytes != 0) into.Allocating++;
    }

    /// <summary>The shipped level with the most pieces (obstacles, road pieces, kerbs, rings, brake lines and bays).</summary>
    static int Largest(out int pieces)
    {
        int best = 0;
        pieces = -1;
        for (int i = 0; i < LevelCatalogue.Count; i++)
        {
            var f = LevelCatalogue.Load(i, out _);
            if (f == null) continue;
            int n = f.Obstacles.Count + f.Roads.Count + f.Bends.Count + f.Kerbs.Count + f.Rings.Count + f.BrakeZones.Count + f.Bays.Count;
            if (n > pieces) (best, pieces) = (i, n);
        }
        return best;
    }

    static void Pictures(Engine editor, Engine level, FrameDrawer drawer)
    {
        Directory.CreateDirectory(DrawBench.Pictures!);
        var ignored = new Figures2();
        foreach (var (engine, name) in new[] { (editor, "editor"), (level, "level") })
        {
            Frame(engine, drawer, ignored);
            Raylib.BeginDrawing();
            drawer.Draw(engine);
            Raylib.EndDrawing();
            var picture = Raylib.LoadImageFromScreen();
            Raylib.ExportImage(picture, Path.Combine(DrawBench.Pictures!, name + ".png"));
            Raylib.UnloadImage(picture);
        }
    }
}

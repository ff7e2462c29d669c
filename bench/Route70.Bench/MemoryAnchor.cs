using System.Numerics;
using Raylib_cs;
using Route70.Platform;
using Route70.Platform.Core;
using Route70.Platform.Desktop;
using Route70.Platform.Storage;

namespace Route70.Bench;

/// <summary>
/// The memory bench's anchor, run as a child of the bench: a bare 3D program showing the same kind of
/// picture the game shows in a level. It opens its window as the game does (resizable, 4x
/// multisampled, the same size), uploads the draw bench's driving scene (the bus on a road, the
/// terrain, 500 obstacles, trees) and draws it through <see cref="LitAnchor"/> with its shadow pass
/// into a 1024 x 1024 depth picture, with a line of text in the library's own font over it, for the
/// given seconds.
/// Usage: Route70.Bench memory-anchor WIDTHxHEIGHT SECONDS
/// </summary>
public static class MemoryAnchor
{
    public const string Section = "memory-anchor";

    public static int Run(string[] args)
    {
        if (args.Length != 3 || !TrySize(args[1], out int width, out int height) || !double.TryParse(args[2], System.Globalization.CultureInfo.InvariantCulture, out double seconds))
        {
            Console.Error.WriteLine("usage: Route70.Bench memory-anchor WIDTHxHEIGHT SECONDS");
            return 2;
        }
        Log.ToConsole = false;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(width, height, "memory anchor");
        if (!Raylib.IsWindowReady()) return 1;
        var engine = new Engine(new SceneCatalog().Add("DrawBench", DrawBench.BuildScene), new PreferenceStore());
        engine.LoadScene("DrawBench");
        engine.ScreenSize = new Vector2(width, height);
        var cache = new GpuCache();
        var anchor = new LitAnchor(engine, cache, width, height);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        int frames = 0;
        while (clock.Elapsed.TotalSeconds < seconds && !Raylib.WindowShouldClose())
        {
            anchor.Frame(shadows: true, () => Raylib.DrawText($"frame {frames}", 20, 20, 32, Color.RayWhite));
            frames++;
        }
        Console.WriteLine($"anchor: {frames} frames, {anchor.Drawn} meshes drawn, {anchor.Casters} shadow casters");
        anchor.Unload();
        cache.Unload();
        Raylib.CloseWindow();
        return 0;
    }

    static bool TrySize(string text, out int width, out int height)
    {
        width = height = 0;
        var parts = text.Split('x');
        return parts.Length == 2 && int.TryParse(parts[0], out width) && int.TryParse(parts[1], out height) && width > 0 && height > 0;
    }
}

using Route70.Platform;
using Route70.Levels;
using Route70.Platform.Core;
using Route70.Platform.Desktop;
using Route70.Platform.Input;
using Route70.Platform.Storage;
using Route70.Progress;
using Route70.Scenes;

namespace Route70;

public static class Program
{
    public static int Main(string[] args)
    {
        var options = GameOptions.Parse(args, out string? error);
        if (options == null)
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(GameOptions.Usage);
            return 2;
        }
        // the level check keeps everything in memory and writes nothing to the data folder
        if (options.Command == "verify-levels") return LevelVerifier.Run(options);
        string dataDir = DataFolder.Resolve(options.DataDir);
        try
        {
            Directory.CreateDirectory(dataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"the data folder {dataDir} cannot be made: {e.Message}");
            return 2;
        }
        Log.OpenFile(Path.Combine(dataDir, "route70.log"));
        try
        {
            return Play(options, dataDir);
        }
        finally
        {
            Log.OpenFile(null);
        }
    }

    static int Play(GameOptions options, string dataDir)
    {
        ScriptedInput? script = null;
        if (options.Script != null)
        {
            try
            {
                script = ScriptedInput.Load(options.Script);
            }
            catch (Exception e) when (e is FormatException or IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"script: {e.Message}");
                return 2;
            }
        }
        var store = new FilePreferenceStore(dataDir);
        var catalog = GameScenes.Catalog(options);
        string scene = options.Scene ?? (options.Level != null ? GameScenes.Level : GameScenes.Splash);
        if (!catalog.Contains(scene))
        {
            Console.Error.WriteLine($"unknown scene '{scene}'; scenes: {string.Join(", ", catalog.Names)}");
            return 2;
        }
        if (options.Level is int level) store.WriteInt(PrefKeys.LevelNoToLoad, level);
        var engine = new Engine(catalog, store);
        Log.Info($"Route70 starting in {scene}, data in {dataDir}");
        try
        {
            engine.LoadScene(scene);
            if (options.Headless)
            {
                var host = new HeadlessHost(engine) { Script = script };
                int ran = host.Run(options.Frames);
                Log.Info($"headless run ended after {ran} frames");
            }
            else
            {
                var host = new DesktopHost(engine, new WindowSettings
                {
                    Width = options.Width,
                    Height = options.Height,
                    Fullscreen = options.Fullscreen,
                    ScreenshotFrame = options.Screenshot != null ? options.Frames : 0,
                    ScreenshotPath = options.Screenshot,
                    MaxFrames = options.Screenshot == null ? options.Frames : 0,
                })
                { Script = script };
                if (!host.Run())
                {
                    Log.Error("display: none available; use --headless --frames N to run without a window");
                    return 1;
                }
            }
        }
        finally
        {
            store.Flush();
        }
        return 0;
    }
}

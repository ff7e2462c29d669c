using Route70.Platform;
using Route70.Content;
using Route70.Levels;
using Route70.Platform.Core;
using Route70.Platform.Desktop;
using Route70.Platform.Input;
using Route70.Platform.Settings;
using Route70.Platform.Storage;
using Route70.Scenes;
using Route70.Scenes.Level;

namespace Route70;

public static class Program
{
    public static int Main(string[] args)
    {
        // checking all the levels runs in a second run of the program, set up for that batch;
        // there the plain command needs no reading of the command line
        if (VerifierProcess.TryRun(args, out int checkedLevels)) return checkedLevels;
        if (VerifierProcess.IsBatchRun && args is [GameOptions.VerifyLevels]) return LevelVerifier.Run(new GameOptions { Command = GameOptions.VerifyLevels });
        var options = GameOptions.Parse(args, out string? error);
        if (options == null)
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(GameOptions.Usage);
            return 2;
        }
        if (options.HelpWanted)
        {
            Console.WriteLine(GameOptions.Usage);
            return 0;
        }
        // the level check keeps everything in memory and writes nothing to the data folder: it takes no lock
        if (options.Command == GameOptions.VerifyLevels) return LevelVerifier.Run(options);
        if (options.Command == GameOptions.DesktopEntryCommand) return Packaging.DesktopEntry.Install(Packaging.DesktopEntry.DataHome(), Console.Out);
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
        // one copy of the game a data folder: a second would save over the first one's progress
        using var hold = DataFolderLock.TryTake(dataDir, out string? held);
        if (hold == null)
        {
            Console.Error.WriteLine($"{held}; this copy ends (another folder can be given with --data-dir DIR)");
            return 1;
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
        if (options.Screenshot != null && !ScreenshotFolderReady(options.Screenshot)) return 2;
        if (options.ScreenshotDir != null && !ScreenshotFolderReady(Path.Combine(options.ScreenshotDir, "shot.png"))) return 2;
        if (!options.Headless && !DisplayProbe.CanOpenWindow(out string? missing))
        {
            Log.Error($"{missing}; --headless --frames N runs without a window");
            return 1;
        }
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
        string scene = options.Scene ?? (options.Level != null ? GameScenes.Level : GameScenes.Splash);
        using var session = GameSession.Open(options, dataDir);
        var engine = session.Engine;
        Log.Info($"Route70 starting in {scene}, data in {dataDir}");
        bool failed = false;
        engine.LoadScene(scene);
        // the first level's code, sounds and files (and with a window its textures, which the window
        // then uploads one a frame) are made in the background while the splash and menu show, from
        // the splash's first frame on, so that frame waits for none of it
        bool preparing = false;
        engine.LoadTimer.Shown += _ =>
        {
            if (preparing) return;
            preparing = true;
            LevelPreparation.Start(paint: !options.Headless);
            if (!options.Headless) engine.Preload.AddRange(LevelPreparation.Textures);
        };
        if (options.Headless)
        {
            var host = new HeadlessHost(engine) { Script = script };
            int ran = host.Run(options.Frames);
            Log.Info($"headless run ended after {ran} frames");
        }
        else
        {
            var (width, height) = WindowSize(options, engine.Settings);
            var host = new DesktopHost(engine, new WindowSettings
            {
                Width = width,
                Height = height,
                // the command line holds over the settings for this run
                Fullscreen = options.Fullscreen || !options.Windowed && options.Screenshot == null && engine.Settings.Get(EngineSettings.Fullscreen),
                ScreenshotFrame = options.Screenshot != null ? options.Frames : 0,
                ScreenshotPath = options.Screenshot,
                ScreenshotDir = options.ScreenshotDir,
                MaxFrames = options.Screenshot == null ? options.Frames : 0,
                Icon = GameIcon.Draw(GameIcon.WindowSize),
                ScreenshotFolder = Path.Combine(dataDir, "screenshots"),
            })
            { Script = script };
            if (!host.Run())
            {
                Log.Error("display: no window could be opened; --headless --frames N runs without a window");
                return 1;
            }
            failed = host.ScreenshotFailed;
        }
        return failed ? 1 : 0;
    }

    // --size holds for this run; otherwise the settings' size (a screenshot run keeps the usual 1280x720)
    static (int Width, int Height) WindowSize(GameOptions options, SettingsStore settings)
    {
        if (options.SizeGiven || options.Screenshot != null) return (options.Width, options.Height);
        return EngineSettings.TryParseSize(settings.Get(EngineSettings.WindowSize), out int w, out int h) ? (w, h) : (options.Width, options.Height);
    }

    // a screenshot that cannot be saved is said before the window opens, not after the run
    static bool ScreenshotFolderReady(string file)
    {
        string full = Path.GetFullPath(file);
        try
        {
            if (Directory.Exists(full)) throw new IOException("it is a folder");
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Failure($"screenshot: cannot save to {EchoText.Cut(full, 200)}", e);
            return false;
        }
    }
}

using System.Reflection;
using Route70.Commands;
using Route70.Content;
using Route70.Platform;
using Route70.Platform.Core;
using Route70.Platform.Desktop;
using Route70.Platform.Settings;
using Route70.Scenes.Level;

namespace Route70;

public static class Program
{
    public static int Main(string[] args)
    {
        // on Windows a windowed program: its lines reach the console it was started from, if any
        ParentConsole.Attach();
        // checking all the levels runs in a second run of the program, set up for that batch;
        // there the plain command needs no reading of the command line
        if (VerifierProcess.TryRun(args, out int checkedLevels)) return checkedLevels;
        if (VerifierProcess.IsBatchRun && args is [GameOptions.VerifyLevels]) return LevelVerifier.Run(null);
        if (VerifierProcess.IsBatchRun && args is [GameOptions.VerifyLevels, "--keys"]) return LevelVerifier.Run(null, keys: true);
        using var start = new GameStart(args);
        if (OpensWindowAhead(args))
        {
            // the graphics library takes about half a second to open a window: it opens, unseen, while
            // the game reads its command line and files and builds its first scene beside it
            start.CheckDisplay = false;
            var ready = start.RunBeside(out var failure);
            // the code the first frame runs is compiled meanwhile, so that frame does not wait for the compiler
            Precompiler.StartBeside(2, FirstFrameCode, typeof(Engine).Assembly, typeof(Program).Assembly);
            DesktopHost.OpenAhead(ArgumentPeek.PeekSize(args));
            ready.Join();
            failure()?.Throw();
            if (start.Exit != null || start.Options is not { Headless: false, Command: null }) DesktopHost.CloseAhead();
        }
        else start.Run();
        if (start.Exit is int code) return code;
        var options = start.Options!;
        // the level check keeps everything in memory and writes nothing to the data folder: it takes no lock
        if (options.Command == GameOptions.VerifyLevels) return options.Dir != null ? LevelVerifier.RunFolder(options.Dir) : LevelVerifier.Run(options.Level, options.Keys);
        if (options.Command == GameOptions.DesktopEntryCommand) return DesktopEntry.Install(Console.Out, Console.Error);
        return Play(start, options);
    }

    /// <summary>The namespaces whose code a first frame runs (the frame loop, the drawing, the interface, the splash's and every scene's shared behaviours), the drawing first.</summary>
    static readonly string[] FirstFrameCode =
    [
        "Route70.Platform.Desktop", "Route70.Platform.UI", "Route70.Platform", "Route70.Platform.Core", "Route70.Platform.Input", "Route70.Platform.Rendering",
        "Route70.Platform.AdNetwork", "Route70.Platform.Audio", "Route70.Platform.Touch", "Route70.Platform.Animation",
        "Route70.Scenes.Splash", "Route70.Menus", "Route70.Scenes.Shared", "Route70.Ads",
    ];

    // only the program itself opens its window ahead (never a test calling Main), and only when the
    // arguments may want one and a display is there
    static bool OpensWindowAhead(string[] args) =>
        Assembly.GetEntryAssembly() == typeof(Program).Assembly && ArgumentPeek.MayWantWindow(args) && DisplayProbe.CanOpenWindow(out _);

    static int Play(GameStart start, GameOptions options)
    {
        var engine = start.Session!.Engine;
        string dataDir = start.DataDir;
        var script = start.Script;
        bool failed = false;
        // the first level's code, sounds and files (and with a window its textures, which the window
        // then uploads one a frame) are made in the background while the splash and menu show, from
        // the splash's first frame on, so that frame waits for none of it
        bool preparing = false;
        // a player's run packs the managed heap at each scene change; a run of many engines at once
        // (the level checker) would only wait for it
        engine.PackHeapAfterLoads = true;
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
    internal static (int Width, int Height) WindowSize(GameOptions options, SettingsStore settings)
    {
        if (options.SizeGiven || options.Screenshot != null) return (options.Width, options.Height);
        return EngineSettings.TryParseSize(settings.Get(EngineSettings.WindowSize), out int w, out int h) ? (w, h) : (options.Width, options.Height);
    }
}

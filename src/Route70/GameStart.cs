using System.Runtime.ExceptionServices;
using Route70.Platform.Core;
using Route70.Platform.Desktop;
using Route70.Platform.Input;
using Route70.Platform.Storage;
using Route70.Scenes;

namespace Route70;

/// <summary>
/// What a start of the program does before its first frame: the command line read, the data folder
/// made and taken, the log opened, the game's files opened and its first scene asked for. It can run
/// on a thread of its own while the window opens (<see cref="RunBeside"/>); it touches no window.
/// Disposing it ends the run in the order it began: the session (the last saves reach the disk), the
/// log file, then the folder's lock.
/// </summary>
internal sealed class GameStart : IDisposable
{
    readonly string[] args;
    IDisposable? hold;
    bool logOpen;

    public GameStart(string[] args) => this.args = args;

    /// <summary>Whether to make sure a display is there before a window run goes on (off when the caller already did).</summary>
    public bool CheckDisplay { get; set; } = true;

    /// <summary>The command line, once it was read and understood.</summary>
    public GameOptions? Options { get; private set; }

    /// <summary>Set when the run ends before it plays: the program's exit code.</summary>
    public int? Exit { get; private set; }

    public string DataDir { get; private set; } = "";
    public GameSession? Session { get; private set; }
    public ScriptedInput? Script { get; private set; }
    public string Scene { get; private set; } = GameScenes.Splash;

    /// <summary>Does the work on a new thread and returns it; once it is joined, <paramref name="failure"/> gives any exception it threw.</summary>
    public Thread RunBeside(out Func<ExceptionDispatchInfo?> failure)
    {
        ExceptionDispatchInfo? failed = null;
        var thread = new Thread(() =>
        {
            try
            {
                Run();
            }
            catch (Exception e)
            {
                failed = ExceptionDispatchInfo.Capture(e);
            }
        });
        thread.Name = "getting the game ready";
        thread.Start();
        failure = () => failed;
        return thread;
    }

    public void Run()
    {
        var options = GameOptions.Parse(args, out string? error);
        if (options == null)
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(GameOptions.Usage);
            Exit = 2;
            return;
        }
        Options = options;
        if (options.HelpWanted)
        {
            Console.WriteLine(GameOptions.Usage);
            Exit = 0;
            return;
        }
        // the commands are the caller's to run
        if (options.Command != null) return;
        if (DataFolder.Resolve(options.DataDir, out string? none) is not string dataDir)
        {
            Console.Error.WriteLine(none);
            Exit = 2;
            return;
        }
        DataDir = dataDir;
        try
        {
            Directory.CreateDirectory(DataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"the data folder {EchoText.Cut(DataDir, 200)} cannot be made: {Why(e)}");
            Exit = 2;
            return;
        }
        // one copy of the game a data folder: a second would save over the first one's progress
        hold = DataFolderLock.TryTake(DataDir, out string? held);
        if (hold == null)
        {
            Console.Error.WriteLine($"{held}; this copy ends (another folder can be given with --data-dir DIR)");
            Exit = 1;
            return;
        }
        string log = Path.Combine(DataDir, "route70.log");
        PlainFiles.MakeRoom(log, "log");
        Log.OpenFile(log);
        logOpen = true;
        Exit = Open(options);
    }

    // the run's files and first scene; an exit code when the run cannot go on
    int? Open(GameOptions options)
    {
        if (options.Screenshot != null && !ScreenshotFolderReady(options.Screenshot)) return 2;
        if (options.ScreenshotDir != null && !ScreenshotFolderReady(Path.Combine(options.ScreenshotDir, "shot.png"))) return 2;
        if (CheckDisplay && !options.Headless && !DisplayProbe.CanOpenWindow(out string? missing))
        {
            Log.Error($"{missing}; --headless --frames N runs without a window");
            return 1;
        }
        if (options.Script != null)
        {
            try
            {
                Script = ScriptedInput.Load(options.Script);
            }
            catch (Exception e) when (e is FormatException or IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"script: {e.Message}");
                return 2;
            }
        }
        Scene = options.Scene ?? (options.Level != null ? GameScenes.Level : GameScenes.Splash);
        Session = GameSession.Open(options, DataDir);
        Log.Info($"Route70 starting in {Scene}, data in {EchoText.Cut(DataDir, 200)}");
        Session.Engine.LoadScene(Scene);
        // the window opening beside this thread meanwhile: its fonts are rasterised at the scene's text sizes ahead
        if (!options.Headless)
        {
            var (width, height) = Program.WindowSize(options, Session.Engine.Settings);
            DesktopHost.ForeseeText(Session.Engine, width, height);
        }
        return null;
    }

    // the system's messages quote the path again: the common ones are said in a few words of ours
    static string Why(Exception e) => e switch
    {
        PathTooLongException => "the name is too long",
        UnauthorizedAccessException => "permission denied",
        DirectoryNotFoundException => "a folder on the way is missing",
        _ => EchoText.Clause(e.Message, 120),
    };

    // a screenshot that cannot be saved is said before the window opens, not after the run
    static bool ScreenshotFolderReady(string file)
    {
        string full = Path.GetFullPath(file);
        try
        {
            if (Directory.Exists(full)) throw new IOException("it is a folder");
            // a pipe would hold the run at its end until something read it; a device is no picture
            if (BoundedFile.KindOf(full) == BoundedFile.Kind.Other) throw new IOException("it is a pipe or a device, not a file");
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Failure($"screenshot: cannot save to {EchoText.Cut(full, 200)}", e);
            return false;
        }
    }

    public void Dispose()
    {
        Session?.Dispose();
        if (logOpen) Log.OpenFile(null);
        hold?.Dispose();
    }
}

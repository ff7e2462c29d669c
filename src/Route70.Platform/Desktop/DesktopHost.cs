using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Route70.Platform.Core;
using Route70.Platform.Input;
using Route70.Platform.Settings;
using Route70.Platform.UI;

namespace Route70.Platform.Desktop;

/// <summary>
/// Runs an engine in a raylib window: reads the devices, runs the frame, draws it, ends the frame.
/// Escape is the game's back key (the library's own exit key is off); the full-screen and
/// screenshot actions (F11, F12) work everywhere; closing the window quits cleanly. While the
/// window is unfocused or minimised the game stands still (runs of a fixed number of frames go
/// on, so screenshots are the same on every machine) and its sound pauses. The window follows the
/// display settings as the player changes them, and shows the game's icon.
/// </summary>
public sealed class DesktopHost
{
    readonly Engine engine;
    readonly WindowSettings settings;

    public DesktopHost(Engine engine, WindowSettings settings)
    {
        this.engine = engine;
        this.settings = settings;
        Browser.Opener = SystemBrowser.Open;
    }

    public ScriptedInput? Script { get; set; }

    /// <summary>The screenshot asked for could not be saved (said in the log).</summary>
    public bool ScreenshotFailed { get; private set; }

    /// <summary>
    /// Opens the window before the game is ready to say how it wants it: unseen, at the size the
    /// command line gives or the usual one. The library takes a good part of a second over it, which
    /// the program spends getting the game ready on another thread; <see cref="Run"/> then sizes the
    /// window as the game wants it and shows it. Call only once a display is known to be there
    /// (<see cref="DisplayProbe.CanOpenWindow"/>). Returns false when no window opened.
    /// </summary>
    public static bool OpenAhead((int Width, int Height)? size)
    {
        var (width, height) = size ?? (Usual.Width, Usual.Height);
        bool open = Open(width, height, Usual.Title, ConfigFlags.HiddenWindow);
        openAhead = open;
        aheadFailed = !open;
        return open;
    }

    /// <summary>Closes a window opened ahead that the run turned out not to want.</summary>
    public static void CloseAhead()
    {
        DisplayProbe.Release();
        if (!openAhead) return;
        openAhead = false;
        Raylib.CloseWindow();
    }

    /// <summary>
    /// Tells the fonts read ahead which sizes the scene's texts will be drawn at in a window of this size,
    /// so they are rasterised while the window opens rather than in the first frame. Touches no window.
    /// </summary>
    public static void ForeseeText(Engine engine, int width, int height)
    {
        float k = Canvas.ScaleFor(new Vector2(width, height));
        var sizes = new List<(bool, float)>();
        // switched-off labels too: the scene's start-up shows some and gives others their text before the first picture
        if (engine.ActiveScene is { } scene)
            foreach (var root in scene.roots)
                foreach (var label in root.GetAllInChildren<TextLabel>(includeInactive: true)) sizes.Add((label.Bold, label.FontSize * k));
        UiFontFiles.Foresee(sizes);
    }

    static bool openAhead, aheadFailed;
    static readonly WindowSettings Usual = new();

    static bool Open(int width, int height, string title, ConfigFlags extra)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // the fonts are read and rasterised while the library opens the window
        UiFontFiles.Start();
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | extra);
        Raylib.InitWindow(width, height, title);
        DisplayProbe.Release();
        return Raylib.IsWindowReady();
    }

    /// <summary>Opens the window (or takes the one opened ahead) and runs until the game quits or the window closes. Returns false when no window could be opened.</summary>
    public bool Run(Action? onWindowOpen = null)
    {
        bool ahead = openAhead;
        openAhead = false;
        if (aheadFailed)
        {
            // the library is not asked twice
            Log.Error("display: no window could be opened");
            return false;
        }
        if (!ahead)
        {
            // asked for a window with no display, the library would end the process
            if (!DisplayProbe.CanOpenWindow(out string? missing))
            {
                Log.Error($"display: {missing}");
                DisplayProbe.Release();
                return false;
            }
            if (!Open(settings.Width, settings.Height, settings.Title, engine.Settings.Get(EngineSettings.VSync) ? ConfigFlags.VSyncHint : 0))
            {
                Log.Error("display: no window could be opened");
                return false;
            }
        }
        // this thread draws the frames, whichever thread made the game ready
        engine.AdNetwork.RunFramesOnThisThread();
        try
        {
            if (ahead) ShowAhead();
            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetWindowMinSize(640, 360);
            if (settings.Fullscreen) WindowModes.SetFullscreen(true);
            Log.Info($"window {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}");
            onWindowOpen?.Invoke();
            Loop();
        }
        finally
        {
            Raylib.CloseWindow();
        }
        return true;
    }

    // the window opened ahead takes the game's title, vsync and size, then shows
    void ShowAhead()
    {
        if (settings.Title != Usual.Title) Raylib.SetWindowTitle(settings.Title);
        if (engine.Settings.Get(EngineSettings.VSync)) Raylib.SetWindowState(ConfigFlags.VSyncHint);
        if (Raylib.GetScreenWidth() != settings.Width || Raylib.GetScreenHeight() != settings.Height)
        {
            WindowModes.Place(settings.Width, settings.Height);
            // the window's pictures take the new size once the window system says so; an empty
            // picture at that size comes first, so the first frame is drawn on a settled one
            for (int i = 0; i < 50 && (Raylib.GetRenderWidth() != settings.Width || Raylib.GetRenderHeight() != settings.Height); i++)
            {
                Raylib.WaitTime(0.002);
                Raylib.PollInputEvents();
            }
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            Raylib.EndDrawing();
        }
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
    }

    void Loop()
    {
        var devices = new DeviceInput();
        devices.PadChanged += line => engine.Notices.Post(char.ToUpperInvariant(line[0]) + line[1..]);
        var drawer = new FrameDrawer();
        var sound = new SoundOutput();
        sound.Open();
        var modes = new WindowModes(engine.Settings);
        var shots = settings.ScreenshotFolder != null ? new ScreenshotSaver(settings.ScreenshotFolder, engine.Notices) : null;
        var loop = new FrameLoop(engine) { Script = Script };
        string? scripted = null;
        loop.Screenshot = name => scripted = name;
        bool fixedFrames = settings.ScreenshotFrame > 0 || settings.MaxFrames > 0;
        int frame = 0;
        // giving the window its icon takes the window system a while: the first picture is shown first
        bool iconGiven = settings.Icon == null;
        void GiveIcon()
        {
            if (iconGiven) return;
            iconGiven = true;
            SetIcon(settings.Icon!);
        }
        bool shotWanted = false, drawn = false;
        Action present = () =>
        {
            // the keys that work everywhere (read in the frame, so scripted keys count), unless a screen is listening for a new binding
            shotWanted = false;
            if (!engine.Ui.FocusSuspended)
            {
                if (engine.Actions.WentDown(InputAction.Fullscreen)) engine.Settings.Set(EngineSettings.Fullscreen, !WindowModes.IsFullscreen);
                shotWanted = engine.Actions.WentDown(InputAction.Screenshot);
            }
            // under a full-screen ad the game's sound holds, as while the window is away
            if (engine.StandsStill) sound.HoldAll();
            else sound.Update(engine);
            Raylib.BeginDrawing();
            drawer.Draw(engine);
            Raylib.EndDrawing();
            frame++;
            drawn = true;
        };
        // what is done with a picture once its frame has ended: the frame counts as shown before it
        void AfterPicture()
        {
            drawn = false;
            GiveIcon();
            if (shotWanted) shots?.Take();
            if (scripted != null)
            {
                if (settings.ScreenshotDir != null) SaveScreenshot(Path.Combine(settings.ScreenshotDir, scripted));
                else Log.Info($"script: no --screenshot-dir, so no screenshot {scripted}");
                scripted = null;
            }
            if (settings.ScreenshotFrame > 0 && frame >= settings.ScreenshotFrame && settings.ScreenshotPath != null)
            {
                SaveScreenshot(settings.ScreenshotPath);
                engine.Quit();
            }
        }
        Action away = () =>
        {
            sound.HoldAll();
            Raylib.BeginDrawing();
            drawer.Draw(engine);
            DrawAway(drawer.Widgets);
            Raylib.EndDrawing();
            GiveIcon();
            // a minimised window does not wait for the screen: do not spin
            Raylib.WaitTime(0.03);
        };
        while (!engine.QuitRequested)
        {
            if (Raylib.WindowShouldClose())
            {
                engine.Quit();
                break;
            }
            if (settings.FollowSettings)
            {
                modes.Follow();
                modes.WatchDrag(Raylib.GetFrameTime());
            }
            engine.ScreenSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            // the ad network follows the window's focus as a phone's app follows foreground and background
            loop.Focused = fixedFrames || Raylib.IsWindowFocused() && !Raylib.IsWindowMinimized();
            devices.Read(engine.Input);
            float dt = fixedFrames ? 1f / 60f : Raylib.GetFrameTime();
            loop.Frame(dt, present, away);
            if (drawn) AfterPicture();
            if (settings.MaxFrames > 0 && frame >= settings.MaxFrames) engine.Quit();
        }
        shots?.Finish();
        sound.Close();
        drawer.Unload();
    }

    // the picture while the window is away: the frozen frame under a veil
    static void DrawAway(UiRenderer widgets)
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        Raylib.DrawRectangle(0, 0, w, h, new Color(6, 10, 18, 150));
        float k = Canvas.ScaleFor(new Vector2(w, h));
        var box = new Rect(w * 0.5f - 260 * k, h * 0.5f - 70 * k, 520 * k, 140 * k);
        UiRenderer.Rounded(box, 18 * k, new Color(14, 22, 38, 230));
        widgets.DrawCaption(0, "PAUSED", new Rect(box.X, box.Y + 14 * k, box.Width, 64 * k), 52 * k, true, new Colour(1f, 0.8f, 0.2f));
        widgets.DrawCaption(1, "The game waits while its window is in the background", new Rect(box.X + 16 * k, box.Y + 82 * k, box.Width - 32 * k, 40 * k), 20 * k, false, new Colour(0.85f, 0.9f, 1f));
    }

    static unsafe void SetIcon(Rendering.Texture icon)
    {
        var handle = GCHandle.Alloc(icon.Pixels, GCHandleType.Pinned);
        try
        {
            var image = new Image
            {
                Data = (void*)handle.AddrOfPinnedObject(),
                Width = icon.Width,
                Height = icon.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            // the window library copies the pixels
            Raylib.SetWindowIcon(image);
        }
        finally
        {
            handle.Free();
        }
    }

    void SaveScreenshot(string path)
    {
        string full = Path.GetFullPath(path);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            // the picture goes to a file: a pipe there would hold the run until something read it
            if (BoundedFile.KindOf(full) is BoundedFile.Kind.Other or BoundedFile.Kind.Directory) throw new IOException("it is not a file");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Failure($"screenshot could not be saved to {EchoText.Cut(full, 200)}", e);
            ScreenshotFailed = true;
            return;
        }
        bool ok = ScreenPixels.Read().Save(full);
        if (ok) Log.Info($"screenshot saved to {EchoText.Cut(full, 200)}");
        else Log.Error($"screenshot could not be saved to {EchoText.Cut(full, 200)}");
        ScreenshotFailed = !ok;
    }
}

using System.Numerics;
using Raylib_cs;
using Route70.Platform.Core;
using Route70.Platform.Input;

namespace Route70.Platform.Desktop;

/// <summary>
/// Runs an engine in a raylib window: reads the devices, runs the frame, draws it, ends the frame.
/// Escape is the game's back key (the library's own exit key is off); F11 toggles fullscreen;
/// closing the window quits cleanly.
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

    /// <summary>Opens the window and runs until the game quits or the window closes. Returns false when no window could be opened.</summary>
    public bool Run(Action? onWindowOpen = null)
    {
        // asked for a window with no display, the library would end the process
        if (!DisplayProbe.CanOpenWindow(out string? missing))
        {
            Log.Error($"display: {missing}");
            return false;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(settings.Width, settings.Height, settings.Title);
        if (!Raylib.IsWindowReady())
        {
            Log.Error("display: no window could be opened");
            return false;
        }
        try
        {
            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetWindowMinSize(640, 360);
            if (settings.Fullscreen) Raylib.ToggleFullscreen();
            Log.Info($"window {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}");
            onWindowOpen?.Invoke();
            var devices = new DeviceInput();
            var drawer = new FrameDrawer();
            var sound = new SoundOutput();
            sound.Open();
            var loop = new FrameLoop(engine) { Script = Script };
            string? shot = null;
            loop.Screenshot = name => shot = name;
            int frame = 0;
            Action present = () =>
            {
                sound.Update(engine);
                Raylib.BeginDrawing();
                drawer.Draw(engine);
                Raylib.EndDrawing();
                frame++;
                if (shot != null)
                {
                    if (settings.ScreenshotDir != null) SaveScreenshot(Path.Combine(settings.ScreenshotDir, shot));
                    else Log.Info($"script: no --screenshot-dir, so no screenshot {shot}");
                    shot = null;
                }
                if (settings.ScreenshotFrame > 0 && frame >= settings.ScreenshotFrame && settings.ScreenshotPath != null)
                {
                    SaveScreenshot(settings.ScreenshotPath);
                    engine.Quit();
                }
            };
            while (!engine.QuitRequested)
            {
                if (Raylib.WindowShouldClose())
                {
                    engine.Quit();
                    break;
                }
                if (Raylib.IsKeyPressed(KeyboardKey.F11)) Raylib.ToggleFullscreen();
                engine.ScreenSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                // the ad network follows the window's focus as a phone's app follows foreground and background
                engine.AdNetwork.AppFocus.ReportFocus(Raylib.IsWindowFocused() && !Raylib.IsWindowMinimized());
                devices.Read(engine.Input);
                float dt = settings.ScreenshotFrame > 0 || settings.MaxFrames > 0 ? 1f / 60f : Raylib.GetFrameTime();
                loop.Frame(dt, present);
                if (settings.MaxFrames > 0 && frame >= settings.MaxFrames) engine.Quit();
            }
            sound.Close();
            drawer.Unload();
        }
        finally
        {
            Raylib.CloseWindow();
        }
        return true;
    }

    void SaveScreenshot(string path)
    {
        string full = Path.GetFullPath(path);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"screenshot could not be saved to {full}: {e.Message}");
            ScreenshotFailed = true;
            return;
        }
        var image = Raylib.LoadImageFromScreen();
        bool ok = Raylib.ExportImage(image, full);
        Raylib.UnloadImage(image);
        if (ok) Log.Info($"screenshot saved to {full}");
        else Log.Error($"screenshot could not be saved to {full}");
        ScreenshotFailed = !ok;
    }
}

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

    /// <summary>Opens the window and runs until the game quits or the window closes. Returns false when no window could be opened.</summary>
    public bool Run(Action? onWindowOpen = null)
    {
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
            int frame = 0;
            Action present = () =>
            {
                sound.Update(engine);
                Raylib.BeginDrawing();
                drawer.Draw(engine);
                Raylib.EndDrawing();
                frame++;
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

    static void SaveScreenshot(string path)
    {
        string full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        var image = Raylib.LoadImageFromScreen();
        bool ok = Raylib.ExportImage(image, full);
        Raylib.UnloadImage(image);
        if (ok) Log.Info($"screenshot saved to {full}");
        else Log.Error($"screenshot could not be saved to {full}");
    }
}

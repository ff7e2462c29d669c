using Raylib_cs;
using Route70.Platform.Core;
using Route70.Platform.Settings;

namespace Route70.Platform.Desktop;

/// <summary>
/// Keeps the window in line with the player's display settings: full screen (borderless, on the
/// window's monitor), the window's size when not full screen (held within the monitor and centred
/// on it), and vsync. Only changes made after the window opened are applied, so a size or mode
/// given on the command line holds until the player changes that setting.
/// </summary>
internal sealed class WindowModes
{
    readonly SettingsStore settings;
    int seen;
    bool fullscreen;
    string size;
    bool vsync;

    public WindowModes(SettingsStore settings)
    {
        this.settings = settings;
        seen = settings.Version;
        fullscreen = settings.Get(EngineSettings.Fullscreen);
        size = settings.Get(EngineSettings.WindowSize);
        vsync = settings.Get(EngineSettings.VSync);
    }

    /// <summary>Full screen as the window has it now.</summary>
    public static bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) || Raylib.IsWindowFullscreen();

    /// <summary>Goes full screen or back to a window.</summary>
    public static void SetFullscreen(bool on)
    {
        if (on == IsFullscreen) return;
        if (Raylib.IsWindowFullscreen()) Raylib.ToggleFullscreen();
        else Raylib.ToggleBorderlessWindowed();
        Log.Info(on ? "window: full screen" : $"window: {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}");
    }

    /// <summary>Applies what the player changed since the last look; cheap when nothing did.</summary>
    public void Follow()
    {
        if (settings.Version == seen) return;
        seen = settings.Version;
        bool wantFull = settings.Get(EngineSettings.Fullscreen);
        string wantSize = settings.Get(EngineSettings.WindowSize);
        bool wantVsync = settings.Get(EngineSettings.VSync);
        if (wantVsync != vsync)
        {
            vsync = wantVsync;
            if (vsync) Raylib.SetWindowState(ConfigFlags.VSyncHint);
            else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
            Log.Info($"window: vsync {(vsync ? "on" : "off")}");
        }
        if (wantFull != fullscreen)
        {
            fullscreen = wantFull;
            SetFullscreen(wantFull);
        }
        if (wantSize != size)
        {
            size = wantSize;
            if (!IsFullscreen) Resize(wantSize);
        }
    }

    /// <summary>Sets the window's size from "WxH", held within the monitor, and centres it there.</summary>
    public static void Resize(string text)
    {
        if (!EngineSettings.TryParseSize(text, out int w, out int h)) return;
        int monitor = Raylib.GetCurrentMonitor();
        int mw = Raylib.GetMonitorWidth(monitor), mh = Raylib.GetMonitorHeight(monitor);
        if (mw > 0 && mh > 0)
        {
            w = Math.Min(w, mw);
            h = Math.Min(h, mh);
        }
        Raylib.SetWindowSize(w, h);
        if (mw > 0 && mh > 0)
        {
            var at = Raylib.GetMonitorPosition(monitor);
            Raylib.SetWindowPosition((int)at.X + (mw - w) / 2, (int)at.Y + (mh - h) / 2);
        }
        Log.Info($"window {w}x{h}");
    }
}

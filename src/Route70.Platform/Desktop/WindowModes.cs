using Raylib_cs;
using Route70.Platform.Core;
using Route70.Platform.Settings;

namespace Route70.Platform.Desktop;

/// <summary>
/// Keeps the window in line with the player's display settings: full screen (borderless, on the
/// window's monitor), the window's size when not full screen (held within the monitor and centred
/// on it), and vsync. Only changes made after the window opened are applied, so a size or mode
/// given on the command line holds until the player changes that setting. A drag of the window's
/// edge becomes the size setting once it settles (so it is kept for the next start), without
/// moving the window.
/// </summary>
internal sealed class WindowModes
{
    readonly SettingsStore settings;
    int seen;
    bool fullscreen;
    string size;
    bool vsync;
    readonly ResizeSettle drag;

    public WindowModes(SettingsStore settings)
    {
        drag = new ResizeSettle(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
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
            // the size asked for is the game's own doing, not a drag, when the window reports it
            if (!IsFullscreen && Resize(wantSize) is (int w, int h)) drag.Known(w, h);
        }
    }

    /// <summary>Once a frame: a drag of the window's edge that settled becomes the size setting.</summary>
    public void WatchDrag(float realStep)
    {
        if (!drag.Frame(Raylib.IsWindowResized(), IsFullscreen, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), realStep, out int w, out int h)) return;
        string text = EngineSettings.SizeText(w, h);
        if (!EngineSettings.WindowSize.Allows(text)) return;
        // the window already has this size: the next look at the settings must not set it again
        size = text;
        settings.Set(EngineSettings.WindowSize, text);
        Log.Info($"window: dragged to {text}; kept for the next start");
    }

    /// <summary>Sets the window's size from "WxH", held within the monitor, and centres it there; returns the size asked for, or null.</summary>
    static (int, int)? Resize(string text)
    {
        if (!EngineSettings.TryParseSize(text, out int w, out int h)) return null;
        int monitor = Raylib.GetCurrentMonitor();
        int mw = Raylib.GetMonitorWidth(monitor), mh = Raylib.GetMonitorHeight(monitor);
        if (mw > 0 && mh > 0)
        {
            w = Math.Min(w, mw);
            h = Math.Min(h, mh);
        }
        Place(w, h);
        Log.Info($"window {w}x{h}");
        return (w, h);
    }

    /// <summary>Gives the window a size and centres it on its monitor.</summary>
    public static void Place(int w, int h)
    {
        int monitor = Raylib.GetCurrentMonitor();
        int mw = Raylib.GetMonitorWidth(monitor), mh = Raylib.GetMonitorHeight(monitor);
        Raylib.SetWindowSize(w, h);
        if (mw > 0 && mh > 0)
        {
            var at = Raylib.GetMonitorPosition(monitor);
            Raylib.SetWindowPosition((int)at.X + (mw - w) / 2, (int)at.Y + (mh - h) / 2);
        }
    }
}

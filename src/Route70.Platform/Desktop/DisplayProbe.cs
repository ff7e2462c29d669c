using System.Runtime.InteropServices;

namespace Route70.Platform.Desktop;

/// <summary>
/// Finds out, before the window library is asked for a window, whether one can be opened: asked
/// without a desktop the library ends the process instead of failing. On Linux it needs an X display;
/// on Windows a desktop the user sees (not a service's) on which a window can be made; on macOS the
/// login session's window server (not a remote shell's session).
/// </summary>
/// <remarks>
/// The probe's connection stays open until <see cref="Release"/>: an X server whose last client leaves
/// starts over, and a window asked for in that moment finds no display (and the library then
/// crashes). Holding the connection while the window opens keeps the server up.
/// </remarks>
public static class DisplayProbe
{
    static IntPtr held;

    /// <summary>True when a window can be opened; otherwise <paramref name="missing"/> says what is missing.</summary>
    public static bool CanOpenWindow(out string? missing)
    {
        missing = null;
        if (OperatingSystem.IsWindows()) return WindowsDesktop.CanOpenWindow(out missing);
        if (OperatingSystem.IsMacOS()) return MacDesktop.CanOpenWindow(out missing);
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrWhiteSpace(display))
        {
            missing = string.IsNullOrWhiteSpace(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? "no display: DISPLAY is not set"
                : "no X display: DISPLAY is not set (the game's window needs X, or XWayland under Wayland)";
            return false;
        }
        // a connection the probe already holds answers for the display
        if (held != IntPtr.Zero) return true;
        try
        {
            IntPtr connection = XOpenDisplay(null);
            if (connection == IntPtr.Zero)
            {
                missing = $"no display: the X display '{Core.EchoText.Cut(display)}' cannot be reached";
                return false;
            }
            held = connection;
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            missing = "no display: the X11 client library (libX11.so.6) is not installed";
            return false;
        }
    }

    /// <summary>Lets the probe's connection go, once the window is open (or will not be).</summary>
    public static void Release()
    {
        if (held == IntPtr.Zero) return;
        _ = XCloseDisplay(held);
        held = IntPtr.Zero;
    }

    [DllImport("libX11.so.6")]
    static extern IntPtr XOpenDisplay(string? name);

    [DllImport("libX11.so.6")]
    static extern int XCloseDisplay(IntPtr display);
}

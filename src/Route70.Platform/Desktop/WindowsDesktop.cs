using System.Runtime.InteropServices;

namespace Route70.Platform.Desktop;

/// <summary>
/// Whether a window can be opened on Windows: the process's window station must be the one the user
/// sees (a service's is not), and a small hidden window must be made and ended (which fails where
/// there is no desktop behind the system's window calls, as under Wine without an X display).
/// </summary>
internal static class WindowsDesktop
{
    const int UoiFlags = 1;
    const uint WsfVisible = 1;

    [StructLayout(LayoutKind.Sequential)]
    struct UserObjectFlags
    {
        public int Inherit;
        public int Reserved;
        public uint Flags;
    }

    public static bool CanOpenWindow(out string? missing)
    {
        missing = null;
        try
        {
            IntPtr station = GetProcessWindowStation();
            var flags = new UserObjectFlags();
            if (station == IntPtr.Zero ||
                GetUserObjectInformationW(station, UoiFlags, ref flags, Marshal.SizeOf<UserObjectFlags>(), out _) && (flags.Flags & WsfVisible) == 0)
            {
                missing = "no desktop: this process runs where no one sees a window (a service, or a remote shell)";
                return false;
            }
            IntPtr window = CreateWindowExW(0, "STATIC", "", 0, 0, 0, 1, 1, IntPtr.Zero, IntPtr.Zero, IntPtr.Zero, IntPtr.Zero);
            if (window == IntPtr.Zero)
            {
                missing = "no desktop: the system makes no window for this process";
                return false;
            }
            _ = DestroyWindow(window);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            missing = "no desktop: the system's window library (user32.dll) is not there";
            return false;
        }
    }

    [DllImport("user32.dll")]
    static extern IntPtr GetProcessWindowStation();

    [DllImport("user32.dll", SetLastError = true)]
    static extern bool GetUserObjectInformationW(IntPtr handle, int index, ref UserObjectFlags info, int length, out int needed);

    [DllImport("user32.dll", CharSet = CharSet.Unicode, SetLastError = true)]
    static extern IntPtr CreateWindowExW(uint exStyle, string className, string title, uint style, int x, int y, int width, int height,
        IntPtr parent, IntPtr menu, IntPtr instance, IntPtr param);

    [DllImport("user32.dll")]
    static extern bool DestroyWindow(IntPtr window);
}

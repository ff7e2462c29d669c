using System.Runtime.InteropServices;

namespace Route70.Platform.Desktop;

/// <summary>
/// On Windows the game is a windowed program, which starts with no console of its own (so none opens
/// beside the game when it is started from the desktop). Started from a console, it writes its help,
/// its command's rows and its error lines to that console: it attaches to its parent's console when
/// there is one and its output has nowhere else to go. Elsewhere, and when the output is sent to a
/// file or a pipe, nothing changes.
/// </summary>
public static class ParentConsole
{
    const uint AttachParentProcess = unchecked((uint)-1);
    const int StdOutput = -11, StdError = -12;
    const uint GenericRead = 0x80000000, GenericWrite = 0x40000000, ShareReadWrite = 3, OpenExisting = 3;
    const uint FileTypeUnknown = 0;

    /// <summary>Attaches to the parent's console if that is where the output should go; true when it did.</summary>
    public static bool Attach()
    {
        if (!OperatingSystem.IsWindows()) return false;
        try
        {
            if (Usable(StdOutput) && Usable(StdError)) return false;
            if (!AttachConsole(AttachParentProcess)) return false;
            // the standard handles that were missing now write to the console (those given stay)
            foreach (int which in new[] { StdOutput, StdError })
            {
                if (Usable(which)) continue;
                IntPtr console = CreateFileW("CONOUT$", GenericRead | GenericWrite, ShareReadWrite, IntPtr.Zero, OpenExisting, 0, IntPtr.Zero);
                if (console != IntPtr.Zero && console != new IntPtr(-1)) _ = SetStdHandle(which, console);
            }
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    static bool Usable(int which)
    {
        IntPtr handle = GetStdHandle(which);
        return handle != IntPtr.Zero && handle != new IntPtr(-1) && GetFileType(handle) != FileTypeUnknown;
    }

    [DllImport("kernel32.dll", SetLastError = true)]
    static extern bool AttachConsole(uint processId);

    [DllImport("kernel32.dll")]
    static extern IntPtr GetStdHandle(int which);

    [DllImport("kernel32.dll")]
    static extern bool SetStdHandle(int which, IntPtr handle);

    [DllImport("kernel32.dll")]
    static extern uint GetFileType(IntPtr handle);

    [DllImport("kernel32.dll", CharSet = CharSet.Unicode, SetLastError = true)]
    static extern IntPtr CreateFileW(string name, uint access, uint share, IntPtr security, uint disposition, uint flags, IntPtr template);
}

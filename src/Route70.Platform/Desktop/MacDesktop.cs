using System.Runtime.InteropServices;

namespace Route70.Platform.Desktop;

/// <summary>
/// Whether a window can be opened on macOS: the process must belong to a login session with the
/// window server (a remote shell's session has none, and the system then answers with nothing).
/// </summary>
internal static class MacDesktop
{
    const string Graphics = "/System/Library/Frameworks/CoreGraphics.framework/CoreGraphics";
    const string Foundation = "/System/Library/Frameworks/CoreFoundation.framework/CoreFoundation";

    public static bool CanOpenWindow(out string? missing)
    {
        missing = null;
        try
        {
            IntPtr session = CGSessionCopyCurrentDictionary();
            if (session == IntPtr.Zero)
            {
                missing = "no desktop: this process is outside the login session's window server (a remote shell?)";
                return false;
            }
            CFRelease(session);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // a system without the framework is none the probe knows: let the library try
            return true;
        }
    }

    [DllImport(Graphics)]
    static extern IntPtr CGSessionCopyCurrentDictionary();

    [DllImport(Foundation)]
    static extern void CFRelease(IntPtr item);
}

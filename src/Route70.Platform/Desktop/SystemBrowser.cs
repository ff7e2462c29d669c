using System.Diagnostics;
using Route70.Platform.Core;

namespace Route70.Platform.Desktop;

/// <summary>Hands a web address to the system's opener as one argument, never through a shell command line.</summary>
internal static class SystemBrowser
{
    public static bool Open(Uri address)
    {
        ProcessStartInfo start;
        if (OperatingSystem.IsWindows())
        {
            // the shell's own handler for web addresses; the address was checked to be http(s)
            start = new ProcessStartInfo(address.AbsoluteUri) { UseShellExecute = true };
        }
        else
        {
            start = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
            start.ArgumentList.Add(address.AbsoluteUri);
        }
        try
        {
            using var process = Process.Start(start);
            return process != null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Failure("no program to open web pages with was found", e);
            return false;
        }
    }
}

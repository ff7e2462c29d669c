using Route70.Platform.Settings;

namespace Route70;

/// <summary>
/// The quick look at the command line that lets the window open while the arguments are parsed on another
/// thread. It is apart from <see cref="GameOptions"/>, whose parser is built when that class is first used:
/// building it (a few hundred methods of the command-line library compiled) would hold the window back.
/// </summary>
public static class ArgumentPeek
{
    /// <summary>
    /// A quick look at the arguments before they are parsed: false when they plainly ask for a run with no
    /// window (headless, help, a command) or hold something the parse will refuse (an unknown option or
    /// word), so that such a run never opens a window. Only a guess that lets the window open while the
    /// parse runs; the parse decides.
    /// </summary>
    public static bool MayWantWindow(string[] args)
    {
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            if (a is "-h" or "--help" or "-?" or GameOptions.VerifyLevels or GameOptions.DesktopEntryCommand) return false;
            if (a.StartsWith("--headless", StringComparison.Ordinal)) return false;
            int joined = a.IndexOfAny(['=', ':']);
            string name = joined > 0 ? a[..joined] : a;
            if (Array.IndexOf(ValueOptions, name) >= 0)
            {
                if (joined < 0) i++;
            }
            else if (Array.IndexOf(SwitchOptions, a) < 0) return false;
        }
        return true;
    }

    /// <summary>The options that take a value, and those that do not (the quick look's lists; a test holds them to the parser's).</summary>
    internal static readonly string[] ValueOptions = ["--data-dir", "--size", "--frames", "--scene", "--level", "--screenshot", "--screenshot-dir", "--script", "--dir", "--edit"];
    internal static readonly string[] SwitchOptions = ["--windowed", "--fullscreen", "--autopilot", "--keys"];

    /// <summary>The window's size in a --size the arguments give, if it reads as one (the same quick look).</summary>
    public static (int Width, int Height)? PeekSize(string[] args)
    {
        for (int i = 0; i < args.Length; i++)
        {
            string? text = args[i] == "--size" && i + 1 < args.Length ? args[i + 1]
                : args[i].StartsWith("--size=", StringComparison.Ordinal) || args[i].StartsWith("--size:", StringComparison.Ordinal) ? args[i][7..]
                : null;
            if (text != null && EngineSettings.TryParseSize(text, out int w, out int h)) return (w, h);
        }
        return null;
    }
}

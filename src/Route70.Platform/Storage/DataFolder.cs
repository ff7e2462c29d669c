using Route70.Platform.Core;

namespace Route70.Platform.Storage;

/// <summary>
/// Where the game keeps its preferences and log: the per-user data folder, unless overridden. On
/// Linux that is $XDG_DATA_HOME/Route70 when XDG_DATA_HOME is an absolute path, else
/// ~/.local/share/Route70; elsewhere the system's application-data folder. With no home folder to
/// stand on (HOME unset, not absolute, or naming no folder, and XDG_DATA_HOME unset) there is no
/// per-user folder: the game refuses rather than make one under whatever folder it was started from.
/// </summary>
public static class DataFolder
{
    public const string AppName = "Route70";

    /// <summary>The data folder; null with the reason (one line naming --data-dir) when there is no per-user folder and none was given.</summary>
    public static string? Resolve(string? overridePath, out string? why)
    {
        why = null;
        if (!string.IsNullOrWhiteSpace(overridePath)) return Path.GetFullPath(overridePath);
        string? home = OperatingSystem.IsLinux() ? DataHome(out why) : AppData(out why);
        if (home == null)
        {
            why = $"no data folder: {why}; give one with --data-dir DIR";
            return null;
        }
        return Path.Combine(home, AppName);
    }

    /// <summary>The folder per-user data lives under on Linux (desktop entries and icons too); null with the reason when there is none.</summary>
    public static string? DataHome(out string? why) =>
        DataHome(Environment.GetEnvironmentVariable("XDG_DATA_HOME"), Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify), out why);

    /// <summary>$XDG_DATA_HOME when it is an absolute path, else the home folder's .local/share; a home folder that is not an absolute path to a folder counts as none.</summary>
    internal static string? DataHome(string? xdg, string? home, out string? why)
    {
        why = null;
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return xdg;
        string unset = string.IsNullOrWhiteSpace(xdg) ? "XDG_DATA_HOME is not set" : "XDG_DATA_HOME is not an absolute path";
        if (string.IsNullOrWhiteSpace(home)) why = $"HOME is not set and {unset}";
        else if (!Path.IsPathRooted(home)) why = $"HOME is not an absolute path and {unset}";
        else if (!Directory.Exists(home)) why = $"the home folder {EchoText.Cut(home, 200)} does not exist and {unset}";
        else return Path.Combine(home, ".local", "share");
        return null;
    }

    static string? AppData(out string? why)
    {
        string folder = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
        why = string.IsNullOrEmpty(folder) ? "the system names no application-data folder for this user" : null;
        return why == null ? folder : null;
    }
}

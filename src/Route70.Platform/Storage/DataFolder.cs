/*
 * Works out the data folder's path from an override, else from the platform's per-user location;
 * it creates nothing on disk.
 */
namespace Route70.Platform.Storage;

/// <summary>Where the game keeps its preferences and log: the per-user data folder, unless overridden.</summary>
public static class DataFolder
{
    public const string AppName = "Route70";

    public static string Resolve(string? overridePath)
    {
        // A relative override is taken from the current directory; a blank one counts as none.
        if (!string.IsNullOrWhiteSpace(overridePath)) return Path.GetFullPath(overridePath);
        if (OperatingSystem.IsLinux())
        {
            string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            // A blank or relative XDG_DATA_HOME gives way to .local/share under the home folder.
            string baseDir = !string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg) ? xdg : Path.Combine(home, ".local", "share");
            return Path.Combine(baseDir, AppName);
        }
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), AppName);
    }
}

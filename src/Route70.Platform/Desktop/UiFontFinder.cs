namespace Route70.Platform.Desktop;

/// <summary>Looks for a sans-serif TrueType face (regular and bold) in the usual font folders of Linux, Windows and macOS.</summary>
internal static class UiFontFinder
{
    /// <summary>Regular and bold file names, best first.</summary>
    static readonly (string Regular, string Bold)[] Preferred =
    {
        ("DejaVuSans.ttf", "DejaVuSans-Bold.ttf"),
        ("LiberationSans-Regular.ttf", "LiberationSans-Bold.ttf"),
        ("NotoSans-Regular.ttf", "NotoSans-Bold.ttf"),
        ("segoeui.ttf", "segoeuib.ttf"),
        ("arial.ttf", "arialbd.ttf"),
        ("Arial.ttf", "Arial Bold.ttf"),
        ("FreeSans.ttf", "FreeSansBold.ttf"),
    };

    public static (string? Regular, string? Bold) Find() => Find(Folders());

    /// <summary>The best regular and bold faces in <paramref name="folders"/> and below; nulls when none is there (the window then uses its built-in font).</summary>
    internal static (string? Regular, string? Bold) Find(IEnumerable<string> folders)
    {
        var files = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var dir in folders)
        {
            try
            {
                if (dir.Length == 0 || !Directory.Exists(dir)) continue;
                var options = new EnumerationOptions { RecurseSubdirectories = true, IgnoreInaccessible = true, MaxRecursionDepth = 6, MatchCasing = MatchCasing.CaseInsensitive };
                foreach (var path in Directory.EnumerateFiles(dir, "*.ttf", options))
                    files.TryAdd(Path.GetFileName(path), path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Security.SecurityException)
            {
                // a folder we may not read is simply skipped
            }
        }
        foreach (var (regular, bold) in Preferred)
        {
            if (!files.TryGetValue(regular, out var r)) continue;
            files.TryGetValue(bold, out var b);
            return (r, b);
        }
        return (null, null);
    }

    static IEnumerable<string> Folders()
    {
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsWindows())
        {
            yield return Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
            // the system's folder by its usual name, should the system not say where its fonts are
            string windows = Environment.GetFolderPath(Environment.SpecialFolder.Windows);
            if (windows.Length > 0) yield return Path.Combine(windows, "Fonts");
            string local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
            if (local.Length > 0) yield return Path.Combine(local, "Microsoft", "Windows", "Fonts");
        }
        else if (OperatingSystem.IsMacOS())
        {
            yield return "/System/Library/Fonts";
            yield return "/Library/Fonts";
            if (home.Length > 0) yield return Path.Combine(home, "Library", "Fonts");
        }
        else
        {
            yield return "/usr/share/fonts";
            yield return "/usr/local/share/fonts";
            if (home.Length > 0)
            {
                yield return Path.Combine(home, ".local", "share", "fonts");
                yield return Path.Combine(home, ".fonts");
            }
        }
    }
}

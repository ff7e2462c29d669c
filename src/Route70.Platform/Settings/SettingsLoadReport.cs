using Route70.Platform.Storage;

namespace Route70.Platform.Settings;

/// <summary>What opening the settings file found: how the file itself read, and each value that was reset or dropped.</summary>
public sealed record SettingsLoadReport(PreferenceLoadReport File, IReadOnlyList<string> Problems)
{
    public static readonly SettingsLoadReport Fresh = new(new PreferenceLoadReport(PreferenceLoadKind.Fresh, null, [], null), []);

    /// <summary>One sentence for the screen; null when there is nothing to tell.</summary>
    public string? Notice => File.Kind switch
    {
        PreferenceLoadKind.Reset => "The settings file was damaged; settings start from their defaults.",
        PreferenceLoadKind.RestoredFromBackup => "The settings file was damaged; the last good settings were restored.",
        PreferenceLoadKind.Unreadable => "The settings file cannot be read, so changes will not be kept this run.",
        _ when Problems.Count > 0 || File.Kind == PreferenceLoadKind.ReadPartly => "Some settings could not be read and went back to their defaults.",
        _ => null,
    };
}

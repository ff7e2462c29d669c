using Route70.Platform.Storage;

namespace Route70.Platform.Settings;

/// <summary>One named value of the player's settings file, with its default and the values it may take.</summary>
public abstract class Setting
{
    protected Setting(string key) => Key = key;

    /// <summary>The name in the file.</summary>
    public string Key { get; }

    /// <summary>Null when the stored value is good or absent; otherwise why it is not.</summary>
    internal abstract string? Check(PreferenceStore store);

    /// <summary>The default in the form the file keeps it, for log lines.</summary>
    internal abstract string DefaultText { get; }
}

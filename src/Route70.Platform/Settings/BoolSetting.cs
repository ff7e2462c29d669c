/*
 * Checks an on/off entry by kind, then by value; an absent one passes, leaving Default to apply.
 */
using Route70.Platform.Storage;

namespace Route70.Platform.Settings;

/// <summary>A switch, kept in the file as 1 (on) or 0 (off).</summary>
public sealed class BoolSetting(string key, bool fallback) : Setting(key)
{
    public bool Default { get; } = fallback;

    internal override string? Check(PreferenceStore store)
    {
        if (!store.HasKey(Key)) return null;
        // Kind comes first, so even the text "1" is refused.
        if (store.Strings.ContainsKey(Key)) return "not 0 or 1";
        int v = store.ReadInt(Key);
        return v is 0 or 1 ? null : $"{v} is not 0 or 1";
    }

    internal override string DefaultText => Default ? "1" : "0";
}

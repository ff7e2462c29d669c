/*
 * Holds a whole number's default, range and step, fixed and validated at construction; Check only
 * reports a bad stored entry, and SettingsStore.Open does the reset.
 */
using System.Globalization;
using Route70.Platform.Storage;

namespace Route70.Platform.Settings;

/// <summary>A whole number from <see cref="Min"/> to <see cref="Max"/>, stepped by <see cref="Step"/> on the settings screen.</summary>
public sealed class NumberSetting : Setting
{
    public NumberSetting(string key, int fallback, int min, int max, int step = 1) : base(key)
    {
        // Equal ends are allowed, and the default need not lie on a step.
        if (min > max || fallback < min || fallback > max || step < 1) throw new ArgumentException($"setting {key}: bad range");
        Default = fallback;
        Min = min;
        Max = max;
        Step = step;
    }

    public int Default { get; }
    public int Min { get; }
    public int Max { get; }
    public int Step { get; }

    internal override string? Check(PreferenceStore store)
    {
        if (!store.HasKey(Key)) return null;
        if (store.Strings.ContainsKey(Key)) return "not a whole number";
        int v = store.ReadInt(Key);
        // Both ends count as good and Step plays no part: with 0 to 100 by 5, 7 passes and 101 is
        // reported.
        return v >= Min && v <= Max ? null : $"{v.ToString(CultureInfo.InvariantCulture)} is outside {Min} to {Max}";
    }

    internal override string DefaultText => Default.ToString(CultureInfo.InvariantCulture);
}

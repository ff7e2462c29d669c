using Route70.Platform.Core;
using Route70.Platform.Storage;

namespace Route70.Platform.Settings;

/// <summary>One of a fixed list of texts (the first is not necessarily the default).</summary>
public sealed class ChoiceSetting : Setting
{
    public ChoiceSetting(string key, string fallback, params string[] choices) : base(key)
    {
        if (choices.Length == 0 || !choices.Contains(fallback, StringComparer.Ordinal)) throw new ArgumentException($"setting {key}: the default is not a choice");
        Default = fallback;
        Choices = choices;
    }

    public string Default { get; }

    public IReadOnlyList<string> Choices { get; }

    public int IndexOf(string value)
    {
        for (int i = 0; i < Choices.Count; i++)
            if (string.Equals(Choices[i], value, StringComparison.Ordinal)) return i;
        return -1;
    }

    internal override string? Check(PreferenceStore store)
    {
        if (!store.HasKey(Key)) return null;
        if (store.Integers.ContainsKey(Key)) return "not one of " + string.Join(", ", Choices);
        string v = store.ReadString(Key);
        return IndexOf(v) >= 0 ? null : $"'{EchoText.Cut(v, 30)}' is not one of {string.Join(", ", Choices)}";
    }

    internal override string DefaultText => Default;
}

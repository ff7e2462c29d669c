using Route70.Platform.Core;
using Route70.Platform.Storage;

namespace Route70.Platform.Settings;

/// <summary>
/// One of a fixed list of texts (the first is not necessarily the default), or a text outside the
/// list that <see cref="AlsoAllows"/> accepts (such as a window size the player dragged to).
/// </summary>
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

    /// <summary>Texts outside <see cref="Choices"/> that are good values all the same; null for none.</summary>
    public Func<string, bool>? AlsoAllows { get; init; }

    /// <summary>What <see cref="AlsoAllows"/> accepts, in words for the log.</summary>
    public string AlsoAllowed { get; init; } = "";

    /// <summary>A value this setting may hold: one of the choices or one <see cref="AlsoAllows"/> accepts.</summary>
    public bool Allows(string value) => IndexOf(value) >= 0 || AlsoAllows?.Invoke(value) == true;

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
        return Allows(v) ? null : $"'{EchoText.Cut(v, 30)}' is not one of {string.Join(", ", Choices)}{(AlsoAllowed.Length > 0 ? " or " + AlsoAllowed : "")}";
    }

    internal override string DefaultText => Default;
}

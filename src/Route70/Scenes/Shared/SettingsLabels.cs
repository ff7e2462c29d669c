namespace Route70.Scenes.Shared;

/// <summary>The settings screen's value texts, made once, so refreshing the rows allocates nothing.</summary>
public static class SettingsLabels
{
    public const string On = "ON", Off = "OFF", Empty = "—", Listening = "PRESS...";

    static readonly string[] percents = Enumerable.Range(0, 201).Select(p => p + "%").ToArray();

    public static string Percent(int value) => value >= 0 && value < percents.Length ? percents[value] : value + "%";

    public static string Switch(bool on) => on ? On : Off;
}

using System.Globalization;

namespace Route70.Proof;

/// <summary>
/// The good files a trial starts from: a player's progress (with an older backup, and a newer
/// temporary file when that is the damaged one), settings likewise, the ad network's file, and a
/// script. Each entry has a value no default has, so a kept entry can be told from a lost one.
/// </summary>
public static class DamageBaseline
{
    public static readonly (string Key, int Value)[] ProgressInts = [("HightScore", 5000), ("LevelNo", 7), ("proof.one", 11), ("proof.two", 22)];
    public static readonly (string Key, string Value)[] ProgressStrings = [("proof.name", "ROUTE"), ("proof.note", "seventy")];

    /// <summary>The progress file as a copy of this age holds it: 0 the main file, -1 the backup, +1 a newer temporary file.</summary>
    public static JsonFileModel Progress(int age) => new JsonFileModel()
        .Value("generation", (9 + age).ToString(CultureInfo.InvariantCulture))
        .Section("ints", ProgressInts.Select(e => (e.Key, (e.Value + age * (e.Value / 5)).ToString(CultureInfo.InvariantCulture))).ToArray())
        .Section("strings", ProgressStrings.Select(e => (e.Key, "\"" + e.Value + Suffix(age) + "\"")).ToArray());

    /// <summary>The values each copy holds, as the store reads them.</summary>
    public static Dictionary<string, object> ProgressValues(int age)
    {
        var v = new Dictionary<string, object>(StringComparer.Ordinal);
        foreach (var (k, n) in ProgressInts) v["ints." + k] = n + age * (n / 5);
        foreach (var (k, s) in ProgressStrings) v["strings." + k] = s + Suffix(age);
        return v;
    }

    static string Suffix(int age) => age switch { < 0 => " OLD", > 0 => " NEW", _ => "" };

    public static readonly (string Key, int[] Values)[] SettingsInts = [("masterVolume", [60, 70, 50]), ("hudScale", [120, 110, 125]), ("stickDeadZone", [25, 20, 30])];
    public static readonly string[] WindowSizes = ["1366x768", "1600x900", "1920x1080"];

    public static JsonFileModel Settings(int age) => new JsonFileModel()
        .Value("generation", (5 + age).ToString(CultureInfo.InvariantCulture))
        .Section("ints", [("version", "1"), .. SettingsInts.Select(e => (e.Key, e.Values[age + 1].ToString(CultureInfo.InvariantCulture)))])
        .Section("strings", ("windowSize", "\"" + WindowSizes[age + 1] + "\""));

    public static Dictionary<string, object> SettingsValues(int age)
    {
        var v = new Dictionary<string, object>(StringComparer.Ordinal);
        foreach (var (k, values) in SettingsInts) v["ints." + k] = values[age + 1];
        v["strings.windowSize"] = WindowSizes[age + 1];
        return v;
    }

    public static JsonFileModel AdNetwork() => new JsonFileModel()
        .Value("consent", "\"granted\"", isEntry: true)
        .Section("settings", ("seed", "4321"), ("loadLatency", "0.25"), ("deviceId", "\"proof-desk\""), ("fillRate", "0.5"));

    public static Dictionary<string, object> AdNetworkValues() => new(StringComparer.Ordinal)
    {
        ["consent"] = true,
        ["settings.seed"] = 4321,
        ["settings.loadLatency"] = 0.25,
        ["settings.deviceId"] = "proof-desk",
        ["settings.fillRate"] = 0.5,
    };

    /// <summary>A script a player could write: keys, a pointer, a comment.</summary>
    public const string Script = "# a short walk past the splash\n0.2 pointer 400 300\n0.3 keydown Enter\n0.35 keyup Enter\n0.4 press 0\n0.45 release 0\n";

    public const string Lock = "4242\n";

    public const string Log = "info Route70 starting in Splash, data in /home/player/.local/share/Route70\ninfo window 1280x720\ninfo quit\n";
}

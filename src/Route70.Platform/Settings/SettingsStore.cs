using Route70.Platform.Core;
using Route70.Platform.Input;
using Route70.Platform.Storage;

namespace Route70.Platform.Settings;

/// <summary>
/// The player's settings: typed values of the known settings and the action bindings, kept in a
/// file of their own in the data folder ("settings.json", written by the preference store's
/// machinery: atomic, with a backup, a damaged file set aside). Opening the file keeps the good
/// values, resets the bad ones (out of range, of the wrong kind, unknown) and logs each.
/// Changes are applied by their readers at once (<see cref="Version"/> rises with every change) and
/// saved at the end of the frame in which they were made.
/// </summary>
public sealed class SettingsStore
{
    public const string FileName = "settings.json";

    /// <summary>The shape of the file this game writes; a file of a newer game keeps the entries this one does not know.</summary>
    public const int FormatVersion = 1;

    public const string VersionKey = "version";
    public const string KeysPrefix = "keys.";
    public const string PadPrefix = "pad.";

    readonly List<Setting> known = new();
    readonly Dictionary<string, Setting> byKey = new(StringComparer.Ordinal);
    PreferenceStore store = new();
    int changes;
    int savedBindings = -1;

    public SettingsStore()
    {
        Define(EngineSettings.All);
        SaveBindings();
    }

    public ActionBindings Bindings { get; } = new();

    /// <summary>Rises with every change of a value or a binding.</summary>
    public int Version => changes + Bindings.Version;

    /// <summary>What opening the file found (a store never opened reads as fresh).</summary>
    public SettingsLoadReport LoadReport { get; private set; } = SettingsLoadReport.Fresh;

    /// <summary>The store the values live in (in memory until a file is opened).</summary>
    public PreferenceStore Store => store;

    public IReadOnlyList<Setting> Known => known;

    /// <summary>Adds settings this store knows (before <see cref="Open"/>: unknown entries of the file are dropped).</summary>
    public void Define(IEnumerable<Setting> settings)
    {
        foreach (var s in settings)
        {
            if (byKey.TryGetValue(s.Key, out var had))
            {
                if (!ReferenceEquals(had, s)) throw new ArgumentException($"setting {s.Key} is defined twice");
                continue;
            }
            byKey[s.Key] = s;
            known.Add(s);
        }
    }

    // ---- values ------------------------------------------------------------------------------

    public bool Get(BoolSetting s) => store.ReadInt(s.Key, s.Default ? 1 : 0) != 0;

    public int Get(NumberSetting s) => Math.Clamp(store.ReadInt(s.Key, s.Default), s.Min, s.Max);

    public string Get(ChoiceSetting s)
    {
        string v = store.ReadString(s.Key, s.Default);
        return s.Allows(v) ? v : s.Default;
    }

    public void Set(BoolSetting s, bool value)
    {
        if (store.HasKey(s.Key) && Get(s) == value) return;
        store.WriteInt(s.Key, value ? 1 : 0);
        changes++;
    }

    /// <summary>Sets a number, brought within its range.</summary>
    public void Set(NumberSetting s, int value)
    {
        value = Math.Clamp(value, s.Min, s.Max);
        if (store.HasKey(s.Key) && Get(s) == value) return;
        store.WriteInt(s.Key, value);
        changes++;
    }

    /// <summary>Sets a choice; a text the setting does not allow is refused and logged.</summary>
    public void Set(ChoiceSetting s, string value)
    {
        if (!s.Allows(value))
        {
            Log.Error($"settings: '{EchoText.Cut(value, 30)}' is not a choice of {s.Key}");
            return;
        }
        if (store.HasKey(s.Key) && Get(s) == value) return;
        store.WriteString(s.Key, value);
        changes++;
    }

    /// <summary>Every setting and binding back to its default.</summary>
    public void ResetAll()
    {
        foreach (var s in known)
            if (store.DeleteKey(s.Key)) changes++;
        Bindings.ResetAll();
    }

    // ---- the file ----------------------------------------------------------------------------

    /// <summary>
    /// Takes the values of a file's store: keeps the good ones, resets each bad or unknown entry
    /// (and says which in the log and in <see cref="LoadReport"/>), and from then on saves there.
    /// </summary>
    public SettingsLoadReport Open(PreferenceStore file)
    {
        store = file;
        var problems = new List<string>();
        bool newer = false;
        if (file.Strings.ContainsKey(VersionKey)) Reset(VersionKey, "not a number", problems);
        else if (file.Integers.TryGetValue(VersionKey, out int version))
        {
            if (version > FormatVersion)
            {
                newer = true;
                Log.Info($"settings: the file was written by a newer game (version {version}); what this game knows is kept");
            }
            else if (version < 1) Reset(VersionKey, $"{version} is not a version", problems);
        }

        foreach (var s in known)
            if (s.Check(file) is string why) Reset(s.Key, why, problems, s.DefaultText);

        ReadBindings(file, problems);

        // entries nobody knows; a newer game's are kept for it
        if (!newer)
        {
            var unknown = file.Integers.Keys.Concat(file.Strings.Keys).Where(k => !Knows(k)).ToList();
            foreach (var k in unknown) Reset(k, "unknown", problems, dropped: true);
        }
        if (!newer) file.WriteInt(VersionKey, FormatVersion);
        savedBindings = -1;
        SaveBindings();
        changes++;
        LoadReport = new SettingsLoadReport(file.LoadReport, problems);
        return LoadReport;
    }

    bool Knows(string key)
    {
        if (key == VersionKey || byKey.ContainsKey(key)) return true;
        if (key.StartsWith(KeysPrefix, StringComparison.Ordinal)) return ActionOf(key[KeysPrefix.Length..]) != null;
        if (key.StartsWith(PadPrefix, StringComparison.Ordinal)) return ActionOf(key[PadPrefix.Length..]) != null;
        return false;
    }

    static InputAction? ActionOf(string name) =>
        name.Length > 0 && name.All(char.IsAsciiLetter) && Enum.TryParse(name, ignoreCase: false, out InputAction a) && Enum.IsDefined(a) ? a : null;

    void Reset(string key, string why, List<string> problems, string? fallback = null, bool dropped = false)
    {
        store.DeleteKey(key);
        string shown = EchoText.Cut(key, 40);
        problems.Add(shown);
        Log.Error(dropped ? $"settings: {shown} is unknown; dropped" : $"settings: {shown}: {why}; reset{(fallback != null ? " to " + fallback : "")}");
    }

    void ReadBindings(PreferenceStore file, List<string> problems)
    {
        // the stored actions are cleared first, so bindings that were swapped between actions read back
        var stored = new List<(InputAction Action, string? Keys, string? Pads)>();
        foreach (var a in ActionBindings.All)
        {
            string? keys = Text(file, KeysPrefix + a, problems);
            string? pads = Text(file, PadPrefix + a, problems);
            if (keys == null && pads == null) continue;
            stored.Add((a, keys, pads));
            if (keys != null) for (int s = 0; s < ActionBindings.KeySlots; s++) Bindings.ClearKey(a, s);
            if (pads != null) for (int s = 0; s < ActionBindings.PadSlots; s++) Bindings.ClearPad(a, s);
        }
        var found = new List<string>();
        foreach (var (a, keys, pads) in stored)
        {
            // a list whose every name was bad goes back to the defaults; a list left empty on purpose stays empty
            if (keys != null && Read(KeysPrefix + a, keys, found, problems, (t, f) => Bindings.ReadKeys(a, t, f)) && Bindings.KeyAt(a, 0) == Key.None)
                Bindings.ResetKeys(a);
            if (pads != null && Read(PadPrefix + a, pads, found, problems, (t, f) => Bindings.ReadPads(a, t, f)) && Bindings.PadAt(a, 0) == PadControl.None)
                Bindings.ResetPads(a);
        }
    }

    // true when something of the list was left out
    static bool Read(string key, string text, List<string> found, List<string> problems, Action<string, List<string>> read)
    {
        found.Clear();
        read(text, found);
        if (found.Count == 0) return false;
        problems.Add(key);
        Log.Error($"settings: {key}: {string.Join("; ", found)}; left out");
        return true;
    }

    string? Text(PreferenceStore file, string key, List<string> problems)
    {
        if (file.Strings.TryGetValue(key, out var text)) return text;
        if (file.Integers.ContainsKey(key)) Reset(key, "not a list of names", problems, "the defaults");
        return null;
    }

    void SaveBindings()
    {
        if (savedBindings == Bindings.Version) return;
        foreach (var a in ActionBindings.All)
        {
            store.WriteString(KeysPrefix + a, Bindings.KeysText(a));
            store.WriteString(PadPrefix + a, Bindings.PadsText(a));
        }
        savedBindings = Bindings.Version;
    }

    /// <summary>Saves what changed since the last save (the file's writer does the disk work off the frame); nothing when nothing changed.</summary>
    public void Flush()
    {
        if (savedBindings != Bindings.Version) SaveBindings();
        store.Flush();
    }
}

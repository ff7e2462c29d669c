namespace Route70.Platform.Storage;

/// <summary>
/// Named 32-bit integers and strings that survive restarts. Keys are case-sensitive; writing an
/// integer replaces a string under the same key and the other way round. Absent integers read 0
/// (or the given default), absent strings read "".
/// </summary>
public class PreferenceStore
{
    protected readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    protected readonly Dictionary<string, string> strings = new(StringComparer.Ordinal);

    /// <summary>True when something changed since the last flush.</summary>
    public bool Dirty { get; protected set; }

    public int ReadInt(string key) => ReadInt(key, 0);

    public int ReadInt(string key, int fallback) => ints.TryGetValue(key, out int v) ? v : fallback;

    public void WriteInt(string key, int value)
    {
        if (strings.Remove(key)) Dirty = true;
        if (ints.TryGetValue(key, out int old) && old == value) return;
        ints[key] = value;
        Dirty = true;
    }

    public string ReadString(string key) => ReadString(key, "");

    public string ReadString(string key, string fallback) => strings.TryGetValue(key, out var v) ? v : fallback;

    public void WriteString(string key, string value)
    {
        value ??= "";
        if (ints.Remove(key)) Dirty = true;
        if (strings.TryGetValue(key, out var old) && old == value) return;
        strings[key] = value;
        Dirty = true;
    }

    /// <summary>What the store found when it started (a store in memory starts fresh).</summary>
    public virtual PreferenceLoadReport LoadReport { get; } = new(PreferenceLoadKind.Fresh, null, [], null);

    public bool HasKey(string key) => ints.ContainsKey(key) || strings.ContainsKey(key);

    /// <summary>Removes a key (integer or string); false when there was none.</summary>
    public bool DeleteKey(string key)
    {
        bool had = ints.Remove(key) | strings.Remove(key);
        if (had) Dirty = true;
        return had;
    }

    /// <summary>Writes pending values to lasting storage; does nothing when nothing changed.</summary>
    public void Flush()
    {
        if (!Dirty && !RetryDue) return;
        if (Persist()) Dirty = false;
    }

    /// <summary>True when an earlier save failed and it is time to hand the values over again.</summary>
    protected virtual bool RetryDue => false;

    /// <summary>Number of flushes that handed values to lasting storage (for tests and figures).</summary>
    public int Writes { get; protected set; }

    /// <summary>Keeps the values; returns false when they could not be kept (they stay pending).</summary>
    protected virtual bool Persist()
    {
        Writes++;
        return true;
    }

    public IReadOnlyDictionary<string, int> Integers => ints;

    public IReadOnlyDictionary<string, string> Strings => strings;
}

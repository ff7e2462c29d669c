namespace Route70.Platform.Storage;

/// <summary>What one preference file held: the entries that read, and what did not.</summary>
public sealed class PreferenceFileContents
{
    public Dictionary<string, int> Ints { get; } = new(StringComparer.Ordinal);

    public Dictionary<string, string> Strings { get; } = new(StringComparer.Ordinal);

    /// <summary>Which save of the store wrote the file (0 for files from before saves were counted).</summary>
    public long Generation { get; set; }

    /// <summary>Entries of the wrong type, as "ints.NAME" or "strings.NAME".</summary>
    public List<string> Dropped { get; } = new();

    /// <summary>The file needed comments or trailing commas skipped to read.</summary>
    public bool Loose { get; set; }

    /// <summary>The file was read around parts that are not JSON at all (a NaN, nesting too deep, text that is not UTF-8).</summary>
    public bool Salvaged { get; set; }

    /// <summary>Whether anything in the file had to be skipped, so that it is not a clean copy.</summary>
    public bool Damaged => Loose || Dropped.Count > 0;
}

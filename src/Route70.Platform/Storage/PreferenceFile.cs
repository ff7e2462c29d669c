using System.Text.Json;
using Route70.Platform.Core;

namespace Route70.Platform.Storage;

/// <summary>
/// The preference file's shape: an object with a "generation" number, an "ints" object of 32-bit
/// integers and a "strings" object of texts. A file without both sections, with a generation that is
/// not a whole number, or that is not JSON at all, is damaged; inside the sections an entry of the
/// wrong type, or one that does not read (a NaN, nesting too deep, text that is not UTF-8), is
/// dropped and the rest kept.
/// </summary>
public static class PreferenceFile
{
    /// <summary>A preference file larger than this is not read.</summary>
    public const long SizeLimit = 4L << 20;

    static readonly JsonDocumentOptions Strict = new() { MaxDepth = 8 };
    static readonly JsonDocumentOptions Loose = new() { MaxDepth = 8, AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    /// <summary>Reads the file's bytes; throws <see cref="FormatException"/> saying why when the file is damaged.</summary>
    public static PreferenceFileContents Parse(ReadOnlySpan<byte> bytes)
    {
        if (bytes.StartsWith(BoundedFile.Utf8Bom)) bytes = bytes[BoundedFile.Utf8Bom.Length..];
        var memory = bytes.ToArray();
        bool loose = false;
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(memory, Strict);
        }
        catch (JsonException)
        {
            try
            {
                doc = JsonDocument.Parse(memory, Loose);
                loose = true;
            }
            catch (JsonException e)
            {
                // one entry the reader cannot take (a NaN, nesting too deep) costs that entry, not the file
                return PreferenceFileSalvage.Read(bytes) ?? throw new FormatException("not readable JSON: " + e.Message);
            }
        }
        using (doc)
        {
            try
            {
                return Read(doc.RootElement, loose);
            }
            catch (InvalidOperationException)
            {
                // a name or a text that is not UTF-8: read entry by entry
                return PreferenceFileSalvage.Read(bytes) ?? throw new FormatException("text that is not UTF-8");
            }
        }
    }

    static PreferenceFileContents Read(JsonElement root, bool loose)
    {
        if (root.ValueKind != JsonValueKind.Object) throw new FormatException($"a JSON {Kind(root)} instead of an object");
        if (!root.TryGetProperty("ints", out var ints) || ints.ValueKind != JsonValueKind.Object ||
            !root.TryGetProperty("strings", out var strings) || strings.ValueKind != JsonValueKind.Object)
            throw new FormatException("not a preference file: it needs an \"ints\" and a \"strings\" section");
        var c = new PreferenceFileContents { Loose = loose };
        // the file's own bookkeeping: a generation that is there must be a whole number
        if (root.TryGetProperty("generation", out var g))
        {
            if (g.ValueKind != JsonValueKind.Number || !g.TryGetInt64(out long generation)) throw new FormatException("its generation is not a whole number");
            c.Generation = generation;
        }
        foreach (var p in ints.EnumerateObject())
        {
            if (p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetInt32(out int v)) c.Ints[p.Name] = v;
            else c.Dropped.Add("ints." + p.Name);
        }
        foreach (var p in strings.EnumerateObject())
        {
            if (p.Value.ValueKind == JsonValueKind.String) c.Strings[p.Name] = p.Value.GetString() ?? "";
            else c.Dropped.Add("strings." + p.Name);
        }
        Settle(c);
        return c;
    }

    // an entry dropped under one name is not dropped when a later copy of that name read
    internal static void Settle(PreferenceFileContents c) =>
        c.Dropped.RemoveAll(d => d.StartsWith("ints.", StringComparison.Ordinal) ? c.Ints.ContainsKey(d[5..]) : c.Strings.ContainsKey(d[8..]));

    static string Kind(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.Array => "list",
        JsonValueKind.String => "text",
        JsonValueKind.Number => "number",
        _ => "value",
    };

    /// <summary>Writes the values in the file's shape (entries in the order the store holds them).</summary>
    public static void Write(Utf8JsonWriter w, long generation, IReadOnlyDictionary<string, int> ints, IReadOnlyDictionary<string, string> strings)
    {
        w.WriteStartObject();
        w.WriteNumber("generation", generation);
        w.WriteStartObject("ints");
        if (ints is Dictionary<string, int> intTable)
            foreach (var kv in intTable) w.WriteNumber(kv.Key, kv.Value);
        else
            foreach (var kv in ints) w.WriteNumber(kv.Key, kv.Value);
        w.WriteEndObject();
        w.WriteStartObject("strings");
        if (strings is Dictionary<string, string> stringTable)
            foreach (var kv in stringTable) w.WriteString(kv.Key, kv.Value);
        else
            foreach (var kv in strings) w.WriteString(kv.Key, kv.Value);
        w.WriteEndObject();
        w.WriteEndObject();
        w.Flush();
    }
}

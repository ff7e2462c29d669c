using System.Text;
using System.Text.Json;

namespace Route70.Platform.Storage;

/// <summary>
/// Reads what can be read of a preference file the JSON reader refuses as a whole because of one
/// entry: a token no JSON has (NaN, Infinity), nesting deeper than the reader allows, or a name or
/// text that is not UTF-8. The file's frame must be whole (the root object, its two sections, the
/// commas between entries; comments and trailing commas are skipped); an entry whose name or value
/// does not read is dropped, as one of the wrong type is. A broken frame (a file cut short, a
/// missing comma) is damage of the whole file.
/// </summary>
internal ref struct PreferenceFileSalvage
{
    readonly ReadOnlySpan<byte> text;
    int at;
    bool sawInts, sawStrings;

    PreferenceFileSalvage(ReadOnlySpan<byte> text) => this.text = text;

    /// <summary>The entries that read, or null when the file's frame itself is broken.</summary>
    public static PreferenceFileContents? Read(ReadOnlySpan<byte> bytes)
    {
        var s = new PreferenceFileSalvage(bytes);
        var c = new PreferenceFileContents { Loose = true, Salvaged = true };
        if (!s.Root(c)) return null;
        PreferenceFile.Settle(c);
        return c;
    }

    bool Root(PreferenceFileContents c)
    {
        if (!Take((byte)'{')) return false;
        bool ok = Members(c, null);
        Space();
        // the sections are the file's own shape: a file without them is not a preference file
        if (ok && at == text.Length && !(sawInts && sawStrings))
            throw new FormatException("not a preference file: it needs an \"ints\" and a \"strings\" section");
        return ok && at == text.Length;
    }

    // the entries of an object up to its closing brace; section is null for the root
    bool Members(PreferenceFileContents c, string? section)
    {
        for (; ; )
        {
            Space();
            if (at < text.Length && text[at] == '}')
            {
                at++;
                return true;
            }
            int nameStart = at;
            if (!SkipString()) return false;
            var name = text[nameStart..at];
            if (!Take((byte)':')) return false;
            Space();
            int valueStart = at;
            if (section == null)
            {
                if (!RootMember(c, name)) return false;
            }
            else
            {
                if (!SkipValue()) return false;
                Entry(c, section, name, text[valueStart..at]);
            }
            Space();
            if (at >= text.Length) return false;
            if (text[at] == ',') at++;
            else if (text[at] != '}') return false;
        }
    }

    bool RootMember(PreferenceFileContents c, ReadOnlySpan<byte> name)
    {
        string? key = Decode(name);
        if (key is "ints" or "strings")
        {
            if (at >= text.Length || text[at] != '{') throw new FormatException("not a preference file: it needs an \"ints\" and a \"strings\" section");
            at++;
            if (key == "ints") sawInts = true;
            else sawStrings = true;
            return Members(c, key);
        }
        int start = at;
        if (!SkipValue()) return false;
        if (key == "generation") c.Generation = Generation(text[start..at]) ?? throw new FormatException("its generation is not a whole number");
        return true;
    }

    static long? Generation(ReadOnlySpan<byte> value)
    {
        try
        {
            var reader = new Utf8JsonReader(value);
            if (!reader.Read() || reader.TokenType != JsonTokenType.Number || !reader.TryGetInt64(out long g) || reader.Read()) return null;
            return g;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    static void Entry(PreferenceFileContents c, string section, ReadOnlySpan<byte> rawName, ReadOnlySpan<byte> value)
    {
        string? name = Decode(rawName);
        string shown = section + "." + (name ?? Lossy(rawName));
        if (name == null) c.Dropped.Add(shown);
        else if (section == "ints" && Int(value) is int i) c.Ints[name] = i;
        else if (section == "strings" && Decode(value) is string t) c.Strings[name] = t;
        else c.Dropped.Add(shown);
    }

    static int? Int(ReadOnlySpan<byte> value)
    {
        try
        {
            var reader = new Utf8JsonReader(value);
            if (!reader.Read() || reader.TokenType != JsonTokenType.Number || !reader.TryGetInt32(out int v) || reader.Read()) return null;
            return v;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    // a JSON string's text, or null when it is not one or is not UTF-8
    static string? Decode(ReadOnlySpan<byte> value)
    {
        try
        {
            var reader = new Utf8JsonReader(value);
            if (!reader.Read() || reader.TokenType != JsonTokenType.String) return null;
            string s = reader.GetString() ?? "";
            return reader.Read() ? null : s;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            return null;
        }
    }

    static string Lossy(ReadOnlySpan<byte> quoted) =>
        Encoding.UTF8.GetString(quoted.Length >= 2 ? quoted[1..^1] : quoted);

    bool Take(byte b)
    {
        Space();
        if (at >= text.Length || text[at] != b) return false;
        at++;
        return true;
    }

    bool SkipString()
    {
        if (at >= text.Length || text[at] != '"') return false;
        for (at++; at < text.Length; at++)
        {
            if (text[at] == '\\') at++;
            else if (text[at] == '"')
            {
                at++;
                return true;
            }
        }
        return false;
    }

    // one value of any shape, however deep, without reading it: a string, a bracketed value, or a bare word
    bool SkipValue()
    {
        if (at >= text.Length) return false;
        if (text[at] == '"') return SkipString();
        if (text[at] is (byte)'{' or (byte)'[')
        {
            // the closers still owed, innermost last: a bracket closed by the other kind breaks the frame
            var owed = new List<byte>();
            while (at < text.Length)
            {
                byte b = text[at];
                if (b == '"')
                {
                    if (!SkipString()) return false;
                    continue;
                }
                if (b == '/' && Comment()) continue;
                at++;
                if (b == '{') owed.Add((byte)'}');
                else if (b == '[') owed.Add((byte)']');
                else if (b is (byte)'}' or (byte)']')
                {
                    if (owed[^1] != b) return false;
                    owed.RemoveAt(owed.Count - 1);
                    if (owed.Count == 0) return true;
                }
            }
            return false;
        }
        while (at < text.Length && text[at] is not ((byte)',' or (byte)'}' or (byte)']' or (byte)' ' or (byte)'\t' or (byte)'\r' or (byte)'\n' or (byte)'/')) at++;
        return at < text.Length;
    }

    void Space()
    {
        while (at < text.Length)
        {
            byte b = text[at];
            if (b is (byte)' ' or (byte)'\t' or (byte)'\r' or (byte)'\n') at++;
            else if (b != '/' || !Comment()) return;
        }
    }

    // skips a comment at the position; false when there is none
    bool Comment()
    {
        if (at + 1 >= text.Length) return false;
        if (text[at + 1] == '/')
        {
            int end = text[at..].IndexOf((byte)'\n');
            at = end < 0 ? text.Length : at + end + 1;
            return true;
        }
        if (text[at + 1] != '*') return false;
        int close = text[(at + 2)..].IndexOf("*/"u8);
        if (close < 0) return false;
        at += close + 4;
        return true;
    }
}

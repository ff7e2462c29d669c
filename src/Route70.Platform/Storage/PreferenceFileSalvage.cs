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
    JsonFrame f;
    bool sawInts, sawStrings;

    PreferenceFileSalvage(ReadOnlySpan<byte> text) => f = new JsonFrame(text);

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
        if (!f.Take((byte)'{')) return false;
        bool ok = Members(c, null);
        f.Space();
        // the sections are the file's own shape: a file without them is not a preference file
        if (ok && f.At == f.Text.Length && !(sawInts && sawStrings))
            throw new FormatException("not a preference file: it needs an \"ints\" and a \"strings\" section");
        return ok && f.At == f.Text.Length;
    }

    // the entries of an object up to its closing brace; section is null for the root
    bool Members(PreferenceFileContents c, string? section)
    {
        for (; ; )
        {
            f.Space();
            if (f.At < f.Text.Length && f.Text[f.At] == '}')
            {
                f.At++;
                return true;
            }
            int nameStart = f.At;
            if (!f.SkipString()) return false;
            var name = f.Text[nameStart..f.At];
            if (!f.Take((byte)':')) return false;
            f.Space();
            int valueStart = f.At;
            if (section == null)
            {
                if (!RootMember(c, name)) return false;
            }
            else
            {
                if (!f.SkipValue()) return false;
                Entry(c, section, name, f.Text[valueStart..f.At]);
            }
            f.Space();
            if (f.At >= f.Text.Length) return false;
            if (f.Text[f.At] == ',') f.At++;
            else if (f.Text[f.At] != '}') return false;
        }
    }

    bool RootMember(PreferenceFileContents c, ReadOnlySpan<byte> name)
    {
        string? key = JsonFrame.StringOf(name);
        if (key is "ints" or "strings")
        {
            if (f.At >= f.Text.Length || f.Text[f.At] != '{') throw new FormatException("not a preference file: it needs an \"ints\" and a \"strings\" section");
            f.At++;
            if (key == "ints") sawInts = true;
            else sawStrings = true;
            return Members(c, key);
        }
        int start = f.At;
        if (!f.SkipValue()) return false;
        if (key == "generation") c.Generation = Generation(f.Text[start..f.At]) ?? throw new FormatException("its generation is not a whole number");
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
        string? name = JsonFrame.StringOf(rawName);
        string shown = section + "." + (name ?? Lossy(rawName));
        if (name == null) c.Dropped.Add(shown);
        else if (section == "ints" && Int(value) is int i) c.Ints[name] = i;
        else if (section == "strings" && JsonFrame.StringOf(value) is string t) c.Strings[name] = t;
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


    static string Lossy(ReadOnlySpan<byte> quoted) =>
        Encoding.UTF8.GetString(quoted.Length >= 2 ? quoted[1..^1] : quoted);
}

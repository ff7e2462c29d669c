using System.Text.Json;

namespace Route70.Platform.Storage;

/// <summary>
/// Walks a JSON text's frame without reading its values: strings with their escapes, bracketed
/// values however deep, bare words, blanks and comments. The forgiving readers of the data folder's
/// files find each entry's bytes with it, so one entry that does not read costs only that entry.
/// </summary>
internal ref struct JsonFrame
{
    public readonly ReadOnlySpan<byte> Text;

    /// <summary>Where the walk is, as an index into <see cref="Text"/>.</summary>
    public int At;

    public JsonFrame(ReadOnlySpan<byte> text)
    {
        Text = text;
        At = 0;
    }

    /// <summary>Skips blanks and comments, then takes the byte if it is next.</summary>
    public bool Take(byte b)
    {
        Space();
        if (At >= Text.Length || Text[At] != b) return false;
        At++;
        return true;
    }

    /// <summary>Skips a string from its opening quote to its closing one; false when there is none there or it never closes.</summary>
    public bool SkipString()
    {
        if (At >= Text.Length || Text[At] != '"') return false;
        for (At++; At < Text.Length; At++)
        {
            if (Text[At] == '\\') At++;
            else if (Text[At] == '"')
            {
                At++;
                return true;
            }
        }
        return false;
    }

    /// <summary>Skips one value of any shape, however deep, without reading it: a string, a bracketed value, or a bare word.</summary>
    public bool SkipValue()
    {
        if (At >= Text.Length) return false;
        if (Text[At] == '"') return SkipString();
        if (Text[At] is (byte)'{' or (byte)'[')
        {
            // the closers still owed, innermost last: a bracket closed by the other kind breaks the frame
            var owed = new List<byte>();
            while (At < Text.Length)
            {
                byte b = Text[At];
                if (b == '"')
                {
                    if (!SkipString()) return false;
                    continue;
                }
                if (b == '/' && Comment()) continue;
                At++;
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
        while (At < Text.Length && Text[At] is not ((byte)',' or (byte)'}' or (byte)']' or (byte)' ' or (byte)'\t' or (byte)'\r' or (byte)'\n' or (byte)'/')) At++;
        return At < Text.Length;
    }

    /// <summary>Skips blanks and comments.</summary>
    public void Space()
    {
        while (At < Text.Length)
        {
            byte b = Text[At];
            if (b is (byte)' ' or (byte)'\t' or (byte)'\r' or (byte)'\n') At++;
            else if (b != '/' || !Comment()) return;
        }
    }

    // skips a comment at the position; false when there is none
    bool Comment()
    {
        if (At + 1 >= Text.Length) return false;
        if (Text[At + 1] == '/')
        {
            int end = Text[At..].IndexOf((byte)'\n');
            At = end < 0 ? Text.Length : At + end + 1;
            return true;
        }
        if (Text[At + 1] != '*') return false;
        int close = Text[(At + 2)..].IndexOf("*/"u8);
        if (close < 0) return false;
        At += close + 4;
        return true;
    }

    /// <summary>A quoted JSON string's text, or null when the bytes are not one string or not UTF-8.</summary>
    public static string? StringOf(ReadOnlySpan<byte> quoted)
    {
        try
        {
            var reader = new Utf8JsonReader(quoted);
            if (!reader.Read() || reader.TokenType != JsonTokenType.String) return null;
            string s = reader.GetString() ?? "";
            return reader.Read() ? null : s;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            return null;
        }
    }
}

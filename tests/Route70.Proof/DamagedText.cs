/*
 * Builds the bytes of a damaged file and says, as a DamageScope and for JSON an entry name, how
 * much of it a reader should still give. Json changes one entry through a callback the model
 * renders, Lines edits the split text, and both leave enlarged or random text to Whole.
 * FileDamage's numbers are taken modulo what the file offers, so one damage fits files of
 * different sizes. Scope and bytes must agree, since DamageTrial judges the game by the scope.
 */
using System.Text;

namespace Route70.Proof;

/// <summary>
/// The damages done to a file's text: to one entry of a JSON file of the data folder, to one line
/// of a content file or script, or to the text as a whole; and what each leaves for the reader.
/// </summary>
public static class DamagedText
{
    static readonly byte[] Bom = [0xEF, 0xBB, 0xBF];
    static readonly byte[] NotUtf8 = [0xC3, 0x28, 0xFF];

    /// <summary>A JSON file damaged as <paramref name="d"/> says; <paramref name="limit"/> is its reader's size limit.</summary>
    public static (byte[] Bytes, DamageScope Scope, string? Entry) Json(JsonFileModel model, FileDamage d, long limit)
    {
        var entries = model.Entries;
        int e = d.Entry % entries.Count;
        string name = entries[e];
        bool text = IsText(model, e);
        (byte[], DamageScope, string?) One(Func<byte[], byte[], (byte[], byte[], byte[]?)> change, DamageScope scope = DamageScope.OneEntry) =>
            (model.Render(e, change), scope, name);
        switch (d.Kind)
        {
            case DamageKind.ByteOrderMark:
                return ([.. Bom, .. model.Render()], DamageScope.Nothing, null);
            case DamageKind.WrongType:
                return WrongType(model, d, e, name, text);
            case DamageKind.InvalidUtf8:
                // A number has no quotes to insert between, so its key is hit instead; text is hit
                // in the key or the value by the variant's parity.
                return One((k, v) => d.Variant % 2 == 0 || !text ? (Insert(k, NotUtf8), v, null) : (k, Insert(v, NotUtf8), null));
            case DamageKind.DuplicateKey:
                // The third part brings its own comma and repeats the key with another value of
                // the same type, so the repetition is the only thing wrong.
                return One((k, v) => (k, v, [.. ",\n    "u8.ToArray(), .. k, .. ": "u8.ToArray(), .. Encoding.UTF8.GetBytes(text ? "\"other\"" : "12345")]), DamageScope.OneEntryTwice);
            case DamageKind.HugeNumber:
                // 1e400 is beyond the range of a double, and the other has 30 digits where a
                // signed 64-bit integer holds at most 19.
                return One((k, _) => (k, Encoding.UTF8.GetBytes(d.Variant % 2 == 0 ? "1e400" : "123456789012345678901234567890"), null));
            case DamageKind.NotANumber:
                return One((k, _) => (k, Encoding.UTF8.GetBytes((d.Variant % 3) switch { 0 => "NaN", 1 => "Infinity", _ => "-Infinity" }), null));
            case DamageKind.DeepNesting:
                int n = 9 + d.Depth;
                return One((k, v) => (k, [.. Enumerable.Repeat((byte)'[', n), .. v, .. Enumerable.Repeat((byte)']', n)], null));
            case DamageKind.ControlCharacters:
                return One((k, v) => text ? (k, Insert(v, [0x01, 0x1B]), null) : (Insert(k, [0x01, 0x1B]), v, null));
            case DamageKind.Truncated:
                byte[] whole = model.Render();
                // The cut falls at or before the last brace, so the root never closes; a later cut
                // might drop just a final newline and leave valid JSON. With the brace at index
                // 100, a Cut of 205 keeps 205 % 101 = 3 bytes.
                int lastBrace = Array.LastIndexOf(whole, (byte)'}');
                return (whole[..(d.Cut % (lastBrace + 1))], DamageScope.Whole, null);
            default:
                // Kinds that replace the file also end here with their text unchanged, and Prepare
                // then plants instead of writing it. HugeSize pads with spaces, which JSON allows
                // after the root, so only the size is wrong.
                return (Whole(model.Render(), d, limit), d.Kind == DamageKind.Unreadable ? DamageScope.Unreadable : DamageScope.Whole, null);
        }
    }

    // wrong types at every depth: the root, a member of the root, an entry, and inside an entry's value
    static (byte[], DamageScope, string?) WrongType(JsonFileModel model, FileDamage d, int e, string name, bool text)
    {
        string[] wrong = text ? ["7", "false", "null", "[\"x\"]", "{}"] : ["\"7\"", "true", "null", "7.5", "[7]", "{\"v\":7}"];
        string value = wrong[d.Variant % wrong.Length];
        int depth = d.Depth % 10;
        if (depth == 0) return (Encoding.UTF8.GetBytes(new[] { "[]", "\"prefs\"", "7", "null", "true" }[d.Variant % 5]), DamageScope.Whole, null);
        if (depth == 1)
        {
            int member = d.Variant % model.Root.Count;
            var m = model.Root[member];
            string other = m.Section != null ? (d.Variant % 2 == 0 ? "[]" : "7") : m.Value!.StartsWith('"') ? "7" : "\"7\"";
            // a root value that is an entry costs that entry; a section costs its entries; the file's own bookkeeping, the file
            var scope = m.IsEntry ? DamageScope.OneEntry : m.Section != null && model.Root.Any(r => r.IsEntry) ? DamageScope.Section : DamageScope.Whole;
            return (model.RenderWithRoot(member, other), scope, m.IsEntry ? m.Name : m.Section != null ? m.Name : null);
        }
        // Layers alternate from depth 3 up: at depth 4 the value 7.5 becomes [7.5] and then {"in":
        // [7.5]}.
        for (int i = 2; i < depth; i++) value = i % 2 == 0 ? "[" + value + "]" : "{\"in\": " + value + "}";
        return (model.Render(e, (k, _) => (k, Encoding.UTF8.GetBytes(value), null)), DamageScope.OneEntry, name);
    }

    static bool IsText(JsonFileModel model, int entry)
    {
        // Counts entries in root order, and must number them as model.Entries does, or the type
        // tested belongs to another entry.
        int at = 0;
        foreach (var m in model.Root)
        {
            if (m.Section != null)
            {
                foreach (var (_, v) in m.Section)
                    if (at++ == entry) return v.StartsWith('"');
            }
            else if (m.IsEntry && at++ == entry) return m.Value!.StartsWith('"');
        }
        return false;
    }

    /// <summary>A line file (a level, a content file, a script) damaged as <paramref name="d"/> says.</summary>
    public static (byte[] Bytes, DamageScope Scope) Lines(string shipped, FileDamage d, long limit)
    {
        var lines = shipped.Split('\n').ToList();
        int at = d.Entry % Math.Max(1, lines.Count);
        byte[] Join() => Encoding.UTF8.GetBytes(string.Join('\n', lines));
        byte[] WithLine(byte[] inserted)
        {
            // Inserted bytes without a newline of their own join the front of line at; with one
            // they form a line above it.
            var before = Encoding.UTF8.GetBytes(string.Join('\n', lines.Take(at)) + (at > 0 ? "\n" : ""));
            var after = Encoding.UTF8.GetBytes(string.Join('\n', lines.Skip(at)));
            return [.. before, .. inserted, .. after];
        }
        string Word(Func<string, string> change)
        {
            // the first number on or after the line, changed
            for (int i = 0; i < lines.Count; i++)
            {
                // Wraps past the end: with 10 lines and at = 8, i = 3 looks at index 1. If no line
                // qualifies, the text comes back unchanged.
                int n = (at + i) % lines.Count;
                var words = lines[n].Split(' ');
                int w = Array.FindIndex(words, x => x.Length > 0 && (char.IsAsciiDigit(x[0]) || x[0] == '-'));
                if (w < 0 || lines[n].TrimStart().StartsWith('#')) continue;
                words[w] = change(words[w]);
                lines[n] = string.Join(' ', words);
                break;
            }
            return string.Join('\n', lines);
        }
        switch (d.Kind)
        {
            case DamageKind.ByteOrderMark: return ([.. Bom, .. Join()], DamageScope.Nothing);
            case DamageKind.WrongType: return (Encoding.UTF8.GetBytes(Word(_ => "seven")), DamageScope.Whole);
            case DamageKind.InvalidUtf8: return (WithLine(NotUtf8), DamageScope.Whole);
            case DamageKind.DuplicateKey:
                lines.Insert(at, lines[at]);
                return (Join(), DamageScope.Whole);
            case DamageKind.HugeNumber: return (Encoding.UTF8.GetBytes(Word(_ => d.Variant % 2 == 0 ? "1e400" : "123456789012345678901234567890")), DamageScope.Whole);
            case DamageKind.NotANumber: return (Encoding.UTF8.GetBytes(Word(_ => "NaN")), DamageScope.Whole);
            case DamageKind.DeepNesting: return (WithLine(Encoding.UTF8.GetBytes(new string('[', 9 + d.Depth * 8) + "\n")), DamageScope.Whole);
            case DamageKind.ControlCharacters: return (WithLine("\u001b[2J\u0007\u0000 \u001b]0;x\u0007\n"u8.ToArray()), DamageScope.Whole);
            case DamageKind.Truncated:
                byte[] whole = Join();
                // The remainder is below the length, so at least one byte is lost; Max avoids a
                // division by zero on empty text.
                return (whole[..(d.Cut % Math.Max(1, whole.Length))], DamageScope.Whole);
            default:
                return (Whole(Join(), d, limit), d.Kind == DamageKind.Unreadable ? DamageScope.Unreadable : DamageScope.Whole);
        }
    }

    // the text as a whole: grown past its reader's limit, or random bytes; a file put in its place is the sandbox's work
    static byte[] Whole(byte[] text, FileDamage d, long limit) => d.Kind switch
    {
        DamageKind.HugeSize => [.. text, .. Enumerable.Repeat((byte)' ', (int)(limit - text.Length + 1024))],
        DamageKind.Garbage => Garbage(d),
        _ => text,
    };

    static byte[] Garbage(FileDamage d)
    {
        // Gives 1 to 2048 bytes, seeded by Variant so that a damage can be repeated: a Cut of 5000
        // makes 1 + 904 = 905.
        var bytes = new byte[1 + d.Cut % 2048];
        new Random(d.Variant).NextBytes(bytes);
        return bytes;
    }

    static byte[] Insert(byte[] into, byte[] what)
    {
        // At least one byte in, so a quoted string keeps its opening quote; for "" the bytes land
        // between the quotes. An empty array would make the slice throw.
        int at = Math.Max(1, into.Length / 2);
        return [.. into[..at], .. what, .. into[at..]];
    }
}

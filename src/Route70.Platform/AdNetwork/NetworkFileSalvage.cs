using System.Text.Json;
using System.Text.Json.Nodes;
using Route70.Platform.Core;
using Route70.Platform.Storage;

namespace Route70.Platform.AdNetwork;

/// <summary>
/// Reads what can be read of a network file the JSON reader refuses as a whole because of one entry
/// (a NaN, nesting deeper than the reader allows, a control character inside a text): each member of
/// the root and of its "settings" object is read on its own, and one that does not read is left out
/// with a log line, as one of the wrong type is. A broken frame (a file cut short, a missing comma)
/// is damage of the whole file.
/// </summary>
internal ref struct NetworkFileSalvage
{
    static readonly JsonDocumentOptions Options = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    JsonFrame f;

    NetworkFileSalvage(ReadOnlySpan<byte> text) => f = new JsonFrame(text);

    /// <summary>The members that read, or null when the file's frame itself is broken.</summary>
    public static JsonObject? Read(ReadOnlySpan<byte> bytes)
    {
        var s = new NetworkFileSalvage(bytes);
        var root = new JsonObject();
        if (!s.f.Take((byte)'{') || !s.Members(root, "")) return null;
        s.f.Space();
        return s.f.At == s.f.Text.Length ? root : null;
    }

    // the members of an object up to its closing brace
    bool Members(JsonObject into, string where)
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
            string? name = JsonFrame.StringOf(f.Text[nameStart..f.At]);
            if (!f.Take((byte)':')) return false;
            f.Space();
            string inner = where.Length == 0 ? name ?? "" : where + "." + name;
            if (name != null && into.ContainsKey(name)) Log.Error($"ad network: {NetworkFile.FileName}: \"{EchoText.Cut(inner, 60)}\" is given more than once; the last one counts");
            if (where.Length == 0 && name == "settings" && f.At < f.Text.Length && f.Text[f.At] == '{')
            {
                f.At++;
                var settings = new JsonObject();
                if (!Members(settings, name)) return false;
                into[name] = settings;
            }
            else
            {
                int start = f.At;
                if (!f.SkipValue()) return false;
                if (name == null) Log.Error($"ad network: {NetworkFile.FileName}: a name in {(where.Length == 0 ? "the file" : $"\"{where}\"")} is not UTF-8 text; that entry is left out");
                else if (TryValue(f.Text[start..f.At], inner, out var value)) into[name] = value;
                else Log.Error($"ad network: {NetworkFile.FileName}: \"{EchoText.Cut(inner, 60)}\" does not read; that entry is left out");
            }
            f.Space();
            if (f.At >= f.Text.Length) return false;
            if (f.Text[f.At] == ',') f.At++;
            else if (f.Text[f.At] != '}') return false;
        }
    }

    static bool TryValue(ReadOnlySpan<byte> value, string where, out JsonNode? node)
    {
        try
        {
            using var doc = JsonDocument.Parse(value.ToArray(), Options);
            node = NetworkFileJson.Node(doc.RootElement, where);
            return true;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            node = null;
            return false;
        }
    }

}

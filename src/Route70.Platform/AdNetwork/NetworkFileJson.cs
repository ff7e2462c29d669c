using System.Text.Json;
using System.Text.Json.Nodes;
using Route70.Platform.Core;

namespace Route70.Platform.AdNetwork;

/// <summary>
/// Reads the network file's text forgivingly: comments and trailing commas are skipped, a key given
/// twice counts once (the last one, said in the log), and an entry whose name or text is not UTF-8,
/// or that the reader cannot take at all (a NaN, nesting too deep), is left out with a log line.
/// Anything else that is not a JSON object is damage.
/// </summary>
internal static class NetworkFileJson
{
    static readonly JsonDocumentOptions Options = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    /// <summary>The file's object; throws <see cref="FormatException"/> saying why when it is damaged.</summary>
    public static JsonObject Parse(ReadOnlyMemory<byte> bytes)
    {
        if (bytes.Span.StartsWith(BoundedFile.Utf8Bom)) bytes = bytes[BoundedFile.Utf8Bom.Length..];
        try
        {
            using var doc = JsonDocument.Parse(bytes, Options);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new FormatException("it is not a JSON object");
            return (JsonObject)Node(doc.RootElement, "")!;
        }
        catch (JsonException e)
        {
            // one entry the reader cannot take (a NaN, nesting too deep) costs that entry, not the file
            return NetworkFileSalvage.Read(bytes.Span) ?? throw new FormatException("not readable JSON: " + e.Message);
        }
    }

    internal static JsonNode? Node(JsonElement e, string where)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.Object:
                var o = new JsonObject();
                foreach (var p in e.EnumerateObject())
                {
                    string name;
                    try
                    {
                        name = p.Name;
                    }
                    catch (InvalidOperationException)
                    {
                        Log.Error($"ad network: {NetworkFile.FileName}: a name in {Where(where)} is not UTF-8 text; that entry is left out");
                        continue;
                    }
                    string inner = where.Length == 0 ? name : where + "." + name;
                    if (o.ContainsKey(name)) Log.Error($"ad network: {NetworkFile.FileName}: \"{EchoText.Cut(inner, 60)}\" is given more than once; the last one counts");
                    if (!TryNode(p.Value, inner, out var value)) continue;
                    o[name] = value;
                }
                return o;
            case JsonValueKind.Array:
                var a = new JsonArray();
                int i = 0;
                foreach (var item in e.EnumerateArray())
                    if (TryNode(item, $"{where}[{i++}]", out var value)) a.Add(value);
                return a;
            case JsonValueKind.String:
                return JsonValue.Create(e.GetString());
            case JsonValueKind.Number:
                return JsonValue.Create(e.Clone());
            case JsonValueKind.True:
            case JsonValueKind.False:
                return JsonValue.Create(e.GetBoolean());
            default:
                return null;
        }
    }

    static bool TryNode(JsonElement e, string where, out JsonNode? node)
    {
        try
        {
            node = Node(e, where);
            return true;
        }
        catch (InvalidOperationException)
        {
            Log.Error($"ad network: {NetworkFile.FileName}: the text of \"{EchoText.Cut(where, 60)}\" is not UTF-8; that entry is left out");
            node = null;
            return false;
        }
    }

    static string Where(string where) => where.Length == 0 ? "the file" : $"\"{EchoText.Cut(where, 60)}\"";
}

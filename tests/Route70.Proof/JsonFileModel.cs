using System.Text;

namespace Route70.Proof;

/// <summary>
/// A JSON file of the data folder as the campaign writes it, member by member, so a damage can
/// reach one entry: the root's members in order, each a value or a section of entries. The
/// entries are the sections' members and, where the file keeps them there, root values.
/// </summary>
public sealed class JsonFileModel
{
    public sealed record Member(string Name, string? Value, List<(string Key, string Value)>? Section, bool IsEntry);

    public List<Member> Root { get; } = new();

    /// <summary>The entries as "section.key" (or "key" for a root value), in file order.</summary>
    public List<string> Entries => Root.SelectMany(m => m.Section != null
        ? m.Section.Select(e => m.Name + "." + e.Key)
        : m.IsEntry ? [m.Name] : Array.Empty<string>()).ToList();

    public JsonFileModel Value(string name, string json, bool isEntry = false)
    {
        Root.Add(new Member(name, json, null, isEntry));
        return this;
    }

    public JsonFileModel Section(string name, params (string Key, string Value)[] entries)
    {
        Root.Add(new Member(name, null, entries.ToList(), false));
        return this;
    }

    /// <summary>
    /// The file's bytes; <paramref name="entry"/> (an index into <see cref="Entries"/>) is written
    /// with the key and value <paramref name="change"/> gives it (and any extra text after it).
    /// </summary>
    public byte[] Render(int entry = -1, Func<byte[], byte[], (byte[] Key, byte[] Value, byte[]? After)>? change = null)
    {
        var o = new List<byte>();
        void Text(string s) => o.AddRange(Encoding.UTF8.GetBytes(s));
        int at = 0;
        void Pair(string key, string value, string indent, bool last)
        {
            byte[] k = Encoding.UTF8.GetBytes(JsonText(key)), v = Encoding.UTF8.GetBytes(value);
            byte[]? after = null;
            if (at++ == entry && change != null) (k, v, after) = change(k, v);
            Text(indent);
            o.AddRange(k);
            Text(": ");
            o.AddRange(v);
            if (after != null) o.AddRange(after);
            Text(last ? "\n" : ",\n");
        }
        Text("{\n");
        for (int i = 0; i < Root.Count; i++)
        {
            var m = Root[i];
            bool last = i == Root.Count - 1;
            if (m.Section == null)
            {
                if (m.IsEntry) Pair(m.Name, m.Value!, "  ", last);
                else Text($"  {JsonText(m.Name)}: {m.Value}{(last ? "\n" : ",\n")}");
                continue;
            }
            Text($"  {JsonText(m.Name)}: {{\n");
            for (int j = 0; j < m.Section.Count; j++) Pair(m.Section[j].Key, m.Section[j].Value, "    ", j == m.Section.Count - 1);
            Text(last ? "  }\n" : "  },\n");
        }
        Text("}\n");
        return o.ToArray();
    }

    /// <summary>The file with one root member's value replaced (a section by a value).</summary>
    public byte[] RenderWithRoot(int member, string value)
    {
        var copy = new JsonFileModel();
        for (int i = 0; i < Root.Count; i++)
            copy.Root.Add(i == member ? new Member(Root[i].Name, value, null, false) : Root[i]);
        return copy.Render();
    }

    static string JsonText(string s) => "\"" + s + "\"";
}

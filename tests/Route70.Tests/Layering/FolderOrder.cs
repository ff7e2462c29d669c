using Route70.Shared;

namespace Route70.Tests.Layering;

/// <summary>
/// The one-way order of the game's folders: the entry, then the command-line tools, then the scenes, then
/// the behaviour folders, then the data the behaviours read. A folder may use the ones after it, never one
/// before it, and no folders use each other in a circle, at any depth (Scenes/Level/World counts apart from
/// Scenes/Level).
/// </summary>
public static class FolderOrder
{
    const string Game = "Route70";

    /// <summary>The tier of each top folder; a lower tier may use a higher one.</summary>
    static readonly Dictionary<string, int> tiers = new()
    {
        [""] = 0,
        ["Commands"] = 1,
        ["Scenes"] = 2,
        ["Play"] = 3, ["Menus"] = 3, ["Editing"] = 3, ["Ads"] = 3, ["Cameras"] = 3, ["Progress"] = 3, ["Records"] = 3, ["MyLevels"] = 3,
        ["Levels"] = 4, ["Content"] = 4, ["Settings"] = 4,
    };

    /// <summary>The folder a game namespace stands for, below the game's root ("" for the root itself), or null outside the game.</summary>
    public static string? FolderOf(string ns)
    {
        if (ns == Game) return "";
        if (!ns.StartsWith(Game + ".", StringComparison.Ordinal) || ns.StartsWith(Game + ".Platform", StringComparison.Ordinal)) return null;
        return ns[(Game.Length + 1)..];
    }

    static string Top(string folder) => folder.Split('.')[0];

    /// <summary>Every breach of the order among the edges: a folder no tier places, a use of an earlier tier, a circle of folders.</summary>
    public static List<string> Breaches(IEnumerable<TypeEdge> edges)
    {
        var breaches = new List<string>();
        var graph = new Dictionary<string, Dictionary<string, TypeEdge>>();
        foreach (var e in edges)
        {
            if (FolderOf(e.FromNamespace) is not { } from || FolderOf(e.ToNamespace) is not { } to || from == to) continue;
            if (!tiers.TryGetValue(Top(from), out int a)) { breaches.Add($"{e.From}: the folder {Shown(from)} has no place in the order"); continue; }
            if (!tiers.TryGetValue(Top(to), out int b)) { breaches.Add($"{e.To}: the folder {Shown(to)} has no place in the order"); continue; }
            if (b < a) breaches.Add($"{e.From} -> {e.To}: {Shown(from)} may not use {Shown(to)}, which comes before it");
            if (!graph.TryGetValue(from, out var outs)) graph[from] = outs = new();
            outs.TryAdd(to, e);
        }
        foreach (var circle in Circles(graph))
        {
            var uses = new List<string>();
            foreach (var f in circle)
                foreach (var (to, e) in graph[f])
                    if (circle.Contains(to)) uses.Add($"{e.From} -> {e.To}");
            breaches.Add($"the folders {string.Join(", ", circle.Order().Select(Shown))} use each other in a circle: {string.Join("; ", uses.Order())}");
        }
        breaches.Sort(StringComparer.Ordinal);
        return breaches;
    }

    static string Shown(string folder) => folder == "" ? "the game's root" : folder.Replace('.', '/') + "/";

    /// <summary>The strongly connected groups of more than one folder (Tarjan's walk).</summary>
    static List<HashSet<string>> Circles(Dictionary<string, Dictionary<string, TypeEdge>> graph)
    {
        var index = new Dictionary<string, int>();
        var low = new Dictionary<string, int>();
        var stack = new Stack<string>();
        var onStack = new HashSet<string>();
        var found = new List<HashSet<string>>();
        void Visit(string v)
        {
            index[v] = low[v] = index.Count;
            stack.Push(v);
            onStack.Add(v);
            if (graph.TryGetValue(v, out var outs))
                foreach (var w in outs.Keys)
                {
                    if (!index.ContainsKey(w)) { Visit(w); low[v] = Math.Min(low[v], low[w]); }
                    else if (onStack.Contains(w)) low[v] = Math.Min(low[v], index[w]);
                }
            if (low[v] != index[v]) return;
            var group = new HashSet<string>();
            string x;
            do { x = stack.Pop(); onStack.Remove(x); group.Add(x); } while (x != v);
            if (group.Count > 1) found.Add(group);
        }
        foreach (var v in graph.Keys.ToList())
            if (!index.ContainsKey(v)) Visit(v);
        return found;
    }
}

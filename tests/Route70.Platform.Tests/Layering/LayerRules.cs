using Route70.Shared;

namespace Route70.Platform.Tests.Layering;

/// <summary>
/// The engine's layering as rules over type references: Core uses no other engine folder, no subsystem
/// uses the frame driver (Engine/, the root namespace), only Desktop/ uses raylib, and every other use
/// of one folder by another is one the table of docs/engine.md allows.
/// </summary>
internal static class LayerRules
{
    public const string Root = "Route70.Platform";
    public const string Raylib = "Raylib-cs";

    /// <summary>The engine folder of a namespace (Engine/ for the root one), or null outside the engine.</summary>
    public static string? FolderOf(string ns)
    {
        if (ns == Root) return "Engine";
        if (!ns.StartsWith(Root + ".", StringComparison.Ordinal)) return null;
        string rest = ns[(Root.Length + 1)..];
        int dot = rest.IndexOf('.');
        return dot < 0 ? rest : rest[..dot];
    }

    /// <summary>Each reference that breaks a rule, as "From.Type -> To.Type: why".</summary>
    public static IReadOnlyList<string> Breaches(IEnumerable<TypeEdge> edges, IReadOnlyDictionary<string, IReadOnlySet<string>> table)
    {
        var found = new List<string>();
        foreach (var e in edges)
        {
            string? why = Why(e, table);
            if (why != null) found.Add($"{e.From} -> {e.To}: {why}");
        }
        return found;
    }

    static string? Why(TypeEdge e, IReadOnlyDictionary<string, IReadOnlySet<string>> table)
    {
        string? from = FolderOf(e.FromNamespace);
        // any type at all, the compiler's own included
        if (e.ToAssembly == Raylib) return from == "Desktop" ? null : "only Desktop/ calls raylib";
        string? to = FolderOf(e.ToNamespace);
        if (from == null || to == null || to == from) return null;
        if (from == "Core") return "Core/ uses no other engine folder";
        if (to == "Engine" && from != "Desktop") return "a subsystem never uses Engine/";
        if (!table.TryGetValue(from, out var allowed)) return $"{from}/ has no row in the table";
        return allowed.Contains(to) ? null : $"the table does not let {from}/ use {to}/";
    }
}

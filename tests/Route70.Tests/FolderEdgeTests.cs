/*
 * Gathers the uses that lead from one top-level folder of the game to another as directed edges,
 * each with one reason, and tests them twice: for targets outside the permitted folders and for
 * cycles. Edges joins two sources, regular expressions over the source text and reflection over
 * the game's assembly. For the second, Referenced collects the types in a type's signatures and
 * hands method bodies to Tokens, which steps through the instructions with the opcode tables
 * filled by the static constructor. FolderOf turns each type found into a folder name.
 */
using System.Reflection;
using System.Reflection.Emit;
using System.Text.RegularExpressions;
using Route70.Play;

namespace Route70.Tests;

/// <summary>
/// The folders of the game's behaviour classes (Play, Menus, Ads, Cameras, Progress) use the data
/// folders and the engine, and one another one way only. Read from what the compiled game refers to
/// (signatures, generic arguments and every type, field and method the code names) and from the
/// sources' using lines, which also hold what leaves no trace in the assembly: constants, names in
/// comments, and lines nothing needs any more. A partial class counts where its namespace is.
/// </summary>
public sealed partial class FolderEdgeTests
{
    static readonly string[] Middle = { "Play", "Menus", "Ads", "Cameras", "Progress" };
    static readonly string[] Below = { "Levels", "Content", "Settings", "Platform" };

    [Fact]
    public void The_behaviour_folders_reach_only_the_data_folders_the_engine_and_one_another()
    {
        var edges = Edges();
        // The root namespace has an empty folder name, which is in neither list, so a use of it
        // from a behaviour folder is reported too.
        var outside = edges.Where(e => !Middle.Contains(e.Key.To) && !Below.Contains(e.Key.To))
            .Select(e => $"{e.Key.From} -> {e.Key.To} ({e.Value})").ToList();
        Assert.Empty(outside);
    }

    [Fact]
    public void The_behaviour_folders_use_one_another_without_a_cycle()
    {
        var edges = Edges().Where(e => Middle.Contains(e.Key.To)).ToDictionary(e => e.Key, e => e.Value);
        var cycle = FindCycle(edges.Keys.ToList());
        string why = cycle == null ? "" : string.Join("; ", cycle.Zip(cycle.Skip(1)).Select(p => $"{p.First} -> {p.Second} ({edges[(p.First, p.Second)]})"));
        Assert.True(cycle == null, "a cycle: " + why);
    }

    /// <summary>Every edge from a behaviour folder to another folder of the game or the engine, with what makes it.</summary>
    static Dictionary<(string From, string To), string> Edges()
    {
        var edges = new Dictionary<(string, string), string>();
        // The first reason for an edge stays. Source lines go in first, so a message names a file
        // and its text where there is one and a type otherwise.
        foreach (var (from, to, why) in SourceEdges()) edges.TryAdd((from, to), why);
        foreach (var type in typeof(GameMaster).Assembly.GetTypes())
        {
            string? from = FolderOf(type);
            if (from == null || !Middle.Contains(from)) continue;
            foreach (var used in Referenced(type))
            {
                string? to = FolderOf(used);
                if (to == null || to == from) continue;
                edges.TryAdd((from, to), $"{type.FullName} uses {used.FullName}");
            }
        }
        return edges;
    }

    /// <summary>The using lines and the names written in full of every source file of the game whose namespace is a behaviour folder's.</summary>
    static IEnumerable<(string From, string To, string Why)> SourceEdges()
    {
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (root != null && !File.Exists(Path.Combine(root.FullName, "Route70.slnx"))) root = root.Parent;
        Assert.True(root != null, "the sources are not above " + AppContext.BaseDirectory);
        foreach (string file in Directory.EnumerateFiles(Path.Combine(root.FullName, "src", "Route70"), "*.cs", SearchOption.AllDirectories))
        {
            string text = File.ReadAllText(file);
            // The first namespace line decides for the whole file; a file in the root namespace
            // has no second part to match and is passed over.
            var ns = NamespaceLine().Match(text);
            if (!ns.Success) continue;
            string from = ns.Groups[1].Value;
            if (!Middle.Contains(from)) continue;
            string name = Path.GetRelativePath(root.FullName, file);
            foreach (Match m in UsingLine().Matches(text)) yield return (from, m.Groups[1].Value, $"{name}: {m.Value.Trim()}");
            foreach (Match m in FullName().Matches(text)) yield return (from, m.Groups[1].Value, $"{name}: {m.Value}");
        }
    }

    [GeneratedRegex(@"^namespace Route70\.(\w+)", RegexOptions.Multiline)]
    private static partial Regex NamespaceLine();

    /// <summary>
    /// Takes the first part after Route70, so a using of Route70.Play.Hud would give Play. An alias
    /// or a using static does not fit this pattern and is met by FullName when it names something
    /// inside a folder.
    /// </summary>
    [GeneratedRegex(@"^using Route70\.(\w+)[\w.]*;", RegexOptions.Multiline)]
    private static partial Regex UsingLine();

    /// <summary>
    /// Needs a name after the folder, as in Route70.Levels.LevelFile, and no word character or dot
    /// before Route70. It runs over the raw text, so comments and strings count.
    /// </summary>
    [GeneratedRegex(@"(?<![\w.])Route70\.(\w+)\.\w+")]
    private static partial Regex FullName();

    /// <summary>"Play" for Route70.Play and below, "Platform" for the engine, "" for the game's root namespace; null outside the game.</summary>
    static string? FolderOf(Type t)
    {
        string ns = t.Namespace ?? "";
        if (ns == "Route70") return "";
        if (!ns.StartsWith("Route70.", StringComparison.Ordinal)) return null;
        string rest = ns["Route70.".Length..];
        int dot = rest.IndexOf('.');
        return dot < 0 ? rest : rest[..dot];
    }

    /// <summary>
    /// Depth-first search with three states: 0 not seen, 1 on the current path, 2 finished without
    /// a cycle. Meeting a 1 again closes a cycle, and a 2 need not be searched twice, so each
    /// folder is opened at most once. Null means no cycle.
    /// </summary>
    static List<string>? FindCycle(List<(string From, string To)> edges)
    {
        var state = new Dictionary<string, int>();
        var path = new List<string>();
        foreach (string start in Middle)
            if (Visit(start) is { } found) return found;
        return null;

        List<string>? Visit(string folder)
        {
            state.TryGetValue(folder, out int s);
            // The way in is cut off: with Menus, Play, Ads on the path and an edge back to Play
            // the result is Play, Ads, Play.
            if (s == 1) return path.Skip(path.IndexOf(folder)).Append(folder).ToList();
            if (s == 2) return null;
            state[folder] = 1;
            path.Add(folder);
            foreach (var (_, to) in edges.Where(e => e.From == folder))
                if (Visit(to) is { } found) return found;
            // The folder leaves the path as it turns to 2, otherwise a later branch could show it
            // in a cycle it is not part of.
            path.RemoveAt(path.Count - 1);
            state[folder] = 2;
            return null;
        }
    }

    // ---- what a type refers to -------------------------------------------------------------

    const BindingFlags Declared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    static HashSet<Type> Referenced(Type type)
    {
        var found = new HashSet<Type>();
        Add(found, type.BaseType);
        foreach (var i in type.GetInterfaces()) Add(found, i);
        foreach (var f in type.GetFields(Declared)) Add(found, f.FieldType);
        foreach (var p in type.GetProperties(Declared)) Add(found, p.PropertyType);
        foreach (var e in type.GetEvents(Declared)) Add(found, e.EventHandlerType);
        var methods = type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared)).Concat(type.TypeInitializer is { } init ? new[] { init } : Array.Empty<MethodBase>());
        foreach (var m in methods)
        {
            if (m is MethodInfo mi) Add(found, mi.ReturnType);
            foreach (var p in m.GetParameters()) Add(found, p.ParameterType);
            var body = m.GetMethodBody();
            // Abstract methods, for one, have no body to walk; their signature has been counted by
            // now.
            if (body == null) continue;
            foreach (var local in body.LocalVariables) Add(found, local.LocalType);
            foreach (var member in Tokens(m, body.GetILAsByteArray() ?? Array.Empty<byte>())) AddMember(found, member);
        }
        return found;
    }

    static void AddMember(HashSet<Type> found, MemberInfo member)
    {
        switch (member)
        {
            case Type t:
                Add(found, t);
                break;
            case FieldInfo f:
                Add(found, f.DeclaringType);
                Add(found, f.FieldType);
                break;
            // Return and parameter types of a called method are not added here; its owner and its
            // type arguments are, so a call to Foo.Bar<T>() gives both Foo and T.
            case MethodBase m:
                Add(found, m.DeclaringType);
                if (m.IsGenericMethod) foreach (var a in m.GetGenericArguments()) Add(found, a);
                break;
            default:
                Add(found, member.DeclaringType);
                break;
        }
    }

    /// <summary>A type with its element type and generic arguments.</summary>
    static void Add(HashSet<Type> found, Type? t)
    {
        // Adding to the set answers false for a type already held, which also ends the recursion.
        // An array of List<Level> brings in the array, the list and Level, since element type and
        // arguments are each unpacked.
        if (t == null || t.IsGenericParameter || !found.Add(t)) return;
        if (t.HasElementType) Add(found, t.GetElementType());
        if (t.IsGenericType)
            foreach (var a in t.GetGenericArguments()) Add(found, a);
    }

    static readonly OpCode[] OneByte = new OpCode[256], TwoByte = new OpCode[256];

    static FolderEdgeTests()
    {
        foreach (var field in typeof(OpCodes).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            var op = (OpCode)field.GetValue(null)!;
            ushort value = (ushort)op.Value;
            // Two-byte opcodes begin with 0xFE, so their table is indexed by the second byte: ceq,
            // 0xFE01, stands at 1.
            if (op.Size == 1) OneByte[value] = op;
            else TwoByte[value & 0xff] = op;
        }
    }

    /// <summary>The members that the instructions of a method body name (types, fields, methods, tokens).</summary>
    static IEnumerable<MemberInfo> Tokens(MethodBase method, byte[] il)
    {
        var module = method.Module;
        // Tokens inside generic types and methods may refer to a type parameter, and ResolveMember
        // needs these arguments to look them up.
        Type[]? typeArgs = method.DeclaringType is { IsGenericType: true } d ? d.GetGenericArguments() : null;
        Type[]? methodArgs = method.IsGenericMethod ? method.GetGenericArguments() : null;
        int at = 0;
        while (at < il.Length)
        {
            OpCode op = il[at] == 0xFE ? TwoByte[il[at + 1]] : OneByte[il[at]];
            at += op.Size;
            switch (op.OperandType)
            {
                case OperandType.InlineField:
                case OperandType.InlineMethod:
                case OperandType.InlineTok:
                case OperandType.InlineType:
                    var member = module.ResolveMember(BitConverter.ToInt32(il, at), typeArgs, methodArgs);
                    if (member != null) yield return member;
                    at += 4;
                    break;
                case OperandType.InlineSwitch:
                    // A switch has a count and then that many four-byte targets: with 3 targets, 4
                    // + 12 = 16 bytes are passed.
                    at += 4 + 4 * BitConverter.ToInt32(il, at);
                    break;
                default:
                    // The step must match the operand exactly, or the next byte read as an opcode
                    // would be part of an operand.
                    at += OperandSize(op.OperandType);
                    break;
            }
        }
    }

    /// <summary>
    /// The rest take four bytes, among them long branches, int and float constants and string
    /// tokens; InlineSwitch is dealt with in Tokens and does not come here.
    /// </summary>
    static int OperandSize(OperandType kind) => kind switch
    {
        OperandType.InlineNone => 0,
        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
        OperandType.InlineVar => 2,
        OperandType.InlineI8 or OperandType.InlineR => 8,
        _ => 4,
    };
}

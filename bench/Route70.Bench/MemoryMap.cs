using System.Globalization;

namespace Route70.Bench;

/// <summary>
/// Where a process's resident memory lies, from <c>/proc/PID/smaps</c>: each mapping's resident
/// kilobytes put under one heading by what is mapped there (the C heap's main arena, the managed
/// heap's reservation, other threads' C arenas, compiled code, the graphics driver, raylib, the
/// runtime, assemblies, fonts, the X server's shared picture, other libraries and other anonymous
/// memory).
/// </summary>
public sealed class MemoryMap
{
    public const string MainArena = "C heap, main arena";
    public const string ManagedHeap = "managed (GC) heap";
    public const string ThreadArenas = "C heaps of other threads";
    public const string Code = "compiled code";
    public const string Driver = "graphics driver, mapped";
    public const string Raylib = "raylib, mapped";
    public const string Runtime = "runtime, mapped";
    public const string Assemblies = "managed assemblies, mapped";
    public const string Fonts = "font files, mapped";
    public const string SharedPicture = "X server's shared picture";
    public const string Libraries = "other libraries, mapped";
    public const string Anonymous = "other anonymous memory";

    public static readonly string[] Headings = [MainArena, ManagedHeap, ThreadArenas, Code, Anonymous, Driver, Raylib, Runtime, Assemblies, Fonts, SharedPicture, Libraries];

    readonly Dictionary<string, long> kb = Headings.ToDictionary(h => h, _ => 0L);

    public long TotalKb { get; private set; }

    public long this[string heading] => kb[heading];

    sealed class Area
    {
        public ulong Start, End;
        public string Perm = "", Name = "";
        public long Rss;
    }

    /// <summary>Reads the process's map now; null once it has gone.</summary>
    public static MemoryMap? Read(int pid)
    {
        List<Area> areas;
        try
        {
            areas = Parse(File.ReadLines($"/proc/{pid}/smaps"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        if (areas.Count == 0) return null;
        var map = new MemoryMap();
        // runs of anonymous areas that touch each other: the managed heap is one huge reservation
        // committed in pieces, another thread's C arena a run of 64 MiB aligned to its size
        for (int i = 0; i < areas.Count;)
        {
            if (areas[i].Name.Length != 0)
            {
                map.Add(Heading(areas[i]), areas[i].Rss);
                i++;
                continue;
            }
            int j = i + 1;
            while (j < areas.Count && areas[j].Name.Length == 0 && areas[j].Start == areas[j - 1].End) j++;
            ulong size = areas[j - 1].End - areas[i].Start;
            string run = size >= 1UL << 32 ? ManagedHeap
                : size == 64UL << 20 && areas[i].Start % (64UL << 20) == 0 ? ThreadArenas
                : Anonymous;
            for (int k = i; k < j; k++) map.Add(areas[k].Perm.Contains('x') ? Code : run, areas[k].Rss);
            i = j;
        }
        return map;
    }

    void Add(string heading, long rss)
    {
        kb[heading] += rss;
        TotalKb += rss;
    }

    static string Heading(Area a)
    {
        string n = a.Name;
        if (n == "[heap]") return MainArena;
        if (n.StartsWith("/memfd:doublemapper", StringComparison.Ordinal)) return Code;
        if (n.StartsWith('[')) return Anonymous; // stacks, the vdso
        if (n.StartsWith("/SYSV", StringComparison.Ordinal)) return SharedPicture;
        string file = Path.GetFileName(n);
        if (file.StartsWith("libraylib", StringComparison.Ordinal)) return Raylib;
        if (file.StartsWith("libLLVM", StringComparison.Ordinal) || n.Contains("/dri/", StringComparison.Ordinal) || file.StartsWith("libgallium", StringComparison.Ordinal)
            || file.StartsWith("libGL", StringComparison.Ordinal) || file.StartsWith("libglapi", StringComparison.Ordinal) || file.StartsWith("libEGL", StringComparison.Ordinal)
            || file.StartsWith("libdrm", StringComparison.Ordinal) || n.Contains("mesa_shader_cache", StringComparison.Ordinal)) return Driver;
        if (file.EndsWith(".dll", StringComparison.Ordinal)) return Assemblies;
        if (n.Contains("/dotnet/", StringComparison.Ordinal)) return Runtime;
        if (file.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || file.EndsWith(".otf", StringComparison.OrdinalIgnoreCase) || n.Contains("fontconfig", StringComparison.Ordinal)) return Fonts;
        return Libraries;
    }

    static List<Area> Parse(IEnumerable<string> lines)
    {
        var areas = new List<Area>();
        Area? current = null;
        foreach (string line in lines)
        {
            if (line.StartsWith("Rss:", StringComparison.Ordinal) && current != null)
            {
                current.Rss = long.Parse(line.AsSpan(4).Trim().TrimEnd("kB").Trim(), CultureInfo.InvariantCulture);
                continue;
            }
            int dash = line.IndexOf('-');
            int space = line.IndexOf(' ');
            if (dash <= 0 || space < dash || !ulong.TryParse(line.AsSpan(0, dash), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out ulong start)
                || !ulong.TryParse(line.AsSpan(dash + 1, space - dash - 1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out ulong end)) continue;
            // address perms offset device inode name
            var fields = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
            current = new Area { Start = start, End = end, Perm = fields.Length > 1 ? fields[1] : "", Name = fields.Length > 5 ? fields[5].Trim() : "" };
            areas.Add(current);
        }
        return areas;
    }
}

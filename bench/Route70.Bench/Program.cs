namespace Route70.Bench;

/// <summary>
/// Prints performance figures. Names on the command line pick sections; none runs every section that needs
/// no window. <c>--short</c> runs each in a few seconds (CI), <c>--verbose</c> shows the timing engine's log, <c>--pictures DIR</c> keeps the draw section's pictures,
/// <c>--game DIR</c> and <c>--bare DIR</c> start other builds of the game and the bare window program (a published package).
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        // the memory bench starts this program again as its anchor
        if (args.Length > 0 && args[0] == MemoryAnchor.Section) return MemoryAnchor.Run(args);
        var sections = new (string Name, Action Run, bool NeedsWindow)[]
        {
            ("core", CoreBench.Run, false),
            ("physics", PhysicsBench.Run, false),
            ("level", LevelBench.Run, false),
            ("events", EventBench.Run, false),
            ("levels", LevelSetBench.Run, false),
            ("menu", MenuBench.Run, false),
            ("edit", EditBench.Run, false),
            ("editor", EditorBench.Run, false),
            ("verify", VerifyBench.Run, false),
            ("proof", ProofBench.Run, false),
            ("draw", DrawBench.Run, true),
            ("menudraw", DrawBench.RunMenu, true),
            ("editordraw", EditorDrawBench.Run, true),
            ("startup", StartupBench.Run, true),
            ("memory", MemoryBench.Run, true),
            ("firstload", LoadBench.Run, true),
        };
        var names = new HashSet<string>();
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            if (a == "--short") BenchJobs.Short = true;
            else if (a == "--pictures" && i + 1 < args.Length) DrawBench.Pictures = args[++i];
            else if (a == "--game" && i + 1 < args.Length) ChildPrograms.GameFolder = args[++i];
            else if (a == "--bare" && i + 1 < args.Length) ChildPrograms.BareFolder = args[++i];
            else if (a == "--verbose") BenchJobs.Verbose = true;
            else if (sections.Any(s => s.Name == a)) names.Add(a);
            else
            {
                Console.Error.WriteLine($"unknown section {a}; sections: {string.Join(", ", sections.Select(s => s.Name))}; flags: --short, --verbose, --pictures DIR (draw, editordraw), --game DIR and --bare DIR (startup, memory: other builds of the two programs)");
                return 2;
            }
        }
        if (names.Count == 0) names = sections.Where(s => !s.NeedsWindow).Select(s => s.Name).ToHashSet();
        if (typeof(Route70.Platform.Engine).Assembly.GetCustomAttributes(typeof(System.Diagnostics.DebuggableAttribute), false)
            is [System.Diagnostics.DebuggableAttribute { IsJITOptimizerDisabled: true }, ..])
            Console.WriteLine("note: this is a Debug build of the game, whose times say little; the figures are taken with dotnet run -c Release --project bench/Route70.Bench");
        foreach (var s in sections)
        {
            if (!names.Contains(s.Name)) continue;
            var clock = System.Diagnostics.Stopwatch.StartNew();
            s.Run();
            Console.WriteLine($"({s.Name} took {clock.Elapsed.TotalSeconds:F0} s)");
        }
        return 0;
    }
}

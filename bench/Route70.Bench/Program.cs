namespace Route70.Bench;

/// <summary>Prints performance figures; names on the command line pick sections (core, physics, draw, level, levels, menu), none runs all headless ones.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var sections = new (string Name, Action Run, bool NeedsWindow)[]
        {
            ("core", CoreBench.Run, false),
            ("physics", PhysicsBench.Run, false),
            ("level", LevelBench.Run, false),
            ("levels", LevelSetBench.Run, false),
            ("menu", MenuBench.Run, false),
            ("verify", VerifyBench.Run, false),
            ("draw", DrawBench.Run, true),
            ("firstload", LoadBench.Run, true),
        };
        var wanted = args.Length == 0 ? sections.Where(s => !s.NeedsWindow).Select(s => s.Name).ToHashSet() : args.ToHashSet();
        foreach (var s in sections)
            if (wanted.Contains(s.Name)) s.Run();
        return 0;
    }
}

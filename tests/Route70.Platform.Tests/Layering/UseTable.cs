namespace Route70.Platform.Tests.Layering;

/// <summary>The table of docs/engine.md that says which engine folders each folder may use.</summary>
internal static class UseTable
{
    public const string Heading = "## Who may use whom";

    /// <summary>The table as written in the repository's docs/engine.md.</summary>
    public static IReadOnlyDictionary<string, IReadOnlySet<string>> FromDocs() =>
        Parse(File.ReadAllText(Path.Combine(RepositoryRoot(), "docs", "engine.md")));

    /// <summary>Each row's folder and the folders it may use, read from the table under <see cref="Heading"/>.</summary>
    public static IReadOnlyDictionary<string, IReadOnlySet<string>> Parse(string markdown)
    {
        var lines = markdown.Split('\n').Select(l => l.TrimEnd('\r')).ToList();
        int at = lines.FindIndex(l => l.Trim() == Heading);
        if (at < 0) throw new FormatException($"no heading '{Heading}'");
        var rows = lines.Skip(at + 1).SkipWhile(string.IsNullOrWhiteSpace).TakeWhile(l => l.TrimStart().StartsWith('|')).ToList();
        if (rows.Count < 2 || Cells(rows[0]) is not ["Folder", "may use"] || Cells(rows[1]) is not ["---", "---"])
            throw new FormatException($"under '{Heading}' the table starts '| Folder | may use |' then '|---|---|'");
        var table = new Dictionary<string, IReadOnlySet<string>>();
        foreach (var row in rows.Skip(2))
        {
            if (Cells(row) is not [var folder, var uses] || folder.Length == 0)
                throw new FormatException($"a row of '{Heading}' is not '| Folder | a, b |': {row}");
            var allowed = uses == "—" ? new HashSet<string>() : uses.Split(',').Select(u => u.Trim()).ToHashSet();
            if (!table.TryAdd(folder, allowed)) throw new FormatException($"'{Heading}' has two rows for {folder}");
        }
        return table;
    }

    static string[] Cells(string row) => row.Trim().Trim('|').Split('|').Select(c => c.Trim()).ToArray();

    /// <summary>The folder that holds Route70.slnx, above the tests' own.</summary>
    public static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Route70.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException($"no Route70.slnx above {AppContext.BaseDirectory}");
    }
}

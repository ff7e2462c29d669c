using Route70.Platform.Core;

namespace Route70.Levels;

/// <summary>
/// The game's levels: how many it has room for, where each one's file lives (Content/levels/levelNN.txt),
/// which files are present, and reading one of them checked. Every count of levels in the game is this one.
/// </summary>
public static class LevelCatalogue
{
    /// <summary>The number of levels the game has room for: indices 0 to 69.</summary>
    public const int Count = 70;

    /// <summary>The index of the last level; finishing it returns to the menu.</summary>
    public const int LastIndex = Count - 1;

    /// <summary>The content folder; tests may point it elsewhere.</summary>
    public static string ContentFolder { get; set; } = Path.Combine(AppContext.BaseDirectory, "Content");

    public static string LevelsFolder => Path.Combine(ContentFolder, "levels");

    public static string PathOf(int index) => Path.Combine(LevelsFolder, $"level{index:00}.txt");

    /// <summary>The name errors give a level's file.</summary>
    public static string SourceName(int index) => $"levels/level{index:00}.txt";

    /// <summary>One more than the highest index whose file exists (0 when there are none).</summary>
    public static int Present()
    {
        for (int i = LastIndex; i >= 0; i--)
            if (File.Exists(PathOf(i))) return i + 1;
        return 0;
    }

    /// <summary>The highest index i such that levels 0 to i all exist (0 when none do).</summary>
    public static int LastPlayable()
    {
        int i = 0;
        while (i < LastIndex && File.Exists(PathOf(i + 1))) i++;
        return i;
    }

    /// <summary>The level's gold, silver and bronze time marks, from the autopilot's proven time (null when it has none).</summary>
    public static MedalMarks? Medals(int index) => ProvenTimes.MarksOf(index);

    /// <summary>Reads a level's file; null with the error (naming the file and the line) when it is missing, does not parse or disagrees with itself or its index.</summary>
    /// <remarks>
    /// A file is read once while it stays the same (its time and length): every level scene reads all the
    /// files, so later loads and <c>verify-levels</c> take the kept result. Callers only read what they get.
    /// </remarks>
    public static LevelFile? Load(int index, out string? error)
    {
        string path = PathOf(index);
        var kind = BoundedFile.KindOf(path);
        if (kind == BoundedFile.Kind.Missing)
        {
            error = $"{SourceName(index)}: the file is missing";
            return null;
        }
        // a folder or a pipe there has no time or length of its own: its refusal is kept like any other result
        var info = new FileInfo(path);
        var stamp = kind == BoundedFile.Kind.Regular ? (info.LastWriteTimeUtc, info.Length) : (default(DateTime), -1L);
        if (read.TryGetValue(path, out var kept) && kept.Stamp == stamp)
        {
            error = kept.Error;
            return kept.File;
        }
        LevelFile? level = null;
        error = null;
        try
        {
            level = LevelFileParser.Load(path, SourceName(index));
            LevelCheck.Check(level, index);
        }
        catch (LevelFileException e)
        {
            level = null;
            error = e.Message;
        }
        read[path] = (stamp, level, error);
        return level;
    }

    static readonly System.Collections.Concurrent.ConcurrentDictionary<string, ((DateTime, long) Stamp, LevelFile? File, string? Error)> read = new();
}

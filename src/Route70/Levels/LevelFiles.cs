namespace Route70.Levels;

/// <summary>The level files present under the content folder, read and checked.</summary>
public static class LevelFiles
{
    public const int MaxLevels = 70;

    /// <summary>The name errors give a level's file.</summary>
    public static string SourceName(int index) => $"levels/level{index:00}.txt";

    /// <summary>One more than the highest index whose file exists (0 when there are none).</summary>
    public static int Count()
    {
        for (int i = MaxLevels - 1; i >= 0; i--)
            if (File.Exists(LevelCatalogue.PathOf(i))) return i + 1;
        return 0;
    }

    /// <summary>Reads a level's file; null with the error (naming the file and the line) when it is missing, does not parse or disagrees with itself or its index.</summary>
    public static LevelFile? Load(int index, out string? error)
    {
        error = null;
        string path = LevelCatalogue.PathOf(index);
        if (!File.Exists(path))
        {
            error = $"{SourceName(index)}: the file is missing";
            return null;
        }
        try
        {
            var level = LevelFileParser.Load(path, SourceName(index));
            LevelCheck.Check(level, index);
            return level;
        }
        catch (LevelFileException e)
        {
            error = e.Message;
            return null;
        }
    }
}

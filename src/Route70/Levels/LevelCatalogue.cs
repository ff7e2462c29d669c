namespace Route70.Levels;

/// <summary>Which level files the game ships (Content/levels/levelNN.txt).</summary>
public static class LevelCatalogue
{
    /// <summary>The content folder; tests may point it elsewhere.</summary>
    public static string ContentFolder { get; set; } = Path.Combine(AppContext.BaseDirectory, "Content");

    public static string LevelsFolder => Path.Combine(ContentFolder, "levels");

    public static string PathOf(int index) => Path.Combine(LevelsFolder, $"level{index:00}.txt");

    /// <summary>The highest index i such that levels 0 to i all exist (0 when none do).</summary>
    public static int LastPlayable()
    {
        int i = 0;
        while (i < 69 && File.Exists(PathOf(i + 1))) i++;
        return i;
    }
}

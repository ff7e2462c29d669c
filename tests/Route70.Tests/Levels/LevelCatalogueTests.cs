/*
 * Checks how LevelCatalogue counts the level files in its content folder and reports one it cannot
 * load. The folder is a static setting, so the constructor points it at a temporary one for each
 * test case and Dispose restores it.
 */
using Route70.Levels;

namespace Route70.Tests.Levels;

public sealed class LevelCatalogueTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this still holds the old folder.
    /// </summary>
    readonly string previous = LevelCatalogue.ContentFolder;
    readonly string folder = Path.Combine(Path.GetTempPath(), "r70-catalogue-" + Guid.NewGuid().ToString("N"));

    public LevelCatalogueTests()
    {
        Directory.CreateDirectory(Path.Combine(folder, "levels"));
        LevelCatalogue.ContentFolder = folder;
    }

    public void Dispose()
    {
        LevelCatalogue.ContentFolder = previous;
        Directory.Delete(folder, recursive: true);
    }

    void Ship(params int[] indices)
    {
        // Empty files are enough, because the counts depend on which files exist and not on what
        // they hold.
        foreach (int i in indices) File.WriteAllText(LevelCatalogue.PathOf(i), "");
    }

    /// <summary>
    /// Present is one more than the highest index found, gaps included, while LastPlayable stops
    /// before the first gap: 0, 1, 2, 4 give 5 and 2. Indices past the catalogue's end are ignored,
    /// so 0, 70, 75 count as 0 alone.
    /// </summary>
    public static TheoryData<int[], int, int> Shipped => new()
    {
        // files present, Present(), LastPlayable()
        { new int[0], 0, 0 },
        { new[] { 0, 1, 2, 4 }, 5, 2 },
        { new[] { 3 }, 4, 0 },
        { Enumerable.Range(0, 71).ToArray(), LevelCatalogue.Count, LevelCatalogue.LastIndex },
        { new[] { 0, 70, 75 }, 1, 0 },
    };

    [Theory, MemberData(nameof(Shipped))]
    public void Present_and_last_playable_count_only_files_within_the_catalogue(int[] files, int present, int lastPlayable)
    {
        Ship(files);
        Assert.Equal(present, LevelCatalogue.Present());
        Assert.Equal(lastPlayable, LevelCatalogue.LastPlayable());
    }

    [Fact]
    public void A_missing_or_broken_file_is_an_error_naming_the_file()
    {
        File.WriteAllText(LevelCatalogue.PathOf(1), "spawn 0 0\nbogus line\n");
        Assert.Null(LevelCatalogue.Load(0, out string? missing));
        Assert.Equal("levels/level00.txt: the file is missing", missing);
        Assert.Null(LevelCatalogue.Load(1, out string? broken));
        Assert.StartsWith("levels/level01.txt", broken);
    }
}

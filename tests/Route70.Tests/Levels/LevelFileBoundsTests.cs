/*
 * Puts things that are not a reasonable level file at level 3's path, and checks that loading
 * gives one short error quickly instead of hanging or building for minutes. Shipped and Many make
 * oversized but otherwise plausible files from level 0's text, and the theory's switch creates the
 * pipe, link, folder or file named by the case. The load then runs under a time limit. The static
 * content folder points at a temporary folder for the length of each test.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using Route70.Levels;

namespace Route70.Tests.Levels;

/// <summary>
/// What sits at a level file's name is read only when it is a small regular file, and a file past
/// the level's limits is refused at the line that passes one: each in one error naming the file,
/// at once, where a pipe or an endless device hung the start and ten thousand rows took minutes.
/// </summary>
public sealed class LevelFileBoundsTests : IDisposable
{
    readonly string previous = LevelCatalogue.ContentFolder;
    readonly string folder = Path.Combine(Path.GetTempPath(), "r70-bounds-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Found from the test program's own folder, not through LevelCatalogue, whose content folder
    /// is redirected during these tests.
    /// </summary>
    static readonly string shipped = Path.Combine(AppContext.BaseDirectory, "Content", "levels", "level00.txt");

    public LevelFileBoundsTests()
    {
        Directory.CreateDirectory(Path.Combine(folder, "levels"));
        LevelCatalogue.ContentFolder = folder;
    }

    public void Dispose()
    {
        LevelCatalogue.ContentFolder = previous;
        Directory.Delete(folder, recursive: true);
    }

    // level 0's own file with many more lines of one kind after it (its finish zone renumbered for index 3)
    static string Shipped() => File.ReadAllText(shipped).Replace("lvlNo 0", "lvlNo 3");

    static string Many(string line, int count)
    {
        var b = new StringBuilder(Shipped());
        // A fixed seed gives the same file on each run, so a failure can be repeated.
        var random = new Random(3);
        for (int i = 0; i < count; i++)
        {
            // Gives tenths from -150.0 to 149.9, since the upper bound of Next is exclusive.
            float Next() => random.Next(-1500, 1500) / 10f;
            // Four numbers are drawn for each line whatever the pattern uses; Format ignores the
            // spare ones, so "route 0 {0}" takes the first. The invariant culture keeps the
            // decimal point a point.
            b.Append(string.Format(CultureInfo.InvariantCulture, line, Next(), Next(), Next(), Next())).Append('\n');
        }
        return b.ToString();
    }

    [Theory]
    [InlineData("a pipe", "levels/level03.txt: the file is not a regular file")]
    [InlineData("a link to an endless device", "levels/level03.txt: the file is not a regular file")]
    [InlineData("a folder", "levels/level03.txt: the file is a folder, not a file")]
    [InlineData("a huge file", "levels/level03.txt: the file is larger than 128 KB; it is not read")]
    [InlineData("ten thousand rows", "levels/level03.txt: the file is larger than 128 KB; it is not read")]
    [InlineData("three thousand rows", "more than 1000 obstacles (a row counts each of its own); a level holds at most 1000")]
    [InlineData("three thousand roads", "more than 100 road pieces (roads and bends); a level holds at most 100")]
    [InlineData("three thousand bends", "more than 100 road pieces (roads and bends); a level holds at most 100")]
    [InlineData("three thousand route points", "more than 500 route points; a level holds at most 500")]
    public async Task What_is_not_a_level_the_game_can_build_in_good_time_is_one_error_naming_the_file_at_once(string what, string error)
    {
        // The cases rely on mkfifo and /dev/zero, so on other systems the test returns without
        // checking anything.
        if (!OperatingSystem.IsLinux()) return;
        string path = LevelCatalogue.PathOf(3);
        switch (what)
        {
            case "a pipe":
                // The pipe must exist before the load starts, hence the wait for mkfifo to exit.
                using (var mkfifo = Process.Start("mkfifo", path)) await mkfifo.WaitForExitAsync();
                break;
            case "a link to an endless device": File.CreateSymbolicLink(path, "/dev/zero"); break;
            case "a folder": Directory.CreateDirectory(path); break;
            case "a huge file": File.WriteAllText(path, Shipped() + new string('#', 200_000)); break;
            // A row line takes about 35 characters, so 10,000 of them pass 128 KB and are refused
            // by size, while the 3,000 of the next case come to roughly 105 KB and get as far as
            // the obstacle count.
            case "ten thousand rows": File.WriteAllText(path, Many("row cone {0} {1} {2} {3} 200", 10_000)); break;
            case "three thousand rows": File.WriteAllText(path, Many("row cone {0} {1} {2} {3} 200", 3_000)); break;
            case "three thousand roads": File.WriteAllText(path, Many("road {0} {1} {2} {3} 8 kerbs", 3_000)); break;
            case "three thousand bends": File.WriteAllText(path, Many("bend {0} {1} 0 45 20 8", 3_000)); break;
            case "three thousand route points": File.WriteAllText(path, Many("route 0 {0}", 3_000)); break;
        }
        var clock = Stopwatch.StartNew();
        string? said = null;
        // Opening a pipe that has no writer can block for good. Loading on another thread with a
        // 20 second limit turns such a hang into a failed test instead of a stalled run.
        var level = await Task.Run(() => LevelCatalogue.Load(3, out said)).WaitAsync(TimeSpan.FromSeconds(20));
        Assert.Null(level);
        Assert.InRange(clock.ElapsedMilliseconds, 0, 2000);
        Assert.NotNull(said);
        Assert.DoesNotContain('\n', said);
        Assert.StartsWith("levels/level03.txt", said);
        // The start and the end are checked apart because the errors for passing a count are given
        // here without what stands between the file name and the message.
        Assert.EndsWith(error, said);
    }
}

/*
 * Runs the verify-levels command with --dir on a temporary folder and checks its exit code and
 * printed table. The fixture supplies the folder path and captures the output, which the tests
 * split into lines after Program.Main returns. A copied shipped level serves as the good file, so
 * its row can be compared with the same level driven directly through LevelVerifier.
 */
using Route70.Commands;
using Route70.Levels;

namespace Route70.Tests.Commands;

/// <summary>verify-levels --dir: the level files of a folder proved as a player's levels are, a row per file.</summary>
public sealed class VerifyFolderTests : ProgramRunFixture
{
    /// <summary>
    /// The base class is given only a name prefix here; the folder must exist before a test copies
    /// level files into it.
    /// </summary>
    public VerifyFolderTests() : base("r70-dir-") => Directory.CreateDirectory(dir);

    /// <summary>
    /// Reads the captured output anew at each use, so it has to be taken after the command has run.
    /// Blank lines are dropped and a trailing carriage return is trimmed, which keeps the indices
    /// the same on all platforms.
    /// </summary>
    string[] Lines => output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.TrimEnd('\r')).ToArray();

    [Fact]
    public void A_good_copy_of_a_shipped_level_passes_with_its_figures_and_a_broken_file_fails_with_the_parsers_message()
    {
        File.Copy(LevelCatalogue.PathOf(5), Path.Combine(dir, "good.txt"));
        File.WriteAllText(Path.Combine(dir, "broken.txt"), "name BROKEN\nenvironment 1\nobstacle cow 1 1\n");
        File.WriteAllText(Path.Combine(dir, "notes.md"), "not a level");
        // One failing file is enough for exit code 1, even though the other passes.
        Assert.Equal(1, Program.Main(["verify-levels", "--dir", dir]));
        var lines = Lines;
        var drive = LevelVerifier.Drive(5);
        var shipped = LevelFigures.Row(drive);
        // The five lines are the header, a row for each of the two .txt files, the route range and
        // the tally. A row for notes.md would make six.
        Assert.True(lines.Length == 5, string.Join("\n", lines));
        Assert.StartsWith("file        passed  route (m)", lines[0]);
        Assert.StartsWith("broken.txt  no ", lines[1]);
        Assert.EndsWith("broken.txt:3: unknown obstacle kind 'cow' (kinds: cone, barrier, crate, barrel, car, wall, tree, bollard)", lines[1]);
        Assert.StartsWith("good.txt    yes", lines[2]);
        // the same figures as the shipped level's row, up to the coins (a player's level pays none) and the marks
        Assert.Equal(Figures(shipped), Figures(lines[2]));
        // Just one level passed, so the shortest and the longest route are the same.
        Assert.StartsWith(FormattableString.Invariant($"route {drive.RouteMetres:0} to {drive.RouteMetres:0} m"), lines[3]);
        Assert.Equal("1 passed, 1 failed", lines[^1]);
    }

    /// <summary>A row's route, clearance, place, time and fuel columns.</summary>
    static string Figures(string row) => string.Join(' ', row.Split(' ', StringSplitOptions.RemoveEmptyEntries)[2..8]);

    [Fact]
    public void A_folder_of_good_files_exits_0()
    {
        File.Copy(LevelCatalogue.PathOf(0), Path.Combine(dir, "first.txt"));
        Assert.Equal(0, Program.Main(["verify-levels", "--dir", dir]));
        Assert.Equal("1 passed, 0 failed", Lines[^1]);
    }

    /// <summary>
    /// An empty sub leaves the path at the fixture's folder, which exists but has no level files,
    /// while "missing" names a folder never created.
    /// </summary>
    [Theory]
    [InlineData("missing", "there is no folder")]
    [InlineData("", "no level files (*.txt) in")]
    public void A_folder_that_is_not_there_or_holds_no_level_files_is_no_pass(string sub, string says)
    {
        Assert.Equal(1, Program.Main(["verify-levels", "--dir", Path.Combine(dir, sub)]));
        Assert.StartsWith(says, Lines[0]);
    }
}

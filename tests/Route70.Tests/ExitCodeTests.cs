/*
 * Runs the program inside the test process with different arguments and compares the code it
 * returns with the table in README.md, so a change to one without the other shows up. Each case
 * names words that pick one table row, and the placeholders in its arguments are filled with paths
 * prepared for that case. ExitCodeRows reads the table for both tests, and the second one checks
 * the table's own shape.
 */
using Route70.Platform.Storage;

namespace Route70.Tests;

/// <summary>The program's exit codes are the ones the README's table gives, case by case.</summary>
public sealed class ExitCodeTests : ProgramRunFixture
{
    public ExitCodeTests() : base("r70-exit-") => Directory.CreateDirectory(dir);

    // the words that pick the README's row, then the run; "{dir}" is a fresh folder, "{file}" a plain file in it
    [Theory]
    [InlineData("`--frames N` ran out", "--headless", "--frames", "3", "--data-dir", "{dir}")]
    [InlineData("`--help`", "--help")]
    [InlineData("a second copy on one data folder", "--headless", "--frames", "3", "--data-dir", "{locked}")]
    [InlineData("bad options", "--bogus")]
    [InlineData("bad options", "--headless", "--frames", "3", "--data-dir", "{dir}", "--bogus")]
    [InlineData("does not end in `.png`", "--screenshot", "{dir}/shot.bmp", "--frames", "3", "--data-dir", "{dir}")]
    [InlineData("a screenshot's folder", "--screenshot", "{file}/shot.png", "--frames", "3", "--data-dir", "{dir}")]
    [InlineData("a screenshot's folder", "--script", "{dir}/script.txt", "--screenshot-dir", "{file}/shots", "--frames", "3", "--data-dir", "{dir}")]
    [InlineData("the data folder that cannot be made", "--headless", "--frames", "3", "--data-dir", "{file}/data")]
    [InlineData("a script that cannot be read", "--headless", "--frames", "3", "--script", "{dir}/missing.txt", "--data-dir", "{dir}")]
    public void A_run_ends_with_the_code_the_readme_gives_for_it(string row, params string[] args)
    {
        // A plain file stands where some cases need a folder, so {file}/data and {file}/shots
        // cannot be created.
        string file = Path.Combine(dir, "plain");
        File.WriteAllText(file, "x");
        File.WriteAllText(Path.Combine(dir, "script.txt"), "0.1 keydown Space\n");
        string locked = Directory.CreateDirectory(Path.Combine(dir, "locked")).FullName;
        // Held until the method ends, so Main finds the {locked} folder already taken; the other
        // cases name different folders and do not meet the lock.
        using var hold = DataFolderLock.TryTake(locked, out _);
        string[] run = args.Select(a => a.Replace("{dir}", dir).Replace("{file}", file).Replace("{locked}", locked)).ToArray();

        int expected = ReadmeCode(row);

        Assert.Equal(expected, Program.Main(run));
        // A run that fails must also leave some text in errors.
        if (expected != 0) Assert.NotEqual("", errors.ToString().Trim());
    }

    [Fact]
    public void The_readme_keeps_one_table_of_exit_codes_with_each_code_once()
    {
        var codes = ExitCodeRows().Select(r => r.Code).ToList();
        Assert.Equal([0, 1, 2], codes);
        string readme = File.ReadAllText(Path.Combine(RepositoryRoot(), "README.md"));
        // ExitCodeRows reads the first table it finds, so a second one would go unseen without
        // this count.
        Assert.Single(readme.Split('\n'), l => l.StartsWith("| exit code |", StringComparison.Ordinal));
    }

    /// <summary>
    /// Single fails on no row and on two, so the words of a case must fit exactly one row.
    /// </summary>
    static int ReadmeCode(string words) => Assert.Single(ExitCodeRows(), r => r.Text.Contains(words, StringComparison.Ordinal)).Code;

    // the rows of the README's table under "| exit code | when |"
    static List<(int Code, string Text)> ExitCodeRows()
    {
        var lines = File.ReadAllLines(Path.Combine(RepositoryRoot(), "README.md"));
        int head = Array.FindIndex(lines, l => l.StartsWith("| exit code |", StringComparison.Ordinal));
        Assert.True(head >= 0, "the README has no table of exit codes");
        var rows = new List<(int, string)>();
        // Starts below the heading and its separator line and ends at the first line that does not
        // begin with a bar.
        for (int i = head + 2; i < lines.Length && lines[i].StartsWith('|'); i++)
        {
            // The outer bars are trimmed and the rest is cut at the first inner one, so further
            // bars stay in the text instead of making a third cell.
            var cells = lines[i].Trim('|').Split('|', 2);
            rows.Add((int.Parse(cells[0].Trim(), System.Globalization.CultureInfo.InvariantCulture), cells[1]));
        }
        return rows;
    }

    static string RepositoryRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Route70.slnx"))) return d.FullName;
        throw new DirectoryNotFoundException($"no Route70.slnx above {AppContext.BaseDirectory}");
    }
}

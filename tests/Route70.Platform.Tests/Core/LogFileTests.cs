/*
 * Checks the log's file output through the static Log class: a file that fails, rotation between
 * runs, the size cap and the cutting of long lines. Log and Console.Error are shared by the whole
 * process, so the constructor diverts both and Dispose puts them back. Each test opens a file with
 * OpenFile, writes through Info, and closes with OpenFile(null) before it reads the result from
 * disk.
 */
using Route70.Platform.Core;

namespace Route70.Platform.Tests.Core;

public sealed class LogFileTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so the rotation test finds none of another test's
    /// files in its directory.
    /// </summary>
    readonly string dir = Directory.CreateTempSubdirectory("r70-log-").FullName;
    readonly TextWriter stderr = Console.Error;
    readonly StringWriter errors = new();

    string File0 => Path.Combine(dir, "route70.log");

    public LogFileTests()
    {
        Log.ToConsole = false;
        Console.SetError(errors);
    }

    public void Dispose()
    {
        // The log is closed before its directory is deleted, and while stderr is still diverted,
        // so that a complaint made on closing stays out of the real console.
        Log.OpenFile(null);
        Console.SetError(stderr);
        Log.ToConsole = true;
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    [Fact]
    public void A_log_that_cannot_be_written_is_said_once_and_closing_it_never_throws()
    {
        // writes to /dev/full fail as on a full disk
        Log.OpenFile("/dev/full");
        for (int i = 0; i < 50; i++) Log.Info("line " + i);
        Log.OpenFile(null);
        Log.OpenFile(null);
        // Fifty failed lines and two closes must leave one line of complaint in total.
        var said = errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(said);
        Assert.Contains("/dev/full cannot be written", said[0]);
        Assert.Contains("line 49", Log.Lines); // the game went on logging
    }

    [Fact]
    public void Each_run_starts_its_own_file_and_only_the_last_few_runs_are_kept()
    {
        // The last run is number 6, so KeptRuns is 4: the plain name holds run 6, and .1, .2 and
        // .3 hold runs 5, 4 and 3. Runs 1 and 2 have been pushed out.
        for (int run = 1; run <= Log.KeptRuns + 2; run++)
        {
            Log.OpenFile(File0);
            Log.Info("run " + run);
            Log.OpenFile(null);
        }
        var files = Directory.GetFiles(dir).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray();
        Assert.Equal(new[] { "route70.log", "route70.log.1", "route70.log.2", "route70.log.3" }, files);
        Assert.Equal("info run 6", File.ReadAllText(File0).Trim());
        Assert.Equal("info run 3", File.ReadAllText(File0 + ".3").Trim());
        Assert.Empty(errors.ToString());
    }

    [Fact]
    public void A_run_stops_adding_to_its_file_at_the_cap()
    {
        Log.OpenFile(File0);
        string line = new('x', 1000);
        // Offers twice the cap in lines of 1000 characters, so the limit is passed about half way
        // through.
        for (long written = 0; written < Log.FileCap * 2; written += line.Length) Log.Info(line);
        Log.Info("after the cap");
        Log.OpenFile(null);
        long size = new FileInfo(File0).Length;
        // The margin below the cap leaves room for a last line that no longer fits, the one above
        // it for the closing note.
        Assert.InRange(size, Log.FileCap - 2000, Log.FileCap + 200);
        string text = File.ReadAllText(File0);
        Assert.Contains("later lines are not kept", text);
        Assert.DoesNotContain("after the cap", text);
    }

    [Fact]
    public void A_very_long_line_is_cut()
    {
        Log.Info("word " + new string('w', 10_000_000));
        Assert.InRange(Log.Lines[^1].Length, 1, Log.LineLimit + 40);
    }
}

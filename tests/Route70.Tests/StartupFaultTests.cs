/*
 * Calls the program's entry point inside the test process and checks its exit code together with
 * the text gathered in errors and output. In these tests 2 is the answer to refused input or
 * paths, 1 to a folder in use or a display that cannot be had, and 0 to a run that ended well.
 * Text from several runs in one test adds up, so some assertions count lines over two runs. Runs
 * that could block go through RunFor or a similar time limit, and Plant puts awkward entries in
 * their way. The test about a missing home folder starts the built executable instead, because it
 * needs an environment and a working directory of its own.
 */
using System.Diagnostics;
using Route70.Platform.Core;
using Route70.Platform.Storage;

namespace Route70.Tests;

/// <summary>The program's answers to bad input and to a machine that lacks something: a clear line and an exit code, never a hang or a crash.</summary>
public sealed class StartupFaultTests : ProgramRunFixture
{
    public StartupFaultTests() : base("r70-start-") { }

    /// <summary>
    /// Main runs in this process, so it sees the environment variables a test has set, and a call
    /// returns only when the program has finished.
    /// </summary>
    int Run(params string[] args) => Program.Main(args);

    [Theory]
    [InlineData("-1")]
    [InlineData("70")]
    [InlineData("999999")]
    public void A_level_outside_the_shipped_ones_is_refused_with_the_range_and_nothing_is_stored(string level)
    {
        Assert.Equal(2, Run("--level", level, "--headless", "--frames", "5", "--data-dir", dir));
        Assert.Contains("levels are 0 to 69", errors.ToString());
        // The refusal has to come before the preference store writes its file, or a bad level
        // would leave a trace in the player's data.
        Assert.False(File.Exists(Path.Combine(dir, FilePreferenceStore.FileName)));
        // The level check parses the same option by its own route, so it is tried with the same
        // value and must refuse it in its own words.
        Assert.Equal(2, Run("verify-levels", "--level", level));
        Assert.Contains($"--level {level} is not a level", errors.ToString());
        Assert.DoesNotContain("passed", output.ToString());
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    public void Help_prints_a_line_per_option_and_exits_0(string help)
    {
        Assert.Equal(0, Run(help));
        string text = output.ToString();
        var lines = text.Split('\n');
        // Exactly one line must begin with the option followed by a space or a comma. The length
        // test comes first so that the index after the name exists: for --screenshot that is index
        // 12, where the line for --screenshot-dir has a hyphen and does not count.
        foreach (var option in new[] { "--data-dir", "--windowed", "--fullscreen", "--size", "--headless", "--frames", "--scene", "--level", "--autopilot", "--screenshot", "--screenshot-dir", "--script", "verify-levels" })
            Assert.Single(lines, l => l.TrimStart().StartsWith(option, StringComparison.Ordinal) && l.TrimStart().Length > option.Length && l.TrimStart()[option.Length] is ' ' or ','); // the whole name: --screenshot is not --screenshot-dir
        Assert.Empty(errors.ToString());
    }

    [Theory]
    [InlineData("--bogus{0}")]
    [InlineData("--scene", "{0}")]
    [InlineData("--level", "{0}")]
    [InlineData("--frames", "{0}")]
    [InlineData("--size", "{0}")]
    [InlineData("verify-levels", "--level", "{0}")]
    [InlineData("--headless", "--frames", "3", "--data-dir", "/proc/{0}")]
    public void Long_bad_input_is_quoted_only_in_part(params string[] args)
    {
        // Ten million characters make any message that repeats the whole argument stand out.
        // Arguments without {0} pass through string.Format unchanged.
        string junk = new('j', 10_000_000);
        Assert.Equal(2, Run(args.Select(a => string.Format(a, junk)).ToArray()));
        string first = errors.ToString().Split('\n')[0];
        // The lower bound rules out an empty or token message, the upper one a message that quotes
        // the junk in full.
        Assert.InRange(first.Length, 10, 400);
    }

    [Fact]
    public void A_second_copy_on_the_same_data_folder_says_so_and_exits_non_zero()
    {
        Directory.CreateDirectory(dir);
        // The test itself plays the first copy by holding the folder's lock until the end of this
        // block.
        using (var first = DataFolderLock.TryTake(dir, out _))
        {
            Assert.NotNull(first);
            Assert.Equal(1, Run("--headless", "--frames", "5", "--data-dir", dir));
            Assert.Contains("already running", errors.ToString());
            Assert.False(File.Exists(Path.Combine(dir, "route70.log"))); // the first copy's log is left alone
        }
        // The lock was released when the block ended, so the same command on the same folder now
        // succeeds; this shows that the lock alone caused the refusal.
        Assert.Equal(0, Run("--headless", "--frames", "5", "--data-dir", dir));
        // the level check writes nothing and needs no hold on the folder
        using (DataFolderLock.TryTake(dir, out _))
            Assert.Equal(0, Run("verify-levels", "--level", "0", "--data-dir", dir));
    }

    [Fact]
    public void Without_a_display_a_windowed_run_says_what_is_missing_and_exits_non_zero()
    {
        // Environment variables belong to the whole process, so both are remembered here and put
        // back in the finally block even when an assertion fails.
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        string? wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        try
        {
            Environment.SetEnvironmentVariable("DISPLAY", null);
            // Both variables are cleared so that neither display system can be found on a desktop
            // machine that runs the tests.
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", null);
            Assert.Equal(1, Run("--data-dir", dir));
            Environment.SetEnvironmentVariable("DISPLAY", ":96.7"); // nothing listens there
            Assert.Equal(1, Run("--scene", "Level", "--data-dir", dir));
        }
        finally
        {
            Environment.SetEnvironmentVariable("DISPLAY", display);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", wayland);
        }
        var said = errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Two runs, one line each: said[0] comes from the run with no DISPLAY and said[1] from the
        // one with an unreachable display.
        Assert.Equal(2, said.Length);
        Assert.All(said, l => Assert.Contains("--headless", l));
        Assert.Contains("DISPLAY is not set", said[0]);
        // Either answer is right, depending on whether the machine has the X11 library at all.
        Assert.True(said[1].Contains("':96.7' cannot be reached") || said[1].Contains("libX11"), said[1]);
        // The second run started a new log, so the first run's message is looked for in the file
        // that was set aside with the suffix .1.
        Assert.Contains("DISPLAY is not set", File.ReadAllText(Path.Combine(dir, "route70.log.1")));
    }

    [Fact]
    public void A_screenshot_under_a_regular_file_is_refused_before_the_window_opens()
    {
        Directory.CreateDirectory(dir);
        string file = Path.Combine(dir, "plain");
        File.WriteAllText(file, "x");
        // The parent of shot.png is a regular file, so no folder can be made there. The next run
        // names an existing folder as the picture itself, which must be refused with the same
        // code.
        Assert.Equal(2, Run("--screenshot", Path.Combine(file, "shot.png"), "--frames", "3", "--data-dir", dir));
        Assert.Contains("screenshot: cannot save to", errors.ToString());
        Assert.Equal(2, Run("--screenshot", dir, "--frames", "3", "--data-dir", dir));
    }

    [Theory]
    [InlineData("/dev/zero")]
    [InlineData("pipe")]
    [InlineData("/")]
    public async Task A_script_that_is_not_a_small_regular_file_is_refused_at_once(string script)
    {
        Directory.CreateDirectory(dir);
        // The word pipe stands for a named pipe, which has to be made at run time in the test's
        // own folder. Opening one to read blocks while nobody writes to it, /dev/zero never ends,
        // and / is a folder.
        if (script == "pipe")
        {
            script = Path.Combine(dir, "pipe");
            using var mkfifo = System.Diagnostics.Process.Start("mkfifo", script);
            mkfifo.WaitForExit();
        }
        // Main is synchronous, so it runs on another thread and WaitAsync turns a hang into a
        // TimeoutException after 20 seconds.
        int code = await Task.Run(() => Run("--headless", "--frames", "5", "--script", script, "--data-dir", dir)).WaitAsync(TimeSpan.FromSeconds(20));
        Assert.Equal(2, code);
        Assert.StartsWith("script: ", errors.ToString());
    }

    [Theory]
    [InlineData("--headless", "--frames", "3")]
    [InlineData("desktop-entry")]
    public async Task Without_a_home_folder_or_XDG_DATA_HOME_the_program_refuses_in_one_line_and_writes_nothing_where_it_was_started(params string[] args)
    {
        // On other systems the test returns at once and counts as passed without checking
        // anything.
        if (!OperatingSystem.IsLinux()) return;
        string started = Path.Combine(dir, "started-here");
        Directory.CreateDirectory(started);
        var start = new ProcessStartInfo(Path.Combine(AppContext.BaseDirectory, "Route70"))
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = started,
        };
        foreach (string a in args) start.ArgumentList.Add(a);
        // HOME points at a folder that does not exist, and the last assertion checks that the
        // program did not create it.
        start.Environment["HOME"] = Path.Combine(dir, "no-such-home");
        start.Environment.Remove("XDG_DATA_HOME");
        start.Environment.Remove("DISPLAY");
        using var run = Process.Start(start)!;
        // Reading of the error stream starts before the output is awaited, so the child cannot
        // stall on a full error pipe while the test waits for the other stream.
        var said = run.StandardError.ReadToEndAsync();
        await run.StandardOutput.ReadToEndAsync();
        await run.WaitForExitAsync().WaitAsync(TimeSpan.FromSeconds(30));
        var lines = (await said).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(2, run.ExitCode);
        string line = Assert.Single(lines);
        Assert.Contains("HOME", line);
        // The remedy differs: an ordinary run can be given --data-dir, while desktop-entry is told
        // about XDG_DATA_HOME.
        Assert.Contains(args[0] == "desktop-entry" ? "XDG_DATA_HOME" : "--data-dir", line);
        Assert.Empty(Directory.EnumerateFileSystemEntries(started));
        Assert.False(Directory.Exists(Path.Combine(dir, "no-such-home")));
    }

    [Fact]
    public void A_data_folder_that_cannot_be_made_is_said_in_one_sentence()
    {
        if (!OperatingSystem.IsLinux()) return;
        // The kernel does not let folders be created directly under /sys, even by root, and the
        // random name makes sure that none exists already.
        Assert.Equal(2, Run("--headless", "--frames", "3", "--data-dir", "/sys/r70-" + Guid.NewGuid().ToString("N")));
        string line = Assert.Single(errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(" cannot be made: ", line);
        // A system error text often ends with a full stop. These two checks make sure that it was
        // trimmed before being joined into the sentence, both in the middle and at the end.
        Assert.DoesNotContain(".;", line);
        Assert.False(line.EndsWith('.'), line);
    }

    /// <summary>
    /// A run that passes the limit fails the test with a TimeoutException; the thread it runs on is
    /// not stopped.
    /// </summary>
    async Task<int> RunFor(TimeSpan limit, params string[] args) => await Task.Run(() => Run(args)).WaitAsync(limit);

    async Task Plant(string path, string what)
    {
        // The names are those in the InlineData rows, and an unknown one plants nothing. The
        // folder gets a subfolder so that it is not empty and a plain non-recursive delete could
        // not clear it away.
        switch (what)
        {
            case "a pipe":
                using (var mkfifo = Process.Start("mkfifo", path)!) await mkfifo.WaitForExitAsync();
                break;
            case "a folder": Directory.CreateDirectory(Path.Combine(path, "inside")); break;
            case "a link to an endless device": File.CreateSymbolicLink(path, "/dev/zero"); break;
        }
    }

    [Theory]
    [InlineData("a pipe")]
    [InlineData("a link to an endless device")]
    public async Task A_screenshot_to_a_pipe_or_a_device_is_refused_at_once(string what)
    {
        if (!OperatingSystem.IsLinux()) return;
        Directory.CreateDirectory(dir);
        string shot = Path.Combine(dir, "shot.png");
        await Plant(shot, what);
        // Writing to a pipe without a reader would block and writing to /dev/zero would swallow
        // the picture, so the kind of entry has to be checked before the file is opened.
        Assert.Equal(2, await RunFor(TimeSpan.FromSeconds(20), "--screenshot", shot, "--frames", "3", "--data-dir", dir));
        string line = Assert.Single(errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("error screenshot: cannot save to ", line);
    }

    [Theory]
    [InlineData("a pipe")]
    [InlineData("a folder")]
    [InlineData("a link to an endless device")]
    public async Task Whatever_is_at_the_logs_name_the_game_starts_at_once_and_logs_to_a_file_of_its_own(string what)
    {
        if (!OperatingSystem.IsLinux()) return;
        Directory.CreateDirectory(dir);
        string log = Path.Combine(dir, "route70.log");
        await Plant(log, what);
        Assert.Equal(0, await RunFor(TimeSpan.FromSeconds(30), "--headless", "--frames", "3", "--data-dir", dir));
        // The name must now belong to a regular file, not to the planted entry or a link to it.
        Assert.Equal(BoundedFile.Kind.Regular, BoundedFile.EntryKindOf(log));
        Assert.Contains("headless run ended after 3 frames", File.ReadAllText(log));
        // The planted entry is moved aside rather than deleted, under one new name, and exactly
        // one error line must tell the user that name.
        string aside = Assert.Single(Directory.GetFileSystemEntries(dir, "route70.log.damaged-*"));
        Assert.Single(errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries), l => l.Contains("kept as " + Path.GetFileName(aside)));
    }
}

/*
 * Checks how the command line is read, in three layers. GameOptions.Parse gives back options, or
 * null with an error text; ArgumentPeek guesses from the raw arguments, before that parse, whether
 * a window is wanted and how large; Program.Main turns the outcome into an exit code. The tests of
 * good input unwrap the parse result with "!", so an unexpected refusal shows up there as a null
 * reference. Tests that run the program name a new folder under the temp directory, so no two runs
 * share data.
 */
namespace Route70.Tests;

public class GameOptionsTests
{
    /// <summary>
    /// Each row breaks one rule: an unknown name, a missing, empty or unreadable value, a value out
    /// of range, a clashing pair, or an option without the one it depends on. For the last kind,
    /// --headless is refused alone but read together with --frames 600 below, --dir needs
    /// verify-levels, and --edit needs the Editor scene, so "--scene Level --edit a.txt" fails
    /// although each option is well formed.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "ten")]
    [InlineData("--size", "100x100")]
    [InlineData("--size", "1280")]
    [InlineData("--headless")]
    [InlineData("--screenshot", "a.png")]
    [InlineData("--screenshot-dir", "shots")]
    [InlineData("--windowed", "--fullscreen")]
    [InlineData("--level", "x")]
    [InlineData("--data-dir")]
    [InlineData("--dir", "levels")]
    [InlineData("verify-levels", "--dir")]
    [InlineData("verify-levels", "--dir", "")]
    [InlineData("verify-levels", "--dir", "levels", "--level", "3")]
    [InlineData("verify-levels", "--dir", "levels", "--keys")]
    [InlineData("--edit", "a.txt")]
    [InlineData("--scene", "Level", "--edit", "a.txt")]
    [InlineData("--scene", "Editor", "--edit", "")]
    public void Bad_options_are_refused(params string[] args)
    {
        Assert.Null(GameOptions.Parse(args, out string? error));
        // A refusal has two halves: the null result, and a text that tells the user why.
        Assert.False(string.IsNullOrEmpty(error));
    }

    [Fact]
    public void Good_options_are_read()
    {
        var o = GameOptions.Parse(new[] { "--data-dir", "/tmp/x", "--size", "1600x900", "--headless", "--frames", "600", "--scene", "Level", "--level", "3", "--autopilot" }, out _)!;
        // Comparing tuples checks all eight values at once, and a failure prints both sides whole,
        // so the wrong option can be told from its place.
        Assert.Equal(("/tmp/x", 1600, 900, true, 600, "Level", 3, true), (o.DataDir, o.Width, o.Height, o.Headless, o.Frames, o.Scene, o.Level, o.Autopilot));
        // A command is a bare first word without dashes, and ordinary options such as --data-dir
        // may follow it.
        Assert.Equal("verify-levels", GameOptions.Parse(new[] { "verify-levels", "--data-dir", "d" }, out _)!.Command);
    }

    [Fact]
    public void Keys_asks_for_the_keyboard_driver_in_the_game_and_beside_the_autopilot_in_the_level_check()
    {
        Assert.True(GameOptions.Parse(["--level", "10", "--keys"], out _)!.Keys);
        var check = GameOptions.Parse(["verify-levels", "--keys"], out _)!;
        Assert.Equal(("verify-levels", true), (check.Command, check.Keys));
        // Without the switch the level check leaves Keys false, so the keyboard driver has to be
        // asked for.
        Assert.False(GameOptions.Parse(["verify-levels"], out _)!.Keys);
        Assert.Contains("--keys", GameOptions.Usage);
    }

    [Fact]
    public void Edit_names_the_file_the_editor_opens()
    {
        var o = GameOptions.Parse(["--scene", "Editor", "--edit", "levels/mine.txt"], out _)!;
        Assert.Equal(("Editor", "levels/mine.txt"), (o.Scene, o.Edit));
        Assert.Contains("--edit", GameOptions.Usage);
    }

    [Theory]
    [InlineData("Splash")]
    [InlineData("Level")]
    [InlineData("Sandbox")]
    [InlineData("Editor")]
    public void A_headless_run_of_600_frames_exits_0_and_keeps_its_data_in_the_given_folder(string scene)
    {
        // The folder is only named here, not made. The run itself has to create it, which the
        // check for the log file then proves.
        var dir = Path.Combine(Path.GetTempPath(), "r70-run-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Main runs inside the test process, and the frame count is what brings the run to an
            // end.
            Assert.Equal(0, Program.Main(new[] { "--headless", "--frames", "600", "--scene", scene, "--data-dir", dir }));
            Assert.True(File.Exists(Path.Combine(dir, "route70.log")));
        }
        finally
        {
            // This runs after a failed assertion too, so no data stays behind. Directory.Delete
            // throws when the path is missing, so it counts on the run having made the folder.
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void The_program_exits_2_with_the_usage_for_bad_options_and_unknown_scenes()
    {
        var dir = Path.Combine(Path.GetTempPath(), "r70-opt-" + Guid.NewGuid().ToString("N"));
        Assert.Equal(2, Program.Main(new[] { "--nope" }));
        // These options are well formed: --frames is given because --headless alone is already
        // refused by the parse. The 2 therefore comes from the scene name, whereas "--nope" above
        // fails in the parse.
        Assert.Equal(2, Program.Main(new[] { "--headless", "--frames", "5", "--scene", "Nowhere", "--data-dir", dir }));
        if (Directory.Exists(dir)) Directory.Delete(dir, true); // an unknown scene is refused before the folder is made
    }

    // the quick look before the parse that lets the window open beside it: a wrong guess only costs
    // a window opened and closed unseen, or one opened after the parse as before
    [Fact]
    public void Dir_names_the_folder_of_level_files_verify_levels_proves()
    {
        // The folder name holds a space to show that one argument is kept whole as the value.
        var check = GameOptions.Parse(["verify-levels", "--dir", "my levels"], out _)!;
        Assert.Equal(("verify-levels", "my levels"), (check.Command, check.Dir));
        // A folder that was not given reads as null, so it can be told from a given one; an empty
        // name is refused by the parse.
        Assert.Null(GameOptions.Parse(["verify-levels"], out _)!.Dir);
        Assert.Contains("--dir <DIR>", GameOptions.Usage);
    }

    /// <summary>
    /// Each row gives the expected window guess, the expected size as text (null for none), then
    /// the arguments. The two answers are independent: "--size 640x360 --help" wants no window yet
    /// still yields its size, while "--size big" yields no size and still wants one. A value may be
    /// joined by "=" or ":". In "--data-dir --bogus" the second word is taken as the folder's
    /// value, so it does not count as an unknown option.
    /// </summary>
    [Theory]
    [InlineData(true, null)]
    [InlineData(true, null, "--scene", "Menu", "--data-dir", "d")]
    [InlineData(true, "1600x900", "--size", "1600x900")]
    [InlineData(true, "800x600", "--size=800x600", "--windowed")]
    [InlineData(true, null, "--size", "big")]
    [InlineData(true, null, "--size")]
    [InlineData(false, null, "--headless", "--frames", "5")]
    [InlineData(false, null, "--headless=true", "--frames", "5")]
    [InlineData(false, null, "verify-levels")]
    [InlineData(false, null, "verify-levels", "--dir", "levels")]
    [InlineData(false, null, "desktop-entry")]
    [InlineData(false, "640x360", "--size", "640x360", "--help")]
    [InlineData(false, null, "-h")]
    // what the parse will refuse opens no window either: a run without a desktop says so in a line
    [InlineData(false, null, "--bogus")]
    [InlineData(false, "800x600", "--size", "800x600", "--bogus=1")]
    [InlineData(false, null, "play")]
    [InlineData(true, null, "--data-dir", "--bogus")]
    [InlineData(true, null, "--scene=Menu", "--level:3", "--autopilot", "--fullscreen")]
    public void The_look_before_the_parse_guesses_whether_a_window_is_wanted_and_its_size(bool window, string? size, params string[] args)
    {
        Assert.Equal(window, ArgumentPeek.MayWantWindow(args));
        var peeked = ArgumentPeek.PeekSize(args);
        // The pattern matches only when a size was found, so (800, 600) becomes "800x600" and a
        // missing size stays null, which lets both be compared with the row's text.
        Assert.Equal(size, peeked is var (w, h) ? $"{w}x{h}" : null);
    }

    [Fact]
    public void The_look_before_the_parse_knows_every_option_the_usage_lists()
    {
        // The option names are cut out of the usage text: a line that starts with "--" once
        // trimmed is kept up to its first space or comma, so "--dir <DIR>" would give "--dir". The
        // two names filtered out are in neither of ArgumentPeek's lists.
        var listed = GameOptions.Usage.Split('\n').Select(l => l.TrimStart()).Where(l => l.StartsWith("--", StringComparison.Ordinal))
            .Select(l => l.Split(' ', ',')[0]).Where(o => o is not "--help" and not "--headless").Order().ToList();
        // Both sides are sorted, so order does not matter but repeats do: an option must stand in
        // exactly one of the two lists. One added to the usage has to be added there as well, or
        // this fails.
        Assert.Equal(listed, ArgumentPeek.ValueOptions.Concat(ArgumentPeek.SwitchOptions).Order().ToList());
    }
}

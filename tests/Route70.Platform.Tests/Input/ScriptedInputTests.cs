/*
 * Covers input scripts from text to effect: parsing and its error messages, the order and timing
 * of steps, and the loading of a script file. Timed tests give a parsed script to a HeadlessHost,
 * run a counted number of frames at about 60 a second, and read engine.Input between runs.
 * Malformed text ends in a FormatException while parsing, before a frame has run. A path that is
 * not a small regular file ends in a RefusedFileException from Load.
 */
using Route70.Platform.Core;
using Route70.Platform.Input;

namespace Route70.Platform.Tests.Input;

public class ScriptedInputTests
{
    /// <summary>
    /// The number after "script:" counts comment lines too, so the bad second line of "# fine\n2
    /// keydown Upp" is reported as 2. Numbers such as 265 and lists such as A,B are forms that
    /// plain enum parsing accepts, so these cases hold the parser to real key names. In "keydown
    /// #Up" the comment sign swallows the name, which leaves a line with too few words.
    /// </summary>
    [Theory]
    [InlineData("1.5 jump Up", "script:1: unknown action 'jump'")]
    [InlineData("# fine\n2 keydown Upp", "script:2: unknown key 'Upp'")]
    [InlineData("soon click PauseButton", "script:1: expected")]
    [InlineData("3 keyup", "script:1: expected")]
    [InlineData("-1 keydown Up", "script:1: expected")]
    [InlineData("1 keydown 265", "script:1: unknown key '265'")]
    [InlineData("1 pointer 40", "script:1: expected 'T pointer X Y'")]
    [InlineData("1 pointer 40 up", "script:1: expected 'T pointer X Y'")]
    [InlineData("1 press 3", "script:1: unknown pointer button '3'")]
    [InlineData("1 release -1", "script:1: unknown pointer button '-1'")]
    [InlineData("1 wheel lots", "script:1: expected 'T wheel N'")]
    [InlineData("1 keydown A,B", "script:1: unknown key 'A,B' (keys: A to Z, 0 to 9, ")]
    [InlineData("1 keydown Up,Down", "script:1: unknown key 'Up,Down' (keys: ")]
    [InlineData("1 keydown 12", "script:1: unknown key '12'")]
    [InlineData("1 keydown Up Down", "script:1: unknown key 'Up Down'")]
    [InlineData("1 keydown #Up", "script:1: expected")]
    [InlineData("1 pad leftx 2", "script:1: expected 'T pad CONTROL VALUE'")]
    [InlineData("1 screenshot ../menu.png", "script:1: expected 'T screenshot NAME.png'")]
    [InlineData("1 screenshot /tmp/menu.png", "script:1: expected 'T screenshot NAME.png'")]
    [InlineData("1 screenshot menu.txt", "script:1: expected 'T screenshot NAME.png'")]
    [InlineData("1 screenshot .png", "script:1: expected 'T screenshot NAME.png'")]
    [InlineData("1 pad wheel 0.5", "script:1: expected 'T pad CONTROL VALUE'")]
    [InlineData("1 pad lefty NaN", "script:1: expected 'T pad CONTROL VALUE'")]
    public void Unknown_lines_are_refused_at_start_naming_the_line(string text, string message)
    {
        var e = Assert.Throws<FormatException>(() => ScriptedInput.Parse(text));
        // Just the start is compared, because a message may go on, for example with the list of
        // known keys.
        Assert.StartsWith(message, e.Message);
    }

    /// <summary>
    /// The Escape line is last in the text but earliest in time, so the script also has to be
    /// ordered by time. The 70 frames last about 1.17 s, past the last step at 1.0 s.
    /// </summary>
    [Fact]
    public void Keys_go_down_and_up_at_their_times_in_unscaled_time()
    {
        var script = ScriptedInput.Parse("# drive a little\n0.5 keydown Up\n\n1.0 keyup Up\n0.25 keydown Escape");
        var engine = TestScene.Start(_ => { });
        var host = new HeadlessHost(engine) { Script = script };
        engine.Clock.Scale = 0; // scripts follow real time, not game time
        bool upSeenAt30 = false;
        for (int frame = 0; frame < 70; frame++)
        {
            host.Run(1);
            // Frame index 32 is the 33rd frame, about 0.55 s in: after the press at 0.5 s and well
            // before the release at 1.0 s.
            if (frame == 32) upSeenAt30 = engine.Input.IsHeld(Key.Up);
        }
        Assert.True(upSeenAt30);
        Assert.False(engine.Input.IsHeld(Key.Up));
        Assert.True(engine.Input.IsHeld(Key.Escape));
        Assert.True(script.Finished);
    }

    /// <summary>
    /// The runs add up to 7, 13, 19 and 25 frames, about 0.117, 0.217, 0.317 and 0.417 s, so each
    /// stop comes just after the next script time.
    /// </summary>
    [Fact]
    public void The_pointer_moves_presses_and_turns_the_wheel_at_its_times()
    {
        var script = ScriptedInput.Parse("0.1 pointer 400 300\n0.2 press 0\n0.3 pointer 460 280\n0.4 release 0\n0.4 wheel -2");
        var engine = TestScene.Start(_ => { });
        var host = new HeadlessHost(engine) { Script = script };
        host.Run(7); // past 0.1 s
        Assert.Equal(new System.Numerics.Vector2(400, 300), engine.Input.PointerPosition);
        host.Run(6); // past 0.2 s
        Assert.True(engine.Input.IsPointerHeld(0));
        host.Run(6); // past 0.3 s: the move shows as this frame's drag
        // The delta is 460 - 400 = 60 and 280 - 300 = -20. It belongs to the frame just run, so
        // this check must directly follow the frame that applies the 0.3 s line.
        Assert.Equal(new System.Numerics.Vector2(60, -20), engine.Input.PointerDelta);
        host.Run(6);
        Assert.False(engine.Input.IsPointerHeld(0));
        Assert.Equal(-2f, engine.Input.Wheel);
        Assert.True(script.Finished);
    }

    /// <summary>
    /// Control names are read in any case. Two lines may share a time, and a pad line alone is
    /// enough to make the pad count as connected.
    /// </summary>
    [Fact]
    public void Pad_lines_set_the_first_pads_sticks_triggers_and_buttons_at_their_times()
    {
        var script = ScriptedInput.Parse("0.1 pad LeftX -0.5\n0.1 pad south 1\n0.3 pad righttrigger 1\n0.3 pad south 0");
        var engine = TestScene.Start(_ => { });
        var host = new HeadlessHost(engine) { Script = script };
        bool southAtMiddle = false;
        for (int frame = 0; frame < 20; frame++)
        {
            host.Run(1);
            // Index 14 is about 0.25 s, between the press of South at 0.1 s and its release at 0.3
            // s.
            if (frame == 14) southAtMiddle = engine.Input.Gamepad.South;
        }
        var pad = engine.Input.Gamepad;
        Assert.True(southAtMiddle);
        Assert.True(pad.Connected);
        Assert.Equal(-0.5f, pad.LeftX);
        Assert.False(pad.South);
        Assert.Equal(1f, pad.RightTrigger);
    }

    /// <summary>
    /// The first half calls Apply directly at 1.0 s, past the step's 0.5 s, and catches the name in
    /// a list. The second half runs under a host without a window, where the step ends as a log
    /// line and the run goes on.
    /// </summary>
    [Fact]
    public void A_screenshot_line_goes_to_the_host_by_name_and_without_a_window_is_only_said()
    {
        var taken = new List<string>();
        var withWindow = ScriptedInput.Parse("0.5 screenshot 02-menu.png");
        withWindow.Apply(new InputState(), _ => true, 1.0, taken.Add);
        Assert.Equal(["02-menu.png"], taken);

        // The log is shared by the tests, so it is emptied before the line is looked for.
        Log.Clear();
        var engine = TestScene.Start(_ => { });
        new HeadlessHost(engine) { Script = ScriptedInput.Parse("0 screenshot menu.png") }.Run(2);
        Assert.Contains(Log.LinesWithLevel, l => l == "info script line 1: no window, so no screenshot menu.png");
    }

    [Theory]
    [InlineData("up", Key.Up)]
    [InlineData("UP", Key.Up)]
    [InlineData("a", Key.A)]
    [InlineData("Z", Key.Z)]
    [InlineData("7", Key.Seven)]
    [InlineData("0", Key.Zero)]
    [InlineData("seven", Key.Seven)]
    [InlineData("kp0", Key.Kp0)]
    [InlineData("leftshift", Key.LeftShift)]
    [InlineData("Escape # back to the menu", Key.Escape)]
    public void One_key_name_a_line_in_any_case_with_letters_and_digits_as_themselves(string name, Key key)
    {
        // The name is put into a complete line so that it passes through the same parsing as a
        // script; that is what strips the comment in the Escape case.
        var script = ScriptedInput.Parse("1 keydown " + name);
        Assert.Equal(key, Assert.Single(script.Steps).Key);
    }

    /// <summary>
    /// Sixty steps of one time show whether the sort keeps equal times in their written order. An
    /// unstable sort such as List.Sort may pass with a handful of entries and still shuffle a long
    /// list.
    /// </summary>
    [Fact]
    public void Lines_of_the_same_time_run_in_file_order()
    {
        var keys = new[] { "Up", "Down", "Left", "Right", "Space", "W", "S" };
        // Seven keys against two alternating commands give each key both presses and releases. Up
        // comes at i = 0, 7, 14 and so on to 56; that last one is even, so Up must end held.
        var text = string.Join("\n", Enumerable.Range(0, 60).Select(i => $"2 {(i % 2 == 0 ? "keydown" : "keyup")} {keys[i % keys.Length]}"));
        var script = ScriptedInput.Parse("3 keydown C\n" + text + "\n1 keydown X");
        Assert.Equal(new[] { 62 }.Concat(Enumerable.Range(2, 60)).Append(1), script.Steps.Select(s => s.Line));
        // the last word on Up at time 2 is the one that holds
        var engine = TestScene.Start(_ => { });
        // 150 frames are about 2.5 s: past the sixty steps at 2 s, but short of the one at 3 s.
        new HeadlessHost(engine) { Script = script }.Run(150);
        var expected = new Dictionary<string, bool>();
        for (int i = 0; i < 60; i++) expected[keys[i % keys.Length]] = i % 2 == 0;
        foreach (var (name, held) in expected)
        {
            Assert.True(ScriptedInput.TryKey(name, out var key));
            // The name is paired with the state so that a failure shows which key is wrong.
            Assert.Equal((name, held), (name, engine.Input.IsHeld(key)));
        }
    }

    /// <summary>
    /// The ten million characters stand in turn as the whole line, the command and the key name,
    /// since each place has its own message to keep short.
    /// </summary>
    [Theory]
    [InlineData("{0}")]
    [InlineData("1 {0} Up")]
    [InlineData("1 keydown {0}")]
    public void A_long_bad_line_is_quoted_only_in_part(string line)
    {
        var e = Assert.Throws<FormatException>(() => ScriptedInput.Parse(string.Format(line, new string('q', 10_000_000))));
        Assert.InRange(e.Message.Length, 10, 1500);
        Assert.Contains("characters)", e.Message);
    }

    /// <summary>
    /// A pipe without a writer can block its reader forever, and /dev/zero never ends, so the kind
    /// of file must be settled before its content is read.
    /// </summary>
    [Theory]
    [InlineData("pipe")]
    [InlineData("/dev/zero")]
    [InlineData("too large")]
    [InlineData("folder")]
    public async Task Only_a_small_regular_file_is_read_as_a_script(string what)
    {
        var dir = Directory.CreateTempSubdirectory("r70-script-").FullName;
        try
        {
            string path = Path.Combine(dir, "script.txt");
            switch (what)
            {
                case "pipe":
                    using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", path)) mkfifo.WaitForExit();
                    break;
                // The repeated line is 13 bytes long, so ten lines more than the limit divided by
                // 13 pass it for certain. The lines are valid script, which leaves the size as the
                // reason for refusal.
                case "too large": File.WriteAllText(path, string.Concat(Enumerable.Repeat("1 keydown Up\n", (int)(ScriptedInput.SizeLimit / 13) + 10))); break;
                case "folder": Directory.CreateDirectory(path); break;
                default: path = what; break;
            }
            // Load is synchronous, so it runs on a pool thread with a ten second limit. If it
            // hangs, the wait ends in a TimeoutException and the test fails instead of stalling
            // the run.
            var e = await Assert.ThrowsAsync<RefusedFileException>(() => Task.Run(() => ScriptedInput.Load(path)).WaitAsync(TimeSpan.FromSeconds(10)));
            Assert.Contains(what == "too large" ? "larger than 4 MB" : "not", e.Message);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}

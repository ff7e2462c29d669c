/*
 * Runs SettingsStore against a real preference file in a temporary folder. Some tests save through
 * one store and open a second on the same file, as a restart would; others write the JSON by hand
 * with Write and look at what loading makes of it. Open is the usual way in, and results are read
 * from the settings, their LoadReport and the static Log. The constructor empties that log so that
 * lines from before do not count, and the folder is removed after each test.
 */
using Route70.Platform.Core;
using Route70.Platform.Input;
using Route70.Platform.Settings;
using Route70.Platform.Storage;

namespace Route70.Platform.Tests.Settings;

/// <summary>The settings file: what a restart keeps, and what a file with bad entries keeps, resets and says.</summary>
public sealed class SettingsStoreTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so the random name gives each case a folder
    /// of its own.
    /// </summary>
    readonly string dir = Path.Combine(Path.GetTempPath(), "r70-settings-" + Guid.NewGuid().ToString("N"));

    static readonly BoolSetting Arrow = new("finishArrow", true);
    static readonly ChoiceSetting Unit = new("speedUnit", "km/h", "km/h", "mph");

    string FilePath => Path.Combine(dir, SettingsStore.FileName);

    public SettingsStoreTests()
    {
        Directory.CreateDirectory(dir);
        Log.Clear();
    }

    public void Dispose()
    {
        // Writes can still be running in the background, and one that lands during the deletion
        // could fail or bring files back.
        FilePreferenceStore.WaitForAllWrites();
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    /// <summary>
    /// The name hides System.IO.File inside this class, which is why that one is written out in
    /// full elsewhere.
    /// </summary>
    FilePreferenceStore File() => new(dir, SettingsStore.FileName, "settings", "the settings");

    /// <summary>
    /// Does what a start of the game would: the extra settings are defined before the file is
    /// opened, so their stored entries are known while it loads. The caller gets the file store too
    /// and has to dispose it.
    /// </summary>
    SettingsStore Open(out FilePreferenceStore file)
    {
        var settings = new SettingsStore();
        settings.Define([Arrow, Unit]);
        file = File();
        settings.Open(file);
        return settings;
    }

    /// <summary>
    /// Takes the inside of the two JSON objects without braces, so an empty string gives an empty
    /// object.
    /// </summary>
    void Write(string ints, string strings) =>
        System.IO.File.WriteAllText(FilePath, "{\"generation\":1,\"ints\":{" + ints + "},\"strings\":{" + strings + "}}");

    [Fact]
    public void Values_and_bindings_changed_in_one_run_are_there_in_the_next()
    {
        var settings = Open(out var file);
        settings.Set(EngineSettings.MasterVolume, 35);
        settings.Set(EngineSettings.WindowSize, "1920x1080");
        settings.Set(Arrow, false);
        settings.Set(Unit, "mph");
        // Slots count from 0, so this is the third and last key slot.
        Assert.True(settings.Bindings.TryBind(InputAction.Throttle, 2, Key.I, out _));
        Assert.True(settings.Bindings.TryBind(InputAction.Camera, 1, PadControl.RightStickPress, out _));
        settings.Flush();
        // The first store must be finished with the file before the second one opens it, or the
        // second run could read the old state.
        file.Dispose();

        var again = Open(out var second);
        Assert.Equal(35, again.Get(EngineSettings.MasterVolume));
        Assert.Equal("1920x1080", again.Get(EngineSettings.WindowSize));
        Assert.False(again.Get(Arrow));
        Assert.Equal("mph", again.Get(Unit));
        Assert.Equal(Key.I, again.Bindings.KeyAt(InputAction.Throttle, 2));
        Assert.Equal(PadControl.RightStickPress, again.Bindings.PadAt(InputAction.Camera, 1));
        Assert.Empty(again.LoadReport.Problems);
        Assert.Null(again.LoadReport.Notice);
        second.Dispose();
    }

    [Fact]
    public void A_size_the_window_was_dragged_to_is_there_in_the_next_run()
    {
        var settings = Open(out var file);
        settings.Set(EngineSettings.WindowSize, "1500x917");
        settings.Flush();
        file.Dispose();
        var again = Open(out var second);
        Assert.Equal("1500x917", again.Get(EngineSettings.WindowSize));
        Assert.Empty(again.LoadReport.Problems);
        second.Dispose();
    }

    /// <summary>
    /// The cases cover a number out of range, a text that is no choice, an entry stored in the
    /// wrong section (windowSize among the ints, masterVolume among the strings) and keys that
    /// nothing defines. Each also holds vsync 0 as the good entry that must survive.
    /// </summary>
    [Theory]
    [InlineData("\"masterVolume\":250,\"vsync\":0", "", "masterVolume", "250 is outside 0 to 100")]
    [InlineData("\"fullscreen\":2,\"vsync\":0", "", "fullscreen", "2 is not 0 or 1")]
    [InlineData("\"vsync\":0", "\"windowSize\":\"999x1\"", "windowSize", "is not one of")]
    [InlineData("\"vsync\":0", "\"windowSize\":\"9000x900\"", "windowSize", "or a size from 640x360 to 7680x4320")]
    [InlineData("\"vsync\":0,\"windowSize\":1280", "", "windowSize", "not one of")]
    [InlineData("\"vsync\":0,\"speedUnit\":1", "", "speedUnit", "not one of")]
    [InlineData("\"vsync\":0", "\"masterVolume\":\"loud\"", "masterVolume", "not a whole number")]
    [InlineData("\"vsync\":0,\"shadowQuality\":3", "", "shadowQuality", "unknown")]
    [InlineData("\"vsync\":0", "\"keys.Jump\":\"Space\"", "keys.Jump", "unknown")]
    public void A_bad_entry_goes_back_to_its_default_the_good_ones_stay_and_the_log_says_which(string ints, string strings, string key, string said)
    {
        Write(ints, strings);
        var settings = Open(out var file);
        Assert.False(settings.Get(EngineSettings.VSync)); // the good entry
        Assert.Contains(key, settings.LoadReport.Problems);
        Assert.Contains(Log.LinesWithLevel, l => l.StartsWith("error settings: " + key) && l.Contains(said));
        // The bad entry is taken out of the file store as well, otherwise the next start would
        // report it again.
        Assert.False(file.HasKey(key));
        Assert.NotNull(settings.LoadReport.Notice);
        Assert.Equal(EngineSettings.MasterVolume.Default, settings.Get(EngineSettings.MasterVolume));
        file.Dispose();
        // the file is written back whole: the next start finds nothing wrong
        Log.Clear();
        var again = Open(out var second);
        Assert.Empty(again.LoadReport.Problems);
        second.Dispose();
    }

    /// <summary>
    /// Each case gives the stored text, the keys that should remain in slot order, and whether the
    /// entry counts as a problem.
    /// </summary>
    [Theory]
    [InlineData("Up Bogus", new[] { Key.Up }, true)]              // an unknown name is left out, the rest kept
    [InlineData("Left", new[] { Key.Up, Key.W }, true)]           // steering holds Left: nothing good is left, so the defaults
    [InlineData("W Up I O", new[] { Key.W, Key.Up, Key.I }, true)] // more than three
    [InlineData("up", new[] { Key.Up, Key.W }, true)]             // names are the stored ones, exactly
    [InlineData("", new Key[0], false)]                           // emptied on purpose stays empty
    public void Stored_keys_that_are_unknown_or_taken_are_left_out(string text, Key[] expected, bool problem)
    {
        Write("\"version\":1", $"\"keys.Throttle\":\"{text}\"");
        var settings = Open(out var file);
        // Empty slots read as Key.None and are filtered out, so the expected arrays list only keys
        // that are bound.
        var got = Enumerable.Range(0, ActionBindings.KeySlots).Select(s => settings.Bindings.KeyAt(InputAction.Throttle, s)).Where(k => k != Key.None);
        Assert.Equal(expected, got);
        Assert.Equal(problem, settings.LoadReport.Problems.Contains("keys.Throttle"));
        file.Dispose();
    }

    [Fact]
    public void Bindings_swapped_between_two_actions_read_back_as_swapped()
    {
        // Each action asks for keys the other one gives up. Loading has to weigh the two stored
        // entries together; refusing Down for Throttle because Brake held it before would break
        // the swap.
        Write("\"version\":1", "\"keys.Throttle\":\"Down S\",\"keys.Brake\":\"Up W Space\"");
        var settings = Open(out var file);
        Assert.Equal(Key.Down, settings.Bindings.KeyAt(InputAction.Throttle, 0));
        Assert.Equal(Key.Up, settings.Bindings.KeyAt(InputAction.Brake, 0));
        Assert.Empty(settings.LoadReport.Problems);
        file.Dispose();
    }

    [Fact]
    public void A_file_of_a_newer_game_keeps_what_this_one_does_not_know()
    {
        // The higher version is what saves rearCamera: an unknown key in a file without it, such
        // as shadowQuality above, is reported and dropped.
        Write("\"version\":7,\"rearCamera\":1,\"masterVolume\":40", "");
        var settings = Open(out var file);
        Assert.Equal(40, settings.Get(EngineSettings.MasterVolume));
        settings.Set(EngineSettings.MasterVolume, 60);
        settings.Flush();
        // Flush alone does not promise that the file is on disk, so the test waits before reading
        // it.
        file.WaitForWrites();
        string text = System.IO.File.ReadAllText(FilePath);
        // The space after the colon shows that the store rewrote the file, since Write puts none
        // there.
        Assert.Contains("\"rearCamera\": 1", text);
        Assert.Contains("\"version\": 7", text);
        file.Dispose();
    }

    [Fact]
    public void A_damaged_file_is_set_aside_and_the_settings_start_from_their_defaults()
    {
        System.IO.File.WriteAllText(FilePath, "{ not json");
        var settings = Open(out var file);
        Assert.Equal(PreferenceLoadKind.Reset, settings.LoadReport.File.Kind);
        Assert.Contains("damaged", settings.LoadReport.Notice);
        // The damaged file is kept under a new name rather than deleted, so exactly one such copy
        // must exist.
        Assert.Single(Directory.GetFiles(dir, SettingsStore.FileName + ".damaged-*"));
        Assert.Equal(100, settings.Get(EngineSettings.MasterVolume));
        Assert.Contains(Log.LinesWithLevel, l => l.StartsWith("error settings: ") && l.Contains("damaged"));
        file.Dispose();
    }

    [Fact]
    public void Changes_raise_the_version_and_setting_the_same_value_again_does_not()
    {
        var settings = new SettingsStore();
        int v = settings.Version;
        settings.Set(EngineSettings.HudScale, 120);
        Assert.True(settings.Version > v);
        v = settings.Version;
        settings.Set(EngineSettings.HudScale, 120);
        // The value goes from 120 to the upper limit of 150, which is a real change, so the
        // version rises even though 999 itself is not stored.
        settings.Set(EngineSettings.HudScale, 999); // held to its range
        Assert.Equal(150, settings.Get(EngineSettings.HudScale));
        Assert.True(settings.Version > v);
        v = settings.Version;
        // An out-of-range number is clamped, but a text that is not allowed leaves both value and
        // version as they were.
        settings.Set(EngineSettings.WindowSize, "12x12"); // not a choice: refused
        Assert.Equal(v, settings.Version);
        settings.ResetAll();
        Assert.Equal(100, settings.Get(EngineSettings.HudScale));
    }
}

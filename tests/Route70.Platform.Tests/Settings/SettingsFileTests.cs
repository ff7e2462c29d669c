/*
 * Damages a saved settings pair on disk by hand and checks what the next opening makes of it.
 * Saved runs a whole first session, leaving a main file and a .bak with different volumes, so the
 * volume read later tells which file it came from. A test then overwrites one or both files and
 * calls Open again, judging by the values, the load report, the static Log and what is left in the
 * folder. Saving goes on in the background, so the tests wait for writes or dispose the store
 * before they look at the disk.
 */
using System.Text;
using Route70.Platform.Core;
using Route70.Platform.Settings;
using Route70.Platform.Storage;

namespace Route70.Platform.Tests.Settings;

/// <summary>A settings file that is damaged in its bookkeeping, in one entry, or whose backup cannot be read: the settings open, and the player is told.</summary>
public sealed class SettingsFileTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("r70-settings-file-").FullName;

    static readonly BoolSetting Arrow = new("finishArrow", true);

    string FilePath => Path.Combine(dir, SettingsStore.FileName);

    public SettingsFileTests() => Log.Clear();

    public void Dispose()
    {
        // Waits for background writes first, so that none is still at work in the folder while it
        // is deleted.
        FilePreferenceStore.WaitForAllWrites();
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    SettingsStore Open(out FilePreferenceStore file)
    {
        var settings = new SettingsStore();
        settings.Define([Arrow]);
        file = new FilePreferenceStore(dir, SettingsStore.FileName, "settings", "the settings");
        settings.Open(file);
        return settings;
    }

    /// <summary>A backup with the volume at 40 and the arrow off, and a main file with the volume at 60.</summary>
    void Saved()
    {
        var settings = Open(out var file);
        settings.Set(EngineSettings.MasterVolume, 40);
        settings.Set(Arrow, false);
        settings.Flush();
        // The save with 40 must be on disk before the next one starts, because it is the second
        // save that moves it to the .bak name.
        file.WaitForWrites();
        settings.Set(EngineSettings.MasterVolume, 60);
        settings.Flush();
        file.Dispose();
        // Drops the lines of this preparing session, so a test sees only those of its own opening.
        Log.Clear();
    }

    // each character is one byte of the file
    [Theory]
    [InlineData("{\"generation\":\"9\",\"ints\":{\"masterVolume\":80},\"strings\":{}}", 40, "The settings file was damaged; the last good settings were restored.")]
    [InlineData("{\"generation\":9,\"ints\":{\"masterVolume\":80,\"finishArrow\":NaN},\"strings\":{}}", 80, "Some settings could not be read and went back to their defaults.")]
    [InlineData("{\"generation\":9,\"ints\":{\"masterVolume\":80},\"strings\":{\"keys.Brake\":\"Space\u00FF\"}}", 80, "Some settings could not be read and went back to their defaults.")]
    public void A_damaged_settings_file_opens_with_what_can_be_kept_and_a_notice(string text, int volume, string notice)
    {
        Saved();
        File.WriteAllBytes(FilePath, Encoding.Latin1.GetBytes(text));
        var settings = Open(out var file);
        Assert.Equal(volume, settings.Get(EngineSettings.MasterVolume));
        Assert.Equal(notice, settings.LoadReport.Notice);
        Assert.Single(Directory.GetFiles(dir, SettingsStore.FileName + ".damaged-*"));
        file.Dispose();
    }

    [Fact]
    public void A_settings_backup_that_cannot_be_read_while_the_file_is_damaged_is_never_written_over()
    {
        Saved();
        File.Delete(FilePath + ".bak");
        File.CreateSymbolicLink(FilePath + ".bak", "/proc/self/mem");
        // Cut off after the generation's colon, so the store has to turn to the backup, which is
        // now a link whose target fails when read.
        File.WriteAllText(FilePath, "{ \"generation\": ");
        var settings = Open(out var file);
        Assert.Equal("The settings file cannot be read, so changes will not be kept this run.", settings.LoadReport.Notice);
        Assert.Contains($"error settings: {FilePath}.bak cannot be read; it is left as it is, and the settings will be neither read nor saved this run", Log.LinesWithLevel);
        // Two saves are tried because the first would only make a new main file; the second would
        // move that over the .bak link.
        settings.Set(EngineSettings.MasterVolume, 20);
        settings.Flush();
        file.WaitForWrites();
        settings.Set(EngineSettings.MasterVolume, 30);
        settings.Flush();
        file.Dispose();
        Assert.Equal("/proc/self/mem", new FileInfo(FilePath + ".bak").LinkTarget);
        // The damaged file no longer stands at its name, and neither save has put a new one there.
        Assert.False(File.Exists(FilePath));
    }
}

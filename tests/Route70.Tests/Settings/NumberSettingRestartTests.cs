using System.Globalization;
using System.Text.Json;
using Route70.Platform.Core;
using Route70.Platform.Settings;
using Route70.Platform.Storage;

namespace Route70.Tests.Settings;

/// <summary>
/// Every number setting of the engine and the game at the ends of its range, and just past them,
/// through a quit and a restart on the same data folder: the ends are kept as they were, a value
/// past them goes back to its default and the log says so. The settings are taken from the store a
/// started game has, so one added later is in the table without anyone listing it.
/// </summary>
public sealed class NumberSettingRestartTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "r70-numbers-" + Guid.NewGuid().ToString("N"));

    public NumberSettingRestartTests()
    {
        Directory.CreateDirectory(dir);
        Log.Clear();
    }

    public void Dispose()
    {
        FilePreferenceStore.WaitForAllWrites();
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    /// <summary>The number settings of a game started as the program starts one.</summary>
    static List<NumberSetting> Defined()
    {
        string folder = Path.Combine(Path.GetTempPath(), "r70-numbers-list-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var session = GameSession.Open(new GameOptions(), folder);
            return session.Engine.Settings.Known.OfType<NumberSetting>().ToList();
        }
        finally
        {
            FilePreferenceStore.WaitForAllWrites();
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
    }

    public static TheoryData<string, string> Ends()
    {
        var rows = new TheoryData<string, string>();
        foreach (var s in Defined())
        {
            rows.Add(s.Key, "least");
            rows.Add(s.Key, "most");
        }
        return rows;
    }

    public static TheoryData<string, int> JustOutside()
    {
        var rows = new TheoryData<string, int>();
        foreach (var s in Defined())
        {
            rows.Add(s.Key, s.Min - 1);
            rows.Add(s.Key, s.Max + 1);
        }
        return rows;
    }

    static NumberSetting Of(GameSession session, string key) =>
        session.Engine.Settings.Known.OfType<NumberSetting>().Single(s => s.Key == key);

    int InFile(string key)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, SettingsStore.FileName)));
        return doc.RootElement.GetProperty("ints").GetProperty(key).GetInt32();
    }

    [Theory]
    [MemberData(nameof(Ends))]
    public void An_end_of_the_range_is_kept_through_a_restart(string key, string end)
    {
        int value;
        using (var first = GameSession.Open(new GameOptions(), dir))
        {
            var setting = Of(first, key);
            value = end == "least" ? setting.Min : setting.Max;
            // the default sits at an end for some settings: step off it first, so the end is a change that must be saved
            first.Engine.Settings.Set(setting, value == setting.Min ? setting.Max : setting.Min);
            first.Engine.Settings.Set(setting, value);
            Assert.Equal(value, first.Engine.Settings.Get(setting));
        } // quitting

        Assert.Equal(value, InFile(key));

        using var second = GameSession.Open(new GameOptions(), dir);
        var settings = second.Engine.Settings;
        Assert.Equal(value, settings.Get(Of(second, key)));
        Assert.DoesNotContain(key, settings.LoadReport.Problems);
        Assert.DoesNotContain(Log.LinesWithLevel, l => l.StartsWith("error settings: " + key, StringComparison.Ordinal));
        Assert.True(settings.Store.HasKey(key)); // kept in the file, not a default read in its place
        Assert.Equal(value, settings.Store.ReadInt(key));
    }

    [Theory]
    [MemberData(nameof(JustOutside))]
    public void A_value_just_past_an_end_goes_back_to_its_default_and_the_log_says_so(string key, int value)
    {
        using (var file = new FilePreferenceStore(dir, SettingsStore.FileName, "settings", "the settings"))
            file.WriteInt(key, value); // as an edited or damaged file has it: the store itself never sets it

        using var session = GameSession.Open(new GameOptions(), dir);
        var settings = session.Engine.Settings;
        var setting = Of(session, key);
        Assert.Equal(setting.Default, settings.Get(setting));
        Assert.False(settings.Store.HasKey(key));
        Assert.Contains(key, settings.LoadReport.Problems);
        string said = $"error settings: {key}: {value.ToString(CultureInfo.InvariantCulture)} is outside {setting.Min} to {setting.Max}; reset to {setting.Default}";
        Assert.Contains(said, Log.LinesWithLevel);
    }
}

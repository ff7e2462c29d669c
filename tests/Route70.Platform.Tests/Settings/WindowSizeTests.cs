using Route70.Platform.Settings;

namespace Route70.Platform.Tests.Settings;

/// <summary>The window size setting: the list the settings screen steps through, and sizes dragged to.</summary>
public sealed class WindowSizeTests
{
    [Theory]
    [InlineData("1280x720", true)]
    [InlineData("1500x917", true)]   // dragged
    [InlineData("640x360", true)]
    [InlineData("7680x4320", true)]
    [InlineData("639x500", false)]
    [InlineData("1000x4321", false)]
    [InlineData("1280 x720", false)]
    [InlineData("+1280x720", false)]
    [InlineData("", false)]
    public void A_size_is_good_when_it_is_listed_or_within_what_a_window_can_be(string text, bool good)
    {
        Assert.Equal(good, EngineSettings.WindowSize.Allows(text));
    }

    [Theory]
    [InlineData("1280x720", 1, "1366x768")]
    [InlineData("800x600", -1, "3840x2160")]   // the list wraps round
    [InlineData("1500x917", 1, "1600x900")]    // from a dragged size to the next larger one
    [InlineData("1500x917", -1, "1366x768")]   // or the next smaller
    [InlineData("7000x4000", 1, "800x600")]
    [InlineData("700x400", -1, "3840x2160")]
    public void A_step_from_a_size_goes_to_a_listed_one(string from, int step, string to)
    {
        Assert.Equal(to, EngineSettings.StepWindowSize(from, step));
    }

    [Fact]
    public void A_dragged_size_is_kept_and_a_bad_one_refused()
    {
        var settings = new SettingsStore();
        settings.Set(EngineSettings.WindowSize, "1500x917");
        Assert.Equal("1500x917", settings.Get(EngineSettings.WindowSize));
        settings.Set(EngineSettings.WindowSize, "20x20");
        Assert.Equal("1500x917", settings.Get(EngineSettings.WindowSize));
    }
}

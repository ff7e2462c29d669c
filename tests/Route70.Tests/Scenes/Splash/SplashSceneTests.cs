/*
 * Starts the splash scene in a test engine, steps time forward with Seconds and looks objects up
 * by name, so the tests check what is on the screen at a given moment. One test follows the scene
 * until the tap button opens the menu, and the other measures the layout at several screen sizes.
 */
using Route70.Platform.Core;
using Route70.Platform.UI;
using Route70.Scenes;

namespace Route70.Tests.Scenes.Splash;

/// <summary>The splash as a player meets it.</summary>
public sealed class SplashSceneTests
{
    [Fact]
    public void The_splash_shows_its_messages_then_the_tap_button_which_opens_the_menu()
    {
        var engine = SceneStart.Start(GameScenes.Splash);
        engine.Seconds(1);
        Assert.Equal("PREPAIRING CARS ASSETS", engine.FindByName("LoadingText")!.Get<TextLabel>()!.Text);
        Assert.Null(engine.FindByName("TapButton"));
        // With the first second this makes 12 seconds in all, by which time the button must exist.
        engine.Seconds(11);
        Assert.NotNull(engine.FindByName("TapButton"));
        Assert.StartsWith("%", engine.FindByName("LoadingPercent")!.Get<TextLabel>()!.Text);
        Assert.True(engine.Ui.ClickByName("TapButton"));
        engine.Seconds(0.1);
        Assert.Equal(GameScenes.Menu, engine.ActiveScene!.Name);
        Assert.DoesNotContain(Log.LinesWithLevel, l => l.StartsWith("error"));
    }

    /// <summary>Once loading is over, the tap button stands clear of the bar and its percentage.</summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    [InlineData(1920, 1080)]
    [InlineData(1000, 600)]
    public void The_tap_button_stands_clear_of_the_loading_bar_and_its_percentage(int width, int height)
    {
        var engine = SceneStart.Start(GameScenes.Splash);
        engine.ScreenSize = new System.Numerics.Vector2(width, height);
        // The button must already exist here, since its rectangle is read on the next line.
        engine.Seconds(11.8);
        var tap = engine.Ui.ScreenRect(engine.FindByName("TapButton")!.Get<RectBox>()!);
        foreach (var name in new[] { "LoadingBar", "LoadingPercent" })
        {
            var r = engine.Ui.ScreenRect(engine.FindByName(name)!.Get<RectBox>()!);
            // Only a positive overlap fails, so rectangles that merely touch are accepted.
            Assert.False(Menu.Layout.Overlap(tap, r) > 0, $"the tap button at {tap} covers {name} at {r} at {width}x{height}");
        }
        Assert.True(tap.Bottom <= height && tap.Y >= 0);
    }
}

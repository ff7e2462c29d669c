/*
 * Steps the splash for 12 s in all, checks its loading text early and its tap button late, then
 * clicks the button and expects the menu with no error logged since the start.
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
        engine.Seconds(11);
        Assert.NotNull(engine.FindByName("TapButton"));
        Assert.StartsWith("%", engine.FindByName("LoadingPercent")!.Get<TextLabel>()!.Text);
        Assert.True(engine.Ui.ClickByName("TapButton"));
        // The scene change gets 6 frames to happen after the click.
        engine.Seconds(0.1);
        Assert.Equal(GameScenes.Menu, engine.ActiveScene!.Name);
        Assert.DoesNotContain(Log.LinesWithLevel, l => l.StartsWith("error"));
    }
}

/*
 * Walks a returning player from the splash through the menu into the level editor and back,
 * checking the banner's visibility at each stop.
 */
using Route70.Ads;
using Route70.Scenes;
using Route70.Tests.Menus;

namespace Route70.Tests.Scenes.Menu.MyLevels;

/// <summary>The editor is a workspace: the menu's banner goes while it is open and comes back with the menu.</summary>
public sealed class EditorBannerTests
{
    [Fact]
    public void The_menu_banner_goes_in_the_editor_and_comes_back_in_the_menu()
    {
        var engine = SceneStart.Start(GameScenes.Splash, MenuFixture.Returning());
        // Must be set before the menu is reached, or the consent question would come up there.
        engine.AdNetwork.Settings.NoConsentDialog = true;
        engine.Seconds(11.6);
        Assert.True(engine.Ui.ClickByName("TapButton"));
        engine.Seconds(1);
        var banner = AdController.Instance!.Adaptive_BannerView!;
        Assert.True(banner.IsVisible, "the menu shows its banner");
        foreach (string button in new[] { "PlayButton", "MyLevelsCard", "MyLevelsNew" })
        {
            Assert.True(engine.Ui.ClickByName(button), button);
            engine.Seconds(1);
        }
        Assert.Equal(GameScenes.Editor, engine.ActiveScene!.Name);
        // The view is read from the controller again, so the check is on the one it holds now, not
        // on the one found in the menu.
        Assert.False(AdController.Instance!.Adaptive_BannerView!.IsVisible, "a banner over the editor");
        Assert.True(engine.Ui.ClickByName("EditorMenuButton"));
        // Long enough for the scene change and for the banner to return.
        engine.Seconds(4);
        Assert.Equal(GameScenes.Menu, engine.ActiveScene!.Name);
        Assert.True(AdController.Instance!.Adaptive_BannerView!.IsVisible, "the banner is not back with the menu");
    }
}

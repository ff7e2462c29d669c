using System.Numerics;
using Route70.Ads;
using Route70.Platform.Core;
using Route70.Platform.UI;
using Route70.Scenes.Menu.Screens;
using Route70.Scenes.Shared;

namespace Route70.Scenes.Menu;

/// <summary>
/// What the menu scene carries for advertising: the consent step, the menu's ad places, the
/// sponsored button and the ad inspector, on the main menu (the free coins offer is the main
/// menu's own button). The native panels show while the main menu does.
/// </summary>
public static class MenuAdBuilder
{
    /// <summary>Builds them on the main menu's screen, below its tips; the menu's pop-ups put the panels away while they are open.</summary>
    public static void Build(MenuUi ui)
    {
        var mainMenu = ui.MainMenu.Transform;
        ui.Consent = new SceneObject("ConsentFlow").Add(new ConsentFlow { TestDeviceID = AdControllerPrefab.TestDevice });
        // the pop-ups are built after the main menu: the spots look at them once the scene is whole
        var spots = mainMenu.Object.Add(new MenuAdSpots { Menu = ui });
        spots.SponsoredButton = UiFactory.Button(mainMenu, "SponsoredButton", "SPONSORED GAME", UiFactory.TopLeft, new Vector2(20, 344), new Vector2(196, 50),
            new Colour(0.97f, 0.56f, 0.1f), spots.OpenSponsored, 20).Object;
        UiFactory.Button(mainMenu, "AdInspectorButton", "AD INSPECTOR", UiFactory.TopLeft, new Vector2(224, 344), new Vector2(196, 50),
            new Colour(0.3f, 0.37f, 0.48f), () => AdController.Instance?.OpenAdInspector(), 16);
    }
}

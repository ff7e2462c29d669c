using System.Numerics;
using Route70.Ads;
using Route70.Menus;
using Route70.Platform.Core;
using Route70.Platform.UI;
using Route70.Progress;
using Route70.Scenes.Shared;

namespace Route70.Scenes.Menu;

/// <summary>
/// What the menu scene carries for advertising: the consent step, the menu's ad places, the free
/// coins offer (a rewarded ad that pays 2000 coins), the sponsored button and the ad inspector.
/// </summary>
public static class MenuAds
{
    static readonly Colour Purple = new(0.52f, 0.32f, 0.86f);

    public static void Build(Transform canvas)
    {
        new SceneObject("ConsentFlow").Add(new ConsentFlow { TestDeviceID = AdControllerPrefab.TestDevice });
        var spots = new SceneObject("MenuAdSpots").Add(new MenuAdSpots());
        UiFactory.Button(canvas, "FreeCoinsButton", "FREE 2000 COINS", UiFactory.TopRight, new Vector2(-24, 96), new Vector2(210, 54), Purple, FreeCoins, 20);
        spots.SponsoredButton = UiFactory.Button(canvas, "SponsoredButton", "SPONSORED GAME", UiFactory.TopLeft, new Vector2(24, 20), new Vector2(230, 54),
            new Colour(0.97f, 0.56f, 0.1f), spots.OpenSponsored, 20).Object;
        UiFactory.Button(canvas, "AdInspectorButton", "AD INSPECTOR", UiFactory.TopLeft, new Vector2(24, 84), new Vector2(170, 40),
            new Colour(0.3f, 0.37f, 0.48f), () => AdController.Instance?.OpenAdInspector(), 15);
    }

    /// <summary>The offer is made in its two steps: the ad is asked for, then what it pays is written.</summary>
    static void FreeCoins()
    {
        AdController.Instance?.ShowRewardedAd();
        MenuManager.RewardType = MenuManager.RewardCoins;
    }
}

using System.Numerics;
using Route70.Ads;
using Route70.Platform.AdNetwork;
using Route70.Platform.Core;
using Route70.Platform.UI;

namespace Route70.Scenes.Shared;

/// <summary>
/// The advertisement controller's object as every scene holds it: the controller with the shipped
/// settings, and under it the canvas of the three native panels and the loading cover, so they
/// travel with the one controller that lives on. The panels and the cover are built hidden.
/// </summary>
public static class AdControllerPrefab
{
    /// <summary>The test device this build names; it is the simulated network's own device.</summary>
    public const string TestDevice = "route70-desk";

    /// <summary>Above the game's canvases; the ad network's own views go above these.</summary>
    const int NativeOrder = 500;
    const int CoverOrder = 600;

    public static AdController Build()
    {
        var root = new SceneObject("AdController");
        var nativeCanvas = CanvasUnder(root, "NativeAdCanvas", NativeOrder);
        var cover = CanvasUnder(root, "LoadingAdCanvas", CoverOrder);
        cover.Add(new UiImage { Colour = new Colour(0.02f, 0.03f, 0.05f, 0.55f) });
        UiFactory.Label(cover.Transform, "LoadingAdText", "LOADING AD...", 30, UiFactory.Centre, Vector2.Zero, new Vector2(500, 60)).Bold = true;
        cover.SetActive(false);
        var panels = NativePanels.Build(nativeCanvas.Transform);
        return root.Add(new AdController
        {
            BannerID_Menu = "route70/menu-banner",
            BannerID_GamePlay = "route70/play-banner",
            IntID = "route70/interstitial",
            RewardedID = "route70/rewarded",
            OpenAppID = "route70/app-return",
            bannerID_Rect = "route70/rect-banner",
            BannerPosition = BannerAnchor.Bottom,
            _ChildTreatment = ChildAudience.Yes,
            test = true,
            TestDeviceID = TestDevice,
            NativeAdCanvas = nativeCanvas,
            NativeAdvance_Small = panels.Small,
            NativeAdvance_Med = panels.Med,
            NativeAdvance_Large = panels.Large,
            LoadingAdCanvas = cover,
        });
    }

    static SceneObject CanvasUnder(SceneObject parent, string name, int order)
    {
        var o = new SceneObject(name, parent.Transform);
        o.Add(new Canvas { SortOrder = order });
        UiFactory.Stretch(o);
        return o;
    }
}

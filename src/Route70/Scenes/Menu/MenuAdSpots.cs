using Route70.Ads;
using Route70.Platform.Core;
using Route70.Progress;

namespace Route70.Scenes.Menu;

/// <summary>
/// The menu's ad places: the menu banner at start-up, the small and medium native panels once
/// their first ads have arrived (asked for again every so often until then), and the sponsored
/// button that opens the large native panel once one is held. Nothing of this while "AdsRemoved"
/// is set. Leaving the menu puts the native panels away.
/// </summary>
public sealed class MenuAdSpots : Behaviour
{
    /// <summary>Seconds between asks for a native ad that has not arrived yet.</summary>
    public const float AskAgain = 1.5f;

    /// <summary>Asks for each native format at most this many times per visit.</summary>
    public const int MostAsks = 8;

    public SceneObject? SponsoredButton;

    int asks;

    bool AdsRemoved => Prefs.ReadInt(PrefKeys.AdsRemoved) != 0;

    protected override void OnStartUp()
    {
        SponsoredButton?.SetActive(false);
        if (AdsRemoved) return;
        var ads = AdController.Instance;
        if (ads == null) return;
        ads.Show_AdaptiveBanner_Menu();
        ads.HideBanner_Rect();
        ads.HideBanner_GamePlay();
        CallRepeating(nameof(ShowNatives), 0f, AskAgain);
    }

    /// <summary>Shows the panels whose ads are held; the first asks for the others only load them.</summary>
    public void ShowNatives()
    {
        var ads = AdController.Instance;
        if (ads == null || AdsRemoved || ++asks > MostAsks)
        {
            CancelCall(nameof(ShowNatives));
            return;
        }
        if (!Shown(ads.NativeAdvance_Small)) ads.ShowNativeAdvance_Small();
        if (!Shown(ads.NativeAdvance_Med)) ads.ShowNativeAdvance_Med();
        if (!ads.nativeAdLoaded_large && asks == 1) ads.ShowNativeAdvance_Large();
        if (ads.nativeAdLoaded_large) SponsoredButton?.SetActive(true);
        if (Shown(ads.NativeAdvance_Small) && Shown(ads.NativeAdvance_Med) && ads.nativeAdLoaded_large) CancelCall(nameof(ShowNatives));
    }

    /// <summary>The sponsored button: the large native panel, with the rectangle banner beside it.</summary>
    public void OpenSponsored() => AdController.Instance?.ShowNativeAdvance_Large();

    protected override void OnDisabled()
    {
        var ads = AdController.Instance;
        if (ads == null) return;
        ads.HideNativeAdvance_Small();
        ads.HideNativeAdvance_Med();
        ads.HideNativeAdvance_Large();
    }

    static bool Shown(SceneObject? panel) => panel == null || panel.ActiveSelf;
}

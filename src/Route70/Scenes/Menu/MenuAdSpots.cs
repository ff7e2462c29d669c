using Route70.Ads;
using Route70.Platform;
using Route70.Platform.Core;
using Route70.Progress;
using Route70.Scenes.Menu.Screens;

namespace Route70.Scenes.Menu;

/// <summary>
/// The menu's ad places, on the main menu: the small and medium native panels once their first ads
/// have arrived (asked for again every so often until then), and the sponsored button that opens
/// the large native panel once one is held. Nothing of this while "AdsRemoved" is set. Leaving the
/// main menu (for another screen or another scene) puts the native panels away; coming back shows
/// them again. So does a pop-up of the menu (settings, exit, daily reward) while it is open over them. The menu banner is the main menu's own request (<see cref="Menus.MenuManager"/>);
/// the sponsored page takes it away while it is open, and once the page closes it is asked for again.
/// </summary>
public sealed class MenuAdSpots : GameBehaviour
{
    /// <summary>Seconds between asks for a native ad that has not arrived yet.</summary>
    public const float AskAgain = 1.5f;

    /// <summary>Asks for each native format at most this many times per visit.</summary>
    public const int MostAsks = 8;

    public SceneObject? SponsoredButton;

    /// <summary>The menu whose pop-ups put the native panels away while one is open.</summary>
    public MenuUi? Menu;

    SceneObject?[] covers = Array.Empty<SceneObject?>();

    int asks;
    bool begun;
    bool covered;
    bool sponsoredOpen;

    bool AdsRemoved => Prefs.ReadInt(PrefKeys.AdsRemoved) != 0;

    protected override void OnStartUp()
    {
        if (Menu != null) covers = new[] { Menu.SettingsPanel, Menu.ExitPanel, Menu.DailyRewardPanel, Menu.RewardSuccessPanel, Menu.LoadingSplash };
        SponsoredButton?.SetActive(false);
        begun = true;
        Ask();
    }

    protected override void OnEnabled()
    {
        if (begun) Ask();
    }

    protected override void OnFrame()
    {
        bool open = AdController.Instance?.NativeAdvance_Large is { ActiveSelf: true };
        if (sponsoredOpen && !open) BannerBack();
        sponsoredOpen = open;
        bool now = false;
        for (int i = 0; i < covers.Length; i++) now |= covers[i] is { } c && c.ActiveInHierarchy;
        if (now == covered) return;
        covered = now;
        if (covered) PutAway();
        else Ask();
    }

    void Ask()
    {
        if (AdsRemoved || AdController.Instance == null) return;
        asks = 0;
        CancelCall(nameof(ShowNatives));
        CallRepeating(nameof(ShowNatives), 0f, AskAgain);
    }

    /// <summary>Shows the panels whose ads are held; the first asks for the others only load them.</summary>
    public void ShowNatives()
    {
        var ads = AdController.Instance;
        if (ads == null || AdsRemoved || covered || ++asks > MostAsks)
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

    protected override void OnDisabled() => PutAway();

    void PutAway()
    {
        CancelCall(nameof(ShowNatives));
        var ads = AdController.Instance;
        if (ads == null) return;
        ads.HideNativeAdvance_Small();
        ads.HideNativeAdvance_Med();
        ads.HideNativeAdvance_Large();
        if (sponsoredOpen) BannerBack();
        sponsoredOpen = false;
    }

    /// <summary>The sponsored page closed, and with it went every banner: the menu's comes back.</summary>
    void BannerBack()
    {
        if (!AdsRemoved) AdController.Instance?.Show_AdaptiveBanner_Menu();
    }

    static bool Shown(SceneObject? panel) => panel == null || panel.ActiveSelf;
}

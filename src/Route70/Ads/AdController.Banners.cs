using System.Numerics;
using Route70.Platform.AdNetwork;
using Route70.Platform.Core;

namespace Route70.Ads;

/// <summary>
/// The three banners. A show request that finds no banner yet only creates, loads and hides it; the
/// banner shows at the next show request. A banner whose load failed stays empty (it is never
/// reloaded), and later show requests show the empty view. The two flags say which banners are
/// meant to be on screen; the app-return ad hides the views without touching them.
/// </summary>
public sealed partial class AdController
{
    static readonly ClassField<bool> gamePlayBannerShown = new(false);
    static readonly ClassField<bool> menuBannerShown = new(false);

    /// <summary>The gameplay banner is meant to be on screen.</summary>
    public static bool showingGamePlayBanner { get => gamePlayBannerShown.Value; set => gamePlayBannerShown.Value = value; }

    /// <summary>The menu banner is meant to be on screen.</summary>
    public static bool showingMenuBanner { get => menuBannerShown.Value; set => menuBannerShown.Value = value; }

    internal BannerPlacement? bannerView;
    internal BannerPlacement? Adaptive_BannerView;
    internal BannerPlacement? Rect_BannerView;

    /// <summary>How far up from the window's bottom edge the banners on show along it reach, in window pixels (0 while none shows).</summary>
    public float BottomBannerHeight(Vector2 screen) =>
        MathF.Max(BottomHeight(Adaptive_BannerView, screen), BottomHeight(bannerView, screen));

    static float BottomHeight(BannerPlacement? banner, Vector2 screen) =>
        banner is { IsVisible: true, Anchor: BannerAnchor.Bottom } ? screen.Y - banner.Area(screen).Y : 0;

    public void Show_AdaptiveBanner_Menu()
    {
        if (Note(nameof(Show_AdaptiveBanner_Menu))) ShowMenuBanner();
    }

    public void Hide_AdaptiveBanner_Menu()
    {
        if (Note(nameof(Hide_AdaptiveBanner_Menu))) HideMenuBanner();
    }

    public void ShowBanner_GamePlay()
    {
        if (Note(nameof(ShowBanner_GamePlay))) ShowGamePlayBanner();
    }

    public void HideBanner_GamePlay()
    {
        if (Note(nameof(HideBanner_GamePlay))) HideGamePlayBanner();
    }

    public void ShowBanner_Rect()
    {
        if (!Note(nameof(ShowBanner_Rect))) return;
        if (Rect_BannerView != null) Rect_BannerView.Show();
        else Request_RectBanner();
    }

    public void HideBanner_Rect()
    {
        if (Note(nameof(HideBanner_Rect))) Rect_BannerView?.Hide();
    }

    /// <summary>Puts every banner away: the menu's, the medium rectangle and the gameplay one (a level, the editor).</summary>
    public void HideEveryBanner()
    {
        Hide_AdaptiveBanner_Menu();
        HideBanner_Rect();
        HideBanner_GamePlay();
    }

    void ShowMenuBanner()
    {
        showingMenuBanner = true;
        if (Adaptive_BannerView != null) Adaptive_BannerView.Show();
        else Request_AdaptiveBannerAd_Menu();
    }

    void HideMenuBanner()
    {
        showingMenuBanner = false;
        Adaptive_BannerView?.Hide();
    }

    void ShowGamePlayBanner()
    {
        showingGamePlayBanner = true;
        if (bannerView != null) bannerView.Show();
        else RequestBannerAd_GamePlay();
    }

    void HideGamePlayBanner()
    {
        showingGamePlayBanner = false;
        bannerView?.Hide();
    }

    void Request_AdaptiveBannerAd_Menu()
    {
        if (Adaptive_BannerView != null) return;
        Adaptive_BannerView = NewBanner(BannerID_Menu, BannerShape.Adaptive(BannerShape.FullWidth), BannerPosition);
        HideMenuBanner();
    }

    void RequestBannerAd_GamePlay()
    {
        if (bannerView != null) return;
        bannerView = NewBanner(BannerID_GamePlay, BannerShape.Standard, BannerPosition);
        HideGamePlayBanner();
    }

    void Request_RectBanner()
    {
        if (Rect_BannerView != null) return;
        Rect_BannerView = NewBanner(bannerID_Rect, BannerShape.MediumRectangle, BannerAnchor.BottomRight);
        Rect_BannerView.Hide();
    }

    /// <summary>Creates a banner view, hears its five events and loads it with an empty request.</summary>
    BannerPlacement NewBanner(string unitId, BannerShape shape, BannerAnchor anchor)
    {
        var banner = Network.CreateBanner(unitId, shape, anchor);
        banner.Loaded += HandleBannerLoaded;
        banner.LoadFailed += HandleBannerFailed;
        banner.Opened += HandleBannerOpened;
        banner.Closed += HandleBannerClosed;
        banner.Paid += HandleBannerPaid;
        banner.Load(CreateAdRequest());
        return banner;
    }

    void HandleBannerLoaded()
    {
        if (ElsewhereThanMain(HandleBannerLoaded)) return;
        PrintStatus("Banner ad loaded.");
        RaiseLoaded();
    }

    void HandleBannerFailed(SpotError error)
    {
        if (ElsewhereThanMain(() => HandleBannerFailed(error))) return;
        PrintStatus("Banner ad failed to load with error: " + error.Message);
        RaiseFailedToLoad();
    }

    void HandleBannerOpened()
    {
        if (ElsewhereThanMain(HandleBannerOpened)) return;
        PrintStatus("Banner ad opening.");
        RaiseOpening();
    }

    void HandleBannerClosed()
    {
        if (ElsewhereThanMain(HandleBannerClosed)) return;
        PrintStatus("Banner ad closed.");
        RaiseClosed();
    }

    void HandleBannerPaid(Revenue value)
    {
        if (ElsewhereThanMain(() => HandleBannerPaid(value))) return;
        PrintPaid("Banner ad received a paid event.", value);
    }
}

namespace Route70.Ads;

/// <summary>
/// On the large native panel: while it is open the medium-rectangle banner takes the place of the
/// menu and gameplay banners; when it closes no banner is left on screen.
/// </summary>
public sealed class ShowNativeLarge : Platform.Core.Behaviour
{
    protected override void OnEnabled()
    {
        var ads = AdController.Instance;
        if (ads == null) return;
        ads.Hide_AdaptiveBanner_Menu();
        ads.HideBanner_GamePlay();
        ads.ShowBanner_Rect();
    }

    protected override void OnDisabled()
    {
        var ads = AdController.Instance;
        if (ads == null) return;
        ads.HideBanner_Rect();
        ads.Hide_AdaptiveBanner_Menu();
        ads.HideBanner_GamePlay();
    }
}

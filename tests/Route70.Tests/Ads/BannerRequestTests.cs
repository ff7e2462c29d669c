/*
 * Checks the controller's three banners: the menu's, the gameplay one and the rectangle. A show
 * request that finds no view makes one and leaves it hidden; a request that finds a view shows it.
 * The network's first loads make the menu and rectangle views by themselves, so after AdRun.Settle
 * one request is enough for those, while the gameplay banner still takes two. Tests that need the
 * state before the network has started step a single frame instead of settling.
 */
using Route70.Ads;
using Route70.Platform.AdNetwork;

namespace Route70.Tests.Ads;

public sealed class BannerRequestTests
{
    [Fact]
    public void The_first_menu_banner_request_before_the_network_started_prepares_it_hidden_and_the_next_shows_it()
    {
        var run = new AdRun();
        run.Frames(1);
        run.Ads.Show_AdaptiveBanner_Menu();
        var banner = run.Ads.Adaptive_BannerView;
        Assert.NotNull(banner);
        Assert.False(banner!.IsVisible);
        Assert.False(AdController.showingMenuBanner);
        Assert.False(run.Network.HasStarted);
        // 1.3 seconds are 78 frames, enough for the network to start and answer the first loads.
        run.Seconds(AdRun.Settled);
        Assert.Same(banner, run.Ads.Adaptive_BannerView); // the first loads found it and made no other
        Assert.NotNull(banner.Advert);
        Assert.False(banner.IsVisible);
        Assert.Equal(2, run.Count("Banner ad loaded.")); // the menu banner and the rectangle banner
        run.Ads.Show_AdaptiveBanner_Menu();
        Assert.True(banner.IsVisible);
        Assert.True(AdController.showingMenuBanner);
        Assert.Equal(BannerShape.FullWidth, banner.Shape.Width);
        Assert.Equal(run.Ads.BannerPosition, banner.Anchor);
    }

    [Fact]
    public void The_gameplay_banner_is_made_on_its_first_show_request_and_shown_by_the_second()
    {
        var run = new AdRun().Settle();
        // Start-up loads leave this slot empty, so the two requests below start from nothing even
        // in a settled run.
        Assert.Null(run.Ads.bannerView);
        run.Ads.ShowBanner_GamePlay();
        Assert.NotNull(run.Ads.bannerView);
        Assert.False(run.Ads.bannerView!.IsVisible);
        Assert.False(AdController.showingGamePlayBanner);
        run.Ads.ShowBanner_GamePlay();
        Assert.True(run.Ads.bannerView.IsVisible);
        Assert.True(AdController.showingGamePlayBanner);
        Assert.Equal(BannerShape.Standard, run.Ads.bannerView.Shape);
        run.Ads.HideBanner_GamePlay();
        Assert.False(run.Ads.bannerView.IsVisible);
        Assert.False(AdController.showingGamePlayBanner);
    }

    [Fact]
    public void The_rectangle_banner_sits_at_the_bottom_right_whatever_the_banner_position_and_has_no_flag()
    {
        // The configure callback runs as soon as the menu scene has built the controller, so Top
        // is in place before any banner is made.
        var run = new AdRun(configure: a => a.BannerPosition = BannerAnchor.Top);
        run.Frames(1);
        run.Ads.ShowBanner_Rect();
        var rect = run.Ads.Rect_BannerView!;
        Assert.False(rect.IsVisible);
        run.Ads.ShowBanner_Rect();
        Assert.True(rect.IsVisible);
        Assert.Equal(BannerAnchor.BottomRight, rect.Anchor);
        Assert.Equal(BannerShape.MediumRectangle, rect.Shape);
        // Showing the rectangle must not set the menu banner's flag by mistake.
        Assert.False(AdController.showingMenuBanner);
        run.Ads.HideBanner_Rect();
        Assert.False(rect.IsVisible);
    }

    [Fact]
    public void Banner_events_write_their_lines_and_raise_the_hooks()
    {
        var run = new AdRun(settings: s => s.FailLoads = AdFormats.Banner);
        int failed = 0;
        run.Frames(1);
        // Hooked up after one frame, when the controller exists but the network has not yet
        // started, so both load failures are still to come.
        run.Ads.OnAdFailedToLoadEvent += () => failed++;
        run.Settle();
        // One failure is the menu banner's and one the rectangle's.
        Assert.Equal(2, failed);
        Assert.Equal(2, run.Count("Banner ad failed to load with error: the house network is down (fault switch)"));
        // no reload: a banner whose load failed stays empty and later requests show the empty view
        run.Ads.Show_AdaptiveBanner_Menu();
        // Two seconds are longer than a load takes, so a hidden retry would raise the failure
        // count to 3.
        run.Seconds(2);
        Assert.True(run.Ads.Adaptive_BannerView!.IsVisible);
        Assert.Null(run.Ads.Adaptive_BannerView.Advert);
        Assert.Equal(2, failed);
    }

    [Fact]
    public void A_banners_paid_event_line_has_the_currency_and_the_amount_and_no_closing_bracket()
    {
        var run = new AdRun().Settle();
        run.Ads.Show_AdaptiveBanner_Menu();
        run.Frames(3);
        // The rectangle banner is loaded too but stays hidden; the single line shows that only the
        // visible banner reported a payment.
        var paid = Assert.Single(run.Lines("Banner ad received a paid event."));
        // The pattern is anchored at both ends, so a bracket after the digits would fail the test.
        Assert.Matches(@"^Banner ad received a paid event\. \(currency: USD, value: \d+$", paid);
    }

    [Fact]
    public void A_click_on_the_banner_opens_and_closes_through_the_hooks()
    {
        var run = new AdRun().Settle();
        var heard = new List<string>();
        run.Ads.OnAdOpeningEvent += () => heard.Add("opening");
        run.Ads.OnAdClosedEvent += () => heard.Add("closed");
        run.Ads.Show_AdaptiveBanner_Menu();
        run.Frames(1);
        // The click position comes from the banner's own area for the current screen size, so the
        // test holds for other sizes and anchors.
        var at = run.Ads.Adaptive_BannerView!.Area(run.Engine.ScreenSize).Centre;
        run.Engine.Input.SetPointer(at);
        run.Engine.Input.SetPointerButton(0, true);
        // A frame is stepped between press and release, so that the engine sees the button down
        // before it goes up.
        run.Frames(1);
        run.Engine.Input.SetPointerButton(0, false);
        run.Frames(2);
        // Escape closes what the click opened; without it the closed hook would not be heard.
        run.Engine.Input.SetKey(Platform.Input.Key.Escape, true);
        run.Frames(2);
        Assert.Equal(new[] { "opening", "closed" }, heard);
        Assert.Equal(1, run.Count("Banner ad opening."));
        Assert.Equal(1, run.Count("Banner ad closed."));
    }
}

/*
 * Checks the native advertisement panels from request to click: a show request without a held ad
 * starts a load and leaves the panel hidden, and a request after the arrival opens the panel with
 * that ad. Most tests therefore settle an AdRun, ask once, wait a second and ask again. They
 * compare the panel's widgets, found through its AdNative part, with the ad held by the
 * controller. The later tests cover the banners around the large panel and the collider that
 * follows its rectangle.
 */
using System.Numerics;
using Route70.Ads;
using Route70.Platform.AdNetwork;
using Route70.Platform.Core;
using Route70.Platform.Physics;
using Route70.Platform.UI;

namespace Route70.Tests.Ads;

public sealed class NativePanelTests
{
    /// <summary>
    /// Panels stay inactive until an ad is shown, so the search has to include inactive objects;
    /// without that it would find nothing and the index would throw.
    /// </summary>
    static AdNative Filler(SceneObject panel) => panel.GetAllInChildren<AdNative>(includeInactive: true)[0];

    [Fact]
    public void The_first_large_show_only_loads_a_second_before_the_arrival_loads_again_and_after_it_the_panel_shows_that_ad()
    {
        var run = new AdRun().Settle();
        run.Ads.ShowNativeAdvance_Large();
        // A load under way does not hold back another: two requests before the arrival start two
        // loads, hence the count of 2 below.
        run.Ads.ShowNativeAdvance_Large();
        Assert.False(run.Ads.NativeAdvance_Large!.ActiveSelf);
        run.Seconds(1);
        Assert.Equal(2, run.Count("Native ad loaded."));
        Assert.True(run.Ads.nativeAdLoaded_large);
        var held = run.Ads.nativeAd_Large!;
        run.Ads.ShowNativeAdvance_Large();
        Assert.True(run.Ads.NativeAdvance_Large.ActiveSelf);
        var filler = Filler(run.Ads.NativeAdvance_Large);
        Assert.Equal(held.Headline, filler.adHeadline!.Text);
        Assert.Equal(held.Advertiser, filler.adAdvertiser!.Text);
        Assert.Equal(held.CallToAction, filler.adCallToAction!.Text);
        Assert.Same(held.Icon, filler.adIcon!.Texture);
        Assert.Same(held.ChoicesMark, filler.adChoices!.Texture);
        Assert.Same(held.Pictures[0], filler.BodyImage!.Texture);
        run.Seconds(1);
        Assert.Equal(2, run.Count("Native ad loaded.")); // shown from the held ad: no further load
    }

    [Fact]
    public void Hiding_keeps_the_ad_and_the_next_show_is_at_once()
    {
        var run = new AdRun().Settle();
        run.Ads.ShowNativeAdvance_Small();
        run.Seconds(1);
        run.Ads.ShowNativeAdvance_Small();
        run.Ads.HideNativeAdvance_Small();
        Assert.False(run.Ads.NativeAdvance_Small!.ActiveSelf);
        Assert.True(run.Ads.nativeAdLoaded_small);
        run.Ads.ShowNativeAdvance_Small();
        Assert.True(run.Ads.NativeAdvance_Small.ActiveSelf);
    }

    [Fact]
    public void A_failed_native_load_is_silent_and_the_next_show_request_loads_again()
    {
        var run = new AdRun(settings: s => s.FailLoads = AdFormats.Native).Settle();
        // Clears the lines of the settling loads, so the empty log below speaks for the failed
        // native load alone.
        Log.Clear();
        run.Ads.ShowNativeAdvance_Med();
        run.Seconds(1);
        Assert.Empty(Log.Lines);
        Assert.False(run.Ads.nativeAdLoaded_med);
        run.Network.Settings.FailLoads = AdFormats.None;
        run.Ads.ShowNativeAdvance_Med();
        run.Seconds(1);
        Assert.True(run.Ads.nativeAdLoaded_med);
    }

    [Fact]
    public void Without_the_test_override_a_native_show_asks_with_an_empty_identifier_and_nothing_comes()
    {
        var run = new AdRun(configure: a => a.test = false).Settle();
        // The cast to a nullable type makes a missing unit come back as null instead of a default
        // value, and SingleOrDefault throws if a second native unit turns up.
        AdUnitState? Native() => run.Network.Units.Where(u => u.Format == AdFormats.Native).Cast<AdUnitState?>().SingleOrDefault();
        Assert.Null(Native()); // nothing native was asked for before the show
        run.Ads.ShowNativeAdvance_Small();
        Assert.Equal(new AdUnitState(AdFormats.Native, "", "loading"), Native());
        run.Seconds(1);
        Assert.Equal(new AdUnitState(AdFormats.Native, "", "failed: the unit identifier is empty"), Native());
        Assert.False(run.Ads.nativeAdLoaded_small);
        Assert.Null(run.Ads.nativeAd_Small);
        Assert.False(run.Ads.NativeAdvance_Small!.ActiveSelf);
    }

    [Fact]
    public void A_panel_shows_the_ad_of_its_own_format_whatever_panel_it_sits_on()
    {
        var run = new AdRun().Settle();
        run.Ads.ShowNativeAdvance_Med();
        run.Seconds(1);
        var filler = Filler(run.Ads.NativeAdvance_Small!);
        // The small panel is told to show the medium format while only a medium ad has been
        // loaded. Setting the small flag by hand lets the show request open the panel at once, so
        // the medium headline can only have been picked by the filler's own type.
        filler._Type = AdNative.NativeAdTYpe.Native_Med;
        run.Ads.nativeAdLoaded_small = true;
        run.Ads.ShowNativeAdvance_Small();
        Assert.Equal(run.Ads.nativeAd_Med!.Headline, filler.adHeadline!.Text);
    }

    [Fact]
    public void An_ad_without_main_pictures_leaves_the_body_picture_and_fills_the_rest()
    {
        var run = new AdRun(settings: s => s.NativesWithoutPictures = true).Settle();
        var filler = Filler(run.Ads.NativeAdvance_Med!);
        // A known picture serves as a marker: if filling touched the body picture at all, the Same
        // check below would fail.
        var before = HouseAds.All[0].Picture;
        filler.BodyImage!.Texture = before;
        run.Ads.ShowNativeAdvance_Med();
        run.Seconds(1);
        run.Ads.ShowNativeAdvance_Med();
        Assert.Same(before, filler.BodyImage.Texture);
        Assert.Equal(run.Ads.nativeAd_Med!.Headline, filler.adHeadline!.Text);
        Assert.Same(run.Ads.nativeAd_Med.Icon, filler.adIcon!.Texture);
    }

    [Fact]
    public void A_panel_enabled_before_its_first_ad_arrives_stays_as_it_is()
    {
        var run = new AdRun().Settle();
        var filler = Filler(run.Ads.NativeAdvance_Small!);
        // Enabling the panel directly goes round the show request and its loaded check, so the
        // filler is enabled with no ad to read.
        run.Ads.NativeAdvance_Small!.SetActive(true);
        Assert.Equal("", filler.adHeadline!.Text);
        Assert.Null(filler.adIcon!.Texture);
    }

    /// <summary>
    /// With 1 failure the icon's first claim fails and its second succeeds, so pressing the icon
    /// gives 1 click. With 2 failures both tries are used up on the icon, which then gives 0. The
    /// headline is claimed afterwards with no failures left, so its press adds one click in both
    /// cases.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 0)]
    public void A_claim_that_fails_is_made_once_more_and_only_claimed_parts_answer_clicks(int failures, int iconClicks)
    {
        var run = new AdRun().Settle();
        run.Ads.ShowNativeAdvance_Small();
        run.Seconds(1);
        // the icon is claimed first: one failure is mended by the second try, two leave it unclaimed
        run.Network.Settings.FailRegistrations = failures;
        run.Ads.ShowNativeAdvance_Small();
        // Zero left means the failures were used up during this one show; a remainder would have
        // hit later claims. The headline text is filled in either way.
        Assert.Equal(0, run.Network.Settings.FailRegistrations);
        var ad = run.Ads.nativeAd_Small!;
        var filler = Filler(run.Ads.NativeAdvance_Small!);
        Assert.Equal(ad.Headline, filler.adHeadline!.Text);
        int clicks = 0;
        ad.Clicked += () => clicks++;
        run.Frames(2);
        Press(run, filler.adIcon!);
        Assert.Equal(iconClicks, clicks);
        run.Engine.Input.SetKey(Platform.Input.Key.Escape, true);
        run.Frames(2);
        run.Engine.Input.SetKey(Platform.Input.Key.Escape, false);
        Press(run, filler.adHeadline);
        Assert.Equal(iconClicks + 1, clicks);
    }

    static void Press(AdRun run, Component widget)
    {
        // Aims at the widget's centre on screen, so the widget needs a RectBox. The button is down
        // for one frame and up for the next two, which puts press and release in different frames.
        var at = run.Engine.Ui.ScreenRect(widget.Get<RectBox>()!).Centre;
        run.Engine.Input.SetPointer(at);
        run.Engine.Input.SetPointerButton(0, true);
        run.Frames(1);
        run.Engine.Input.SetPointerButton(0, false);
        run.Frames(2);
    }

    [Fact]
    public void Opening_the_large_panel_swaps_the_menu_banner_for_the_rectangle_and_closing_leaves_none()
    {
        var run = new AdRun().Settle();
        run.Ads.Show_AdaptiveBanner_Menu();
        run.Ads.ShowBanner_GamePlay();
        run.Ads.ShowBanner_GamePlay();
        run.Ads.ShowNativeAdvance_Large();
        run.Seconds(1);
        // The first large request above only loaded the ad; this one opens the panel, and with it
        // come the banner changes checked below.
        run.Ads.ShowNativeAdvance_Large();
        Assert.False(run.Ads.Adaptive_BannerView!.IsVisible);
        Assert.False(run.Ads.bannerView!.IsVisible);
        Assert.True(run.Ads.Rect_BannerView!.IsVisible);
        run.Engine.Ui.ClickByName("CloseNativeLarge");
        Assert.False(run.Ads.NativeAdvance_Large!.ActiveSelf);
        Assert.False(run.Ads.Rect_BannerView.IsVisible);
        // Closing does not bring the menu banner back, although it was asked for before the panel
        // opened; both showing flags end up false as well.
        Assert.False(run.Ads.Adaptive_BannerView.IsVisible);
        Assert.False(AdController.showingMenuBanner);
        Assert.False(AdController.showingGamePlayBanner);
    }

    [Fact]
    public void With_no_rectangle_banner_yet_the_large_panel_only_makes_it_hidden()
    {
        var run = new AdRun();
        run.Frames(1);
        // After a single frame no native ad has arrived, so the flag is set by hand to get the
        // request past its load step and on to the banner, which is created but stays hidden.
        run.Ads.nativeAdLoaded_large = true;
        run.Ads.ShowNativeAdvance_Large();
        Assert.NotNull(run.Ads.Rect_BannerView);
        Assert.False(run.Ads.Rect_BannerView!.IsVisible);
    }

    [Fact]
    public void The_2D_box_takes_the_size_of_its_rectangle_at_each_enabling()
    {
        var run = new AdRun();
        run.Frames(1);
        var canvas = UiFactory.Canvas("Canvas");
        var o = UiFactory.Box(canvas.Transform, "Part", UiFactory.TopLeft, new Vector2(10, 10), new Vector2(300, 250));
        var box = o.Add(new BoxCollider2D { Offset = new Vector2(4, 5) });
        o.Add(new SetColliderSize());
        run.Frames(1);
        Assert.Equal(new Vector2(300, 250), box.Size);
        Assert.Equal(new Vector2(4, 5), box.Offset);
        o.SetActive(false);
        // The size changes while the object is inactive, so the collider can only pick up 120 by
        // 60 from the enabling that follows. The offset is left as it was set.
        o.Get<RectBox>()!.Size = new Vector2(120, 60);
        o.SetActive(true);
        Assert.Equal(new Vector2(120, 60), box.Size);
    }
}

/*
 * Checks where banner adverts are placed and how they behave from load to click. The placement
 * tests ask a banner for its Area without loading anything, since the area depends on shape,
 * anchor and screen size. The others load an advert in a NetworkRun and move its time forward
 * before they look, because the result of a load arrives later. Events are collected in a list, so
 * both their order and the absence of extra ones are checked.
 */
using System.Numerics;
using Route70.Platform.AdNetwork;
using Route70.Platform.Tests.UI;
using Route70.Platform.UI;

namespace Route70.Platform.Tests.AdNetwork;

public sealed class BannerTests
{
    /// <summary>
    /// At this size a standard banner measures its plain 320 by 50, so the expected numbers need no
    /// scaling.
    /// </summary>
    static readonly Vector2 Screen = new(1280, 720);

    /// <summary>
    /// The places follow from the sizes: the right edge gives 1280 - 320 = 960, the bottom 720 - 50
    /// = 670, and the middle 480 across and 335 down.
    /// </summary>
    public static TheoryData<BannerAnchor, float, float> Corners => new()
    {
        { BannerAnchor.Top, 480, 0 },
        { BannerAnchor.Bottom, 480, 670 },
        { BannerAnchor.TopLeft, 0, 0 },
        { BannerAnchor.TopRight, 960, 0 },
        { BannerAnchor.BottomLeft, 0, 670 },
        { BannerAnchor.BottomRight, 960, 670 },
        { BannerAnchor.Centre, 480, 335 },
    };

    [Theory]
    [MemberData(nameof(Corners))]
    public void A_standard_banner_sits_at_each_of_the_seven_places(BannerAnchor anchor, float x, float y)
    {
        var run = new NetworkRun();
        var banner = run.Network.CreateBanner(TestUnits.Banner, BannerShape.Standard, anchor);
        Assert.Equal(new Rect(x, y, 320, 50), banner.Area(Screen));
    }

    /// <summary>
    /// The expected height is a twentieth of the width, whatever the screen's height: 1280 gives
    /// 64, 1920 gives 96 and 800 gives 40.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1280, 64)]
    [InlineData(1920, 1080, 1920, 96)]
    [InlineData(800, 600, 800, 40)]
    public void A_full_width_banner_spans_the_screen_with_a_height_that_follows_its_width(float w, float h, float width, float height)
    {
        var run = new NetworkRun();
        var banner = run.Network.CreateBanner(TestUnits.Banner, BannerShape.Adaptive(BannerShape.FullWidth), BannerAnchor.Top);
        var area = banner.Area(new Vector2(w, h));
        Assert.Equal(width, area.Width, 3);
        Assert.Equal(height, area.Height, 3);
    }

    [Fact]
    public void A_medium_rectangle_is_300_by_250_scaled_like_the_widgets()
    {
        var run = new NetworkRun();
        var banner = run.Network.CreateBanner(TestUnits.Banner, BannerShape.MediumRectangle, BannerAnchor.BottomRight);
        Assert.Equal(new Rect(980, 470, 300, 250), banner.Area(Screen));
        // The wider screen is 1.5 times 1280 by 720, so 300 by 250 becomes 450 by 375, still
        // against the bottom right corner.
        Assert.Equal(new Rect(1920 - 450, 1080 - 375, 450, 375), banner.Area(new Vector2(1920, 1080)));
    }

    [Fact]
    public void A_banner_hidden_right_after_its_load_stays_hidden_when_the_ad_arrives()
    {
        var run = new NetworkRun();
        var banner = run.Network.CreateBanner(TestUnits.Banner, BannerShape.Standard, BannerAnchor.Top);
        var heard = new List<string>();
        banner.Loaded += () => heard.Add("loaded");
        banner.Paid += v => heard.Add("paid " + v.CurrencyCode);
        banner.Load(new FillRequest());
        // Hidden before any time has passed, so the advert arrives at a banner that is already
        // hidden.
        banner.Hide();
        run.Seconds(1);
        Assert.NotNull(banner.Advert);
        Assert.False(banner.IsVisible);
        // The advert is kept and reported as loaded, but the paid event waits until the banner has
        // been shown.
        Assert.Equal(new[] { "loaded" }, heard);
        banner.Show();
        run.Frames(2);
        Assert.Equal(new[] { "loaded", "paid USD" }, heard);
    }

    [Fact]
    public void A_click_on_a_banner_opens_its_page_and_the_game_does_not_get_the_press()
    {
        var run = new NetworkRun();
        var banner = run.Network.CreateBanner(TestUnits.Banner, BannerShape.Standard, BannerAnchor.Centre);
        var heard = new List<string>();
        banner.Opened += () => heard.Add("opened");
        banner.Closed += () => heard.Add("closed");
        banner.Load(new FillRequest());
        run.Seconds(1);
        var centre = banner.Area(Screen).Centre;
        run.Engine.Press(centre);
        // Checked between press and release: the banner took the press, so the game's input must
        // not see the pointer as held.
        Assert.False(run.Engine.Input.IsPointerHeld(0));
        run.Engine.Release(centre);
        run.Frames(1);
        Assert.Equal(new[] { "opened" }, heard);
        run.Tap(Platform.Input.Key.Escape);
        run.Frames(1);
        // The list still holds the first event, so this also proves that the page opened just
        // once.
        Assert.Equal(new[] { "opened", "closed" }, heard);
    }

    [Fact]
    public void A_failed_banner_load_says_why_and_a_shown_empty_banner_draws_nothing()
    {
        var run = new NetworkRun(settings: s => s.FailLoads = AdFormats.Banner);
        var banner = run.Network.CreateBanner(TestUnits.Banner, BannerShape.Standard, BannerAnchor.Top);
        SpotError? why = null;
        banner.LoadFailed += e => why = e;
        banner.Load(new FillRequest());
        run.Seconds(1);
        // If LoadFailed was not raised, why is still null and the comparison fails, so this covers
        // the event as well as its code.
        Assert.Equal(SpotError.NetworkFault, why?.Code);
        banner.Show();
        // Composes the advert screen directly, so the empty layer is the result of a real drawing
        // pass with the banner shown.
        run.Network.Screen.Compose(Screen);
        Assert.Equal(0, run.Network.Screen.Layer.Count);
    }
}

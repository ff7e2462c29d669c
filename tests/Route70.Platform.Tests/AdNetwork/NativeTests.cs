/*
 * Checks native ads, whose icon, headline and pictures the game lays out with its own widgets.
 * Fetch gets an ad through a fetcher, and Widget builds the scene object that the ad is then asked
 * to claim. A claim ties a part of the ad to the widget's 2D box, and the network uses that box to
 * count impressions and to take clicks away from the game.
 */
using System.Numerics;
using Route70.Platform.AdNetwork;
using Route70.Platform.Core;
using Route70.Platform.Physics;
using Route70.Platform.Tests.UI;
using Route70.Platform.UI;

namespace Route70.Platform.Tests.AdNetwork;

public sealed class NativeTests
{
    /// <summary>
    /// The handler is attached before the fetch begins, and the second that follows is longer than
    /// the default load latency. An ad that does not arrive fails the test here instead of as a
    /// null later on.
    /// </summary>
    static NativeCreative Fetch(NetworkRun run)
    {
        NativeCreative? got = null;
        var fetcher = run.Network.CreateNativeFetcher(TestUnits.Native);
        fetcher.Arrived += ad => got = ad;
        fetcher.Fetch(new FillRequest());
        run.Seconds(1);
        return got ?? throw new Xunit.Sdk.XunitException("no native ad arrived");
    }

    /// <summary>A 200 by 100 widget at the top left of a canvas, with or without a 2D box of its size.</summary>
    static SceneObject Widget(bool withBox)
    {
        var canvas = UiFactory.Canvas("Canvas");
        var o = UiFactory.Box(canvas.Transform, "Part", UiFactory.TopLeft, new Vector2(100, 100), new Vector2(200, 100));
        o.Add(new RawImage());
        if (withBox) o.Add(new BoxCollider2D { Size = new Vector2(200, 100) });
        return o;
    }

    [Fact]
    public void A_native_ad_brings_its_parts_as_pictures_and_plain_texts()
    {
        var run = new NetworkRun();
        var ad = Fetch(run);
        Assert.Equal(96, ad.Icon.Width);
        Assert.Equal(24, ad.ChoicesMark.Width);
        Assert.Single(ad.Pictures);
        Assert.Equal((320, 180), (ad.Pictures[0].Width, ad.Pictures[0].Height));
        Assert.Equal(ad.Advert.Game, ad.Headline);
        Assert.Equal(HouseAd.Studio, ad.Advertiser);
        Assert.False(string.IsNullOrWhiteSpace(ad.CallToAction));
    }

    [Fact]
    public void Icon_only_ads_come_without_pictures_when_the_switch_says_so()
    {
        var run = new NetworkRun(settings: s => s.NativesWithoutPictures = true);
        Assert.Empty(Fetch(run).Pictures);
    }

    [Fact]
    public void A_claim_needs_a_live_widget_with_a_2D_box_and_the_switch_fails_the_next_claims()
    {
        // The switch counts down. The widget without a box is refused without using it up, the
        // next two claims bring it from 2 to 0, and the third claim on the boxed widget succeeds.
        var run = new NetworkRun(settings: s => s.FailRegistrations = 2);
        var ad = Fetch(run);
        var boxed = Widget(withBox: true);
        Assert.False(ad.ClaimIcon(Widget(withBox: false)));
        Assert.False(ad.ClaimIcon(boxed));
        Assert.False(ad.ClaimHeadline(boxed));
        Assert.True(ad.ClaimHeadline(boxed));
        Assert.Equal(0, run.Network.Settings.FailRegistrations);
        // The claim is tried one frame after the removal, when the widget is gone from the scene.
        // An empty list of pictures is refused as well.
        run.Engine.Remove(boxed);
        run.Frames(1);
        Assert.False(ad.ClaimIcon(boxed));
        Assert.False(ad.ClaimPictures(Array.Empty<SceneObject>()));
    }

    [Fact]
    public void A_press_inside_a_claimed_widgets_box_is_a_click_on_the_ad_and_not_the_games()
    {
        var run = new NetworkRun();
        var ad = Fetch(run);
        var widget = Widget(withBox: true);
        int clicks = 0, impressions = 0;
        ad.Clicked += () => clicks++;
        ad.ImpressionRecorded += () => impressions++;
        Assert.True(ad.ClaimIcon(widget));
        // An impression needs no press: a claimed widget that is on screen for a few frames is
        // enough, and it counts once.
        run.Frames(3);
        Assert.Equal(1, impressions);
        run.Engine.Click(new Vector2(50, 50)); // outside the box
        Assert.Equal(0, clicks);
        // The widget starts at (100, 100) and is 200 by 100, so (150, 130) lies inside it. The
        // press is withheld from the game while it is still down, and the click is checked after
        // the release.
        run.Engine.Press(new Vector2(150, 130));
        Assert.False(run.Engine.Input.IsPointerHeld(0));
        run.Engine.Release(new Vector2(150, 130));
        run.Frames(1);
        Assert.Equal(1, clicks);
        // The click opens the page of the very advert that the ad carries.
        Assert.Same(ad.Advert, run.Network.Screen.Page);
    }
}

/*
 * Checks what AdController does on its own before anyone asks for an ad: it settles its unit
 * identifiers, sets up the network, puts panels and cover into their first state and starts the
 * first loads. The configure callback changes the controller before start-up runs, so a test can
 * plant a value and see whether start-up keeps or replaces it. One frame is enough for start-up
 * itself, while Settle also waits for the first loads. The remaining tests cover a second
 * controller after a scene change and the ad inspector.
 */
using Route70.Ads;
using Route70.Platform.AdNetwork;

namespace Route70.Tests.Ads;

public sealed class StartUpTests
{
    [Fact]
    public void The_test_override_fills_all_eleven_identifiers_even_those_the_scene_set()
    {
        // An identifier is planted as if the scene had set it, to prove that the override replaces
        // filled fields and not just blank ones. The eleven are 3 banners, 2 interstitials, 1
        // rewarded, 1 rewarded interstitial, 1 app return and 3 natives.
        var run = new AdRun(configure: a => a.IntID = "route70/my-own");
        run.Frames(1);
        var a = run.Ads;
        Assert.Equal(new[] { TestUnits.Banner, TestUnits.Banner, TestUnits.Banner }, new[] { a.BannerID_Menu, a.BannerID_GamePlay, a.bannerID_Rect });
        Assert.Equal(new[] { TestUnits.Interstitial, TestUnits.Interstitial }, new[] { a.IntID, a.IntID_P });
        Assert.Equal(TestUnits.Rewarded, a.RewardedID);
        Assert.Equal(TestUnits.RewardedInterstitial, a.RewardedIntID);
        Assert.Equal(TestUnits.AppReturn, a.OpenAppID);
        Assert.Equal(new[] { TestUnits.Native, TestUnits.Native, TestUnits.Native }, new[] { a.NativeAdanceID_Small, a.NativeAdanceID_Med, a.NativeAdanceID_Large });
    }

    [Fact]
    public void Without_the_test_override_the_scene_identifiers_stay_and_the_other_five_are_empty()
    {
        var run = new AdRun(configure: a => a.test = false).Settle();
        var a = run.Ads;
        Assert.Equal("route70/interstitial", a.IntID);
        Assert.Equal("route70/menu-banner", a.BannerID_Menu);
        Assert.All(new[] { a.IntID_P, a.RewardedIntID, a.NativeAdanceID_Small, a.NativeAdanceID_Med, a.NativeAdanceID_Large }, id => Assert.Equal("", id));
        Assert.Contains("Interstitial ad loaded.", run.Lines("Interstitial"));
        // the second interstitial asks with an empty identifier, and the network refuses it
        a.ShowInterstitialAd_P();
        // This interstitial is not part of the first loads, so the call above starts its load and
        // the refusal needs time to arrive.
        run.Seconds(1.2);
        Assert.Equal("Interstitial ad failed to load with error: the unit identifier is empty", run.Lines("Interstitial ad failed")[^1]);
    }

    [Fact]
    public void Start_up_turns_delivery_on_and_sends_simulator_first_in_a_list_of_two_with_the_child_tag()
    {
        var run = new AdRun(configure: a => a._ChildTreatment = ChildAudience.No);
        run.Frames(1);
        Assert.True(run.Network.DeliverOnMainThread);
        Assert.True(run.Network.PauseWhenInBackground);
        // The comparison includes the order, so the simulator entry has to stay in front.
        Assert.Equal(new[] { "SIMULATOR", "route70-desk" }, run.Network.Audience.TestDevices);
        Assert.Equal(ChildAudience.No, run.Network.Audience.Children);
    }

    [Fact]
    public void Start_up_shows_the_native_canvas_and_hides_the_panels_and_the_cover()
    {
        var run = new AdRun(configure: a =>
        {
            // The canvas, the medium panel and the cover are each put in the opposite of the
            // expected state, so the checks pass only if start-up really switches them.
            a.NativeAdCanvas!.SetActive(false);
            a.NativeAdvance_Med!.SetActive(true);
            a.LoadingAdCanvas!.SetActive(true);
        });
        run.Frames(1);
        Assert.True(run.Ads.NativeAdCanvas!.ActiveSelf);
        Assert.False(run.Ads.NativeAdvance_Med!.ActiveSelf);
        Assert.False(run.Ads.LoadingAdCanvas!.ActiveSelf);
    }

    [Fact]
    public void A_second_controller_removes_itself_and_the_first_keeps_its_handles_and_the_one_network_start()
    {
        var run = new AdRun().Settle();
        var first = run.Ads;
        var banner = first.Adaptive_BannerView;
        var interstitial = first.interstitialAd;
        // Counted before the scene change, because a second network start would load again and
        // raise this number.
        int loaded = run.Count("Interstitial ad loaded.");
        run.Engine.LoadSceneAsync("Other");
        run.Frames(2);
        Assert.NotNull(run.Engine.FindByName("OtherMarker"));
        Assert.Same(first, AdController.Instance);
        Assert.Single(run.Engine.FindAll<AdController>());
        // Waits as long as a full start-up needs. A second set of loads would have arrived by then
        // and replaced the handles or added a line.
        run.Seconds(AdRun.Settled);
        Assert.Same(banner, first.Adaptive_BannerView);
        Assert.Same(interstitial, first.interstitialAd);
        Assert.Equal(loaded, run.Count("Interstitial ad loaded."));
    }

    [Fact]
    public void The_first_loads_are_the_menu_and_rectangle_banners_then_app_return_interstitial_and_rewarded()
    {
        var run = new AdRun().Settle();
        // Keeps the lines in the order written, which is what the test compares. The app return
        // line does not end in "loaded.", so it needs a condition of its own.
        var lines = run.Lines("").FindAll(l => l.EndsWith("loaded.", StringComparison.Ordinal) || l.StartsWith("App Open", StringComparison.Ordinal));
        Assert.Equal(new[] { "Banner ad loaded.", "Banner ad loaded.", "App Open ad loaded. Please background the app and return.", "Interstitial ad loaded.", "Rewarded ad loaded." }, lines);
        // These four are loaded on request only, so they are still null once the first loads are
        // in.
        Assert.Null(run.Ads.bannerView);
        Assert.Null(run.Ads.interstitialAd_P);
        Assert.Null(run.Ads.rewardedInterstitialAd);
        Assert.Null(run.Ads.nativeAd_Small);
    }

    [Theory]
    [InlineData(false, "Ad inspector opened successfully.")]
    [InlineData(true, "Ad inspector failed to open with error: error 2: the inspector could not be opened (fault switch)")]
    public void The_ad_inspector_opens_with_its_lines(bool fail, string last)
    {
        var run = new AdRun(settings: s => s.FailInspector = fail).Settle();
        run.Ads.OpenAdInspector();
        // The opening line is written by the call, and one frame brings the outcome line after it.
        run.Frames(1);
        Assert.Equal(new[] { "Opening Ad inspector.", last }, run.Lines("").FindAll(l => l.Contains("Ad inspector", StringComparison.Ordinal)));
        Assert.Equal(!fail, run.Network.InspectorOpen);
    }
}

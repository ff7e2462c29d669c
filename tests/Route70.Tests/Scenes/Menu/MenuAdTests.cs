/*
 * Walks through the menu's ad places on a running engine: the banner, the native panels, the
 * sponsored page, the app-return ad and the rewarded free coins. Tests start on the menu scene,
 * except the app-return one, which comes in through the splash. Ads arrive and dialogs open over
 * simulated time, so the waits between steps matter, and whatever covers the menu must be answered
 * or closed before the next click. Results are read from AdController.Instance, which exists once
 * the scene has started, and from the engine's AdNetwork.
 */
using Route70.Ads;
using Route70.Menus;
using Route70.Platform;
using Route70.Platform.Core;
using Route70.Platform.Input;
using Route70.Platform.Storage;
using Route70.Progress;
using Route70.Scenes;
using Route70.Tests.Scenes.Shared;

namespace Route70.Tests.Scenes.Menu;

/// <summary>The menu's ad places as a player meets them.</summary>
public sealed class MenuAdTests
{
    /// <summary>A menu whose daily reward is not due, so no pop-up covers the main menu at start.</summary>
    static Engine Menu(PreferenceStore? store = null)
    {
        store ??= new PreferenceStore();
        // A reward collected just now means the next is not yet due. The stamp is written as
        // culture-independent text and before the scene starts, since the menu reads it from the
        // store.
        store.WriteString(PrefKeys.LastRewarded, DeviceClock.LocalTicks.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return SceneStart.Start(GameScenes.Menu, store);
    }

    [Fact]
    public void The_menu_asks_for_its_banner_and_shows_the_small_and_medium_panels_and_the_sponsored_button_once_their_ads_arrive()
    {
        var engine = Menu();
        // Long enough for the requests to be made but too short for the ads to arrive, so the
        // sponsored button is still hidden here and appears after the longer wait.
        engine.Seconds(0.1);
        var ads = AdController.Instance!;
        // Requests are counted under the controller's method names, so the calls that hide the
        // other two banners are counted as well.
        Assert.Equal(1, ads.RequestCount(nameof(AdController.Show_AdaptiveBanner_Menu)));
        Assert.Equal(1, ads.RequestCount(nameof(AdController.HideBanner_Rect)));
        Assert.Equal(1, ads.RequestCount(nameof(AdController.HideBanner_GamePlay)));
        Assert.False(engine.FindByNameIncludingInactive("SponsoredButton")!.ActiveSelf);
        engine.Seconds(4);
        Assert.True(ads.NativeAdvance_Small!.ActiveSelf);
        Assert.True(ads.NativeAdvance_Med!.ActiveSelf);
        Assert.False(ads.NativeAdvance_Large!.ActiveSelf);
        Assert.True(engine.FindByName("SponsoredButton")!.ActiveSelf);
        Assert.True(engine.Ui.ClickByName("SponsoredButton"));
        Assert.True(ads.NativeAdvance_Large.ActiveSelf);
        Assert.True(ads.Rect_BannerView!.IsVisible);
    }

    [Fact]
    public void Leaving_the_main_menu_puts_the_native_panels_away_and_coming_back_shows_them_again()
    {
        var engine = Menu();
        engine.Seconds(4);
        var ads = AdController.Instance!;
        Assert.True(ads.NativeAdvance_Small!.ActiveSelf);
        // The panels go away when the mode screen opens and return on the way back. The second
        // trip goes on into a level, where they must stay hidden in the new scene too.
        Assert.True(engine.Ui.ClickByName("PlayButton"));
        engine.Seconds(0.4);
        Assert.False(ads.NativeAdvance_Small.ActiveSelf);
        Assert.False(ads.NativeAdvance_Med!.ActiveSelf);
        Assert.True(engine.Ui.ClickByName("ModeBackButton"));
        engine.Seconds(0.5);
        Assert.True(ads.NativeAdvance_Small.ActiveSelf);
        Assert.True(engine.Ui.ClickByName("PlayButton"));
        engine.Seconds(0.4);
        Assert.True(engine.Ui.ClickByName("Mode0"));
        engine.Seconds(0.4);
        Assert.True(engine.Ui.ClickByName("Level0"));
        engine.Seconds(0.1);
        Assert.Equal(2, engine.ActiveScene!.BuildIndex);
        Assert.False(ads.NativeAdvance_Small.ActiveSelf);
        Assert.False(ads.NativeAdvance_Med.ActiveSelf);
    }

    [Fact]
    public void With_ads_removed_the_menu_makes_no_banner_or_native_request_but_the_free_coins_offer_still_works()
    {
        var store = new PreferenceStore();
        // Must be stored before the scene starts, as the requests being ruled out are made at the
        // start of the menu.
        store.WriteInt(PrefKeys.AdsRemoved, 1);
        var engine = SceneStart.Start(GameScenes.Menu, store);
        engine.Seconds(4);
        var ads = AdController.Instance!;
        foreach (var banner in new[] { nameof(AdController.Show_AdaptiveBanner_Menu), nameof(AdController.HideBanner_Rect), nameof(AdController.HideBanner_GamePlay) })
            Assert.Equal(0, ads.RequestCount(banner));
        Assert.False(ads.NativeAdvance_Small!.ActiveSelf);
        Assert.Null(ads.nativeAd_Small);
        Assert.False(engine.FindByNameIncludingInactive("SponsoredButton")!.ActiveSelf);
        // A rewarded ad is one the player asks for, so it is still requested and shown although
        // the banners and native ads are gone.
        Assert.True(engine.Ui.ClickByName("FreeCoinsButton"));
        Assert.Equal(1, ads.RequestCount(nameof(AdController.ShowRewardedAd)));
        Assert.Equal(MenuManager.RewardCoins, MenuManager.RewardType);
        Assert.NotNull(engine.AdNetwork.OnScreen);
    }

    /// <summary>The sponsored page is over the main menu: the keys go to it, and one press of a back key closes it and does nothing else, held or not.</summary>
    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.Backspace)]
    public void The_sponsored_page_takes_the_keys_and_one_back_press_only_closes_it(Key back)
    {
        var engine = Menu();
        engine.Seconds(2);
        // Answers the consent question if it is up, since it would otherwise cover the menu; the
        // wait after it gives the native ads time to arrive.
        engine.AdNetwork.DialogOnScreen?.Choose(true);
        engine.Seconds(2.5);
        var ads = AdController.Instance!;
        var exit = engine.FindByNameIncludingInactive("ExitPanel")!;
        Assert.True(engine.Ui.ClickByName("SponsoredButton"));
        engine.Seconds(0.2);
        Assert.True(ads.NativeAdvance_Large!.ActiveSelf);
        // the focus ring is on the page's own button, not on a menu button the page covers
        Assert.Equal("CloseNativeLarge", engine.Ui.Focused?.Object.Name);
        // The key is held for 1.5 seconds, well past the page closing. If the menu read the held
        // key as a press of its own, the exit panel would open.
        engine.Input.SetKey(back, true);
        engine.Seconds(1.5);
        Assert.False(ads.NativeAdvance_Large.ActiveSelf);
        Assert.False(exit.ActiveSelf);
        engine.Input.SetKey(back, false);
        engine.Seconds(0.1);
        Assert.False(exit.ActiveSelf);
        engine.Tap(Key.Escape); // a new press, with nothing over the menu: the exit question
        Assert.True(exit.ActiveSelf);
    }

    /// <summary>The app-return ad hides the menu banner while it shows; it comes back when the ad closes, also after the player went away and back again while the ad was up, and when the ad came over the sponsored page, once that page closes.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(0, true)]
    public void The_menu_banner_comes_back_when_the_app_return_ad_closes(int awayAgain, bool sponsored = false)
    {
        // awayAgain is how many more times the player leaves while the ad is up; sponsored opens
        // the sponsored page first, so the ad comes over it.
        var engine = SceneStart.Start(GameScenes.Splash, Menus.MenuFixture.Returning());
        engine.AdNetwork.Settings.NoConsentDialog = true;
        engine.Seconds(11.6);
        Assert.True(engine.Ui.ClickByName("TapButton"));
        engine.Seconds(1);
        var ads = AdController.Instance!;
        var banner = ads.Adaptive_BannerView!;
        Assert.True(banner.IsVisible, "no menu banner from the splash");
        engine.Seconds(3);
        if (sponsored) Assert.True(engine.Ui.ClickByName("SponsoredButton"));
        // The host carries the window's focus: a second without it and then its return is what
        // brings up the app-return ad.
        var host = new HeadlessHost(engine) { Focused = false };
        host.RunFor(1);
        host.Focused = true;
        host.RunFor(0.3);
        Assert.IsType<Platform.AdNetwork.AppReturnSpot>(engine.AdNetwork.OnScreen);
        Assert.False(banner.IsVisible);
        // Leaving again while the ad is up must neither replace nor close it, which the type check
        // after the loop confirms.
        for (int i = 0; i < awayAgain; i++)
        {
            host.Focused = false;
            host.RunFor(0.5);
            host.Focused = true;
            host.RunFor(0.5);
        }
        // The ad can't be closed until its minimum time has passed, so that time is waited out in
        // full.
        host.RunFor(engine.AdNetwork.Settings.AppReturnCloseAfter);
        Assert.IsType<Platform.AdNetwork.AppReturnSpot>(engine.AdNetwork.OnScreen);
        Assert.True(engine.AdNetwork.CloseOnScreenAd());
        host.RunFor(0.3);
        Assert.Null(engine.AdNetwork.OnScreen);
        // With the sponsored page still underneath, closing the ad is not enough; the banner
        // returns only when the page is closed too.
        if (sponsored) Assert.True(engine.Ui.ClickByName("CloseNativeLarge"));
        host.RunFor(0.1);
        Assert.True(banner.IsVisible, "the menu banner did not come back");
        // Five more seconds catch a banner that returns for a moment and is then hidden again.
        host.RunFor(5);
        Assert.True(banner.IsVisible, "the menu banner went again");
    }

    [Fact]
    public void The_consent_dialog_comes_up_over_the_menu_on_a_first_run()
    {
        var engine = SceneStart.Start(GameScenes.Menu);
        // The store is a fresh one with no consent answer in it, so the dialog opens by itself
        // once the menu has run a little.
        engine.Seconds(1.5);
        Assert.NotNull(engine.AdNetwork.DialogOnScreen);
        Assert.Equal(Platform.AdNetwork.ConsentState.Required, engine.AdNetwork.Consent.Status);
    }

    /// <summary>
    /// A null screen means the offer stands on the main menu itself; otherwise the named button is
    /// clicked first to open the offer's screen.
    /// </summary>
    [Theory]
    [InlineData(null, "FreeCoinsButton")]
    [InlineData("GarageButton", "GarageFreeCoinsButton")]
    public void The_free_coins_offers_of_the_main_menu_and_the_garage_pay_2000_when_watched_to_the_end(string? screen, string offer)
    {
        var store = new PreferenceStore();
        store.WriteInt(PrefKeys.HightScore, 300);
        var engine = SceneStart.Start(GameScenes.Menu, store);
        // Shortened times keep the test quick. The 1.2 second wait passes both the 0.5 after which
        // the ad may be closed and the 1 second that counts as watched, so closing it pays.
        engine.AdNetwork.Settings.RewardedCloseAfter = 0.5;
        engine.AdNetwork.Settings.RewardedWatchTime = 1;
        engine.Seconds(2);
        engine.AdNetwork.DialogOnScreen?.Choose(true);
        if (screen != null) Assert.True(engine.Ui.ClickByName(screen));
        engine.Seconds(0.5);
        Assert.True(engine.Ui.ClickByName(offer));
        Assert.IsType<Platform.AdNetwork.RewardedSpot>(engine.AdNetwork.OnScreen);
        engine.Seconds(1.2);
        Assert.True(engine.AdNetwork.CloseOnScreenAd());
        engine.Seconds(0.2);
        // 300 saved coins and the 2000 reward make 2300, checked both in the live wallet and in
        // the store, so the payment is saved as well.
        Assert.Equal(2300, ScoreManager.Instance!.score);
        Assert.Equal(2300, store.ReadInt(PrefKeys.HightScore));
    }

    [Fact]
    public void A_pop_up_over_the_main_menu_puts_the_native_panels_away_until_it_closes()
    {
        var engine = SceneStart.Start(GameScenes.Menu); // a first run: the daily reward is due and opens once the consent question is answered
        engine.Seconds(2);
        // The daily reward waits for this answer, so without it there would be no pop-up to test.
        engine.AdNetwork.DialogOnScreen?.Choose(true);
        engine.Seconds(2);
        var ads = AdController.Instance!;
        Assert.True(engine.FindByName("DailyRewardCloseButton") != null);
        Assert.False(ads.NativeAdvance_Small!.ActiveSelf);
        Assert.False(ads.NativeAdvance_Med!.ActiveSelf);
        Assert.True(engine.Ui.ClickByName("DailyRewardCloseButton"));
        engine.Seconds(1);
        Assert.True(ads.NativeAdvance_Small.ActiveSelf);
        Assert.True(ads.NativeAdvance_Med.ActiveSelf);
        // Settings is a second kind of pop-up, opened by the player, and hides the panel within a
        // tenth of a second.
        Assert.True(engine.Ui.ClickByName("SettingsButton"));
        engine.Seconds(0.1);
        Assert.False(ads.NativeAdvance_Small.ActiveSelf);
    }
}

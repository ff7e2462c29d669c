/*
 * Drives a whole engine without a window, step by step, and checks the scene, the preference store
 * and the on-screen objects after each stage. Two tests play a first session, one by clicks and
 * one from a script file, and another watches the order of the consent question and the daily
 * reward. The two theories take a size and a screen name from their data methods, switch the
 * panels on by hand and compare the boxes of the screen's pieces with the window, with each other
 * or with the banner. Time passes only when a test advances the engine, so the seconds after each
 * click are part of the test.
 */
using Route70.Platform;
using Route70.Platform.Core;
using Route70.Platform.Input;
using Route70.Platform.Storage;
using Route70.Platform.UI;
using Route70.Progress;
using Route70.Scenes;
using Route70.Tests.Menus;

namespace Route70.Tests.Scenes.Menu;

/// <summary>The menu as a player meets it: from the splash to a level and back, and every screen fitting the window.</summary>
public sealed class MenuSceneTests
{
    /// <summary>
    /// The steps build on each other: the claimed reward and the added coins pay for the bus, the
    /// bus must be owned before it is painted and played, and the store keeps the choices that are
    /// read at the end. A wait that is too short makes a later step fail, not the step it belongs
    /// to.
    /// </summary>
    [Fact]
    public void A_new_player_claims_the_reward_buys_and_paints_a_bus_plays_level_1_and_comes_back_to_the_coins()
    {
        var store = new PreferenceStore();
        var engine = SceneStart.Start(GameScenes.Splash, store);
        engine.Seconds(11.6);
        engine.Click("TapButton", 0.1);
        Assert.Equal(GameScenes.Menu, engine.ActiveScene!.Name);
        // The consent dialog takes a moment to appear after the menu has loaded; without this wait
        // DialogOnScreen would still be null when it is answered.
        engine.Seconds(1.6);
        // the consent question first: the reward opens once it is answered
        engine.AdNetwork.DialogOnScreen!.Choose(true);
        engine.Seconds(0.3);
        Assert.True(engine.Shows("DailyRewardPanel"));
        engine.Click("Day0", 0.7);
        engine.Click("DailyOkButton");
        Assert.False(engine.Shows("DailyRewardPanel"));
        engine.Find<ScoreManager>().AddScore(2000); // as a rewarded ad would pay
        engine.Click("GarageButton", 0.8);
        // Two steps from the first bus lead to index 2, the index the ownership key, the price and
        // the CurrentBus check below all use.
        engine.Click("NextVehicle", 0.6);
        engine.Click("NextVehicle", 0.6);
        engine.Click("BuyButton", 0.1);
        Assert.True(store.HasKey(PrefKeys.CurrentBusOwned(2)));
        // HightScore holds the coins to spend: 2000 were added above and 1000 were there by then,
        // so 3000 less the price of bus 2 must be left.
        Assert.Equal(3000 - Route70.Content.MenuContent.Buses[2].Price, store.ReadInt(PrefKeys.HightScore));
        engine.Click("Paint3", 0.1);
        engine.Click("PlayBusButton", 0.6);
        Assert.Equal(2, store.ReadInt(PrefKeys.CurrentBus));
        // The paint button's number is the value stored, so Paint3 gives CarMat 3.
        Assert.Equal(3, store.ReadInt(PrefKeys.CarMat));
        engine.Click("Mode0", 0.6);
        engine.Click("Level0", 0.1);
        Assert.Equal(2, engine.ActiveScene!.BuildIndex);
        Assert.Equal(0, store.ReadInt(PrefKeys.LevelNoToLoad));
        engine.Seconds(1);
        engine.Click("PauseButton", 0.2);
        engine.CloseAd(); // the pause's interstitial
        engine.Click("MenuButton", 2.6); // the interstitial it asks for is still loading
        Assert.Equal(GameScenes.Menu, engine.ActiveScene!.Name);
        Assert.Equal("0", engine.FindByName("CoinsText")!.Get<TextLabel>()!.Text);
        // The log covers the whole run, so an error in a scene already left fails the test too.
        Assert.DoesNotContain(Log.LinesWithLevel, l => l.StartsWith("error"));
    }

    /// <summary>On a first start the consent question comes alone; the daily reward opens once it is answered, never with it.</summary>
    [Fact]
    public void On_a_first_start_the_consent_question_comes_first_and_the_daily_reward_after_it_is_answered()
    {
        var engine = SceneStart.Start(GameScenes.Splash, new PreferenceStore());
        engine.Seconds(11.6);
        engine.Click("TapButton", 0.1);
        // The panel is still hidden, so a search of live objects would miss it. It is looked up
        // after the tap because it belongs to the menu scene, and the same object is then watched
        // throughout.
        var reward = engine.FindByNameIncludingInactive("DailyRewardPanel")!;
        for (int frame = 0; frame < 4 * 60; frame++)
        {
            // One frame at a time for 240 frames, 4 seconds: a single long wait would miss the two
            // being up together for only a frame.
            engine.Step(1f / 60f);
            Assert.False(reward.ActiveInHierarchy && engine.AdNetwork.DialogOnScreen != null, $"the reward and the consent question are both up at frame {frame}");
        }
        // Without this the loop above would also pass if the question had never come up.
        Assert.NotNull(engine.AdNetwork.DialogOnScreen);
        Assert.False(reward.ActiveInHierarchy);
        // The other answer than in the first test: a refusal must let the reward open as well.
        engine.AdNetwork.DialogOnScreen!.Choose(false);
        engine.Seconds(0.5);
        Assert.Null(engine.AdNetwork.DialogOnScreen);
        Assert.True(reward.ActiveInHierarchy);
    }

    [Fact]
    public void The_first_session_script_of_the_notes_runs_headless_from_the_splash_back_to_the_menu()
    {
        var store = new PreferenceStore();
        var engine = SceneStart.Start(GameScenes.Splash, store);
        // The script is read from the test's output folder, so tour.txt has to be copied there by
        // the build.
        var host = new HeadlessHost(engine) { Script = ScriptedInput.Load(Path.Combine(AppContext.BaseDirectory, "Scenes", "Menu", "tour.txt")) };
        // The 40 seconds must cover the whole script, the way back to the menu included, since the
        // checks below look only at the end state.
        host.RunFor(40);
        Assert.Equal(GameScenes.Menu, engine.ActiveScene!.Name);
        Assert.Equal(1, store.ReadInt(PrefKeys.Day));
        Assert.True(store.HasKey(PrefKeys.CurrentBusOwned(1)));
        // Bus 1, paint 3 and level index 0 are compared as one tuple, so a failure shows all three
        // values together.
        Assert.Equal((1, 3, 0), (store.ReadInt(PrefKeys.CurrentBus), store.ReadInt(PrefKeys.CarMat), store.ReadInt(PrefKeys.LevelNoToLoad)));
        // No coins are added by hand here, so the bus is paid from 1000, against 3000 in the test
        // above.
        Assert.Equal(1000 - Route70.Content.MenuContent.Buses[1].Price, store.ReadInt(PrefKeys.HightScore));
        Assert.Contains(Log.Lines, l => l == "LevelNo 0" || l == "0");
        Assert.DoesNotContain(Log.LinesWithLevel, l => l.StartsWith("error"));
    }

    /// <summary>
    /// Each of 15 screens at 3 window sizes, 45 cases; the 800 by 600 window is the narrow 4:3
    /// shape.
    /// </summary>
    public static TheoryData<int, int, string> Screens()
    {
        var data = new TheoryData<int, int, string>();
        foreach (var (w, h) in new[] { (1280, 720), (1920, 1080), (800, 600) })
            foreach (var screen in new[] { "MainMenuPanel", "ModePanel", "LevelSelectPanel", "GaragePanel", "GunShopPanel", "SettingsPanel", "ExitPanel", "DailyRewardPanel",
                         "RewardSuccessPanel", "NotEnoughPanel", "MyLevelsPanel", "MyLevelsDeletePanel", "MyLevelsCopyPanel", "MyLevelsImportPanel", "MyLevelsExportPanel" })
                data.Add(w, h, screen);
        return data;
    }

    /// <summary>Every button and plate of a screen lies inside the window, and no two of them overlap (one inside another is a part of it).</summary>
    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_screen_fits_the_window_without_overlaps(int width, int height, string screen)
    {
        var engine = MenuFixture.Start();
        engine.ScreenSize = new System.Numerics.Vector2(width, height);
        // Only the panel asked for, or the one a pop-up lies over, stays active, so pieces of
        // other screens are not live beside it. The "or" list is one pattern, joined as a whole to
        // the name test: ExitPanel keeps MainMenuPanel, NotEnoughPanel keeps GaragePanel, and
        // MyLevelsCopyPanel keeps MyLevelsPanel.
        foreach (var name in new[] { "MainMenuPanel", "ModePanel", "LevelSelectPanel", "GaragePanel", "GunShopPanel", "MyLevelsPanel" })
            engine.FindByNameIncludingInactive(name)!.SetActive(name == screen || screen is "SettingsPanel" or "ExitPanel" or "DailyRewardPanel" or "RewardSuccessPanel" && name == "MainMenuPanel"
                || screen == "NotEnoughPanel" && name == "GaragePanel" || screen.StartsWith("MyLevels", StringComparison.Ordinal) && name == "MyLevelsPanel");
        var root = engine.FindByNameIncludingInactive(screen)!;
        root.SetActive(true);
        engine.Seconds(0.5);
        var boxes = Layout.Pieces(engine, root);
        // With no pieces found both loops below would pass without checking anything.
        Assert.NotEmpty(boxes);
        var window = new Rect(0, 0, width, height);
        foreach (var (name, r) in boxes)
            Assert.True(r.X >= window.X - 0.5f && r.Y >= window.Y - 0.5f && r.Right <= window.Right + 0.5f && r.Bottom <= window.Bottom + 0.5f,
                $"{name} at {r} leaves the {width}x{height} window");
        // The inner loop starts at i + 1, so each pair is compared once and no piece with itself.
        for (int i = 0; i < boxes.Count; i++)
            for (int j = i + 1; j < boxes.Count; j++)
            {
                var (a, ra) = boxes[i];
                var (b, rb) = boxes[j];
                if (Layout.Contains(ra, rb) || Layout.Contains(rb, ra)) continue;
                // An overlap of up to 1 passes, so edges that merely touch after rounding do not
                // fail.
                Assert.False(Layout.Overlap(ra, rb) > 1f, $"{a} {ra} and {b} {rb} overlap at {width}x{height}");
            }
    }

    /// <summary>
    /// 19 screens at 7 sizes, 133 cases, with wide and low windows such as 2560 by 1080 added. The
    /// SettingsPage names are no panels of their own; their last digit picks a page.
    /// </summary>
    public static TheoryData<int, int, string> ScreensUnderTheBanner()
    {
        var data = new TheoryData<int, int, string>();
        foreach (var (w, h) in new[] { (1280, 720), (1920, 1080), (800, 600), (1000, 600), (1600, 720), (2560, 1080), (1920, 720) })
            foreach (var screen in new[] { "MainMenuPanel", "ModePanel", "LevelSelectPanel", "GaragePanel", "GunShopPanel", "SettingsPanel", "ExitPanel", "DailyRewardPanel",
                         "RewardSuccessPanel", "NotEnoughPanel", "ProgressNoticePanel", "SettingsPage0", "SettingsPage1", "SettingsPage2",
                         "MyLevelsPanel", "MyLevelsDeletePanel", "MyLevelsCopyPanel", "MyLevelsImportPanel", "MyLevelsExportPanel" })
                data.Add(w, h, screen);
        return data;
    }

    /// <summary>With the menu banner up, no button or plate of a screen, a pop-up or a page of the settings screen lies under it.</summary>
    [Theory]
    [MemberData(nameof(ScreensUnderTheBanner))]
    public void Every_screen_and_pop_up_keeps_its_controls_clear_of_the_menu_banner(int width, int height, string screen)
    {
        // as from the splash: the menu's first request prepared the banner, a later one shows it
        var engine = MenuFixture.Start(seconds: 2);
        engine.ScreenSize = new System.Numerics.Vector2(width, height);
        var ads = Route70.Ads.AdController.Instance!;
        ads.Show_AdaptiveBanner_Menu();
        engine.Seconds(0.1);
        var banner = ads.Adaptive_BannerView!;
        // Without a visible, loaded banner the overlap check at the end would prove nothing.
        Assert.True(banner.IsVisible && banner.Advert != null, "the menu banner is not up");
        SceneObject root;
        if (screen.StartsWith("SettingsPage", StringComparison.Ordinal))
        {
            var settings = engine.Find<Route70.Scenes.Shared.SettingsScreen>();
            settings.Open();
            // The last character gives the page number: "SettingsPage2" ends in '2', and '2' - '0'
            // is 2.
            settings.ShowPage(screen[^1] - '0');
            root = settings.Panel;
        }
        else
        {
            foreach (var name in new[] { "MainMenuPanel", "ModePanel", "LevelSelectPanel", "GaragePanel", "GunShopPanel", "MyLevelsPanel" })
                engine.FindByNameIncludingInactive(name)!.SetActive(name == screen || name == "GaragePanel" && screen == "NotEnoughPanel"
                    || name == "MyLevelsPanel" && screen.StartsWith("MyLevels", StringComparison.Ordinal)
                    || name == "MainMenuPanel" && screen is "SettingsPanel" or "ExitPanel" or "DailyRewardPanel" or "RewardSuccessPanel" or "ProgressNoticePanel");
            root = engine.FindByNameIncludingInactive(screen)!;
            root.SetActive(true);
        }
        engine.Seconds(0.5);
        // The band is worked out from the current window size, so it has to be asked for after
        // ScreenSize is set.
        var band = banner.Area(engine.ScreenSize);
        var boxes = Layout.Pieces(engine, root);
        Assert.NotEmpty(boxes);
        foreach (var (name, r) in boxes)
            Assert.False(Layout.Overlap(r, band) > 0.5f, $"{name} at {r} is under the banner at {band} at {width}x{height}");
    }
}

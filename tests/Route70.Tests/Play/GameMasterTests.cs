/*
 * Tests the level's state machine: a text in PanelName selects the panel shown, and the countdown,
 * the fuel and the buttons change that text. A fixture builds the level with a recorder for ad
 * requests; the tests set a value or call a button's method, step frames, then read the state, the
 * visible panels, the clock and the requests. A change of PanelName reaches the panels when a
 * frame runs, so tests of what is visible step at least one frame after it.
 */
using Route70.Ads;
using Route70.Menus;
using Route70.Platform.Storage;
using Route70.Play;

namespace Route70.Tests.Play;

public sealed class GameMasterTests
{
    /// <summary>
    /// Requests are counted by the name of the controller's method, so nameof keeps the count in
    /// step with a rename.
    /// </summary>
    const string Interstitial = nameof(AdController.ShowInterstitialAd);

    [Fact]
    public void Start_up_drives_hides_the_loading_screen_and_hides_the_three_banners()
    {
        var f = LevelFixture.Start();
        Assert.Equal("GamePlayPanel", f.Master.PanelName);
        Assert.Equal(new[] { "GamePlayPanel" }, f.VisiblePanels());
        Assert.False(f.LoadingSplash.ActiveSelf);
        // True means that the next run end may ask for its interstitial; the request turns it off
        // and Resume turns it on again.
        Assert.True(f.Master.togle);
        Assert.Same(f.Master, GameMaster.Instance);
        Assert.Equal(1, f.Requests(nameof(AdController.Hide_AdaptiveBanner_Menu)));
        Assert.Equal(1, f.Requests(nameof(AdController.HideBanner_Rect)));
        Assert.Equal(1, f.Requests(nameof(AdController.HideBanner_GamePlay)));
        Assert.Equal(0, f.Requests(Interstitial));
    }

    /// <summary>
    /// The label changes half a second into each second: 29 frames leave 239.517, which rounds up
    /// to 60, and 31 leave 239.483, which rounds to 59.
    /// </summary>
    [Theory]
    [InlineData(1, "03:60")]   // 240 less one frame: the seconds round up to 60
    [InlineData(29, "03:60")]
    [InlineData(31, "03:59")]  // just past half a second
    [InlineData(60, "03:59")]
    [InlineData(91, "03:58")]
    public void The_countdown_label_from_the_start(int frames, string expected)
    {
        var f = LevelFixture.Start(); // the first frame has run
        f.Frames(frames - 1);
        Assert.Equal(expected, f.Timer.Text);
        Assert.Equal(240f - frames * LevelFixture.Frame, f.Master.TimeLeft, 2);
    }

    /// <summary>
    /// One frame, about 0.0167 seconds, comes off before the label is written: 60.5 becomes 60.483
    /// and reads 01:00, while 60.0 becomes 59.983 and reads 00:60.
    /// </summary>
    [Theory]
    [InlineData(60.5f, "01:00")]
    [InlineData(60.0f, "00:60")]
    [InlineData(0.9f, "00:01")]
    [InlineData(0.51f, "00:00")]   // 0.4933 left
    [InlineData(0.3f, "00:00")]
    public void The_countdown_label_in_a_minute_change_and_in_the_last_second(float before, string expected)
    {
        var f = LevelFixture.Start();
        f.Master.TimeLeft = before;
        f.Frames(1);
        Assert.Equal(expected, f.Timer.Text);
        Assert.Equal("GamePlayPanel", f.Master.PanelName);
    }

    /// <summary>
    /// The end of the run shows one frame after the time passes zero, so the negative label is seen
    /// while still driving. After that the countdown stops and both the time and the label keep
    /// their last values.
    /// </summary>
    [Fact]
    public void The_frame_that_passes_zero_shows_minus_one_minute_then_the_run_is_over()
    {
        var f = LevelFixture.Start();
        f.Master.TimeLeft = 0.01f;
        f.Frames(1);
        Assert.True(f.Master.TimeLeft < 0);
        Assert.Equal("-01:-00", f.Timer.Text);
        Assert.Equal("GamePlayPanel", f.Master.PanelName);
        float left = f.Master.TimeLeft;
        f.Frames(1);
        Assert.Equal("GameOverPanel", f.Master.PanelName);
        Assert.Equal(new[] { "GameOverPanel" }, f.VisiblePanels());
        f.Frames(30);
        Assert.Equal(left, f.Master.TimeLeft);
        Assert.Equal("-01:-00", f.Timer.Text);
    }

    /// <summary>
    /// Exactly a tenth already ends the run and 0.1001 does not. The last row shows that a negative
    /// amount is passed on without clamping.
    /// </summary>
    [Theory]
    [InlineData(0.1f, true)]
    [InlineData(0.1001f, false)]
    [InlineData(-0.5f, true)]
    public void Fuel_at_or_below_a_tenth_ends_the_run(float fuel, bool over)
    {
        var f = LevelFixture.Start();
        f.Fuel.current = fuel;
        f.Frames(1);
        Assert.Equal(fuel, f.Master.feulLeft);
        Assert.Equal(over ? "GameOverPanel" : "GamePlayPanel", f.Master.PanelName);
    }

    [Fact]
    public void Running_out_ends_the_run_from_any_state()
    {
        var f = LevelFixture.Start();
        // A state other than driving, where the countdown stands still; the fuel test has to run
        // there too.
        f.Master.PanelName = "SuccessPanel";
        f.Frames(1);
        f.Fuel.current = 0.05f;
        f.Frames(1);
        Assert.Equal("GameOverPanel", f.Master.PanelName);
    }

    /// <summary>
    /// The rows come from the fixture's own list of panels, so a panel added there is tested as
    /// well.
    /// </summary>
    public static TheoryData<string> States => new(LevelFixture.PanelNames);

    [Theory]
    [MemberData(nameof(States))]
    public void Each_state_shows_its_panel_and_hides_the_other_seven(string state)
    {
        var f = LevelFixture.Start();
        // With every panel switched on first, the hiding of the others is really put to work and
        // isn't just how the level began.
        foreach (var p in f.Panels.Values) p.SetActive(true);
        f.Master.PanelName = state;
        f.Frames(1);
        Assert.Equal(new[] { state }, f.VisiblePanels());
        f.Frames(3); // applied every frame
        Assert.Equal(new[] { state }, f.VisiblePanels());
        Assert.False(f.LoadingSplash.ActiveSelf);
    }

    /// <summary>
    /// With an unknown name no panel is shown or hidden, so the driving panel stays beside the two
    /// switched on here. Once the fuel runs low the state has a valid name again and the strays are
    /// hidden.
    /// </summary>
    [Fact]
    public void A_state_text_that_names_no_panel_changes_nothing_but_the_end_tests_still_run()
    {
        var f = LevelFixture.Start();
        f.Panels["PausePanel"].SetActive(true);
        f.Panels["WastedPanel"].SetActive(true);
        f.Master.PanelName = "Bogus";
        float left = f.Master.TimeLeft;
        f.Frames(10);
        Assert.Equal(new[] { "GamePlayPanel", "PausePanel", "WastedPanel" }, f.VisiblePanels());
        Assert.Equal(left, f.Master.TimeLeft); // the countdown runs only while driving
        f.Fuel.current = 0.1f;
        f.Frames(1);
        Assert.Equal(new[] { "GameOverPanel" }, f.VisiblePanels());
    }

    /// <summary>
    /// The mute is immediate, but the panel, the interstitial and the stopped clock follow together
    /// after a tenth of a second. Five frames (0.083 s) are too few and seven (0.117 s) are enough.
    /// </summary>
    [Fact]
    public void Pausing_mutes_at_once_then_shows_the_pause_panel_asks_for_an_interstitial_and_stops_time()
    {
        var f = LevelFixture.Start();
        f.Frames(10);
        f.Master.PausedHere();
        Assert.True(f.CollisionSound.Mute);
        Assert.Equal("GamePlayPanel", f.Master.PanelName);
        f.Frames(5); // 0.083 s
        Assert.Equal("GamePlayPanel", f.Master.PanelName);
        Assert.Equal(0, f.Requests(Interstitial));
        Assert.Equal(1f, f.Engine.Clock.Scale);
        f.Frames(2); // 0.117 s
        Assert.Equal("PausePanel", f.Master.PanelName);
        Assert.Equal(1, f.Requests(Interstitial));
        Assert.Equal(0f, f.Engine.Clock.Scale);
        float left = f.Master.TimeLeft;
        string shown = f.Timer.Text;
        // Frames go on running with the clock at 0, so these 120 show that neither the countdown
        // nor the request depends on the number of frames.
        f.Frames(120);
        Assert.Equal(new[] { "PausePanel" }, f.VisiblePanels());
        Assert.Equal(left, f.Master.TimeLeft);
        Assert.Equal(shown, f.Timer.Text);
        Assert.Equal(1, f.Requests(Interstitial)); // the pause panel is not a run end

        // The volume and the flag are spoilt on purpose, so that the asserts below can tell that
        // Resume sets them and didn't just find them right.
        f.CollisionSound.Volume = 0.3f;
        f.Master.togle = false;
        f.Master.Resume();
        Assert.False(f.CollisionSound.Mute);
        Assert.Equal(1f, f.CollisionSound.Volume);
        Assert.Equal("GamePlayPanel", f.Master.PanelName);
        // Two requests for each banner: one from the start of the level and one from Resume.
        Assert.Equal(2, f.Requests(nameof(AdController.Hide_AdaptiveBanner_Menu)));
        Assert.Equal(2, f.Requests(nameof(AdController.HideBanner_Rect)));
        Assert.Equal(2, f.Requests(nameof(AdController.HideBanner_GamePlay)));
        Assert.Equal(1f, f.Engine.Clock.Scale);
        Assert.True(f.Master.togle);
        f.Frames(1);
        // Only this one frame is missing from the time, so none of the pause was charged
        // afterwards.
        Assert.Equal(left - LevelFixture.Frame, f.Master.TimeLeft, 5);
    }

    /// <summary>
    /// Resume goes back to driving only from a visible pause panel; otherwise a crash or an ended
    /// run could be left through it. The banners are hidden again in either case.
    /// </summary>
    [Fact]
    public void Resume_while_the_pause_panel_is_hidden_leaves_the_state()
    {
        var f = LevelFixture.Start();
        f.Master.PanelName = "WastedPanel";
        f.Frames(1);
        f.Master.Resume();
        Assert.Equal("WastedPanel", f.Master.PanelName);
        Assert.Equal(2, f.Requests(nameof(AdController.HideBanner_GamePlay)));
    }

    /// <summary>
    /// The end state is applied on every frame, and the flag is what keeps that from asking 90
    /// times. Resume leaves the state alone here, as the pause panel is hidden, but sets the flag,
    /// so the next frames ask once more.
    /// </summary>
    [Theory]
    [InlineData("GameOverPanel")]
    [InlineData("LevelCompletPanel")]
    public void A_run_end_asks_for_one_interstitial_however_long_it_stays(string state)
    {
        var f = LevelFixture.Start();
        f.Master.PanelName = state;
        f.Frames(90);
        Assert.Equal(1, f.Requests(Interstitial));
        Assert.False(f.Master.togle);
        f.Master.Resume(); // re-arms
        f.Frames(30);
        Assert.Equal(2, f.Requests(Interstitial));
    }

    /// <summary>
    /// Goes through the places that ask for ads: the start, a pause, a resume, a run end, the way
    /// back to the menu and the two rewarded offers. Only the last two may get through, one request
    /// each.
    /// </summary>
    [Fact]
    public void With_ads_removed_no_banner_or_interstitial_is_asked_for_but_rewarded_offers_are()
    {
        var prefs = new PreferenceStore();
        prefs.WriteInt("AdsRemoved", 1);
        var f = LevelFixture.Start(prefs);
        f.Master.PausedHere();
        f.Seconds(0.2);
        f.Master.Resume();
        f.Master.PanelName = "GameOverPanel";
        f.Frames(5);
        f.Master.MenuBack();
        f.Master.WatchAdToContinue();
        f.Master.SkipLevel();
        foreach (var banner in new[] { nameof(AdController.Hide_AdaptiveBanner_Menu), nameof(AdController.HideBanner_Rect), nameof(AdController.HideBanner_GamePlay) })
            Assert.Equal(0, f.Requests(banner));
        Assert.Equal(0, f.Requests(Interstitial));
        Assert.Equal(2, f.Requests(nameof(AdController.ShowRewardedAd)));
    }

    /// <summary>
    /// 69 is the last level: from 68 the key moves up to it and the level scene loads again, while
    /// from 69 the menu opens and the key is not written.
    /// </summary>
    [Theory]
    [InlineData(68, 69, "Level")]
    [InlineData(69, 69, "Menu")]  // the last level: build position 1, the key is left alone
    [InlineData(0, 1, "Level")]
    public void NextWave_plays_the_next_level_or_leaves_after_the_last(int stored, int after, string scene)
    {
        var prefs = new PreferenceStore();
        prefs.WriteInt("LevelNoToLoad", stored);
        var f = LevelFixture.Start(prefs);
        // Pausing first leaves the clock at 0 and the sound muted. NextWave must set the clock
        // going itself, or the next scene would stand still.
        f.Master.PausedHere();
        f.Seconds(0.2);
        Assert.Equal(0f, f.Engine.Clock.Scale);
        // Kept in a variable because f.Master is another object once the level has been loaded
        // again.
        var old = f.Master;
        old.NextWave();
        Assert.Equal(1f, f.Engine.Clock.Scale);
        Assert.Equal(after, prefs.ReadInt("LevelNoToLoad"));
        Assert.Equal("Level", f.Engine.ActiveScene!.Name); // the load completes at the end of the frame
        f.Frames(1);
        Assert.Equal(scene, f.Engine.ActiveScene!.Name);
        Assert.True(old.IsRemoved);
        if (scene == "Level")
        {
            // One build from the fixture's start and one from the reload.
            Assert.Equal(2, f.LevelBuilds);
            f.Frames(1); // the new scene's first frame
            Assert.False(f.CollisionSound.Mute);
            Assert.Equal("GamePlayPanel", f.Master.PanelName);
            Assert.Equal(240f - LevelFixture.Frame, f.Master.TimeLeft, 4);
        }
        else Assert.Equal(1, f.MenuBuilds);
    }

    [Fact]
    public void Restart_reloads_the_level_and_Next_opens_the_menu()
    {
        var f = LevelFixture.Start();
        // As if restarted from the pause panel: the clock must be running again before the new
        // level begins.
        f.Engine.Clock.Scale = 0;
        f.Master.Restart();
        Assert.Equal(1f, f.Engine.Clock.Scale);
        f.Frames(1);
        Assert.Equal(2, f.LevelBuilds);
        f.Master.Next();
        f.Frames(1);
        Assert.Equal("Menu", f.Engine.ActiveScene!.Name);
    }

    /// <summary>
    /// The two waits stop at 2.38 and about 2.46 seconds, on either side of the delay. The
    /// interstitial is asked for at once, with the level still loaded.
    /// </summary>
    [Fact]
    public void MenuBack_asks_for_an_interstitial_and_opens_the_menu_after_2_42_seconds()
    {
        var f = LevelFixture.Start();
        f.Master.MenuBack();
        Assert.Equal(1, f.Requests(Interstitial));
        f.Seconds(2.38);
        Assert.Equal("Level", f.Engine.ActiveScene!.Name);
        f.Seconds(0.08);
        Assert.Equal("Menu", f.Engine.ActiveScene!.Name);
    }

    /// <summary>
    /// The reward type is written after the request has gone out, so a listener sees the previous
    /// value: 0 at the first offer and the skip at the second, although that one is for a continue.
    /// A reward paid during the request itself would be paid by the old type.
    /// </summary>
    [Fact]
    public void The_rewarded_offers_ask_first_then_write_what_the_reward_pays()
    {
        var f = LevelFixture.Start();
        Assert.Equal(0, MenuManager.RewardType);
        int seen = -1;
        // Starts from -1, which isn't the expected 0, so the first check fails if no request was
        // made.
        f.Ads.Requested += name => seen = MenuManager.RewardType; // the value when the request is made
        f.Master.SkipLevel();
        Assert.Equal(0, seen);
        Assert.Equal(MenuManager.RewardSkipLevel, MenuManager.RewardType);
        f.Master.WatchAdToContinue();
        Assert.Equal(MenuManager.RewardSkipLevel, seen);
        Assert.Equal(MenuManager.RewardContinue, MenuManager.RewardType);
        MenuManager.RewardType = MenuManager.RewardCoins; // a coin offer made before any reward arrives overwrites it
        Assert.Equal(MenuManager.RewardCoins, MenuManager.RewardType);
        Assert.Equal(2, f.Requests(nameof(AdController.ShowRewardedAd)));
        // The reward type is static and outlives a fixture, so starting a new one has to reset it,
        // or a test could begin with another's value.
        LevelFixture.Start(); // a new program run starts from 0
        Assert.Equal(0, MenuManager.RewardType);
    }
}

using Route70.Ads;
using Route70.Menus;
using Route70.Platform.Animation;
using Route70.Platform.Core;
using Route70.Platform.Input;
using Route70.Progress;
using Route70.Scenes;
using Route70.Tests.Play;
using Route70.Tests.Scenes;

namespace Route70.Tests.Menus;

/// <summary>The main menu: banners, the back key and the exit panel, the store links, free coins, sound and closing panels.</summary>
public sealed class MainMenuTests
{
    [Theory]
    [InlineData(0, new[] { "Show_AdaptiveBanner_Menu", "HideBanner_Rect", "HideBanner_GamePlay" })]
    [InlineData(1, new string[0])]
    public void The_menu_asks_for_its_banners_unless_ads_are_removed(int adsRemoved, string[] requests)
    {
        var made = new List<string>();
        var engine = SceneStart.Start(GameScenes.Splash, MenuFixture.Returning(s => s.WriteInt(PrefKeys.AdsRemoved, adsRemoved)));
        AdController.Instance!.Requested += made.Add;
        engine.LoadScene(GameScenes.Menu);
        engine.Seconds(0.1);
        Assert.Equal(requests, made);
    }

    [Fact]
    public void Holding_escape_shows_the_exit_panel_and_hides_settings_on_every_frame_and_no_closes_it()
    {
        var engine = MenuFixture.Start();
        engine.Click("SettingsButton");
        Assert.True(engine.Shows("SettingsPanel"));
        engine.Input.SetKey(Key.Escape, true);
        engine.Frames(1);
        Assert.True(engine.Shows("ExitPanel"));
        Assert.False(engine.Shows("SettingsPanel"));
        engine.FindByName("ExitPanel")!.SetActive(false);
        engine.Frames(1);
        Assert.True(engine.Shows("ExitPanel")); // held: shown again
        engine.Input.SetKey(Key.Escape, false);
        engine.Click("NoButton");
        Assert.False(engine.Shows("ExitPanel"));
        Assert.False(engine.QuitRequested);
        engine.Input.SetKey(Key.Escape, true);
        engine.Frames(1);
        engine.Input.SetKey(Key.Escape, false);
        engine.Click("YesButton", 0.05);
        Assert.True(engine.QuitRequested);
    }

    [Theory]
    [InlineData("", "", false)]
    [InlineData("True", "True", true)]
    [InlineData("True", "False", false)]
    public void The_back_key_mutes_the_sounds_only_when_both_sound_texts_say_true(string soundOn, string musicOn, bool mutes)
    {
        var engine = MenuFixture.Start(MenuFixture.Returning(s =>
        {
            if (soundOn != "") s.WriteString(PrefKeys.SoundOn, soundOn);
            if (musicOn != "") s.WriteString(PrefKeys.MusicOn, musicOn);
        }));
        var source = new SceneObject("Radio").Add(new Platform.Audio.AudioSource());
        engine.Frames(2);
        engine.Input.SetKey(Key.Escape, true);
        engine.Frames(1);
        engine.Input.SetKey(Key.Escape, false);
        Assert.Equal(mutes, source.Mute);
        engine.Click("NoButton");
        Assert.False(source.Mute);
    }

    [Fact]
    public void The_store_links_open_the_addresses_built_from_the_settings()
    {
        var engine = MenuFixture.Start();
        engine.Click("RateUsButton", 0.05);
        Assert.Equal("https://store.route70.example/app?id=route70.bus", Browser.LastOpened!.AbsoluteUri);
        engine.Click("MoreGamesButton", 0.05);
        Assert.Equal("https://store.route70.example/developer?id=route70-games", Browser.LastOpened!.AbsoluteUri);
        var manager = engine.Find<MenuManager>();
        Assert.Equal("https://s.example/app?id=a%20b%26c%3Dd", manager.StoreLink("app", "a b&c=d").Replace(manager.StoreAddress, "https://s.example"));
    }

    [Theory]
    [InlineData("https://store.example/app?id=1", true)]
    [InlineData("http://store.example/", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("https://user:secret@store.example/", false)]
    [InlineData("store.example/app", false)]
    [InlineData("", false)]
    public void Only_plain_web_pages_are_handed_to_the_system(string address, bool opens)
    {
        MenuFixture.Start();
        bool handed = false;
        Browser.Opener = _ => handed = true;
        Browser.Open(address);
        Assert.Equal(opens, handed);
    }

    [Fact]
    public void Free_coins_asks_for_a_rewarded_ad_and_then_offers_coins()
    {
        var engine = MenuFixture.Start();
        MenuManager.RewardType = MenuManager.RewardContinue;
        engine.Click("FreeCoinsButton", 0.05);
        Assert.Equal(1, AdController.Instance!.RequestCount(nameof(AdController.ShowRewardedAd)));
        Assert.Equal(MenuManager.RewardCoins, MenuManager.RewardType);
    }

    [Fact]
    public void Sound_starts_on_and_two_presses_come_back_to_on()
    {
        var engine = MenuFixture.Start();
        var music = engine.Find<MusicManager>();
        Assert.True(music.S_On!.IsOn(music.SoundImg));
        Assert.Equal(1f, engine.Audio.ListenerVolume);
        engine.Click("SoundButton", 0.05);
        Assert.True(music.S_Off!.IsOn(music.SoundImg));
        Assert.Equal(0f, engine.Audio.ListenerVolume);
        Assert.Equal(0, engine.Prefs.ReadInt(PrefKeys.Sound));
        engine.Click("SoundButton", 0.05);
        Assert.True(music.S_On.IsOn(music.SoundImg));
        Assert.Equal(1f, engine.Audio.ListenerVolume);
        Assert.Equal(1, engine.Prefs.ReadInt(PrefKeys.Sound));
    }

    [Fact]
    public void An_odd_stored_sound_value_sets_the_volume_and_leaves_the_button_inert()
    {
        var engine = MenuFixture.Start(MenuFixture.Returning(s => s.WriteInt(PrefKeys.Sound, 5)));
        var music = engine.Find<MusicManager>();
        Assert.Equal(5f, engine.Audio.ListenerVolume);
        Assert.Single(Log.LinesWithLevel, l => l.StartsWith("error") && l.Contains("sound setting 5"));
        engine.Click("SoundButton", 0.05);
        Assert.Equal(5, engine.Prefs.ReadInt(PrefKeys.Sound));
        Assert.Equal(5f, engine.Audio.ListenerVolume);
        Assert.True(music.S_On!.IsOn(music.SoundImg)); // the scene's icon stays
    }

    [Fact]
    public void A_closed_panel_plays_its_exit_clip_and_goes_away_after_three_tenths_of_a_second()
    {
        var engine = MenuFixture.Start();
        engine.Click("SettingsButton", 0.5);
        var panel = engine.FindByName("SettingsPanel")!;
        Assert.True(engine.Ui.ClickByName("SettingsCloseButton"));
        engine.Frames(2);
        Assert.True(panel.Get<AnimationPlayer>()!.IsPlaying(PanelSwitching.ExitClip));
        engine.Frames(15);
        Assert.True(panel.ActiveSelf);
        engine.Frames(4);
        Assert.False(panel.ActiveSelf);
    }

    [Fact]
    public void A_panel_without_an_animation_player_is_hidden_all_the_same()
    {
        SceneObject panel = null!;
        PanelSwitching switcher = null!;
        var engine = SmallScene.Start(() =>
        {
            panel = new SceneObject("Plain");
            switcher = new SceneObject("Switcher").Add(new PanelSwitching());
        });
        switcher.Swape(panel);
        engine.Frames(17);
        Assert.True(panel.ActiveSelf);
        engine.Frames(4);
        Assert.False(panel.ActiveSelf);
        Assert.DoesNotContain(Log.LinesWithLevel, l => l.StartsWith("error"));
    }
}

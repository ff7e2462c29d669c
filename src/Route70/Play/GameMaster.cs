using System.Collections;
using Route70.Ads;
using Route70.Levels;
using Route70.Menus;
using Route70.Platform;
using Route70.Platform.Core;
using Route70.Platform.UI;
using Route70.Progress;

namespace Route70.Play;

/// <summary>
/// The level flow controller: the level's state is one text, <see cref="PanelName"/>, naming the
/// panel to show. Crash handling, the finish zones and the skip-level reward change the state by
/// assigning it; every frame this controller shows that panel, runs the countdown while driving,
/// and ends the run when time or fuel is out. Its public operations are the panels' buttons.
/// </summary>
public sealed class GameMaster : GameBehaviour, ILevelRewards
{
    public const string GamePlayState = "GamePlayPanel";
    public const string PauseState = "PausePanel";
    public const string GameOverState = "GameOverPanel";
    public const string LevelCompletState = "LevelCompletPanel";
    public const string FailedState = "FailedPanel";
    public const string SuccessState = "SuccessPanel";
    public const string WastedState = "WastedPanel";
    public const string WatchVideoState = "WatchVideoPanel";

    /// <summary>The countdown always starts at four minutes.</summary>
    public const float LevelTime = 240f;

    /// <summary>Fuel at or below this ends the run.</summary>
    public const float FuelOut = 0.1f;

    /// <summary>What continuing with coins costs.</summary>
    public const int ContinuePrice = 500;

    static readonly ClassField<GameMaster?> instance = new(null);

    static GameMaster() => ClassState.OnReset(() => instance.Value = null);

    public SceneObject? GamePlayPanel;
    public SceneObject? PausePanel;
    public SceneObject? GameOverPanel;
    public SceneObject? LevelCompletPanel;
    /// <summary>The loading cover: this controller alone shows it when the run leaves the scene and hides it when a level starts.</summary>
    public SceneObject? LoadingSplash;
    public SceneObject? FailedPanel;
    public SceneObject? SuccessPanel;
    public SceneObject? WastedPanel;
    public SceneObject? WatchVideoPanel;

    /// <summary>The state: the name of the panel to show.</summary>
    public string PanelName = "";

    /// <summary>
    /// A player's own level: its finish and rings pay no coins, it moves no campaign progress ("LevelNo",
    /// "LevelNoToLoad"), a continue after a crash is free and a skip does nothing.
    /// </summary>
    public bool OwnLevel;

    /// <summary>Where MENU on the panels, and NEXT after a player's own level, lead: "Menu", or the editor after a test drive.</summary>
    public string ReturnScene = "Menu";

    public BusFeul? feulObj;
    public TextLabel? TimerTex;
    public float TimeLeft;

    /// <summary>The fuel copied from the gauge each frame; this controller's own fuel-out test reads it the same frame, and no other class does.</summary>
    public float feulLeft;

    // the health read-out is laid out in the scene but nothing drives it
    public TextLabel? HealthText;
    public UiImage? healthimage;
    public float health;

    /// <summary>Arms the one interstitial requested when the run ends.</summary>
    public bool togle;

    /// <summary>The continue offer's running-out bar; the scene animates its fill, and a fill of exactly 1 ends the offer.</summary>
    internal UiImage? VideoFillIndicator;

    readonly CountdownText countdownText = new();
    bool reportedNoFuelGauge;

    /// <summary>The level's flow controller (null before one is created or once it is removed).</summary>
    public static GameMaster? Instance
    {
        get => instance.Value is { IsRemoved: false } live ? live : null;
        internal set => instance.Value = value;
    }

    // ---- hooks -------------------------------------------------------------

    protected override void OnCreate()
    {
        Instance = this;
        Clock.Scale = 1;
        // the obstacles and finish zones look this controller up by its class: the lookup is made with
        // the level, not at the first crash panel
        FindFirst<GameMaster>();
    }

    protected override void OnStartUp()
    {
        PanelName = GamePlayState;
        LoadingSplash?.SetActive(false);
        togle = true;
        TimeLeft = LevelTime;
        HideBanners();
    }

    protected override void OnFrame()
    {
        bool haveFuel = ReadFuel();
        if (TimeLeft <= 0 || haveFuel && feulLeft <= FuelOut) PanelName = GameOverState;
        GameOverAfterRewardedVideoPanel();
        switch (PanelName)
        {
            case GamePlayState:
                ShowOnly(GamePlayPanel);
                CountDown();
                break;
            case PauseState:
                ShowOnly(PausePanel);
                break;
            case GameOverState:
                ShowOnly(GameOverPanel);
                InterstitialAtRunEnd();
                break;
            case LevelCompletState:
                ShowOnly(LevelCompletPanel);
                InterstitialAtRunEnd();
                break;
            case FailedState:
                ShowOnly(FailedPanel);
                break;
            case SuccessState:
                ShowOnly(SuccessPanel);
                break;
            case WastedState:
                ShowOnly(WastedPanel);
                break;
            case WatchVideoState:
                ShowOnly(WatchVideoPanel);
                break;
        }
    }

    // ---- buttons -----------------------------------------------------------

    public void PausedHere()
    {
        Game.Audio.MuteAll(true);
        CallLater(nameof(OnPaused), 0.1f);
    }

    public void Resume()
    {
        Game.Audio.MuteAll(false);
        Game.Audio.SetVolumeAll(1f);
        if (PausePanel != null && PausePanel.ActiveSelf) PanelName = GamePlayState;
        HideBanners();
        Clock.Scale = 1;
        togle = true;
    }

    public void NextWave()
    {
        ShowLoading();
        if (OwnLevel)
        {
            // a player's level has no next one: back where it was started from
            Clock.Scale = 1;
            Game.LoadSceneAsync(ReturnScene);
            return;
        }
        int level = Prefs.ReadInt(PrefKeys.LevelNoToLoad);
        if (level >= LevelCatalogue.LastIndex)
        {
            Clock.Scale = 1;
            Game.LoadSceneAsync(1);
            return;
        }
        Prefs.WriteInt(PrefKeys.LevelNoToLoad, level + 1);
        Game.Audio.MuteAll(false);
        ReloadScene();
        PanelName = GamePlayState;
        Clock.Scale = 1;
        togle = true;
    }

    public void Restart()
    {
        ShowLoading();
        Game.Audio.EnableAllListeners();
        Clock.Scale = 1;
        ReloadScene();
    }

    public void MenuBack()
    {
        ShowLoading();
        Game.Audio.EnableAllListeners();
        Clock.Scale = 1;
        StartSequence(OnMenuBack());
        if (ShowsAds) AdController.Required(nameof(AdController.ShowInterstitialAd))?.ShowInterstitialAd();
    }

    /// <summary>The continue offer's coin button: 500 coins buy a continue; with fewer nothing happens and the offer runs on.</summary>
    public void ContinueWithCoins()
    {
        if (OwnLevel)
        {
            // a player's level pays no coins and costs none: its continue is free
            ContinueAfterCrash.Instance?.ContinuePlay();
            return;
        }
        var wallet = ScoreManager.Required("a continue with coins");
        if (wallet == null || wallet.score < ContinuePrice) return;
        wallet.MinusScore(ContinuePrice);
        ContinueAfterCrash.Instance?.ContinuePlay();
    }

    /// <summary>The continue offer's video button: the reward, when earned, continues the run.</summary>
    public void WatchAdToContinue()
    {
        AdController.Required(nameof(AdController.ShowRewardedAd))?.ShowRewardedAd();
        MenuManager.RewardType = MenuManager.RewardContinue;
    }

    public void SkipLevel()
    {
        if (OwnLevel) return;
        AdController.Required(nameof(AdController.ShowRewardedAd))?.ShowRewardedAd();
        MenuManager.RewardType = MenuManager.RewardSkipLevel;
    }

    public void Next()
    {
        ShowLoading();
        Clock.Scale = 1;
        Game.LoadSceneAsync(ReturnScene);
    }

    // ---- the level's part of the rewards ---------------------------------------

    /// <summary>The skip reward: back to driving, with the run-end interstitial armed again.</summary>
    void ILevelRewards.LevelSkipped()
    {
        PanelName = GamePlayState;
        togle = true;
    }

    /// <summary>The continue reward: the bus's crash-continue object continues the run.</summary>
    void ILevelRewards.ContinueRun() => ContinueAfterCrash.Instance?.ContinuePlay();

    bool ILevelRewards.MovesProgress => !OwnLevel;

    // ---- inside ------------------------------------------------------------

    void OnPaused()
    {
        PanelName = PauseState;
        if (ShowsAds) AdController.Required(nameof(AdController.ShowInterstitialAd))?.ShowInterstitialAd();
        Clock.Scale = 0;
    }

    /// <summary>
    /// The continue offer ends when its bar is exactly full: the failure panel follows a second
    /// later and the game-over panel a second after that. The switch shows the offer again while the
    /// state is still the offer, so a new ending sequence starts on each frame of that first second;
    /// they all write the same two states at the same offsets, so the panels do not flicker.
    /// </summary>
    void GameOverAfterRewardedVideoPanel()
    {
        if (WatchVideoPanel == null || !WatchVideoPanel.ActiveSelf) return;
        if (VideoFillIndicator == null || VideoFillIndicator.FillAmount != 1f) return;
        StartSequence(ShowGameOverPanel());
        WatchVideoPanel.SetActive(false);
    }

    // a kept timeline: the runs started on each frame of the offer's last second make nothing
    static readonly Timeline<GameMaster> gameOverPanel = new Timeline<GameMaster>()
        .Wait(1f)
        .Then(static m => m.PanelName = FailedState)
        .Wait(1f)
        .Then(static m => m.PanelName = GameOverState);

    static Timeline ShowGameOverPanel() => gameOverPanel;

    IEnumerator OnMenuBack()
    {
        yield return Wait.For(2.42f);
        Game.LoadSceneAsync(ReturnScene);
    }

    // started by nothing in the game; kept for scenes that want a delayed level-complete panel
    IEnumerator WaitFroWhile()
    {
        yield return Wait.For(4f);
        PanelName = LevelCompletState;
    }

    /// <summary>Shows one of the eight panels and hides the other seven; applied every frame.</summary>
    void ShowOnly(SceneObject? shown)
    {
        Set(GamePlayPanel, shown);
        Set(PausePanel, shown);
        Set(GameOverPanel, shown);
        Set(LevelCompletPanel, shown);
        Set(FailedPanel, shown);
        Set(SuccessPanel, shown);
        Set(WastedPanel, shown);
        Set(WatchVideoPanel, shown);
    }

    static void Set(SceneObject? panel, SceneObject? shown) => panel?.SetActive(panel == shown);

    void InterstitialAtRunEnd()
    {
        if (!togle) return;
        if (ShowsAds) AdController.Required(nameof(AdController.ShowInterstitialAd))?.ShowInterstitialAd();
        togle = false;
    }

    /// <summary>Counts down in scaled time and shows the read-out; the label is written only when the read-out changes.</summary>
    void CountDown()
    {
        TimeLeft -= Clock.FrameStep;
        if (TimerTex == null) return;
        string text = countdownText.For(TimeLeft);
        if (!ReferenceEquals(TimerTex.Text, text)) TimerTex.Text = text;
    }

    bool ReadFuel()
    {
        if (feulObj == null)
        {
            if (!reportedNoFuelGauge) Log.Error("GameMaster: no fuel gauge is set; the fuel test is skipped");
            reportedNoFuelGauge = true;
            return false;
        }
        feulLeft = feulObj.current;
        return true;
    }

    void ShowLoading() => LoadingSplash?.SetActive(true);

    void ReloadScene()
    {
        var scene = Game.ActiveScene;
        if (scene == null)
        {
            Log.Error("GameMaster: no active scene to reload");
            return;
        }
        Game.LoadSceneAsync(scene.Name);
    }

    void HideBanners()
    {
        if (AdsRemoved) return;
        var ads = AdController.Required(nameof(AdController.Hide_AdaptiveBanner_Menu));
        if (ads == null) return;
        ads.HideEveryBanner();
    }

    bool AdsRemoved => Prefs.ReadInt(PrefKeys.AdsRemoved) != 0;

    // a test drive from the editor shows no full-screen advertisement: the player is building, not playing
    bool ShowsAds => !AdsRemoved && !(OwnLevel && ReturnScene != "Menu");
}

using Route70.Ads;
using Route70.Platform.Core;
using Route70.Platform.Input;
using Route70.Progress;

namespace Route70.Menus;

/// <summary>
/// The main menu's own behaviour: the menu banners at start, the exit confirmation on the back key
/// (Escape), quitting, the two store links and the rewarded advertisement for coins.
/// </summary>
public partial class MenuManager
{
    /// <summary>The exit confirmation panel, with the buttons bound to <see cref="Yes"/> and <see cref="No"/>.</summary>
    public SceneObject? escape;

    /// <summary>The settings panel.</summary>
    public SceneObject? setting;

    /// <summary>The object that carries the menu's touch controls; kept active.</summary>
    public SceneObject? touchControls;

    /// <summary>The store's web address and the two identifiers of the store links (settings).</summary>
    public string StoreAddress = "";
    public string DeveloperId = "";
    public string AppId = "";

    protected override void OnStartUp()
    {
        if (Prefs.ReadInt(PrefKeys.AdsRemoved) != 0) return;
        var ads = AdController.Required(nameof(AdController.Show_AdaptiveBanner_Menu));
        if (ads == null) return;
        ads.Show_AdaptiveBanner_Menu();
        ads.HideBanner_Rect();
        ads.HideBanner_GamePlay();
    }

    bool escapeWasHeld;
    bool escapeTaken;

    protected override void OnFrame()
    {
        var input = Game.Input;
        bool held = input.IsHeld(Key.Escape);
        // a press that something over the menu took (the sponsored page shutting on it) does only
        // that, however long the key stays down
        if (held && !escapeWasHeld) escapeTaken = !input.WentDown(Key.Escape) || AdController.Instance?.NativeAdvance_Large is { ActiveInHierarchy: true };
        escapeWasHeld = held;
        // a held-state query: the panel is shown again on every frame the key is down
        if (held && !escapeTaken)
        {
            escape?.SetActive(true);
            setting?.SetActive(false);
            if (SoundAndMusicOn) Game.Audio.MuteAll(true);
        }
        touchControls?.SetActive(true);
    }

    /// <summary>The exit panel's confirm button: quits the game.</summary>
    public void Yes() => Game.Quit();

    /// <summary>The exit panel's cancel button: sound comes back; the button's wiring hides the panel.</summary>
    public void No()
    {
        if (SoundAndMusicOn) Game.Audio.MuteAll(false);
    }

    /// <summary>Told the address of a store page that no browser could be opened for, to show it to the player.</summary>
    public Action<string>? PageNotOpened;

    /// <summary>The maker's page in the app store.</summary>
    public void MoreGames() => OpenPage(StoreLink("developer", DeveloperId));

    /// <summary>This game's page in the app store.</summary>
    public void Rateus() => OpenPage(StoreLink("app", AppId));

    void OpenPage(string link)
    {
        if (!Browser.Open(link)) PageNotOpened?.Invoke(link);
    }

    /// <summary>A rewarded advertisement that pays coins when the player earns it.</summary>
    public void ShowRewardedAd()
    {
        AdController.Required(nameof(AdController.ShowRewardedAd))?.ShowRewardedAd();
        RewardType = RewardCoins;
    }

    /// <summary>The store's address, a path and the query key "id" set to an identifier (escaped).</summary>
    public string StoreLink(string path, string id) => $"{StoreAddress.TrimEnd('/')}/{path}?id={Uri.EscapeDataString(id)}";

    // "SoundOn" and "MusicOn" are compared with "True"; nothing in the game writes them
    bool SoundAndMusicOn => Prefs.ReadString(PrefKeys.SoundOn) == "True" && Prefs.ReadString(PrefKeys.MusicOn) == "True";
}

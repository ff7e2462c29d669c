using System.Collections;
using System.Globalization;
using Route70.Ads;
using Route70.Content;
using Route70.Platform;
using Route70.Platform.Animation;
using Route70.Platform.Core;
using Route70.Platform.UI;
using Route70.Progress;

namespace Route70.Menus;

/// <summary>
/// The garage's bus browser: which bus is on show, its name and price, the buy, play and lock
/// controls, buying with coins, the selector buttons' marks and a rewarded advertisement for coins.
/// A bus is owned when its key "currentBus" + index exists; the plain "currentBus" is the bus chosen.
/// </summary>
public sealed class CarGarage : GameBehaviour
{
    public const string ExitTrigger = "Exit";
    public const string NameClip = "objName";
    public const float SwitchDelay = 0.15f;

    public SceneObject[] buses = Array.Empty<SceneObject>();
    public int current;
    int total;
    public SceneObject? playButton;
    public SceneObject? lockButton;
    public int[] prices = Array.Empty<int>();
    public TextLabel? priceText;
    public string[] gameObjectNames = Array.Empty<string>();
    public TextLabel? nameText;
    public SceneObject? NotEnough;
    public SceneObject? buy;
    public SceneObject? Unloced;
    public Sprite? SelectedSprite;
    public Sprite? NormalSprite;
    public UiImage[] ButtonSprite = Array.Empty<UiImage>();

    // made once: the owned-mark keys and the price texts, so a frame builds no text
    string[] ownedKeys = Array.Empty<string>();
    string[] priceTexts = Array.Empty<string>();
    int lastSwitchAsked = int.MinValue;

    public int Total => total;

    protected override void OnCreate() => current = 0;

    protected override void OnStartUp()
    {
        Game.Audio.MuteAll(false);
        Clock.Scale = 1;
        total = buses.Length;
        ownedKeys = new string[total];
        priceTexts = new string[total];
        for (int i = 0; i < total; i++)
        {
            ownedKeys[i] = PrefKeys.CurrentBusOwned(i);
            priceTexts[i] = i < prices.Length ? prices[i].ToString(CultureInfo.InvariantCulture) : "";
        }
        StartSwitch(current);
        if (!Prefs.HasKey(PrefKeys.CurrentBus)) Prefs.WriteInt(PrefKeys.CurrentBusOwned(current), 1);
    }

    protected override void OnFrame()
    {
        if (current < 0 || current >= total) return;
        if (priceText != null && !ReferenceEquals(priceText.Text, priceTexts[current])) priceText.Text = priceTexts[current];
        if (nameText != null && current < gameObjectNames.Length) nameText.Text = gameObjectNames[current];
        bool owned = IsOwned(current);
        buy?.SetActive(!owned);
        lockButton?.SetActive(!owned);
        playButton?.SetActive(owned);
        Unloced?.SetActive(owned);
    }

    /// <summary>Whether the bus with that index is owned (its mark exists, whatever its value).</summary>
    public bool IsOwned(int index) =>
        Prefs.HasKey(index >= 0 && index < ownedKeys.Length ? ownedKeys[index] : PrefKeys.CurrentBusOwned(index));

    /// <summary>The next button: the next bus, wrapping to the first.</summary>
    public void NextVehicle()
    {
        Leave();
        current = current >= total - 1 ? 0 : current + 1;
        StartSwitch(current);
    }

    /// <summary>The previous button: the previous bus, wrapping to the last.</summary>
    public void PreVehicle()
    {
        Leave();
        current = current <= 0 ? total - 1 : current - 1;
        StartSwitch(current);
    }

    /// <summary>The bus strip's request: show that bus after the switch delay.</summary>
    public void SwitchBuses(int index2)
    {
        // the strip asks every frame; a repeat of the switch just started would end the same way
        if (index2 == lastSwitchAsked) return;
        StartSwitch(index2);
    }

    /// <summary>Marks selector button <paramref name="Plane"/> selected and the others normal.</summary>
    public void SelectGun(int Plane)
    {
        for (int i = 0; i < ButtonSprite.Length; i++)
            (i == Plane ? SelectedSprite : NormalSprite)?.ApplyTo(ButtonSprite[i]);
    }

    /// <summary>The play button: the bus on show becomes the chosen bus.</summary>
    public void Play() => Prefs.WriteInt(PrefKeys.CurrentBus, current);

    /// <summary>The buy button: buys the bus on show when the balance reaches its price.</summary>
    public void BuyObject()
    {
        var wallet = ScoreManager.Required("a bus purchase");
        if (wallet == null || current < 0 || current >= prices.Length) return;
        int balance = wallet.score;
        int price = prices[current];
        if (balance < price)
        {
            NotEnough?.SetActive(true);
            Log.Info($"not enough coins for {Label(current)}: {balance} of {price}");
            return;
        }
        NotEnough?.SetActive(false);
        Prefs.WriteInt(PrefKeys.CurrentBusOwned(current), 1);
        // straight into the balance: the wallet shows and stores it on its next frame
        wallet.score = balance - price;
        Log.Info($"bought {Label(current)} for {price} coins");
    }

    /// <summary>A rewarded advertisement that pays coins.</summary>
    public void ShowRewardedAd()
    {
        AdController.Required(nameof(AdController.ShowRewardedAd))?.ShowRewardedAd();
        MenuManager.RewardType = MenuManager.RewardCoins;
    }

    void Leave()
    {
        if (current >= 0 && current < buses.Length) buses[current].Get<Animator>()?.SetTrigger(ExitTrigger);
        nameText?.Object.Get<AnimationPlayer>()?.Play(NameClip);
    }

    void StartSwitch(int index)
    {
        lastSwitchAsked = index;
        StartSequence(Switch(index));
    }

    IEnumerator Switch(int index)
    {
        yield return Wait.For(SwitchDelay);
        for (int i = 0; i < total; i++)
        {
            if (i == index)
            {
                current = index;
                buses[i].SetActive(true);
            }
            else buses[i].SetActive(false);
            SelectGun(index);
        }
    }

    string Label(int index) => index < gameObjectNames.Length ? gameObjectNames[index] : "bus " + index.ToString(CultureInfo.InvariantCulture);
}

using System.Globalization;
using Route70.Content;
using Route70.Platform;
using Route70.Platform.Animation;
using Route70.Platform.Core;
using Route70.Platform.Input;
using Route70.Platform.UI;
using Route70.Progress;

namespace Route70.Menus;

/// <summary>
/// The gun shop: a row of selector buttons, the gun on show with its name and price, buying from
/// the shop's own balance "TotalScore", and the selected gun under "GUN". Gun 0 is always owned; a
/// gun is owned when "UNLOCK" + its index reads exactly 1. F plays the gun's scale pop.
/// </summary>
public sealed class GunSelection : GameBehaviour
{
    public const string NotEnoughState = "NOTENOUGH";
    public const string OkState = "OK";
    public const string ScaleState = "GunScale";

    public SceneObject[] GunsModel = Array.Empty<SceneObject>();
    public UiImage[] ButtonSprite = Array.Empty<UiImage>();
    public Sprite? SelectedSprite;
    public Sprite? NormalSprite;
    public Animator? BuyPanelAnim;
    public Animator? GunSpecAnim;
    public Animator? GunScaleAnim;
    public int[] GunPrice = Array.Empty<int>();
    public string[] GunName = Array.Empty<string>();
    public TextLabel? PriceText;
    public TextLabel? NameText;
    public int GunIndex;
    public SceneObject? BuyButton;
    public SceneObject? SelectButton;
    public SceneObject? GunStatus;

    /// <summary>Set in the scene; no operation uses it.</summary>
    public TextLabel? totalScoretext;

    // made once, so a frame builds no text
    string[] unlockKeys = Array.Empty<string>();
    string[] priceTexts = Array.Empty<string>();
    string[] stateNames = Array.Empty<string>();

    protected override void OnStartUp()
    {
        int n = GunsModel.Length;
        unlockKeys = new string[n];
        priceTexts = new string[n];
        stateNames = new string[n];
        for (int i = 0; i < n; i++)
        {
            unlockKeys[i] = PrefKeys.Unlock(i);
            priceTexts[i] = i < GunPrice.Length ? GunPrice[i].ToString(CultureInfo.InvariantCulture) : "";
            stateNames[i] = i.ToString(CultureInfo.InvariantCulture);
        }
        Prefs.WriteInt(PrefKeys.Unlock(0), 1);
        int stored = Prefs.ReadInt(PrefKeys.Gun);
        if (stored < 0 || stored >= n)
        {
            Log.Error($"stored gun {stored} is not in the shop's {n}: the first gun instead");
            stored = 0;
        }
        SelectGun(stored);
        GunSpecAnim?.Play(StateName(Prefs.ReadInt(PrefKeys.Gun)));
    }

    protected override void OnFrame()
    {
        GunPriceF();
        if (Game.Input.WentDown(Key.F)) GunScaleAnim?.Play(ScaleState);
    }

    /// <summary>A selector button, with its gun index: shows that gun and stores it as selected (owned or not).</summary>
    public void SelectGun(int Gun)
    {
        for (int i = 0; i < GunsModel.Length; i++)
        {
            bool on = i == Gun;
            GunsModel[i].SetActive(on);
            if (i < ButtonSprite.Length) (on ? SelectedSprite : NormalSprite)?.ApplyTo(ButtonSprite[i]);
        }
        GunIndex = Gun;
        Prefs.WriteInt(PrefKeys.Gun, Gun);
        GunSpecAnim?.Play(StateName(Prefs.ReadInt(PrefKeys.Gun)));
    }

    /// <summary>Shows the price and name of the gun on show, and buy or select by ownership.</summary>
    public void GunPriceF()
    {
        if (GunIndex < 0 || GunIndex >= GunsModel.Length) return;
        if (PriceText != null && GunIndex < priceTexts.Length && !ReferenceEquals(PriceText.Text, priceTexts[GunIndex])) PriceText.Text = priceTexts[GunIndex];
        if (NameText != null && GunIndex < GunName.Length) NameText.Text = GunName[GunIndex];
        bool owned = IsOwned(GunIndex);
        BuyButton?.SetActive(!owned);
        SelectButton?.SetActive(owned);
        GunStatus?.SetActive(!owned);
    }

    public bool IsOwned(int gun) => Prefs.ReadInt(gun >= 0 && gun < unlockKeys.Length ? unlockKeys[gun] : PrefKeys.Unlock(gun)) == 1;

    /// <summary>The buy button: buys the gun on show from the shop's balance.</summary>
    public void Buy()
    {
        if (GunIndex < 0 || GunIndex >= GunPrice.Length) return;
        int balance = Prefs.ReadInt(PrefKeys.TotalScore);
        int price = GunPrice[GunIndex];
        if (balance >= price)
        {
            Prefs.WriteInt(PrefKeys.TotalScore, balance - price);
            Prefs.WriteInt(PrefKeys.Unlock(GunIndex), 1);
        }
        else
        {
            Log.Info("not enough price of " + price.ToString(CultureInfo.InvariantCulture));
            BuyPanelAnim?.Play(NotEnoughState);
            Prefs.WriteInt(PrefKeys.Unlock(GunIndex), 0);
        }
    }

    /// <summary>The buy panel's confirm button.</summary>
    public void ok() => BuyPanelAnim?.Play(OkState);

    string StateName(int gun) => gun >= 0 && gun < stateNames.Length ? stateNames[gun] : gun.ToString(CultureInfo.InvariantCulture);
}

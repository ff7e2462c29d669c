/*
 * Opens the gun shop from the menu and checks GunSelection against the preference store, the
 * visible buttons and the animation states. A gun counts as owned when its Unlock key holds 1, and
 * the shop's credit, under TotalScore, is separate from the coins under HightScore. Selecting a
 * gun stores it whether or not it is owned; ownership decides only between the equip and buy
 * buttons. Stored values are written before the menu starts, because the shop reads its selection
 * and ownership from them.
 */
using Route70.Menus;
using Route70.Platform.Core;
using Route70.Platform.Input;
using Route70.Progress;
using Route70.Tests.Play;
using Route70.Tests.Scenes;

namespace Route70.Tests.Menus;

/// <summary>The gun shop: gun 0 owned, selecting, buying from the shop's own credit.</summary>
public sealed class GunShopTests
{
    /// <summary>
    /// Like the garage's helper, fills the store first and then opens the shop, so a test never
    /// changes preferences under a running shop.
    /// </summary>
    static (Platform.Engine Engine, GunSelection Shop) Open(Action<Platform.Storage.PreferenceStore>? prefs = null)
    {
        var engine = MenuFixture.Start(MenuFixture.Returning(prefs));
        engine.Click("GunShopButton", 0.8);
        return (engine, engine.Find<GunSelection>());
    }

    [Fact]
    public void A_first_visit_owns_gun_0_selects_it_and_offers_equip()
    {
        var (engine, shop) = Open();
        Assert.Equal(1, engine.Prefs.ReadInt(PrefKeys.Unlock(0)));
        Assert.Equal(0, shop.GunIndex);
        Assert.True(engine.Shows("GunEquipButton"));
        Assert.False(engine.Shows("GunBuyButton") || engine.Shows("GunStatus"));
        Assert.True(engine.Shows("GunModel0"));
        Assert.False(engine.Shows("ShowBus0")); // the stand takes the turntable
    }

    [Fact]
    public void A_free_gun_is_bought_with_no_credit_and_the_credit_stays_0()
    {
        // Unlock(1) is stored as 0, so the gun is plainly not owned although it costs nothing: it
        // still has to be bought, and a credit of 0 is enough for a price of 0.
        var (engine, shop) = Open(s => s.WriteInt(PrefKeys.Unlock(1), 0));
        Assert.Equal(0, shop.GunPrice[1]);
        engine.Click("Gun1", 0.05);
        Assert.True(engine.Shows("GunBuyButton"));
        engine.Click("GunBuyButton", 0.05);
        Assert.Equal(1, engine.Prefs.ReadInt(PrefKeys.Unlock(1)));
        Assert.Equal(0, engine.Prefs.ReadInt(PrefKeys.TotalScore));
        Assert.True(engine.Shows("GunEquipButton"));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1499, false)]
    [InlineData(1500, true)]
    public void A_gun_is_bought_from_the_shop_credit_not_the_coins(int credit, bool bought)
    {
        var (engine, shop) = Open(s =>
        {
            s.WriteInt(PrefKeys.TotalScore, credit);
            // Far more coins than the price, so the refused cases would go through if the shop
            // looked at the wrong purse.
            s.WriteInt(PrefKeys.HightScore, 99999);
        });
        engine.Click("Gun2", 0.05);
        int price = shop.GunPrice[2];
        Assert.Equal(1500, price);
        engine.Click("GunBuyButton", 0.05);
        Assert.Equal(bought ? 1 : 0, engine.Prefs.ReadInt(PrefKeys.Unlock(2)));
        // Asked even after a refusal: the 0 read above must be a stored value and not the result
        // of a missing key.
        Assert.True(engine.Prefs.HasKey(PrefKeys.Unlock(2)));
        // At 1500 the purchase leaves exactly 0; at 1499 it is refused and the credit is
        // untouched.
        Assert.Equal(bought ? credit - price : credit, engine.Prefs.ReadInt(PrefKeys.TotalScore));
        Assert.Equal(99999, engine.Prefs.ReadInt(PrefKeys.HightScore));
        Assert.Equal(!bought, Log.Lines.Contains("not enough price of 1500"));
        Assert.Equal(bought ? "Hidden" : GunSelection.NotEnoughState, shop.BuyPanelAnim!.State);
        Assert.Equal(!bought, engine.Shows("GunBuyPanelNotice"));
        // Only a refusal opens the notice, so there is an OK button to press only in that case.
        if (bought) return;
        engine.Click("GunOkButton", 0.5);
        Assert.False(engine.Shows("GunBuyPanelNotice"));
    }

    [Fact]
    public void Selecting_stores_the_gun_and_plays_its_state_owned_or_not()
    {
        var (engine, shop) = Open();
        engine.Click("Gun3", 0.05);
        Assert.Equal(3, engine.Prefs.ReadInt(PrefKeys.Gun));
        // The animation states are named by gun index as text, so gun 3 plays "3".
        Assert.Equal("3", shop.GunSpecAnim!.State);
        Assert.True(shop.SelectedSprite!.IsOn(shop.ButtonSprite[3]));
        Assert.True(engine.Shows("GunModel3") && !engine.Shows("GunModel0"));
        Assert.True(engine.Shows("GunBuyButton") && engine.Shows("GunStatus"));
    }

    [Fact]
    public void A_gun_key_holding_2_is_not_owned()
    {
        var (engine, shop) = Open(s => s.WriteInt(PrefKeys.Unlock(4), 2));
        engine.Click("Gun4", 0.05);
        // Ownership is an exact match with 1, not any value other than 0.
        Assert.False(shop.IsOwned(4));
        Assert.True(engine.Shows("GunBuyButton"));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(6)]
    [InlineData(1000)]
    public void A_stored_gun_outside_the_shop_selects_the_first_and_the_shop_keeps_running(int stored)
    {
        var (engine, shop) = Open(s => s.WriteInt(PrefKeys.Gun, stored));
        engine.Seconds(0.2);
        Assert.Equal(0, shop.GunIndex);
        // The bad value is overwritten with 0, unlike a stored paint out of range, which stays in
        // the store.
        Assert.Equal(0, engine.Prefs.ReadInt(PrefKeys.Gun));
        Assert.Single(Log.LinesWithLevel, l => l.StartsWith("error") && l.Contains($"stored gun {stored}"));
        // Together with the line above: one error in total over 0.2 s of running, so the shop
        // neither repeats the report each frame nor fails somewhere else because of the index.
        Assert.Equal(1, Log.LinesWithLevel.Count(l => l.StartsWith("error")));
    }

    [Fact]
    public void F_plays_the_gun_pop()
    {
        var (engine, shop) = Open();
        engine.Input.SetKey(Key.F, true);
        engine.Frames(2);
        // The key is released before the state is read: the pop must outlast the press, then
        // return to "Still" by itself within a second.
        engine.Input.SetKey(Key.F, false);
        Assert.Equal(GunSelection.ScaleState, shop.GunScaleAnim!.State);
        engine.Seconds(1);
        Assert.Equal("Still", shop.GunScaleAnim.State);
    }
}

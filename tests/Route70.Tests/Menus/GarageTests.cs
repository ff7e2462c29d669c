/*
 * Drives the garage through its buttons, as a player would, and checks what is shown against what
 * is stored. OpenGarage starts the menu with chosen preferences and opens the garage; the tests
 * then click by object name and read the preference keys, the wallet and the visible objects.
 * Ownership, the chosen bus and the paint sit under separate keys, and several tests check that
 * changing one leaves another alone. The last test needs no menu and runs the switcher in a small
 * scene of its own.
 */
using Route70.Content;
using Route70.Menus;
using Route70.Platform.Core;
using Route70.Progress;
using Route70.Tests.Play;

namespace Route70.Tests.Menus;

/// <summary>The garage: ownership, buying, choosing, browsing, painting, and the three-entry switcher.</summary>
public sealed class GarageTests
{
    /// <summary>
    /// The preferences are handed over before the menu starts, so the garage finds them already
    /// stored when it opens.
    /// </summary>
    static (Platform.Engine Engine, CarGarage Garage) OpenGarage(Action<Platform.Storage.PreferenceStore>? prefs = null)
    {
        var engine = MenuFixture.Start(MenuFixture.Returning(prefs));
        engine.Click("GarageButton", 0.8);
        return (engine, engine.Find<CarGarage>());
    }

    /// <summary>
    /// Gives the index of the first visible bus, or -1 when none is, so it can be compared with
    /// garage.current.
    /// </summary>
    static int Shown(CarGarage garage) => Array.FindIndex(garage.buses, b => b.ActiveSelf);

    [Fact]
    public void A_first_visit_owns_bus_0_and_only_bus_0()
    {
        var (engine, garage) = OpenGarage();
        Assert.Equal(1, engine.Prefs.ReadInt(PrefKeys.CurrentBusOwned(0)));
        // Owning bus 0 is not the same as having chosen it: no choice is stored by the visit
        // alone.
        Assert.False(engine.Prefs.HasKey(PrefKeys.CurrentBus));
        Assert.True(engine.Shows("PlayBusButton") && engine.Shows("BusOwned"));
        Assert.False(engine.Shows("BuyButton") || engine.Shows("BusLocked"));
        for (int i = 1; i < garage.Total; i++) Assert.False(garage.IsOwned(i));
        engine.Click("NextVehicle");
        Assert.True(engine.Shows("BuyButton") && engine.Shows("BusLocked"));
        Assert.False(engine.Shows("PlayBusButton"));
    }

    [Fact]
    public void Once_a_bus_was_chosen_the_visit_no_longer_marks_bus_0()
    {
        var (engine, _) = OpenGarage(s => s.WriteInt(PrefKeys.CurrentBus, 0));
        // The stored choice is 0, the same bus a first visit would mark, so it is the presence of
        // the key and not its value that ends the first visit.
        Assert.False(engine.Prefs.HasKey(PrefKeys.CurrentBusOwned(0)));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(-1, false)]
    [InlineData(1000, true)]
    public void A_bus_is_bought_at_its_price_and_refused_one_coin_below(int overPrice, bool bought)
    {
        int price = MenuContent.Buses[1].Price;
        // The wallet is set relative to the price: exactly the price buys the bus and leaves 0,
        // one coin less buys nothing and keeps price - 1, and 1000 more leaves 1000.
        var (engine, garage) = OpenGarage(s => s.WriteInt(PrefKeys.HightScore, price + overPrice));
        engine.Click("NextVehicle");
        // The delay of 0 lets the purchase be checked at once, before the wallet's next frame
        // stores the new balance.
        engine.Click("BuyButton", 0);
        Assert.Equal(bought, garage.IsOwned(1));
        Assert.Equal(!bought, engine.Shows("NotEnoughPanel"));
        Assert.Equal(bought ? overPrice : price + overPrice, engine.Find<ScoreManager>().score);
        engine.Frames(1);
        // the wallet shows and stores the new balance on its next frame
        Assert.Equal(bought ? overPrice : price + overPrice, engine.Prefs.ReadInt(PrefKeys.HightScore));
        Assert.Equal(bought, engine.Shows("PlayBusButton"));
    }

    [Fact]
    public void Next_and_previous_wrap_round_the_ends()
    {
        var (engine, garage) = OpenGarage();
        int last = garage.Total - 1;
        engine.Click("PreVehicle");
        Assert.Equal(last, garage.current);
        // The index and the visible model are checked apart, since one could move without the
        // other.
        Assert.Equal(last, Shown(garage));
        engine.Click("NextVehicle");
        Assert.Equal(0, garage.current);
        Assert.Equal(0, Shown(garage));
        Assert.Equal(MenuContent.Buses[0].Name, engine.FindByName("BusName")!.Get<Platform.UI.TextLabel>()!.Text);
    }

    [Fact]
    public void Driving_a_bus_chooses_it_without_touching_ownership()
    {
        // Bus 3 is made owned beforehand so that its play button can be clicked; the three presses
        // below pass buses 1 and 2 on the way from bus 0.
        var (engine, garage) = OpenGarage(s => s.WriteInt(PrefKeys.CurrentBusOwned(3), 1));
        for (int i = 0; i < 3; i++) engine.Click("NextVehicle");
        engine.Click("PlayBusButton");
        Assert.Equal(3, engine.Prefs.ReadInt(PrefKeys.CurrentBus));
        // Browsing past a bus must not leave an ownership key behind.
        Assert.False(engine.Prefs.HasKey(PrefKeys.CurrentBusOwned(1)));
        Assert.True(engine.Shows("ModePanel"));
        _ = garage;
    }

    [Fact]
    public void A_paint_is_stored_and_worn_again_on_the_next_visit()
    {
        var (engine, _) = OpenGarage();
        engine.Click("Paint2", 0.05);
        Assert.Equal(2, engine.Prefs.ReadInt(PrefKeys.CarMat));
        var paint = engine.Find<CarPaint>();
        // Compares references: the body must wear the palette's own material, not one that merely
        // looks the same.
        Assert.All(paint.carBody, r => Assert.Same(paint.paintColor[2], r.SharedMaterial));

        engine.LoadScene(Route70.Scenes.GameScenes.Menu);
        engine.Frames(2);
        // Looked up again because the reload builds the scene anew; the colour can now come just
        // from the stored number.
        var again = engine.Find<CarPaint>();
        Assert.All(again.carBody, r => Assert.Same(again.paintColor[2], r.SharedMaterial));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(99)]
    public void A_stored_paint_outside_the_palette_wears_the_first_paint(int stored)
    {
        var engine = MenuFixture.Start(MenuFixture.Returning(s => s.WriteInt(PrefKeys.CarMat, stored)));
        // The garage is not opened here, so the stored paint is already applied when the menu
        // starts.
        var paint = engine.Find<CarPaint>();
        Assert.All(paint.carBody, r => Assert.Same(paint.paintColor[0], r.SharedMaterial));
        // Exactly one error line must name the bad number, so the fallback to the first paint is
        // neither silent nor repeated.
        Assert.Single(Log.LinesWithLevel, l => l.StartsWith("error") && l.Contains($"stored paint {stored}"));
        Assert.Equal(stored, engine.Prefs.ReadInt(PrefKeys.CarMat)); // nothing is written over it
    }

    [Fact]
    public void The_rim_buttons_colour_every_hub_and_store_nothing()
    {
        var (engine, _) = OpenGarage();
        var rims = engine.FindByName("Rim2")!.Get<Buttons>()!;
        engine.Click("Rim2", 0.05);
        Assert.All(rims.PaintObject, h => Assert.Same(rims.Mat, h.Get<Platform.Rendering.MeshRenderer>()!.SharedMaterial));
        // Looks for any whole-number key with "rim" in its name, whatever its case, so the check
        // does not depend on one exact key.
        Assert.DoesNotContain(engine.Prefs.Integers.Keys, k => k.Contains("Rim", StringComparison.OrdinalIgnoreCase));
    }

    // (start index, presses, entry shown after each press, index after each press)
    [Theory]
    [InlineData(2, "next", new[] { 2 }, new[] { 0 })]
    [InlineData(0, "prev", new[] { 0 }, new[] { 2 })]
    [InlineData(1, "next next next", new[] { 1, 2, 0 }, new[] { 2, 0, 1 })]
    [InlineData(1, "prev prev next", new[] { 1, 0, 2 }, new[] { 0, 2, 0 })]
    public void The_switcher_shows_the_entry_held_before_each_press(int start, string presses, int[] shown, int[] indices)
    {
        var entries = new SceneObject[3];
        BtnChange switcher = null!;
        SmallScene.Start(() =>
        {
            for (int i = 0; i < 3; i++) entries[i] = new SceneObject("Entry" + i);
            switcher = new SceneObject("Switcher").Add(new BtnChange { txts = entries, index = start });
        });
        var steps = presses.Split(' ');
        for (int p = 0; p < steps.Length; p++)
        {
            // A press shows the entry at the current index and then moves the index, wrapping at
            // both ends. From 1, "prev prev next" shows 1 and moves to 0, shows 0 and wraps to 2,
            // then shows 2 and wraps to 0.
            if (steps[p] == "next") switcher.OnNextBtn();
            else switcher.OnPrevBtn();
            Assert.Equal(shown[p], Array.FindIndex(entries, e => e.ActiveSelf));
            // FindIndex stops at the first visible entry, so this is what catches a second one
            // left on.
            Assert.Single(entries, e => e.ActiveSelf);
            Assert.Equal(indices[p], switcher.index);
        }
    }
}

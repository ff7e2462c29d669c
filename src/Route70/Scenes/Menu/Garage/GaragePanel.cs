/*
 * Assembles the garage screen and wires it to CarGarage, the behaviour on the screen object that
 * holds the current bus and takes the clicks for previous, next, buy, drive and free coins. Build
 * creates that behaviour first, because the buttons, facts plate, strip and notice all need it,
 * and then hands it the widgets made later, such as the price text. Buses are matched by index
 * across prices, names, facts and strip buttons, so these must keep the order of
 * MenuContent.Buses. The paint palette stands apart from it and works through its own painter
 * object.
 */
using System.Globalization;
using System.Numerics;
using Route70.Content;
using Route70.Menus;
using Route70.Platform.Animation;
using Route70.Platform.Core;
using Route70.Platform.UI;
using Route70.Scenes.Level.World;
using Route70.Scenes.Menu.Screens;
using Route70.Scenes.Menu.Yard;

namespace Route70.Scenes.Menu.Garage;

/// <summary>
/// The garage: the bus on the turntable with its name plate, previous and next, the price with buy
/// or drive, free coins, the paint palette and the rims, the bus's facts, and the strip of bus
/// buttons along the bottom (see <see cref="BusStripPanel"/>).
/// </summary>
public static class GaragePanel
{
    public static void Build(MenuUi ui, Transform canvas)
    {
        var screen = MenuStyle.Screen(canvas, "GaragePanel");
        ui.GarageScreen = screen;
        var s = screen.Transform;
        var specs = MenuContent.Buses;
        MenuStyle.Header(s, "Garage", "GARAGE", MenuStyle.Slate).OnClick(() => ui.Navigation.Go(ui.MainMenu));

        // the name plate, with the lock or the owned mark
        var plate = UiFactory.Box(s, "BusNamePlate", UiFactory.Top, new Vector2(0, 94), new Vector2(470, 62));
        plate.Add(new UiImage { Colour = MenuStyle.Plate, CornerRadius = 14 });
        var name = MenuStyle.Text(plate.Transform, "BusName", "", 34, UiFactory.Centre, new Vector2(20, 0), new Vector2(330, 50), colour: Colour.White, bold: true);
        var nameClip = name.Object.Add(new AnimationPlayer());
        // Over 0.3 seconds the name fades in and grows from 80% to full size. The clip is
        // registered under CarGarage's own constant, so the two sides cannot disagree on its name.
        nameClip.Add(new AnimClip(CarGarage.NameClip, 0.3f)
            .Key("", AnimProperty.Alpha, 0, 0f).Key("", AnimProperty.Alpha, 0.3f, 1f, Ease.Out)
            .Key("", AnimProperty.Scale, 0, new Vector3(0.8f, 0.8f, 1)).Key("", AnimProperty.Scale, 0.3f, Vector3.One, Ease.Back));
        // The padlock and the tick occupy the same spot on the plate, so only one of them should
        // be active at a time.
        var lockMark = MenuStyle.Icon(plate.Transform, "BusLocked", MenuIcons.Padlock, UiFactory.Left, new Vector2(14, 0), 44, new Colour(1f, 0.6f, 0.5f)).Object;
        var ownedMark = MenuStyle.Icon(plate.Transform, "BusOwned", MenuIcons.Tick, UiFactory.Left, new Vector2(14, 0), 44, new Colour(0.5f, 1f, 0.6f)).Object;

        // previous and next
        var garage = screen.Add(new CarGarage
        {
            buses = ui.Buses,
            prices = new int[specs.Count],
            gameObjectNames = new string[specs.Count],
            nameText = name,
            lockButton = lockMark,
            Unloced = ownedMark,
            SelectedSprite = MenuStyle.Look("StripSelected", new Colour(0.14f, 0.2f, 0.32f, 0.97f), MenuStyle.Gold),
            NormalSprite = MenuStyle.Look("StripNormal", new Colour(0.07f, 0.1f, 0.16f, 0.88f)),
        });
        // Fills the arrays sized above, one slot per bus; the index here is the same one that
        // garage.current later holds.
        for (int i = 0; i < specs.Count; i++)
        {
            garage.prices[i] = specs[i].Price;
            garage.gameObjectNames[i] = specs[i].Name;
        }
        var previous = UiFactory.Button(s, "PreVehicle", "\u25C0", UiFactory.Left, new Vector2(250, -50), new Vector2(84, 84), MenuStyle.Blue, garage.PreVehicle, 40);
        var next = UiFactory.Button(s, "NextVehicle", "\u25B6", UiFactory.Right, new Vector2(-250, -50), new Vector2(84, 84), MenuStyle.Blue, garage.NextVehicle, 40);

        // price, buy or drive, free coins
        var price = UiFactory.Box(s, "PricePlate", UiFactory.Bottom, new Vector2(-230, -140 - MenuStyle.BannerBand), new Vector2(240, 70));
        price.Add(new UiImage { Colour = MenuStyle.Plate, CornerRadius = 14 });
        MenuStyle.Icon(price.Transform, "PriceCoin", LevelTextures.Coin, UiFactory.Left, new Vector2(14, 0), 42);
        garage.priceText = MenuStyle.Text(price.Transform, "PriceText", "", 32, UiFactory.Left, new Vector2(66, 0), new Vector2(164, 50), TextAlign.Left, MenuStyle.Gold, bold: true);
        // Buy and drive share one position and size, so only one should be active at a time. The
        // row starts 140 above the banner band, just clear of the strip, which starts at 20 and is
        // 112 high.
        garage.buy = UiFactory.Button(s, "BuyButton", "BUY", UiFactory.Bottom, new Vector2(20, -140 - MenuStyle.BannerBand), new Vector2(220, 74), MenuStyle.Green, garage.BuyObject, 34).Object;
        // The garage's Play runs before the navigation, so the choice of bus is dealt with before
        // the mode screen opens.
        garage.playButton = UiFactory.Button(s, "PlayBusButton", "DRIVE \u25B6", UiFactory.Bottom, new Vector2(20, -140 - MenuStyle.BannerBand), new Vector2(220, 74), MenuStyle.Gold, () =>
        {
            garage.Play();
            ui.Navigation.Go(ui.ModeScreen);
        }, 32).Object;
        var free = UiFactory.Button(s, "GarageFreeCoinsButton", "FREE +2000", UiFactory.Bottom, new Vector2(255, -140 - MenuStyle.BannerBand), new Vector2(210, 74), MenuStyle.Purple, garage.ShowRewardedAd, 24);
        MainMenuPanel.AdTag(free.Object.Transform, "GarageAdTag");

        PaintPlate(ui, s);
        FactsPlate(s, garage, specs);
        // the arrows take the strip along, or the strip would bring back the bus under its marker
        var strip = BusStripPanel.Build(ui, s, garage);
        // This handler is added to the one given at creation. It reads garage.current at click
        // time, so it relies on the garage having already stepped to the new bus.
        previous.OnClick(() => strip.gotobutton(garage.current));
        next.OnClick(() => strip.gotobutton(garage.current));
        // its own cameras: the showroom, and the inspection orbit the INSPECT button switches to
        screen.Add(new ScreenCamera { Own = ui.GarageCamera, Menu = ui.MenuCamera, Others = new[] { ui.InspectCamera } });
        InspectControls.Build(ui, s);
        NotEnough(ui, garage);
        // The screen is hidden only once everything is built and attached; navigation brings it up
        // later.
        screen.SetActive(false);
    }

    /// <summary>The palette on the left: the paints (stored) and the rims (not stored).</summary>
    static void PaintPlate(MenuUi ui, Transform s)
    {
        var paints = MenuContent.Paints;
        var plate = UiFactory.Box(s, "PaintPlate", UiFactory.TopLeft, new Vector2(20, 100), new Vector2(200, 390));
        plate.Add(new UiImage { Colour = MenuStyle.Plate, CornerRadius = 14 });
        MenuStyle.Text(plate.Transform, "PaintTitle", "PAINT", 20, UiFactory.Top, new Vector2(0, 10), new Vector2(180, 26), colour: MenuStyle.Gold, bold: true);
        var paintName = MenuStyle.Text(plate.Transform, "PaintName", "", 15, UiFactory.Top, new Vector2(0, 36), new Vector2(190, 20), colour: Colour.White);
        // The painter sits on a scene object of its own, outside the screen, so hiding the garage
        // does not deactivate it.
        var painter = new SceneObject("BusPaint").Add(new CarPaint { carBody = ui.BusBodies, paintColor = ui.Paints });
        // The marker receives this array and its names while they are still empty; the loop below
        // fills both, one entry per paint.
        var swatches = new UiImage[paints.Count];
        var marker = plate.Add(new PaintMarker { Swatches = swatches, NameText = paintName, Names = new string[paints.Count] });
        for (int i = 0; i < paints.Count; i++)
        {
            // Each click handler needs its own copy, since the loop variable is shared and ends at
            // paints.Count.
            int paint = i;
            marker.Names[i] = paints[i].Name;
            // Two columns, filled row by row: paint 3 has column 1 and row 1, so it lands at x =
            // 16 + 88 = 104 and y = 64 + 58 = 122.
            var swatch = UiFactory.Button(plate.Transform, "Paint" + i, "", UiFactory.TopLeft, new Vector2(16 + i % 2 * 88, 64 + i / 2 * 58), new Vector2(80, 48), paints[i].Colour,
                () => painter.ChangePaint(paint));
            swatches[i] = swatch.Object.Get<UiImage>()!;
        }
        // Adding one before the integer division counts a half-filled row as a whole one: 5 paints
        // take 3 rows, so the rims start at 64 + 174 + 8 = 246.
        float rimsTop = 64 + (paints.Count + 1) / 2 * 58 + 8;
        MenuStyle.Text(plate.Transform, "RimsTitle", "RIMS", 20, UiFactory.TopLeft, new Vector2(0, rimsTop), new Vector2(200, 26), colour: MenuStyle.Gold, bold: true);
        var rims = new[] { new Colour(0.72f, 0.73f, 0.75f), new Colour(0.1f, 0.1f, 0.11f), new Colour(0.9f, 0.7f, 0.2f), new Colour(0.8f, 0.12f, 0.1f) };
        for (int i = 0; i < rims.Length; i++)
        {
            // The click action is empty because the rim's material and the hubs it applies to go
            // to the Buttons component added below. Four rims 44 apart end at 16 + 132 + 36 = 184,
            // inside the 200-wide plate.
            var rim = UiFactory.Button(plate.Transform, "Rim" + i, "", UiFactory.TopLeft, new Vector2(16 + i * 44, rimsTop + 32), new Vector2(36, 36), rims[i], () => { });
            // Half of the 36 side, which turns the square into a circle.
            rim.Object.Get<UiImage>()!.CornerRadius = 18;
            rim.Object.Add(new Buttons { Mat = new Platform.Rendering.Material("Rim" + i, rims[i]), PaintObject = ui.Hubs });
        }
    }

    /// <summary>The bus's facts on the right: length, decks, roof and windows.</summary>
    static void FactsPlate(Transform s, CarGarage garage, IReadOnlyList<BusSpec> specs)
    {
        var plate = UiFactory.Box(s, "FactsPlate", UiFactory.TopRight, new Vector2(-20, 100), new Vector2(230, 190));
        plate.Add(new UiImage { Colour = MenuStyle.Plate, CornerRadius = 14 });
        MenuStyle.Text(plate.Transform, "FactsTitle", "BUS FACTS", 20, UiFactory.Top, new Vector2(0, 10), new Vector2(210, 26), colour: MenuStyle.Gold, bold: true);
        var text = MenuStyle.Text(plate.Transform, "FactsText", "", 19, UiFactory.Top, new Vector2(0, 42), new Vector2(206, 136), TextAlign.Left, Colour.White);
        text.VerticalAlign = TextVerticalAlign.Top;
        text.LineSpacing = 1.25f;
        var facts = new string[specs.Count];
        for (int i = 0; i < specs.Count; i++)
        {
            var b = specs[i];
            // The invariant culture keeps a point as the decimal mark, and a whole length shows no
            // decimals. Seats are rounded per deck before multiplying: a 12 m double-decker
            // without a nose has 10.2 m of cabin, 40.8 rounded to 41 seats a deck, so 82.
            facts[i] = $"LENGTH  {b.Length.ToString("0.#", CultureInfo.InvariantCulture)} m\nDECKS  {b.Decks}\nROOF  {b.Roof.ToUpperInvariant()}\n" +
                       $"WINDOWS  {b.Windows.ToUpperInvariant()}\nSEATS  {Seats(b)}";
        }
        // BusFacts looks up garage.current each frame and ignores an index outside the array, so
        // the text follows the bus with no call from the buttons.
        plate.Add(new BusFacts { Garage = garage, Label = text, Facts = facts });
    }

    /// <summary>About four seats a metre of cabin on each deck.</summary>
    public static int Seats(BusSpec bus) => (int)MathF.Round((bus.Length - (bus.Front == "nose" ? 3.2f : 1.8f)) * 4f) * bus.Decks;

    /// <summary>The notice that the balance is short of the price.</summary>
    static void NotEnough(MenuUi ui, CarGarage garage)
    {
        // The notice hangs under the shared popups object instead of the garage screen, so it is
        // not a child of what it covers.
        var (panel, card) = MenuStyle.Popup(ui.Popups.Transform, "NotEnoughPanel", "NOT ENOUGH COINS", MenuStyle.Orange, new Vector2(600, 340));
        MenuStyle.Text(card, "NotEnoughText", "Finish levels, claim the daily reward or watch an ad to earn more coins.", 22, UiFactory.Top, new Vector2(0, 116), new Vector2(520, 70),
            colour: Colour.White);
        var ad = UiFactory.Button(card, "NotEnoughAdButton", "FREE +2000", UiFactory.Top, new Vector2(-130, 220), new Vector2(230, 72), MenuStyle.Purple, () =>
        {
            // The ad is requested first, then the notice is passed to the switcher, as the OK
            // button also does.
            garage.ShowRewardedAd();
            ui.Switcher.Swape(panel);
        }, 26);
        MainMenuPanel.AdTag(ad.Object.Transform, "NotEnoughAdTag");
        UiFactory.Button(card, "NotEnoughOkButton", "OK", UiFactory.Top, new Vector2(130, 220), new Vector2(230, 72), MenuStyle.Green, () => ui.Switcher.Swape(panel), 30);
        // The garage is given the panel here, so it must already exist when this method runs.
        garage.NotEnough = panel;
        panel.SetActive(false);
    }
}

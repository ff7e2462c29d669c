/*
 * Builds the gun shop's objects under the canvas and wires them to one GunSelection, which
 * receives the labels, buttons, images and animators made here. Build lays out the gun list, then
 * passes that same GunSelection to Card for the rating, price and buy controls and to BuyPanel for
 * the short-credit notice. A gun's position in MenuContent.Guns is its identity throughout: the
 * button, price, name and rating state of one gun share that index. Animation clips find their
 * targets by object name, so names given here must agree with the names used in the clips.
 */
using System.Globalization;
using System.Numerics;
using Route70.Content;
using Route70.Menus;
using Route70.Platform.Animation;
using Route70.Platform.Core;
using Route70.Platform.UI;
using Route70.Scenes.Menu.Screens;
using Route70.Scenes.Menu.Yard;
using Route70.Scenes.Shared;

namespace Route70.Scenes.Menu.Garage;

/// <summary>
/// The gun shop: the guns on the left, the gun on its stand in the middle, its card on the right
/// (name, three rating bars, price, buy or equip, the lock), the shop's own credit, and the notice
/// that the credit is short.
/// </summary>
public static class GunShopPanel
{
    public static void Build(MenuUi ui, Transform canvas)
    {
        // Read once, so the array sizes, the list buttons and the rating states come from the same
        // list and their indexes agree.
        var guns = MenuContent.Guns;
        var screen = MenuStyle.Screen(canvas, "GunShopPanel");
        ui.GunShopScreen = screen;
        var s = screen.Transform;
        MenuStyle.Header(s, "GunShop", "GUN SHOP", MenuStyle.Slate).OnClick(() => ui.Navigation.Go(ui.MainMenu));
        // Tied to the screen's own enabling: opening the shop swaps the buses for the gun stand,
        // and leaving it by any route swaps them back.
        screen.Add(new GunStandSwitch { Buses = ui.BusStage, Guns = ui.GunStage });
        screen.Add(new ScreenCamera { Own = ui.GunCamera, Menu = ui.MenuCamera });

        // The three per-gun arrays are sized here and filled by the loop below, one slot per gun.
        var shop = screen.Add(new GunSelection
        {
            GunsModel = ui.Guns,
            ButtonSprite = new UiImage[guns.Count],
            SelectedSprite = MenuStyle.Look("GunSelected", new Colour(0.14f, 0.2f, 0.32f, 0.97f), MenuStyle.Gold),
            NormalSprite = MenuStyle.Look("GunNormal", new Colour(0.07f, 0.1f, 0.16f, 0.88f)),
            GunPrice = new int[guns.Count],
            GunName = new string[guns.Count],
        });

        // the guns, one button each
        var list = UiFactory.Box(s, "GunList", UiFactory.TopLeft, new Vector2(20, 100), new Vector2(290, 60 + guns.Count * 66));
        list.Add(new UiImage { Colour = MenuStyle.Plate, CornerRadius = 14 });
        MenuStyle.Text(list.Transform, "GunListTitle", "GUNS", 20, UiFactory.Top, new Vector2(0, 12), new Vector2(260, 26), colour: MenuStyle.Gold, bold: true);
        for (int i = 0; i < guns.Count; i++)
        {
            // Copied because a for loop shares one variable between its closures; without the copy
            // every button would pass guns.Count, one past the last gun.
            int gun = i;
            shop.GunPrice[i] = guns[i].Price;
            shop.GunName[i] = guns[i].Name;
            // Buttons are 58 high on a pitch of 66, which leaves a gap of 8. Gun 2 starts at 46 +
            // 132 = 178 and ends at 236; the list's height grows by the same 66 a gun.
            var o = UiFactory.Box(list.Transform, "Gun" + i, UiFactory.TopLeft, new Vector2(14, 46 + i * 66), new Vector2(262, 58));
            var image = o.Add(new UiImage { CornerRadius = 12 });
            // Every button starts in the normal look; its image is stored below so that
            // GunSelection can restyle it later.
            shop.NormalSprite!.ApplyTo(image);
            o.Add(new Button()).OnClick(() => shop.SelectGun(gun));
            shop.ButtonSprite[i] = image;
            MenuStyle.Text(o.Transform, "Gun" + i + "Name", guns[i].Name, 21, UiFactory.Left, new Vector2(14, 0), new Vector2(236, 40), TextAlign.Left, Colour.White, bold: true);
        }

        Card(ui, s, shop, guns);
        BuyPanel(s, shop);

        // the gun's scale pop on F
        var scale = ui.GunStage.Transform.Find("GunSpin")?.Object ?? ui.GunStage;
        // The animator goes on the GunSpin child when there is one, otherwise on the whole gun
        // stage.
        var pop = scale.Add(new Animator());
        pop.AddState("Still", new AnimClip("GunStill", 0.1f).Key("", AnimProperty.Scale, 0, Vector3.One));
        // Grows to 1.4 times the size by 0.25 s and is back at 1 by 0.6 s, so the move to Still
        // causes no jump.
        pop.AddState(GunSelection.ScaleState, new AnimClip("GunScalePop", 0.6f)
            .Key("", AnimProperty.Scale, 0, Vector3.One).Key("", AnimProperty.Scale, 0.25f, new Vector3(1.4f, 1.4f, 1.4f), Ease.Out).Key("", AnimProperty.Scale, 0.6f, Vector3.One, Ease.InOut));
        pop.AddTransitionOnEnd(GunSelection.ScaleState, "Still");
        shop.GunScaleAnim = pop;
        // The offset adds the banner band's height to the margin of 20, which keeps the hint above
        // that band.
        var hint = UiFactory.Box(s, "GunHint", UiFactory.Bottom, new Vector2(0, -20 - MenuStyle.BannerBand), new Vector2(220, 40));
        hint.Add(new UiImage { Colour = MenuStyle.Plate, CornerRadius = 12, CatchesPointer = false });
        MenuStyle.Text(hint.Transform, "GunHintText", "F   INSPECT", 18, UiFactory.Centre, Vector2.Zero, new Vector2(210, 30), colour: Colour.White, bold: true);
        screen.SetActive(false);
    }

    /// <summary>The card of the gun on show, with its rating bars played by the gun's state.</summary>
    static void Card(MenuUi ui, Transform s, GunSelection shop, IReadOnlyList<GunSpec> guns)
    {
        var card = UiFactory.Box(s, "GunCard", UiFactory.TopRight, new Vector2(-20, 100), new Vector2(340, 470));
        card.Add(new UiImage { Colour = MenuStyle.Card, CornerRadius = 18, Shadow = true, OutlineWidth = 3, OutlineColour = MenuStyle.Orange });
        var c = card.Transform;
        // Left empty, like the price label below; both are handed to GunSelection to be filled.
        shop.NameText = MenuStyle.Text(c, "GunName", "", 30, UiFactory.Top, new Vector2(0, 16), new Vector2(310, 40), colour: MenuStyle.Gold, bold: true);
        string[] ratings = { "DAMAGE", "RANGE", "FIRE RATE" };
        for (int r = 0; r < ratings.Length; r++)
        {
            MenuStyle.Text(c, "Rating" + r, ratings[r], 17, UiFactory.TopLeft, new Vector2(22, 70 + r * 54), new Vector2(200, 22), TextAlign.Left, colour: Colour.White, bold: true);
            // The rating clips below look for this name with "Fill" added, so renaming the bar
            // means changing the clips as well.
            UiFactory.Bar(c, "RatingBar" + r, new Colour(1, 1, 1, 0.12f), r == 0 ? MenuStyle.Red : r == 1 ? MenuStyle.Blue : MenuStyle.Green, UiFactory.TopLeft,
                new Vector2(22, 94 + r * 54), new Vector2(296, 16));
        }
        var spec = card.Add(new Animator());
        for (int g = 0; g < guns.Count; g++)
        {
            var clip = new AnimClip("GunSpec" + g, 0.35f);
            // The order must match the captions in ratings, because bar r shows values[r]: damage,
            // range, then fire rate.
            int[] values = { guns[g].Damage, guns[g].Range, guns[g].Rate };
            // Ratings count out of 100: a value of 75 runs its bar from empty to 0.75 in 0.35 s.
            for (int r = 0; r < values.Length; r++) clip.Tween("RatingBar" + r + "Fill", AnimProperty.Fill, 0, 0.35f, 0f, values[r] / 100f, Ease.Out);
            // The state's name is the gun's index in plain digits, "0" for the first gun, and the
            // invariant culture keeps it the same on every machine.
            spec.AddState(g.ToString(CultureInfo.InvariantCulture), clip);
        }
        shop.GunSpecAnim = spec;

        var price = UiFactory.Box(c, "GunPricePlate", UiFactory.Top, new Vector2(0, 250), new Vector2(296, 58));
        price.Add(new UiImage { Colour = MenuStyle.Plate, CornerRadius = 12 });
        MenuStyle.Text(price.Transform, "GunPriceMark", "\u2605", 34, UiFactory.Left, new Vector2(12, 0), new Vector2(40, 44), colour: MenuStyle.Orange, bold: true);
        shop.PriceText = MenuStyle.Text(price.Transform, "GunPrice", "", 30, UiFactory.Left, new Vector2(60, 0), new Vector2(140, 44), TextAlign.Left, MenuStyle.Gold, bold: true);
        var status = UiFactory.Box(price.Transform, "GunStatus", UiFactory.Right, new Vector2(-10, 0), new Vector2(100, 38));
        status.Add(new UiImage { Colour = MenuStyle.Red, CornerRadius = 10, CatchesPointer = false });
        MenuStyle.Icon(status.Transform, "GunStatusLock", MenuIcons.Padlock, UiFactory.Left, new Vector2(4, 0), 28);
        MenuStyle.Text(status.Transform, "GunStatusText", "LOCKED", 15, UiFactory.Right, new Vector2(-6, 0), new Vector2(64, 24), colour: Colour.White, bold: true);
        shop.GunStatus = status;
        // BUY and EQUIP have the same place and size, so they overlap if both are active; each
        // object is handed to GunSelection separately.
        shop.BuyButton = UiFactory.Button(c, "GunBuyButton", "BUY", UiFactory.Top, new Vector2(0, 326), new Vector2(296, 70), MenuStyle.Green, shop.Buy, 32).Object;
        // The click only returns to the main menu and passes on nothing about the gun.
        shop.SelectButton = UiFactory.Button(c, "GunEquipButton", "EQUIP", UiFactory.Top, new Vector2(0, 326), new Vector2(296, 70), MenuStyle.Gold, () => ui.Navigation.Go(ui.MainMenu), 32).Object;
        var credit = MenuStyle.Text(c, "ShopCredit", "", 18, UiFactory.Bottom, new Vector2(0, -22), new Vector2(310, 26), colour: Colour.White, bold: true);
        // Reads the saved credit on its own each frame, so a purchase need not tell this label.
        card.Add(new ShopCredit { Label = credit });
    }

    /// <summary>The buy panel: "NOTENOUGH" shows the notice, "OK" closes it.</summary>
    static void BuyPanel(Transform s, GunSelection shop)
    {
        // The animator sits on this outer group, which stays active while the notice inside it is
        // switched on and off.
        var holder = UiFactory.Group(s, "GunBuyPanel");
        var panel = UiFactory.Group(holder.Transform, "GunBuyPanelNotice");
        UiFactory.FullScreen(panel.Transform, "GunBuyBackdrop", ScreenColours.Dim);
        var card = UiFactory.Box(panel.Transform, "GunBuyCard", UiFactory.Centre, Vector2.Zero, new Vector2(560, 300));
        card.Add(new UiImage { Colour = MenuStyle.Card, CornerRadius = 22, Shadow = true, OutlineWidth = 3, OutlineColour = MenuStyle.Orange });
        MenuStyle.Text(card.Transform, "GunBuyTitle", "NOT ENOUGH CREDIT", 38, UiFactory.Top, new Vector2(0, 22), new Vector2(520, 50), colour: MenuStyle.Orange, bold: true);
        MenuStyle.Text(card.Transform, "GunBuyText", "The gun shop takes its own shop credit, not coins.", 22, UiFactory.Top, new Vector2(0, 90), new Vector2(500, 70), colour: Colour.White);
        UiFactory.Button(card.Transform, "GunOkButton", "OK", UiFactory.Top, new Vector2(0, 190), new Vector2(220, 72), MenuStyle.Green, shop.ok, 32);
        var animator = holder.Add(new Animator());
        // Has no clip; it is the resting state in which the notice is off.
        animator.AddState("Hidden");
        // The card grows from 0.7 to full size in 0.3 s, and the Back ease carries it slightly
        // past full size before it settles.
        animator.AddState(GunSelection.NotEnoughState, new AnimClip("GunNoticeIn", 0.3f)
            .Key("GunBuyCard", AnimProperty.Scale, 0, new Vector3(0.7f, 0.7f, 1)).Key("GunBuyCard", AnimProperty.Scale, 0.3f, Vector3.One, Ease.Back));
        animator.AddState(GunSelection.OkState, new AnimClip("GunNoticeOut", 0.2f)
            .Key("GunBuyCard", AnimProperty.Scale, 0, Vector3.One).Key("GunBuyCard", AnimProperty.Scale, 0.2f, new Vector3(0.8f, 0.8f, 1), Ease.In));
        animator.AddTransitionOnEnd(GunSelection.OkState, "Hidden");
        // Any state but Hidden shows the notice, so it stays visible through the 0.2 s closing
        // shrink and goes only when that clip ends and Hidden is entered.
        animator.OnStateEntered(state => panel.SetActive(state != "Hidden"));
        // Sets the starting state by hand, without waiting for the handler above to be called.
        panel.SetActive(false);
        shop.BuyPanelAnim = animator;
    }
}

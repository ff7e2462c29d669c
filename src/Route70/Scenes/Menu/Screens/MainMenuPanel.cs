/*
 * Builds the menu's first screen and the behaviours that other panels use through the MenuUi. The
 * order matters: the MenuManager is made before the buttons that take its methods, and the
 * MusicManager before the sound button is joined to it. Buttons that lead to other screens look
 * them up when pressed, so those screens may be built later. DailyRewardPanel and ExitPanel read
 * the manager, the screen or the reward image set here, so they must be built after this one.
 */
using System.Numerics;
using Route70.Content;
using Route70.Menus;
using Route70.Platform.Core;
using Route70.Platform.UI;
using Route70.Scenes.Level.World;

namespace Route70.Scenes.Menu.Screens;

/// <summary>
/// The main menu: the logo, play, garage, gun shop, daily reward and free coins along the bottom,
/// sound and settings under the purse, the store links and the tips on the left. Holds the menu's
/// own behaviours (banners, back key, store links, sound).
/// </summary>
public static class MainMenuPanel
{
    /// <summary>
    /// BuildTips makes one label for each entry, in this order, and all of them use the same 368 by
    /// 86 box, so a new tip has to fit in that.
    /// </summary>
    public static readonly string[] Tips =
    {
        "Brake early: the zebra lines ahead of a bay slow the bus down for you.",
        "Rings along the road pay 100 coins each, and a finish pays 200.",
        "Press C to change the camera; the top-down view helps in tight bays.",
    };

    public static void Build(MenuUi ui, Transform canvas)
    {
        var screen = MenuStyle.Screen(canvas, "MainMenuPanel");
        ui.MainMenu = screen;
        var s = screen.Transform;

        // the logo
        var logo = UiFactory.Box(s, "Logo", UiFactory.TopLeft, new Vector2(20, 16), new Vector2(400, 100));
        logo.Add(new UiImage { Colour = MenuStyle.Plate, CornerRadius = 16 });
        MenuStyle.Text(logo.Transform, "LogoTitle", "ROUTE 70", 58, UiFactory.TopLeft, new Vector2(20, 4), new Vector2(370, 64), TextAlign.Left, MenuStyle.Gold, bold: true).Shadow = true;
        MenuStyle.Text(logo.Transform, "LogoSubtitle", "BUS DRIVING  \u00B7  PARKING", 20, UiFactory.TopLeft, new Vector2(22, 66), new Vector2(360, 26), TextAlign.Left);

        var settings = MenuContent.Settings;
        // This has to come before the store and free coins buttons: they take methods such as
        // ui.Manager.Rateus directly, which binds them to the manager that exists at that moment.
        ui.Manager = new SceneObject("MenuManager").Add(new MenuManager
        {
            touchControls = new SceneObject("MenuTouchControls"),
            StoreAddress = settings.StoreAddress,
            DeveloperId = settings.DeveloperId,
            AppId = settings.AppId,
        });

        // sound and settings under the purse
        var sound = UiFactory.Button(s, "SoundButton", "", UiFactory.TopRight, new Vector2(-20, 94), new Vector2(66, 66), MenuStyle.Slate, () => { });
        var soundIcon = MenuStyle.Icon(sound.Object.Transform, "SoundIcon", MenuIcons.SpeakerOn, UiFactory.Centre, Vector2.Zero, 50);
        // The behaviour sits on the sound button's own object and needs its icon, so the button is
        // made first with an empty handler and gets the real one below.
        ui.Music = sound.Object.Add(new MusicManager
        {
            SoundImg = soundIcon,
            S_On = new Sprite("SoundOn", Colour.White, MenuIcons.SpeakerOn),
            S_Off = new Sprite("SoundOff", new Colour(1f, 0.55f, 0.5f), MenuIcons.SpeakerOff),
        });
        sound.OnClick(ui.Music.Sound);
        // Settings opens as a pop-up with SetActive, so the main menu stays behind it;
        // Navigation.Go would close the menu first.
        UiFactory.Button(s, "SettingsButton", "\u2699", UiFactory.TopRight, new Vector2(-100, 94), new Vector2(66, 66), MenuStyle.Slate, () => ui.SettingsPanel.SetActive(true), 40);

        // the store links
        UiFactory.Button(s, "RateUsButton", "\u2605 RATE US", UiFactory.TopLeft, new Vector2(20, 132), new Vector2(196, 56), MenuStyle.Purple, ui.Manager.Rateus, 24);
        UiFactory.Button(s, "MoreGamesButton", "MORE GAMES", UiFactory.TopLeft, new Vector2(224, 132), new Vector2(196, 56), MenuStyle.Slate, ui.Manager.MoreGames, 24);
        PageNoteBuilder.Build(ui, s);
        BuildTips(s);

        // along the bottom
        var play = UiFactory.Button(s, "PlayButton", "PLAY \u25B6", UiFactory.Bottom, new Vector2(0, -26 - MenuStyle.BannerBand), new Vector2(300, 104), MenuStyle.Green, () => ui.Navigation.Go(ui.ModeScreen), 48);
        // Pulse goes on the play button alone, the same one that the keys and the pad start on.
        play.Object.Add(new Pulse());
        screen.Get<FocusGroup>()!.First = play;
        // Offsets from the bottom are negative to go up: -30 - 70 puts the button 100 above the
        // edge, clear of the banner. The four side buttons mirror each other at 264 and 470 from
        // the middle, which leaves 19 beside the 300 wide play button.
        UiFactory.Button(s, "GarageButton", "GARAGE", UiFactory.Bottom, new Vector2(-470, -30 - MenuStyle.BannerBand), new Vector2(190, 84), MenuStyle.Blue, () => ui.Navigation.Go(ui.GarageScreen), 30);
        UiFactory.Button(s, "GunShopButton", "GUN SHOP", UiFactory.Bottom, new Vector2(-264, -30 - MenuStyle.BannerBand), new Vector2(190, 84), MenuStyle.Orange, () => ui.Navigation.Go(ui.GunShopScreen), 30);
        // The button's own caption is empty because an icon and a two-line text are placed on it
        // as children.
        var reward = UiFactory.Button(s, "DailyRewardButton", "", UiFactory.Bottom, new Vector2(264, -30 - MenuStyle.BannerBand), new Vector2(190, 84), MenuStyle.Gold, () => ui.DailyRewardPanel.SetActive(true));
        MenuStyle.Icon(reward.Object.Transform, "DailyRewardIcon", MenuIcons.Gift, UiFactory.Left, new Vector2(12, 0), 50);
        MenuStyle.Text(reward.Object.Transform, "DailyRewardCaption", "DAILY\nREWARD", 24, UiFactory.Right, new Vector2(-10, 0), new Vector2(116, 70), colour: Colour.White, bold: true).Shadow = true;
        // DailyRewardPanel passes this image to its behaviour, which is why it is kept on the
        // MenuUi.
        ui.RewardButtonImage = reward.Object.Get<UiImage>()!;
        var free = UiFactory.Button(s, "FreeCoinsButton", "", UiFactory.Bottom, new Vector2(470, -30 - MenuStyle.BannerBand), new Vector2(190, 84), MenuStyle.Purple, ui.Manager.ShowRewardedAd);
        MenuStyle.Icon(free.Object.Transform, "FreeCoinsIcon", LevelTextures.Coin, UiFactory.Left, new Vector2(14, 0), 46);
        // The 2000 is fixed text, so it must be kept in step by hand with what ShowRewardedAd
        // pays.
        MenuStyle.Text(free.Object.Transform, "FreeCoinsCaption", "FREE\n+2000", 24, UiFactory.Right, new Vector2(-12, 0), new Vector2(112, 70), colour: Colour.White, bold: true).Shadow = true;
        AdTag(free.Object.Transform, "FreeCoinsAdTag");
    }

    /// <summary>The tips plate: three tips and the switcher's two buttons.</summary>
    static void BuildTips(Transform s)
    {
        var plate = UiFactory.Box(s, "TipsPlate", UiFactory.TopLeft, new Vector2(20, 200), new Vector2(400, 132));
        plate.Add(new UiImage { Colour = MenuStyle.Plate, CornerRadius = 14 });
        MenuStyle.Text(plate.Transform, "TipsTitle", "DRIVER'S TIPS", 18, UiFactory.TopLeft, new Vector2(16, 8), new Vector2(250, 24), TextAlign.Left, MenuStyle.Gold, bold: true);
        var texts = new SceneObject[Tips.Length];
        for (int i = 0; i < Tips.Length; i++)
        {
            var label = MenuStyle.Text(plate.Transform, "Tip" + i, Tips[i], 20, UiFactory.TopLeft, new Vector2(16, 36), new Vector2(368, 86), TextAlign.Left, Colour.White);
            label.VerticalAlign = TextVerticalAlign.Top;
            texts[i] = label.Object;
            // The labels lie on top of each other, so just the first may start active or the tips
            // would be drawn over one another.
            if (i > 0) texts[i].SetActive(false);
        }
        // The switcher gets the labels in the order of Tips and must exist before the two buttons,
        // which take its methods.
        var switcher = plate.Add(new BtnChange { txts = texts, index = 1 });
        UiFactory.Button(plate.Transform, "TipPrevButton", "\u25C0", UiFactory.TopRight, new Vector2(-62, 6), new Vector2(44, 30), MenuStyle.Slate, switcher.OnPrevBtn, 16);
        UiFactory.Button(plate.Transform, "TipNextButton", "\u25B6", UiFactory.TopRight, new Vector2(-12, 6), new Vector2(44, 30), MenuStyle.Slate, switcher.OnNextBtn, 16);
    }

    /// <summary>The small gold "AD" tag on a button that shows an advertisement.</summary>
    public static void AdTag(Transform button, string name)
    {
        // The offset pushes the tag 8 past the button's right edge and 10 above its top, so it
        // overhangs the corner.
        var tag = UiFactory.Box(button, name, UiFactory.TopRight, new Vector2(8, -10), new Vector2(40, 22));
        // Neither the tag nor its plate may take the press meant for the button underneath.
        tag.Add(new UiImage { Colour = MenuStyle.Gold, CornerRadius = 8, CatchesPointer = false });
        MenuStyle.Text(tag.Transform, name + "Text", "AD", 14, UiFactory.Centre, Vector2.Zero, new Vector2(40, 22), colour: MenuStyle.Ink, bold: true);
    }
}

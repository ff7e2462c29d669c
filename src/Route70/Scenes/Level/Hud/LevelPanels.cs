/*
 * Builds the overlay panels of a level once, under the given canvas, and stores in LevelUi the
 * panels, buttons and labels that other code needs to show, hide or react to. Build works panel by
 * panel: Card makes the backdrop, frame and opening pop, EndCard adds a headline and three figure
 * tiles on top of that, and the crash, success, confetti and loading screens are put together
 * directly. Behaviours such as OfferTimer, OfferWallet and LevelStats receive their labels here
 * and do the updating later. LevelUi.LevelName must be set before Build runs, because EndCard
 * reads it while building. Object names matter too, since clips and lookups find children by name.
 */
using System.Numerics;
using Route70.Platform.Animation;
using Route70.Platform.Core;
using Route70.Platform.UI;
using Route70.Scenes.Level.World;
using Route70.Scenes.Shared;

namespace Route70.Scenes.Level.Hud;

/// <summary>
/// The panels of the level's states besides the driving display: pause, the crash ("WASTED"), the
/// continue offer with its running-out bar, its seconds and the wallet, failure, game over, success
/// with its confetti, level complete, and the loading cover. The cards share one frame and one dimmed
/// backdrop; the three that end a run are the same size, with the run's figures in the same place. The
/// panels with buttons are focus groups, so the keyboard and the pad choose among them.
/// </summary>
public static class LevelPanels
{
    /// <summary>Seconds the continue offer runs before it ends.</summary>
    public const float OfferSeconds = 5f;

    /// <summary>
    /// Name of the clip that drains the offer's bar. Its player is given no clip to play on start,
    /// so whatever starts the offer has to ask for the clip by this name.
    /// </summary>
    public const string OfferClip = "OfferRunsOut";

    /// <summary>
    /// The press action handed to the factory for the buttons here. Pressing one does nothing by
    /// itself; behaviour is attached through the button references that Build leaves in LevelUi.
    /// </summary>
    static void Nothing() { }

    /// <summary>
    /// Call it once for a canvas: a second call would add a second set of panels and point LevelUi
    /// at the new ones. The loading cover is made last, which keeps it above the rest, so new
    /// panels belong before it. The braces give each panel its own scope, so names such as panel
    /// and card can be used again.
    /// </summary>
    public static void Build(LevelUi ui, Transform canvas)
    {
        // pause: blue
        {
            // The height follows from the last button: it starts at 439 and is 62 high, so it ends
            // at 501 and leaves 26 below it in a card of 527. Another button needs a taller card.
            var (panel, card) = Card(canvas, "PausePanel", "PAUSED", ScreenColours.Blue, 527);
            Subtitle(card, "PauseText", "Take a breather. The clock is stopped.");
            // Offsets count down from the card's top. This button ends at 200 + 70 = 270 and the
            // next starts at 285; the same gap of 15 separates the rest, so changing one height
            // means moving all those below it.
            ui.ResumeButton = UiFactory.Button(card, "ResumeButton", "RESUME", UiFactory.Top, new Vector2(0, 200), new Vector2(360, 70), ScreenColours.Green, Nothing, 32);
            ui.RestartButton = UiFactory.Button(card, "RestartButton", "RESTART", UiFactory.Top, new Vector2(0, 285), new Vector2(360, 62), ScreenColours.Blue, Nothing, 28);
            ui.SettingsButton = UiFactory.Button(card, "PauseSettingsButton", "SETTINGS", UiFactory.Top, new Vector2(0, 362), new Vector2(360, 62), ScreenColours.Purple, Nothing, 28);
            ui.MenuButton = UiFactory.Button(card, "MenuButton", "MAIN MENU", UiFactory.Top, new Vector2(0, 439), new Vector2(360, 62), ScreenColours.Slate, Nothing, 28);
            // the keyboard and the pad: resume first, and back resumes
            panel.Add(new FocusGroup { First = ui.ResumeButton, Back = ui.ResumeButton });
            ui.PausePanel = panel;
        }

        // the crash: red
        {
            // The crash screen has no card, buttons or focus group, so the player has nothing to
            // choose here and other code must move on from it.
            var panel = UiFactory.Group(canvas, "WastedPanel");
            UiFactory.FullScreen(panel.Transform, "WastedBackdrop", new Colour(0.35f, 0.02f, 0.02f, 0.55f));
            // Centred and 4000 wide, the band reaches 2000 to each side, so it crosses the whole
            // view on any canvas up to that width.
            var band = UiFactory.Image(panel.Transform, "WastedBand", new Colour(0, 0, 0, 0.6f), UiFactory.Centre, Vector2.Zero, new Vector2(4000, 180));
            band.CatchesPointer = false;
            var title = UiFactory.Label(panel.Transform, "WastedTitle", "WASTED", 130, UiFactory.Centre, new Vector2(0, -12), new Vector2(1000, 150), colour: new Colour(0.95f, 0.16f, 0.12f));
            title.Bold = true;
            title.Shadow = true;
            UiFactory.Label(panel.Transform, "WastedText", "YOU HIT AN OBSTACLE", 26, UiFactory.Centre, new Vector2(0, 70), new Vector2(800, 36), colour: ScreenColours.Soft).Bold = true;
            // The title shrinks from 2.2 times its size to normal in 0.35 seconds. The keys find
            // it by the object name "WastedTitle", so renaming the label means renaming it in the
            // clip as well.
            var punch = panel.Add(new AnimationPlayer { PlayOnStart = "Slam" });
            punch.Add(new AnimClip("Slam", 0.35f).Key("WastedTitle", AnimProperty.Scale, 0, new Vector3(2.2f, 2.2f, 1)).Key("WastedTitle", AnimProperty.Scale, 0.35f, Vector3.One, Ease.Out));
            ui.WastedPanel = panel;
        }

        // the continue offer: orange, with the wallet in view
        {
            var (panel, card) = Card(canvas, "WatchVideoPanel", "CONTINUE?", ScreenColours.Orange, 470);
            Subtitle(card, "OfferText", "Pay 500 coins or watch an ad to carry on from here.");
            ui.ContinueCoinsButton = UiFactory.Button(card, "ContinueCoinsButton", "CONTINUE 500", UiFactory.Top, new Vector2(0, 200), new Vector2(380, 80), ScreenColours.Gold, Nothing, 30);
            var coinsButton = ui.ContinueCoinsButton.Object.Transform;
            // The factory names a button's caption after the button with "Text" added, and this
            // lookup relies on that; if either name changes, Find has no match and Build fails
            // here. The caption moves up by 9 to make room for the balance line beneath it.
            var caption = coinsButton.Find("ContinueCoinsButtonText")!.Object.Get<RectBox>()!;
            caption.Position = new Vector2(0, -9);
            var coin = UiFactory.Image(coinsButton, "ContinueCoinIcon", Colour.White, UiFactory.Left, new Vector2(18, 0), new Vector2(38, 38), 19);
            coin.Texture = LevelTextures.Coin;
            coin.CatchesPointer = false;
            // "YOU HAVE" ends at the middle and the balance starts there
            var balanceCaption = UiFactory.Label(coinsButton, "ContinueBalanceCaption", "YOU HAVE", 15, UiFactory.Bottom, new Vector2(-74, -7), new Vector2(140, 20), TextAlign.Right);
            balanceCaption.Bold = true;
            // Both halves are 140 wide and centred 74 from the middle, so the caption ends at -4
            // and the balance starts at 4, a gap of 8 whatever the number's length. The text stays
            // empty until OfferWallet fills it.
            var balance = UiFactory.Label(coinsButton, "ContinueBalance", "", 15, UiFactory.Bottom, new Vector2(74, -7), new Vector2(140, 20), TextAlign.Left);
            balance.Bold = true;
            ui.WatchAdButton = UiFactory.Button(card, "WatchAdButton", "WATCH AD", UiFactory.Top, new Vector2(0, 294), new Vector2(380, 68), ScreenColours.Purple, Nothing, 30);
            UiFactory.Label(card, "OfferEnds", "OFFER ENDS IN", 16, UiFactory.Top, new Vector2(0, 380), new Vector2(380, 22), colour: ScreenColours.Soft);
            // the fill grows from the right in the track's colour, so the orange that is left runs out
            var fill = UiFactory.Bar(card, "VideoFillBar", ScreenColours.Orange, new Colour(0.2f, 0.23f, 0.3f), UiFactory.Top, new Vector2(-28, 410), new Vector2(324, 22));
            // Filling from the end makes the dark part grow leftwards. At a fill of 0.4, for
            // example, the right 40% is dark and the left 60% is still orange.
            fill.FillFromEnd = true;
            fill.FillAmount = 0;
            // Starts with the text for the full time, so it reads correctly before the countdown
            // moves. The bar spans -190 to 134 and this label 140 to 192, which together roughly
            // match the width of the buttons above.
            var seconds = UiFactory.Label(card, "OfferSeconds", OfferTimer.SecondsText(OfferSeconds), 24, UiFactory.Top, new Vector2(166, 402), new Vector2(52, 36),
                TextAlign.Right, ScreenColours.Orange);
            seconds.Bold = true;
            var runOut = fill.Object.Add(new AnimationPlayer());
            runOut.Add(AnimClip.Fill(OfferClip, OfferSeconds, 0f, 1f));
            // The timer gets the same OfferSeconds as the clip's length, so the written seconds
            // and the bar reach their end together. Change the constant rather than either use of
            // it.
            panel.Add(new OfferTimer { Player = runOut, Fill = fill, Seconds = seconds, Duration = OfferSeconds });
            ui.VideoFillIndicator = fill;

            // the purse where the driving display keeps it
            var purse = UiFactory.Box(panel.Transform, "OfferCoinsBox", UiFactory.TopRight, new Vector2(-108, 16), new Vector2(200, 66));
            // The purse's place and size repeat the numbers of CoinsBox in LevelHud. They are not
            // shared constants, so moving one purse means moving the other, or the coins will jump
            // when the offer opens.
            purse.Add(new UiImage { Colour = ScreenColours.Plate, CornerRadius = 14, CatchesPointer = false });
            var purseCoin = UiFactory.Image(purse.Transform, "OfferCoinIcon", Colour.White, UiFactory.Left, new Vector2(14, 0), new Vector2(40, 40), 20);
            purseCoin.Texture = LevelTextures.Coin;
            purseCoin.CatchesPointer = false;
            var coins = UiFactory.Label(purse.Transform, "OfferCoinsText", "0", 32, UiFactory.Left, new Vector2(64, 0), new Vector2(124, 44), TextAlign.Left, ScreenColours.Gold);
            coins.Bold = true;
            // The wallet gets every part of the coins button it may need to redraw, as well as the
            // purse label. Colour is the same gold the button was built with; keep the two alike.
            panel.Add(new OfferWallet
            {
                Coins = coins,
                Button = ui.ContinueCoinsButton,
                Face = ui.ContinueCoinsButton.Object.Get<UiImage>(),
                Caption = coinsButton.Find("ContinueCoinsButtonText")!.Object.Get<TextLabel>(),
                Icon = coin,
                Balance = balance,
                BalanceCaption = balanceCaption,
                Colour = ScreenColours.Gold,
            });
            // Unlike the pause panel, this group names no Back button, so declining the offer is
            // not tied to one here.
            panel.Add(new FocusGroup { First = ui.ContinueCoinsButton });
            ui.WatchVideoPanel = panel;
        }

        // the ends of a run share one card: a headline, the run's figures, then the buttons
        {
            var (panel, card) = EndCard(canvas, "FailedPanel", "MISSION FAILED", ScreenColours.Red, ui, out var stats);
            // Marks the headline as the reason the run ended. The level complete card leaves this
            // unset, as its headline carries the level's name.
            stats.Reason = true;
            UiFactory.Label(card, "FailedText", "The bus did not make it this time.", 24, UiFactory.Top, new Vector2(0, 318), new Vector2(480, 40), colour: ScreenColours.Soft);
            UiFactory.Label(card, "FailedNext", "NO CONTINUE TAKEN", 18, UiFactory.Top, new Vector2(0, 372), new Vector2(480, 26), colour: new Colour(1f, 0.55f, 0.5f)).Bold = true;
            ui.FailedPanel = panel;
        }

        {
            var (panel, card) = EndCard(canvas, "GameOverPanel", "GAME OVER", ScreenColours.DarkRed, ui, out var stats);
            stats.Reason = true;
            // This is the same label that LevelStats holds as its headline, so text written
            // through either reference replaces the other's. EndCard always sets it, hence no null
            // check.
            ui.GameOverReason = stats.Headline!;
            ui.GameOverRestartButton = UiFactory.Button(card, "GameOverRestartButton", "TRY AGAIN", UiFactory.Top, new Vector2(0, 278), new Vector2(380, 76), ScreenColours.Green, Nothing, 34);
            ui.GameOverMenuButton = UiFactory.Button(card, "GameOverMenuButton", "MAIN MENU", UiFactory.Top, new Vector2(0, 368), new Vector2(380, 62), ScreenColours.Slate, Nothing, 26);
            panel.Add(new FocusGroup { First = ui.GameOverRestartButton });
            ui.GameOverPanel = panel;
        }

        // success: green and gold
        {
            var panel = UiFactory.Group(canvas, "SuccessPanel");
            UiFactory.FullScreen(panel.Transform, "SuccessBackdrop", new Colour(0.05f, 0.25f, 0.1f, 0.35f));
            var band = UiFactory.Image(panel.Transform, "SuccessBand", new Colour(0.05f, 0.3f, 0.12f, 0.8f), UiFactory.Centre, Vector2.Zero, new Vector2(4000, 200));
            band.CatchesPointer = false;
            var title = UiFactory.Label(panel.Transform, "SuccessTitle", "LEVEL CLEARED!", 96, UiFactory.Centre, new Vector2(0, -24), new Vector2(1100, 120), colour: ScreenColours.Gold);
            title.Bold = true;
            title.Shadow = true;
            UiFactory.Label(panel.Transform, "SuccessCoins", "+200 COINS", 34, UiFactory.Centre, new Vector2(0, 58), new Vector2(600, 44)).Bold = true;
            var pop = panel.Add(new AnimationPlayer { PlayOnStart = "Pop" });
            // Grows the title from 0.3 to full size; the Back easing carries it slightly past full
            // size before it settles.
            pop.Add(new AnimClip("Pop", 0.45f).Key("SuccessTitle", AnimProperty.Scale, 0, new Vector3(0.3f, 0.3f, 1)).Key("SuccessTitle", AnimProperty.Scale, 0.45f, Vector3.One, Ease.Back));
            ui.SuccessPanel = panel;
        }

        // level complete: gold
        {
            // The dark flag gives dark title letters without a shadow, readable on the gold band,
            // and a gold headline instead of the reddish one.
            var (panel, card) = EndCard(canvas, "LevelCompletPanel", "LEVEL COMPLETE", ScreenColours.Gold, ui, out var stats, dark: true);
            ui.CompleteStats = stats.Headline!;
            ui.NextButton = UiFactory.Button(card, "NextButton", "NEXT LEVEL", UiFactory.Top, new Vector2(0, 278), new Vector2(380, 76), ScreenColours.Green, Nothing, 34);
            // The two lower buttons share a row: 184 wide and centred at -98 and 98, they span
            // -190 to -6 and 6 to 190, matching the 380 of the button above with a gap of 12.
            ui.CompleteRestartButton = UiFactory.Button(card, "CompleteRestartButton", "REPLAY", UiFactory.Top, new Vector2(-98, 368), new Vector2(184, 62), ScreenColours.Blue, Nothing, 26);
            ui.CompleteMenuButton = UiFactory.Button(card, "CompleteMenuButton", "MENU", UiFactory.Top, new Vector2(98, 368), new Vector2(184, 62), ScreenColours.Slate, Nothing, 26);
            panel.Add(new FocusGroup { First = ui.NextButton });
            ui.LevelCompletPanel = panel;
        }

        // the confetti of the success panel (shown and hidden by the finish zone)
        {
            // The confetti hangs from the canvas and not from the success panel, so hiding that
            // panel does not hide it; it has to be switched through LevelUi.Particles.
            var o = UiFactory.Group(canvas, "SuccessParticles");
            var effect = o.Add(new Confetti());
            var colours = new[] { ScreenColours.Gold, ScreenColours.Green, ScreenColours.Red, ScreenColours.Blue, new Colour(1, 1, 1), ScreenColours.Purple, ScreenColours.Orange };
            effect.Pieces = new RectBox[90];
            for (int i = 0; i < effect.Pieces.Length; i++)
            {
                // The colours repeat every seven pieces, so piece 7 is gold again. Each piece
                // starts 100 above and to the left of the top left corner, out of view until
                // Confetti moves it.
                var img = UiFactory.Image(o.Transform, "Confetti" + i, colours[i % colours.Length], UiFactory.TopLeft, new Vector2(-100, -100), new Vector2(14, 9), 2);
                img.CatchesPointer = false;
                effect.Pieces[i] = img.Object.Get<RectBox>()!;
            }
            o.SetActive(false);
            ui.Particles = o;
        }

        // the loading cover, over everything
        {
            var o = UiFactory.FullScreen(canvas, "LoadingSplash", new Colour(0.06f, 0.1f, 0.18f));
            UiFactory.Label(o.Transform, "LoadingTitle", "ROUTE 70", 84, UiFactory.Centre, new Vector2(0, -60), new Vector2(900, 100), colour: ScreenColours.Gold).Bold = true;
            UiFactory.Label(o.Transform, "LoadingText", "LOADING...", 30, UiFactory.Centre, new Vector2(0, 30), new Vector2(600, 40), colour: ScreenColours.Soft).Bold = true;
            var bar = UiFactory.Bar(o.Transform, "LoadingBar", new Colour(1, 1, 1, 0.15f), ScreenColours.Gold, UiFactory.Centre, new Vector2(0, 90), new Vector2(420, 16));
            // The bar runs on time alone, from 5% to full in 2.4 seconds, and does not measure
            // loading. A full bar does not take the cover away; that is done through
            // LevelUi.LoadingSplash.
            var grow = bar.Object.Add(new AnimationPlayer { PlayOnStart = "Load" });
            grow.Add(AnimClip.Fill("Load", 2.4f, 0.05f, 1f));
            ui.LoadingSplash = o;
        }
    }

    /// <summary>Height of the cards that end a run; all three are the same size, so the view behind is treated alike.</summary>
    public const float EndCardHeight = 460f;

    /// <summary>
    /// A card that ends a run: the panel's card with a headline (why the run ended, or the level's name) and three
    /// tiles with the time used, the fuel left and the coins, filled each time the panel shows.
    /// </summary>
    static (SceneObject Panel, Transform Card) EndCard(Transform canvas, string name, string title, Colour colour, LevelUi ui, out LevelStats stats, bool dark = false)
    {
        var (panel, card) = Card(canvas, name, title, colour, EndCardHeight, dark);
        // Sits at 124 to 162, between the title band, which ends at 110, and the tiles, which
        // start at 174. The text is empty until it is filled for a run.
        var headline = UiFactory.Label(card, name + "Headline", "", 28, UiFactory.Top, new Vector2(0, 124), new Vector2(500, 38), colour: dark ? ScreenColours.Gold : new Colour(1f, 0.55f, 0.5f));
        headline.Bold = true;
        stats = panel.Add(new LevelStats { Headline = headline, LevelName = ui.LevelName });
        // Tiles are 152 wide and 164 apart, which leaves gaps of 12. The row spans -240 to 240, so
        // a 560 card keeps 40 free on each side.
        stats.Time = Tile(card, name + "Time", "TIME", -164);
        stats.Fuel = Tile(card, name + "Fuel", "FUEL", 0);
        stats.Coins = Tile(card, name + "Coins", "COINS", 164);
        return (panel, card);
    }

    /// <summary>
    /// Makes one figure tile, centred x from the card's middle, and returns only the value label,
    /// because the caption never changes afterwards. Tiles end at 254, above the first button at
    /// 278.
    /// </summary>
    static TextLabel Tile(Transform card, string name, string caption, float x)
    {
        var tile = UiFactory.Box(card, name + "Tile", UiFactory.Top, new Vector2(x, 174), new Vector2(152, 80));
        tile.Add(new UiImage { Colour = new Colour(1, 1, 1, 0.06f), CornerRadius = 12, CatchesPointer = false });
        UiFactory.Label(tile.Transform, name + "Caption", caption, 15, UiFactory.Top, new Vector2(0, 8), new Vector2(140, 20), colour: ScreenColours.Soft).Bold = true;
        var value = UiFactory.Label(tile.Transform, name + "Value", "", 30, UiFactory.Top, new Vector2(0, 30), new Vector2(140, 40));
        value.Bold = true;
        return value;
    }

    /// <summary>A panel: a dimmed backdrop and a centred card with a coloured title band.</summary>
    static (SceneObject Panel, Transform Card) Card(Transform canvas, string name, string title, Colour colour, float height, bool dark = false)
    {
        var panel = UiFactory.Group(canvas, name);
        UiFactory.FullScreen(panel.Transform, name + "Backdrop", ScreenColours.Dim);
        var card = UiFactory.Box(panel.Transform, name + "Card", UiFactory.Centre, Vector2.Zero, new Vector2(560, height));
        card.Add(new UiImage { Colour = ScreenColours.Card, CornerRadius = 22, Shadow = true, OutlineWidth = 3, OutlineColour = colour });
        // the band's lower corners are square where it meets the card
        var foot = UiFactory.Box(card.Transform, name + "BandFoot", UiFactory.Top, new Vector2(0, 70), new Vector2(560, 40));
        // The band rounds all its corners by 22, so this square strip fills the lower two. It
        // covers 70 to 110, ending level with the band, and is made first so that it lies behind
        // it. Changing the band's height means moving the strip.
        foot.Add(new UiImage { Colour = colour, CatchesPointer = false });
        var band = UiFactory.Box(card.Transform, name + "Band", UiFactory.Top, new Vector2(0, 0), new Vector2(560, 110));
        band.Add(new UiImage { Colour = colour, CornerRadius = 22, Bevel = true });
        var label = UiFactory.Label(band.Transform, name + "Title", title, 52, UiFactory.Centre, new Vector2(0, 2), new Vector2(520, 80),
            colour: dark ? new Colour(0.22f, 0.13f, 0.0f) : Colour.White);
        label.Bold = true;
        label.Shadow = !dark;
        // Unscaled time lets the card pop open even while the game's clock is stopped, as it is
        // during a pause. No clip is set to play on start; PanelPop is given the player for that.
        var pop = panel.Add(new AnimationPlayer { UnscaledTime = true });
        // The key looks for the card by its object name, which must stay the panel's name plus
        // "Card". Only the card grows; the backdrop keeps its size.
        pop.Add(new AnimClip("Show", 0.3f).Key(name + "Card", AnimProperty.Scale, 0, new Vector3(0.8f, 0.8f, 1)).Key(name + "Card", AnimProperty.Scale, 0.3f, Vector3.One, Ease.Back));
        panel.Add(new PanelPop { Player = pop });
        return (panel, card.Transform);
    }

    /// <summary>
    /// Fills 122 to 182, between the band's end at 110 and the first button at 200, so a longer
    /// text has to fit within 60 in height.
    /// </summary>
    static TextLabel Subtitle(Transform card, string name, string text) =>
        UiFactory.Label(card, name, text, 22, UiFactory.Top, new Vector2(0, 122), new Vector2(500, 60), colour: ScreenColours.Soft);
}

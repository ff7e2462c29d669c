/*
 * Builds the level's full-screen panels under one canvas and hands their roots, buttons and
 * changing labels to a LevelUi through its fields. Build makes one panel per block; most blocks
 * get their backdrop, card and opening animation from Card and their line of text from Subtitle,
 * while the crash, success and loading screens are laid out by hand. Buttons are made with a
 * handler that does nothing, so their actions have to be attached through the LevelUi references
 * afterwards. Animation clips find what they move by object name, so a renamed object needs its
 * clip key renamed too.
 */
using System.Numerics;
using Route70.Platform.Animation;
using Route70.Platform.Core;
using Route70.Platform.UI;

namespace Route70.Scenes.Level;

/// <summary>
/// The panels of the level's states besides the driving display: pause, the crash ("WASTED"), the
/// continue offer with its running-out bar, failure, game over, success with its confetti, level
/// complete, and the loading cover. Each sits on a dimmed backdrop in its state's colour; the panels
/// with buttons are focus groups, so the keyboard and the pad choose among them.
/// </summary>
public static class LevelPanels
{
    /// <summary>Seconds the continue offer runs before it ends.</summary>
    public const float OfferSeconds = 5f;

    /// <summary>
    /// Build registers the offer's clip under this name on a player that has no PlayOnStart, so the
    /// bar stands still until the clip is played by name.
    /// </summary>
    public const string OfferClip = "OfferRunsOut";

    /// <summary>
    /// Fills the click argument of each button made here; the button itself is kept in LevelUi,
    /// which is where its action can be set.
    /// </summary>
    static void Nothing() { }

    /// <summary>
    /// Each call makes a new set of objects and overwrites the fields of the LevelUi, so a second
    /// call would leave the first set on the canvas with nothing pointing to it. The order of the
    /// blocks counts as well: the loading cover comes last so that it lies over the others.
    /// </summary>
    public static void Build(LevelUi ui, Transform canvas)
    {
        // pause: blue
        {
            // The height follows from the buttons, whose offsets run down from the card's top
            // edge. The last one starts at 439 and is 62 high, so it ends at 501 and leaves 26
            // below it in 527. Each button starts 15 under the one before, for example 200 + 70 +
            // 15 = 285; another row needs a taller card.
            var (panel, card) = Card(canvas, "PausePanel", "PAUSED", LevelColours.Blue, 527);
            Subtitle(card, "PauseText", "Take a breather. The clock is stopped.");
            ui.ResumeButton = UiFactory.Button(card, "ResumeButton", "RESUME", UiFactory.Top, new Vector2(0, 200), new Vector2(360, 70), LevelColours.Green, Nothing, 32);
            ui.RestartButton = UiFactory.Button(card, "RestartButton", "RESTART", UiFactory.Top, new Vector2(0, 285), new Vector2(360, 62), LevelColours.Blue, Nothing, 28);
            ui.SettingsButton = UiFactory.Button(card, "PauseSettingsButton", "SETTINGS", UiFactory.Top, new Vector2(0, 362), new Vector2(360, 62), LevelColours.Purple, Nothing, 28);
            ui.MenuButton = UiFactory.Button(card, "MenuButton", "MAIN MENU", UiFactory.Top, new Vector2(0, 439), new Vector2(360, 62), LevelColours.Slate, Nothing, 28);
            // the keyboard and the pad: resume first, and back resumes
            panel.Add(new FocusGroup { First = ui.ResumeButton, Back = ui.ResumeButton });
            ui.PausePanel = panel;
        }

        // the crash: red
        {
            // A bare group instead of a card, as this screen has only text. With no button to
            // choose it gets no focus group.
            var panel = UiFactory.Group(canvas, "WastedPanel");
            UiFactory.FullScreen(panel.Transform, "WastedBackdrop", new Colour(0.35f, 0.02f, 0.02f, 0.55f));
            // Centred with a fixed width of 4000 rather than stretched, so its ends would show
            // only on a canvas wider than that.
            var band = UiFactory.Image(panel.Transform, "WastedBand", new Colour(0, 0, 0, 0.6f), UiFactory.Centre, Vector2.Zero, new Vector2(4000, 180));
            band.CatchesPointer = false;
            var title = UiFactory.Label(panel.Transform, "WastedTitle", "WASTED", 130, UiFactory.Centre, new Vector2(0, -12), new Vector2(1000, 150), colour: new Colour(0.95f, 0.16f, 0.12f));
            title.Bold = true;
            title.Shadow = true;
            UiFactory.Label(panel.Transform, "WastedText", "YOU HIT AN OBSTACLE", 26, UiFactory.Centre, new Vector2(0, 70), new Vector2(800, 36), colour: LevelColours.Soft).Bold = true;
            // The title drops from 2.2 times its size to full size in 0.35 s. The key
            // "WastedTitle" must match the label's name above.
            var punch = panel.Add(new AnimationPlayer { PlayOnStart = "Slam" });
            punch.Add(new AnimClip("Slam", 0.35f).Key("WastedTitle", AnimProperty.Scale, 0, new Vector3(2.2f, 2.2f, 1)).Key("WastedTitle", AnimProperty.Scale, 0.35f, Vector3.One, Ease.Out));
            ui.WastedPanel = panel;
        }

        // the continue offer: orange
        {
            var (panel, card) = Card(canvas, "WatchVideoPanel", "CONTINUE?", LevelColours.Orange, 470);
            // The 500 here and on the button below is plain text and charges nothing, so both have
            // to be kept equal to the price that is really taken.
            Subtitle(card, "OfferText", "Pay 500 coins or watch an ad to carry on from here.");
            ui.ContinueCoinsButton = UiFactory.Button(card, "ContinueCoinsButton", "CONTINUE 500", UiFactory.Top, new Vector2(0, 205), new Vector2(380, 74), LevelColours.Gold, Nothing, 30);
            var coin = UiFactory.Image(ui.ContinueCoinsButton.Object.Transform, "ContinueCoinIcon", Colour.White, UiFactory.Left, new Vector2(18, 0), new Vector2(38, 38), 19);
            coin.Texture = LevelTextures.Coin;
            // The icon lies on top of the button, so it must let the pointer through or a click on
            // the coin would not reach the button.
            coin.CatchesPointer = false;
            ui.WatchAdButton = UiFactory.Button(card, "WatchAdButton", "WATCH AD", UiFactory.Top, new Vector2(0, 294), new Vector2(380, 68), LevelColours.Purple, Nothing, 30);
            UiFactory.Label(card, "OfferEnds", "OFFER ENDS IN", 16, UiFactory.Top, new Vector2(0, 380), new Vector2(380, 22), colour: LevelColours.Soft);
            // the fill grows from the right in the track's colour, so the orange that is left runs out
            var fill = UiFactory.Bar(card, "VideoFillBar", LevelColours.Orange, new Colour(0.2f, 0.23f, 0.3f), UiFactory.Top, new Vector2(0, 408), new Vector2(380, 22));
            fill.FillFromEnd = true;
            // Empty means the whole bar still shows orange, which is the full offer.
            fill.FillAmount = 0;
            var runOut = fill.Object.Add(new AnimationPlayer());
            // Runs the fill from 0 to 1 in OfferSeconds, so at 5 s the orange is fully covered.
            // OfferTimer below gets both this player and the bar.
            runOut.Add(AnimClip.Fill(OfferClip, OfferSeconds, 0f, 1f));
            panel.Add(new OfferTimer { Player = runOut, Fill = fill });
            ui.VideoFillIndicator = fill;
            // No Back is set, unlike on the pause panel, so going back is not tied to either
            // button of the offer.
            panel.Add(new FocusGroup { First = ui.ContinueCoinsButton });
            ui.WatchVideoPanel = panel;
        }

        // failure: red
        {
            // Text only, with no button or focus group, so the player cannot leave it from the
            // panel itself and other code has to move on from it.
            var (panel, card) = Card(canvas, "FailedPanel", "MISSION FAILED", LevelColours.Red, 260);
            Subtitle(card, "FailedText", "The bus did not make it this time.");
            ui.FailedPanel = panel;
        }

        // game over: dark red
        {
            var (panel, card) = Card(canvas, "GameOverPanel", "GAME OVER", LevelColours.DarkRed, 400);
            // Starts empty because the reason is known only when the game ends; the label is kept
            // so the text can be set then. The lines below enlarge it from Subtitle's usual size
            // of 22.
            ui.GameOverReason = Subtitle(card, "GameOverReason", "");
            ui.GameOverReason.FontSize = 30;
            ui.GameOverReason.Bold = true;
            ui.GameOverReason.Colour = new Colour(1f, 0.55f, 0.5f);
            ui.GameOverRestartButton = UiFactory.Button(card, "GameOverRestartButton", "TRY AGAIN", UiFactory.Top, new Vector2(0, 220), new Vector2(360, 72), LevelColours.Green, Nothing, 32);
            ui.GameOverMenuButton = UiFactory.Button(card, "GameOverMenuButton", "MAIN MENU", UiFactory.Top, new Vector2(0, 310), new Vector2(360, 62), LevelColours.Slate, Nothing, 28);
            panel.Add(new FocusGroup { First = ui.GameOverRestartButton });
            ui.GameOverPanel = panel;
        }

        // success: green and gold
        {
            var panel = UiFactory.Group(canvas, "SuccessPanel");
            UiFactory.FullScreen(panel.Transform, "SuccessBackdrop", new Colour(0.05f, 0.25f, 0.1f, 0.35f));
            var band = UiFactory.Image(panel.Transform, "SuccessBand", new Colour(0.05f, 0.3f, 0.12f, 0.8f), UiFactory.Centre, Vector2.Zero, new Vector2(4000, 200));
            band.CatchesPointer = false;
            var title = UiFactory.Label(panel.Transform, "SuccessTitle", "LEVEL CLEARED!", 96, UiFactory.Centre, new Vector2(0, -24), new Vector2(1100, 120), colour: LevelColours.Gold);
            title.Bold = true;
            title.Shadow = true;
            // Fixed text that pays nothing, so it has to be kept equal to the reward that is
            // really given.
            UiFactory.Label(panel.Transform, "SuccessCoins", "+200 COINS", 34, UiFactory.Centre, new Vector2(0, 58), new Vector2(600, 44)).Bold = true;
            var pop = panel.Add(new AnimationPlayer { PlayOnStart = "Pop" });
            // Grows the title from 0.3 of its size to full size in 0.45 s; the Back ease
            // overshoots a little before it settles.
            pop.Add(new AnimClip("Pop", 0.45f).Key("SuccessTitle", AnimProperty.Scale, 0, new Vector3(0.3f, 0.3f, 1)).Key("SuccessTitle", AnimProperty.Scale, 0.45f, Vector3.One, Ease.Back));
            ui.SuccessPanel = panel;
        }

        // level complete: gold
        {
            // The dark title is chosen because white would be hard to read on the gold band.
            var (panel, card) = Card(canvas, "LevelCompletPanel", "LEVEL COMPLETE", LevelColours.Gold, 400, dark: true);
            ui.CompleteStats = Subtitle(card, "CompleteStats", "");
            ui.CompleteStats.FontSize = 24;
            ui.NextButton = UiFactory.Button(card, "NextButton", "NEXT LEVEL", UiFactory.Top, new Vector2(0, 215), new Vector2(380, 76), LevelColours.Green, Nothing, 34);
            // Half of a pair sharing one row: centres at -96 and 96 with a width of 184 span -188
            // to -4 and 4 to 188, leaving a gap of 8 and nearly matching the 380 of the button
            // above.
            ui.CompleteRestartButton = UiFactory.Button(card, "CompleteRestartButton", "REPLAY", UiFactory.Top, new Vector2(-96, 310), new Vector2(184, 62), LevelColours.Blue, Nothing, 26);
            ui.CompleteMenuButton = UiFactory.Button(card, "CompleteMenuButton", "MENU", UiFactory.Top, new Vector2(96, 310), new Vector2(184, 62), LevelColours.Slate, Nothing, 26);
            panel.Add(new FocusGroup { First = ui.NextButton });
            ui.LevelCompletPanel = panel;
        }

        // the confetti of the success panel (shown and hidden by the finish zone)
        {
            // Hangs on the canvas and not inside SuccessPanel, so it can be switched on and off
            // independently of that panel.
            var o = UiFactory.Group(canvas, "SuccessParticles");
            var effect = o.Add(new Confetti());
            var colours = new[] { LevelColours.Gold, LevelColours.Green, LevelColours.Red, LevelColours.Blue, new Colour(1, 1, 1), LevelColours.Purple, LevelColours.Orange };
            // All ninety pieces are made here and handed over as an array, so the effect has them
            // ready when it is switched on.
            effect.Pieces = new RectBox[90];
            for (int i = 0; i < effect.Pieces.Length; i++)
            {
                // Pieces start 100 above and left of the corner, and at 14 by 9 they are wholly
                // out of view until moved. The seven colours repeat in turn, so piece 7 is gold
                // again like piece 0.
                var img = UiFactory.Image(o.Transform, "Confetti" + i, colours[i % colours.Length], UiFactory.TopLeft, new Vector2(-100, -100), new Vector2(14, 9), 2);
                img.CatchesPointer = false;
                effect.Pieces[i] = img.Object.Get<RectBox>()!;
            }
            // Switched off only after the array is filled. This is the one root that Build
            // switches off itself; the other panels are left as they were made.
            o.SetActive(false);
            ui.Particles = o;
        }

        // the loading cover, over everything
        {
            var o = UiFactory.FullScreen(canvas, "LoadingSplash", new Colour(0.06f, 0.1f, 0.18f));
            UiFactory.Label(o.Transform, "LoadingTitle", "ROUTE 70", 84, UiFactory.Centre, new Vector2(0, -60), new Vector2(900, 100), colour: LevelColours.Gold).Bold = true;
            UiFactory.Label(o.Transform, "LoadingText", "LOADING...", 30, UiFactory.Centre, new Vector2(0, 30), new Vector2(600, 40), colour: LevelColours.Soft).Bold = true;
            var bar = UiFactory.Bar(o.Transform, "LoadingBar", new Colour(1, 1, 1, 0.15f), LevelColours.Gold, UiFactory.Centre, new Vector2(0, 90), new Vector2(420, 16));
            var grow = bar.Object.Add(new AnimationPlayer { PlayOnStart = "Load" });
            // The bar runs on time alone, from 5% to full in 2.4 s, and does not measure how far
            // loading has come.
            grow.Add(AnimClip.Fill("Load", 2.4f, 0.05f, 1f));
            ui.LoadingSplash = o;
        }
    }

    /// <summary>A panel: a dimmed backdrop and a centred card with a coloured title band.</summary>
    static (SceneObject Panel, Transform Card) Card(Transform canvas, string name, string title, Colour colour, float height, bool dark = false)
    {
        // Returns two things: the panel, which is the root to show, hide and add a focus group to,
        // and the card's transform, under which the caller places its contents. The name prefixes
        // every object made here, so it should be unique on the canvas.
        var panel = UiFactory.Group(canvas, name);
        UiFactory.FullScreen(panel.Transform, name + "Backdrop", LevelColours.Dim);
        var card = UiFactory.Box(panel.Transform, name + "Card", UiFactory.Centre, Vector2.Zero, new Vector2(560, height));
        card.Add(new UiImage { Colour = LevelColours.Card, CornerRadius = 22, Shadow = true, OutlineWidth = 3, OutlineColour = colour });
        // the band's lower corners are square where it meets the card
        var foot = UiFactory.Box(card.Transform, name + "BandFoot", UiFactory.Top, new Vector2(0, 70), new Vector2(560, 40));
        // Covers 70 to 110 from the top in the band's colour, which fills in the rounded corners
        // in the last 22 of the band's 110. A change to the band's height has to move this strip
        // too.
        foot.Add(new UiImage { Colour = colour, CatchesPointer = false });
        var band = UiFactory.Box(card.Transform, name + "Band", UiFactory.Top, new Vector2(0, 0), new Vector2(560, 110));
        band.Add(new UiImage { Colour = colour, CornerRadius = 22, Bevel = true });
        var label = UiFactory.Label(band.Transform, name + "Title", title, 52, UiFactory.Centre, new Vector2(0, 2), new Vector2(520, 80),
            colour: dark ? new Colour(0.22f, 0.13f, 0.0f) : Colour.White);
        label.Bold = true;
        // A shadow helps white text stand out, but would only blur the dark title.
        label.Shadow = !dark;
        // Unscaled time lets the card pop in even while game time is stopped, as it can be during
        // a pause.
        var pop = panel.Add(new AnimationPlayer { PlayOnStart = "Show", UnscaledTime = true });
        // Only the card is scaled, from 0.8 to full size, so the backdrop covers the screen from
        // the first frame.
        pop.Add(new AnimClip("Show", 0.3f).Key(name + "Card", AnimProperty.Scale, 0, new Vector3(0.8f, 0.8f, 1)).Key(name + "Card", AnimProperty.Scale, 0.3f, Vector3.One, Ease.Back));
        return (panel, card.Transform);
    }

    /// <summary>
    /// Sits 12 below the 110 high title band and ends at 182, so a card's own contents should start
    /// lower than that. The label is returned for callers that restyle it or set its text later.
    /// </summary>
    static TextLabel Subtitle(Transform card, string name, string text) =>
        UiFactory.Label(card, name, text, 22, UiFactory.Top, new Vector2(0, 122), new Vector2(500, 60), colour: LevelColours.Soft);
}

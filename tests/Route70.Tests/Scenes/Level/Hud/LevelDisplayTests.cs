/*
 * Checks what the driving display and the panels tell the player, by driving a level or by setting
 * GameMaster.PanelName directly and reading the labels, colours and rectangles that follow. The
 * speed tests compare the read-out with the bus itself. The offer tests seed the wallet through
 * the run's store and follow the coin button, the seconds beside the bar and the card's entrance.
 * The last test shows the three end cards one after another in the same run and compares their
 * places and backdrops. Labels are read after a further frame, as they are brought up to date
 * while frames run.
 */
using System.Numerics;
using Route70.Platform.Core;
using Route70.Platform.Input;
using Route70.Platform.UI;
using Route70.Platform.Vehicles;
using Route70.Play;
using Route70.Scenes.Level.Hud;
using Route70.Scenes.Shared;
using Route70.Settings;

namespace Route70.Tests.Scenes.Level.Hud;

/// <summary>What the driving display and the panels show a player: the speed, the offer's wallet and seconds, the end cards.</summary>
public class LevelDisplayTests
{
    static TextLabel Label(LevelRun run, string name) => run.Find(name)!.Get<TextLabel>()!;

    /// <summary>
    /// Rectangle in window pixels with Y growing downwards, so a gap below a box is the lower one's
    /// Y minus the upper one's Bottom.
    /// </summary>
    static Rect Screen(LevelRun run, SceneObject o) => run.Engine.Ui.ScreenRect(o.Get<RectBox>()!);

    [Fact]
    public void The_speed_shows_in_whole_kmh_while_driving_and_zero_once_stopped()
    {
        using var run = new LevelRun(0);
        run.Frames(2);
        Assert.Equal("0 km/h", Label(run, "SpeedText").Text);
        run.Engine.Input.SetKey(Key.Up, true);
        run.Seconds(3);
        var bus = run.Engine.FindFirst<VehicleController>()!;
        // Makes sure the bus is really moving, so the comparison below is not one zero with
        // another.
        Assert.True(bus.SpeedKmh > 15, $"only {bus.SpeedKmh} km/h");
        run.Frames(1);
        Assert.Equal(SpeedLabels.Text(SpeedLabels.Whole(bus.SpeedKmh, false)), Label(run, "SpeedText").Text);
        run.Engine.Input.SetKey(Key.Up, false);
        run.Engine.Input.SetKey(Key.Down, true);
        // Below 0.4 the speed shows as 0 km/h. The brake is let go straight afterwards, because
        // holding it on a standing bus would start it backwards.
        Assert.True(run.Until(() => bus.SpeedKmh < 0.4f, 15f), "the bus did not stop");
        run.Engine.Input.SetKey(Key.Down, false);
        run.Frames(1);
        Assert.Equal("0 km/h", Label(run, "SpeedText").Text);
    }

    [Fact]
    public void The_speed_follows_the_players_unit_and_switch()
    {
        using var run = new LevelRun(0);
        run.Engine.Settings.Set(GameSettings.SpeedUnit, GameSettings.Mph);
        run.Frames(2);
        run.Engine.Input.SetKey(Key.Up, true);
        run.Seconds(3);
        var bus = run.Engine.FindFirst<VehicleController>()!;
        run.Frames(1);
        Assert.Equal(SpeedLabels.Text(SpeedLabels.Whole(bus.SpeedKmh, true), true), Label(run, "SpeedText").Text);
        Assert.EndsWith(" mph", Label(run, "SpeedText").Text);
        Assert.True(run.Find("SpeedBox")!.ActiveSelf);
        var fuel = Screen(run, run.Find("FuelBox")!);
        var alert = run.Find("FuelAlert")!;
        // Measured with the speed plate in between. It serves twice: the gap must shrink when the
        // plate goes and return to this value when it comes back.
        float gapWithPlate = Screen(run, alert).Y - fuel.Bottom;
        run.Engine.Settings.Set(GameSettings.SpeedReadout, false);
        run.Frames(1);
        Assert.False(run.Find("SpeedBox")!.ActiveSelf);
        // the low-fuel warning closes up under the gauge instead of leaving the plate's hole
        float gap = Screen(run, alert).Y - fuel.Bottom;
        Assert.InRange(gap, 0f, 16f);
        Assert.True(gap < gapWithPlate);
        run.Engine.Settings.Set(GameSettings.SpeedReadout, true);
        run.Frames(1);
        Assert.Equal(gapWithPlate, Screen(run, alert).Y - fuel.Bottom, 0.01f);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(499, false)]
    [InlineData(500, true)]
    [InlineData(2600, true)]
    public void The_offer_shows_the_wallet_and_dims_the_coin_button_while_the_price_is_out_of_reach(int balance, bool affordable)
    {
        // The coin balance is stored under the key "HightScore", spelt like this. It has to be
        // written before the level starts, which is what the callback is for. The rows 499 and 500
        // sit on either side of the price.
        using var run = new LevelRun(0, store => store.WriteInt("HightScore", balance));
        run.Frames(2);
        run.Master.PanelName = GameMaster.WatchVideoState;
        run.Frames(2);
        string amount = balance.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Assert.True(run.Find("OfferCoinsText")!.IsLive);
        Assert.Equal(amount, Label(run, "OfferCoinsText").Text);
        var wallet = run.Find("WatchVideoPanel")!.Get<OfferWallet>()!;
        Assert.Equal(affordable, wallet.Affordable);
        var face = run.Find("ContinueCoinsButton")!.Get<UiImage>()!;
        // The dimmed colour is computed by the same OfferWallet.Dimmed from the same gold, so a
        // change of shade does not break the test, but a missing dimming does.
        Assert.Equal(affordable ? ScreenColours.Gold : OfferWallet.Dimmed(ScreenColours.Gold), face.Colour);
        Assert.Equal(amount, Label(run, "ContinueBalance").Text);
        // Within reach, the balance has its caption's colour and that colour is dark. Out of
        // reach, at least one of the two must no longer hold.
        Assert.Equal(affordable, Label(run, "ContinueBalance").Colour == Label(run, "ContinueBalanceCaption").Colour && Label(run, "ContinueBalance").Colour.R < 0.5f);

        // the press reaches the same rule either way: a continue for 500, or nothing at all
        run.Click("ContinueCoinsButton");
        run.Frames(1);
        Assert.Equal(affordable ? GameMaster.GamePlayState : GameMaster.WatchVideoState, run.Master.PanelName);
        // Checks the stored balance and not just the label: 500 becomes 0, 2600 becomes 2100, and
        // 499 stays 499 with the offer still open.
        Assert.Equal(affordable ? balance - 500 : balance, run.Store.ReadInt("HightScore"));
    }

    [Fact]
    public void The_offer_follows_the_wallet_when_coins_arrive_while_it_shows()
    {
        using var run = new LevelRun(0, store => store.WriteInt("HightScore", 300));
        run.Frames(2);
        run.Master.PanelName = GameMaster.WatchVideoState;
        run.Frames(2);
        var wallet = run.Find("WatchVideoPanel")!.Get<OfferWallet>()!;
        Assert.False(wallet.Affordable);
        // 300 + 2000 passes the price of 500 while the panel stays open, so the offer must look at
        // the wallet again and not only when it is shown.
        run.Engine.FindFirst<Route70.Progress.ScoreManager>()!.AddScore(2000);
        run.Frames(1);
        Assert.True(wallet.Affordable);
        Assert.Equal("2300", Label(run, "OfferCoinsText").Text);
        Assert.Equal(ScreenColours.Gold, run.Find("ContinueCoinsButton")!.Get<UiImage>()!.Colour);
    }

    [Theory]
    [InlineData(0.3f, "5s")]
    [InlineData(1.3f, "4s")]
    [InlineData(2.6f, "3s")]
    [InlineData(4.7f, "1s")]
    public void Beside_the_offer_bar_are_the_whole_seconds_left(float after, string shown)
    {
        using var run = new LevelRun(0);
        run.Frames(2);
        run.Master.PanelName = GameMaster.WatchVideoState;
        run.Frames(1);
        Assert.Equal("5s", Label(run, "OfferSeconds").Text);
        // The bar runs for five seconds. After 1.3 s there are 3.7 left, shown as 4s; after 4.7 s
        // there are 0.3 left, still shown as 1s.
        run.Seconds(after);
        Assert.Equal(shown, Label(run, "OfferSeconds").Text);
        var fill = run.Find("VideoFillBarFill")!.Get<UiImage>()!;
        // The wait compares with exactly 1, so the fill has to end on that value. Then no second
        // is left and the label says 0s.
        Assert.True(run.Until(() => fill.FillAmount == 1f, 5f));
        run.Frames(1);
        Assert.Equal("0s", Label(run, "OfferSeconds").Text);
    }

    /// <summary>
    /// Rounds the remaining time up: a fill of 0.19 leaves 4.05 of 5 s and counts as 5, while 0.2
    /// leaves exactly 4. A fill that is not a number and a duration of zero both give 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 5f, 5)]
    [InlineData(0.19f, 5f, 5)]
    [InlineData(0.2f, 5f, 4)]
    [InlineData(0.6f, 5f, 2)]
    [InlineData(0.99f, 5f, 1)]
    [InlineData(1f, 5f, 0)]
    [InlineData(float.NaN, 5f, 0)]
    [InlineData(0.5f, 0f, 0)]
    public void Seconds_left_count_a_second_that_has_begun(float fill, float duration, int seconds) =>
        Assert.Equal(seconds, OfferTimer.SecondsLeft(fill, duration));

    [Fact]
    public void The_offer_card_does_not_start_its_entrance_again_while_the_full_bar_hands_over_to_the_failure()
    {
        using var run = new LevelRun(0);
        run.Frames(2);
        run.Master.PanelName = GameMaster.WatchVideoState;
        run.Seconds(1);
        var card = run.Find("WatchVideoPanelCard")!.Transform;
        // After a second the entrance is over and the card stands at full size. Any other scale in
        // the loop below would mean that the entrance had begun again.
        Assert.Equal(Vector3.One, card.LocalScale);
        var fill = run.Find("VideoFillBarFill")!.Get<UiImage>()!;
        Assert.True(run.Until(() => fill.FillAmount == 1f, 5f));
        // the flow controller hides and shows the offer every frame of the next second
        for (int i = 0; i < 30; i++)
        {
            run.Frames(1);
            Assert.Equal(Vector3.One, card.LocalScale);
        }
        // Thirty frames are half a second, so the hand-over is still going on and the loop has
        // really watched it.
        Assert.Equal(GameMaster.WatchVideoState, run.Master.PanelName);
    }

    [Fact]
    public void The_three_end_cards_share_one_size_one_backdrop_and_leave_no_empty_half()
    {
        using var run = new LevelRun(6, store => store.WriteInt("HightScore", 700));
        run.Frames(2);
        // Level numbers on show start at 1, so index 6 is LEVEL 7. The name is taken from the
        // driving display before a panel is opened.
        string level = "LEVEL 7 · " + Label(run, "LevelName").Text;
        var cards = new List<Rect>();
        var backdrops = new List<Colour>();
        foreach (var (state, headline) in new[]
        {
            (GameMaster.FailedState, "THE BUS IS WRECKED"),
            (GameMaster.GameOverState, "THE BUS IS WRECKED"),
            (GameMaster.LevelCompletState, level),
        })
        {
            run.Master.PanelName = state;
            // Each card is measured at the same age, half a second after its state is set, since
            // the rectangles are compared exactly below.
            run.Seconds(0.5f);
            // The objects are named after the state's own text plus a suffix, so renaming a state
            // constant or a scene object breaks these lookups.
            var card = run.Find(state + "Card")!;
            Assert.True(card.IsLive, state);
            var rect = Screen(run, card);
            cards.Add(rect);
            backdrops.Add(run.Find(state + "Backdrop")!.Get<UiImage>()!.Colour);
            Assert.Equal(headline, Label(run, state + "Headline").Text);
            Assert.Equal("700", Label(run, state + "CoinsValue").Text);
            Assert.Matches(@"^\d\d:\d\d$", Label(run, state + "TimeValue").Text);
            Assert.EndsWith("Ltr", Label(run, state + "FuelValue").Text);
            // the lowest thing on the card comes close to its bottom edge
            float lowest = card.GetAllInChildren<RectBox>().Where(b => b.Object != card).Max(b => run.Engine.Ui.ScreenRect(b).Bottom);
            // The card's own box was left out of the search. A negative gap means something hangs
            // out below the card, and more than 90 pixels means an empty lower part.
            Assert.InRange(rect.Bottom - lowest, 0f, 90f);
        }
        Assert.All(cards, c => Assert.Equal(cards[0], c));
        Assert.All(backdrops, b => Assert.Equal(backdrops[0], b));
    }
}

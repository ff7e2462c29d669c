/*
 * Builds two pop-ups on the menu canvas: the week of rewards, and the card shown after a claim.
 * One DailyReward behaviour links them: it gets the looks and empty arrays first, then the day
 * loop fills in its buttons and labels, and last it gets the success panel. MainMenuPanel.Build
 * must have run before, because the main screen and the reward button's image are read from the
 * MenuUi here. Both panels are left hidden.
 */
using System.Globalization;
using System.Numerics;
using Route70.Content;
using Route70.Platform.Core;
using Route70.Platform.UI;
using Route70.Progress;
using Route70.Scenes.Level.World;

namespace Route70.Scenes.Menu.Screens;

/// <summary>
/// The daily reward pop-up (seven day buttons: claimed, ready, waiting; "COLLECT" or the time
/// left on the ready one) and its success pop-up. It opens by itself on the very first run.
/// </summary>
public static class DailyRewardPanel
{
    public static void Build(MenuUi ui, Transform canvas)
    {
        var (panel, card) = MenuStyle.Popup(canvas, "DailyRewardPanel", "DAILY REWARD", MenuStyle.Gold, new Vector2(1060, 440), darkTitle: true);
        ui.DailyRewardPanel = panel;
        // The switcher is looked up when the button is pressed, not while building; closing
        // through it plays the panel's exit clip, which SetActive(false) would skip.
        MenuStyle.Close(card, "DailyRewardCloseButton").OnClick(() => ui.Switcher.Swape(panel));
        MenuStyle.Text(card, "DailyRewardText", "Come back every day: a reward a day, growing through the week.", 22, UiFactory.Top, new Vector2(0, 108), new Vector2(960, 30),
            colour: Colour.White);

        var daily = new SceneObject("DailyReward").Add(new DailyReward
        {
            secondsToWait = MenuContent.Settings.RewardWait,
            D_RewardPanel = panel,
            RewardPanel = panel,
            DayButton = new UiImage[DailyReward.Days],
            ButtonTexts = new TextLabel[DailyReward.Days],
            Achieced = MenuStyle.Look("DayClaimed", new Colour(0.1f, 0.42f, 0.22f)),
            Ready = MenuStyle.Look("DayReady", MenuStyle.Orange, Colour.White),
            Wait = MenuStyle.Look("DayWaiting", MenuStyle.Locked),
            AvailableSprite = MenuStyle.Look("RewardAvailable", MenuStyle.Gold),
            NtAvailaableSprite = MenuStyle.Look("RewardWaiting", MenuStyle.Slate),
            MenurewardBtn = ui.RewardButtonImage,
            mainPanel = ui.MainMenu,
        });
        ui.Daily = daily;
        // the keys and the pad start on the day that can be claimed
        var days = new Button[DailyReward.Days];
        // The array is handed over while its entries are still null; the loop below fills them.
        panel.Get<FocusGroup>()!.Preferred = days;
        for (int i = 0; i < DailyReward.Days; i++)
        {
            string name = "Day" + i.ToString(CultureInfo.InvariantCulture);
            // Day 3 sits in the middle: offsets run from -426 (i = 0) through 0 to 426 (i = 6),
            // leaving 12 between buttons 130 wide. The 3 holds for a week of seven only.
            var o = UiFactory.Box(card, name, UiFactory.Top, new Vector2((i - 3) * 142, 156), new Vector2(130, 250));
            var image = o.Add(new UiImage { CornerRadius = 16, Shadow = true, Bevel = true });
            daily.Wait!.ApplyTo(image);
            var button = o.Add(new Button { Disabled = Colour.White });
            // Every day shares this handler, which is not told which button was pressed.
            button.OnClick(daily.GetReward);
            days[i] = button;
            daily.DayButton[i] = image;
            var t = o.Transform;
            MenuStyle.Text(t, name + "Title", "DAY " + (i + 1).ToString(CultureInfo.InvariantCulture), 24, UiFactory.Top, new Vector2(0, 12), new Vector2(120, 30), colour: Colour.White, bold: true).Shadow = true;
            MenuStyle.Icon(t, name + "Coin", LevelTextures.Coin, UiFactory.Top, new Vector2(0, 54), i >= 2 ? 72 : 60);
            // CoinsFor takes the index from zero, while the title above shows i + 1.
            MenuStyle.Text(t, name + "Coins", DailyReward.CoinsFor(i).ToString(CultureInfo.InvariantCulture), 30, UiFactory.Top, new Vector2(0, 138), new Vector2(120, 38),
                colour: Colour.White, bold: true).Shadow = true;
            var status = UiFactory.Box(t, name + "Status", UiFactory.Bottom, new Vector2(0, -12), new Vector2(114, 40));
            // The plate lies over the day button, so it must let the pointer through for a press
            // there to count.
            status.Add(new UiImage { Colour = new Colour(0, 0, 0, 0.35f), CornerRadius = 10, CatchesPointer = false });
            daily.ButtonTexts[i] = MenuStyle.Text(status.Transform, name + "Label", DailyReward.Waiting, 17, UiFactory.Centre, Vector2.Zero, new Vector2(110, 34), colour: Colour.White, bold: true);
        }
        panel.SetActive(false);

        // after a claim
        var (success, box) = MenuStyle.Popup(canvas, "RewardSuccessPanel", "REWARD COLLECTED!", MenuStyle.Green, new Vector2(560, 360));
        ui.RewardSuccessPanel = success;
        daily.rewardSuccessPanel = success;
        MenuStyle.Icon(box, "RewardSuccessCoin", LevelTextures.Coin, UiFactory.Top, new Vector2(0, 112), 84);
        var amount = MenuStyle.Text(box, "RewardSuccessCoins", "", 40, UiFactory.Top, new Vector2(0, 200), new Vector2(500, 50), colour: MenuStyle.Gold, bold: true);
        // The amount label is built empty; this behaviour is given it to fill.
        success.Add(new RewardSuccessText { Label = amount });
        UiFactory.Button(box, "DailyOkButton", "GREAT!", UiFactory.Top, new Vector2(0, 268), new Vector2(240, 70), MenuStyle.Green, () => ui.Switcher.Swape(success), 30);
        success.SetActive(false);
    }
}

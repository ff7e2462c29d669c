using System.Numerics;
using Route70.MyLevels;
using Route70.Platform.Core;
using Route70.Platform.UI;
using Route70.Scenes.Level.Hud;

namespace Route70.Scenes.Level;

/// <summary>
/// What the level scene's panels say when it plays one of the player's own levels: the badge names it
/// and says it pays no coins, the skip is gone, the continue after a crash is free (so the offer shows no
/// advertisement), the success panel pays nothing, and NEXT and MENU lead back where the level was
/// started from (MY LEVELS, or the editor after a test drive).
/// </summary>
public static class OwnLevelDisplay
{
    public const string Title = "YOUR LEVEL";
    public const string NoCoins = "NO COINS";

    /// <summary>The badge's line under <see cref="Title"/>: the level's name and that it pays nothing.</summary>
    public static string NameLine(string name) => name.Length > 0 ? name + " · " + NoCoins : NoCoins;

    public static void Apply(LevelUi ui, OwnPlay play)
    {
        bool editor = play.ReturnScene == OwnPlay.EditorReturn;
        string back = editor ? "EDITOR" : "MY LEVELS";
        ui.SkipButton.Object.SetActive(false);
        Say(ui.SuccessPanel, "SuccessCoins", "YOUR LEVEL · " + NoCoins);

        // the continue is free: no coins to pay, no advertisement to watch
        Caption(ui.ContinueCoinsButton, "CONTINUE FREE");
        Say(ui.WatchVideoPanel, "OfferText", "Your level costs nothing to carry on from here.");
        // the button shows no coin and no balance, its caption in the middle
        foreach (var name in new[] { "ContinueBalanceCaption", "ContinueBalance", "ContinueCoinIcon" }) Find(ui.ContinueCoinsButton.Object, name)?.SetActive(false);
        if (Find(ui.ContinueCoinsButton.Object, "ContinueCoinsButtonText")?.Get<RectBox>() is { } caption) caption.Position = Vector2.Zero;
        ui.WatchAdButton.Object.SetActive(false);
        if (ui.WatchVideoPanel.Get<OfferWallet>() is { } wallet) wallet.Price = 0;

        Caption(ui.NextButton, editor ? "BACK TO EDITOR" : "BACK TO MY LEVELS");
        Caption(ui.MenuButton, back);
        Caption(ui.GameOverMenuButton, back);
        // the card's small button has room for a short word; NEXT above it says where it leads
        Caption(ui.CompleteMenuButton, "BACK");
    }

    static void Caption(Button button, string text) => Say(button.Object, button.Object.Name + "Text", text);

    static void Say(SceneObject root, string name, string text)
    {
        if (Find(root, name)?.Get<TextLabel>() is { } label) label.Text = text;
        else Log.Error($"level scene: no label {name} to say '{text}' on");
    }

    static SceneObject? Find(SceneObject root, string name)
    {
        SceneObject? found = null;
        root.ForEachInTree(o =>
        {
            if (found == null && o.Name == name) found = o;
        });
        return found;
    }
}

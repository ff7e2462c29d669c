/*
 * Builds the coin purse once, a plate with an icon and a number, and hands the number's label to a
 * new ScoreManager, which is published as ui.Wallet for the other builders.
 */
using System.Numerics;
using Route70.Platform.Core;
using Route70.Platform.UI;
using Route70.Progress;
using Route70.Scenes.Level.World;

namespace Route70.Scenes.Menu.Screens;

/// <summary>The coin purse in the top-right corner, over every screen and pop-up: the wallet's label.</summary>
public static class MenuTopBar
{
    public static void Build(MenuUi ui, Transform canvas)
    {
        var purse = UiFactory.Box(canvas, "CoinsBox", UiFactory.TopRight, new Vector2(-20, 16), new Vector2(230, 66));
        purse.Add(new UiImage { Colour = MenuStyle.Plate, CornerRadius = 14 });
        MenuStyle.Icon(purse.Transform, "CoinIcon", LevelTextures.Coin, UiFactory.Left, new Vector2(14, 0), 42);
        var coins = MenuStyle.Text(purse.Transform, "CoinsText", "0", 32, UiFactory.Left, new Vector2(66, 0), new Vector2(150, 44), TextAlign.Left, MenuStyle.Gold, bold: true);
        // The label goes in at creation, so it is made first; ui.Wallet is null until this line
        // has run.
        ui.Wallet = new SceneObject("ScoreManager").Add(new ScoreManager { scoreText = coins });
    }
}

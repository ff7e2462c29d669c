using System.Numerics;
using Route70.Platform;
using Route70.Platform.Core;
using Route70.Platform.UI;
using Route70.Progress;
using Route70.Scenes.Shared;

namespace Route70.Scenes.Menu;

/// <summary>
/// The menu scene (build position 1). Until the full menus land it offers the next open level,
/// replaying level 1, the driving sandbox and quitting.
/// </summary>
public static class MenuScene
{
    public static void Build(Engine engine)
    {
        AdControllerPrefab.Build();
        var canvas = UiFactory.Canvas("MenuCanvas");
        UiFactory.FullScreen(canvas.Transform, "MenuBackdrop", new Colour(0.12f, 0.2f, 0.32f));
        UiFactory.Image(canvas.Transform, "MenuBand", new Colour(0.95f, 0.72f, 0.1f), UiFactory.Top, new Vector2(0, 192), new Vector2(520, 6), 3);
        UiFactory.Label(canvas.Transform, "MenuTitle", "ROUTE 70", 96, UiFactory.Top, new Vector2(0, 70), new Vector2(900, 120)).Bold = true;
        var progress = UiFactory.Label(canvas.Transform, "MenuProgress", "", 30, UiFactory.Top, new Vector2(0, 214), new Vector2(900, 40),
            colour: new Colour(1, 1, 1, 0.85f));
        var purse = UiFactory.Image(canvas.Transform, "MenuPurse", new Colour(0.08f, 0.12f, 0.2f, 0.85f), UiFactory.TopRight, new Vector2(-24, 20), new Vector2(210, 64), 14);
        UiFactory.Image(purse.Transform, "MenuCoinIcon", new Colour(1f, 0.78f, 0.15f), UiFactory.Left, new Vector2(14, 0), new Vector2(40, 40), 20);
        var coins = UiFactory.Label(purse.Transform, "MenuCoins", "", 32, UiFactory.Left, new Vector2(66, 0), new Vector2(136, 44), TextAlign.Left,
            new Colour(1f, 0.8f, 0.2f));
        coins.Bold = true;
        new SceneObject("ScoreManager").Add(new ScoreManager { scoreText = coins });
        var menu = new SceneObject("Menu").Add(new MenuStart { ProgressText = progress });
        var blue = new Colour(0.16f, 0.45f, 0.8f);
        UiFactory.Button(canvas.Transform, "PlayButton", "PLAY", UiFactory.Centre, new Vector2(0, 40), new Vector2(420, 90), new Colour(0.1f, 0.62f, 0.26f), menu.PlayNext, 40);
        UiFactory.Button(canvas.Transform, "FirstLevelButton", "LEVEL 1", UiFactory.Centre, new Vector2(-110, 150), new Vector2(200, 70), blue, menu.PlayFirst);
        UiFactory.Button(canvas.Transform, "SandboxButton", "SANDBOX", UiFactory.Centre, new Vector2(110, 150), new Vector2(200, 70), blue, menu.OpenSandbox);
        UiFactory.Button(canvas.Transform, "QuitButton", "QUIT", UiFactory.Centre, new Vector2(0, 240), new Vector2(200, 64), new Colour(0.7f, 0.18f, 0.16f), menu.Quit);
        MenuAds.Build(canvas.Transform);
    }
}

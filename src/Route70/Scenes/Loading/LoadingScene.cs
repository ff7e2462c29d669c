/*
 * Builds the loading screen in one pass: a canvas with backdrop, two captions, a bar and a
 * percentage label, then a separate scene object whose behaviours are handed the bar and label.
 * Build only assembles; what happens over time belongs to the added components.
 */
using System.Numerics;
using Route70.Menus;
using Route70.Platform;
using Route70.Platform.Core;
using Route70.Platform.UI;
using Route70.Scenes.Shared;
using Route70.Scenes.Splash;

namespace Route70.Scenes.Loading;

/// <summary>The short loader on the way back to the menu: a card with a filling bar and its percentage; the menu opens after a second.</summary>
public static class LoadingScene
{
    public static void Build(Engine engine)
    {
        AdControllerPrefab.Build();
        var canvas = UiFactory.Canvas("LoadingCanvas");
        UiFactory.FullScreen(canvas.Transform, "LoadingBackdrop", new Colour(0.06f, 0.1f, 0.18f));
        UiFactory.Label(canvas.Transform, "LoadingTitle", "ROUTE 70", 84, UiFactory.Centre, new Vector2(0, -70), new Vector2(900, 100), colour: ScreenColours.Gold).Bold = true;
        UiFactory.Label(canvas.Transform, "LoadingText", "BACK TO THE DEPOT...", 30, UiFactory.Centre, new Vector2(0, 20), new Vector2(700, 40), colour: ScreenColours.Soft).Bold = true;
        var bar = UiFactory.Bar(canvas.Transform, "LoadingBar", new Colour(1, 1, 1, 0.15f), ScreenColours.Gold, UiFactory.Centre, new Vector2(0, 80), new Vector2(460, 18));
        // The bar is emptied before its filler is attached, so it starts from zero.
        bar.FillAmount = 0;
        bar.Object.Add(new BarFiller { Image = bar, Seconds = 1f });
        var percent = UiFactory.Label(canvas.Transform, "LoadingPercent", "%", 24, UiFactory.Centre, new Vector2(300, 80), new Vector2(100, 30), TextAlign.Left);
        // Add returns the new component, and its Object leads back to the loader, so both
        // behaviours share one scene object. The Menus prefix is needed because plain Loading
        // would name this namespace.
        new SceneObject("Loader").Add(new LoadingBar { bar = bar, barText = percent }).Object.Add(new Menus.Loading());
    }
}

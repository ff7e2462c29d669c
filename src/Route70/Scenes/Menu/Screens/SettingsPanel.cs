/*
 * Builds the settings pop-up once and leaves it hidden, published as ui.SettingsPanel for whoever
 * opens it. Its buttons lead on to the full settings screen, the sandbox scene or the exit panel.
 * They look these up when pressed, so the other builders may run after this one.
 */
using System.Numerics;
using Route70.Platform;
using Route70.Platform.Core;
using Route70.Platform.UI;
using Route70.Scenes.Shared;

namespace Route70.Scenes.Menu.Screens;

/// <summary>The settings pop-up: where the controls are shown, every setting, the driving sandbox, quitting, and closing.</summary>
public static class SettingsPanel
{
    /// <summary>
    /// Fixed text, not read from the key bindings, so a change to the help keys must be made here
    /// too.
    /// </summary>
    public const string Controls = "F1, or the pad's Back, shows every key and pad button, anywhere in the game.";

    public static void Build(MenuUi ui, Transform canvas)
    {
        var (panel, card) = MenuStyle.Popup(canvas, "SettingsPanel", "SETTINGS", MenuStyle.Blue, new Vector2(720, 470));
        ui.SettingsPanel = panel;
        MenuStyle.Close(card, "SettingsCloseButton").OnClick(() => ui.Switcher.Swape(panel));
        MenuStyle.Text(card, "ControlsTitle", "CONTROLS", 22, UiFactory.Top, new Vector2(0, 112), new Vector2(640, 28), colour: MenuStyle.Gold, bold: true);
        MenuStyle.Text(card, "ControlsText", Controls, 19, UiFactory.Top, new Vector2(0, 142), new Vector2(660, 28), colour: Colour.White);
        // the whole settings screen: display, sound, driving helpers, keys and pad
        var all = UiFactory.Button(card, "AllSettingsButton", "ALL SETTINGS", UiFactory.Top, new Vector2(0, 178), new Vector2(620, 58), MenuStyle.Purple,
            () => ui.SettingsScreen.Open(), 26);
        // Focus starts on the full settings; MenuStyle.Popup must have given the panel its
        // FocusGroup.
        panel.Get<FocusGroup>()!.First = all;
        // This pair fills the width of the button above: 300 + 20 + 300 = 620. With no current
        // engine the click does nothing.
        UiFactory.Button(card, "SandboxButton", "DRIVING SANDBOX", UiFactory.Top, new Vector2(-160, 252), new Vector2(300, 66), MenuStyle.Green,
            () => Engine.Current?.LoadSceneAsync(SceneNames.Sandbox), 26);
        // Only shows the exit panel; this pop-up is not closed first.
        UiFactory.Button(card, "QuitGameButton", "QUIT GAME", UiFactory.Top, new Vector2(160, 252), new Vector2(300, 66), MenuStyle.Red,
            () => ui.ExitPanel.SetActive(true), 26);
        MenuStyle.Text(card, "SettingsNote", "Your coins, buses and levels are saved as you play.", 18, UiFactory.Top, new Vector2(0, 336), new Vector2(640, 26));
        MenuStyle.Text(card, "VersionText", "ROUTE 70  \u00B7  DESKTOP EDITION", 16, UiFactory.Bottom, new Vector2(0, -22), new Vector2(640, 22), colour: new Colour(1, 1, 1, 0.5f));
        panel.SetActive(false);
    }
}

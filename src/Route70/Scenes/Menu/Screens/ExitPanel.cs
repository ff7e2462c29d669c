using System.Numerics;
using Route70.Platform.Core;

namespace Route70.Scenes.Menu.Screens;

/// <summary>The exit confirmation that the back key (Escape) opens: yes quits, no closes it.</summary>
public static class ExitPanel
{
    public static void Build(MenuUi ui, Transform canvas)
    {
        var (panel, card) = MenuStyle.Popup(canvas, "ExitPanel", "LEAVING?", MenuStyle.Red, new Vector2(560, 330));
        ui.ExitPanel = panel;
        MenuStyle.Text(card, "ExitText", "Park the bus and quit Route 70?", 24, Platform.UI.UiFactory.Top, new Vector2(0, 118), new Vector2(500, 60), colour: Colour.White);
        Platform.UI.UiFactory.Button(card, "YesButton", "YES", Platform.UI.UiFactory.Top, new Vector2(-120, 206), new Vector2(210, 74), MenuStyle.Red, ui.Manager.Yes, 32);
        var no = Platform.UI.UiFactory.Button(card, "NoButton", "NO", Platform.UI.UiFactory.Top, new Vector2(120, 206), new Vector2(210, 74), MenuStyle.Green, () =>
        {
            ui.Manager.No();
            ui.Switcher.Swape(panel);
        }, 32);
        // the keys and the pad start on the safe answer, and back is "no"
        var focus = panel.Get<Platform.UI.FocusGroup>()!;
        focus.First = no;
        focus.Back = no;
        ui.Manager.escape = panel;
        ui.Manager.setting = ui.SettingsPanel;
        panel.SetActive(false);
    }
}

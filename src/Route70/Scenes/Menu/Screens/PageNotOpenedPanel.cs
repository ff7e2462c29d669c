using System.Numerics;
using Route70.Platform.Core;
using Route70.Platform.UI;

namespace Route70.Scenes.Menu.Screens;

/// <summary>
/// The pop-up that says a store page could not be opened (no browser to hand it to) and shows its
/// address, to be typed or copied into a browser elsewhere.
/// </summary>
public static class PageNotOpenedPanel
{
    public static void Build(MenuUi ui, Transform popups)
    {
        var (panel, card) = MenuStyle.Popup(popups, "PageNotOpenedPanel", "NO BROWSER", MenuStyle.Purple, new Vector2(760, 370));
        ui.PageNotOpenedPanel = panel;
        var text = MenuStyle.Text(card, "PageNotOpenedText", "No web browser could be opened on this computer. The page is at this address:", 22,
            UiFactory.Top, new Vector2(0, 110), new Vector2(680, 60), colour: Colour.White);
        text.Wrap = true;
        var address = MenuStyle.Text(card, "PageAddress", "", 22, UiFactory.Top, new Vector2(0, 184), new Vector2(700, 60), colour: MenuStyle.Gold, bold: true);
        address.Wrap = true;
        address.ShrinkToFit = true;
        address.MinFontSize = 14;
        var ok = UiFactory.Button(card, "PageNotOpenedOkButton", "GOT IT", UiFactory.Top, new Vector2(0, 270), new Vector2(240, 66), MenuStyle.Green, () => ui.Switcher.Swape(panel), 30);
        var focus = panel.Get<FocusGroup>()!;
        focus.First = ok;
        focus.Back = ok;
        ui.Manager.PageNotOpened = link =>
        {
            address.Text = link;
            panel.SetActive(true);
        };
        panel.SetActive(false);
    }
}

using System.Numerics;
using Route70.Platform.Core;
using Route70.Platform.UI;

namespace Route70.Scenes.Menu.Screens;

/// <summary>Builds the main menu's note for a store page no browser took (<see cref="PageNote"/>), hidden, at the top between the title and the purse.</summary>
public static class PageNoteBuilder
{
    public static void Build(MenuUi ui, Transform mainMenu)
    {
        var plate = UiFactory.Box(mainMenu, "PageNote", UiFactory.Top, new Vector2(0, 16), new Vector2(420, 124));
        plate.Add(new UiImage { Colour = new Colour(0.08f, 0.1f, 0.16f, 0.94f), CornerRadius = 16, OutlineWidth = 2, OutlineColour = MenuStyle.Purple, CatchesPointer = false });
        var text = MenuStyle.Text(plate.Transform, "PageNoteText", "NO WEB BROWSER COULD BE OPENED HERE.\nTHE PAGE IS AT:", 18, UiFactory.Top, new Vector2(0, 10), new Vector2(400, 48),
            colour: Colour.White, bold: true);
        text.Wrap = true;
        var address = MenuStyle.Text(plate.Transform, "PageAddress", "", 18, UiFactory.Top, new Vector2(0, 70), new Vector2(400, 36), colour: MenuStyle.Gold, bold: true);
        // on one line, smaller if it must be, so the address reads as it is typed
        address.Wrap = false;
        address.ShrinkToFit = true;
        address.MinFontSize = 12;
        var note = plate.Add(new PageNote { Plate = plate, Address = address });
        ui.Manager.PageNotOpened = note.Show;
        plate.SetActive(false);
    }
}

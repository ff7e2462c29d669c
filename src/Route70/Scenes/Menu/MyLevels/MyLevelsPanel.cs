using System.Numerics;
using Route70.MyLevels;
using Route70.Platform.Core;
using Route70.Platform.UI;
using Route70.Scenes.Editor;
using Route70.Scenes.Menu.Screens;

namespace Route70.Scenes.Menu.MyLevels;

/// <summary>
/// The MY LEVELS screen: the player's own levels in a list that scrolls (name, look, proven or not,
/// best time), the buttons that act on the chosen one down the right, and a line for what they say.
/// The rows are made by <see cref="MyLevelsList"/> as the shelf needs them.
/// </summary>
public static class MyLevelsPanel
{
    public const float ListWidth = 860, ListHeight = 440, RowHeight = 60, RowStep = 68;
    public const float ListX = -170, ListY = 0, ButtonsX = 460, ButtonWidth = 260, ButtonHeight = 52, ButtonStep = 62;

    /// <summary>The buttons down the right, top to bottom: object name, caption, and whether it acts on the chosen level (and waits for one).</summary>
    public static readonly (string Name, string Caption, bool NeedsChosen)[] Actions =
    {
        ("MyLevelsNew", "NEW", false), ("MyLevelsEdit", "EDIT", true), ("MyLevelsPlay", "PLAY", true), ("MyLevelsCopy", "COPY", false),
        ("MyLevelsDelete", "DELETE", true), ("MyLevelsImport", "IMPORT", false), ("MyLevelsExport", "EXPORT", true),
    };

    public static MyLevelsList Build(MenuUi ui, Transform canvas, OwnPlay? own, EditorSession? editing, MyLevelsVisit visit)
    {
        var screen = MenuStyle.Screen(canvas, "MyLevelsPanel");
        ui.MyLevelsScreen = screen;
        var s = screen.Transform;
        MenuStyle.Header(s, "MyLevels", "MY LEVELS", MenuStyle.Slate).OnClick(() => ui.Navigation.Go(ui.ModeScreen));

        var heads = UiFactory.Box(s, "MyLevelsHeads", UiFactory.Centre, new Vector2(ListX, ListY - ListHeight / 2 - 22), new Vector2(ListWidth, 32));
        heads.Add(new UiImage { Colour = MenuStyle.Plate, CornerRadius = 10, CatchesPointer = false });
        var h = heads.Transform;
        foreach (var (name, text, x, width, align) in Columns)
            MenuStyle.Text(h, "MyLevelsHead" + name, text, 18, UiFactory.Left, new Vector2(x, 0), new Vector2(width, 26), align, MenuStyle.Gold, bold: true);

        var area = UiFactory.ScrollArea(s, "MyLevelsArea", UiFactory.Centre, new Vector2(ListX, ListY), new Vector2(ListWidth, ListHeight), new Vector2(ListWidth, 0),
            horizontal: false, vertical: true, backdrop: new Colour(0.03f, 0.05f, 0.09f, 0.8f));
        area.Object.Get<UiImage>()!.CornerRadius = 14;
        area.WheelStep = RowStep;
        var empty = UiFactory.Box(area.Object.Transform, "MyLevelsEmpty", UiFactory.Centre, Vector2.Zero, new Vector2(ListWidth - 120, 150));
        empty.Add(new UiImage { Colour = MenuStyle.Plate, CornerRadius = 18, CatchesPointer = false });
        MenuStyle.Text(empty.Transform, "MyLevelsEmptyText", "NO LEVELS OF YOUR OWN YET\nNEW builds your first level", 28, UiFactory.Centre, Vector2.Zero,
            new Vector2(ListWidth - 160, 110), colour: Colour.White, bold: true);

        var status = MenuStyle.Text(s, "MyLevelsStatus", "", 22, UiFactory.Centre, new Vector2(ListX, ListY + ListHeight / 2 + 24), new Vector2(ListWidth, 34),
            colour: MenuStyle.Gold, bold: true);

        var list = screen.Add(new MyLevelsList { Area = area, Empty = empty, Status = status, Screen = screen });
        var buttons = new Button[Actions.Length];
        for (int i = 0; i < Actions.Length; i++)
        {
            var colour = i switch { 0 => MenuStyle.Green, 2 => MenuStyle.Gold, 4 => MenuStyle.Red, _ => MenuStyle.Blue };
            buttons[i] = UiFactory.Button(s, Actions[i].Name, Actions[i].Caption, UiFactory.Centre,
                new Vector2(ButtonsX, ListY - ListHeight / 2 - 10 + ButtonHeight / 2 + i * ButtonStep), new Vector2(ButtonWidth, ButtonHeight), colour, () => { }, 26);
        }
        list.Buttons = buttons;
        screen.Get<FocusGroup>()!.First = buttons[0];
        list.Own = own;
        list.Shelf = own?.Shelf;
        list.Editing = editing;
        list.Visit = visit;
        list.Switcher = ui.Switcher;
        list.LoadingCover = ui.LoadingSplash;
        var popups = ui.Popups.Transform;
        list.Delete = DeleteQuestion.Build(popups);
        list.Picker = CopyPicker.Build(popups);
        list.Import = PathPopup.Build(popups, "MyLevelsImportPanel", "IMPORT A LEVEL", "Type the path of the level file to add to your levels:", "IMPORT");
        list.Export = PathPopup.Build(popups, "MyLevelsExportPanel", "EXPORT A LEVEL", "Type the path to write the chosen level to:", "EXPORT");
        list.Wire();
        screen.SetActive(false);
        return list;
    }

    /// <summary>The columns of a row (and of the heads over them): name, text, left edge, width, alignment.</summary>
    public static readonly (string Name, string Text, float X, float Width, TextAlign Align)[] Columns =
    {
        ("Name", "NAME", 20, 380, TextAlign.Left),
        ("Look", "LOOK", 410, 150, TextAlign.Left),
        ("Proven", "PROVEN", 570, 150, TextAlign.Left),
        ("Best", "BEST", 730, 110, TextAlign.Right),
    };
}

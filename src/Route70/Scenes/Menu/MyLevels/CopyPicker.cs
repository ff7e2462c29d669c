/*
 * Lays out the copy pop-up once, hidden, and fills it in when it opens. Build makes the buttons
 * with empty click handlers; MyLevelsList.Wire adds the copying and closing, and its handlers
 * close the panel. Open names the grid on its first call, sets up the chosen level's button and
 * the starting focus, then shows the panel. Shipped and names share the catalogue's zero-based
 * index.
 */
using System.Globalization;
using System.Numerics;
using Route70.Levels;
using Route70.Platform.Core;
using Route70.Platform.UI;
using Route70.Scenes.Menu.Screens;

namespace Route70.Scenes.Menu.MyLevels;

/// <summary>
/// What COPY copies: the chosen level of the player's own, or one of the seventy shipped levels,
/// picked by number and name from a grid that scrolls. The names are read from the level files the
/// first time it opens.
/// </summary>
public sealed class CopyPicker
{
    public const int Columns = 4;
    public const float CellWidth = 200, CellHeight = 56, CellStepX = 212, CellStepY = 64, GridHeight = 256;

    public SceneObject Panel = null!;
    public Button Chosen = null!, Close = null!;
    public TextLabel ChosenText = null!;
    public readonly Button[] Shipped = new Button[LevelCatalogue.Count];
    readonly TextLabel[] names = new TextLabel[LevelCatalogue.Count];
    /// <summary>
    /// Set on the first opening, so the level files are loaded once per picker.
    /// </summary>
    bool named;

    public static CopyPicker Build(Transform canvas)
    {
        var p = new CopyPicker();
        var (panel, card) = MenuStyle.Popup(canvas, "MyLevelsCopyPanel", "COPY A LEVEL", MenuStyle.Blue, new Vector2(900, 520));
        p.Panel = panel;
        p.Close = MenuStyle.Close(card, "MyLevelsCopyClose");
        p.Chosen = UiFactory.Button(card, "MyLevelsCopyChosen", "", UiFactory.Top, new Vector2(0, 112), new Vector2(820, 56), MenuStyle.Green, () => { }, 24);
        p.ChosenText = p.Chosen.Object.Transform.Children[0].Object.Get<TextLabel>()!;
        MenuStyle.Text(card, "MyLevelsCopyShippedTitle", "OR ONE OF THE GAME'S LEVELS", 20, UiFactory.Top, new Vector2(0, 178), new Vector2(820, 28), colour: MenuStyle.Gold, bold: true);
        // Rounds up so a part-filled last row still gets its height: 70 levels in 4 columns give
        // 73 / 4 = 18 rows.
        int rows = (LevelCatalogue.Count + Columns - 1) / Columns;
        var area = UiFactory.ScrollArea(card, "MyLevelsCopyGrid", UiFactory.Top, new Vector2(0, 212), new Vector2(Columns * CellStepX + 12, GridHeight),
            new Vector2(Columns * CellStepX + 12, rows * CellStepY + 8), horizontal: false, vertical: true, backdrop: new Colour(0.03f, 0.05f, 0.09f, 0.55f));
        area.Object.Get<UiImage>()!.CornerRadius = 12;
        area.WheelStep = CellStepY;
        var content = area.Content!.Object.Transform;
        for (int i = 0; i < LevelCatalogue.Count; i++)
        {
            // Fills left to right, then down: index 5 is column 1, row 1, so it sits at (224, 72).
            var at = new Vector2(12 + i % Columns * CellStepX, 8 + i / Columns * CellStepY);
            var b = UiFactory.Button(content, "CopyShipped" + i.ToString(CultureInfo.InvariantCulture), "", UiFactory.TopLeft, at, new Vector2(CellWidth, CellHeight),
                MenuStyle.Slate, () => { }, 18);
            p.Shipped[i] = b;
            p.names[i] = b.Object.Transform.Children[0].Object.Get<TextLabel>()!;
            p.names[i].Text = (i + 1).ToString(CultureInfo.InvariantCulture);
        }
        var focus = panel.Get<FocusGroup>()!;
        focus.Back = p.Close;
        panel.SetActive(false);
        return p;
    }

    /// <summary>Opens it; <paramref name="chosen"/> is the player's chosen level's name, or null when none is chosen (the first button is then hidden).</summary>
    public void Open(string? chosen)
    {
        NameShippedLevels();
        // The handler wired to this button reads the chosen level's id without a null check, so
        // the button must stay hidden when there is none.
        Chosen.Object.SetActive(chosen != null);
        if (chosen != null) ChosenText.Text = $"COPY '{chosen}'";
        var focus = Panel.Get<FocusGroup>()!;
        focus.Forget();
        // Focus has to start on a button that is showing, hence the first shipped level when the
        // other is hidden.
        focus.First = chosen != null ? Chosen : Shipped[0];
        Panel.SetActive(true);
    }

    void NameShippedLevels()
    {
        if (named) return;
        named = true;
        for (int i = 0; i < LevelCatalogue.Count; i++)
        {
            string number = (i + 1).ToString(CultureInfo.InvariantCulture);
            var file = LevelCatalogue.Load(i, out _);
            names[i].Text = file == null ? number : $"{number}  {file.Name}";
            // A level that fails to load keeps its bare number and cannot be picked; later
            // openings do not try it again.
            Shipped[i].Interactable = file != null;
        }
    }
}

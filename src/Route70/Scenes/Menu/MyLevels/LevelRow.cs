using System.Numerics;
using Route70.Platform.Core;
using Route70.Platform.UI;
using Route70.Scenes.Menu.Screens;

namespace Route70.Scenes.Menu.MyLevels;

/// <summary>One row of the MY LEVELS list: a button the width of the list with the level's name, look, proven mark and best time.</summary>
public sealed class LevelRow
{
    /// <summary>The looks by environment number (1 to 4): a word and a colour swatch.</summary>
    static readonly (string Word, Colour Colour)[] Looks =
    {
        ("?", new Colour(0.5f, 0.5f, 0.5f)),
        ("MOUNTAIN", new Colour(0.35f, 0.62f, 0.3f)),
        ("SNOW", new Colour(0.9f, 0.94f, 1f)),
        ("RAIN", new Colour(0.35f, 0.5f, 0.75f)),
        ("DUSK", new Colour(0.95f, 0.5f, 0.25f)),
    };

    public SceneObject Object = null!;
    public Button Button = null!;
    public UiImage Plate = null!, Swatch = null!;
    public TextLabel Name = null!, Look = null!, Proven = null!, Best = null!;

    public static LevelRow Build(Transform content, int index)
    {
        string name = "MyLevelRow" + index.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var r = new LevelRow();
        r.Object = UiFactory.Box(content, name, UiFactory.TopLeft, new Vector2(10, 8 + index * MyLevelsPanel.RowStep),
            new Vector2(MyLevelsPanel.ListWidth - 20, MyLevelsPanel.RowHeight));
        r.Plate = r.Object.Add(new UiImage { Colour = MenuStyle.Card, CornerRadius = 12, OutlineColour = MenuStyle.Gold });
        r.Button = r.Object.Add(new Button());
        var t = r.Object.Transform;
        var c = MyLevelsPanel.Columns;
        // the columns of the heads, less the list's own margin
        TextLabel Column(int i, string part, Colour colour, bool bold) =>
            MenuStyle.Text(t, name + part, "", 22, UiFactory.Left, new Vector2(c[i].X - 10, 0), new Vector2(c[i].Width, 40), c[i].Align, colour, bold);
        r.Name = Column(0, "Name", Colour.White, true);
        r.Swatch = UiFactory.Image(t, name + "Swatch", Colour.White, UiFactory.Left, new Vector2(c[1].X - 10, 0), new Vector2(18, 18), 9);
        r.Swatch.CatchesPointer = false;
        r.Look = MenuStyle.Text(t, name + "Look", "", 20, UiFactory.Left, new Vector2(c[1].X + 16, 0), new Vector2(c[1].Width - 26, 40), TextAlign.Left);
        r.Proven = Column(2, "Proven", MenuStyle.Green, true);
        r.Best = Column(3, "Best", Colour.White, true);
        return r;
    }

    /// <summary>Fills the row; an <paramref name="environment"/> of -1 marks a level whose file does not read.</summary>
    public void Show(string levelName, int environment, bool proven, string best)
    {
        var look = environment < 0 ? ("DAMAGED", MenuStyle.Red) : Looks[environment is >= 1 and <= 4 ? environment : 0];
        Name.Text = levelName;
        Look.Text = look.Item1;
        Look.Colour = environment < 0 ? MenuStyle.Red : MenuStyle.Soft;
        Swatch.Colour = look.Item2;
        Proven.Text = proven ? "\u2714 PROVEN" : "NOT PROVEN";
        Proven.Colour = proven ? MenuStyle.Green : MenuStyle.Soft;
        Best.Text = best;
    }

    /// <summary>The chosen row wears a gold outline.</summary>
    public void Mark(bool chosen) => Plate.OutlineWidth = chosen ? 3 : 0;
}

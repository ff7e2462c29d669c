using System.Globalization;
using System.Numerics;
using Route70.Levels;
using Route70.Menus;
using Route70.Platform;
using Route70.Platform.Core;
using Route70.Platform.UI;
using Route70.Records;
using Route70.Scenes.Menu.Screens;

namespace Route70.Scenes.Menu.LevelChoice;

/// <summary>
/// The records on the level screen: on each level button with a best run, the medal it earned (a disc in
/// the top left corner), the best time under the number and a WATCH BEST button (▶, top right) that plays
/// the best run back; over the strip, how many gold, silver and bronze medals the player holds. Filled when
/// the menu is built: the records change only in the level scene.
/// </summary>
public static class LevelRecordMarks
{
    public static void Build(Engine engine, MenuUi ui, RecordBook book)
    {
        var select = ui.LevelScreen.Get<LevelSelect>();
        for (int i = 0; i < LevelSelectPanel.Levels; i++)
        {
            string name = "Level" + i.ToString(CultureInfo.InvariantCulture);
            var button = engine.FindByNameIncludingInactive(name);
            if (button == null || book.Best(i) is not { } best) continue;
            var t = button.Transform;
            MenuStyle.Text(t, name + "Best", "BEST " + RecordText.ShortTime(best.Seconds), 14, UiFactory.Top, new Vector2(0, 96), new Vector2(116, 18), colour: Colour.White, bold: true);
            var medal = Medals.Earned(book, i);
            if (medal != Medal.None)
            {
                var disc = UiFactory.Image(t, name + "Medal", MedalLook.ColourOf(medal), UiFactory.TopLeft, new Vector2(5, 5), new Vector2(24, 24), 12);
                disc.CatchesPointer = false;
                disc.OutlineWidth = 2;
                disc.OutlineColour = new Colour(0, 0, 0, 0.35f);
                MenuStyle.Text(disc.Object.Transform, name + "MedalLetter", MedalLook.LetterOf(medal), 14, UiFactory.Centre, Vector2.Zero, new Vector2(22, 20), colour: MenuStyle.Ink, bold: true);
            }
            int level = i;
            UiFactory.Button(t, name + "Watch", "\u25B6", UiFactory.TopRight, new Vector2(-4, 4), new Vector2(28, 24), MenuStyle.Purple, () =>
            {
                book.WatchRequest = level;
                select?.LoadleLevel(level);
            }, 13);
        }
        Tally(ui.LevelScreen.Transform, book);
    }

    /// <summary>The plate under the progress line: "MEDALS" and a disc and a count for each kind.</summary>
    static void Tally(Transform screen, RecordBook book)
    {
        var (gold, silver, bronze) = Medals.Count(book);
        var plate = UiFactory.Box(screen, "MedalTally", UiFactory.Top, new Vector2(0, 158), new Vector2(420, 38));
        plate.Add(new UiImage { Colour = MenuStyle.Plate, CornerRadius = 12, CatchesPointer = false });
        var p = plate.Transform;
        MenuStyle.Text(p, "MedalTallyCaption", "MEDALS", 18, UiFactory.Left, new Vector2(18, 0), new Vector2(90, 26), TextAlign.Left, MenuStyle.Soft, bold: true);
        Count(p, "Gold", Medal.Gold, gold, 120);
        Count(p, "Silver", Medal.Silver, silver, 220);
        Count(p, "Bronze", Medal.Bronze, bronze, 320);
    }

    static void Count(Transform plate, string name, Medal medal, int count, float x)
    {
        var disc = UiFactory.Image(plate, "MedalTally" + name, MedalLook.ColourOf(medal), UiFactory.Left, new Vector2(x, 0), new Vector2(24, 24), 12);
        disc.CatchesPointer = false;
        MenuStyle.Text(disc.Object.Transform, "MedalTally" + name + "Letter", MedalLook.LetterOf(medal), 14, UiFactory.Centre, Vector2.Zero, new Vector2(22, 20), colour: MenuStyle.Ink, bold: true);
        MenuStyle.Text(plate, "MedalTally" + name + "Count", count.ToString(CultureInfo.InvariantCulture), 22, UiFactory.Left, new Vector2(x + 32, 0), new Vector2(60, 28), TextAlign.Left, Colour.White, bold: true);
    }
}

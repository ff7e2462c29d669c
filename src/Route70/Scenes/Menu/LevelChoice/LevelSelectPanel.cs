using System.Globalization;
using System.Numerics;
using Route70.Menus;
using Route70.Platform.Core;
using Route70.Platform.UI;
using Route70.Scenes.Menu.Screens;

namespace Route70.Scenes.Menu.LevelChoice;

/// <summary>
/// The level screen: seventy level buttons in stages of seven along a strip that scrolls
/// sideways, the strip's scroll bar, and the loading cover shown while a level loads.
/// </summary>
/// <remarks>
/// The strip is laid out for the scroll positions the level screen jumps to: at each of them the
/// whole stage of the current level is in view. The content is wider than the buttons so that the
/// scroll bar's value is those positions; the strip itself stops at the last button, and only that
/// part of the scroll bar shows.
/// </remarks>
public static class LevelSelectPanel
{
    public const int Levels = 70, Stage = 7;
    public const float ButtonWidth = 120, ButtonHeight = 164, Pitch = 140, StagePitch = 1000, Lead = 20;
    public const float Viewport = 1200, ScrollRange = 22855;

    /// <summary>Where the strip's last button (and the end card) stop, and how far the player may scroll.</summary>
    public const float EndCard = 220, StripEnd = Lead + 9 * StagePitch + 6 * Pitch + ButtonWidth + 40 + EndCard + 20;
    public const float MaxScroll = StripEnd - Viewport;

    /// <summary>The left edge of a level's button on the strip.</summary>
    public static float ButtonX(int level) => Lead + level / Stage * StagePitch + level % Stage * Pitch;

    public static void Build(MenuUi ui, Transform canvas)
    {
        var screen = MenuStyle.Screen(canvas, "LevelSelectPanel");
        ui.LevelScreen = screen;
        var s = screen.Transform;
        MenuStyle.Header(s, "Level", "SELECT LEVEL", MenuStyle.Slate).OnClick(() => ui.Navigation.Go(ui.ModeScreen));
        var plate = UiFactory.Box(s, "LevelProgressPlate", UiFactory.Top, new Vector2(0, 104), new Vector2(520, 46));
        plate.Add(new UiImage { Colour = MenuStyle.Plate, CornerRadius = 14, CatchesPointer = false });
        var progress = MenuStyle.Text(plate.Transform, "LevelProgress", "", 24, UiFactory.Centre, Vector2.Zero, new Vector2(500, 34), colour: Colour.White, bold: true);

        var area = UiFactory.ScrollArea(s, "LevelStrip", UiFactory.Centre, new Vector2(0, 30), new Vector2(Viewport, 330), new Vector2(ScrollRange + Viewport, 330),
            backdrop: new Colour(0.03f, 0.05f, 0.09f, 0.55f));
        area.Object.Get<UiImage>()!.CornerRadius = 18;
        area.Inertia = true;
        // the strip's own behaviour moves it a level a notch
        area.WheelStep = 0;
        var content = area.Content!.Object.Transform;
        var unlocked = MenuStyle.Look("LevelDone", MenuStyle.Green);
        var current = MenuStyle.Look("LevelCurrent", MenuStyle.Gold, Colour.White);
        var locked = MenuStyle.Look("LevelLocked", MenuStyle.Locked);
        var images = new UiImage[Levels];
        var marks = new LevelMarks { Done = unlocked, Current = current, Locked = locked, Buttons = images };
        marks.Ticks = new SceneObject[Levels];
        marks.Locks = new SceneObject[Levels];
        marks.Plays = new SceneObject[Levels];
        var select = screen.Add(new LevelSelect { LevelsNo = images, Unlocked = unlocked, Locked = locked, CurrentLevel = current });

        for (int stage = 0; stage < Levels / Stage; stage++)
            MenuStyle.Text(content, "Stage" + stage, $"STAGE {stage + 1}   \u00B7   LEVELS {stage * Stage + 1} TO {stage * Stage + Stage}", 18,
                UiFactory.TopLeft, new Vector2(ButtonX(stage * Stage), 26), new Vector2(6 * Pitch + ButtonWidth, 24), TextAlign.Left, MenuStyle.Gold, bold: true);
        for (int i = 0; i < Levels; i++) LevelButton(content, i, images, marks, select);
        EndOfTheLine(content);

        area.Object.Add(new LevelStrip { Area = area, MaxScroll = MaxScroll });
        screen.Add(marks);
        // the scroll bar: its track spans the whole scroll range; the part for the buttons shows
        float handle = MathF.Max(0.05f, Viewport / (ScrollRange + Viewport));
        float shown = MaxScroll / ScrollRange * (1 - handle) + handle;
        const float visible = 1000;
        var track = UiFactory.Image(s, "LevelScrollTrack", new Colour(1, 1, 1, 0.15f), UiFactory.Centre, new Vector2(0, 222), new Vector2(visible, 16), 8);
        track.CatchesPointer = false;
        var mask = UiFactory.ScrollArea(s, "LevelScrollMask", UiFactory.Centre, new Vector2(0, 222), new Vector2(visible, 16), new Vector2(visible, 16), horizontal: false);
        var bar = UiFactory.ScrollBar(mask.Object.Transform, "LevelScrollBar", UiFactory.Left, Vector2.Zero, new Vector2(visible / shown, 16), Colour.Clear, MenuStyle.Gold);
        area.HorizontalBar = bar;
        select.H_bar = bar;
        screen.Add(new LevelProgressText { Label = progress });

        // the loading cover, over everything while the level loads
        var cover = UiFactory.FullScreen(ui.Popups.Transform, "LoadingSplash", new Colour(0.06f, 0.1f, 0.18f));
        MenuStyle.Text(cover.Transform, "LoadingTitle", "ROUTE 70", 84, UiFactory.Centre, new Vector2(0, -60), new Vector2(900, 100), colour: MenuStyle.Gold, bold: true);
        MenuStyle.Text(cover.Transform, "LoadingText", "LOADING...", 30, UiFactory.Centre, new Vector2(0, 30), new Vector2(600, 40), bold: true);
        select.LoadingSplash = cover;
        ui.LoadingSplash = cover;
        cover.SetActive(false);
        screen.SetActive(false);
    }

    static void LevelButton(Transform content, int i, UiImage[] images, LevelMarks marks, LevelSelect select)
    {
        string name = "Level" + i.ToString(CultureInfo.InvariantCulture);
        var o = UiFactory.Box(content, name, UiFactory.TopLeft, new Vector2(ButtonX(i), 70), new Vector2(ButtonWidth, ButtonHeight));
        var image = o.Add(new UiImage { Colour = MenuStyle.Locked, CornerRadius = 18, Shadow = true, Bevel = true });
        var button = o.Add(new Button { Disabled = Colour.White, Interactable = false });
        int level = i;
        button.OnClick(() => select.LoadleLevel(level));
        images[i] = image;
        var t = o.Transform;
        MenuStyle.Text(t, name + "Caption", "LEVEL", 16, UiFactory.Top, new Vector2(0, 12), new Vector2(110, 20), colour: Colour.White, bold: true);
        MenuStyle.Text(t, name + "Number", (i + 1).ToString(CultureInfo.InvariantCulture), 60, UiFactory.Top, new Vector2(0, 34), new Vector2(110, 66), colour: Colour.White, bold: true).Shadow = true;
        marks.Ticks[i] = MenuStyle.Icon(t, name + "Tick", MenuIcons.Tick, UiFactory.Bottom, new Vector2(0, -12), 40).Object;
        marks.Locks[i] = MenuStyle.Icon(t, name + "Lock", MenuIcons.Padlock, UiFactory.Bottom, new Vector2(0, -12), 40, new Colour(1, 1, 1, 0.7f)).Object;
        var play = UiFactory.Box(t, name + "Play", UiFactory.Bottom, new Vector2(0, -12), new Vector2(96, 36));
        play.Add(new UiImage { Colour = MenuStyle.Ink, CornerRadius = 12, CatchesPointer = false });
        MenuStyle.Text(play.Transform, name + "PlayText", "PLAY", 20, UiFactory.Centre, Vector2.Zero, new Vector2(90, 30), colour: MenuStyle.Gold, bold: true);
        marks.Plays[i] = play;
    }

    /// <summary>The card after the last level.</summary>
    static void EndOfTheLine(Transform content)
    {
        var card = UiFactory.Box(content, "EndOfTheLine", UiFactory.TopLeft, new Vector2(ButtonX(Levels - 1) + ButtonWidth + 40, 70), new Vector2(EndCard, ButtonHeight));
        card.Add(new UiImage { Colour = new Colour(0.12f, 0.16f, 0.26f, 0.95f), CornerRadius = 18, OutlineWidth = 3, OutlineColour = MenuStyle.Gold, CatchesPointer = false });
        MenuStyle.Text(card.Transform, "EndStar", "\u2605", 64, UiFactory.Top, new Vector2(0, 8), new Vector2(200, 72), colour: MenuStyle.Gold);
        MenuStyle.Text(card.Transform, "EndText", "END OF THE LINE\nALL 70 LEVELS", 20, UiFactory.Bottom, new Vector2(0, -16), new Vector2(200, 60), colour: Colour.White, bold: true);
    }
}

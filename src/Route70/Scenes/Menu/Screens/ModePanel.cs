/*
 * Builds the mode screen and leaves it hidden, published as ui.ModeScreen. Build makes one card
 * per entry of Modes, giving each a painted scene from Picture and captions from Words, then
 * MyLevelsCard adds a last card with its own drawing. A mode card's click tells the shared
 * GameModes behaviour its index before opening the level screen, while the last card only
 * navigates. Click handlers read the MenuUi fields when pressed, so the screens they lead to may
 * be built later, but must be set by then.
 */
using System.Numerics;
using Route70.Content;
using Route70.Menus;
using Route70.Platform.Core;
using Route70.Platform.UI;

namespace Route70.Scenes.Menu.Screens;

/// <summary>The mode screen: three services to drive, picking one marks it and opens the levels; beside them the player's own levels.</summary>
public static class ModePanel
{
    /// <summary>
    /// The position in this table is the mode number: it is compared with GameModes.ModesNumber,
    /// passed to SelectMode and used as the index into ButtonSprite. Reordering entries therefore
    /// changes what a number means, and a fourth entry would land at CardX(3), where the player's
    /// own levels stand.
    /// </summary>
    static readonly (string Name, string Blurb, Colour Sky, Colour Ground, Colour Bus)[] Modes =
    {
        ("CITY SERVICE", "Stops, kerbs and tight corners between the blocks.", new(0.35f, 0.6f, 0.9f), new(0.35f, 0.36f, 0.4f), new(0.95f, 0.72f, 0.1f)),
        ("SCHOOL RUN", "Careful starts and gentle stops on the way to class.", new(0.98f, 0.7f, 0.4f), new(0.3f, 0.55f, 0.28f), new(0.98f, 0.8f, 0.1f)),
        ("COUNTRY LINE", "Long roads over the hills against the clock.", new(0.45f, 0.7f, 0.85f), new(0.25f, 0.45f, 0.2f), new(0.8f, 0.12f, 0.1f)),
    };

    public static void Build(MenuUi ui, Transform canvas)
    {
        var screen = MenuStyle.Screen(canvas, "ModePanel");
        ui.ModeScreen = screen;
        var s = screen.Transform;
        MenuStyle.Header(s, "Mode", "SELECT MODE", MenuStyle.Slate).OnClick(() => ui.Navigation.Go(ui.MainMenu));
        var selected = MenuStyle.Look("ModeSelected", new Colour(0.14f, 0.2f, 0.32f, 0.97f), MenuStyle.Gold);
        var normal = MenuStyle.Look("ModeNormal", MenuStyle.Card, new Colour(0.3f, 0.37f, 0.48f, 0.8f));
        // The behaviour gets both looks and an array with one slot per mode; the slots stay null
        // until the loop below fills them. The player's own levels card is not among them, so it
        // has no selected look here.
        var modes = screen.Add(new GameModes { SelectedSprite = selected, NormalSprite = normal, ButtonSprite = new UiImage[Modes.Length] });
        for (int i = 0; i < Modes.Length; i++)
        {
            // A copy for the click handler: a for loop has one i for all its turns, so handlers
            // that captured it would all see 3 after the loop.
            int mode = i;
            var card = UiFactory.Box(s, "Mode" + i, UiFactory.Centre, new Vector2(CardX(i), 10), new Vector2(CardWidth, 400));
            // The first look comes from the mode number at the time of building; a later choice
            // goes through SelectMode.
            var image = card.Add(new UiImage { CornerRadius = 22, Shadow = true });
            (i == GameModes.ModesNumber ? selected : normal).ApplyTo(image);
            var button = card.Add(new Button());
            button.OnClick(() =>
            {
                // The mode is set before the level screen is shown, so nothing that runs on its
                // opening meets the previous choice.
                modes.SelectMode(mode);
                ui.Navigation.Go(ui.LevelScreen);
            });
            modes.ButtonSprite[i] = image;
            // The first card is where focus starts. This relies on MenuStyle.Screen having put a
            // FocusGroup on the screen.
            if (i == 0) screen.Get<FocusGroup>()!.First = button;
            Picture(card.Transform, "Mode" + i, Modes[i].Sky, Modes[i].Ground, Modes[i].Bus);
            Words(card.Transform, "Mode" + i, Modes[i].Name, Modes[i].Blurb, "70 LEVELS  \u25B6");
        }
        // It shares the normal look with the unselected mode cards, so a change to that look
        // reaches all of them.
        MyLevelsCard(ui, s, normal);
        screen.SetActive(false);
    }

    /// <summary>The cards' width and the step between them: four cards side by side fit the narrowest canvas (1280 reference pixels) with a margin.</summary>
    public const float CardWidth = 286, CardStep = 306, PictureWidth = 254;

    /// <summary>
    /// Centres the row of four on the canvas: i from 0 to 3 gives -459, -153, 153 and 459. The
    /// outer edges lie at 459 + 143 = 602, inside the 640 of half the canvas, and neighbours are 20
    /// apart.
    /// </summary>
    static float CardX(int i) => (i - 1.5f) * CardStep;

    static void Words(Transform card, string name, string title, string blurb, string foot)
    {
        // The offsets follow the picture, which ends at 18 + 180 = 198: the title takes 214 to 254
        // and the blurb 258 to 338. The foot hangs from the bottom edge, where a negative y moves
        // up.
        MenuStyle.Text(card, name + "Name", title, 30, UiFactory.Top, new Vector2(0, 214), new Vector2(CardWidth - 24, 40), colour: MenuStyle.Gold, bold: true);
        MenuStyle.Text(card, name + "Blurb", blurb, 20, UiFactory.Top, new Vector2(0, 258), new Vector2(CardWidth - 40, 80));
        MenuStyle.Text(card, name + "Levels", foot, 20, UiFactory.Bottom, new Vector2(0, -20), new Vector2(CardWidth - 40, 28), colour: Colour.White, bold: true);
    }

    /// <summary>The fourth card: the player's own levels, on a drawing board.</summary>
    static void MyLevelsCard(MenuUi ui, Transform s, Sprite normal)
    {
        var card = UiFactory.Box(s, "MyLevelsCard", UiFactory.Centre, new Vector2(CardX(3), 10), new Vector2(CardWidth, 400));
        normal.ApplyTo(card.Add(new UiImage { CornerRadius = 22, Shadow = true }));
        card.Add(new Button()).OnClick(() => ui.Navigation.Go(ui.MyLevelsScreen));
        var frame = UiFactory.Box(card.Transform, "MyLevelsPicture", UiFactory.Top, new Vector2(0, 18), new Vector2(PictureWidth, 180));
        frame.Add(new UiImage { Colour = new Colour(0.12f, 0.3f, 0.55f), CornerRadius = 14, CatchesPointer = false });
        var f = frame.Transform;
        var line = new Colour(1, 1, 1, 0.18f);
        // Five upright lines cut the width into six columns and three level ones cut the 180
        // height into four rows of 45; the frame's own edges get no line.
        for (int x = 1; x < 6; x++) Part(f, "MyLevelsGridX" + x, line, new Vector2(x * PictureWidth / 6, 0), new Vector2(2, 180), 0, UiFactory.TopLeft);
        for (int y = 1; y < 4; y++) Part(f, "MyLevelsGridY" + y, line, new Vector2(0, y * 45), new Vector2(PictureWidth, 2), 0, UiFactory.TopLeft);
        // the route drawn in chalk, a bus on it and cones to steer round
        Part(f, "MyLevelsRoute", new Colour(1, 1, 1, 0.8f), new Vector2(20, 118), new Vector2(PictureWidth - 40, 6), 3, UiFactory.TopLeft);
        Part(f, "MyLevelsBus", MenuStyle.Gold, new Vector2(36, 80), new Vector2(110, 40), 8, UiFactory.TopLeft);
        // The windows start at 44, 76 and 108 and the last ends at 132, within the body, which
        // runs from 36 to 146.
        for (int w = 0; w < 3; w++) Part(f, "MyLevelsWindow" + w, new Colour(0.15f, 0.2f, 0.28f), new Vector2(44 + w * 32, 86), new Vector2(24, 14), 3, UiFactory.TopLeft);
        foreach (float x in new[] { 50f, 118f })
            Part(f, "MyLevelsWheel" + x, new Colour(0.06f, 0.06f, 0.06f), new Vector2(x, 110), new Vector2(20, 20), 10, UiFactory.TopLeft);
        for (int c = 0; c < 3; c++)
        {
            // The remainder is taken before the multiplication, so the cones zigzag: (170, 96),
            // (196, 56), (222, 96).
            var at = new Vector2(170 + c * 26, 96 - c % 2 * 40);
            Part(f, "MyLevelsCone" + c, MenuStyle.Orange, at, new Vector2(16, 22), 4, UiFactory.TopLeft);
            Part(f, "MyLevelsConeBand" + c, Colour.White, at + new Vector2(0, 8), new Vector2(16, 5), 0, UiFactory.TopLeft);
        }
        // the pencil that draws it: a red body, a wooden point and its lead
        Part(f, "MyLevelsPencil", MenuStyle.Red, new Vector2(150, 20), new Vector2(76, 14), 4, UiFactory.TopLeft);
        // The three pieces share the centre line y = 27 (20 + 7, 22 + 5, 25 + 2) and follow on
        // from x = 226, so moving one means moving all.
        Part(f, "MyLevelsPencilWood", new Colour(0.93f, 0.78f, 0.55f), new Vector2(226, 22), new Vector2(12, 10), 2, UiFactory.TopLeft);
        Part(f, "MyLevelsPencilLead", new Colour(0.15f, 0.15f, 0.15f), new Vector2(237, 25), new Vector2(5, 4), 2, UiFactory.TopLeft);
        Words(card.Transform, "MyLevels", "MY LEVELS", "Build your own routes, prove them and share them.", "BUILD AND PLAY  \u25B6");
    }

    /// <summary>
    /// Parts give up the pointer so that they do not take clicks meant for the card's button
    /// beneath them.
    /// </summary>
    static void Part(Transform frame, string name, Colour colour, Vector2 at, Vector2 size, float corner, Vector2 anchor) =>
        UiFactory.Image(frame, name, colour, anchor, at, size, corner).CatchesPointer = false;

    /// <summary>A little painted scene on a mode card: sky, hills, the road and a bus, every part inside the picture's frame.</summary>
    static void Picture(Transform card, string name, Colour sky, Colour ground, Colour bus)
    {
        // Most parts hang from the bottom left corner, where a negative y lifts them: the bus at
        // -30 spans 30 to 82 above the frame's lower edge.
        const float w = PictureWidth;
        var frame = UiFactory.Box(card, name + "Picture", UiFactory.Top, new Vector2(0, 18), new Vector2(w, 180));
        frame.Add(new UiImage { Colour = sky, CornerRadius = 14, CatchesPointer = false });
        var f = frame.Transform;
        // the hills stand inside the frame, their feet behind the ground
        for (int h = 0; h < 3; h++)
            UiFactory.Image(f, name + "Hill" + h, Colour.Lerp(ground, Colour.Black, 0.15f * h), UiFactory.BottomLeft, new Vector2(h * (w - 150) / 2, -10), new Vector2(150, 110), 55).CatchesPointer = false;
        // Added after the hills to cover their feet: they begin 10 above the edge and the ground
        // reaches 56. The road, bus, windows and wheels follow in the same back-to-front order.
        UiFactory.Image(f, name + "Ground", ground, UiFactory.BottomLeft, Vector2.Zero, new Vector2(w, 56), 14).CatchesPointer = false;
        UiFactory.Image(f, name + "Road", new Colour(0.18f, 0.18f, 0.2f), UiFactory.BottomLeft, new Vector2(0, -10), new Vector2(w, 30)).CatchesPointer = false;
        UiFactory.Image(f, name + "Bus", bus, UiFactory.BottomLeft, new Vector2(w / 2 - 67, -30), new Vector2(140, 52), 10).CatchesPointer = false;
        for (int n = 0; n < 4; n++)
            UiFactory.Image(f, name + "Window" + n, new Colour(0.15f, 0.2f, 0.28f), UiFactory.BottomLeft, new Vector2(w / 2 - 57 + n * 30, -56), new Vector2(24, 18), 4).CatchesPointer = false;
        // The wheels stand at x = 74 and 164 under a bus that runs from 60 to 200; x also goes
        // into the name, which keeps the two apart.
        foreach (float x in new[] { w / 2 - 53, w / 2 + 37 })
            UiFactory.Image(f, name + "Wheel" + x, new Colour(0.06f, 0.06f, 0.06f), UiFactory.BottomLeft, new Vector2(x, -18), new Vector2(24, 24), 12).CatchesPointer = false;
    }
}

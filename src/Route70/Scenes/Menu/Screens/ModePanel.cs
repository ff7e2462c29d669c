using System.Numerics;
using Route70.Menus;
using Route70.Platform.Core;
using Route70.Platform.UI;

namespace Route70.Scenes.Menu.Screens;

/// <summary>The mode screen: three services to drive; picking one marks it and opens the levels.</summary>
public static class ModePanel
{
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
        var modes = screen.Add(new GameModes { SelectedSprite = selected, NormalSprite = normal, ButtonSprite = new UiImage[Modes.Length] });
        for (int i = 0; i < Modes.Length; i++)
        {
            int mode = i;
            var card = UiFactory.Box(s, "Mode" + i, UiFactory.Centre, new Vector2((i - 1) * 380, 10), new Vector2(350, 400));
            var image = card.Add(new UiImage { CornerRadius = 22, Shadow = true });
            (i == GameModes.ModesNumber ? selected : normal).ApplyTo(image);
            var button = card.Add(new Button());
            button.OnClick(() =>
            {
                modes.SelectMode(mode);
                ui.Navigation.Go(ui.LevelScreen);
            });
            modes.ButtonSprite[i] = image;
            if (i == 0) screen.Get<FocusGroup>()!.First = button;
            Picture(card.Transform, "Mode" + i, Modes[i].Sky, Modes[i].Ground, Modes[i].Bus);
            MenuStyle.Text(card.Transform, "Mode" + i + "Name", Modes[i].Name, 32, UiFactory.Top, new Vector2(0, 214), new Vector2(320, 40), colour: MenuStyle.Gold, bold: true);
            MenuStyle.Text(card.Transform, "Mode" + i + "Blurb", Modes[i].Blurb, 20, UiFactory.Top, new Vector2(0, 258), new Vector2(300, 56));
            MenuStyle.Text(card.Transform, "Mode" + i + "Levels", "70 LEVELS  \u25B6", 20, UiFactory.Bottom, new Vector2(0, -20), new Vector2(300, 28), colour: Colour.White, bold: true);
        }
        screen.SetActive(false);
    }

    /// <summary>A little painted scene on a mode card: sky, hills, the road and a bus, every part inside the picture's frame.</summary>
    static void Picture(Transform card, string name, Colour sky, Colour ground, Colour bus)
    {
        var frame = UiFactory.Box(card, name + "Picture", UiFactory.Top, new Vector2(0, 18), new Vector2(314, 180));
        frame.Add(new UiImage { Colour = sky, CornerRadius = 14, CatchesPointer = false });
        var f = frame.Transform;
        // the hills stand inside the frame, their feet behind the ground
        for (int h = 0; h < 3; h++)
            UiFactory.Image(f, name + "Hill" + h, Colour.Lerp(ground, Colour.Black, 0.15f * h), UiFactory.BottomLeft, new Vector2(h * 82, -10), new Vector2(150, 110), 55).CatchesPointer = false;
        UiFactory.Image(f, name + "Ground", ground, UiFactory.BottomLeft, Vector2.Zero, new Vector2(314, 56), 14).CatchesPointer = false;
        UiFactory.Image(f, name + "Road", new Colour(0.18f, 0.18f, 0.2f), UiFactory.BottomLeft, new Vector2(0, -10), new Vector2(314, 30)).CatchesPointer = false;
        UiFactory.Image(f, name + "Bus", bus, UiFactory.BottomLeft, new Vector2(90, -30), new Vector2(140, 52), 10).CatchesPointer = false;
        for (int w = 0; w < 4; w++)
            UiFactory.Image(f, name + "Window" + w, new Colour(0.15f, 0.2f, 0.28f), UiFactory.BottomLeft, new Vector2(100 + w * 30, -56), new Vector2(24, 18), 4).CatchesPointer = false;
        foreach (float x in new[] { 104f, 194f })
            UiFactory.Image(f, name + "Wheel" + x, new Colour(0.06f, 0.06f, 0.06f), UiFactory.BottomLeft, new Vector2(x, -18), new Vector2(24, 24), 12).CatchesPointer = false;
    }
}

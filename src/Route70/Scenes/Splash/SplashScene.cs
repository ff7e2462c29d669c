/*
 * Builds the splash screen in one pass: a canvas with three backdrops, the title, the loading
 * messages and bar, the tap button and the badges. Build makes the widgets first and then hands
 * references to them to the behaviours that drive them, so an object has to exist before the
 * behaviour that takes it. Backdrop and Features do the repetitive drawing, and SplashStrips adds
 * the layers that scroll. Positions are offsets from the named anchor with y growing downwards, so
 * a negative y lifts something from the window's bottom edge.
 */
using System.Numerics;
using Route70.Menus;
using Route70.Platform;
using Route70.Platform.Animation;
using Route70.Platform.Core;
using Route70.Platform.UI;
using Route70.Scenes.Shared;

namespace Route70.Scenes.Splash;

/// <summary>The splash: three painted backdrops, the title, the loading messages with their bar, and the tap button.</summary>
public static class SplashScene
{
    public static void Build(Engine engine)
    {
        // the program's one advertisement controller starts here and lives on
        AdControllerPrefab.Build();
        var canvas = UiFactory.Canvas("SplashCanvas");
        var pictures = new[]
        {
            Backdrop(canvas.Transform, "DayPicture", new Colour(0.33f, 0.62f, 0.92f), new Colour(0.62f, 0.82f, 0.98f), new Colour(0.32f, 0.6f, 0.3f), new Colour(0.95f, 0.72f, 0.1f)),
            Backdrop(canvas.Transform, "DuskPicture", new Colour(0.32f, 0.18f, 0.42f), new Colour(0.98f, 0.55f, 0.3f), new Colour(0.25f, 0.3f, 0.22f), new Colour(0.85f, 0.2f, 0.18f)),
            Backdrop(canvas.Transform, "SnowPicture", new Colour(0.6f, 0.68f, 0.78f), new Colour(0.88f, 0.92f, 0.96f), new Colour(0.92f, 0.94f, 0.97f), new Colour(0.15f, 0.45f, 0.75f)),
        };
        // Only the day picture starts active; all three go to LoadSplash in this order through
        // backgroundImages.
        pictures[1].SetActive(false);
        pictures[2].SetActive(false);

        UiFactory.Label(canvas.Transform, "Title", "ROUTE 70", 110, UiFactory.Top, new Vector2(0, 60), new Vector2(900, 130), colour: Colour.White).Bold = true;
        UiFactory.Label(canvas.Transform, "Subtitle", "BUS DRIVING  ·  PARKING  ·  70 LEVELS", 30, UiFactory.Top, new Vector2(0, 185), new Vector2(900, 40),
            colour: new Colour(1, 1, 1, 0.9f));

        var loading = UiFactory.Label(canvas.Transform, "LoadingText", "", 32, UiFactory.Bottom, new Vector2(0, -72), new Vector2(900, 46));
        loading.Bold = true;
        // The player sits on the label's own object, so the pulse's alpha keys, which name no
        // child, act on the text. SplashLooks here is the class in this namespace, which C# finds
        // before its namesake in Route70.Scenes.
        var pulse = loading.Object.Add(new AnimationPlayer());
        SplashLooks.AddPulse(pulse);

        var bar = UiFactory.Bar(canvas.Transform, "LoadingBar", new Colour(0, 0, 0, 0.45f), new Colour(1f, 0.78f, 0.15f), UiFactory.Bottom, new Vector2(0, -36), new Vector2(760, 22));
        bar.FillAmount = 0;
        // BarFiller works from elapsed time, not from real loading: after 5.65 scaled seconds the
        // bar is half full, and at 11.3 it is full and stays so. The zero set above keeps the bar
        // empty until the first frame.
        bar.Object.Add(new BarFiller { Image = bar, Seconds = 11.3f });
        var percent = UiFactory.Label(canvas.Transform, "LoadingPercent", "%", 26, UiFactory.Bottom, new Vector2(450, -28), new Vector2(110, 36), TextAlign.Left);
        percent.Shadow = true;

        // on a desktop the tap is a click anywhere or any key; it stands above the full bar, where the messages were
        var tap = UiFactory.Button(canvas.Transform, "TapButton", "CLICK OR PRESS A KEY", UiFactory.Bottom, new Vector2(0, -74), new Vector2(520, 84),
            new Colour(0.1f, 0.62f, 0.26f), () => { }, 34);
        // TapAnywhere calls the button's Click, so keys and clicks elsewhere end in the same
        // handler as a click on the button.
        tap.Object.Add(new TapAnywhere { Button = tap });
        Features(canvas.Transform);

        var splash = new SceneObject("Splash").Add(new LoadSplash
        {
            bar = bar,
            loadingText = loading,
            barText = percent,
            tapButton = tap.Object,
            backgroundImages = pictures,
            LoopTime = 3.6f,
        });
        // LoadSplash needs the button's object and the button needs LoadSplash's handler, so the
        // button is made with an empty action and the real one is joined on here, once both exist.
        tap.OnClick(splash.TapButton);
        // Enter or the pad's A presses the tap button once it shows
        canvas.Add(new FocusGroup { First = tap });
        DesktopOverlayBuilder.Build();
    }

    /// <summary>Three badges under the title, shown one after another a second apart; the last stays.</summary>
    static void Features(Transform canvas)
    {
        // NumbersAnim takes exactly three badges below: a fourth text would make a badge that is
        // never handed on and stays hidden, and with only two the read of badges[2] would throw.
        string[] texts = { "DRIVE THE ROUTE", "PARK IN THE BAY", "BEAT THE CLOCK" };
        var badges = new SceneObject[texts.Length];
        for (int i = 0; i < texts.Length; i++)
        {
            // All the badges share this one place, so they would overlap if more than one were
            // active.
            var badge = UiFactory.Box(canvas, "Feature" + (i + 1), UiFactory.Top, new Vector2(0, 240), new Vector2(420, 56));
            badge.Add(new UiImage { Colour = new Colour(0.05f, 0.08f, 0.13f, 0.7f), CornerRadius = 16, CatchesPointer = false });
            var number = UiFactory.Image(badge.Transform, "Feature" + (i + 1) + "Number", new Colour(1f, 0.77f, 0.14f), UiFactory.Left, new Vector2(10, 0), new Vector2(40, 40), 20);
            number.CatchesPointer = false;
            UiFactory.Label(number.Object.Transform, "Feature" + (i + 1) + "Digit", (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 26,
                UiFactory.Centre, Vector2.Zero, new Vector2(40, 40), colour: new Colour(0.22f, 0.13f, 0f)).Bold = true;
            UiFactory.Label(badge.Transform, "Feature" + (i + 1) + "Text", texts[i], 28, UiFactory.Left, new Vector2(64, 0), new Vector2(340, 44), TextAlign.Left).Bold = true;
            // Each badge starts hidden and is reached later through the references given to
            // NumbersAnim.
            badge.SetActive(false);
            badges[i] = badge;
        }
        new SceneObject("Features").Add(new NumbersAnim { no1 = badges[0], no2 = badges[1], no3 = badges[2] });
    }

    /// <summary>A painted picture: sky, sun, hills, the road and a bus on it.</summary>
    static SceneObject Backdrop(Transform parent, string name, Colour skyTop, Colour skyLow, Colour ground, Colour busColour)
    {
        // Parts are added from back to front, sky first and bus last, since later ones cover
        // earlier ones. The name prefix keeps the parts of the three pictures apart.
        var root = UiFactory.Group(parent, name);
        UiFactory.FullScreen(root.Transform, name + "Sky", skyTop);
        UiFactory.Image(root.Transform, name + "Haze", skyLow, UiFactory.Left, new Vector2(0, 40), new Vector2(4000, 330));
        UiFactory.Image(root.Transform, name + "Sun", new Colour(1f, 0.95f, 0.75f, 0.9f), UiFactory.TopRight, new Vector2(-170, 150), new Vector2(130, 130), 65);
        // A radius of half the size makes each hill a circle. They stand 260 apart but are 360
        // wide, so neighbours overlap by 100. The shade alternates between 0.25 and 0.33 towards
        // black to keep them distinct, and the height steps through 190, 225 and 260.
        for (int i = 0; i < 6; i++)
            UiFactory.Image(root.Transform, name + "Hill" + i, Colour.Lerp(ground, Colour.Black, 0.25f + 0.08f * (i % 2)), UiFactory.BottomLeft,
                new Vector2(-160 + i * 260, -(190 + 35 * (i % 3))), new Vector2(360, 360), 180);
        // nearer hills and the road's centre line scroll past: the bus drives on
        SplashStrips.Hills(root.Transform, name + "NearHills", Colour.Lerp(ground, Colour.Black, 0.12f));
        // The ground reaches 300 up, hiding the feet of the round hills and meeting the lower edge
        // of the near hills' strip, which sits at 300.
        UiFactory.Image(root.Transform, name + "Ground", ground, UiFactory.BottomLeft, new Vector2(0, 0), new Vector2(4000, 300));
        // The road spans 130 to 290 above the bottom edge, so its middle is at 210; the centre
        // line, 12 high from 205, runs along it. Move one and the other has to follow.
        UiFactory.Image(root.Transform, name + "Road", new Colour(0.2f, 0.2f, 0.22f), UiFactory.BottomLeft, new Vector2(0, -130), new Vector2(4000, 160));
        SplashStrips.RoadLine(root.Transform, name + "RoadLine", new Colour(0.95f, 0.9f, 0.6f));
        // The bus's parts are placed from this box's top left corner, so moving the box moves the
        // whole bus. The wheels end at 145 + 70 = 215, the box's full height.
        var bus = UiFactory.Box(root.Transform, name + "Bus", UiFactory.BottomLeft, new Vector2(330, -150), new Vector2(620, 215));
        UiFactory.Image(bus.Transform, name + "BusBody", busColour, UiFactory.TopLeft, new Vector2(0, 0), new Vector2(620, 175), 26);
        UiFactory.Image(bus.Transform, name + "BusSkirt", Colour.Lerp(busColour, Colour.Black, 0.35f), UiFactory.TopLeft, new Vector2(0, 140), new Vector2(620, 35), 12);
        // The windows start at 30, 134, 238, 342 and 446; the last ends at 536, which leaves 20
        // before the windscreen at 556.
        for (int w = 0; w < 5; w++)
            UiFactory.Image(bus.Transform, name + "BusWindow" + w, new Colour(0.16f, 0.22f, 0.3f), UiFactory.TopLeft, new Vector2(30 + w * 104, 22), new Vector2(90, 62), 10);
        UiFactory.Image(bus.Transform, name + "BusWindscreen", new Colour(0.2f, 0.3f, 0.4f), UiFactory.TopLeft, new Vector2(556, 22), new Vector2(52, 90), 10);
        UiFactory.Image(bus.Transform, name + "BusLamp", new Colour(1f, 0.95f, 0.7f), UiFactory.TopLeft, new Vector2(596, 120), new Vector2(20, 14), 6);
        foreach (float x in new[] { 70f, 180f, 480f })
        {
            UiFactory.Image(bus.Transform, name + "BusWheel" + x, new Colour(0.08f, 0.08f, 0.08f), UiFactory.TopLeft, new Vector2(x, 145), new Vector2(70, 70), 35);
            // The hub is centred in its wheel: (70 - 26) / 2 = 22, added to both x and 145.
            UiFactory.Image(bus.Transform, name + "BusHub" + x, new Colour(0.7f, 0.7f, 0.72f), UiFactory.TopLeft, new Vector2(x + 22, 167), new Vector2(26, 26), 13);
        }
        return root;
    }
}

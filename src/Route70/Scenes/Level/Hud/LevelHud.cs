using System.Numerics;
using Route70.Platform.Animation;
using Route70.Platform.Core;
using Route70.Platform.Touch;
using Route70.Platform.UI;
using Route70.Platform.Vehicles;
using Route70.Scenes.Level.OnFoot;
using Route70.Scenes.Level.World;
using Route70.Scenes.Shared;

namespace Route70.Scenes.Level.Hud;

/// <summary>
/// The driving display (the "GamePlayPanel" state): level title, countdown, coins, fuel gauge with
/// its low-fuel warning, the speed in km/h, pause, camera and skip buttons, the driving controls and the walking
/// controls with the buttons that leave and board the bus, and the hint for a bus pushed against something solid.
/// </summary>
public static class LevelHud
{
    static void Nothing() { }

    public static void Build(LevelUi ui, Transform canvas, string levelTitle, string levelName)
    {
        var panel = UiFactory.Group(canvas, "GamePlayPanel");
        ui.GamePlayPanel = panel;
        var p = panel.Transform;

        // level badge, top left
        var badge = UiFactory.Box(p, "LevelBadge", UiFactory.TopLeft, new Vector2(20, 16), new Vector2(300, 66));
        badge.Add(new UiImage { Colour = ScreenColours.Plate, CornerRadius = 14 });
        ui.LevelTitle = UiFactory.Label(badge.Transform, "LevelTitle", levelTitle, 28, UiFactory.TopLeft, new Vector2(16, 6), new Vector2(270, 32), TextAlign.Left, ScreenColours.Gold);
        ui.LevelTitle.Bold = true;
        UiFactory.Label(badge.Transform, "LevelName", levelName, 18, UiFactory.TopLeft, new Vector2(16, 37), new Vector2(270, 24), TextAlign.Left, ScreenColours.Soft);

        // the countdown, top centre
        var clock = UiFactory.Box(p, "TimerBox", UiFactory.Top, new Vector2(0, 16), new Vector2(190, 66));
        clock.Add(new UiImage { Colour = ScreenColours.Plate, CornerRadius = 14 });
        UiFactory.Label(clock.Transform, "TimerCaption", "TIME", 14, UiFactory.Top, new Vector2(0, 4), new Vector2(180, 16), colour: ScreenColours.Soft);
        ui.TimerText = UiFactory.Label(clock.Transform, "TimerText", "04:00", 38, UiFactory.Top, new Vector2(0, 18), new Vector2(180, 44));
        ui.TimerText.Bold = true;

        // coins and pause, top right
        var purse = UiFactory.Box(p, "CoinsBox", UiFactory.TopRight, new Vector2(-108, 16), new Vector2(200, 66));
        purse.Add(new UiImage { Colour = ScreenColours.Plate, CornerRadius = 14 });
        var coin = UiFactory.Image(purse.Transform, "CoinIcon", Colour.White, UiFactory.Left, new Vector2(14, 0), new Vector2(40, 40), 20);
        coin.Texture = LevelTextures.Coin;
        ui.CoinsText = UiFactory.Label(purse.Transform, "CoinsText", "0", 32, UiFactory.Left, new Vector2(64, 0), new Vector2(124, 44), TextAlign.Left, ScreenColours.Gold);
        ui.CoinsText.Bold = true;
        ui.PauseButton = UiFactory.Button(p, "PauseButton", "II", UiFactory.TopRight, new Vector2(-20, 16), new Vector2(76, 66), ScreenColours.Blue, Nothing, 34);

        // the way to the finish, beside the countdown
        FinishArrow.Build(p);

        // fuel gauge, under the badge
        var fuel = UiFactory.Box(p, "FuelBox", UiFactory.TopLeft, new Vector2(20, 92), new Vector2(300, 62));
        fuel.Add(new UiImage { Colour = ScreenColours.Plate, CornerRadius = 14 });
        UiFactory.Label(fuel.Transform, "FuelCaption", "FUEL", 18, UiFactory.TopLeft, new Vector2(16, 6), new Vector2(80, 22), TextAlign.Left, ScreenColours.Soft).Bold = true;
        ui.FuelText = UiFactory.Label(fuel.Transform, "FuelText", "55Ltr", 20, UiFactory.TopRight, new Vector2(-14, 5), new Vector2(120, 24), TextAlign.Right);
        ui.FuelText.Bold = true;
        ui.FuelBar = UiFactory.Bar(fuel.Transform, "FuelBar", new Colour(1, 1, 1, 0.15f), new Colour(0.3f, 0.85f, 0.35f), UiFactory.BottomLeft, new Vector2(16, -10), new Vector2(268, 16));

        // speed, under the fuel gauge and like it
        var speed = UiFactory.Box(p, "SpeedBox", UiFactory.TopLeft, new Vector2(20, 162), new Vector2(300, 62));
        speed.Add(new UiImage { Colour = ScreenColours.Plate, CornerRadius = 14 });
        UiFactory.Label(speed.Transform, "SpeedCaption", "SPEED", 18, UiFactory.Left, new Vector2(16, 0), new Vector2(90, 24), TextAlign.Left, ScreenColours.Soft).Bold = true;
        ui.SpeedText = UiFactory.Label(speed.Transform, "SpeedText", SpeedLabels.Text(0), 32, UiFactory.Right, new Vector2(-14, 0), new Vector2(180, 40), TextAlign.Right);
        ui.SpeedText.Bold = true;
        var readout = panel.Add(new SpeedReadout { Label = ui.SpeedText, Box = speed });

        var alert = UiFactory.Box(p, "FuelAlert", UiFactory.TopLeft, new Vector2(20, 232), new Vector2(200, 40));
        // with the speed plate switched off, the warning sits straight under the fuel gauge
        readout.Below = alert;
        readout.BelowShift = 70;
        alert.Add(new UiImage { Colour = ScreenColours.Red, CornerRadius = 12, Shadow = true });
        alert.Add(new UiGroup());
        UiFactory.Label(alert.Transform, "FuelAlertText", "LOW FUEL!", 22, UiFactory.Centre, Vector2.Zero, new Vector2(190, 34)).Bold = true;
        var blink = alert.Add(new AnimationPlayer { PlayOnStart = "Blink" });
        blink.Add(new AnimClip("Blink", 0.9f, looping: true).Key("", AnimProperty.Alpha, 0, 1f).Key("", AnimProperty.Alpha, 0.45f, 0.35f).Key("", AnimProperty.Alpha, 0.9f, 1f));
        ui.FuelAlert = alert;

        // camera and skip buttons, right side
        ui.CameraButton = UiFactory.Button(p, "CameraButton", "CAMERA", UiFactory.TopRight, new Vector2(-20, 92), new Vector2(150, 54), ScreenColours.Slate, Nothing, 22);
        ui.SkipButton = UiFactory.Button(p, "SkipButton", "SKIP LEVEL", UiFactory.TopRight, new Vector2(-20, 156), new Vector2(150, 54), ScreenColours.Purple, Nothing, 20);
        var adTag = UiFactory.Box(ui.SkipButton.Object.Transform, "SkipAdTag", UiFactory.TopRight, new Vector2(8, -10), new Vector2(40, 22));
        adTag.Add(new UiImage { Colour = ScreenColours.Gold, CornerRadius = 8, CatchesPointer = false });
        UiFactory.Label(adTag.Transform, "SkipAdTagText", "AD", 14, UiFactory.Centre, Vector2.Zero, new Vector2(40, 22), colour: new Colour(0.2f, 0.12f, 0f)).Bold = true;

        // the name of the camera view, shown for a moment after each change
        var toast = UiFactory.Box(p, "CameraToast", UiFactory.Top, new Vector2(0, 96), new Vector2(260, 46));
        toast.Add(new UiImage { Colour = ScreenColours.Plate, CornerRadius = 12, CatchesPointer = false });
        toast.Add(new UiGroup { Alpha = 0, BlocksPointer = false });
        ui.CameraLabel = UiFactory.Label(toast.Transform, "CameraLabel", "CHASE", 24, UiFactory.Centre, Vector2.Zero, new Vector2(250, 40));
        ui.CameraLabel.Bold = true;
        var fade = toast.Add(new AnimationPlayer());
        fade.Add(new AnimClip("cameraTransPanel", 1.4f)
            .Key("", AnimProperty.Alpha, 0, 0f).Key("", AnimProperty.Alpha, 0.15f, 1f, Ease.Out)
            .Key("", AnimProperty.Alpha, 1.0f, 1f).Key("", AnimProperty.Alpha, 1.4f, 0f, Ease.In)
            .Key("", AnimProperty.Scale, 0, new Vector3(0.85f, 0.85f, 1)).Key("", AnimProperty.Scale, 0.2f, Vector3.One, Ease.Back));
        ui.CameraToast = toast;

        // driving controls and the walking controls (one set shows at a time)
        ui.DriveControls = UiFactory.Group(p, "VehicleControls");
        var pedals = DriveControlsFactory.Build(ui.DriveControls.Transform);
        // the brake pedal carries the vehicle's brake control, which crashes and finish zones press
        pedals.BrakeObject.Tag = "brakes";
        ui.BrakeControl = pedals.BrakeObject.Add(new BrakeControl());
        ui.LeaveBusButton = UiFactory.Button(ui.DriveControls.Transform, "LeaveBusButton", "EXIT BUS", UiFactory.Bottom, new Vector2(0, -22), new Vector2(170, 54), ScreenColours.Slate, Nothing, 22);

        // the reversing camera's screen, top middle while reversing (laid under the read-out, which moves into it)
        ui.RearView = RearScreen.Build(ui.DriveControls.Transform);

        // the parking aids' rear distance, over the exit button while reversing (in the reversing camera's screen while that shows)
        var rear = UiFactory.Box(ui.DriveControls.Transform, "ParkingReadout", UiFactory.Bottom, new Vector2(0, -88), new Vector2(230, 46));
        ui.ParkingPlate = rear.Add(new UiImage { Colour = ScreenColours.Green, CornerRadius = 14, Shadow = true, CatchesPointer = false });
        ui.ParkingText = UiFactory.Label(rear.Transform, "ParkingReadoutText", ParkingLabels.Clear, 24, UiFactory.Centre, Vector2.Zero, new Vector2(220, 40));
        ui.ParkingText.Bold = true;
        ui.ParkingText.Shadow = true;
        rear.SetActive(false);
        ui.ParkingReadout = rear;
        ui.RearView.Readout = rear.Get<RectBox>();

        // the map of the level, in the left column while driving
        ui.Map = LevelMap.Build(ui.DriveControls.Transform);

        // a bus pushed against a tree or a rock is told how to get free
        StuckHint.Build(ui.DriveControls.Transform);

        ui.WalkControls = UiFactory.Group(p, "WalkControls");
        var w = ui.WalkControls.Transform;
        ui.BoardBusButton = UiFactory.Button(w, "BoardBusButton", "BOARD BUS", UiFactory.Bottom, new Vector2(0, -22), new Vector2(190, 54), ScreenColours.Green, Nothing, 22);
        ui.WalkForward = Arrow(w, "WalkForwardButton", "W", new Vector2(110, -170));
        ui.WalkBack = Arrow(w, "WalkBackButton", "S", new Vector2(110, -30));
        ui.WalkLeft = Arrow(w, "WalkLeftButton", "A", new Vector2(30, -100));
        ui.WalkRight = Arrow(w, "WalkRightButton", "D", new Vector2(190, -100));
        CrosshairHud.Build(w);
        UiFactory.Label(w, "WalkHint", "DRAG TO LOOK AROUND", 18, UiFactory.BottomRight, new Vector2(-30, -34), new Vector2(320, 30), TextAlign.Right, ScreenColours.Soft).Shadow = true;

        // a level file that could not be read
        var error = UiFactory.Box(p, "LevelError", UiFactory.Top, new Vector2(0, 230), new Vector2(760, 110));
        error.Add(new UiImage { Colour = new Colour(0.55f, 0.06f, 0.05f, 0.92f), CornerRadius = 14, OutlineWidth = 2, OutlineColour = ScreenColours.Red, CatchesPointer = false });
        UiFactory.Label(error.Transform, "LevelErrorTitle", "THIS LEVEL COULD NOT BE LOADED", 24, UiFactory.Top, new Vector2(0, 10), new Vector2(720, 30)).Bold = true;
        ui.LevelErrorText = UiFactory.Label(error.Transform, "LevelErrorText", "", 17, UiFactory.Top, new Vector2(0, 44), new Vector2(720, 58), colour: ScreenColours.Soft);
        error.SetActive(false);
        ui.LevelError = error;

        var auto = UiFactory.Box(p, "AutopilotBadge", UiFactory.Top, new Vector2(0, 150), new Vector2(170, 32));
        auto.Add(new UiImage { Colour = new Colour(0.1f, 0.5f, 0.8f, 0.85f), CornerRadius = 10, CatchesPointer = false });
        UiFactory.Label(auto.Transform, "AutopilotText", "AUTOPILOT", 18, UiFactory.Centre, Vector2.Zero, new Vector2(160, 28)).Bold = true;
        auto.SetActive(false);
        ui.AutopilotBadge = auto;
    }

    static WalkPadButton Arrow(Transform parent, string name, string caption, Vector2 at)
    {
        var up = new Colour(0.1f, 0.14f, 0.22f, 0.72f);
        var o = UiFactory.Box(parent, name, UiFactory.BottomLeft, at, new Vector2(74, 64));
        var face = o.Add(new UiImage { Colour = up, CornerRadius = 14, Bevel = true, OutlineWidth = 2, OutlineColour = new Colour(1, 1, 1, 0.35f) });
        UiFactory.Label(o.Transform, name + "Text", caption, 28, UiFactory.Centre, Vector2.Zero, new Vector2(70, 60)).Bold = true;
        return o.Add(new WalkPadButton { Face = face, UpColour = up, DownColour = new Colour(0.95f, 0.68f, 0.1f, 0.95f) });
    }
}

using System.Numerics;
using Route70.Levels;
using Route70.Platform;
using Route70.Platform.Core;
using Route70.Platform.Rendering;
using Route70.Platform.UI;
using Route70.Platform.Vehicles;
using Route70.Scenes.Level.World;
using Route70.Scenes.Shared;
using Route70.Settings;

namespace Route70.Scenes.Level.Hud;

/// <summary>
/// The small arrow on the driving display that points the way to the finish zone as the camera
/// shows the level (straight up is straight ahead on screen), with the distance from the bus under
/// it, in metres or, with mph chosen, feet. <see cref="Shown"/> and the player's setting switch it
/// off and on. It hides itself when the level has no route or there is no bus.
/// </summary>
public sealed class FinishArrow : GameBehaviour
{
    public RawImage? Arrow;
    public TextLabel? Distance;

    /// <summary>The group that holds the arrow and its read-out, shown or hidden as a whole.</summary>
    public UiGroup? Group;

    /// <summary>Whether the player wants the arrow.</summary>
    public bool Shown = true;

    VehicleController? bus;
    LevelRoute? route;
    Camera? camera;
    int shownMetres = -1;

    /// <summary>The longest distance shown; farther reads as this.</summary>
    const int MostMetres = 999, MostFeet = 3280;

    /// <summary>The arrow's turn on screen, degrees clockwise from straight up (for tests).</summary>
    public float Turn { get; private set; }

    protected override void OnLateFrame()
    {
        if (Arrow == null || Group == null) return;
        if (bus == null || !bus.IsLive) bus = FindFirst<VehicleController>();
        if (route == null || !route.IsLive) route = FindFirst<LevelRoute>();
        // the view the player sees the level through, never an inset
        camera = Game.MainCamera;
        bool visible = Shown && Game.Settings.Get(GameSettings.FinishArrow) && bus != null && route != null && route.Points.Length >= 2;
        Group.Alpha = visible ? 1f : 0f;
        if (!visible) return;

        Vector3 p = bus!.Transform.Position;
        Vector2 to = route!.FinishCentre - new Vector2(p.X, p.Z);
        Vector2 up = ScreenUp(camera?.Transform ?? bus.Transform);
        Turn = Angle(up, to);
        Arrow.Rotation = Turn;

        bool feet = Game.Settings.Get(GameSettings.SpeedUnit) == GameSettings.Mph;
        int m = (int)MathF.Min(MathF.Round(feet ? to.Length() * ParkingLabels.FeetPerMetre : to.Length()), feet ? MostFeet : MostMetres);
        int key = feet ? -m - 1 : m;
        if (Distance != null && key != shownMetres)
        {
            shownMetres = key;
            // the digits go into the label as they are: a new distance makes no text
            Distance.SetNumber(m, feet ? " ft" : " m");
        }
    }

    /// <summary>Which way on the ground is straight up on screen: the camera's view, or its up when it looks straight down.</summary>
    public static Vector2 ScreenUp(Transform view)
    {
        Vector3 f = view.Forward;
        var flat = new Vector2(f.X, f.Z);
        if (flat.LengthSquared() < 0.09f)
        {
            Vector3 u = view.Up;
            flat = new Vector2(u.X, u.Z);
        }
        return flat.LengthSquared() > 1e-8f ? Vector2.Normalize(flat) : Axes.GroundForward;
    }

    /// <summary>The clockwise turn in degrees (-180 to 180) from one ground direction to another.</summary>
    public static float Angle(Vector2 from, Vector2 to)
    {
        if (to.LengthSquared() < 1e-8f) return 0;
        float a = MathF.Atan2(to.X, to.Y) - MathF.Atan2(from.X, from.Y);
        a *= 180f / MathF.PI;
        if (a > 180f) a -= 360f;
        if (a < -180f) a += 360f;
        return a;
    }

    /// <summary>Builds the arrow's plate on the driving display, right of the countdown.</summary>
    public static FinishArrow Build(Transform panel)
    {
        var plate = UiFactory.Box(panel, "FinishArrow", UiFactory.Top, new Vector2(172, 16), new Vector2(110, 66));
        plate.Add(new UiImage { Colour = ScreenColours.Plate, CornerRadius = 14, CatchesPointer = false });
        var group = plate.Add(new UiGroup { BlocksPointer = false });
        var icon = UiFactory.Box(plate.Transform, "FinishArrowIcon", UiFactory.Top, new Vector2(0, 3), new Vector2(40, 40));
        var arrow = icon.Add(new RawImage { Texture = LevelTextures.Arrow, CatchesPointer = false });
        var distance = UiFactory.Label(plate.Transform, "FinishDistance", "", 15, UiFactory.Bottom, new Vector2(0, -3), new Vector2(104, 20), colour: ScreenColours.Soft);
        distance.Bold = true;
        return plate.Add(new FinishArrow { Arrow = arrow, Distance = distance, Group = group });
    }
}

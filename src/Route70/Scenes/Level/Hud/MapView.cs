using System.Numerics;
using Route70.Levels;
using Route70.Platform;
using Route70.Platform.Core;
using Route70.Platform.Input;
using Route70.Platform.UI;
using Route70.Platform.Vehicles;
using Route70.Settings;

namespace Route70.Scenes.Level.Hud;

/// <summary>
/// The driving display's map. At its first frame it reads the shown level's file into shapes (<see cref="MapPlan"/>),
/// one picture each in the map's clipped window; then each frame it only moves them: north up, the window's
/// content slides under the bus's marker, which turns with the bus; with the setting to turn with the bus, every
/// shape's point is turned about the bus instead, so the way ahead is straight up. The route's pieces already
/// driven go. The map action (M) shows and hides it, and the choice is kept. The plate is as large as the
/// room between the plates above it and the steering buttons allows, up to <see cref="Preferred"/>, and hides
/// when less than <see cref="Smallest"/> is left.
/// </summary>
public sealed class MapView : GameBehaviour
{
    /// <summary>The plate's side when there is room, and the least it shrinks to, reference pixels.</summary>
    public const float Preferred = 220, Smallest = 90;

    /// <summary>The ground the plate's window spans, metres across (a smaller plate shows the same ground smaller).</summary>
    public const float SpanMetres = 170;

    /// <summary>How close the bus comes to a route point for the piece leading to it to count as driven, metres.</summary>
    const float Reached = 9f;

    public RectBox? Holder, PlateBox, ContentBox;
    public SceneObject? Plate, Content;
    public RawImage? Marker;

    /// <summary>The level shown (none: no map).</summary>
    public LevelFile? File;

    /// <summary>What the map keeps in its middle: the bus, found when none is given.</summary>
    public Transform? Centre;

    MapPlan? plan;
    RectBox[] boxes = [];
    RawImage[] pictures = [];
    Vector2[] routePoints = [];
    VehicleController? bus;
    float side = -1, pixelsPerMetre;
    bool turning, laidTurning;
    int driven;

    /// <summary>The level's shapes as drawn (null until the first frame with a level).</summary>
    public MapPlan? Plan => plan;

    /// <summary>Route pieces driven so far (hidden from the map).</summary>
    public int Driven => driven;

    /// <summary>The plate's side now, reference pixels (0 when hidden for want of room).</summary>
    public float Side => side;

    public float PixelsPerMetre => pixelsPerMetre;

    /// <summary>Whether the player wants the map (the map action switches it).</summary>
    public bool Wanted => Game.Settings.Get(GameSettings.MapShown);

    public void Toggle() => Game.Settings.Set(GameSettings.MapShown, !Wanted);

    protected override void OnLateFrame()
    {
        if (Plate == null || Holder == null || PlateBox == null || ContentBox == null || Content == null) return;
        var ui = Game.Ui;
        if (!ui.FocusSuspended && ui.FocusGroup == null && Game.Actions.WentDown(InputAction.Map))
        {
            Game.Actions.Consume(InputAction.Map);
            Toggle();
        }
        if (plan == null && !Read()) { Plate.SetActive(false); return; }
        if (Centre == null && (bus == null || !bus.IsLive)) bus = FindFirst<VehicleController>();
        var centre = Centre ?? bus?.Transform;
        Fit(ui.LayoutSize(Holder).Y);
        bool shown = Wanted && centre != null && side > 0;
        if (Plate.ActiveSelf != shown) Plate.SetActive(shown);
        if (!shown) return;
        turning = Game.Settings.Get(GameSettings.MapTurns);
        Follow(centre!);
    }

    bool Read()
    {
        if (File == null) return false;
        plan = MapPlan.From(File);
        var shapes = plan.Shapes;
        boxes = new RectBox[shapes.Count];
        pictures = new RawImage[shapes.Count];
        for (int i = 0; i < shapes.Count; i++)
        {
            var (texture, colour) = LevelMap.Look(shapes[i].Kind);
            var o = UiFactory.Box(Content!.Transform, "MapShape" + i, UiFactory.Centre, Vector2.Zero, Vector2.One);
            boxes[i] = o.Get<RectBox>()!;
            pictures[i] = o.Add(new RawImage { Texture = texture, Colour = colour, CatchesPointer = false });
        }
        routePoints = new Vector2[File.Route.Count];
        for (int i = 0; i < routePoints.Length; i++) routePoints[i] = File.Route[i].Position;
        return true;
    }

    // the plate's side from the room in the left column; the shapes' sizes follow it
    void Fit(float height)
    {
        float room = height - LevelMap.SteeringTop - LevelMap.Gap - LevelMap.Top;
        float s = MathF.Min(Preferred, MathF.Floor(room));
        if (s < Smallest) s = 0;
        if (s == side) return;
        side = s;
        if (s <= 0) return;
        PlateBox!.Size = new Vector2(s, s);
        pixelsPerMetre = (s - 2 * LevelMap.Rim) / SpanMetres;
        laidTurning = !turning;
        var shapes = plan!.Shapes;
        for (int i = 0; i < shapes.Count; i++)
        {
            var size = shapes[i].Size * pixelsPerMetre;
            // the thinnest shapes stay a couple of pixels wide
            boxes[i].Size = Vector2.Max(size, new Vector2(2f));
        }
    }

    void Follow(Transform busTransform)
    {
        Vector3 p3 = busTransform.Position;
        var at = new Vector2(p3.X, p3.Z);
        Vector3 f = busTransform.Forward;
        float heading = MathF.Atan2(f.X, f.Z) * 180f / MathF.PI;
        Drive(at);
        var shapes = plan!.Shapes;
        float k = pixelsPerMetre;
        if (!turning)
        {
            if (laidTurning != turning)
            {
                for (int i = 0; i < shapes.Count; i++)
                {
                    var c = shapes[i].Centre;
                    boxes[i].Position = new Vector2(c.X * k, -c.Y * k);
                    pictures[i].Rotation = shapes[i].Heading;
                }
                laidTurning = turning;
            }
            // whole pixels: the map's shapes are laid out again only when the picture would move
            ContentBox!.Position = new Vector2(MathF.Round(-at.X * k), MathF.Round(at.Y * k));
            Marker!.Rotation = heading;
            return;
        }
        laidTurning = true;
        ContentBox!.Position = Vector2.Zero;
        Marker!.Rotation = 0;
        float r = heading * MathF.PI / 180f;
        var ahead = new Vector2(MathF.Sin(r), MathF.Cos(r));
        var right = new Vector2(ahead.Y, -ahead.X);
        for (int i = 0; i < shapes.Count; i++)
        {
            var d = shapes[i].Centre - at;
            boxes[i].Position = new Vector2(Vector2.Dot(d, right) * k, -Vector2.Dot(d, ahead) * k);
            pictures[i].Rotation = shapes[i].Heading - heading;
        }
    }

    // the route's pieces the bus has driven leave the map, in order
    void Drive(Vector2 at)
    {
        var shapes = plan!;
        while (driven < shapes.RouteCount && driven + 1 < routePoints.Length)
        {
            Vector2 a = routePoints[driven], b = routePoints[driven + 1], ab = b - a;
            float len2 = ab.LengthSquared();
            bool past = len2 > 1e-8f && Vector2.Dot(at - a, ab) / len2 >= 1f && Vector2.Distance(at, b) < 2 * Reached;
            if (!past && Vector2.Distance(at, b) > Reached) break;
            boxes[shapes.RouteFirst + driven].Object.SetActive(false);
            driven++;
        }
    }
}

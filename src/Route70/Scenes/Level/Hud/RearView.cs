using System.Numerics;
using Route70.Cameras;
using Route70.Platform;
using Route70.Platform.Core;
using Route70.Platform.Rendering;
using Route70.Platform.UI;
using Route70.Platform.Vehicles;
using Route70.Play;
using Route70.Settings;

namespace Route70.Scenes.Level.Hud;

/// <summary>
/// The reversing camera: a screen on the driving display (<see cref="RearViewFit"/> says where) that shows
/// what lies behind the bus, from a camera over its rear bumper looking back and down, with guide lines
/// where the rear corners will run as the wheels are turned now and bars 1, 2 and 4 m back. It shows as
/// soon as reverse is selected (or the bus rolls back), while reversing, and for <see cref="Hold"/> seconds
/// after; the parking aids' distance read-out sits in it meanwhile. The player's setting switches it off.
/// While it is hidden its camera is switched off and draws nothing.
/// </summary>
public sealed class RearView : GameBehaviour
{
    /// <summary>Seconds the screen stays after reversing ends, unless the bus drives off faster than <see cref="LeaveKmh"/>.</summary>
    public const float Hold = 1.5f, LeaveKmh = 10f;

    /// <summary>The camera over the rear bumper, in the bus's own frame, its tilt down and its field of view.</summary>
    public static readonly Vector3 Eye = new(0, 2.85f, -6.12f);
    public const float Tilt = 50f, FieldOfView = 70f;

    /// <summary>How deep the camera sees, metres along its view: its picture's top edge meets the ground about 11 m back, its top corners about 20 m.</summary>
    public const float Reach = 35f;

    /// <summary>The width of the screen's frame round the picture, reference pixels.</summary>
    public const float FrameWidth = 3;

    /// <summary>The read-out's size in the screen, at most, reference pixels.</summary>
    const float ReadoutWidth = 170, ReadoutHeight = 32;

    /// <summary>The least change of the front wheels' angle, degrees, that lays the guide lines out again.</summary>
    const float SteerStep = 0.2f;

    public RectBox? Holder, Screen, Picture, Readout;
    public Camera? Lens;

    /// <summary>The guide lines' pieces: each side's <see cref="RearGuides.SideSegments"/>, left then right, then the bars.</summary>
    public RectBox[] Pieces = [];
    public RawImage[] Lines = [];

    /// <summary>The bars' distances, beside their right ends.</summary>
    public TextLabel[] MarkLabels = [];

    VehicleController? bus;
    float held, laidSteer = float.NaN;
    bool showing, laidFeet;
    Vector2 canvas = new(-1, -1);
    Rect area;
    Vector2 readoutAnchorMin, readoutAnchorMax, readoutPivot, readoutPosition, readoutSize;

    /// <summary>The picture inside the screen's frame, reference pixels of the driving display.</summary>
    public Rect PictureArea => new(area.X + FrameWidth, area.Y + FrameWidth, area.Width - 2 * FrameWidth, area.Height - 2 * FrameWidth);

    /// <summary>Whether the screen shows now.</summary>
    public bool Showing => showing;

    /// <summary>The screen's rectangle (frame included) on the driving display, reference pixels; empty when it does not fit.</summary>
    public Rect Area => area;

    protected override void OnStartUp()
    {
        if (Readout != null)
        {
            readoutAnchorMin = Readout.AnchorMin;
            readoutAnchorMax = Readout.AnchorMax;
            readoutPivot = Readout.Pivot;
            readoutPosition = Readout.Position;
            readoutSize = Readout.Size;
        }
        Show(false);
    }

    protected override void OnLateFrame()
    {
        if (Holder == null || Screen == null || Picture == null || Lens == null) return;
        if (bus == null || !bus.IsLive) bus = FindFirst<VehicleController>();
        bool playing = GameMaster.Instance is not { } master || master.PanelName == GameMaster.GamePlayState;
        bool driving = Game.Settings.Get(GameSettings.RearCamera) && bus != null && bus.Enabled && playing && Clock.Scale > 0;
        if (driving && (bus!.Reverse || bus.ForwardSpeed < -0.2f)) held = Hold;
        else if (driving && bus!.SpeedKmh < LeaveKmh) held -= Clock.FrameStep;
        else held = 0;
        Fit(Game.Ui.LayoutSize(Holder));
        bool show = held > 0 && area.Width > 0;
        if (show != showing) Show(show);
        if (!show) return;

        var t = bus!.Transform;
        Lens.Transform.Position = t.TransformPoint(Eye);
        Lens.Transform.Rotation = t.Rotation * Angles.FromEuler(Tilt, 180f, 0);
        FollowedBody.Keep(Lens, t, turns: true);
        // the picture's window pixels from the display's own scale: the screen just shown has not been laid out yet
        var holder = Game.Ui.ScreenRect(Holder);
        float k = canvas.X > 0 ? holder.Width / canvas.X : 1f;
        var inner = PictureArea;
        var min = holder.Min + inner.Min * k;
        Lens.Viewport = ViewRect.FromPixels(min, min + inner.Size * k, Game.ScreenSize);
        bool feet = Game.Settings.Get(GameSettings.SpeedUnit) == GameSettings.Mph;
        if (feet != laidFeet || !(MathF.Abs(bus.SteerAngle - laidSteer) < SteerStep)) LayGuides(bus, feet);
    }

    // the screen's place from the display's size; the picture and the read-out follow it
    void Fit(Vector2 size)
    {
        if (size == canvas) return;
        canvas = size;
        area = RearViewFit.For(size.X, size.Y);
        if (area.Width <= 0) return;
        Screen!.Position = area.Min;
        Screen.Size = area.Size;
        laidSteer = float.NaN;
        if (showing) PlaceReadout(true);
    }

    void Show(bool show)
    {
        showing = show;
        Screen?.Object.SetActive(show);
        if (Lens != null) Lens.Enabled = show;
        laidSteer = float.NaN;
        PlaceReadout(show);
    }

    // the read-out goes to the foot of the picture while the screen shows, and home again after
    void PlaceReadout(bool inScreen)
    {
        if (Readout == null) return;
        if (!inScreen)
        {
            Readout.AnchorMin = readoutAnchorMin;
            Readout.AnchorMax = readoutAnchorMax;
            Readout.Pivot = readoutPivot;
            Readout.Position = readoutPosition;
            Readout.Size = readoutSize;
            return;
        }
        // in the picture's top right corner, over the ground beside the bay's far end: the bay and the guides stay in view
        Readout.AnchorMin = Readout.AnchorMax = UiFactory.TopLeft;
        Readout.Pivot = new Vector2(1f, 0f);
        float height = MathF.Min(ReadoutHeight, MathF.Round(area.Height * 0.18f));
        Readout.Size = new Vector2(MathF.Min(ReadoutWidth, MathF.Round(area.Width * 0.5f)), height);
        Readout.Position = new Vector2(area.Right - 2 * FrameWidth, area.Y + 2 * FrameWidth);
    }

    void LayGuides(VehicleController b, bool feet)
    {
        laidSteer = b.SteerAngle;
        laidFeet = feet;
        var size = PictureArea.Size;
        var t = b.Transform;
        int n = RearGuides.SideSegments;
        for (int side = 0; side < 2; side++)
        {
            float s = side == 0 ? -1f : 1f;
            for (int i = 0; i < n; i++)
            {
                float from = RearGuides.SideStep(i), to = RearGuides.SideStep(i + 1);
                Lay(side * n + i, Ground(t, RearGuides.Corner(laidSteer, b.Wheelbase, b.RearAxleZ, from, s)),
                    Ground(t, RearGuides.Corner(laidSteer, b.Wheelbase, b.RearAxleZ, to, s)), size, 4f);
            }
        }
        for (int m = 0; m < RearGuides.Marks.Length; m++)
        {
            float back = RearGuides.Marks[m];
            var right = Ground(t, RearGuides.Corner(laidSteer, b.Wheelbase, b.RearAxleZ, back, 1f));
            Lay(2 * n + m, Ground(t, RearGuides.Corner(laidSteer, b.Wheelbase, b.RearAxleZ, back, -1f)), right, size, 3f);
            if (m >= MarkLabels.Length) continue;
            var label = MarkLabels[m];
            var at = Project(right, size);
            bool seen = at.Z > 0;
            label.Object.SetActive(seen);
            if (!seen) continue;
            var box = label.Object.Get<RectBox>()!;
            box.Position = new Vector2(at.X + 6, at.Y);
            label.SetNumber(feet ? (int)MathF.Round(back * ParkingLabels.FeetPerMetre) : (int)back, feet ? " ft" : " m");
        }
    }

    static Vector3 Ground(Transform bus, Vector2 local) => bus.TransformPoint(new Vector3(local.X, 0.03f, local.Y));

    // a ground point in the picture's reference pixels (from its top left); z negative behind the camera
    Vector3 Project(Vector3 world, Vector2 size)
    {
        var v = Lens!.WorldToViewportPoint(world);
        return new Vector3(v.X * size.X, (1f - v.Y) * size.Y, v.Z);
    }

    // one straight piece of guide line between two ground points
    void Lay(int piece, Vector3 from, Vector3 to, Vector2 size, float thickness)
    {
        if (piece >= Pieces.Length) return;
        var a = Project(from, size);
        var b = Project(to, size);
        bool seen = a.Z > 0.05f && b.Z > 0.05f;
        var box = Pieces[piece];
        box.Object.SetActive(seen);
        if (!seen) return;
        var d = new Vector2(b.X - a.X, b.Y - a.Y);
        box.Position = new Vector2((a.X + b.X) / 2f, (a.Y + b.Y) / 2f);
        box.Size = new Vector2(d.Length() + thickness * 0.5f, thickness);
        Lines[piece].Rotation = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;
    }

    protected override void OnDisabled()
    {
        if (showing || (Lens != null && Lens.Enabled)) Show(false);
        held = 0;
    }
}

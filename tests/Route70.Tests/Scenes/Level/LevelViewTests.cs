/*
 * Runs the level scene headless and checks what the camera views show: the outside ones, the
 * driver's seat with its working dashboard, and the walker's crosshair. A test builds a LevelRun,
 * steps a few frames, picks a view by pressing the camera button through Show, and then reads
 * lenses, transforms or textures after more frames. The autopilot drives where the bus has to
 * follow the route, and held keys drive where a test needs steering of its own. GameMaster's panel
 * name tells whether the level is still being played, so checks on a driving bus stop once it
 * changes.
 */
using System.Numerics;
using Route70.Content;
using Route70.Platform.Core;
using Route70.Platform.Rendering;
using Route70.Platform.Vehicles;
using Route70.Play;
using Route70.Scenes.Level.Hud;
using Route70.Scenes.Level.World;

namespace Route70.Tests.Scenes.Level;

public class LevelViewTests
{
    /// <summary>
    /// Single throws when no camera is active or when several are, so each call also checks that
    /// exactly one view is on.
    /// </summary>
    static Camera ActiveView(LevelRun run) => run.Engine.FindFirst<CarCameraChange>()!.Cameras.Single(c => c.ActiveSelf).Get<Camera>()!;

    /// <summary>Shows view <paramref name="view"/> (counting the button presses from the level's first view).</summary>
    static void Show(LevelRun run, int view)
    {
        // The presses count from whichever view is showing now. After Show(run, 3) from the first
        // view, Show(run, 1) leads to view 4, not to view 1.
        for (int i = 0; i < view; i++)
        {
            run.Click("CameraButton");
            run.Frames(1);
        }
    }

    public static TheoryData<int, int> OutsideViews()
    {
        var data = new TheoryData<int, int>();
        // Three levels by four views make twelve cases. View 3 is left out because it is the
        // driver's seat, from which the bus's middle is no fair target; the cab test covers it.
        foreach (int level in new[] { 0, 7, 9 })
            foreach (int view in new[] { 0, 1, 2, 4 }) data.Add(level, view);
        return data;
    }

    [Theory]
    [MemberData(nameof(OutsideViews))]
    public void Every_outside_view_keeps_the_moving_bus_on_screen(int level, int view)
    {
        using var run = new LevelRun(level, autopilot: true);
        run.Frames(2);
        Show(run, view);
        var bus = run.Engine.FindFirst<VehicleController>()!;
        var blocked = new List<string>();
        for (int step = 0; step < 40; step++)
        {
            // Forty looks half a second apart cover up to 20 seconds of driving; step 0 is
            // reported as 0.5 s, hence (step + 1) / 2 in the messages.
            run.Seconds(0.5f);
            // Once the level leaves play, the camera and bus no longer have to satisfy the driving
            // checks.
            if (run.Master.PanelName != GameMaster.GamePlayState) break;
            var lens = ActiveView(run);
            // The target is 1.5 above the bus's origin in its own space. A positive Z means it
            // lies in front of the lens; without that test a point behind the camera could still
            // give plausible X and Y.
            Vector3 seen = lens.WorldToScreenPoint(bus.Transform.TransformPoint(new Vector3(0, 1.5f, 0)));
            Assert.True(seen.Z > 0 && seen.X is > 0 and < 1280 && seen.Y is > 0 and < 720, $"view {view} at {(step + 1) / 2f} s sees the bus at {seen}");
            // and nothing solid stands between the camera and the bus
            Vector3 to = bus.Transform.Position + new Vector3(0, 1.5f, 0) - lens.Transform.Position;
            // The ray is only as long as the distance to the bus, so scenery behind it cannot
            // count. A hit on something tagged "Player" is the bus itself. Other hits are
            // collected rather than asserted at once, so that a failure lists them all with their
            // times.
            if (run.Engine.Physics.Raycast(lens.Transform.Position, Vector3.Normalize(to), to.Length(), Platform.Physics.Layers.DefaultMask, out var hit)
                && hit.Collider.Object.Tag != "Player")
                blocked.Add($"{(step + 1) / 2f} s: {hit.Collider.Object.Name}");
        }
        Assert.True(blocked.Count == 0, string.Join("; ", blocked));
        // A bus standing still would pass the checks above too easily, so it must be moving at the
        // end unless the level is already over.
        Assert.True(bus.SpeedKmh > 5f || run.Master.PanelName != GameMaster.GamePlayState, "the bus was driving");
    }

    [Fact]
    public void The_top_down_view_keeps_north_at_the_top_while_the_bus_turns_under_it()
    {
        using var run = new LevelRun(0);
        run.Frames(2);
        Show(run, 2);
        Assert.Equal("TOP DOWN", run.Find("CameraLabel")!.Get<Platform.UI.TextLabel>()!.Text);
        run.Seconds(1f);
        var bus = run.Engine.FindFirst<VehicleController>()!;
        // The heading is taken before the keys go down, as the base for the turn measured at the
        // end.
        float heading = Angles.Yaw(bus.Transform.Rotation);
        run.Engine.Input.SetKey(Platform.Input.Key.Up, true);
        run.Engine.Input.SetKey(Platform.Input.Key.Right, true);
        for (int i = 0; i < 20; i++)
        {
            run.Seconds(0.2f);
            var lens = ActiveView(run);
            Vector2 up = FinishArrow.ScreenUp(lens.Transform);
            // The direction on the ground that points up the screen has to stay GroundForward
            // however the bus turns; a camera that copied the bus's yaw would drift away from it.
            Assert.True(Vector2.Distance(Axes.GroundForward, up) < 0.01f, $"at {(i + 1) * 0.2f:0.0} s the top of the picture is {up} on the ground, not north");
            Assert.True(Vector3.Dot(lens.Transform.Forward, -Axes.Up) > 0.999f, "it looks straight down");
            Vector3 seen = lens.WorldToScreenPoint(bus.Transform.Position);
            Assert.True(seen.Z > 0 && seen.X is > 200 and < 1080 && seen.Y is > 100 and < 620, $"the bus is near the middle of the picture, at {seen}");
        }
        // Adding 540, taking the remainder by 360 and subtracting 180 gives the shortest signed
        // turn. From 350 to 10 degrees: -340 + 540 = 200, then 200 - 180 = 20, not 340.
        float turned = MathF.Abs((Angles.Yaw(bus.Transform.Rotation) - heading + 540f) % 360f - 180f);
        Assert.True(turned > 45f, $"the bus turned under the view ({turned:0} degrees)");
    }

    [Fact]
    public void The_driver_sits_in_the_cab_which_shows_only_from_there()
    {
        using var run = new LevelRun(0, autopilot: true);
        run.Frames(2);
        var cab = run.Engine.FindFirst<CabDashboard>()!;
        var glass = cab.Glass;
        Assert.NotEmpty(glass);
        // Cab and glass swap: outside views hide the cab and draw the glass, and the driver's view
        // does the opposite. Both states are checked before, during and after sitting in the cab.
        Assert.False(cab.Cab!.ActiveSelf);
        Assert.All(glass, g => Assert.True(g.Enabled));

        Show(run, 3);
        Assert.Equal("DRIVER", run.Find("CameraLabel")!.Get<Platform.UI.TextLabel>()!.Text);
        Assert.True(cab.Cab.ActiveSelf);
        Assert.All(glass, g => Assert.False(g.Enabled));
        var eye = ActiveView(run).Transform;
        var bus = cab.Transform;
        Assert.True(Vector3.Distance(bus.TransformPoint(BusCab.DriverEye), eye.Position) < 0.01f);
        // the eyes are inside the body, behind the windscreen, looking ahead and a little down
        Vector3 local = bus.InverseTransformPoint(eye.Position);
        // The bus's local origin is midway across and along the body, so half the width and half
        // the length are the limits for X and Z, while Y is compared with the full height.
        Assert.True(MathF.Abs(local.X) < BusModel.Width / 2 && local.Z < BusModel.Length / 2 && local.Y < BusModel.Height);
        Assert.True(Vector3.Dot(eye.Forward, bus.Forward) > 0.95f);

        // One more press moves on from the driver's view to an outside one, which must undo the
        // swap.
        Show(run, 1);
        Assert.False(cab.Cab.ActiveSelf);
        Assert.All(glass, g => Assert.True(g.Enabled));
    }

    [Fact]
    public void The_dashboard_shows_the_speed_and_the_wheel_turns_with_the_steering()
    {
        using var run = new LevelRun(0);
        run.Frames(2);
        Show(run, 3);
        var cab = run.Engine.FindFirst<CabDashboard>()!;
        var drive = cab.Get<VehicleController>()!;
        var display = cab.Display!.DrawnMaterial!.MainTexture!;
        // Version serves as a paint counter: the test compares it before and after instead of
        // reading pixels.
        int painted = display.Version;

        run.Engine.Input.SetKey(Platform.Input.Key.Up, true);
        run.Engine.Input.SetKey(Platform.Input.Key.Right, true);
        run.Seconds(1.5f);
        Assert.True(drive.SpeedKmh > 3f && drive.SteerAngle > 5f);
        Assert.True(display.Version > painted, "the read-out was painted again as the speed rose");

        // the wheel has turned about its column by the steering ratio times the front wheels' angle
        var wheel = cab.Wheel!;
        // W is the cosine of half the angle, so twice its arc cosine is the turn. The absolute
        // value folds the result into 0 to 180 degrees, and the clamp keeps a rounding error just
        // above 1 from giving NaN.
        float turned = 2f * MathF.Acos(Math.Clamp(MathF.Abs(wheel.LocalRotation.W), 0f, 1f)) * Angles.Rad2Deg;
        // (a quaternion's angle has no sign: a turn of 300 degrees reads as 60)
        float expected = Angles.Wrap(drive.SteerAngle * CabDashboard.SteeringRatio);
        // The expected angle is folded the same way before comparing: 300 becomes min(300, 60) =
        // 60.
        Assert.Equal(MathF.Min(expected, 360f - expected), Angles.Wrap(turned), 1);
        Vector3 column = wheel.Parent!.TransformDirection(Axes.Up);
        Assert.True(Vector3.Distance(column, wheel.Up) < 1e-4f, "the wheel turns about its column");

        // the needle stands at the speed: 240 degrees for 120 km/h, from 120 degrees left of straight up
        var needle = cab.Needle!;
        Vector3 up = needle.Parent!.TransformDirection(Axes.Up);
        float angle = CameraAngle(up, needle.Up);
        // CameraAngle has no sign, so the expected angle loses its sign too. At 30 km/h the needle
        // is at -120 + 60 = -60, which reads as 60.
        Assert.Equal(MathF.Abs(-120f + drive.SpeedKmh * 2f), angle, 1);

        // a steady speed paints nothing more
        run.Engine.Input.SetKey(Platform.Input.Key.Up, false);
        run.Engine.Input.SetKey(Platform.Input.Key.Right, false);
        // Space brings the bus to a stop, since zero is a speed that can be held steady for a
        // whole second.
        run.Engine.Input.SetKey(Platform.Input.Key.Space, true);
        Assert.True(run.Until(() => drive.SpeedKmh < 0.2f, 5f));
        run.Engine.Input.SetKey(Platform.Input.Key.Space, false);
        // These frames let the last change of speed reach the display before its version is noted.
        run.Frames(2);
        int still = display.Version;
        run.Seconds(1f);
        Assert.Equal(0f, drive.SpeedKmh, 1);
        Assert.Equal(still, display.Version);

        // the read-out follows the player's unit: switching to mph paints it once more
        run.Engine.Settings.Set(Route70.Settings.GameSettings.SpeedUnit, Route70.Settings.GameSettings.Mph);
        run.Frames(2);
        // Exactly one more paint is allowed: none would mean the unit was ignored, and two would
        // mean repainting on each frame.
        Assert.Equal(still + 1, display.Version);
    }

    /// <summary>
    /// Gives the unsigned angle between two directions, 0 to 180 degrees; the inputs need not be
    /// unit length but must not be zero.
    /// </summary>
    static float CameraAngle(Vector3 a, Vector3 b) => MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(a), Vector3.Normalize(b)), -1f, 1f)) * Angles.Rad2Deg;

    [Fact]
    public void On_foot_the_crosshair_looks_through_the_walker_s_eyes_and_marks_the_people_waiting()
    {
        using var run = new LevelRun(0);
        run.Frames(2);
        run.Click("LeaveBusButton");
        run.Frames(3);
        var crosshair = run.Engine.FindFirst<Route70.Cameras.CrosssHairTransform>()!;
        Assert.NotNull(crosshair);
        Assert.Equal("FootCamera", crosshair.cam!.Object.Name);

        var people = run.Engine.Objects.Where(o => o.Tag == "Flesh" && o.IsLive).ToList();
        // The people are found by tag and counted, so a missing or extra bystander fails here
        // before the aim is tried.
        Assert.Equal(Bystanders.Count, people.Count);
        var walker = run.Find("Walker")!.Transform;
        var nearest = people.OrderBy(p => Vector3.Distance(p.Transform.Position, walker.Position)).First();
        Vector3 to = nearest.Transform.Position - walker.Position;
        // Atan2 with X first gives a yaw of 0 along +Z and 90 along +X, which turns the walker to
        // face the nearest person.
        walker.Rotation = Angles.FromEuler(0, MathF.Atan2(to.X, to.Z) * Angles.Rad2Deg, 0);
        run.Frames(2);
        var player = crosshair.Get<Platform.Animation.AnimationPlayer>()!;
        // With the person in the line of sight, the crosshair's animation must be playing and the
        // ring must have its marked opacity.
        Assert.Equal("crosshair", player.Playing);
        Assert.Equal(0.35f, run.Find("CrosshairRing")!.Get<Platform.UI.UiImage>()!.Colour.A, 3);
    }
}

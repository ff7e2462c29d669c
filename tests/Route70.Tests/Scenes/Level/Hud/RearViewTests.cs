using System.Numerics;
using Route70.Content;
using Route70.Platform.Input;
using Route70.Platform.Rendering;
using Route70.Platform.Settings;
using Route70.Platform.UI;
using Route70.Platform.Vehicles;
using Route70.Scenes.Level.Hud;
using Route70.Settings;

namespace Route70.Tests.Scenes.Level.Hud;

/// <summary>The reversing camera on the real level scene: when its screen shows, where it sits, what it shows.</summary>
public sealed class RearViewTests
{
    // the bus stands at z -40 facing +z on a long road; a cone 14 m behind the rear bumper
    const string Yard = """
        name REVERSE TEST
        environment 1
        spawn 0 -40 0
        road 0 -80 0 50 12
        obstacle cone 0 -60
        finish LevelComplete 0 30 10 10 0
        route 0 -40 30
        route 0 30 20
        """;

    static LevelRun Run() => new(0, files: new Dictionary<int, string> { [0] = Yard });

    static RearView Rear(LevelRun run) => run.Engine.FindFirst<RearView>()!;

    static Camera Lens(LevelRun run) => Rear(run).Lens!;

    /// <summary>The bus, once the level has made it.</summary>
    static VehicleController Bus(LevelRun run)
    {
        Assert.True(run.Until(() => run.Engine.FindFirst<VehicleController>() != null, 1));
        return run.Engine.FindFirst<VehicleController>()!;
    }

    static Rect Screen(LevelRun run, string name) => run.Engine.Ui.ScreenRect(run.Find(name)!.Get<RectBox>()!);

    static void Pedals(LevelRun run, bool gas, bool brake)
    {
        run.Engine.Input.SetKey(Key.Up, gas);
        run.Engine.Input.SetKey(Key.Down, brake);
    }

    [Fact]
    public void The_screen_shows_once_reverse_is_selected_stays_while_reversing_and_goes_a_moment_after_driving_forward()
    {
        using var run = Run();
        var rear = Rear(run);
        var bus = Bus(run);
        run.Seconds(0.3f);
        Step("standing", () => Assert.False(rear.Showing));

        Pedals(run, gas: true, brake: false);
        Assert.True(run.Until(() => bus.SpeedKmh > 8f, 5));
        Step("driving forward", () =>
        {
            Assert.False(rear.Showing);
            Assert.False(run.Find("RearScreen")!.ActiveSelf);
            Assert.False(Lens(run).Enabled);
        });

        // stop, then hold the brake at a stop: reverse is selected before the bus rolls back
        Pedals(run, gas: false, brake: true);
        Assert.True(run.Until(() => bus.Reverse, 8));
        run.Frames(1);
        Step("reverse selected", () =>
        {
            Assert.True(rear.Showing);
            Assert.True(run.Find("RearScreen")!.ActiveSelf);
            Assert.True(Lens(run).Enabled);
            Assert.NotNull(Lens(run).Viewport);
            // an inset: the player still sees the level through the chase view
            Assert.NotSame(Lens(run), run.Engine.MainCamera);
            Assert.NotNull(run.Engine.MainCamera);
        });

        Assert.True(run.Until(() => bus.ForwardSpeed < -2f, 5));
        Step("reversing", () =>
        {
            Assert.True(rear.Showing);
            // the camera stands over the rear bumper and looks back and down
            var lens = Lens(run).Transform;
            Assert.True(Vector3.Dot(lens.Position - bus.Transform.Position, bus.Transform.Forward) < -5.5f);
            Assert.True(Vector3.Dot(lens.Forward, bus.Transform.Forward) < -0.4f);
            Assert.True(lens.Forward.Y < -0.5f);
            // every corner of its picture looks down at the ground within its reach: no sky, nothing past it to draw
            foreach (var corner in new[] { new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, 1), new Vector2(1, 1) })
            {
                var ray = Lens(run).ViewportPointToRay(corner);
                Assert.True(ray.Direction.Y < -0.1f, $"corner {corner} looks up");
                var ground = ray.GetPoint(ray.Origin.Y / -ray.Direction.Y);
                Assert.True(Vector3.Dot(ground - ray.Origin, lens.Forward) < Lens(run).Far * 0.8f, $"corner {corner} meets the ground at {ground}");
            }
            // the parking aids' read-out sits in the screen's picture
            var readout = Screen(run, "ParkingReadout");
            Assert.True(run.Find("ParkingReadout")!.ActiveSelf);
            Assert.True(Menu.Layout.Contains(Screen(run, "RearScreen"), readout), $"read-out {readout} outside {Screen(run, "RearScreen")}");
        });

        // forward again: the screen stays for the hold, then goes and its camera stops drawing
        Pedals(run, gas: true, brake: false);
        Assert.True(run.Until(() => !bus.Reverse, 4));
        run.Seconds(RearView.Hold * 0.5f);
        Step("just after", () => Assert.True(rear.Showing || bus.SpeedKmh >= RearView.LeaveKmh));
        Pedals(run, gas: false, brake: false);
        run.Seconds(RearView.Hold + 0.1f);
        Step("after the hold", () =>
        {
            Assert.False(rear.Showing);
            Assert.False(Lens(run).Enabled);
            // the read-out is back over the exit button
            Assert.True(Screen(run, "ParkingReadout").Bottom > Screen(run, "LeaveBusButton").Top - 60);
        });
    }

    static void Step(string name, Action check)
    {
        try { check(); }
        catch (Exception e) { throw new Xunit.Sdk.XunitException($"step '{name}': {e.Message}"); }
    }

    [Fact]
    public void Switched_off_in_the_settings_the_screen_stays_hidden_and_its_camera_draws_nothing_while_reversing()
    {
        using var run = Run();
        run.Engine.Settings.Set(GameSettings.RearCamera, false);
        var bus = Bus(run);
        Pedals(run, gas: false, brake: true);
        Assert.True(run.Until(() => bus.ForwardSpeed < -2f, 5));
        Assert.False(Rear(run).Showing);
        Assert.False(Lens(run).Enabled);
        Assert.DoesNotContain(Lens(run), run.Engine.FindAll<Camera>().Where(c => c.Enabled));
        // the read-out keeps its own place
        Assert.True(run.Find("ParkingReadout")!.ActiveSelf);
        Assert.False(Menu.Layout.Contains(Screen(run, "RearScreen"), Screen(run, "ParkingReadout")));
        // switched on again while reversing, it shows at once
        run.Engine.Settings.Set(GameSettings.RearCamera, true);
        run.Frames(2);
        Assert.True(Rear(run).Showing);
    }

    static readonly string[] neighbours =
    [
        "LevelBadge", "TimerBox", "FinishArrow", "CoinsBox", "PauseButton", "FuelBox", "SpeedBox", "FuelAlert", "CameraButton", "SkipButton",
        "CameraToast", "AutopilotBadge", "SteerLeftButton", "SteerRightButton", "BrakePedal", "AcceleratorPedal", "LeaveBusButton", "MapPlate",
    ];

    [Theory]
    [InlineData(800, 600, 100)]
    [InlineData(1280, 720, 100)]
    [InlineData(1920, 1080, 100)]
    [InlineData(800, 600, 150)]
    [InlineData(1280, 720, 75)]
    [InlineData(1920, 1080, 125)]
    [InlineData(1280, 720, 150)]
    public void The_screen_sits_inside_the_window_clear_of_the_countdown_fuel_pedals_map_and_plates(int width, int height, int hudScale)
    {
        using var run = Run();
        run.Engine.Settings.Set(EngineSettings.HudScale, hudScale);
        run.Engine.ScreenSize = new Vector2(width, height);
        var bus = Bus(run);
        Pedals(run, gas: false, brake: true);
        Assert.True(run.Until(() => bus.Reverse, 3));
        run.Frames(3);
        var rear = Rear(run);
        Assert.True(rear.Showing, $"no reversing camera at {width}x{height}, {hudScale}%");
        var r = Screen(run, "RearScreen");
        Assert.True(r.Left >= 0 && r.Top >= 0 && r.Right <= width && r.Bottom <= height, $"{r} outside {width}x{height}");
        float k = run.Engine.Ui.Scale * hudScale / 100f;
        Assert.True(r.Width >= RearViewFit.Smallest * k - 1, $"{r} is smaller than the least screen");
        foreach (var name in neighbours)
        {
            var other = Screen(run, name);
            var overlap = r.Intersect(other);
            Assert.True(overlap.Width * overlap.Height == 0, $"the reversing camera {r} covers {name} {other} at {width}x{height}, {hudScale}%");
        }
        // the camera draws exactly into the picture inside the frame
        var picture = Screen(run, "RearPicture");
        var (x, y, w, h) = Lens(run).Viewport!.Value.Pixels(new Vector2(width, height));
        Assert.Equal(picture.X, x, 1f);
        Assert.Equal(picture.Y, y, 1f);
        Assert.Equal(picture.Width, w, 1f);
        Assert.Equal(picture.Height, h, 1f);
    }

    [Fact]
    public void The_guide_lines_bend_the_way_the_wheels_turn_the_bus_as_it_backs()
    {
        var bus = new VehicleController();
        for (int side = -1; side <= 1; side += 2)
        {
            // straight: the corners run straight back from the bumper
            var straight = RearGuides.Corner(0, bus.Wheelbase, bus.RearAxleZ, 4f, side);
            Assert.Equal(side * BusModel.Width / 2, straight.X, 3);
            Assert.Equal(-BusModel.Length / 2 - 4f, straight.Y, 3);
            Assert.Equal(new Vector2(side * BusModel.Width / 2, -BusModel.Length / 2), RearGuides.Corner(25, bus.Wheelbase, bus.RearAxleZ, 0, side));
            // the wheels to the right swing the rear to the right as it backs, to the left the other way
            var right = RearGuides.Corner(25, bus.Wheelbase, bus.RearAxleZ, 4f, side);
            var left = RearGuides.Corner(-25, bus.Wheelbase, bus.RearAxleZ, 4f, side);
            Assert.True(right.X > straight.X + 0.3f, $"{right} against {straight}");
            Assert.Equal(-left.X, RearGuides.Corner(25, bus.Wheelbase, bus.RearAxleZ, 4f, -side).X, 3);
            // every corner keeps its distance from the turn's centre on the rear axle's line
            var centre = new Vector2(bus.Wheelbase / MathF.Tan(25 * MathF.PI / 180), bus.RearAxleZ);
            float radius = Vector2.Distance(RearGuides.Corner(25, bus.Wheelbase, bus.RearAxleZ, 0, side), centre);
            for (float back = 0.5f; back <= 4f; back += 0.5f)
                Assert.Equal(radius, Vector2.Distance(RearGuides.Corner(25, bus.Wheelbase, bus.RearAxleZ, back, side), centre), 3);
        }
    }

    [Fact]
    public void On_screen_the_guides_follow_the_steering_in_the_mirrored_picture_and_reversing_with_them_allocates_nothing()
    {
        using var run = Run();
        Assert.True(run.Until(() => Route70.Ads.AdController.Instance!.IsAppOpenAdAvailable, 3));
        var bus = Bus(run);
        var rear = Rear(run);
        Pedals(run, gas: false, brake: true);
        Assert.True(run.Until(() => rear.Showing && bus.ForwardSpeed < -1f, 5));
        run.Frames(2);
        // the far bar's right end, in the picture
        var bar = run.Find("RearGuide" + (2 * RearGuides.SideSegments + 2))!.Get<RectBox>()!;
        float straight = bar.Position.X;
        var picture = rear.PictureArea;
        Assert.InRange(straight, picture.Width * 0.4f, picture.Width * 0.6f);
        // right wheel: the rear swings right, and the mirrored picture shows the bus's right on the right
        long allocated = 0;
        run.Engine.Input.SetKey(Key.Right, true);
        for (int i = 0; i < 40; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            run.Frames(1);
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Assert.True(bus.SteerAngle > 5f, $"steer {bus.SteerAngle}");
        Assert.True(rear.Showing);
        Assert.True(bar.Position.X > straight + 8f, $"{bar.Position.X} against {straight}");
        Assert.Equal(0, allocated);
    }
}

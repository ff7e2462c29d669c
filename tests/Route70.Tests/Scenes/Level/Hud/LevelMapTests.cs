/*
 * Checks the map on the driving display against the level file and the bus. MapView holds the
 * plan, the scale and the number of route pieces driven, and the objects MapShape0, MapShape1 and
 * so on carry the plan's shapes in the same order, so a shape's index leads to its picture. The
 * tests cover where the plate sits at various window sizes, which shapes the plan holds, where the
 * finish appears with north up or turning, and the M key. The last one drives a whole level on
 * autopilot to watch the route disappear and count allocations.
 */
using System.Numerics;
using Route70.Levels;
using Route70.Platform.Input;
using Route70.Platform.Settings;
using Route70.Platform.UI;
using Route70.Platform.Vehicles;
using Route70.Play;
using Route70.Progress;
using Route70.Scenes.Level.Hud;
using Route70.Settings;
using Route70.Tests.Scenes.Shared;

namespace Route70.Tests.Scenes.Level.Hud;

/// <summary>The driving display's map on the real level scene: where it sits, what it shows of the level file, how it follows the bus.</summary>
public class LevelMapTests
{
    static Rect Screen(LevelRun run, string name) => run.Engine.Ui.ScreenRect(run.Find(name)!.Get<RectBox>()!);

    static MapView Map(LevelRun run) => run.Engine.FindFirst<MapView>()!;

    /// <summary>
    /// The plates, buttons and messages that share the display with the map. A new one has to be
    /// added here to be checked.
    /// </summary>
    static readonly string[] neighbours =
    [
        "LevelBadge", "TimerBox", "FinishArrow", "CoinsBox", "PauseButton", "FuelBox", "SpeedBox", "FuelAlert", "CameraButton", "SkipButton",
        "CameraToast", "AutopilotBadge", "SteerLeftButton", "SteerRightButton", "BrakePedal", "AcceleratorPedal", "LeaveBusButton", "ParkingReadout", "StuckHint",
    ];

    [Theory]
    [InlineData(800, 600, 100)]
    [InlineData(1280, 720, 100)]
    [InlineData(1920, 1080, 100)]
    [InlineData(800, 600, 150)]
    [InlineData(1280, 720, 75)]
    [InlineData(1920, 1080, 125)]
    [InlineData(1280, 720, 150)]
    public void The_map_sits_inside_the_window_clear_of_every_plate_and_control(int width, int height, int hudScale)
    {
        using var run = new LevelRun(38);
        run.Engine.Settings.Set(EngineSettings.HudScale, hudScale);
        run.Engine.ScreenSize = new Vector2(width, height);
        run.Frames(3);
        var map = Map(run);
        var plate = run.Find("MapPlate")!;
        if (!plate.ActiveSelf)
        {
            // no room left between the plates and the steering buttons: the map stays away rather than cover them
            Assert.Equal(0, map.Side);
            // Dividing the window height by both scales gives it in the map's own units. A hidden
            // map is accepted if that height cannot hold the top margin, the smallest map, the
            // steering buttons and the gap between them.
            Assert.True(height / (run.Engine.Ui.Scale * hudScale / 100f) < LevelMap.Top + MapView.Smallest + LevelMap.SteeringTop + LevelMap.Gap);
            return;
        }
        var r = Screen(run, "MapPlate");
        Assert.True(r.Left >= 0 && r.Top >= 0 && r.Right <= width && r.Bottom <= height, $"{r} outside {width}x{height}");
        // The smallest side is brought to window pixels by the same two scales, with one pixel
        // allowed for rounding.
        Assert.True(r.Width >= MapView.Smallest * run.Engine.Ui.Scale * hudScale / 100f - 1, $"{r} is smaller than the least map");
        foreach (var name in neighbours)
        {
            // Measured without asking whether the neighbour is showing, so messages that come up
            // later must have their place kept free too.
            var other = Screen(run, name);
            var overlap = r.Intersect(other);
            Assert.True(overlap.Width * overlap.Height == 0, $"the map {r} covers {name} {other} at {width}x{height}, {hudScale}%");
        }
    }

    [Fact]
    public void The_map_keeps_its_full_size_at_three_window_sizes_with_the_display_at_its_usual_size()
    {
        foreach (var (w, h) in new[] { (800, 600), (1280, 720), (1920, 1080) })
        {
            // A new run for each size, so that no layout is carried over from the window before.
            using var run = new LevelRun(38);
            run.Engine.ScreenSize = new Vector2(w, h);
            run.Frames(3);
            Assert.Equal(MapView.Preferred, Map(run).Side);
            Assert.True(run.Find("MapPlate")!.ActiveSelf, $"no map at {w}x{h}");
            // the size follows the driving display's size setting
            float scale = run.Engine.Ui.Scale;
            Assert.Equal(MapView.Preferred * scale, Screen(run, "MapPlate").Width, 1f);
        }
    }

    [Fact]
    public void The_shapes_are_the_level_files_roads_bays_finish_route_and_the_obstacles_near_the_route()
    {
        using var run = new LevelRun(38);
        run.Frames(2);
        var file = LevelCatalogue.Load(38, out _)!;
        var plan = Map(run).Plan!;
        int Count(MapShapeKind k) => plan.Shapes.Count(s => s.Kind == k);
        Assert.Equal(file.Bays.Count, Count(MapShapeKind.Bay));
        Assert.Equal(1, Count(MapShapeKind.Finish));
        // A route of n points has n - 1 pieces between them: 5 points give 4 shapes.
        Assert.Equal(file.Route.Count - 1, Count(MapShapeKind.Route));
        // A lower limit only: at least one shape for a road and two for a bend, and a bend may be
        // drawn with more.
        Assert.True(Count(MapShapeKind.Road) >= file.Roads.Count + 2 * file.Bends.Count);
        int near = file.Obstacles.Count(o => MapPlan.DistanceToRoute(file.Route, o.Position) <= MapPlan.NearRoute);
        // At least one obstacle must lie near the route, or the next line could pass by comparing
        // zero with zero.
        Assert.True(near > 0 && near < file.Obstacles.Count + 1);
        Assert.Equal(near, Count(MapShapeKind.Obstacle));
        // one picture each in the map's window, none yet driven past
        Assert.Equal(plan.Shapes.Count, run.Find("MapContent")!.Transform.ChildCount);
        Assert.Equal(0, Map(run).Driven);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_finish_shows_where_it_lies_from_the_bus_north_up_or_turned_with_the_bus(bool turning)
    {
        using var run = new LevelRun(38);
        run.Engine.Settings.Set(GameSettings.MapTurns, turning);
        run.Engine.Input.SetKey(Key.Up, true);
        run.Seconds(2);
        // Throttle and left are held together, since the two ways of drawing differ only once the
        // bus has turned away from north.
        run.Engine.Input.SetKey(Key.Left, true);
        run.Seconds(1.5f);
        run.Engine.Input.SetKey(Key.Up, false);
        run.Engine.Input.SetKey(Key.Left, false);
        run.Frames(1);
        var map = Map(run);
        var plan = map.Plan!;
        int finish = plan.Shapes.FindIndex(s => s.Kind == MapShapeKind.Finish);
        var bus = run.Engine.FindFirst<VehicleController>()!.Transform;
        Vector2 d = plan.Shapes[finish].Centre - new Vector2(bus.Position.X, bus.Position.Z);
        // Clockwise from +z: facing +z gives 0 and facing +x gives a quarter turn.
        float heading = MathF.Atan2(bus.Forward.X, bus.Forward.Z);
        Assert.True(MathF.Abs(heading) > 0.2f, "the bus did not turn");
        // on screen: right and down, in reference pixels from the marker
        Vector2 expected = turning
            ? new Vector2(Vector2.Dot(d, new Vector2(MathF.Cos(heading), -MathF.Sin(heading))), -Vector2.Dot(d, new Vector2(MathF.Sin(heading), MathF.Cos(heading))))
            : new Vector2(d.X, -d.Y);
        // With the bus facing +x and the finish 10 m further along +x, north up gives (10, 0), to
        // the right, and the turning map gives (0, -10), straight up. Both are metres until this
        // line.
        expected *= map.PixelsPerMetre;
        var marker = Screen(run, "MapBus");
        var shape = Screen(run, "MapShape" + finish);
        float k = run.Engine.Ui.Scale;
        // Window pixels are divided by the interface scale to get reference pixels, the unit of
        // the expected offset.
        Vector2 seen = (shape.Centre - marker.Centre) / k;
        Assert.True(Vector2.Distance(expected, seen) < 1.5f, $"the finish shows at {seen}, not {expected}");
        float turn = run.Find("MapShape" + finish)!.Get<RawImage>()!.Rotation;
        float markerTurn = run.Find("MapBus")!.Get<RawImage>()!.Rotation;
        float degrees = heading * 180f / MathF.PI;
        // North up, the shape keeps its own heading and the marker turns; on the turning map it is
        // the other way round. With a shape at 90 and the bus at 30 degrees that is 90 and 30, or
        // 60 and 0.
        Assert.Equal(turning ? plan.Shapes[finish].Heading - degrees : plan.Shapes[finish].Heading, turn, 0.1f);
        Assert.Equal(turning ? 0f : degrees, markerTurn, 0.1f);
    }

    [Fact]
    public void M_hides_and_shows_the_map_and_the_choice_is_kept_and_no_panel_shows_it()
    {
        using var run = new LevelRun(38);
        run.Frames(2);
        var plate = run.Find("MapPlate")!;
        Assert.True(plate.IsLive);
        run.Engine.Tap(Key.M);
        Assert.False(plate.ActiveSelf);
        Assert.False(run.Engine.Settings.Get(GameSettings.MapShown));
        run.Engine.Tap(Key.M);
        Assert.True(plate.IsLive);
        Assert.True(run.Engine.Settings.Get(GameSettings.MapShown));
        // the pause panel (like every panel) takes the driving display and its map away
        run.Click("PauseButton");
        run.Seconds(0.2f);
        Assert.Equal(GameMaster.PauseState, run.Master.PanelName);
        Assert.False(plate.IsLive);
        run.Engine.Tap(Key.M);
        // Behind the panel the plate is not live whatever M does, so only the setting can tell
        // whether the key was acted on.
        Assert.True(run.Engine.Settings.Get(GameSettings.MapShown), "M worked behind the pause panel");
    }

    [Fact]
    public void The_route_driven_leaves_the_map_and_a_run_with_the_map_allocates_nothing_per_frame()
    {
        using var run = new LevelRun(2, autopilot: true);
        var wallet = ScoreManager.Instance!;
        int start = wallet.score;
        // the level's own first-time paths (the first rings' coin bursts) warm up as the level's steady test has them
        Assert.True(run.Until(() => wallet.score >= start + 2 * RingCollision.Reward, 60f), "two rings were not paid");
        var map = Map(run);
        Assert.True(run.Find("MapPlate")!.IsLive);
        int drivenBefore = map.Driven;
        var finish = run.Engine.FindFirst<LevelComplete>()!;
        long allocated = 0;
        int frames = 0;
        // The flag is true until the bus arrives at the finish. The limit of 3600 frames ends the
        // loop if it never does.
        while (finish.togle && frames < 60 * 60)
        {
            // half the run north up, half turning with the bus
            if (frames == 600) run.Engine.Settings.Set(GameSettings.MapTurns, true);
            long before = GC.GetAllocatedBytesForCurrentThread();
            run.Frames(1);
            long spent = GC.GetAllocatedBytesForCurrentThread() - before;
            // The arrival's frame and the frame in which the map changes over to turning are left
            // out of the sum; the other frames must add up to zero.
            if (finish.togle && frames != 600) allocated += spent;
            frames++;
        }
        // A shorter drive would have ended before the change at frame 600 and measured the
        // north-up map alone.
        Assert.True(frames > 600, $"{frames} frames");
        Assert.True(map.Driven > drivenBefore, "no piece of the route was driven");
        var plan = map.Plan!;
        // Route pieces lie together in the plan from RouteFirst on and go in driving order. With 3
        // of 10 driven, pieces 0 to 2 are hidden and 3 to 9 still show.
        for (int i = 0; i < plan.RouteCount; i++)
            Assert.Equal(i >= map.Driven, run.Find("MapShape" + (plan.RouteFirst + i))!.ActiveSelf);
        Assert.Equal(0, allocated);
    }
}

using System.Numerics;
using Route70.Platform.Core;
using Route70.Platform.Input;
using Route70.Platform.UI;
using Route70.Platform.Vehicles;
using Route70.Play;
using Route70.Scenes.Level.Hud;

namespace Route70.Tests.Scenes.Level.Hud;

/// <summary>A bus driven into a tree off the road: the display tells the player how to get free, and the way it tells works.</summary>
public sealed class StuckHintTests
{
    /// <summary>Puts the bus <paramref name="gap"/> metres short of the level's scenery tree nearest its start, facing it (or backing toward it).</summary>
    static (VehicleController Bus, Transform Tree) FacingATree(LevelRun run, float gap, bool backing)
    {
        var bus = run.Engine.FindFirst<VehicleController>()!;
        var scenery = run.Find("Scenery")!.Transform;
        var trees = scenery.Children.Where(t => t.Object.Name.StartsWith("Tree", StringComparison.Ordinal)).ToList();
        Assert.NotEmpty(trees);
        var tree = trees.OrderBy(t => Vector3.Distance(t.Position, bus.Transform.Position)).First();
        // the bus comes from the side away from the road, so nothing else is in the way
        Vector3 from = Vector3.Normalize(new Vector3(tree.Position.X, 0, tree.Position.Z) - new Vector3(bus.Transform.Position.X, 0, bus.Transform.Position.Z));
        float half = Route70.Content.BusModel.Length / 2;
        Vector3 at = tree.Position + from * (half + gap);
        float yaw = MathF.Atan2(from.X, from.Z) * Angles.Rad2Deg + (backing ? 0f : 180f);
        bus.Body.Velocity = Vector3.Zero;
        bus.Transform.SetPositionAndRotation(new Vector3(at.X, bus.Transform.Position.Y, at.Z), Angles.FromEuler(0, yaw, 0));
        run.Frames(2);
        return (bus, tree);
    }

    static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    [Theory]
    [InlineData(false, false, Key.Up, Key.Down, StuckHint.ReverseText)]
    [InlineData(false, true, Key.Up, Key.Down, StuckHint.ReverseText)]
    [InlineData(true, false, Key.Down, Key.Up, StuckHint.ForwardText)]
    [InlineData(true, true, Key.Down, Key.Up, StuckHint.ForwardText)]
    public void A_bus_held_against_a_tree_is_told_to_go_the_other_way_and_that_way_frees_it(bool backing, bool steering, Key into, Key away, string told)
    {
        using var run = new LevelRun(0);
        run.Frames(2);
        var (bus, tree) = FacingATree(run, 4f, backing);
        var hint = run.Engine.FindFirst<StuckHint>()!;
        var keys = run.Engine.Input;

        if (backing)
        {
            // the brake held at a stop puts the bus in reverse
            keys.SetKey(Key.Down, true);
            Assert.True(run.Until(() => bus.Reverse, 1f));
        }
        keys.SetKey(into, true);
        Assert.True(run.Until(() => bus.SpeedKmh > 2f, 3f), "the bus sets off toward the tree");
        Assert.True(run.Until(() => bus.SpeedKmh < StuckHint.StandingKmh, 6f), "the tree stops it");
        // the wheel turned hard against the tree, and kept so: the bus gets free on full lock as well
        if (steering) keys.SetKey(Key.Right, true);
        Assert.Equal(GameMaster.GamePlayState, run.Master.PanelName);
        // a moment against the tree is no reason for a hint; held there, the pedal brings it
        run.Seconds(StuckHint.After - 1f);
        Assert.False(hint.Showing);
        Assert.True(run.Until(() => hint.Showing, 2f), "the hint shows");
        Assert.Equal(told, run.Find("StuckHintText")!.Get<Platform.UI.TextLabel>()!.Text);
        Assert.True(run.Find("StuckHint")!.IsLive, "on the driving display");
        float against = Flat(bus.Transform.Position, tree.Position);

        // doing as it says gets the bus away from the tree, and the hint goes
        keys.SetKey(into, false);
        keys.SetKey(away, true);
        Assert.True(run.Until(() => !hint.Showing, 1f), "the hint goes once the pedal is let up");
        Assert.True(run.Until(() => Flat(bus.Transform.Position, tree.Position) > against + 4f, 6f), $"the bus got free ({Flat(bus.Transform.Position, tree.Position) - against:0.0} m away)");
        Assert.False(hint.Showing);
        Assert.Equal(GameMaster.GamePlayState, run.Master.PanelName);
    }

    [Fact]
    public void Standing_with_the_brake_held_or_held_by_the_level_brings_no_hint()
    {
        using var run = new LevelRun(0);
        run.Frames(2);
        var hint = run.Engine.FindFirst<StuckHint>()!;
        var bus = run.Engine.FindFirst<VehicleController>()!;
        // both pedals down at a stop: the bus stands, braking, as it should
        run.Engine.Input.SetKey(Key.Space, true);
        run.Engine.Input.SetKey(Key.Up, true);
        run.Seconds(StuckHint.After + 1f);
        Assert.False(hint.Showing);
        run.Engine.Input.SetKey(Key.Space, false);
        run.Engine.Input.SetKey(Key.Up, false);
        run.Frames(2);

        // the level's own brake (a crash, the finish) holds the bus: the pedal is not the way out then
        run.Engine.Input.SetKey(Key.W, true);
        run.Frames(1);
        run.Engine.FindFirst<BrakeControl>()!.Pressed = true;
        run.Seconds(StuckHint.After + 1f);
        Assert.True(bus.SpeedKmh < StuckHint.StandingKmh);
        Assert.False(hint.Showing);
    }

    [Theory]
    [InlineData(800, 600)]
    [InlineData(1000, 600)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void The_hint_sits_in_the_window_clear_of_the_driving_controls_and_the_rear_distance(int width, int height)
    {
        using var run = new LevelRun(0);
        run.Engine.ScreenSize = new Vector2(width, height);
        run.Frames(2);
        // shown by hand, with the rear distance that shows while reversing into something
        var hint = run.Engine.FindFirst<StuckHint>()!;
        hint.Enabled = false;
        hint.Plate!.SetActive(true);
        run.Find("ParkingReadout")!.SetActive(true);
        run.Frames(1);
        var ui = run.Engine.Ui;
        var plate = ui.ScreenRect(hint.Plate.Get<RectBox>()!);
        Assert.True(Menu.Layout.Contains(new Rect(0, 0, width, height), plate), $"the hint at {plate} leaves the {width}x{height} window");
        var others = Menu.Layout.Pieces(run.Engine, run.Find("GamePlayPanel")!);
        others.Add(("ParkingReadout", ui.ScreenRect(run.Find("ParkingReadout")!.Get<RectBox>()!)));
        Assert.Contains(others, o => o.Name == "AcceleratorPedal");
        foreach (var (name, r) in others)
        {
            bool apart = r.Right <= plate.X + 0.5f || plate.Right <= r.X + 0.5f || r.Bottom <= plate.Y + 0.5f || plate.Bottom <= r.Y + 0.5f;
            Assert.True(apart, $"the hint at {plate} overlaps {name} at {r} at {width}x{height}");
        }
    }
}

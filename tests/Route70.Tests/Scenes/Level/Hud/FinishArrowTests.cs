/*
 * Checks the arrow that points from the bus to the finish, first as plain geometry and then on a
 * running level. FinishArrow.Angle and FinishArrow.ScreenUp are called directly with known
 * vectors. The later tests run level index 1 with the bus left standing, so the angle and distance
 * on show can be worked out again from the bus and the level file. Hiding is read from the group's
 * alpha, one frame after the switch.
 */
using System.Numerics;
using Route70.Levels;
using Route70.Platform.Core;
using Route70.Platform.Vehicles;
using Route70.Scenes.Level.Hud;

namespace Route70.Tests.Scenes.Level.Hud;

public class FinishArrowTests
{
    [Theory]
    [InlineData(0, 1, 0, 10, 0)]
    [InlineData(0, 1, 10, 0, 90)]
    [InlineData(0, 1, -10, 0, -90)]
    [InlineData(0, 1, 0, -10, 180)]
    [InlineData(1, 0, 0, 10, -90)]
    [InlineData(1, 1, 1, 0, 45)]
    public void The_arrow_turns_clockwise_from_straight_ahead_to_the_finish(float ux, float uz, float tx, float tz, float turn)
    {
        // Straight behind may come out as 180 or -180, which is the same direction, so both count
        // as 180. In the last row up points 45 degrees right of +z and the finish 90, which leaves
        // 45.
        Assert.Equal(turn, MathF.Abs(FinishArrow.Angle(new Vector2(ux, uz), new Vector2(tx, tz))) == 180 ? 180 : FinishArrow.Angle(new Vector2(ux, uz), new Vector2(tx, tz)), 3);
    }

    [Fact]
    public void Seen_from_straight_above_up_on_screen_is_the_way_the_camera_top_points()
    {
        var view = new SceneObject("TopDown").Transform;
        // Looking straight down, the view's forward has no direction on the ground, so up must
        // come from the camera's top, which this yaw turns to +x.
        view.LocalRotation = Angles.FromEuler(90, 90, 0);
        var up = FinishArrow.ScreenUp(view);
        Assert.True(Vector2.Distance(up, Vector2.UnitX) < 1e-3f, $"up is {up}");
    }

    [Fact]
    public void On_the_driving_display_it_points_to_the_finish_and_says_how_far_and_can_be_switched_off()
    {
        // the long bend: the finish lies ahead and to the right, round the bend
        using var run = new LevelRun(1);
        run.Frames(5);
        var arrow = run.Engine.FindFirst<FinishArrow>()!;
        var bus = run.Engine.FindFirst<VehicleController>()!.Transform.Position;
        var finish = LevelCatalogue.Load(1, out _)!.Finish!.Position;
        var to = finish - new Vector2(bus.X, bus.Z);
        // the bus faces +z at the start, and the chase camera looks the same way
        Assert.Equal(FinishArrow.Angle(Axes.GroundForward, to), arrow.Turn, 0);
        // Guards the comparison above: an arrow stuck at 0 or turned to the wrong side would fail
        // here.
        Assert.InRange(arrow.Turn, 5f, 85f);
        Assert.Equal(arrow.Turn, arrow.Arrow!.Rotation);
        Assert.Equal($"{MathF.Round(to.Length()):0} m", arrow.Distance!.Text);
        Assert.Equal(1f, arrow.Group!.Alpha);
        arrow.Shown = false;
        run.Frames(1);
        Assert.Equal(0f, arrow.Group.Alpha);
    }

    [Fact]
    public void The_players_setting_hides_the_arrow_and_mph_gives_the_distance_in_feet()
    {
        using var run = new LevelRun(1);
        run.Frames(5);
        var arrow = run.Engine.FindFirst<FinishArrow>()!;
        string metres = arrow.Distance!.Text;
        run.Engine.Settings.Set(Route70.Settings.GameSettings.SpeedUnit, Route70.Settings.GameSettings.Mph);
        run.Frames(1);
        // Cuts off " m" and converts the whole metres, so 100 m must read 328 ft. The bus has not
        // moved between the two readings.
        int m = int.Parse(metres[..^2]);
        Assert.Equal($"{MathF.Round(m * 3.28084f):0} ft", arrow.Distance.Text, ignoreCase: false);
        run.Engine.Settings.Set(Route70.Settings.GameSettings.FinishArrow, false);
        run.Frames(1);
        Assert.Equal(0f, arrow.Group!.Alpha);
        run.Engine.Settings.Set(Route70.Settings.GameSettings.FinishArrow, true);
        run.Frames(1);
        Assert.Equal(1f, arrow.Group.Alpha);
    }
}

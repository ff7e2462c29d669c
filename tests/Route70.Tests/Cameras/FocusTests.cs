/*
 * Tests two behaviours that drive the DepthOfField on their own camera: lerpDOF pulls the focal
 * distance between two values, and AutoDOF moves it toward what the view meets. The Focus helper
 * builds the scene for both and returns before a frame has run, so a test can read what loading
 * alone has set. The tests then step frames and compare FocalDistance with the expected course.
 */
using System.Numerics;
using Route70.Cameras;
using Route70.Platform.Core;
using Route70.Platform.Physics;
using Route70.Platform.Rendering;

namespace Route70.Tests.Cameras;

public class FocusTests
{
    static (CameraStage Stage, DepthOfField Effect, T Driver) Focus<T>(T driver, float focal = 10f, Vector3? wallAt = null) where T : Behaviour
    {
        DepthOfField effect = null!;
        var stage = CameraStage.Build(() =>
        {
            var o = CameraStage.Camera("Camera", Vector3.Zero, Quaternion.Identity);
            effect = o.Add(new DepthOfField { FocalDistance = focal });
            o.Add(driver);
            if (wallAt is { } at)
            {
                var wall = new SceneObject("Wall");
                wall.Transform.Position = at;
                // The box is 2 deep, so its near face stands 1 unit before wallAt: a wall at z 51
                // is met at 50.
                wall.Add(new BoxCollider { Size = new Vector3(10, 10, 2) });
            }
        });
        return (stage, effect, driver);
    }

    [Fact]
    public void The_focus_pull_swings_between_its_two_distances()
    {
        var (stage, effect, pull) = Focus(new lerpDOF());
        // No frame has run yet, so the pull took this start from the effect's focal distance while
        // the scene loaded.
        Assert.Equal(10f, pull.startFL);
        float last = effect.FocalDistance;
        int frames = 0;
        // Arrival changes lerpTo and ends the loop. The frame cap turns a pull that never arrives
        // into a failed assert instead of a hang.
        while (pull.lerpTo == 8f && frames++ < 5000)
        {
            stage.Frames(1);
            Assert.True(effect.FocalDistance < last, "heading for 8");
            last = effect.FocalDistance;
        }
        Assert.InRange(effect.FocalDistance, 7.75f, 8.25f);
        // The two ends trade places on arrival, which happens within 0.25 of the goal rather than
        // exactly on it.
        Assert.Equal((8f, 10f), (pull.startFL, pull.lerpTo));

        frames = 0;
        while (pull.lerpTo == 10f && frames++ < 5000)
        {
            stage.Frames(1);
            Assert.True(effect.FocalDistance > last, "heading back to 10");
            last = effect.FocalDistance;
        }
        Assert.InRange(effect.FocalDistance, 9.75f, 10.25f);
        Assert.Equal(8f, pull.lerpTo);
        Assert.True(pull.Enabled);
    }

    [Fact]
    public void Without_ping_pong_the_pull_ends_once_and_the_focus_stays()
    {
        var (stage, effect, pull) = Focus(new lerpDOF { PingPong = false, startFL = 20f, lerpTo = 12f, damping = 3f });
        Assert.Equal(20f, pull.startFL); // a start of its own is kept
        stage.Frames(400);
        Assert.False(pull.Enabled);
        float stayed = effect.FocalDistance;
        Assert.InRange(stayed, 11.75f, 12.25f);
        stage.Frames(60);
        Assert.Equal(stayed, effect.FocalDistance);
    }

    [Fact]
    public void Auto_focus_closes_two_percent_of_the_gap_per_physics_step_and_owns_the_effect()
    {
        var (stage, effect, focus) = Focus(new AutoDOF(), focal: 10f, wallAt: new Vector3(0, 0, 51));
        stage.Frames(1, CameraStage.PhysicsFrame);
        Assert.True(effect.Enabled);
        // The gap is 50 - 10 = 40, so the first step adds 0.8. The second closes 2% of the
        // remaining 39.2 and reaches 11.584.
        Assert.Equal(10f + 0.02f * 40f, effect.FocalDistance, 4);
        stage.Frames(1, CameraStage.PhysicsFrame);
        Assert.Equal(10.8f + 0.02f * (50f - 10.8f), effect.FocalDistance, 4);

        focus.Enabled = false;
        Assert.False(effect.Enabled);
        focus.Enabled = true;
        Assert.True(effect.Enabled);
        stage.Frames(600, CameraStage.PhysicsFrame);
        Assert.Equal(50f, effect.FocalDistance, 1);
    }
}

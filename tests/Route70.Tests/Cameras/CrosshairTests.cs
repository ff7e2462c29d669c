/*
 * Checks which animation clip CrosssHairTransform plays for what the centre of the view meets.
 * Each test creates a camera, a collider to aim at and a crosshair holding both clips inside the
 * CameraStage.Build callback, and keeps the AnimationPlayer in a captured local. It then steps
 * frames and reads Playing: a Flesh hit selects one clip, another tag selects the other, and a
 * miss leaves the player as it was.
 */
using System.Numerics;
using Route70.Cameras;
using Route70.Platform.Animation;
using Route70.Platform.Core;
using Route70.Platform.Physics;

namespace Route70.Tests.Cameras;

public class CrosshairTests
{
    /// <summary>
    /// The two Flesh rows bracket the reach. At 1001 nothing is met and no clip was started before,
    /// so Playing is still null.
    /// </summary>
    [Theory]
    [InlineData(999f, "Flesh", "crosshair")]
    [InlineData(1001f, "Flesh", null)]
    [InlineData(40f, "Untagged", "crosshairout")]
    [InlineData(40f, "flesh", "crosshairout")] // tags are exact
    public void The_crosshair_answers_what_the_centre_of_the_view_meets_within_1000_units(float distance, string tag, string? expected)
    {
        AnimationPlayer player = null!;
        var stage = CameraStage.Build(() =>
        {
            // the view looks along +x; the target's near face stands at the distance
            CameraStage.Camera("FootCamera", new Vector3(0, 1.6f, 0), Angles.FromEuler(0, 90, 0));
            var target = new SceneObject("Target") { Tag = tag };
            target.Transform.Position = new Vector3(distance + 1f, 1.6f, 0);
            target.Add(new BoxCollider { Size = new Vector3(2, 2, 2) });
            var crosshair = new SceneObject("Crosshair");
            player = crosshair.Add(new AnimationPlayer());
            player.Add(new AnimClip("crosshair", 0.3f)).Add(new AnimClip("crosshairout", 0.3f));
            crosshair.Add(new CrosssHairTransform());
        });
        stage.Frames(2);
        Assert.Equal(expected, player.Playing);
    }

    [Fact]
    public void A_miss_leaves_the_last_clip_playing()
    {
        AnimationPlayer player = null!;
        SceneObject target = null!;
        var stage = CameraStage.Build(() =>
        {
            CameraStage.Camera("FootCamera", new Vector3(0, 1.6f, 0), Quaternion.Identity);
            target = new SceneObject("Walker") { Tag = "Flesh" };
            target.Transform.Position = new Vector3(0, 1.6f, 12);
            target.Add(new CapsuleCollider { Radius = 0.4f, Height = 1.8f });
            var crosshair = new SceneObject("Crosshair");
            player = crosshair.Add(new AnimationPlayer());
            // Looping clips cannot run out during the test, so a change in Playing could only come
            // from the crosshair behaviour.
            player.Add(new AnimClip("crosshair", 5f, looping: true)).Add(new AnimClip("crosshairout", 5f, looping: true));
            crosshair.Add(new CrosssHairTransform());
        });
        stage.Frames(2);
        Assert.Equal("crosshair", player.Playing);
        target.Transform.Position = new Vector3(50, 1.6f, 12);
        stage.Frames(30);
        Assert.Equal("crosshair", player.Playing);
        // Thirty frames of 1/60 add 0.5 seconds, while a clip restarted on each miss would stay
        // near zero.
        Assert.True(player.Time > 0.4f, "no longer started again every frame");
    }
}

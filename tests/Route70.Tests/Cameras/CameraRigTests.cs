/*
 * Tests the MyCamera rig, which glides to its place around a target and from then on orbits it.
 * Rotation.Arrange tells the two states apart: true while gliding, false once orbiting, and true
 * again when a tap picks a new target or the rig is switched off. Rig builds the stage and camera,
 * Point and Block supply targets and things to tap or look past, and GlideSteps brings a test to
 * the orbiting state. Most tests advance in physics steps; the scenery test uses the stage's
 * normal frames because it counts them against the clock.
 */
using System.Numerics;
using Route70.Cameras;
using Route70.Platform.Core;
using Route70.Platform.Physics;
using Route70.Platform.Rendering;

namespace Route70.Tests.Cameras;

public class CameraRigTests
{
    const float Step = CameraStage.PhysicsFrame;

    /// <summary>A rig camera tagged "MainCamera" at <paramref name="at"/>, looking along +z, orbiting <paramref name="target"/> (or finding one itself).</summary>
    static (CameraStage Stage, MyCamera Rig, Transform Camera) Rig(Vector3 at, Func<Transform?> target, Action<MyCamera>? settings = null, Quaternion? rotation = null)
    {
        MyCamera rig = null!;
        Transform camera = null!;
        var stage = CameraStage.Build(() =>
        {
            // The target is made inside the build callback, together with the camera, so that both
            // belong to the stage. The settings are applied there too, before the first frame
            // reads them.
            var t = target();
            var o = CameraStage.Camera("RigCamera", at, rotation ?? Quaternion.Identity);
            rig = o.Add(new MyCamera());
            rig.Rotation.targetObject = t;
            settings?.Invoke(rig);
            camera = o.Transform;
        });
        return (stage, rig, camera);
    }

    /// <summary>
    /// A bare position without collider or mesh, so a tap passes through it and it cannot block the
    /// view.
    /// </summary>
    static Transform Point(string name, Vector3 at)
    {
        var o = new SceneObject(name);
        o.Transform.Position = at;
        return o.Transform;
    }

    /// <summary>
    /// The collider is there for taps and sight checks to hit, and the renderer gives the fading
    /// something to act on. Both use the same size, so what is seen is also what is hit.
    /// </summary>
    static SceneObject Block(string name, Vector3 at, Vector3 size, string tag = "Untagged", int layer = 0)
    {
        var o = new SceneObject(name) { Tag = tag, Layer = layer };
        o.Transform.Position = at;
        o.Add(new BoxCollider { Size = size });
        o.Add(new MeshRenderer { Mesh = Meshes.Box(size), SharedMaterial = new Material(name, Colour.White) });
        return o;
    }

    /// <summary>
    /// Returns the number of the step on which the glide ended, or -1 if it outlasts the limit, so
    /// callers check for a positive result. The camera can still be almost 0.5 off its place on an
    /// axis then; the next step puts it exactly there.
    /// </summary>
    static int GlideSteps(CameraStage stage, MyCamera rig, int limit = 3000)
    {
        for (int i = 1; i <= limit; i++)
        {
            stage.Frames(1, Step);
            if (!rig.Rotation.Arrange) return i;
        }
        return -1;
    }

    [Fact]
    public void The_glide_ends_on_the_first_step_within_the_tolerance_on_every_axis()
    {
        // the camera already faces the way its orbit wants (yaw 30, level), so only its position glides
        var (stage, rig, camera) = Rig(new Vector3(20, 9, -30), () => Point("Target", new Vector3(2, 0, 5)), r => r.Rotation.idleRotation = false,
            Angles.FromEuler(0, 30, 0));
        Vector3 before = camera.Position, atEnd = camera.Position;
        int steps = 0;
        while (rig.Rotation.Arrange && steps < 3000)
        {
            // Keeps the position from before the step as well, so that after the loop both sides
            // of the tolerance can be checked.
            before = camera.Position;
            stage.Frames(1, Step);
            atEnd = camera.Position;
            steps++;
        }
        Assert.False(rig.Rotation.Arrange);
        // orbiting now: the camera stands on its place exactly
        stage.Frames(1, Step);
        // The exact place is known only after one orbiting step. Measuring both earlier positions
        // against it shows that the last step was the first within 0.5 on all three axes.
        Vector3 place = camera.Position;
        Vector3 gapAtEnd = Vector3.Abs(atEnd - place), gapBefore = Vector3.Abs(before - place);
        Assert.True(gapAtEnd.X < 0.5f && gapAtEnd.Y < 0.5f && gapAtEnd.Z < 0.5f, $"within 0.5 on every axis at the end ({gapAtEnd})");
        Assert.True(gapBefore.X >= 0.5f || gapBefore.Y >= 0.5f || gapBefore.Z >= 0.5f, $"not yet one step earlier ({gapBefore})");
        // 8 units from the target along the view, the line of sight 0.75 above it
        Assert.True(CameraStage.MissDistance(camera, new Vector3(2, 0.75f, 5)) < 1e-3f);
        Assert.Equal(8f, Vector3.Distance(place, new Vector3(2, 0.75f, 5)), 3);
    }

    [Fact]
    public void Without_a_target_or_a_player_the_rig_orbits_a_point_of_its_own_in_front()
    {
        var (stage, rig, camera) = Rig(new Vector3(1, 2, 3), () => null, rotation: Angles.FromEuler(0, 90, 0));
        stage.Frames(1, Step);
        var point = stage.Engine.FindByName("Cam Target");
        Assert.NotNull(point);
        Assert.Same(point!.Transform, rig.Rotation.targetObject);
        // Yaw 90 turns the view to +x, so 8 units in front of (1, 2, 3) is (9, 2, 3).
        Assert.True(Vector3.Distance(new Vector3(9, 2, 3), point.Transform.Position) < 1e-4f);
    }

    [Fact]
    public void The_rig_takes_the_player_when_no_target_is_set()
    {
        Transform bus = null!;
        // The bus is created but null is handed over as the target, so the rig has to find the bus
        // by itself.
        var (stage, rig, _) = Rig(new Vector3(0, 3, -10), () => { bus = CameraStage.Bus(new Vector3(0, 0, 5)).Transform; return null; });
        stage.Frames(1, Step);
        Assert.Same(bus, rig.Rotation.targetObject);
        Assert.Null(stage.Engine.FindByName("Cam Target"));
    }

    [Fact]
    public void A_rig_switched_off_stands_still_and_glides_again_when_switched_back_on()
    {
        Transform target = null!;
        // The camera starts on its final place, 8 behind the target and 0.75 above it, so the
        // first glide is short.
        var (stage, rig, camera) = Rig(new Vector3(0, 0.75f, -8), () => target = Point("Target", Vector3.Zero));
        Assert.True(GlideSteps(stage, rig) > 0);
        rig.Rotation.Enable = false;
        Vector3 still = camera.Position;
        target.Position = new Vector3(0, 0, 20);
        stage.Frames(30, Step);
        Assert.Equal(still, camera.Position);
        // Switching off already sets the glide flag again, although the camera does not move. That
        // is why it glides and does not jump once it is back on.
        Assert.True(rig.Rotation.Arrange);

        // back on, the camera glides to its place by the moved target instead of jumping there
        rig.Rotation.Enable = true;
        stage.Frames(1, Step);
        float moved = camera.Position.Z - still.Z;
        Assert.True(moved is > 0.5f and < 10f, $"one glide step moves part of the 20 units ({moved})");
        Assert.True(GlideSteps(stage, rig) > 0);
        stage.Frames(1, Step);
        // The target moved to z = 20 and the camera stands 8 behind it: 20 - 8 = 12.
        Assert.Equal(12f, camera.Position.Z, 3);
    }

    [Theory]
    [InlineData("Player", 8, "Player", 8, true)]
    [InlineData("Player", 0, "Player", 8, false)]   // the right tag on the wrong layer
    [InlineData("Untagged", 8, "Player", 8, false)]
    [InlineData("Untagged", 3, "", 3, true)]       // any tag on the wanted layer
    [InlineData("Pickup", 5, "Pickup", 0, true)]   // the wanted tag on any layer
    [InlineData("Player", 8, "", 0, false)]        // with both open nothing matches
    public void A_tap_retargets_the_rig_by_tag_and_layer(string tag, int layer, string wantedTag, int wantedLayer, bool retargets)
    {
        SceneObject block = null!;
        Transform first = null!;
        var (stage, rig, camera) = Rig(new Vector3(0, 0.75f, -8), () =>
        {
            first = Point("Target", Vector3.Zero);
            block = Block("Block", new Vector3(0, 0.75f, 6), new Vector3(3, 3, 3), tag, layer);
            return first;
        }, r => { r.RaysCaster.Tag = wantedTag; r.RaysCaster.layer = wantedLayer; });
        Assert.True(GlideSteps(stage, rig) > 0);
        // Projects the block's centre to the screen and taps there, so the ray meets the block.
        // The first target has no collider to get in its way.
        var at = camera.Object.Get<Camera>()!.WorldToScreenPoint(block.Transform.Position);
        stage.Tap(new Vector2(at.X, at.Y), Step);

        // What was hit is recorded even when tag or layer do not match; they decide only whether
        // it becomes the target.
        Assert.Same(block.Transform, rig.RaysCaster.hitted);
        Assert.Same(retargets ? block.Transform : first, rig.Rotation.targetObject);
        // A new target starts a glide, while a refused tap leaves the rig orbiting.
        Assert.Equal(retargets, rig.Rotation.Arrange);
    }

    [Fact]
    public void Tapping_the_current_target_starts_no_glide_and_a_miss_only_clears_what_was_hit()
    {
        SceneObject block = null!;
        var (stage, rig, camera) = Rig(new Vector3(0, 0.75f, -8), () =>
        {
            // The block is itself the target, so the tap below does hit something but changes
            // nothing.
            block = Block("Bus", new Vector3(0, 0, 0), new Vector3(3, 3, 3), "Player", 8);
            return block.Transform;
        });
        Assert.True(GlideSteps(stage, rig) > 0);
        var lens = camera.Object.Get<Camera>()!;
        var at = lens.WorldToScreenPoint(block.Transform.Position);
        stage.Tap(new Vector2(at.X, at.Y), Step);
        Assert.False(rig.Rotation.Arrange);
        Assert.Same(block.Transform, rig.RaysCaster.hitted);

        stage.Frames(1, Step);
        // A point near the screen's corner, well away from the block. The ray meets nothing, which
        // clears the last hit but keeps the target.
        stage.Tap(new Vector2(5, 5), Step);
        Assert.Null(rig.RaysCaster.hitted);
        Assert.Same(block.Transform, rig.Rotation.targetObject);
        Assert.False(rig.Rotation.Arrange);
    }

    [Fact]
    public void The_wheel_zooms_by_its_share_of_the_distance_and_is_held_at_the_nearest()
    {
        var (stage, rig, camera) = Rig(new Vector3(0, 0.75f, -10), () => Point("Target", Vector3.Zero), r => r.Rotation.averageDistance = 10f);
        Assert.True(GlideSteps(stage, rig) > 0);
        stage.Wheel(10f, Step); // a reading of 1 at 10 asks for 2
        // The distance is approached gradually, so the steps give it time to settle. It starts at
        // 10 and stops at 7, the nearest allowed, measured from the point 0.75 above the target.
        stage.Frames(300, Step);
        Assert.Equal(7f, Vector3.Distance(camera.Position, new Vector3(0, 0.75f, 0)), 3);
    }

    [Fact]
    public void A_drag_keeps_the_pitch_within_its_limits_but_a_glide_does_not()
    {
        // Starting 3000 units away makes the glide long enough for the camera to tilt well past 25
        // degrees before it arrives.
        var (stage, rig, camera) = Rig(new Vector3(0, 0, -3000), () => Point("Target", Vector3.Zero), r =>
        {
            r.Rotation.useCurrentLoc = false;
            // X is the yaw and Y the pitch the rig heads for; 40 lies above the limit of 25 on
            // purpose.
            r.Rotation.RoationMinMax = new Vector2(0, 40);
            r.Rotation.idleRotation = false;
        });
        float steepest = 0f;
        for (int i = 0; i < 3000 && rig.Rotation.Arrange; i++)
        {
            stage.Frames(1, Step);
            steepest = MathF.Max(steepest, CameraStage.Pitch(camera));
        }
        Assert.True(steepest > 25f, $"the glide heads for 40 degrees ({steepest})");
        stage.Frames(1, Step);
        // The first orbiting step cuts the wanted pitch from 40 to 25, which the glide had left
        // alone.
        Assert.Equal(25f, rig.Rotation.RoationMinMax.Y);

        stage.PointerAt(new Vector2(640, 360), Step);
        // 12.5 units of drag at 0.4 degrees each make the 5 degrees.
        stage.Drag(new Vector2(0, 12.5f), step: Step); // 5 more degrees would be 30
        stage.Release();
        Assert.Equal(25f, rig.Rotation.RoationMinMax.Y);
        // The wanted pitch is limited at once, but the camera itself follows gradually and needs
        // these steps to come down to it.
        stage.Frames(2000, Step);
        Assert.Equal(25f, CameraStage.Pitch(camera), 2);
    }

    [Fact]
    public void Without_the_current_pose_the_rig_heads_for_yaw_47_and_pitch_10_4()
    {
        var (stage, rig, camera) = Rig(new Vector3(0, 0.75f, -8), () => Point("Target", Vector3.Zero), r =>
        {
            r.Rotation.useCurrentLoc = false;
            // Idle rotation would keep changing the yaw, and the exact 47 could not be checked.
            r.Rotation.idleRotation = false;
        });
        stage.Frames(3000, Step);
        Assert.Equal(47f, CameraStage.Yaw(camera), 2);
        Assert.Equal(10.4f, CameraStage.Pitch(camera), 2);
    }

    [Fact]
    public void Scenery_that_blocks_the_view_fades_out_and_comes_back_when_it_no_longer_blocks()
    {
        SceneObject wall = null!;
        var (stage, rig, _) = Rig(new Vector3(0, 0.75f, -8), () =>
        {
            // Stands halfway between the camera at z = -8 and the target at z = 0, at the height
            // of the line of sight.
            wall = Block("Wall", new Vector3(0, 0.75f, -4), new Vector3(3, 3, 0.5f), "obstacle");
            return Point("Target", Vector3.Zero);
        }, r => r.Rotation.idleRotation = false);
        var renderer = wall.Get<MeshRenderer>()!;
        var shared = renderer.SharedMaterial!;

        // The view is checked once a second and not in each frame, so after 59 of 60 frames
        // nothing has been found yet.
        stage.Frames(59);
        Assert.Null(rig.obstacle);
        stage.Frames(1); // the first check, one second in
        Assert.Same(wall.Transform, rig.obstacle);
        float v = renderer.Material!.Transparency;
        // The fade begins in the same frame as the check and takes off twice the frame time: with
        // 60 frames a second, 1 - 2/60 is about 0.967.
        Assert.Equal(1f - 2f * CameraStage.Frame, v, 4);
        stage.Frames(58);
        // Losing that same share in each of 59 frames leaves about 0.135, which is under the
        // bound.
        Assert.True(renderer.Material!.Transparency < 0.2f);
        Assert.Equal(1f, shared.Transparency); // the wall's own copy fades, not the shared material

        // moved out of the line of sight: the next check sees past it and it returns toward 1
        wall.Transform.Position = new Vector3(30, 0.75f, -4);
        // Completes 120 frames, the moment of the second check.
        stage.Frames(2);
        Assert.Null(rig.hit);
        // The hit is gone but the wall is still remembered, because the rig needs it to bring the
        // transparency back.
        Assert.Same(wall.Transform, rig.obstacle);
        float gap = 1f - renderer.Material!.Transparency;
        stage.Frames(1);
        // One frame closes 2/60 of the remaining gap, so the return slows down as it nears 1.
        // After 300 more frames the gap is too small to show in three decimals.
        Assert.Equal(gap * (1f - 2f * CameraStage.Frame), 1f - renderer.Material!.Transparency, 4);
        stage.Frames(300);
        Assert.Equal(1f, renderer.Material!.Transparency, 3);
    }
}

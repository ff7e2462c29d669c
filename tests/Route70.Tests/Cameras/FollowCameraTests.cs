/*
 * Checks where CamFollow puts a camera relative to a bus, frame by frame. The tests build a stage
 * with one bus and one camera, change the bus's pose or the smoothing, step a known number of
 * frames and compare the camera with a pose worked out from the bus's own transform. In the
 * ordinary mode position is expected to follow at once while rotation may ease; with northUp set,
 * the heading moves the offset but not the direction of view.
 */
using System.Numerics;
using Route70.Cameras;
using Route70.Platform.Core;

namespace Route70.Tests.Cameras;

public class FollowCameraTests
{
    static readonly Vector3 Offset = new(0f, 5f, -14f);
    static readonly Vector3 Tilt = new(12f, 0f, 0f);

    /// <summary>
    /// The transforms are created inside the Build callback and handed out through captured locals,
    /// so they can be used only once Build has run it. The camera starts at the origin, away from
    /// its followed pose, so a match after one frame proves the component moved it.
    /// </summary>
    static (CameraStage Stage, Transform Camera, Transform Bus) Follow(float smoothSpeed)
    {
        Transform camera = null!, bus = null!;
        var stage = CameraStage.Build(() =>
        {
            bus = CameraStage.Bus(new Vector3(10, 0, 20), yaw: 40f).Transform;
            var o = CameraStage.Camera("ChaseCamera", Vector3.Zero, Quaternion.Identity);
            o.Add(new CamFollow { smoothSpeed = smoothSpeed, locationOffset = Offset, rotationOffset = Tilt });
            camera = o.Transform;
        });
        return (stage, camera, bus);
    }

    /// <summary>
    /// The order of the product matters: the tilt is applied in the bus's own frame, then turned
    /// with the bus.
    /// </summary>
    static Quaternion Wanted(Transform bus) => bus.Rotation * Angles.FromEuler(Tilt);

    [Fact]
    public void By_default_the_camera_is_fixed_to_the_bus()
    {
        var (stage, camera, bus) = Follow(1000f);
        stage.Frames(1);
        Assert.True(Vector3.Distance(bus.TransformPoint(Offset), camera.Position) < 1e-4f);
        Assert.True(CameraStage.AngleBetween(Wanted(bus), camera.Rotation) < 0.01f);
    }

    [Fact]
    public void A_small_smoothing_follows_the_position_exactly_and_closes_a_tenth_of_the_turn_per_frame()
    {
        var (stage, camera, bus) = Follow(1000f);
        stage.Frames(1);
        // The first frame at 1000 has already settled the camera, so the gap measured below comes
        // from the bus's move alone.
        camera.Object.Get<CamFollow>()!.smoothSpeed = 0.1f;

        bus.Rotation = Angles.FromEuler(0, 50f, 0);
        bus.Position += new Vector3(3, 0, 4);
        Quaternion before = camera.Rotation;
        stage.Frames(1);
        Assert.True(Vector3.Distance(bus.TransformPoint(Offset), camera.Position) < 1e-4f, "the position does not lag");
        // The heading goes from 40 to 50 degrees, a gap of 10. A tenth of it is 1 degree, leaving
        // 9; the next frame closes 0.9 and leaves 8.1.
        Assert.Equal(1f, CameraStage.AngleBetween(before, camera.Rotation), 1);
        Assert.Equal(9f, CameraStage.AngleBetween(Wanted(bus), camera.Rotation), 1);

        stage.Frames(1);
        Assert.Equal(8.1f, CameraStage.AngleBetween(Wanted(bus), camera.Rotation), 1);
        stage.Frames(120);
        Assert.True(CameraStage.AngleBetween(Wanted(bus), camera.Rotation) < 0.01f);
    }

    [Fact]
    public void Kept_north_up_it_stands_at_the_offset_turned_by_the_heading_alone_and_never_turns_with_the_bus()
    {
        Transform camera = null!, bus = null!;
        var above = new Vector3(0, 38f, 2.5f);
        var down = new Vector3(90f, 0, 0);
        var stage = CameraStage.Build(() =>
        {
            bus = CameraStage.Bus(new Vector3(10, 0, 20), yaw: 40f).Transform;
            var o = CameraStage.Camera("TopDownCamera", Vector3.Zero, Quaternion.Identity);
            o.Add(new CamFollow { northUp = true, locationOffset = above, rotationOffset = down });
            camera = o.Transform;
        });
        foreach (float yaw in new[] { 40f, 130f, -75f })
        {
            // the bus leans a little on a slope as well: the view still looks straight down
            bus.Rotation = Angles.FromEuler(4f, yaw, -3f);
            stage.Frames(1);
            Assert.True(CameraStage.AngleBetween(Angles.FromEuler(down), camera.Rotation) < 0.01f, $"heading {yaw}: the view keeps its own turn");
            // Only the yaw turns the offset here. Using the bus's full rotation would let the 4
            // and -3 degree lean shift a point 38 up by well over the tolerance.
            Vector3 wanted = bus.Position + Vector3.Transform(above, Angles.FromEuler(0, yaw, 0));
            Assert.True(Vector3.Distance(wanted, camera.Position) < 1e-3f, $"heading {yaw}: it stands ahead of the bus, above it");
        }
    }
}

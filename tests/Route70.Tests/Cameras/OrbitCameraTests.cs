/*
 * Tests two orbit cameras: CamerOrbit, which finds the bus without being given it, and CamOrbit,
 * which is handed a target and a zoom slider. Most tests start from the Orbit helper, which builds
 * the scene and runs one frame to park the pointer. They then send drags, wheel turns or slider
 * values through the stage and check pitch, distance to the bus and whether the line of sight
 * still passes through it.
 */
using System.Numerics;
using Route70.Cameras;
using Route70.Platform.Core;
using Route70.Platform.UI;

namespace Route70.Tests.Cameras;

public class OrbitCameraTests
{
    static readonly Vector3 BusAt = new(3f, 0f, 7f);

    /// <summary>A bus, a canvas with a zoom slider reading 5 to 100, and a camera that looks 20 degrees down, carrying the orbit of the given kind.</summary>
    static (CameraStage Stage, Transform Camera, Transform Bus, Slider Zoom) Orbit(bool dragged, float pitch = 20f, float slider = 20f)
    {
        Transform camera = null!, bus = null!;
        Slider zoom = null!;
        var stage = CameraStage.Build(() =>
        {
            bus = CameraStage.Bus(BusAt).Transform;
            var canvas = UiFactory.Canvas("Canvas");
            zoom = UiFactory.Slider(canvas.Transform, "Zoom", UiFactory.Bottom, new Vector2(0, -60), new Vector2(300, 20), Colour.Grey, Colour.White);
            zoom.MinValue = 5f;
            zoom.MaxValue = 100f;
            zoom.Value = slider;
            var o = CameraStage.Camera("OrbitCamera", new Vector3(0, 4, -6), Angles.FromEuler(pitch, 0, 0));
            // No target is passed to CamerOrbit. It needs a frame before it follows the bus, and
            // the PointerAt call below uses up that frame.
            if (dragged) o.Add(new CamerOrbit());
            else o.Add(new CamOrbit { target = bus, ZoomSlider = zoom });
            camera = o.Transform;
        });
        // the pointer rests over the world, away from the slider
        stage.PointerAt(new Vector2(400, 300));
        return (stage, camera, bus, zoom);
    }

    [Fact]
    public void The_bus_orbit_waits_a_frame_for_its_target_then_sits_ten_units_behind_along_its_own_view()
    {
        Transform camera = null!;
        var stage = CameraStage.Build(() =>
        {
            CameraStage.Bus(BusAt);
            var o = CameraStage.Camera("OrbitCamera", new Vector3(0, 4, -6), Angles.FromEuler(20, 0, 0));
            o.Add(new CamerOrbit());
            camera = o.Transform;
        });
        Quaternion pose = camera.Rotation;

        stage.Frames(1);
        // The first frame leaves the camera where the scene put it. Only the second moves it onto
        // the orbit.
        Assert.Equal(new Vector3(0, 4, -6), camera.Position);

        stage.Frames(1);
        Assert.Equal(10f, Vector3.Distance(camera.Position, BusAt), 3);
        // Distance alone would accept a camera anywhere on the sphere, so this also requires the
        // bus to lie on the line of sight.
        Assert.True(CameraStage.MissDistance(camera, BusAt) < 1e-3f);
        Assert.True(CameraStage.AngleBetween(pose, camera.Rotation) < 0.01f, "nothing turns without input");
    }

    [Theory]
    [InlineData(true, 300f, 80f)]    // a drag toward 95 degrees stops at the upper limit
    [InlineData(true, -200f, -20f)]  // toward -30 stops at the lower limit
    [InlineData(false, 300f, 80f)]
    [InlineData(false, -200f, -20f)]
    [InlineData(false, 100f, 45f)]   // inside the limits the drag is taken as it is
    public void Vertical_drags_keep_the_pitch_within_its_limits(bool dragged, float pixelsDown, float expected)
    {
        var (stage, camera, bus, _) = Orbit(dragged);
        stage.Drag(new Vector2(0, pixelsDown));
        // The button goes up before the remaining frames, so they only let the camera settle and
        // add no further drag.
        stage.Release();
        // the bus orbit eases by its damping times the frame time; the inspection orbit takes the pose at once
        stage.Frames(dragged ? 400 : 1);

        Assert.Equal(expected, CameraStage.Pitch(camera), 1);
        Assert.True(CameraStage.MissDistance(camera, bus.Position) < 1e-2f, "the camera still looks through its target");
    }

    [Fact]
    public void A_camera_enabled_tilted_up_starts_from_350_degrees_and_is_clamped_to_the_top()
    {
        // A pitch of -10 reads as the Euler angle 350. That is above the upper limit, so the
        // camera ends at 80 although -10 itself lies within the range.
        var (stage, camera, _, _) = Orbit(dragged: false, pitch: -10f);
        stage.Frames(1);
        Assert.Equal(80f, CameraStage.Pitch(camera), 1);
    }

    [Theory]
    [InlineData(70f, 50f)]
    [InlineData(2f, 5f)]
    [InlineData(20f, 20f)]
    public void The_zoom_slider_sets_the_distance_within_its_limits(float slider, float expected)
    {
        var (stage, camera, bus, zoom) = Orbit(dragged: false, slider: slider);
        stage.Frames(1);
        Assert.Equal(expected, Vector3.Distance(camera.Position, bus.Position), 3);
        // The two limits act in different places. A slider set to 70 keeps that value while the
        // camera stops at 50, but one set to 2 reads 5 itself, because its own minimum applies.
        Assert.Equal(MathF.Max(slider, 5f), zoom.Value);
    }

    [Fact]
    public void The_wheel_moves_the_inspection_camera_closer_for_one_frame_only()
    {
        var (stage, camera, bus, _) = Orbit(dragged: false, slider: 20f);
        stage.Frames(1);
        stage.Wheel(1f);
        Assert.Equal(19f, Vector3.Distance(camera.Position, bus.Position), 3);
        stage.Frames(1);
        // The distance comes from the slider again in each frame, so the notch is not accumulated
        // and the camera returns to 20.
        Assert.Equal(20f, Vector3.Distance(camera.Position, bus.Position), 3);
    }

    [Fact]
    public void A_drag_that_begins_on_the_slider_moves_the_slider_and_not_the_camera()
    {
        var (stage, camera, bus, zoom) = Orbit(dragged: false, slider: 20f);
        stage.Frames(1);
        Quaternion before = camera.Rotation;
        var rect = stage.Engine.Ui.ScreenRect(zoom.Get<RectBox>()!);
        stage.PointerAt(rect.Centre);
        // Pressing without moving makes the drag begin over the slider, which decides who owns it
        // until release.
        stage.Drag(Vector2.Zero);
        stage.Drag(new Vector2(60, 40));
        stage.Drag(new Vector2(60, 40));
        stage.Release();
        stage.Frames(1);

        Assert.True(zoom.Value > 60f, $"the slider followed the drag ({zoom.Value})");
        // The drags also went 80 pixels down, which would have tilted the camera by 20 degrees had
        // it taken them.
        Assert.True(CameraStage.AngleBetween(before, camera.Rotation) < 0.01f);
        // The distance follows the dragged slider only up to the camera's own limit of 50.
        Assert.Equal(zoom.Value > 50f ? 50f : zoom.Value, Vector3.Distance(camera.Position, bus.Position), 2);
    }
}

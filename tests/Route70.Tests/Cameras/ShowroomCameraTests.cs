using System.Numerics;
using Route70.Cameras;
using Route70.Platform.Core;
using Route70.Platform.Input;

namespace Route70.Tests.Cameras;

public class ShowroomCameraTests
{
    static readonly Vector3 BusAt = new(-4f, 0f, 12f);

    static (CameraStage Stage, CameraRotate Showroom, Transform Camera) Showroom(Action<CameraRotate> settings, float yaw = 0f, bool init = true, bool firstFrame = true)
    {
        CameraRotate showroom = null!;
        Transform camera = null!;
        var stage = CameraStage.Build(() =>
        {
            CameraStage.Bus(BusAt);
            var o = CameraStage.Camera("ShowroomCamera", new Vector3(0, 3, 0), Angles.FromEuler(0, yaw, 0));
            showroom = o.Add(new CameraRotate());
            settings(showroom);
            camera = o.Transform;
        });
        if (init) showroom.Init();
        if (firstFrame) stage.PointerAt(new Vector2(640, 360));
        return (stage, showroom, camera);
    }

    static float Distance(Transform camera) => Vector3.Distance(camera.Position, BusAt);

    [Theory]
    [InlineData(20f, 10f, 5f)]   // a reading of 1 at 20 asks for 4, held at the nearest 5
    [InlineData(15f, -10f, 20f)] // -1 at 15 asks for 27, held at the farthest 20
    [InlineData(10f, 1f, 9.2f)]  // a notch zooms by 0.08 of the distance
    public void The_wheel_zooms_in_proportion_to_the_distance_within_the_limits(float start, float notches, float expected)
    {
        var (stage, _, camera) = Showroom(s => { s.averageDistance = start; s.rotateOnOff = 0f; });
        stage.Wheel(notches);
        stage.Frames(300);
        Assert.Equal(expected, Distance(camera), 3);
    }

    [Theory]
    [InlineData(250f, 80f)]    // a drag to 100 stops at the top limit
    [InlineData(-1000f, -40f)] // a step to -400 wraps once by 360, to -40
    [InlineData(-125f, -50f)]
    public void A_vertical_drag_sets_the_pitch_through_the_single_wrap_and_the_limits(float pixelsDown, float expected)
    {
        var (stage, _, camera) = Showroom(s => { s.averageDistance = 12f; s.rotateOnOff = 0f; });
        stage.Drag(new Vector2(0, pixelsDown));
        stage.Release();
        stage.Frames(120);
        Assert.Equal(expected, CameraStage.Pitch(camera), 2);
        Assert.True(CameraStage.MissDistance(camera, BusAt) < 1e-2f, "the camera circles the bus");
    }

    /// <summary>A showroom that takes the wanted pose at once and turns fast when idle, so each frame's idle turn shows in the camera.</summary>
    static (CameraStage, CameraRotate, Transform) Quick(float xSpeed) =>
        Showroom(s => { s.averageDistance = 12f; s.zoomDampening = 1000f; s.xSpeed = xSpeed; });

    [Fact]
    public void Idle_turning_starts_on_the_51st_idle_frame()
    {
        var (stage, _, camera) = Quick(1e6f);
        // the pointer move above was the first idle frame
        stage.Frames(49);
        Assert.Equal(0f, CameraStage.Yaw(camera), 5);
        stage.Frames(1);
        Assert.True(CameraStage.Yaw(camera) > 0.05f, $"turned on the 51st frame ({CameraStage.Yaw(camera)})");
    }

    [Fact]
    public void The_idle_ramp_reaches_full_speed_789_frames_after_it_starts_and_a_drag_resets_it()
    {
        var (stage, _, camera) = Quick(20000f);
        stage.Frames(49);
        float Turn()
        {
            float before = camera.EulerAngles.Y;
            stage.Frames(1);
            return Angles.Wrap(camera.EulerAngles.Y - before);
        }
        var turns = new float[790];
        for (int i = 1; i <= 789; i++) turns[i] = Turn();
        Assert.True(turns[788] < 19.99f, $"frame 788 of the ramp is still below full speed ({turns[788]})");
        Assert.Equal(20f, turns[789], 2);
        Assert.Equal(20f, Turn(), 2);

        // holding the button without moving is a drag step: the idle time and the ramp start again
        stage.Drag(Vector2.Zero);
        stage.Release();
        stage.Frames(49);
        Assert.Equal(0f, Turn(), 4);
        Assert.True(Turn() is > 0f and < 0.01f, "idle turning starts slowly again");
    }

    [Fact]
    public void Without_idle_delay_it_never_turns_by_itself_but_eases_to_the_wanted_pose()
    {
        // no Init: the wanted angles and distances start at zero
        var (stage, _, camera) = Showroom(s => s.rotateOnOff = 0f, yaw: 30f, init: false);
        stage.Frames(300);
        Assert.Equal(0f, CameraStage.Yaw(camera), 2);
        Assert.Equal(5f, Distance(camera), 3);
        stage.Frames(600);
        Assert.Equal(0f, CameraStage.Yaw(camera), 2);
    }

    [Fact]
    public void Without_Init_the_wheel_has_nothing_to_scale_on_the_first_frame_and_the_distance_lifts_to_the_nearest()
    {
        var (stage, _, camera) = Showroom(s => { s.rotateOnOff = 0f; s.minDistance = 8f; }, init: false, firstFrame: false);
        stage.Wheel(-10f);
        stage.Frames(300);
        Assert.Equal(8f, Distance(camera), 3);
    }

    [Fact]
    public void The_zoom_gesture_takes_the_frame_even_with_the_primary_button_held()
    {
        var (stage, _, camera) = Showroom(s => { s.averageDistance = 20f; s.maxDistance = 30f; s.rotateOnOff = 0f; });
        stage.Frames(100);
        Quaternion pose = camera.Rotation;
        stage.Hold(Key.LeftAlt);
        stage.Hold(Key.LeftControl);
        stage.Engine.Input.SetPointerButton(2, true);
        // 50 pixels up is a "Mouse Y" of 5: the wanted distance halves; the sideways move turns nothing
        stage.Drag(new Vector2(100, -50), button: 0);
        stage.Release(0);
        stage.Release(2);
        stage.Hold(Key.LeftAlt, false);
        stage.Hold(Key.LeftControl, false);
        stage.Frames(300);
        Assert.Equal(10f, Distance(camera), 3);
        Assert.True(CameraStage.AngleBetween(pose, camera.Rotation) < 0.01f);
    }

    [Theory]
    [InlineData(30f)]
    [InlineData(-30f)]
    public void Init_takes_the_unsigned_yaw_so_either_side_starts_from_30(float yaw)
    {
        var (stage, _, camera) = Showroom(s => { s.averageDistance = 12f; s.rotateOnOff = 0f; }, yaw: yaw);
        stage.Frames(200);
        Assert.Equal(30f, CameraStage.Yaw(camera), 2);
    }
}

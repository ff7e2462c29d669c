/*
 * Tests behaviours that move something by a steady amount: a turntable that pauses under the
 * pointer, two spinners and a scrolling background. Each test builds its own scene, keeps the
 * moved transform or material in a captured local, steps a known number of frames and compares the
 * result with the rate times the frames or seconds passed.
 */
using System.Numerics;
using Route70.Cameras;
using Route70.Platform.Core;
using Route70.Platform.Rendering;
using Route70.Platform.UI;

namespace Route70.Tests.Cameras;

public class MotionBehaviourTests
{
    [Fact]
    public void The_turntable_stops_while_the_pointer_is_held_and_resumes_in_the_frame_of_release()
    {
        Transform table = null!;
        var stage = CameraStage.Build(() =>
        {
            var o = new SceneObject("Turntable");
            o.Add(new rotateCar { sensitivity = 2f });
            table = o.Transform;
        });
        stage.PointerAt(new Vector2(300, 200));
        stage.Frames(2);
        // PointerAt steps a frame itself, so three frames of 2 degrees have passed.
        Assert.Equal(6f, CameraStage.Yaw(table), 3);

        stage.Drag(new Vector2(15, 0));
        Assert.Equal(6f, CameraStage.Yaw(table), 3); // stopped in the frame the press began
        stage.Drag(new Vector2(15, 0));
        Assert.Equal(6f, CameraStage.Yaw(table), 3);
        var spinner = table.Object.Get<rotateCar>()!;
        // The reference is the pointer at the frame of the press, 300 + 15, not where it rested
        // before. The second drag takes the pointer to 330, hence an offset of 15.
        Assert.Equal(new Vector3(315, 200, 0), spinner.MouseReference);
        Assert.Equal(new Vector3(15, 0, 0), spinner.MouseOffset);

        stage.Release();
        stage.Frames(1);
        Assert.Equal(8f, CameraStage.Yaw(table), 3);
    }

    /// <summary>
    /// The rate is handed to RotateObj as its sensitivity, but GunRatate gets no setting here, so
    /// 0.5 must match its own rate.
    /// </summary>
    public static TheoryData<string, float> Spinners => new() { { nameof(RotateObj), 1.5f }, { nameof(GunRatate), 0.5f } };

    [Theory]
    [MemberData(nameof(Spinners))]
    public void Spinners_turn_about_their_own_axis_by_the_same_amount_every_frame(string kind, float perFrame)
    {
        Transform piece = null!;
        // tilted, so the object's own axes are not the world's
        Quaternion tilt = Angles.FromEuler(35, 20, 10);
        var stage = CameraStage.Build(() =>
        {
            var o = new SceneObject("Showpiece");
            o.Transform.Rotation = tilt;
            if (kind == nameof(RotateObj)) o.Add(new RotateObj { sensitivity = perFrame });
            else o.Add(new GunRatate());
            piece = o.Transform;
        });
        Vector3 axis = kind == nameof(RotateObj) ? piece.Forward : piece.Up;
        // This direction is at right angles to the spin axis, so it sweeps the full turn: 20
        // frames give 30 degrees for RotateObj and 10 for GunRatate. Both stay below 180, where an
        // unsigned angle would become ambiguous.
        Vector3 across = kind == nameof(RotateObj) ? piece.Up : piece.Forward;
        stage.Frames(20);
        Vector3 nowAxis = kind == nameof(RotateObj) ? piece.Forward : piece.Up;
        Vector3 nowAcross = kind == nameof(RotateObj) ? piece.Up : piece.Forward;
        Assert.True(Vector3.Distance(axis, nowAxis) < 1e-4f, "the spin axis stays put");
        Assert.Equal(20f * perFrame, CameraMath.UnsignedAngle(across, nowAcross), 2);
    }

    [Fact]
    public void The_scrolling_background_is_a_quarter_and_a_whole_width_along_after_two_seconds()
    {
        Material material = null!;
        var stage = CameraStage.Build(() =>
        {
            var canvas = UiFactory.Canvas("Canvas");
            var image = UiFactory.FullScreen(canvas.Transform, "Background", Colour.White);
            material = new Material("Scroll", Colour.White);
            image.Get<UiImage>()!.Material = material;
            image.Add(new Parallax { start = 0.25f, speed = 0.5f });
        });
        stage.Frames(120);
        Assert.Equal(2.0, stage.Engine.Clock.Time, 6);
        // The offset is start + speed * time, 0.25 + 0.5 * 2, and it is not wrapped back below 1.
        Assert.Equal(1.25f, material.MainTextureOffset.X, 4);
        Assert.Equal(0f, material.MainTextureOffset.Y);
    }
}

/*
 * Checks that turning screen points into rays agrees with the projection used for drawing. A ray
 * is made from a pixel, a point 25 m along it is projected back through a separately built
 * CameraView and through the camera itself, and both must return the starting pixel. Pixels count
 * from the top left with y down.
 */
using System.Numerics;
using Route70.Platform.Core;
using Route70.Platform.Rendering;

namespace Route70.Platform.Tests.Rendering;

public class CameraRayTests
{
    static Camera Lens(Vector3 at, Quaternion rotation, Vector2 screen)
    {
        Camera lens = null!;
        var engine = TestScene.Start(_ =>
        {
            var o = new SceneObject("Camera");
            o.Transform.Position = at;
            o.Transform.Rotation = rotation;
            lens = o.Add(new Camera { FieldOfView = 50f });
        });
        // The camera is given no size of its own. The pixel conversions depend on this engine
        // value, so it has to be set before a ray is asked for.
        engine.ScreenSize = screen;
        return lens;
    }

    [Theory]
    [InlineData(640f, 360f)]
    [InlineData(0f, 0f)]
    [InlineData(1279f, 719f)]
    [InlineData(200f, 650f)]
    public void A_ray_through_a_pixel_lands_on_that_pixel_in_the_drawn_view(float x, float y)
    {
        var screen = new Vector2(1280, 720);
        var lens = Lens(new Vector3(3, 4, -5), Angles.FromEuler(15, 40, 0), screen);
        var ray = lens.ScreenPointToRay(new Vector2(x, y));
        Assert.Equal(new Vector3(3, 4, -5), ray.Origin);
        Assert.Equal(1f, ray.Direction.Length(), 4);

        // the view the drawer uses: x right and y up, -1 to 1
        var view = new CameraView(lens.Transform.Position, lens.Transform.Rotation, lens.FieldOfView, screen.X / screen.Y, lens.Near, lens.Far);
        Vector3 seen = view.ToScreen(ray.GetPoint(25f));
        Assert.Equal(x, (seen.X + 1f) / 2f * screen.X, 1);
        // View y runs upwards, so it is flipped: 1 gives row 0 and 0 gives row 360 of 720.
        Assert.Equal(y, (1f - seen.Y) / 2f * screen.Y, 1);

        Vector3 back = lens.WorldToScreenPoint(ray.GetPoint(25f));
        Assert.Equal(x, back.X, 1);
        Assert.Equal(y, back.Y, 1);
    }

    [Fact]
    public void The_centre_of_the_view_looks_straight_ahead()
    {
        var lens = Lens(Vector3.Zero, Angles.FromEuler(-20, 200, 0), new Vector2(1920, 1080));
        var ray = lens.ViewportPointToRay(new Vector2(0.5f, 0.5f));
        Assert.True(Vector3.Distance(lens.Transform.Forward, ray.Direction) < 1e-5f);
        // A negative Z is how callers can tell that a point lies behind the camera.
        Assert.True(lens.WorldToScreenPoint(lens.Transform.Position - lens.Transform.Forward).Z < 0, "behind the camera");
    }
}

using System.Numerics;
using Route70.Platform.Core;
using Route70.Platform.Rendering;

namespace Route70.Platform.Tests.Rendering;

/// <summary>Which camera is the main one, and how an inset's rectangle maps its view onto the window.</summary>
public class CameraOrderTests
{
    /// <summary>A camera per entry: its name, depth and, for an inset, its rectangle.</summary>
    static (Engine Engine, Dictionary<string, Camera> Cameras) Stage(params (string Name, float Depth, ViewRect? Inset)[] cameras)
    {
        var made = new Dictionary<string, Camera>();
        var engine = TestScene.Start(_ =>
        {
            foreach (var (name, depth, inset) in cameras)
                made[name] = new SceneObject(name).Add(new Camera { Depth = depth, Viewport = inset });
        });
        return (engine, made);
    }

    static readonly ViewRect Corner = new(0.6f, 0.05f, 0.3f, 0.25f);

    public static TheoryData<string, (string, float, ViewRect?)[], string?> Cases => new()
    {
        // an inset made last and drawn last is still not the main view
        { "inset made last", [("chase", 0, null), ("rear", 0, Corner)], "chase" },
        // nor when it stands higher in the depth order than every view of the window
        { "inset above", [("chase", 0, null), ("rear", 50, Corner)], "chase" },
        { "inset made first", [("rear", 0, Corner), ("chase", 0, null)], "chase" },
        // among the views of the whole window the highest depth wins, then the one made last
        { "depth decides", [("high", 5, null), ("low", 1, null), ("rear", 9, Corner)], "high" },
        { "equal depths", [("first", 2, null), ("second", 2, null)], "second" },
        { "only an inset", [("rear", 0, Corner)], null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_main_camera_is_the_last_view_of_the_whole_window_never_an_inset(string what, (string, float, ViewRect?)[] cameras, string? main)
    {
        var (engine, made) = Stage(cameras);
        Assert.True(main == null ? engine.MainCamera == null : engine.MainCamera == made[main], what);
        Assert.Same(engine.MainCamera, CameraOrder.MainOf(engine));
        // the drawer's order: the views of the window first, then the insets
        var order = new CameraOrder();
        order.Gather(engine);
        Assert.Equal(cameras.Count(c => c.Item3 == null), order.WholeWindow);
        for (int i = 0; i < order.Drawn.Count; i++) Assert.Equal(i >= order.WholeWindow, order.Drawn[i].Viewport != null);
    }

    [Fact]
    public void A_switched_off_view_leaves_the_main_camera_to_the_one_below_and_the_lookup_allocates_nothing()
    {
        var (engine, made) = Stage(("low", 0, null), ("high", 1, null), ("rear", 0, Corner));
        Assert.Same(made["high"], engine.MainCamera);
        made["high"].Enabled = false;
        Assert.Same(made["low"], engine.MainCamera);
        made["high"].Enabled = true;
        made["high"].Object.SetActive(false);
        Assert.Same(made["low"], engine.MainCamera);
        _ = engine.MainCamera;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) _ = engine.MainCamera;
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void An_inset_projects_into_its_own_rectangle_with_its_own_shape()
    {
        var (engine, made) = Stage(("chase", 0, null), ("rear", 0, new ViewRect(0.25f, 0.1f, 0.5f, 0.4f)));
        engine.ScreenSize = new Vector2(1280, 720);
        var rear = made["rear"];
        rear.Transform.Position = new Vector3(1, 2, 3);
        rear.Transform.Rotation = Angles.FromEuler(30, 180, 0);
        // 640 x 288 pixels, wider than the window
        Assert.Equal(640f / 288f, rear.Aspect, 4);
        Assert.Equal(16f / 9f, made["chase"].Aspect, 4);
        Assert.Equal((320f, 72f, 640f, 288f), rear.PixelRect);

        // the middle of its view shows at the middle of its rectangle, a point it sees lands inside it
        var ahead = rear.Transform.Position + rear.Transform.Forward * 10f;
        var middle = rear.WorldToScreenPoint(ahead);
        Assert.Equal(640f, middle.X, 1);
        Assert.Equal(216f, middle.Y, 1);
        foreach (var pixel in new[] { new Vector2(330, 80), new Vector2(950, 350), new Vector2(500, 300) })
        {
            var ray = rear.ScreenPointToRay(pixel);
            var back = rear.WorldToScreenPoint(ray.GetPoint(12f));
            Assert.Equal(pixel.X, back.X, 1);
            Assert.Equal(pixel.Y, back.Y, 1);
            var v = rear.WorldToViewportPoint(ray.GetPoint(12f));
            Assert.InRange(v.X, 0f, 1f);
            Assert.InRange(v.Y, 0f, 1f);
        }
    }

    [Theory]
    [InlineData(0.25f, 0.1f, 0.5f, 0.4f, 320, 72, 640, 288)]
    [InlineData(-0.2f, 0.9f, 0.5f, 0.4f, 0, 648, 384, 72)]   // cut to the window
    [InlineData(1.2f, 0f, 0.3f, 0.3f, 1280, 0, 0, 0)]       // off the window: nothing to draw
    [InlineData(float.NaN, 0f, 0.5f, 0.5f, 0, 0, 0, 0)]
    public void A_rectangle_in_shares_of_the_window_becomes_whole_pixels_inside_it(float x, float y, float w, float h, int px, int py, int pw, int ph)
    {
        Assert.Equal((px, py, pw, ph), new ViewRect(x, y, w, h).Pixels(new Vector2(1280, 720)));
    }

    [Fact]
    public void A_mirrored_camera_shows_the_right_on_the_left_of_its_view_and_its_rays_agree()
    {
        var (engine, made) = Stage(("plain", 0, null), ("mirror", 0, null));
        engine.ScreenSize = new Vector2(1280, 720);
        var plain = made["plain"];
        var mirror = made["mirror"];
        mirror.Mirrored = true;
        var rightAhead = new Vector3(2, 0, 10);
        Assert.True(plain.WorldToViewportPoint(rightAhead).X > 0.5f);
        Assert.Equal(1f - plain.WorldToViewportPoint(rightAhead).X, mirror.WorldToViewportPoint(rightAhead).X, 4);
        var ray = mirror.ScreenPointToRay(new Vector2(300, 200));
        var back = mirror.WorldToScreenPoint(ray.GetPoint(8f));
        Assert.Equal(300f, back.X, 1);
        Assert.Equal(200f, back.Y, 1);
        // the drawer's projection swaps the same way
        var view = new CameraView(Vector3.Zero, Quaternion.Identity, mirror.FieldOfView, mirror.Aspect, mirror.Near, mirror.Far, mirrored: true);
        Assert.True(view.ToScreen(rightAhead).X < 0);
        Assert.True(view.SeesSphere(rightAhead, 0.1f));
    }
}

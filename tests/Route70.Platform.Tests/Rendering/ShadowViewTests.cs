/*
 * Checks how a ShadowView turns world positions into shadow picture coordinates, and which casters
 * it counts as reaching its square. The tests build a view from a direction towards the sun, a
 * centre, a half-width and a picture size, then compare what ToShadow, Holds and TexelSize give.
 * Probe points are mostly built from the view's own Centre, Right and Up, so the expected numbers
 * hold whichever way those axes turn out to lie.
 */
using System.Numerics;
using Route70.Platform.Rendering;

namespace Route70.Platform.Tests.Rendering;

public class ShadowViewTests
{
    /// <summary>
    /// Unit length matters: a point plus Towards times 3.2 is then exactly 3.2 units nearer the
    /// sun.
    /// </summary>
    static readonly Vector3 Towards = Vector3.Normalize(new Vector3(-0.4f, 0.77f, -0.5f));

    [Fact]
    public void What_stands_between_a_point_and_the_sun_lands_on_the_same_texel_nearer_the_sun()
    {
        var view = new ShadowView(Towards, new Vector3(10, 0, -20), 30f, 1024);
        var ground = new Vector3(12, 0, -18);
        var roof = ground + Towards * 3.2f; // the top of a bus right above the point, as the sun sees it
        Vector3 g = view.ToShadow(ground), r = view.ToShadow(roof);
        Assert.Equal(g.X, r.X, 4);
        Assert.Equal(g.Y, r.Y, 4);
        // Depth grows away from the sun, so the caster must have the smaller Z.
        Assert.True(r.Z < g.Z, $"caster depth {r.Z} is not nearer than {g.Z}");
        Assert.InRange(g.Z, 0f, 1f);
        Assert.InRange(r.Z, 0f, 1f);
    }

    [Fact]
    public void The_centre_is_the_middle_of_the_picture_and_the_square_spans_it()
    {
        var view = new ShadowView(Towards, Vector3.Zero, 30f, 1024);
        var c = view.ToShadow(view.Centre);
        Assert.Equal(0.5f, c.X, 4);
        Assert.Equal(0.5f, c.Y, 4);
        Assert.Equal(0.5f, c.Z, 4);
        // This is a corner of the square: 30 along Right gives X 1, and 30 against Up gives Y 0.
        // The full side is 60 units, so one of 1024 texels covers about 0.0586.
        var edge = view.ToShadow(view.Centre + view.Right * 30f + view.Up * -30f);
        Assert.Equal(1f, edge.X, 4);
        Assert.Equal(0f, edge.Y, 4);
        Assert.Equal(60f / 1024f, view.TexelSize, 5);
    }

    [Fact]
    public void Moving_the_centre_less_than_a_texel_keeps_the_picture_still_and_a_whole_texel_moves_it_one_texel()
    {
        var a = new ShadowView(Towards, new Vector3(3, 0, 7), 30f, 1024);
        float texel = a.TexelSize;
        // from a centre on a whole texel, a third of a texel either way rounds back to it
        var b = new ShadowView(Towards, a.Centre + a.Right * (texel * 0.3f) - a.Up * (texel * 0.3f), 30f, 1024);
        var probe = new Vector3(5, 0, 9);
        Assert.Equal(a.ToShadow(probe).X, b.ToShadow(probe).X, 6);
        Assert.Equal(a.ToShadow(probe).Y, b.ToShadow(probe).Y, 6);
        // The probe stays put while the centre moves one texel to the right, so the probe slides
        // back by 1/1024 of the picture.
        var c = new ShadowView(Towards, a.Centre + a.Right * texel, 30f, 1024);
        Assert.Equal(a.ToShadow(probe).X - 1f / 1024f, c.ToShadow(probe).X, 5);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0f, 1f, 0f)]
    [InlineData(0f, -1f, 0f)]
    [InlineData(float.NaN, 1f, 0f)]
    [InlineData(1f, 0.0001f, 0f)]
    public void Any_sun_direction_gives_finite_matrices(float x, float y, float z)
    {
        // A reach of NaN and a size of 0 go in with every direction, so the view has to replace
        // both to keep Reach and TexelSize positive.
        var view = new ShadowView(new Vector3(x, y, z), new Vector3(1, 2, 3), float.NaN, 0);
        var p = view.ToShadow(new Vector3(4, 0, 5));
        Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z), p.ToString());
        Assert.True(view.Reach > 0 && view.TexelSize > 0);
    }

    [Theory]
    [InlineData(0f, 0f, 1f, true)]
    [InlineData(31f, 0f, 1.5f, true)]   // reaches in over the edge
    [InlineData(33f, 0f, 1f, false)]
    [InlineData(0f, 29f, 0.5f, true)]
    [InlineData(0f, 40f, 5f, false)]
    public void What_may_cast_is_what_reaches_into_the_square(float across, float up, float radius, bool holds)
    {
        // With a half-width of 30, a radius of 1.5 at 31 reaches back to 29.5 and is held, while a
        // radius of 1 at 33 stops at 32 and is not.
        var view = new ShadowView(Towards, Vector3.Zero, 30f, 1024);
        var at = view.Centre + view.Right * across + view.Up * up;
        Assert.Equal(holds, view.Holds(at, radius));
    }
}

using System.Numerics;
using Route70.Platform.Core;

namespace Route70.Platform.Rendering;

/// <summary>
/// The sun's view of the square round a centre point, for drawing shadows: an orthographic projection
/// <see cref="Reach"/> metres either side of the centre, deep enough for everything standing in it. The
/// centre is moved in whole texels of the shadow picture, so shadows do not crawl as the bus moves.
/// Matrices are in the row-vector convention of System.Numerics; the view is mirrored like
/// <see cref="CameraView"/>'s, so faces keep their winding.
/// </summary>
public readonly struct ShadowView
{
    /// <summary>How far above and below the centre casters and receivers may stand, in metres.</summary>
    public const float Depth = 60f;

    /// <param name="towardsSun">The direction from the ground to the sun.</param>
    /// <param name="centre">The point the square is round.</param>
    /// <param name="reach">Half the square's side, in metres.</param>
    /// <param name="texels">The shadow picture's side, in texels.</param>
    public ShadowView(Vector3 towardsSun, Vector3 centre, float reach, int texels)
    {
        if (!(towardsSun.LengthSquared() > 1e-8f) || !float.IsFinite(towardsSun.X + towardsSun.Y + towardsSun.Z)) towardsSun = Axes.Up;
        Vector3 f = -Vector3.Normalize(towardsSun);
        // any up that is not along the light will do; world z when the sun stands overhead
        Vector3 helper = MathF.Abs(f.Y) > 0.99f ? Vector3.UnitZ : Axes.Up;
        Vector3 r = Vector3.Normalize(Vector3.Cross(helper, f));
        Vector3 u = Vector3.Cross(f, r);
        if (!(reach > 0.5f) || !float.IsFinite(reach)) reach = 30f;
        texels = Math.Max(16, texels);
        Reach = reach;
        TexelSize = 2f * reach / texels;

        // snap the centre across the light to whole texels
        float cx = MathF.Round(Vector3.Dot(centre, r) / TexelSize) * TexelSize;
        float cy = MathF.Round(Vector3.Dot(centre, u) / TexelSize) * TexelSize;
        float cz = Vector3.Dot(centre, f);
        Centre = r * cx + u * cy + f * cz;
        Right = r;
        Up = u;
        Forward = f;

        Vector3 eye = Centre - f * Depth;
        View = new Matrix4x4(
            r.X, u.X, -f.X, 0,
            r.Y, u.Y, -f.Y, 0,
            r.Z, u.Z, -f.Z, 0,
            -Vector3.Dot(r, eye), -Vector3.Dot(u, eye), Vector3.Dot(f, eye), 1);
        float near = 0f, far = 2f * Depth;
        Projection = new Matrix4x4(
            1f / reach, 0, 0, 0,
            0, 1f / reach, 0, 0,
            0, 0, -2f / (far - near), 0,
            0, 0, -(far + near) / (far - near), 1);
        ViewProjection = View * Projection;
        // from clip space (-1..1) to the picture's texture coordinates and depth (0..1)
        var toPicture = Matrix4x4.CreateScale(0.5f) * Matrix4x4.CreateTranslation(0.5f, 0.5f, 0.5f);
        ToPicture = ViewProjection * toPicture;
    }

    public float Reach { get; }

    /// <summary>The side of one texel of the shadow picture, in metres.</summary>
    public float TexelSize { get; }

    /// <summary>The centre after snapping to whole texels.</summary>
    public Vector3 Centre { get; }

    public Vector3 Right { get; }
    public Vector3 Up { get; }

    /// <summary>The direction the sunlight travels.</summary>
    public Vector3 Forward { get; }

    public Matrix4x4 View { get; }
    public Matrix4x4 Projection { get; }
    public Matrix4x4 ViewProjection { get; }

    /// <summary>World to the shadow picture: x and y its texture coordinates, z the depth it stores (0 nearest the sun).</summary>
    public Matrix4x4 ToPicture { get; }

    /// <summary>Where a world point lands in the shadow picture (x, y in 0..1 inside the square; z its depth, 0 nearest the sun).</summary>
    public Vector3 ToShadow(Vector3 world) => Vector3.Transform(world, ToPicture);

    /// <summary>Whether a sphere reaches into the square and its depth range: what may cast a shadow in it.</summary>
    public bool Holds(Vector3 centre, float radius)
    {
        Vector3 d = centre - Centre;
        return MathF.Abs(Vector3.Dot(d, Right)) <= Reach + radius
            && MathF.Abs(Vector3.Dot(d, Up)) <= Reach + radius
            && MathF.Abs(Vector3.Dot(d, Forward)) <= Depth + radius;
    }
}

using System.Numerics;
using Route70.Platform.Core;

namespace Route70.Platform.Rendering;

/// <summary>
/// The view and projection of a camera pose, in the row-vector convention of System.Numerics, for a
/// window library whose eye space is right-handed (looking down -z) with depth from -1 to 1. The world
/// is left-handed, so the view matrix is a mirror (determinant -1): the world's +x shows on the right of
/// the screen, and faces wound clockwise seen from outside come out clockwise on screen.
/// </summary>
public readonly struct CameraView
{
    /// <summary>The view from a pose; with <paramref name="mirrored"/> left and right swap on screen (a reversing camera's picture), and faces come out anticlockwise.</summary>
    public CameraView(Vector3 position, Quaternion rotation, float fieldOfViewDegrees, float aspect, float near, float far, bool mirrored = false)
    {
        if (!(near > 0)) near = 0.1f;
        if (!(far > near)) far = near + 1000f;
        if (!(aspect > 0)) aspect = 16f / 9f;
        fieldOfViewDegrees = Math.Clamp(float.IsNaN(fieldOfViewDegrees) ? 60f : fieldOfViewDegrees, 1f, 179f);
        rotation = rotation.LengthSquared() > 1e-12f ? Quaternion.Normalize(rotation) : Quaternion.Identity;
        Position = position;
        Near = near;
        Far = far;
        Vector3 r = Vector3.Transform(Vector3.UnitX, rotation);
        Vector3 u = Vector3.Transform(Axes.Up, rotation);
        Vector3 f = Vector3.Transform(Vector3.UnitZ, rotation);
        Forward = f;
        View = new Matrix4x4(
            r.X, u.X, -f.X, 0,
            r.Y, u.Y, -f.Y, 0,
            r.Z, u.Z, -f.Z, 0,
            -Vector3.Dot(r, position), -Vector3.Dot(u, position), Vector3.Dot(f, position), 1);
        float fy = 1f / MathF.Tan(fieldOfViewDegrees * MathF.PI / 360f);
        Projection = new Matrix4x4(
            (mirrored ? -fy : fy) / aspect, 0, 0, 0,
            0, fy, 0, 0,
            0, 0, (far + near) / (near - far), -1,
            0, 0, 2f * far * near / (near - far), 0);
        ViewProjection = View * Projection;
        var m = ViewProjection;
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        Left = Plane(c4 + c1);
        Right = Plane(c4 - c1);
        Bottom = Plane(c4 + c2);
        Top = Plane(c4 - c2);
        NearPlane = Plane(c4 + c3);
        FarPlane = Plane(c4 - c3);
    }

    public Vector3 Position { get; }
    public Vector3 Forward { get; }
    public float Near { get; }
    public float Far { get; }
    public Matrix4x4 View { get; }
    public Matrix4x4 Projection { get; }
    public Matrix4x4 ViewProjection { get; }

    readonly Vector4 Left, Right, Bottom, Top, NearPlane, FarPlane;

    static Vector4 Plane(Vector4 p)
    {
        float len = new Vector3(p.X, p.Y, p.Z).Length();
        return len > 1e-12f ? p / len : p;
    }

    static float Distance(in Vector4 plane, Vector3 p) => plane.X * p.X + plane.Y * p.Y + plane.Z * p.Z + plane.W;

    /// <summary>Whether a sphere is at least partly inside the view.</summary>
    public bool SeesSphere(Vector3 centre, float radius)
    {
        float r = -radius;
        return Distance(Left, centre) >= r && Distance(Right, centre) >= r
            && Distance(Bottom, centre) >= r && Distance(Top, centre) >= r
            && Distance(NearPlane, centre) >= r && Distance(FarPlane, centre) >= r;
    }

    /// <summary>Where a world point lands on screen: x right and y up, each -1 to 1 inside the view; z is depth -1 (near) to 1 (far).</summary>
    public Vector3 ToScreen(Vector3 world)
    {
        Vector4 c = Vector4.Transform(new Vector4(world, 1), ViewProjection);
        return Math.Abs(c.W) < 1e-12f ? new Vector3(0, 0, 2) : new Vector3(c.X, c.Y, c.Z) / c.W;
    }
}

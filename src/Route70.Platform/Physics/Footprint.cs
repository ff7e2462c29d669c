using System.Numerics;
using System.Runtime.CompilerServices;
using Route70.Platform.Core;

namespace Route70.Platform.Physics;

/// <summary>
/// A volume as solids and triggers see it: an upright prism standing on the ground plane, whose
/// cross-section is an oriented rectangle or a circle (x and z of the world), between two heights.
/// Vectors are (x, z).
/// </summary>
internal struct Footprint
{
    /// <summary>Centre on the ground plane.</summary>
    public Vector2 C;

    /// <summary>Unit axis of the rectangle's first half size; the second axis is <see cref="V"/>.</summary>
    public Vector2 U;

    public float Hu, Hv;

    /// <summary>Radius of a circle.</summary>
    public float R;

    public bool IsCircle;

    /// <summary>Bottom and top heights.</summary>
    public float Y0, Y1;

    /// <summary>Bounds on the ground plane.</summary>
    public Vector2 Min, Max;

    public readonly Vector2 V => new(-U.Y, U.X);

    /// <summary>Half the thinnest width: how far the prism can be entered before its middle is passed.</summary>
    public readonly float MinHalf => IsCircle ? R : MathF.Min(Hu, Hv);

    /// <summary>Distance from the centre to the farthest point of the cross-section.</summary>
    public readonly float Reach => IsCircle ? R : MathF.Sqrt(Hu * Hu + Hv * Hv);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Footprint Circle(Vector3 center, float radius, float halfHeight) => new()
    {
        C = new Vector2(center.X, center.Z),
        U = Vector2.UnitX,
        R = radius,
        Hu = radius,
        Hv = radius,
        IsCircle = true,
        Y0 = center.Y - halfHeight,
        Y1 = center.Y + halfHeight,
    };

    /// <summary>
    /// The upright prism that holds a turned box. For a box turned about the vertical only it is the
    /// box itself; a tilted box gets the smallest upright prism around it, in the heading of its
    /// flattest side axis.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Footprint FromBox(Vector3 center, Quaternion rotation, Vector3 half)
    {
        Vector3 ax = Vector3.Transform(Vector3.UnitX, rotation);
        Vector3 ay = Vector3.Transform(Axes.Up, rotation);
        Vector3 az = Vector3.Transform(Vector3.UnitZ, rotation);
        var ax2 = new Vector2(ax.X, ax.Z);
        var az2 = new Vector2(az.X, az.Z);
        Vector2 u;
        if (ax2.LengthSquared() >= az2.LengthSquared() && ax2.LengthSquared() > 1e-8f) u = Vector2.Normalize(ax2);
        else if (az2.LengthSquared() > 1e-8f)
        {
            Vector2 v = Vector2.Normalize(az2);
            u = new Vector2(v.Y, -v.X);
        }
        else u = Vector2.UnitX;
        var vv = new Vector2(-u.Y, u.X);
        var ay2 = new Vector2(ay.X, ay.Z);
        return new Footprint
        {
            C = new Vector2(center.X, center.Z),
            U = u,
            Hu = MathF.Abs(Vector2.Dot(ax2, u)) * half.X + MathF.Abs(Vector2.Dot(ay2, u)) * half.Y + MathF.Abs(Vector2.Dot(az2, u)) * half.Z,
            Hv = MathF.Abs(Vector2.Dot(ax2, vv)) * half.X + MathF.Abs(Vector2.Dot(ay2, vv)) * half.Y + MathF.Abs(Vector2.Dot(az2, vv)) * half.Z,
            IsCircle = false,
            Y0 = center.Y - (MathF.Abs(ax.Y) * half.X + MathF.Abs(ay.Y) * half.Y + MathF.Abs(az.Y) * half.Z),
            Y1 = center.Y + (MathF.Abs(ax.Y) * half.X + MathF.Abs(ay.Y) * half.Y + MathF.Abs(az.Y) * half.Z),
        };
    }

    public void UpdateBounds()
    {
        if (IsCircle)
        {
            Min = C - new Vector2(R);
            Max = C + new Vector2(R);
            return;
        }
        Vector2 v = V;
        var e = new Vector2(MathF.Abs(U.X) * Hu + MathF.Abs(v.X) * Hv, MathF.Abs(U.Y) * Hu + MathF.Abs(v.Y) * Hv);
        Min = C - e;
        Max = C + e;
    }

    /// <summary>Height over which two prisms share space (negative when one is above the other).</summary>
    public static float HeightOverlap(in Footprint a, in Footprint b) => MathF.Min(a.Y1, b.Y1) - MathF.Max(a.Y0, b.Y0);

    public static bool BoundsNear(in Footprint a, in Footprint b, float margin) =>
        a.Min.X <= b.Max.X + margin && b.Min.X <= a.Max.X + margin && a.Min.Y <= b.Max.Y + margin && b.Min.Y <= a.Max.Y + margin;

    /// <summary>Turns a ground-plane vector by a change of heading (radians, positive towards +x).</summary>
    public static Vector2 Turn(Vector2 v, float cos, float sin) => new(v.X * cos + v.Y * sin, -v.X * sin + v.Y * cos);
}

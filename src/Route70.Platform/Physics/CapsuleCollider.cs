using System.Numerics;
using System.Runtime.CompilerServices;

namespace Route70.Platform.Physics;

/// <summary>An upright capsule: a cylinder of <see cref="Radius"/> with round ends, <see cref="Height"/> tall overall (along local y).</summary>
/// <remarks>It always stands upright in the world, whatever the object's tilt: posts, cones and barrels are what it is for.</remarks>
public sealed class CapsuleCollider : Collider
{
    float radius = 0.5f;
    float height = 2f;

    public float Radius
    {
        get => radius;
        set { radius = value; ParametersChanged(); }
    }

    public float Height
    {
        get => height;
        set { height = value; ParametersChanged(); }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal override void ComputeShape(Vector3 scale, Quaternion rotation)
    {
        Vector3 s = Vector3.Abs(scale);
        worldRadius = MathF.Abs(radius) * MathF.Max(s.X, s.Z);
        float halfHeight = MathF.Max(MathF.Abs(height) * s.Y * 0.5f, worldRadius);
        worldHalf = new Vector3(worldRadius, halfHeight, worldRadius);
        shape = Footprint.Circle(worldCenter, worldRadius, halfHeight);
    }

    internal override bool Intersect(Vector3 origin, Vector3 direction, out float distance, out Vector3 normal) =>
        RayShapes.UprightCapsule(origin, direction, worldCenter, worldRadius, worldHalf.Y, out distance, out normal);
}

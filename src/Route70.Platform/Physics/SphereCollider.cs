/*
 * Supplies the ball case of Collider: ComputeShape turns radius and scale into world values, which
 * Intersect then hands to RayShapes.Sphere. It reads worldCenter, so that must be current first.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Route70.Platform.Physics;

/// <summary>A ball volume.</summary>
public sealed class SphereCollider : Collider
{
    float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set { radius = value; ParametersChanged(); }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal override void ComputeShape(Vector3 scale, Quaternion rotation)
    {
        Vector3 s = Vector3.Abs(scale);
        // The largest scale axis wins, so the volume stays round: radius 0.5 under scale (1, -3,
        // 2) becomes 1.5.
        worldRadius = MathF.Abs(radius) * MathF.Max(s.X, MathF.Max(s.Y, s.Z));
        worldHalf = new Vector3(worldRadius);
        shape = Footprint.Circle(worldCenter, worldRadius, worldRadius);
    }

    internal override bool Intersect(Vector3 origin, Vector3 direction, out float distance, out Vector3 normal) =>
        RayShapes.Sphere(origin, direction, worldCenter, worldRadius, out distance, out normal);
}

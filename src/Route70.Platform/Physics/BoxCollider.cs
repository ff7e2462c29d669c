/*
 * Supplies a box's half size and ground footprint when Collider.RefreshShape finds a changed
 * transform or size, and answers ray casts with the turned box itself instead of its upright
 * footprint.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Route70.Platform.Physics;

/// <summary>A box volume, <see cref="Size"/> in the object's local units, turned with the object.</summary>
public sealed class BoxCollider : Collider
{
    Vector3 size = Vector3.One;

    public Vector3 Size
    {
        get => size;
        set { size = value; ParametersChanged(); }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal override void ComputeShape(Vector3 scale, Quaternion rotation)
    {
        // The absolute value keeps half sizes positive under a mirroring scale: size 2 at scale -1
        // gives 1.
        worldHalf = Vector3.Abs(size * scale) * 0.5f;
        worldRadius = 0;
        shape = Footprint.FromBox(worldCenter, rotation, worldHalf);
    }

    internal override bool Intersect(Vector3 origin, Vector3 direction, out float distance, out Vector3 normal) =>
        RayShapes.Box(origin, direction, worldCenter, worldRotation, worldHalf, out distance, out normal);
}

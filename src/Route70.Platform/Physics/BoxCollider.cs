using System.Numerics;

namespace Route70.Platform.Physics;

/// <summary>A box volume, <see cref="Size"/> in the object's local units, turned with the object.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Size { get; set; } = Vector3.One;
}

using System.Numerics;
using Route70.Platform.Core;

namespace Route70.Platform.Physics;

/// <summary>A collision volume on a scene object: solid, or a trigger that reports enter and exit.</summary>
public abstract class Collider : Component
{
    /// <summary>A trigger reports overlaps and never blocks.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>Centre of the volume in the object's local space.</summary>
    public Vector3 Center { get; set; }
}

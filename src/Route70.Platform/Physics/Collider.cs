using System.Numerics;
using Route70.Platform.Core;

namespace Route70.Platform.Physics;

/// <summary>A collision volume on a scene object: solid, or a trigger that reports enter and exit.</summary>
public abstract class Collider : Component
{
    Vector3 center;

    /// <summary>A trigger reports overlaps and never blocks.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>Centre of the volume in the object's local space.</summary>
    public Vector3 Center
    {
        get => center;
        set { center = value; ParametersChanged(); }
    }

    /// <summary>The body this volume moves with (its own object's or the nearest parent's); null for a static volume.</summary>
    public PhysicsBody? AttachedBody => body;

    // ---- world state kept by the physics world ------------------------------

    internal PhysicsWorld? world;
    internal int id;
    internal PhysicsBody? body;
    internal int parameterVersion;
    int shapeTransformVersion = -1;
    int shapeParameterVersion = -1;

    /// <summary>The volume on the ground plane: what solids and triggers test against.</summary>
    internal Footprint shape;

    /// <summary>World centre, rotation and half size (box) or radius and half height (sphere, capsule): what ray casts test against.</summary>
    internal Vector3 worldCenter;
    internal Quaternion worldRotation = Quaternion.Identity;
    internal Vector3 worldHalf;
    internal float worldRadius;

    /// <summary>Offset of the footprint centre from the body's position and its axis, at the start of a step.</summary>
    internal Vector2 bodyOffset;
    internal Vector2 bodyAxis;
    internal float bodyY0, bodyY1;

    internal int queryStamp;

    /// <summary>Where the registry lists this volume: waiting to be looked at, and in which list at which place.</summary>
    internal bool pending;
    internal byte listedAs;
    internal int listIndex = -1;

    internal void ParametersChanged()
    {
        parameterVersion++;
        // a standing volume is looked at only when something says it changed
        world?.VolumeChanged(this);
    }

    /// <summary>Brings the world shape up to date with the transform and the parameters; true when it changed.</summary>
    internal bool RefreshShape()
    {
        int tv = Transform.Version;
        if (tv == shapeTransformVersion && parameterVersion == shapeParameterVersion) return false;
        shapeTransformVersion = tv;
        shapeParameterVersion = parameterVersion;
        var t = Transform;
        Vector3 scale = t.LossyScale;
        Quaternion rotation = t.Rotation;
        worldRotation = rotation;
        worldCenter = t.Position + Vector3.Transform(center * scale, rotation);
        ComputeShape(scale, rotation);
        shape.UpdateBounds();
        return true;
    }

    internal void ForgetShape() => shapeTransformVersion = -1;

    /// <summary>Fills <see cref="shape"/> and the ray-cast data from the world centre, scale and rotation.</summary>
    internal abstract void ComputeShape(Vector3 scale, Quaternion rotation);

    /// <summary>Distance along a unit ray to where it enters this volume; false when it misses or starts inside.</summary>
    internal abstract bool Intersect(Vector3 origin, Vector3 direction, out float distance, out Vector3 normal);

    internal override void Attached()
    {
        var physics = Object.Stage?.Service<PhysicsWorld>();
        if (physics != null && world != physics) physics.Register(this);
    }

    internal override void Detached() => world?.VolumeChanged(this);

    internal override void EnabledChanged() => world?.VolumeChanged(this);

    protected override void OnCopied(Component source)
    {
        world = null;
        id = 0;
        body = null;
        shapeTransformVersion = -1;
        queryStamp = 0;
        pending = false;
        listedAs = 0;
        listIndex = -1;
    }
}

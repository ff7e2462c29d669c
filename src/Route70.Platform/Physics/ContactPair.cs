using System.Numerics;

namespace Route70.Platform.Physics;

/// <summary>Two volumes that touch (solids) or overlap (a trigger and another volume), kept from step to step.</summary>
internal struct ContactPair
{
    /// <summary>The volume with the lower id, and the other one.</summary>
    public Collider A, B;

    public bool Trigger;

    /// <summary>The step in which the pair was last found touching.</summary>
    public int LastSeen;

    /// <summary>Where the touch began, its normal pointing from B towards A, and the closing speed.</summary>
    public bool HasContact;
    public Vector3 Point;
    public Vector3 NormalTowardsA;
    public float Speed;

    public static long Key(Collider x, Collider y) =>
        x.id < y.id ? ((long)x.id << 32) | (uint)y.id : ((long)y.id << 32) | (uint)x.id;
}

namespace Route70.Platform.Physics;

/// <summary>An upright capsule: a cylinder of <see cref="Radius"/> with round ends, <see cref="Height"/> tall overall (along local y).</summary>
public sealed class CapsuleCollider : Collider
{
    public float Radius { get; set; } = 0.5f;
    public float Height { get; set; } = 2f;
}

namespace Route70.Platform.Physics;

/// <summary>A ball volume.</summary>
public sealed class SphereCollider : Collider
{
    public float Radius { get; set; } = 0.5f;
}

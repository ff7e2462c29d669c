using System.Numerics;

namespace Route70.Platform.Physics;

/// <summary>Where a ray cast met a volume.</summary>
public readonly record struct RayHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance);

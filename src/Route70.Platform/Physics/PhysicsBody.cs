using System.Numerics;
using Route70.Platform.Core;

namespace Route70.Platform.Physics;

/// <summary>
/// A moving body: the physics world moves its object by its velocity each step, stops it at solid
/// volumes, and reports its contacts. Drawing reads <see cref="DrawPosition"/> and
/// <see cref="DrawRotation"/>, which blend the last two steps so motion is smooth at any refresh rate.
/// </summary>
public sealed class PhysicsBody : Component
{
    /// <summary>World velocity in units per second.</summary>
    public Vector3 Velocity { get; set; }

    /// <summary>Turn rate about the world up axis, degrees per second.</summary>
    public float YawRate { get; set; }

    public float Mass { get; set; } = 1000f;

    /// <summary>A kinematic body is moved by code only; it still pushes against solids and reports contacts.</summary>
    public bool IsKinematic { get; set; }

    /// <summary>Pose before the last step, for blending.</summary>
    public Vector3 PreviousPosition { get; internal set; }
    public Quaternion PreviousRotation { get; internal set; } = Quaternion.Identity;

    /// <summary>Position to draw this frame (between the last two steps).</summary>
    public Vector3 DrawPosition { get; internal set; }
    public Quaternion DrawRotation { get; internal set; } = Quaternion.Identity;
}

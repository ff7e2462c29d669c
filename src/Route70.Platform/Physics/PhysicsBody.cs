using System.Numerics;
using Route70.Platform.Core;

namespace Route70.Platform.Physics;

/// <summary>
/// A moving body: the physics world moves its object by its velocity each step, stops it at solid
/// volumes, and reports its contacts. Drawing reads <see cref="DrawPosition"/> and
/// <see cref="DrawRotation"/>, which blend the last two steps so motion is smooth at any refresh rate.
/// </summary>
/// <remarks>
/// The volumes of the body are the collision volumes on its object and on its children (down to
/// a child that carries a body of its own). There is no gravity: a body keeps its height, and the
/// ground at y = 0 only stops a body whose velocity points down.
/// </remarks>
public sealed class PhysicsBody : Component
{
    /// <summary>World velocity in units per second.</summary>
    public Vector3 Velocity { get; set; }

    /// <summary>Turn rate about the world up axis, degrees per second.</summary>
    public float YawRate { get; set; }

    public float Mass { get; set; } = 1000f;

    /// <summary>A kinematic body is moved by code only; it still pushes against solids and reports contacts.</summary>
    /// <remarks>Moving bodies stop at its solid volumes as they stop at static ones; it is never pushed back itself.</remarks>
    public bool IsKinematic { get; set; }

    /// <summary>Pose before the last step, for blending.</summary>
    public Vector3 PreviousPosition { get; internal set; }
    public Quaternion PreviousRotation { get; internal set; } = Quaternion.Identity;

    /// <summary>Position to draw this frame (between the last two steps); where the object is when code moved it since.</summary>
    public Vector3 DrawPosition
    {
        get
        {
            Vector3 now = Transform.Position;
            if (!stepped || now != stepPosition) return now;
            return Vector3.Lerp(PreviousPosition, now, Blend);
        }
    }

    public Quaternion DrawRotation
    {
        get
        {
            Quaternion now = Transform.Rotation;
            if (!stepped || now != stepRotation) return now;
            return Quaternion.Slerp(PreviousRotation, now, Blend);
        }
    }

    /// <summary>
    /// What drawing multiplies the world matrix of any object of this body's tree by, to show it
    /// at the blended pose (row-vector convention: world matrix first, then this).
    /// </summary>
    public Matrix4x4 DrawCorrection
    {
        get
        {
            var t = Transform;
            Vector3 pos = t.Position;
            Quaternion rot = t.Rotation;
            Vector3 drawPos = DrawPosition;
            Quaternion drawRot = DrawRotation;
            if (pos == drawPos && rot == drawRot) return Matrix4x4.Identity;
            return Matrix4x4.CreateTranslation(-pos)
                * Matrix4x4.CreateFromQuaternion(drawRot * Quaternion.Conjugate(rot))
                * Matrix4x4.CreateTranslation(drawPos);
        }
    }

    float Blend => Object.Stage?.Clock.PhysicsBlend ?? 1f;

    // ---- kept by the physics world -----------------------------------------

    internal PhysicsWorld? world;
    internal bool stepped;
    internal Vector3 stepPosition;
    internal Quaternion stepRotation;

    /// <summary>This body's live volumes in the world's list of moving volumes.</summary>
    internal int volumeStart, volumeCount;
    internal bool listed;

    internal override void Attached()
    {
        var physics = Object.Stage?.Service<PhysicsWorld>();
        if (physics != null && world != physics) physics.Register(this);
    }

    internal override void Detached() => world?.BodyChanged(this);

    protected override void OnCopied(Component source)
    {
        world = null;
        stepped = false;
        listed = false;
        volumeStart = volumeCount = 0;
    }
}

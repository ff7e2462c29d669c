using System.Numerics;
using Route70.Platform.Core;
using Route70.Platform.Physics;
using Route70.Platform.Vehicles;

namespace Route70.Cameras;

/// <summary>
/// A camera view that follows the first live vehicle controller: it sits at <see cref="Offset"/>
/// in the vehicle's frame and looks at <see cref="LookAt"/> in the same frame, easing towards both
/// (a stiffness of 0 rides rigidly, as a seat does). A top-down view keeps north up.
/// </summary>
public sealed class FollowView : Behaviour
{
    /// <summary>Where the camera sits, in the vehicle's frame (x right, y up, z forward).</summary>
    public Vector3 Offset = new(0, 5.5f, -14f);

    /// <summary>The point the camera looks at, in the vehicle's frame.</summary>
    public Vector3 LookAt = new(0, 1.8f, 4f);

    /// <summary>How quickly the camera catches up, per second; 0 rides rigidly.</summary>
    public float Stiffness = 5f;

    /// <summary>Follows only the vehicle's position and looks straight down, turned with the vehicle's heading.</summary>
    public bool TopDown;

    VehicleController? target;
    bool placed;
    Vector3 position;
    float yaw;

    protected override void OnEnabled() => placed = false;

    protected override void OnLateFrame()
    {
        if (target == null || !target.IsLive) target = FindFirst<VehicleController>();
        if (target == null) return;
        var body = target.Get<PhysicsBody>();
        Vector3 at = body != null ? body.DrawPosition : target.Transform.Position;
        Quaternion turn = body != null ? body.DrawRotation : target.Transform.Rotation;
        if (Stiffness <= 0)
        {
            // a seat: rigidly in the vehicle's frame
            Transform.Position = at + Vector3.Transform(Offset, turn);
            Transform.LookAt(at + Vector3.Transform(LookAt, turn), Vector3.Transform(Axes.Up, turn));
            return;
        }
        float heading = Angles.Yaw(turn);
        float k = 1f - MathF.Exp(-Stiffness * Clock.RealFrameStep);
        if (!placed)
        {
            yaw = heading;
        }
        else
        {
            float delta = ((heading - yaw) % 360f + 540f) % 360f - 180f;
            yaw += delta * k;
        }
        var frame = Angles.FromEuler(0, yaw, 0);
        Vector3 wanted = at + Vector3.Transform(Offset, frame);
        position = placed ? Vector3.Lerp(position, wanted, MathF.Min(1f, k * 1.6f)) : wanted;
        placed = true;
        Transform.Position = position;
        if (TopDown) Transform.Rotation = frame * Angles.FromEuler(90, 0, 0);
        else Transform.LookAt(at + Vector3.Transform(LookAt, frame));
    }
}

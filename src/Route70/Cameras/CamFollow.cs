using System.Numerics;
using Route70.Platform.Core;
using Route70.Platform.Rendering;
using Route70.Platform.Vehicles;

namespace Route70.Cameras;

/// <summary>
/// A camera fixed to the bus: every frame it stands at <see cref="locationOffset"/> in the bus's frame (no
/// smoothing) and turns toward the bus's rotation composed with <see cref="rotationOffset"/>, closing
/// <see cref="smoothSpeed"/> of the gap per frame (1 or more: at once).
/// </summary>
public sealed class CamFollow : Behaviour
{
    /// <summary>The followed transform: the first live vehicle controller's at start-up.</summary>
    public Transform? target;
    public float smoothSpeed = 1000f;
    /// <summary>Where the camera stands, in the target's frame.</summary>
    public Vector3 locationOffset;
    /// <summary>Euler angles in degrees, in the target's frame.</summary>
    public Vector3 rotationOffset;

    Camera? view;

    protected override void OnStartUp() => target = FindFirst<VehicleController>()?.Transform;

    protected override void OnFrame()
    {
        // a bus that was not there at start-up (or was replaced) is looked for again
        if (target == null || target.Object.IsRemoved) target = FindFirst<VehicleController>()?.Transform;
        if (target == null) return;
        Quaternion turn = target.Rotation;
        Transform.Position = target.Position + Vector3.Transform(locationOffset, turn);
        Quaternion wanted = turn * Angles.FromEuler(rotationOffset);
        Transform.Rotation = Quaternion.Lerp(Transform.Rotation, wanted, CameraMath.Clamp01(smoothSpeed));
        view ??= Get<Camera>();
        FollowedBody.Keep(view, target, turns: true);
    }
}

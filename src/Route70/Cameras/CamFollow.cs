using System.Numerics;
using Route70.Platform.Core;
using Route70.Platform.Rendering;
using Route70.Platform.Vehicles;

namespace Route70.Cameras;

/// <summary>
/// A camera fixed to the bus: every frame it stands at <see cref="locationOffset"/> in the bus's frame (no
/// smoothing) and turns toward the bus's rotation composed with <see cref="rotationOffset"/>, closing
/// <see cref="smoothSpeed"/> of the gap per frame (1 or more: at once). With <see cref="northUp"/> it keeps
/// its turn in the world's axes instead, as a view from above does: north stays at the top of the picture.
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
    /// <summary>
    /// When set, the camera's turn is <see cref="rotationOffset"/> in the world's axes, whatever way the target
    /// faces, and it stands at <see cref="locationOffset"/> turned by the target's heading alone (so an offset
    /// ahead stays ahead of the bus).
    /// </summary>
    public bool northUp;

    Camera? view;

    protected override void OnStartUp() => target = FindFirst<VehicleController>()?.Transform;

    protected override void OnFrame()
    {
        // a bus that was not there at start-up (or was replaced) is looked for again
        if (target == null || target.Object.IsRemoved) target = FindFirst<VehicleController>()?.Transform;
        if (target == null) return;
        view ??= Get<Camera>();
        if (northUp)
        {
            Transform.Position = target.Position + Vector3.Transform(locationOffset, Angles.FromEuler(0, Angles.Yaw(target.Rotation), 0));
            Transform.Rotation = Angles.FromEuler(rotationOffset);
            FollowedBody.Keep(view, target, turns: false);
            return;
        }
        Quaternion turn = target.Rotation;
        Transform.Position = target.Position + Vector3.Transform(locationOffset, turn);
        Quaternion wanted = turn * Angles.FromEuler(rotationOffset);
        Transform.Rotation = Quaternion.Lerp(Transform.Rotation, wanted, CameraMath.Clamp01(smoothSpeed));
        FollowedBody.Keep(view, target, turns: true);
    }
}

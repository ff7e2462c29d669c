using Route70.Platform;
using Route70.Platform.Core;
using Route70.Platform.Rendering;

namespace Route70.Cameras;

/// <summary>
/// Focuses the camera's depth of field on what lies straight ahead: every physics step the focal distance
/// eases toward the distance of the first thing along the view, by <see cref="delay"/> × the step time.
/// The effect is on while this behaviour is.
/// </summary>
public sealed class AutoDOF : GameBehaviour
{
    public float delay = 1f;

    Transform? cameraTransform;
    DepthOfField? dof;

    protected override void OnCreate()
    {
        dof = Get<DepthOfField>();
        cameraTransform = Transform;
    }

    protected override void OnEnabled()
    {
        if (dof != null) dof.Enabled = true;
    }

    protected override void OnDisabled()
    {
        if (dof != null) dof.Enabled = false;
    }

    protected override void OnStartUp()
    {
        if (dof == null || !dof.Enabled) Enabled = false;
    }

    protected override void OnPhysicsStep()
    {
        if (dof == null || cameraTransform == null) return;
        if (!Game.Physics.Raycast(cameraTransform.Position, cameraTransform.Forward, out var hit)) return;
        float f = dof.FocalDistance;
        dof.FocalDistance = f + (hit.Distance - f) * CameraMath.Clamp01(Clock.FrameStep * delay);
    }
}

using Route70.Platform.Core;
using Route70.Platform.Rendering;

namespace Route70.Cameras;

/// <summary>
/// A focus pull: the depth of field's focal distance eases from <see cref="startFL"/> toward
/// <see cref="lerpTo"/>; once it is within <see cref="Optimizer"/> of it, the two swap (with
/// <see cref="PingPong"/>) and the focus heads back, or the pull ends and the focus stays.
/// </summary>
public sealed class lerpDOF : Behaviour
{
    /// <summary>Where the pull starts; 0 takes the effect's focal distance at creation.</summary>
    public float startFL;
    public float lerpTo = 8f;
    public float damping = 0.25f;
    public float Optimizer = 0.25f;
    public bool PingPong = true;

    DepthOfField? dof;

    protected override void OnCreate()
    {
        dof = Get<DepthOfField>();
        if (startFL == 0f && dof != null) startFL = dof.FocalDistance;
    }

    protected override void OnFrame() => lerp();

    void lerp()
    {
        if (dof == null) return;
        float f = dof.FocalDistance;
        f += (lerpTo - f) * CameraMath.Clamp01(Clock.SmoothFrameStep * damping);
        dof.FocalDistance = f;
        if (f > lerpTo - Optimizer && f < lerpTo + Optimizer)
        {
            if (PingPong) (startFL, lerpTo) = (lerpTo, startFL);
            else Enabled = false;
        }
    }
}

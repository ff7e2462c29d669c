using Route70.Platform.Core;
using Route70.Platform.Rendering;

namespace Route70.Cameras;

/// <summary>
/// The scripted camera rig: runs its orbit (<see cref="Rotation"/>) and its tap picking (<see cref="RaysCaster"/>)
/// in the steps they ask for, and fades out scenery tagged "obstacle" that stands between the camera and what
/// it looks at: the line of sight is checked every <see cref="Rays.refreshrate"/> seconds, and the blocking
/// object's "_Transparency" eases toward 0, and back toward 1 once it no longer blocks.
/// </summary>
public sealed class MyCamera : Behaviour
{
    public CamRotation Rotation = new();
    public Rays RaysCaster = new();
    /// <summary>What the last line-of-sight check met.</summary>
    public Transform? hit;
    /// <summary>The last object tagged "obstacle" that the check met; it fades while it blocks.</summary>
    public Transform? obstacle;

    Camera? view;

    protected override void OnStartUp()
    {
        CallRepeating(nameof(check), 1f, RaysCaster.refreshrate);
        Rotation.Setup(Transform);
    }

    protected override void OnFrame()
    {
        if (Rotation.Frame == everyFrameOptions.PerFrame) Rotation.Move(Transform);
        if (RaysCaster.Frame == everyFrameOptions.PerFrame) RaysCaster.Poll(Transform);
    }

    protected override void OnLateFrame()
    {
        Fade();
        if (Rotation.Frame == everyFrameOptions.LatePerFrame) Rotation.Move(Transform);
        if (RaysCaster.Frame == everyFrameOptions.LatePerFrame) RaysCaster.Poll(Transform);
        view ??= Get<Camera>();
        FollowedBody.Keep(view, Rotation.targetObject, turns: false);
    }

    protected override void OnPhysicsStep()
    {
        if (Rotation.Frame == everyFrameOptions.PhysicsStep) Rotation.Move(Transform);
        if (RaysCaster.Frame == everyFrameOptions.PhysicsStep) RaysCaster.Poll(Transform);
    }

    /// <summary>The line-of-sight check: what lies straight ahead of the camera, remembered if it is an obstacle.</summary>
    public void check()
    {
        hit = RaysCaster.castray(Transform.Position, Transform.Forward);
        if (hit != null && hit.Object.Tag == "obstacle") obstacle = hit;
    }

    void Fade()
    {
        if (obstacle == null) return;
        var material = obstacle.Object.Get<Renderer>()?.Material;
        if (material == null) return;
        float v = material.GetFloat(Material.TransparencyName);
        float goal = obstacle == hit ? 0f : 1f;
        material.SetFloat(Material.TransparencyName, v + (goal - v) * CameraMath.Clamp01(2f * Clock.FrameStep));
    }
}

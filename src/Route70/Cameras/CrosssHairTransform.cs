using System.Numerics;
using Route70.Platform;
using Route70.Platform.Animation;
using Route70.Platform.Physics;
using Route70.Platform.Rendering;

namespace Route70.Cameras;

/// <summary>
/// The on-foot crosshair: a ray from the centre of the view, up to 1000 units, plays the clip "crosshair"
/// when it meets something tagged "Flesh" and "crosshairout" when it meets anything else; a miss changes nothing.
/// </summary>
public sealed class CrosssHairTransform : GameBehaviour
{
    public const float Reach = 1000f;

    /// <summary>The camera looked through: the one on the object tagged "MainCamera" at start-up.</summary>
    public Camera? cam;

    protected override void OnStartUp() => cam = FindByTag("MainCamera")?.Get<Camera>();

    protected override void OnFrame()
    {
        if (cam == null || cam.IsRemoved) return;
        var ray = cam.ViewportPointToRay(new Vector2(0.5f, 0.5f));
        if (!Game.Physics.Raycast(ray.Origin, ray.Direction, Reach, Layers.DefaultMask, out var hit)) return;
        Get<AnimationPlayer>()?.Play(hit.Collider.Object.Tag == "Flesh" ? "crosshair" : "crosshairout");
    }
}

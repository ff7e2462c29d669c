using System.Numerics;
using Route70.Platform;
using Route70.Platform.Core;
using Route70.Platform.Physics;
using Route70.Platform.Rendering;

namespace Route70.Cameras;

/// <summary>
/// The ray caster of the camera rig: a tap on an object with the wanted tag and layer makes it the rig's new
/// target (the camera glides there), and <see cref="castray"/> answers what lies along a line.
/// </summary>
public sealed class Rays
{
    /// <summary>The last tap ray.</summary>
    public Ray ray;
    /// <summary>The last ray cast's result, from a tap or from <see cref="castray"/>.</summary>
    public RayHit hit;
    /// <summary>Kept with the other settings; nothing reads it.</summary>
    public string EventToSend = "";
    /// <summary>The layer a tapped object must be on; 0 for any.</summary>
    public int layer = 8;
    /// <summary>The tag a tapped object must carry; empty for any (with both open nothing matches).</summary>
    public string Tag = "Player";
    /// <summary>The object the last ray met.</summary>
    public Transform? hitted;
    /// <summary>Seconds between two checks of what blocks the view.</summary>
    public float refreshrate = 1f;
    public everyFrameOptions Frame = everyFrameOptions.PhysicsStep;

    /// <summary>The first solid object along an endless ray on the default layers, or null (then <see cref="hitted"/> stays).</summary>
    public Transform? castray(Vector3 position, Vector3 direction)
    {
        var engine = Engine.Current;
        if (engine == null) return null;
        if (!engine.Physics.Raycast(position, direction, out hit)) return null;
        hitted = hit.Collider.Transform;
        return hitted;
    }

    /// <summary>The tap-to-pick step for the rig's camera <paramref name="trans"/>.</summary>
    public void Poll(Transform trans)
    {
        var engine = CameraMath.EngineOf(trans);
        if (engine == null) return;
        var input = engine.Input;
        // the pointer stands for the finger: a desktop has no touches on the screen
        if (!input.PointerWentDown(0)) return;
        var main = engine.FindByTag("MainCamera")?.Get<Camera>();
        if (main == null) return;
        ray = main.ScreenPointToRay(input.PointerPosition);
        engine.Physics.Raycast(ray.Origin, ray.Direction, 100f, Layers.DefaultMask, out hit);
        var struck = hit.Collider?.Object;
        if (struck != null && Matches(struck))
        {
            var rig = trans.Object.Get<MyCamera>()?.Rotation;
            if (rig != null && rig.targetObject != struck.Transform)
            {
                rig.targetObject = struck.Transform;
                rig.Arrange = true;
            }
        }
        hitted = struck?.Transform;
    }

    bool Matches(SceneObject o)
    {
        bool anyTag = string.IsNullOrEmpty(Tag);
        if (anyTag && layer == 0) return false;
        return (anyTag || o.Tag == Tag) && (layer == 0 || o.Layer == layer);
    }
}

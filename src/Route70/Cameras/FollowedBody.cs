using Route70.Platform.Core;
using Route70.Platform.Physics;
using Route70.Platform.Rendering;

namespace Route70.Cameras;

/// <summary>
/// Tells a camera which moving body it keeps up with, so the picture shows the body and the camera at
/// the same blended moment between two physics steps (the body would shake in view otherwise).
/// </summary>
internal static class FollowedBody
{
    /// <param name="camera">The camera told; none, nothing to do.</param>
    /// <param name="target">What the camera looks at: the body is the first one on it or on its parents (none, the camera follows no body).</param>
    /// <param name="turns">True for a camera fixed to the body (it turns with it); false for one that only keeps its distance.</param>
    public static void Keep(Camera? camera, Transform? target, bool turns)
    {
        if (camera == null) return;
        PhysicsBody? body = null;
        for (var t = target; t != null && body == null; t = t.Parent) body = t.Object.Get<PhysicsBody>();
        camera.Follows = body;
        camera.FollowsTurns = turns;
    }
}

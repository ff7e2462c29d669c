using System.Numerics;
using Route70.Platform.Core;

namespace Route70.Cameras;

/// <summary>Spins its object about its own up (y) axis, <see cref="speed"/> degrees a frame.</summary>
public sealed class GunRatate : Behaviour
{
    public float speed = 0.5f;

    protected override void OnFrame() => Transform.Rotate(new Vector3(0f, speed, 0f));
}

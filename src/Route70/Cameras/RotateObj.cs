using System.Numerics;
using Route70.Platform.Core;

namespace Route70.Cameras;

/// <summary>Spins its object about its own forward (z) axis, <see cref="sensitivity"/> degrees a frame.</summary>
public sealed class RotateObj : Behaviour
{
    public float sensitivity;

    protected override void OnFrame() => Transform.Rotate(new Vector3(0f, 0f, sensitivity));
}

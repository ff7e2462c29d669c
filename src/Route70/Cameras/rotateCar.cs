using System.Numerics;
using Route70.Platform;
using Route70.Platform.Core;

namespace Route70.Cameras;

/// <summary>
/// A turntable: the object spins steadily about its own up axis, <see cref="sensitivity"/> degrees a frame,
/// and stands still while the primary pointer button is held.
/// </summary>
public sealed class rotateCar : GameBehaviour
{
    /// <summary>Degrees a frame.</summary>
    public float sensitivity;

    Vector3 mouseReference;
    Vector3 mouseOffset;
    Vector3 rotation;

    /// <summary>Where the pointer went down last.</summary>
    internal Vector3 MouseReference => mouseReference;

    /// <summary>How far the held pointer has moved from there; zero when not held.</summary>
    internal Vector3 MouseOffset => mouseOffset;

    /// <summary>Cleared at start-up; the spin itself turns the object directly.</summary>
    internal Vector3 StartRotation => rotation;

    protected override void OnStartUp() => rotation = Vector3.Zero;

    protected override void OnFrame()
    {
        var input = Game.Input;
        var pointer = new Vector3(input.PointerPosition, 0f);
        if (input.PointerWentDown(0)) mouseReference = pointer;
        if (input.IsPointerHeld(0))
        {
            mouseOffset = pointer - mouseReference;
            return;
        }
        mouseOffset = Vector3.Zero;
        Transform.Rotate(new Vector3(0f, sensitivity, 0f));
    }
}

using Route70.Platform.Core;

namespace Route70.Platform.Touch;

/// <summary>
/// What the player asks of the vehicle this frame, gathered from the keyboard, the gamepad and
/// the on-screen pedals and steering. Collected after the pointer is routed and before physics.
/// </summary>
public sealed class DriveState
{
    /// <summary>Accelerator, 0 to 1.</summary>
    public float Throttle { get; set; }

    /// <summary>The player's brake, 0 to 1 (held brake pedal or key); stopped and still braking means reverse.</summary>
    public float Brake { get; set; }

    /// <summary>Steering, -1 full left to 1 full right.</summary>
    public float Steer { get; set; }

    /// <summary>True in the frame a pedal press began (accelerator or brake); it releases a brake control the game pressed.</summary>
    public bool PedalTouched { get; set; }

    internal void Collect(Engine engine)
    {
    }
}

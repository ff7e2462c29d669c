using Route70.Platform.Core;

namespace Route70.Platform.Vehicles;

/// <summary>
/// The on-screen brake control of the vehicle package: while pressed, the bus brakes exactly as if
/// the player held the brake. Game code presses it; it stays pressed until the player's next
/// touch of a pedal releases it.
/// </summary>
/// <remarks>A pressed control never makes the bus back up, and holds it at rest even with the accelerator held.</remarks>
public sealed class BrakeControl : Behaviour
{
    public bool Pressed { get; set; }
}

using Route70.Platform.Core;

namespace Route70.Platform.Touch;

/// <summary>The on-screen driving controls built by <see cref="DriveControlsFactory"/>.</summary>
public sealed class DriveControls
{
    public required SceneObject Root { get; init; }
    public required SteeringControl Steering { get; init; }
    public required SteerButton SteerLeft { get; init; }
    public required SteerButton SteerRight { get; init; }
    public required PedalControl BrakePedal { get; init; }
    public required PedalControl AcceleratorPedal { get; init; }

    /// <summary>The brake pedal's object ("BrakePedal"), which the level also gives the vehicle's brake control and the tag "brakes".</summary>
    public SceneObject BrakeObject => BrakePedal.Object;

    public SceneObject AcceleratorObject => AcceleratorPedal.Object;
}

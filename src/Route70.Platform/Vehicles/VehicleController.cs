using Route70.Platform.Core;

namespace Route70.Platform.Vehicles;

/// <summary>
/// The bus's drive: throttle, brake, steering and reverse on a long-wheelbase bicycle model with
/// rear overhang. Reads the driving controls each physics step unless <see cref="External"/> is
/// set (the autopilot). Reports its speed in km/h.
/// </summary>
public sealed class VehicleController : Behaviour
{
    public float TopSpeedKmh { get; set; } = 70f;
    public float ReverseTopSpeedKmh { get; set; } = 20f;
    /// <summary>Distance between the axles, metres.</summary>
    public float Wheelbase { get; set; } = 6.2f;

    /// <summary>Speed over ground in km/h, never negative; what the fuel gauge compares with 10.</summary>
    public float SpeedKmh { get; internal set; }

    /// <summary>Signed speed along the bus's forward axis, metres per second (negative when reversing).</summary>
    public float ForwardSpeed { get; internal set; }

    /// <summary>Inputs used this step: throttle 0 to 1, brake 0 to 1, steering -1 (left) to 1 (right), reverse gear.</summary>
    public float Throttle { get; set; }
    public float Brake { get; set; }
    public float Steer { get; set; }
    public bool Reverse { get; set; }

    /// <summary>When set, the inputs above are driven by code (the autopilot) instead of the player's controls.</summary>
    public bool External { get; set; }
}

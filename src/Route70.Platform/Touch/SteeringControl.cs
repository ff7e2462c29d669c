using Route70.Platform.Core;

namespace Route70.Platform.Touch;

/// <summary>
/// On-screen steering from a left and a right button: <see cref="Value"/> runs from -1 to 1,
/// easing towards full lock while a button is held and back to 0 when released.
/// </summary>
public sealed class SteeringControl : Component
{
    float value;

    public SteerButton? Left { get; set; }
    public SteerButton? Right { get; set; }

    /// <summary>Steering units per second towards the held side.</summary>
    public float RiseRate { get; set; } = 4f;

    /// <summary>Steering units per second back to the centre when let go.</summary>
    public float ReturnRate { get; set; } = 6f;

    /// <summary>-1 full left to 1 full right.</summary>
    public float Value => value;

    /// <summary>Where the held buttons point: -1, 0 or 1.</summary>
    public float Target
    {
        get
        {
            float t = 0;
            if (Left is { IsHeld: true }) t += Left.Direction;
            if (Right is { IsHeld: true }) t += Right.Direction;
            return Math.Clamp(t, -1f, 1f);
        }
    }

    /// <summary>Moves the value one frame towards the target.</summary>
    internal void Step(float dt)
    {
        float target = Target;
        bool rising = target != 0 && (value == 0 || MathF.Sign(target) == MathF.Sign(value)) && MathF.Abs(target) > MathF.Abs(value);
        float rate = rising ? RiseRate : ReturnRate;
        value = DriveState.MoveTowards(value, target, rate * dt);
    }

    protected override void OnCopied(Component source) => value = 0;
}

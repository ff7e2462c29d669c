namespace Route70.Platform.Core;

/// <summary>What a timed sequence yields to wait: scaled seconds (standing still while time scale is 0) or real seconds.</summary>
public sealed class Wait
{
    Wait(float seconds, bool real)
    {
        Seconds = seconds;
        Real = real;
    }

    public float Seconds { get; }

    /// <summary>True for a wait in unscaled time.</summary>
    public bool Real { get; }

    /// <summary>Waits this many scaled seconds. A wait of 0 resumes on a later frame.</summary>
    public static Wait For(float seconds) => new(seconds, false);

    /// <summary>Waits this many unscaled seconds.</summary>
    public static Wait ForReal(float seconds) => new(seconds, true);
}

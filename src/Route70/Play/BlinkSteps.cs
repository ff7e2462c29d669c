using Route70.Platform.Core;

namespace Route70.Play;

/// <summary>
/// The blink loops of crash handling: each step toggles, takes one blink time off the remaining
/// duration and waits one blink time, so a blink lasts its duration in seconds.
/// </summary>
internal static class BlinkSteps
{
    /// <summary>What is left of a duration after whole steps is float dust, not another step.</summary>
    const float Dust = 1e-4f;

    const float Fallback = 0.2f;

    public static bool Remain(float duration) => duration > Dust;

    /// <summary>The blink time, or 0.2 s with an error line when it is not a positive number (a zero step would blink for ever).</summary>
    public static float Checked(float blinkTime, string owner)
    {
        if (blinkTime > 0 && float.IsFinite(blinkTime)) return blinkTime;
        Log.Error($"{owner}: blink time {blinkTime} is not a positive number; 0.2 s is used");
        return Fallback;
    }
}

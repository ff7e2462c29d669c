namespace Route70.Platform.Input;

/// <summary>
/// How a stick's travel becomes a value: a round dead zone (of the whole stick, not each axis),
/// the rest of the travel stretched back to the full range and held to the unit circle, then a
/// gain (the sensitivity) with the result kept within -1..1.
/// </summary>
public static class StickResponse
{
    public static (float X, float Y) Apply(float x, float y, float deadZone, float gain = 1f)
    {
        x = float.IsFinite(x) ? Math.Clamp(x, -1f, 1f) : 0f;
        y = float.IsFinite(y) ? Math.Clamp(y, -1f, 1f) : 0f;
        deadZone = Math.Clamp(deadZone, 0f, 0.95f);
        float length = MathF.Sqrt(x * x + y * y);
        if (length <= deadZone || length <= 1e-6f) return (0f, 0f);
        float scale = Math.Min(1f, (length - deadZone) / (1f - deadZone)) / length * gain;
        return (Math.Clamp(x * scale, -1f, 1f), Math.Clamp(y * scale, -1f, 1f));
    }

    /// <summary>A trigger's 0..1 pull with the gain applied, kept within 0..1.</summary>
    public static float Trigger(float pull, float gain = 1f) => float.IsFinite(pull) ? Math.Clamp(pull * gain, 0f, 1f) : 0f;
}

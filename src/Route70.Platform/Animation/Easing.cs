/*
 * Shapes a progress fraction, clamped to 0..1 first, by the chosen curve; unlisted values fall
 * back to linear.
 */
namespace Route70.Platform.Animation;

/// <summary>Easing curves from 0 to 1.</summary>
public static class Easing
{
    public static float Apply(Ease ease, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        switch (ease)
        {
            case Ease.In: return t * t;
            case Ease.Out: return 1f - (1f - t) * (1f - t);
            case Ease.InOut: return t * t * (3f - 2f * t);
            case Ease.Back:
                const float c = 1.70158f;
                float u = t - 1f;
                // Overshoots before settling: t = 0.5 gives about 1.09, t = 1 gives 1.
                return 1f + (c + 1f) * u * u * u + c * u * u;
            case Ease.Step: return t < 1f ? 0f : 1f;
            default: return t;
        }
    }
}

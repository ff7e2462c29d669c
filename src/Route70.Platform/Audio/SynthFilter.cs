namespace Route70.Platform.Audio;

/// <summary>A two-pole state-variable filter for the synthesised clips: low-pass and band-pass outputs with a settable centre.</summary>
internal struct SynthFilter
{
    float low;
    float band;

    public float Low => low;
    public float Band => band;

    /// <summary>Runs one sample through the filter at centre <paramref name="hz"/>; <paramref name="damping"/> 2 is wide, 0.2 narrow and ringing.</summary>
    public void Process(float input, float hz, float damping, int sampleRate)
    {
        float f = 2f * MathF.Sin(MathF.PI * Math.Min(hz, sampleRate * 0.16f) / sampleRate);
        low += f * band;
        float high = input - low - damping * band;
        band += f * high;
    }
}

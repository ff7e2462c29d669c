namespace Route70.Platform.Audio;

/// <summary>A small seeded noise source for the synthesised clips: the same seed gives the same sound on every run.</summary>
internal struct SynthNoise
{
    uint state;

    public SynthNoise(uint seed) => state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>White noise from -1 to 1.</summary>
    public float Next()
    {
        uint x = state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        state = x;
        return (x >> 8) * (2f / 16777216f) - 1f;
    }

    /// <summary>A number from 0 to 1.</summary>
    public float NextUnit() => (Next() + 1f) * 0.5f;
}

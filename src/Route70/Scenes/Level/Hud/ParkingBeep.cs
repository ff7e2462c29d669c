using Route70.Platform.Audio;

namespace Route70.Scenes.Level.Hud;

/// <summary>The parking sensors' sounds: a short bright beep, and the steady tone it turns into when very close.</summary>
public static class ParkingBeep
{
    const int Rate = 44100;
    const double Pitch = 1800;

    static AudioClip? beep, tone;

    /// <summary>0.07 s, faded in and out so it does not click.</summary>
    public static AudioClip Beep => LazyInitializer.EnsureInitialized(ref beep, static () => Make("ParkingBeep", fade: true));

    /// <summary>The same tone without the fades, 126 whole cycles long, so it loops without a seam.</summary>
    public static AudioClip Tone => LazyInitializer.EnsureInitialized(ref tone, static () => Make("ParkingTone", fade: false));

    static AudioClip Make(string name, bool fade)
    {
        int n = (int)(0.07 * Rate);
        int edge = (int)(0.004 * Rate);
        var samples = new float[n];
        for (int i = 0; i < n; i++)
        {
            double t = i / (double)Rate;
            double v = 0.45 * Math.Sin(2 * Math.PI * Pitch * t) + 0.1 * Math.Sin(2 * Math.PI * Pitch * 2 * t);
            if (fade) v *= Math.Min(1.0, Math.Min(i, n - 1 - i) / (double)edge);
            samples[i] = (float)v;
        }
        return new AudioClip(name, samples, Rate);
    }
}

namespace Route70.Platform.Audio;

/// <summary>
/// The game's sounds, made in code: the same samples on every run, built on first use and then
/// kept. Every clip peaks below 0.9 and starts and ends at rest, except the engine hum, which is
/// one second long and loops without a seam.
/// </summary>
public static class SynthClips
{
    public const int SampleRate = 44100;

    /// <summary>The names that <see cref="ByName"/> knows.</summary>
    public static readonly IReadOnlyList<string> Names = ["EngineHum", "Crash", "Coin", "Ring", "Click", "LowFuelBeep"];

    static AudioClip? engineHum, crash, coin, ring, click, lowFuelBeep;

    /// <summary>A low diesel rumble, one second, looping seamlessly; pitch it with the engine speed.</summary>
    public static AudioClip EngineHum => LazyInitializer.EnsureInitialized(ref engineHum, static () => Make("EngineHum"));

    /// <summary>A noisy thump with a metal clank and some debris, about a second.</summary>
    public static AudioClip Crash => LazyInitializer.EnsureInitialized(ref crash, static () => Make("Crash"));

    /// <summary>A bright two-note chime.</summary>
    public static AudioClip Coin => LazyInitializer.EnsureInitialized(ref coin, static () => Make("Coin"));

    /// <summary>A rising whoosh under a rising chime, for driving through a ring.</summary>
    public static AudioClip Ring => LazyInitializer.EnsureInitialized(ref ring, static () => Make("Ring"));

    /// <summary>A short tick for buttons.</summary>
    public static AudioClip Click => LazyInitializer.EnsureInitialized(ref click, static () => Make("Click"));

    /// <summary>Two short beeps.</summary>
    public static AudioClip LowFuelBeep => LazyInitializer.EnsureInitialized(ref lowFuelBeep, static () => Make("LowFuelBeep"));

    /// <summary>The kept clip of that name, or null for a name not in <see cref="Names"/>.</summary>
    public static AudioClip? ByName(string name) => name switch
    {
        "EngineHum" => EngineHum,
        "Crash" => Crash,
        "Coin" => Coin,
        "Ring" => Ring,
        "Click" => Click,
        "LowFuelBeep" => LowFuelBeep,
        _ => null,
    };

    /// <summary>Synthesises a clip afresh (the properties keep the first one made).</summary>
    internal static AudioClip Make(string name) => name switch
    {
        "EngineHum" => new AudioClip(name, MakeEngineHum()),
        "Crash" => new AudioClip(name, MakeCrash()),
        "Coin" => new AudioClip(name, MakeCoin()),
        "Ring" => new AudioClip(name, MakeRing()),
        "Click" => new AudioClip(name, MakeClick()),
        "LowFuelBeep" => new AudioClip(name, MakeLowFuelBeep()),
        _ => throw new ArgumentException($"no synthesised clip named {name}", nameof(name)),
    };

    // ---- the engine hum ----------------------------------------------------

    /// <summary>Firing pulses per second at pitch 1 (a six-cylinder diesel just above idle).</summary>
    const int Firing = 36;

    static float[] MakeEngineHum()
    {
        // One second: every tone below is a whole number of hertz, the noise is made to loop,
        // and the firing period (1225 samples) and the six-cylinder pattern (7350 samples)
        // divide the length, so the last sample runs straight into the first.
        int n = SampleRate;
        var x = new double[n];
        var rnd = new SynthNoise(0x51ED2701);

        // The firing tone and its harmonics, falling off quickly: the body of the rumble.
        double[] harmonic = [1.0, 0.75, 0.55, 0.45, 0.32, 0.24, 0.16, 0.11, 0.07, 0.05, 0.03, 0.02];
        for (int k = 0; k < harmonic.Length; k++)
            AddPartial(x, Firing * (k + 1), harmonic[k], rnd.NextUnit() * Math.Tau);

        // Half and one-and-a-half orders: the uneven shake of a big engine.
        AddPartial(x, Firing / 2, 0.4, rnd.NextUnit() * Math.Tau);
        AddPartial(x, Firing * 3 / 2, 0.28, rnd.NextUnit() * Math.Tau);
        AddPartial(x, Firing * 5 / 2, 0.12, rnd.NextUnit() * Math.Tau);

        // Diesel clatter: a band of noise that only sounds in a short burst at every firing,
        // each cylinder a little different. The noise itself loops (see LoopedNoise).
        var clatter = LoopedNoise(n, ref rnd, 1100, 1.3f, band: true);
        double[] cylinder = [1.0, 0.82, 0.95, 0.88, 1.06, 0.78];
        int period = SampleRate / Firing;
        for (int i = 0; i < n; i++)
        {
            int pulse = i / period;
            double t = (i - pulse * period) / (double)SampleRate;
            double env = (1 - Math.Exp(-t / 0.0006)) * Math.Exp(-t / 0.0045);
            x[i] += 3.0 * cylinder[pulse % cylinder.Length] * env * clatter[i];
        }

        // A quiet bed of low mechanical noise.
        var bed = LoopedNoise(n, ref rnd, 160, 1.0f, band: false);
        for (int i = 0; i < n; i++) x[i] += 0.35 * bed[i];

        // Soften the top end; run round the loop so the start follows on from the end.
        Soften(x, 3500, looped: true);
        return Normalise(x, 0.8);
    }

    /// <summary>Adds a sine of whole-hertz frequency to a buffer by rotating a phasor (cheaper than a sine per sample).</summary>
    static void AddPartial(double[] into, int hz, double amplitude, double phase)
    {
        double w = Math.Tau * hz / SampleRate;
        double cw = Math.Cos(w), sw = Math.Sin(w);
        double c = Math.Cos(phase), s = Math.Sin(phase);
        for (int i = 0; i < into.Length; i++)
        {
            into[i] += amplitude * s;
            double nc = c * cw - s * sw;
            s = s * cw + c * sw;
            c = nc;
        }
    }

    /// <summary>
    /// Filtered noise of <paramref name="n"/> samples that loops: the filter runs over the same
    /// noise twice and the second pass is kept, so its start follows on from its own end.
    /// Scaled to a peak of 1.
    /// </summary>
    static double[] LoopedNoise(int n, ref SynthNoise rnd, float hz, float damping, bool band)
    {
        var white = new float[n];
        for (int i = 0; i < n; i++) white[i] = rnd.Next();
        var filter = new SynthFilter();
        for (int i = 0; i < n; i++) filter.Process(white[i], hz, damping, SampleRate);
        var y = new double[n];
        for (int i = 0; i < n; i++)
        {
            filter.Process(white[i], hz, damping, SampleRate);
            y[i] = band ? filter.Band : filter.Low;
        }
        double peak = Peak(y);
        for (int i = 0; i < n; i++) y[i] /= peak;
        return y;
    }

    // ---- the crash ---------------------------------------------------------

    static float[] MakeCrash()
    {
        int n = SampleRate; // one second
        var x = new double[n];
        var rnd = new SynthNoise(0xC4A5B001);
        var lowNoise = new SynthFilter();
        var crunch = new SynthFilter();
        double thumpPhase = 0;
        double grain = 0;

        for (int i = 0; i < n; i++)
        {
            double t = i / (double)SampleRate;
            float white = rnd.Next();

            // The thump: a body hit whose pitch drops from about 110 Hz to 40 Hz.
            double hz = 40 + 70 * Math.Exp(-t / 0.06);
            thumpPhase += Math.Tau * hz / SampleRate;
            double attack = 1 - Math.Exp(-t / 0.0015);
            x[i] += 1.0 * attack * Math.Exp(-t / 0.13) * Math.Sin(thumpPhase);

            // A dull burst of low noise with it.
            lowNoise.Process(white, 260, 1.2f, SampleRate);
            x[i] += 1.6 * attack * Math.Exp(-t / 0.09) * lowNoise.Low;

            // Crunching: band noise broken into grains that thin out.
            if (rnd.NextUnit() < 0.004 * Math.Exp(-t / 0.3)) grain = 0.6 + 0.4 * rnd.NextUnit();
            grain *= 0.9985;
            crunch.Process(white, 1700, 0.9f, SampleRate);
            x[i] += 0.9 * attack * (0.35 * Math.Exp(-t / 0.07) + grain * Math.Exp(-t / 0.35)) * crunch.Band;
        }

        // Sheet metal: inharmonic partials ringing out, a main clank and two smaller ones.
        double[] partials = [431, 1047, 1683, 2391, 3137, 4010];
        double[] gains = [0.5, 0.36, 0.3, 0.2, 0.13, 0.08];
        double[] decays = [0.34, 0.27, 0.21, 0.15, 0.1, 0.07];
        AddClank(x, 0.012, 1.0, 1.0, partials, gains, decays);
        AddClank(x, 0.21, 0.45, 1.13, partials, gains, decays);
        AddClank(x, 0.47, 0.22, 0.91, partials, gains, decays);

        Soften(x, 6500, looped: false);
        FadeOut(x, 0.08);
        return Normalise(x, 0.85);
    }

    static void AddClank(double[] x, double start, double level, double tune, double[] partials, double[] gains, double[] decays)
    {
        int first = (int)(start * SampleRate);
        for (int p = 0; p < partials.Length; p++)
        {
            double w = Math.Tau * partials[p] * tune / SampleRate;
            for (int i = first; i < x.Length; i++)
            {
                double t = (i - first) / (double)SampleRate;
                double env = (1 - Math.Exp(-t / 0.0008)) * Math.Exp(-t / decays[p]);
                if (env < 1e-5 && t > 0.01) break;
                x[i] += 0.7 * level * gains[p] * env * Math.Sin(w * (i - first));
            }
        }
    }

    // ---- chimes and ticks --------------------------------------------------

    static float[] MakeCoin()
    {
        var x = new double[(int)(0.62 * SampleRate)];
        AddBell(x, 0.0, 987.77, 0.9, 0.06, 0.09);   // B5, cut short by the second note
        AddBell(x, 0.085, 1318.51, 1.0, 0.2, 0.0);  // E6, left to ring
        FadeOut(x, 0.05);
        return Normalise(x, 0.7);
    }

    static float[] MakeRing()
    {
        int n = (int)(0.95 * SampleRate);
        var x = new double[n];
        var rnd = new SynthNoise(0x21A9C3D5);
        var whoosh = new SynthFilter();
        for (int i = 0; i < n; i++)
        {
            double t = i / (double)SampleRate;
            // Air rushing past: band noise whose centre climbs from 400 Hz to 4 kHz.
            double centre = 400 * Math.Pow(10, Math.Min(t / 0.65, 1.0));
            whoosh.Process(rnd.Next(), (float)centre, 0.7f, SampleRate);
            double env = t < 0.45 ? Math.Sin(0.5 * Math.PI * t / 0.45) : Math.Max(0, Math.Cos(0.5 * Math.PI * (t - 0.45) / 0.4));
            x[i] += 0.55 * env * env * whoosh.Band;
        }
        // A rising arpeggio over it: G5, C6, E6, G6.
        double[] notes = [783.99, 1046.5, 1318.51, 1567.98];
        for (int k = 0; k < notes.Length; k++) AddBell(x, 0.1 + 0.08 * k, notes[k], 0.45 + 0.08 * k, 0.22, 0.0);
        Soften(x, 8000, looped: false);
        FadeOut(x, 0.06);
        return Normalise(x, 0.75);
    }

    static float[] MakeClick()
    {
        int n = (int)(0.045 * SampleRate);
        var x = new double[n];
        var rnd = new SynthNoise(0x0C11C4);
        for (int i = 0; i < n; i++)
        {
            double t = i / (double)SampleRate;
            double attack = 1 - Math.Exp(-t / 0.00015);
            x[i] = attack * (Math.Sin(Math.Tau * 2200 * t) * Math.Exp(-t / 0.004)
                + 0.4 * Math.Sin(Math.Tau * 720 * t) * Math.Exp(-t / 0.008)
                + 0.25 * rnd.Next() * Math.Exp(-t / 0.0012));
        }
        FadeOut(x, 0.01);
        return Normalise(x, 0.6);
    }

    static float[] MakeLowFuelBeep()
    {
        int n = (int)(0.42 * SampleRate);
        var x = new double[n];
        AddBeep(x, 0.0, 0.13);
        AddBeep(x, 0.2, 0.13);
        return Normalise(x, 0.6);
    }

    /// <summary>A soft square-ish C6 between <paramref name="start"/> and start + <paramref name="length"/>, with smooth edges.</summary>
    static void AddBeep(double[] x, double start, double length)
    {
        const double hz = 1046.5;
        const double edge = 0.006;
        int first = (int)(start * SampleRate);
        int count = (int)(length * SampleRate);
        for (int j = 0; j < count && first + j < x.Length; j++)
        {
            double t = j / (double)SampleRate;
            double env = Math.Min(1, Math.Min(t / edge, (length - t) / edge));
            env = 0.5 - 0.5 * Math.Cos(Math.PI * Math.Max(0, env));
            double w = Math.Tau * hz * t;
            x[first + j] += env * (Math.Sin(w) + 0.3 * Math.Sin(3 * w) + 0.12 * Math.Sin(5 * w));
        }
    }

    /// <summary>A struck bell note: a quick attack, a few bright overtones, exponential decay; <paramref name="cutAfter"/> &gt; 0 damps it after that long.</summary>
    static void AddBell(double[] x, double start, double hz, double level, double decay, double cutAfter)
    {
        int first = (int)(start * SampleRate);
        for (int i = first; i < x.Length; i++)
        {
            double t = (i - first) / (double)SampleRate;
            double env = (1 - Math.Exp(-t / 0.0015)) * Math.Exp(-t / decay);
            if (cutAfter > 0 && t > cutAfter) env *= Math.Exp(-(t - cutAfter) / 0.02);
            if (env < 1e-5 && t > 0.01) break;
            double w = Math.Tau * hz * t;
            x[i] += level * env * (Math.Sin(w) + 0.32 * Math.Sin(2 * w) * Math.Exp(-t / 0.08) + 0.1 * Math.Sin(3.01 * w) * Math.Exp(-t / 0.05));
        }
    }

    // ---- shared ------------------------------------------------------------

    /// <summary>
    /// A gentle two-pole low-pass at <paramref name="hz"/>. A looped sound is run round twice and
    /// the second round kept, so the filter carries the end of the loop into its start.
    /// </summary>
    static void Soften(double[] x, double hz, bool looped)
    {
        double a = 1 - Math.Exp(-Math.Tau * hz / SampleRate);
        double y1 = 0, y2 = 0;
        if (looped)
        {
            for (int i = 0; i < x.Length; i++)
            {
                y1 += a * (x[i] - y1);
                y2 += a * (y1 - y2);
            }
        }
        for (int i = 0; i < x.Length; i++)
        {
            y1 += a * (x[i] - y1);
            y2 += a * (y1 - y2);
            x[i] = y2;
        }
    }

    static void FadeOut(double[] x, double seconds)
    {
        int m = Math.Min(x.Length, (int)(seconds * SampleRate));
        for (int j = 0; j < m; j++)
        {
            double g = 0.5 - 0.5 * Math.Cos(Math.PI * j / m); // 0 at the last sample, 1 at the start of the fade
            x[x.Length - 1 - j] *= g;
        }
    }

    static double Peak(double[] x)
    {
        double p = 1e-12;
        for (int i = 0; i < x.Length; i++) p = Math.Max(p, Math.Abs(x[i]));
        return p;
    }

    static float[] Normalise(double[] x, double peak)
    {
        double g = peak / Peak(x);
        var y = new float[x.Length];
        for (int i = 0; i < x.Length; i++) y[i] = (float)(x[i] * g);
        return y;
    }
}

using Route70.Platform.Audio;

namespace Route70.Platform.Tests.Audio;

public class SynthClipsTests
{
    public static TheoryData<string, float, float> Clips => new()
    {
        // name, shortest and longest length in seconds
        { "EngineHum", 0.9f, 1.2f },
        { "Crash", 0.8f, 1.3f },
        { "Coin", 0.3f, 0.8f },
        { "Ring", 0.5f, 1.2f },
        { "Click", 0.01f, 0.08f },
        { "LowFuelBeep", 0.25f, 0.6f },
    };

    [Theory]
    [MemberData(nameof(Clips))]
    public void Each_clip_is_the_same_every_time_audible_and_below_the_ceiling(string name, float shortest, float longest)
    {
        var kept = SynthClips.ByName(name)!;
        Assert.Same(kept, SynthClips.ByName(name));
        var fresh = SynthClips.Make(name);
        Assert.Equal(kept.Samples, fresh.Samples);
        Assert.Equal(SynthClips.SampleRate, kept.SampleRate);
        Assert.InRange(kept.Length, shortest, longest);

        double sum = 0;
        float peak = 0;
        foreach (var s in kept.Samples)
        {
            Assert.True(float.IsFinite(s));
            sum += s * s;
            peak = Math.Max(peak, Math.Abs(s));
        }
        double rms = Math.Sqrt(sum / kept.Samples.Length);
        Assert.InRange(peak, 0.5f, 0.9f);
        Assert.True(rms > 0.03, $"{name} is too quiet: rms {rms:0.000}");
    }

    [Theory]
    [InlineData("Crash")]
    [InlineData("Coin")]
    [InlineData("Ring")]
    [InlineData("Click")]
    [InlineData("LowFuelBeep")]
    public void One_shot_clips_start_and_end_at_rest_so_they_do_not_pop(string name)
    {
        var s = SynthClips.ByName(name)!.Samples;
        Assert.True(Math.Abs(s[0]) < 0.02f, $"{name} starts at {s[0]}");
        Assert.True(Math.Abs(s[^1]) < 0.001f, $"{name} ends at {s[^1]}");
    }

    [Fact]
    public void The_engine_hum_loops_without_a_seam()
    {
        var s = SynthClips.EngineHum.Samples;
        // the step from the last sample to the first is no bigger than the steps inside the clip
        double largestInside = 0, meanInside = 0;
        for (int i = 1; i < s.Length; i++)
        {
            double d = Math.Abs(s[i] - s[i - 1]);
            largestInside = Math.Max(largestInside, d);
            meanInside += d;
        }
        meanInside /= s.Length - 1;
        double seam = Math.Abs(s[0] - s[^1]);
        Assert.True(seam <= largestInside * 0.6, $"seam step {seam:0.0000}, largest inside {largestInside:0.0000}");
        // and the sound just before the seam continues smoothly into the sound just after it:
        // the second difference across the seam looks like the ones inside
        double curveAtSeam = Math.Abs(s[1] - 2 * s[0] + s[^1]);
        Assert.True(curveAtSeam < meanInside * 4, $"curve at seam {curveAtSeam:0.0000}, mean step {meanInside:0.0000}");
    }

    [Fact]
    public void The_engine_hum_is_a_low_sound()
    {
        // most of the energy sits below 400 Hz: compare the signal with its first difference
        var s = SynthClips.EngineHum.Samples;
        double energy = 0, diffEnergy = 0;
        for (int i = 1; i < s.Length; i++)
        {
            energy += s[i] * s[i];
            double d = s[i] - s[i - 1];
            diffEnergy += d * d;
        }
        // for a pure tone of f Hz the ratio is (2 sin(pi f / 44100))^2; 400 Hz gives about 0.0032
        Assert.True(diffEnergy / energy < 0.02, $"ratio {diffEnergy / energy:0.0000}");
    }

    [Fact]
    public void An_unknown_name_gives_no_clip()
    {
        Assert.Null(SynthClips.ByName("Horn"));
        Assert.Throws<ArgumentException>(() => SynthClips.Make("Horn"));
        Assert.Equal(6, SynthClips.Names.Count);
        foreach (var n in SynthClips.Names) Assert.NotNull(SynthClips.ByName(n));
    }
}

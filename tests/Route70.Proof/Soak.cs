using CsCheck;

namespace Route70.Proof;

/// <summary>
/// The soak command: one seeded run of random input; on a failure CsCheck goes on drawing inputs
/// and keeps only smaller ones that fail too, and the smallest is written out as a script.
/// </summary>
public static class Soak
{
    /// <summary>A CsCheck seed made from a plain number, so a run is named by the number it was given.</summary>
    public static string SeedOf(int seed) => new PCG((uint)seed, (ulong)seed * 0x9E3779B97F4A7C15UL + 70).ToString();

    /// <summary>Runs the soak; returns the run that passed, or the smallest failing one found.</summary>
    public static SoakRun Run(int frames, int seed, bool adFaults, int shrinkSeconds, TextWriter output)
    {
        var gen = SoakInput.For(frames, adFaults);
        SoakRun? passed = null, smallest = null;
        bool Holds(SoakInput input)
        {
            var run = new SoakRun(input, input.Frames(frames, tail: 600), adFaults);
            if (run.Run())
            {
                passed ??= run;
                return true;
            }
            if (smallest == null || run.FramesRun < smallest.FramesRun) smallest = run;
            return false;
        }
        try
        {
            Check.Sample(gen, Holds, seed: SeedOf(seed), iter: 1, threads: 1);
            return passed!;
        }
        catch (CsCheckException)
        {
            output.WriteLine($"failed: {smallest!.Failure}; looking {shrinkSeconds} s for a smaller input that fails");
        }
        // the failing input's own seed first, then smaller ones only (CsCheck skips larger draws without running them)
        try
        {
            Check.Sample(gen, Holds, seed: SeedOf(seed), iter: long.MaxValue, time: shrinkSeconds, threads: 1);
        }
        catch (CsCheckException)
        {
        }
        return smallest;
    }
}

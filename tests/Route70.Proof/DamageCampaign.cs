/*
 * Runs seeded file damages through DamageTrial, records how each went and prints a summary with a
 * pass or fail result. Run makes one pass of a fixed number of trials and, if any fails, a second
 * pass limited by time that looks for a smaller failing damage. Both passes share one check
 * function, and the shrinking flag tells it which pass is on. Print comes after Run and works from
 * the recorded trials and the smallest failure.
 */
using System.Diagnostics;
using CsCheck;

namespace Route70.Proof;

/// <summary>
/// The damage campaign: seeded trials, each one file the game reads damaged one way (CsCheck
/// draws them); after a failure CsCheck goes on drawing and keeps only smaller damages that fail
/// too. The figures say what was tried, how long the starts took and how many lines they cost.
/// </summary>
public sealed class DamageCampaign
{
    readonly List<DamageTrial> trials = new();
    /// <summary>
    /// True during the second pass, whose trials may lower Smallest but are left out of Trials and
    /// so out of the printed figures.
    /// </summary>
    bool shrinking;

    public IReadOnlyList<DamageTrial> Trials => trials;

    /// <summary>The smallest failing trial found, or null when every trial held.</summary>
    public DamageTrial? Smallest { get; private set; }

    /// <summary>
    /// Wall-clock time of the whole run, the search for a smaller damage included.
    /// </summary>
    public double Seconds { get; private set; }

    public static DamageCampaign Run(int count, int seed, int shrinkSeconds, TextWriter output)
    {
        var c = new DamageCampaign();
        var clock = Stopwatch.StartNew();
        // Returning false is what tells CsCheck that a damage failed. The trial is recorded before
        // its failure is looked at, so failed ones are in the figures too.
        bool Holds(FileDamage d)
        {
            var t = DamageTrial.Run(d);
            if (!c.shrinking)
            {
                c.trials.Add(t);
                if (c.trials.Count % 100 == 0) output.WriteLine($"  {c.trials.Count} trials, {c.trials.Count(x => x.Failure != null)} failed");
            }
            if (t.Failure == null) return true;
            // The comparison is strict, so of two failures of equal size the first one found is
            // kept.
            if (c.Smallest == null || Size(t.Damage) < Size(c.Smallest.Damage)) c.Smallest = t;
            return false;
        }
        try
        {
            // One thread, because Holds changes the list and Smallest without a lock. CsCheck
            // reports a failure by throwing once the sampling ends.
            Check.Sample(FileDamage.Any, Holds, seed: Soak.SeedOf(seed), iter: count, threads: 1);
        }
        catch (CsCheckException)
        {
            output.WriteLine($"failed: {c.Smallest}; looking {shrinkSeconds} s for a smaller damage that fails");
            c.shrinking = true;
            try
            {
                // Same seed, but bounded by time instead of count. The exception is expected and
                // dropped, since Holds has already stored what matters in Smallest.
                Check.Sample(FileDamage.Any, Holds, seed: Soak.SeedOf(seed), iter: long.MaxValue, time: shrinkSeconds, threads: 1);
            }
            catch (CsCheckException)
            {
            }
        }
        c.Seconds = clock.Elapsed.TotalSeconds;
        return c;
    }

    /// <summary>
    /// Orders damages by target first, then kind, then the small details. Target 2, kind 3, entry
    /// 1, depth 0, variant 4 and cut 2500 give 2000 + 300 + 1 + 0 + 4 + 2 = 2307.
    /// </summary>
    static long Size(FileDamage d) => (long)d.Target * 1000 + (int)d.Kind * 100 + d.Entry + d.Depth + d.Variant + d.Cut / 1000;

    /// <summary>
    /// Returns 0 when every trial held and 1 otherwise. With no trials the slowest is null and its
    /// figures print as blanks.
    /// </summary>
    public int Print(int seed, TextWriter o)
    {
        var times = trials.Select(t => t.Seconds).Order().ToList();
        var slowest = trials.MaxBy(t => t.Seconds);
        o.WriteLine($"damage campaign seed {seed}: {trials.Count} trials in {Seconds:0} s; a start took {Median(times) * 1000:0} ms at the median, {Percentile(times, 0.99) * 1000:0} ms at the 99th percentile, {slowest?.Seconds * 1000:0} ms at the slowest ({slowest?.Damage})");
        o.WriteLine($"  by file (trials, slowest start): {string.Join(", ", trials.GroupBy(t => t.Damage.Target).OrderBy(g => g.Key).Select(g => $"{g.Key} {g.Count()} {g.Max(t => t.Seconds) * 1000:0} ms"))}");
        o.WriteLine($"  by damage: {string.Join(", ", trials.GroupBy(t => t.Damage.Kind).OrderBy(g => g.Key).Select(g => $"{g.Key} {g.Count()}"))}");
        o.WriteLine($"  by reach: {string.Join(", ", trials.GroupBy(t => t.Scope).OrderBy(g => g.Key).Select(g => $"{g.Key} {g.Count()}"))}");
        o.WriteLine($"  error lines a start: {string.Join(", ", trials.GroupBy(t => t.ErrorLines).OrderBy(g => g.Key).Select(g => $"{g.Key}: {g.Count()}"))} (at most {DamageTrial.ErrorLinesAtMost} allowed)");
        o.WriteLine($"  refused scripts (exit 2): {trials.Count(t => t.ExitCode == 2)}; failed: {trials.Count(t => t.Failure != null)}");
        if (Smallest == null)
        {
            o.WriteLine("  every trial held");
            return 0;
        }
        o.WriteLine($"  FAILED, smallest: {Smallest}");
        return 1;
    }

    /// <summary>
    /// Needs sorted input. For an even count it takes the upper of the two middle values: the third
    /// of four.
    /// </summary>
    static double Median(List<double> sorted) => sorted.Count == 0 ? 0 : sorted[sorted.Count / 2];

    /// <summary>
    /// Of 200 sorted values, 0.99 picks index 198. The cap keeps a p of 1 on the last value.
    /// </summary>
    static double Percentile(List<double> sorted, double p) => sorted.Count == 0 ? 0 : sorted[Math.Min(sorted.Count - 1, (int)(p * sorted.Count))];
}

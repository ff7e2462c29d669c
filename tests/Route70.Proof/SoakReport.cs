/*
 * Turns a finished SoakRun into console lines and a result, 0 without a failure and 1 with one.
 * Print reads the run's counters, so it belongs after SoakRun.Run has returned, when Script and
 * MemoryGrowth are filled in. The script file is written only on a failure.
 */
namespace Route70.Proof;

/// <summary>Prints a soak's figures and, for a failure, writes its script.</summary>
public static class SoakReport
{
    public static int Print(SoakRun run, int seed, bool adFaults, string scriptOut, TextWriter o)
    {
        o.WriteLine($"soak seed {seed}{(adFaults ? " with ad faults" : "")}: {run.FramesRun} frames, {run.Clicks} clicks, {run.Restarts} restarts after quitting, scenes {string.Join(" ", run.Scenes)}");
        o.WriteLine($"  panels seen: {string.Join(" ", run.Panels)} ({run.Panels.Count} of 8)");
        o.WriteLine($"  wallet: {run.Credits} credits, {run.Debits} debits, balance always equal to the start plus the logged changes");
        o.WriteLine($"  rewarded ads shown {run.RewardedShows}, rewards paid {run.RewardsPaid}, paid twice {run.RewardsPaidTwice}; covers left up {run.CoversLeftUp}; consent error lines {run.ConsentErrors}");
        // Samples are taken only in soaks of 20000 frames or more (SoakRun.Play), so a shorter one
        // prints no heap line.
        if (run.MemorySamples.Count > 0)
            o.WriteLine($"  live heap after warm-up: {string.Join(" ", run.MemorySamples.Select(m => (m >> 20) + "MB"))}; growth {run.MemoryGrowth / 1048576.0:0.0} MB (limit {SoakRun.MemoryLimit >> 20} MB)");
        if (run.Failure == null)
        {
            o.WriteLine("  no failure");
            return 0;
        }
        // The header lines start with #, like the restart notes in the script. Replaying for
        // FramesRun frames ends at the frame where the soak stopped.
        var text = new List<string>
        {
            $"# soak failure (seed {seed}{(adFaults ? ", ad faults" : "")}): {run.Failure}",
            "# replay: dotnet run --project src/Route70 -- --headless --frames " + run.FramesRun + " --script THIS_FILE --data-dir NEW_FOLDER",
        };
        text.AddRange(run.Script);
        File.WriteAllLines(scriptOut, text);
        o.WriteLine($"  FAILED {run.Failure}; its script ({run.Script.Count} lines) is in {scriptOut}");
        return 1;
    }
}

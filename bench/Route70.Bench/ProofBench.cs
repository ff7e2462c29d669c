using System.Diagnostics;
using Route70.Levels;
using Route70.MyLevels;
using Route70.Platform.Core;
using Route70.Scenes.Proving;

namespace Route70.Bench;

/// <summary>
/// What the player waits for when the game proves a level: a shipped level proved as a player's level is
/// (LevelProof on a thread of its own, polled as the editor polls it), wall time from the start to the result,
/// for a short level, a middle one and the longest. Warmed up until the times settle; median and 99th percentile.
/// </summary>
public static class ProofBench
{
    public static void Run()
    {
        Log.ToConsole = false;
        Log.OpenFile(null);
        int runs = BenchJobs.Short ? 3 : 15;
        foreach (int index in new[] { 0, 35, 69 })
        {
            var text = File.ReadAllText(LevelCatalogue.PathOf(index));
            var level = OwnLevelShelf.Read(text, $"levels/level{index:00}.txt", out string? error) ?? throw new InvalidOperationException(error);
            // warm up until two runs in a row agree within a tenth
            double last = Time(level, out _);
            for (int w = 0; w < 10; w++)
            {
                double next = Time(level, out _);
                bool settled = Math.Abs(next - last) < 0.1 * last;
                last = next;
                if (settled) break;
            }
            var times = new List<double>();
            LevelProofResult? result = null;
            for (int r = 0; r < runs; r++) times.Add(Time(level, out result));
            Console.WriteLine($"proof: level {index}, {result!.Outcome.Seconds:0.0} s of driving ({(result.Passed ? "passed" : result.Why)}): " +
                $"{Figures.Median(times):F0} ms median, {Figures.P99(times):F0} ms p99 over {runs} runs");
        }
    }

    static double Time(LevelFile level, out LevelProofResult result)
    {
        var watch = Stopwatch.StartNew();
        var proof = LevelProof.Start(level);
        while (!proof.Done) Thread.Sleep(1);
        result = proof.Result!;
        return watch.Elapsed.TotalMilliseconds;
    }
}

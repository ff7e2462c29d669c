using Route70.Levels;
using Route70.Platform.Core;
using Route70.Scenes.Proving;

namespace Route70.Commands;

/// <summary>
/// Drives many levels side by side for verify-levels: a thread per processor, each taking the next
/// drive not yet taken and driving it in an engine of its own. The game keeps its shared instances
/// in class-level fields; each drive runs apart (<see cref="ClassState.RunApart"/>), so the drives
/// never see one another's, while the code itself is compiled once for all of them.
/// </summary>
public static class VerifierWorkers
{
    /// <summary>The autopilot's outcome of every level, in the order asked.</summary>
    public static LevelOutcome[] DriveAll(IReadOnlyList<int> levels, string contentFolder, int? workers = null) =>
        DriveAll(levels.Select(l => (l, LevelDriver.Autopilot)).ToArray(), contentFolder, workers);

    /// <summary>The outcome of every drive (a level and its driver), in the order asked.</summary>
    public static LevelOutcome[] DriveAll(IReadOnlyList<(int Level, LevelDriver Driver)> drives, string contentFolder, int? workers = null)
    {
        LevelCatalogue.ContentFolder = contentFolder;
        var outcomes = new LevelOutcome[drives.Count];
        int count = Math.Clamp(workers ?? Environment.ProcessorCount, 1, Math.Max(1, drives.Count));
        // the later levels first: their drives are the longest, and none of them should be left running
        // alone at the end (the order is the levels' own, so that no file waits to be read for it)
        int[] order = Enumerable.Range(0, drives.Count).OrderByDescending(i => drives[i].Level).ToArray();
        Spread(order, count, k => outcomes[k] = DriveApart(drives[k].Level, drives[k].Driver));
        return outcomes;
    }

    /// <summary>The autopilot's proof of every level file (null for one that did not read: it is not driven), in the order asked.</summary>
    public static LevelProofResult?[] ProveAll(IReadOnlyList<LevelFile?> levels, int? workers = null)
    {
        var results = new LevelProofResult?[levels.Count];
        int[] order = Enumerable.Range(0, levels.Count).Where(i => levels[i] != null).ToArray();
        int count = Math.Clamp(workers ?? Environment.ProcessorCount, 1, Math.Max(1, order.Length));
        Spread(order, count, k =>
        {
            ClassState.RunApart();
            try
            {
                results[k] = LevelProof.Drive(levels[k]!);
            }
            catch (Exception e)
            {
                results[k] = new LevelProofResult(new LevelOutcome(k, false, 0, 0, 0, $"the check itself failed: {e.GetType().Name}: {e.Message}"), null);
            }
        });
        return results;
    }

    /// <summary>Runs <paramref name="drive"/> for each of <paramref name="order"/> on <paramref name="count"/> threads, each taking the next not yet taken.</summary>
    static void Spread(int[] order, int count, Action<int> drive)
    {
        int next = -1;
        void Work()
        {
            int k;
            while ((k = Interlocked.Increment(ref next)) < order.Length) drive(order[k]);
        }

        // threads of their own, with room for the deep trees of a scene
        var threads = new Thread[count];
        for (int w = 0; w < count; w++)
        {
            threads[w] = new Thread(Work, 16 * 1024 * 1024) { Name = $"level check {w}", IsBackground = true };
            threads[w].Start();
        }
        foreach (var t in threads) t.Join();
    }

    /// <summary>One drive with class-level state of its own; a fault of the check itself fails that drive, named.</summary>
    static LevelOutcome DriveApart(int index, LevelDriver driver)
    {
        ClassState.RunApart();
        try
        {
            return LevelVerifier.Drive(index, driver);
        }
        catch (Exception e)
        {
            return new LevelOutcome(index, false, 0, 0, 0, $"the check itself failed: {e.GetType().Name}: {e.Message}");
        }
    }
}

using Route70.Levels;
using Route70.MyLevels;
using Route70.Platform;
using Route70.Platform.Core;
using Route70.Platform.Storage;
using Route70.Progress;
using Route70.Scenes;
using Route70.Scenes.Proving;

namespace Route70.Commands;

/// <summary>
/// verify-levels: every level of the game driven by the autopilot in a fresh headless engine with
/// a store in memory (the real data folder is never written), at 1/60 s, until the level is
/// complete, the run is lost, or five minutes of game time have passed, and judged by the rule of
/// <see cref="LevelOutcome"/>; a missing or broken file fails, named. Prints a row per level with
/// its figures, the curve's figures, and "N passed, N failed"; the exit code is 0 only when every
/// level passed. With --keys the keyboard driver drives every level too, beside the autopilot: a
/// level passes when both drivers pass it, and the curve must hold for both (<see cref="DriverFigures"/>).
/// </summary>
public static class LevelVerifier
{
    /// <summary>The command line's word for this command.</summary>
    public const string Command = "verify-levels";

    public const float FrameStep = LevelProof.FrameStep;
    public const float TimeLimit = LevelProof.TimeLimit;

    /// <summary>
    /// Drives every level (or the one <paramref name="level"/> names) with the autopilot, and with
    /// <paramref name="keys"/> with the keyboard driver beside it; prints the table and returns the exit code.
    /// </summary>
    public static int Run(int? level, bool keys = false)
    {
        // the check keeps its store in memory and writes nothing to the data folder, its log included
        Log.OpenFile(null);
        int count = LevelCatalogue.Count;
        int[] levels;
        // --level N checks that one level only
        if (level is int only)
        {
            if (only < 0 || only >= count)
            {
                Console.WriteLine($"there is no level {only}: levels are 0 to {count - 1}");
                Console.WriteLine("0 passed, 1 failed");
                return 1;
            }
            levels = new[] { only };
        }
        else levels = Enumerable.Range(0, count).ToArray();

        LevelDriver[] drivers = keys ? [LevelDriver.Autopilot, LevelDriver.Keys] : [LevelDriver.Autopilot];
        var drives = levels.SelectMany(l => drivers.Select(d => (l, d))).ToArray();
        LevelOutcome[] outcomes;
        bool wasEchoing = Log.ToConsole;
        Log.ToConsole = false;
        try
        {
            if (drives.Length > 1)
            {
                // on the processors the levels leave free (one at least)
                VerifierWarmUp.Start(Environment.ProcessorCount - drives.Length);
                outcomes = VerifierWorkers.DriveAll(drives, LevelCatalogue.ContentFolder);
            }
            else outcomes = new[] { Drive(levels[0]) };
        }
        finally
        {
            Log.ToConsole = wasEchoing;
        }
        if (!keys)
        {
            foreach (var line in LevelFigures.Table(outcomes)) Console.WriteLine(line);
            int passed = outcomes.Count(o => o.Passed);
            int failed = outcomes.Length - passed;
            Console.WriteLine($"{passed} passed, {failed} failed");
            return failed == 0 ? 0 : 1;
        }
        var pilot = outcomes.Where((_, i) => drives[i].d == LevelDriver.Autopilot).ToArray();
        var onKeys = outcomes.Where((_, i) => drives[i].d == LevelDriver.Keys).ToArray();
        foreach (var line in DriverFigures.Table(pilot, onKeys)) Console.WriteLine(line);
        int both = pilot.Zip(onKeys).Count(p => p.First.Passed && p.Second.Passed);
        bool curve = levels.Length < 3 || DriverFigures.CurveHolds(pilot) && DriverFigures.CurveHolds(onKeys);
        if (!curve) Console.WriteLine($"the curve does not hold: each driver must finish every level, with a rank correlation of {DriverFigures.CurveLimit:0.0} or lower");
        Console.WriteLine($"{both} passed, {levels.Length - both} failed");
        return both == levels.Length && curve ? 0 : 1;
    }

    /// <summary>
    /// verify-levels --dir: proves every level file (*.txt) of <paramref name="folder"/> as a player's level is
    /// proved (<see cref="LevelProof"/>), a row per file named by it; a file that does not read fails with the
    /// parser's message. Prints the table and "N passed, N failed"; the exit code is 0 only when every file passed.
    /// </summary>
    public static int RunFolder(string folder)
    {
        Log.OpenFile(null);
        if (BoundedFile.KindOf(folder) != BoundedFile.Kind.Directory)
        {
            Console.WriteLine($"there is no folder {EchoText.Cut(folder, 200)}");
            Console.WriteLine("0 passed, 1 failed");
            return 1;
        }
        string[] paths;
        try
        {
            paths = Directory.GetFiles(folder, "*.txt", SearchOption.TopDirectoryOnly).Order(StringComparer.Ordinal).ToArray();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.WriteLine($"the folder {EchoText.Cut(folder, 200)} cannot be read: {EchoText.Clause(e.Message)}");
            Console.WriteLine("0 passed, 1 failed");
            return 1;
        }
        if (paths.Length == 0)
        {
            Console.WriteLine($"no level files (*.txt) in {EchoText.Cut(folder, 200)}");
            Console.WriteLine("0 passed, 0 failed");
            return 1;
        }
        var names = paths.Select(Path.GetFileName).Select(n => n!).ToArray();
        var errors = new string?[paths.Length];
        var levels = new LevelFile?[paths.Length];
        for (int i = 0; i < paths.Length; i++) levels[i] = OwnLevelShelf.ReadFile(paths[i], names[i], out errors[i]);
        LevelProofResult?[] results;
        bool wasEchoing = Log.ToConsole;
        Log.ToConsole = false;
        try
        {
            if (levels.Count(l => l != null) > 1) VerifierWarmUp.Start(Environment.ProcessorCount - levels.Length);
            results = VerifierWorkers.ProveAll(levels);
        }
        finally
        {
            Log.ToConsole = wasEchoing;
        }
        var outcomes = new LevelOutcome[paths.Length];
        for (int i = 0; i < paths.Length; i++)
            outcomes[i] = results[i] is { } r ? r.Outcome with { Index = i } : new LevelOutcome(i, false, 0, 0, 0, errors[i] ?? "the file did not read");
        foreach (var line in LevelFigures.Table(outcomes, names)) Console.WriteLine(line);
        int passed = outcomes.Count(o => o.Passed);
        Console.WriteLine($"{passed} passed, {outcomes.Length - passed} failed");
        return passed == outcomes.Length ? 0 : 1;
    }

    /// <summary>Drives one level with the autopilot through the game's real scene catalogue.</summary>
    public static LevelOutcome Drive(int index) => Drive(index, LevelDriver.Autopilot);

    /// <summary>Drives one level with the autopilot or the keyboard driver through the game's real scene catalogue.</summary>
    public static LevelOutcome Drive(int index, LevelDriver driver)
    {
        var level = LevelCatalogue.Load(index, out string? error);
        if (level == null) return new LevelOutcome(index, false, 0, 0, 0, error ?? "the file did not read");

        var store = new PreferenceStore();
        store.WriteInt(PrefKeys.LevelNoToLoad, index);
        var engine = new Engine(GameScenes.Catalog(driver), store);
        engine.LoadScene(GameScenes.Level);
        return LevelProof.DriveLoaded(engine, store, level, index).Outcome;
    }
}

using Route70.Levels;
using Route70.Platform;
using Route70.Platform.Audio;
using Route70.Scenes.Level.Hud;

namespace Route70.Commands;

/// <summary>
/// While verify-levels starts its first levels, threads of its own make ahead what each level would
/// otherwise wait for in turn: the synthesised sounds a level scene takes at start-up, the level
/// files and the first compilation of the game's code (all but the window's). Each is made once and
/// kept, exactly as a level would make it; the levels find it ready, or make it themselves when they
/// get there first. The threads are not the thread pool's, which the ad network's work needs on time.
/// </summary>
public static class VerifierWarmUp
{
    /// <summary>Starts the work on <paramref name="threads"/> threads of its own and returns at once.</summary>
    public static void Start(int threads) => new Thread(() => Run(Math.Max(1, threads))) { Name = "level check warm-up 0", IsBackground = true }.Start();

    static void Run(int threads)
    {
        var work = new List<Action>();
        // the longest pieces first, so that none is left running alone at the end
        foreach (var name in SynthClips.Names) work.Add(() => SynthClips.ByName(name));
        work.Add(() => _ = ParkingBeep.Beep);
        work.Add(() => _ = ParkingBeep.Tone);
        for (int i = 0; i < LevelCatalogue.Count; i++)
        {
            int index = i;
            work.Add(() => LevelCatalogue.Load(index, out _));
        }
        // all but the window's and its drawing's
        var methods = Precompiler.Methods([typeof(Engine).Assembly, typeof(VerifierWarmUp).Assembly],
            type => type.Namespace?.StartsWith("Route70.Platform.Desktop", StringComparison.Ordinal) == true);
        for (int first = 0; first < methods.Count; first += Precompiler.Batch)
        {
            int from = first;
            work.Add(() => Precompiler.Compile(methods, from, Math.Min(from + Precompiler.Batch, methods.Count)));
        }
        int next = -1;
        void Take()
        {
            int i;
            while ((i = Interlocked.Increment(ref next)) < work.Count)
            {
                try
                {
                    work[i]();
                }
                catch (Exception)
                {
                    // only a head start: the level that needs the piece makes it, and says what went wrong
                }
            }
        }
        for (int t = 1; t < threads; t++) new Thread(Take) { Name = $"level check warm-up {t}", IsBackground = true }.Start();
        Take();
    }
}

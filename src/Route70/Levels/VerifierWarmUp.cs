using Route70.Platform;
using Route70.Platform.Audio;
using Route70.Platform.Core;
using Route70.Scenes.Level;

namespace Route70.Levels;

/// <summary>
/// Before verify-levels drives its levels, every processor helps with what each level would otherwise
/// wait for in turn: the first compilation of the game's code (all but the window's), the
/// synthesised sounds a level scene takes at start-up and the level files. Each is made once and kept,
/// exactly as a level would make it; the levels then find them ready.
/// </summary>
public static class VerifierWarmUp
{
    public static void Run()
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
        Parallel.ForEach(work, new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount }, w => w());
    }
}

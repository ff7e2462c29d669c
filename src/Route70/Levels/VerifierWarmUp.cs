using System.Reflection;
using System.Runtime.CompilerServices;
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
    /// <summary>Methods compiled by one piece of work.</summary>
    const int Batch = 64;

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
        var methods = GameMethods();
        for (int first = 0; first < methods.Count; first += Batch)
        {
            int from = first;
            work.Add(() => Compile(methods, from, Math.Min(from + Batch, methods.Count)));
        }
        Parallel.ForEach(work, new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount }, w => w());
    }

    static void Compile(List<MethodBase> methods, int from, int to)
    {
        for (int i = from; i < to; i++)
        {
            try
            {
                RuntimeHelpers.PrepareMethod(methods[i].MethodHandle);
            }
            catch (Exception e) when (e is ArgumentException or NotSupportedException or InvalidOperationException or TypeLoadException or BadImageFormatException)
            {
                // a method the runtime will not compile ahead of its first call is compiled then
            }
        }
    }

    /// <summary>The methods with a body of the game's two assemblies, but for those of the window and its drawing.</summary>
    static List<MethodBase> GameMethods()
    {
        const BindingFlags all = BindingFlags.DeclaredOnly | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static;
        var found = new List<MethodBase>();
        foreach (var assembly in new[] { typeof(Engine).Assembly, typeof(VerifierWarmUp).Assembly })
        {
            foreach (var type in assembly.GetTypes())
            {
                if (type.ContainsGenericParameters || type.Namespace?.StartsWith("Route70.Platform.Desktop", StringComparison.Ordinal) == true) continue;
                foreach (var m in type.GetMethods(all))
                    if (!m.IsAbstract && !m.ContainsGenericParameters && (m.MethodImplementationFlags & MethodImplAttributes.InternalCall) == 0 && m.GetMethodBody() != null)
                        found.Add(m);
                foreach (var c in type.GetConstructors(all & ~BindingFlags.Static))
                    if (c.GetMethodBody() != null) found.Add(c);
            }
        }
        return found;
    }
}

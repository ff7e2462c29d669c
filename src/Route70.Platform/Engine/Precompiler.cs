using System.Diagnostics;
using System.Reflection;
using System.Runtime.CompilerServices;
using Route70.Platform.Core;

namespace Route70.Platform;

/// <summary>
/// Compiles the methods of whole assemblies ahead of their first call, so that the first time a scene
/// runs its code it does not wait for the compiler. Meant for a background thread while the player
/// looks at something else: it only compiles and calls nothing of the game (the runtime may set up a
/// class's static fields early while compiling, which a class must allow anyway). Methods open over a
/// type parameter are left for their first call.
/// </summary>
public static class Precompiler
{
    const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static;

    /// <summary>
    /// Compiles what it can of <paramref name="assemblies"/> on up to <paramref name="threads"/> threads
    /// at once; returns how many methods were compiled.
    /// </summary>
    public static int Run(int threads, params Assembly[] assemblies)
    {
        var watch = Stopwatch.StartNew();
        int done = 0, refused = 0;
        var types = assemblies.SelectMany(TypesOf).Where(t => !t.ContainsGenericParameters).ToArray();
        Parallel.ForEach(types, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, threads) }, type =>
        {
            int ok = 0, no = 0;
            foreach (var method in type.GetMethods(Declared))
            {
                if (method.IsAbstract || method.ContainsGenericParameters) continue;
                if (Compile(method.MethodHandle)) ok++;
                else no++;
            }
            // constructors and class set-ups are compiled too, not run
            foreach (var constructor in type.GetConstructors(Declared))
            {
                if (Compile(constructor.MethodHandle)) ok++;
                else no++;
            }
            Interlocked.Add(ref done, ok);
            Interlocked.Add(ref refused, no);
        });
        Log.Debug($"compiled {done} methods ahead in {watch.ElapsedMilliseconds} ms ({refused} left for their first call)");
        return done;
    }

    static Type[] TypesOf(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return e.Types.OfType<Type>().ToArray();
        }
    }

    static bool Compile(RuntimeMethodHandle method)
    {
        try
        {
            RuntimeHelpers.PrepareMethod(method);
            return true;
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or InvalidOperationException or TypeLoadException or BadImageFormatException)
        {
            return false;
        }
    }
}

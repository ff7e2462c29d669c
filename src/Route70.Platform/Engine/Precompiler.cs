using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using System.Runtime.CompilerServices;
using Route70.Platform.Core;

namespace Route70.Platform;

/// <summary>
/// Compiles the methods of whole assemblies ahead of their first call, so that the first time a scene
/// runs its code it does not wait for the compiler. Meant for background threads while the player
/// looks at something else: it only compiles and calls nothing of the game (the runtime may set up a
/// class's static fields early while compiling, which a class must allow anyway). Methods open over a
/// type parameter, those without a body of their own, and the code of the closed generic types the
/// game names (a list of points) are left for their first call.
/// </summary>
/// <remarks>
/// It once also walked every field, local, parameter and result for the closed generic types they
/// name and compiled those: the first level's wait was the same within its spread without it
/// (docs/PERFORMANCE.md), and on Windows under the runtime's default write-xor-execute memory that
/// walk, run beside the splash, could end the process inside the runtime's finaliser for dynamic
/// methods. The walk is gone; the generic code compiles at its first call, as anywhere else.
/// </remarks>
public static class Precompiler
{
    /// <summary>Methods compiled by one piece of work.</summary>
    public const int Batch = 64;

    const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static;

    /// <summary>
    /// Compiles what it can of <paramref name="assemblies"/> on the calling thread and up to
    /// <paramref name="threads"/> - 1 threads of its own (not the thread pool's, which other work needs
    /// on time); returns how many methods were compiled, once all are done.
    /// </summary>
    public static int Run(int threads, params Assembly[] assemblies)
    {
        var watch = Stopwatch.StartNew();
        var methods = Methods(assemblies);
        int done = CompileOn(threads, methods, "compiling ahead {0}", 1, ThreadPriority.BelowNormal);
        Log.Debug($"compiled {done} methods ahead in {watch.ElapsedMilliseconds} ms ({methods.Count - done} left for their first call)");
        return done;
    }

    /// <summary>
    /// Compiles <paramref name="methods"/> in batches on the calling thread and <paramref name="threads"/> - 1
    /// threads of its own, named by <paramref name="name"/> with their number from <paramref name="firstNumber"/>;
    /// returns how many were compiled, once all are done.
    /// </summary>
    static int CompileOn(int threads, List<MethodBase> methods, string name, int firstNumber, ThreadPriority priority)
    {
        int done = 0, next = -1;
        void Take()
        {
            int b;
            while ((b = Interlocked.Increment(ref next)) * Batch < methods.Count)
                Interlocked.Add(ref done, Compile(methods, b * Batch, Math.Min((b + 1) * Batch, methods.Count)));
        }
        var helpers = new Thread[Math.Max(0, threads - 1)];
        for (int t = 0; t < helpers.Length; t++)
        {
            helpers[t] = new Thread(Take) { Name = string.Format(CultureInfo.InvariantCulture, name, t + firstNumber), IsBackground = true, Priority = priority };
            helpers[t].Start();
        }
        Take();
        foreach (var t in helpers) t.Join();
        return done;
    }

    /// <summary>
    /// Starts compiling, on <paramref name="threads"/> threads of its own, the methods of the types in
    /// <paramref name="assemblies"/> whose namespace <paramref name="namespaces"/> names (the first named
    /// first), and returns at once: for the code a first frame runs, compiled while the window opens.
    /// </summary>
    public static void StartBeside(int threads, IReadOnlyList<string> namespaces, params Assembly[] assemblies)
    {
        var thread = new Thread(() =>
        {
            var watch = Stopwatch.StartNew();
            var methods = Methods(assemblies, t => Rank(namespaces, t.Namespace) < 0);
            methods.Sort((a, b) => Rank(namespaces, a.DeclaringType!.Namespace).CompareTo(Rank(namespaces, b.DeclaringType!.Namespace)));
            int done = CompileOn(threads, methods, "compiling the first frame {0}", 2, ThreadPriority.Normal);
            Log.Debug($"compiled {done} methods of the first frame's code ahead in {watch.ElapsedMilliseconds} ms");
        })
        { Name = "compiling the first frame 1", IsBackground = true };
        thread.Start();
    }

    static int Rank(IReadOnlyList<string> namespaces, string? name)
    {
        for (int i = 0; i < namespaces.Count; i++)
            if (namespaces[i] == name) return i;
        return -1;
    }

    /// <summary>
    /// The methods with a body of their own in <paramref name="assemblies"/>, but for the types
    /// <paramref name="leaveOut"/> names.
    /// </summary>
    public static List<MethodBase> Methods(IEnumerable<Assembly> assemblies, Func<Type, bool>? leaveOut = null)
    {
        var found = new List<MethodBase>();
        foreach (var assembly in assemblies)
        {
            foreach (var type in TypesOf(assembly))
            {
                if (type.ContainsGenericParameters || leaveOut?.Invoke(type) == true) continue;
                foreach (var m in type.GetMethods(Declared))
                    if (!m.IsAbstract && !m.ContainsGenericParameters && HasBody(m)) found.Add(m);
                // constructors and class set-ups are compiled too, not run
                foreach (var c in type.GetConstructors(Declared))
                    if (HasBody(c)) found.Add(c);
            }
        }
        return found;
    }

    /// <summary>Compiles <paramref name="methods"/> from <paramref name="from"/> up to <paramref name="to"/>; returns how many were.</summary>
    public static int Compile(IReadOnlyList<MethodBase> methods, int from, int to)
    {
        int done = 0;
        for (int i = from; i < to; i++)
        {
            try
            {
                RuntimeHelpers.PrepareMethod(methods[i].MethodHandle);
                done++;
            }
            catch (Exception)
            {
                // only a head start, on threads that must not end the game: a method the runtime will
                // not compile ahead of its first call is compiled then
            }
        }
        return done;
    }

    static bool HasBody(MethodBase m) => (m.MethodImplementationFlags & MethodImplAttributes.InternalCall) == 0 && m.GetMethodBody() != null;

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
}

using System.Diagnostics;
using System.Reflection;
using System.Runtime.CompilerServices;
using Route70.Platform.Core;

namespace Route70.Platform;

/// <summary>
/// Compiles the methods of whole assemblies ahead of their first call, so that the first time a scene
/// runs its code it does not wait for the compiler. Meant for background threads while the player
/// looks at something else: it only compiles and calls nothing of the game (the runtime may set up a
/// class's static fields early while compiling, which a class must allow anyway). The closed generic
/// types the code names (in fields, locals, parameters and results) are compiled for their type
/// arguments too. Methods open over a type parameter, and those without a body of their own, are left
/// for their first call.
/// </summary>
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
        var methods = Methods(assemblies, closedGenerics: true);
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
            helpers[t] = new Thread(Take) { Name = $"compiling ahead {t + 1}", IsBackground = true, Priority = ThreadPriority.BelowNormal };
            helpers[t].Start();
        }
        Take();
        foreach (var t in helpers) t.Join();
        Log.Debug($"compiled {done} methods ahead in {watch.ElapsedMilliseconds} ms ({methods.Count - done} left for their first call)");
        return done;
    }

    /// <summary>
    /// The methods with a body of their own in <paramref name="assemblies"/>, but for the types
    /// <paramref name="leaveOut"/> names; with <paramref name="closedGenerics"/>, those of the closed
    /// generic types the code names as well.
    /// </summary>
    public static List<MethodBase> Methods(IEnumerable<Assembly> assemblies, Func<Type, bool>? leaveOut = null, bool closedGenerics = false)
    {
        var found = new List<MethodBase>();
        // the closed generic types the code names (a list of points, a timeline of one class): their
        // code is made for that instantiation, so it is compiled here as well
        var closed = new HashSet<Type>();
        foreach (var assembly in assemblies)
        {
            foreach (var type in TypesOf(assembly))
            {
                if (type.ContainsGenericParameters || leaveOut?.Invoke(type) == true) continue;
                if (closedGenerics) foreach (var f in type.GetFields(Declared)) Closed(f.FieldType, closed);
                foreach (var m in type.GetMethods(Declared))
                {
                    if (m.IsAbstract || m.ContainsGenericParameters || !HasBody(m)) continue;
                    found.Add(m);
                    if (closedGenerics) Named(m, closed);
                }
                // constructors and class set-ups are compiled too, not run
                foreach (var c in type.GetConstructors(Declared))
                {
                    if (!HasBody(c)) continue;
                    found.Add(c);
                    if (closedGenerics) Named(c, closed);
                }
            }
        }
        foreach (var type in closed)
        {
            foreach (var m in type.GetMethods(Declared))
                if (!m.IsAbstract && !m.ContainsGenericParameters && HasBody(m)) found.Add(m);
            foreach (var c in type.GetConstructors(Declared))
                if (HasBody(c)) found.Add(c);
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
                var owner = methods[i].DeclaringType;
                if (owner is { IsGenericType: true }) RuntimeHelpers.PrepareMethod(methods[i].MethodHandle, owner.GetGenericArguments().Select(t => t.TypeHandle).ToArray());
                else RuntimeHelpers.PrepareMethod(methods[i].MethodHandle);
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

    // the closed generic types in a method's locals, parameters and result
    static void Named(MethodBase m, HashSet<Type> closed)
    {
        try
        {
            foreach (var local in m.GetMethodBody()!.LocalVariables) Closed(local.LocalType, closed);
            foreach (var p in m.GetParameters()) Closed(p.ParameterType, closed);
            if (m is MethodInfo info) Closed(info.ReturnType, closed);
        }
        catch (Exception e) when (e is TypeLoadException or FileNotFoundException or BadImageFormatException or NotSupportedException)
        {
            // a type that does not load is left to its first use
        }
    }

    static void Closed(Type type, HashSet<Type> closed)
    {
        while (type.HasElementType) type = type.GetElementType()!;
        if (!type.IsGenericType || type.ContainsGenericParameters || !closed.Add(type)) return;
        foreach (var argument in type.GetGenericArguments()) Closed(argument, closed);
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

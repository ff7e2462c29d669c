using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Route70.Platform.Core;

/// <summary>Finds a behaviour's own operations by name (public or private, no arguments), once per class.</summary>
internal static class MethodCache
{
    const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>An operation found by name, with a call of it on any behaviour of its class that allocates nothing.</summary>
    internal sealed record Found(MethodInfo Method, Action<Behaviour> Call);

    static readonly MethodInfo open = typeof(MethodCache).GetMethod(nameof(Open), BindingFlags.Static | BindingFlags.NonPublic)!;

    static Action<Behaviour> Open<T>(MethodInfo m) where T : class
    {
        var call = m.CreateDelegate<Action<T>>();
        return b => call((T)(object)b);
    }

    static Found Make(MethodInfo m)
    {
        // an operation that returns something (a timed sequence) is called through reflection; others straight
        if (m.ReturnType != typeof(void)) return new Found(m, b => m.Invoke(b, null));
        var call = (Action<Behaviour>)open.MakeGenericMethod(m.DeclaringType!).Invoke(null, [m])!;
        return new Found(m, call);
    }

    static readonly ConcurrentDictionary<(Type, string), Found?> methods = new();

    static Found? Find(Type type, string name) =>
        methods.GetOrAdd((type, name), static key =>
        {
            for (var t = key.Item1; t != null; t = t.BaseType)
            {
                var m = t.GetMethod(key.Item2, Flags | BindingFlags.DeclaredOnly, null, Type.EmptyTypes, null);
                if (m != null) return Make(m);
            }
            return null;
        });

    /// <summary>A call of the behaviour's operation of that name (handed the behaviour), or null (said in the log).</summary>
    public static Action<Behaviour>? Action(Behaviour owner, string name)
    {
        var m = Find(owner.GetType(), name);
        if (m == null)
        {
            Log.Error($"{owner.GetType().Name} has no operation named {name}");
            return null;
        }
        return m.Call;
    }

    public static IEnumerator Routine(Behaviour owner, string name)
    {
        var m = Find(owner.GetType(), name);
        if (m == null || !typeof(IEnumerator).IsAssignableFrom(m.Method.ReturnType))
        {
            Log.Error($"{owner.GetType().Name} has no timed sequence named {name}");
            return Array.Empty<object>().GetEnumerator();
        }
        return (IEnumerator)m.Method.Invoke(owner, null)!;
    }
}

using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Route70.Platform.Core;

/// <summary>Finds a behaviour's own operations by name (public or private, no arguments), once per class.</summary>
internal static class MethodCache
{
    const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    static readonly ConcurrentDictionary<(Type, string), MethodInfo?> methods = new();

    static MethodInfo? Find(Type type, string name) =>
        methods.GetOrAdd((type, name), key =>
        {
            for (var t = key.Item1; t != null; t = t.BaseType)
            {
                var m = t.GetMethod(key.Item2, Flags | BindingFlags.DeclaredOnly, null, Type.EmptyTypes, null);
                if (m != null) return m;
            }
            return null;
        });

    public static Action? Action(Behaviour owner, string name)
    {
        var m = Find(owner.GetType(), name);
        if (m == null)
        {
            Log.Error($"{owner.GetType().Name} has no operation named {name}");
            return null;
        }
        return () => m.Invoke(owner, null);
    }

    public static IEnumerator Routine(Behaviour owner, string name)
    {
        var m = Find(owner.GetType(), name);
        if (m == null || !typeof(IEnumerator).IsAssignableFrom(m.ReturnType))
        {
            Log.Error($"{owner.GetType().Name} has no timed sequence named {name}");
            return Array.Empty<object>().GetEnumerator();
        }
        return (IEnumerator)m.Invoke(owner, null)!;
    }
}

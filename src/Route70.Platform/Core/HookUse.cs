using System.Collections.Concurrent;
using System.Reflection;

namespace Route70.Platform.Core;

/// <summary>Which of the repeating hooks a behaviour class really has, found once per class, so frames only call those.</summary>
internal static class HookUse
{
    public const int Frame = 1, LateFrame = 2, PhysicsStep = 4;

    static readonly ConcurrentDictionary<Type, int> byType = new();

    public static int Of(Type type) => byType.GetOrAdd(type, t =>
        (Overrides(t, "OnFrame") ? Frame : 0) |
        (Overrides(t, "OnLateFrame") ? LateFrame : 0) |
        (Overrides(t, "OnPhysicsStep") ? PhysicsStep : 0));

    static bool Overrides(Type t, string hook) =>
        t.GetMethod(hook, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)?.DeclaringType != typeof(Behaviour);
}

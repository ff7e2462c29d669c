/*
 * Copies a tree in two passes, because a field may refer to an object that has not been copied
 * yet. CloneObject first builds every object and component, noting each original and its copy in a
 * map shared by the whole recursion. Remap then rewrites the fields of each copied component
 * through that map, using a field list that FieldsOf finds once per class. No behaviour hook is
 * called by the copier itself except RunCopied.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Route70.Platform.Core;

/// <summary>
/// Copies an object with its children and components. Field values are copied; references to
/// objects and components inside the copied tree are pointed at their copies, as a scene's
/// template copy does. Arrays and lists of such references are copied too.
/// </summary>
internal static class ObjectCopier
{
    static readonly ConcurrentDictionary<Type, FieldInfo[]> fieldsByType = new();

    public static SceneObject CloneTree(SceneObject source)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component Source, Component Copy)>();
        var root = CloneObject(source, null, map, pairs);
        // Runs for the whole tree before the first Remap, so references a copy takes over here are
        // still remapped afterwards.
        foreach (var (src, copy) in pairs) copy.RunCopied(src);
        foreach (var (_, copy) in pairs) Remap(copy, map);
        return root;
    }

    static SceneObject CloneObject(SceneObject src, Transform? parent, Dictionary<object, object> map, List<(Component, Component)> pairs)
    {
        var o = new SceneObject(src.Name, detached: true) { Tag = src.Tag, Layer = src.Layer };
        o.SetActiveSilently(src.ActiveSelf);
        if (parent != null) o.Transform.SetParentSilently(parent);
        o.Transform.LocalPosition = src.Transform.LocalPosition;
        o.Transform.LocalRotation = src.Transform.LocalRotation;
        o.Transform.LocalScale = src.Transform.LocalScale;
        map[src] = o;
        map[src.Transform] = o.Transform;
        foreach (var c in src.components)
        {
            // A removed component gets no map entry, so a field referring to it keeps the original
            // reference.
            if (c.IsRemoved) continue;
            var copy = c.CloneShallow();
            copy.Object = o;
            copy.IsRemoved = false;
            if (copy is Behaviour b)
            {
                // Cleared so that Lifecycle treats the copy as new; with created left true,
                // Refresh would skip its creation hook.
                b.created = false;
                b.started = false;
                b.wasLive = false;
                b.queuedForStart = false;
            }
            o.components.Add(copy);
            map[c] = copy;
            pairs.Add((c, copy));
        }
        foreach (var child in src.Transform.Children) CloneObject(child.Object, o.Transform, map, pairs);
        return o;
    }

    static void Remap(Component copy, Dictionary<object, object> map)
    {
        foreach (var f in FieldsOf(copy.GetType()))
        {
            object? value = f.GetValue(copy);
            if (value == null) continue;
            object? mapped = MapValue(value, map);
            if (!ReferenceEquals(mapped, value)) f.SetValue(copy, mapped);
        }
    }

    static object? MapValue(object value, Dictionary<object, object> map)
    {
        // With A inside the tree and X outside, a field holding A gets A's copy and a field
        // holding X stays on X.
        if (value is SceneObject or Transform or Component)
            return map.TryGetValue(value, out var m) ? m : value;
        if (value is Array array && IsReferenceElement(array.GetType().GetElementType()!))
        {
            // [A, X, null] becomes a new array of A's copy, X and null; it is made even when
            // nothing is mapped, so source and copy never share it.
            var copy = (Array)array.Clone();
            for (int i = 0; i < copy.Length; i++)
            {
                var e = copy.GetValue(i);
                if (e != null && map.TryGetValue(e, out var me)) copy.SetValue(me, i);
            }
            return copy;
        }
        // Only List<T> itself is rebuilt; a class derived from it, or a List<object>, is returned
        // unchanged.
        if (value is IList list && value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>)
            && IsReferenceElement(value.GetType().GetGenericArguments()[0]))
        {
            var copy = (IList)Activator.CreateInstance(value.GetType())!;
            foreach (var e in list) copy.Add(e != null && map.TryGetValue(e, out var me) ? me : e);
            return copy;
        }
        return value;
    }

    static bool IsReferenceElement(Type t) =>
        t == typeof(SceneObject) || t == typeof(Transform) || typeof(Component).IsAssignableFrom(t);

    static FieldInfo[] FieldsOf(Type type) => fieldsByType.GetOrAdd(type, t =>
    {
        var list = new List<FieldInfo>();
        // Reflection on a derived class leaves out its bases' private fields, so each level is
        // read separately, stopping before Component and Behaviour.
        for (var x = t; x != null && x != typeof(Component) && x != typeof(Behaviour); x = x.BaseType)
        {
            foreach (var f in x.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                var ft = f.FieldType;
                // A readonly field is listed only when its own type is an object, transform or
                // component; a readonly list of them is passed over.
                if (ft.IsValueType || ft == typeof(string) || f.IsInitOnly && !IsReferenceElement(ft)) continue;
                if (typeof(Delegate).IsAssignableFrom(ft)) continue;
                list.Add(f);
            }
        }
        return list.ToArray();
    });
}

namespace Route70.Platform.Core;

/// <summary>Components by the class that lookups ask for, in creation order, so a lookup touches only candidates.</summary>
internal sealed class ComponentIndex
{
    readonly List<Component> all = new();
    readonly Dictionary<Type, List<Component>> byRequested = new();

    public void Add(Component c)
    {
        all.Add(c);
        // A type matches its subclasses or implementers too, so one component can sit in several
        // lists.
        foreach (var (type, list) in byRequested)
            if (type.IsInstanceOfType(c)) list.Add(c);
    }

    List<Component> ListFor(Type t)
    {
        if (!byRequested.TryGetValue(t, out var list))
        {
            list = new List<Component>();
            foreach (var c in all)
                if (!c.IsRemoved && t.IsInstanceOfType(c)) list.Add(c);
            byRequested[t] = list;
        }
        return list;
    }

    public T? FindFirst<T>() where T : class
    {
        var list = ListFor(typeof(T));
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            // Only the object has to be live: a component with Enabled off is still found.
            if (!c.IsRemoved && c.Object.IsLive) return (T)(object)c;
        }
        return null;
    }

    public void FindAll<T>(List<T> into) where T : class
    {
        var list = ListFor(typeof(T));
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!c.IsRemoved && c.Object.IsLive) into.Add((T)(object)c);
        }
    }

    static readonly Predicate<Component> removed = static c => c.IsRemoved;

    // the pairs are walked directly: the dictionary's value view is an object made on first use
    public void Compact()
    {
        all.RemoveAll(removed);
        foreach (var pair in byRequested) pair.Value.RemoveAll(removed);
    }
}

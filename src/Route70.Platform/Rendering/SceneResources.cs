namespace Route70.Platform.Rendering;

/// <summary>
/// The resources the window holds for the scenes, counted by the scenes that use them: a mesh, a
/// picture, a glyph atlas or a sound made for one scene is freed once that scene has gone and the
/// scene after it has drawn its first frame without it; one the next scene uses too (the bus, the
/// faces of its lettering) has a user again by then and stays. The holders say each use once a scene
/// (<see cref="Use"/>); the engine says when a scene goes (<see cref="Drop"/>) and when the next
/// one's first frame has ended (<see cref="Settle"/>). Used on the frame's thread only.
/// </summary>
public sealed class SceneResources
{
    // one resource may be held by two holders (a picture on a surface and in a widget): each copy is counted apart
    readonly record struct Held(object Resource, IResourceReleaser Holder);

    sealed class SameHeld : IEqualityComparer<Held>
    {
        public bool Equals(Held a, Held b) => ReferenceEquals(a.Resource, b.Resource) && ReferenceEquals(a.Holder, b.Holder);

        public int GetHashCode(Held h) => HashCode.Combine(System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(h.Resource), System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(h.Holder));
    }

    readonly Dictionary<Held, List<object>> entries = new(new SameHeld());
    // resources left without a user since the last settle
    readonly List<Held> idle = new();

    /// <summary>Resources counted now.</summary>
    public int Count => entries.Count;

    /// <summary>How many users a resource has, over its holders (0 for one not counted).</summary>
    public int Users(object resource)
    {
        int n = 0;
        foreach (var (held, users) in entries)
            if (ReferenceEquals(held.Resource, resource)) n += users.Count;
        return n;
    }

    /// <summary>Resources freed by settles so far.</summary>
    public long Released { get; private set; }

    /// <summary>
    /// <paramref name="user"/> (a scene) uses <paramref name="resource"/>, which
    /// <paramref name="releaser"/> holds; a use already counted changes nothing.
    /// </summary>
    public void Use(object resource, object user, IResourceReleaser releaser)
    {
        var held = new Held(resource, releaser);
        if (!entries.TryGetValue(held, out var users))
        {
            users = new List<object>(2);
            entries[held] = users;
        }
        if (!users.Contains(user)) users.Add(user);
    }

    /// <summary>A user has gone (a scene replaced): what it alone used waits for the next <see cref="Settle"/>.</summary>
    public void Drop(object user)
    {
        foreach (var (held, users) in entries)
            if (users.Remove(user) && users.Count == 0) idle.Add(held);
    }

    /// <summary>Frees each resource still without a user; returns how many were freed.</summary>
    public int Settle()
    {
        int freed = 0;
        for (int i = 0; i < idle.Count; i++)
        {
            var held = idle[i];
            if (!entries.TryGetValue(held, out var users) || users.Count > 0) continue;
            entries.Remove(held);
            held.Holder.Release(held.Resource);
            freed++;
        }
        idle.Clear();
        Released += freed;
        return freed;
    }

    /// <summary>The holder freed its copy of a resource itself (unused for a while): it is no longer counted.</summary>
    public void Forget(object resource, IResourceReleaser holder) => entries.Remove(new Held(resource, holder));
}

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
    sealed class Entry(IResourceReleaser releaser)
    {
        public readonly IResourceReleaser Releaser = releaser;
        public readonly List<object> Users = new(2);
    }

    readonly Dictionary<object, Entry> entries = new(ReferenceEqualityComparer.Instance);
    // resources left without a user since the last settle
    readonly List<object> idle = new();

    /// <summary>Resources counted now.</summary>
    public int Count => entries.Count;

    /// <summary>How many users a resource has (0 for one not counted).</summary>
    public int Users(object resource) => entries.TryGetValue(resource, out var e) ? e.Users.Count : 0;

    /// <summary>Resources freed by settles so far.</summary>
    public long Released { get; private set; }

    /// <summary>
    /// <paramref name="user"/> (a scene) uses <paramref name="resource"/>, which
    /// <paramref name="releaser"/> holds; a use already counted changes nothing.
    /// </summary>
    public void Use(object resource, object user, IResourceReleaser releaser)
    {
        if (!entries.TryGetValue(resource, out var entry))
        {
            entry = new Entry(releaser);
            entries[resource] = entry;
        }
        if (!entry.Users.Contains(user)) entry.Users.Add(user);
    }

    /// <summary>A user has gone (a scene replaced): what it alone used waits for the next <see cref="Settle"/>.</summary>
    public void Drop(object user)
    {
        foreach (var (resource, entry) in entries)
            if (entry.Users.Remove(user) && entry.Users.Count == 0) idle.Add(resource);
    }

    /// <summary>Frees each resource still without a user; returns how many were freed.</summary>
    public int Settle()
    {
        int freed = 0;
        for (int i = 0; i < idle.Count; i++)
        {
            var resource = idle[i];
            if (!entries.TryGetValue(resource, out var entry) || entry.Users.Count > 0) continue;
            entries.Remove(resource);
            entry.Releaser.Release(resource);
            freed++;
        }
        idle.Clear();
        Released += freed;
        return freed;
    }

    /// <summary>The holder freed a resource itself (unused for a while): it is no longer counted.</summary>
    public void Forget(object resource) => entries.Remove(resource);
}

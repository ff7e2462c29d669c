namespace Route70.Platform.Core;

/// <summary>
/// The watched transforms that moved (themselves, a parent, or under a new parent) since the log was last read,
/// each once: the physics world looks again only at the standing volumes on and below these.
/// </summary>
internal sealed class MoveLog
{
    readonly List<Transform> moved = new(64);

    public int Count => moved.Count;

    public Transform this[int i] => moved[i];

    internal void Add(Transform t) => moved.Add(t);

    /// <summary>Forgets what was read; the next move of each goes in again.</summary>
    public void Clear()
    {
        for (int i = 0; i < moved.Count; i++) moved[i].moveLogged = false;
        moved.Clear();
    }
}

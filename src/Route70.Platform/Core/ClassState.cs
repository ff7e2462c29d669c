namespace Route70.Platform.Core;

/// <summary>
/// Class-level state (shared instances, flags that outlive scenes) registers a reset here;
/// a new engine run resets all of it, so tests start from a fresh program.
/// </summary>
public static class ClassState
{
    static readonly List<Action> resets = new();

    public static void OnReset(Action reset)
    {
        lock (resets) resets.Add(reset);
    }

    public static void ResetAll()
    {
        Action[] copy;
        lock (resets) copy = resets.ToArray();
        foreach (var r in copy) r();
    }
}

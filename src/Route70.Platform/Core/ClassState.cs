namespace Route70.Platform.Core;

/// <summary>
/// Class-level state (shared instances, flags that outlive scenes) registers a reset here;
/// a new engine run resets all of it, so tests start from a fresh program. Such state is kept in
/// <see cref="ClassField{T}"/>s: one value for the program, or one per run for games that run
/// side by side in one process (<see cref="RunApart"/>).
/// </summary>
public static class ClassState
{
    static readonly List<Action> resets = new();
    static readonly AsyncLocal<RunState?> run = new();
    static int slots;
    // false for the life of a plain program, so a field costs it no more than a plain static field
    static bool anyApart;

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

    /// <summary>
    /// Gives the calling thread class-level state of its own, starting from every field's first
    /// value: the engine it makes and the work that thread hands to other threads from now on
    /// (tasks, the ad network's threads) see that state, and no other thread does.
    /// </summary>
    public static void RunApart()
    {
        anyApart = true;
        run.Value = new RunState();
    }

    /// <summary>The state of the run kept apart that the calling code belongs to; null in a plain program.</summary>
    internal static RunState? Run => anyApart ? run.Value : null;

    internal static int NextSlot() => Interlocked.Increment(ref slots) - 1;
}

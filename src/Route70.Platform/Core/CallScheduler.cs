/*
 * Counts down named calls in one list and runs each through a delegate when its time is up.
 * Schedule appends an entry, and Run, driven once per frame with the scaled step, counts down and
 * calls. Cancelled and finished calls are only marked Done, so positions stay valid while Run
 * walks the list; Compact drops them afterwards.
 */
namespace Route70.Platform.Core;

/// <summary>Delayed calls of a behaviour's own operations by name, once or repeating, in scaled time. Scheduling one allocates nothing once warm.</summary>
internal sealed class CallScheduler
{
    const float Epsilon = 1e-5f;

    struct Entry
    {
        public Behaviour Owner;
        public string Name;
        public Action<Behaviour> Call;
        public float Remaining;
        public float Period;
        public bool Done;
    }

    readonly List<Entry> entries = new(32);

    public void Schedule(Behaviour owner, string name, float delay, float period)
    {
        var call = MethodCache.Action(owner, name);
        if (call == null) return;
        entries.Add(new Entry { Owner = owner, Name = name, Call = call, Remaining = delay, Period = period });
    }

    public bool IsPending(Behaviour owner, string name)
    {
        foreach (var e in entries)
            if (!e.Done && e.Owner == owner && e.Name == name) return true;
        return false;
    }

    public void Cancel(Behaviour owner, string? name)
    {
        // Entry is a struct, so the flag is set through a span over the list's own storage; a null
        // name matches all calls of the owner.
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(entries);
        for (int i = 0; i < span.Length; i++)
            if (span[i].Owner == owner && (name == null || span[i].Name == name)) span[i].Done = true;
    }

    public void Run(float scaledStep)
    {
        if (scaledStep <= 0f) return;
        // The count is fixed here, so a call scheduled during this pass first counts down in the
        // next one.
        int n = entries.Count;
        bool any = false;
        for (int i = 0; i < n; i++)
        {
            // a call may schedule or cancel others: read and write the entry through the list each time
            var e = entries[i];
            if (e.Done) { any = true; continue; }
            if (e.Owner.IsRemoved)
            {
                MarkDone(i);
                any = true;
                continue;
            }
            e.Remaining -= scaledStep;
            if (e.Remaining > Epsilon)
            {
                SetRemaining(i, e.Remaining);
                continue;
            }
            // The entry is updated before the call, so a cancel made inside it is not overwritten.
            // Adding the period to the overshoot keeps the rhythm: period 0.5 with -0.02 left
            // gives 0.48.
            bool once = e.Period <= 0f;
            if (once) MarkDone(i);
            else SetRemaining(i, e.Remaining + e.Period);
            try { e.Call(e.Owner); }
            catch (Exception ex) { Lifecycle.Report(e.Owner, "delayed call " + e.Name, ex); }
            any |= once;
        }
        if (any) Compact();
    }

    void MarkDone(int i)
    {
        var e = entries[i];
        e.Done = true;
        entries[i] = e;
    }

    void SetRemaining(int i, float remaining)
    {
        var e = entries[i];
        e.Remaining = remaining;
        entries[i] = e;
    }

    public void Compact() => entries.RemoveAll(static e => e.Done);
}

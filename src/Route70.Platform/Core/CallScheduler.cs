namespace Route70.Platform.Core;

/// <summary>Delayed calls of a behaviour's own operations by name, once or repeating, in scaled time.</summary>
internal sealed class CallScheduler
{
    const float Epsilon = 1e-5f;

    sealed class Entry
    {
        public required Behaviour Owner;
        public required string Name;
        public required Action Call;
        public float Remaining;
        public float Period;
        public bool Done;
    }

    readonly List<Entry> entries = new();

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
        foreach (var e in entries)
            if (e.Owner == owner && (name == null || e.Name == name)) e.Done = true;
    }

    public void Run(float scaledStep)
    {
        if (scaledStep <= 0f) return;
        int n = entries.Count;
        bool any = false;
        for (int i = 0; i < n; i++)
        {
            var e = entries[i];
            if (e.Done) { any = true; continue; }
            if (e.Owner.IsRemoved)
            {
                e.Done = true;
                any = true;
                continue;
            }
            e.Remaining -= scaledStep;
            if (e.Remaining > Epsilon) continue;
            if (e.Period > 0f) e.Remaining += e.Period;
            else e.Done = true;
            try { e.Call(); }
            catch (Exception ex) { Lifecycle.Report(e.Owner, "delayed call " + e.Name, ex); }
            any |= e.Done;
        }
        if (any) Compact();
    }

    public void Compact() => entries.RemoveAll(e => e.Done);
}

using System.Collections;

namespace Route70.Platform.Core;

/// <summary>
/// Runs timed sequences after the per-frame hooks. A sequence runs at once up to its first wait;
/// scaled waits stand still while the time scale is 0; a sequence ends with its owner or when its
/// owner's object goes inactive.
/// </summary>
internal sealed class SequenceRunner
{
    const float Epsilon = 1e-5f;
    readonly Stage stage;
    readonly List<Sequence> running = new();

    public SequenceRunner(Stage stage) => this.stage = stage;

    public int Count => running.Count;

    public Sequence Start(Behaviour owner, IEnumerator routine)
    {
        var s = new Sequence(owner, routine);
        if (owner.IsRemoved || !owner.Object.IsLive)
        {
            s.Done = true;
            return s;
        }
        running.Add(s);
        Advance(s);
        return s;
    }

    public void Stop(Sequence s) => s.Done = true;

    public void StopAll(Behaviour owner)
    {
        foreach (var s in running)
            if (s.Owner == owner) s.Done = true;
    }

    public void Run(float scaledStep, float realStep)
    {
        int n = running.Count;
        bool frozen = stage.Clock.Scale == 0f;
        bool anyDone = false;
        for (int i = 0; i < n; i++)
        {
            var s = running[i];
            if (s.Done) { anyDone = true; continue; }
            if (s.Owner.IsRemoved || !s.Owner.Object.IsLive)
            {
                s.Done = true;
                anyDone = true;
                continue;
            }
            if (!s.waitReal && frozen) continue;
            s.remaining -= s.waitReal ? realStep : scaledStep;
            if (s.remaining > Epsilon) continue;
            Advance(s);
            anyDone |= s.Done;
        }
        // finished sequences go at once, whatever still runs before them
        if (anyDone) Compact();
    }

    void Advance(Sequence s)
    {
        while (s.stack.Count > 0)
        {
            var top = s.stack.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                Lifecycle.Report(s.Owner, "timed sequence", e);
                s.Done = true;
                return;
            }
            if (s.Done) return;
            if (!more)
            {
                s.stack.Pop();
                continue;
            }
            switch (top.Current)
            {
                case Wait w:
                    s.remaining = w.Seconds;
                    s.waitReal = w.Real;
                    return;
                case IEnumerator nested:
                    s.stack.Push(nested);
                    continue;
                default:
                    s.remaining = 0f;
                    s.waitReal = false;
                    return;
            }
        }
        s.Done = true;
    }

    public void Compact() => running.RemoveAll(s => s.Done);
}

/*
 * Steps iterator routines and timelines through reusable state objects. Start takes a state,
 * advances it at once and returns a handle; Run then counts down the waits and resumes through
 * Advance whatever is due. Stopping, failing and finishing only set Done, and Compact later moves
 * the marked states from the running list back to the spare stack. Because of that split, a step
 * may start or stop sequences while Run is walking the list.
 */
using System.Collections;

namespace Route70.Platform.Core;

/// <summary>
/// Runs timed sequences after the per-frame hooks. A sequence runs at once up to its first wait;
/// scaled waits stand still while the time scale is 0; a sequence ends with its owner or when its
/// owner's object goes inactive. The state of a finished sequence is kept for the next one.
/// </summary>
internal sealed class SequenceRunner
{
    const float Epsilon = 1e-5f;
    readonly Stage stage;
    /// <summary>Sequences made ready with the runner, so that the first crash or finish of a level finds them.</summary>
    const int Ready = 32;

    readonly List<SequenceState> running = new(Ready);
    readonly Stack<SequenceState> spare = new(Ready);

    public SequenceRunner(Stage stage)
    {
        this.stage = stage;
        for (int i = 0; i < Ready; i++) spare.Push(new SequenceState());
    }

    public int Count => running.Count;

    public Sequence Start(Behaviour owner, IEnumerator routine) => Start(owner, routine, null);

    public Sequence Start(Behaviour owner, Timeline timeline) => Start(owner, null, timeline);

    Sequence Start(Behaviour owner, IEnumerator? routine, Timeline? timeline)
    {
        var s = spare.Count > 0 ? spare.Pop() : new SequenceState();
        // Must come before the handle is made, since the handle copies this number; raising it
        // makes handles from the state's earlier use stale.
        s.Run++;
        s.Owner = owner;
        s.Done = false;
        s.remaining = 0;
        s.waitReal = false;
        s.stack.Clear();
        s.timeline = timeline;
        s.step = 0;
        var handle = new Sequence(s);
        if (owner.IsRemoved || !owner.Object.IsLive)
        {
            // Release leaves Done and Run alone, so the returned handle reports done both before
            // and after the state is reused.
            s.Done = true;
            Release(s);
            return handle;
        }
        if (routine != null) s.stack.Push(routine);
        // Listed before its first step, so that a StopAll called from inside that step finds it.
        running.Add(s);
        Advance(s);
        return handle;
    }

    public void Stop(Sequence handle)
    {
        var s = handle.Current;
        if (s != null) s.Done = true;
    }

    public void StopAll(Behaviour owner)
    {
        foreach (var s in running)
            if (s.Owner == owner) s.Done = true;
    }

    public void Run(float scaledStep, float realStep)
    {
        // Sequences started during this pass land beyond n, so this frame's step is not taken off
        // their first wait.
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
            // A wait of 0.05 with steps of 0.02 leaves 0.03, 0.01, then -0.01 and resumes on the
            // third pass; the overshoot is dropped, as the next wait overwrites it.
            s.remaining -= s.waitReal ? realStep : scaledStep;
            if (s.remaining > Epsilon) continue;
            Advance(s);
            anyDone |= s.Done;
        }
        // finished sequences go at once, whatever still runs before them
        if (anyDone) Compact();
    }

    void Advance(SequenceState s)
    {
        if (s.timeline != null)
        {
            AdvanceTimeline(s, s.timeline);
            return;
        }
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
            // The routine may have stopped its own sequence during MoveNext; what it yielded is
            // then ignored.
            if (s.Done) return;
            if (!more)
            {
                // The outer routine resumes in the same pass, with no frame lost between the two.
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
                // Any other yielded value, null included, resumes on a later Run.
                default:
                    s.remaining = 0f;
                    s.waitReal = false;
                    return;
            }
        }
        s.Done = true;
    }

    static void AdvanceTimeline(SequenceState s, Timeline t)
    {
        try
        {
            if (t.Advance(s, out float wait))
            {
                s.remaining = wait;
                s.waitReal = false;
                return;
            }
        }
        catch (Exception e)
        {
            Lifecycle.Report(s.Owner, "timed sequence", e);
        }
        s.Done = true;
    }

    public void Compact()
    {
        // Survivors slide forward in order: with A done, B, C done, D, the list becomes B, D and
        // the last two places are cut.
        int kept = 0;
        for (int i = 0; i < running.Count; i++)
        {
            var s = running[i];
            if (s.Done) Release(s);
            else running[kept++] = s;
        }
        running.RemoveRange(kept, running.Count - kept);
    }

    void Release(SequenceState s)
    {
        s.stack.Clear();
        s.timeline = null;
        s.Owner = null!;
        spare.Push(s);
    }
}

/*
 * Turns changes of live state into hook calls by comparing each behaviour's IsLive with the
 * wasLive flag from the last look. RefreshTree and SceneBuilt both lead to Refresh, which runs
 * creation, enable or disable and queues start-up. RunStarts empties that queue, and the three
 * loops call only behaviours both live and started. Flags are set before their hook runs, so one
 * that throws or re-enters is not repeated for the same change.
 */
namespace Route70.Platform.Core;

/// <summary>
/// Decides when each behaviour's hooks run: creation when its object is first active, enable and
/// disable on every change of live state, start-up before its first frame, and the per-frame loops.
/// A hook that throws is logged and the frame goes on.
/// </summary>
internal sealed class Lifecycle
{
    readonly Stage stage;
    readonly List<Behaviour> startQueue = new();
    readonly List<Behaviour> startBatch = new();

    public Lifecycle(Stage stage) => this.stage = stage;

    public void SceneBuilt()
    {
        var list = stage.behaviours;
        for (int i = 0; i < list.Count; i++) Refresh(list[i]);
    }

    public void RefreshTree(SceneObject root)
    {
        stage.TreeVersion++;
        stage.TreeChanged?.Invoke(root);
        // During a build the version and event above still go out, but hooks wait until SceneBuilt
        // visits the stage's behaviours.
        if (stage.Building) return;
        root.ForEachInTree(this, static (o, self) =>
        {
            var cs = o.components;
            for (int i = 0; i < cs.Count; i++)
                if (cs[i] is Behaviour b) self.Refresh(b);
        });
    }

    public void Refresh(Behaviour b)
    {
        if (stage.Building || b.IsRemoved || b.Object.Stage != stage) return;
        if (!b.created && b.Object.IsLive)
        {
            b.created = true;
            Safe(b, "creation", static x => x.RunCreate());
        }
        // timed sequences end when their object goes inactive (a disabled behaviour keeps them)
        if (!b.Object.IsLive) stage.Sequences.StopAll(b);
        // Read after creation, since that hook may switch its own object off: wasLive is then
        // still false, live is false, and neither enable nor disable runs.
        bool live = b.IsLive;
        if (live == b.wasLive) return;
        b.wasLive = live;
        if (live)
        {
            Safe(b, "enable", static x => x.RunEnabled());
            // Switching off and on again before RunStarts leaves one queue entry, not two.
            if (!b.started && !b.queuedForStart)
            {
                b.queuedForStart = true;
                startQueue.Add(b);
            }
        }
        else
        {
            Safe(b, "disable", static x => x.RunDisabled());
        }
    }

    /// <summary>
    /// Must run before IsRemoved is set, or it returns at once. A behaviour never created gets no
    /// removal hook.
    /// </summary>
    public void Removing(Behaviour b)
    {
        if (b.IsRemoved) return;
        if (b.wasLive)
        {
            b.wasLive = false;
            Safe(b, "disable", static x => x.RunDisabled());
        }
        if (b.created) Safe(b, "removal", static x => x.RunRemoved());
        stage.Sequences.StopAll(b);
        stage.Calls.Cancel(b, null);
    }

    public void RunStarts()
    {
        if (startQueue.Count == 0) return;
        // Works on a copy, so behaviours queued by a start-up hook wait for the next call instead
        // of growing this loop.
        startBatch.AddRange(startQueue);
        startQueue.Clear();
        for (int i = 0; i < startBatch.Count; i++)
        {
            var b = startBatch[i];
            b.queuedForStart = false;
            if (b.started || b.IsRemoved) continue;
            if (!b.IsLive) continue; // queued again when it becomes live
            b.started = true;
            Safe(b, "start-up", static x => x.RunStartUp());
        }
        startBatch.Clear();
    }

    public void RunFrameHooks()
    {
        var list = stage.frameHooks;
        // The count is taken once, so behaviours appended by a hook are first called in the next
        // pass.
        int n = list.Count;
        for (int i = 0; i < n; i++)
        {
            var b = list[i];
            if (!b.wasLive || !b.started || b.IsRemoved) continue;
            try { b.RunFrame(); }
            catch (Exception e) { Report(b, "per-frame", e); }
        }
    }

    public void RunLateHooks()
    {
        var list = stage.lateHooks;
        int n = list.Count;
        for (int i = 0; i < n; i++)
        {
            var b = list[i];
            if (!b.wasLive || !b.started || b.IsRemoved) continue;
            try { b.RunLateFrame(); }
            catch (Exception e) { Report(b, "late per-frame", e); }
        }
    }

    public void RunPhysicsHooks()
    {
        var list = stage.physicsHooks;
        int n = list.Count;
        for (int i = 0; i < n; i++)
        {
            var b = list[i];
            if (!b.wasLive || !b.started || b.IsRemoved) continue;
            try { b.RunPhysicsStep(); }
            catch (Exception e) { Report(b, "physics-step", e); }
        }
    }

    static void Safe(Behaviour b, string hook, Action<Behaviour> call)
    {
        try { call(b); }
        catch (Exception e) { Report(b, hook, e); }
    }

    internal static void Report(Behaviour b, string hook, Exception e) =>
        Log.Failure($"{b.GetType().Name} on {b.Object?.Name}: {hook} hook failed; the frame goes on", e);
}

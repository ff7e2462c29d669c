using System.Collections;
using System.Numerics;

namespace Route70.Platform.Core;

/// <summary>
/// Game code attached to a scene object. The engine calls its hooks: creation (once, when the
/// object is first active), start-up (before its first frame), enable and disable, every frame,
/// late every frame, every physics step, and removal. Trigger and collision contacts reach
/// behaviours that take them as handlers of the physics package.
/// </summary>
public abstract class Behaviour : Component
{
    internal bool created;
    internal bool started;
    internal bool wasLive;
    internal bool queuedForStart;

    /// <summary>Live as of its last enable or disable hook and not removed: events reach it.</summary>
    internal bool IsListening => wasLive && !IsRemoved;

    // ---- hooks -------------------------------------------------------------

    /// <summary>Creation hook: once, when the object is first active.</summary>
    protected virtual void OnCreate() { }

    /// <summary>Start-up hook: once, before the first per-frame hook.</summary>
    protected virtual void OnStartUp() { }

    protected virtual void OnEnabled() { }

    protected virtual void OnDisabled() { }

    /// <summary>Per-frame hook.</summary>
    protected virtual void OnFrame() { }

    /// <summary>Late per-frame hook, after timed sequences and delayed calls.</summary>
    protected virtual void OnLateFrame() { }

    /// <summary>Physics-step hook, every 0.02 s of scaled time.</summary>
    protected virtual void OnPhysicsStep() { }

    /// <summary>The behaviour or its object is removed.</summary>
    protected virtual void OnRemoved() { }

    // the engine calls the hooks through these, so that every class overrides them as plain protected members
    internal void RunCreate() => OnCreate();
    internal void RunStartUp() => OnStartUp();
    internal void RunEnabled() => OnEnabled();
    internal void RunDisabled() => OnDisabled();
    internal void RunFrame() => OnFrame();
    internal void RunLateFrame() => OnLateFrame();
    internal void RunPhysicsStep() => OnPhysicsStep();
    internal void RunRemoved() => OnRemoved();

    // ---- helpers for game code ---------------------------------------------

    /// <summary>The stage that runs this behaviour; game code may rely on it while its object lives in a scene.</summary>
    private protected Stage Host => Object.Stage ?? Stage.Current ?? throw new InvalidOperationException("no engine is running");

    protected Clock Clock => Host.Clock;

    /// <summary>Starts a timed sequence owned by this behaviour. Yield <see cref="Wait"/> to wait scaled seconds, or null for one frame.</summary>
    public Sequence StartSequence(IEnumerator routine) => Host.Sequences.Start(this, routine);

    /// <summary>Starts a timed sequence by the name of one of this behaviour's iterator methods (no arguments).</summary>
    public Sequence StartSequence(string methodName) => Host.Sequences.Start(this, MethodCache.Routine(this, methodName));

    /// <summary>Starts a timeline owned by this behaviour, from its first step; nothing is allocated once warm.</summary>
    public Sequence StartSequence(Timeline timeline) => Host.Sequences.Start(this, timeline);

    public void StopSequence(Sequence sequence) => Host.Sequences.Stop(sequence);

    public void StopAllSequences() => Host.Sequences.StopAll(this);

    /// <summary>Calls one of this behaviour's own operations, by name, after a delay in scaled seconds.</summary>
    public void CallLater(string methodName, float delay) => Host.Calls.Schedule(this, methodName, delay, -1f);

    /// <summary>Calls an operation by name after a delay and then every <paramref name="period"/> seconds.</summary>
    public void CallRepeating(string methodName, float delay, float period) => Host.Calls.Schedule(this, methodName, delay, period);

    public bool IsCallPending(string methodName) => Host.Calls.IsPending(this, methodName);

    public void CancelCall(string methodName) => Host.Calls.Cancel(this, methodName);

    public void CancelAllCalls() => Host.Calls.Cancel(this, null);

    protected T? FindFirst<T>() where T : class => Host.FindFirst<T>();

    protected SceneObject? FindByTag(string tag) => Host.FindByTag(tag);

    protected SceneObject? FindByName(string name) => Host.FindByName(name);

    protected SceneObject Copy(SceneObject template, Vector3 position, Quaternion rotation) => Host.Copy(template, position, rotation);

    protected SceneObject Copy(SceneObject template) => Host.Copy(template);

    protected void Remove(SceneObject target, float delay = 0f) => Host.Remove(target, delay);

    /// <summary>A copy of a template that is switched off and kept for reuse after <paramref name="seconds"/> (see <see cref="Stage.CopyForAWhile"/>).</summary>
    protected SceneObject CopyForAWhile(SceneObject template, Vector3 position, Quaternion rotation, float seconds) =>
        Host.CopyForAWhile(template, position, rotation, seconds);

    /// <summary>Makes copies of a template ahead of time for <see cref="CopyForAWhile"/> (see <see cref="Stage.PrepareCopies"/>).</summary>
    protected void PrepareCopies(SceneObject template, int count) => Host.PrepareCopies(template, count);

    internal override void EnabledChanged()
    {
        // a behaviour may be switched off before it is attached to an object
        if (Object != null) Object.Stage?.Lifecycle.Refresh(this);
    }
}

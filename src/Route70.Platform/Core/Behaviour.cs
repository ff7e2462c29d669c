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

    /// <summary>The running engine; game code may rely on it while its object lives in a scene.</summary>
    protected Engine Game => Object.Engine ?? Engine.Current ?? throw new InvalidOperationException("no engine is running");

    protected Clock Clock => Game.Clock;

    protected Storage.PreferenceStore Prefs => Game.Prefs;

    /// <summary>Starts a timed sequence owned by this behaviour. Yield <see cref="Wait"/> to wait scaled seconds, or null for one frame.</summary>
    public Sequence StartSequence(IEnumerator routine) => Game.Sequences.Start(this, routine);

    /// <summary>Starts a timed sequence by the name of one of this behaviour's iterator methods (no arguments).</summary>
    public Sequence StartSequence(string methodName) => Game.Sequences.Start(this, MethodCache.Routine(this, methodName));

    public void StopSequence(Sequence sequence) => Game.Sequences.Stop(sequence);

    public void StopAllSequences() => Game.Sequences.StopAll(this);

    /// <summary>Calls one of this behaviour's own operations, by name, after a delay in scaled seconds.</summary>
    public void CallLater(string methodName, float delay) => Game.Calls.Schedule(this, methodName, delay, -1f);

    /// <summary>Calls an operation by name after a delay and then every <paramref name="period"/> seconds.</summary>
    public void CallRepeating(string methodName, float delay, float period) => Game.Calls.Schedule(this, methodName, delay, period);

    public bool IsCallPending(string methodName) => Game.Calls.IsPending(this, methodName);

    public void CancelCall(string methodName) => Game.Calls.Cancel(this, methodName);

    public void CancelAllCalls() => Game.Calls.Cancel(this, null);

    protected T? FindFirst<T>() where T : class => Game.FindFirst<T>();

    protected SceneObject? FindByTag(string tag) => Game.FindByTag(tag);

    protected SceneObject? FindByName(string name) => Game.FindByName(name);

    protected SceneObject Copy(SceneObject template, Vector3 position, Quaternion rotation) => Game.Copy(template, position, rotation);

    protected SceneObject Copy(SceneObject template) => Game.Copy(template);

    protected void Remove(SceneObject target, float delay = 0f) => Game.Remove(target, delay);

    internal override void EnabledChanged()
    {
        // a behaviour may be switched off before it is attached to an object
        if (Object != null) Object.Engine?.Lifecycle.Refresh(this);
    }
}

using Route70.Platform.Core;

namespace Route70.Platform.Animation;

/// <summary>
/// Named states, each playing an optional clip, and the transitions between them: a trigger set by
/// <see cref="SetTrigger"/> moves along a transition declared from the current state (or from "*")
/// and is used up; a trigger that no transition takes stays set until one does (or it is reset).
/// <see cref="Play"/> enters a state directly. The first state added is entered at start-up.
/// An animator with no states declared takes any name in <see cref="Play"/>.
/// </summary>
public sealed class Animator : Behaviour
{
    public const string AnyState = "*";

    List<AnimatorState> states = new();
    List<ClipBinding?> bindings = new();
    List<AnimatorTransition> transitions = new();
    List<string> triggers = new();
    List<Action<string>> entered = new();
    int current = -1;
    float time;
    bool clipEnded;

    public string State { get; private set; } = "";

    /// <summary>Seconds since the current state was entered.</summary>
    public float StateTime => time;

    public bool UnscaledTime { get; set; }

    public IReadOnlyList<AnimatorState> States => states;

    public IReadOnlyList<AnimatorTransition> Transitions => transitions;

    public Animator AddState(string name, AnimClip? clip = null)
    {
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("an animator state needs a name");
        int i = IndexOf(name);
        if (i >= 0)
        {
            states[i] = new AnimatorState(name, clip);
            bindings[i] = null;
        }
        else
        {
            states.Add(new AnimatorState(name, clip));
            bindings.Add(null);
        }
        return this;
    }

    /// <summary>Declares a move from a state (or "*") to another when a trigger is set.</summary>
    public Animator AddTransition(string from, string trigger, string to)
    {
        transitions.Add(new AnimatorTransition(from, trigger, to));
        return this;
    }

    /// <summary>Declares a move from a state to another when the state's clip has played to its end.</summary>
    public Animator AddTransitionOnEnd(string from, string to)
    {
        transitions.Add(new AnimatorTransition(from, null, to));
        return this;
    }

    /// <summary>Listens to every state entered (by trigger, by the end of a clip or by <see cref="Play"/>).</summary>
    public void OnStateEntered(Action<string> listener)
    {
        if (listener != null) entered.Add(listener);
    }

    public void SetTrigger(string name)
    {
        if (string.IsNullOrEmpty(name)) return;
        if (!triggers.Contains(name)) triggers.Add(name);
        TakeTriggers();
    }

    public void ResetTrigger(string name) => triggers.Remove(name);

    public bool IsTriggerSet(string name) => triggers.Contains(name);

    /// <summary>Enters a state (again from its start if it is the current one).</summary>
    public void Play(string state)
    {
        if (states.Count > 0 && IndexOf(state) < 0)
        {
            Log.Error($"animator on {Object?.Name}: no state named {state}");
            return;
        }
        Enter(state);
    }

    protected override void OnStartUp()
    {
        if (State.Length == 0 && states.Count > 0) Enter(states[0].Name);
    }

    protected override void OnFrame()
    {
        float dt = UnscaledTime ? Clock.RealFrameStep : Clock.FrameStep;
        time += dt;
        if (current >= 0 && states[current].Clip is { } clip && !clipEnded)
        {
            var b = bindings[current] ??= new ClipBinding(clip);
            if (clip.Looping)
            {
                float at = clip.Duration > 0 ? time % clip.Duration : 0;
                b.Apply(Object, at);
            }
            else if (time >= clip.Duration)
            {
                b.Apply(Object, float.MaxValue);
                clipEnded = true;
                TakeEndTransition();
            }
            else b.Apply(Object, time);
        }
        TakeTriggers();
    }

    void TakeTriggers()
    {
        for (int guard = 0; guard < 8 && triggers.Count > 0; guard++)
        {
            int found = -1, trigger = -1;
            for (int i = 0; i < transitions.Count && found < 0; i++)
            {
                var t = transitions[i];
                if (t.Trigger == null || (t.From != AnyState && t.From != State)) continue;
                int k = triggers.IndexOf(t.Trigger);
                if (k >= 0)
                {
                    found = i;
                    trigger = k;
                }
            }
            if (found < 0) return;
            triggers.RemoveAt(trigger);
            Enter(transitions[found].To);
        }
    }

    void TakeEndTransition()
    {
        for (int i = 0; i < transitions.Count; i++)
        {
            var t = transitions[i];
            if (t.Trigger == null && (t.From == State || t.From == AnyState))
            {
                Enter(t.To);
                return;
            }
        }
    }

    void Enter(string state)
    {
        State = state;
        current = IndexOf(state);
        time = 0;
        clipEnded = false;
        if (current >= 0 && states[current].Clip is { } clip)
        {
            var b = bindings[current] ??= new ClipBinding(clip);
            b.Apply(Object, 0);
        }
        int n = entered.Count;
        for (int i = 0; i < n && i < entered.Count; i++)
        {
            try { entered[i](state); }
            catch (Exception e) { Log.Failure($"animator on {Object?.Name}: a state listener failed; the others still ran", e); }
        }
    }

    int IndexOf(string name)
    {
        for (int i = 0; i < states.Count; i++)
            if (states[i].Name == name) return i;
        return -1;
    }

    protected override void OnCopied(Component source)
    {
        var s = (Animator)source;
        states = new List<AnimatorState>(s.states);
        bindings = new List<ClipBinding?>(new ClipBinding?[states.Count]);
        transitions = new List<AnimatorTransition>(s.transitions);
        triggers = new List<string>(s.triggers);
        entered = new List<Action<string>>(s.entered);
    }
}

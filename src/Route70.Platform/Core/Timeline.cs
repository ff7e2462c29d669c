namespace Route70.Platform.Core;

/// <summary>
/// A timed sequence written once as a list of steps for every behaviour of a class, and started as
/// often as needed without allocating (see <see cref="Timeline{T}"/>). Each start runs from the first
/// step with a position of its own, so runs may overlap. Waits follow the rules of a yielded <see cref="Wait"/>.
/// </summary>
public abstract class Timeline
{
    /// <summary>Runs the sequence's steps from where it stands until one waits (true, with its seconds), the end or a stop (false).</summary>
    internal abstract bool Advance(SequenceState sequence, out float wait);
}

/// <summary>
/// The steps of a <see cref="Timeline"/> for behaviours of class <typeparamref name="T"/>, each handed the
/// behaviour that runs it: keep one in a static field and start it with <see cref="Behaviour.StartSequence(Timeline)"/>.
/// </summary>
public sealed class Timeline<T> : Timeline where T : Behaviour
{
    enum Kind { Act, Wait, While }

    readonly record struct Step(Kind Kind, Action<T>? Action, float Seconds, Func<T, bool>? Condition, Func<T, float>? Length);

    readonly List<Step> steps = new();

    /// <summary>Runs <paramref name="action"/>, then goes straight on to the next step.</summary>
    public Timeline<T> Then(Action<T> action)
    {
        steps.Add(new Step(Kind.Act, action, 0, null, null));
        return this;
    }

    /// <summary>Waits this many scaled seconds (0 resumes on a later frame).</summary>
    public Timeline<T> Wait(float seconds)
    {
        steps.Add(new Step(Kind.Wait, null, seconds, null, null));
        return this;
    }

    /// <summary>While <paramref name="condition"/> holds: runs <paramref name="action"/>, then waits the scaled seconds <paramref name="seconds"/> gives.</summary>
    public Timeline<T> While(Func<T, bool> condition, Action<T> action, Func<T, float> seconds)
    {
        steps.Add(new Step(Kind.While, action, 0, condition, seconds));
        return this;
    }

    internal override bool Advance(SequenceState sequence, out float wait)
    {
        var o = (T)sequence.Owner;
        ref int step = ref sequence.step;
        wait = 0;
        while (step < steps.Count && !sequence.Done)
        {
            var s = steps[step];
            switch (s.Kind)
            {
                case Kind.Act:
                    step++;
                    s.Action!(o);
                    continue;
                case Kind.Wait:
                    step++;
                    wait = s.Seconds;
                    return true;
                default:
                    if (!s.Condition!(o))
                    {
                        step++;
                        continue;
                    }
                    s.Action!(o);
                    wait = s.Length!(o);
                    return !sequence.Done;
            }
        }
        return false;
    }
}

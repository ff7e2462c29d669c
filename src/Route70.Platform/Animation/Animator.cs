using Route70.Platform.Core;

namespace Route70.Platform.Animation;

/// <summary>Named states and triggers that move between them.</summary>
public sealed class Animator : Behaviour
{
    public string State { get; private set; } = "";

    public void SetTrigger(string name) { }

    public void Play(string state) => State = state;
}

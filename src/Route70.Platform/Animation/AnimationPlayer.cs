using Route70.Platform.Core;

namespace Route70.Platform.Animation;

/// <summary>Plays named clips on its object; <see cref="StopAll"/> stops every clip.</summary>
public sealed class AnimationPlayer : Behaviour
{
    public void Play(string clipName) { }

    public void StopAll() { }
}

namespace Route70.Platform.Animation;

/// <summary>A named state of an animator, with the clip it plays while in it (or none).</summary>
public sealed class AnimatorState
{
    public AnimatorState(string name, AnimClip? clip)
    {
        Name = name;
        Clip = clip;
    }

    public string Name { get; }
    public AnimClip? Clip { get; }
}

using Route70.Platform.Core;

namespace Route70.Platform.Animation;

/// <summary>
/// Plays named clips on its object and its descendants, one clip at a time, in scaled time unless
/// <see cref="UnscaledTime"/> (so it stands still while the game is paused). <see cref="Play"/>
/// restarts a clip from its start; a clip that does not loop ends on exactly its last values;
/// <see cref="StopAll"/> stops, leaving the values where they are. <see cref="PlayOnStart"/> names a
/// clip played whenever the player comes live: at its first start and each time its object is shown again.
/// </summary>
public sealed class AnimationPlayer : Behaviour
{
    List<AnimClip> clips = new();
    List<ClipBinding?> bindings = new();
    int current = -1;
    float time;
    bool playing;

    /// <summary>The clip played whenever the player comes live; null or empty for none.</summary>
    public string? PlayOnStart { get; set; }

    public bool UnscaledTime { get; set; }

    /// <summary>Multiplies the clip's time.</summary>
    public float Speed { get; set; } = 1f;

    public IReadOnlyList<AnimClip> Clips => clips;

    /// <summary>The clip playing now, or null.</summary>
    public string? Playing => playing && current >= 0 ? clips[current].Name : null;

    /// <summary>Seconds into the current clip.</summary>
    public float Time => time;

    /// <summary>Adds a clip (replacing one of the same name).</summary>
    public AnimationPlayer Add(AnimClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        int i = IndexOf(clip.Name);
        if (i >= 0)
        {
            clips[i] = clip;
            bindings[i] = null;
        }
        else
        {
            clips.Add(clip);
            bindings.Add(null);
        }
        return this;
    }

    public AnimClip? GetClip(string name)
    {
        int i = IndexOf(name);
        return i >= 0 ? clips[i] : null;
    }

    /// <summary>Starts a clip from its beginning (stopping any other); an unknown name is logged and ignored.</summary>
    public void Play(string clipName)
    {
        int i = IndexOf(clipName);
        if (i < 0)
        {
            Log.Error($"animation player on {Object?.Name}: no clip named {clipName}");
            return;
        }
        current = i;
        time = 0;
        playing = true;
        Apply(0);
    }

    /// <summary>Stops every clip; the animated values stay as they are.</summary>
    public void StopAll() => playing = false;

    public bool IsPlaying(string clipName) => playing && current >= 0 && clips[current].Name == clipName;

    public bool IsPlayingAny => playing;

    /// <summary>Jumps the current clip to a time and applies it (for previews and tests).</summary>
    public void Sample(string clipName, float at)
    {
        int i = IndexOf(clipName);
        if (i < 0) return;
        int was = current;
        current = i;
        Apply(at);
        current = was;
    }

    protected override void OnEnabled()
    {
        if (!string.IsNullOrEmpty(PlayOnStart)) Play(PlayOnStart);
    }

    protected override void OnFrame()
    {
        if (!playing || current < 0) return;
        float dt = UnscaledTime ? Clock.RealFrameStep : Clock.FrameStep;
        time += dt * Speed;
        var clip = clips[current];
        if (clip.Looping)
        {
            if (clip.Duration > 0 && time >= clip.Duration) time %= clip.Duration;
            Apply(time);
        }
        else if (time >= clip.Duration)
        {
            time = clip.Duration;
            playing = false;
            Apply(float.MaxValue); // every track on exactly its last key
        }
        else Apply(time);
    }

    void Apply(float at)
    {
        if (current < 0) return;
        var b = bindings[current] ??= new ClipBinding(clips[current]);
        b.Apply(Object, at);
    }

    int IndexOf(string name)
    {
        for (int i = 0; i < clips.Count; i++)
            if (clips[i].Name == name) return i;
        return -1;
    }

    protected override void OnCopied(Component source)
    {
        var s = (AnimationPlayer)source;
        clips = new List<AnimClip>(s.clips);
        bindings = new List<ClipBinding?>(new ClipBinding?[clips.Count]);
    }
}

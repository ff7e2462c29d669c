using Route70.Platform.Core;

namespace Route70.Platform.Audio;

/// <summary>
/// Plays a clip at its object: play, pause, stop, loop, mute, volume and pitch. The engine moves
/// <see cref="Position"/> on every frame in real time (a paused game still hears its sounds
/// unless they are muted); it stands still while the object is inactive or the source disabled.
/// </summary>
public sealed class AudioSource : Component
{
    float volume = 1f;
    float pitch = 1f;

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }
    public bool Mute { get; set; }

    /// <summary>0 to 1; other values are clamped.</summary>
    public float Volume
    {
        get => volume;
        set => volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback speed: 1 is the clip as made, 2 an octave up and twice as fast; 0 to 3.</summary>
    public float Pitch
    {
        get => pitch;
        set => pitch = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 3f);
    }

    /// <summary>
    /// A clip that is not looped and is sounding when the object is removed plays on to its end
    /// on the device (a ring that removes itself as it plays its sound). Otherwise the sound stops
    /// with its object.
    /// </summary>
    public bool PlayOutWhenRemoved { get; set; }

    /// <summary>Starts playing, from the start, the first time the source is live.</summary>
    public bool PlayOnStart { get; set; }

    /// <summary>Playing and not paused.</summary>
    public bool IsPlaying { get; private set; }
    public bool IsPaused { get; private set; }

    /// <summary>Seconds into the clip.</summary>
    public float Position { get; internal set; }

    /// <summary>Bumped on every play from the start, so the device restarts the sound.</summary>
    public int PlayCount { get; private set; }

    /// <summary>Set once the start-up play of <see cref="PlayOnStart"/> has been done (or was not wanted).</summary>
    internal bool StartHandled { get; set; }

    public void Play()
    {
        Position = 0;
        IsPlaying = true;
        IsPaused = false;
        PlayCount++;
    }

    public void Pause()
    {
        if (!IsPlaying) return;
        IsPlaying = false;
        IsPaused = true;
    }

    public void UnPause()
    {
        if (!IsPaused) return;
        IsPaused = false;
        IsPlaying = true;
    }

    public void Stop()
    {
        IsPlaying = false;
        IsPaused = false;
        Position = 0;
    }

    internal void Ended()
    {
        IsPlaying = false;
        Position = 0;
    }

    /// <summary>Moves the play position by <paramref name="realStep"/> seconds times the pitch; a clip that is not looped ends.</summary>
    internal void Advance(float realStep)
    {
        if (!IsPlaying) return;
        var clip = Clip;
        if (clip == null || clip.Samples.Length == 0)
        {
            Ended();
            return;
        }
        float length = clip.Length;
        float p = Position + realStep * pitch;
        if (p + 0.5f / clip.SampleRate < length) // within half a sample of the end counts as the end
        {
            Position = p;
            return;
        }
        if (Loop) Position = p % length;
        else Ended();
    }

    /// <summary>A copy starts silent; a start-up play is done again for it.</summary>
    protected override void OnCopied(Component source)
    {
        IsPlaying = false;
        IsPaused = false;
        Position = 0;
        PlayCount = 0;
        StartHandled = false;
    }
}

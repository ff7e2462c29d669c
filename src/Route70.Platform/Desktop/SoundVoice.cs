using Raylib_cs;
using Route70.Platform.Audio;

namespace Route70.Platform.Desktop;

/// <summary>
/// One audio source on the device. A one-shot source plays its own alias of the clip's sound, so
/// many sources can sound at once; a looping source streams the clip with its own decoder, which
/// wraps round without a gap. It follows the source every frame: a new play restarts it, pause
/// and a source that stands still (inactive object, disabled source) pause it, stop stops it.
/// </summary>
internal sealed class SoundVoice
{
    enum State { Idle, Playing, Paused }

    readonly Sound alias;
    Music music;
    State state;
    int playCount = -1;
    float volume = -1f;
    float pitch = -1f;

    SoundVoice(AudioSource source, AudioClip clip, bool looped, Sound alias, Music music)
    {
        Source = source;
        Clip = clip;
        Looped = looped;
        this.alias = alias;
        this.music = music;
    }

    public AudioSource Source { get; }
    public AudioClip Clip { get; }
    public bool Looped { get; }

    /// <summary>The frame mark of the last frame its source was seen live.</summary>
    public int Seen { get; set; }

    /// <summary>A voice for the source's clip as it is set now, or null when the device cannot play it.</summary>
    public static SoundVoice? Create(AudioSource source, AudioClip clip, SoundClipData data)
    {
        if (source.Loop)
        {
            if (!data.TryOpenStream(out var stream)) return null;
            return new SoundVoice(source, clip, true, default, stream);
        }
        if (!data.TryGetSound(out var sound)) return null;
        return new SoundVoice(source, clip, false, Raylib.LoadSoundAlias(sound), default);
    }

    /// <summary>Brings the device in line with the source; <paramref name="master"/> is the listener volume (0 with no listener).</summary>
    public void Sync(float master)
    {
        var s = Source;
        Apply(s.Mute ? 0f : s.Volume * master, Math.Clamp(s.Pitch, 0.05f, 3f));
        if (s.PlayCount != playCount)
        {
            playCount = s.PlayCount;
            if (s.IsPlaying || s.IsPaused) Start(s.Position);
        }
        if (!s.IsPlaying && !s.IsPaused)
        {
            if (state != State.Idle) StopDevice();
        }
        else if (s.IsPlaying && s.Enabled)
        {
            if (state == State.Paused) ResumeDevice();
        }
        else if (state == State.Playing)
        {
            PauseDevice();
        }
        if (Looped && state == State.Playing) Raylib.UpdateMusicStream(music);
    }

    /// <summary>A one-shot still sounding on the device.</summary>
    public bool StillSounding => !Looped && state == State.Playing && Raylib.IsSoundPlaying(alias);

    /// <summary>The source is not live this frame (its object is inactive): time stands still.</summary>
    public void Hold()
    {
        if (state == State.Playing) PauseDevice();
    }

    /// <summary>The source went away: stop and free the device's share of it.</summary>
    public void Release()
    {
        if (Looped)
        {
            Raylib.StopMusicStream(music);
            Raylib.UnloadMusicStream(music);
        }
        else
        {
            Raylib.StopSound(alias);
            Raylib.UnloadSoundAlias(alias);
        }
        state = State.Idle;
    }

    void Apply(float v, float p)
    {
        if (v != volume)
        {
            volume = v;
            if (Looped) Raylib.SetMusicVolume(music, v);
            else Raylib.SetSoundVolume(alias, v);
        }
        if (p != pitch)
        {
            pitch = p;
            if (Looped) Raylib.SetMusicPitch(music, p);
            else Raylib.SetSoundPitch(alias, p);
        }
    }

    void Start(float position)
    {
        if (Looped)
        {
            Raylib.StopMusicStream(music);
            Raylib.PlayMusicStream(music);
            // a voice made for a source already under way (its clip or loop changed) picks up where it is
            if (position > 0.1f) Raylib.SeekMusicStream(music, position);
        }
        else
        {
            Raylib.StopSound(alias);
            Raylib.PlaySound(alias);
        }
        state = State.Playing;
    }

    void StopDevice()
    {
        if (Looped) Raylib.StopMusicStream(music);
        else Raylib.StopSound(alias);
        state = State.Idle;
    }

    void PauseDevice()
    {
        if (Looped) Raylib.PauseMusicStream(music);
        else Raylib.PauseSound(alias);
        state = State.Paused;
    }

    void ResumeDevice()
    {
        if (Looped) Raylib.ResumeMusicStream(music);
        else Raylib.ResumeSound(alias);
        state = State.Playing;
    }
}

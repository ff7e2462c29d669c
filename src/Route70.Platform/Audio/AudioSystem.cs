using Route70.Platform.Core;

namespace Route70.Platform.Audio;

/// <summary>
/// The engine's sound: the global listener volume, the live sources and listeners (refreshed at
/// the end of every frame into cached lists), and the moving of every playing source. The host's
/// sound device reads <see cref="LiveSources"/> after the frame.
/// </summary>
public sealed class AudioSystem
{
    readonly Stage engine;
    readonly List<AudioSource> sources = new();
    readonly List<AudioListener> listeners = new();
    readonly List<AudioSource> lookupSources = new();
    readonly List<AudioListener> lookupListeners = new();
    float listenerVolume = 1f;
    float masterVolume = 1f;

    public AudioSystem(Stage engine) => this.engine = engine;

    /// <summary>
    /// The global listener volume: 1 full, 0 silent. Any finite number is kept as given (the
    /// device mixes with it clamped to 0..1); a number that is not finite is refused.
    /// </summary>
    public float ListenerVolume
    {
        get => listenerVolume;
        set
        {
            if (!float.IsFinite(value))
            {
                Log.Error($"audio: listener volume {value} refused, it stays {listenerVolume}");
                return;
            }
            listenerVolume = value;
        }
    }

    /// <summary>The listener volume as the device mixes it, 0 to 1.</summary>
    public float EffectiveListenerVolume => Math.Clamp(listenerVolume, 0f, 1f);

    /// <summary>The player's master volume from the settings, 0 to 1; it multiplies the listener volume.</summary>
    public float MasterVolume
    {
        get => masterVolume;
        set => masterVolume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : masterVolume;
    }

    /// <summary>What the device mixes every source with: the listener volume times the master volume.</summary>
    public float MixVolume => EffectiveListenerVolume * masterVolume;

    /// <summary>The sources on live objects (enabled or not) as of the end of the last frame, in creation order. Read, don't keep.</summary>
    public IReadOnlyList<AudioSource> LiveSources => sources;

    /// <summary>True when a listener on a live object is enabled: sound is heard only then.</summary>
    public bool AnyListenerEnabled
    {
        get
        {
            Refresh(lookupListeners);
            for (int i = 0; i < lookupListeners.Count; i++)
                if (lookupListeners[i].Enabled) return true;
            return false;
        }
    }

    /// <summary>Mutes (or unmutes) every audio source on a live object.</summary>
    public void MuteAll(bool mute)
    {
        Refresh(lookupSources);
        for (int i = 0; i < lookupSources.Count; i++) lookupSources[i].Mute = mute;
    }

    /// <summary>Sets the volume of every audio source on a live object.</summary>
    public void SetVolumeAll(float volume)
    {
        Refresh(lookupSources);
        for (int i = 0; i < lookupSources.Count; i++) lookupSources[i].Volume = volume;
    }

    /// <summary>Enables every audio listener on a live object.</summary>
    public void EnableAllListeners()
    {
        Refresh(lookupListeners);
        for (int i = 0; i < lookupListeners.Count; i++) lookupListeners[i].Enabled = true;
    }

    void Refresh<T>(List<T> into) where T : class
    {
        into.Clear();
        engine.FindAll(into);
    }

    /// <summary>End of the frame's hooks: start-up plays, then every playing source moves on by the real frame time.</summary>
    internal void Update()
    {
        Refresh(sources);
        float step = engine.Clock.RealFrameStep;
        for (int i = 0; i < sources.Count; i++)
        {
            var s = sources[i];
            if (!s.Enabled) continue; // a disabled source stands still
            if (!s.StartHandled)
            {
                s.StartHandled = true;
                if (s.PlayOnStart)
                {
                    s.Play();
                    continue; // it starts from the beginning on the device this frame
                }
            }
            s.Advance(step);
        }
    }
}

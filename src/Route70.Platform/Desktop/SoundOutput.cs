using Raylib_cs;
using Route70.Platform.Audio;
using Route70.Platform.Core;
using Route70.Platform.Rendering;

namespace Route70.Platform.Desktop;

/// <summary>
/// Plays the engine's audio sources through the sound device; with no device the game runs silent.
/// Each frame, after the engine's frame, every live source with a clip gets a voice (made once per
/// source, from a device copy of the clip made once per clip) that follows its play, pause, stop,
/// volume and pitch; voices of sources that went away are freed (a one-shot marked to play out
/// once it has finished). A clip's device copy is counted by the scenes that played it and freed once
/// they have gone and no voice plays it (<see cref="SceneResources"/>).
/// </summary>
internal sealed class SoundOutput : IResourceReleaser
{
    readonly Dictionary<AudioClip, SoundClipData> clips = new();
    readonly Dictionary<AudioSource, SoundVoice> voicesBySource = new();
    readonly List<SoundVoice> voices = new();
    bool ready;
    int frameMark;

    /// <summary>True when a sound device was opened.</summary>
    public bool Ready => ready;

    public void Open()
    {
        if (ready) return;
        if (SoundDevices.NoneOnThisMachine())
        {
            // asking the sound library anyway would only fill the terminal with its complaints
            Log.Info("audio: no sound device; the game runs silent");
            return;
        }
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            Log.Info("audio: no sound device; the game runs silent");
            return;
        }
        ready = true;
        Log.Info("audio: sound device ready");
    }

    public void Update(Engine engine)
    {
        if (!ready) return;
        var audio = engine.Audio;
        float master = audio.AnyListenerEnabled ? audio.MixVolume : 0f;
        int mark = ++frameMark;
        var live = audio.LiveSources;
        for (int i = 0; i < live.Count; i++)
        {
            var source = live[i];
            var clip = source.Clip;
            if (clip == null || clip.Samples.Length == 0) continue; // held below until it has a clip again
            if (voicesBySource.TryGetValue(source, out var voice) && (voice.Clip != clip || voice.Looped != source.Loop))
            {
                Drop(voice);
                voice = null;
            }
            if (voice == null)
            {
                voice = SoundVoice.Create(source, clip, DataFor(clip));
                if (engine.ActiveScene != null) engine.Resources.Use(clip, engine.ActiveScene, this);
                if (voice == null) continue; // the device refused the clip: logged once, and cheap to ask again
                voicesBySource[source] = voice;
                voices.Add(voice);
            }
            voice.Seen = mark;
            voice.Sync(master);
        }
        for (int i = voices.Count - 1; i >= 0; i--)
        {
            var voice = voices[i];
            if (voice.Seen == mark) continue;
            if (!voice.Source.IsRemoved) voice.Hold();
            else if (!(voice.Source.PlayOutWhenRemoved && voice.StillSounding)) Drop(voice);
        }
    }

    /// <summary>Pauses every voice on the device (the window lost the player); the next update plays on what is playing.</summary>
    public void HoldAll()
    {
        if (!ready) return;
        for (int i = 0; i < voices.Count; i++) voices[i].Hold();
    }

    public void Close()
    {
        if (!ready) return;
        for (int i = voices.Count - 1; i >= 0; i--) voices[i].Release();
        voices.Clear();
        voicesBySource.Clear();
        foreach (var data in clips.Values) data.Release();
        clips.Clear();
        Raylib.CloseAudioDevice();
        ready = false;
    }

    /// <summary>No scene plays the clip any more: its device copy goes, unless a voice still plays it out.</summary>
    public void Release(object resource)
    {
        if (resource is not AudioClip clip || !clips.TryGetValue(clip, out var data)) return;
        for (int i = 0; i < voices.Count; i++)
            if (voices[i].Clip == clip) return;
        data.Release();
        clips.Remove(clip);
    }

    SoundClipData DataFor(AudioClip clip)
    {
        if (!clips.TryGetValue(clip, out var data))
        {
            data = new SoundClipData(clip);
            clips[clip] = data;
        }
        return data;
    }

    void Drop(SoundVoice voice)
    {
        voice.Release();
        voicesBySource.Remove(voice.Source);
        int at = voices.IndexOf(voice);
        if (at < 0) return;
        voices[at] = voices[^1];
        voices.RemoveAt(voices.Count - 1);
    }
}

using System.Runtime.InteropServices;
using Raylib_cs;
using Route70.Platform.Audio;
using Route70.Platform.Core;

namespace Route70.Platform.Desktop;

/// <summary>
/// What the device holds for one clip, made on first need: a sound in device memory (for
/// one-shot voices, which play aliases of it) and a wave file in native memory (for looping
/// voices, which stream from it).
/// </summary>
internal sealed unsafe class SoundClipData
{
    readonly AudioClip clip;
    Sound sound;
    bool soundTried;
    bool soundOk;
    byte* wave;
    int waveLength;
    bool waveFailed;

    public SoundClipData(AudioClip clip) => this.clip = clip;

    /// <summary>The clip as a device sound, or false when the device refused it (logged once).</summary>
    public bool TryGetSound(out Sound result)
    {
        if (!soundTried)
        {
            soundTried = true;
            fixed (float* samples = clip.Samples)
            {
                var w = new Wave
                {
                    SampleCount = (uint)clip.Samples.Length,
                    SampleRate = (uint)clip.SampleRate,
                    SampleSize = 32,
                    Channels = 1,
                    Data = samples,
                };
                sound = Raylib.LoadSoundFromWave(w); // copies the samples
            }
            soundOk = Raylib.IsSoundValid(sound);
            if (!soundOk) Log.Error($"audio: the clip {clip.Name} could not be loaded into the sound device");
        }
        result = sound;
        return soundOk;
    }

    /// <summary>A new stream of the clip for a looping voice, or false when the device refused it (logged once).</summary>
    public bool TryOpenStream(out Music music)
    {
        music = default;
        if (waveFailed) return false;
        if (wave == null) wave = SoundWaveFile.Encode(clip, out waveLength);
        fixed (byte* type = ".wav\0"u8)
            music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, wave, waveLength);
        if (Raylib.IsMusicValid(music))
        {
            music.Looping = true;
            return true;
        }
        waveFailed = true;
        Log.Error($"audio: the clip {clip.Name} could not be streamed to the sound device");
        return false;
    }

    /// <summary>Frees the device sound and the wave file; every voice of the clip must be released first.</summary>
    public void Release()
    {
        if (soundOk) Raylib.UnloadSound(sound);
        soundOk = false;
        soundTried = false;
        if (wave != null) NativeMemory.Free(wave);
        wave = null;
    }
}

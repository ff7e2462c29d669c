using System.Buffers.Binary;
using System.Runtime.InteropServices;
using Route70.Platform.Audio;

namespace Route70.Platform.Desktop;

/// <summary>Writes a clip as a mono 16-bit PCM wave file into native memory, for the device's streamed (looping) playback.</summary>
internal static unsafe class SoundWaveFile
{
    const int HeaderBytes = 44;

    /// <summary>The whole file; free it with <see cref="NativeMemory.Free"/> once nothing plays from it.</summary>
    public static byte* Encode(AudioClip clip, out int length)
    {
        var samples = clip.Samples;
        int dataBytes = samples.Length * 2;
        length = HeaderBytes + dataBytes;
        byte* p = (byte*)NativeMemory.Alloc((nuint)length);
        var file = new Span<byte>(p, length);
        "RIFF"u8.CopyTo(file);
        BinaryPrimitives.WriteInt32LittleEndian(file[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(file[8..]);
        "fmt "u8.CopyTo(file[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(file[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(file[20..], 1); // integer PCM
        BinaryPrimitives.WriteInt16LittleEndian(file[22..], 1); // mono
        BinaryPrimitives.WriteInt32LittleEndian(file[24..], clip.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(file[28..], clip.SampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(file[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(file[34..], 16);
        "data"u8.CopyTo(file[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(file[40..], dataBytes);
        var pcm = file[HeaderBytes..];
        for (int i = 0; i < samples.Length; i++)
        {
            float s = float.IsFinite(samples[i]) ? Math.Clamp(samples[i], -1f, 1f) : 0f;
            BinaryPrimitives.WriteInt16LittleEndian(pcm[(i * 2)..], (short)MathF.Round(s * 32767f));
        }
        return p;
    }
}

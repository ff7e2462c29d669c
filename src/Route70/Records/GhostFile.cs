using System.Buffers.Binary;
using System.Numerics;

namespace Route70.Records;

/// <summary>
/// A ghost's file: a 28-byte head (the mark "R70GHOST", the version, the rate, the level, the count of
/// samples, the run's seconds and a check sum of the samples) and 16 bytes a sample (x, y, z as 32-bit
/// floats, the heading and the steer in hundredths of a degree as 16-bit integers). At 20 samples a second
/// a four-minute run is 4,801 samples: at most <see cref="MostBytes"/> bytes (75 KB). Reading checks every
/// part, so a cut, changed or foreign file is refused with what is wrong.
/// </summary>
public static class GhostFile
{
    public const int Version = 1;
    public const int HeadBytes = 28;
    public const int SampleBytes = 16;
    public const int MostBytes = HeadBytes + GhostTrack.MostSamples * SampleBytes;

    /// <summary>Farther from the middle of the world than this is no place a bus drives.</summary>
    public const float MostDistance = 100_000f;

    static ReadOnlySpan<byte> Mark => "R70GHOST"u8;

    /// <summary>Writes <paramref name="track"/> of <paramref name="level"/> into <paramref name="into"/> (at least <see cref="MostBytes"/> long); the bytes written.</summary>
    public static int Write(GhostTrack track, int level, Span<byte> into)
    {
        int count = track.Count;
        Mark.CopyTo(into);
        BinaryPrimitives.WriteUInt16LittleEndian(into[8..], Version);
        BinaryPrimitives.WriteUInt16LittleEndian(into[10..], GhostTrack.Rate);
        BinaryPrimitives.WriteInt32LittleEndian(into[12..], level);
        BinaryPrimitives.WriteInt32LittleEndian(into[16..], count);
        BinaryPrimitives.WriteSingleLittleEndian(into[20..], track.End);
        var body = into.Slice(HeadBytes, count * SampleBytes);
        for (int i = 0; i < count; i++)
        {
            var p = track[i];
            var s = body.Slice(i * SampleBytes, SampleBytes);
            BinaryPrimitives.WriteSingleLittleEndian(s, p.Position.X);
            BinaryPrimitives.WriteSingleLittleEndian(s[4..], p.Position.Y);
            BinaryPrimitives.WriteSingleLittleEndian(s[8..], p.Position.Z);
            BinaryPrimitives.WriteInt16LittleEndian(s[12..], Hundredths(Wrap(p.Heading)));
            BinaryPrimitives.WriteInt16LittleEndian(s[14..], Hundredths(Math.Clamp(p.Steer, -90f, 90f)));
        }
        BinaryPrimitives.WriteUInt32LittleEndian(into[24..], Sum(body));
        return HeadBytes + body.Length;
    }

    /// <summary>Reads a ghost of <paramref name="level"/> into <paramref name="into"/>; false with what is wrong in <paramref name="why"/>.</summary>
    public static bool TryRead(ReadOnlySpan<byte> bytes, int level, GhostTrack into, out string why)
    {
        into.Clear();
        if (bytes.Length < HeadBytes || !bytes[..8].SequenceEqual(Mark)) return Fail(out why, "it is not a ghost file");
        int version = BinaryPrimitives.ReadUInt16LittleEndian(bytes[8..]);
        if (version != Version) return Fail(out why, $"its version is {version}, not {Version}");
        if (BinaryPrimitives.ReadUInt16LittleEndian(bytes[10..]) != GhostTrack.Rate) return Fail(out why, "its rate is not 20 a second");
        int owner = BinaryPrimitives.ReadInt32LittleEndian(bytes[12..]);
        if (owner != level) return Fail(out why, $"it is the ghost of level {owner + 1}");
        int count = BinaryPrimitives.ReadInt32LittleEndian(bytes[16..]);
        if (count < 1 || count > GhostTrack.MostSamples) return Fail(out why, $"it says {count} samples");
        if (bytes.Length != HeadBytes + count * SampleBytes) return Fail(out why, $"it is {bytes.Length} bytes, not the {HeadBytes + count * SampleBytes} its {count} samples take");
        float seconds = BinaryPrimitives.ReadSingleLittleEndian(bytes[20..]);
        if (!(seconds >= 0 && seconds <= RunRecord.MostSeconds) || seconds * GhostTrack.Rate < count - 2) return Fail(out why, "its time does not match its samples");
        var body = bytes.Slice(HeadBytes, count * SampleBytes);
        if (Sum(body) != BinaryPrimitives.ReadUInt32LittleEndian(bytes[24..])) return Fail(out why, "its samples do not match their check sum");
        for (int i = 0; i < count; i++)
        {
            var s = body.Slice(i * SampleBytes, SampleBytes);
            var at = new Vector3(BinaryPrimitives.ReadSingleLittleEndian(s), BinaryPrimitives.ReadSingleLittleEndian(s[4..]), BinaryPrimitives.ReadSingleLittleEndian(s[8..]));
            float heading = BinaryPrimitives.ReadInt16LittleEndian(s[12..]) / 100f;
            float steer = BinaryPrimitives.ReadInt16LittleEndian(s[14..]) / 100f;
            if (!Near(at.X) || !Near(at.Y) || !Near(at.Z) || MathF.Abs(heading) > 180f || MathF.Abs(steer) > 90f)
            {
                into.Clear();
                return Fail(out why, $"its sample {i} is not a place or a heading");
            }
            into.Add(new GhostPose(at, heading, steer));
        }
        into.Seconds = seconds;
        why = "";
        return true;
    }

    static bool Near(float v) => float.IsFinite(v) && MathF.Abs(v) < MostDistance;

    static float Wrap(float degrees)
    {
        if (!float.IsFinite(degrees)) return 0;
        degrees -= 360f * MathF.Round(degrees / 360f);
        return Math.Clamp(degrees, -180f, 180f);
    }

    static short Hundredths(float degrees) => (short)Math.Clamp(MathF.Round(degrees * 100f), short.MinValue, short.MaxValue);

    /// <summary>FNV-1a over the samples.</summary>
    static uint Sum(ReadOnlySpan<byte> bytes)
    {
        uint h = 2166136261;
        foreach (byte b in bytes) h = (h ^ b) * 16777619;
        return h;
    }

    static bool Fail(out string why, string said)
    {
        why = said;
        return false;
    }
}

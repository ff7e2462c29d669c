/*
 * Checks the ghost file format and the track it fills: size, round trip, refusal of damaged bytes,
 * and the pose between samples. Track makes a predictable run and Bytes writes it to an
 * exact-length array. Each fault then changes that array through Flip, Put16, Put32 or PutFloat
 * before TryRead sees it. The offsets used there spell out the layout: a 28-byte header, with the
 * check sum at byte 24, then 16 bytes for each sample.
 */
using System.Buffers.Binary;
using System.Numerics;
using Route70.Records;

namespace Route70.Tests.Records;

public class GhostFileTests
{
    /// <summary>
    /// Every sample differs in place, with headings from -180 to 179 and steering from -35 to 34.
    /// Sample 100 is at (70, 0.1, -30), heading -80, steer -5. Seconds uses count - 1 because n
    /// samples have n - 1 intervals between them.
    /// </summary>
    static GhostTrack Track(int count)
    {
        var t = new GhostTrack();
        for (int i = 0; i < count; i++) t.Add(new GhostPose(new Vector3(i * 0.7f, 0.1f, -i * 0.3f), i % 360 - 180, (i % 70) - 35));
        t.Seconds = (count - 1) * GhostTrack.Interval;
        return t;
    }

    /// <summary>
    /// The buffer has room for the longest ghost and is cut to the length Write returns, since
    /// TryRead refuses surplus bytes. Level 5 is also the level the tests ask for when reading.
    /// </summary>
    static byte[] Bytes(GhostTrack track, int level = 5)
    {
        var buffer = new byte[GhostFile.MostBytes];
        int n = GhostFile.Write(track, level, buffer);
        return buffer[..n];
    }

    [Fact]
    public void A_four_minute_run_fills_the_track_and_its_file_stays_under_100_KB()
    {
        var track = Track(GhostTrack.MostSamples);
        Assert.True(track.Full);
        Assert.False(track.Add(default));
        var bytes = Bytes(track);
        Assert.Equal(GhostFile.MostBytes, bytes.Length);
        // 28 + 4801 * 16 = 76844 bytes, against a limit of 102400. 4801 samples make 4800
        // intervals, the one extra being the sample at time zero.
        Assert.Equal(28 + 4801 * 16, bytes.Length);
        Assert.True(bytes.Length < 100 * 1024);
    }

    [Fact]
    public void A_ghost_reads_back_to_a_hundredth_of_a_degree()
    {
        var track = Track(300);
        var read = new GhostTrack();
        Assert.True(GhostFile.TryRead(Bytes(track), 5, read, out string why), why);
        Assert.Equal(300, read.Count);
        Assert.Equal(track.Seconds, read.Seconds);
        for (int i = 0; i < 300; i++)
        {
            Assert.Equal(track[i].Position, read[i].Position);
            // Rounding to a hundredth of a degree is off by at most 0.005, so 0.006 leaves a
            // little for float error. Positions are compared exactly.
            Assert.Equal(track[i].Heading, read[i].Heading, 0.006f);
            Assert.Equal(track[i].Steer, read[i].Steer, 0.006f);
        }
    }

    /// <summary>Ways a ghost file goes wrong, each refused with what is wrong.</summary>
    public static TheoryData<string, Func<byte[], byte[]>, string> Faults => new()
    {
        { "empty", _ => [], "not a ghost file" },
        { "foreign", b => "PNG\r\n"u8.ToArray().Concat(b).ToArray(), "not a ghost file" },
        { "cut short", b => b[..^7], "bytes, not the" },
        { "one byte more", b => [.. b, 0], "bytes, not the" },
        { "a sample changed", b => Flip(b, 28 + 16 * 40 + 3), "check sum" },
        { "the sum changed", b => Flip(b, 25), "check sum" },
        { "a later version", b => Put16(b, 8, 2), "version" },
        { "another rate", b => Put16(b, 10, 50), "rate" },
        { "another level's", b => Put32(b, 12, 9), "ghost of level 10" },
        { "no samples", b => Put32(b, 16, 0), "samples" },
        { "too many samples", b => Put32(b, 16, 5000), "samples" },
        { "a time longer than its samples", b => Put32(b, 20, BitConverter.SingleToInt32Bits(-1f)), "time" },
        { "a place that is no place", b => Resum(PutFloat(b, 28 + 16 * 10, float.NaN)), "not a place" },
        { "a place far away", b => Resum(PutFloat(b, 28 + 16 * 10 + 8, 1e9f)), "not a place" },
    };

    /// <summary>
    /// The sum covers only the bytes from 28 on, so a header edit leaves it valid and has to be
    /// caught by that field's own check. Levels count from 0 in the file and from 1 in messages: a
    /// stored 9 is reported as level 10.
    /// </summary>
    [Theory]
    [MemberData(nameof(Faults))]
    public void A_damaged_ghost_is_refused_and_leaves_the_track_empty(string what, Func<byte[], byte[]> damage, string said)
    {
        var read = new GhostTrack();
        Assert.False(GhostFile.TryRead(damage(Bytes(Track(100))), 5, read, out string why), what);
        Assert.Contains(said, why);
        // The caller's track must not be left half filled, even when the fault lies in sample 10
        // and the ones before it are good.
        Assert.Equal(0, read.Count);
    }

    [Fact]
    public void The_pose_between_two_samples_is_their_blend_turning_the_short_way()
    {
        var t = new GhostTrack();
        t.Add(new GhostPose(new Vector3(0, 0, 0), 170f, 10f));
        t.Add(new GhostPose(new Vector3(2, 0, 4), -170f, 20f));
        var half = t.At(GhostTrack.Interval / 2);
        Assert.Equal(new Vector3(1, 0, 2), half.Position);
        // From 170 to -170 the short way is 20 degrees through 180, while a plain average would
        // give 0. The absolute value accepts 180 and -180, which are the same heading.
        Assert.Equal(180f, MathF.Abs(half.Heading), 0.001f);
        Assert.Equal(15f, half.Steer, 0.001f);
        // Times before the start and NaN give the first sample, times past the end the last.
        Assert.Equal(t[0], t.At(-1f));
        Assert.Equal(t[1], t.At(99f));
        Assert.Equal(t[0], t.At(float.NaN));
    }

    static byte[] Flip(byte[] b, int at)
    {
        var c = (byte[])b.Clone();
        // XOR with a nonzero mask always changes the byte, whatever it held, so the fault can't
        // turn out to be no change.
        c[at] ^= 0x40;
        return c;
    }

    static byte[] Put16(byte[] b, int at, ushort v)
    {
        var c = (byte[])b.Clone();
        BinaryPrimitives.WriteUInt16LittleEndian(c.AsSpan(at), v);
        return c;
    }

    static byte[] Put32(byte[] b, int at, int v)
    {
        var c = (byte[])b.Clone();
        BinaryPrimitives.WriteInt32LittleEndian(c.AsSpan(at), v);
        return c;
    }

    static byte[] PutFloat(byte[] b, int at, float v) => Put32(b, at, BitConverter.SingleToInt32Bits(v));

    // a sample changed on purpose, with its sum made right again, so only the sample's check refuses it
    static byte[] Resum(byte[] b)
    {
        // The 32-bit FNV-1a hash over the sample bytes, relying on uint multiplication wrapping
        // round. It must match the sum GhostFile computes, or the "not a place" faults would be
        // refused for their sum instead. It writes into the array it is given, which PutFloat has
        // already copied.
        uint h = 2166136261;
        foreach (byte x in b.AsSpan(28)) h = (h ^ x) * 16777619;
        BinaryPrimitives.WriteUInt32LittleEndian(b.AsSpan(24), h);
        return b;
    }
}

/*
 * Checks the PNG writer against a small independent reader. Picture makes RGBA pixels, PngFile
 * encodes them to memory or writes them to disk, and Decode takes the bytes apart and returns size
 * and pixels for comparison. Decode asserts the file's structure on the way, so a malformed file
 * fails there before pixels are compared. Files go to a temporary folder that Dispose deletes.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Route70.Platform.Desktop;

namespace Route70.Platform.Tests.Desktop;

/// <summary>The game's PNG files, written by .NET: a standard file whose pixels read back as they were, at any path the system takes.</summary>
public sealed class PngFileTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so the cases do not share a folder.
    /// </summary>
    readonly string dir = Path.Combine(Path.GetTempPath(), "r70-png-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Cases that work in memory never create the folder; the DirectoryNotFoundException that
        // follows is an IOException and is swallowed here.
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    // pixels every filter byte and channel order would get wrong somewhere: a gradient, a hard edge, see-through corners
    static byte[] Picture(int width, int height)
    {
        var rgba = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                int i = (y * width + x) * 4;
                // Runs from 0 to 255 across the row; Max keeps a picture one pixel wide from
                // dividing by zero.
                rgba[i] = (byte)(x * 255 / Math.Max(1, width - 1));
                // The cast wraps past 255: row 7 gives 259, stored as 3.
                rgba[i + 1] = (byte)(y * 37);
                rgba[i + 2] = (byte)(x < width / 2 ? 250 : 3);
                // See-through pixels keep their colour bytes, so a writer that cleared or
                // premultiplied them would fail the comparison.
                rgba[i + 3] = (byte)((x + y) % 5 == 0 ? 0 : 255);
            }
        }
        return rgba;
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(7, 3)]
    [InlineData(320, 200)]
    public void A_picture_reads_back_pixel_for_pixel_from_a_well_formed_file(int width, int height)
    {
        var rgba = Picture(width, height);
        var (w, h, pixels) = Decode(PngFile.Encode(rgba, width, height));
        Assert.Equal((width, height), (w, h));
        Assert.Equal(rgba, pixels);
    }

    [Theory]
    [InlineData("Zoë", "Bildschirmfoto-ÄÖÜ.png")]
    [InlineData("ユーザー", "スクリーン.png")]
    [InlineData("with space", "shot one.png")]
    public void A_file_is_written_at_a_path_with_letters_outside_ascii(string folder, string name)
    {
        string path = Path.Combine(dir, folder, "screenshots", name);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var rgba = Picture(16, 9);

        Assert.True(PngFile.Write(rgba, 16, 9, path));

        Assert.Equal(name, Path.GetFileName(Assert.Single(Directory.GetFiles(Path.GetDirectoryName(path)!))));
        Assert.Equal(rgba, Decode(File.ReadAllBytes(path)).Pixels);
    }

    [Fact]
    public void A_file_that_cannot_be_written_is_a_false_not_a_throw()
    {
        Directory.CreateDirectory(dir);
        string file = Path.Combine(dir, "plain");
        File.WriteAllText(file, "x");
        // A plain file stands where a folder is needed; the next line names an existing folder as
        // the target file.
        Assert.False(PngFile.Write(Picture(2, 2), 2, 2, Path.Combine(file, "shot.png")));
        Assert.False(PngFile.Write(Picture(2, 2), 2, 2, dir));
    }

    // a plain reader: the signature, each chunk's length and checksum, the header, and the five row filters
    static (int Width, int Height, byte[] Pixels) Decode(byte[] png)
    {
        Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }, png[..8]);
        int width = 0, height = 0;
        var packed = new MemoryStream();
        var kinds = new List<string>();
        for (int at = 8; at < png.Length;)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            string kind = Encoding.ASCII.GetString(png, at + 4, 4);
            var data = png.AsSpan(at + 8, length);
            // The checksum covers the four kind letters and the data but not the length field,
            // hence the start at +4 and the 4 extra bytes.
            Assert.Equal(BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at + 8 + length)), Crc(png.AsSpan(at + 4, length + 4)));
            kinds.Add(kind);
            if (kind == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                // Eight bits per channel, colour type 6 (RGBA), standard compression and
                // filtering, no interlacing; the row arithmetic below relies on these.
                Assert.Equal(new byte[] { 8, 6, 0, 0, 0 }, data[8..13].ToArray());
            }
            // The data may be split over several chunks that form one zlib stream, so they are
            // joined before unpacking.
            if (kind == "IDAT") packed.Write(data);
            // Length, kind and checksum take 4 bytes each: the header chunk at 8 holds 13 bytes,
            // so the next starts at 33.
            at += 12 + length;
        }
        Assert.Equal("IHDR", kinds[0]);
        Assert.Equal("IEND", kinds[^1]);
        packed.Position = 0;
        var raw = new MemoryStream();
        using (var z = new ZLibStream(packed, CompressionMode.Decompress)) z.CopyTo(raw);
        var rows = raw.ToArray();
        int stride = width * 4;
        // Each row carries one filter byte ahead of its pixels.
        Assert.Equal(height * (stride + 1), rows.Length);
        var pixels = new byte[height * stride];
        for (int y = 0; y < height; y++)
        {
            byte filter = rows[y * (stride + 1)];
            for (int i = 0; i < stride; i++)
            {
                // Neighbours are the same channel to the left (a), above (b) and above left (c),
                // taken from pixels already restored; outside the picture they count as 0.
                int a = i >= 4 ? pixels[y * stride + i - 4] : 0, b = y > 0 ? pixels[(y - 1) * stride + i] : 0;
                int c = i >= 4 && y > 0 ? pixels[(y - 1) * stride + i - 4] : 0;
                int predictor = filter switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => throw new InvalidDataException($"row filter {filter}"),
                };
                // The sum wraps modulo 256 as the format demands: 200 + 100 becomes 44.
                pixels[y * stride + i] = (byte)(rows[y * (stride + 1) + 1 + i] + predictor);
            }
        }
        return (width, height, pixels);
    }

    static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        // Ties go to a, then b, then c, and the order matters. With a = 10, b = 20, c = 10, p is
        // 20 and b wins.
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    static uint Crc(ReadOnlySpan<byte> data)
    {
        // The standard CRC-32, worked bit by bit with the reflected polynomial: it starts from all
        // ones and is inverted at the end.
        uint crc = 0xFFFFFFFFu;
        foreach (byte x in data)
        {
            crc ^= x;
            for (int k = 0; k < 8; k++) crc = (crc & 1) != 0 ? 0xEDB88320u ^ (crc >> 1) : crc >> 1;
        }
        return crc ^ 0xFFFFFFFFu;
    }
}

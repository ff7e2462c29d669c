using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Route70.Platform.Rendering;

namespace Route70.Platform.Desktop;

/// <summary>
/// Writes pixels in memory (four bytes a pixel, red first, rows from the top) as a PNG file. The file
/// is written by .NET, so its path is whatever the system's file calls take (letters outside ASCII
/// on any code page); the window library only hands over the pixels.
/// </summary>
public static class PngFile
{
    static readonly byte[] Signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
    static readonly uint[] CrcTable = MakeCrcTable();

    /// <summary>False when the file could not be written.</summary>
    public static bool Write(Texture picture, string path) => Write(picture.Pixels, picture.Width, picture.Height, path);

    /// <summary>Writes <paramref name="rgba"/> of <paramref name="width"/> by <paramref name="height"/> to <paramref name="path"/>; false when the file could not be written.</summary>
    public static bool Write(ReadOnlySpan<byte> rgba, int width, int height, string path)
    {
        if (width <= 0 || height <= 0 || rgba.Length < width * height * 4) throw new ArgumentException($"{width}x{height} needs {width * height * 4} bytes of pixels, got {rgba.Length}");
        byte[] png = Encode(rgba, width, height);
        try
        {
            File.WriteAllBytes(path, png);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return false;
        }
    }

    /// <summary>The PNG file's bytes for the pixels: 8-bit RGBA, no interlace, each row filtered by its left neighbour.</summary>
    public static byte[] Encode(ReadOnlySpan<byte> rgba, int width, int height)
    {
        var file = new MemoryStream();
        file.Write(Signature);
        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], height);
        header[8] = 8; // bits a channel
        header[9] = 6; // red, green, blue, alpha
        header[10] = header[11] = header[12] = 0;
        Chunk(file, "IHDR", header);

        var packed = new MemoryStream();
        using (var z = new ZLibStream(packed, CompressionLevel.Fastest, leaveOpen: true))
        {
            int stride = width * 4;
            var row = new byte[stride + 1];
            for (int y = 0; y < height; y++)
            {
                var source = rgba.Slice(y * stride, stride);
                // the "sub" filter: each byte less the same channel of the pixel to its left, which
                // packs the game's flat colours and soft gradients well at the fastest level
                row[0] = 1;
                for (int i = 0; i < stride; i++) row[i + 1] = (byte)(source[i] - (i >= 4 ? source[i - 4] : 0));
                z.Write(row);
            }
        }
        Chunk(file, "IDAT", packed.GetBuffer().AsSpan(0, (int)packed.Length));
        Chunk(file, "IEND", []);
        return file.ToArray();
    }

    static void Chunk(Stream file, string kind, ReadOnlySpan<byte> data)
    {
        Span<byte> four = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(four, data.Length);
        file.Write(four);
        Span<byte> name = stackalloc byte[4];
        Encoding.ASCII.GetBytes(kind, name);
        file.Write(name);
        file.Write(data);
        uint crc = Crc(Crc(0xFFFFFFFFu, name), data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(four, crc);
        file.Write(four);
    }

    static uint Crc(uint crc, ReadOnlySpan<byte> data)
    {
        foreach (byte b in data) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}

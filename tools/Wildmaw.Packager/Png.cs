/*
 * Builds a PNG in memory: the signature, then a header, one block of compressed pixel rows and an
 * end marker, each framed by Chunk with its length and checksum. IconFiles encodes its images
 * through Encode and borrows BigEndian for the .icns headers.
 */
using System.IO.Compression;

namespace Wildmaw.Packager;

/// <summary>Writes RGBA pixels as a PNG file: the same pixels always give the same bytes.</summary>
public static class Png
{
    public static readonly byte[] Signature = { 137, 80, 78, 71, 13, 10, 26, 10 };

    /// <summary>
    /// Expects four bytes per pixel, row after row without padding; a buffer shorter than width *
    /// height * 4 makes the row write throw.
    /// </summary>
    public static byte[] Encode(byte[] rgba, int width, int height)
    {
        using var output = new MemoryStream();
        output.Write(Signature);
        // The last three bytes stay zero: standard compression, standard filtering, no
        // interlacing.
        var header = new byte[13];
        BigEndian(header, 0, (uint)width);
        BigEndian(header, 4, (uint)height);
        header[8] = 8; // bits per channel
        header[9] = 6; // red, green, blue and alpha
        Chunk(output, "IHDR", header);
        using (var rows = new MemoryStream())
        {
            // The compressor must be disposed before rows is read, because closing it writes the
            // final compressed bytes and checksum.
            using (var z = new ZLibStream(rows, CompressionLevel.SmallestSize, leaveOpen: true))
                for (var y = 0; y < height; y++)
                {
                    z.WriteByte(0); // no filter
                    z.Write(rgba, y * width * 4, width * 4);
                }
            Chunk(output, "IDAT", rows.ToArray());
        }
        Chunk(output, "IEND", Array.Empty<byte>());
        return output.ToArray();
    }

    private static void Chunk(Stream output, string type, byte[] data)
    {
        var head = new byte[8];
        BigEndian(head, 0, (uint)data.Length);
        for (var i = 0; i < 4; i++) head[4 + i] = (byte)type[i];
        output.Write(head);
        output.Write(data);
        // The checksum covers type and data but not the length. The first result feeds the second
        // call, and the inversion happens once at the end.
        var crc = Crc32(Crc32(0xFFFFFFFFu, head.AsSpan(4)), data) ^ 0xFFFFFFFFu;
        var tail = new byte[4];
        BigEndian(tail, 0, crc);
        output.Write(tail);
    }

    private static readonly uint[] CrcTable = MakeCrcTable();

    /// <summary>
    /// Each entry is the checksum step for one byte value, worked out bit by bit. For 128, seven
    /// shifts leave 1 and the eighth gives 0xEDB88320.
    /// </summary>
    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }

    /// <summary>
    /// Neither seeds nor inverts, so that calls can be chained over several spans.
    /// </summary>
    private static uint Crc32(uint crc, ReadOnlySpan<byte> data)
    {
        foreach (var b in data) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    /// <summary>
    /// Writes exactly four bytes, highest first: 13 becomes 0, 0, 0, 13. The array must have room
    /// for them from the given position.
    /// </summary>
    public static void BigEndian(byte[] into, int at, uint value)
    {
        into[at] = (byte)(value >> 24);
        into[at + 1] = (byte)(value >> 16);
        into[at + 2] = (byte)(value >> 8);
        into[at + 3] = (byte)value;
    }
}

/*
 * Encodes a whole picture in memory and writes it to a file in one call. Write emits the signature
 * and then passes each chunk to WriteChunk, which frames it with its length and checksum. The
 * checksum comes from Update, which steps through CrcTable, a table built once when the class is
 * initialised.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Halvard.Bench;

/// <summary>
/// Writes an 8-bit RGB image as a PNG: signature, header, one zlib-compressed data chunk of unfiltered rows,
/// end chunk, each chunk with its CRC-32. Enough for the bench's plots, with nothing beyond the framework.
/// </summary>
internal static class PngWriter
{
    private static readonly uint[] CrcTable = BuildCrcTable();

    public static void Write(string path, int width, int height, byte[] rgb)
    {
        // Checked before the file is created, so a buffer of the wrong length leaves an existing
        // file at that path untouched.
        if (rgb.Length != width * height * 3)
        {
            throw new ArgumentException($"An RGB image of {width}x{height} needs {width * height * 3} bytes, got {rgb.Length}.", nameof(rgb));
        }

        using FileStream file = File.Create(path);
        file.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);

        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(0), width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8; // bits per channel
        header[9] = 2; // truecolour, no alpha
        WriteChunk(file, "IHDR", header);

        using var packed = new MemoryStream();
        // The inner block must end before packed is read, because closing the zlib stream writes
        // its last data and checksum; leaveOpen keeps packed usable after that.
        using (var zlib = new ZLibStream(packed, CompressionLevel.Optimal, leaveOpen: true))
        {
            int stride = width * 3;
            for (int y = 0; y < height; y++)
            {
                // Each row carries this extra byte, so a 2x2 image is 2 * (1 + 6) = 14 bytes
                // before compression.
                zlib.WriteByte(0); // no filter on this row
                zlib.Write(rgb, y * stride, stride);
            }
        }

        WriteChunk(file, "IDAT", packed.ToArray());
        WriteChunk(file, "IEND", []);
    }

    private static void WriteChunk(Stream output, string type, byte[] data)
    {
        byte[] typeBytes = Encoding.ASCII.GetBytes(type);
        Span<byte> number = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(number, data.Length);
        output.Write(number);
        output.Write(typeBytes);
        output.Write(data);
        // The checksum covers type and data but not the length. Update does no inversion itself,
        // so the two calls chain as if the bytes were one array.
        uint crc = Update(Update(0xFFFFFFFFu, typeBytes), data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(number, crc);
        output.Write(number);
    }

    private static uint Update(uint crc, byte[] bytes)
    {
        for (int i = 0; i < bytes.Length; i++)
        {
            crc = CrcTable[(crc ^ bytes[i]) & 0xFF] ^ (crc >> 8);
        }

        return crc;
    }

    private static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++)
            {
                // Works from the lowest bit up: 128 shifts down to 1 in seven rounds, and the
                // eighth yields 0xEDB88320 as entry 128.
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }

            table[n] = c;
        }

        return table;
    }
}

/*
 * Builds the whole PNG in memory: the signature, then the header, pixel and end chunks in the
 * order the format requires, each framed by WriteChunk with its length and checksum. The rows are
 * compressed into a separate stream first, because a chunk's length comes before its data.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Longshot.Engine.Services;

/// <summary>Encodes 24-bit RGB pixels (top row first) as a PNG file: one image chunk, no filtering.</summary>
public static class PngEncoder
{
    private static readonly uint[] s_crcTable = BuildCrcTable();

    public static byte[] EncodeRgb24(int width, int height, ReadOnlySpan<byte> rgb)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A picture needs a size.");
        // Rows carry no padding, so a 2 by 2 picture needs exactly 12 bytes.
        if (rgb.Length != width * height * 3) throw new ArgumentException("The pixels do not match the size.", nameof(rgb));
        using var file = new MemoryStream();
        file.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);

        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], height);
        header[8] = 8; // bits per channel
        header[9] = 2; // colour type: RGB
        WriteChunk(file, "IHDR"u8, header);

        using var packed = new MemoryStream();
        // This inner scope must close before packed is read: disposing the zlib stream writes the
        // last compressed data and its checksum.
        using (var zlib = new ZLibStream(packed, CompressionLevel.Fastest, leaveOpen: true))
        {
            var stride = width * 3;
            for (var y = 0; y < height; y++)
            {
                zlib.WriteByte(0); // no filter on this row
                zlib.Write(rgb.Slice(y * stride, stride));
            }
        }
        WriteChunk(file, "IDAT"u8, packed.ToArray());
        WriteChunk(file, "IEND"u8, []);
        return file.ToArray();
    }

    private static void WriteChunk(Stream file, ReadOnlySpan<byte> type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        file.Write(word);
        file.Write(type);
        file.Write(data);
        // The checksum covers the type and data but not the length. Feeding the first result into
        // the second call treats both as one run of bytes; the final XOR inverts it as PNG
        // requires.
        var crc = Crc(Crc(0xFFFFFFFFu, type), data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        file.Write(word);
    }

    private static uint Crc(uint crc, ReadOnlySpan<byte> bytes)
    {
        foreach (var b in bytes) crc = s_crcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    private static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            var c = n;
            // Eight steps of the reflected CRC-32 polynomial, one per bit. For n = 128, seven
            // shifts bring it to 1 and the eighth gives 0xEDB88320.
            for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}

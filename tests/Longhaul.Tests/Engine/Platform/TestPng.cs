/*
 * Builds PNG bytes in memory for tests that need an image without a file on disk. Solid fills real
 * pixel rows and Claiming passes 64 zero bytes whatever the size; both hand over to File, which
 * writes the signature and then the header, pixel and end chunks through Chunk, each closed by a
 * checksum from Crc.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Longhaul.Tests.Engine;

/// <summary>Small PNG files made in the test: an RGBA image of one colour, or a header that claims any size.</summary>
static class TestPng
{
    public static byte[] Solid(int width, int height)
    {
        // One extra byte leads each row: the PNG filter type, left at 0 for no filter. With width
        // 2 a row takes 9 bytes, so pixel (1, 1) starts at 9 + 1 + 4 = 14.
        var raw = new byte[(width * 4 + 1) * height];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                int i = y * (width * 4 + 1) + 1 + x * 4;
                raw[i] = 200; raw[i + 1] = 40; raw[i + 2] = 40; raw[i + 3] = 255;
            }
        return File(width, height, raw);
    }

    /// <summary>A valid header for <paramref name="width"/>×<paramref name="height"/> over a few bytes of pixels.</summary>
    public static byte[] Claiming(int width, int height) => File(width, height, new byte[64]);

    static byte[] File(int width, int height, byte[] raw)
    {
        using var png = new MemoryStream();
        png.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8; // bits per channel
        header[9] = 6; // RGBA
        Chunk(png, "IHDR", header);
        using var packed = new MemoryStream();
        // Disposing the compressor writes out its last data, so this must end before packed is
        // read.
        using (var z = new ZLibStream(packed, CompressionLevel.Fastest, leaveOpen: true)) z.Write(raw);
        Chunk(png, "IDAT", packed.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    static void Chunk(Stream png, string type, byte[] data)
    {
        Span<byte> number = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(number, data.Length);
        png.Write(number);
        // The checksum covers type and data but not the length, hence one array for the two.
        var typed = new byte[4 + data.Length];
        System.Text.Encoding.ASCII.GetBytes(type).CopyTo(typed, 0);
        data.CopyTo(typed, 4);
        png.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(number, Crc(typed));
        png.Write(number);
    }

    static uint Crc(byte[] bytes)
    {
        uint c = 0xFFFFFFFF;
        foreach (byte b in bytes)
        {
            c ^= b;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
        }
        return ~c;
    }
}

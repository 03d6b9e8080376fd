/*
 * Builds a PNG in memory: signature, header chunk, one chunk with all compressed rows, and end
 * chunk. Encode needs at least width * height * 4 bytes, rows from top to bottom without padding.
 */
using System.IO.Compression;

namespace Game.Art.Paint;

/// <summary>Writes RGBA pictures as PNG files (8-bit RGBA, no interlace).</summary>
public static class PngWriter
{
    public static byte[] Encode(int width, int height, byte[] rgba)
    {
        using var raw = new MemoryStream();
        // This block must end before raw is read, because disposing the compressor writes its last
        // bytes; leaveOpen keeps raw usable afterwards.
        using (var z = new ZLibStream(raw, CompressionLevel.Fastest, leaveOpen: true))
        {
            var line = new byte[width * 4 + 1];
            for (int y = 0; y < height; y++)
            {
                // Each row begins with a filter byte, and 0 means the pixels are stored
                // unfiltered.
                line[0] = 0;
                Buffer.BlockCopy(rgba, y * width * 4, line, 1, width * 4);
                z.Write(line);
            }
        }
        using var png = new MemoryStream();
        png.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        var ihdr = new byte[13];
        WriteBe(ihdr, 0, (uint)width); WriteBe(ihdr, 4, (uint)height);
        // Eight bits per channel, colour type 6 (RGBA); the remaining bytes stay 0.
        ihdr[8] = 8; ihdr[9] = 6;
        Chunk(png, "IHDR", ihdr);
        Chunk(png, "IDAT", raw.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    public static void Save(string path, Canvas c) => File.WriteAllBytes(path, Encode(c.Width, c.Height, c.ToRgbaBytes()));

    private static void Chunk(Stream s, string type, byte[] data)
    {
        var head = new byte[8];
        WriteBe(head, 0, (uint)data.Length);
        for (int i = 0; i < 4; i++) head[4 + i] = (byte)type[i];
        s.Write(head);
        s.Write(data);
        // The checksum covers type and data but not the length, so it is carried across both calls
        // and inverted only at the end.
        uint crc = Crc(head.AsSpan(4, 4), 0xFFFFFFFFu);
        crc = Crc(data, crc) ^ 0xFFFFFFFFu;
        var tail = new byte[4];
        WriteBe(tail, 0, crc);
        s.Write(tail);
    }

    private static readonly uint[] Table = MakeTable();

    /// <summary>
    /// Precomputes the eight bit steps for each byte value, so Crc needs one lookup per byte.
    /// </summary>
    private static uint[] MakeTable()
    {
        var t = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            t[n] = c;
        }
        return t;
    }

    private static uint Crc(ReadOnlySpan<byte> data, uint crc)
    {
        foreach (var b in data) crc = Table[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    private static void WriteBe(byte[] b, int o, uint v)
    {
        b[o] = (byte)(v >> 24); b[o + 1] = (byte)(v >> 16); b[o + 2] = (byte)(v >> 8); b[o + 3] = (byte)v;
    }
}

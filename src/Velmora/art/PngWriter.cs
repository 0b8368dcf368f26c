/*
 * Turns an RGBA byte array into a PNG file. Write builds the enlarged rows in memory, then emits
 * the signature and the IHDR, IDAT and IEND chunks in the order the format requires. Chunk frames
 * each one with its length and a CRC computed from a table built once.
 */
using System.IO.Compression;

namespace Velmora.Art;

/// <summary>Writes RGBA pictures as PNG files (8-bit RGBA, no filter, zlib-compressed).</summary>
public static class PngWriter
{
    private static readonly uint[] crcTable = MakeCrcTable();

    /// <summary>Writes a texture, optionally enlarged by a whole factor (nearest neighbour) for viewing.</summary>
    public static void Write(string path, Texture2D texture, int scale = 1) =>
        Write(path, texture.pixels, texture.width, texture.height, scale);

    public static void Write(string path, byte[] rgba, int width, int height, int scale = 1)
    {
        scale = Math.Max(1, scale);
        int w = width * scale, h = height * scale;
        // Each row carries one extra leading byte for its filter type, so w = 6 takes 25 bytes per
        // row.
        var raw = new byte[(w * 4 + 1) * h];
        for (int y = 0; y < h; y++)
        {
            int row = y * (w * 4 + 1);
            raw[row] = 0;
            int sy = y / scale;
            for (int x = 0; x < w; x++)
            {
                // Integer division repeats source pixels: at scale 3, output x of 3 to 5 reads
                // source x = 1.
                int s = (sy * width + x / scale) * 4;
                int d = row + 1 + x * 4;
                raw[d] = rgba[s]; raw[d + 1] = rgba[s + 1]; raw[d + 2] = rgba[s + 2]; raw[d + 3] = rgba[s + 3];
            }
        }
        using var file = File.Create(path);
        file.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        var ihdr = new byte[13];
        BigEndian(ihdr, 0, (uint)w);
        BigEndian(ihdr, 4, (uint)h);
        ihdr[8] = 8;  // bits per channel
        ihdr[9] = 6;  // RGBA
        Chunk(file, "IHDR", ihdr);
        using (var packed = new MemoryStream())
        {
            // Disposing the zlib stream writes its last block and checksum, so it must close
            // before packed is read.
            using (var z = new ZLibStream(packed, CompressionLevel.Fastest, leaveOpen: true))
                z.Write(raw);
            Chunk(file, "IDAT", packed.ToArray());
        }
        Chunk(file, "IEND", []);
    }

    /// <summary>The CRC-32 that PNG chunks carry.</summary>
    public static uint Crc32(ReadOnlySpan<byte> data, uint crc = 0xFFFFFFFFu)
    {
        foreach (byte b in data)
            crc = crcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        // Returned without the final inversion, so another span can continue from it; Chunk
        // inverts once at the end.
        return crc;
    }

    private static void Chunk(Stream s, string type, byte[] data)
    {
        var head = new byte[8];
        // The length counts the data alone, while the CRC covers type and data.
        BigEndian(head, 0, (uint)data.Length);
        for (int i = 0; i < 4; i++) head[4 + i] = (byte)type[i];
        s.Write(head);
        s.Write(data);
        uint crc = Crc32(head.AsSpan(4, 4));
        crc = Crc32(data, crc) ^ 0xFFFFFFFFu;
        var tail = new byte[4];
        BigEndian(tail, 0, crc);
        s.Write(tail);
    }

    private static void BigEndian(byte[] b, int at, uint v)
    {
        b[at] = (byte)(v >> 24); b[at + 1] = (byte)(v >> 16); b[at + 2] = (byte)(v >> 8); b[at + 3] = (byte)v;
    }

    private static uint[] MakeCrcTable()
    {
        var t = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            // Eight steps, lowest bit first: n = 128 shifts down to 1 in seven, and the eighth
            // gives 0xEDB88320.
            uint c = n;
            for (int k = 0; k < 8; k++)
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            t[n] = c;
        }
        return t;
    }
}

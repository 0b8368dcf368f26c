/*
 * Checks PngWriter by reading its output back byte by byte: the checksum, then the header and the
 * decompressed rows of a small enlarged picture.
 */
using System.IO.Compression;
using Velmora;

namespace Velmora.Tests.Art;

public sealed class PngWriterTests
{
    /// <summary>
    /// Crc32 returns the running value before the final inversion, so the test inverts it to reach
    /// the published check value.
    /// </summary>
    [Fact]
    public void The_crc_matches_the_known_value_of_the_png_check_string() =>
        Assert.Equal(0xCBF43926u, PngWriter.Crc32("123456789"u8) ^ 0xFFFFFFFFu);

    [Fact]
    public void A_written_file_has_the_signature_the_size_and_the_pixels_enlarged()
    {
        string path = Path.Combine(Path.GetTempPath(), $"velmora-png-{Guid.NewGuid():N}.png");
        var t = new Texture2D("t", 2, 1);
        t.SetPixel(0, 0, Color.red);
        t.SetPixel(1, 0, new Color(0, 0, 1, 0.5f));
        try
        {
            PngWriter.Write(path, t, scale: 2);
            var bytes = File.ReadAllBytes(path);
            Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }, bytes[..8]);
            // The signature takes 8 bytes and the chunk's length and type 8 more, so width is at
            // 16 and height at 20. A 2 by 1 picture at scale 2 is 4 by 2.
            Assert.Equal(4, BigEndian(bytes, 16));
            Assert.Equal(2, BigEndian(bytes, 20));
            // The header chunk ends at 8 + 4 + 4 + 13 + 4 = 33, where the next chunk begins.
            int idatLength = BigEndian(bytes, 33);
            Assert.Equal("IDAT", System.Text.Encoding.ASCII.GetString(bytes, 37, 4));
            using var z = new ZLibStream(new MemoryStream(bytes, 41, idatLength), CompressionMode.Decompress);
            var raw = new MemoryStream();
            z.CopyTo(raw);
            var rows = raw.ToArray();
            Assert.Equal(2 * (1 + 4 * 4), rows.Length);
            // The leading 0 is the row's filter byte. Each pixel then comes twice, and alpha 0.5
            // is rounded to 128.
            Assert.Equal(new byte[] { 0, 255, 0, 0, 255, 255, 0, 0, 255, 0, 0, 255, 128, 0, 0, 255, 128 }, rows[..17]);
        }
        finally { File.Delete(path); }
    }

    private static int BigEndian(byte[] b, int at) => (b[at] << 24) | (b[at + 1] << 16) | (b[at + 2] << 8) | b[at + 3];
}

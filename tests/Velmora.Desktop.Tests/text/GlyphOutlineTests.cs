/*
 * Checks GlyphOutline.Dilate, which grows a glyph's alpha map outwards by a pixel radius, on
 * single pixels and on seeded noise. The result is larger by the radius on every side, so the
 * tests shift coordinates by the radius before comparing.
 */
namespace Velmora.Desktop.Tests;

public class GlyphOutlineTests
{
    [Fact]
    public void A_one_pixel_ring_reaches_the_four_neighbours_fully_and_the_corners_in_part()
    {
        var dot = new GlyphBitmap(new byte[] { 255 }, 1, 1, 4, -9);

        GlyphBitmap ring = GlyphOutline.Dilate(dot, 1);

        Assert.Equal((3, 3), (ring.Width, ring.Height));
        // The bitmap gains one pixel on each side, so both offsets drop by 1 (4 to 3, -9 to -10)
        // and the dot stays in place.
        Assert.Equal((3, -10), (ring.OffsetX, ring.OffsetY));
        byte At(int x, int y) => ring.Alpha[y * 3 + x];
        Assert.Equal(255, At(1, 1));
        Assert.All(new[] { At(1, 0), At(0, 1), At(2, 1), At(1, 2) }, v => Assert.Equal(255, v));
        Assert.All(new[] { At(0, 0), At(2, 0), At(0, 2), At(2, 2) }, v => Assert.InRange(v, 1, 254));
    }

    [Fact]
    public void A_grown_glyph_covers_at_least_what_the_glyph_covered()
    {
        var rng = new System.Random(3);
        var alpha = new byte[7 * 5];
        rng.NextBytes(alpha);
        var glyph = new GlyphBitmap(alpha, 7, 5, 0, 0);

        GlyphBitmap grown = GlyphOutline.Dilate(glyph, 2);

        // 7 + 2 * 2 = 11 and 5 + 2 * 2 = 9; source pixel (x, y) therefore lies at (x + 2, y + 2).
        Assert.Equal((11, 9), (grown.Width, grown.Height));
        for (int y = 0; y < 5; y++)
            for (int x = 0; x < 7; x++)
                Assert.True(grown.Alpha[(y + 2) * 11 + x + 2] >= alpha[y * 7 + x]);
        // Two pixels straight out from a solid pixel is still full; the far corner (2.8 px) only touched.
        var dot = GlyphOutline.Dilate(new GlyphBitmap(new byte[] { 255 }, 1, 1, 0, 0), 2);
        Assert.Equal(255, dot.Alpha[2 * 5 + 0]);
        Assert.InRange(dot.Alpha[0], 1, 100);
    }

    [Fact]
    public void Nothing_to_grow_is_left_as_it_is()
    {
        // An empty glyph or a zero radius must return the same instance, not an equal copy.
        Assert.Same(GlyphBitmap.Empty, GlyphOutline.Dilate(GlyphBitmap.Empty, 2));
        var dot = new GlyphBitmap(new byte[] { 9 }, 1, 1, 0, 0);
        Assert.Same(dot, GlyphOutline.Dilate(dot, 0));
    }
}

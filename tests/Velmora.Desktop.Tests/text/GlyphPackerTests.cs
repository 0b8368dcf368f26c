/*
 * Checks that GlyphPacker places rectangles on a square page without overlap, fills it well, and
 * refuses what does not fit. One test uses seeded random sizes, so a failure repeats with the same
 * sequence.
 */
namespace Velmora.Desktop.Tests;

public class GlyphPackerTests
{
    [Fact]
    public void Packed_rectangles_stay_on_the_page_and_never_overlap()
    {
        var packer = new GlyphPacker(256);
        var rng = new System.Random(11);
        var placed = new List<(int x, int y, int w, int h)>();
        for (int i = 0; i < 2000; i++)
        {
            int w = rng.Next(3, 40), h = rng.Next(8, 40);
            // A refusal does not end the run, because a smaller rectangle may still fit later.
            if (!packer.TryPack(w, h, out int x, out int y))
                continue;
            Assert.InRange(x, 0, 256 - w);
            Assert.InRange(y, 0, 256 - h);
            foreach (var p in placed)
                Assert.False(x < p.x + p.w && p.x < x + w && y < p.y + p.h && p.y < y + h, $"({x},{y},{w},{h}) overlaps {p}");
            placed.Add((x, y, w, h));
        }
        // Most of the page is used before it is full.
        Assert.True(placed.Sum(p => p.w * p.h) > 256 * 256 * 0.6, "the page is used poorly");
    }

    [Fact]
    public void Equal_squares_fill_the_page_exactly_then_it_refuses()
    {
        var packer = new GlyphPacker(64);
        // A 64 page holds 4 by 4 squares of 16, so the sixteenth leaves no room even for a single
        // pixel.
        for (int i = 0; i < 16; i++)
            Assert.True(packer.TryPack(16, 16, out _, out _), $"square {i}");
        Assert.False(packer.TryPack(16, 16, out _, out _));
        Assert.False(packer.TryPack(1, 1, out _, out _));
    }

    [Theory]
    [InlineData(65, 10)]
    [InlineData(10, 65)]
    [InlineData(0, 10)]
    [InlineData(10, -1)]
    public void A_rectangle_that_cannot_fit_any_page_is_refused(int w, int h)
    {
        Assert.False(new GlyphPacker(64).TryPack(w, h, out _, out _));
    }
}

/*
 * Checks OpaqueMask, which is built from RGBA bytes and answers which part of a cell has texels
 * with alpha above zero. The bounds are asked for by rectangle and by sprite, twice each, because
 * answers are kept and a kept one must equal the first. The other tests cover when Of gives no
 * mask, and the stricter question Solid asks.
 */
using Velmora.Platform;

namespace Velmora.Desktop.Tests;

public class OpaqueMaskTests
{
    // a 130×6 picture (three words a row): texels that show at the word seams and in one corner
    private static readonly (int x, int y, byte alpha)[] Shown =
    [
        (63, 1, 255), (64, 2, 1), (129, 5, 40), (3, 4, 255), (10, 0, 90),
    ];

    private static OpaqueMask Mask()
    {
        const int w = 130, h = 6;
        var rgba = new byte[w * h * 4];
        // colour without alpha never counts
        for (int i = 0; i < rgba.Length; i += 4)
            rgba[i] = rgba[i + 1] = rgba[i + 2] = 200;
        // Four bytes a texel with alpha last: texel (64, 2) has its alpha at (2 * 130 + 64) * 4 +
        // 3 = 1299.
        foreach (var (x, y, a) in Shown)
            rgba[(y * w + x) * 4 + 3] = a;
        return OpaqueMask.Of(rgba, w, h)!;
    }

    [Theory]
    [InlineData(0, 0, 130, 6, true, 3, 0, 127, 6)]
    [InlineData(60, 0, 10, 6, true, 63, 1, 2, 2)]
    [InlineData(64, 0, 66, 6, true, 64, 2, 66, 4)]
    [InlineData(11, 0, 52, 6, false, 0, 0, 0, 0)]
    [InlineData(0, 0, 10, 4, false, 0, 0, 0, 0)]
    [InlineData(0, 0, 11, 1, true, 10, 0, 1, 1)]
    // a cell reaching past the picture sees clear texels there
    [InlineData(120, 3, 40, 40, true, 129, 5, 1, 1)]
    [InlineData(200, 0, 10, 6, false, 0, 0, 0, 0)]
    public void A_cells_bounds_hold_exactly_its_texels_that_show(int x, int y, int w, int h, bool any, int bx, int by, int bw, int bh)
    {
        var mask = Mask();
        for (int pass = 0; pass < 2; pass++)
        {
            // the second answer comes from what was kept and must not differ
            Assert.Equal(any, mask.TryBounds(new RectInt(x, y, w, h), out var bounds));
            if (any)
                Assert.Equal(new RectInt(bx, by, bw, bh), bounds);
        }
        // asked for a sprite of that cell, the answer is the same and is kept on the sprite
        var sheet = new Texture2D("sheet", 130, 6);
        var sprite = new Sprite("cell", sheet, x, y, w, h);
        // One call through the sprite overload before measuring keeps one-time costs of a first
        // call out of the byte counts below.
        mask.TryBounds(new Sprite("other", sheet, 0, 0, 1, 1), out _);
        for (int pass = 0; pass < 2; pass++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            bool shows = mask.TryBounds(sprite, out var bounds);
            // The difference is worked out before Assert.Equal runs, so what the assertion itself
            // allocates is not counted.
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
            Assert.Equal(any, shows);
            if (any)
                Assert.Equal(new RectInt(bx, by, bw, bh), bounds);
        }
    }

    [Fact]
    public void A_sprite_asked_of_another_mask_is_read_again_from_it()
    {
        // In the shared mask this cell holds the texel (10, 0), while the second mask shows only
        // (100, 5). An answer kept from the first mask would wrongly give true.
        var sprite = new Sprite("cell", new Texture2D("sheet", 130, 6), 0, 0, 11, 1);
        Assert.True(Mask().TryBounds(sprite, out _));
        var rgba = new byte[130 * 6 * 4];
        rgba[(5 * 130 + 100) * 4 + 3] = 255;
        Assert.False(OpaqueMask.Of(rgba, 130, 6)!.TryBounds(sprite, out _));
    }

    [Fact]
    public void A_picture_that_shows_everywhere_needs_no_mask()
    {
        var rgba = new byte[4 * 3 * 4];
        for (int i = 3; i < rgba.Length; i += 4)
            rgba[i] = 1;
        Assert.Null(OpaqueMask.Of(rgba, 4, 3));
        // Byte 7 is the alpha of the second texel; a single clear texel is enough to make a mask
        // necessary.
        rgba[7] = 0;
        Assert.NotNull(OpaqueMask.Of(rgba, 4, 3));
    }

    [Fact]
    public void Pixels_shorter_than_the_picture_give_no_mask_rather_than_a_wrong_one()
    {
        // A 4 × 4 picture needs 64 bytes.
        Assert.Null(OpaqueMask.Of(new byte[10], 4, 4));
    }

    [Fact]
    public void A_picture_is_solid_only_when_every_texel_is_fully_opaque()
    {
        var rgba = new byte[4 * 3 * 4];
        for (int i = 3; i < rgba.Length; i += 4)
            rgba[i] = 255;
        Assert.True(OpaqueMask.Solid(rgba, 4, 3));
        // The last byte is the last texel's alpha; 254 still shows, but is not fully opaque.
        rgba[^1] = 254;
        Assert.False(OpaqueMask.Solid(rgba, 4, 3));
        Assert.False(OpaqueMask.Solid(new byte[10], 4, 4));
    }
}

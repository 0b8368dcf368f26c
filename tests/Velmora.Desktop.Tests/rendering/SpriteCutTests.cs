using Velmora.Platform;

namespace Velmora.Desktop.Tests;

public class SpriteCutTests
{
    // a 10×8 cell at (20, 30); texels 22..24 by rows 31..35 show, so with one clear texel round
    // them columns 1..5 of 10 and rows 0..6 of 8 from the top are kept (row 0 is the cell's edge)
    [Theory]
    [InlineData(false, false, 0.1f, 0.6f, 1 - 7 / 8f, 1f)]
    [InlineData(true, false, 0.4f, 0.9f, 1 - 7 / 8f, 1f)]
    [InlineData(false, true, 0.1f, 0.6f, 0f, 7 / 8f)]
    [InlineData(true, true, 0.4f, 0.9f, 0f, 7 / 8f)]
    public void The_cut_keeps_the_part_that_shows_and_one_clear_texel_round_it_on_the_flipped_quad(
        bool flipX, bool flipY, float fx0, float fx1, float fy0, float fy1)
    {
        SpriteCut.Fractions(new RectInt(20, 30, 10, 8), new RectInt(22, 31, 3, 5), flipX, flipY,
            out float x0, out float x1, out float y0, out float y1);
        Assert.Equal(fx0, x0, 5);
        Assert.Equal(fx1, x1, 5);
        Assert.Equal(fy0, y0, 5);
        Assert.Equal(fy1, y1, 5);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_cell_that_shows_to_its_edges_keeps_the_whole_quad(bool flipX, bool flipY)
    {
        SpriteCut.Fractions(new RectInt(0, 0, 6, 4), new RectInt(0, 0, 6, 4), flipX, flipY,
            out float x0, out float x1, out float y0, out float y1);
        Assert.Equal((0f, 1f, 0f, 1f), (x0, x1, y0, y1));
    }
}

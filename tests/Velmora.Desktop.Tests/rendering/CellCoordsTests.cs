/*
 * Checks that CellCoords.Of turns a cell of a sheet into texture coordinates that sample only that
 * cell, whether the sheet is the whole texture or lies at an offset in a larger page. Both tests
 * multiply the coordinates by the texture size to get back to texels, one at the texel centres and
 * one at the edges.
 */
using Velmora.Platform;

namespace Velmora.Desktop.Tests;

public class CellCoordsTests
{
    // a 768×384 sheet alone, and in each corner slot of a page of 4 × 4 such sheets
    [Theory]
    [InlineData(0, 0, 768, 384)]
    [InlineData(0, 0, 3072, 1536)]
    [InlineData(2304, 0, 3072, 1536)]
    [InlineData(0, 1152, 3072, 1536)]
    [InlineData(2304, 1152, 3072, 1536)]
    public void Every_texel_centre_of_a_cell_samples_the_same_texel_of_the_sheet_wherever_the_sheet_lies(int atX, int atY, int width, int height)
    {
        // The cell ends on the sheet's last column and row (721 + 47 = 768, 337 + 47 = 384), so a
        // coordinate that drifts outward leaves the sheet.
        var cell = new RectInt(721, 337, 47, 47);
        foreach (bool flip in new[] { false, true })
        {
            CellCoords.Of(cell, atX, atY, width, height, flip, flip, out float u0, out float u1, out float vTop, out float vBottom);
            for (int i = 0; i < cell.width; i++)
            {
                float t = (i + 0.5f) / cell.width;
                int column = (int)MathF.Floor((u0 + (u1 - u0) * t) * width) - atX;
                int row = (int)MathF.Floor((vTop + (vBottom - vTop) * t) * height) - atY;
                int expected = flip ? cell.width - 1 - i : i;
                Assert.Equal(cell.x + expected, column);
                Assert.Equal(cell.y + expected, row);
            }
        }
    }

    [Fact]
    public void The_edges_stay_inside_the_cell_so_no_neighbouring_texel_is_sampled()
    {
        var cell = new RectInt(48, 0, 48, 64);
        CellCoords.Of(cell, 768, 384, 3072, 1536, false, false, out float u0, out float u1, out float vTop, out float vBottom);
        Assert.InRange(u0 * 3072, 768 + 48, 768 + 48.5f);
        Assert.InRange(u1 * 3072, 768 + 95.5f, 768 + 96);
        Assert.InRange(vTop * 1536, 384, 384.5f);
        Assert.InRange(vBottom * 1536, 384 + 63.5f, 384 + 64);
    }
}

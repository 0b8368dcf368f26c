using Velmora.Platform;

namespace Velmora.Desktop;

/// <summary>The texture coordinates of a sprite's cell, on its own sheet or on a page of sheets.</summary>
public static class CellCoords
{
    /// <summary>
    /// The cell's edges as texture coordinates, for a sheet whose top-left texel lies at
    /// (<paramref name="atX"/>, <paramref name="atY"/>) of a texture of the given size (0, 0 and
    /// the sheet's own size when it is drawn from its own texture), kept a hair inside the cell so
    /// point sampling never picks a neighbouring cell's texel, and swapped by the flips.
    /// </summary>
    public static void Of(RectInt cell, int atX, int atY, float textureWidth, float textureHeight, bool flipX, bool flipY,
        out float u0, out float u1, out float vTop, out float vBottom)
    {
        u0 = (atX + cell.x) / textureWidth;
        u1 = (atX + cell.x + cell.width) / textureWidth;
        vTop = (atY + cell.y) / textureHeight;
        vBottom = (atY + cell.y + cell.height) / textureHeight;
        float du = 0.01f / textureWidth, dv = 0.01f / textureHeight;
        u0 += du; u1 -= du; vTop += dv; vBottom -= dv;
        if (flipX) (u0, u1) = (u1, u0);
        if (flipY) (vTop, vBottom) = (vBottom, vTop);
    }
}

using Velmora.Platform;

namespace Velmora.Desktop;

/// <summary>Where the part of a sprite's cell that shows lies along the sprite's quad.</summary>
public static class SpriteCut
{
    /// <summary>
    /// The part <paramref name="shown"/> of <paramref name="cell"/> (texels, rows from the top) as
    /// fractions of the quad from its left (x) and bottom (y) edges, after the flips. One clear
    /// texel is left around it where the cell has room, so bilinear sampling at the cut edge still
    /// blends to nothing and no pixel that shows lies on the cut itself.
    /// </summary>
    public static void Fractions(RectInt cell, RectInt shown, bool flipX, bool flipY,
        out float fx0, out float fx1, out float fy0, out float fy1)
    {
        int left = Math.Max(cell.x, shown.x - 1) - cell.x;
        int right = Math.Min(cell.x + cell.width, shown.x + shown.width + 1) - cell.x;
        int top = Math.Max(cell.y, shown.y - 1) - cell.y;
        int bottom = Math.Min(cell.y + cell.height, shown.y + shown.height + 1) - cell.y;
        float w = cell.width, h = cell.height;
        // texture columns run with the quad's x unless flipped; rows run from the top, the quad's y from the bottom
        (fx0, fx1) = flipX ? (1 - right / w, 1 - left / w) : (left / w, right / w);
        (fy0, fy1) = flipY ? (top / h, bottom / h) : (1 - bottom / h, 1 - top / h);
    }
}

namespace Velmora.Desktop;

/// <summary>
/// Places rectangles on one square atlas page in shelves: rows whose height is set by their
/// first rectangle, filled left to right, a new row opened below when no row fits. Glyphs of
/// one size are near one height, so the waste stays small; nothing is ever removed.
/// </summary>
public sealed class GlyphPacker
{
    private readonly List<(int y, int height, int x)> shelves = new();
    private int nextShelfY;

    /// <summary>A page of <paramref name="size"/>×<paramref name="size"/> pixels.</summary>
    public GlyphPacker(int size) => Size = size;

    /// <summary>The page's side in pixels.</summary>
    public int Size { get; }

    /// <summary>
    /// Finds room for a rectangle; false when the page has none left (or the rectangle is
    /// larger than the page). Rectangles never overlap and never cross the page's edge.
    /// </summary>
    public bool TryPack(int width, int height, out int x, out int y)
    {
        x = y = 0;
        if (width <= 0 || height <= 0 || width > Size || height > Size)
            return false;

        // The lowest shelf that is tall enough without wasting more than a third of itself.
        int best = -1;
        for (int i = 0; i < shelves.Count; i++)
        {
            var s = shelves[i];
            if (s.height >= height && s.height <= height + height / 3 + 2 && s.x + width <= Size
                && (best < 0 || s.height < shelves[best].height))
                best = i;
        }
        if (best < 0)
        {
            if (nextShelfY + height > Size)
            {
                // No new row fits: take any row tall enough, however wasteful.
                for (int i = 0; i < shelves.Count; i++)
                {
                    if (shelves[i].height >= height && shelves[i].x + width <= Size)
                    {
                        best = i;
                        break;
                    }
                }
                if (best < 0)
                    return false;
            }
            else
            {
                shelves.Add((nextShelfY, height, 0));
                nextShelfY += height;
                best = shelves.Count - 1;
            }
        }
        var shelf = shelves[best];
        x = shelf.x;
        y = shelf.y;
        shelves[best] = (shelf.y, shelf.height, shelf.x + width);
        return true;
    }
}

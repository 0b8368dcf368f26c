using System.Numerics;
using Velmora.Platform;

namespace Velmora.Desktop;

/// <summary>
/// Which texels of a picture show anything (alpha above 0), one bit each, kept after the picture's
/// memory copy is gone so a sprite's quad can be cut down to the part of its cell that draws.
/// Asking for a cell's bounds scans its rows once; the answers are kept per cell.
/// </summary>
public sealed class OpaqueMask
{
    private readonly ulong[] bits;
    private readonly int wordsPerRow;
    private readonly Dictionary<(int x, int y, int w, int h), (bool any, RectInt bounds)> known = new();

    private static int made;

    // told apart from every other mask, so a sprite's kept answer is known to be this mask's
    private readonly int number = Interlocked.Increment(ref made);

    private OpaqueMask(int width, int height, ulong[] bits, int wordsPerRow)
    {
        Width = width;
        Height = height;
        this.bits = bits;
        this.wordsPerRow = wordsPerRow;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>
    /// The mask of RGBA bytes (rows from the top), or null when every texel shows: then no cell
    /// can be cut and nothing needs keeping.
    /// </summary>
    public static OpaqueMask? Of(ReadOnlySpan<byte> rgba, int width, int height)
    {
        if (width <= 0 || height <= 0 || rgba.Length < (long)width * height * 4)
            return null;
        int wordsPerRow = (width + 63) >> 6;
        var bits = new ulong[wordsPerRow * height];
        bool anyClear = false;
        for (int y = 0; y < height; y++)
        {
            var row = rgba.Slice(y * width * 4, width * 4);
            int rowStart = y * wordsPerRow;
            for (int x = 0; x < width; x++)
            {
                if (row[x * 4 + 3] != 0)
                    bits[rowStart + (x >> 6)] |= 1UL << (x & 63);
                else
                    anyClear = true;
            }
        }
        return anyClear ? new OpaqueMask(width, height, bits, wordsPerRow) : null;
    }

    /// <summary>Whether every texel of the RGBA bytes is fully opaque (drawn over anything, it hides it).</summary>
    public static bool Solid(ReadOnlySpan<byte> rgba, int width, int height)
    {
        if (width <= 0 || height <= 0 || rgba.Length < (long)width * height * 4)
            return false;
        for (int i = 3; i < width * height * 4; i += 4)
            if (rgba[i] != 255)
                return false;
        return true;
    }

    /// <summary>
    /// The smallest rectangle (texels, rows from the top) inside <paramref name="cell"/> that holds
    /// every texel of it that shows; false when none does. Parts of the cell outside the picture count as clear.
    /// </summary>
    public bool TryBounds(RectInt cell, out RectInt bounds)
    {
        var key = (cell.x, cell.y, cell.width, cell.height);
        if (known.TryGetValue(key, out var found))
        {
            bounds = found.bounds;
            return found.any;
        }
        bool any = Scan(cell, out bounds);
        known[key] = (any, bounds);
        return any;
    }

    /// <summary>
    /// <see cref="TryBounds(RectInt, out RectInt)"/> for a sprite's cell of this mask's picture,
    /// the answer kept on the sprite: nothing is allocated, the first time or after.
    /// </summary>
    public bool TryBounds(Sprite sprite, out RectInt bounds)
    {
        if (sprite.shownFrom == number)
        {
            bounds = sprite.shownPart;
            return bounds.width > 0;
        }
        bool any = Scan(sprite.rect, out bounds);
        sprite.shownPart = any ? bounds : default;
        sprite.shownFrom = number;
        return any;
    }

    private bool Scan(RectInt cell, out RectInt bounds)
    {
        int x0 = Math.Max(0, cell.x), x1 = Math.Min(Width, cell.x + cell.width);
        int y0 = Math.Max(0, cell.y), y1 = Math.Min(Height, cell.y + cell.height);
        int minX = int.MaxValue, maxX = -1, minY = -1, maxY = -1;
        for (int y = y0; y < y1; y++)
        {
            int first = FirstSet(y, x0, x1);
            if (first < 0)
                continue;
            if (minY < 0)
                minY = y;
            maxY = y;
            minX = Math.Min(minX, first);
            maxX = Math.Max(maxX, LastSet(y, first, x1));
        }
        if (minY < 0)
        {
            bounds = default;
            return false;
        }
        bounds = new RectInt(minX, minY, maxX - minX + 1, maxY - minY + 1);
        return true;
    }

    /// <summary>The first set texel of row <paramref name="y"/> in [x0, x1), or −1.</summary>
    private int FirstSet(int y, int x0, int x1)
    {
        int rowStart = y * wordsPerRow;
        for (int w = x0 >> 6; w <= (x1 - 1) >> 6; w++)
        {
            ulong word = bits[rowStart + w] & Span(w, x0, x1);
            if (word != 0)
                return (w << 6) + BitOperations.TrailingZeroCount(word);
        }
        return -1;
    }

    /// <summary>The last set texel of row <paramref name="y"/> in [x0, x1); one is known to be there.</summary>
    private int LastSet(int y, int x0, int x1)
    {
        int rowStart = y * wordsPerRow;
        for (int w = (x1 - 1) >> 6; w >= x0 >> 6; w--)
        {
            ulong word = bits[rowStart + w] & Span(w, x0, x1);
            if (word != 0)
                return (w << 6) + 63 - BitOperations.LeadingZeroCount(word);
        }
        return x0;
    }

    /// <summary>The bits of word <paramref name="w"/> that lie in [x0, x1).</summary>
    private static ulong Span(int w, int x0, int x1)
    {
        int lo = Math.Max(0, x0 - (w << 6)), hi = Math.Min(64, x1 - (w << 6));
        if (hi <= lo)
            return 0;
        ulong upTo = hi == 64 ? ulong.MaxValue : (1UL << hi) - 1;
        return upTo & ~((1UL << lo) - 1);
    }
}

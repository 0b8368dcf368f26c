namespace Velmora.Platform;

/// <summary>
/// Points on the ground plane (x, z) filed in square cells, for "who stands near here" questions
/// that would otherwise ask every point. Cells are hashed into a power-of-two table of buckets
/// kept in one flat array (counting sort), so a rebuild allocates nothing once the arrays have
/// grown. A gather returns every point filed in the cells a circle covers (and, rarely, points of
/// other cells that share a bucket), cell by cell: the caller tests the distance itself.
/// </summary>
internal sealed class PointGrid
{
    private const int CellLimit = 1 << 24;

    private float cellSize = 1f;
    private int bucketMask;
    private int[] bucketStart = new int[65];
    private int[] bucketCursor = new int[64];
    private int[] bucketStamps = new int[64];
    private int[] entries = new int[64];
    private int[] cellOf = new int[128];
    private int stamp;

    /// <summary>Files the points whose <paramref name="include"/> flag is set, under their index.</summary>
    public void Rebuild(ReadOnlySpan<Vector2> points, ReadOnlySpan<bool> include, float cell)
    {
        cellSize = cell > 1e-3f && float.IsFinite(cell) ? cell : 1f;
        int n = points.Length;
        int buckets = 64;
        while (buckets < 2 * n)
            buckets <<= 1;
        if (bucketStart.Length < buckets + 1)
        {
            bucketStart = new int[buckets + 1];
            bucketCursor = new int[buckets];
            bucketStamps = new int[buckets];
            stamp = 0;
        }
        else
            Array.Clear(bucketStart, 0, buckets + 1);
        bucketMask = buckets - 1;
        if (entries.Length < n)
            entries = new int[Math.Max(n, entries.Length * 2)];
        if (cellOf.Length < n)
            cellOf = new int[Math.Max(n, cellOf.Length * 2)];

        for (int i = 0; i < n; i++)
        {
            if (!include[i] || !float.IsFinite(points[i].X) || !float.IsFinite(points[i].Y))
            {
                cellOf[i] = -1;
                continue;
            }
            int b = Bucket(Cell(points[i].X), Cell(points[i].Y));
            cellOf[i] = b;
            bucketStart[b + 1]++;
        }
        for (int b = 0; b < buckets; b++)
            bucketStart[b + 1] += bucketStart[b];
        Array.Copy(bucketStart, bucketCursor, buckets);
        for (int i = 0; i < n; i++)
            if (cellOf[i] >= 0)
                entries[bucketCursor[cellOf[i]]++] = i;
    }

    /// <summary>
    /// Writes into <paramref name="into"/> (grown when too small) the indices filed in the cells
    /// the circle round <paramref name="center"/> covers, cell by cell (ascending within a cell);
    /// returns how many.
    /// </summary>
    public int Gather(Vector2 center, float radius, ref int[] into)
    {
        if (!float.IsFinite(center.X) || !float.IsFinite(center.Y) || !float.IsFinite(radius))
            return 0;
        if (++stamp == int.MaxValue)
        {
            Array.Clear(bucketStamps);
            stamp = 1;
        }
        int x0 = Cell(center.X - radius), x1 = Cell(center.X + radius);
        int z0 = Cell(center.Y - radius), z1 = Cell(center.Y + radius);
        int found = 0;
        for (int cx = x0; cx <= x1; cx++)
            for (int cz = z0; cz <= z1; cz++)
            {
                int b = Bucket(cx, cz);
                if (bucketStamps[b] == stamp)
                    continue;
                bucketStamps[b] = stamp;
                for (int k = bucketStart[b], end = bucketStart[b + 1]; k < end; k++)
                {
                    if (found == into.Length)
                        Array.Resize(ref into, into.Length * 2);
                    into[found++] = entries[k];
                }
            }
        return found;
    }

    private int Cell(float v) => (int)Math.Clamp(MathF.Floor(v / cellSize), -CellLimit, CellLimit);

    private int Bucket(int cx, int cz)
    {
        uint h = unchecked((uint)cx * 0x9E3779B1u ^ (uint)cz * 0x85EBCA77u);
        h ^= h >> 15;
        return (int)(h & (uint)bucketMask);
    }
}

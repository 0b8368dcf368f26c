namespace Velmora.Platform;

/// <summary>
/// A snapshot of the live colliders' shapes, filed in a uniform grid of square cells on the
/// ground plane (x, z), so that a query tests only the colliders filed in the cells it covers.
///
/// Contract:
/// - <see cref="Rebuild"/> takes the shapes as they are now; queries answer against that
///   snapshot until the next rebuild. Whether a collider still counts (enabled, active, not
///   switched on again since, layer, trigger flag) is checked at query time, the shape is not.
/// - Cells are hashed into a power-of-two table of buckets kept in one flat array (counting sort),
///   so a far-off collider costs nothing and a rebuild allocates nothing once the arrays have grown.
///   Two cells sharing a bucket only cost extra exact tests.
/// - A collider covering more than <see cref="MaxCellsPerCollider"/> cells is kept in a short list
///   every query tests; a query covering more cells than there are colliders tests them all.
/// - Each collider is tested at most once per query (stamps), and hits are appended in no
///   particular order: the caller sorts them.
/// </summary>
internal sealed class CollisionGrid
{
    /// <summary>Colliders covering more cells than this are tested by every query instead.</summary>
    public const int MaxCellsPerCollider = 64;

    private const int CellLimit = 1 << 24;

    private readonly List<int> oversized = new();
    private readonly float cellSize;
    private Collider[] colliders = new Collider[64];
    private WorldCapsule[] shapes = new WorldCapsule[64];
    private int[] stamps = new int[64];
    private ulong[] foundBits = new ulong[1];
    private int count;
    private int found;
    private int foundMin;
    private int foundMax;
    private bool querySphere;
    private int stamp;

    private int bucketMask;
    private int[] bucketStart = new int[65];
    private int[] bucketCursor = new int[64];
    private int[] bucketStamps = new int[64];
    private int[] entries = new int[64];

    public CollisionGrid(float cellSize) => this.cellSize = cellSize;

    /// <summary>Colliders in the short list tested by every query.</summary>
    public int OversizedCount => oversized.Count;

    /// <summary>
    /// Takes a new snapshot of <paramref name="live"/>. Colliders whose shape is not a finite one
    /// are left out and reported through <paramref name="invalid"/>.
    /// </summary>
    public void Rebuild(List<Collider> live, Action<Collider> invalid)
    {
        count = 0;
        oversized.Clear();
        EnsureSnapshot(live.Count);
        long cellEntries = 0;
        foreach (var c in live)
        {
            var shape = c.ComputeWorldShape();
            if (!shape.IsValid)
            {
                invalid(c);
                continue;
            }
            colliders[count] = c;
            shapes[count] = shape;
            stamps[count] = 0;
            long cells = CellCount(shape);
            if (cells > MaxCellsPerCollider)
                oversized.Add(count);
            else
                cellEntries += cells;
            count++;
        }
        Array.Clear(colliders, count, colliders.Length - count);
        stamp = 0;
        FillBuckets((int)cellEntries);
    }

    /// <summary>
    /// Appends to <paramref name="hits"/> every counting collider of the snapshot that overlaps
    /// <paramref name="query"/>, in snapshot order (which is creation order when the list given to
    /// <see cref="Rebuild"/> was).
    /// </summary>
    public void Query(in WorldCapsule query, int layerMask, bool includeTriggers, List<Collider> hits)
    {
        if (count == 0)
            return;
        if (++stamp == int.MaxValue)
        {
            Array.Clear(stamps, 0, count);
            Array.Clear(bucketStamps);
            stamp = 1;
        }
        found = 0;
        querySphere = query.a == query.b;
        foundMin = int.MaxValue;
        foundMax = -1;
        Range(query, out int x0, out int x1, out int z0, out int z1);
        long cells = (long)(x1 - x0 + 1) * (z1 - z0 + 1);
        if (cells > count)
        {
            for (int i = 0; i < count; i++)
                Test(i, query);
        }
        else
        {
            // a sphere skips the corner cells its circle on the ground does not reach
            bool sphere = querySphere;
            float reach = query.radius + ShapeMath.Tolerance;
            float reach2 = reach * reach;
            for (int cx = x0; cx <= x1; cx++)
            {
                float dx = sphere ? Gap(query.a.X, cx) : 0f;
                for (int cz = z0; cz <= z1; cz++)
                {
                    if (sphere)
                    {
                        float dz = Gap(query.a.Z, cz);
                        if (dx * dx + dz * dz > reach2)
                            continue;
                    }
                    int b = Bucket(cx, cz);
                    if (bucketStamps[b] == stamp)
                        continue;
                    bucketStamps[b] = stamp;
                    for (int k = bucketStart[b], end = bucketStart[b + 1]; k < end; k++)
                        Test(entries[k], query);
                }
            }
            foreach (int i in oversized)
                Test(i, query);
        }
        if (found == 0)
            return;
        // the shape test comes first (flat arrays); whether the collider still counts is read last,
        // walking the marks in snapshot order (no sort) and clearing them as it goes
        int start = hits.Count, written = 0;
        System.Runtime.InteropServices.CollectionsMarshal.SetCount(hits, start + found);
        var into = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(hits).Slice(start);
        for (int w = foundMin >> 6, last = foundMax >> 6; w <= last; w++)
        {
            ulong bits = foundBits[w];
            if (bits == 0)
                continue;
            foundBits[w] = 0;
            do
            {
                int i = (w << 6) + System.Numerics.BitOperations.TrailingZeroCount(bits);
                bits &= bits - 1;
                var c = colliders[i];
                if (!c.pendingSinceRefresh && Counts(c, layerMask, includeTriggers))
                    into[written++] = c;
            }
            while (bits != 0);
        }
        System.Runtime.InteropServices.CollectionsMarshal.SetCount(hits, start + written);
    }

    /// <summary>Whether a collider still counts for a query: switched on, not re-entered since the snapshot, on a wanted layer.</summary>
    public static bool Counts(Collider c, int layerMask, bool includeTriggers) =>
        c.isActiveAndEnabled && LayerMask.Includes(layerMask, c.layer) && (includeTriggers || !c.isTrigger);

    private void Test(int i, in WorldCapsule query)
    {
        if (stamps[i] == stamp)
            return;
        stamps[i] = stamp;
        ref readonly var shape = ref shapes[i];
        if (querySphere && shape.a == shape.b)
        {
            // sphere against sphere, the common case: one distance
            float reach = shape.radius + query.radius + ShapeMath.Tolerance;
            if (Vector3.DistanceSquared(shape.a, query.a) > reach * reach)
                return;
        }
        else if (!ShapeMath.Overlaps(shape, query))
            return;
        foundBits[i >> 6] |= 1UL << (i & 63);
        if (i < foundMin) foundMin = i;
        if (i > foundMax) foundMax = i;
        found++;
    }

    /// <summary>Distance along one axis from v to the cell c's span (0 inside).</summary>
    private float Gap(float v, int c)
    {
        float lo = c * cellSize, hi = lo + cellSize;
        return v < lo ? lo - v : v > hi ? v - hi : 0f;
    }

    private void FillBuckets(int cellEntries)
    {
        int buckets = 64;
        while (buckets < 2 * cellEntries)
            buckets <<= 1;
        if (bucketStart.Length < buckets + 1)
        {
            bucketStart = new int[buckets + 1];
            bucketCursor = new int[buckets];
            bucketStamps = new int[buckets];
        }
        else
        {
            Array.Clear(bucketStart, 0, buckets + 1);
            Array.Clear(bucketStamps, 0, buckets);
        }
        bucketMask = buckets - 1;
        if (entries.Length < cellEntries)
            entries = new int[Math.Max(cellEntries, entries.Length * 2)];

        // counting sort: entries per bucket, then start offsets, then fill
        FileCells(fill: false);
        for (int b = 0; b < buckets; b++)
            bucketStart[b + 1] += bucketStart[b];
        Array.Copy(bucketStart, bucketCursor, buckets);
        FileCells(fill: true);
    }

    /// <summary>Visits every cell of every collider not in the short list: counts per bucket, or files the collider.</summary>
    private void FileCells(bool fill)
    {
        int next = 0;
        for (int i = 0; i < count; i++)
        {
            if (next < oversized.Count && oversized[next] == i)
            {
                next++;
                continue;
            }
            Range(shapes[i], out int x0, out int x1, out int z0, out int z1);
            for (int cx = x0; cx <= x1; cx++)
                for (int cz = z0; cz <= z1; cz++)
                {
                    int b = Bucket(cx, cz);
                    if (fill)
                        entries[bucketCursor[b]++] = i;
                    else
                        bucketStart[b + 1]++;
                }
        }
    }

    private long CellCount(in WorldCapsule shape)
    {
        Range(shape, out int x0, out int x1, out int z0, out int z1);
        return (long)(x1 - x0 + 1) * (z1 - z0 + 1);
    }

    private void Range(in WorldCapsule shape, out int x0, out int x1, out int z0, out int z1)
    {
        // a margin of the touching tolerance so that touching shapes always share a cell
        float m = ShapeMath.Tolerance;
        x0 = Cell(shape.MinX - m);
        x1 = Cell(shape.MaxX + m);
        z0 = Cell(shape.MinZ - m);
        z1 = Cell(shape.MaxZ + m);
    }

    private int Cell(float v) => (int)Math.Clamp(MathF.Floor(v / cellSize), -CellLimit, CellLimit);

    private int Bucket(int cx, int cz)
    {
        uint h = unchecked((uint)cx * 0x9E3779B1u ^ (uint)cz * 0x85EBCA77u);
        h ^= h >> 15;
        return (int)(h & (uint)bucketMask);
    }

    private void EnsureSnapshot(int n)
    {
        if (colliders.Length >= n)
            return;
        int size = Math.Max(n, colliders.Length * 2);
        colliders = new Collider[size];
        shapes = new WorldCapsule[size];
        stamps = new int[size];
        foundBits = new ulong[(size + 63) / 64];
    }
}

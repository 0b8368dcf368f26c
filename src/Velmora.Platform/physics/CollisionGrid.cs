using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Velmora.Platform;

/// <summary>
/// A snapshot of the live colliders' shapes, filed in a uniform grid of square cells on the
/// ground plane (x, z), so that a query tests only the colliders filed in the cells it covers.
///
/// Contract:
/// - <see cref="Rebuild"/> takes the shapes as they are now; queries answer against that
///   snapshot until the next rebuild. Whether a collider still counts (enabled, active, not
///   switched on again since, layer, trigger flag) is checked at query time, the shape is not.
/// - A small collider (its footprint on the ground within <see cref="SmallReach"/> of its centre,
///   a unit's body say) is filed once, in the cell of its centre; a query widens its reach by the
///   largest such footprint. A larger one is filed in every cell its footprint's box covers.
/// - Cells are kept in one flat array of entries (counting sort by cell, creation order within a
///   cell), so a rebuild allocates nothing once the arrays have grown. While the filed cells fit a
///   modest rectangle, the cells are laid out row by row over it, one plane of rows per layer in
///   use, and a sphere query reads each row it crosses as one run, cut to its circle, in the planes
///   of the layers it asks for only; otherwise (a collider far off the field) the cells are hashed
///   into a power-of-two table of buckets, two cells sharing a bucket only costing extra exact tests.
/// - A collider covering more than <see cref="MaxCellsPerCollider"/> cells is kept in a short list
///   every query tests; a query covering more cells than there are colliders tests them all.
/// - Each collider is tested or marked at most once per query (stamps, or a mark byte that a
///   second mark leaves as it was), and the hits come out in snapshot order.
/// </summary>
internal sealed class CollisionGrid
{
    /// <summary>Colliders covering more cells than this are tested by every query instead.</summary>
    public const int MaxCellsPerCollider = 64;

    private const int CellLimit = 1 << 24;

    /// <summary>Entries a sphere run tests at once.</summary>
    private const int WideGroup = 8;

    /// <summary>Marks the hit walk reads at once.</summary>
    private const int FlagGroup = 32;

    /// <summary>Cells a row-by-row layout may take: this many, or a few per collider in a big scene.</summary>
    private const int DenseCellsMin = 1 << 14;

    private const int DenseCellsPerCollider = 8;

    private readonly List<int> oversized = new();
    private readonly float cellSize;
    private Collider[] colliders = new Collider[64];
    private WorldCapsule[] shapes = new WorldCapsule[64];
    private Vector3[] centres = new Vector3[64];
    private bool[] filedOnce = new bool[64];
    private int[] stamps = new int[64];
    private int[] layers = new int[64];
    private bool[] triggers = new bool[64];
    private int snapshotChanges;
    private bool layersInRange;
    private bool anyCapsule;
    private float widen;
    // a byte per snapshot collider, 1 while it is marked by the query in hand (plain stores, so
    // marks never wait on each other), with room for a group of 32 past the end
    private byte[] foundFlags = new byte[64 + FlagGroup];
    private int count;
    private int found;
    private int foundMin;
    private int foundMax;
    private bool querySphere;
    private bool markByLayer;
    private int markMask;
    private int stamp;

    // the layout: row by row over [cellX0, cellX0 + cellWidth) × [cellZ0, cellZ0 + cellDepth), or hashed
    private bool dense;
    private int cellX0, cellZ0, cellWidth, cellDepth;
    // the row layout keeps one plane of cells per layer in use, so a query for some layers reads
    // only their colliders; with a layer out of range, one plane holds them all
    private int planes = 1;
    private int planeLayers;
    private readonly int[] planeOfLayer = new int[LayerMask.LayerCount];
    private readonly int[] layerOfPlane = new int[LayerMask.LayerCount];
    private int bucketMask;
    private int[] bucketStart = new int[65];
    private int[] bucketCursor = new int[64];
    private int[] bucketStamps = new int[64];
    private int[] entries = new int[64];
    // beside each entry, a copy of its sphere (radius −1 and a centre that is not a number for a
    // capsule) and the bit of its layer (none for a layer out of range), so that a sphere query
    // reads flat runs instead of jumping to the collider's slot. The arrays keep room for a group
    // of eight past the last entry
    private float[] entryX = new float[64];
    private float[] entryY = new float[64];
    private float[] entryZ = new float[64];
    private float[] entryRadii = new float[64];
    private int[] entryLayerBits = new int[64];

    public CollisionGrid(float cellSize) => this.cellSize = cellSize;

    /// <summary>A collider whose footprint lies within this distance of its centre is filed in one cell only.</summary>
    public float SmallReach => cellSize * 0.25f;

    /// <summary>Colliders in the short list tested by every query.</summary>
    public int OversizedCount => oversized.Count;

    /// <summary>Whether the cells are laid out row by row (rather than hashed).</summary>
    public bool RowLayout => dense;

    /// <summary>
    /// Takes a new snapshot of <paramref name="live"/>. Colliders whose shape is not a finite one
    /// are left out and reported through <paramref name="invalid"/>.
    /// </summary>
    public void Rebuild(List<Collider> live, Action<Collider> invalid, int changes = 0)
    {
        count = 0;
        snapshotChanges = changes;
        layersInRange = true;
        anyCapsule = false;
        widen = 0f;
        oversized.Clear();
        EnsureSnapshot(live.Count);
        long cellEntries = 0;
        int minX = int.MaxValue, maxX = int.MinValue, minZ = int.MaxValue, maxZ = int.MinValue;
        int present = 0;
        float small = SmallReach;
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
            var centre = shape.a == shape.b ? shape.a : (shape.a + shape.b) * 0.5f;
            centres[count] = centre;
            int layer = c.layer;
            layers[count] = layer;
            triggers[count] = c.isTrigger;
            layersInRange &= (uint)layer < LayerMask.LayerCount;
            anyCapsule |= shape.a != shape.b;
            stamps[count] = 0;
            float footprint = GroundReach(shape);
            int x0, x1, z0, z1;
            if (footprint <= small)
            {
                filedOnce[count] = true;
                widen = MathF.Max(widen, footprint);
                x0 = x1 = Cell(centre.X);
                z0 = z1 = Cell(centre.Z);
                cellEntries++;
            }
            else
            {
                filedOnce[count] = false;
                Range(shape, out x0, out x1, out z0, out z1);
                long cells = (long)(x1 - x0 + 1) * (z1 - z0 + 1);
                if (cells > MaxCellsPerCollider)
                {
                    oversized.Add(count);
                    count++;
                    continue;
                }
                cellEntries += cells;
            }
            if ((uint)layer < LayerMask.LayerCount)
                present |= 1 << layer;
            minX = Math.Min(minX, x0);
            maxX = Math.Max(maxX, x1);
            minZ = Math.Min(minZ, z0);
            maxZ = Math.Max(maxZ, z1);
            count++;
        }
        Array.Clear(colliders, count, colliders.Length - count);
        stamp = 0;
        planes = layersInRange ? Math.Max(1, BitOperations.PopCount((uint)present)) : 1;
        planeLayers = layersInRange ? present : 0;
        if (planes > 1)
        {
            for (int l = 0, p = 0; l < LayerMask.LayerCount; l++)
                if ((present & (1 << l)) != 0)
                {
                    planeOfLayer[l] = p;
                    layerOfPlane[p++] = l;
                }
        }
        long area = minX > maxX ? 0 : (long)(maxX - minX + 1) * (maxZ - minZ + 1) * planes;
        dense = area > 0 && area <= Math.Max(DenseCellsMin, (long)DenseCellsPerCollider * count);
        if (dense)
        {
            cellX0 = minX;
            cellZ0 = minZ;
            cellWidth = maxX - minX + 1;
            cellDepth = maxZ - minZ + 1;
        }
        else
            planes = 1;
        FillBuckets((int)cellEntries, dense ? (int)area : 0);
    }

    /// <summary>
    /// Appends to <paramref name="hits"/> every counting collider of the snapshot that overlaps
    /// <paramref name="query"/>, in snapshot order (which is creation order when the list given to
    /// <see cref="Rebuild"/> was).
    /// </summary>
    public void Query(in WorldCapsule query, int layerMask, bool includeTriggers, List<Collider> hits) =>
        Query(query, layerMask, includeTriggers, hits, snapshotChanges);

    /// <summary>
    /// As above; <paramref name="changes"/> is the physics scene's change count now: when it is the
    /// one the snapshot was taken at, nothing has switched on or off or changed layer since, and
    /// whether a collider counts is read from the snapshot's own arrays.
    /// </summary>
    public void Query(in WorldCapsule query, int layerMask, bool includeTriggers, List<Collider> hits, int changes)
    {
        if (!MarkOverlaps(query, layerMask, changes))
            return;
        // the shape test comes first (flat arrays); whether the collider still counts is read last,
        // walking the marks in snapshot order (no sort) and clearing them as it goes
        int start = hits.Count;
        CollectionsMarshal.SetCount(hits, start + found);
        int written = Emit(CollectionsMarshal.AsSpan(hits).Slice(start), default, layerMask, includeTriggers, changes);
        CollectionsMarshal.SetCount(hits, start + written);
    }

    /// <summary>
    /// As the list query, into the caller's <paramref name="results"/> from its start: the first
    /// hits in snapshot order up to its length. When <paramref name="centreOut"/> is not empty, each
    /// hit's centre in the snapshot (a capsule's middle) is written beside it. Returns how many.
    /// </summary>
    public int Query(in WorldCapsule query, int layerMask, bool includeTriggers, Span<Collider> results, Span<Vector3> centreOut, int changes)
    {
        if (!MarkOverlaps(query, layerMask, changes))
            return 0;
        return Emit(results, centreOut, layerMask, includeTriggers, changes);
    }

    /// <summary>Whether a collider still counts for a query: switched on, not re-entered since the snapshot, on a wanted layer.</summary>
    public static bool Counts(Collider c, int layerMask, bool includeTriggers) =>
        c.isActiveAndEnabled && LayerMask.Includes(layerMask, c.layer) && (includeTriggers || !c.isTrigger);

    /// <summary>Marks every snapshot collider whose shape overlaps the query; false when none is.</summary>
    private bool MarkOverlaps(in WorldCapsule query, int layerMask, int changes)
    {
        if (count == 0)
            return false;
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
        // while nothing changed since the snapshot, its layers are the colliders' own, and every test
        // leaves out the unwanted layers as it goes
        bool byLayer = changes == snapshotChanges && layersInRange;
        markByLayer = byLayer;
        markMask = layerMask;
        // a collider filed once is in the cell of its centre, up to `widen` outside the query's reach
        float m = widen + ShapeMath.Tolerance;
        int x0 = Cell(query.MinX - m), x1 = Cell(query.MaxX + m);
        int z0 = Cell(query.MinZ - m), z1 = Cell(query.MaxZ + m);
        long cells = (long)(x1 - x0 + 1) * (z1 - z0 + 1);
        if (cells > count)
        {
            for (int i = 0; i < count; i++)
                Test(i, query);
            return found > 0;
        }
        if (querySphere && dense)
            MarkRows(query, layerMask, byLayer, z0, z1);
        else if (querySphere)
            MarkHashedCells(query, layerMask, byLayer, x0, x1, z0, z1);
        else
        {
            for (int p = 0; p < planes; p++)
            {
                if (!PlaneWanted(p, layerMask, byLayer))
                    continue;
                for (int cx = x0; cx <= x1; cx++)
                    for (int cz = z0; cz <= z1; cz++)
                    {
                        int b = BucketOf(cx, cz, p);
                        if (b < 0 || bucketStamps[b] == stamp)
                            continue;
                        bucketStamps[b] = stamp;
                        for (int k = bucketStart[b], end = bucketStart[b + 1]; k < end; k++)
                            Test(entries[k], query);
                    }
            }
        }
        foreach (int i in oversized)
            Test(i, query);
        return found > 0;
    }

    /// <summary>Whether a query for these layers reads that plane (every plane when the snapshot's layers may be out of date).</summary>
    private bool PlaneWanted(int plane, int layerMask, bool byLayer) =>
        planes == 1 || !byLayer || (layerMask & (1 << layerOfPlane[plane])) != 0;

    /// <summary>A sphere on the row layout: each row it crosses is one run, cut to the circle's chord there.</summary>
    private void MarkRows(in WorldCapsule query, int layerMask, bool byLayer, int z0, int z1)
    {
        z0 = Math.Max(z0, cellZ0);
        z1 = Math.Min(z1, cellZ0 + cellDepth - 1);
        // with a plane per layer, a wanted plane holds nothing but wanted colliders
        bool entryLayers = byLayer && planes == 1;
        for (int p = 0; p < planes; p++)
            if (PlaneWanted(p, layerMask, byLayer))
                MarkRows(query, layerMask, entryLayers, z0, z1, p * cellDepth * cellWidth);
    }

    private void MarkRows(in WorldCapsule query, int layerMask, bool byLayer, int z0, int z1, int plane)
    {
        float reach = query.radius + ShapeMath.Tolerance + widen + ShapeMath.Tolerance;
        float reach2 = reach * reach;
        float qx = query.a.X, qz = query.a.Z;
        for (int cz = z0; cz <= z1; cz++)
        {
            float dz = Gap(qz, cz);
            float left = reach2 - dz * dz;
            if (left < 0f)
                continue;
            float half = MathF.Sqrt(left);
            int cx0 = Math.Max(Cell(qx - half), cellX0);
            int cx1 = Math.Min(Cell(qx + half), cellX0 + cellWidth - 1);
            if (cx0 > cx1)
                continue;
            int row = plane + (cz - cellZ0) * cellWidth - cellX0;
            int k = bucketStart[row + cx0], end = bucketStart[row + cx1 + 1];
            if (k < end)
                MarkSphereRun(k, end, query, layerMask, byLayer);
        }
    }

    /// <summary>A sphere on the hashed layout: cell by cell, skipping the corner cells its circle does not reach.</summary>
    private void MarkHashedCells(in WorldCapsule query, int layerMask, bool byLayer, int x0, int x1, int z0, int z1)
    {
        float reach = query.radius + ShapeMath.Tolerance + widen + ShapeMath.Tolerance;
        float reach2 = reach * reach;
        for (int cx = x0; cx <= x1; cx++)
        {
            float dx = Gap(query.a.X, cx);
            for (int cz = z0; cz <= z1; cz++)
            {
                float dz = Gap(query.a.Z, cz);
                if (dx * dx + dz * dz > reach2)
                    continue;
                int b = Bucket(cx, cz);
                if (bucketStamps[b] == stamp)
                    continue;
                bucketStamps[b] = stamp;
                int k = bucketStart[b], end = bucketStart[b + 1];
                if (k < end)
                    MarkSphereRun(k, end, query, layerMask, byLayer);
            }
        }
    }

    /// <summary>Sphere against the entries of one run: capsules by the exact test, spheres by one distance each.</summary>
    private void MarkSphereRun(int k, int end, in WorldCapsule query, int layerMask, bool byLayer)
    {
        if (anyCapsule)
        {
            // capsules are left out of the distance run (their centre there is not a number)
            for (int c = k; c < end; c++)
                if (entryRadii[c] < 0f)
                    Test(entries[c], query);
        }
        if (Vector256.IsHardwareAccelerated)
            MarkSpheresWide(k, end, query, layerMask, byLayer);
        else
            MarkSpheres(k, end, query, layerMask, byLayer);
    }

    /// <summary>
    /// One distance per entry; with <paramref name="byLayer"/> the entries off the mask's layers are
    /// left unmarked too. Marking a collider twice (a large one lies in several cells) sets the
    /// same bit, so no stamp is needed; the count is only an upper bound.
    /// </summary>
    private void MarkSpheres(int k, int end, in WorldCapsule query, int layerMask, bool byLayer)
    {
        float qx = query.a.X, qy = query.a.Y, qz = query.a.Z;
        float qr = query.radius;
        for (; k < end; k++)
        {
            // a capsule's centre is not a number and never passes
            float reachK = entryRadii[k] + qr + ShapeMath.Tolerance;
            float ex = entryX[k] - qx, ey = entryY[k] - qy, ez = entryZ[k] - qz;
            if (ex * ex + ey * ey + ez * ez <= reachK * reachK && (!byLayer || (entryLayerBits[k] & layerMask) != 0))
                Mark(entries[k]);
        }
    }

    /// <summary>
    /// As <see cref="MarkSpheres"/>, eight entries at a time; with <paramref name="byLayer"/> the
    /// entries off the mask's layers are left unmarked too. The arrays have room for a full last
    /// group; the lanes past the run are masked off.
    /// </summary>
    private void MarkSpheresWide(int k, int end, in WorldCapsule query, int layerMask, bool byLayer)
    {
        var qx = Vector256.Create(query.a.X);
        var qy = Vector256.Create(query.a.Y);
        var qz = Vector256.Create(query.a.Z);
        var qr = Vector256.Create(query.radius);
        var tolerance = Vector256.Create(ShapeMath.Tolerance);
        var mask = Vector256.Create(layerMask);
        var anyLayer = byLayer ? Vector256<int>.Zero : Vector256<int>.AllBitsSet;
        ref float xs = ref MemoryMarshal.GetArrayDataReference(entryX);
        ref float ys = ref MemoryMarshal.GetArrayDataReference(entryY);
        ref float zs = ref MemoryMarshal.GetArrayDataReference(entryZ);
        ref float rs = ref MemoryMarshal.GetArrayDataReference(entryRadii);
        ref int bits = ref MemoryMarshal.GetArrayDataReference(entryLayerBits);
        ref int ids = ref MemoryMarshal.GetArrayDataReference(entries);
        ref byte marks = ref MemoryMarshal.GetArrayDataReference(foundFlags);
        var lanes = Vector256.Create(0, 1, 2, 3, 4, 5, 6, 7);
        var min = Vector256.Create(int.MaxValue);
        var max = Vector256.Create(-1);
        int marked = 0;
        for (; k < end; k += WideGroup)
        {
            var ex = Vector256.LoadUnsafe(ref xs, (nuint)k) - qx;
            var ey = Vector256.LoadUnsafe(ref ys, (nuint)k) - qy;
            var ez = Vector256.LoadUnsafe(ref zs, (nuint)k) - qz;
            var reach = Vector256.LoadUnsafe(ref rs, (nuint)k) + qr + tolerance;
            var near = Vector256.LessThanOrEqual(ex * ex + ey * ey + ez * ez, reach * reach).AsInt32();
            var onLayer = ~Vector256.Equals(Vector256.LoadUnsafe(ref bits, (nuint)k) & mask, Vector256<int>.Zero) | anyLayer;
            var hits = near & onLayer & Vector256.LessThan(lanes, Vector256.Create(end - k));
            uint hit = hits.ExtractMostSignificantBits();
            if (hit == 0)
                continue;
            var idx = Vector256.LoadUnsafe(ref ids, (nuint)k);
            min = Vector256.Min(min, Vector256.ConditionalSelect(hits, idx, Vector256.Create(int.MaxValue)));
            max = Vector256.Max(max, Vector256.ConditionalSelect(hits, idx, Vector256.Create(-1)));
            marked += BitOperations.PopCount(hit);
            do
            {
                Unsafe.Add(ref marks, Unsafe.Add(ref ids, k + BitOperations.TrailingZeroCount(hit))) = 1;
                hit &= hit - 1;
            }
            while (hit != 0);
        }
        if (marked == 0)
            return;
        int lo = foundMin, hi = foundMax;
        for (int l = 0; l < WideGroup; l++)
        {
            lo = Math.Min(lo, min.GetElement(l));
            hi = Math.Max(hi, max.GetElement(l));
        }
        foundMin = lo;
        foundMax = hi;
        found += marked;
    }

    /// <summary>
    /// Writes the marked colliders that still count into <paramref name="into"/> in snapshot order
    /// (up to its length) and clears every mark; returns how many were written.
    /// </summary>
    private int Emit(Span<Collider> into, Span<Vector3> centreOut, int layerMask, bool includeTriggers, int changes)
    {
        int written = 0, room = into.Length;
        bool withCentres = !centreOut.IsEmpty;
        if (withCentres && centreOut.Length < room)
            room = centreOut.Length;
        // nothing switched on or off since the snapshot: every marked collider is live, it was
        // marked only when on a wanted layer, and its trigger flag is the snapshot's
        bool fromSnapshot = changes == snapshotChanges && layersInRange;
        bool checkEach = !fromSnapshot || !includeTriggers;
        ref byte marks = ref MemoryMarshal.GetArrayDataReference(foundFlags);
        ref Collider from = ref MemoryMarshal.GetArrayDataReference(colliders);
        ref Vector3 fromCentres = ref MemoryMarshal.GetArrayDataReference(centres);
        ref Collider to = ref MemoryMarshal.GetReference(into);
        ref Vector3 toCentres = ref MemoryMarshal.GetReference(centreOut);
        int step = Vector256.IsHardwareAccelerated ? FlagGroup : 1;
        for (int g = foundMin; g <= foundMax; g += step)
        {
            uint group;
            if (step == FlagGroup)
            {
                var flags = Vector256.LoadUnsafe(ref marks, (nuint)g);
                group = ~Vector256.Equals(flags, Vector256<byte>.Zero).ExtractMostSignificantBits();
                if (group == 0)
                    continue;
                Vector256<byte>.Zero.StoreUnsafe(ref marks, (nuint)g);
            }
            else
            {
                if (Unsafe.Add(ref marks, g) == 0)
                    continue;
                Unsafe.Add(ref marks, g) = 0;
                group = 1;
            }
            if (!checkEach && written + BitOperations.PopCount(group) <= room)
            {
                // every mark is a hit and there is room for all of them. A slot that holds the
                // collider already (a unit's neighbours change little from frame to frame) is
                // left alone, saving the store's write barrier
                do
                {
                    int i = g + BitOperations.TrailingZeroCount(group);
                    group &= group - 1;
                    if (withCentres)
                        Unsafe.Add(ref toCentres, written) = Unsafe.Add(ref fromCentres, i);
                    var c = Unsafe.Add(ref from, i);
                    ref var slot = ref Unsafe.Add(ref to, written++);
                    if (!ReferenceEquals(slot, c))
                        slot = c;
                }
                while (group != 0);
                continue;
            }
            for (; group != 0 && written < room; group &= group - 1)
            {
                int i = g + BitOperations.TrailingZeroCount(group);
                bool counts = fromSnapshot
                    ? includeTriggers || !triggers[i]
                    : !colliders[i].pendingSinceRefresh && Counts(colliders[i], layerMask, includeTriggers);
                if (!counts)
                    continue;
                if (withCentres)
                    centreOut[written] = centres[i];
                into[written++] = colliders[i];
            }
        }
        return written;
    }

    private void Test(int i, in WorldCapsule query)
    {
        if (stamps[i] == stamp)
            return;
        stamps[i] = stamp;
        if (markByLayer && (markMask & (1 << layers[i])) == 0)
            return;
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
        Mark(i);
    }

    private void Mark(int i)
    {
        foundFlags[i] = 1;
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

    /// <summary>How far the shape's footprint on the ground reaches from its centre.</summary>
    private static float GroundReach(in WorldCapsule shape)
    {
        float dx = shape.b.X - shape.a.X, dz = shape.b.Z - shape.a.Z;
        return MathF.Sqrt(dx * dx + dz * dz) * 0.5f + shape.radius;
    }

    private void FillBuckets(int cellEntries, int denseCells)
    {
        int buckets = denseCells;
        if (!dense)
        {
            buckets = 64;
            while (buckets < 2 * cellEntries)
                buckets <<= 1;
        }
        if (bucketStart.Length < buckets + 1)
        {
            int size = Math.Max(buckets, 2 * (bucketStart.Length - 1));
            bucketStart = new int[size + 1];
            bucketCursor = new int[size];
            bucketStamps = new int[size];
        }
        else
        {
            Array.Clear(bucketStart, 0, buckets + 1);
            Array.Clear(bucketStamps, 0, buckets);
        }
        bucketMask = dense ? 0 : buckets - 1;
        if (entries.Length < cellEntries + WideGroup)
        {
            entries = new int[Math.Max(cellEntries + WideGroup, entries.Length * 2)];
            entryX = new float[entries.Length];
            entryY = new float[entries.Length];
            entryZ = new float[entries.Length];
            entryRadii = new float[entries.Length];
            entryLayerBits = new int[entries.Length];
        }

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
            ref readonly var shape = ref shapes[i];
            int x0, x1, z0, z1;
            if (filedOnce[i])
            {
                x0 = x1 = Cell(centres[i].X);
                z0 = z1 = Cell(centres[i].Z);
            }
            else
                Range(shape, out x0, out x1, out z0, out z1);
            bool isSphere = shape.a == shape.b;
            float radius = isSphere ? shape.radius : -1f;
            float x = isSphere ? shape.a.X : float.NaN;
            int layerBit = (uint)layers[i] < LayerMask.LayerCount ? 1 << layers[i] : 0;
            int plane = planes > 1 ? planeOfLayer[layers[i]] : 0;
            for (int cx = x0; cx <= x1; cx++)
                for (int cz = z0; cz <= z1; cz++)
                {
                    int b = dense ? (plane * cellDepth + cz - cellZ0) * cellWidth + (cx - cellX0) : Bucket(cx, cz);
                    if (fill)
                    {
                        int k = bucketCursor[b]++;
                        entries[k] = i;
                        entryX[k] = x;
                        entryY[k] = shape.a.Y;
                        entryZ[k] = shape.a.Z;
                        entryRadii[k] = radius;
                        entryLayerBits[k] = layerBit;
                    }
                    else
                        bucketStart[b + 1]++;
                }
        }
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

    /// <summary>The bucket of a cell in either layout; −1 for a cell outside the row layout's rectangle (it holds nothing).</summary>
    private int BucketOf(int cx, int cz, int plane)
    {
        if (!dense)
            return Bucket(cx, cz);
        int x = cx - cellX0, z = cz - cellZ0;
        return (uint)x < (uint)cellWidth && (uint)z < (uint)cellDepth ? (plane * cellDepth + z) * cellWidth + x : -1;
    }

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
        centres = new Vector3[size];
        filedOnce = new bool[size];
        layers = new int[size];
        triggers = new bool[size];
        stamps = new int[size];
        foundFlags = new byte[size + FlagGroup];
    }
}

using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Numerics;

namespace Velmora.Battle;

/// <summary>
/// The battle's own spatial index: every unit on the field sorted into 2 × 2 cells once a step,
/// so an area query costs the units nearby, not all of them. Results come cell by cell, and in
/// the order the units were added within a cell; the buffers are kept, so queries allocate nothing.
/// Beside it, the same cells per side, so a search for the nearest enemy walks outward from the
/// searcher through the other side's units only and stops once nothing nearer can follow; it
/// keeps how far any unit has moved since the fill (the cells hold where each stood) and is
/// given up for the rest of a step in which a unit changed sides or took the aggro buff.
/// </summary>
public sealed class BattleGrid
{
    public const float CellSize = 2f;
    public const float MinX = 28f, MinZ = 186f;
    public const int Columns = 56, Rows = 20;

    private readonly int[] cellStart = new int[Columns * Rows + 1];
    private readonly int[] cellFill = new int[Columns * Rows];
    private Unit[] items = new Unit[512];
    // where each sorted unit stands now (kept by the unit as it moves), read by the searches
    // instead of each unit's own field; a unit added twice (a machine blowing up stays in its
    // side's list) makes the searches read the units themselves for that step
    private Vector3[] itemPos = new Vector3[512];
    private bool duplicates;
    private bool built;
    private Unit[] pending = new Unit[512];
    private int[] pendingCell = new int[512];
    private Vector3[] pendingPos = new Vector3[512];
    private int[] pendingSide = new int[512];
    private int[] pendingItem = new int[512];
    private int[] itemPending = new int[512];
    // beside each sorted unit: whether it is on the field, its body and its slot
    private bool[] pendingActive = new bool[512], itemActive = new bool[512];
    private float[] pendingBody = new float[512], itemBody = new float[512];
    private int[] itemSlot = new int[512];
    private int[] sideItemAt = new int[512];
    private bool sidesUnknown;
    private int count;

    // the side index: per side (the country's number), the cells in the same order
    public const int Sides = 4;
    private const int Cells = Columns * Rows;
    private readonly int[] sideCellStart = new int[Sides * Cells + 1];
    private readonly int[] sideCellFill = new int[Sides * Cells];
    private Unit[] sideItems = new Unit[512];
    private int sidesPresent;
    private bool indexValid;
    private float slackSq;
    private int slots;
    private readonly List<Unit> aggroCarriers = new(64);
    // per side and row, a bit for every column with a unit of that side
    private readonly ulong[] sideRowBits = new ulong[Sides * Rows];

    public int Count => count;

    /// <summary>Which fill this is; a unit sorted in by this fill carries the same number.</summary>
    public int Stamp { get; private set; }

    /// <summary>Units ever sorted into this grid, each with its own slot number.</summary>
    public int SlotCount => slots;

    /// <summary>Whether the near searches may use the side index at all (off, they scan the units' lists).</summary>
    public bool useSideIndex = true;

    /// <summary>Whether the side index and the aggro carriers still hold for this step.</summary>
    public bool IndexValid => indexValid && useSideIndex;

    /// <summary>The units that carried the aggro buff when the grid was filled.</summary>
    public List<Unit> AggroCarriers => aggroCarriers;

    /// <summary>Starts a new fill.</summary>
    public void Clear()
    {
        count = 0;
        Stamp++;
        indexValid = false;
        slackSq = 0f;
        duplicates = false;
        built = false;
        sidesUnknown = false;
        aggroCarriers.Clear();
    }

    /// <summary>A unit of this fill moved (from where it was sorted in to <paramref name="now"/>).</summary>
    public void NoteMove(Unit u, Vector3 now)
    {
        float d = Vector3.DistanceSquared(u.gridOrigin, now);
        if (d > slackSq)
            slackSq = d;
        if (built)
            itemPos[pendingItem[u.gridPending]] = now;
    }

    /// <summary>A unit of this fill went on or off the field, or changed its body.</summary>
    public void NoteState(Unit u)
    {
        if (built)
        {
            int k = pendingItem[u.gridPending];
            itemActive[k] = u.isActiveUnit;
            itemBody[k] = u.bodyRadius;
        }
        else
        {
            pendingActive[u.gridPending] = u.isActiveUnit;
            pendingBody[u.gridPending] = u.bodyRadius;
        }
    }

    private Vector3 PositionAt(int i) => duplicates ? items[i].position : itemPos[i];

    /// <summary>Side changes of units ever sorted into this grid, over the whole battle.</summary>
    public int SideChanges { get; private set; }

    /// <summary>A unit that was sorted into this grid changed sides.</summary>
    public void NoteSideChange() => SideChanges++;

    /// <summary>
    /// Whether <paramref name="owner"/>'s marked near list holds no unit of any side but its own:
    /// the sides seen when it was filled still hold while no unit has changed sides since.
    /// </summary>
    public bool ListsOnlyOwnSide(Unit owner) =>
        owner.nearSideChanges == SideChanges && owner.nearMarkGrid == this && owner.nearMarkedFill == owner.nearFill
        && owner.nearOwnSide == owner.teamID && (uint)owner.teamID < 32 && (owner.nearSides & ~(1u << (int)owner.teamID)) == 0;

    /// <summary>A unit of this fill changed sides or took the aggro buff: searches scan their lists for the rest of the step.</summary>
    public void InvalidateIndex() => indexValid = false;

    /// <summary>Adds a unit at its current position (sorted in by <see cref="Build"/>).</summary>
    public void Add(Unit u)
    {
        if (count == pending.Length)
        {
            int size = count * 2;
            Array.Resize(ref pending, size);
            Array.Resize(ref pendingCell, size);
            Array.Resize(ref pendingPos, size);
            Array.Resize(ref pendingSide, size);
            Array.Resize(ref pendingItem, size);
            Array.Resize(ref items, size);
            Array.Resize(ref itemPos, size);
            Array.Resize(ref itemPending, size);
            Array.Resize(ref sideItems, size);
            Array.Resize(ref sideItemAt, size);
            Array.Resize(ref pendingActive, size);
            Array.Resize(ref itemActive, size);
            Array.Resize(ref pendingBody, size);
            Array.Resize(ref itemBody, size);
            Array.Resize(ref itemSlot, size);
        }
        if (u.gridStamp == Stamp)
            duplicates = true;
        // everything the sorting needs is read from the unit here, once
        var p = u.position;
        pending[count] = u;
        pendingCell[count] = CellOf(p.X, p.Z);
        pendingPos[count] = p;
        pendingActive[count] = u.isActiveUnit;
        pendingBody[count] = u.bodyRadius;
        int side = (int)u.teamID;
        pendingSide[count] = side;
        if ((uint)side >= Sides)
            sidesUnknown = true;
        if (u.HasBuff(BuffType.aggro))
            aggroCarriers.Add(u);
        if (u.gridOwner != this)
        {
            u.gridOwner = this;
            u.gridSlot = slots++;
        }
        u.gridStamp = Stamp;
        u.gridOrigin = p;
        u.gridPending = count;
        count++;
    }

    /// <summary>Sorts the added units into their cells (a counting sort; keeps the order of adding).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Build()
    {
        Array.Clear(cellFill);
        for (int i = 0; i < count; i++)
            cellFill[pendingCell[i]]++;
        int run = 0;
        for (int c = 0; c < cellFill.Length; c++)
        {
            cellStart[c] = run;
            run += cellFill[c];
            cellFill[c] = cellStart[c];
        }
        cellStart[cellFill.Length] = run;
        for (int i = 0; i < count; i++)
        {
            int k = cellFill[pendingCell[i]]++;
            items[k] = pending[i];
            itemPos[k] = pendingPos[i];
            itemActive[k] = pendingActive[i];
            itemBody[k] = pendingBody[i];
            itemSlot[k] = pending[i].gridSlot;
            itemPending[k] = i;
            pendingItem[i] = k;
        }
        built = true;
        BuildSides();
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void BuildSides()
    {
        // only the sides counted last time have counts to clear
        for (int side = 0; side < Sides; side++)
            if ((sidesPresent & (1 << side)) != 0)
                Array.Clear(sideCellFill, side * Cells, Cells);
        Array.Clear(sideRowBits);
        sidesPresent = 0;
        if (sidesUnknown)
        {
            // a unit of no known side: the searches scan their lists this step
            sidesPresent = (1 << Sides) - 1;
            indexValid = false;
            return;
        }
        indexValid = true;
        for (int i = 0; i < count; i++)
        {
            int side = pendingSide[i], cell = pendingCell[i];
            sidesPresent |= 1 << side;
            sideCellFill[side * Cells + cell]++;
            sideRowBits[side * Rows + cell / Columns] |= 1UL << (cell % Columns);
        }
        int run = 0;
        for (int side = 0; side < Sides; side++)
        {
            if ((sidesPresent & (1 << side)) == 0)
                continue;
            for (int c = side * Cells, end = c + Cells; c < end; c++)
            {
                sideCellStart[c] = run;
                run += sideCellFill[c];
                sideCellFill[c] = sideCellStart[c];
            }
            // the end of this side's last cell
            sideCellStart[(side + 1) * Cells] = run;
        }
        // taken in cell order, so each side's cells keep the order of adding
        for (int k = 0; k < count; k++)
        {
            int i = itemPending[k];
            int j = sideCellFill[pendingSide[i] * Cells + pendingCell[i]]++;
            sideItems[j] = items[k];
            sideItemAt[j] = k;
        }
    }

    /// <summary>
    /// The unit of <paramref name="self"/>'s own side (or of every other side) that the filter
    /// lets through and is in <paramref name="self"/>'s near list, nearest to it — of equals, the
    /// first in that list. Walks rings of cells outward and stops once a ring cannot hold anything
    /// nearer. Only while <see cref="IndexValid"/> and the list's marks are written.
    /// False (and no unit) when the walk has cost more than <paramref name="budget"/> cells and
    /// units looked at before it could stop: the caller then scans the list, which finds the same unit.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public bool NearestListed<TFilter>(Unit self, bool sameSide, TFilter filter, int budget, out Unit? found) where TFilter : struct, IUnitFilter
    {
        found = null;
        var p = self.position;
        int own = (int)self.teamID;
        int mask = sameSide ? sidesPresent & (1 << own) : sidesPresent & ~(1 << own);
        if (mask == 0)
            return true;
        long[] mark = self.nearMark;
        int fill = self.nearFill;
        // every unit stands within this of the cell it was sorted into
        float slack = MathF.Sqrt(slackSq) + 1e-3f;
        int pc = ColumnOf(p.X), pr = RowOf(p.Z);
        int maxRing = Math.Max(Math.Max(pc, Columns - 1 - pc), Math.Max(pr, Rows - 1 - pr));
        Unit? best = null;
        float bestD = float.MaxValue;
        int bestIndex = int.MaxValue;
        int work = 0;
        for (int k = 0; k <= maxRing; k++)
        {
            if (best != null)
            {
                // a cell k rings out lies at least k - 1 whole cells away
                float reach = (k - 1) * CellSize - slack;
                if (reach > 0f && reach * reach > bestD)
                    break;
            }
            if (work > budget)
                return false;
            int r0 = pr - k, r1 = pr + k;
            ulong span = ColumnSpan(Math.Max(pc - k, 0), Math.Min(pc + k, Columns - 1));
            if (r0 >= 0)
                VisitRow(r0, span);
            if (r1 != r0 && r1 < Rows)
                VisitRow(r1, span);
            if (k > 0)
            {
                ulong ends = (pc - k >= 0 ? 1UL << (pc - k) : 0UL) | (pc + k < Columns ? 1UL << (pc + k) : 0UL);
                for (int r = Math.Max(r0 + 1, 0), last = Math.Min(r1 - 1, Rows - 1); r <= last; r++)
                    VisitRow(r, ends);
            }
        }
        found = best;
        return true;

        // the occupied cells of a row among the given columns, side by side
        void VisitRow(int r, ulong columns)
        {
            for (int side = 0, m = mask; m != 0; side++, m >>= 1)
            {
                if ((m & 1) == 0)
                    continue;
                work++;
                ulong bits = sideRowBits[side * Rows + r] & columns;
                while (bits != 0)
                {
                    int c = BitOperations.TrailingZeroCount(bits);
                    bits &= bits - 1;
                    VisitCell(side * Cells + r * Columns + c);
                }
            }
        }

        void VisitCell(int key)
        {
            int start = sideCellStart[key], stop = sideCellStart[key + 1];
            work += stop - start;
            for (int i = start, end = stop; i < end; i++)
            {
                // the distance first: the test runs only for a unit that would be the nearest yet
                float d = Vector3.DistanceSquared(p, PositionAt(sideItemAt[i]));
                if (d > bestD)
                    continue;
                var t = sideItems[i];
                int slot = t.gridSlot;
                if (slot >= mark.Length)
                    continue;
                long m = mark[slot];
                if ((int)(m >> 32) != fill)
                    continue;
                int at = (int)m;
                if ((d < bestD || at < bestIndex) && filter.Passes(self, t))
                {
                    bestD = d;
                    bestIndex = at;
                    best = t;
                }
            }
        }
    }

    private static ulong ColumnSpan(int from, int to) => to < from ? 0UL : (ulong.MaxValue >> (63 - (to - from))) << from;

    private static int ColumnOf(float x) => Math.Clamp((int)MathF.Floor((x - MinX) / CellSize), 0, Columns - 1);

    private static int RowOf(float z) => Math.Clamp((int)MathF.Floor((z - MinZ) / CellSize), 0, Rows - 1);

    private static int CellOf(float x, float z) => RowOf(z) * Columns + ColumnOf(x);

    /// <summary>
    /// Every active unit whose body reaches within <paramref name="radius"/> of the centre,
    /// appended to <paramref name="result"/> (which is cleared first).
    /// </summary>
    public void Query(Vector3 centre, float radius, List<Unit> result) => QueryInto(centre, radius, result, null, 0);

    /// <summary>
    /// <see cref="Query"/> into a unit's near list, marking every unit found with its place in
    /// the list (for <see cref="NearestListed"/>) as it goes.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void QueryNearList(Unit owner, Vector3 centre, float radius)
    {
        if (owner.nearMark.Length < slots)
        {
            int size = Math.Max(slots * 2, BattleConstants.NearListCapacity);
            owner.nearMark = new long[size];
        }
        owner.nearSides = QueryInto(centre, radius, owner.nearUnitList, owner.nearMark, owner.nearFill);
        owner.nearOwnSide = owner.teamID;
        owner.nearSideChanges = SideChanges;
        owner.nearMarkedFill = owner.nearFill;
        owner.nearMarkGrid = this;
    }

    /// <returns>The sides of the units found, a bit each (every bit for a side past 31).</returns>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private uint QueryInto(Vector3 centre, float radius, List<Unit> result, long[]? mark, int fill)
    {
        uint sides = 0;
        float reach = radius + Unit.BigBodyRadius;
        int c0 = ColumnOf(centre.X - reach), c1 = ColumnOf(centre.X + reach);
        int r0 = RowOf(centre.Z - reach), r1 = RowOf(centre.Z + reach);
        // the cells of a row are one run of the sorted units; the runs bound what is found, so the
        // list is sized for that (growing only when it must) and the units are written straight in
        int most = 0;
        for (int r = r0; r <= r1; r++)
            most += cellStart[r * Columns + c1 + 1] - cellStart[r * Columns + c0];
        if (result.Count < most)
            CollectionsMarshal.SetCount(result, most);
        var into = CollectionsMarshal.AsSpan(result);
        int n = 0;
        for (int r = r0; r <= r1; r++)
            for (int i = cellStart[r * Columns + c0], end = cellStart[r * Columns + c1 + 1]; i < end; i++)
                if (Reaches(i, centre, radius, reach))
                {
                    var t = items[i];
                    if (mark != null)
                    {
                        mark[itemSlot[i]] = Unit.NearMark(fill, n);
                        int side = (int)t.teamID;
                        sides |= (uint)side < 32 ? 1u << side : uint.MaxValue;
                    }
                    into[n++] = t;
                }
        // the rest of the list is let go
        CollectionsMarshal.SetCount(result, n);
        return sides;
    }

    /// <summary>Whether sorted unit i is on the field with its body within the radius of the centre.</summary>
    private bool Reaches(int i, Vector3 centre, float radius, float reach)
    {
        var q = PositionAt(i);
        float dx = q.X - centre.X, dz = q.Z - centre.Z;
        float d2 = dx * dx + dz * dz;
        if (d2 > reach * reach)
            return false;
        if (!(duplicates ? items[i].isActiveUnit : itemActive[i]))
            return false;
        float lim = radius + (duplicates ? items[i].bodyRadius : itemBody[i]);
        return d2 <= lim * lim;
    }

    /// <summary>The push that keeps a living unit out of its living neighbours (world units per second).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Vector3 Separation(Unit self, float spacing)
    {
        var p = self.position;
        int c0 = ColumnOf(p.X - spacing), c1 = ColumnOf(p.X + spacing);
        int r0 = RowOf(p.Z - spacing), r1 = RowOf(p.Z + spacing);
        float px = 0f, pz = 0f;
        float reachSq = spacing * spacing;
        bool dup = duplicates;
        var positions = itemPos;
        // the cells of a row are one run of the sorted units, met in the same order cell by cell
        for (int r = r0; r <= r1; r++)
        {
            for (int i = cellStart[r * Columns + c0], end = cellStart[r * Columns + c1 + 1]; i < end; i++)
            {
                var q = dup ? items[i].position : positions[i];
                float dx = p.X - q.X, dz = p.Z - q.Z;
                float d2 = dx * dx + dz * dz;
                if (d2 >= reachSq)
                    continue;
                var u = items[i];
                if (u == self || !u.isAlive || !(dup ? u.isActiveUnit : itemActive[i]) || u.agent == null)
                    continue;
                if (d2 < 1e-8f)
                {
                    // two units on one spot part by their order of adding
                    dx = i % 2 == 0 ? 0.01f : -0.01f;
                    dz = 0.005f;
                    d2 = dx * dx + dz * dz;
                }
                float d = MathF.Sqrt(d2);
                float push = (spacing - d) / spacing * 4f;
                px += dx / d * push;
                pz += dz / d * push;
            }
        }
        return new Vector3(px, 0f, pz);
    }
}

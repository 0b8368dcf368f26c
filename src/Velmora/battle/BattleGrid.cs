namespace Velmora;

/// <summary>
/// The battle's own spatial index: every unit on the field sorted into 2 × 2 cells once a step,
/// so an area query costs the units nearby, not all of them. Results come cell by cell, and in
/// the order the units were added within a cell; the buffers are kept, so queries allocate nothing.
/// </summary>
public sealed class BattleGrid
{
    public const float CellSize = 2f;
    public const float MinX = 28f, MinZ = 186f;
    public const int Columns = 56, Rows = 20;

    private readonly int[] cellStart = new int[Columns * Rows + 1];
    private readonly int[] cellFill = new int[Columns * Rows];
    private Unit[] items = new Unit[512];
    private Unit[] pending = new Unit[512];
    private int[] pendingCell = new int[512];
    private int count;

    public int Count => count;

    /// <summary>Starts a new fill.</summary>
    public void Clear() => count = 0;

    /// <summary>Adds a unit at its current position (sorted in by <see cref="Build"/>).</summary>
    public void Add(Unit u)
    {
        if (count == pending.Length)
        {
            Array.Resize(ref pending, count * 2);
            Array.Resize(ref pendingCell, count * 2);
            Array.Resize(ref items, count * 2);
        }
        pending[count] = u;
        pendingCell[count] = CellOf(u.position.X, u.position.Z);
        count++;
    }

    /// <summary>Sorts the added units into their cells (a counting sort; keeps the order of adding).</summary>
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
            items[cellFill[pendingCell[i]]++] = pending[i];
    }

    private static int ColumnOf(float x) => Math.Clamp((int)MathF.Floor((x - MinX) / CellSize), 0, Columns - 1);

    private static int RowOf(float z) => Math.Clamp((int)MathF.Floor((z - MinZ) / CellSize), 0, Rows - 1);

    private static int CellOf(float x, float z) => RowOf(z) * Columns + ColumnOf(x);

    /// <summary>
    /// Every active unit whose body reaches within <paramref name="radius"/> of the centre,
    /// appended to <paramref name="result"/> (which is cleared first).
    /// </summary>
    public void Query(Vector3 centre, float radius, List<Unit> result)
    {
        result.Clear();
        float reach = radius + Unit.BigBodyRadius;
        int c0 = ColumnOf(centre.X - reach), c1 = ColumnOf(centre.X + reach);
        int r0 = RowOf(centre.Z - reach), r1 = RowOf(centre.Z + reach);
        for (int r = r0; r <= r1; r++)
            for (int c = c0; c <= c1; c++)
            {
                int cell = r * Columns + c;
                for (int i = cellStart[cell], end = cellStart[cell + 1]; i < end; i++)
                {
                    var u = items[i];
                    if (!u.isActiveUnit)
                        continue;
                    float dx = u.position.X - centre.X, dz = u.position.Z - centre.Z;
                    float lim = radius + u.bodyRadius;
                    if (dx * dx + dz * dz <= lim * lim)
                        result.Add(u);
                }
            }
    }

    /// <summary>The push that keeps a living unit out of its living neighbours (world units per second).</summary>
    public Vector3 Separation(Unit self, float spacing)
    {
        var p = self.position;
        int c0 = ColumnOf(p.X - spacing), c1 = ColumnOf(p.X + spacing);
        int r0 = RowOf(p.Z - spacing), r1 = RowOf(p.Z + spacing);
        float px = 0f, pz = 0f;
        for (int r = r0; r <= r1; r++)
            for (int c = c0; c <= c1; c++)
            {
                int cell = r * Columns + c;
                for (int i = cellStart[cell], end = cellStart[cell + 1]; i < end; i++)
                {
                    var u = items[i];
                    if (u == self || !u.isAlive || !u.isActiveUnit || u.agent == null)
                        continue;
                    float dx = p.X - u.position.X, dz = p.Z - u.position.Z;
                    float d2 = dx * dx + dz * dz;
                    if (d2 >= spacing * spacing)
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

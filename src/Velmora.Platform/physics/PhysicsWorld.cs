using System.Runtime.InteropServices;

namespace Velmora.Platform;

/// <summary>
/// The physics scene: the live colliders and contact bodies, the grid snapshot the queries use,
/// and the per-frame step.
///
/// Contract:
/// - The step is the runtime system "3 physics" in <see cref="FramePhase.AfterLateUpdate"/>. Systems
///   step in key order, so it comes after "2 navigation": the snapshot holds where the agents
///   stand at the end of the frame. It refreshes the snapshot, then evaluates contacts.
/// - Between refreshes, queries answer from the snapshot: a collider moved during this frame's
///   Update is found where it stood at the end of the last frame, and where it stands now from
///   the next frame on. A collider switched on since the refresh (a pooled unit taken and placed)
///   is kept in a short list and tested where it is now. When that list grows past
///   <see cref="MaxPending"/> (a scene being built) the snapshot is refreshed on the spot, so a
///   query never walks many colliders. <see cref="Physics.SyncTransforms"/> refreshes on demand.
/// - The scene survives <see cref="Runtime.Reset"/> as the other systems do: destroyed colliders
///   switch off, leave the live list and are skipped until the next refresh forgets them.
/// </summary>
internal static class PhysicsWorld
{
    /// <summary>Colliders switched on since the refresh beyond which a query refreshes first.</summary>
    public const int MaxPending = 32;

    private const string SystemKey = "3 physics";
    private const float WarningInterval = 5f;

    private static readonly List<Collider> live = new();
    private static readonly List<Collider> pending = new();
    private static readonly List<ContactBody> bodies = new();
    private static readonly CollisionGrid grid = new(Physics.CellSize);
    private static readonly ContactTracker contacts = new();
    private static readonly Action<Collider> reportInvalid = c => Warn($"Physics: collider on '{c.name}' has no finite shape (position {c.transform.position}) and is left out");
    private static long[] sortKeys = new long[64];
    private static bool liveUnordered;
    private static float lastWarning = float.NegativeInfinity;
    private static int suppressedWarnings;

    static PhysicsWorld() => Runtime.RegisterSystem(SystemKey, FramePhase.AfterLateUpdate, Step);

    /// <summary>Colliders switched on since the last refresh.</summary>
    public static int PendingCount => pending.Count;

    /// <summary>The snapshot the queries use.</summary>
    public static CollisionGrid Grid => grid;

    /// <summary>
    /// Counts every change since which the snapshot's copy of "who counts" may be out of date: a
    /// collider switched on or off, a layer or trigger flag changed. While it stands where the last
    /// refresh left it, a query takes layers and flags from the snapshot's flat arrays.
    /// </summary>
    internal static int changes;

    public static void Add(Collider c)
    {
        changes++;
        if (c.liveIndex < 0)
        {
            if (live.Count > 0 && live[^1].order > c.order)
                liveUnordered = true;
            c.liveIndex = live.Count;
            live.Add(c);
        }
        if (!c.pendingSinceRefresh)
        {
            c.pendingSinceRefresh = true;
            pending.Add(c);
        }
    }

    public static void Remove(Collider c)
    {
        changes++;
        int i = c.liveIndex;
        if (i < 0)
            return;
        var last = live[^1];
        live[i] = last;
        last.liveIndex = i;
        live.RemoveAt(live.Count - 1);
        c.liveIndex = -1;
        if (i < live.Count)
            liveUnordered = true;
    }

    /// <summary>Number of colliders switched on now.</summary>
    public static int LiveCount => live.Count;

    /// <summary>Forgets every collider and contact body and empties the snapshot (the runtime's reset).</summary>
    public static void Clear()
    {
        foreach (var c in live)
        {
            c.liveIndex = -1;
            c.pendingSinceRefresh = false;
        }
        foreach (var c in pending)
            c.pendingSinceRefresh = false;
        live.Clear();
        liveUnordered = false;
        pending.Clear();
        bodies.Clear();
        contacts.Clear();
        Refresh();
    }

    public static void AddBody(ContactBody b)
    {
        if (!bodies.Contains(b))
            bodies.Add(b);
    }

    public static void RemoveBody(ContactBody b) => bodies.Remove(b);

    /// <summary>Takes a new snapshot of every live collider where it stands now.</summary>
    public static void Refresh()
    {
        // the snapshot is filed in creation order, so queries come out sorted without sorting
        if (liveUnordered)
        {
            live.Sort(static (x, y) => x.order.CompareTo(y.order));
            for (int i = 0; i < live.Count; i++)
                live[i].liveIndex = i;
            liveUnordered = false;
        }
        grid.Rebuild(live, reportInvalid, changes);
        foreach (var c in pending)
            c.pendingSinceRefresh = false;
        pending.Clear();
    }

    /// <summary>
    /// Fills <paramref name="hits"/> (cleared first) with every counting collider that overlaps
    /// <paramref name="query"/>, in creation order. A shape that is not a finite one finds nothing.
    /// </summary>
    public static void Query(in WorldCapsule query, int layerMask, bool includeTriggers, List<Collider> hits)
    {
        hits.Clear();
        if (!query.IsValid)
        {
            Warn($"Physics: a query with centre {query.a}, end {query.b} and radius {query.radius} finds nothing");
            return;
        }
        if (pending.Count > MaxPending)
            Refresh();
        grid.Query(query, layerMask, includeTriggers, hits, changes);
        int fromSnapshot = hits.Count;
        foreach (var c in pending)
        {
            if (!c.pendingSinceRefresh || !CollisionGrid.Counts(c, layerMask, includeTriggers))
                continue;
            var shape = c.ComputeWorldShape();
            if (shape.IsValid && ShapeMath.Overlaps(shape, query))
                hits.Add(c);
        }
        if (hits.Count > fromSnapshot)
            SortByCreation(hits);
    }

    /// <summary>
    /// Writes into <paramref name="results"/> the first counting colliders that overlap
    /// <paramref name="query"/> in creation order, up to its length, and beside each its centre
    /// into <paramref name="centres"/> when that is not empty (it is then at least as long as the
    /// results); returns how many.
    /// </summary>
    public static int Query(in WorldCapsule query, int layerMask, bool includeTriggers, Span<Collider> results, Span<Vector3> centres)
    {
        if (!query.IsValid)
        {
            Warn($"Physics: a query with centre {query.a}, end {query.b} and radius {query.radius} finds nothing");
            return 0;
        }
        if (pending.Count > MaxPending)
            Refresh();
        int n = grid.Query(query, layerMask, includeTriggers, results, centres, changes);
        foreach (var c in pending)
        {
            if (!c.pendingSinceRefresh || !CollisionGrid.Counts(c, layerMask, includeTriggers))
                continue;
            var shape = c.ComputeWorldShape();
            if (shape.IsValid && ShapeMath.Overlaps(shape, query))
                n = InsertByCreation(c, (shape.a + shape.b) * 0.5f, results, centres, n);
        }
        return n;
    }

    /// <summary>Puts a hit into its place by creation order among the first n; the last falls off when there is no room.</summary>
    private static int InsertByCreation(Collider c, Vector3 centre, Span<Collider> results, Span<Vector3> centres, int n)
    {
        int at = n;
        while (at > 0 && results[at - 1].order > c.order)
            at--;
        if (at == results.Length)
            return n;
        int last = Math.Min(n, results.Length - 1);
        for (int i = last; i > at; i--)
        {
            results[i] = results[i - 1];
            if (!centres.IsEmpty)
                centres[i] = centres[i - 1];
        }
        results[at] = c;
        if (!centres.IsEmpty)
            centres[at] = centre;
        return Math.Min(n + 1, results.Length);
    }

    /// <summary>Sorts colliders into creation order by their plain number keys (cheaper than comparing colliders).</summary>
    private static void SortByCreation(List<Collider> hits)
    {
        int n = hits.Count;
        if (n < 2)
            return;
        if (sortKeys.Length < n)
            sortKeys = new long[Math.Max(n, sortKeys.Length * 2)];
        var items = CollectionsMarshal.AsSpan(hits);
        for (int i = 0; i < n; i++)
            sortKeys[i] = items[i].order;
        sortKeys.AsSpan(0, n).Sort(items);
    }

    private static void Step()
    {
        Refresh();
        if (Time.deltaTime > 0f)
            contacts.Step(bodies);
    }

    /// <summary>Forgets when the last warning was logged (tests that check the warning).</summary>
    public static void ResetWarnings()
    {
        lastWarning = float.NegativeInfinity;
        suppressedWarnings = 0;
    }

    /// <summary>Logs bad input, at most one line every few seconds (a broken unit must not flood the log).</summary>
    private static void Warn(string message)
    {
        float now = Time.unscaledTime;
        if (now >= lastWarning && now - lastWarning < WarningInterval)
        {
            suppressedWarnings++;
            return;
        }
        lastWarning = now;
        string more = suppressedWarnings > 0 ? $" ({suppressedWarnings} more like it since the last line)" : "";
        suppressedWarnings = 0;
        Debug.LogWarning(message + more);
    }
}

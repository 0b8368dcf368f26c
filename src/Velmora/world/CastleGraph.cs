namespace Velmora.World;

/// <summary>
/// The castles of the map as a graph: where each stands, which castles it is linked to (in the
/// layout's order), and the rules that walk the links over a slot's owners — the connected
/// territory of a castle, the days a transport takes, which castles may receive a transport or be
/// attacked, and the order the map lists its castles in. A castle the slot has no record for
/// counts as the monsters' and is never chosen. Nothing here needs a scene.
/// </summary>
public sealed class CastleGraph
{
    /// <summary>A transport never takes longer than this; the search gives up past it.</summary>
    public const int MaxTravelDays = 10;

    private static readonly IReadOnlyList<int> NoLinks = Array.Empty<int>();
    private readonly MapLayout layout;
    private readonly int[] listOrder;

    public CastleGraph(MapLayout layout)
    {
        this.layout = layout;
        listOrder = SortByPosition(layout);
    }

    private static CastleGraph? shipped;

    /// <summary>The graph of the shipped map, read once.</summary>
    public static CastleGraph Shipped => shipped ??= new CastleGraph(MapLayout.LoadShipped());

    public MapLayout mapLayout => layout;

    /// <summary>Number of castles on the map.</summary>
    public int Count => layout.castles.Count;

    public bool Contains(int index) => layout.Get(index) != null;

    /// <summary>The castles linked to a castle, in layout order (none for an unknown castle).</summary>
    public IReadOnlyList<int> Links(int index) => layout.Get(index)?.links ?? NoLinks;

    /// <summary>Where a castle stands (the origin for an unknown castle).</summary>
    public Vector3 Position(int index) => layout.Get(index)?.position ?? Vector3.Zero;

    public bool AreLinked(int a, int b)
    {
        var links = Links(a);
        for (int i = 0; i < links.Count; i++)
            if (links[i] == b)
                return true;
        return false;
    }

    /// <summary>
    /// The castle indices in the order the map lists its castle objects once they are sorted by
    /// position: the northmost (largest z) first. Castles that stand level are taken in falling
    /// index order, so the order never depends on how a sort happens to treat ties.
    /// </summary>
    public IReadOnlyList<int> ListOrder => listOrder;

    private static int[] SortByPosition(MapLayout layout)
    {
        var order = new int[layout.castles.Count];
        for (int i = 0; i < order.Length; i++)
            order[i] = layout.castles[i].index;
        Array.Sort(order, (a, b) =>
        {
            int byZ = layout.Get(b)!.z.CompareTo(layout.Get(a)!.z);
            return byZ != 0 ? byZ : b.CompareTo(a);
        });
        return order;
    }

    /// <summary>The owner of a castle in a slot; monsters when the slot has no record for it.</summary>
    public static CountryID OwnerOf(SlotData slot, int index) => slot.GetCastleData(index)?.teamID ?? CountryID.monsters;

    /// <summary>
    /// The battlefield terrain of a castle, fixed by its index: 5–13 plains, 15–23 desert, 32–40
    /// snow, and cities everywhere else (1–4, 14, 24–31, 41 and any index off the map).
    /// </summary>
    public static FieldType FieldTypeOf(int index) => index switch
    {
        >= 5 and <= 13 => FieldType.plain,
        >= 15 and <= 23 => FieldType.desert,
        >= 32 and <= 40 => FieldType.snow,
        _ => FieldType.city,
    };

    // ---------------------------------------------------------------- connected territory

    /// <summary>
    /// Every castle reachable from <paramref name="start"/> through links whose both ends have the
    /// start's owner, the start included, in the order of a depth-first walk that follows each
    /// castle's links in layout order. The result is appended to <paramref name="closeList"/>,
    /// which the caller empties first.
    /// </summary>
    public void FindConnectLink(SlotData slot, int start, List<int> closeList)
    {
        if (!Contains(start))
            return;
        if (!closeList.Contains(start))
            closeList.Add(start);
        var owner = OwnerOf(slot, start);
        var links = Links(start);
        for (int i = 0; i < links.Count; i++)
        {
            int next = links[i];
            if (slot.GetCastleData(next) is { } d && d.teamID == owner && !closeList.Contains(next))
                FindConnectLink(slot, next, closeList);
        }
    }

    // ---------------------------------------------------------------- travel days

    /// <summary>
    /// The days a transport needs from <paramref name="start"/> to <paramref name="destination"/>:
    /// one a link along the shortest chain in which every castle before the destination has the
    /// start's owner; <see cref="MaxTravelDays"/> when no such chain of at most that many links exists.
    /// </summary>
    public int TravelDays(SlotData slot, int start, int destination)
    {
        int bestDate = MaxTravelDays;
        FindBestDate(slot, new BestLinkNode(new List<int>(), 1, start), destination, ref bestDate);
        return bestDate;
    }

    /// <summary>
    /// One step of the search: writes the days into <paramref name="bestDate"/> when this branch
    /// reaches the destination sooner than the value there. A branch that can no longer beat the
    /// best found stops early; that changes no result, it only saves walking.
    /// </summary>
    public void FindBestDate(SlotData slot, BestLinkNode node, int findIndex, ref int bestDate)
    {
        if (node.date > MaxTravelDays)
            return;
        var links = Links(node.index);
        for (int i = 0; i < links.Count; i++)
        {
            if (links[i] != findIndex)
                continue;
            if (node.date < bestDate)
                bestDate = node.date;
            return;
        }
        if (node.date + 1 >= bestDate)
            return;

        var owner = OwnerOf(slot, node.index);
        for (int i = 0; i < links.Count; i++)
        {
            int next = links[i];
            if (OwnerOf(slot, next) != owner || node.closeList.Contains(next) || slot.GetCastleData(next) == null)
                continue;
            var path = new List<int>(node.closeList.Count + 1);
            path.AddRange(node.closeList);
            path.Add(node.index);
            FindBestDate(slot, new BestLinkNode(path, node.date + 1, next), findIndex, ref bestDate);
        }
    }

    // ---------------------------------------------------------------- choosing targets

    /// <summary>
    /// Whether a castle may receive a transport from <paramref name="source"/>: it is the
    /// player's, lies in the source's connected territory, is not the destination of a running
    /// transport (of any owner), has no flood, and takes no part in a pending invasion.
    /// </summary>
    public bool IsTransportDestination(SlotData slot, int source, int destination, List<int> connected)
    {
        if (destination == source || slot.GetCastleData(destination) is not { } d)
            return false;
        if (d.teamID != slot.myTeamID || !connected.Contains(destination))
            return false;
        foreach (var t in slot.transportList)
            if (t.endCastleIndex == destination)
                return false;
        return d.currentEventType != EventType.flood && !slot.IsGetInvasionCastle(destination);
    }

    /// <summary>The castles that may receive a transport from <paramref name="source"/>, in index order.</summary>
    public List<int> TransportDestinations(SlotData slot, int source)
    {
        var connected = new List<int>();
        FindConnectLink(slot, source, connected);
        var result = new List<int>();
        foreach (var c in layout.castles)
            if (IsTransportDestination(slot, source, c.index, connected))
                result.Add(c.index);
        return result;
    }

    /// <summary>
    /// Whether a castle linked to <paramref name="source"/> may be attacked from it: it is not the
    /// player's, takes no part in a pending invasion, has no flood and was not fought over today.
    /// </summary>
    public bool IsWarTarget(SlotData slot, int source, int target)
    {
        if (!AreLinked(source, target) || slot.GetCastleData(target) is not { } d)
            return false;
        return d.teamID != slot.myTeamID && !slot.IsGetInvasionCastle(target)
            && d.currentEventType != EventType.flood && !d.isAfterWar;
    }

    /// <summary>The castles that may be attacked from <paramref name="source"/>, in link order.</summary>
    public List<int> WarTargets(SlotData slot, int source)
    {
        var result = new List<int>();
        foreach (int target in Links(source))
            if (IsWarTarget(slot, source, target))
                result.Add(target);
        return result;
    }

    /// <summary>Whether a castle with a record has a linked castle (with a record) of another owner.</summary>
    public bool HasEnemyNeighbor(SlotData slot, int index)
    {
        if (slot.GetCastleData(index) is not { } d)
            return false;
        foreach (int other in Links(index))
            if (slot.GetCastleData(other) is { } o && o.teamID != d.teamID)
                return true;
        return false;
    }
}

namespace Velmora.Platform;

/// <summary>Two touching colliders, the older one (by creation) first.</summary>
internal readonly record struct ContactPair(Collider first, Collider second)
{
    /// <summary>The pair of two colliders in canonical order.</summary>
    public static ContactPair Of(Collider x, Collider y) => x.order < y.order ? new(x, y) : new(y, x);

    /// <summary>Orders pairs by their first, then their second collider's creation.</summary>
    public static int Compare(ContactPair p, ContactPair q)
    {
        int c = p.first.order.CompareTo(q.first.order);
        return c != 0 ? c : p.second.order.CompareTo(q.second.order);
    }
}

namespace Velmora.Platform;

/// <summary>
/// The live components of one kind, kept in creation order (by <see cref="Component.serial"/>),
/// so walking them needs no sort and adding or removing one is a binary search.
/// </summary>
internal sealed class ComponentRegistry<T> : ComponentRegistry where T : Component
{
    private readonly List<T> items = new();

    /// <summary>The registered components, in creation order (a live view).</summary>
    public RegistryView<T> Items => new(items);

    public override int Count => items.Count;

    public T this[int index] => items[index];

    /// <summary>Adds the component (once).</summary>
    public void Add(T c)
    {
        int i = Find(c.serial);
        if (i < 0)
            items.Insert(~i, c);
    }

    /// <summary>Removes the component if it is registered.</summary>
    public void Remove(T c)
    {
        int i = Find(c.serial);
        if (i >= 0)
            items.RemoveAt(i);
    }

    public override void Clear() => items.Clear();

    private int Find(long serial)
    {
        int lo = 0, hi = items.Count - 1;
        while (lo <= hi)
        {
            int mid = (lo + hi) >>> 1;
            long s = items[mid].serial;
            if (s == serial) return mid;
            if (s < serial) lo = mid + 1;
            else hi = mid - 1;
        }
        return ~lo;
    }
}

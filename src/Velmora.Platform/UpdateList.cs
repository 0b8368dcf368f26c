namespace Velmora.Platform;

/// <summary>
/// The behaviours stepped in one phase of the frame (Update or LateUpdate), in the order they were
/// switched on. Each behaviour knows its slot, so switching one off (a pooled damage number, a
/// spent arrow) leaves a hole instead of searching and shifting the whole list; the holes are
/// closed, keeping the order, before the list is next stepped.
/// </summary>
internal sealed class UpdateList
{
    private Behaviour?[] items = new Behaviour?[64];
    private int count;
    private int holes;
    private readonly bool late;

    /// <param name="late">Whether this is the LateUpdate list (each behaviour keeps a slot per list).</param>
    public UpdateList(bool late) => this.late = late;

    /// <summary>Behaviours in the list now.</summary>
    public int Count => count - holes;

    /// <summary>Appends a behaviour (the caller adds each one once).</summary>
    public void Add(Behaviour b)
    {
        if (count == items.Length)
        {
            Compact();
            if (count == items.Length)
                Array.Resize(ref items, items.Length * 2);
        }
        items[count] = b;
        SetSlot(b, count);
        count++;
    }

    /// <summary>Takes a behaviour out, if it is in the list.</summary>
    public void Remove(Behaviour b)
    {
        int slot = late ? b.lateUpdateSlot : b.updateSlot;
        if (slot < 0 || slot >= count || !ReferenceEquals(items[slot], b))
            return;
        items[slot] = null;
        SetSlot(b, -1);
        holes++;
    }

    public void Clear()
    {
        for (int i = 0; i < count; i++)
            if (items[i] is { } b)
                SetSlot(b, -1);
        Array.Clear(items, 0, count);
        count = 0;
        holes = 0;
    }

    /// <summary>
    /// Copies the behaviours, in order, into <paramref name="into"/> (grown when short) and returns
    /// how many; changes to the list after the copy do not reach it.
    /// </summary>
    public int CopyTo(ref Behaviour[] into)
    {
        Compact();
        // as long as the list has ever been: a battle wakes all its effect copies at once before
        // it starts, so the room is what the thickest fight needs
        if (into.Length < items.Length)
            into = new Behaviour[Math.Max(items.Length, into.Length * 2)];
        Array.Copy(items, into, count);
        return count;
    }

    private void Compact()
    {
        if (holes == 0)
            return;
        int n = 0;
        for (int i = 0; i < count; i++)
        {
            var b = items[i];
            if (b == null)
                continue;
            if (n != i)
            {
                items[n] = b;
                SetSlot(b, n);
            }
            n++;
        }
        Array.Clear(items, n, count - n);
        count = n;
        holes = 0;
    }

    private void SetSlot(Behaviour b, int slot)
    {
        if (late) b.lateUpdateSlot = slot;
        else b.updateSlot = slot;
    }
}

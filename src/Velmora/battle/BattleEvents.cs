namespace Velmora.Battle;

/// <summary>
/// The events a battle emitted since its views last read them: filled during a step, read by
/// the view at the step's end, then emptied. The buffer is kept and reused, so a steady step
/// allocates nothing; it grows (rarely, by doubling) only past the most one step has held.
/// </summary>
public sealed class BattleEvents
{
    // room for every unit of a full field struck twice and more in one step (a blast over the crowd)
    private BattleEvent[] items = new BattleEvent[1024];
    private int count;

    /// <summary>The battle that emits them (its clock is the one its staged effects play on).</summary>
    public BattleManager? battle { get; init; }

    public int Count => count;

    public ref readonly BattleEvent this[int index] => ref items[index];

    /// <summary>The events in the order they happened.</summary>
    public ReadOnlySpan<BattleEvent> All => new(items, 0, count);

    public void Add(in BattleEvent e)
    {
        if (count == items.Length)
            Array.Resize(ref items, items.Length * 2);
        items[count++] = e;
    }

    /// <summary>How many events of a kind are in the buffer.</summary>
    public int CountOf(BattleEventType type)
    {
        int n = 0;
        for (int i = 0; i < count; i++)
            if (items[i].type == type)
                n++;
        return n;
    }

    public void Clear()
    {
        // the references go, so a unit or a projectile is not kept alive by an old event
        Array.Clear(items, 0, count);
        count = 0;
    }
}

namespace Velmora.Campaign;

/// <summary>
/// The text last written for the long number rows of a save (the campaigns' histories), so that
/// a save formats only what changed since: the eleven slots not played are written as they
/// were, and the played one only gets its new day added to the end. A row is known by its
/// numbers, never by which array holds them, so a row changed in place is written afresh.
/// Holds a few rows (each kept as a copy with its text) and is safe to use from any thread.
/// </summary>
internal sealed class IntRowTextCache
{
    private readonly List<(int[] numbers, byte[] text)> rows = new();
    private readonly int capacity;
    private readonly object gate = new();

    public IntRowTextCache(int capacity) => this.capacity = capacity;

    /// <summary>
    /// The longest row remembered that the given one starts with: how many numbers it has, and
    /// its text ("[…]"); false when none is.
    /// </summary>
    public bool TryGetStart(ReadOnlySpan<int> row, out int count, out byte[] text)
    {
        count = 0;
        text = Array.Empty<byte>();
        lock (gate)
        {
            int best = -1;
            for (int i = 0; i < rows.Count; i++)
            {
                var known = rows[i].numbers;
                if (known.Length <= count || known.Length > row.Length || known[^1] != row[known.Length - 1])
                    continue;
                if (row[..known.Length].SequenceEqual(known))
                {
                    best = i;
                    count = known.Length;
                }
            }
            if (best < 0)
                return false;
            text = rows[best].text;
            // the most recently used go last, the first is the one to forget
            var used = rows[best];
            rows.RemoveAt(best);
            rows.Add(used);
            return true;
        }
    }

    /// <summary>Keeps the row's text (both copied); a row it grew from is forgotten, as is the least recently used when full.</summary>
    public void Remember(ReadOnlySpan<int> row, ReadOnlySpan<byte> text, int grewFrom)
    {
        var entry = (row.ToArray(), text.ToArray());
        lock (gate)
        {
            if (grewFrom > 0)
            {
                for (int i = 0; i < rows.Count; i++)
                {
                    if (rows[i].numbers.Length == grewFrom && row[..grewFrom].SequenceEqual(rows[i].numbers))
                    {
                        rows.RemoveAt(i);
                        break;
                    }
                }
            }
            rows.Add(entry);
            while (rows.Count > capacity)
                rows.RemoveAt(0);
        }
    }
}

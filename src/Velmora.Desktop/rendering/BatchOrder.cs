namespace Velmora.Desktop;

/// <summary>
/// An order to draw a back-to-front list in that keeps runs of the same texture and look together
/// without changing the picture: a drawing may move ahead of earlier ones only when its box
/// meets none of theirs, so wherever two drawings can share a pixel they keep their order. Each
/// run looks a limited way ahead, so arranging stays cheap for a crowd.
/// </summary>
public sealed class BatchOrder
{
    /// <summary>How far ahead of a run's start drawings may join it.</summary>
    public const int LookAhead = 96;

    /// <summary>How many passed-over drawings a run checks against before it stops.</summary>
    public const int MaxPassed = 48;

    private int[] order;
    private bool[] placed;
    private readonly int[] passed = new int[MaxPassed];

    /// <summary>An order with room for <paramref name="room"/> drawings before it grows.</summary>
    public BatchOrder(int room = 256)
    {
        order = new int[room];
        placed = new bool[room];
    }

    /// <summary>
    /// The order (indices into the lists) for the first <paramref name="count"/> drawings, given
    /// back to front with their batch keys and boxes. The span is valid until the next call.
    /// </summary>
    public ReadOnlySpan<int> Arrange(int count, ReadOnlySpan<int> keys, ReadOnlySpan<ScreenBox> boxes)
    {
        if (order.Length < count)
        {
            order = new int[Math.Max(count, order.Length * 2)];
            placed = new bool[order.Length];
        }
        Array.Clear(placed, 0, count);
        int n = 0;
        for (int i = 0; i < count; i++)
        {
            if (placed[i])
                continue;
            order[n++] = i;
            placed[i] = true;
            // everything before i is placed already; what lies between i and j and is not placed
            // is in the passed list, so j may go now when it meets none of those
            int passedCount = 0;
            int end = Math.Min(count, i + 1 + LookAhead);
            for (int j = i + 1; j < end; j++)
            {
                if (placed[j])
                    continue;
                if (keys[j] == keys[i] && !MeetsAny(boxes, j, passedCount))
                {
                    order[n++] = j;
                    placed[j] = true;
                    continue;
                }
                if (passedCount == MaxPassed)
                    break;
                passed[passedCount++] = j;
            }
        }
        return order.AsSpan(0, n);
    }

    private bool MeetsAny(ReadOnlySpan<ScreenBox> boxes, int j, int passedCount)
    {
        for (int k = 0; k < passedCount; k++)
            if (boxes[j].Meets(boxes[passed[k]]))
                return true;
        return false;
    }
}

using System.Buffers;

namespace Velmora.Campaign;

/// <summary>
/// The long number rows of a save being read (the campaigns' histories), found during the one
/// pass over the file: a long one is copied out and turned into numbers on another thread while
/// the pass goes on, a short one after the pass. Also where in the file the reader's own bytes
/// start, as it is started again after each row. Disposing waits for the rows still being read.
/// </summary>
internal sealed class LongRowReads : IDisposable
{
    // rows this long are worth reading beside the pass
    private const int ApartFrom = 32 * 1024;

    private readonly List<(SlotData slot, bool battles, int open, Task<int[]?>? apart, byte[]? text)> rows = new();

    /// <summary>Where the current reader's bytes start in the file.</summary>
    public int origin;

    /// <summary>Whether the rows are read apart from the pass; otherwise each is read where it stands.</summary>
    public readonly bool later;

    public LongRowReads(bool later) => this.later = later;

    /// <summary>A row whose '[' is at open in json, to be read into the slot.</summary>
    public void Add(SlotData slot, bool battles, ReadOnlySpan<byte> json, int open)
    {
        var row = json[open..];
        int length = row.IndexOf((byte)']') + 1;
        if (length <= ApartFrom)
        {
            rows.Add((slot, battles, open, null, null));
            return;
        }
        var text = ArrayPool<byte>.Shared.Rent(length);
        row[..length].CopyTo(text);
        var apart = Task.Run(() => IntRowScanner.TryScan(text.AsSpan(0, length), 0, out int[] values, out _) ? values : null);
        rows.Add((slot, battles, open, apart, text));
    }

    /// <summary>
    /// Reads every row found into its slot; false when one is not a plain row of integers (the
    /// file is then read again with each row read by the JSON reader).
    /// </summary>
    public bool ReadAll(ReadOnlySpan<byte> json)
    {
        var values = new int[rows.Count][];
        for (int i = 0; i < rows.Count; i++)
        {
            var (_, _, open, apart, _) = rows[i];
            if (apart != null)
            {
                if (apart.Result is not { } read)
                    return false;
                values[i] = read;
            }
            else if (!IntRowScanner.TryScan(json, open, out values[i], out _))
            {
                return false;
            }
        }
        for (int i = 0; i < rows.Count; i++)
        {
            if (rows[i].battles)
                rows[i].slot.chronicleBattles = values[i];
            else
                rows[i].slot.chronicle = values[i];
        }
        return true;
    }

    public void Dispose()
    {
        foreach (var (_, _, _, apart, text) in rows)
        {
            if (apart == null)
                continue;
            // the copy goes back to the pool only once nothing reads it
            ((IAsyncResult)apart).AsyncWaitHandle.WaitOne();
            ArrayPool<byte>.Shared.Return(text!);
        }
        rows.Clear();
    }
}

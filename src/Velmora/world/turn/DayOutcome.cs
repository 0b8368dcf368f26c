namespace Velmora.World.Turn;

/// <summary>
/// The record of a processed day: everything that happened, in order, and how it ended. The
/// world map plays it back (marks, read-outs, badges, banner and reports); headless runs read
/// only what they need.
/// </summary>
public sealed class DayOutcome
{
    /// <summary>What happened, in the order it happened.</summary>
    public readonly List<DayEntry> entries = new();

    /// <summary>The player held no castle after the slot's day: the campaign is lost and nothing was saved.</summary>
    public bool isGameOver;

    /// <summary>The save file was written (false also when the write was refused or failed).</summary>
    public bool saved;

    /// <summary>The day's settlement of all castles (null after a game over).</summary>
    public DaySettlement? settlement;

    /// <summary>Today's trade prices, drawn at the end of the day.</summary>
    public float foodPrice;
    public float orbsPrice;

    /// <summary>The entries of one kind, in order.</summary>
    public IEnumerable<DayEntry> Of(DayEntryKind kind)
    {
        foreach (var e in entries)
            if (e.kind == kind)
                yield return e;
    }
}

namespace Velmora.World.Turn;

/// <summary>What a processed day ended in.</summary>
public sealed class DayOutcome
{
    /// <summary>The player held no castle after the slot's day: the campaign is lost and nothing was saved.</summary>
    public bool isGameOver;

    /// <summary>The save file was written (false also when the write was refused or failed).</summary>
    public bool saved;

    /// <summary>The day's settlement of all castles (null after a game over).</summary>
    public DaySettlement? settlement;

    /// <summary>Today's trade prices, drawn at the end of the day.</summary>
    public float foodPrice;
    public float orbsPrice;
}

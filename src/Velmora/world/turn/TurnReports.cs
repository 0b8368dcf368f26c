namespace Velmora.World.Turn;

/// <summary>
/// What a day (or a battle) left for the end-of-day pop-ups to tell the player. Lives with the
/// world map and is never saved: reports not seen when the game closes are lost.
/// </summary>
public sealed class TurnReports
{
    /// <summary>Countries that fell today, in CountryID order.</summary>
    public readonly Queue<CountryID> destroyedNationList = new();

    /// <summary>The player's projects completed today.</summary>
    public readonly Queue<ProjectProType> projectCompleteQueue = new();

    /// <summary>The kind of castle event that struck or spread today (one at most).</summary>
    public readonly Queue<EventType> happenEventQueue = new();

    /// <summary>Classes the player may use from today, in class order.</summary>
    public readonly Queue<ClassID> unlockClassIDQueue = new();

    /// <summary>Notices of the daily settlement (policy levels, starvation).</summary>
    public readonly Queue<string> noticeMessageQueue;

    /// <summary>Star coins earned in today's settlement; shown once, then 0.</summary>
    public int addStarCoin_ex;

    /// <param name="notices">The notice queue to share (the map's own), or null for a new one.</param>
    public TurnReports(Queue<string>? notices = null) => noticeMessageQueue = notices ?? new Queue<string>();

    public void Clear()
    {
        destroyedNationList.Clear();
        projectCompleteQueue.Clear();
        happenEventQueue.Clear();
        unlockClassIDQueue.Clear();
        noticeMessageQueue.Clear();
        addStarCoin_ex = 0;
    }
}

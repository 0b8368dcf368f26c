namespace Velmora.Campaign;

/// <summary>
/// What the world map and a battle hand each other. Lives as long as the application and is
/// never saved; the castle references point into the current slot's castles.
/// </summary>
public class GameTempData
{
    /// <summary>The attacking castle of the battle being launched (the chosen source castle).</summary>
    public CastleData? attackCastleData;

    /// <summary>The defending castle (the chosen destination or target).</summary>
    public CastleData? defenseCastleData;

    /// <summary>A castle won in the last battle, 0 if none; shown once and cleared by the world map.</summary>
    public int newGetCastleIndex;

    /// <summary>Castles lost since the world map last reported them, oldest first.</summary>
    public Queue<LostCastleInfo> lostCastleInfoQueue = new();

    /// <summary>Set when a battle's results are confirmed; cleared by the world map when it starts.</summary>
    public bool isReturnFromBattle;

    /// <summary>Forgets the war under way and every report waiting for the map (a campaign has ended or been dropped).</summary>
    public void Clear()
    {
        attackCastleData = null;
        defenseCastleData = null;
        newGetCastleIndex = 0;
        lostCastleInfoQueue.Clear();
        isReturnFromBattle = false;
    }
}

namespace Velmora.Commands;

/// <summary>
/// What the command menus need from the world map: today's time and trade prices, the castle
/// graph (links and travel days), each castle's daily figures, and the refreshes and map modes a
/// command asks for when it is done. The world scene implements it; until then (and in the
/// sandbox and tests) <see cref="CommandWorldStandIn"/> does.
/// </summary>
public interface ICommandWorld
{
    /// <summary>Today is a sun day: soldiers are cheaper to recruit.</summary>
    bool isSunDay { get; }

    /// <summary>Today is a wing day: the player's castles cannot go to war.</summary>
    bool isWingDay { get; }

    /// <summary>Today's gold per unit of food and of orbs, before the fee.</summary>
    float foodPrice { get; }

    float orbsPrice { get; }

    /// <summary>The castles linked to a castle on the map (castle indices).</summary>
    IReadOnlyList<int> GetLinks(int castleIndex);

    /// <summary>Links on the shortest path through the source's own castles, at most 10.</summary>
    int FindBestDate(int fromIndex, int toIndex);

    /// <summary>The castle's figures for today (production, upkeep, growth) as the economy computes them.</summary>
    CastleDailyFigures CalculationResource(CastleData castle);

    void AllCalculationResource();
    void UpdateActivePoint();
    void UpdateStarCoin();
    void UpdateAllMyArmyCount();

    /// <summary>Redraws the transport and invasion lines.</summary>
    void ReloadLinkLineEvent();

    /// <summary>Hides the castle menu's highlight, gives the castles back their buttons, shows the bottom menu.</summary>
    void CloseCastleMenu();

    /// <summary>Marks the castles a transport from this castle can go to; a tap on one opens the transport menu.</summary>
    void ShowTransportAbleProcess(CastleData from);

    /// <summary>Marks the castles this castle can attack; a tap on one opens the war menu.</summary>
    void ShowBattleAbleProcess(CastleData from);

    /// <summary>Back to the map's normal mode after choosing a castle.</summary>
    void ResetDefaultMenu();

    /// <summary>Looks for classes that a country policy level has unlocked and announces them.</summary>
    void CheckUnlockClassList();
}

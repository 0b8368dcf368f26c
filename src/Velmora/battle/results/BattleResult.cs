namespace Velmora.Battle.Results;

/// <summary>
/// What the end of a battle decided and what it wrote: the winner and whether that was the
/// player, the message shown, the gold (the base reward, then with the quarter of the ether for a
/// win), what follows, and the changes made to the campaign.
/// </summary>
public sealed class BattleResult
{
    public CountryID winnerTeamID;

    /// <summary>The player's side won (the victory banner); otherwise the defeat banner.</summary>
    public bool isVictory;

    /// <summary>The text number of the results message (94 to 97).</summary>
    public int messageText;

    /// <summary>The text number of the fought-over castle's name.</summary>
    public int castleNameText;

    /// <summary>The reward of the outcome before the ether is counted.</summary>
    public int baseReward;

    /// <summary>The gold the player gains (negative: loses); what the pop-up shows.</summary>
    public int reward;

    public BattleEndKind endKind;

    /// <summary>The castle changed hands (the attacking side won).</summary>
    public bool castleChangedHands;

    /// <summary>The castle records were written (false when the campaign ends in the player's victory).</summary>
    public bool castleRecordsChanged;

    /// <summary>The gold added to the slot (0 when none was; the slot never goes below 0).</summary>
    public int goldApplied;

    /// <summary>Active points given.</summary>
    public int activePointsAdded;

    /// <summary>Transports cancelled because their castle changed hands.</summary>
    public int transportsCancelled;

    /// <summary>The castle reported to the world map as taken (0 when none).</summary>
    public int reportedTakenCastle;

    /// <summary>The loss reported to the world map, or null.</summary>
    public LostCastleInfo? reportedLostCastle;

    /// <summary>The game was written to the save file by the end of the battle itself.</summary>
    public bool saved;

    /// <summary>The player's castles after the battle.</summary>
    public int myCastleCount;
}

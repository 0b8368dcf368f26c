namespace Velmora.Battle.Results;

/// <summary>
/// What the end of a battle reads from the battle: who fought whom, how it ended, the gate, both
/// reserves, the soldiers still standing on each side, the gold each side's thieves stole and the
/// ether each side has left. The two castles are the save slot's own records, so the outcome is
/// written straight into the campaign.
/// </summary>
public sealed class BattleResultInput
{
    /// <summary>The player's country is the attacking side.</summary>
    public bool isAttackSituation;

    public BattleOutcome outcome;

    public CountryID attackTeamID;
    public CountryID defenseTeamID;

    public CastleData? attCastleData;
    public CastleData? defCastleData;

    /// <summary>The gate's durability at the end (0 once it is broken; less than 0 counts as 0).</summary>
    public int gateCurHP;

    /// <summary>The reserves left: soldiers of each side that were never deployed.</summary>
    public int remainUnitCnt_att;
    public int remainUnitCnt_def;

    /// <summary>The cost of the attacking side's survivors (see <see cref="BattleSurvivors"/>).</summary>
    public int survivorCost_att;

    /// <summary>The cost of the defending side's survivors.</summary>
    public int survivorCost_def;

    public int attackStealCoin;
    public int defenseStealCoin;

    public int attackEtherValue;
    public int defenseEtherValue;

    /// <summary>The battle generator's state at the end: the game generator goes on from it when the result is applied (null leaves it as it is).</summary>
    public ulong? randomState;

    /// <summary>The player's side won.</summary>
    public bool isPlayerWin => isAttackSituation == (outcome == BattleOutcome.attackWin);

    /// <summary>The country that won the battle.</summary>
    public CountryID winnerTeamID => outcome == BattleOutcome.attackWin ? attackTeamID : defenseTeamID;
}

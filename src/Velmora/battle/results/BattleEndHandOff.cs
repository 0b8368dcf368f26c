namespace Velmora.Battle.Results;

/// <summary>What the end of a battle hands to the results: the battle's figures as the results read them.</summary>
public static class BattleEndHandOff
{
    private static readonly Func<Unit, SurvivorEntry> Survivor = u => new SurvivorEntry(u.isActiveUnit && u.isAlive, u.teamID, u.classID, u.cost);

    /// <summary>The input of the end of this battle, decided as <paramref name="outcome"/> (attackWin or defenseWin).</summary>
    public static BattleResultInput From(BattleManager m, BattleProState outcome) => new()
    {
        isAttackSituation = m.isAttackSituation,
        outcome = outcome == BattleProState.attackWin ? BattleOutcome.attackWin : BattleOutcome.defenseWin,
        attackTeamID = m.attackTeamID,
        defenseTeamID = m.defenseTeamID,
        attCastleData = m.attCastleData,
        defCastleData = m.defCastleData,
        gateCurHP = m.castleUnit.curHP,
        remainUnitCnt_att = m.remainUnitCnt_att,
        remainUnitCnt_def = m.remainUnitCnt_def,
        survivorCost_att = BattleSurvivors.Cost(m.attUnitList, m.attackTeamID, Survivor),
        survivorCost_def = BattleSurvivors.Cost(m.defUnitList, m.defenseTeamID, Survivor),
        attackStealCoin = m.attackStealCoin,
        defenseStealCoin = m.defenseStealCoin,
        attackEtherValue = m.attackEtherValue,
        defenseEtherValue = m.defenseEtherValue,
        randomState = m.random.State,
    };
}

namespace Velmora.Battle;

/// <summary>The battle manager's rules as plain functions: outcome, ether, ceilings, cool-downs.</summary>
public static class BattleRules
{
    /// <summary>
    /// The outcome rules, first match wins: the clock ran out or the attackers are exhausted;
    /// the gate fell or the defenders are exhausted; the player's strength fell below his
    /// cheapest class; the enemy's below its cheapest class. <see cref="BattleProState.battleIng"/> when none.
    /// </summary>
    public static BattleProState Outcome(int battleTime, int sumAtt, int remainAtt, bool gateAlive, int sumDef, int remainDef,
        bool isAttackSituation, int myCostMin, int enemyCostMin)
    {
        if (battleTime < 0 || (sumAtt == 0 && remainAtt <= 0))
            return BattleProState.defenseWin;
        if (!gateAlive || (sumDef == 0 && remainDef <= 0))
            return BattleProState.attackWin;
        int strengthAtt = remainAtt + sumAtt, strengthDef = remainDef + sumDef;
        int mine = isAttackSituation ? strengthAtt : strengthDef;
        int theirs = isAttackSituation ? strengthDef : strengthAtt;
        if (mine < myCostMin)
            return isAttackSituation ? BattleProState.defenseWin : BattleProState.attackWin;
        if (theirs < enemyCostMin)
            return isAttackSituation ? BattleProState.attackWin : BattleProState.defenseWin;
        return BattleProState.battleIng;
    }

    /// <summary>Ether a side gains in a clock second: a quarter of its units plus 8, half again on star days.</summary>
    public static int EtherIncome(int unitCount, bool star)
    {
        int income = unitCount / 4 + 8;
        return star ? (int)(income * 1.5f) : income;
    }

    /// <summary>Gathered ether on star days counts half again.</summary>
    public static int GatheredEther(int ether, bool star) => star ? (int)(ether * 1.5f) : ether;

    /// <summary>The enemy's ether ceiling by the campaign day.</summary>
    public static int EnemyEtherMax(int day) => day switch
    {
        <= 10 => 5000,
        <= 50 => 6000,
        <= 80 => 7000,
        <= 100 => 8000,
        <= 130 => 9000,
        _ => 10000,
    };

    /// <summary>The player's ether ceiling from his ether-extension project.</summary>
    public static int PlayerEtherMax(int etherExtLevel) =>
        ProjectTable.EffectValue(ProjectProType.etherExt, Math.Min(etherExtLevel, 5));

    /// <summary>How far a displayed figure steps toward the real one in one display tick.</summary>
    public static int DisplayStep(int diff, bool ether)
    {
        int a = Math.Abs(diff);
        int s = a <= 10 ? 1 : a <= 100 ? 10 : ether ? (a <= 1000 ? 100 : a <= 10000 ? 1000 : 10000) : 100;
        return Math.Sign(diff) * Math.Min(s, a);
    }

    /// <summary>The enemy commander's pressure test: may it order more units now?</summary>
    public static bool EnemyMayOrder(bool playerAttacks, int enemyField, int playerField) =>
        playerAttacks ? enemyField < playerField + 10 || enemyField < 10 : enemyField < 30;

    /// <summary>Units of an enemy order from its roll r in 1..29: 25 from 25, 1 below 10, else 10.</summary>
    public static int EnemyOrderSize(int r) => r >= 25 ? 25 : r < 10 ? 1 : 10;
}

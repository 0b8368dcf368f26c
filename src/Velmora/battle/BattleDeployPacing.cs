namespace Velmora.Battle;

/// <summary>
/// The player's side deploying on its own, paced as the enemy commander paces his: it starts
/// once the battle is on (after the banner), orders only while its field is not ahead of the
/// enemy's by ten (or holds fewer than ten), and spends no bigger share of its reserve than the
/// larger of a line that reaches the whole reserve halfway through the battle and the share the
/// enemy has already sent: soldiers are kept for as long as the battle lasts, and an enemy that
/// throws everything in at once is answered with everything.
/// It presses the ready buttons in turn, every tenth of a second at most, through the battle's
/// input queue like a player's press.
/// </summary>
public sealed class BattleDeployPacing
{
    /// <summary>The share of the battle's time over which the reserve is spent.</summary>
    public const float SpendOver = 0.5f;

    /// <summary>What may be spent at once when the fight begins (the opening wave), as a share of the reserve.</summary>
    public const float Opening = 0.15f;

    private int startReserve = -1, enemyStart = -1;
    private int nextSlot;

    /// <summary>How much of <paramref name="startReserve"/> may have been spent after <paramref name="elapsedSeconds"/> of fighting.</summary>
    public static int Allowance(int startReserve, int elapsedSeconds, int battleSeconds)
    {
        float share = Opening + (1f - Opening) * elapsedSeconds / Math.Max(1f, battleSeconds * SpendOver);
        return (int)(startReserve * Math.Min(1f, share));
    }

    /// <summary>
    /// The same share of <paramref name="startReserve"/> as the enemy has sent of his; all of it
    /// once he has less than a twentieth left.
    /// </summary>
    public static int Mirror(int startReserve, int enemyStart, int enemyReserve)
    {
        if (enemyStart <= 0)
            return 0;
        if (enemyReserve * 20L < enemyStart)
            return startReserve;
        return (int)((long)startReserve * Math.Max(0, enemyStart - enemyReserve) / enemyStart);
    }

    /// <summary>Whether the player's side may order now by the pressure test the enemy commander uses, seen from the player's side.</summary>
    public static bool MayOrder(int ownField, int enemyField) => ownField < enemyField + 10 || ownField < 10;

    /// <summary>One step of the battle: perhaps one press of a ready button.</summary>
    public void Step(BattleManager bm)
    {
        if (bm.battleProState != BattleProState.battleIng || bm.step % 6 != 0)
            return;
        bool att = bm.isAttackSituation;
        int reserve = att ? bm.remainUnitCnt_att : bm.remainUnitCnt_def;
        int enemyReserve = att ? bm.remainUnitCnt_def : bm.remainUnitCnt_att;
        if (startReserve < 0)
        {
            startReserve = reserve;
            enemyStart = enemyReserve;
        }
        int own = (att ? bm.attUnitList : bm.defUnitList).Count + bm.tempReleaseCount;
        int enemy = (att ? bm.defUnitList : bm.attUnitList).Count;
        if (!MayOrder(own, enemy))
            return;
        int elapsed = BattleConstants.BattleSeconds - bm.battleTime;
        int spent = startReserve - reserve;
        int allowed = Math.Max(Allowance(startReserve, elapsed, BattleConstants.BattleSeconds), Mirror(startReserve, enemyStart, enemyReserve));
        for (int i = 0; i < bm.releaseButtons.Length; i++)
        {
            int k = (nextSlot + i) % bm.releaseButtons.Length;
            var b = bm.releaseButtons[k];
            // a button that would be refused (recharging, a reserve that can no longer pay for
            // the class, the field full) is passed over; the class whose turn it is waits for
            // the allowance, so the dear classes are sent as well as the cheap ones
            if (bm.DeployRefusalOf(k) != DeployRefusal.none)
                continue;
            if (spent + b.costValue * bm.releaseUnitCount_me > allowed)
                return;
            nextSlot = k + 1;
            bm.Enqueue(BattleInputKind.pressDeploy, k);
            return;
        }
    }
}

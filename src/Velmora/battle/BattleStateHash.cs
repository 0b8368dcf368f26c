namespace Velmora.Battle;

/// <summary>
/// The battle's state hash: the step, the battle's generator, the clock, ether, reserves and gate, and
/// every unit's class, health, place, gauges, recharges, buffs, macro and moving state, then every
/// projectile's place. Two runs of one seed and one input list give the same value.
/// </summary>
public static class BattleStateHash
{
    public static ulong Of(BattleManager bm)
    {
        var h = new StateHash();
        h.Add(bm.step);
        h.Add(bm.random.State);
        h.Add((int)bm.battleProState);
        h.Add(bm.battleTime);
        h.Add(bm.attackEtherValue);
        h.Add(bm.defenseEtherValue);
        h.Add(bm.remainUnitCnt_att);
        h.Add(bm.remainUnitCnt_def);
        h.Add(bm.castleUnit.curHP);
        HashUnits(ref h, bm.attUnitList);
        HashUnits(ref h, bm.defUnitList);
        HashUnits(ref h, bm.fadingUnits);
        h.Add(bm.arrowList.Count);
        for (int i = 0; i < bm.arrowList.Count; i++)
            h.Add(bm.arrowList[i].position);
        bm.fieldObjects.AddToHash(ref h);
        return h.Value;
    }

    private static void HashUnits(ref StateHash h, List<Unit> list)
    {
        h.Add(list.Count);
        for (int i = 0; i < list.Count; i++)
        {
            var u = list[i];
            h.Add((int)u.classID);
            h.Add(u.curHP);
            h.Add(u.position);
            h.Add(u.castTime);
            for (int k = 0; k < 4; k++)
                h.Add(u.skillCastTime[k]);
            h.Add(u.buffList.Count);
            for (int k = 0; k < u.buffList.Count; k++)
            {
                h.Add((int)u.buffList[k].buffType);
                h.Add(u.buffList[k].life);
            }
            h.Add((int)u.macroState);
            h.Add((int)u.movingType);
            h.Add(u.isAlive);
        }
    }
}

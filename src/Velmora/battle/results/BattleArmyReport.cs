namespace Velmora.Battle.Results;

/// <summary>
/// The results' account of both armies, from the battle's own record: per side the units and
/// soldiers deployed, those lost (deployed less the living that still fight for the side), the
/// survivors' soldiers and the reserve left, and the battle's time; after the outcome is written,
/// where the soldiers went — a taken castle holds the attackers' survivors and a quarter of the
/// defenders' reserve while the attackers' reserve stays at home; a held castle and the beaten
/// attacker's castle each get their own survivors and reserve back.
/// </summary>
public sealed class BattleArmyReport
{
    public readonly SideArmy attack = new(), defence = new();

    /// <summary>Seconds of battle fought.</summary>
    public int seconds;

    /// <summary>
    /// The armies at the end: <paramref name="deployedUnits"/> and <paramref name="deployedSoldiers"/>
    /// per side (attacking first), the units still alive for each side, and the input the outcome is written from.
    /// </summary>
    public static BattleArmyReport From(BattleResultInput input, int[] deployedUnits, int[] deployedSoldiers,
        int livingAtt, int livingDef, int seconds)
    {
        var r = new BattleArmyReport { seconds = Math.Max(0, seconds) };
        Fill(r.attack, input.attackTeamID, input.attCastleData?.index ?? 0, deployedUnits[0], deployedSoldiers[0], livingAtt,
            input.survivorCost_att, input.remainUnitCnt_att);
        Fill(r.defence, input.defenseTeamID, input.defCastleData?.index ?? 0, deployedUnits[1], deployedSoldiers[1], livingDef,
            input.survivorCost_def, input.remainUnitCnt_def);
        return r;
    }

    private static void Fill(SideArmy s, CountryID team, int castle, int units, int soldiers, int living, int survivors, int reserve)
    {
        s.teamID = team;
        s.castleIndex = castle;
        s.unitsDeployed = units;
        s.soldiersDeployed = soldiers;
        // summoned units and those won over from the enemy are no losses of the deployed
        s.unitsLost = Math.Max(0, units - living);
        s.soldiersLost = Math.Max(0, soldiers - survivors);
        s.survivors = survivors;
        s.reserveLeft = Math.Max(0, reserve);
    }

    /// <summary>Where the soldiers went, read from the castle records the outcome was written into.</summary>
    public void NoteDestinations(BattleResult result, CastleData att, CastleData def)
    {
        attack.nowIn.Clear();
        defence.nowIn.Clear();
        if (!result.castleRecordsChanged)
            return;
        attack.nowIn.Add((att.index, att.armyCount));
        if (result.castleChangedHands)
            attack.nowIn.Add((def.index, def.armyCount));
        else
            defence.nowIn.Add((def.index, def.armyCount));
    }

    /// <summary>Living units on a side that came from its own deployment (not summoned, still its own country's).</summary>
    public static int Living(List<Unit> list, CountryID side)
    {
        int n = 0;
        for (int i = 0; i < list.Count; i++)
        {
            var u = list[i];
            if (u.isActiveUnit && u.isAlive && u.teamID == side && (ClassIDs.IsPlayable(u.classID) || ClassIDs.IsMonster(u.classID)))
                n++;
        }
        return n;
    }

    /// <summary>The report of a battle as it stands.</summary>
    public static BattleArmyReport Of(BattleManager m, BattleResultInput input) =>
        From(input, m.deployedUnits, m.deployedSoldiers, Living(m.attUnitList, m.attackTeamID), Living(m.defUnitList, m.defenseTeamID),
            BattleConstants.BattleSeconds - Math.Max(0, m.battleTime));
}

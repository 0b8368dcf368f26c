namespace Velmora.Battle.Hud;

/// <summary>The battle as the minimap reads it: the living units of the attackers, then of the defenders, in the colour they were made for.</summary>
public sealed class BattleMinimapUnits : IMinimapUnits
{
    private readonly BattleManager battle;

    public BattleMinimapUnits(BattleManager battle) => this.battle = battle;

    public void CollectMinimapUnits(List<MinimapDot> into)
    {
        Add(battle.attUnitList, into);
        Add(battle.defUnitList, into);
    }

    private static void Add(List<Unit> list, List<MinimapDot> into)
    {
        for (int i = 0; i < list.Count; i++)
        {
            var u = list[i];
            if (u.isActiveUnit && u.isAlive)
                into.Add(new MinimapDot(u.position, u.teamID_ori));
        }
    }
}

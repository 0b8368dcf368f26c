namespace Velmora.Tests.Autoplay;

/// <summary>A new campaign in the first slot of a fresh save, with the texts and the unit table read.</summary>
public static class AutoplayFixture
{
    public static SlotData NewCampaign(CountryID me = CountryID.moltony, DifficultyType difficulty = DifficultyType.normal, int seed = 5)
    {
        Random.InitState(seed);
        TemplateManager.instance.LoadTemplates();
        TemplateManager.instance.LoadUnitParamTemplate();
        var manager = GameDataManager.instance;
        manager.LoadGameData();
        WorldLaunch.MakeNewGame(manager, 0, me, difficulty);
        return manager.gameData.GetCurrentSlotData()!;
    }

    /// <summary>The player's castle with a neighbour of another owner, and that neighbour.</summary>
    public static (CastleData mine, CastleData other) FrontPair(SlotData slot)
    {
        var graph = CastleGraph.Shipped;
        foreach (var c in slot.allCastleData)
            if (c!.teamID == slot.myTeamID)
                foreach (int t in graph.WarTargets(slot, c.index))
                    return (c, slot.GetCastleData(t)!);
        throw new InvalidOperationException("no front");
    }
}

/// <summary>A battle decided at once for the side named, as if its gate fell or it held out.</summary>
public sealed class DecidedBattle(bool attackWins) : IBattleRunner
{
    public int fought;

    public BattleResultInput? Fight(BattleSetup setup)
    {
        fought++;
        return new BattleResultInput
        {
            isAttackSituation = setup.attCastle!.teamID == setup.myTeamID,
            outcome = attackWins ? BattleOutcome.attackWin : BattleOutcome.defenseWin,
            attackTeamID = setup.attCastle.teamID,
            defenseTeamID = setup.defCastle!.teamID,
            attCastleData = setup.attCastle,
            defCastleData = setup.defCastle,
            gateCurHP = attackWins ? 0 : setup.defCastle.durPoint,
            remainUnitCnt_att = setup.attCastle.armyCount / 2,
            remainUnitCnt_def = setup.defCastle.armyCount / 2,
        };
    }
}

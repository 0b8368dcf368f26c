namespace Velmora.Tests.Battle.Results;

/// <summary>A castle that changes hands in battle takes the wall maximum of its new owner.</summary>
[Collection("Engine")]
public sealed class CapturedWallTests : EngineFixture
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_castle_taken_in_battle_gets_its_new_owners_wall_maximum_and_a_wall_within_it(bool playerAttacks)
    {
        var manager = GameDataManager.instance;
        manager.LoadGameData();
        manager.gameData.selectSlotIndex = 0;
        var slot = manager.gameData.GetSlotData(0)!;
        slot.ResetGameData();
        slot.isEmpty = false;
        slot.myTeamID = CountryID.moltony;
        // the castle's owner has raised its walls with the project; the attacker has not
        var defenderTeam = playerAttacks ? CountryID.anderass : CountryID.moltony;
        var attackerTeam = playerAttacks ? CountryID.moltony : CountryID.monsters;
        slot.SetLevelUpProject(defenderTeam, ProjectProType.durExt, 5);
        var att = slot.GetCastleData(17)!;
        var def = slot.GetCastleData(16)!;
        (att.teamID, def.teamID, def.currentSpecialEff) = (attackerTeam, defenderTeam, SpecialEffectType.none);
        def.SetWallDurMax(slot);
        def.durPoint = def.durPointMax;
        Assert.True(def.durPointMax > 1500);
        slot.allCastleData[0]!.teamID = CountryID.moltony; // the player keeps a castle whatever happens

        var result = BattleResultRules.Apply(new BattleResultInput
        {
            isAttackSituation = playerAttacks, outcome = BattleOutcome.attackWin,
            attackTeamID = attackerTeam, defenseTeamID = defenderTeam,
            attCastleData = att, defCastleData = def, gateCurHP = def.durPointMax - 50,
        }, manager);

        Assert.True(result!.castleChangedHands);
        Assert.Equal(attackerTeam, def.teamID);
        Assert.Equal(1000, def.durPointMax);
        Assert.Equal(1000, def.durPoint);
        // the world map recomputes every maximum when it opens: the wall stays within it
        def.SetWallDurMax(slot);
        Assert.Null(WorldInvariants.FindBroken(slot));
    }
}

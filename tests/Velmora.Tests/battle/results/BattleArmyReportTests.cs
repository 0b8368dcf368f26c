/*
 * Checks the army report shown after a battle: first the losses worked out from what was deployed
 * and what survived, then the castles the survivors are listed in. Input builds a fresh attack
 * from castle 17 on castle 16, which a test may adjust before BattleArmyReport.From reads it.
 * NoteDestinations is called on the finished report, because it needs the battle's result.
 */
namespace Velmora.Tests.Battle;

public sealed class BattleArmyReportTests
{
    private static BattleResultInput Input(BattleOutcome outcome) => new()
    {
        isAttackSituation = true,
        outcome = outcome,
        attackTeamID = CountryID.moltony,
        defenseTeamID = CountryID.anderass,
        attCastleData = new CastleData { index = 17, armyCount = 10 },
        defCastleData = new CastleData { index = 16, armyCount = 50 },
        remainUnitCnt_att = 10,
        remainUnitCnt_def = 0,
        survivorCost_att = 40,
        survivorCost_def = 0,
    };

    [Fact]
    public void Losses_are_the_deployed_less_the_living_and_never_below_nothing()
    {
        // 28 units worth 270 soldiers went out, 4 came through worth 40; a summoned beast alive
        // on the defenders' side (survivor cost above what they deployed) is no negative loss
        var input = Input(BattleOutcome.attackWin);
        // Attackers lose 28 - 4 = 24 units and 270 - 40 = 230 soldiers. Defenders have 14 living
        // units against 12 deployed, so their unit loss stops at 0 instead of -2, while their
        // soldiers still count 120 - 30 = 90 lost.
        input.survivorCost_def = 30;
        var r = BattleArmyReport.From(input, [28, 12], [270, 120], 4, 14, 185);
        Assert.Equal((28, 270, 24, 230, 40, 10), (r.attack.unitsDeployed, r.attack.soldiersDeployed, r.attack.unitsLost, r.attack.soldiersLost, r.attack.survivors, r.attack.reserveLeft));
        Assert.Equal((0, 90), (r.defence.unitsLost, r.defence.soldiersLost));
        Assert.Equal(185, r.seconds);
    }

    [Theory]
    [InlineData(true, true, new[] { 17, 16 }, new int[0])]
    [InlineData(true, false, new[] { 17 }, new[] { 16 })]
    [InlineData(false, false, new int[0], new int[0])]
    public void The_survivors_go_where_the_outcome_wrote_them(bool recordsChanged, bool changedHands, int[] attackIn, int[] defenceIn)
    {
        var input = Input(changedHands ? BattleOutcome.attackWin : BattleOutcome.defenseWin);
        var r = BattleArmyReport.From(input, [28, 12], [270, 120], 4, 0, 60);
        // When the records were not changed, neither side gets a destination. A taken castle is
        // listed for the attackers, after their own, and leaves the defenders with none.
        r.NoteDestinations(new BattleResult { castleRecordsChanged = recordsChanged, castleChangedHands = changedHands },
            input.attCastleData!, input.defCastleData!);
        Assert.Equal(attackIn, r.attack.nowIn.Select(n => n.castleIndex));
        Assert.Equal(defenceIn, r.defence.nowIn.Select(n => n.castleIndex));
        // the figures are the castles' armies as written: 10 at home and 50 in the taken castle
        if (changedHands)
            Assert.Equal([(17, 10), (16, 50)], r.attack.nowIn);
    }
}

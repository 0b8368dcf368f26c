/*
 * Checks what BattleResultRules.Apply writes to the slot, the temporary data and the save file
 * when a battle ends. The constructor loads the game data, then resets slot 2 and hands it to a
 * moltony player, since the data manager is reached through a static instance. A test takes an
 * input from Attack or Defend, changes the fields its case is about and passes it to the local
 * Apply, which fails the test if the rules return null. Castles are read live from the slot, so
 * ownership must be arranged before Apply, and the same lookup then shows what was written.
 */
namespace Velmora.Tests.Battle.Results;

/// <summary>
/// The end of a battle over a real save slot: the player (moltony) attacks the monster castle 16
/// from castle 17, or defends castle 18 against yubark's castle 9, on very hard unless a case says
/// otherwise. The save file lives in the test's own folder.
/// </summary>
[Collection("Engine")]
public sealed class BattleResultRulesTests : EngineFixture
{
    private const int AttackFrom = 17;
    private const int AttackTarget = 16;
    private const int DefendedCastle = 18;
    private const int InvaderCastle = 9;

    private readonly SlotData slot;

    public BattleResultRulesTests()
    {
        Device.Pin(battery: 1f, status: BatteryStatus.Full);
        Manager.LoadGameData();
        Manager.gameData.selectSlotIndex = 2;
        slot = Manager.gameData.GetSlotData(2)!;
        slot.ResetGameData();
        slot.isEmpty = false;
        slot.myTeamID = CountryID.moltony;
        // Very hard gives 400 starting gold and a coin rate of 1, the two numbers behind most gold
        // sums below.
        slot.SetResourceByDifficulty(DifficultyType.veryHard);
    }

    private static GameDataManager Manager => GameDataManager.instance;

    private static GameTempData Temp => Manager.gameTempData;

    private static string SavePath => Path.Combine(AppPaths.persistentDataPath, SaveFile.FileName);

    private CastleData Castle(int index) => slot.GetCastleData(index)!;

    /// <summary>
    /// The gate starts at the wall's present strength, so a test that leaves gateCurHP alone has no
    /// wall damage. Ether, stolen coins, reserves and survivors start at 0.
    /// </summary>
    private BattleResultInput Attack(BattleOutcome outcome) => new()
    {
        isAttackSituation = true,
        outcome = outcome,
        attackTeamID = CountryID.moltony,
        defenseTeamID = CountryID.monsters,
        attCastleData = Castle(AttackFrom),
        defCastleData = Castle(AttackTarget),
        gateCurHP = Castle(AttackTarget).durPoint,
    };

    /// <summary>
    /// The player is the defender, so attackWin is the player's defeat here and defenseWin the
    /// victory.
    /// </summary>
    private BattleResultInput Defend(BattleOutcome outcome) => new()
    {
        isAttackSituation = false,
        outcome = outcome,
        attackTeamID = CountryID.yubark,
        defenseTeamID = CountryID.moltony,
        attCastleData = Castle(InvaderCastle),
        defCastleData = Castle(DefendedCastle),
        gateCurHP = Castle(DefendedCastle).durPoint,
    };

    // the player holds exactly `count` castles, `keep` among them; `enemy` keeps its owner, the rest go to anderass
    private void GiveMoltony(int count, int keep, int enemy)
    {
        // Starts at 1 because keep is counted in advance: it may come after the quota is filled
        // and must still get its place. A count of 40 therefore hands out 39 castles besides keep.
        // The enemy castle is skipped, so it must not belong to the player already, or the count
        // below is one too high.
        int given = 1;
        foreach (var castle in slot.allCastleData)
        {
            if (castle!.index == enemy)
                continue;
            if (castle.index == keep)
                castle.teamID = CountryID.moltony;
            else if (given < count)
            {
                castle.teamID = CountryID.moltony;
                given++;
            }
            else
                castle.teamID = CountryID.anderass;
        }
        Assert.Equal(count, slot.GetMyCastleCount());
    }

    private static BattleResult Apply(BattleResultInput input)
    {
        var result = BattleResultRules.Apply(input, Manager);
        Assert.NotNull(result);
        return result!;
    }

    [Fact]
    public void Taking_a_castle_on_very_hard_pays_the_wall_damage_the_bonus_and_a_quarter_of_the_ether()
    {
        var target = Castle(AttackTarget);
        target.currentPolicyType = PolicyType.food;
        var input = Attack(BattleOutcome.attackWin);
        input.gateCurHP = 700;
        input.attackEtherValue = 400;
        input.defenseEtherValue = 600;
        input.remainUnitCnt_att = 120;

        var result = Apply(input);

        Assert.Equal(BattleEndKind.results, result.endKind);
        Assert.True(result.isVictory);
        Assert.Equal(CountryID.moltony, result.winnerTeamID);
        Assert.Equal(94, result.messageText);
        Assert.Equal(216, result.castleNameText);
        // The wall lost 1000 - 700 = 300 points at 1 gold each, and the bonus adds 100. The ether
        // is not in baseReward; its quarter, (400 + 600) / 4 = 250, comes on top and makes the
        // reward 650.
        Assert.Equal(400, result.baseReward);
        Assert.Equal(650, result.reward);
        Assert.Equal(400 + 650, slot.GetGoldValue());
        Assert.Equal(CountryID.moltony, target.teamID);
        Assert.Equal(800, target.durPoint);
        Assert.True(target.isAfterWar);
        Assert.Equal(PolicyType.none, target.currentPolicyType);
        Assert.Equal(120, Castle(AttackFrom).armyCount);
        Assert.Equal(AttackTarget, Temp.newGetCastleIndex);
        Assert.Empty(Temp.lostCastleInfoQueue);
        // only the results pop-up's button saves and marks the return
        Assert.False(result.saved);
        Assert.False(Temp.isReturnFromBattle);
    }

    /// <summary>
    /// Each row runs a won attack and a held defence, since both mend the wall the same way. A gate
    /// below 0 counts as 0, so -250 gives 0 + 100 = 100, and 700 + 100 is cut to 750 when that is
    /// the maximum.
    /// </summary>
    [Theory]
    [InlineData(700, 1000, 800)]
    [InlineData(700, 750, 750)]
    [InlineData(0, 1000, 100)]
    [InlineData(-250, 1000, 100)]
    public void The_wall_after_a_battle_is_the_gate_plus_100_and_never_above_its_maximum(int gate, int max, int expected)
    {
        foreach (var (input, castle) in new[] { (Attack(BattleOutcome.attackWin), AttackTarget), (Defend(BattleOutcome.defenseWin), DefendedCastle) })
        {
            Castle(castle).durPointMax = max;
            input.gateCurHP = gate;
            Apply(input);
            Assert.Equal(expected, Castle(castle).durPoint);
        }
    }

    /// <summary>
    /// The wall gold is max(1000 - gate, 100) times the rate, which is 3.5 on easy, 2.5 on normal,
    /// 1.5 on hard and 1 on very hard. Easy with the gate at 950 lost only 50 points but is paid
    /// for 100, giving 350; normal at 400 gives 600 * 2.5 = 1500. A gate of -250 counts as 0, so
    /// the damage stops at 1000.
    /// </summary>
    [Theory]
    [InlineData(DifficultyType.easy, 1000, 350)]
    [InlineData(DifficultyType.normal, 1000, 250)]
    [InlineData(DifficultyType.hard, 1000, 150)]
    [InlineData(DifficultyType.veryHard, 1000, 100)]
    [InlineData(DifficultyType.easy, 950, 350)]
    [InlineData(DifficultyType.normal, 400, 1500)]
    [InlineData(DifficultyType.veryHard, -250, 1000)]
    public void The_wall_damage_counts_at_least_100_times_the_coin_rate(DifficultyType difficulty, int gate, int wallGold)
    {
        slot.gameDifficulty = difficulty;
        var input = Attack(BattleOutcome.attackWin);
        input.gateCurHP = gate;

        var result = Apply(input);

        // The extra 100 is the victory bonus. No ether is set, so reward equals baseReward.
        Assert.Equal(wallGold + 100, result.baseReward);
        Assert.Equal(wallGold + 100, result.reward);
    }

    /// <summary>
    /// The taken castle gets max(reserveDef / 4, 10) + survivorsAtt: 400 / 4 + 40 = 140, while 30 /
    /// 4 = 7 is raised to 10 and makes 12 with 2 survivors. The castle attacked from gets
    /// max(reserveAtt, 10).
    /// </summary>
    [Theory]
    [InlineData(3, 0, 40, 10, 50)]
    [InlineData(57, 400, 40, 57, 140)]
    [InlineData(0, 0, 0, 10, 10)]
    [InlineData(0, 30, 2, 10, 12)]
    public void A_taken_castle_holds_a_quarter_of_the_defenders_reserve_plus_the_attackers_survivors(
        int reserveAtt, int reserveDef, int survivorsAtt, int expectedAttacker, int expectedTaken)
    {
        var input = Attack(BattleOutcome.attackWin);
        input.remainUnitCnt_att = reserveAtt;
        input.remainUnitCnt_def = reserveDef;
        input.survivorCost_att = survivorsAtt;
        // The beaten defenders' survivors must not count, and 999 would stand out in either sum
        // below.
        input.survivorCost_def = 999;

        Apply(input);

        Assert.Equal(expectedAttacker, Castle(AttackFrom).armyCount);
        Assert.Equal(expectedTaken, Castle(AttackTarget).armyCount);
    }

    [Fact]
    public void Survivors_are_the_living_soldiers_and_monsters_still_fighting_for_the_side()
    {
        // Moltony's total is 5 + 3 + 20 = 28. The costs all differ, so a wrong total points to the
        // entry that was wrongly counted or left out.
        var units = new List<SurvivorEntry>
        {
            new(true, CountryID.moltony, ClassID.soldier, 5),
            new(false, CountryID.moltony, ClassID.knight, 7),          // fallen
            new(true, CountryID.monsters, ClassID.archer, 11),         // persuaded over to the other side
            new(true, CountryID.moltony, ClassID.battleMachine, 3),    // built on the field
            new(true, CountryID.moltony, ClassID.redDragon, 20),       // summoned
            new(true, CountryID.moltony, ClassID.castleGate, 100),     // the gate is no soldier
            new(true, CountryID.moltony, ClassID.unitCheckEnd, 13),
        };

        Assert.Equal(28, BattleSurvivors.Cost(units, CountryID.moltony));
        Assert.Equal(11, BattleSurvivors.Cost(units, CountryID.monsters));
        // The overload with a selector must agree with the plain one; the items here are already
        // entries, so the selector returns them unchanged.
        Assert.Equal(28, BattleSurvivors.Cost(units.ToArray(), CountryID.moltony, u => u));
    }

    [Fact]
    public void A_held_castle_gets_its_survivors_back_and_the_beaten_attackers_keep_at_least_10()
    {
        var input = Defend(BattleOutcome.defenseWin);
        input.survivorCost_def = 3 * 5;
        input.remainUnitCnt_def = 0;
        input.survivorCost_att = 0;
        input.remainUnitCnt_att = 2;
        input.gateCurHP = 300;
        input.defenseStealCoin = 50;
        input.attackStealCoin = 20;
        input.attackEtherValue = 200;
        input.defenseEtherValue = 201;

        var result = Apply(input);

        Assert.Equal(BattleEndKind.results, result.endKind);
        Assert.True(result.isVictory);
        Assert.Equal(96, result.messageText);
        Assert.Equal(15, Castle(DefendedCastle).armyCount);
        // A reserve of 2 and no survivors make 2, which is raised to the minimum of 10.
        Assert.Equal(10, Castle(InvaderCastle).armyCount);
        Assert.Equal(CountryID.moltony, Castle(DefendedCastle).teamID);
        Assert.Equal(400, Castle(DefendedCastle).durPoint);
        // A defence pays the balance of stolen coins and the bonus. The gate fell to 300, yet no
        // wall damage is paid.
        Assert.Equal(50 - 20 + 100, result.baseReward);
        // The ether adds (200 + 201) / 4 = 100, with the fraction dropped.
        Assert.Equal(130 + 100, result.reward);
        Assert.Equal(400 + 230, slot.GetGoldValue());
        Assert.Equal(0, Temp.newGetCastleIndex);
        Assert.Empty(Temp.lostCastleInfoQueue);
    }

    [Fact]
    public void A_failed_attack_pays_nothing_and_both_castles_keep_their_soldiers()
    {
        var input = Attack(BattleOutcome.defenseWin);
        // Coins and ether are set high so that any payment after a defeat would show.
        input.attackStealCoin = 500;
        input.attackEtherValue = 4000;
        input.survivorCost_att = 4;
        input.remainUnitCnt_att = 30;
        input.survivorCost_def = 25;
        input.remainUnitCnt_def = 60;
        input.gateCurHP = 450;

        var result = Apply(input);

        Assert.False(result.isVictory);
        Assert.Equal(CountryID.monsters, result.winnerTeamID);
        Assert.Equal(97, result.messageText);
        Assert.Equal(0, result.reward);
        Assert.Equal(400, slot.GetGoldValue());
        Assert.Equal(CountryID.monsters, Castle(AttackTarget).teamID);
        // With no change of owner each castle gets its full reserve plus its survivors, 30 + 4 and
        // 60 + 25; the defender's reserve is cut to a quarter only when the castle is lost.
        Assert.Equal(34, Castle(AttackFrom).armyCount);
        Assert.Equal(85, Castle(AttackTarget).armyCount);
        Assert.Equal(550, Castle(AttackTarget).durPoint);
        Assert.Equal(0, Temp.newGetCastleIndex);
    }

    [Fact]
    public void A_taken_castle_cancels_every_transport_from_or_to_it()
    {
        var data = Manager.gameData;
        // Neither end is castle 16, so this transport must stay, while the two added around it
        // have that castle as their start and as their goal.
        var kept = new TransportData(DefendedCastle, 19, 40, 2);
        data.AddTransportData(new TransportData(AttackTarget, AttackFrom, 50, 1));
        data.AddTransportData(new TransportData(5, AttackTarget, 60, 3));
        data.AddTransportData(kept);

        var result = Apply(Attack(BattleOutcome.attackWin));

        Assert.Equal(2, result.transportsCancelled);
        Assert.Equal([kept], data.GetTransportList());
    }

    /// <summary>
    /// 40 castles and the one taken make 41 and win the campaign; 39 and one make 40, which ends in
    /// the ordinary results.
    /// </summary>
    [Theory]
    [InlineData(39, BattleEndKind.results)]
    [InlineData(40, BattleEndKind.campaignWon)]
    public void Taking_the_41st_castle_wins_the_campaign_without_changing_its_record(int held, BattleEndKind expected)
    {
        GiveMoltony(held, AttackFrom, AttackTarget);
        var target = Castle(AttackTarget);
        // These values, like the reserve and the ether below, are there to catch stray writes: a
        // campaign win must leave both castles and the gold as they were.
        target.armyCount = 321;
        target.currentPolicyType = PolicyType.market;
        slot.curActivePoint = 5;
        var input = Attack(BattleOutcome.attackWin);
        input.gateCurHP = 0;
        input.remainUnitCnt_att = 77;
        input.attackEtherValue = 1000;

        var result = Apply(input);

        Assert.Equal(expected, result.endKind);
        if (expected == BattleEndKind.results)
        {
            Assert.Equal(CountryID.moltony, target.teamID);
            Assert.False(slot.isCleared);
            return;
        }
        Assert.False(result.castleRecordsChanged);
        Assert.Equal(CountryID.monsters, target.teamID);
        Assert.Equal((1000, 321, PolicyType.market, false), (target.durPoint, target.armyCount, target.currentPolicyType, target.isAfterWar));
        Assert.Equal(100, Castle(AttackFrom).armyCount);
        // Winning the campaign pays active points instead of gold: 5 + 80 = 85. They must be in
        // the file too, because this ending saves inside Apply and has no pop-up button to do it
        // later.
        Assert.Equal(85, slot.curActivePoint);
        Assert.Equal(80, result.activePointsAdded);
        Assert.True(slot.isCleared);
        Assert.Equal(400, slot.GetGoldValue());
        // the ending, not the world map, comes next: no report is left for a later campaign
        Assert.Equal(0, Temp.newGetCastleIndex);
        Assert.True(result.saved);
        var onDisk = SaveFile.TryRead(SavePath, out string problem);
        Assert.True(onDisk != null, problem);
        Assert.True(onDisk!.GetSlotData(2)!.isCleared);
        Assert.Equal(85, onDisk.GetSlotData(2)!.curActivePoint);
    }

    [Fact]
    public void Losing_a_defence_while_holding_40_castles_loses_that_castle_like_any_other()
    {
        // 40 castles held is also the count from which a won attack ends the campaign. Here the
        // battle is lost and leaves 39, so it must not be taken for that win.
        GiveMoltony(40, DefendedCastle, InvaderCastle);
        var input = Defend(BattleOutcome.attackWin);
        input.gateCurHP = 0;
        input.remainUnitCnt_def = 80;
        input.survivorCost_att = 12;
        input.defenseEtherValue = 3000;
        input.defenseStealCoin = 400;

        var result = Apply(input);

        Assert.Equal(BattleEndKind.results, result.endKind);
        Assert.False(result.isVictory);
        Assert.Equal(CountryID.yubark, result.winnerTeamID);
        Assert.Equal(95, result.messageText);
        Assert.Equal(0, result.reward);
        Assert.Equal(400, slot.GetGoldValue());
        Assert.Equal(39, result.myCastleCount);
        var lost = Castle(DefendedCastle);
        // The wall is 0 + 100, and the garrison is a quarter of the 80 defenders plus the 12
        // surviving attackers.
        Assert.Equal((CountryID.yubark, 100, 20 + 12), (lost.teamID, lost.durPoint, lost.armyCount));
        var report = Assert.Single(Temp.lostCastleInfoQueue);
        Assert.Equal((DefendedCastle, CountryID.yubark), (report.lostCastleIndex, report.lostCastleTeamID));
        Assert.Equal(0, Temp.newGetCastleIndex);
    }

    [Fact]
    public void Losing_the_last_castle_in_a_defence_ends_the_game_with_nothing_saved_and_no_gold()
    {
        GiveMoltony(1, DefendedCastle, InvaderCastle);
        // Saves first so that there is a file to compare; Apply must leave it unchanged byte for
        // byte when the game is over.
        Assert.True(Manager.SaveGameData());
        byte[] before = File.ReadAllBytes(SavePath);
        var input = Defend(BattleOutcome.attackWin);
        input.defenseStealCoin = 900;
        input.defenseEtherValue = 5000;

        var result = Apply(input);

        Assert.Equal(BattleEndKind.gameOver, result.endKind);
        Assert.Equal(0, result.myCastleCount);
        Assert.False(result.saved);
        Assert.Equal(0, result.goldApplied);
        Assert.Equal(400, slot.GetGoldValue());
        Assert.Equal(before, File.ReadAllBytes(SavePath));
        Assert.Empty(Temp.lostCastleInfoQueue);
    }

    [Fact]
    public void Thieves_that_stole_more_than_the_battle_paid_make_the_reward_negative()
    {
        var input = Attack(BattleOutcome.attackWin);
        input.defenseStealCoin = 900;
        input.attackEtherValue = 200;

        var result = Apply(input);

        Assert.True(result.isVictory);
        // The gate is intact, so the wall pays its minimum of 100. With 900 stolen and the bonus
        // of 100 that makes -700, and the ether's 200 / 4 = 50 softens it to -650.
        Assert.Equal(0 + 100 - 900 + 100, result.baseReward);
        Assert.Equal(-700 + 50, result.reward);
        // the gold never drops below 0
        Assert.Equal(0, slot.GetGoldValue());
        // goldApplied is the change the slot really took: -650 was due, but only 400 was there.
        Assert.Equal(-400, result.goldApplied);
    }

    [Fact]
    public void A_battle_without_its_castles_writes_nothing()
    {
        var input = Attack(BattleOutcome.attackWin);
        // One missing castle is enough for the rules to log, return null and leave the gold alone.
        // They are called directly below because the local Apply would fail on null.
        input.defCastleData = null;

        Assert.Null(BattleResultRules.Apply(input, Manager));
        Assert.Equal(400, slot.GetGoldValue());
        Assert.Contains(Logged, l => l.Contains("nothing written"));
    }
}

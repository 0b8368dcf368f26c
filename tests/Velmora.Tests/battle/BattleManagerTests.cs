/*
 * Checks the battle simulation's rules at two levels. Pure rules are called with plain numbers,
 * while the running fight is stepped until a chosen moment and then read. Most of those fights
 * come from BattleKit and advance by SimStep, one simulation step per call; two put the manager on
 * a scene object and let Host frames drive it, because speed and pause act between frames and
 * steps. Orders and line changes are given first and read only after a further step. The shared
 * collection keeps these tests from running in parallel with others that use the same engine
 * state.
 */
namespace Velmora.Tests.Battle;

[Collection("Engine")]
public sealed class BattleManagerTests : EngineFixture
{
    /// <summary>
    /// xUnit builds a new instance for every test case, so the tables are loaded again before each
    /// one and no case depends on what another left behind.
    /// </summary>
    public BattleManagerTests() => BattleKit.LoadTables();

    /// <summary>
    /// Five empty slots leave the enemy commander nothing to order, so a test can watch the
    /// player's side or the clock without units arriving to disturb it.
    /// </summary>
    private static readonly ClassID[] NoEnemy = [ClassID.none, ClassID.none, ClassID.none, ClassID.none, ClassID.none];

    /// <summary>
    /// Several rows satisfy more than one rule, which is what pins the order. In the third the
    /// attackers have nothing left, the gate is down and the defenders are gone too, yet the
    /// defender wins, so the attackers' exhaustion is tried before the gate. The first shows that a
    /// clock of −1 decides although both sides still stand at 50. Rows with 5 and 3 lie below the
    /// minimum of 10, so that side can no longer afford a unit.
    /// </summary>
    [Theory]
    // time, sumAtt, remainAtt, gate alive, sumDef, remainDef, player attacks, my min, enemy min → outcome
    [InlineData(-1, 50, 50, true, 50, 50, true, 10, 10, BattleProState.defenseWin)]
    [InlineData(300, 0, 0, true, 50, 50, true, 10, 10, BattleProState.defenseWin)]
    [InlineData(300, 0, 0, false, 0, 0, true, 10, 10, BattleProState.defenseWin)]
    [InlineData(300, 50, 0, false, 50, 50, true, 10, 10, BattleProState.attackWin)]
    [InlineData(300, 50, 0, true, 0, 0, true, 10, 10, BattleProState.attackWin)]
    [InlineData(300, 5, 3, true, 50, 50, true, 10, 10, BattleProState.defenseWin)]
    [InlineData(300, 50, 50, true, 5, 3, true, 10, 10, BattleProState.attackWin)]
    [InlineData(300, 5, 3, true, 50, 50, false, 10, 10, BattleProState.defenseWin)]
    [InlineData(300, 50, 50, true, 5, 3, false, 10, 10, BattleProState.attackWin)]
    [InlineData(300, 50, 50, true, 50, 50, true, 10, 10, BattleProState.battleIng)]
    public void The_outcome_rules_are_tried_in_their_order(int time, int sumAtt, int remAtt, bool gate, int sumDef, int remDef,
        bool playerAttacks, int myMin, int enemyMin, BattleProState expected) =>
        Assert.Equal(expected, BattleRules.Outcome(time, sumAtt, remAtt, gate, sumDef, remDef, playerAttacks, myMin, enemyMin));

    [Fact]
    public void With_nothing_else_deciding_the_defender_wins_601_clock_steps_after_the_fight_begins()
    {
        var bm = BattleKit.Battle(enemy: NoEnemy);
        BattleKit.RunToFight(bm);
        int begun = bm.step;
        int ticks = 0, lastTime = bm.battleTime;
        // The cap of 42000 steps is 700 seconds at 60 steps a second, beyond the 601 expected, so
        // a fight that is never decided fails the asserts instead of hanging.
        while (bm.outcome == BattleProState.none && bm.step < begun + 60 * 700)
        {
            bm.SimStep();
            // Counts changes of the clock, not steps. 601 changes ending on −1 fit a clock that
            // falls by one from 600 and is still undecided at 0.
            if (bm.battleTime != lastTime) { ticks++; lastTime = bm.battleTime; }
        }
        Assert.Equal(BattleProState.defenseWin, bm.outcome);
        Assert.Equal(601, ticks);
        Assert.Equal(-1, bm.battleTime);
    }

    [Fact]
    public void An_attacker_with_no_army_loses_in_the_first_frame_of_the_fight()
    {
        var bm = BattleKit.Battle(attArmy: 0);
        while (bm.battleProState < BattleProState.battleIng)
            bm.SimStep();
        // The loop stops on the step that enters the fight; this one more step is the first in
        // which the outcome can be judged.
        bm.SimStep();
        Assert.Equal(BattleProState.defenseWin, bm.outcome);
    }

    [Fact]
    public void A_gate_falling_as_the_attackers_run_out_goes_to_the_defender()
    {
        var bm = BattleKit.Battle(attArmy: 0, enemy: NoEnemy);
        BattleKit.RunToFight(bm);
        // The gate is brought down before the next step, so that step finds both the fallen gate
        // and the empty attackers. It is the running counterpart of the third row of the outcome
        // table.
        bm.castleUnit.SetDamage(null, AttackType.killDamage, 5000);
        bm.SimStep();
        Assert.Equal(BattleProState.defenseWin, bm.outcome);
    }

    /// <summary>
    /// Fractions are dropped: 9 units give 9 / 4 + 8 = 10.25, and half again on a star day is
    /// 15.375, expected as 15.
    /// </summary>
    [Theory]
    [InlineData(0, false, 8)]
    [InlineData(8, false, 10)]
    [InlineData(9, true, 15)]
    public void Ether_income_is_a_quarter_of_the_units_plus_eight(int units, bool star, int income) =>
        Assert.Equal(income, BattleRules.EtherIncome(units, star));

    [Fact]
    public void Gathered_ether_counts_half_again_on_star_days_and_stops_at_the_ceiling()
    {
        // Day 7 is a star day, and it also lies within the first ten days, which is why the
        // enemy's ceiling below is 5000.
        var bm = BattleKit.Battle(day: 7);
        Assert.Equal(BattleTimeEvent.Star, bm.currentTimeEvent);
        bm.GetheringEtherByTeamID(CountryID.moltony, 10);
        Assert.Equal(15, bm.attackEtherValue);
        // One ether is worth 1.5 on a star day, but the total goes from 15 to 16, so the half is
        // lost.
        bm.GetheringEtherByTeamID(CountryID.moltony, 1);
        Assert.Equal(16, bm.attackEtherValue);
        bm.GetheringEtherByTeamID(CountryID.monsters, 99999);
        Assert.Equal(5000, bm.defenseEtherValue);
        // Taking 100 from 16 stops at 0; the store does not go negative.
        bm.ConsumeEtherByTeamID(CountryID.moltony, 100);
        Assert.Equal(0, bm.attackEtherValue);
    }

    /// <summary>
    /// The rows fit 5000 plus 1000 for each level, held at 10000: level 3 gives 8000, and level 9
    /// would otherwise reach 14000.
    /// </summary>
    [Theory]
    [InlineData(0, 5000)]
    [InlineData(3, 8000)]
    [InlineData(9, 10000)]
    public void The_players_ether_ceiling_follows_his_project(int level, int ceiling) =>
        Assert.Equal(ceiling, BattleRules.PlayerEtherMax(level));

    /// <summary>
    /// Days 10 and 11 sit on either side of the first rise, so they catch a comparison that is off
    /// by one day.
    /// </summary>
    [Theory]
    [InlineData(10, 5000)]
    [InlineData(11, 6000)]
    [InlineData(100, 8000)]
    [InlineData(131, 10000)]
    public void The_enemys_ether_ceiling_follows_the_day(int day, int ceiling) => Assert.Equal(ceiling, BattleRules.EnemyEtherMax(day));

    [Fact]
    public void A_group_cool_down_of_1000_is_gone_after_500_frames_at_double_speed()
    {
        var obj = new SceneObject("Battle");
        var bm = obj.AddComponent<BattleManager>();
        bm.Setup(new BattleSetup
        {
            attCastle = BattleKit.Castle(1, CountryID.moltony, 500),
            defCastle = BattleKit.Castle(2, CountryID.monsters, 500),
            myFormation = [ClassID.soldier],
            enemyFormation = NoEnemy,
            battleSpeed = 2f,
        });
        // The manager is driven by Host frames here, because the battle speed is applied per frame
        // and a direct SimStep would bypass it.
        while (bm.battleProState != BattleProState.battleIng)
            Host.Step();
        bm.SetSkillGroupLayetCoolTime(CountryID.monsters, 1, 1000f);
        // A group that was never given a cool-down reads as 0 and does not throw.
        Assert.Equal(0f, bm.GetSkillGroupLayetCoolTime(CountryID.monsters, 99));
        // At double speed a frame takes off 2, so 499 frames leave 1000 − 998 = 2 and the next one
        // brings it to 0.
        Host.RunFrames(499);
        Assert.True(bm.GetSkillGroupLayetCoolTime(CountryID.monsters, 1) > 0f);
        Host.RunFrames(1);
        Assert.True(bm.GetSkillGroupLayetCoolTime(CountryID.monsters, 1) <= 0f);
        // Cool-downs are kept per team: the same group number on the other side is untouched.
        Assert.Equal(0f, bm.GetSkillGroupLayetCoolTime(CountryID.moltony, 1));
    }

    [Fact]
    public void Pausing_stops_the_clock_and_a_speed_change_ends_the_pause()
    {
        var obj = new SceneObject("Battle");
        var bm = obj.AddComponent<BattleManager>();
        bm.Setup(new BattleSetup
        {
            attCastle = BattleKit.Castle(1, CountryID.moltony, 500),
            defCastle = BattleKit.Castle(2, CountryID.monsters, 500),
            myFormation = [ClassID.soldier],
            enemyFormation = NoEnemy,
        });
        while (bm.battleProState != BattleProState.battleIng)
            Host.Step();
        bm.GamePauseToggle(true);
        Host.Step();
        // The step and clock are read after one further frame, so that the pause is in force
        // before the comparison starts.
        int step = bm.step, time = bm.battleTime;
        Host.RunFrames(200);
        Assert.Equal((step, time), (bm.step, bm.battleTime));
        bm.ChangeBattleSpeed(true);
        Host.RunFrames(10);
        Assert.False(bm.isPause);
        // 18 is nine frames of two steps; it fits a first frame spent on taking up the new speed.
        Assert.Equal(step + 18, bm.step);
        Assert.Equal(2f, bm.timeScale);
    }

    [Fact]
    public void A_reserve_of_15_for_ten_soldiers_of_cost_10_places_one_and_recharges_for_ten_seconds()
    {
        var bm = BattleKit.Battle(attArmy: 15, enemy: NoEnemy);
        bm.releaseUnitCount_me = 10;
        bm.Enqueue(BattleInputKind.pressDeploy, 0);
        BattleKit.Steps(bm, 80);
        Assert.Single(bm.attUnitList);
        // One soldier costs 10, so the reserve falls from 15 to 5 and cannot pay for a second,
        // whatever the size of the order.
        Assert.Equal(5, bm.remainUnitCnt_att);
        var button = bm.releaseButtons[0];
        Assert.Equal(100f, button.maxRechargeTime);
        Assert.False(button.interactable);
        // (10 × 10 + 1) × 0.1 s
        BattleKit.Steps(bm, 606 - 80 - 2);
        Assert.False(button.interactable);
        BattleKit.Steps(bm, 4);
        Assert.True(button.interactable);
        Assert.True(bm.attUnitList[0].isPlayerUnit);
        Assert.Equal(3, bm.attUnitList[0].defaultDir);
    }

    [Fact]
    public void An_order_beyond_200_on_the_field_or_above_the_reserve_is_refused()
    {
        var view = new RecordingView();
        var bm = BattleKit.Battle(attArmy: 5, enemy: NoEnemy, view: view);
        Assert.Equal(0, bm.ReleaseUnitOnField(ClassID.soldier, true, 10));
        bm.Enqueue(BattleInputKind.pressDeploy, 0);
        bm.SimStep();
        // A refused press sounds the cancel and leaves the button usable: no recharge begins when
        // nothing was placed.
        Assert.Contains("se_cancel", view.sounds);
        Assert.True(bm.releaseButtons[0].interactable);
        // With 5000 in reserve, 201 soldiers at 10 each cost 2010 and are affordable, so only the
        // limit of 200 on the field can refuse them.
        bm.remainUnitCnt_att = 5000;
        bm.releaseUnitCount_me = 201;
        Assert.Equal(0, bm.ReleaseUnitOnField(ClassID.soldier, true, 10));
        // the view reads the refusal with the step's events
        bm.SimStep();
        Assert.Equal([BattleDeployment.TextShortReserve, 442], view.systemMessages);
    }

    /// <summary>
    /// When the player attacks, the rows fit an enemy count below the player's plus 10: 49 passes
    /// against 40 and 50 does not. When the player defends, the limit is 30 whatever he has on the
    /// field.
    /// </summary>
    [Theory]
    [InlineData(true, 49, 40, true)]
    [InlineData(true, 50, 40, false)]
    [InlineData(true, 9, 0, true)]
    [InlineData(false, 29, 100, true)]
    [InlineData(false, 30, 0, false)]
    public void The_enemy_commander_orders_only_under_its_pressure_limits(bool playerAttacks, int enemy, int player, bool may) =>
        Assert.Equal(may, BattleRules.EnemyMayOrder(playerAttacks, enemy, player));

    /// <summary>
    /// The steps lie at 10 and 25; the rows take the last roll before each step and the first one
    /// on it.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(9, 1)]
    [InlineData(10, 10)]
    [InlineData(24, 10)]
    [InlineData(25, 25)]
    [InlineData(29, 25)]
    public void The_enemy_orders_1_10_or_25_units_by_its_roll(int r, int n) => Assert.Equal(n, BattleRules.EnemyOrderSize(r));

    [Fact]
    public void An_enemy_slot_it_cannot_pay_for_is_skipped()
    {
        // sniper costs 30: 25 of them need 750
        var bm = BattleKit.Battle(defArmy: 29, enemy: [ClassID.sniper, ClassID.sniper, ClassID.sniper, ClassID.sniper, ClassID.sniper]);
        BattleKit.RunToFight(bm);
        BattleKit.Steps(bm, 600);
        Assert.Empty(bm.defUnitList);
        Assert.Equal(29, bm.remainUnitCnt_def);
        // The slot is passed over before an order is made, so the input log holds no trace of it.
        Assert.All(bm.inputLog, i => Assert.NotEqual(BattleInputKind.enemyOrder, i.kind));
    }

    [Fact]
    public void The_enemy_commander_fills_its_side_from_its_formation()
    {
        var bm = BattleKit.Battle(defArmy: 3000);
        BattleKit.RunToFight(bm);
        BattleKit.Steps(bm, 60 * 8);
        // Assert.All passes on an empty list, so this check must come first for the next one to
        // mean anything.
        Assert.NotEmpty(bm.defUnitList);
        Assert.All(bm.defUnitList, u => Assert.Equal(ClassID.goblin, u.classID));
        Assert.Contains(bm.inputLog, i => i.kind == BattleInputKind.enemyOrder);
    }

    [Fact]
    public void The_top_line_sends_an_attackers_units_at_the_gate_and_a_step_back_is_a_forced_move()
    {
        var bm = BattleKit.Battle(attArmy: 500, enemy: NoEnemy);
        bm.battleLineValue = 2;
        bm.releaseUnitCount_me = 3;
        bm.Enqueue(BattleInputKind.pressDeploy, 0);
        BattleKit.Steps(bm, 30);
        Assert.Equal(3, bm.attUnitList.Count);
        // The second line lies around X 80, with a spread of about 2 to either side.
        Assert.All(bm.attUnitList, u => Assert.InRange(u.linePos.X, 77.9f, 82.1f));
        bm.SetAttackLine(4);
        bm.SimStep();
        Assert.All(bm.attUnitList, u => Assert.Equal(BattleLayout.GatePos, u.agent!.destination));
        bm.SetAttackLine(3);
        bm.SimStep();
        Assert.All(bm.attUnitList, u =>
        {
            Assert.Equal(MacroState.forceMoving, u.macroState);
            Assert.InRange(u.linePos.X, 87f, 93f);
        });
    }
}

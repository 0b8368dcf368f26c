/*
 * Checks which macro a unit picks, and which skills are dropped, as ether, tactics, recharge,
 * target and group cool-down vary. Most tests open a fighting battle with Field, place units with
 * Put, set ether, tactics or timers on the battle, run SimStep and read selectSkillIndex. One test
 * skips the step and asks UnitTargeting.IsSkillDropped directly, and the last one runs steps until
 * the executor has recorded a cast. The tables are loaded in the constructor, before a battle or
 * unit is made.
 */
namespace Velmora.Tests.Battle;

/// <summary>The drop rules a skill's target must pass before a unit tries it, with an executor that knows every skill.</summary>
[Collection("Engine")]
public sealed class SkillChoiceTests : EngineFixture
{
    /// <summary>
    /// Knows answers true to every skill, so none is refused for lack of an implementation, and
    /// Impact only records the caster and skill, so a cast changes nothing through the executor.
    /// </summary>
    private sealed class EveryExecutor : ISkillExecutor
    {
        public readonly List<(Unit caster, MacroAction skill)> casts = new();
        public bool Knows(MacroAction skill) => true;
        public void Impact(Unit caster, SkillInfo skill) => casts.Add((caster, skill.skillIndex));
    }

    /// <summary>
    /// Five none entries give the enemy line-up no classes, so the units that matter are the ones a
    /// test places with Put.
    /// </summary>
    private static readonly ClassID[] NoEnemy = [ClassID.none, ClassID.none, ClassID.none, ClassID.none, ClassID.none];

    public SkillChoiceTests() => BattleKit.LoadTables();

    private static BattleManager Field(EveryExecutor ex)
    {
        var bm = BattleKit.Battle(enemy: NoEnemy);
        // The executor goes in before the battle is run up to the fight, so it is already there
        // when the first skill is considered.
        bm.skillExecutor = ex;
        BattleKit.RunToFight(bm);
        return bm;
    }

    /// <summary>
    /// The attacker flag decides both the team id and the list the unit joins, while player only
    /// sets isPlayerUnit. The depth is fixed at 206, so x alone sets the distance: 70 and 70.6
    /// stand 0.6 apart.
    /// </summary>
    private static Unit Put(BattleManager bm, ClassID c, int level, float x, bool attacker, bool player)
    {
        var u = bm.AddUnitObject(new Vector3(x, 0, 206), c, attacker ? bm.attackTeamID : bm.defenseTeamID, level)!;
        (attacker ? bm.attUnitList : bm.defUnitList).Add(u);
        u.isPlayerUnit = player;
        return u;
    }

    [Theory]
    [InlineData(TacticsType.bestAttack)]
    [InlineData(TacticsType.noSkill)]
    [InlineData(TacticsType.healOnly)]
    public void The_players_healers_gather_ether_under_every_tactics(TacticsType tactics)
    {
        var bm = Field(new EveryExecutor());
        bm.tacticsType = tactics;
        var healer = Put(bm, ClassID.healer, 1, 70, true, player: true);
        bm.SimStep();
        // Gathering survives noSkill as well, the same tactics that make a player's soldier fall
        // back to its normal attack further down.
        Assert.Equal(MacroAction.etherGathering, healer.selectSkillIndex);
    }

    [Fact]
    public void An_ally_a_heal_is_already_on_its_way_to_is_not_chosen_for_another()
    {
        var bm = Field(new EveryExecutor());
        // Plenty of ether, so the price cannot be what drops the heal.
        bm.attackEtherValue = 1000;
        var hurt = Put(bm, ClassID.knight, 1, 70, true, player: false);
        hurt.curHP = hurt.maxHP / 2;
        var second = Put(bm, ClassID.healer, 10, 71, true, player: false);
        // Only this flag differs between the first two checks, so it alone turns the answer from
        // dropped to kept.
        hurt.isOnlyOneTarget = true;
        var healing = second.GetSkillInfo(MacroAction.healing)!;
        Assert.True(UnitTargeting.IsSkillDropped(second, bm, 0, healing, hurt));
        hurt.isOnlyOneTarget = false;
        Assert.False(UnitTargeting.IsSkillDropped(second, bm, 0, healing, hurt));
        // The castle unit is refused as a heal target by the same call that has just accepted the
        // wounded knight.
        Assert.True(UnitTargeting.IsSkillDropped(second, bm, 0, healing, bm.castleUnit));
    }

    [Fact]
    public void No_skill_tactics_hold_back_the_players_skills_but_not_the_enemys()
    {
        var bm = Field(new EveryExecutor());
        bm.tacticsType = TacticsType.noSkill;
        // Both sides can pay, so the different choices come from the tactics and not from the
        // ether.
        bm.attackEtherValue = bm.defenseEtherValue = 1000;
        var mine = Put(bm, ClassID.soldier, 10, 70, true, player: true);
        var theirs = Put(bm, ClassID.soldier, 10, 70.6f, false, player: false);
        bm.SimStep();
        Assert.Equal(MacroAction.normalAttack, mine.selectSkillIndex);
        Assert.Equal(MacroAction.chargeAttack, theirs.selectSkillIndex);
    }

    [Fact]
    public void A_healer_stops_gathering_within_100_of_its_sides_ceiling()
    {
        var bm = Field(new EveryExecutor());
        var healer = Put(bm, ClassID.healer, 1, 70, true, player: true);
        bm.attackEtherValue = bm.attackEtherValue_max - 100;
        bm.SimStep();
        Assert.NotEqual(MacroAction.etherGathering, healer.selectSkillIndex);
        // Putting the unit back to searchTarget makes it choose again on the next step; otherwise
        // the earlier choice could still stand.
        healer.macroState = MacroState.searchTarget;
        // The limit is exact: at the maximum less 100 the healer no longer gathers, and one point
        // lower it does.
        bm.attackEtherValue = bm.attackEtherValue_max - 101;
        bm.SimStep();
        Assert.Equal(MacroAction.etherGathering, healer.selectSkillIndex);
    }

    [Fact]
    public void A_skill_the_side_cannot_pay_for_or_still_recharging_is_passed_over()
    {
        var bm = Field(new EveryExecutor());
        var soldier = Put(bm, ClassID.soldier, 10, 70, true, player: false);
        Put(bm, ClassID.goblin, 1, 70.6f, false, player: false);
        // Four ether is too little for the charge attack, so the choice falls through to the
        // normal attack.
        bm.attackEtherValue = 4;
        bm.SimStep();
        Assert.Equal(MacroAction.normalAttack, soldier.selectSkillIndex);
        soldier.macroState = MacroState.searchTarget;
        bm.attackEtherValue = 100;
        // With the ether raised to 100, the recharge left in slot 0 is what keeps the charge
        // attack back this time.
        soldier.skillCastTime[0] = 5;
        bm.SimStep();
        Assert.Equal(MacroAction.normalAttack, soldier.selectSkillIndex);
    }

    [Fact]
    public void Summoners_of_one_side_share_one_cool_down_and_the_other_side_is_free()
    {
        var bm = Field(new EveryExecutor());
        bm.attackEtherValue = bm.defenseEtherValue = 3000;
        var a = Put(bm, ClassID.summoner, 20, 70, true, player: false);
        var b = Put(bm, ClassID.summoner, 20, 70.5f, true, player: false);
        var foe = Put(bm, ClassID.summoner, 20, 73f, false, player: false);
        // The cool-down is set for the attackers' team id only, so it stops both a and b, while
        // foe still picks the summon in the same step.
        bm.SetSkillGroupLayetCoolTime(bm.attackTeamID, (int)SkillGroupLayer.allTargetSummon, 1000f);
        bm.SimStep();
        Assert.NotEqual(MacroAction.summonShiva, a.selectSkillIndex);
        Assert.NotEqual(MacroAction.summonShiva, b.selectSkillIndex);
        Assert.Equal(MacroAction.summonShiva, foe.selectSkillIndex);
    }

    [Fact]
    public void A_cast_pays_its_ether_sets_its_recharge_and_reaches_the_executor()
    {
        var ex = new EveryExecutor();
        var bm = Field(ex);
        var soldier = Put(bm, ClassID.soldier, 10, 70, true, player: false);
        var goblin = Put(bm, ClassID.goblin, 1, 70.6f, false, player: false);
        // The goblin cannot act, so it stays a passive target while the soldier gets to its cast.
        goblin.isActionAble = false;
        bm.attackEtherValue = 1000;
        // Stops at the first recorded cast, or after 300 steps at the latest, so a skill that
        // never fires fails the assertion below instead of hanging the test.
        for (int i = 0; i < 60 * 5 && ex.casts.Count == 0; i++)
            bm.SimStep();
        Assert.Equal([(soldier, MacroAction.chargeAttack)], ex.casts);
        Assert.True(soldier.skillCastTime[0] > 0f);
        Assert.True(bm.attackEtherValue < 1000 + 60 * 5);
    }
}

/*
 * Pins the arithmetic of hits and the life cycle of buffs and corpses on single units. Most cases
 * build a bare unit with BattleKit.Plain, call SetDamage, DrawBuff or RemoveBuff on it directly
 * and read the fields back, with a BattleManager attached where the time event or the events are
 * wanted. Cases about seconds call PerSecondStep by hand, so that a tick happens exactly when the
 * test says; only the fading of a corpse is left to the battle's own steps.
 */
namespace Velmora.Tests.Battle;

/// <summary>
/// xUnit does not run the classes of one collection in parallel with each other, so the Engine
/// classes take turns with the engine's static state.
/// </summary>
[Collection("Engine")]
public sealed class DamageAndBuffTests : EngineFixture
{
    /// <summary>
    /// The result does not scale with its inputs: 100 against 50 deals 74, while doubling both to
    /// 200 against 100 deals 121 and not 148. Defence never takes everything here either, as 1000
    /// against 100000 still deals 201.
    /// </summary>
    [Theory]
    [InlineData(100, 50, 74)]
    [InlineData(100, 0, 100)]
    [InlineData(10, 25, 9)]
    [InlineData(200, 100, 121)]
    [InlineData(1000, 100000, 201)]
    public void Defence_takes_its_share_rounded_up_in_single_precision(int attack, int defence, int dealt) =>
        Assert.Equal(dealt, UnitCombat.DefendedDamage(attack, defence));

    [Fact]
    public void A_critical_hit_of_a_strengthened_attacker_turns_10_into_15_and_then_23()
    {
        var attacker = BattleKit.Plain(att: 10, cri: 1000);
        attacker.DrawBuff(BuffType.powUp, 10);
        Assert.Equal(23, UnitCombat.AttackValue(attacker, 10, snake: false, out bool critical));
        Assert.True(critical);
        // Without the buff the same critical gives 15, so the critical makes 10 into 15 and powUp
        // accounts for the step from 15 to 23.
        attacker.RemoveBuff(BuffType.powUp, false);
        Assert.Equal(15, UnitCombat.AttackValue(attacker, 10, snake: false, out _));

        var target = BattleKit.Plain(hp: 100);
        var bm = new BattleManager();
        // The target needs a battle before it is hit, because the message is looked for in that
        // battle's events.
        target.battleManager = bm;
        attacker.DrawBuff(BuffType.powUp, 10);
        target.SetDamage(attacker, AttackType.melee, 10);
        Assert.Equal(77, target.curHP);
        // the yellow word goes to the view with the step's other events
        Assert.Contains(bm.events.All.ToArray(), e => e.type == BattleEventType.message && e.text == "Critical!" && e.unit == target);
    }

    [Fact]
    public void Magic_counts_against_magic_defence_and_defence_buffs_scale_it()
    {
        var t = BattleKit.Plain(hp: 1000, def: 0, mdef: 50);
        // Each attack type meets its own defence: magic 100 against mdef 50 deals 74, as in the
        // table above, and leaves 926; melee 100 against def 0 lands whole and leaves 826.
        t.SetDamage(null, AttackType.magic, 100);
        Assert.Equal(926, t.curHP);
        t.SetDamage(null, AttackType.melee, 100);
        Assert.Equal(826, t.curHP);
        var d = BattleKit.Plain(def: 100);
        d.DrawBuff(BuffType.defDown, 5);
        Assert.Equal(75, UnitCombat.DefenceValue(d, AttackType.melee));
        // The opposite buff replaces the first instead of stacking on it: 100 goes to 75 and then
        // to 150, reckoned from the unit's own 100 and not from 75.
        d.DrawBuff(BuffType.defUp, 5);
        Assert.Equal(150, UnitCombat.DefenceValue(d, AttackType.melee));
        Assert.Null(d.GetBuffObject(BuffType.defDown));
    }

    [Fact]
    public void On_snake_days_a_heal_of_5_restores_4_and_poison_of_3_takes_5()
    {
        var u = BattleKit.Plain(hp: 100);
        u.battleManager = new BattleManager { currentTimeEvent = BattleTimeEvent.Snake };
        u.curHP = 50;
        u.SetDamage(null, AttackType.heal, 5);
        Assert.Equal(54, u.curHP);
        u.SetDamage(null, AttackType.dotDamage, 3);
        Assert.Equal(49, u.curHP);
    }

    [Fact]
    public void One_health_left_by_poison_stays_alive_until_the_next_hit()
    {
        var u = BattleKit.Plain(hp: 100);
        u.curHP = 1;
        u.SetDamage(null, AttackType.dotDamage, 1);
        // Zero is still alive; death needs health below zero. The second point of poison takes it
        // to -1, and a heal on the dead unit then changes nothing.
        Assert.Equal(0, u.curHP);
        Assert.True(u.isAlive);
        u.SetDamage(null, AttackType.dotDamage, 1);
        Assert.False(u.isAlive);
        u.SetDamage(null, AttackType.heal, 50);
        Assert.Equal(-1, u.curHP);
    }

    [Fact]
    public void Protection_blocks_every_hit_but_heals()
    {
        var u = BattleKit.Plain(hp: 100);
        // A life of 0 makes the buff infinite, not already over.
        u.DrawBuff(BuffType.protect, 0);
        Assert.True(u.buffList[0].isInfinite);
        u.SetDamage(null, AttackType.killDamage, 500);
        u.SetDamage(BattleKit.Plain(att: 50), AttackType.melee, 50);
        Assert.Equal(100, u.curHP);
        // Set directly, since no hit could lower the health of a protected unit.
        u.curHP = 10;
        u.SetDamage(null, AttackType.heal, 20);
        Assert.Equal(30, u.curHP);
    }

    [Fact]
    public void Renewing_poison_only_sets_its_life()
    {
        var view = new RecordingView();
        var u = BattleKit.Plain();
        var bm = new BattleManager { view = view };
        u.battleManager = bm;
        u.DrawBuff(BuffType.poison, 1);
        u.DrawBuff(BuffType.poison, 5);
        Assert.Single(u.buffList);
        // The life becomes 5, not 1 + 5, and the two draws together yield one sound and one
        // effect.
        Assert.Equal(5, u.buffList[0].life);
        view.ReadEvents(bm.events);
        Assert.Single(view.sounds, "se_poison");
        Assert.Single(view.effects, EffectType.poison);
    }

    [Fact]
    public void Frozen_replaces_paralysis_and_its_end_frees_the_unit()
    {
        var u = BattleKit.Plain();
        u.agent!.enabled = true;
        u.DrawBuff(BuffType.paralysis, 8);
        Assert.False(u.isActionAble);
        Assert.True(u.agent.isStopped);
        u.DrawBuff(BuffType.frozen, 3);
        Assert.Equal([BuffType.frozen], u.buffList.Select(b => b.buffType));
        u.RemoveBuff(BuffType.frozen, true);
        Assert.True(u.isActionAble);
        Assert.False(u.agent.isStopped);
        Assert.Equal(MacroState.searchTarget, u.macroState);
    }

    [Fact]
    public void Speed_buffs_change_gauges_and_walking_and_their_end_restores_both()
    {
        var u = BattleKit.Plain();
        u.agentMoveSpeed = 40;
        u.DrawBuff(BuffType.speedUp, 5);
        // Walking has its own scale: from 1 and 3 unbuffed, the cast speed goes to 1.5 and 0.75
        // while the walk goes to 4 and 0.5. Both are reckoned from the unbuffed values, as
        // speedDown first removes speedUp.
        Assert.Equal((1.5f, 4f), (u.castSpeed, u.agent!.speed));
        u.DrawBuff(BuffType.speedDown, 5);
        Assert.Equal((0.75f, 0.5f), (u.castSpeed, u.agent.speed));
        Assert.Null(u.GetBuffObject(BuffType.speedUp));
        u.RemoveAllDebuff();
        Assert.Equal((1f, 3f), (u.castSpeed, u.agent.speed));
    }

    [Fact]
    public void A_buff_of_life_L_acts_on_L_seconds_and_goes_on_the_next()
    {
        var bm = BattleKit.Battle();
        var u = BattleKit.Plain(hp: 100);
        u.battleManager = bm;
        bm.battleProState = BattleProState.battleIng;
        u.curHP = 50;
        u.DrawBuff(BuffType.autoHeal, 2);
        u.PerSecondStep();
        u.PerSecondStep();
        int healed = u.curHP;
        Assert.InRange(healed, 52, 58);
        Assert.Single(u.buffList);
        // The third second only removes the buff: health stays where the two healing ticks left
        // it.
        u.PerSecondStep();
        Assert.Equal(healed, u.curHP);
        Assert.Empty(u.buffList);
    }

    [Fact]
    public void A_corpse_dissolves_on_the_twelfth_second_after_death_and_resurrection_brings_a_corpse_back()
    {
        var bm = BattleKit.Battle();
        bm.battleProState = BattleProState.battleIng;
        var u = bm.AddUnitObject(new Vector3(70, 0, 206), ClassID.soldier, CountryID.moltony, 1)!;
        bm.attUnitList.Add(u);
        u.DrawBuff(BuffType.poison, 9);
        u.SetDamage(null, AttackType.killDamage, 1000);
        Assert.False(u.isAlive);
        Assert.Empty(u.buffList);
        for (int s = 1; s <= 11; s++)
            u.PerSecondStep();
        Assert.False(u.isDisappear);
        // Eleven seconds dead is the last moment at which this corpse can still be raised; one
        // second more and it leaves its list and its battle, as the second death shows.
        u.SetRessurection(0.5f);
        Assert.True(u.isAlive);
        Assert.Equal(u.maxHP / 2, u.curHP);
        Assert.Equal(MacroState.searchTarget, u.macroState);

        u.SetDamage(null, AttackType.killDamage, 1000);
        for (int s = 1; s <= 12; s++)
            u.PerSecondStep();
        Assert.True(u.isDisappear);
        Assert.DoesNotContain(u, bm.attUnitList);
        Assert.Null(u.battleManager);
        // about two seconds of fading, then back to the pool
        BattleKit.Steps(bm, 100);
        Assert.True(u.isActiveUnit);
        BattleKit.Steps(bm, 150);
        Assert.False(u.isActiveUnit);
    }
}

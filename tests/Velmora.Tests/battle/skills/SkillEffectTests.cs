/*
 * Casts single skills under controlled conditions and checks their exact effect, or their odds
 * over many tries. The usual path is a field from SkillFixture, units placed with Put or Dummy,
 * then Cast with a target and a gathered list, and RunCast until the caster's skillPhase is back
 * at zero. Cast goes straight to the executor and bypasses targeting, so a test decides exactly
 * whom a skill reaches; only the bless test lets UnitTargeting gather the list. Effects that
 * outlive the routine, such as shots in flight or running buffs, need further steps after RunCast.
 */
namespace Velmora.Tests.Battle;

/// <summary>Single-target strikes, projectile skills, self and ally skills and bursts on the gathered list.</summary>
[Collection("Engine")]
public sealed class SkillEffectTests : EngineFixture
{
    [Fact]
    public void A_thief_steals_one_time_in_four_and_takes_4_to_11_coins_for_its_side()
    {
        var bm = SkillFixture.Field();
        var thief = SkillFixture.Put(bm, ClassID.thief, 70);
        var mark = SkillFixture.Dummy(bm, 70.5f);
        int wins = 0, total = 0;
        for (int n = 0; n < 400; n++)
        {
            int before = bm.attackStealCoin;
            SkillFixture.Cast(thief, MacroAction.stealGold, mark);
            // The cast must be over before the coins are read, and the thief is left idle for the
            // next try.
            SkillFixture.RunCast(bm, thief);
            int coin = bm.attackStealCoin - before;
            if (coin > 0)
            {
                wins++;
                Assert.InRange(coin, 4, 11);
            }
            total += coin;
        }
        // One in four of 400 tries is 100, and the margin of 30 is about three and a half standard
        // deviations.
        Assert.InRange(wins, 70, 130);
        // The thief belongs to the attackers, so the other side's purse must stay untouched.
        Assert.Equal(0, bm.defenseStealCoin);
    }

    [Fact]
    public void Cutting_breath_never_kills_cost_89_and_kills_cost_10_on_about_79_of_120()
    {
        var bm = SkillFixture.Field();
        var knight = SkillFixture.Put(bm, ClassID.templeKnight, 70, level: 40);
        var tough = SkillFixture.Dummy(bm, 70.5f);
        tough.cost = 89;
        for (int n = 0; n < 200; n++)
        {
            int hp = tough.curHP;
            SkillFixture.Cast(knight, MacroAction.cuttingBreath, tough);
            SkillFixture.RunCast(bm, knight);
            Assert.True(tough.isAlive);
            // A failed cast still costs exactly one point, so 200 tries barely scratch the dummy's
            // 100000.
            Assert.Equal(hp - 1, tough.curHP);
        }

        int kills = 0;
        const int Tries = 600;
        for (int n = 0; n < Tries; n++)
        {
            // Each try needs a fresh victim, since a kill uses it up and a miss leaves it with one
            // point less.
            var weak = SkillFixture.Dummy(bm, 70.5f, hp: 50);
            weak.cost = 10;
            SkillFixture.Cast(knight, MacroAction.cuttingBreath, weak);
            SkillFixture.RunCast(bm, knight);
            if (!weak.isAlive)
                kills++;
            // Survivors and fallen alike are taken out by hand, so that 600 victims do not pile up
            // on the same spot.
            bm.defUnitList.Remove(weak);
            weak.isActiveUnit = false;
        }
        // 79 of the 120 rolls (41..119) kill
        Assert.InRange(kills, Tries * 79 / 120 - 45, Tries * 79 / 120 + 45);
    }

    [Fact]
    public void A_head_shot_at_cost_80_always_misses_for_one_point()
    {
        var bm = SkillFixture.Field();
        var sniper = SkillFixture.Put(bm, ClassID.sniper, 70, level: 40);
        var target = SkillFixture.Dummy(bm, 73f);
        target.cost = 80;
        for (int n = 0; n < 60; n++)
        {
            int hp = target.curHP;
            SkillFixture.Cast(sniper, MacroAction.headShot, target);
            SkillFixture.RunCast(bm, sniper);
            // The routine can end while the shot is still on its way, so another second lets it
            // land before health is read.
            BattleKit.Steps(bm, 60);
            Assert.Equal(hp - 1, target.curHP);
        }
    }

    [Theory]
    [InlineData(MacroAction.lightning, BuffType.paralysis)]
    [InlineData(MacroAction.fronzen, BuffType.frozen)]
    public void A_burst_seizes_every_unit_it_hits(MacroAction skill, BuffType seized)
    {
        var bm = SkillFixture.Field();
        var sorcerer = SkillFixture.Put(bm, ClassID.sorcerer, 70, level: 60);
        var a = SkillFixture.Dummy(bm, 75f);
        var b = SkillFixture.Dummy(bm, 75.5f);
        var c = SkillFixture.Dummy(bm, 75f, 206.6f);
        // One victim is already seized with a life of 2, to see what a second seizure does to a
        // running buff.
        a.DrawBuff(seized, 2);
        // The target is named twice because Cast takes it apart from the gathered list, and the
        // burst is meant to hit all three listed units.
        SkillFixture.Cast(sorcerer, skill, a, a, b, c);
        SkillFixture.RunCast(bm, sorcerer);
        foreach (var u in new[] { a, b, c })
        {
            Assert.True(u.HasBuff(seized));
            Assert.True(u.curHP < u.maxHP);
            Assert.False(u.isActionAble);
        }
        // The life reads 5, neither the earlier 2 nor a sum of 7, so a new hit renews the buff
        // instead of stacking it.
        Assert.Equal(5, a.GetBuffObject(seized)!.life);
    }

    [Fact]
    public void A_persuaded_unit_fights_for_the_paladin_and_returns_when_the_confusion_ends()
    {
        var bm = SkillFixture.Field();
        var paladin = SkillFixture.Put(bm, ClassID.paladin, 70, level: 60);
        var foe = SkillFixture.Put(bm, ClassID.soldier, 72, attacker: false);
        // Noted before the cast, because persuasion overwrites teamID and the return is checked
        // against this value.
        var foeTeam = foe.teamID;
        SkillFixture.Cast(paladin, MacroAction.persuasion, foe, foe);
        SkillFixture.RunCast(bm, paladin);
        Assert.Equal(paladin.teamID_ori, foe.teamID);
        Assert.True(foe.HasBuff(BuffType.confusion));
        // Twelve seconds are enough for the confusion to run out, and the old side must come back
        // along with it.
        BattleKit.Steps(bm, 60 * 12);
        Assert.Equal(foeTeam, foe.teamID);
        Assert.False(foe.HasBuff(BuffType.confusion));
    }

    [Fact]
    public void Range_healing_passes_over_allies_at_full_health()
    {
        var view = new RecordingView();
        var bm = SkillFixture.Field(view);
        var cleric = SkillFixture.Put(bm, ClassID.cleric, 70, level: 30);
        var hurt = SkillFixture.Put(bm, ClassID.soldier, 71);
        var whole = SkillFixture.Put(bm, ClassID.soldier, 71.5f);
        hurt.curHP = 10;
        // Drops whatever was recorded while the field was set up, so only numbers from the cast
        // remain.
        view.numbers.Clear();
        SkillFixture.Cast(cleric, MacroAction.rangeHealing, hurt, hurt, whole);
        SkillFixture.RunCast(bm, cleric);
        Assert.Equal(Math.Min(hurt.maxHP, 10 + cleric.mag), hurt.curHP);
        // Healing is shown as a negative number, and the single entry proves that the healthy ally
        // was skipped rather than healed by nothing.
        Assert.Equal([-cleric.mag], view.numbers);
    }

    [Fact]
    public void Bless_of_god_heals_every_ally_within_20_by_half_its_own_maximum()
    {
        var bm = SkillFixture.Field();
        var priest = SkillFixture.Put(bm, ClassID.priest, 70, level: 30);
        var near = SkillFixture.Put(bm, ClassID.knight, 75, level: 50);
        // 18 units from the priest, just inside the radius of 20; the next soldier stands at 22,
        // just outside.
        var far = SkillFixture.Put(bm, ClassID.soldier, 88);
        var outside = SkillFixture.Put(bm, ClassID.soldier, 92);
        foreach (var u in new[] { priest, near, far, outside })
            u.curHP = 1;
        priest.currentTarget = priest;
        bm.SimStep();
        Assert.True(UnitTargeting.GetSearchSkillTarget(priest, new SkillInfo(MacroAction.blessOfGod)));
        // A copy is needed because Cast clears currentTargetList before filling it from the array
        // it is given.
        var listed = priest.currentTargetList.ToArray();
        SkillFixture.Cast(priest, MacroAction.blessOfGod, priest, listed);
        SkillFixture.RunCast(bm, priest);
        foreach (var u in new[] { priest, near, far })
            Assert.Equal(1 + (int)(u.maxHP * 0.5f), u.curHP);
        Assert.Equal(1, outside.curHP);
    }

    [Theory]
    [InlineData(MacroAction.resurrection, 0.25f)]
    [InlineData(MacroAction.miracle, 0.5f)]
    public void The_fallen_rise_with_their_share_of_health(MacroAction skill, float share)
    {
        var bm = SkillFixture.Field();
        var caster = SkillFixture.Put(bm, skill == MacroAction.miracle ? ClassID.priest : ClassID.cleric, 70, level: 80);
        var fallen = SkillFixture.Put(bm, ClassID.knight, 71, level: 30);
        var raised = SkillFixture.Put(bm, ClassID.soldier, 71.5f);
        // Marks the second corpse as a summoned unit; it is in the list like the knight, yet must
        // stay dead.
        raised.isSummoned = true;
        fallen.SetDamage(null, AttackType.killDamage, 100000);
        raised.SetDamage(null, AttackType.killDamage, 100000);
        SkillFixture.Cast(caster, skill, fallen, fallen, raised);
        SkillFixture.RunCast(bm, caster);
        Assert.True(fallen.isAlive);
        Assert.Equal((int)(fallen.maxHP * share), fallen.curHP);
        Assert.False(raised.isAlive);
    }
}

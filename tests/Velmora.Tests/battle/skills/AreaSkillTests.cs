/*
 * Runs skills with several stages in a simulated battle, one SimStep at a time, and checks whom
 * each stage strikes, how often and for how much. Most tests place a caster and dummies, start the
 * skill through SkillFixture.Cast and step until skillPhase is back at 0, with a step limit so
 * that a stuck skill cannot loop forever. Two of them add a unit midway, so that its state shows
 * what the later waves do. The summoners are left to cast by themselves.
 */
namespace Velmora.Tests.Battle;

/// <summary>The skills that take more than one step: rushes, waves, the drain and the summons' shared cool-down.</summary>
[Collection("Engine")]
public sealed class AreaSkillTests : EngineFixture
{
    [Fact]
    public void A_rushing_knight_hits_what_is_near_at_most_ten_times_two_tenths_of_a_second_apart()
    {
        var bm = SkillFixture.Field();
        var knight = SkillFixture.Put(bm, ClassID.knight, 60, level: 60);
        var crowd = new List<Unit>();
        // 30 dummies 0.4 apart stand from 60.6 to 72.2, so the knight meets targets all along that
        // stretch.
        for (int k = 0; k < 30; k++)
            crowd.Add(SkillFixture.Dummy(bm, 60.6f + k * 0.4f));
        SkillFixture.Cast(knight, MacroAction.rushAttack, crowd[0]);
        var hitSteps = new List<int>();
        int total = crowd.Sum(u => u.curHP);
        // the rush is over when the knight walks normally again (then it may swing as usual)
        for (int i = 0; i < 600 && (knight.skillPhase == 0 ? false : i < 30 || knight.movingType == MovingType.rushMove); i++)
        {
            bm.SimStep();
            int now = crowd.Sum(u => u.curHP);
            // Only the crowd's total is compared, so several units struck in the same step count
            // as one hit.
            if (now < total)
                hitSteps.Add(bm.step);
            total = now;
        }
        Assert.InRange(hitSteps.Count, 2, 10);
        for (int k = 1; k < hitSteps.Count; k++)
            Assert.Equal(BattleConstants.Steps(0.2f), hitSteps[k] - hitSteps[k - 1]);
        Assert.Equal(MovingType.normal, knight.movingType);
        Assert.True(knight.position.X > 61f, "the knight ran into the crowd");
    }

    [Fact]
    public void Prominence_leaves_fire_under_the_first_wave_only()
    {
        var bm = SkillFixture.Field();
        var wizard = SkillFixture.Put(bm, ClassID.wizard, 66, level: 90);
        var first = new[] { SkillFixture.Dummy(bm, 75f, 203f), SkillFixture.Dummy(bm, 78f, 206f), SkillFixture.Dummy(bm, 75f, 209f) };
        SkillFixture.Cast(wizard, MacroAction.prominence, first[1]);
        int most = 0;
        bool late = false;
        for (int i = 0; i < 600 && wizard.skillPhase != 0; i++)
        {
            bm.SimStep();
            // Three fires, one for each first target, show that the first wave has landed.
            if (!late && bm.fieldObjects.objects.Count == 3)
            {
                // units that come in after the first wave are struck but never set alight
                SkillFixture.Dummy(bm, 72f, 206f);
                late = true;
            }
            most = Math.Max(most, bm.fieldObjects.objects.Count);
        }
        Assert.True(late);
        Assert.Equal(3, most);
        Assert.All(bm.fieldObjects.objects, o => Assert.Equal(DamageObjectType.fire, o.type));
        // eight waves, and the fire under them bites a little more
        int waves = 8 * (int)(wizard.mag * 0.375f);
        Assert.All(first, u => Assert.InRange(u.maxHP - u.curHP, waves + 1, waves + 200));
    }

    [Fact]
    public void An_earthquake_slows_only_those_struck_by_its_first_wave()
    {
        var bm = SkillFixture.Field();
        var wizard = SkillFixture.Put(bm, ClassID.wizard, 66, level: 60);
        var early = SkillFixture.Dummy(bm, 75f);
        Unit? late = null;
        SkillFixture.Cast(wizard, MacroAction.earthquake, early);
        for (int i = 0; i < 600 && wizard.skillPhase != 0; i++)
        {
            bm.SimStep();
            // The first loss of health marks the first wave, so a unit added now can meet only the
            // remaining two.
            if (late == null && early.curHP < early.maxHP)
                late = SkillFixture.Dummy(bm, 75.5f);
        }
        Assert.NotNull(late);
        Assert.True(early.HasBuff(BuffType.speedDown));
        Assert.False(late!.HasBuff(BuffType.speedDown));
        int wave = (int)(wizard.mag * 0.375f);
        Assert.Equal(late.maxHP - 2 * wave, late.curHP);
        Assert.Equal(early.maxHP - 3 * wave, early.curHP);
    }

    [Fact]
    public void Death_of_field_heals_the_caster_by_the_sum_of_what_it_sent_not_what_defence_let_through()
    {
        var bm = SkillFixture.Field();
        var nightmare = SkillFixture.Put(bm, ClassID.nightmare, 70, level: 80);
        var a = SkillFixture.Dummy(bm, 71f);
        var b = SkillFixture.Dummy(bm, 71.5f);
        a.m_def = b.m_def = 400;
        // Health of 1 and a huge maximum leave room for the whole heal, which a full caster could
        // not show.
        nightmare.curHP = 1;
        nightmare.maxHP = 100000;
        SkillFixture.Cast(nightmare, MacroAction.deathOfField, a, a, b);
        SkillFixture.RunCast(bm, nightmare);
        int v = (int)(nightmare.mag * 0.75f);
        // Each of the two targets is sent 2 * v, hence 4 * v. The heal counts that full amount
        // although the defence of 400 lets less through.
        Assert.Equal(1 + 4 * v, nightmare.curHP);
        Assert.True(a.maxHP - a.curHP < 2 * v, "defence cut the damage taken");
    }

    [Fact]
    public void A_summon_holds_back_every_summoner_of_its_side_and_none_of_the_other()
    {
        var bm = SkillFixture.Field();
        bm.attackEtherValue = bm.defenseEtherValue = 3000;
        var a = SkillFixture.Put(bm, ClassID.summoner, 70, level: 20);
        var b = SkillFixture.Put(bm, ClassID.summoner, 70.5f, level: 20);
        var foe = SkillFixture.Put(bm, ClassID.summoner, 73f, attacker: false, level: 20);
        foreach (var u in new[] { a, b, foe })
            u.macroState = MacroState.searchTarget;
        var casts = new List<Unit>();
        // within the cool-down (1000 ticks, about 16 s)
        for (int i = 0; i < 60 * 14; i++)
        {
            bm.SimStep();
            foreach (var u in new[] { a, b, foe })
                if (u.skillPhase != 0 && u.castingSkill?.skillIndex == MacroAction.summonShiva && !casts.Contains(u))
                    casts.Add(u);
        }
        Assert.Contains(foe, casts);
        // Which of the two goes first is left open. A unit enters casts only once, so a single
        // entry means the other was held back.
        Assert.Single(casts, u => u == a || u == b);
        Assert.True(bm.GetSkillGroupLayetCoolTime(bm.attackTeamID, (int)SkillGroupLayer.allTargetSummon) > 0f);
    }
}

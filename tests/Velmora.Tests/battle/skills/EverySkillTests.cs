namespace Velmora.Tests.Battle;

/// <summary>Every skill of the catalogue, cast by its owner at its best level, changes the fight and ends.</summary>
[Collection("Engine")]
public sealed class EverySkillTests : EngineFixture
{
    public static TheoryData<MacroAction> Skills()
    {
        var d = new TheoryData<MacroAction>();
        foreach (int a in TextRanges.SkillActions)
            if ((MacroAction)a != MacroAction.stealGold) // three times in four it misses; its odds are tested on their own
                d.Add((MacroAction)a);
        return d;
    }

    private static (BattleManager bm, Unit caster) Scene(MacroAction skill, bool cast)
    {
        Random.InitState(4242);
        var bm = SkillFixture.Field();
        var info = new SkillInfo(skill);
        var caster = SkillFixture.Put(bm, info.ownerClass, 70, level: (int)info.ownerClass > 50 ? 60 : 99);
        // a few steps off, where lines of blasts and rushes reach too
        var enemies = new[] { SkillFixture.Dummy(bm, 73.5f), SkillFixture.Dummy(bm, 73.9f, 206.5f), SkillFixture.Dummy(bm, 73.7f, 205.5f), SkillFixture.Dummy(bm, 72.2f, 207f) };
        var hurt = SkillFixture.Put(bm, ClassID.soldier, 69.5f);
        hurt.curHP = 1;
        hurt.DrawBuff(BuffType.poison, 30);
        var fallenFriend = SkillFixture.Put(bm, ClassID.soldier, 69.8f, 206.4f);
        fallenFriend.SetDamage(null, AttackType.killDamage, 100000);
        var fallenFoe = SkillFixture.Dummy(bm, 70.6f, 206.6f, hp: 10);
        fallenFoe.SetDamage(null, AttackType.killDamage, 100000);
        caster.currentTarget = info.checkCondition switch
        {
            MacroCondition.our_lowHP or MacroCondition.our_lowHP_half or MacroCondition.our_debuff => hurt,
            MacroCondition.our_dead => fallenFriend,
            MacroCondition.enemy_dead => fallenFoe,
            MacroCondition.me_self => caster,
            MacroCondition.our_near => hurt,
            _ => enemies[0],
        };
        bm.SimStep();
        if (cast)
        {
            Assert.True(UnitTargeting.GetSearchSkillTarget(caster, info));
            SkillFixture.Cast(caster, skill, caster.currentTarget, caster.currentTargetList.ToArray());
        }
        return (bm, caster);
    }

    [Theory]
    [MemberData(nameof(Skills))]
    public void A_skill_cast_by_its_owner_changes_the_fight_and_hands_the_unit_back(MacroAction skill)
    {
        Assert.True(SkillExecutor.Instance.Knows(skill));
        var (bm, caster) = Scene(skill, cast: true);
        int steps = 0;
        while (caster.skillPhase != 0 && steps < 60 * 20)
        {
            bm.SimStep();
            steps++;
        }
        Assert.Equal(0, caster.skillPhase);
        // what it launched lands, what it placed acts
        caster.macroState = MacroState.none;
        BattleKit.Steps(bm, 120);
        steps += 120;
        var (quiet, _) = Scene(skill, cast: false);
        BattleKit.Steps(quiet, steps);
        Assert.NotEqual(Fight(quiet), Fight(bm));
    }

    /// <summary>What a skill can change: health, life, sides, buffs and places of all units, the field objects, ether and coins (not the caster's own gauges).</summary>
    private static ulong Fight(BattleManager bm)
    {
        var h = new StateHash();
        foreach (var list in new[] { bm.attUnitList, bm.defUnitList, bm.fadingUnits })
        {
            h.Add(list.Count);
            foreach (var u in list)
            {
                h.Add(u.curHP);
                h.Add(u.isAlive);
                h.Add((int)u.teamID);
                h.Add(u.position);
                foreach (var b in u.buffList)
                    h.Add((int)b.buffType);
            }
        }
        h.Add(bm.fieldObjects.objects.Count);
        h.Add(bm.fieldObjects.airplanes.Count);
        h.Add(bm.attackEtherValue);
        h.Add(bm.attackStealCoin);
        return h.Value;
    }
}

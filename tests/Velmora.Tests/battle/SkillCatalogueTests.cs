/*
 * Checks the skill catalogue as seen through SkillInfo and Unit.GetOriginSkillList. Building a
 * SkillInfo from a MacroAction fills its fields from that action's row, and the list method
 * gathers the records a class owns. The tests pin sample rows, the defaults, the order of the
 * lists and the members of two skill groups.
 */
namespace Velmora.Tests.Battle;

public sealed class SkillCatalogueTests
{
    [Theory]
    [InlineData(MacroAction.chargeAttack, ClassID.soldier, 5, MacroCondition.enemy_near, SkillGroupLayer.none, 300f, 1f, 5, 2)]
    [InlineData(MacroAction.etherGathering, ClassID.healer, 1, MacroCondition.me_self, SkillGroupLayer.none, 100f, 1f, 0, 2)]
    [InlineData(MacroAction.makeZeppelin, ClassID.engineer, 72, MacroCondition.me_self, SkillGroupLayer.makeZeppelin, 12200f, -1f, 124, 8)]
    [InlineData(MacroAction.summonKirin, ClassID.summoner, 44, MacroCondition.enemy_near, SkillGroupLayer.allTargetSummon, 5200f, 10f, 75, 9)]
    [InlineData(MacroAction.sanctuary, ClassID.priest, 99, MacroCondition.our_lowHP, SkillGroupLayer.allTargetProtect, 12800f, -1f, 240, 10)]
    [InlineData(MacroAction.earthWave, ClassID.earthDragon, 1, MacroCondition.enemy_near, SkillGroupLayer.none, 20000f, 20f, 400, 4)]
    public void A_skill_record_carries_its_catalogue_row(MacroAction a, ClassID owner, int learn, MacroCondition con,
        SkillGroupLayer group, float recharge, float range, int ether, int freq)
    {
        var s = new SkillInfo(a);
        // All eight fields are compared as one tuple, so a failure shows the whole row instead of
        // the first wrong field.
        Assert.Equal((owner, learn, con, group, recharge, range, ether, freq),
            (s.ownerClass, s.learnLevel, s.checkCondition, s.skillGroupLayer, s.rechargeSec, s.skillRange, s.cosumeEther, s.frequency));
    }

    [Fact]
    public void An_index_outside_the_catalogue_keeps_the_defaults_and_a_negative_range_reaches_the_whole_field()
    {
        var s = new SkillInfo(MacroAction.normalAttack);
        Assert.Equal(((MacroCondition)0, SkillGroupLayer.none, 1f, 5, 2), (s.checkCondition, s.skillGroupLayer, s.skillRange, s.cosumeEther, s.frequency));
        Assert.Equal(3000f, new SkillInfo(MacroAction.instinctAttack).rangeSq);
    }

    [Fact]
    public void Every_playable_class_has_skills_in_catalogue_order_and_plain_monsters_have_none()
    {
        // Stepping through the enum relies on the playable classes having consecutive values from
        // soldier to wizard.
        for (var c = ClassID.soldier; c <= ClassID.wizard; c++)
        {
            var list = Unit.GetOriginSkillList(c)!;
            Assert.All(list, s => Assert.Equal(c, s.ownerClass));
            Assert.Equal(list.OrderBy(s => (int)s.skillIndex).Select(s => s.skillIndex), list.Select(s => s.skillIndex));
        }
        // A class without skills gives null rather than an empty list, so callers have to check
        // before using it.
        foreach (var c in new[] { ClassID.goblin, ClassID.skeleton, ClassID.battleMachine, ClassID.castleGate, ClassID.none })
            Assert.Null(Unit.GetOriginSkillList(c));
        // A warLion gets skills whose owner is the knight, so ownerClass can differ from the class
        // asked for.
        Assert.Equal(ClassID.knight, Unit.GetOriginSkillList(ClassID.warLion)![0].ownerClass);
    }

    [Fact]
    public void Recovery_and_single_target_skills_are_the_listed_ones()
    {
        var recovery = Enum.GetValues<MacroAction>().Where(SkillInfo.IsRecoverySkill).ToArray();
        // A skill newly counted as recovery changes this number, which must then be updated with
        // it.
        Assert.Equal(8, recovery.Length);
        Assert.DoesNotContain(MacroAction.sanctuary, recovery);
        Assert.Equal([MacroAction.healing, MacroAction.autoHealPotion], Enum.GetValues<MacroAction>().Where(SkillInfo.IsOnlyOneTargetSkill));
    }
}

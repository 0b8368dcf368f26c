/*
 * Tests the multi-shot skill in a quiet field, once for the geometry of its arrows and once for
 * how its name is shown. The first test calls Release directly, so the arrows exist without
 * waiting for a cast; the second goes through a full cast and reads a recording view after one
 * step.
 */
namespace Velmora.Tests.Battle;

/// <summary>The scout's fan of arrows.</summary>
[Collection("Engine")]
public sealed class VolleyTests : EngineFixture
{
    [Theory]
    [InlineData(5f, 0f)]
    [InlineData(-5f, 0f)]
    [InlineData(0f, 5f)]
    [InlineData(3f, -4f)]
    public void The_fan_of_five_arrows_spreads_10_degrees_apart_around_the_target(float dx, float dz)
    {
        var bm = SkillFixture.Field();
        var scout = SkillFixture.Put(bm, ClassID.scout, 70, level: 30);
        var target = SkillFixture.Dummy(bm, 70 + dx, 206 + dz);
        scout.currentTarget = target;
        MultiShotSkill.Release(scout);
        Assert.Equal(5, bm.arrowList.Count);
        var toTarget = MathF.Atan2(dz, dx) * 180f / MathF.PI;
        var angles = bm.arrowList.Select(a => MathF.Atan2(a.endPos.Z - scout.position.Z, a.endPos.X - scout.position.X) * 180f / MathF.PI).ToList();
        // Smallest angle between two directions, from 0 to 180, across the jump at 180. For -179
        // and 179: -358 + 540 = 182, less 180 gives 2, not 358.
        float Gap(float a, float b) => MathF.Abs(((a - b) % 360f + 540f) % 360f - 180f);
        // The third arrow of five is the middle one and must point at the target within a degree.
        Assert.InRange(Gap(angles[2], toTarget), 0f, 1f);
        for (int k = 1; k < 5; k++)
            Assert.InRange(Gap(angles[k], angles[k - 1]), 9.9f, 10.1f);
        BattleKit.Steps(bm, 60);
        Assert.True(target.curHP < target.maxHP, "the middle arrow strikes the target");
    }

    [Fact]
    public void A_cast_names_its_skill_in_the_box_over_the_caster_not_as_a_floating_message()
    {
        var view = new RecordingView();
        var bm = SkillFixture.Field(view);
        var scout = SkillFixture.Put(bm, ClassID.scout, 70, level: 30);
        var target = SkillFixture.Dummy(bm, 75);
        string name = TemplateManager.instance.GetText(TextRanges.SkillName((int)MacroAction.multiShot), "Skill Name");
        SkillFixture.Cast(scout, MacroAction.multiShot, target);
        // the view reads what happened at the end of the step
        Assert.Empty(view.skillNames);
        bm.SimStep();
        Assert.Equal([name], view.skillNames);
        Assert.DoesNotContain(name, view.messages);
    }
}

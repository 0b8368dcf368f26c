/*
 * Checks that a unit held by a buff is not left stuck when a push or a moving strike overlaps with
 * it. The tests end the two in either order and then look at movingType, which must come back to
 * normal, and at macroState or position to see that the unit acts again.
 */
namespace Velmora.Tests.Battle;

[Collection("Engine")]
public sealed class SeizureRecoveryTests : EngineFixture
{
    [Theory]
    [InlineData(BuffType.paralysis)]
    [InlineData(BuffType.frozen)]
    [InlineData(BuffType.chicken)]
    public void A_unit_knocked_back_while_seized_walks_and_fights_again_once_the_seizure_ends(BuffType seizure)
    {
        var bm = SkillFixture.Field();
        var u = SkillFixture.Put(bm, ClassID.soldier, 70f, attacker: true);
        SkillFixture.Dummy(bm, 78f);
        u.macroState = MacroState.searchTarget;
        u.DrawBuff(seizure, 10);
        u.ToKnockBackAction(new Vector3(67, 0, 206), 0.3f);
        // The push lasts 0.3 seconds and the seizure 10, so after one second only the seizure is
        // left.
        BattleKit.Steps(bm, 60);
        // the push is over but the seizure still holds the unit where it landed
        Assert.Equal(0, u.pushPhase);
        Assert.False(u.isActionAble);
        float landed = u.position.X;

        u.RemoveBuff(seizure, true);
        Assert.Equal(MovingType.normal, u.movingType);
        Assert.Equal(MacroState.searchTarget, u.macroState);
        BattleKit.Steps(bm, 120);
        // The dummy at 78 gives the unit something to walk towards.
        Assert.True(u.position.X > landed + 1f, $"the unit stayed at x {u.position.X:0.00}");
    }

    [Fact]
    public void A_push_that_ends_after_the_seizure_still_frees_the_unit_itself()
    {
        var bm = SkillFixture.Field();
        var u = SkillFixture.Put(bm, ClassID.soldier, 70f, attacker: true);
        u.DrawBuff(BuffType.chicken, 10);
        u.ToKnockBackAction(new Vector3(67, 0, 206), 1f);
        bm.SimStep();
        u.RemoveBuff(BuffType.chicken, true);
        // the push goes on to its end, then the unit is free
        Assert.Equal(MovingType.knockback, u.movingType);
        // 70 steps outlast the push of one second, which is 60.
        BattleKit.Steps(bm, 70);
        Assert.Equal(MovingType.normal, u.movingType);
    }

    [Theory]
    [InlineData(ClassID.knight, MacroAction.rushAttack, MovingType.rushMove)]
    [InlineData(ClassID.templeKnight, MacroAction.whirlWind, MovingType.whirlMove)]
    [InlineData(ClassID.holyKnight, MacroAction.fallingAngel, MovingType.fallingMove)]
    public void A_moving_strike_cut_short_by_a_chicken_potion_leaves_the_unit_free_to_walk_when_the_spell_ends(
        ClassID c, MacroAction skill, MovingType move)
    {
        var bm = SkillFixture.Field();
        var caster = SkillFixture.Put(bm, c, 60f, level: 99);
        var near = SkillFixture.Dummy(bm, 63f);
        SkillFixture.Cast(caster, skill, near);
        // The wait ends after ten seconds at the latest, and the check after it tells a strike
        // that began from one that never did.
        for (int i = 0; i < 600 && caster.movingType != move; i++)
            bm.SimStep();
        Assert.Equal(move, caster.movingType);
        bm.SimStep();
        caster.DrawBuff(BuffType.chicken, 10);
        SkillFixture.RunCast(bm, caster);
        Assert.Equal(0, caster.skillPhase);

        caster.RemoveBuff(BuffType.chicken, true);
        Assert.Equal(MovingType.normal, caster.movingType);
        Assert.Equal(MacroState.searchTarget, caster.macroState);
        // The 3 is a number of decimals here, not a tolerance: a strike cut short must not leave
        // the unit off its starting height.
        Assert.Equal(caster.startHeight, caster.position.Y, 3);
        float x = caster.position.X;
        // The dummy is moved away so that the caster has to walk. The positions are compared at
        // one decimal, so a smaller drift does not count as walking.
        near.position = new Vector3(70f, 0, 206f);
        BattleKit.Steps(bm, 120);
        Assert.NotEqual(x, caster.position.X, 1);
    }
}

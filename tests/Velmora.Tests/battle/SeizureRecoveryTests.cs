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
        BattleKit.Steps(bm, 60);
        // the push is over but the seizure still holds the unit where it landed
        Assert.Equal(0, u.pushPhase);
        Assert.False(u.isActionAble);
        float landed = u.position.X;

        u.RemoveBuff(seizure, true);
        Assert.Equal(MovingType.normal, u.movingType);
        Assert.Equal(MacroState.searchTarget, u.macroState);
        BattleKit.Steps(bm, 120);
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
        BattleKit.Steps(bm, 70);
        Assert.Equal(MovingType.normal, u.movingType);
    }

    [Fact]
    public void A_rush_cut_short_by_a_chicken_potion_leaves_the_unit_free_to_walk_when_the_spell_ends()
    {
        var bm = SkillFixture.Field();
        var knight = SkillFixture.Put(bm, ClassID.knight, 60f, attacker: true, level: 40);
        var far = SkillFixture.Dummy(bm, 63f);
        SkillFixture.Cast(knight, MacroAction.rushAttack, far);
        for (int i = 0; i < 600 && knight.movingType != MovingType.rushMove; i++)
            bm.SimStep();
        Assert.Equal(MovingType.rushMove, knight.movingType);
        knight.DrawBuff(BuffType.chicken, 10);
        SkillFixture.RunCast(bm, knight);
        Assert.Equal(0, knight.skillPhase);

        knight.RemoveBuff(BuffType.chicken, true);
        Assert.Equal(MovingType.normal, knight.movingType);
        Assert.Equal(MacroState.searchTarget, knight.macroState);
    }
}

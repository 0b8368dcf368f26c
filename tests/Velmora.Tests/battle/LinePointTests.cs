/*
 * Checks the walk to a line for summoned, deployed and recalled units. Each test places units on
 * an open field, gives the order or cast, steps the battle for a set time and then looks at
 * position, linePos or macroState.
 */
namespace Velmora.Tests.Battle;

/// <summary>Where units go when they have nothing to fight: their line, inside the field.</summary>
[Collection("Engine")]
public sealed class LinePointTests : EngineFixture
{
    [Theory]
    [InlineData(MacroAction.recallSkeleton)]
    [InlineData(MacroAction.makeMachine)]
    public void A_summon_with_nothing_near_walks_to_its_side_s_line(MacroAction skill)
    {
        var bm = SkillFixture.Field();
        var caster = SkillFixture.Put(bm, skill == MacroAction.recallSkeleton ? ClassID.necromancer : ClassID.engineer, 58f, level: 99);
        Unit? corpse = null;
        if (skill == MacroAction.recallSkeleton)
        {
            // Raising a skeleton needs a body, so a dummy is killed first; the machine builder has
            // itself as target.
            corpse = SkillFixture.Dummy(bm, 60f, hp: 1);
            corpse.SetDamage(null, AttackType.killDamage, 10);
        }
        SkillFixture.Cast(caster, skill, corpse ?? caster);
        SkillFixture.RunCast(bm, caster);
        var summon = bm.attUnitList.Single(u => u.isSummoned);
        // The last argument is a tolerance: the line may lie up to 3 to either side of EnemyLineX.
        Assert.Equal(BattleLayout.EnemyLineX, summon.linePos.X, 3f);

        // at its line the gate is near enough to go for: it only has to have come that far
        BattleKit.Steps(bm, 60 * 40);
        Assert.True(summon.position.X > summon.linePos.X - 2f,
            $"the summon stands at x {summon.position.X:0.0}, its line at x {summon.linePos.X:0.0}");
    }

    [Fact]
    public void A_deployed_unit_with_nothing_near_goes_back_to_its_line_after_a_chase()
    {
        var bm = SkillFixture.Field();
        var u = SkillFixture.Put(bm, ClassID.soldier, 70f);
        u.macroState = MacroState.searchTarget;
        u.SetLineMovePosition(2, false);
        BattleKit.Steps(bm, 60 * 10);
        // Pulls the unit off its line, as a chase would. It then has twenty seconds to come back
        // to within a squared distance of 6, about 2.4.
        u.SetMovePosition(new Vector3(60f, 0f, 206f), true);
        BattleKit.Steps(bm, 60 * 20);
        Assert.True(Vector3.DistanceSquared(u.position, u.linePos) < 6f, $"the unit stands at x {u.position.X:0.0}");
    }

    /// <summary>
    /// 206 lies midway between the other two, which test a start near either edge of the field.
    /// </summary>
    [Theory]
    [InlineData(214.9f)]
    [InlineData(197.1f)]
    [InlineData(206f)]
    public void Units_sent_back_to_a_line_from_any_z_arrive_and_fight_again(float z)
    {
        var bm = SkillFixture.Field();
        var units = new List<Unit>();
        for (int k = 0; k < 6; k++)
        {
            var u = SkillFixture.Put(bm, ClassID.soldier, 75f + k * 1.5f, z);
            u.macroState = MacroState.searchTarget;
            units.Add(u);
        }
        foreach (var u in units)
            u.SetLineMovePosition(1, true);
        // Shows that the order took hold; otherwise the check after thirty seconds would pass for
        // units that were never sent.
        Assert.All(units, u => Assert.Equal(MacroState.forceMoving, u.macroState));
        BattleKit.Steps(bm, 60 * 30);
        Assert.All(units, u => Assert.NotEqual(MacroState.forceMoving, u.macroState));
        Assert.All(units, u => Assert.InRange(u.linePos.Z, BattleLayout.WalkMinZ, BattleLayout.WalkMaxZ));
    }
}

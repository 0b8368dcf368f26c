namespace Velmora.Tests.Battle;

/// <summary>A unit that casts again while its last cast is still under way.</summary>
[Collection("Engine")]
public sealed class SkillRoutineOverlapTests : EngineFixture
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_blessing_reaches_every_listed_ally_even_when_the_priest_casts_sanctuary_halfway(bool castAgain)
    {
        var bm = SkillFixture.Field();
        var priest = SkillFixture.Put(bm, ClassID.priest, 60f, level: 99);
        var allies = new List<Unit>();
        for (int k = 0; k < 60; k++)
        {
            var a = SkillFixture.Dummy(bm, 61f + (k % 10) * 0.5f, 203f + (k / 10) * 0.8f, hp: 1000, attacker: true);
            a.curHP = 100;
            allies.Add(a);
        }
        SkillFixture.Cast(priest, MacroAction.blessOfGod, allies[0], allies.ToArray());
        // the impact comes after the cast delay, then one ally every hundredth of a second
        BattleKit.Steps(bm, BattleConstants.Steps(priest.impactDelay) + 30);
        Assert.Contains(allies, a => a.curHP == 100);
        if (castAgain)
            SkillFixture.Cast(priest, MacroAction.sanctuary, priest, priest);
        SkillFixture.RunCast(bm, priest);
        BattleKit.Steps(bm, 60);

        Assert.All(allies, a => Assert.Equal(600, a.curHP));
        if (castAgain)
            Assert.Single(bm.fieldObjects.objects, o => o.type == DamageObjectType.sanctuary);
    }
}

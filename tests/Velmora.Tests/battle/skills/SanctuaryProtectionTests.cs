namespace Velmora.Tests.Battle;

[Collection("Engine")]
public sealed class SanctuaryProtectionTests : EngineFixture
{
    [Theory]
    [InlineData(false, 0)]  // an ally that never changed side
    [InlineData(false, 30)] // an ally persuaded away and still on the other side when the sanctuary ends
    [InlineData(true, 3)]   // an enemy persuaded over, protected, then back on its own side
    public void A_sanctuary_s_protection_ends_with_it_whatever_side_its_units_changed_to(bool enemy, int confusedSeconds)
    {
        var bm = SkillFixture.Field();
        var priest = SkillFixture.Put(bm, ClassID.priest, 80, level: 99);
        var striker = SkillFixture.Dummy(bm, 86f, attacker: !enemy);
        var u = SkillFixture.Put(bm, ClassID.soldier, 81, attacker: !enemy);
        if (enemy)
        {
            // persuasion: the unit fights for the persuader's side until its confusion ends
            u.teamID = priest.teamID_ori;
            u.DrawBuff(BuffType.confusion, confusedSeconds);
        }
        bm.MakeSanctuaryObject(priest);
        bm.SimStep();
        Assert.True(u.HasBuff(BuffType.protect));
        if (!enemy && confusedSeconds > 0)
        {
            u.teamID = bm.defenseTeamID;
            u.DrawBuff(BuffType.confusion, confusedSeconds);
        }

        BattleKit.Steps(bm, 60 * 11);
        Assert.Empty(bm.fieldObjects.objects);
        Assert.False(u.HasBuff(BuffType.protect));
        int hp = u.curHP;
        u.SetDamage(striker, AttackType.melee, 50);
        Assert.True(u.curHP < hp);
    }
}

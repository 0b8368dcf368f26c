namespace Velmora.Tests.Battle;

/// <summary>
/// A fight that thickens after it has started makes no garbage: the buffs, arrows and events of a
/// crowd come from what the battle keeps, not from new objects made in the middle of it.
/// </summary>
[Collection("Engine")]
public sealed class ThickFightGarbageTests : EngineFixture
{
    private const int Crowd = 150;

    private static (BattleManager bm, Unit caster, List<Unit> foes) Crowded()
    {
        var bm = SkillFixture.Field();
        var caster = SkillFixture.Put(bm, ClassID.archer, 70);
        var foes = new List<Unit>(Crowd);
        for (int i = 0; i < Crowd; i++)
            foes.Add(SkillFixture.Dummy(bm, 80 + i % 10 * 0.5f, 200 + i / 10 * 0.5f));
        bm.events.Clear();
        return (bm, caster, foes);
    }

    [Fact]
    public void A_debuff_on_every_unit_of_a_crowd_takes_its_buffs_from_the_battles_store()
    {
        var (bm, _, foes) = Crowded();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < foes.Count; i++)
            foes[i].DrawBuff(BuffType.powDown, 5);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.All(foes, f => Assert.True(f.HasBuff(BuffType.powDown)));
        // one buffed and one effect event each: the step's buffer held them all without growing
        Assert.Equal(2 * Crowd, bm.events.CountOf(BattleEventType.buffed) + bm.events.CountOf(BattleEventType.effect));
    }

    [Fact]
    public void A_volley_after_the_first_shot_of_its_kind_flies_with_arrows_the_battle_already_has()
    {
        var (bm, caster, _) = Crowded();
        const string path = "Effects/Arrow/Arrow";
        var first = bm.TakeArrow(path, ArrowType.arrow, caster.position)!;
        var volley = new ArrowObject[BattleConstants.ArrowStoreStart - 1];
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < volley.Length; i++)
            volley[i] = bm.TakeArrow(path, ArrowType.arrow, caster.position)!;
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(volley.Length + 1, volley.Append(first).Distinct().Count());
        Assert.All(volley, a => Assert.True(a.inFlight));
    }

    [Fact]
    public void A_store_of_arrows_that_all_fly_grows_and_the_shot_takes_the_first_new_one_and_a_landed_one_is_taken_again()
    {
        var (bm, caster, _) = Crowded();
        const string path = "Effects/Arrow/Bullet";
        var shots = new List<ArrowObject>();
        for (int i = 0; i < BattleConstants.ArrowStoreStart + 1; i++)
            shots.Add(bm.TakeArrow(path, ArrowType.bullet, caster.position)!);
        Assert.Equal(shots.Count, shots.Distinct().Count());
        Assert.Equal(shots.Count, bm.arrowList.Count);
        // the shot that landed first is the first free one again
        bm.ReturnArrow(shots[3]);
        Assert.Same(shots[3], bm.TakeArrow(path, ArrowType.bullet, caster.position));
    }
}

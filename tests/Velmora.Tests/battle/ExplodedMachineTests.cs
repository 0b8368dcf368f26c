/*
 * Follows a killed machine from its burning second, when its side still lists it, to its return to
 * the pool and the reuse of its object. The tests count entries in both side lists after set
 * numbers of steps.
 */
namespace Velmora.Tests.Battle;

[Collection("Engine")]
public sealed class ExplodedMachineTests : EngineFixture
{
    private static int Count(List<Unit> list, Unit u)
    {
        // Counts instead of asking whether the unit is there, so that a unit listed twice shows as
        // 2.
        int n = 0;
        foreach (var x in list)
            if (x == u)
                n++;
        return n;
    }

    [Fact]
    public void A_burning_machine_stays_on_its_side_and_a_machine_gone_to_the_pool_counts_for_nobody()
    {
        var bm = SkillFixture.Field();
        var machine = SkillFixture.Put(bm, ClassID.battleMachine, 100f, attacker: false);
        machine.SetDamage(null, AttackType.killDamage, 100000);
        BattleKit.Steps(bm, 60);
        // still burning: on its list, but not alive, so it adds nothing to its side's strength
        Assert.Equal(1, Count(bm.defUnitList, machine));

        BattleKit.Steps(bm, 3 * 60);
        Assert.False(machine.isActiveUnit);
        Assert.Equal(0, Count(bm.defUnitList, machine));
        Assert.Equal(0, Count(bm.attUnitList, machine));
    }

    [Fact]
    public void The_unit_placed_in_a_machine_s_old_object_is_one_unit_on_one_side()
    {
        var bm = SkillFixture.Field();
        var machine = SkillFixture.Put(bm, ClassID.battleMachine, 100f, attacker: false);
        machine.SetDamage(null, AttackType.killDamage, 100000);
        BattleKit.Steps(bm, 4 * 60);

        var soldier = SkillFixture.Put(bm, ClassID.soldier, 60f, attacker: true);
        // Placing a unit hands out the machine's old object again, so an entry left in the
        // defenders' list would now put an attacker on both sides.
        Assert.Same(machine, soldier);
        Assert.Equal(1, Count(bm.attUnitList, soldier));
        Assert.Equal(0, Count(bm.defUnitList, soldier));
    }
}

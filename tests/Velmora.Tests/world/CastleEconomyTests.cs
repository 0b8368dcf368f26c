/*
 * Checks the daily figures of a castle against numbers worked out by hand. Fresh supplies a slot
 * whose castle 1 has a known owner, no trait and 100 soldiers. A test then sets the policy, event
 * or levels it is about, and Figures runs the calculation on the result. The base figures of 120
 * food, 12 soldiers, 80 gold and 2 orbs return throughout, so a change to the base formula shows
 * up in several tests at once.
 */
namespace Velmora.Tests.World;

/// <summary>One castle's daily figures, in their order and with their truncations.</summary>
public sealed class CastleEconomyTests
{
    private static (SlotData slot, CastleData castle) Fresh(CountryID owner = CountryID.moltony)
    {
        var slot = new SlotData { myTeamID = CountryID.moltony, isEmpty = false };
        slot.ResetGameData();
        var castle = slot.GetCastleData(1)!;
        castle.teamID = owner;
        // Trait and army are pinned after the reset, so the expected numbers do not hang on what
        // the reset gave this castle.
        castle.currentSpecialEff = SpecialEffectType.none;
        castle.armyCount = 100;
        return (slot, castle);
    }

    private static CastleFigures Figures(SlotData slot, CastleData castle, TimeEventType? time)
    {
        var f = new CastleFigures(castle);
        // The calculation writes its results into f. A null time brings no time-of-day bonus,
        // which leaves the other factors to be seen alone.
        CastleEconomy.CalculationResource(f, slot, time);
        return f;
    }

    [Fact]
    public void The_worked_example_comes_out_on_the_first_day()
    {
        var (slot, castle) = Fresh();
        var f = Figures(slot, castle, TimeOfDay.GetTimeEventTypeByDays(1));
        Assert.Equal(180, f.addFood);   // 8 + 4 + 108 = 120, × 1.5
        Assert.Equal(13, f.addArmy);    // 1 + 11 = 12, × 1.1 = 13.2
        // Five soldiers eat one food, so 100 / 5 = 20.
        Assert.Equal(20, f.eatFood);
        Assert.Equal(10, f.addDur);
        Assert.Equal(80, f.addGold);
        Assert.Equal(2, f.addOrbs);
        Assert.Equal((0, 0, 0), (f.subFood, f.subGold, f.subOrbs));
    }

    /// <summary>
    /// The rows show where fractions are dropped: in the moon row (80 + 175) × 1.5 = 382.5 becomes
    /// 382, and the wall's 10 × 1.1 becomes 11. The epidemic row ends with no new soldiers and the
    /// great fire row with no wall repair.
    /// </summary>
    [Theory]
    // policy, trait, time, event → food, army, gold, orbs, dur, upkeep gold/orbs/food
    [InlineData(PolicyType.food, SpecialEffectType.grange, TimeEventType.none, EventType.none, 630, 12, 80, 2, 10, 54, 13, 0)]   // 150 + (120 + 280) × 1.2
    [InlineData(PolicyType.market, SpecialEffectType.none, TimeEventType.time_moon, EventType.none, 120, 12, 382, 2, 11, 0, 6, 150)]  // (80 + 175) × 1.5
    [InlineData(PolicyType.pub, SpecialEffectType.population, TimeEventType.none, EventType.festival, 120, 117, 140, 2, 10, 82, 0, 202)]
    [InlineData(PolicyType.repair, SpecialEffectType.wall, TimeEventType.none, EventType.greatFire, 120, 12, 80, 2, 0, 125, 0, 225)]
    [InlineData(PolicyType.orbs, SpecialEffectType.orbs, TimeEventType.time_star, EventType.epidemic, 120, 0, 80, 96, 10, 132, 0, 267)]
    [InlineData(PolicyType.melee, SpecialEffectType.melee, TimeEventType.time_sun, EventType.harvest, 405, 13, 80, 2, 10, 22, 0, 47)]
    public void Each_step_applies_in_its_order_and_truncates_as_it_goes(PolicyType policy, SpecialEffectType trait, TimeEventType time,
        EventType ev, int food, int army, int gold, int orbs, int dur, int upGold, int upOrbs, int upFood)
    {
        var (slot, castle) = Fresh();
        castle.currentPolicyType = policy;
        castle.currentSpecialEff = trait;
        castle.currentEventType = ev;
        var f = Figures(slot, castle, time);
        Assert.Equal((food, army, gold, orbs, dur), (f.addFood, f.addArmy, f.addGold, f.addOrbs, f.addDur));
        Assert.Equal((upGold, upOrbs, upFood), (f.subGold, f.subOrbs, f.subFood));
        // Both flags are checked in every row, so a flag raised by the wrong event fails too.
        Assert.Equal(ev == EventType.epidemic, f.showEpidemic);
        Assert.Equal(ev == EventType.greatFire, f.showGreatFire);
    }

    [Fact]
    public void Projects_raise_the_players_castles_only()
    {
        var (slot, mine) = Fresh();
        // The second castle gets the same trait and army as the first, so the owner is what sets
        // their figures apart.
        var theirs = slot.GetCastleData(2)!;
        theirs.teamID = CountryID.yubark;
        theirs.currentSpecialEff = SpecialEffectType.none;
        theirs.armyCount = 100;
        slot.SetLevelUpProject(CountryID.moltony, ProjectProType.cityExt, 1);   // +10 %
        slot.SetLevelUpProject(CountryID.moltony, ProjectProType.farmExt, 2);   // +40 %
        slot.SetLevelUpProject(CountryID.yubark, ProjectProType.farmExt, 5);    // an enemy's projects never count
        var f = Figures(slot, mine, null);
        Assert.Equal(13, f.addArmy);    // 12 × 1.1
        Assert.Equal(168, f.addFood);   // 120 × 1.4
        var g = Figures(slot, theirs, null);
        Assert.Equal((12, 120), (g.addArmy, g.addFood));
    }

    [Fact]
    public void Country_and_castle_levels_feed_the_base_values()
    {
        var (slot, castle) = Fresh();
        slot.AddPolicyLevel(CountryID.moltony, PolicyType.food, 9);     // country food 10
        slot.AddPolicyLevel(CountryID.moltony, PolicyType.orbs, 4);     // country orbs 5
        // The array has no cell for policy value 0, so the index is the policy's value less one.
        castle.policyLevel[(int)PolicyType.pub - 1] = 7;
        castle.policyLevel[(int)PolicyType.market - 1] = 3;
        castle.armyCount = 333;
        var f = Figures(slot, castle, null);
        // 80 + 4 + 108 = 192; at country level 1 the same sum is the 120 of the worked example.
        Assert.Equal(8 * 10 + 4 + 108, f.addFood);
        Assert.Equal(7 + 11, f.addArmy);
        Assert.Equal(8 + 4 * 3 + 68, f.addGold);
        // 1 + 10 - 1 = 10, against 1 + 2 - 1 = 2 at level 1.
        Assert.Equal(1 + 2 * 5 - 1, f.addOrbs);
        // 333 / 5 = 66.6, cut to 66.
        Assert.Equal(66, f.eatFood);
    }
}

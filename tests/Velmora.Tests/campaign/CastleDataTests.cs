/*
 * Pins down the arithmetic of a single castle: policy experience and levels, the wall maximum, and
 * what a reset restores. Most tests set the castle's arrays or properties directly, call one
 * operation and read the result. A slot is needed where the wall maximum is worked out, because
 * the owner's project levels are stored there.
 */
namespace Velmora.Tests.Campaign;

public class CastleDataTests
{
    private static SlotData NewSlot()
    {
        var slot = new SlotData();
        slot.ResetGameData();
        return slot;
    }

    /// <summary>
    /// The threshold is 88 + 12 × level and has to be exceeded, not just reached; it is then
    /// deducted. With 60 stored, adding 41 makes 101, which passes 100 and leaves 1.
    /// </summary>
    [Theory]
    // level, experience before, added, level after, experience after
    [InlineData(1, 0, 100, 1, 100)]      // threshold 100: exactly there is not enough
    [InlineData(1, 0, 101, 2, 1)]
    [InlineData(1, 60, 41, 2, 1)]        // what was stored counts
    [InlineData(1, 0, 1000, 2, 900)]     // one level per call, the excess stays
    [InlineData(98, 0, 5000, 99, 3736)]  // threshold 88 + 12 × 98 = 1264
    [InlineData(98, 0, 1264, 98, 1264)]
    [InlineData(99, 7, 5000, 99, 7)]     // at 99 the addition is lost
    public void Castle_policy_experience_buys_at_most_one_level_above_the_threshold(
        int level, int expBefore, int add, int levelAfter, int expAfter)
    {
        var castle = new CastleData();
        // The arrays have no entry for the policy none, so each policy sits one place below its
        // enum value.
        castle.policyLevel[(int)PolicyType.market - 1] = level;
        castle.policyExp[(int)PolicyType.market - 1] = expBefore;

        castle.AddPolicyExp(PolicyType.market, add, slot: null);

        Assert.Equal(levelAfter, castle.GetPolicyLevel(PolicyType.market));
        Assert.Equal(expAfter, castle.GetPolicyExp(PolicyType.market));
    }

    /// <summary>
    /// Adding 0 still runs the threshold check, so experience left over from an earlier call can
    /// buy a level without anything new.
    /// </summary>
    [Fact]
    public void The_excess_of_a_large_addition_raises_the_next_level_at_the_next_call()
    {
        var castle = new CastleData();
        castle.AddPolicyExp(PolicyType.food, 250, slot: null);   // 250 > 100: level 2, 150 left
        castle.AddPolicyExp(PolicyType.food, 0, slot: null);     // 150 > 112: level 3, 38 left

        Assert.Equal(3, castle.GetPolicyLevel(PolicyType.food));
        Assert.Equal(38, castle.GetPolicyExp(PolicyType.food));
    }

    [Fact]
    public void Experience_for_no_policy_changes_nothing()
    {
        var castle = new CastleData();
        // With no array entry for none, the addition must be dropped before any indexing, and the
        // getters answer with the starting values 1 and 0.
        castle.AddPolicyExp(PolicyType.none, 500, slot: null);

        Assert.All(castle.policyLevel, l => Assert.Equal(1, l));
        Assert.All(castle.policyExp, e => Assert.Equal(0, e));
        Assert.Equal(1, castle.GetPolicyLevel(PolicyType.none));
        Assert.Equal(0, castle.GetPolicyExp(PolicyType.none));
    }

    [Fact]
    public void A_stored_level_above_99_reads_as_99()
    {
        var castle = new CastleData();
        // Written straight into the array because AddPolicyExp stops at 99; the limit is applied
        // on reading.
        castle.policyLevel[(int)PolicyType.pub - 1] = 120;
        Assert.Equal(99, castle.GetPolicyLevel(PolicyType.pub));
    }

    /// <summary>
    /// The maximum is 1000, plus 75 for each repair level above the first, plus 1000 for each
    /// durExt level unless monsters own the castle. The wall trait multiplies the whole sum by 1.5
    /// and the fraction is dropped. Repair level 4 with durExt 5 gives 1000 + 225 + 5000 = 6225,
    /// then 9337.
    /// </summary>
    [Theory]
    // repair level, trait, owner, durExt level of the owner, wall maximum
    [InlineData(1, SpecialEffectType.none, CountryID.moltony, 0, 1000)]
    [InlineData(1, SpecialEffectType.wall, CountryID.monsters, 0, 1500)]
    [InlineData(1, SpecialEffectType.wall, CountryID.moltony, 0, 1500)]
    [InlineData(2, SpecialEffectType.none, CountryID.yubark, 0, 1075)]
    [InlineData(2, SpecialEffectType.wall, CountryID.anderass, 0, 1612)]   // 1075 × 1.5 = 1612.5, cut
    [InlineData(1, SpecialEffectType.none, CountryID.moltony, 2, 3000)]
    [InlineData(4, SpecialEffectType.wall, CountryID.moltony, 5, 9337)]    // (1225 + 5000) × 1.5 = 9337.5, cut
    [InlineData(1, SpecialEffectType.none, CountryID.monsters, 5, 1000)]   // monsters ignore projects
    [InlineData(1, SpecialEffectType.market, CountryID.anderass, 1, 2000)]
    public void The_wall_maximum_counts_repair_level_projects_and_the_wall_trait(
        int repairLevel, SpecialEffectType trait, CountryID owner, int durExt, int expected)
    {
        var slot = NewSlot();
        // Set for monsters as well, so that their row shows the level being ignored rather than
        // missing.
        slot.SetLevelUpProject(owner, ProjectProType.durExt, durExt);
        var castle = new CastleData { teamID = owner, currentSpecialEff = trait, durPoint = 777 };
        castle.policyLevel[(int)PolicyType.repair - 1] = repairLevel;

        castle.SetWallDurMax(slot);

        Assert.Equal(expected, castle.durPointMax);
        // Recomputing the maximum must leave the current wall points alone, even where they are
        // far below it.
        Assert.Equal(777, castle.durPoint);
    }

    [Fact]
    public void A_new_repair_level_raises_the_wall_maximum()
    {
        var slot = NewSlot();
        var castle = new CastleData { teamID = CountryID.moltony };

        // 101 just exceeds the first threshold, so the castle reaches repair level 2 and the call
        // itself refreshes the maximum to 1000 + 75. No separate SetWallDurMax is made here.
        castle.AddPolicyExp(PolicyType.repair, 101, slot);

        Assert.Equal(2, castle.GetPolicyLevel(PolicyType.repair));
        Assert.Equal(1075, castle.durPointMax);
    }

    [Fact]
    public void Reset_restores_a_fresh_castle_but_keeps_the_event_days_and_the_left_alone_flags()
    {
        // Each value starts away from what Reset would give it, so a field that Reset skips can be
        // told from one it restores.
        var castle = new CastleData
        {
            index = 17, teamID = CountryID.yubark, armyCount = 5, durPoint = 3, durPointMax = 9,
            isRepairWall = true, isRecruitArmy = true, isStopUpdate = true, isChangeNation = true,
            isChangePolicy = true, isAfterWar = true, currentPolicyType = PolicyType.orbs,
            currentSpecialEff = SpecialEffectType.wall, currentEventType = EventType.flood, currentEventPassDays = 4,
        };
        castle.policyLevel[2] = 40;
        castle.policyExp[5] = 33;

        castle.Reset();

        Assert.Equal(1, castle.index);
        Assert.Equal(CountryID.monsters, castle.teamID);
        Assert.Equal(100, castle.armyCount);
        Assert.Equal(1000, castle.durPoint);
        Assert.Equal(1000, castle.durPointMax);
        Assert.False(castle.isRepairWall);
        Assert.False(castle.isRecruitArmy);
        Assert.Equal(PolicyType.none, castle.currentPolicyType);
        Assert.Equal(SpecialEffectType.none, castle.currentSpecialEff);
        Assert.Equal(EventType.none, castle.currentEventType);
        // Compares the whole arrays, so the altered entries 2 and 5 must be restored and the
        // others must stay at their starting values.
        Assert.Equal(new[] { 1, 1, 1, 1, 1, 1, 1, 1 }, castle.policyLevel);
        Assert.Equal(new int[8], castle.policyExp);
        // left as they were
        Assert.True(castle.isStopUpdate);
        Assert.True(castle.isChangeNation);
        Assert.True(castle.isChangePolicy);
        Assert.True(castle.isAfterWar);
        Assert.Equal(4, castle.currentEventPassDays);
    }
}

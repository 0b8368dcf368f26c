/*
 * Pins down the rules of SlotData, the state of one campaign: its castles, countries, resources,
 * formation, projects, policies and invasions. Most tests start from NewSlot, because a merely
 * constructed slot has no castles or countries until ResetGameData fills them. They then change
 * the slot through its methods or public fields and read it back, often on a second country too,
 * to show that nothing leaked across. Many of the tables sit right at a limit, where storing,
 * reporting and return values follow different rules.
 */
namespace Velmora.Tests.Campaign;

public class SlotDataTests
{
    /// <summary>
    /// The player's country is set before the reset, which keeps it. Methods that look up a castle
    /// or country need the reset first, since both arrays hold only nulls until then.
    /// </summary>
    private static SlotData NewSlot(CountryID me = CountryID.moltony)
    {
        var slot = new SlotData { myTeamID = me };
        slot.ResetGameData();
        return slot;
    }

    [Fact]
    public void A_constructed_slot_is_empty_with_empty_places()
    {
        var slot = new SlotData();

        Assert.True(slot.isEmpty);
        Assert.Equal(0, slot.GetGoldValue());
        Assert.Equal(1, slot.daysCount);
        // The arrays have their full length from the start but hold nulls, so a loop over a slot
        // that was never reset must expect null entries.
        Assert.Equal(41, slot.allCastleData.Length);
        Assert.All(slot.allCastleData, Assert.Null);
        Assert.Equal(4, slot.allCountyData.Length);
        Assert.All(slot.allCountyData, Assert.Null);
        Assert.Equal(new[] { ClassID.soldier, ClassID.archer, ClassID.none, ClassID.none, ClassID.none }, slot.formationList);
        // Asking for a castle before the reset gives null rather than an exception.
        Assert.Null(slot.GetCastleData(1));
    }

    /// <summary>
    /// Builds one row per castle, numbered 1 to 41. Fifteen castles are listed with a country, five
    /// each for yubark, moltony and anderass, and the other 26 fall to the monsters.
    /// </summary>
    public static TheoryData<int, CountryID, SpecialEffectType> StartingWorld()
    {
        var owners = new Dictionary<int, CountryID>();
        foreach (int i in new[] { 5, 6, 7, 8, 9 }) owners[i] = CountryID.yubark;
        foreach (int i in new[] { 17, 18, 19, 20, 23 }) owners[i] = CountryID.moltony;
        foreach (int i in new[] { 34, 35, 36, 37, 38 }) owners[i] = CountryID.anderass;
        var traits = new Dictionary<int, SpecialEffectType>();
        // Add throws on a castle listed twice, and the traits[i] lookup below throws on one left
        // out, so the trait lists must cover 1 to 41 exactly once.
        void Trait(SpecialEffectType t, params int[] castles) { foreach (int i in castles) traits.Add(i, t); }
        Trait(SpecialEffectType.grange, 1, 2, 22, 23, 27, 32);
        Trait(SpecialEffectType.market, 3, 8, 18, 29, 38);
        Trait(SpecialEffectType.range, 5, 6, 7, 12);
        Trait(SpecialEffectType.wall, 10, 13, 15, 33, 39, 40);
        Trait(SpecialEffectType.magic, 14, 21, 36, 37);
        Trait(SpecialEffectType.orbs, 16, 24, 31, 34, 41);
        Trait(SpecialEffectType.melee, 17, 20, 26, 30);
        Trait(SpecialEffectType.population, 4, 9, 11, 19, 25, 28, 35);

        var data = new TheoryData<int, CountryID, SpecialEffectType>();
        for (int i = 1; i <= 41; i++)
            data.Add(i, owners.GetValueOrDefault(i, CountryID.monsters), traits[i]);
        return data;
    }

    [Theory]
    [MemberData(nameof(StartingWorld))]
    public void Every_castle_of_the_starting_world_has_its_owner_and_trait(int index, CountryID owner, SpecialEffectType trait)
    {
        var slot = NewSlot();
        // Castle numbers start at 1 and the array at 0, so castle 1 sits at position 0 and castle
        // 41 at position 40.
        var castle = slot.allCastleData[index - 1]!;

        Assert.Equal(index, castle.index);
        // The lookup returns the stored object and not a copy, which is why other tests can change
        // a castle through it.
        Assert.Same(castle, slot.GetCastleData(index));
        Assert.Equal(owner, castle.teamID);
        Assert.Equal(trait, castle.currentSpecialEff);
        Assert.Equal(100, castle.armyCount);
        Assert.Equal(1000, castle.durPoint);
        Assert.Equal(1000, castle.durPointMax);
    }

    [Fact]
    public void Reset_starts_a_campaign_and_keeps_the_slot_identity()
    {
        // Each value set here differs from what the reset should leave, so a field that the reset
        // skips shows up below.
        var slot = new SlotData { slotIndex = 7, myTeamID = CountryID.yubark, gameDifficulty = DifficultyType.hard, isEmpty = false, isCleared = true, daysCount = 80 };
        var date = new DateTime(2024, 3, 9);
        slot.lastSaveDate = date;
        slot.SaveLastCameraPos(1, 2, 3);
        slot.AddStarValue(9);
        slot.curActivePoint = 3;
        slot.maxActivePoint = 400;
        slot.transportList.Add(new TransportData(1, 2, 3, 4));
        slot.invasionList.Add(new InvasionData(1, 2));
        slot.formationList[4] = ClassID.wizard;

        slot.ResetGameData();

        Assert.True(slot.isEmpty);
        Assert.False(slot.isCleared);
        Assert.Equal(1, slot.daysCount);
        Assert.Equal(100, slot.curActivePoint);
        Assert.Equal(100, slot.maxActivePoint);
        // The 9 stars are wiped here, whereas SetResourceByDifficulty leaves stars alone.
        Assert.Equal((1000, 100, 2000, 0), (slot.GetGoldValue(), slot.GetOrbsValue(), slot.GetFoodValue(), slot.GetStarValue()));
        Assert.Equal(new[] { ClassID.soldier, ClassID.archer, ClassID.none, ClassID.none, ClassID.none }, slot.formationList);
        Assert.Empty(slot.transportList);
        Assert.Empty(slot.invasionList);
        // kept for the new game to set
        Assert.Equal(7, slot.slotIndex);
        Assert.Equal(CountryID.yubark, slot.myTeamID);
        Assert.Equal(DifficultyType.hard, slot.gameDifficulty);
        Assert.Equal(date, slot.lastSaveDate);
        // The camera position survives the reset as well, along with the slot's identity.
        Assert.Equal(new Vector3(1, 2, 3), slot.lastCameraPos);
    }

    [Fact]
    public void A_new_game_starts_with_every_per_day_flag_clear()
    {
        // the old game in the slot ended in the middle of a day
        var slot = NewSlot();
        // Dirties every castle, so the check afterwards catches a flag or event that is cleared on
        // some castles only.
        foreach (var castle in slot.allCastleData)
        {
            castle!.isRepairWall = castle.isStopUpdate = castle.isChangeNation = true;
            castle.isChangePolicy = castle.isRecruitArmy = castle.isAfterWar = true;
            castle.currentEventType = EventType.epidemic;
            castle.currentEventPassDays = 4;
        }

        slot.ResetGameData();

        Assert.All(slot.allCastleData, castle =>
        {
            Assert.False(castle!.isRepairWall || castle.isStopUpdate || castle.isChangeNation
                || castle.isChangePolicy || castle.isRecruitArmy || castle.isAfterWar, $"castle {castle.index} keeps a flag");
            Assert.Equal(EventType.none, castle.currentEventType);
            Assert.Equal(0, castle.currentEventPassDays);
        });
    }

    [Fact]
    public void Every_country_starts_with_soldier_and_archer_and_level_one_policies()
    {
        var slot = NewSlot();
        // Position 2 is yubark's entry: moltony is at 0, anderass at 1 and the monsters at 3. The
        // policy checks at the end read yubark, so they would see the leftover orbs level of 30.
        slot.allCountyData[2]!.projectLv[1] = 4;   // left over from a previous game
        slot.allCountyData[2]!.policy_orbs_Lv = 30;
        slot.ResetGameData();

        foreach (var country in slot.allCountyData)
        {
            Assert.NotNull(country);
            // There are 25 class levels, stored at the class ID minus one. A level of 1 counts as
            // unlocked and 0 as locked, so only the first two classes start available.
            var expected = new int[25];
            expected[0] = expected[1] = 1;
            Assert.Equal(expected, country.classLv);
            Assert.All(country.projectLv, l => Assert.Equal(0, l));
            Assert.Equal(ProjectProType.none, country.ingProjectType);
            Assert.False(country.isDestroyed);
        }
        // These six policies have a level per country. They start at level 1 with no experience,
        // not at 0, and later tests subtract that 1 when they set up a starting level.
        foreach (PolicyType p in new[] { PolicyType.melee, PolicyType.magic, PolicyType.range, PolicyType.food, PolicyType.market, PolicyType.orbs })
        {
            Assert.Equal(1, slot.GetPolicyLevel(CountryID.yubark, p));
            Assert.Equal(0, slot.GetPolicyExp(CountryID.yubark, p));
        }
    }

    [Theory]
    [InlineData(DifficultyType.easy, 5000, 600, 12000, 3.5f)]
    [InlineData(DifficultyType.normal, 2000, 200, 4000, 2.5f)]
    [InlineData(DifficultyType.hard, 1000, 100, 2000, 1.5f)]
    [InlineData(DifficultyType.veryHard, 400, 50, 800, 1.0f)]
    public void Difficulty_sets_the_starting_resources_and_the_coin_rate(DifficultyType difficulty, int gold, int orbs, int food, float rate)
    {
        var slot = NewSlot();
        slot.AddStarValue(5);

        // Gold, orbs and food are set, not added: the slot already holds 1000 gold from the reset,
        // and easy must give 5000, not 6000. The 5 stars pass through untouched.
        slot.SetResourceByDifficulty(difficulty);

        Assert.Equal(difficulty, slot.gameDifficulty);
        Assert.Equal((gold, orbs, food, 5), (slot.GetGoldValue(), slot.GetOrbsValue(), slot.GetFoodValue(), slot.GetStarValue()));
        Assert.Equal(rate, slot.GetCoinRateByDifficulty());
    }

    [Fact]
    public void An_unknown_difficulty_is_stored_but_leaves_the_resources_and_rates_at_one()
    {
        var slot = NewSlot();
        // The value 9 lies outside the table above. The reset's 1000 gold stays as it was and the
        // coin rate falls back to 1, yet the number is still stored as the difficulty.
        slot.SetResourceByDifficulty((DifficultyType)9);

        Assert.Equal((DifficultyType)9, slot.gameDifficulty);
        Assert.Equal(1000, slot.GetGoldValue());
        Assert.Equal(1.0f, slot.GetCoinRateByDifficulty());
    }

    /// <summary>
    /// Results are held between 0 and SaveLimits.MaxResource: 1200 - 5000 gives 0, not a debt. The
    /// sum in the last row does not fit in an int, so plain int addition would wrap before the
    /// upper bound could be applied.
    /// </summary>
    [Theory]
    [InlineData(1200, -5000, 0)]
    [InlineData(1200, -1200, 0)]
    [InlineData(1200, 300, 1500)]
    [InlineData(0, -1, 0)]
    [InlineData(SaveLimits.MaxResource - 5, 100, SaveLimits.MaxResource)]   // a huge sum stops at the bound instead of wrapping to nothing
    [InlineData(SaveLimits.MaxResource, int.MaxValue, SaveLimits.MaxResource)]
    public void A_resource_never_goes_below_zero(int start, int add, int expected)
    {
        var slot = NewSlot();
        // The reset leaves gold, orbs and food above zero, so only the difference is added to
        // reach the starting amount. Stars are 0 after a reset and take the start value directly.
        slot.AddGoldValue(start - slot.GetGoldValue());
        slot.AddOrbsValue(start - slot.GetOrbsValue());
        slot.AddFoodValue(start - slot.GetFoodValue());
        slot.AddStarValue(start);

        slot.AddGoldValue(add);
        slot.AddOrbsValue(add);
        slot.AddFoodValue(add);
        slot.AddStarValue(add);

        Assert.Equal(expected, slot.GetGoldValue());
        Assert.Equal(expected, slot.GetOrbsValue());
        Assert.Equal(expected, slot.GetFoodValue());
        Assert.Equal(expected, slot.GetStarValue());
    }

    [Fact]
    public void A_short_formation_fills_the_rest_with_none_and_a_long_one_is_cut()
    {
        var slot = NewSlot();
        var kept = slot.GetFormationList();

        // Two classes are given for five places. The other three must become none, or soldier and
        // archer from the old formation could linger.
        slot.SetFormationList(new[] { ClassID.knight, ClassID.wizard });
        Assert.Equal(new[] { ClassID.knight, ClassID.wizard, ClassID.none, ClassID.none, ClassID.none }, slot.GetFormationList());
        // The list is rewritten in place, so a reference taken earlier sees the new formation.
        Assert.Same(kept, slot.GetFormationList());
        Assert.True(slot.IsSetFormationUnit(ClassID.wizard));
        Assert.False(slot.IsSetFormationUnit(ClassID.soldier));

        // Six classes are given, and the sixth, sorcerer, is dropped without an error.
        slot.SetFormationList(new[] { ClassID.scout, ClassID.thief, ClassID.healer, ClassID.warrior, ClassID.sniper, ClassID.sorcerer });
        Assert.Equal(new[] { ClassID.scout, ClassID.thief, ClassID.healer, ClassID.warrior, ClassID.sniper }, slot.GetFormationList());
    }

    [Fact]
    public void Castle_and_army_counts_are_the_players_only_and_leave_transports_out()
    {
        var slot = NewSlot(CountryID.anderass);
        // Anderass starts with castles 34 to 38 and is given castle 1, making 6. The army is 250
        // in castle 34 plus 100 in each of the other five, 750 in all; the 999 soldiers in transit
        // are not counted.
        slot.GetCastleData(34)!.armyCount = 250;
        slot.GetCastleData(1)!.teamID = CountryID.anderass;
        slot.transportList.Add(new TransportData(34, 35, 999, 2));

        Assert.Equal(6, slot.GetMyCastleCount());
        Assert.Equal(250 + 5 * 100, slot.GetMyAllArmyCount());
        Assert.Same(slot.allCountyData[1], slot.GetMyCountryData());
        Assert.Same(slot.allCountyData[3], slot.GetCountryData(CountryID.monsters));
        // Numbers on either side of 1 to 41 give null instead of an index error, so callers have
        // to check the result.
        Assert.Null(slot.GetCastleData(42));
        Assert.Null(slot.GetCastleData(0));
    }

    [Fact]
    public void Class_levels_are_stored_up_to_100_but_reported_up_to_99()
    {
        var slot = NewSlot();

        Assert.False(slot.IsUnlockClassID(CountryID.moltony, ClassID.knight));
        // Unlocking means raising the stored level from 0 to 1; the lock state and the level are
        // read from the same number.
        slot.SetUnlockClassID(CountryID.moltony, ClassID.knight);
        Assert.True(slot.IsUnlockClassID(CountryID.moltony, ClassID.knight));
        Assert.Equal(1, slot.GetClassLv(CountryID.moltony, ClassID.knight));

        // 1 + 150 is cut to 100 in storage, while GetClassLv reports 99. Code that reads classLv
        // directly can therefore see a level that the method never returns.
        slot.AddLevelUpClassID(CountryID.moltony, ClassID.knight, 150);
        Assert.Equal(100, slot.allCountyData[0]!.classLv[(int)ClassID.knight - 1]);
        Assert.Equal(99, slot.GetClassLv(CountryID.moltony, ClassID.knight));

        slot.SetLevelUpClassID(CountryID.moltony, ClassID.wizard, 250);
        Assert.Equal(100, slot.allCountyData[0]!.classLv[(int)ClassID.wizard - 1]);
        // The Set form replaces the level and may lower it, here from the stored 100 to 40.
        slot.SetLevelUpClassID(CountryID.moltony, ClassID.wizard, 40);
        Assert.Equal(40, slot.GetClassLv(CountryID.moltony, ClassID.wizard));

        // Unlocking knight for moltony must leave yubark's knight at 0.
        Assert.Equal(0, slot.GetClassLv(CountryID.yubark, ClassID.knight));
    }

    [Fact]
    public void The_me_forms_act_on_the_players_country()
    {
        var slot = NewSlot(CountryID.yubark);

        // Unlocking gives cleric level 1 and the 4 added make 5. Ninja goes straight to 7 without
        // an unlock, because the Set form needs none. Orbs starts at 1, so adding 4 gives 5.
        slot.SetUnlockClassID_me(ClassID.cleric);
        slot.AddLevelUpClassID_me(ClassID.cleric, 4);
        slot.SetLevelUpClassID_me(ClassID.ninja, 7);
        slot.AddLevelUpProject_me(ProjectProType.vaccine, 2);
        slot.SetLevelUpProject_me(ProjectProType.tradeOpen, 3);
        slot.AddMyPolicyLevel(PolicyType.orbs, 4);
        slot.SetMyPolicyExp(PolicyType.orbs, 44);

        Assert.True(slot.IsUnlockClassID_me(ClassID.cleric));
        Assert.Equal(5, slot.GetClassLv_me(ClassID.cleric));
        // The short form and the full form must agree, as both read the entry of the country in
        // myTeamID.
        Assert.Equal(5, slot.GetClassLv(CountryID.yubark, ClassID.cleric));
        Assert.Equal(7, slot.GetClassLv_me(ClassID.ninja));
        Assert.Equal(2, slot.GetProjectLv_me(ProjectProType.vaccine));
        Assert.Equal(3, slot.GetProjectLv(CountryID.yubark, ProjectProType.tradeOpen));
        Assert.Equal(5, slot.GetMyPolicyLevel(PolicyType.orbs));
        Assert.Equal(44, slot.GetMyPolicyExp(PolicyType.orbs));
        Assert.False(slot.IsUnlockClassID(CountryID.moltony, ClassID.cleric));
        Assert.Equal(1, slot.GetPolicyLevel(CountryID.moltony, PolicyType.orbs));
    }

    /// <summary>
    /// The rows fit half the day rounded down, plus 1, plus 0, 5, 10 or 15 from easy to veryHard,
    /// cut at 99. Day 3 on easy gives 1 + 1 = 2, and day 10 on veryHard gives 5 + 1 + 15 = 21. Day
    /// 400 on veryHard would be 216.
    /// </summary>
    [Theory]
    // day, difficulty, level
    [InlineData(1, DifficultyType.easy, 1)]
    [InlineData(3, DifficultyType.easy, 2)]
    [InlineData(10, DifficultyType.normal, 11)]
    [InlineData(10, DifficultyType.veryHard, 21)]
    [InlineData(190, DifficultyType.hard, 99)]     // 96 + 10, capped
    [InlineData(400, DifficultyType.veryHard, 99)]
    public void Monster_levels_rise_with_the_day_and_the_difficulty_up_to_99(int day, DifficultyType difficulty, int expected)
    {
        var slot = NewSlot();
        slot.daysCount = day;
        slot.gameDifficulty = difficulty;

        // No class level has been stored for the monsters, so the result comes from the day and
        // difficulty. The country decides it in the first two checks and the class in the third,
        // where redDragon belongs to moltony.
        Assert.Equal(expected, slot.GetClassLv(CountryID.monsters, ClassID.goblin));
        Assert.Equal(expected, slot.GetClassLv(CountryID.monsters, ClassID.soldier));   // every class of the monster side
        Assert.Equal(expected, slot.GetClassLv(CountryID.moltony, ClassID.redDragon));  // a monster class of anyone
    }

    [Fact]
    public void Project_levels_never_store_more_than_five()
    {
        var slot = NewSlot();

        // Unlocking sets level 1. Adding 3 makes 4, and adding 3 more would make 7 but stops at 5.
        // The Set form has the same ceiling, so 12 becomes 5.
        slot.SetUnlockProject(CountryID.anderass, ProjectProType.durExt);
        Assert.True(slot.IsUnlockProject(CountryID.anderass, ProjectProType.durExt));
        slot.AddLevelUpProject(CountryID.anderass, ProjectProType.durExt, 3);
        Assert.Equal(4, slot.GetProjectLv(CountryID.anderass, ProjectProType.durExt));
        slot.AddLevelUpProject(CountryID.anderass, ProjectProType.durExt, 3);
        Assert.Equal(5, slot.GetProjectLv(CountryID.anderass, ProjectProType.durExt));
        slot.SetLevelUpProject(CountryID.anderass, ProjectProType.etherExt, 12);
        Assert.Equal(5, slot.GetProjectLv(CountryID.anderass, ProjectProType.etherExt));
        Assert.False(slot.IsUnlockProject(CountryID.moltony, ProjectProType.durExt));
        // The project type none has no level of its own; asking for it gives 0 instead of failing.
        Assert.Equal(0, slot.GetProjectLv(CountryID.moltony, ProjectProType.none));
    }

    [Fact]
    public void A_project_completes_on_the_day_its_last_day_passes_and_keeps_its_type()
    {
        var slot = NewSlot();
        slot.SetProjectProceeding(CountryID.moltony, ProjectProType.cityExt, 2);

        // Despite the Get in its name, this call changes the slot: it takes one day off and
        // returns true only when that brings a real project to 0. It should run once per day and
        // country.
        Assert.False(slot.GetPassProjectProceeding(CountryID.moltony));
        Assert.Equal(1, slot.GetProjectProceedingDays(CountryID.moltony));
        Assert.True(slot.GetPassProjectProceeding(CountryID.moltony));
        Assert.Equal(0, slot.GetProjectProceedingDays(CountryID.moltony));
        // The type stays after completion, so the caller can still see what was finished. The days
        // left, not the type, tell whether work is under way.
        Assert.Equal(ProjectProType.cityExt, slot.GetProjectProceedingType(CountryID.moltony));
        // Completion is reported once. With 0 days left the call returns false, so the reward must
        // be given on the earlier true.
        Assert.False(slot.GetPassProjectProceeding(CountryID.moltony));   // nothing under way any more
    }

    [Fact]
    public void Days_counted_down_without_a_project_complete_nothing()
    {
        var slot = NewSlot();
        // A count of days with the type none still runs down to 0, but reaching it is no
        // completion.
        slot.SetProjectProceeding(CountryID.yubark, ProjectProType.none, 1);

        Assert.False(slot.GetPassProjectProceeding(CountryID.yubark));
        Assert.Equal(0, slot.GetProjectProceedingDays(CountryID.yubark));
    }

    /// <summary>
    /// The result is true when the sum went past the cap and was cut, not when the cap was merely
    /// reached: range 40 + 9 lands on 49 and gives false, while 40 + 10 gives true and also ends at
    /// 49. The food row shows that 49 is no limit for the other policies.
    /// </summary>
    [Theory]
    // policy, start level, added, level after, result
    [InlineData(PolicyType.range, 40, 8, 48, false)]
    [InlineData(PolicyType.range, 40, 9, 49, false)]
    [InlineData(PolicyType.range, 40, 10, 49, true)]
    [InlineData(PolicyType.range, 49, 1, 49, true)]
    [InlineData(PolicyType.melee, 90, 9, 99, false)]
    [InlineData(PolicyType.melee, 90, 10, 99, true)]
    [InlineData(PolicyType.orbs, 98, 50, 99, true)]
    [InlineData(PolicyType.food, 1, 48, 49, false)]
    public void Country_policy_levels_stop_at_49_for_range_and_99_for_the_others(
        PolicyType policy, int start, int add, int after, bool capped)
    {
        var slot = NewSlot();
        // A fresh policy is at level 1, so adding start - 1 brings it to the wanted level; for a
        // start of 1 this adds 0.
        slot.AddPolicyLevel(CountryID.moltony, policy, start - 1);

        Assert.Equal(capped, slot.AddPolicyLevel(CountryID.moltony, policy, add));
        Assert.Equal(after, slot.GetPolicyLevel(CountryID.moltony, policy));
    }

    [Theory]
    [InlineData(PolicyType.pub)]
    [InlineData(PolicyType.repair)]
    [InlineData(PolicyType.none)]
    public void Policies_without_a_country_level_read_level_one_and_take_nothing(PolicyType policy)
    {
        // For these policies every write is ignored and the reads give fixed answers, level 1 and
        // experience 0. Even 10,000 experience raises nothing and leaves nothing stored.
        var slot = NewSlot();

        Assert.False(slot.AddPolicyLevel(CountryID.moltony, policy, 5));
        slot.SetPolicyExp(CountryID.moltony, policy, 300);
        Assert.Equal(0, slot.AddPolicyExp(CountryID.moltony, policy, 10_000));
        Assert.Equal(1, slot.GetPolicyLevel(CountryID.moltony, policy));
        Assert.Equal(0, slot.GetPolicyExp(CountryID.moltony, policy));
    }

    /// <summary>
    /// Each step is paid from the stored plus the added experience, at the price of the current
    /// level. Melee 50 + 250 = 300 pays 100 and then 148, leaving 52 at level 3. In the last row,
    /// 11920 pays 5926 at level 98 and then 5984 at level 99, leaving 10, so two steps are counted
    /// though the level rises by one. A call that starts at 99 spends nothing and keeps the stored
    /// 5.
    /// </summary>
    [Theory]
    // policy, start level, stored exp, added, levels gained, level after, exp after
    [InlineData(PolicyType.melee, 1, 0, 99, 0, 1, 99)]
    [InlineData(PolicyType.melee, 1, 0, 100, 1, 2, 0)]          // exactly enough is enough here
    [InlineData(PolicyType.melee, 1, 50, 250, 2, 3, 52)]        // 100, then 148
    [InlineData(PolicyType.food, 1, 0, 2850, 2, 3, 200)]        // 1200, then 1450
    [InlineData(PolicyType.orbs, 99, 5, 1000, 0, 99, 5)]        // nothing at 99
    [InlineData(PolicyType.orbs, 98, 0, 6000, 1, 99, 74)]       // 5926 from 98 to 99
    [InlineData(PolicyType.orbs, 98, 0, 11920, 2, 99, 10)]      // one call that crosses 99 keeps spending, as at the range cap
    public void Country_policy_experience_raises_a_level_for_every_full_step(
        PolicyType policy, int start, int stored, int add, int gained, int levelAfter, int expAfter)
    {
        var slot = NewSlot();
        slot.AddPolicyLevel(CountryID.anderass, policy, start - 1);
        // The stored amount is written as it is, without raising a level; only AddPolicyExp turns
        // experience into levels.
        slot.SetPolicyExp(CountryID.anderass, policy, stored);

        Assert.Equal(gained, slot.AddPolicyExp(CountryID.anderass, policy, add));
        Assert.Equal(levelAfter, slot.GetPolicyLevel(CountryID.anderass, policy));
        Assert.Equal(expAfter, slot.GetPolicyExp(CountryID.anderass, policy));
    }

    [Fact]
    public void At_the_range_cap_experience_is_still_spent_and_counted()
    {
        var slot = NewSlot();
        slot.AddPolicyLevel(CountryID.moltony, PolicyType.range, 48);   // level 49
        // The price is taken from the same helper the UI has, so the test holds whatever the
        // actual figure is, provided it is above 7.
        int need = UIPolicyItem.GetPolicyMaxExp(PolicyType.range, 49);

        int gained = slot.AddPolicyExp(CountryID.moltony, PolicyType.range, 3 * need + 7);

        // The return value counts the steps paid for, not the levels gained. The level stays at
        // 49, so each of the three steps costs the same, and 7 is left over. This differs from the
        // other policies, where a call that starts at their cap of 99 leaves the experience alone.
        Assert.Equal(3, gained);
        Assert.Equal(49, slot.GetPolicyLevel(CountryID.moltony, PolicyType.range));
        Assert.Equal(7, slot.GetPolicyExp(CountryID.moltony, PolicyType.range));
    }

    [Fact]
    public void Invasion_queries_see_attackers_defenders_and_the_players_castles()
    {
        var slot = NewSlot(CountryID.moltony);
        // The first number is the castle the attack comes from and the second its target. Both
        // count as involved in an invasion, while castle 17 is in neither place.
        slot.invasionList.Add(new InvasionData(5, 4));    // yubark attacks a monster castle

        Assert.True(slot.IsGetInvasionCastle(5));
        Assert.True(slot.IsGetInvasionCastle(4));
        Assert.False(slot.IsGetInvasionCastle(17));
        // An invasion between two other sides is not the player's concern: castle 5 is yubark's
        // and castle 4 the monsters'.
        Assert.False(slot.IsNowInvasionMyCastle());

        slot.invasionList.Add(new InvasionData(9, 17));   // yubark attacks the player
        // Castle 17 is moltony's, the player's country here, so having it as a target turns the
        // answer to true.
        Assert.True(slot.IsNowInvasionMyCastle());
    }
}

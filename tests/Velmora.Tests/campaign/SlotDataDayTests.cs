/*
 * Checks what a passing day does to a campaign slot: transports arrive, then invasions are
 * settled, then projects count down, and the day ends with full active points. It also covers the
 * random dealing of castle traits and some refusals that are logged. A test takes a reset slot
 * from NewSlot, changes its castles and lists directly, calls NextDayProcess and reads the same
 * objects back. Random is one shared generator, so a test that predicts a roll seeds it, makes the
 * slot's draws with the same bounds in the same order, and seeds it again before the slot draws.
 */
namespace Velmora.Tests.Campaign;

/// <summary>Slot rules that use the shared generator, the hand-over to the world map or the log.</summary>
[Collection("Engine")]
public class SlotDataDayTests : EngineFixture
{
    /// <summary>
    /// The player's country is set before the reset because ResetGameData keeps it. Afterwards each
    /// castle holds 100 soldiers and a wall of 1000 out of 1000, the figures the tests below count
    /// from.
    /// </summary>
    private static SlotData NewSlot(CountryID me = CountryID.moltony)
    {
        var slot = new SlotData { myTeamID = me, isEmpty = false };
        slot.ResetGameData();
        return slot;
    }

    /// <summary>
    /// This queue hangs on the GameDataManager singleton and not on the slot, so a new slot does
    /// not empty it. The tests that expect one entry or none need it empty when they begin.
    /// </summary>
    private static Queue<LostCastleInfo> LostQueue => GameDataManager.instance.gameTempData.lostCastleInfoQueue;

    [Theory]
    [InlineData(1)]
    [InlineData(77)]
    [InlineData(123456)]
    public void Random_traits_always_come_in_the_fixed_counts(int seed)
    {
        Random.InitState(seed);
        var slot = NewSlot();

        slot.SetRandomSpecialEffect();

        // The eight counts add up to 7 + 5 + 5 + 4 + 4 + 4 + 6 + 6 = 41, one trait for each
        // castle, which is why no castle may be left with none.
        var counts = slot.allCastleData.GroupBy(c => c!.currentSpecialEff).ToDictionary(g => g.Key, g => g.Count());
        Assert.Equal(7, counts[SpecialEffectType.population]);
        Assert.Equal(5, counts[SpecialEffectType.market]);
        Assert.Equal(5, counts[SpecialEffectType.orbs]);
        Assert.Equal(4, counts[SpecialEffectType.melee]);
        Assert.Equal(4, counts[SpecialEffectType.magic]);
        Assert.Equal(4, counts[SpecialEffectType.range]);
        Assert.Equal(6, counts[SpecialEffectType.grange]);
        Assert.Equal(6, counts[SpecialEffectType.wall]);
        Assert.False(counts.ContainsKey(SpecialEffectType.none));
    }

    [Fact]
    public void Random_traits_follow_the_shuffle_of_the_castle_indices()
    {
        Random.InitState(4242);
        var order = Enumerable.Range(1, 41).ToArray();
        // Repeats the slot's own shuffle: position i swaps with a position drawn from i to 40, as
        // the upper bound 41 is excluded. The last step can only draw 40 but still makes its call,
        // to keep the two loops alike.
        for (int i = 0; i < 41; i++)
        {
            int j = Random.Range(i, 41);
            (order[i], order[j]) = (order[j], order[i]);
        }
        // Seeding again puts the generator back where the loop above began. NewSlot runs after
        // this line, so the match also depends on the reset drawing no random number.
        Random.InitState(4242);
        var slot = NewSlot();

        slot.SetRandomSpecialEffect();

        // Traits are dealt in blocks along the shuffled order: places 0 to 6 get population, 7 to
        // 11 market, and the last six, from 35 on, wall. The 23 places between belong to the other
        // five traits, whose counts the test above checks.
        Assert.All(order.Take(7), i => Assert.Equal(SpecialEffectType.population, slot.GetCastleData(i)!.currentSpecialEff));
        Assert.All(order.Skip(7).Take(5), i => Assert.Equal(SpecialEffectType.market, slot.GetCastleData(i)!.currentSpecialEff));
        Assert.All(order.Skip(35), i => Assert.Equal(SpecialEffectType.wall, slot.GetCastleData(i)!.currentSpecialEff));
    }

    [Theory]
    [InlineData(ClassID.unitMax)]
    [InlineData(ClassID.battleMachine)]
    [InlineData(ClassID.monsterStart)]
    [InlineData(ClassID.none)]
    public void Class_numbers_outside_the_playable_range_report_level_one(ClassID classID)
    {
        var slot = NewSlot();

        // A class number that is out of range still reads as level 1 and leaves a log entry, so a
        // caller gets a usable level. The unlock query below says false all the same, so a
        // reported level of 1 does not prove that a class is unlocked.
        Assert.Equal(1, slot.GetClassLv(CountryID.moltony, classID));
        Assert.Contains($"class ID Over:{(int)classID}", Logged);
        slot.SetUnlockClassID(CountryID.moltony, classID);   // ignored, not thrown
        Assert.False(slot.IsUnlockClassID(CountryID.moltony, classID));
    }

    [Theory]
    [InlineData(float.NaN, 35f, 34f)]
    [InlineData(90f, float.PositiveInfinity, 34f)]
    public void A_camera_position_that_is_not_a_number_is_refused(float x, float y, float z)
    {
        var slot = NewSlot();
        slot.SaveLastCameraPos(90, 35, 34);

        // One bad component is enough to refuse the whole position, and infinity counts as bad
        // just like NaN. The position saved before stays in place.
        slot.SaveLastCameraPos(x, y, z);

        Assert.Equal(new Vector3(90, 35, 34), slot.lastCameraPos);
        Assert.Contains(Logged, l => l.StartsWith("warning: camera position"));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void A_transport_arrives_at_the_day_processing_that_uses_up_its_days(int days)
    {
        var slot = NewSlot();
        var transport = new TransportData(17, 18, 60, days);
        slot.transportList.Add(transport);
        slot.GetCastleData(18)!.teamID = CountryID.yubark;   // it joins whoever holds the castle

        // With days = 1 this loop does not run and the single call below delivers. With days = 3
        // it runs twice, leaving 2 and then 1 day, and the third call brings castle 18 from 100 to
        // 160.
        for (int day = 1; day < days; day++)
        {
            slot.NextDayProcess();
            Assert.Equal(100, slot.GetCastleData(18)!.armyCount);
            Assert.Equal(days - day, transport.trans_days);
            Assert.Contains(transport, slot.transportList);
        }
        slot.NextDayProcess();

        Assert.Equal(160, slot.GetCastleData(18)!.armyCount);
        Assert.Empty(slot.transportList);
    }

    [Fact]
    public void Transports_arriving_together_are_delivered_and_the_others_keep_going()
    {
        var slot = NewSlot();
        slot.transportList.Add(new TransportData(17, 18, 10, 1));
        // This one stands between two transports that arrive today, so a removal that skips or
        // drops a neighbour while walking the list would show in the final comparison.
        var later = new TransportData(17, 19, 20, 2);
        slot.transportList.Add(later);
        slot.transportList.Add(new TransportData(20, 18, 30, 1));

        slot.NextDayProcess();

        // Both arrivals add to the starting garrison: 100 + 10 + 30 = 140.
        Assert.Equal(140, slot.GetCastleData(18)!.armyCount);
        Assert.Equal(100, slot.GetCastleData(19)!.armyCount);
        Assert.Equal(new[] { later }, slot.transportList);
    }

    [Fact]
    public void An_unanswered_invasion_of_the_players_castle_takes_it_with_the_defenders_draw_first()
    {
        var slot = NewSlot(CountryID.moltony);
        var attacker = slot.GetCastleData(9)!;       // yubark
        var defender = slot.GetCastleData(23)!;      // moltony, trait grange
        attacker.armyCount = 600;
        defender.armyCount = 480;
        defender.durPoint = 1000;
        slot.SetLevelUpProject(CountryID.yubark, ProjectProType.durExt, 1);
        slot.invasionList.Add(new InvasionData(9, 23));

        Random.InitState(99);
        // The upper bound is excluded, so the defender is left with 40 to 59 of its 480 soldiers
        // and the attacker with 60 to 199 of its 600. The rolls set only the survivors, since the
        // player's castle falls whichever is higher.
        int expectedDefender = Random.Range(480 / 12, 480 / 8);
        int expectedAttacker = Random.Range(600 / 10, 600 / 3);
        Random.InitState(99);

        slot.NextDayProcess();

        Assert.Equal(CountryID.yubark, defender.teamID);
        Assert.True(defender.isChangeNation);
        Assert.True(defender.isAfterWar);
        Assert.Equal(expectedDefender, defender.armyCount);
        Assert.Equal(expectedAttacker, attacker.armyCount);
        Assert.Equal(2000, defender.durPointMax);     // the new owner's durExt counts
        Assert.Equal(1000, defender.durPoint);
        Assert.Empty(slot.invasionList);
        // The queue entry names the new owner, not the player who lost the castle.
        var lost = Assert.Single(LostQueue);
        Assert.Equal(23, lost.lostCastleIndex);
        Assert.Equal(CountryID.yubark, lost.lostCastleTeamID);
    }

    [Fact]
    public void A_taken_castle_keeps_its_wall_within_the_new_maximum()
    {
        var slot = NewSlot(CountryID.moltony);
        var defender = slot.GetCastleData(20)!;
        // The old maximum of 4000 does not pass to the new owner. Anderass has no durExt level, so
        // the maximum becomes 1000 and the 3500 wall points are cut down to it.
        defender.durPointMax = 4000;
        defender.durPoint = 3500;
        slot.invasionList.Add(new InvasionData(36, 20));   // anderass, no project

        slot.NextDayProcess();

        Assert.Equal(CountryID.anderass, defender.teamID);
        Assert.Equal(1000, defender.durPointMax);
        Assert.Equal(1000, defender.durPoint);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Computer_sides_fight_out_an_invasion_by_the_attackers_draw_then_the_defenders(int seed)
    {
        var slot = NewSlot(CountryID.moltony);
        var attacker = slot.GetCastleData(5)!;    // yubark
        var defender = slot.GetCastleData(4)!;    // monsters
        attacker.armyCount = 900;
        defender.armyCount = 420;
        slot.invasionList.Add(new InvasionData(5, 4));

        Random.InitState(seed);
        // Between computer sides the attacker draws first, the reverse of an attack on the player,
        // and both sides use the same divisors: 90 to 299 out of 900 against 42 to 139 out of 420.
        // Swapping these two lines would hand each side the other's roll.
        int b = Random.Range(900 / 10, 900 / 3);
        int c = Random.Range(420 / 10, 420 / 3);
        Random.InitState(seed);

        slot.NextDayProcess();

        // Each roll becomes that side's army whoever wins, and the castle changes hands only if
        // the attacker's is strictly higher.
        Assert.Equal(b, attacker.armyCount);
        Assert.Equal(c, defender.armyCount);
        Assert.Equal(b > c ? CountryID.yubark : CountryID.monsters, defender.teamID);
        Assert.Equal(b > c, defender.isChangeNation);
        Assert.Empty(LostQueue);
    }

    [Fact]
    public void Equal_rolls_between_computer_sides_leave_the_owner_unchanged()
    {
        // Find a seed whose two draws come out equal, then let the slot draw the same.
        int seed = Enumerable.Range(1, 10_000).First(s =>
        {
            Random.InitState(s);
            return Random.Range(300 / 10, 300 / 3) == Random.Range(330 / 10, 330 / 3);
        });
        var slot = NewSlot(CountryID.moltony);
        var attacker = slot.GetCastleData(36)!;   // anderass
        var defender = slot.GetCastleData(7)!;    // yubark
        attacker.armyCount = 300;
        defender.armyCount = 330;
        slot.invasionList.Add(new InvasionData(36, 7));
        // The search leaves the generator in some later state, so it is seeded last, right before
        // the slot draws.
        Random.InitState(seed);

        slot.NextDayProcess();

        Assert.Equal(attacker.armyCount, defender.armyCount);
        Assert.Equal(CountryID.yubark, defender.teamID);
        Assert.False(defender.isChangeNation);
        Assert.False(defender.isAfterWar);
    }

    [Fact]
    public void Empty_armies_roll_zero_on_both_sides_and_the_defender_holds()
    {
        var slot = NewSlot(CountryID.moltony);
        // Integer division makes both bounds zero, 2 / 10 and 2 / 3, so the two remaining soldiers
        // are lost. Zero against zero is a tie, and a tie goes to the defender.
        slot.GetCastleData(36)!.armyCount = 2;   // [0, 0) gives 0
        slot.GetCastleData(7)!.armyCount = 0;
        slot.invasionList.Add(new InvasionData(36, 7));

        slot.NextDayProcess();

        Assert.Equal(0, slot.GetCastleData(36)!.armyCount);
        Assert.Equal(0, slot.GetCastleData(7)!.armyCount);
        Assert.Equal(CountryID.yubark, slot.GetCastleData(7)!.teamID);
    }

    [Fact]
    public void An_invasion_naming_a_castle_that_does_not_exist_is_dropped_with_a_warning()
    {
        var slot = NewSlot();
        // Castles are numbered 1 to 41, so 99 and 0 have no data. Both entries must leave their
        // lists, or they would come up again on each following day.
        slot.invasionList.Add(new InvasionData(5, 99));
        slot.transportList.Add(new TransportData(17, 0, 10, 1));

        slot.NextDayProcess();

        Assert.Empty(slot.invasionList);
        Assert.Empty(slot.transportList);
        Assert.Contains(Logged, l => l.StartsWith("warning: invasion 5 -> 99"));
        Assert.Contains(Logged, l => l.StartsWith("warning: transport to castle 0"));
    }

    [Fact]
    public void Projects_of_the_three_countries_advance_and_completed_ones_gain_a_level()
    {
        var slot = NewSlot();
        slot.SetProjectProceeding(CountryID.moltony, ProjectProType.durExt, 1);
        slot.SetProjectProceeding(CountryID.anderass, ProjectProType.vaccine, 2);
        // Yubark already stands at level 5, so the project finishing today has no level left to
        // give.
        slot.SetLevelUpProject(CountryID.yubark, ProjectProType.activeExt, 5);
        slot.SetProjectProceeding(CountryID.yubark, ProjectProType.activeExt, 1);
        slot.SetProjectProceeding(CountryID.monsters, ProjectProType.etherExt, 1);   // monsters never run projects

        slot.NextDayProcess();

        Assert.Equal(1, slot.GetProjectLv(CountryID.moltony, ProjectProType.durExt));
        Assert.Equal(0, slot.GetProjectLv(CountryID.anderass, ProjectProType.vaccine));
        Assert.Equal(1, slot.GetProjectProceedingDays(CountryID.anderass));
        Assert.Equal(5, slot.GetProjectLv(CountryID.yubark, ProjectProType.activeExt));
        Assert.Equal(0, slot.GetProjectLv(CountryID.monsters, ProjectProType.etherExt));
        Assert.Equal(1, slot.GetProjectProceedingDays(CountryID.monsters));

        // Moltony's project has no days left but keeps its type. The second day must not count it
        // as finished again.
        slot.NextDayProcess();
        Assert.Equal(1, slot.GetProjectLv(CountryID.anderass, ProjectProType.vaccine));
        Assert.Equal(1, slot.GetProjectLv(CountryID.moltony, ProjectProType.durExt));   // completed once only
    }

    /// <summary>
    /// The refill sets the value and does not add to it: a debt of -25 is wiped out, a surplus of
    /// 500 is cut to 340, and a maximum of 0 leaves nothing.
    /// </summary>
    [Theory]
    [InlineData(-25, 100)]
    [InlineData(0, 100)]
    [InlineData(340, 100)]
    [InlineData(12, 160)]
    [InlineData(-40, 400)]
    [InlineData(500, 340)]
    [InlineData(55, 0)]
    public void The_day_refills_the_active_points_to_the_maximum(int before, int max)
    {
        var slot = NewSlot();
        slot.curActivePoint = before;
        slot.maxActivePoint = max;

        slot.NextDayProcess();

        Assert.Equal(max, slot.curActivePoint);
    }

    [Fact]
    public void Transports_arrive_before_the_invasions_are_fought_out()
    {
        // castle 2 is empty: without the arriving army the attacker's draw of 300 or more wins
        var slot = NewSlot();
        var attacker = slot.GetCastleData(1)!;
        var defender = slot.GetCastleData(2)!;
        attacker.teamID = CountryID.yubark;
        attacker.armyCount = 3000;
        defender.teamID = CountryID.anderass;
        defender.armyCount = 0;
        slot.transportList.Add(new TransportData(3, 2, 30000, 1));
        slot.invasionList.Add(new InvasionData(1, 2));
        // The outcome does not hang on this seed: the attacker's highest roll, 999, is below the
        // defender's lowest, 3000.
        Random.InitState(5);

        slot.NextDayProcess();

        // the 30000 soldiers were there for the fight: the defender's draw of 3000 or more holds
        Assert.Equal(CountryID.anderass, defender.teamID);
        Assert.InRange(defender.armyCount, 3000, 9999);
        Assert.InRange(attacker.armyCount, 300, 999);
    }

    [Fact]
    public void A_castle_taken_by_an_invasion_gets_its_wall_before_the_days_projects_complete()
    {
        // yubark's wall project completes this very day; the castle it takes is walled by the
        // level it had when the fight was settled
        var slot = NewSlot();
        var attacker = slot.GetCastleData(1)!;
        var defender = slot.GetCastleData(2)!;
        attacker.teamID = CountryID.yubark;
        attacker.armyCount = 30000;
        defender.teamID = CountryID.anderass;
        defender.armyCount = 0;
        defender.currentSpecialEff = SpecialEffectType.none;
        // 1500 lies between the two possible maximums. It is cut to 1000 if the wall is set before
        // the project completes, and would stay 1500 under a maximum of 2000.
        defender.durPoint = 1500;
        defender.durPointMax = 2000;
        slot.SetProjectProceeding(CountryID.yubark, ProjectProType.durExt, 1);
        slot.invasionList.Add(new InvasionData(1, 2));
        Random.InitState(5);

        slot.NextDayProcess();

        Assert.Equal(CountryID.yubark, defender.teamID);
        Assert.Equal(1, slot.GetProjectLv(CountryID.yubark, ProjectProType.durExt));
        Assert.Equal(1000, defender.durPointMax);   // 2000 had the project come first
        Assert.Equal(1000, defender.durPoint);
    }

    [Fact]
    public void A_day_with_an_arrival_a_capture_and_a_finished_project_still_ends_with_full_active_points()
    {
        var slot = NewSlot();
        slot.maxActivePoint = 220;
        slot.curActivePoint = -30;
        slot.transportList.Add(new TransportData(17, 18, 50, 1));
        slot.invasionList.Add(new InvasionData(5, 17));   // takes one of the player's castles
        slot.SetProjectProceeding(CountryID.moltony, ProjectProType.activeExt, 1);
        Random.InitState(9);

        slot.NextDayProcess();

        // The activeExt level gained on this day does not enlarge the refill, which uses the 220
        // set above.
        Assert.Equal(220, slot.curActivePoint);
        Assert.Equal(CountryID.yubark, slot.GetCastleData(17)!.teamID);
        Assert.Equal(1, slot.GetProjectLv(CountryID.moltony, ProjectProType.activeExt));
    }
}

/*
 * Plays the enemy's campaign day on slots from TurnFixture and judges it by what it leaves behind:
 * invasionList, transportList, garrisons, class levels and projects. A test builds a slot with
 * Slot, reshapes a few castles, wraps it with AI and calls EnemyAIControl for a whole day. Some
 * call SurveyAndGrow and then Decide instead, in order to reset garrisons between growth and
 * decision, and the country tests call GrowCountries alone. The AI draws from the shared Random,
 * so the tests seed it first. Rules are asserted for every seed, while chances are counted over
 * many seeds and compared with a band.
 */
using Velmora.Tests.World.Turn;

namespace Velmora.Tests.World.AI;

/// <summary>The enemy's day: growth, invasions and reinforcements, and their limits.</summary>
[Collection("Engine")]
public sealed class EnemyWorldAITests : EngineFixture
{
    private static readonly CastleGraph graph = TurnFixture.Graph;

    private static EnemyWorldAI AI(SlotData slot) => new(slot, graph, graph.ListOrder);

    /// <summary>
    /// Gives every castle the same garrison, the player's included, so a test starts from level
    /// ground and then overrides the few castles it cares about.
    /// </summary>
    private static SlotData Slot(CountryID me, DifficultyType diff, int day, int army)
    {
        var slot = TurnFixture.NewSlot(me, diff);
        slot.daysCount = day;
        foreach (var c in slot.allCastleData)
            c!.armyCount = army;
        return slot;
    }

    [Theory]
    [InlineData(DifficultyType.easy)]
    [InlineData(DifficultyType.veryHard)]
    public void The_last_castle_of_an_owner_is_never_invaded(DifficultyType diff)
    {
        // Summed over all seeds, because one day may well bring no invasion at all.
        int invasions = 0;
        for (int seed = 0; seed < 300; seed++)
        {
            Random.InitState(seed);
            // In the condition below, "or" is part of the type pattern and so binds before &&: it
            // reads (moltony or anderass) and not 17 or 36. Splitting it into two comparisons
            // without brackets would change which castles are handed over.
            var slot = Slot(CountryID.moltony, diff, 100, 20000);
            // the player keeps castle 17 and anderass castle 36, both weak among strong neighbours
            foreach (var c in slot.allCastleData)
                if (c!.teamID is CountryID.moltony or CountryID.anderass && c.index is not (17 or 36))
                    c.teamID = CountryID.monsters;
            // Both owners are now down to one castle, and emptying it makes it the easiest prey on
            // the map. If it still stays off the list, the reason is not its strength.
            slot.GetCastleData(17)!.armyCount = 0;
            slot.GetCastleData(36)!.armyCount = 0;

            AI(slot).EnemyAIControl(TimeEventType.time_sun);

            invasions += slot.invasionList.Count;
            Assert.DoesNotContain(slot.invasionList, i => i.defenseCastleIndex is 17 or 36);
        }
        // Without this floor the test would also pass for an AI that never attacks.
        Assert.True(invasions > 30);   // invasions happen, between yubark and the monsters
    }

    [Fact]
    public void No_invasion_is_declared_into_a_wing_day_nor_on_easy_before_day_21()
    {
        for (int seed = 0; seed < 200; seed++)
        {
            Random.InitState(seed);
            // Day, difficulty and garrisons all favour an attack here, which leaves the wing day
            // as the thing that holds it back.
            var wing = Slot(CountryID.yubark, DifficultyType.veryHard, 100, 5000);
            AI(wing).EnemyAIControl(TimeEventType.time_wing);
            Assert.Empty(wing.invasionList);

            // Seeding again gives the second case its own fixed draws, whatever number the first
            // one used up.
            Random.InitState(seed);
            // Day 20 is the last day of the quiet period on easy, so this is its upper edge.
            var early = Slot(CountryID.yubark, DifficultyType.easy, 20, 5000);
            AI(early).EnemyAIControl(TimeEventType.time_sun);
            Assert.Empty(early.invasionList);
        }
    }

    [Theory]
    [InlineData(DifficultyType.easy)]
    [InlineData(DifficultyType.normal)]
    [InlineData(DifficultyType.hard)]
    [InlineData(DifficultyType.veryHard)]
    public void Each_owner_declares_at_most_difficulty_plus_one_invasions_a_day(DifficultyType diff)
    {
        // The highest count one owner reached on any seed. The closing check needs it to equal the
        // limit, so the test fails both when the limit is exceeded and when it can never be
        // reached.
        int max = 0;
        for (int seed = 0; seed < 100; seed++)
        {
            Random.InitState(seed);
            var slot = Slot(CountryID.moltony, diff, 60, 3000);
            AI(slot).EnemyAIControl(TimeEventType.time_sun);
            // An invasion names castles and not countries, so the declaring owner is found through
            // the attacking castle.
            foreach (var group in slot.invasionList.GroupBy(i => slot.GetCastleData(i.attackCastleIndex)!.teamID))
            {
                Assert.True(group.Count() <= (int)diff + 1);
                max = Math.Max(max, group.Count());
            }
            // one invasion per castle pair at most: nobody attacks or is attacked twice
            var ends = slot.invasionList.SelectMany(i => new[] { i.attackCastleIndex, i.defenseCastleIndex }).ToList();
            // Invasions 3 to 17 and 3 to 18 would give the ends 3, 17, 3, 18: four entries but
            // three distinct ones, and the check fails. It also catches a castle that attacks
            // while being attacked.
            Assert.Equal(ends.Count, ends.Distinct().Count());
        }
        Assert.Equal((int)diff + 1, max);
    }

    [Fact]
    public void Garrisons_grow_twice_as_much_into_a_wolf_day()
    {
        // garrisons too small to act, so growth is all that changes them
        for (int seed = 0; seed < 50; seed++)
        {
            Random.InitState(seed);
            var sun = Slot(CountryID.moltony, DifficultyType.normal, 5, 100);
            AI(sun).EnemyAIControl(TimeEventType.time_sun);
            // The same seed must be set again so that both days take the same draws and can be
            // compared castle by castle.
            Random.InitState(seed);
            var wolf = Slot(CountryID.moltony, DifficultyType.normal, 5, 100);
            AI(wolf).EnemyAIControl(TimeEventType.time_wolf);

            for (int i = 1; i <= 41; i++)
            {
                var s = sun.GetCastleData(i)!;
                var w = wolf.GetCastleData(i)!;
                // Both garrisons start at 100, so the surplus is the growth: 107 into the sun day
                // must mean 114 into the wolf day.
                Assert.Equal(2 * (s.armyCount - 100), w.armyCount - 100);
                // The player's castles do not grow. Checking the wolf garrison is enough, since
                // with w at 100 the equation above forces s to 100 as well.
                if (s.teamID == CountryID.moltony)
                    Assert.Equal(100, w.armyCount);
            }
        }
    }

    [Theory]
    [InlineData(DifficultyType.easy, 1 / 6.0, 1 / 3.0)]
    [InlineData(DifficultyType.hard, 1 / 4.0, 1 / 2.0)]
    public void A_monster_castle_passes_the_invasion_draw_twice_as_often_into_a_wolf_day(DifficultyType diff, double plain, double wolf)
    {
        // Returns invasions per run. With one castle able to act and one invasion per castle pair,
        // a run adds 0 or 1, so the quotient is the chance of passing the draw.
        double Rate(TimeEventType time)
        {
            int count = 0;
            const int runs = 3000;
            for (int seed = 0; seed < runs; seed++)
            {
                Random.InitState(seed);
                // only monster castle 1 can act; its neighbours 2 (the player's) and 15 are weak
                var slot = Slot(CountryID.moltony, diff, 60, 0);
                slot.GetCastleData(1)!.armyCount = 5000;
                slot.GetCastleData(2)!.teamID = CountryID.moltony;
                var ai = AI(slot);
                // Growth and decision are called separately because growth would add soldiers to
                // the emptied castles. They are set back to 0 before Decide, while castle 1 keeps
                // its 5000 and what it grew.
                ai.SurveyAndGrow(time);
                foreach (var c in slot.allCastleData)
                    if (c!.index != 1)
                        c.armyCount = 0;
                ai.Decide(time);
                count += slot.invasionList.Count;
            }
            return count / (double)runs;
        }
        // Over 3000 runs the standard deviation of the rate is at most about 0.009, so 0.03 allows
        // more than three of them and still keeps 1/6 well apart from 1/3.
        Assert.InRange(Rate(TimeEventType.time_sun), plain - 0.03, plain + 0.03);
        Assert.InRange(Rate(TimeEventType.time_wolf), wolf - 0.03, wolf + 0.03);
    }

    [Theory]
    [InlineData(300, true)]
    [InlineData(299, false)]
    public void A_castle_acts_from_300_soldiers(int army, bool acts)
    {
        int decisions = 0;
        for (int seed = 0; seed < 200; seed++)
        {
            Random.InitState(seed);
            var slot = Slot(CountryID.moltony, DifficultyType.veryHard, 60, 0);
            var ai = AI(slot);
            // Growth has to come before the garrisons are set. Run afterwards, it could lift 299
            // over the threshold and blur the exact limit being tested.
            ai.SurveyAndGrow(TimeEventType.time_sun);
            foreach (var c in slot.allCastleData)
                c!.armyCount = 0;
            // monster castle 10 faces the player's castle 11 and another; only it may act
            slot.GetCastleData(11)!.teamID = CountryID.moltony;
            // This is the garrison Decide sees, to the soldier.
            slot.GetCastleData(10)!.armyCount = army;
            ai.Decide(TimeEventType.time_sun);
            decisions += slot.invasionList.Count;
        }
        // Acting is still a matter of a draw, so 300 soldiers need one invasion somewhere in the
        // 200 seeds, whereas 299 must give none in any of them.
        Assert.Equal(acts, decisions > 0);
    }

    // Yubark holds 5..9; castle 8 (beside monster castle 12) is weak and asks for help; castle 5
    // is rich and, while castle 9 is yubark's, lies wholly inside yubark's land.
    private static (int fromFive, int transports) Reinforce(bool fiveIsFrontier, CountryID owner)
    {
        // Counted over all 300 seeds: transports that leave castle 5, and transports from
        // anywhere.
        int fromFive = 0, transports = 0;
        for (int seed = 0; seed < 300; seed++)
        {
            Random.InitState(seed);
            var slot = Slot(CountryID.moltony, DifficultyType.easy, 5, 100);
            TurnFixture.Give(slot, CountryID.yubark, owner);
            // A foreign castle 9 puts castle 5 on the frontier. The new holder has to differ from
            // the owner under test, hence anderass when the land belongs to the monsters.
            if (fiveIsFrontier)
                slot.GetCastleData(9)!.teamID = owner == CountryID.monsters ? CountryID.anderass : CountryID.monsters;
            // 400 is above the 300 soldiers a castle needs to act and yet weak beside 5000. The
            // castles left at 100 grow to 114 at most, so they stay too small to act.
            slot.GetCastleData(8)!.armyCount = 400;
            slot.GetCastleData(12)!.armyCount = 5000;
            slot.GetCastleData(5)!.armyCount = 10000;

            AI(slot).EnemyAIControl(TimeEventType.time_sun);

            transports += slot.transportList.Count;
            foreach (var t in slot.transportList.Where(t => t.startCastleIndex == 5))
            {
                fromFive++;
                // Castles 5 and 8 are neighbours, and one road takes one day.
                Assert.Equal((8, 1), (t.endCastleIndex, t.trans_days));
                // a tenth to three tenths of the garrison after the day's growth (at most 114 on easy, day 5)
                Assert.InRange(t.trans_army, 1000, 3035);
                // The soldiers leave the garrison when the transport is ordered, so what stayed
                // plus what marches must add up to the garrison after growth, from 10000 to 10114.
                Assert.InRange(slot.GetCastleData(5)!.armyCount + t.trans_army, 10000, 10114);
            }
        }
        return (fromFive, transports);
    }

    [Fact]
    public void A_quiet_castle_reinforces_its_neighbour_and_a_frontier_castle_never_gives_soldiers_away()
    {
        var (quiet, _) = Reinforce(fiveIsFrontier: false, CountryID.yubark);
        // One chance in three over 300 seeds gives about 100 transports. The standard deviation is
        // near 8, so the band is wide enough for chance but excludes a draw from 0 to 1 (150) or
        // from 0 to 4 (60 is its mean).
        Assert.InRange(quiet, 60, 140);   // a draw of 0 from 0 to 2

        var (frontier, _) = Reinforce(fiveIsFrontier: true, CountryID.yubark);
        Assert.Equal(0, frontier);
    }

    [Fact]
    public void Without_a_rich_quiet_neighbour_help_comes_from_the_strongest_castle_over_the_roads()
    {
        int sent = 0;
        for (int seed = 0; seed < 300; seed++)
        {
            Random.InitState(seed);
            // With anderass as the player, moltony is run by the AI and can send help.
            var slot = Slot(CountryID.anderass, DifficultyType.easy, 5, 100);
            // moltony's land around castle 17; castle 26 faces anderass's castle 34 and asks for help
            foreach (int i in new[] { 3, 16, 21, 22, 25, 26 })
                slot.GetCastleData(i)!.teamID = CountryID.moltony;
            slot.GetCastleData(26)!.armyCount = 400;
            slot.GetCastleData(34)!.armyCount = 5000;
            slot.GetCastleData(17)!.armyCount = 20000;   // inside the land, two roads from 26

            AI(slot).EnemyAIControl(TimeEventType.time_sun);

            foreach (var t in slot.transportList)
            {
                // The loop has no filter, so any transport between other castles fails here. Two
                // roads mean two days on the way.
                Assert.Equal((17, 26, 2), (t.startCastleIndex, t.endCastleIndex, t.trans_days));
                // A tenth of 20000 is 2000; three tenths of 20114, the garrison after the highest
                // growth, is about 6034.
                Assert.InRange(t.trans_army, 2000, 6100);
                sent++;
            }
        }
        Assert.InRange(sent, 60, 140);
    }

    [Fact]
    public void Monsters_grow_and_invade_but_never_reinforce_level_classes_or_run_projects()
    {
        // The same layout makes yubark send help in about a third of the runs, so zero here comes
        // from the owner being the monsters.
        var (_, transports) = Reinforce(fiveIsFrontier: false, CountryID.monsters);
        Assert.Equal(0, transports);

        int invasions = 0;
        for (int seed = 0; seed < 100; seed++)
        {
            Random.InitState(seed);
            var slot = Slot(CountryID.moltony, DifficultyType.hard, 160, 2000);
            var monsters = slot.GetCountryData(CountryID.monsters)!;
            // A copy is needed: holding the array itself would compare it with itself if levels
            // were written in place.
            var before = monsters.classLv.ToArray();
            AI(slot).EnemyAIControl(TimeEventType.time_sun);
            Assert.Equal(before, monsters.classLv);
            Assert.Equal(ProjectProType.none, monsters.ingProjectType);
            Assert.DoesNotContain(slot.transportList, t => slot.GetCastleData(t.startCastleIndex)!.teamID == CountryID.monsters);
            invasions += slot.invasionList.Count(i => slot.GetCastleData(i.attackCastleIndex)!.teamID == CountryID.monsters);
            // Proves that growth took place, since every garrison started at 2000.
            Assert.Contains(slot.allCastleData, c => c!.teamID == CountryID.monsters && c.armyCount > 2000);
        }
        Assert.True(invasions > 0);
    }

    [Fact]
    public void A_wall_project_that_completed_today_is_not_replaced_before_the_turn_end_clears_it()
    {
        for (int seed = 0; seed < 400; seed++)
        {
            Random.InitState(seed);
            var slot = Slot(CountryID.moltony, DifficultyType.veryHard, 60, 100);
            // completed today: the type is kept with no days left
            slot.SetProjectProceeding(CountryID.yubark, ProjectProType.durExt, 0);
            // Called alone, because the step that clears a finished project belongs to the turn
            // end. A replacement would show up as days left above 0, and many seeds are tried
            // because a start is a rare draw.
            AI(slot).GrowCountries();
            Assert.Equal(0, slot.GetProjectProceedingDays(CountryID.yubark));
        }
    }

    [Fact]
    public void Enemy_countries_level_classes_by_the_day_table_and_start_the_wall_project_after_day_20()
    {
        // Seeded once, so the 400 calls below run along one stream of draws. daysCount stays at
        // 25, which repeats the same day instead of moving through the table.
        Random.InitState(7);
        var slot = Slot(CountryID.anderass, DifficultyType.veryHard, 25, 100);
        var ai = AI(slot);
        int started = 0;
        for (int d = 0; d < 400; d++)
        {
            ai.GrowCountries();
            foreach (var team in new[] { CountryID.moltony, CountryID.yubark })
                if (slot.GetProjectProceedingType(team) == ProjectProType.durExt)
                {
                    started++;
                    // The project is taken away again so that the next start can be counted; a
                    // running one would block it.
                    slot.SetProjectProceeding(team, ProjectProType.none, 0);
                }
        }
        var moltony = slot.GetCountryData(CountryID.moltony)!;
        // day 25: one draw a day, classes 1 and 2 only, 1..10 levels a draw, stored up to 100
        Assert.All(moltony.classLv.Skip(2), l => Assert.Equal(0, l));
        // 400 draws over two classes at 5.5 levels on average would give about 1100 each, so both
        // must have hit the cap of 100.
        Assert.Equal(100, moltony.classLv[0]);
        Assert.Equal(100, moltony.classLv[1]);
        Assert.Equal(1, slot.GetCountryData(CountryID.anderass)!.classLv[0]);   // the player's country is left alone
        // The draw succeeds 4 times in 200, and 800 tries make about 16 starts.
        Assert.InRange(started, 8, 40);   // a draw of at most 3 from 0 to 199, for two countries, over 400 days
        // The pair is draws a day and number of classes open to them. Day 30 is the last day of
        // the first row and day 31 the first of the next.
        Assert.Equal((1, 2), EnemyWorldAI.ClassGrowth(30));
        Assert.Equal((2, 5), EnemyWorldAI.ClassGrowth(31));
        Assert.Equal((5, 25), EnemyWorldAI.ClassGrowth(151));
        // The bounds are exclusive: 11 on the highest difficulty gives the 1 to 10 levels a draw
        // used above.
        Assert.Equal(new[] { 4, 6, 9, 11 }, Enumerable.Range(0, 4).Select(EnemyWorldAI.LevelGainBound));
    }
}

/*
 * Checks the world economy on plain slot data, with no scene built. The tests take a new game from
 * NewSlot, often cut down by LoneCastleSlot, adjust castles or stores, and wrap the slot in a
 * WorldEconomy. AllCalculationResource then works out the totals and writes the suspension flag
 * onto the castles, while NextDayProcessAllCastles changes the stores, garrisons, walls and
 * experience and returns a report of the day. Expected figures are therefore read before the
 * settlement and compared with the slot after it. The economy works on the slot's own castle
 * objects, so a castle fetched earlier shows the outcome directly.
 */
namespace Velmora.Tests.World;

/// <summary>The player's totals, suspensions and the day's settlement of all castles, headless.</summary>
[Collection("Engine")]
public sealed class WorldEconomyTests : EngineFixture
{
    /// <summary>
    /// xUnit creates a new instance for each test, so the templates are loaded before each one; the
    /// notice texts compared below are read from them.
    /// </summary>
    public WorldEconomyTests() => TemplateManager.instance.LoadTemplates();

    private static SlotData NewSlot()
    {
        var slot = new SlotData { myTeamID = CountryID.moltony, isEmpty = false };
        slot.ResetGameData();
        slot.SetResourceByDifficulty(DifficultyType.normal);
        return slot;
    }

    private static WorldEconomy Economy(SlotData slot) => WorldEconomy.ForSlot(slot, CastleGraph.Shipped);

    [Fact]
    public void The_totals_add_up_the_players_castles_only()
    {
        var slot = NewSlot();
        var economy = Economy(slot);
        var totals = economy.AllCalculationResource();
        var mine = economy.sheets.Where(s => s.castleData!.teamID == CountryID.moltony).ToList();
        // Pins the size of the player's starting realm, so the sums below cannot agree merely
        // because the filter matched no castle.
        Assert.Equal(5, mine.Count);
        Assert.Equal(mine.Sum(s => s.addArmy), totals.addArmy);
        Assert.Equal(mine.Sum(s => s.addFood), totals.addFood);
        // Spent food joins two sheet columns: the policy's upkeep and what the garrison eats.
        Assert.Equal(mine.Sum(s => s.subFood + s.eatFood), totals.spentFood);
        Assert.Equal(mine.Sum(s => s.addGold), totals.addGold);
        Assert.False(totals.anySuspended);
    }

    // The player keeps castle 17 alone, so its own figures are the day's whole net change.
    private static SlotData LoneCastleSlot(int gold, int food)
    {
        var slot = NewSlot();
        foreach (var c in slot.allCastleData)
            if (c!.teamID == CountryID.moltony && c.index != 17)
                c.teamID = CountryID.monsters;
        // The Add methods take a change, not a new value, so taking off the current amount and
        // adding the target leaves exactly the target.
        slot.AddGoldValue(-slot.GetGoldValue() + gold);
        slot.AddFoodValue(-slot.GetFoodValue() + food);
        return slot;
    }

    /// <summary>
    /// The upkeep counts twice in effect: it is paid for the day, and what remains must cover it
    /// once more. For the food policy that means 28 + 80 = 108 = 2 × 54 gold, which just holds
    /// because equality is enough; one gold less suspends it.
    /// </summary>
    [Theory]
    // castle 17 makes 120 food and 80 gold and eats 20 food a day; the store after that must cover the upkeep
    [InlineData(PolicyType.repair, 10000, 10000, false)]
    [InlineData(PolicyType.repair, 10000, 0, true)]      // 0 + 120 - 225 - 20 < 225 food
    [InlineData(PolicyType.orbs, 0, 100000, true)]       // 0 + 80 - 132 < 132 gold
    [InlineData(PolicyType.food, 28, 0, false)]          // 28 + 80 - 54 = 54 gold: just enough (no food upkeep)
    [InlineData(PolicyType.food, 27, 0, true)]           // 53 < 54
    [InlineData(PolicyType.none, 0, 0, false)]           // a castle without a policy is never suspended
    public void A_policy_is_suspended_when_the_store_after_the_day_cannot_cover_its_upkeep(PolicyType policy, int gold, int food, bool suspended)
    {
        var slot = LoneCastleSlot(gold, food);
        var castle = slot.GetCastleData(17)!;
        castle.currentPolicyType = policy;
        var totals = Economy(slot).AllCalculationResource();
        Assert.Equal(suspended, castle.isStopUpdate);
        // With one castle left to the player, the flag for the whole country must match that
        // castle's own flag.
        Assert.Equal(suspended, totals.anySuspended);
    }

    [Fact]
    public void A_suspended_castle_neither_produces_nor_pays_nor_learns_yet_grows_soldiers_and_wall()
    {
        // No gold against an orbs upkeep of 132: 0 + 80 - 132 is below 132, so castle 17 is put on
        // hold.
        var slot = LoneCastleSlot(0, 5000);
        var castle = slot.GetCastleData(17)!;
        castle.currentPolicyType = PolicyType.orbs;
        castle.durPoint = 500;
        var economy = Economy(slot);
        economy.AllCalculationResource();
        Assert.True(castle.isStopUpdate);
        var sheet = economy.SheetOf(17)!;
        // The expected garrison and wall are worked out now, because the settlement overwrites
        // both; the day's growth comes from the castle's sheet.
        int army = castle.armyCount + sheet.addArmy, wall = castle.durPoint + sheet.addDur, orbs = slot.GetOrbsValue();

        economy.NextDayProcessAllCastles();

        // Food stays at exactly 5000, so neither the 120 the castle makes nor the 20 it eats
        // reaches the store.
        Assert.Equal((0, 5000, orbs), (slot.GetGoldValue(), slot.GetFoodValue(), slot.GetOrbsValue()));
        // Experience is kept twice, on the castle and for the country, and a hold must stop both.
        Assert.Equal(0, castle.GetPolicyExp(PolicyType.orbs));
        Assert.Equal(0, slot.GetPolicyExp(CountryID.moltony, PolicyType.orbs));
        Assert.Equal(army, castle.armyCount);
        Assert.Equal(wall, castle.durPoint);
    }

    [Fact]
    public void With_an_empty_store_a_garrison_of_50_loses_four_to_six_and_the_notice_counts_them()
    {
        var seen = new HashSet<int>();
        for (int seed = 1; seed <= 40; seed++)
        {
            var slot = NewSlot();
            var castle = slot.GetCastleData(17)!;
            // The other castles go to the monsters so that the day's starved count comes from
            // castle 17 alone.
            foreach (var c in slot.allCastleData)
                if (c!.teamID == CountryID.moltony && c != castle)
                    c.teamID = CountryID.monsters;
            slot.AddFoodValue(-slot.GetFoodValue());
            // a pub it cannot pay for: suspended, so the castle adds no food and the store stays empty
            castle.currentPolicyType = PolicyType.pub;
            var economy = Economy(slot);
            economy.AllCalculationResource();
            Assert.True(castle.isStopUpdate);
            // Growth is added before hunger takes its share, so the day's gain is subtracted here
            // to bring the garrison to 50 at the moment of the loss.
            castle.armyCount = 50 - economy.SheetOf(17)!.addArmy;   // 50 after the day's growth

            // Seeded right before the settlement, so each pass has a repeatable draw and the forty
            // passes can differ from one another.
            Random.InitState(seed);
            var day = economy.NextDayProcessAllCastles();

            Assert.InRange(day.starved, 4, 6);
            Assert.Equal(50 - day.starved, castle.armyCount);
            Assert.Contains(day.notices, n => n.Contains(day.starved.ToString()));
            seen.Add(day.starved);
        }
        // At least two different losses over the forty seeds rule out a fixed number that happens
        // to lie between 4 and 6.
        Assert.True(seen.Count > 1, "the loss is drawn for each day");
    }

    [Fact]
    public void A_fed_country_loses_no_one_and_gets_no_notice()
    {
        // The settlement runs here without an earlier call for the totals, so it does not depend
        // on the caller asking for them first.
        var day = Economy(NewSlot()).NextDayProcessAllCastles();
        Assert.Equal(0, day.starved);
        Assert.Empty(day.notices);
    }

    [Fact]
    public void An_epidemic_leaves_40_soldiers_at_10_and_a_great_fire_leaves_a_wall_of_150_at_100()
    {
        // The two events sit on different castles, so one settlement shows both losses without
        // either affecting the other.
        var slot = NewSlot();
        var sick = slot.GetCastleData(1)!;      // a monster castle: no stores involved
        sick.armyCount = 40;
        sick.currentEventType = EventType.epidemic;
        var burning = slot.GetCastleData(2)!;
        burning.durPoint = 150;
        burning.currentEventType = EventType.greatFire;
        Economy(slot).NextDayProcessAllCastles();
        Assert.Equal(10, sick.armyCount);
        Assert.Equal(100, burning.durPoint);
    }

    [Fact]
    public void Two_policies_levelling_on_one_day_give_two_star_coins_and_one_notice_of_two_lines()
    {
        var slot = NewSlot();
        // Full stores keep both policies off hold; a suspended castle earns no experience and
        // could not level.
        slot.AddGoldValue(100000);
        slot.AddFoodValue(100000);
        slot.AddOrbsValue(100000);
        // melee needs 100 at level 1, orbs 300: one day's points tip each over
        slot.SetPolicyExp(CountryID.moltony, PolicyType.melee, 95);
        slot.SetPolicyExp(CountryID.moltony, PolicyType.orbs, 290);
        slot.GetCastleData(20)!.currentPolicyType = PolicyType.orbs;
        slot.GetCastleData(17)!.currentPolicyType = PolicyType.melee;
        var economy = Economy(slot);

        var day = economy.NextDayProcessAllCastles();

        // One coin is paid for each level gained, and the slot's own count must receive the same
        // two.
        Assert.Equal(2, day.starCoins);
        Assert.Equal(2, slot.GetStarValue());
        var notice = Assert.Single(day.notices);
        // Empty entries are dropped, so a line break at the end of the notice does not count as a
        // line.
        var lines = notice.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(3, lines.Length);   // the heading, then one line a policy
        Assert.StartsWith(TemplateManager.instance.GetText(416, ""), notice);
        // listed in the order in which each first levelled: the castles' list order
        var order = economy.sheets.Select(s => s.castleData!.index).ToList();
        // If castle 17 stands before castle 20 in the sheets, melee comes first, otherwise orbs;
        // the expectation follows the list instead of assuming its order.
        var expected = order.IndexOf(17) < order.IndexOf(20) ? new[] { PolicyType.melee, PolicyType.orbs } : [PolicyType.orbs, PolicyType.melee];
        Assert.Equal(expected, day.levelledPolicies);
        // A policy's name is the text numbered 60 plus the policy's enum value.
        Assert.Equal($"{TemplateManager.instance.GetText(60 + (int)expected[0], "")} Lv2", lines[1]);
    }

    [Fact]
    public void A_policy_gaining_two_levels_at_once_gives_two_coins_and_is_listed_once()
    {
        var slot = NewSlot();
        slot.AddGoldValue(100000);
        slot.AddFoodValue(100000);
        // melee 1 → 2 needs 100, 2 → 3 needs 148: 240 banked plus the day's 12 (trait) crosses both
        slot.SetPolicyExp(CountryID.moltony, PolicyType.melee, 240);
        var castle = slot.GetCastleData(17)!;   // melee trait
        castle.currentPolicyType = PolicyType.melee;
        var day = Economy(slot).NextDayProcessAllCastles();
        // 240 + 12 = 252 points pass 100 + 148 = 248, so both levels fall on this day. Coins count
        // levels, while the list and the notice count policies.
        Assert.Equal(2, day.starCoins);
        Assert.Equal([PolicyType.melee], day.levelledPolicies);
        Assert.Equal(3, slot.GetPolicyLevel(CountryID.moltony, PolicyType.melee));
        Assert.Single(day.notices);
    }

    [Fact]
    public void The_settlement_clears_the_days_flags_pays_the_stores_and_clears_the_changed_owner_mark()
    {
        var slot = NewSlot();
        var castle = slot.GetCastleData(18)!;
        castle.isRepairWall = castle.isChangePolicy = castle.isRecruitArmy = castle.isAfterWar = castle.isChangeNation = true;
        var economy = Economy(slot);
        // Nothing is on hold in this game, so the plain totals are also what the settlement pays
        // out.
        var totals = economy.AllCalculationResource();
        int food = slot.GetFoodValue(), gold = slot.GetGoldValue();

        var day = economy.NextDayProcessAllCastles();
        // A settled entry holds a position in the sheets, not a castle number, so it is looked up
        // there. The entry also keeps the change of owner after the castle's own mark has been
        // cleared.
        var redrawn = day.settled.Where(s => s.changedHands).Select(s => economy.sheets[s.position].castleData!.index).ToList();

        Assert.False(castle.isRepairWall || castle.isChangePolicy || castle.isRecruitArmy || castle.isAfterWar || castle.isChangeNation);
        Assert.Equal([18], redrawn);
        Assert.Equal(food + totals.netFood, slot.GetFoodValue());
        Assert.Equal(gold + totals.netGold, slot.GetGoldValue());
    }

    // Castles 17 and 20 are the player's; 17 follows a policy its gold cannot pay for.
    [Fact]
    public void The_forecast_leaves_out_the_castles_on_hold_and_is_what_the_settlement_brings_in()
    {
        var slot = LoneCastleSlot(0, 5000);
        // A second, paying castle is needed so that the forecast still has income once castle 17
        // is left out.
        slot.GetCastleData(20)!.teamID = CountryID.moltony;
        slot.GetCastleData(17)!.currentPolicyType = PolicyType.orbs;
        var economy = Economy(slot);
        var totals = economy.AllCalculationResource();
        Assert.True(slot.GetCastleData(17)!.isStopUpdate);
        Assert.Equal([17], economy.suspendedCastles);
        var sheet17 = economy.SheetOf(17)!;
        var forecast = economy.forecast;
        // The forecast is the totals less the held castle's sheet: its 80 gold made and its 132
        // gold of upkeep both drop out.
        Assert.Equal(totals.addGold - sheet17.addGold, forecast.addGold);
        Assert.Equal(totals.subGold - sheet17.subGold, forecast.subGold);
        Assert.Equal(totals.addArmy, forecast.addArmy);   // a castle on hold still gains soldiers
        // Taken before the settlement, which changes all three stores.
        int food = slot.GetFoodValue(), gold = slot.GetGoldValue(), orbs = slot.GetOrbsValue();

        economy.NextDayProcessAllCastles();

        Assert.Equal(gold + forecast.netGold, slot.GetGoldValue());
        Assert.Equal(food + forecast.netFood, slot.GetFoodValue());
        Assert.Equal(orbs + forecast.netOrbs, slot.GetOrbsValue());
        // Counting castle 17 would give 80 - 132, or 52 gold less, so this shows that the forecast
        // and the totals really differ here.
        Assert.NotEqual(gold + totals.netGold, slot.GetGoldValue());
    }

    [Fact]
    public void A_castle_lost_while_on_hold_drops_the_hold_under_its_new_owner()
    {
        var slot = LoneCastleSlot(0, 5000);
        slot.GetCastleData(20)!.teamID = CountryID.moltony;
        var castle = slot.GetCastleData(17)!;
        castle.currentPolicyType = PolicyType.orbs;
        var economy = Economy(slot);
        economy.AllCalculationResource();
        Assert.True(castle.isStopUpdate);

        // The owner changes after the hold was set, and the same economy is asked again: the
        // second calculation must clear the flag left on a castle that is no longer the player's.
        castle.teamID = CountryID.anderass;
        var totals = economy.AllCalculationResource();

        Assert.False(castle.isStopUpdate);
        Assert.False(totals.anySuspended);
        Assert.Empty(economy.suspendedCastles);
    }

    [Fact]
    public void An_invasion_that_takes_a_castle_on_hold_clears_its_hold()
    {
        var slot = NewSlot();
        var castle = slot.GetCastleData(20)!;
        // The hold is set by hand, since this test concerns the slot's own day step and not the
        // economy's calculation.
        castle.isStopUpdate = true;
        castle.armyCount = 1;
        // 5000 soldiers against 1 leave no doubt that castle 20 falls to the attack from castle
        // 21.
        slot.GetCastleData(21)!.armyCount = 5000;
        slot.invasionList.Add(new InvasionData(21, 20));
        slot.NextDayProcess();
        // Confirms that the castle really changed hands; otherwise the cleared hold would say
        // nothing about the invasion.
        Assert.NotEqual(CountryID.moltony, castle.teamID);
        Assert.False(castle.isStopUpdate);
    }
}

/*
 * Pins the campaign's balance numbers: daily policy points, upkeep, experience per level, project
 * effects, trade fees, travel days and monster levels. The theories pass plain values to static
 * rule methods, while several facts build a slot through NewSlot, set a project level on it and
 * ask the rule again, which also shows whose project is read. A level set on a slot stays for the
 * later steps of that test, so the order of those steps matters. Where a rule yields a fraction,
 * the expected number shows at which step it is cut.
 */
namespace Velmora.Tests.Campaign;

public class RuleTableTests
{
    /// <summary>
    /// The level bonus is cut before the match factor applies. Market at level 3 shows it: 175 + 3
    /// = 178, doubled to 356, where an uncut 3.5 would end at 357. A match multiplies melee and
    /// range by 1.5, but food, market, pub and repair by 2.
    /// </summary>
    [Theory]
    [InlineData(PolicyType.melee, 1, false, 8)]
    [InlineData(PolicyType.melee, 1, true, 12)]
    [InlineData(PolicyType.melee, 10, false, 12)]
    [InlineData(PolicyType.melee, 10, true, 18)]
    [InlineData(PolicyType.magic, 10, false, 12)]
    [InlineData(PolicyType.range, 10, true, 18)]
    [InlineData(PolicyType.melee, 4, true, 13)]      // 9 × 1.5 = 13.5, cut to 13
    [InlineData(PolicyType.food, 1, false, 140)]
    [InlineData(PolicyType.food, 1, true, 280)]
    [InlineData(PolicyType.food, 99, false, 262)]
    [InlineData(PolicyType.food, 2, false, 141)]     // 1.25 cut to 1
    [InlineData(PolicyType.market, 1, false, 175)]
    [InlineData(PolicyType.market, 3, true, 356)]    // 3.5 cut to 3, then doubled
    [InlineData(PolicyType.orbs, 50, false, 96)]
    [InlineData(PolicyType.pub, 10, false, 39)]      // 14.85 cut to 14
    [InlineData(PolicyType.pub, 1, true, 50)]
    [InlineData(PolicyType.repair, 1, false, 14)]
    [InlineData(PolicyType.repair, 3, true, 28)]     // 0.9 cut to 0
    [InlineData(PolicyType.none, 50, true, 0)]
    public void Daily_policy_points_follow_the_table_and_cut_toward_zero(PolicyType policy, int level, bool match, int expected)
    {
        Assert.Equal(expected, UIPolicyItem.GetPolicyAddPoint(policy, level, match));
    }

    /// <summary>
    /// The three expected numbers go to ConsumeRes in the order gold, orbs, food, so the market row
    /// means no gold, 6 orbs and 150 food.
    /// </summary>
    [Theory]
    [InlineData(PolicyType.melee, 1, 22, 0, 47)]
    [InlineData(PolicyType.magic, 1, 22, 0, 47)]
    [InlineData(PolicyType.range, 10, 42, 0, 94)]
    [InlineData(PolicyType.melee, 10, 42, 0, 94)]
    [InlineData(PolicyType.food, 1, 54, 13, 0)]
    [InlineData(PolicyType.market, 1, 0, 6, 150)]
    [InlineData(PolicyType.orbs, 1, 132, 0, 267)]
    [InlineData(PolicyType.pub, 1, 82, 0, 202)]
    [InlineData(PolicyType.repair, 1, 125, 0, 225)]
    [InlineData(PolicyType.orbs, 4, 169, 0, 343)]    // 169 and 343 exactly
    [InlineData(PolicyType.none, 1, 0, 0, 0)]
    public void Daily_upkeep_follows_the_table_and_cuts_toward_zero(PolicyType policy, int level, int gold, int orbs, int food)
    {
        Assert.Equal(new ConsumeRes(gold, orbs, food), UIPolicyItem.GetPolicyConsumeResource(policy, level));
    }

    /// <summary>
    /// The rows fit a straight line: the fighting policies start at 100 and add 48 a level (100 +
    /// 48 × 48 = 2404 at level 49), while orbs start at 300 and add 58 (300 + 97 × 58 = 5926 at
    /// level 98). Pub and repair expect 0 at the levels tried.
    /// </summary>
    [Theory]
    [InlineData(PolicyType.melee, 1, 100)]
    [InlineData(PolicyType.magic, 2, 148)]
    [InlineData(PolicyType.range, 49, 2404)]
    [InlineData(PolicyType.food, 1, 1200)]
    [InlineData(PolicyType.market, 1, 1000)]
    [InlineData(PolicyType.orbs, 1, 300)]
    [InlineData(PolicyType.orbs, 98, 5926)]
    [InlineData(PolicyType.pub, 1, 0)]
    [InlineData(PolicyType.pub, 50, 0)]
    [InlineData(PolicyType.repair, 7, 0)]
    [InlineData(PolicyType.none, 1, 0)]
    public void Country_policy_experience_per_level_follows_the_table(PolicyType policy, int level, int expected)
    {
        Assert.Equal(expected, UIPolicyItem.GetPolicyMaxExp(policy, level));
    }

    private static SlotData NewSlot(int gold = 0)
    {
        var slot = new SlotData { myTeamID = CountryID.moltony, isEmpty = false };
        slot.ResetGameData();
        // ResetGameData leaves a starting sum of its own, so adding the difference lands on the
        // wanted gold whatever that sum is.
        slot.AddGoldValue(gold - slot.GetGoldValue());
        return slot;
    }

    [Fact]
    public void Active_point_and_wall_projects_count_for_their_own_country_only()
    {
        var slot = NewSlot();
        Assert.Equal(100, DayProcessor.MaxActivePointFor(slot));     // no project: the plain 100 a day
        // The slot belongs to moltony, so a yubark project must leave its points at 100.
        slot.SetLevelUpProject(CountryID.yubark, ProjectProType.activeExt, 5);
        Assert.Equal(100, DayProcessor.MaxActivePointFor(slot));
        slot.SetLevelUpProject(CountryID.moltony, ProjectProType.activeExt, 5);
        Assert.Equal(400, DayProcessor.MaxActivePointFor(slot));

        // repair level 1 is a 1000 wall; the wall trait takes it to 1500
        CastleData Wall(CountryID owner)
        {
            var c = new CastleData { index = 1, teamID = owner, currentSpecialEff = SpecialEffectType.wall };
            c.policyLevel[(int)PolicyType.repair - 1] = 1;
            // The maximum is worked out from the owner, trait and repair level set above, so this
            // call has to come last. Each use of Wall builds a new castle and so picks up the
            // project levels the slot has at that moment.
            c.SetWallDurMax(slot);
            return c;
        }
        Assert.Equal(1500, Wall(CountryID.moltony).durPointMax);
        // The project's 2000 joins the wall before the trait multiplies; added afterwards it would
        // give only 3500.
        slot.SetLevelUpProject(CountryID.moltony, ProjectProType.durExt, 2);
        Assert.Equal(4500, Wall(CountryID.moltony).durPointMax);   // (1000 + 2000) × 1.5
        Assert.Equal(1500, Wall(CountryID.yubark).durPointMax);
        Assert.Equal(1500, Wall(CountryID.monsters).durPointMax);
    }

    [Fact]
    public void The_battle_projects_raise_the_ether_ceiling_and_arm_the_first_strike_cannon()
    {
        Assert.Equal(5000, BattleRules.PlayerEtherMax(0));
        Assert.Equal(10000, BattleRules.PlayerEtherMax(5));
        Assert.Equal(10000, BattleRules.PlayerEtherMax(8));        // no level past the last counts
        Assert.Equal(0f, FirstCannonRoutine.BaseDamage(0));
        Assert.Equal(10f, FirstCannonRoutine.BaseDamage(1));
        Assert.Equal(75f, FirstCannonRoutine.BaseDamage(5));
    }

    [Fact]
    public void The_transport_project_takes_days_off_every_way_but_never_the_last_one()
    {
        // The first number is the length of the way and the second the project level, which is
        // subtracted down to a floor of one day: 3 - 5 would be -2 and becomes 1.
        Assert.Equal(1, TransportRule.TravelDays(1, 0));            // next door
        Assert.Equal(5, TransportRule.TravelDays(5, 0));
        Assert.Equal(3, TransportRule.TravelDays(5, 2));            // two days off a five-day way
        Assert.Equal(1, TransportRule.TravelDays(3, 5));

        var slot = NewSlot();
        slot.SetLevelUpProject(CountryID.moltony, ProjectProType.transExt, 2);
        // The stub answers five days for whatever pair it is asked about, so the two results
        // differ only by country: moltony has level 2, anderass has no project.
        Assert.Equal(3, TransportRule.TravelDays(slot, CountryID.moltony, 1, 2, (_, _) => 5));
        Assert.Equal(5, TransportRule.TravelDays(slot, CountryID.anderass, 1, 2, (_, _) => 5));
    }

    [Fact]
    public void The_trade_project_opens_trade_at_the_full_fee_and_lowers_it_to_nothing()
    {
        var slot = NewSlot(gold: 1000);
        Assert.False(TradeRule.IsOpen(slot));

        slot.SetLevelUpProject(CountryID.moltony, ProjectProType.tradeOpen, 1);
        Assert.True(TradeRule.IsOpen(slot));
        var open = TradeRule.For(slot, TradeRule.FoodTab, 8f, 3f);
        Assert.Equal(85, open.feePercent);
        Assert.Equal(14, open.shownUnitPrice);                    // 8 × 1.85 = 14.8
        // The count comes from the uncut price: 1000 / 14.8 = 67.6, cut to 67. The shown price of
        // 14 would allow 71.
        Assert.Equal(67, open.maxBuyCount);
        // Half of 67 is 33.5, cut to 33 units, and 33 × 14.8 = 488.4 is charged as 488. The uncut
        // price counts here too, as 33 × 14 would be 462.
        Assert.Equal(new TradeQuote(true, 33, 488), open.Quote(0.5f));

        slot.SetLevelUpProject(CountryID.moltony, ProjectProType.tradeOpen, 2);
        Assert.Equal(67, TradeRule.For(slot, TradeRule.FoodTab, 8f, 3f).feePercent);

        slot.SetLevelUpProject(CountryID.moltony, ProjectProType.tradeOpen, 5);
        var free = TradeRule.For(slot, TradeRule.FoodTab, 8f, 3f);
        Assert.Equal(0, free.feePercent);
        Assert.Equal(125, free.maxBuyCount);                      // the day's price and nothing more
    }

    [Theory]
    [InlineData(0, 12)]
    [InlineData(2, 14)]     // 12 × 1.2 = 14.4, cut to 14
    [InlineData(5, 18)]
    public void The_great_policy_project_raises_a_castles_daily_policy_points_by_its_percent(int greatPolicyLevel, int expected)
    {
        // Without a special effect there is no match bonus, so melee at level 10 starts from the
        // plain 12 of the points table.
        var castle = new CastleData { index = 1, teamID = CountryID.moltony, currentSpecialEff = SpecialEffectType.none };
        Assert.Equal(expected, ManageRule.DailyPoint(castle, PolicyType.melee, 10, greatPolicyLevel));
    }

    /// <summary>
    /// Levels are held to the ends of the table: 9 reads as the last level's 400 and -1 as the 100
    /// of level 0. A project without a row gives 0 instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(ProjectProType.activeExt, 9, 400)]
    [InlineData(ProjectProType.activeExt, -1, 100)]
    [InlineData(ProjectProType.none, 3, 0)]
    [InlineData((ProjectProType)13, 3, 0)]
    public void A_project_call_outside_the_table_reads_the_nearest_level_or_nothing(ProjectProType project, int level, int expected)
    {
        Assert.Equal(expected, UIProjectItem.GetProjectEffectValue(project, level));
    }

    /// <summary>
    /// The level is half the day, cut, plus one: day 195 gives 97 + 1 = 98 and day 196 reaches 99,
    /// where the cap holds it.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 2)]
    [InlineData(4, 3)]
    [InlineData(195, 98)]
    [InlineData(196, 99)]
    [InlineData(197, 99)]
    [InlineData(10000, 99)]
    public void Monsters_gain_a_level_every_second_day_up_to_99(int day, int expected)
    {
        Assert.Equal(expected, FormationInfo.GetMonsterLevel(day));
    }
}

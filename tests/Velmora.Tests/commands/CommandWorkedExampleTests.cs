/*
 * Feeds hand-computed figures to the command rules and compares the whole numbers that come out,
 * so a changed rate, cap or rounding step fails on a named row. Most tests are tables: a row holds
 * the inputs and the expected figures, and the body hands them to the rule. Where one figure feeds
 * the next, as soldier price into army limit into soldiers chosen, the body follows that chain in
 * order. The world-graph and policy-card tests build a command slot first, because those rules
 * read their levels from it.
 */
namespace Velmora.Tests.Commands;

/// <summary>The prices and limits of the commands, worked through by hand.</summary>
public sealed class CommandWorkedExampleTests
{
    /// <summary>
    /// The army limit is the lower of what the gold buys and 190 + 10 × tavern level. At level 10
    /// with 2000 gold, 2000 / 22 gives 90, well under 290; half the slider then takes 45 soldiers
    /// for 990 gold.
    /// </summary>
    [Theory]
    // pub level, sun day, gold, slider → soldier price, most soldiers, chosen, gold to pay
    [InlineData(10, false, 2000, 0.5f, 22, 90, 45, 990)]
    [InlineData(1, true, 2000, 1f, 22, 90, 90, 1980)]   // 25 × 0.9 = 22.5, cut to 22
    [InlineData(1, false, 100_000, 1f, 25, 200, 200, 5000)] // the tavern limit: 190 + 10 × level
    [InlineData(71, false, 50, 1f, 1, 50, 50, 50)]
    [InlineData(72, false, 50, 1f, 1, 50, 50, 50)]       // the formula would make soldiers free; a soldier costs at least 1
    [InlineData(99, true, 30, 1f, 1, 30, 30, 30)]
    [InlineData(10, false, 0, 1f, 22, 0, 0, 0)]
    public void Recruit_prices_and_limits_come_out_as_worked(int pub, bool sun, int gold, float slider,
        int cost, int most, int chosen, int pay)
    {
        Assert.Equal(cost, RecruitRule.ArmyCost(pub, sun));
        // The expected price goes in here, not a fresh call, so a wrong price fails on the line
        // above and cannot blur the check of the limit.
        Assert.Equal(most, RecruitRule.MaxArmy(gold, cost, pub));
        int soldiers = RecruitRule.SoldiersAt(slider, most);
        Assert.Equal(chosen, soldiers);
        Assert.Equal(pay, soldiers * cost);
    }

    /// <summary>
    /// Three limits compete and the smallest wins: the points missing, 40 % of the maximum, and
    /// gold / 1.75. At 500 of 1000 with 100 gold they are 500, 400 and 57, so 57 points can be
    /// repaired.
    /// </summary>
    [Theory]
    // wall, maximum, gold → most points, gold for all of them
    [InlineData(900, 1000, 10_000, 100, 175)]   // what is missing, though 40 % would allow 400
    [InlineData(100, 1000, 10_000, 400, 700)]   // 40 % at once
    [InlineData(500, 1000, 100, 57, 99)]        // 100 / 1.75 = 57; 57 × 1.75 = 99.75, cut to 99
    [InlineData(1000, 1000, 10_000, 0, 0)]
    [InlineData(1600, 1500, 10_000, 0, 0)]      // above a lowered maximum: no negative repair
    [InlineData(0, 1500, 10_000, 600, 1050)]
    public void Repair_limits_come_out_as_worked(int wall, int max, int gold, int most, int pay)
    {
        var castle = new CastleData { durPoint = wall, durPointMax = max };
        int points = RepairRule.MaxPoints(castle, gold);
        Assert.Equal(most, points);
        // The cost is cut, not rounded up, so paying for the most points stays within the gold: 57
        // points cost 99 of the 100.
        Assert.Equal(pay, RepairRule.GoldFor(points));
    }

    /// <summary>
    /// The slider's sign picks the side and its size the share: above zero a part of what the gold
    /// buys, below zero a part of the stock. Half of 67 is 33.5, cut to 33. The payment uses the
    /// exact price of 14.8; the shown price of 14 would give only 462.
    /// </summary>
    [Theory]
    // day price, trade project level, gold, stock, slider → shown price, fee %, most bought, units, gold
    [InlineData(8f, 0, 1000, 300, 0.5f, 14, 85, 67, true, 33, 488)]   // 8 × 1.85 = 14.8; 33 × 14.8 = 488.4
    [InlineData(8f, 1, 1000, 300, 0.5f, 14, 85, 67, true, 33, 488)]   // level 1 opens trade, lowers nothing
    [InlineData(8f, 2, 1000, 300, 1f, 13, 67, 74, true, 74, 988)]     // 8 × 1.67 = 13.36; 74 × 13.36 = 988.6
    [InlineData(8f, 0, 1000, 300, -1f, 14, 85, 67, false, 300, 4440)] // sell the whole stock
    [InlineData(45f, 5, 1000, 80, -0.5f, 45, 0, 22, false, 40, 1800)] // no fee at all at level 5
    [InlineData(8f, 9, 1000, 80, 0.25f, 8, 0, 125, true, 31, 248)]    // a level above 5 reads as 5
    public void Trade_prices_come_out_as_worked(float price, int level, int gold, int stock, float slider,
        int shown, int fee, int mostBought, bool buys, int units, int pay)
    {
        var trade = new TradeRule(TradeRule.FoodTab, price, level, gold, stock);
        Assert.Equal(shown, trade.shownUnitPrice);
        Assert.Equal(fee, trade.feePercent);
        Assert.Equal(mostBought, trade.maxBuyCount);
        // The selling limit is the whole stock, whatever the gold or the fee.
        Assert.Equal(stock, trade.maxSellCount);
        Assert.Equal(new TradeQuote(buys, units, pay), trade.Quote(slider));
    }

    /// <summary>
    /// Both ends of the zone belong to it: 0.01 is dead and 0.0101 already trades.
    /// </summary>
    [Theory]
    [InlineData(0.01f, true)]
    [InlineData(-0.01f, true)]
    [InlineData(0f, true)]
    [InlineData(0.0101f, false)]
    [InlineData(-0.02f, false)]
    public void The_trade_button_does_nothing_within_a_hundredth_of_the_middle(float slider, bool dead) =>
        Assert.Equal(dead, TradeRule.IsInDeadZone(slider));

    /// <summary>
    /// Without experience the expected prices fit 8 × level + 2: 82 at level 10, 786 at level 98.
    /// The cap depends on the policy, 49 for range and 99 for market, and a price of 0 there means
    /// that no raise is possible, not that it is free.
    /// </summary>
    [Theory]
    // policy, level, experience → orbs
    [InlineData(PolicyType.melee, 1, 0, 10)]
    [InlineData(PolicyType.melee, 1, 50, 5)]
    [InlineData(PolicyType.melee, 1, 99, 2)]
    [InlineData(PolicyType.food, 10, 0, 82)]
    [InlineData(PolicyType.orbs, 98, 0, 786)]
    [InlineData(PolicyType.range, 48, 0, 386)]
    [InlineData(PolicyType.range, 49, 0, 0)]   // at the cap: no price, no raise
    [InlineData(PolicyType.market, 99, 0, 0)]
    public void Raise_prices_fall_with_the_experience_and_stop_at_the_cap(PolicyType policy, int level, int exp, int orbs) =>
        Assert.Equal(orbs, ManageRule.UpgradeCost(policy, level, exp, UIPolicyItem.GetPolicyMaxExp(policy, level)));

    /// <summary>
    /// Gold per star runs 1000, 1250, 1300, 1140, 1242 over these rows, so neither price can be
    /// worked out from the other.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 1000)]
    [InlineData(1, 2, 2500)]
    [InlineData(2, 5, 6500)]
    [InlineData(3, 10, 11400)]
    [InlineData(4, 20, 24850)]
    public void Project_prices_rise_with_the_level(int level, int star, int gold)
    {
        Assert.Equal(star, ProjectRule.StarPrice(level));
        Assert.Equal(gold, ProjectRule.GoldPrice(level));
    }

    [Theory]
    // links, transport project level → days
    [InlineData(1, 0, 1)]
    [InlineData(5, 2, 3)]
    [InlineData(2, 5, 1)]   // never under a day
    [InlineData(10, 1, 9)]
    public void Travel_days_are_the_links_less_the_projects_days_and_at_least_one(int links, int level, int days) =>
        Assert.Equal(days, TransportRule.TravelDays(links, level));

    [Fact]
    public void Travel_days_ask_the_world_graph_and_keep_its_answer_within_one_to_ten()
    {
        var slot = CommandSlot.Make();
        slot.SetLevelUpProject(CountryID.moltony, ProjectProType.transExt, 2);
        int asked = 0;
        // Counts its calls and checks that the start and the destination arrive in that order.
        int Links(int from, int to)
        {
            asked++;
            Assert.Equal((17, 23), (from, to));
            return 14;
        }
        // The 14 links are cut to 10 before the project takes off its 2 days, which gives 8.
        // Taking the days off first would give 12, cut to 10.
        Assert.Equal(8, TransportRule.TravelDays(slot, CountryID.moltony, 17, 23, Links));
        Assert.Equal(1, asked);
        Assert.Equal(1, TransportRule.TravelDays(slot, CountryID.moltony, 17, 23, (_, _) => 0));
    }

    /// <summary>
    /// A trait that matches the policy lifts 12 points to 18, and two great-policy levels multiply
    /// by 1.2. A suspended castle adds nothing, even with a matching trait and great level 5.
    /// </summary>
    [Theory]
    // trait, policy, country level, great-policy level, suspended → tomorrow's points
    [InlineData(SpecialEffectType.none, PolicyType.melee, 10, 0, false, 12)]
    [InlineData(SpecialEffectType.melee, PolicyType.melee, 10, 0, false, 18)]
    [InlineData(SpecialEffectType.none, PolicyType.melee, 10, 2, false, 14)]   // 12 × 1.2 = 14.4
    [InlineData(SpecialEffectType.grange, PolicyType.food, 1, 0, false, 280)]
    [InlineData(SpecialEffectType.grange, PolicyType.food, 1, 5, true, 0)]
    public void A_castle_adds_its_points_to_tomorrows_country_experience(SpecialEffectType trait, PolicyType policy,
        int level, int great, bool suspended, int points)
    {
        var castle = new CastleData { currentSpecialEff = trait, currentPolicyType = policy, isStopUpdate = suspended };
        Assert.Equal(points, ManageRule.DailyPoint(castle, policy, level, great));
    }

    [Fact]
    public void Policy_cards_use_the_country_level_for_country_policies_and_the_castle_level_for_tavern_and_repair()
    {
        var slot = CommandSlot.Make();
        var castle = slot.GetCastleData(CommandSlot.Home)!;   // trait melee
        slot.AddMyPolicyLevel(PolicyType.melee, 9);
        // This castle level must be ignored: the melee card below reads 10 from the country. The
        // array index is one less than the policy's value.
        castle.policyLevel[(int)PolicyType.melee - 1] = 40;
        castle.policyLevel[(int)PolicyType.pub - 1] = 11;
        Assert.Equal(10, PolicyRule.CardLevel(slot, castle, PolicyType.melee));
        Assert.Equal(18, PolicyRule.CardPoint(slot, castle, PolicyType.melee));
        Assert.Equal(11, PolicyRule.CardLevel(slot, castle, PolicyType.pub));
        Assert.Equal(41, PolicyRule.CardPoint(slot, castle, PolicyType.pub));   // 10 × 1.65 = 16.5 → 16, + 25

        Span<(int resource, int amount)> lines = stackalloc (int, int)[2];
        // The lines are filled from the front and the return value says how many count. A resource
        // without upkeep takes no line, so the market's first line is resource 1, not 0.
        Assert.Equal(2, PolicyRule.UpkeepLines(UIPolicyItem.GetPolicyConsumeResource(PolicyType.food, 1), lines));
        Assert.Equal((0, 54), lines[0]);
        Assert.Equal((1, 13), lines[1]);
        Assert.Equal(2, PolicyRule.UpkeepLines(UIPolicyItem.GetPolicyConsumeResource(PolicyType.market, 1), lines));
        Assert.Equal((1, 6), lines[0]);
        Assert.Equal((2, 150), lines[1]);
        Assert.Equal(0, PolicyRule.UpkeepLines(UIPolicyItem.GetPolicyConsumeResource(PolicyType.none, 1), lines));
    }
}

/*
 * Checks the command rules directly on a slot, with no menu or engine involved. A typical test
 * copies the slot, runs a rule, applies the expected change to the copy and lets AssertSame
 * compare the two, so a stray change to another field also fails. The rules report their outcome
 * as a CommandResult and take the point cost as an argument. Where a refusal is tested, the other
 * conditions are kept satisfied so that only the intended one can cause it, except in the rows
 * that combine two shortages on purpose.
 */
namespace Velmora.Tests.Commands;

/// <summary>
/// Every command's rule over a slot: a success changes exactly what it should and nothing else;
/// a shortage of active points (checked first) or of the resource changes nothing at all; the
/// one-a-day commands stay used until the turn end clears their flags.
/// </summary>
public sealed class CommandRuleTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each begins with a fresh
    /// slot: 100 points, 2000 gold, 500 orbs, 3000 food, 3 star coins, and Home with 350 soldiers
    /// and a wall of 900.
    /// </summary>
    private readonly SlotData slot = CommandSlot.Make();
    private CastleData Home => slot.GetCastleData(CommandSlot.Home)!;

    [Fact]
    public void A_repair_pays_points_and_gold_raises_the_wall_and_uses_up_the_day()
    {
        var expected = CommandSlot.Copy(slot);
        Assert.Equal(CommandResult.done, RepairRule.Repair(slot, Home, 57, 10));
        expected.curActivePoint -= 10;
        // 57 points of wall at 1.75 gold come to 99.75, and the fraction is dropped.
        expected.AddGoldValue(-99);
        var castle = expected.GetCastleData(CommandSlot.Home)!;
        castle.durPoint += 57;
        castle.isRepairWall = true;
        CommandSlot.AssertSame(expected, slot);
    }

    [Fact]
    public void A_repair_of_nothing_still_spends_the_points_and_the_days_repair()
    {
        // A repair of zero is accepted, unlike a recruitment or transport of zero, which returns
        // nothingChosen. It costs 10 points and no gold, and it still sets the day's flag, so
        // CanRepair turns false.
        Assert.Equal(CommandResult.done, RepairRule.Repair(slot, Home, 0, 10));
        Assert.Equal(90, slot.curActivePoint);
        Assert.Equal(2000, slot.GetGoldValue());
        Assert.Equal(900, Home.durPoint);
        Assert.False(RepairRule.CanRepair(Home));
    }

    [Fact]
    public void A_recruitment_pays_and_adds_the_soldiers_once_a_day()
    {
        var expected = CommandSlot.Copy(slot);
        Assert.Equal(CommandResult.done, RecruitRule.Recruit(slot, Home, 45, 22, 10));
        expected.curActivePoint -= 10;
        // 45 soldiers at the unit price of 22 passed in make 990 gold.
        expected.AddGoldValue(-990);
        var castle = expected.GetCastleData(CommandSlot.Home)!;
        castle.armyCount += 45;
        castle.isRecruitArmy = true;
        CommandSlot.AssertSame(expected, slot);
    }

    [Fact]
    public void A_transport_takes_the_soldiers_at_once_and_costs_points_only()
    {
        var to = slot.GetCastleData(CommandSlot.Neighbour)!;
        var expected = CommandSlot.Copy(slot);
        Assert.Equal(CommandResult.done, TransportRule.Send(slot, Home, to, 350, 3, out var transport, 5));
        expected.curActivePoint -= 5;
        expected.GetCastleData(CommandSlot.Home)!.armyCount = 0;
        // The new transport goes to the end of the list, behind the one from 19 to 20 that the
        // slot starts with; the comparison depends on that order.
        expected.transportList.Add(new TransportData(CommandSlot.Home, CommandSlot.Neighbour, 350, 3));
        CommandSlot.AssertSame(expected, slot);
        Assert.Same(transport, slot.transportList[^1]);
        // With all 350 soldiers gone there is nobody left to send.
        Assert.False(TransportRule.CanTransport(Home));
    }

    [Fact]
    public void A_transport_arrives_at_the_turn_end_of_its_days_and_a_call_back_returns_every_soldier_at_once()
    {
        var to = slot.GetCastleData(CommandSlot.Neighbour)!;
        // The two orders leave 350 - 100 - 50 = 200 soldiers at Home, both with two days to go.
        TransportRule.Send(slot, Home, to, 100, 2, out var first, 5);
        TransportRule.Send(slot, Home, to, 50, 2, out var second, 5);
        slot.NextDayProcess();
        // One of the two days has passed, so nobody has arrived and the neighbour still has its
        // 120.
        Assert.Equal(120, to.armyCount);
        // the source changes hands meanwhile; the soldiers still go back to it
        Home.teamID = CountryID.yubark;
        Assert.Equal(CommandResult.done, TransportRule.CallBack(slot, second!));
        // The 200 left at Home plus the 50 called back. The second call below must add nothing, or
        // soldiers would be created from an order that has ended.
        Assert.Equal(250, Home.armyCount);
        Assert.DoesNotContain(second, slot.transportList);
        Assert.Equal(CommandResult.notAllowed, TransportRule.CallBack(slot, second!));   // not twice
        Assert.Equal(250, Home.armyCount);
        slot.NextDayProcess();
        // Only the first order arrives on its second day: 120 + 100 = 220.
        Assert.Equal(220, to.armyCount);
        Assert.DoesNotContain(first, slot.transportList);
    }

    [Fact]
    public void A_purchase_and_a_sale_move_gold_and_stock_the_same_unit_price_both_ways()
    {
        var trade = new TradeRule(TradeRule.FoodTab, 8f, 0, slot.GetGoldValue(), slot.GetFoodValue());
        // A positive share buys and a negative one sells. The expected change is built from the
        // quote itself, so this part checks that Trade carries out what was quoted, not the price.
        var buy = trade.Quote(0.5f);
        var expected = CommandSlot.Copy(slot);
        Assert.Equal(CommandResult.done, trade.Trade(slot, buy, 5));
        expected.curActivePoint -= 5;
        expected.AddFoodValue(buy.units);
        expected.AddGoldValue(-buy.gold);
        CommandSlot.AssertSame(expected, slot);

        // This rule is built from the slot after the purchase, so its gold and stock are current.
        var orbs = TradeRule.For(slot, TradeRule.OrbsTab, 8f, 40f);
        var sellAll = orbs.Quote(-1f);
        // At -1 the whole stock of 500 orbs is sold, and 37000 gold makes 74 a unit.
        Assert.Equal(new TradeQuote(false, 500, 37000), sellAll);
        Assert.Equal(CommandResult.done, orbs.Trade(slot, sellAll, 5));
        Assert.Equal(0, slot.GetOrbsValue());
        Assert.Equal(2000 - buy.gold + 37000, slot.GetGoldValue());
    }

    [Fact]
    public void The_first_policy_change_of_the_day_costs_points_later_ones_and_cancelling_are_free()
    {
        Assert.True(PolicyRule.ChangeCosts(Home));
        Assert.Equal(CommandResult.done, PolicyRule.Change(slot, Home, PolicyType.melee, 10));
        // The first change takes 10 points and sets isChangePolicy; that flag is what makes the
        // next change free.
        Assert.Equal((90, PolicyType.melee, true), (slot.curActivePoint, Home.currentPolicyType, Home.isChangePolicy));
        Assert.Equal(CommandResult.done, PolicyRule.Change(slot, Home, PolicyType.repair, 10));
        PolicyRule.Cancel(Home);
        Assert.Equal((90, PolicyType.none), (slot.curActivePoint, Home.currentPolicyType));

        // a cancel on a fresh day does not use the day's change
        var other = slot.GetCastleData(CommandSlot.Neighbour)!;
        // A policy is set first so that there is one to cancel. Cancelling leaves the castle's
        // flag alone, so the change after it is charged: 90 - 10 = 80. The flag is held by each
        // castle, so Home's earlier change does not make this one free.
        other.currentPolicyType = PolicyType.market;
        PolicyRule.Cancel(other);
        Assert.True(PolicyRule.ChangeCosts(other));
        Assert.Equal(CommandResult.done, PolicyRule.Change(slot, other, PolicyType.orbs, 10));
        Assert.Equal(80, slot.curActivePoint);
    }

    [Fact]
    public void An_immediate_raise_pays_points_and_orbs_drops_the_experience_and_earns_a_star_coin()
    {
        slot.SetMyPolicyExp(PolicyType.melee, 50);
        var expected = CommandSlot.Copy(slot);
        Assert.Equal(CommandResult.done, ManageRule.Raise(slot, PolicyType.melee, 10));
        expected.curActivePoint -= 10;
        expected.AddOrbsValue(-5);
        expected.AddMyPolicyLevel(PolicyType.melee, 1);
        // The 50 experience is lost, not carried into the new level.
        expected.SetMyPolicyExp(PolicyType.melee, 0);
        expected.AddStarValue(1);
        CommandSlot.AssertSame(expected, slot);
    }

    [Theory]
    [InlineData(PolicyType.range, 49)]
    [InlineData(PolicyType.orbs, 99)]
    public void A_policy_at_its_cap_cannot_be_raised(PolicyType policy, int cap)
    {
        // From level 1, adding cap - 2 gives cap - 1, and one raise reaches the cap: for range 1 +
        // 47 = 48, then 49.
        slot.AddMyPolicyLevel(policy, cap - 2);
        // Orbs are made plentiful so that the second refusal can come only from the cap, not from
        // a shortage.
        slot.AddOrbsValue(1000);
        Assert.Equal(CommandResult.done, ManageRule.Raise(slot, policy, 10));
        var expected = CommandSlot.Copy(slot);
        Assert.Equal(CommandResult.notAllowed, ManageRule.Raise(slot, policy, 10));
        CommandSlot.AssertSame(expected, slot);
        Assert.Equal(cap, slot.GetMyPolicyLevel(policy));
    }

    [Fact]
    public void A_project_pays_points_gold_and_star_coins_runs_seven_days_and_blocks_another_until_done()
    {
        var expected = CommandSlot.Copy(slot);
        Assert.Equal(CommandResult.done, ProjectRule.Start(slot, ProjectProType.durExt, 20));
        expected.curActivePoint -= 20;
        expected.AddGoldValue(-1000);
        expected.AddStarValue(-1);
        // The project is stored with seven days to go, and its level does not rise until they have
        // run out.
        expected.SetProjectProceeding(CountryID.moltony, ProjectProType.durExt, 7);
        CommandSlot.AssertSame(expected, slot);

        // The checks come before each day's processing, so the block and the level of 0 are
        // confirmed on all seven days, the last one included; the seventh call completes the
        // project.
        for (int day = 1; day <= 7; day++)
        {
            // while it runs, no other project can start (it would throw the running one away)
            var before = CommandSlot.Copy(slot);
            Assert.Equal(CommandResult.notAllowed, ProjectRule.Start(slot, ProjectProType.farmExt, 20));
            CommandSlot.AssertSame(before, slot);
            Assert.Equal(0, slot.GetProjectLv_me(ProjectProType.durExt));
            slot.NextDayProcess();
        }
        Assert.Equal(1, slot.GetProjectLv_me(ProjectProType.durExt));
        Assert.False(ProjectRule.IsRunning(slot));
        Assert.Equal(CommandResult.done, ProjectRule.Start(slot, ProjectProType.farmExt, 20));
    }

    [Fact]
    public void A_project_at_level_five_cannot_be_started_again()
    {
        slot.SetLevelUpProject(CountryID.moltony, ProjectProType.vaccine, 5);
        // Gold and star coins are piled up so that level five is the only reason left for the
        // refusal.
        slot.AddGoldValue(100_000);
        slot.AddStarValue(100);
        Assert.False(ProjectRule.CanRaise(slot, ProjectProType.vaccine));
        Assert.Equal(CommandResult.notAllowed, ProjectRule.Start(slot, ProjectProType.vaccine, 20));
    }

    /// <summary>
    /// A row's key is the command, a slash and what it lacks; the test splits it to prepare the
    /// slot and to pick the call.
    /// </summary>
    public static TheoryData<string, CommandResult> Shortages => new()
    {
        { "repair/points", CommandResult.notEnoughActivePoint },
        { "repair/gold", CommandResult.notEnoughGold },
        { "recruit/points", CommandResult.notEnoughActivePoint },
        { "recruit/gold", CommandResult.notEnoughGold },
        { "transport/points", CommandResult.notEnoughActivePoint },
        { "trade/points", CommandResult.notEnoughActivePoint },
        { "policy/points", CommandResult.notEnoughActivePoint },
        { "raise/points", CommandResult.notEnoughActivePoint },
        { "raise/orbs", CommandResult.notEnoughOrbs },
        { "project/points", CommandResult.notEnoughActivePoint },
        { "project/gold", CommandResult.notEnoughGold },
        { "project/star", CommandResult.notEnoughStar },
        // both short: the points are named, since they are checked first
        { "repair/both", CommandResult.notEnoughActivePoint },
        { "project/both", CommandResult.notEnoughActivePoint },
    };

    [Theory]
    [MemberData(nameof(Shortages))]
    public void A_command_short_of_points_or_resources_changes_nothing_and_names_the_shortage(string order, CommandResult result)
    {
        string[] parts = order.Split('/');
        bool noPoints = parts[1] is "points" or "both";
        // The commands are called with a cost of 10 points, so 9 is just too few.
        slot.curActivePoint = noPoints ? 9 : 100;
        // 50 gold is below the 99 for the repair, and 900 is below both the 990 for the
        // recruitment and the 1000 for durExt.
        if (parts[1] is "gold" or "both")
            slot.AddGoldValue((parts[0] == "repair" ? 50 : 900) - slot.GetGoldValue());
        // A raise from level 1 costs 5 orbs, so 4 falls one short.
        if (parts[1] is "orbs" or "both")
            slot.AddOrbsValue(4 - slot.GetOrbsValue());
        if (parts[1] == "star")
            slot.AddStarValue(-slot.GetStarValue());
        // Copied after the shortages are set up, so the comparison sees only what the command
        // itself did.
        var expected = CommandSlot.Copy(slot);
        var to = slot.GetCastleData(CommandSlot.Neighbour)!;
        // The gold rows for projects use durExt, whose price of 1000 is known to lie above the 900
        // left in the slot. A key with an unknown command throws instead of passing unnoticed.
        var got = parts[0] switch
        {
            "repair" => RepairRule.Repair(slot, Home, 57, 10),
            "recruit" => RecruitRule.Recruit(slot, Home, 45, 22, 10),
            "transport" => TransportRule.Send(slot, Home, to, 100, 2, out _, 10),
            "trade" => new TradeRule(TradeRule.FoodTab, 8f, 0, 2000, 3000).Trade(slot, new TradeQuote(true, 10, 148), 10),
            "policy" => PolicyRule.Change(slot, Home, PolicyType.orbs, 10),
            "raise" => ManageRule.Raise(slot, PolicyType.melee, 10),
            "project" => ProjectRule.Start(slot, parts[1] == "gold" || parts[1] == "both" ? ProjectProType.durExt : ProjectProType.cityExt, 10),
            _ => throw new ArgumentException(order),
        };
        Assert.Equal(result, got);
        CommandSlot.AssertSame(expected, slot);
        // The menus show the text with this number, so the result must also map to the right
        // message; the last arm stands for the star coins' 414.
        Assert.Equal(
            result switch
            {
                CommandResult.notEnoughActivePoint => 411,
                CommandResult.notEnoughGold => 408,
                CommandResult.notEnoughOrbs => 409,
                _ => 414,
            },
            CommandPurse.MessageText(got));
    }

    [Fact]
    public void Repair_and_recruitment_stay_used_for_the_day_until_the_turn_end_clears_the_flags()
    {
        RepairRule.Repair(slot, Home, 20, 10);
        RecruitRule.Recruit(slot, Home, 10, 22, 10);
        PolicyRule.Change(slot, Home, PolicyType.melee, 10);
        var expected = CommandSlot.Copy(slot);
        // Three paid commands leave 70 points, so the refusals come from the day's flags and not
        // from a lack of points. A policy change is never refused for the day; it only stops
        // costing.
        Assert.Equal(CommandResult.usedToday, RepairRule.Repair(slot, Home, 20, 10));
        Assert.Equal(CommandResult.usedToday, RecruitRule.Recruit(slot, Home, 10, 22, 10));
        Assert.False(RepairRule.CanRepair(Home));
        Assert.False(RecruitRule.CanRecruit(Home));
        Assert.False(PolicyRule.ChangeCosts(Home));
        CommandSlot.AssertSame(expected, slot);

        // the day processing alone refills the points but leaves the castle's day flags to the
        // settlement that follows it at the turn end
        slot.NextDayProcess();
        Assert.False(RecruitRule.CanRecruit(Home));
        // The test clears the flags by hand in place of the settlement, after which all three
        // commands are fresh again.
        Home.isRepairWall = Home.isRecruitArmy = Home.isChangePolicy = false;
        Assert.Equal(CommandResult.done, RepairRule.Repair(slot, Home, 20, 10));
        Assert.Equal(CommandResult.done, RecruitRule.Recruit(slot, Home, 10, 22, 10));
        Assert.True(PolicyRule.ChangeCosts(Home));
    }

    [Fact]
    public void Orders_of_nothing_are_no_orders()
    {
        var expected = CommandSlot.Copy(slot);
        var to = slot.GetCastleData(CommandSlot.Neighbour)!;
        Assert.Equal(CommandResult.nothingChosen, RecruitRule.Recruit(slot, Home, 0, 22, 10));
        Assert.Equal(CommandResult.nothingChosen, TransportRule.Send(slot, Home, to, 0, 2, out _, 5));
        // 351 is one more than the castle holds. That is notAllowed, which is kept apart from the
        // nothingChosen of an empty order.
        Assert.Equal(CommandResult.notAllowed, TransportRule.Send(slot, Home, to, 351, 2, out _, 5));
        var trade = new TradeRule(TradeRule.FoodTab, 8f, 0, 2000, 3000);
        // A share this close to the middle yields a quote with nothing in it, so the trade is
        // turned down before any points are taken.
        Assert.Equal(CommandResult.nothingChosen, trade.Trade(slot, trade.Quote(0.001f), 5));
        CommandSlot.AssertSame(expected, slot);
    }

    [Fact]
    public void War_needs_an_enemy_neighbour_outside_every_pending_invasion_no_flood_and_no_wing_day()
    {
        // One link of each kind: the player's own castle is no target, while the other two are.
        int[] links = [CommandSlot.Neighbour, 16, 9];   // 18 is the player's own, 16 the monsters', 9 yubark's
        Assert.True(CastleMenuRule.CanGoToWar(slot, Home, links, isWingDay: false));
        Assert.False(CastleMenuRule.CanGoToWar(slot, Home, links, isWingDay: true));

        // The pending invasion rules out 16 and the flood rules out 9; with 18 the player's own,
        // no target is left.
        slot.invasionList.Add(new InvasionData(16, 24));
        slot.GetCastleData(9)!.currentEventType = EventType.flood;
        Assert.False(CastleMenuRule.CanGoToWar(slot, Home, links, isWingDay: false));
        // Castle 9 is still flooded, so being allowed again rests on 16 alone: one open target is
        // enough.
        slot.invasionList.Clear();
        Assert.True(CastleMenuRule.CanGoToWar(slot, Home, links, isWingDay: false));
        // A flood at the starting castle blocks war even though 16 is still a valid target.
        Home.currentEventType = EventType.flood;
        Assert.False(CastleMenuRule.CanGoToWar(slot, Home, links, isWingDay: false));
    }
}

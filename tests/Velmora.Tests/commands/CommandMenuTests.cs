/*
 * Repairs, recruitment and trade are run from the open menu to the paid cost, and the whole slot
 * is compared afterwards. CommandSlot.Copy is taken just before the confirming tap, the expected
 * changes are applied to the copy, and AssertSame then finds any field that changed without being
 * expected. Resources are lowered or raised on the slot itself, so whether this happens before or
 * after a menu opens decides which limits the menu shows.
 */
namespace Velmora.Tests.Commands;

/// <summary>
/// The menus driven as a player would: open, slide, tap the command, answer the cost pop-up.
/// Each command's success changes the slot as its rule says and closes the menu; a refusal shows
/// its message, changes nothing and leaves the menu open.
/// </summary>
[Collection("Engine")]
public sealed class CommandMenuTests : CommandsFixture
{
    [Fact]
    public void A_repair_through_the_menu_asks_for_points_and_gold_then_repairs_and_greys_the_button()
    {
        var castleMenu = UICastleMenu.Open(CommandSlot.Home)!;
        Host.Step();
        Assert.True(castleMenu.repairBtn!.IsInteractable());
        UITest.Tap(castleMenu.repairBtn);
        var repair = menus.repairMenu!;
        Assert.True(repair.isOpen);
        Assert.Equal(100, repair.maxDurValue);       // 900 / 1000: what is missing
        UITest.SetSlider(repair.changeSlider!, 1f);
        Assert.Equal("+100", repair.addDurCount!.text);
        Assert.Equal("-175", repair.costCoinCount!.text);
        Assert.Equal("1000 / 1000", repair.curDurCount!.text);

        UITest.Tap(repair.repairBtn!);
        var ask = TopPopUp()!;
        Assert.Equal(PopUpActionType.consume2, ask.popUpType);
        Assert.Equal(Text(441), ask.mainMessage!.text);
        Assert.Equal(["-10", "-175"], new[] { ask.counsumeText[0]!.text, ask.counsumeText[1]!.text });
        // Copied after the question is up but before it is answered, so the comparison covers what
        // the confirmation does.
        var before = CommandSlot.Copy(slot);
        Confirm();

        // The repair takes 10 points and 175 gold, fills the wall from 900 to 1000 and marks the
        // castle as repaired today; any other difference fails.
        before.curActivePoint -= 10;
        before.AddGoldValue(-175);
        before.GetCastleData(CommandSlot.Home)!.durPoint = 1000;
        before.GetCastleData(CommandSlot.Home)!.isRepairWall = true;
        CommandSlot.AssertSame(before, slot);
        Assert.False(repair.isOpen);
        Assert.False(popUps.IsPopUpObject());
        Assert.False(castleMenu.repairBtn.IsInteractable());
        Assert.Equal(1, Plays("se_specialUse"));
        Assert.Equal(1, world.Requests("UpdateActivePoint"));
    }

    [Theory]
    [InlineData(5, 2000, true, false)]
    [InlineData(5, 100, true, true)]   // both short: both are named, the points first
    [InlineData(100, 100, false, true)]
    public void A_recruitment_short_of_points_or_gold_names_every_shortfall_and_changes_nothing(int points, int gold, bool shortOfPoints, bool shortOfGold)
    {
        var recruit = UIRecruitMenu.Open(CommandSlot.Home)!;
        Host.Step();
        // The choice is made while the slot still has 2000 gold. With 100 gold the menu could
        // offer just 4 soldiers, so the resources are cut after the slider is set.
        UITest.SetSlider(recruit.changeSlider!, 0.5f);
        Assert.Equal(40, recruit.changeArmyValue);   // tavern level 1: 25 gold a soldier, 80 at most with 2000 gold
        slot.curActivePoint = points;
        slot.AddGoldValue(gold - slot.GetGoldValue());
        var before = CommandSlot.Copy(slot);
        UITest.Tap(recruit.recruitBtn!);
        Confirm();

        CommandSlot.AssertSame(before, slot);
        var shown = TopPopUp()!;
        Assert.Equal(PopUpActionType.Btn1, shown.popUpType);
        // The expected text is built in the order points, then gold. In the case of 5 points and
        // 100 gold it has two lines, with the figures 10 and 5, then 1000 and 100.
        var lines = new List<string>();
        if (shortOfPoints)
            lines.Add(string.Format(Text(CommandRefusal.ShortOfActivePoints), 10, points));
        if (shortOfGold)
            lines.Add(string.Format(Text(CommandRefusal.ShortOfGold), 40 * 25, gold));
        Assert.Equal(string.Join("\n", lines), shown.mainMessage!.text);
        Assert.True(recruit.isOpen);
    }

    [Fact]
    public void The_trade_menu_works_the_example_through_and_does_nothing_in_the_dead_zone()
    {
        world.foodPrice = 8f;
        slot.SetLevelUpProject(CountryID.moltony, ProjectProType.tradeOpen, 1);
        // A stock of exactly 1000 gold keeps the sums easy: 8 gold a unit plus 85 percent is 14.8,
        // and 1000 / 14.8 = 67.5 allows 67 units.
        slot.AddGoldValue(1000 - slot.GetGoldValue());
        var trade = UITradeMenu.Open()!;
        Host.Step();
        Assert.Equal(string.Format(Text(40), 85), trade.texLabel!.text);
        Assert.Equal(67, trade.maxBuyCount);

        trade.changeSlider!.value = 0.005f;
        Assert.False(trade.tradeBtn!.IsInteractable());
        trade.TradeProcess();   // even pressed, the button does nothing so near the middle
        Assert.False(popUps.IsPopUpObject());

        // Half of 67 is 33.5, cut to 33 units. They cost 33 × 14.8 = 488.4, shown as 488, which
        // leaves 512 of the 1000 gold.
        trade.changeSlider.value = 0.5f;
        Assert.Equal("+33", trade.changeValueLabel!.text);
        Assert.Equal("-488", trade.curGoldLabel_cha!.text);
        Assert.Equal("512", trade.curGoldLabel!.text);
        UITest.Tap(trade.tradeBtn!);
        var ask = TopPopUp()!;
        Assert.Equal(PopUpActionType.consume3, ask.popUpType);
        // The three figures are food gained, gold paid and action points paid.
        Assert.Equal(["+33", "-488", "-5"], ask.counsumeText.Select(t => t!.text).ToArray());
        var before = CommandSlot.Copy(slot);
        Confirm();
        before.AddFoodValue(33);
        before.AddGoldValue(-488);
        before.curActivePoint -= 5;
        CommandSlot.AssertSame(before, slot);
        Assert.False(trade.isOpen);
    }
    [Fact]
    public void Enter_orders_the_recruitment_and_Enter_again_answers_its_cost_question()
    {
        var recruit = UIRecruitMenu.Open(CommandSlot.Home)!;
        Host.Step();
        // nothing chosen yet: Enter orders nothing
        PressEnter();
        Assert.False(popUps.IsPopUpObject());

        UITest.SetSlider(recruit.changeSlider!, 0.5f);
        // The army is noted before the order, because the first Enter may only raise the question
        // and must not recruit.
        int army = slot.GetCastleData(CommandSlot.Home)!.armyCount;
        PressEnter();
        Assert.Equal(PopUpActionType.consume2, TopPopUp()!.popUpType);
        Assert.Equal(army, slot.GetCastleData(CommandSlot.Home)!.armyCount);

        // The pop-up gets its settling time before the second Enter, so the test does not depend
        // on an answer given as the question appears.
        Host.RunSeconds(PopUpClickGate.SettleSeconds);
        PressEnter();
        // Half of the 80 soldiers that 2000 gold buys at 25 each is 40.
        Assert.Equal(army + 40, slot.GetCastleData(CommandSlot.Home)!.armyCount);
        Assert.False(recruit.isOpen);
    }

    private void PressEnter()
    {
        // The empty key list releases Enter for a frame; without it the second call would look
        // like the same key still held.
        Input.FeedKeys([KeyCode.Return]);
        Host.Step();
        Input.FeedKeys([]);
        Host.Step();
    }
}

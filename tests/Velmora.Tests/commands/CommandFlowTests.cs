/*
 * Simulated taps, slider moves and key presses go through the menus here, and the slot, labels,
 * pop-ups and world requests are read back. Each test gets the fixture's fresh slot: castle 17
 * with 350 soldiers and a 900 wall, 100 action points, 2000 gold, 500 orbs and 3 star coins, so
 * the expected figures are differences from these. The usual path is a static Open, one Host.Step
 * before anything is read, a tap on a command, then Confirm on the pop-up it raised. Changes made
 * straight on the slot or the world show on an open menu after its update method is called.
 */
namespace Velmora.Tests.Commands;

/// <summary>
/// The longer command flows on the menus: a transport and its call-back from the castle menu,
/// the day's policy change, an immediate raise, a project that closes the project menu while it
/// runs, and what the castle panel shows and allows.
/// </summary>
[Collection("Engine")]
public sealed class CommandFlowTests : CommandsFixture
{
    [Fact]
    public void A_transport_to_a_neighbour_takes_a_day_shows_in_its_castle_menu_and_can_be_called_back()
    {
        // Castle 17 sends its army to castle 18, which holds 120 soldiers before the transport.
        var transport = UITransportMenu.Open(CommandSlot.Home, CommandSlot.Neighbour)!;
        Host.Step();
        Assert.Equal(1, transport.daysCount);
        Assert.Equal(string.Format(Text(20), 1), transport.remainDayCount!.text);
        // The full slider offers the whole army of 350, so the sender would keep 0 and the
        // neighbour would show 120 + 350 = 470 before anything is paid.
        UITest.SetSlider(transport.changeSlider!, 1f);
        Assert.Equal("0", transport.attChangeCount!.text);
        Assert.Equal("470", transport.defChangeCount!.text);
        UITest.Tap(transport.transportBtn!);
        Assert.Equal(PopUpActionType.consume1, TopPopUp()!.popUpType);
        Confirm();
        // The soldiers leave their castle on confirmation, not on arrival, and the order costs 5
        // points (100 to 95).
        Assert.Equal(0, Home.armyCount);
        Assert.Equal(95, slot.curActivePoint);
        Assert.Equal(1, world.Requests("ReloadLinkLineEvent"));
        Assert.Equal(1, world.Requests("ResetDefaultMenu"));

        var castleMenu = UICastleMenu.Open(CommandSlot.Neighbour)!;
        Host.Step();
        // Rows are filled from the first place with transports bound for this castle. The slot
        // also holds one from 19 to 20, which must not appear here, so the second row stays
        // hidden.
        var row = castleMenu.transportList[0];
        Assert.True(row.sceneObject.activeSelf);
        Assert.False(castleMenu.transportList[1].sceneObject.activeSelf);
        Assert.Equal(string.Format(Text(5500), Text(200 + CommandSlot.Home)), row.trans_startCastleName!.text);
        Assert.Equal(string.Format(Text(5501), 1), row.trans_remainDays!.text);
        UITest.Tap(row.closeBtn!);
        Assert.Equal(string.Format(Text(413), Text(200 + CommandSlot.Home)), TopPopUp()!.mainMessage!.text);
        Confirm();
        Assert.Equal(350, Home.armyCount);
        Assert.Equal(95, slot.curActivePoint);   // the points are not given back
        // The slot starts with a transport from castle 19, so the check looks for the start castle
        // instead of expecting an empty list.
        Assert.DoesNotContain(slot.transportList, t => t.startCastleIndex == CommandSlot.Home);
        Assert.False(row.sceneObject.activeSelf);
    }

    // a widget's left and right edges on the screen
    private static (float left, float right) Span(RectTransform rt)
    {
        // TransformPoint brings the scale and the scroll position into the result, so spans of
        // widgets under different parents can be compared. Min and Max keep left below right even
        // if a parent mirrors the widget.
        var r = rt.rect;
        var a = rt.TransformPoint(new Vector3(r.x, r.y, 0));
        var b = rt.TransformPoint(new Vector3(r.x + r.width, r.y, 0));
        return (MathF.Min(a.X, b.X), MathF.Max(a.X, b.X));
    }

    [Fact]
    public void Every_page_of_the_policy_list_shows_whole_cards_only()
    {
        UICastleMenu.Open(CommandSlot.Home);
        Host.Step();
        var policy = UIPolicyMenu.Open(CommandSlot.Home)!;
        Host.Step();
        var pager = policy.scroll!.sceneObject.GetComponent<UIScrollPager>()!;
        // When the scroll has no viewport of its own, its whole rectangle counts as the visible
        // area.
        var view = Span(policy.scroll.viewport ?? policy.scroll.sceneObject.rectTransform!);
        int pages = 0;
        // Each round steps a frame before measuring, so the cards are read after the page turn of
        // the round before.
        while (true)
        {
            Host.Step();
            pages++;
            // Inactive cards, such as that of the policy in force, take no place on a page and are
            // left out.
            foreach (var card in policy.policyList.Where(c => c.sceneObject.activeSelf))
            {
                var (left, right) = Span(card.sceneObject.rectTransform!);
                // A card must lie wholly in or wholly out of view, with half a unit allowed for
                // rounding. In a view of 0..900, a card at 850..1100 is neither: its right edge
                // passes 900.5 and its left edge is below 899.5, so the test fails.
                bool inside = left >= view.left - 0.5f && right <= view.right + 0.5f;
                bool outside = right <= view.left + 0.5f || left >= view.right - 0.5f;
                Assert.True(inside || outside, $"page {pages}: {card.currentPolicy} spans {left}..{right} in {view.left}..{view.right}");
            }
            // The last page is the one whose next button is dead. The limit ends the loop after
            // nine pages if that button stays live, and the page count below then fails.
            if (!pager.next!.IsInteractable() || pages > 8)
                break;
            UITest.Tap(pager.next);
        }
        Assert.Equal(3, pages);
    }

    [Fact]
    public void The_first_policy_change_of_the_day_is_asked_with_its_cost_and_a_second_is_asked_for_free()
    {
        var castleMenu = UICastleMenu.Open(CommandSlot.Home)!;
        Host.Step();
        UITest.Tap(castleMenu.policyBtn!);
        var policy = menus.policyMenu!;
        Assert.True(policy.uiActiveConsume!.sceneObject.activeSelf);
        // the castle follows food: its card is the current one, not in the list
        Assert.False(policy.policyList.Single(c => c.currentPolicy == PolicyType.food).sceneObject.activeSelf);
        var pager = policy.scroll!.sceneObject.GetComponent<UIScrollPager>()!;
        // The market card is not on the first page, so the list is turned before its button is
        // tapped.
        UITest.Tap(pager.next!);
        var market = policy.policyList.Single(c => c.currentPolicy == PolicyType.market);
        UITest.Tap(market.selectBtn!);
        Assert.Equal(PopUpActionType.consume1, TopPopUp()!.popUpType);
        Confirm();
        // The first change of the day costs 10 points, 100 to 90; the later steps must leave the
        // 90 alone.
        Assert.Equal((PolicyType.market, 90), (Home.currentPolicyType, slot.curActivePoint));
        Assert.False(policy.isOpen);
        Assert.Equal(1, Plays("se_levelUp"));   // the castle menu's change flash

        UITest.Tap(castleMenu.policyBtn!);
        Assert.False(policy.uiActiveConsume.sceneObject.activeSelf);
        UITest.Tap(pager.next!);
        UITest.Tap(policy.policyList.Single(c => c.currentPolicy == PolicyType.orbs).selectBtn!);
        var free = TopPopUp()!;
        // A plain two-button question replaces the cost pop-up, because nothing is charged this
        // time.
        Assert.Equal(PopUpActionType.Btn2, free.popUpType);
        Assert.Equal(string.Format(Text(501), Text(66)), free.mainMessage!.text);
        Confirm();
        Assert.Equal((PolicyType.orbs, 90), (Home.currentPolicyType, slot.curActivePoint));

        // Cancelling drops the policy at once: no Confirm stands between the tap and the check,
        // and it costs no points.
        UITest.Tap(castleMenu.policyBtn!);
        UITest.Tap(policy.cancelBtn!);
        Assert.Equal((PolicyType.none, 90), (Home.currentPolicyType, slot.curActivePoint));
    }

    [Fact]
    public void An_immediate_raise_from_the_management_menu_pays_orbs_and_brings_a_star_coin_with_its_notice()
    {
        // Melee stands at level 1 with half of the 100 experience its next level needs; the orb
        // price covers the missing half.
        slot.SetMyPolicyExp(PolicyType.melee, 50);
        var manage = UIManageMenu.Open()!;
        Host.Step();
        var melee = manage.manageItemList[0];
        Assert.Equal("Lv. 1", melee.levelLabel!.text);
        Assert.Equal("50 / 100", melee.expLabel!.text);
        Assert.Equal("-5", melee.upgradeOrbsLabel!.text);
        UITest.Tap(melee.upgradeBtn!);
        var ask = TopPopUp()!;
        // The first figure is the action points, the second the orbs.
        Assert.Equal(["-10", "-5"], new[] { ask.counsumeText[0]!.text, ask.counsumeText[1]!.text });
        Confirm();
        // The level rises to 2 and the experience restarts at 0. Orbs fall 500 - 5 = 495, and star
        // coins rise from 3 to 4 as the reward.
        Assert.Equal((2, 0, 495, 4), (slot.GetMyPolicyLevel(PolicyType.melee), slot.GetMyPolicyExp(PolicyType.melee), slot.GetOrbsValue(), slot.GetStarValue()));
        Assert.Equal("Lv. 2", melee.levelLabel.text);
        Assert.Equal(string.Format(Text(415), 1), popUps.uiStarCoinAlram!.msg!.text);
        Assert.True(melee.levelUpEff!.activeSelf);
        // The flash switches itself off on a timer, so game time has to run past its length.
        Host.RunSeconds(1.1f);
        Assert.False(melee.levelUpEff.activeSelf);
        // A policy level can meet a class's unlock condition, so the raise must ask the world to
        // check the class list once.
        Assert.Equal(1, world.Requests("CheckUnlockClassList"));
    }

    [Fact]
    public void A_castle_suspended_or_at_its_cap_is_listed_red_and_the_range_row_stops_at_forty_nine()
    {
        // The castle follows the range policy so that it is listed in that row, the third of the
        // menu.
        Home.currentPolicyType = PolicyType.range;
        Home.isStopUpdate = true;
        // Policies start at level 1, so adding 48 gives 49, where the row's raise button goes dead
        // and its price reads 0.
        slot.AddMyPolicyLevel(PolicyType.range, 48);
        var manage = UIManageMenu.Open()!;
        Host.Step();
        var range = manage.manageItemList[2];
        Assert.False(range.upgradeBtn!.IsInteractable());
        Assert.Equal("-0", range.upgradeOrbsLabel!.text);
        Assert.Equal("-", range.daliyExpLabel!.text);
        var entry = range.castlePointList[0];
        // A suspended castle stays in the list but adds nothing to the day's experience.
        Assert.Equal("+0", entry.addPoint!.text);
        Assert.Equal(CommandKit.Suspended, entry.castleName!.color);
        Assert.True(entry.stopUpdateObj!.activeSelf);
    }

    [Fact]
    public void A_started_project_shows_its_panel_turns_off_the_project_button_and_the_menu_stays_shut_until_it_completes()
    {
        // The fixture does not build the panel of a running project, so the test builds it on the
        // same canvas and hands it the button it has to switch off.
        var canvas = menus.transform.parent!;
        var projectsButton = UIFactory.CreateButton(canvas, "Projects", new Rect(1000, 10, 200, 60), "Projects");
        var panel = CommandMenusLayout.BuildProceeding(menus, canvas, new Vector2(1, 1), new Vector2(-10, -10), projectsButton)!;
        Assert.False(panel.sceneObject.activeSelf);
        var menu = UIProjectMenu.Open()!;
        Host.Step();
        // The cards start with the project of enum value 1, so a project's index is its value less
        // one.
        var card = menu.projectItemList[(int)ProjectProType.durExt - 1];
        Assert.Equal("-1", card.consumeStar!.text);
        Assert.Equal("-1000", card.consumeGold!.text);
        UITest.Tap(card.upgradeBtn!);
        var ask = TopProjectPopUp()!;
        // This pop-up carries three costs in the order points, star coins, gold.
        Assert.Equal(["-20", "-1", "-1000"], ask.counsumeText.Select(t => t!.text).ToArray());
        Assert.Equal(string.Format(Text(1202), 1000), ask.projectEffect!.text);   // what level 1 will give
        UITest.Tap(ask.okBtn!);
        Host.Step();

        Assert.Equal((ProjectProType.durExt, 7), (slot.GetProjectProceedingType(CountryID.moltony), slot.GetProjectProceedingDays(CountryID.moltony)));
        // Points 100 - 20, gold 2000 - 1000 and star coins 3 - 1 are all paid at the start, not
        // when the project completes.
        Assert.Equal((80, 1000, 2), (slot.curActivePoint, slot.GetGoldValue(), slot.GetStarValue()));
        Assert.False(menu.isOpen);
        Assert.True(panel.sceneObject.activeSelf);
        Assert.False(projectsButton.IsInteractable());
        Assert.Equal(Text(457), TopProjectPopUp()!.mainMessage!.text);
        // While a project runs, Open gives null instead of a menu, so callers have to allow for
        // that.
        Assert.Null(UIProjectMenu.Open());

        // The slot's day moves on first and the panel counts afterwards, so the panel reads the
        // days already reduced. Seven rounds use up the 7 days set at the start.
        for (int day = 0; day < 7; day++)
        {
            GameDataManager.instance.gameData.NextDayProcess();
            panel.NextDayCount();
        }
        // With no project left, this call hides the panel and gives the project button back.
        panel.ShowProjectProceeding(true);
        Assert.False(panel.sceneObject.activeSelf);
        Assert.True(projectsButton.IsInteractable());
        Assert.Equal(1, slot.GetProjectLv_me(ProjectProType.durExt));
        Assert.NotNull(UIProjectMenu.Open());
    }

    [Fact]
    public void A_project_short_of_star_coins_says_so_and_starts_nothing()
    {
        // Stocks change by amounts, so adding the negative of the present value empties them.
        slot.AddStarValue(-slot.GetStarValue());
        var menu = UIProjectMenu.Open()!;
        Host.Step();
        // The card's button still opens the question without enough star coins; the refusal comes
        // after OK, as a standard pop-up, hence TopPopUp below.
        UITest.Tap(menu.projectItemList[0].upgradeBtn!);
        UITest.Tap(TopProjectPopUp()!.okBtn!);
        Host.Step();
        Assert.Equal(string.Format(Text(CommandRefusal.ShortOfStars), ProjectRule.StarPrice(0), 0), TopPopUp()!.mainMessage!.text);
        // Points and gold would have been enough, so this proves that one missing resource stops
        // the whole payment.
        Assert.Equal((100, 2000), (slot.curActivePoint, slot.GetGoldValue()));
        Assert.Equal(0, slot.GetProjectProceedingDays(CountryID.moltony));
    }

    [Fact]
    public void The_castle_panel_packs_the_short_resources_and_allows_only_the_commands_whose_rules_hold()
    {
        Home.isStopUpdate = true;          // food policy on hold: it needs 54 gold and 13 orbs a day
        slot.AddOrbsValue(-slot.GetOrbsValue());   // the gold is there; the orbs (10 a day coming in) are not
        Home.isRecruitArmy = true;
        Home.currentEventType = EventType.flood;
        var menu = UICastleMenu.Open(CommandSlot.Home)!;
        Host.Step();
        Assert.True(menu.stopUpdateObj!.activeSelf);
        Assert.True(menu.stopResourceImg[0]!.sceneObject.activeSelf);
        Assert.Equal(CastleMenuRule.OrbsIcon, menu.stopResourceImg[0]!.sprite!.name);   // packed from the first place
        Assert.False(menu.stopResourceImg[1]!.sceneObject.activeSelf);
        Assert.False(menu.stopResourceImg[2]!.sceneObject.activeSelf);
        Assert.Equal("+ 0", menu.policyExp!.text);
        Assert.True(menu.eventBoxObj!.activeSelf);
        Assert.Equal(Text(422), menu.eventExplain!.text);
        // A castle that has recruited today cannot do so again, while the wall at 900 of 1000
        // still allows a repair.
        Assert.False(menu.recruitBtn!.IsInteractable());
        Assert.True(menu.repairBtn!.IsInteractable());
        Assert.False(menu.battleBtn!.IsInteractable());   // no war from a flooded castle
        Assert.True(menu.transportBtn!.IsInteractable());

        // The fields are set directly, so UpdateCastleInfo has to run before the buttons follow
        // them.
        Home.currentEventType = EventType.none;
        menu.UpdateCastleInfo();
        Assert.True(menu.battleBtn.IsInteractable());
        // The wing day belongs to the world, not the castle, and is enough by itself to shut the
        // war button.
        world.isWingDay = true;
        menu.UpdateCastleInfo();
        Assert.False(menu.battleBtn.IsInteractable());

        // A transport needs a target first: the menu closes and the world is told which castle the
        // choice starts from.
        UITest.Tap(menu.transportBtn);
        Assert.False(menu.isOpen);
        Assert.Same(Home, world.choosingFrom);
    }

    [Fact]
    public void Escape_answers_the_cost_pop_up_first_then_closes_the_menu_on_top_then_the_castle_menu()
    {
        var castleMenu = UICastleMenu.Open(CommandSlot.Home)!;
        Host.Step();
        UITest.Tap(castleMenu.repairBtn!);
        // RepairProcess is what raises the cost pop-up, so three layers are now open and each
        // Escape below must take off just one.
        menus.repairMenu!.RepairProcess();
        Host.Step();
        PressEscape();
        Assert.False(popUps.IsPopUpObject());
        Assert.True(menus.repairMenu.isOpen);
        PressEscape();
        Assert.False(menus.repairMenu.isOpen);
        Assert.True(castleMenu.isOpen);
        // The dark panel belongs to the menu above the castle menu and goes with it.
        Assert.False(menus.backPanel!.activeSelf);
        PressEscape();
        Assert.False(castleMenu.isOpen);
        Assert.Equal(1, world.Requests("CloseCastleMenu"));
        Assert.Equal(100, slot.curActivePoint);   // nothing was paid on the way out
    }

    [Fact]
    public void A_language_change_refills_the_open_menus_fixed_texts()
    {
        var castleMenu = UICastleMenu.Open(CommandSlot.Home)!;
        Host.Step();
        Assert.Equal("Policy", castleMenu.policyBtn!.GetComponentInChildren<Text>()!.text);
        // Setting the language changes what GetText returns; labels already filled keep their old
        // words until ChangeLocalString runs.
        TemplateManager.instance.localIndex = LocalIndex.ko;
        menus.ChangeLocalString();
        Assert.Equal(Text(10), castleMenu.policyBtn.GetComponentInChildren<Text>()!.text);
        Assert.Equal(Text(200 + CommandSlot.Home), castleMenu.castleName!.text);
        // If both languages had the same word, the check on the button would pass without any
        // refill.
        Assert.NotEqual("Policy", Text(10));
    }

    private void PressEscape()
    {
        // The key is held for one frame and released for the next, so that a second call counts as
        // a new press.
        Input.FeedKeys([KeyCode.Escape]);
        Host.Step();
        Input.FeedKeys([]);
        Host.Step();
    }
}

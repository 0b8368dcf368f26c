/*
 * Binds help texts to the figures, icons and buttons of a command menu set. Attach walks the menus
 * that exist and hands their widgets to Tip, which passes TooltipText a function instead of a
 * finished string, so texts, costs and refusal reasons are worked out when that function runs. The
 * castle menu's recruit, repair, transport and war buttons also go through WithReasons, which puts
 * the reasons from CommandRefusal above the description. The class keeps no state of its own.
 * Attach needs a set whose menus, cards and rows are already built, because it loops over the
 * lists as they stand at the call.
 */
namespace Velmora.Commands;

/// <summary>
/// The tooltips of the command menus: every figure and icon says what it is and where it comes
/// from when the pointer rests on it (the scene's <see cref="UITooltip"/> shows them). Texts
/// that name a cost read the menu's active points when they open, so they are always current.
/// </summary>
public static class CommandMenuTips
{
    /// <summary>
    /// These numbers are text indexes for TemplateManager.GetText. The five button texts and
    /// ProjectPrice also pass through string.Format with a single value, so they may use {0} but no
    /// higher placeholder; the others are shown as they are.
    /// </summary>
    public const int CastleSoldiers = 5530, CastleWall = 5531, CastleFood = 5532, CastleGold = 5533, CastleOrbs = 5534;
    public const int CastlePolicy = 5535, CastleOnHold = 5536, CastleTrait = 5537, CastleEvent = 5538, CastleIncoming = 5539;
    public const int RecruitButton = 5540, RepairButton = 5541, TransportButton = 5542, WarButton = 5543, PolicyButton = 5544;
    public const int RepairPoints = 5546, RepairGold = 5547, RecruitSoldiers = 5548, RecruitPrice = 5549;
    public const int TransportSoldiers = 5550, TransportDays = 5551;
    public const int TradeGold = 5552, TradeStock = 5553, TradePrice = 5554, TradeFee = 5555, TradeSlider = 5556;
    public const int PolicyLevel = 5557, PolicyUpkeep = 5558, PolicyMatch = 5559;
    public const int ManageLevel = 5560, ManageExp = 5561, ManageCastles = 5562, ManageRaise = 5563;
    public const int ProjectStars = 5564, ProjectPrice = 5565, ProjectEffect = 5566, ActivePoints = 5567;

    /// <summary>Puts the tooltips on every menu of a set (and on the cards and rows they hold).</summary>
    public static void Attach(CommandMenus menus)
    {
        // A menu is null when CommandMenusLayout could not load its template, so each block is
        // skipped on its own and the remaining menus still get their tips. The formation, battle
        // and formation-choice menus are not visited here.
        if (menus.castleMenu is { } castle)
            AttachCastleMenu(castle);
        if (menus.repairMenu is { } repair)
        {
            Tip(repair.addDurCount, RepairPoints);
            Tip(repair.costCoinCount, RepairGold);
            ActivePointTip(repair);
        }
        if (menus.recruitMenu is { } recruit)
        {
            Tip(recruit.changeCount, RecruitSoldiers);
            Tip(recruit.curChangeCount, RecruitSoldiers);
            Tip(recruit.costCoinCount, RecruitPrice);
            Tip(recruit.useCoinCount, RecruitPrice);
            ActivePointTip(recruit);
        }
        if (menus.transportMenu is { } transport)
        {
            Tip(transport.changeCount, TransportSoldiers);
            Tip(transport.attChangeCount, TransportSoldiers);
            Tip(transport.defChangeCount, TransportSoldiers);
            Tip(transport.remainDayCount, TransportDays);
            ActivePointTip(transport);
        }
        if (menus.tradeMenu is { } trade)
        {
            Tip(trade.curGoldLabel, TradeGold);
            Tip(trade.curGoldLabel_cha, TradeGold);
            Tip(trade.tradeResLabel, TradeStock);
            Tip(trade.tradeResLabel_cha, TradeStock);
            Tip(trade.costLabel, TradePrice);
            Tip(trade.texLabel, TradeFee);
            Tip(trade.changeSlider?.sceneObject, () => Text(TradeSlider));
            ActivePointTip(trade);
        }
        if (menus.policyMenu is { } policy)
        {
            // Only cards already in the list are reached; a card added after this call has no tips
            // until it is given them.
            foreach (var card in policy.policyList)
            {
                Tip(card.policyEffect, PolicyLevel);
                foreach (var value in card.resourceValue)
                    Tip(value, PolicyUpkeep);
                Tip(card.matchIcon, () => Text(PolicyMatch));
            }
            ActivePointTip(policy);
        }
        if (menus.manageMenu is { } manage)
        {
            foreach (var row in manage.manageItemList)
            {
                Tip(row.levelLabel, ManageLevel);
                Tip(row.expLabel, ManageExp);
                Tip(row.expGauge?.sceneObject, () => Text(ManageExp));
                Tip(row.daliyExpLabel, ManageExp);
                Tip(row.castleCount, ManageCastles);
                Tip(row.upgradeOrbsLabel, ManageRaise);
            }
            ActivePointTip(manage);
        }
        if (menus.projectMenu is { } project)
        {
            foreach (var card in project.projectItemList)
            {
                foreach (var star in card.starList)
                    Tip(star?.sceneObject, () => Text(ProjectStars));
                // The lambda reads activePointCost from the menu each time it runs, so a changed
                // cost shows without attaching again. The star and gold prices share one text, and
                // its number is the active points.
                Tip(card.consumeStar?.sceneObject, () => Format(ProjectPrice, project.activePointCost));
                Tip(card.consumeGold?.sceneObject, () => Format(ProjectPrice, project.activePointCost));
                Tip(card.projectEffect, ProjectEffect);
            }
            ActivePointTip(project);
        }
    }

    /// <summary>
    /// The button lambdas read the castle, the world and the sibling menus through the menu when
    /// they run, so showing another castle needs no new call.
    /// </summary>
    private static void AttachCastleMenu(UICastleMenu menu)
    {
        var t = menu.transform;
        // Boxes without a field on the menu are found by object name. Renaming one in the template
        // raises no error here: the null reaches Tip, which does nothing, and the tooltip is
        // simply gone.
        Tip(t.FindDeep("ArmyBox")?.sceneObject, () => Text(CastleSoldiers));
        Tip(t.FindDeep("WallBox")?.sceneObject, () => Text(CastleWall));
        Tip(menu.foodAdd, CastleFood);
        Tip(menu.foodSub, CastleFood);
        Tip(menu.goldAdd, CastleGold);
        Tip(menu.goldSub, CastleGold);
        Tip(menu.orbsAdd, CastleOrbs);
        Tip(menu.orbsSub, CastleOrbs);
        Tip(t.FindDeep("PolicyBox")?.sceneObject, () => Text(CastlePolicy));
        Tip(menu.stopUpdateObj, () => Text(CastleOnHold));
        Tip(menu.specialEffect, () => Text(CastleTrait));
        Tip(menu.eventBoxObj, () => Text(CastleEvent));
        Tip(t.FindDeep("IncomingBox")?.sceneObject, () => Text(CastleIncoming));
        // The gold asked for is the price of one soldier, so a gold shortage is named only when
        // not even one can be paid for.
        Tip(menu.recruitBtn?.sceneObject, () => WithReasons(menu, (slot, d) => CommandRefusal.Recruit(slot, d, RecruitCost(menu), ArmyCost(menu, slot, d)),
            Format(RecruitButton, RecruitCost(menu))));
        // No gold is passed, so CommandRefusal.Repair takes the price of one wall point, or none
        // when the wall is whole or was repaired today.
        Tip(menu.repairBtn?.sceneObject, () => WithReasons(menu, (slot, d) => CommandRefusal.Repair(slot, d, RepairCost(menu)),
            Format(RepairButton, RepairCost(menu))));
        Tip(menu.transportBtn?.sceneObject, () => WithReasons(menu, (slot, d) => CommandRefusal.Transport(slot, d, TransportCost(menu)),
            Format(TransportButton, TransportCost(menu))));
        // Links and the wing day come from the world; without one no reason is given, not even a
        // shortage of active points. The price is the constant, as no menu is asked for it.
        Tip(menu.battleBtn?.sceneObject, () => WithReasons(menu, (slot, d) => menu.commandMenus?.world is { } world
                ? CommandRefusal.War(slot, d, world.GetLinks(d.index), world.isWingDay, CommandCosts.Attack) : "",
            Format(WarButton, CommandCosts.Attack)));
        // Shows the price alone, without refusal reasons.
        Tip(menu.policyBtn?.sceneObject, () => Format(PolicyButton, Cost(menu.commandMenus?.policyMenu, CommandCosts.PolicyChange)));
    }

    private static int RecruitCost(UICastleMenu menu) => Cost(menu.commandMenus?.recruitMenu, CommandCosts.Recruit);
    private static int RepairCost(UICastleMenu menu) => Cost(menu.commandMenus?.repairMenu, CommandCosts.Repair);
    private static int TransportCost(UICastleMenu menu) => Cost(menu.commandMenus?.transportMenu, CommandCosts.Transport);

    // the price of one soldier in the castle today: the least gold a recruit needs
    private static int ArmyCost(UICastleMenu menu, SlotData slot, CastleData castle) =>
        RecruitRule.ArmyCost(castle.GetPolicyLevel(PolicyType.pub), menu.commandMenus?.world?.isSunDay ?? false);

    // A button's tooltip: first every reason it cannot be used now (if any), then what it does.
    private static string WithReasons(UICastleMenu menu, Func<SlotData, CastleData, string> reasons, string what)
    {
        // With no castle shown or no current slot there is nothing to check, so the description
        // stands alone.
        if (menu.castleData is not { } castle || GameDataManager.instance.gameData.GetCurrentSlotData() is not { } slot)
            return what;
        // This can write to the slot: the shortfall check goes through CommandPurse.ActivePoint,
        // which lowers points above the day's maximum, so 12 points with a maximum of 10 become
        // 10.
        string why = reasons(slot, castle);
        // Reasons are separated by single line breaks and a blank line sets off the description:
        // "A\nB" gives "A\nB\n\nwhat", and "" gives just "what".
        return why.Length > 0 ? why + "\n\n" + what : what;
    }

    /// <summary>
    /// The menu's own cost counts only when it has its active point display; a missing menu or
    /// display gives the constant from CommandCosts.
    /// </summary>
    private static int Cost(UICommandMenu? menu, int fallback) => menu?.uiActiveConsume != null ? menu.activePointCost : fallback;

    private static void ActivePointTip(UICommandMenu menu) => Tip(menu.uiActiveConsume?.consumePointLabel, ActivePoints);

    private static string Text(int index) => TemplateManager.instance.GetText(index, "툴팁");

    /// <summary>
    /// A text with no {0} is shown without the number, while one asking for {1} throws a
    /// FormatException when the tooltip text is built.
    /// </summary>
    private static string Format(int index, object value) => string.Format(Text(index), value);

    private static void Tip(Component? widget, int textIndex)
    {
        // The null check must come before sceneObject is read. The lambda keeps the index, not the
        // text, so the lookup is repeated on each run.
        if (widget != null)
            Tip(widget.sceneObject, () => Text(textIndex));
    }

    /// <summary>
    /// Puts a tooltip on a widget and lets its graphic catch the pointer (a widget whose graphic
    /// was only drawn would let the pointer through to what lies under it).
    /// </summary>
    public static TooltipText? Tip(SceneObject? widget, Func<string> text)
    {
        // Callers pass optional widgets straight through and rely on null being ignored here.
        if (widget == null)
            return null;
        if (widget.GetComponent<Graphic>() is { } graphic)
            graphic.raycastTarget = true;
        return TooltipText.On(widget, text);
    }
}

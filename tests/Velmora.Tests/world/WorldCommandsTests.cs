/*
 * Drives the world map as a player would and checks both what the menus show and what the slot
 * holds afterwards. A test opens the map, clicks a castle plate or calls a Show method, works the
 * menu that comes up, and compares it with Slot, the shared game state. Anything that must be true
 * when the map opens, such as the day or the gold, is set before OpenMap. Tests that depend on
 * free input first let the opening pop-ups appear and close them. Text, Top, PressKey and RestOn
 * are the shared helpers for expected strings, pop-ups, keys and tooltips.
 */
namespace Velmora.Tests.World;

/// <summary>
/// The command menus on the real map: the castle menu from a tap, the commands it opens, the
/// bottom menu's kingdom menus, the running project, the map's answers to the menus, the
/// language change and the Escape key.
/// </summary>
[Collection("Engine")]
public sealed class WorldCommandsTests : WorldFixture
{
    /// <summary>
    /// Looks the string up in the language set at the moment of the call, so the same index gives a
    /// new expected value after a language change.
    /// </summary>
    private static string Text(int i) => TemplateManager.instance.GetText(i, "");

    /// <summary>
    /// Gives null when no pop-up is up, or when the top one holds no UIPopUpBaseObject. Callers use
    /// that to end a loop or to fail at once.
    /// </summary>
    private UIPopUpBaseObject? Top(WorldScene scene) =>
        scene.uiPopUpManager!.topPopUpObject?.GetComponentInChildren<UIPopUpBaseObject>();

    private void PressKey(KeyCode key)
    {
        // A frame with the key down and a frame without it make one press; without the release, a
        // second call with the same key would look like a key still held.
        Input.FeedKeys([key]);
        Host.RunFrames(1);
        Input.FeedKeys([]);
        Host.RunFrames(1);
    }

    [Fact]
    public void A_tap_on_an_own_castle_opens_its_castle_menu_and_closing_it_gives_the_map_back()
    {
        var scene = OpenMap();
        // The click handler is invoked directly, so the test does not depend on where the plate
        // lies on the screen.
        Widget(scene, 17).mainBtn!.onClick.Invoke();
        var menu = scene.castleMenu!;
        Assert.True(menu.isOpen);
        // The menu must hold the slot's own castle object, not an equal copy, since commands
        // change the castle through it.
        Assert.Same(Slot.GetCastleData(17), menu.castleData);
        Assert.Same(Widget(scene, 17), menu.uiCastleInfo);
        Assert.Equal(Text(217), menu.castleName!.text);
        Assert.Equal(Slot.GetCastleData(17)!.armyCount.ToString(), menu.armyUnit!.text);
        // the castle's figures are the map's own
        var castle = scene.GetCastleObject(17)!;
        Assert.Equal("+" + castle.addGold, menu.goldAdd!.text);
        Assert.False(scene.uiBackPanel!.activeSelf);
        Assert.False(scene.bottomMenu!.activeSelf);

        menu.CloseMenuPop();
        Assert.False(menu.isOpen);
        Assert.True(scene.bottomMenu!.activeSelf);
        Assert.False(Widget(scene, 17).activeObject!.activeSelf);
        Assert.True(Interactable(scene, 17));
        Assert.False(Interactable(scene, 1));
    }

    [Fact]
    public void A_transport_chosen_on_the_map_opens_its_menu_with_the_maps_travel_days_and_sends_the_soldiers()
    {
        var scene = OpenMap();
        var from = Slot.GetCastleData(17)!;
        // Kept now because from is the live castle and its army shrinks when the transport leaves.
        int soldiers = from.armyCount;
        Widget(scene, 17).mainBtn!.onClick.Invoke();
        UITest.Tap(scene.castleMenu!.transportBtn!);
        Assert.False(scene.castleMenu.isOpen);
        Assert.Equal(SelectCastleType.transport, scene.selectCastleType);

        // With selectCastleType at transport, the same plate click no longer opens the castle menu
        // but names the destination.
        Widget(scene, 19).mainBtn!.onClick.Invoke();
        var transport = scene.commandMenus!.transportMenu!;
        Assert.True(transport.isOpen);
        Assert.Equal(1, transport.daysCount);
        Assert.False(scene.cancelBtn!.activeSelf);
        Assert.False(scene.messageObj!.activeSelf);
        UITest.SetSlider(transport.changeSlider!, 0.5f);
        // The amount is read from the menu instead of worked out from the slider, so the test does
        // not repeat its rounding.
        int sent = transport.changeTransValue;
        Assert.True(sent > 0);
        UITest.Tap(transport.transportBtn!);
        // The transport button only leads to a question; the order goes through with the okBtn of
        // the pop-up now on top.
        UITest.Tap(Top(scene)!.okBtn!);
        Host.RunFrames(1);

        // The soldiers leave the castle at once and sit in transportList on the way, so the two
        // checks together show that none are lost or doubled.
        Assert.Equal(soldiers - sent, from.armyCount);
        Assert.Contains(Slot.transportList, t => t.startCastleIndex == 17 && t.endCastleIndex == 19 && t.trans_army == sent);
        Assert.Equal(100 - CommandCosts.Transport, Slot.curActivePoint);
        Assert.Equal($"{Slot.curActivePoint} / 100", scene.activePointLabel!.text);
        Assert.Equal(3, scene.linkLineList_keep.Count);
        // back on the normal map
        Assert.False(transport.isOpen);
        Assert.Equal(SelectCastleType.none, scene.selectCastleType);
        Assert.True(scene.bottomMenu!.activeSelf);
    }

    [Fact]
    public void The_map_answers_the_menus_with_its_graph_its_time_of_day_and_its_economy()
    {
        // Set before the map opens, so that it builds its buttons and prices for this day.
        Slot.daysCount = 16;   // a day of the wing
        var scene = OpenMap();
        // The menus know the map through this interface, so the answers are read the same way
        // here.
        ICommandWorld world = scene;
        Assert.True(world.isWingDay);
        Assert.False(world.isSunDay);
        Assert.Equal(scene.foodPrice, world.foodPrice);
        Assert.Equal(CastleGraph.Shipped.Links(17), world.GetLinks(17));
        Assert.Equal(CastleGraph.Shipped.TravelDays(Slot, 17, 19), world.FindBestDate(17, 19));
        // The route to castle 1 is checked by its limits alone: at least one day and no more than
        // the graph's maximum.
        Assert.InRange(world.FindBestDate(17, 1), 1, CastleGraph.MaxTravelDays);

        // Asks for a new calculation and compares it with the figures the map already keeps for
        // castle 19; the two must not drift apart.
        var day = world.CalculationResource(Slot.GetCastleData(19)!);
        var c19 = scene.GetCastleObject(19)!;
        Assert.Equal((c19.addOrbs, c19.subGold, c19.eatFood), (day.addOrbs, day.subGold, day.eatFood));
        // the net that decided the holds, every castle counted
        Assert.Equal(scene.Economy.totals.netGold, day.netGold);

        // on a wing day the castle menu's war button is off
        Widget(scene, 17).mainBtn!.onClick.Invoke();
        Assert.False(scene.castleMenu!.battleBtn!.interactable);
    }

    [Fact]
    public void The_war_button_opens_the_war_menu_on_the_chosen_target_and_the_units_button_the_roster()
    {
        var scene = OpenMap();
        Widget(scene, 23).mainBtn!.onClick.Invoke();
        UITest.Tap(scene.castleMenu!.battleBtn!);
        // The target is taken from the graph, so the test does not name a neighbour itself. It
        // needs castle 23 to have at least one target, or the index throws.
        int target = CastleGraph.Shipped.WarTargets(Slot, 23)[0];
        Widget(scene, target).mainBtn!.onClick.Invoke();
        // The choice is handed to the war menu through the shared temporary data, which must point
        // at the slot's own castles.
        Assert.Same(Slot.GetCastleData(23), Temp.attackCastleData);
        Assert.Same(Slot.GetCastleData(target), Temp.defenseCastleData);
        var war = scene.commandMenus!.battleMenu!;
        Assert.True(war.isOpen);
        Assert.True(war.isAttackSituation);
        war.CloseMenu();
        Host.RunFrames(1);
        Assert.False(scene.uiBackPanel!.activeSelf);

        // The alarm is lit by hand first; otherwise the check that opening the menu puts it out
        // would prove nothing.
        scene.menuAlram[1]!.SetActive(true);
        scene.ShowFormationMenu();
        Assert.False(scene.menuAlram[1]!.activeSelf);
        Assert.True(scene.commandMenus.formationMenu!.isOpen);
    }

    [Fact]
    public void The_bottom_menu_opens_the_management_and_the_trade_once_trade_is_open()
    {
        var scene = OpenMap();
        scene.menuAlram[0]!.SetActive(true);
        scene.ShowManageMenu();
        Assert.False(scene.menuAlram[0]!.activeSelf);
        var manage = scene.commandMenus!.manageMenu!;
        Assert.True(manage.isOpen);
        Assert.True(scene.uiBackPanel!.activeSelf);
        manage.CloseMenu();
        Assert.False(scene.uiBackPanel!.activeSelf);

        Assert.False(scene.tradeBtn!.activeSelf);
        // Calling the method directly shows that the hidden button is not the only bar: the menu
        // itself stays shut until the project level is there.
        scene.ShowTradeMenu();
        Assert.False(scene.commandMenus.tradeMenu!.isOpen);
        Slot.SetLevelUpProject_me(ProjectProType.tradeOpen, 1);
        // CheckTradePop brings the button up after the level has changed, with no need to open the
        // map again.
        scene.CheckTradePop();
        Assert.True(scene.tradeBtn!.activeSelf);
        scene.tradeBtn.GetComponent<Button>()!.onClick.Invoke();
        Assert.True(scene.commandMenus.tradeMenu.isOpen);
        Assert.Equal(scene.foodPrice, ((ICommandWorld)scene).foodPrice);
    }

    [Fact]
    public void A_project_started_from_the_map_shows_its_panel_shuts_the_menu_and_completes_with_its_pop_up()
    {
        // Stars and gold are added first so that the project can be paid for.
        Slot.AddStarValue(5);
        Slot.AddGoldValue(5000);
        var scene = OpenMap();
        var turnEnd = TurnEndLayout.Attach(scene);
        Host.RunSeconds(4.5f);
        // Closes the opening reports one by one. The frame after each click lets the next one come
        // up, and the loop ends when Top finds none.
        while (Top(scene) is { } report)
        {
            report.okBtn!.onClick.Invoke();
            Host.RunFrames(1);
        }
        var projectBtn = scene.bottomMenu!.transform.Find("ProjectBtn")!.sceneObject.GetComponent<Button>()!;
        Assert.False(scene.projectProceeding!.sceneObject.activeSelf);
        Assert.True(projectBtn.interactable);

        scene.ShowProjectMenu();
        var menu = scene.commandMenus!.projectMenu!;
        Assert.True(menu.isOpen);
        var card = menu.projectItemList.First(c => c.projectProType == ProjectProType.durExt);
        // Starts the project from the card directly, without a tap on the screen.
        menu.StartProject(card);
        Assert.False(menu.isOpen);
        Assert.Equal(ProjectProType.durExt, Slot.GetProjectProceedingType(Slot.myTeamID));
        Assert.True(scene.projectProceeding.sceneObject.activeSelf);
        Assert.False(projectBtn.interactable);
        Assert.Equal(string.Format(Text(34), 7), scene.projectProceeding.remainText!.text);
        // Pop-ups are closed before the second try, so that it is the running project which keeps
        // the menu shut.
        scene.uiPopUpManager!.CloseAllPopUpEvent();
        Host.RunFrames(1);
        scene.ShowProjectMenu();
        Assert.False(menu.isOpen);

        // a day passes: the panel counts down; on the day it ends, the project's own pop-up
        Slot.invasionList.Clear();
        turnEnd.TurnEndProcess();
        Host.RunSeconds(6.5f);
        Assert.Equal(6, Slot.GetProjectProceedingDays(Slot.myTeamID));
        Assert.Equal(string.Format(Text(34), 6), scene.projectProceeding.remainText!.text);
        Assert.False(projectBtn.interactable);
        scene.uiPopUpManager.CloseAllPopUpEvent();
        Host.RunFrames(1);
        // The invasions are emptied before the turn end, so that no defence interrupts the run of
        // the day.
        Slot.invasionList.Clear();
        // Sets the remaining days to 1, so the next turn end completes the project without playing
        // the six days still left.
        Slot.SetProjectProceeding(Slot.myTeamID, ProjectProType.durExt, 1);
        turnEnd.TurnEndProcess();
        Host.RunSeconds(6.5f);
        UIPopUpProject? complete = null;
        // The limit of 20 turns a pop-up that will not close into a failed check instead of an
        // endless loop.
        for (int i = 0; i < 20 && scene.uiPopUpManager.IsPopUpObject(); i++)
        {
            // Keeps the first project pop-up seen, so its texts can be checked after the loop has
            // clicked it away.
            complete ??= scene.uiPopUpManager.topPopUpObject!.GetComponentInChildren<UIPopUpProject>();
            // A project pop-up is closed by its own okBtn; the others go through Top.
            if (scene.uiPopUpManager.topPopUpObject!.GetComponentInChildren<UIPopUpProject>() is { } p)
                p.okBtn!.onClick.Invoke();
            else
                Top(scene)!.okBtn!.onClick.Invoke();
            Host.RunFrames(1);
        }
        Assert.NotNull(complete);
        Assert.Equal(Text(455), complete!.mainMessage!.text);
        Assert.Equal(Text(TextRanges.ProjectName((int)ProjectProType.durExt)), complete.projectName!.text);
        Assert.Equal(1, Slot.GetProjectLv(Slot.myTeamID, ProjectProType.durExt));
        Assert.False(scene.projectProceeding.sceneObject.activeSelf);
        Assert.True(projectBtn.interactable);
        Assert.True(scene.menuAlram[2]!.activeSelf);
        Assert.True(card.newAlram!.activeSelf);
    }

    [Fact]
    public void A_change_of_language_in_the_options_refills_the_map_and_the_open_castle_menu_at_once()
    {
        var scene = OpenMap();
        Widget(scene, 17).mainBtn!.onClick.Invoke();
        var menu = scene.castleMenu!;
        Assert.Equal(Text(217), menu.castleName!.text);
        // Kept to show below that the wording really changed, and that the label does not match
        // merely because both languages share a string.
        string englishNext = scene.localStringList[2]!.text;

        // No frame is run between this call and the checks, so the labels must be refilled within
        // the call itself.
        TemplateManager.instance.SetLocalIndex((int)LocalIndex.jp);
        Assert.Equal(Text(9), scene.localStringList[2]!.text);
        Assert.NotEqual(englishNext, scene.localStringList[2]!.text);
        Assert.Equal(Text(217), menu.castleName!.text);
        Assert.Equal(Text(217), Widget(scene, 17).castleName!.text);
        Assert.Equal(Text(11), menu.localStringList[2]!.text);
        Assert.Equal(Text(504), scene.uiDailyInfo!.localStringList[0]!.text);
    }

    [Fact]
    public void Escape_closes_the_open_menu_first_cancels_a_choice_and_opens_the_options_on_a_free_map()
    {
        var scene = OpenMap();
        TurnEndLayout.Attach(scene);
        Host.RunSeconds(4.5f);
        scene.uiPopUpManager!.CloseAllPopUpEvent();
        Host.RunFrames(1);
        var options = scene.uiPopUpManager.uiOption!;
        Assert.True(scene.uiPopUpManager.escapeOpensOptions);

        Widget(scene, 17).mainBtn!.onClick.Invoke();
        // Escape is tried in three states: an open menu, a pending choice, and a free map. The
        // options must stay shut in the first two, which shows that one press does one thing.
        PressKey(KeyCode.Escape);
        Assert.False(scene.castleMenu!.isOpen);
        Assert.False(options.sceneObject.activeSelf);
        Assert.True(scene.bottomMenu!.activeSelf);

        Widget(scene, 17).mainBtn!.onClick.Invoke();
        UITest.Tap(scene.castleMenu.transportBtn!);
        PressKey(KeyCode.Escape);
        Assert.Equal(SelectCastleType.none, scene.selectCastleType);
        Assert.False(options.sceneObject.activeSelf);

        PressKey(KeyCode.Escape);
        Assert.True(options.sceneObject.activeSelf);
        // the options keep Space and the wheel from the map behind them
        bool near = scene.zoomToggle!.isOn;
        PressKey(KeyCode.Space);
        // Turns the wheel by one notch in the middle of the 1280×720 screen; the second feed sets
        // it back to rest so that it does not go on turning.
        Input.FeedPointer(new Vector2(640, 360), false, -1f);
        Host.RunFrames(1);
        Input.FeedPointer(new Vector2(640, 360), false, 0f);
        Assert.False(scene.uiPopUpManager.IsPopUpObject());
        Assert.Equal(near, scene.zoomToggle.isOn);
        PressKey(KeyCode.Escape);
        Assert.False(options.sceneObject.activeSelf);
        // The same key now brings up the turn-end question, so its silence a moment ago was due to
        // the options and not to a dead key.
        PressKey(KeyCode.Space);
        Assert.Equal(PopUpActionType.turnEnd, Top(scene)!.popUpType);
    }

    /// <summary>
    /// Holds the pointer on one point until the tooltip appears and returns its text. The time is
    /// the tooltip's own delay plus 0.1 s, rounded up to whole steps, so a change to the delay
    /// needs no change here. It fails if nothing is shown.
    /// </summary>
    private string RestOn(WorldScene scene, Vector2 at)
    {
        int frames = (int)MathF.Ceiling((UITooltip.DefaultDelay + 0.1f) / Time.FixedStep);
        for (int i = 0; i < frames; i++)
        {
            // The same point is fed again on each step, because the tooltip counts time on a
            // pointer that stays still.
            Input.BeginStep(at, 0f);
            Host.Step();
        }
        Assert.True(scene.tooltip!.isShown);
        return scene.tooltip.label!.text;
    }

    [Fact]
    public void Resting_on_a_castle_or_a_figure_of_the_bar_tells_what_it_is()
    {
        var scene = OpenMap();
        Host.RunSeconds(4.5f);
        scene.uiPopUpManager!.CloseAllPopUpEvent();
        Host.RunFrames(2);

        var castle = RestOn(scene, UITest.CenterOf(Widget(scene, 17).mainBtn!));
        Assert.StartsWith(Text(217) + "\n", castle);
        Assert.Contains(string.Format(Text(WorldMapTips.HeldBy), Text(TextRanges.CountryName((int)CountryID.moltony))), castle);
        Assert.Contains(Text(WorldMapTips.TapToOpen), castle);
        // Castle 20 has an invasion against it in the fixture's world, which adds the warning to
        // its tip.
        var invaded = RestOn(scene, UITest.CenterOf(Widget(scene, 20).mainBtn!));
        Assert.Contains(Text(WorldMapTips.UnderAttack), invaded);

        Assert.Equal(Text(WorldMapTips.Gold), RestOn(scene, UITest.CenterOf(scene.goldLabel!)));
        Assert.Equal(Text(WorldMapTips.ActivePoints), RestOn(scene, UITest.CenterOf(scene.activePointLabel!)));
        Assert.Contains(Text(TextRanges.TimeName((int)TimeEventType.time_sun)), RestOn(scene, UITest.CenterOf(scene.daysLabel!)));
    }

    [Fact]
    public void An_open_castle_tooltip_follows_its_soldiers_when_they_change_under_it()
    {
        var scene = OpenMap();
        Host.RunSeconds(4.5f);
        scene.uiPopUpManager!.CloseAllPopUpEvent();
        Host.RunFrames(2);
        var at = UITest.CenterOf(Widget(scene, 17).mainBtn!);
        var castle = Slot.GetCastleData(17)!;
        // A function and not a stored string, so the second call builds the expected text from the
        // new army count.
        string Soldiers() => string.Format(Text(WorldMapTips.SoldiersAndWall), castle.armyCount, castle.durPoint, castle.durPointMax);
        Assert.Contains(Soldiers(), RestOn(scene, at));

        castle.armyCount += 77;
        // Waits a little longer than the tooltip's reread interval. The pointer does not move, so
        // the new number can only come from the tip reading its text again.
        int frames = (int)MathF.Ceiling((UITooltip.RereadSeconds + 0.05f) / Time.FixedStep);
        for (int i = 0; i < frames; i++)
        {
            Input.BeginStep(at, 0f);
            Host.Step();
        }
        Assert.True(scene.tooltip!.isShown);
        Assert.Contains(Soldiers(), scene.tooltip.label!.text);
    }

    [Fact]
    public void A_menu_that_opens_under_a_resting_pointer_shows_no_tooltip_until_the_pointer_moves()
    {
        var scene = OpenMap();
        Host.RunSeconds(4.5f);
        scene.uiPopUpManager!.CloseAllPopUpEvent();
        Host.RunFrames(2);
        var menu = scene.castleMenu!;
        // The menu is opened once just to learn where its trait box lies, then closed so that the
        // pointer can rest there with the bare map beneath it.
        Widget(scene, 17).mainBtn!.onClick.Invoke();
        Host.RunFrames(1);
        // Falls back to the trait's explanation when the trait object itself has no graphic to aim
        // at.
        var at = UITest.CenterOf(menu.specialEffect!.GetComponent<Graphic>() ?? menu.specialExp!);
        menu.CloseMenuPop();
        Host.RunFrames(1);
        int frames = (int)MathF.Ceiling((UITooltip.DefaultDelay + 0.1f) / Time.FixedStep);
        void Rest(Vector2 p)
        {
            for (int i = 0; i < frames; i++)
            {
                Input.BeginStep(p, 0f);
                Host.Step();
            }
        }
        Rest(at);
        // the castle menu opens under the pointer (as after a confirm): its trait box says nothing yet
        Widget(scene, 17).mainBtn!.onClick.Invoke();
        // The full delay passes again on the same point, so a missing tip is not a matter of too
        // short a wait.
        Rest(at);
        Assert.False(scene.tooltip!.isShown);
        // Three pixels are enough to count as a move, and still fall on the trait box.
        Rest(at + new Vector2(3f, 0f));
        Assert.True(scene.tooltip.isShown);
        Assert.Equal(Text(CommandMenuTips.CastleTrait), scene.tooltip.label!.text);
    }

    [Fact]
    public void Resting_on_a_command_or_a_figure_of_the_castle_menu_tells_what_it_is_and_costs()
    {
        var scene = OpenMap();
        Host.RunSeconds(4.5f);
        scene.uiPopUpManager!.CloseAllPopUpEvent();
        Host.RunFrames(2);
        Widget(scene, 17).mainBtn!.onClick.Invoke();
        Host.RunFrames(1);
        var menu = scene.castleMenu!;
        // The cost is put in from CommandCosts, so the check follows a change of price.
        Assert.Equal(string.Format(Text(CommandMenuTips.RecruitButton), CommandCosts.Recruit), RestOn(scene, UITest.CenterOf(menu.recruitBtn!)));
        Assert.Equal(Text(CommandMenuTips.CastleGold), RestOn(scene, UITest.CenterOf(menu.goldAdd!)));
        Assert.Equal(Text(CommandMenuTips.CastleSoldiers), RestOn(scene, UITest.CenterOf(menu.armyUnit!)));
        // the tips take the pointer but not the taps: the button under the pointer still works
        UITest.Tap(menu.recruitBtn!);
        Assert.True(scene.commandMenus!.recruitMenu!.isOpen);
        // RestOn goes to a new point here, and that move lets the tip of the freshly opened menu
        // appear.
        Assert.Equal(Text(CommandMenuTips.RecruitPrice), RestOn(scene, UITest.CenterOf(scene.commandMenus.recruitMenu.costCoinCount!)));
    }
}

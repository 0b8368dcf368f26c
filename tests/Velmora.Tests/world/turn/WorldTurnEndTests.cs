/*
 * Plays the turn end on the map scene, stepping the host through the confirmation, the timed
 * routine and the pop-ups that follow. Open builds the scene, waits out the start-up lock and
 * answers the first reports, so each test starts with a free map; changes to the slot that the
 * start-up should see come before it. After a confirmation the day is played at about 1 second,
 * the banner comes a second later, and the reports follow when it has gone. A lost last castle
 * leads to the game over instead. The closing class loads the registered scene by name and checks
 * that the turn end is wired into it.
 */
namespace Velmora.Tests.World.Turn;

/// <summary>The turn end on the map: the question, the routine's timing, the chain of pop-ups, the game over.</summary>
[Collection("Engine")]
public sealed class WorldTurnEndTests : WorldFixture
{
    private (WorldScene scene, WorldTurnEnd turnEnd) Open()
    {
        var scene = WorldSceneLayout.Build();
        var turnEnd = TurnEndLayout.Attach(scene);
        Host.RunFrames(2);
        Host.RunSeconds(4.5f);   // the first day's banner ends the start-up lock
        Assert.False(scene.isTurnEndLock);
        // the start-up's reports: the invasion of castle 20, then nothing more
        Assert.Equal(Text(481), Top(scene)!.counsumeText[0]!.text);
        // Clearing the start-up pop-ups makes sure that whatever Top finds later was opened by the
        // test itself.
        Answer(scene);
        return (scene, turnEnd);
    }

    private int Answer(WorldScene scene)
    {
        int answered = 0;
        // The cap of 20 stops a chain that keeps reopening from hanging the run; the assertion
        // after the loop then fails because a pop-up is still open.
        while (Top(scene) is { } popUp && answered < 20)
        {
            popUp.okBtn!.onClick.Invoke();
            // One frame after each click gives the chain the chance to put up its next pop-up
            // before Top looks again.
            Host.RunFrames(1);
            answered++;
        }
        Assert.False(scene.uiPopUpManager!.IsPopUpObject());
        return answered;
    }

    private static UIPopUpBaseObject? Top(WorldScene scene) =>
        scene.uiPopUpManager!.topPopUpObject?.GetComponentInChildren<UIPopUpBaseObject>();

    private static string Text(int i) => TemplateManager.instance.GetText(i, "");

    [Fact]
    public void The_question_warns_of_unanswered_invasions_and_is_ignored_while_a_turn_end_runs()
    {
        var (scene, _) = Open();
        scene.ShowTurnEndMenu();
        var popUp = Top(scene)!;
        Assert.Equal(PopUpActionType.turnEnd, popUp.popUpType);
        Assert.Equal(Text(32), popUp.mainMessage!.text);
        popUp.closeBtn!.onClick.Invoke();

        // The start-up left an invasion unanswered, which gave text 32 above. With the list empty
        // the plain question, text 31, must appear.
        Slot.invasionList.Clear();
        scene.ShowTurnEndMenu();
        Assert.Equal(Text(31), Top(scene)!.mainMessage!.text);
        Top(scene)!.closeBtn!.onClick.Invoke();

        // The lock is set by hand to stand for a running turn end.
        scene.isTurnEndLock = true;
        scene.ShowTurnEndMenu();
        Assert.False(scene.uiPopUpManager!.IsPopUpObject());
    }

    [Fact]
    public void Space_asks_the_question_when_the_map_is_free()
    {
        var (scene, _) = Open();
        Input.FeedKeys(new[] { KeyCode.Space });
        Host.RunFrames(1);
        // Space is released before it is fed again, so the second feed is a new press and not a
        // held key.
        Input.FeedKeys(Array.Empty<KeyCode>());
        Assert.Equal(PopUpActionType.turnEnd, Top(scene)!.popUpType);
        // a second press with the question open asks nothing more
        Host.RunFrames(1);
        Input.FeedKeys(new[] { KeyCode.Space });
        Host.RunFrames(1);
        Assert.Equal(1, scene.uiPopUpManager!.popUpCount);
    }

    [Fact]
    public void A_confirmed_turn_end_plays_the_day_saves_it_shows_the_banners_and_then_the_reports()
    {
        var (scene, turnEnd) = Open();
        scene.ShowTurnEndMenu();
        Top(scene)!.okBtn!.onClick.Invoke();

        Host.RunFrames(1);
        Assert.True(scene.isTurnEndLock);
        Assert.True(turnEnd.turnEndAni!.show);
        // One frame in, the lock and the animation are on but the day has not been played yet.
        Assert.Equal(1, Slot.daysCount);

        Host.RunSeconds(1.05f);
        // At about 1.05 seconds the day is settled and saved, still short of the banner and the
        // reports. This is the gap in which a player would see neither.
        Assert.Equal(2, Slot.daysCount);
        Assert.False(turnEnd.turnEndAni.show);
        var saved = SaveFile.TryRead(GameDataManager.instance.saveFilePath, out _)!.GetSlotData(0)!;
        Assert.Equal(2, saved.daysCount);
        // castle 20 was left to its invader
        Assert.NotEqual(CountryID.moltony, Slot.GetCastleData(20)!.teamID);
        Assert.False(scene.uiPopUpManager!.IsPopUpObject());

        // a second later the day banner, three seconds after that the reports
        Host.RunSeconds(1.1f);
        Assert.True(scene.uiDaysEvent!.sceneObject.activeSelf);
        Assert.Equal("2nd Day", scene.uiDaysEvent.daysText!.text);
        Host.RunSeconds(3.1f);
        // The lock lifts only now, after the banner's three seconds.
        Assert.False(scene.isTurnEndLock);
        var lost = Top(scene)!;
        Assert.Equal(PopUpActionType.getNewCastle, lost.popUpType);
        Assert.Equal(Text(460), lost.mainMessage!.text);
        Assert.Equal(Text(220), lost.counsumeText[0]!.text);
        // The tint follows the castle's present owner, which is the invader that took it.
        Assert.Equal(ReportChain.OwnerTint(Slot.GetCastleData(20)!.teamID), lost.consumeImage[1]!.color);

        // every report is answered in turn, and the chain ends with nothing left open
        Assert.True(Answer(scene) >= 1);
        Assert.Empty(Temp.lostCastleInfoQueue);
        Assert.Empty(turnEnd.reports.noticeMessageQueue);
    }

    [Fact]
    public void On_a_change_day_the_turn_stays_locked_until_the_banner_has_handed_over_to_the_reports()
    {
        // Set before Open so that the scene is built on day 3 and the turn end leads into day 4, a
        // change day.
        Slot.daysCount = 3;
        var (scene, _) = Open();
        scene.ShowTurnEndMenu();
        Top(scene)!.okBtn!.onClick.Invoke();
        // the day is played after 1 s, the banner comes 1 s later and stays 4 s on a change day
        Host.RunSeconds(2.1f + 3.2f);
        // At 5.3 seconds the banner, up since about 2, has shown for 3.3 of its 4 seconds. An
        // ordinary day's three seconds would be over by now, so this tells the two lengths apart.
        // One second more, at 6.3, is past the end of both.
        Assert.Equal(4, Slot.daysCount);
        Assert.True(scene.uiDaysEvent!.sceneObject.activeSelf);
        Assert.True(scene.isTurnEndLock);
        scene.ShowTurnEndMenu();
        Assert.False(scene.uiPopUpManager!.IsPopUpObject());
        Host.RunSeconds(1f);
        Assert.False(scene.uiDaysEvent.sceneObject.activeSelf);
        Assert.False(scene.isTurnEndLock);
    }

    // What a reload of the same day computes: the slot as it is, at the day's own time.
    private EconomyTotals Reloaded()
    {
        var economy = WorldEconomy.ForSlot(Slot, CastleGraph.Shipped);
        // The time must be set before the calculation, since it changes the yields: the moon
        // raises gold by half.
        economy.time = TimeOfDay.GetTimeEventTypeByDays(Slot.daysCount);
        economy.AllCalculationResource();
        return economy.forecast;
    }

    /// <summary>
    /// Reads the seven figures off the panel. The overload for EconomyTotals must keep the same
    /// order and signs, because the two arrays are compared place by place.
    /// </summary>
    private static string[] Report(WorldScene scene)
    {
        var d = scene.uiDailyInfo!;
        return [d.armyAdd!.text, d.foodAdd!.text, d.foodSub!.text, d.goldAdd!.text, d.goldSub!.text, d.orbsAdd!.text, d.orbsSub!.text];
    }

    private static string[] Report(EconomyTotals t) =>
        ["+" + t.addArmy, "+" + t.addFood, "-" + t.spentFood, "+" + t.addGold, "-" + t.subGold, "+" + t.addOrbs, "-" + t.subOrbs];

    [Fact]
    public void After_a_turn_end_into_a_new_time_the_daily_report_shows_what_a_reload_of_that_day_shows()
    {
        Slot.daysCount = 3;   // the sun's last day; day 4 is the moon's, which raises gold by half
        var (scene, _) = Open();
        scene.ShowTurnEndMenu();
        Top(scene)!.okBtn!.onClick.Invoke();
        Host.RunSeconds(2.1f + 4.3f);
        Assert.Equal(4, Slot.daysCount);
        // If the scene still counted with the time of day 3, its gold would lack the moon's raise
        // and differ from the fresh calculation.
        Assert.Equal(Report(Reloaded()), Report(scene));
    }

    [Fact]
    public void The_report_counts_a_castle_on_hold_as_bringing_nothing_in_and_the_banner_names_it()
    {
        // 17, 19 and 20 make 240 gold a day; 19's orbs policy costs 132, which an empty purse cannot keep
        foreach (var c in Slot.allCastleData)
            if (c!.teamID == CountryID.moltony && c.index is not (17 or 19 or 20))
                c.teamID = CountryID.monsters;
        // Adding the negative of the current gold brings the purse to exactly 0. It happens before
        // Open, so the start-up already finds the policy of castle 19 unaffordable.
        Slot.AddGoldValue(-Slot.GetGoldValue());
        var (scene, _) = Open();
        Assert.True(Slot.GetCastleData(19)!.isStopUpdate);
        var all = scene.Economy.totals;
        var sheet = scene.Economy.SheetOf(19)!;
        // The scene's totals still include castle 19, so its own sheet is taken off both gold
        // figures to get what the panel should show.
        Assert.Equal("+" + (all.addGold - sheet.addGold), scene.uiDailyInfo!.goldAdd!.text);
        Assert.Equal("-" + (all.subGold - sheet.subGold), scene.uiDailyInfo.goldSub!.text);
        Assert.True(scene.stopUpdatePolicyPop!.activeSelf);
        string banner = scene.localStringList[6]!.text;
        Assert.Contains(Text(TextRanges.CastleName(19)), banner);
        // The exact match also rules out any further castle in the banner's text.
        Assert.Equal(string.Format(Text(SuspensionNotice.Text), Text(TextRanges.CastleName(19))), banner);

        // it gives way to the day banner, and comes back when that has gone
        scene.uiDaysEvent!.ShowDayEvent(Slot.daysCount);
        Host.RunFrames(1);
        Assert.False(scene.stopUpdatePolicyPop.activeSelf);
        // Long enough for either length of banner, three seconds or four.
        Host.RunSeconds(4.5f);
        Assert.True(scene.stopUpdatePolicyPop.activeSelf);
    }

    [Fact]
    public void A_class_unlocked_by_the_day_is_marked_new_on_its_roster_card_in_the_chooser_and_on_the_war_menus_badge()
    {
        // Adding the difference to 3 lands on level 3 from any starting level; from level 1 it
        // adds 2.
        Slot.AddMyPolicyLevel(PolicyType.magic, 3 - Slot.GetMyPolicyLevel(PolicyType.magic));   // the healer's condition
        var (scene, _) = Open();
        var menus = scene.commandMenus!;
        // Local functions look the objects up at each call, so the same check can be made before
        // and after the day.
        bool Card() => menus.formationMenu!.unitInfoList.Single(c => c.classID == ClassID.healer).newAlram!.activeSelf;
        bool Entry() => menus.selectFormation!.uiSelectUnitList.Single(e => e.classID == ClassID.healer).newAlram!.activeSelf;
        Assert.False(Card());

        scene.ShowTurnEndMenu();
        Top(scene)!.okBtn!.onClick.Invoke();
        Host.RunSeconds(2.1f);
        Assert.True(Slot.IsUnlockClassID_me(ClassID.healer));
        // At 2.1 seconds the day has been played but the reports have not come, so the roster card
        // and the menu badge must not wait for them. The chooser's entry is checked only after the
        // reports are answered.
        Assert.True(Card());
        Assert.True(scene.menuAlram[1]!.activeSelf);

        Host.RunSeconds(3.2f);
        Answer(scene);
        Assert.True(Entry());
        Assert.True(menus.battleMenu!.isShowNewClass);
        // The scout did not open on this day, so its card must stay unmarked: the mark belongs to
        // a class, not to the whole roster.
        Assert.False(menus.formationMenu!.unitInfoList.Single(c => c.classID == ClassID.scout).newAlram!.activeSelf);
    }

    [Fact]
    public void Losing_the_last_castle_shows_the_game_over_plays_the_lament_and_saves_nothing()
    {
        // Castle 20 is kept because the start-up's invasion is aimed at it, so leaving that
        // unanswered loses the last castle.
        foreach (var c in Slot.allCastleData)
            if (c!.teamID == CountryID.moltony && c.index != 20)
                c.teamID = CountryID.monsters;
        var (scene, turnEnd) = Open();
        GameDataManager.instance.SaveGameData();
        // Read after the start-up and an explicit save, so equal bytes later mean that the lost
        // day wrote nothing.
        var before = File.ReadAllBytes(GameDataManager.instance.saveFilePath);

        scene.ShowTurnEndMenu();
        Top(scene)!.okBtn!.onClick.Invoke();
        Host.RunSeconds(1.1f);

        Assert.True(turnEnd.isGameOver);
        Assert.True(turnEnd.gameOverPanel!.sceneObject.activeSelf);
        Assert.Equal(Text(5401), turnEnd.gameOverPanel.title!.text);
        Assert.False(turnEnd.turnEndAni!.show);
        Assert.Equal(before, File.ReadAllBytes(GameDataManager.instance.saveFilePath));
        // the map takes no more turn ends
        scene.isTurnEndLock = false;
        // With the lock lifted by hand, only the game over itself is left to refuse the question.
        scene.ShowTurnEndMenu();
        Assert.False(scene.uiPopUpManager!.IsPopUpObject());
        Host.RunSeconds(5f);
        // Five more seconds go well past the moment an ordinary turn end would show its banner.
        Assert.False(scene.uiDaysEvent!.sceneObject.activeSelf);
    }

    [Fact]
    public void After_a_game_over_no_lost_castle_waits_for_the_next_game_and_a_save_on_the_title_writes_the_saved_day()
    {
        foreach (var c in Slot.allCastleData)
            if (c!.teamID == CountryID.moltony && c.index != 20)
                c.teamID = CountryID.monsters;
        var (scene, turnEnd) = Open();
        GameDataManager.instance.SaveGameData();

        scene.ShowTurnEndMenu();
        Top(scene)!.okBtn!.onClick.Invoke();
        Host.RunSeconds(1.1f);
        Assert.True(turnEnd.isGameOver);
        // The day puts the lost castle in this queue, and the game over has to empty it, or the
        // next campaign would open with a report about it.
        Assert.Empty(Temp.lostCastleInfoQueue);

        Host.RunSeconds(WorldTurnEnd.GameOverSeconds + 0.5f);
        // the title's next save (any choice made there) writes what was saved before the loss
        GameDataManager.instance.SaveGameData();
        var saved = SaveFile.TryRead(GameDataManager.instance.saveFilePath, out _)!.GetSlotData(0)!;
        Assert.Equal(1, saved.daysCount);
        Assert.Equal(CountryID.moltony, saved.GetCastleData(20)!.teamID);
        // The data in memory must be back at the saved state too, with castle 20 as the one castle
        // owned; otherwise the save above would have written the loss.
        Assert.Equal(1, GameDataManager.instance.gameData.GetSlotData(0)!.GetMyCastleCount());
    }
}

/// <summary>The world scene the game loads carries the turn end.</summary>
[Collection("Engine")]
public sealed class WorldTurnEndRegistrationTests : WorldFixture
{
    [Fact]
    public void The_loaded_world_scene_has_its_turn_end_on_the_next_day_button()
    {
        // Loading by name uses the scene as registered, not the Build and Attach calls that Open
        // makes by hand, so a missing attachment there would show up here.
        SceneLoader.LoadScene(WorldSetup.SceneName);
        Host.RunFrames(2);
        var controller = SceneObject.Find("WorldScene")!;
        var turnEnd = controller.GetComponent<WorldTurnEnd>()!;
        var scene = controller.GetComponent<WorldScene>()!;
        Assert.Same(scene, turnEnd.worldScene);
        Assert.NotNull(scene.turnEndMenu);
        Assert.NotNull(turnEnd.turnEndAni);
        Assert.False(turnEnd.gameOverPanel!.sceneObject.activeSelf);
    }
}

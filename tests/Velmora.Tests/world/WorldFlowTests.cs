namespace Velmora.Tests.World;

/// <summary>
/// A player's first day on the real world scene, through the mouse and the keyboard only: a new
/// game, a tap on an own castle, a recruitment with the slider, then the day ended with Space and
/// the report chain answered until the new day stands.
/// </summary>
[Collection("Engine")]
public sealed class WorldFlowTests : WorldFixture
{
    private static UIPopUpBaseObject? Top(WorldScene scene) =>
        scene.uiPopUpManager!.topPopUpObject?.GetComponentInChildren<UIPopUpBaseObject>();

    private int AnswerAll(WorldScene scene)
    {
        int answered = 0;
        for (; answered < 20 && Top(scene) is { okBtn: { } ok }; answered++)
        {
            UITest.Tap(ok);
            Host.RunFrames(2);
        }
        return answered;
    }

    [Fact]
    public void A_new_game_recruits_in_an_own_castle_through_its_menu_and_ends_the_day_with_space()
    {
        var manager = GameDataManager.instance;
        manager.gameData.ResetData();
        WorldLaunch.MakeNewGame(manager, 0, CountryID.moltony, DifficultyType.normal);
        var slot = manager.gameData.GetCurrentSlotData()!;
        SceneLoader.LoadScene(WorldSetup.SceneName);
        Host.RunFrames(2);
        var scene = SceneObject.Find("WorldScene")!.GetComponent<WorldScene>()!;
        Host.RunSeconds(4.5f);
        AnswerAll(scene);
        Assert.False(scene.isTurnEndLock);

        // the own castle nearest the middle of the screen
        var home = scene.castleObjList
            .Where(c => c.GetTeamID() == CountryID.moltony && c.uiCastleInfo is { isOnScreen: true })
            .OrderBy(c => Vector2.DistanceSquared(UITest.CenterOf(c.uiCastleInfo!.mainBtn!), new Vector2(640, 360)))
            .First();
        var castle = home.currentCastleData!;
        int soldiers = castle.armyCount, gold = slot.GetGoldValue(), points = slot.curActivePoint;
        UITest.Tap(home.uiCastleInfo!.mainBtn!);
        var menu = scene.castleMenu!;
        Assert.True(menu.isOpen);
        Assert.Same(castle, menu.castleData);

        UITest.Tap(menu.recruitBtn!);
        var recruit = scene.commandMenus!.recruitMenu!;
        Assert.True(recruit.isOpen);
        UITest.SetSlider(recruit.changeSlider!, 0.5f);
        int recruited = recruit.changeArmyValue, price = recruit.useCoin;
        Assert.True(recruited > 0);
        UITest.Tap(recruit.recruitBtn!);
        var cost = Top(scene)!;
        Assert.Equal(PopUpActionType.consume2, cost.popUpType);
        UITest.Tap(cost.okBtn!);
        Host.RunFrames(2);

        Assert.Equal(soldiers + recruited, castle.armyCount);
        Assert.Equal(gold - price, slot.GetGoldValue());
        Assert.Equal(points - CommandCosts.Recruit, slot.curActivePoint);
        Assert.True(castle.isRecruitArmy);
        Assert.False(recruit.isOpen);
        Assert.Equal((soldiers + recruited).ToString(), menu.armyUnit!.text);
        Assert.False(menu.recruitBtn!.IsInteractable());
        Assert.Equal(slot.GetMyAllArmyCount().ToString(), scene.armyCountLabel!.text);

        // Space does nothing while the castle menu is open; its Close button gives the map back, then Space asks
        Input.FeedKeys([KeyCode.Space]);
        Host.RunFrames(1);
        Input.FeedKeys([]);
        Host.RunFrames(1);
        Assert.False(scene.uiPopUpManager!.IsPopUpObject());
        UITest.Tap(menu.transform.FindDeep("Btn5")!.sceneObject.GetComponent<Button>()!);
        Assert.False(menu.isOpen);
        Input.FeedKeys([KeyCode.Space]);
        Host.RunFrames(1);
        Input.FeedKeys([]);
        Host.RunFrames(1);
        var question = Top(scene)!;
        Assert.Equal(PopUpActionType.turnEnd, question.popUpType);
        UITest.Tap(question.okBtn!);

        Host.RunSeconds(6f);
        Assert.Equal(2, slot.daysCount);
        Assert.Equal("2nd Day", scene.daysLabel!.text);
        Assert.False(castle.isRecruitArmy);
        Assert.Equal(slot.maxActivePoint, slot.curActivePoint);
        AnswerAll(scene);
        Assert.False(scene.uiPopUpManager.IsPopUpObject());
        Assert.False(scene.isTurnEndLock);
        // the castle can recruit again on the new day
        UITest.Tap(home.uiCastleInfo.mainBtn!);
        Assert.True(scene.castleMenu!.recruitBtn!.IsInteractable());
    }
}

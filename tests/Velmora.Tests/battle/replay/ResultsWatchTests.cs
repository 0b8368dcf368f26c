using Velmora.Tests.Frontend;

namespace Velmora.Tests.Battle.Replay;

/// <summary>Watch on the results: the battle just fought from its replay, then the same results again, applied once.</summary>
[Collection("Engine")]
public sealed class ResultsWatchTests : FrontendFixture
{
    [Trait(Speed.Trait, Speed.Slow)]
    [Fact]
    public void Watch_plays_the_campaign_battle_just_fought_and_brings_back_its_results_changing_nothing()
    {
        Runtime.Build(ApplicationObject.Build);
        var gdm = GameDataManager.instance;
        gdm.gameData.selectSlotIndex = 0;
        gdm.gameData.SetTutorialBattle(true);
        var slot = gdm.gameData.GetSlotData(0)!;
        slot.ResetGameData();
        slot.isEmpty = false;
        slot.myTeamID = CountryID.moltony;
        slot.SetResourceByDifficulty(DifficultyType.normal);
        var att = slot.GetCastleData(17)!;
        var def = slot.GetCastleData(16)!;
        att.teamID = CountryID.moltony;
        att.armyCount = 300;
        def.teamID = CountryID.monsters;
        gdm.gameTempData.attackCastleData = att;
        gdm.gameTempData.defenseCastleData = def;
        ArtLibrary.RegisterAll();
        AppPrefabs.Register();
        WorldPrefabs.Register();
        BattleScene.Register();
        BattleScene.pendingSetup = null;
        Host.LoadScene(BattleScene.SceneName);
        Host.Step();
        var bm = SceneObject.Find("BattleManager")!.GetComponent<BattleManager>()!;
        var hud = bm.sceneObject.GetComponent<BattleHud>()!;
        Assert.True(Host.RunUntil(() => bm.battleProState == BattleProState.battleIng, 600));
        bm.Enqueue(BattleInputKind.pressDeploy, 0);
        Host.RunFrames(60);
        bm.GiveUpBattleProcess();
        Assert.True(Host.RunUntil(() => hud.endProcess!.resultsPopUp != null, 60 * 6));
        var pop = hud.endProcess!.resultsPopUp!;
        Assert.True(pop.offersWatch);
        var after = (att.armyCount, def.armyCount, def.teamID, slot.daysCount);
        ulong generator = Random.state;
        bool saved = File.Exists(gdm.saveFilePath);

        pop.WatchEvent();
        Assert.True(Host.RunUntil(() => SceneObject.Find("BattleManager")?.GetComponent<BattleSceneController>()?.replayPlayer != null, 60 * 5));
        var controller = SceneObject.Find("BattleManager")!.GetComponent<BattleSceneController>()!;
        var player = controller.replayPlayer!;
        player.SetSpeed(4);
        Assert.True(Host.RunUntil(() => player.ended, 60 * 60));
        Assert.Null(player.feed!.firstDifference);
        player.Close();
        Host.RunFrames(2);

        var again = (controller.fullHud as BattleHud)!.endProcess!.uiPopUpManager!;
        Assert.Equal(1, again.popUpCount);
        var shown = again.GetComponentInChildren<UIPopUpResults>()!;
        Assert.True(shown.offersWatch);
        Assert.False(controller.replayPlayer!.controls!.sceneObject.activeInHierarchy);
        Assert.Equal(after, (att.armyCount, def.armyCount, def.teamID, slot.daysCount));
        Assert.Equal(generator, Random.state);
        Assert.Equal(saved, File.Exists(gdm.saveFilePath));
    }
}

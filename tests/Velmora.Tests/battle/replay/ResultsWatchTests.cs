/*
 * Fights a campaign battle on screen, gives up, and presses Watch on the results to see its
 * replay. The test notes the armies, the castle's owner, the day, the generator and whether a save
 * exists once the results are up, and compares them after the replay is closed. A difference would
 * mean that the outcome was applied twice or that the replay leaked into the campaign.
 */
namespace Velmora.Tests.Battle.Replay;

/// <summary>Watch on the results: the battle just fought from its replay, then the same results again, applied once.</summary>
[Collection("Engine")]
public sealed class ResultsWatchTests : CampaignBattleFixture
{
    [Trait(Speed.Trait, Speed.Slow)]
    [Fact]
    public void Watch_plays_the_campaign_battle_just_fought_and_brings_back_its_results_changing_nothing()
    {
        var (gdm, slot) = NewCampaign();
        var att = slot.GetCastleData(17)!;
        var def = slot.GetCastleData(16)!;
        att.teamID = CountryID.moltony;
        att.armyCount = 300;
        def.teamID = CountryID.monsters;
        var (bm, hud) = OpenBattle(gdm, att, def);
        Assert.True(Host.RunUntil(() => bm.battleProState == BattleProState.battleIng, 600));
        bm.Enqueue(BattleInputKind.pressDeploy, 0);
        Host.RunFrames(60);
        bm.GiveUpBattleProcess();
        Assert.True(Host.RunUntil(() => hud.endProcess!.resultsPopUp != null, 60 * 6));
        var pop = hud.endProcess!.resultsPopUp!;
        Assert.True(pop.offersWatch);
        // Taken after the results appeared, so the battle's own losses are already in these
        // figures.
        var after = (att.armyCount, def.armyCount, def.teamID, slot.daysCount);
        ulong generator = Random.state;
        bool saved = File.Exists(gdm.saveFilePath);

        pop.WatchEvent();
        Assert.True(Host.RunUntil(() => SceneObject.Find("BattleManager")?.GetComponent<BattleSceneController>()?.replayPlayer != null, 60 * 5));
        // Looked up anew, since the earlier bm and hud belong to the fight and not to the replay.
        var controller = SceneObject.Find("BattleManager")!.GetComponent<BattleSceneController>()!;
        var player = controller.replayPlayer!;
        player.SetSpeed(4);
        Assert.True(Host.RunUntil(() => player.ended, 60 * 60));
        Assert.Null(player.feed!.firstDifference);
        player.Close();
        Host.RunFrames(2);

        var again = (controller.fullHud as BattleHud)!.endProcess!.uiPopUpManager!;
        // Exactly one popup: the results come back once and are not stacked.
        Assert.Equal(1, again.popUpCount);
        var shown = again.GetComponentInChildren<UIPopUpResults>()!;
        Assert.True(shown.offersWatch);
        Assert.False(controller.replayPlayer!.controls!.sceneObject.activeInHierarchy);
        Assert.Equal(after, (att.armyCount, def.armyCount, def.teamID, slot.daysCount));
        Assert.Equal(generator, Random.state);
        Assert.Equal(saved, File.Exists(gdm.saveFilePath));
    }
}

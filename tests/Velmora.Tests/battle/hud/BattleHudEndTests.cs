/*
 * Plays battles in their scene on the engine host and checks how they end: in a campaign, where
 * the outcome goes back into the castles, and alone, where the results lead to the title or to a
 * new fight. Each test sets up its battle, steps the host until a state is reached and then reads
 * the battle manager, the HUD and the pop-up. A lone battle needs its prefabs and scene registered
 * and pendingSetup filled before the scene is loaded.
 */
namespace Velmora.Tests.Battle;

/// <summary>A campaign battle in its scene, from the war's hand-off to the results pop-up.</summary>
[Collection("Engine")]
public sealed class BattleHudEndTests : CampaignBattleFixture
{
    [Fact]
    public void A_campaign_battle_given_up_writes_its_outcome_into_the_campaign_and_opens_the_results()
    {
        var (gdm, slot) = NewCampaign();
        var att = slot.GetCastleData(17)!;
        var def = slot.GetCastleData(16)!;
        att.teamID = CountryID.moltony;
        att.armyCount = 300;
        def.teamID = CountryID.monsters;
        var (bm, hud) = OpenBattle(gdm, att, def);
        // The battle holds the campaign's own slot object, which is how its outcome can be read
        // from att and def below.
        Assert.Same(slot, bm.setup!.slot);
        // in a campaign the player deploys himself unless he turns the switch on
        Assert.False(bm.autoDeployPlayer);
        // The battle passes through earlier states first; these steps carry it to the running
        // fight, which is what the test gives up.
        while (bm.battleProState != BattleProState.battleIng)
            Host.Step();
        bm.GiveUpBattleProcess();
        for (int i = 0; i < 5; i++)
            Host.Step();
        var result = hud.endProcess!.result;
        Assert.NotNull(result);
        Assert.False(result!.isVictory);
        Assert.Equal(BattleEndKind.results, result.endKind);
        Assert.Equal(CountryID.monsters, def.teamID);
        // the attacker's castle keeps its reserve and survivors, at least 10
        Assert.True(att.armyCount >= 10);
        // The result is there within five steps but the pop-up comes later, so it must still be
        // absent here and present after 240 steps more.
        Assert.Null(hud.endProcess.resultsPopUp);
        for (int i = 0; i < 60 * 4; i++)
            Host.Step();
        var pop = hud.endProcess.resultsPopUp;
        Assert.NotNull(pop);
        // the army: where the attackers' soldiers went (home, as the castle held), and the defenders'
        var army = pop!.armyShown!;
        // armyCount is read after the battle, so the pop-up is held to what the castles have now,
        // not to the 300 set at the start.
        Assert.Equal([(17, att.armyCount)], army.attack.nowIn);
        Assert.Equal([(16, def.armyCount)], army.defence.nowIn);
        Assert.False(pop.isLone);
        Assert.False(pop.againBtn!.sceneObject.activeSelf);
    }

    [Fact]
    public void A_battle_outside_a_campaign_ends_on_its_results_and_leaves_for_the_title_writing_no_slot()
    {
        Runtime.Build(ApplicationObject.Build);
        var gdm = GameDataManager.instance;
        // A save file may already exist, so its presence is compared before and after instead of
        // demanding that there is none.
        bool savedBefore = File.Exists(gdm.saveFilePath);
        ArtLibrary.RegisterAll();
        AppPrefabs.Register();
        WorldPrefabs.Register();
        BattleScene.Register();
        var setup = BattleLaunch.SetupFrom(new LaunchOptions { Battle = "snow", BattleReserve = 300, Seed = 5 });
        // the attackers have nobody to send: the defenders hold at once
        setup.attCastle!.armyCount = 0;
        BattleScene.pendingSetup = setup;
        Host.LoadScene(BattleScene.SceneName);
        Host.Step();
        var bm = SceneObject.Find("BattleManager")!.GetComponent<BattleManager>()!;
        var hud = bm.sceneObject.GetComponent<BattleHud>()!;
        Assert.True(Host.RunUntil(() => bm.outcome != BattleProState.none, 60 * 30));
        Assert.True(Host.RunUntil(() => hud.endProcess!.resultsPopUp != null, 60 * 5));
        var pop = hud.endProcess!.resultsPopUp!;
        // Without a campaign there is no result to write back, so the pop-up opens as a lone one,
        // offering another fight and hiding the gold box.
        Assert.Null(hud.endProcess.result);
        Assert.True(pop.isLone);
        Assert.True(pop.againBtn!.sceneObject.activeSelf);
        Assert.False(pop.getGoldBox!.activeSelf);
        Assert.Equal(BattleProState.defenseWin, bm.outcome);
        Assert.Equal(0, pop.armyShown!.attack.unitsDeployed);
        Assert.Empty(pop.armyShown.attack.nowIn);

        pop.OkEvent();
        Assert.True(Host.RunUntil(() => SceneLoader.activeSceneName == SceneManager.SceneName(SceneType.BrandScene), 60 * 5));
        Assert.Equal(savedBefore, File.Exists(gdm.saveFilePath));
        // A slot that is null counts as empty too.
        for (int i = 0; i < CampaignConstants.SlotCount; i++)
            Assert.True(gdm.gameData.GetSlotData(i)?.isEmpty ?? true);
    }

    [Fact]
    public void Fight_again_opens_the_same_battle_anew()
    {
        Runtime.Build(ApplicationObject.Build);
        ArtLibrary.RegisterAll();
        AppPrefabs.Register();
        BattleScene.Register();
        var setup = BattleLaunch.SetupFrom(new LaunchOptions { Battle = "city", BattleReserve = 300, Seed = 5 });
        BattleScene.pendingSetup = setup;
        Host.LoadScene(BattleScene.SceneName);
        Host.RunFrames(30);
        var first = SceneObject.Find("BattleManager")!.GetComponent<BattleManager>()!;
        BattleHud.FightAgain(setup);
        // Both fights use the same scene and object name, so the new one is known by a different
        // BattleManager holding the same setup. The null-tolerant lookup covers steps in which no
        // manager is found.
        Assert.True(Host.RunUntil(() => SceneObject.Find("BattleManager")?.GetComponent<BattleManager>() is { } m && m != first && m.setup == setup, 60 * 5));
    }
}

/*
 * Plays a campaign battle up to a surrender and checks the result record, the two castles and the
 * pop-up's delay. The save slot, both castles and the temporary hand-off data must be filled
 * before the scene loads, because the battle's setup is built from them. After that the test only
 * steps the host and reads the battle manager and its HUD.
 */
using Velmora.Tests.Frontend;

namespace Velmora.Tests.Battle;

/// <summary>A campaign battle in its scene, from the war's hand-off to the results pop-up.</summary>
[Collection("Engine")]
public sealed class BattleHudEndTests : FrontendFixture
{
    [Fact]
    public void A_campaign_battle_given_up_writes_its_outcome_into_the_campaign_and_opens_the_results()
    {
        Runtime.Build(ApplicationObject.Build);
        var gdm = GameDataManager.instance;
        gdm.gameData.selectSlotIndex = 0;
        gdm.gameData.SetTutorialBattle(true);   // the battle's tutorial would hold the start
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
        // With no pending setup the scene falls back on the campaign's data, which the check for
        // the same slot below confirms.
        BattleScene.pendingSetup = null;
        Host.LoadScene(BattleScene.SceneName);
        Host.Step();
        var bm = SceneObject.Find("BattleManager")!.GetComponent<BattleManager>()!;
        var hud = bm.sceneObject.GetComponent<BattleHud>()!;
        Assert.Same(slot, bm.setup!.slot);
        // Surrender is only called once the fight is running, so the opening phases have to be
        // stepped through first.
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
        Assert.Null(hud.endProcess.resultsPopUp);
        // The result exists within five steps, but the pop-up is still missing then and appears
        // within the next 240.
        for (int i = 0; i < 60 * 4; i++)
            Host.Step();
        Assert.NotNull(hud.endProcess.resultsPopUp);
    }
}

using Velmora.Tests.Frontend;

namespace Velmora.Tests.Battle;

/// <summary>Base of the tests that fight a campaign battle in its scene: a fresh campaign, and a war handed to the battle.</summary>
public abstract class CampaignBattleFixture : FrontendFixture
{
    /// <summary>A fresh campaign in the first slot: the player moltony on normal, the battle tutorial already seen (it would hold the start).</summary>
    protected static (GameDataManager gdm, SlotData slot) NewCampaign()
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
        return (gdm, slot);
    }

    /// <summary>The war of <paramref name="att"/> on <paramref name="def"/> handed to the battle, and its scene opened.</summary>
    protected (BattleManager bm, BattleHud hud) OpenBattle(GameDataManager gdm, CastleData att, CastleData def)
    {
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
        return (bm, bm.sceneObject.GetComponent<BattleHud>()!);
    }
}

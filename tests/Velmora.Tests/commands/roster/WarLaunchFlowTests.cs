namespace Velmora.Tests.Commands.Roster;

/// <summary>
/// The war menu inside the running game: from a fresh campaign the confirmed attack changes to
/// the battle scene with both castles handed over in the slot's own records, and the game can go
/// back to the map from there.
/// </summary>
[Collection("Engine")]
public sealed class WarLaunchFlowTests : EngineFixture
{
    public WarLaunchFlowTests()
    {
        ArtLibrary.RegisterAll();
        AppPrefabs.Register();
        FrontendSetup.Register();
        CommandPrefabs.Register();
        StandInScene.RegisterMissing();
        SceneLoader.LoadScene("BrandScene");
        Host.Step();
    }

    [Trait(Speed.Trait, Speed.Slow)]
    [Fact]
    public void A_confirmed_attack_of_a_new_game_changes_to_the_battle_with_the_slots_own_castles_and_the_game_returns_to_the_map()
    {
        var data = GameDataManager.instance.gameData;
        data.selectSlotIndex = 0;
        var slot = data.GetSlotData(0)!;
        slot.ResetGameData();
        slot.isEmpty = false;
        slot.myTeamID = CountryID.moltony;
        slot.SetResourceByDifficulty(DifficultyType.normal);
        Global.sceneManager!.ChangeScene(SceneType.WorldScene);
        Host.RunUntil(() => !Global.sceneManager.isFading);

        // the map's menus, as the world scene builds them
        var canvas = UIFactory.CreateCanvas("Canvas");
        var world = new CommandWorldStandIn();
        CommandMenusLayout.Build(canvas.transform, world, PopUpManagerLayout.Build(canvas, withOptions: false));
        Host.Step();
        Assert.True(RosterSandbox.LaunchWarFromMap());   // as the smoke run does: start, then OK
        Assert.Equal(100 - CommandCosts.Attack, slot.curActivePoint);
        Host.RunUntil(() => !Global.sceneManager.isFading);
        Assert.Equal(SceneType.BattleScene, Global.sceneManager.curSceneType);
        Assert.Null(CommandMenus.current);   // the map's menus went with the map
        var temp = GameDataManager.instance.gameTempData;
        Assert.Same(slot.GetCastleData(17), temp.attackCastleData);   // the first castle of moltony
        Assert.Same(slot.GetCastleData(9), temp.defenseCastleData);   // its first neighbour of another owner

        // the battle's results hand the map its flag and return to it
        temp.isReturnFromBattle = true;
        Global.sceneManager.ChangeScene(SceneType.WorldScene);
        Host.RunUntil(() => !Global.sceneManager.isFading);
        Assert.Equal(SceneType.WorldScene, Global.sceneManager.curSceneType);
    }
}

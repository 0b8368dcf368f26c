using Velmora.Tests.Autoplay;

namespace Velmora.Tests.Battle.Quick;

/// <summary>The quick battle is the battle the start opens, fought to its end without a scene: same end, same hash.</summary>
[Collection("Engine")]
public sealed class QuickBattleTests : EngineFixture
{
    private static (BattleProState outcome, int step, ulong hash, int attackLost, int defendLost) EndOf(BattleManager bm)
    {
        var report = BattleArmyReport.Of(bm, BattleEndHandOff.From(bm, bm.outcome));
        return (bm.outcome, bm.step, bm.ComputeStateHash(), report.attack.soldiersLost, report.defence.soldiersLost);
    }

    [Theory]
    [InlineData("snow", 150, 5, false)]
    [InlineData("city", 90, 11, true)]
    public void A_quick_battle_ends_as_the_same_battle_stepped_without_input(string field, int reserve, int seed, bool defending)
    {
        BattleKit.LoadTables();
        var options = new LaunchOptions { Battle = field, BattleReserve = reserve, Seed = seed, BattleAsDefender = defending };
        var quick = QuickBattleRun.Start(BattleLaunch.SetupFrom(options));
        Assert.True(quick.Wait());

        // the field with Auto Deploy on, stepped one step at a time with nobody pressing anything
        var alone = new BattleManager { autoDeployPlayer = true, autoPacing = new BattleDeployPacing() };
        alone.Setup(BattleLaunch.SetupFrom(options));
        while (alone.outcome == BattleProState.none && alone.step < BattleRunner.StepLimit)
            alone.SimStep();

        Assert.NotEqual(BattleProState.none, alone.outcome);
        Assert.Equal(EndOf(alone), EndOf(quick.bm));
        Assert.Equal(1f, quick.Progress);
    }

    [Fact]
    public void A_battle_that_never_begins_is_reported_and_not_taken_for_an_end()
    {
        var bm = new BattleManager();
        Assert.False(BattleRunner.RunToEnd(bm));
        Assert.Equal(0, bm.step);
    }

    [Trait(Speed.Trait, Speed.Slow)]
    [Fact]
    public void A_quick_campaign_battle_equals_the_battle_the_start_opens_left_alone_with_auto_deploy()
    {
        ArtLibrary.RegisterAll();
        AppPrefabs.Register();
        BattleScene.Register();
        // the application is running (it seeds the generator once, at its start)
        ApplicationObject.Build();
        Host.Step();
        var slot = AutoplayFixture.NewCampaign(seed: 9);
        var manager = GameDataManager.instance;
        manager.gameData.SetTutorialBattle(true);
        manager.gameData.ChangeBattleSpeed(1f);
        var (mine, other) = AutoplayFixture.FrontPair(slot);
        manager.gameTempData.attackCastleData = mine;
        manager.gameTempData.defenseCastleData = other;
        ulong before = Random.state;

        var quick = QuickBattleRun.Start(BattleSetup.FromCampaign()!);
        Assert.True(quick.Wait());
        Assert.NotNull(quick.recorder);

        // the same war opened on the field from the same point of the campaign, Auto Deploy switched on and left alone
        Random.state = before;
        Host.LoadScene(BattleScene.SceneName);
        Assert.Equal(before, Random.state);
        Host.Step();
        var bm = SceneObject.Find("BattleManager")!.GetComponent<BattleManager>()!;
        SceneObject.Find("BattleManager")!.GetComponent<BattleSceneController>()!.autoDeploy = true;
        Assert.True(Host.RunUntil(() => bm.outcome != BattleProState.none, BattleRunner.StepLimit));

        Assert.Equal(bm.startRandomState, quick.bm.startRandomState);
        Assert.Equal(EndOf(bm), EndOf(quick.bm));
        // the quick battle's replay is on the slot's shelf beside the fought one's, and replays to its end
        var replay = ReplayFile.Read(quick.recorder!.filePath!, out var refusal);
        Assert.Null(refusal);
        Assert.Equal(quick.bm.endHash, replay!.endHash);
        Assert.Equal(2, ReplayShelf.Names(slot.slotIndex).Count);
    }
}

namespace Velmora.Tests.Battle.Replay;

/// <summary>The battle on screen keeps its replay too (the launch option's --record), paused frames and double speed included.</summary>
[Collection("Engine")]
public sealed class ReplaySceneTests : EngineFixture
{
    [Trait(Speed.Trait, Speed.Slow)]
    [Fact]
    public void A_battle_fought_on_screen_writes_a_replay_that_ends_on_its_hash()
    {
        ArtLibrary.RegisterAll();
        AppPrefabs.Register();
        BattleScene.Register();
        string path = Path.Combine(TempDir, "shown.rep");
        BattleScene.pendingSetup = BattleLaunch.SetupFrom(new LaunchOptions { Battle = "city", BattleReserve = 400, Seed = 8 });
        ReplayRecorder.pendingPath = path;
        Host.LoadScene(BattleScene.SceneName);
        var bm = SceneObject.Find("BattleManager")!.GetComponent<BattleManager>()!;
        Assert.True(Host.RunUntil(() => bm.battleProState == BattleProState.battleIng, 600));

        bm.ChangeBattleSpeed(true);
        Host.RunFrames(200);
        bm.GamePauseToggle(true);
        Host.RunFrames(5);
        // orders given while paused land at once, and the fight goes on from the same step
        int pausedAt = bm.step;
        bm.SelectTacticsToggle(1);
        Host.RunFrames(5);
        bm.GamePauseToggle(false);
        Host.RunFrames(5);
        Assert.True(bm.step > pausedAt);
        bm.GiveUpBattleProcess();
        Assert.True(Host.RunUntil(() => File.Exists(path), 30));
        Assert.Null(ReplayRecorder.pendingPath);

        var line = new StringWriter();
        Assert.Equal(0, ReplayRunner.RunFile(path, line, TextWriter.Null));
        var replay = ReplayFile.Read(path, out _)!;
        Assert.Equal(BattleProState.defenseWin, replay.outcome);
        Assert.Contains(replay.inputs, i => i.kind == BattleInputKind.tactics && i.step == pausedAt);
    }
}

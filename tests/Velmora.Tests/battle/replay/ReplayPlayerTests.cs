/*
 * Plays a recorded battle on the battle scene and checks that the player reaches the recorded
 * hash, offers no control that could alter the fight, and leaves things as they were once closed.
 * Open readies the prefabs and the scene, hands the replay to ReplayPlayback, notes the random
 * generator and then loads the scene, whose controller holds the player. The tests share one
 * recorded battle and must leave it unchanged. The closed counter and the noted generator state
 * show whether the way back was taken, or, for a refused file, that nothing began.
 */
using Velmora.Tests.Frontend;

namespace Velmora.Tests.Battle.Replay;

/// <summary>The replay player on the battle screen: the recorded battle to its hash at every speed, pause, no controls that would change it, and the way back.</summary>
[Collection("Engine")]
public sealed class ReplayPlayerTests : FrontendFixture
{
    private static readonly BattleReplay Short = ReplayKit.ShortBattle();

    private int closed;
    private ulong generatorBefore;

    private ReplayPlayer Open(BattleReplay replay)
    {
        Runtime.Build(ApplicationObject.Build);
        AppPrefabs.Register();
        BattleScene.Register();
        // The replay has to be pending before the scene loads, since the scene's controller is
        // expected to have its replayPlayer two frames later.
        ReplayPlayback.Prepare(replay, () => closed++);
        generatorBefore = Random.state;
        Host.LoadScene(BattleScene.SceneName);
        Host.RunFrames(2);
        var controller = SceneObject.Find("BattleManager")!.GetComponent<BattleSceneController>()!;
        return controller.replayPlayer!;
    }

    [Trait(Speed.Trait, Speed.Slow)]
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(4)]
    public void The_player_steps_the_replay_to_its_recorded_hash_at_each_speed(int speed)
    {
        var player = Open(Short);
        player.SetSpeed(speed);
        int frames = 0;
        // The frame limit makes a player that never ends fail the test instead of hanging it. It
        // allows for normal speed, where the battle takes about endStep frames; at speed 4 an
        // endStep of 1000 should take about 250.
        while (!player.ended && frames++ < Short.endStep + 10)
            Host.Step();

        Assert.True(player.ended);
        Assert.Null(player.feed!.firstDifference);
        Assert.Equal(Short.outcome, player.feed.battle.outcome);
        // a frame takes as many steps as the speed says
        Assert.InRange(frames, Short.endStep / speed - 2, Short.endStep / speed + 3);
        // the end panel comes up a moment later, and closing it puts the generator back
        Assert.True(Host.RunUntil(() => player.controls!.endShown, 60 * 4));
        player.Close();
        Assert.Equal(1, closed);
        Assert.Equal(generatorBefore, Random.state);
    }

    [Fact]
    public void The_replay_shows_no_control_that_would_change_the_fight_and_pause_holds_it()
    {
        var player = Open(Short);
        var hud = SceneObject.Find("BattleManager")!.GetComponent<BattleHud>()!;
        Assert.True(hud.replayMode);
        Assert.All(hud.releaseUnitBtns, b => Assert.False(b!.sceneObject.activeInHierarchy));
        Assert.False(hud.tacticsButton!.sceneObject.activeInHierarchy);
        Assert.False(hud.pauseBtn!.sceneObject.activeInHierarchy);
        Assert.False(hud.speedBtn!.sceneObject.activeInHierarchy);
        Assert.False(hud.lineSlider!.sceneObject.activeInHierarchy);
        Assert.False(hud.endProcess!.uiPopUpManager!.optionsOffered!());

        Host.RunFrames(30);
        var bm = player.feed!.battle;
        // Twenty paused frames must leave this step as it is, and the ten frames after the pause
        // must add exactly ten, so the time spent paused is not caught up afterwards.
        int at = bm.step;
        player.TogglePause();
        Host.RunFrames(20);
        Assert.Equal(at, bm.step);
        Assert.Equal(0f, Time.timeScale);
        Assert.True(hud.pauseBG!.activeSelf);
        player.TogglePause();
        Host.RunFrames(10);
        Assert.Equal(at + 10, bm.step);
        Assert.False(hud.pauseBG.activeSelf);
        // nothing the player did went into the battle: only the record's inputs
        Assert.All(bm.inputLog, i => Assert.Contains(i, Short.inputs.Concat(bm.inputLog.Where(e => e.kind == BattleInputKind.enemyOrder))));
    }

    [Fact]
    public void A_damaged_or_foreign_replay_file_is_refused_with_its_reason_and_nothing_is_opened()
    {
        Runtime.Build(ApplicationObject.Build);
        string damaged = Path.Combine(TempDir, "damaged.vmrp");
        var bytes = ReplayFile.ToBytes(Short);
        // Flips a single bit in the middle of the file, leaving its length as it was.
        bytes[bytes.Length / 2] ^= 0x20;
        File.WriteAllBytes(damaged, bytes);
        // A copy made through the file format takes the foreign version, because Short is static
        // and the other tests play it too.
        var foreign = ReplayFile.FromBytes(ReplayFile.ToBytes(Short), out _)!;
        foreign.gameVersion = "0.0.1";
        string other = Path.Combine(TempDir, "other.vmrp");
        ReplayFile.Write(foreign, other);
        string scene = SceneLoader.activeSceneName;
        ulong generator = Random.state;

        var refusal = ReplayPlayback.OpenFile(damaged, () => closed++);
        Assert.False(refusal!.otherVersion);
        Assert.Contains("damaged", ReplayText.Refused(refusal));
        refusal = ReplayPlayback.OpenFile(other, () => closed++);
        Assert.True(refusal!.otherVersion);
        Assert.Contains("0.0.1", ReplayText.Refused(refusal));

        // Gives a scene load that was wrongly asked for time to happen before the checks that
        // nothing changed.
        Host.RunFrames(30);
        Assert.Equal(scene, SceneLoader.activeSceneName);
        Assert.Null(ReplayPlayback.watching);
        Assert.Null(ReplayPlayback.TakePending());
        Assert.Equal(generator, Random.state);
        Assert.Equal(0, closed);
    }
}

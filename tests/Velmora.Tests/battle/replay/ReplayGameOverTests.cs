namespace Velmora.Tests.Battle.Replay;

/// <summary>A campaign battle that loses the player's last castle keeps a replay that plays to its hash.</summary>
[Collection("Engine")]
public sealed class ReplayGameOverTests : CampaignBattleFixture
{
    [Trait(Speed.Trait, Speed.Slow)]
    [Fact]
    public void The_replay_of_a_battle_that_ended_the_game_ends_on_its_recorded_hash()
    {
        var (gdm, slot) = NewCampaign();
        // castle 18 is the last the player holds, and yubark attacks it from castle 9
        foreach (var castle in slot.allCastleData)
            if (castle!.teamID == CountryID.moltony && castle.index != 18)
                castle.teamID = CountryID.anderass;
        var att = slot.GetCastleData(9)!;
        var def = slot.GetCastleData(18)!;
        att.teamID = CountryID.yubark;
        att.armyCount = 300;
        def.teamID = CountryID.moltony;
        var (bm, hud) = OpenBattle(gdm, att, def);
        Assert.True(Host.RunUntil(() => bm.battleProState == BattleProState.battleIng, 600));
        bm.Enqueue(BattleInputKind.pressDeploy, 0);
        Host.RunFrames(90);
        bm.GiveUpBattleProcess();
        Assert.True(Host.RunUntil(() => hud.endProcess!.result != null, 30));
        Assert.Equal(BattleEndKind.gameOver, hud.endProcess!.result!.endKind);
        // the scene marks the lost game on the battle after it was decided
        Assert.Equal(BattleProState.gameOver, bm.battleProState);

        string name = Assert.Single(ReplayShelf.Names(slot.slotIndex));
        var replay = ReplayFile.Read(Path.Combine(ReplayShelf.FolderOf(slot.slotIndex), name), out var refusal);
        Assert.Null(refusal);
        Assert.Equal(BattleProState.attackWin, replay!.outcome);
        var (_, differs) = ReplayRunner.Play(replay);
        Assert.Null(differs);
    }
}

namespace Velmora.Tests.Battle.Replay;

/// <summary>Replays to play in the tests: a short battle on the plain, fought to its end with the player's side deploying on its own.</summary>
public static class ReplayKit
{
    public static BattleReplay ShortBattle(int seed = 3, int day = 1)
    {
        BattleKit.LoadTables();
        var setup = BattleLaunch.SetupFrom(new LaunchOptions { Battle = "plain", BattleReserve = 40, Seed = seed, BattleDay = day });
        ReplayRecorder? recorder = null;
        var bm = BattleLaunch.Run(setup, 90 * BattleConstants.StepsPerSecond, paced: true, laidOut: b => recorder = ReplayRecorder.Attach(b));
        Assert.NotEqual(BattleProState.none, bm.outcome);
        var replay = recorder!.Finish();
        Assert.Contains(replay.inputs, i => i.kind == BattleInputKind.pressDeploy);
        return replay;
    }

    /// <summary>Writes a replay onto a slot's shelf under its day's and castles' name.</summary>
    public static string Shelve(BattleReplay replay, int slotIndex)
    {
        string path = Path.Combine(ReplayShelf.FolderOf(slotIndex), ReplayShelf.NameOf(replay.day, replay.attCastle.index, replay.defCastle.index, 1));
        ReplayFile.Write(replay, path);
        return path;
    }
}

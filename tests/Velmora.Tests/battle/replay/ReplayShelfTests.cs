/*
 * Fights campaign wars without a screen and checks the replay files they leave in the slot's
 * folder: their names, their number, and when they are removed. FightOnce picks a front pair of
 * castles and runs the war through AutoplayBattle, and the tests then compare ReplayShelf's
 * listing with the files and with the name the chronicle holds. Slot indexes count from 0 while
 * folder names count from 1, so index 0 is "slot-1". The last two tests pin the file name format
 * in both directions.
 */
using Velmora.Tests.Autoplay;

namespace Velmora.Tests.Battle.Replay;

/// <summary>The replays a campaign keeps beside its save: one a battle, the last 20 a slot, gone with the slot.</summary>
[Collection("Engine")]
public sealed class ReplayShelfTests : EngineFixture
{
    // one war of the campaign in the current slot, fought out by the headless battle as the bot fights it
    private static (AutoplayBattleRecord record, SimBattleRunner runner) FightOnce(SlotData slot)
    {
        var (mine, other) = AutoplayFixture.FrontPair(slot);
        var runner = new SimBattleRunner();
        // The runner is handed back with the record because its last battle holds the step, hash
        // and outcome that a replay must reach again.
        var record = AutoplayBattle.Fight(GameDataManager.instance, slot, mine, other, runner, new TurnReports(), new List<string>());
        Assert.NotNull(record);
        return (record!, runner);
    }

    [Fact]
    public void A_campaign_battle_leaves_a_small_replay_named_in_the_chronicle_that_replays_to_its_hash()
    {
        var slot = AutoplayFixture.NewCampaign(seed: 7);
        var (record, runner) = FightOnce(slot);

        string name = ReplayShelf.NameOf(record.day, record.attackCastle, record.defenseCastle, 1);
        Assert.Equal([name], ReplayShelf.Names(slot.slotIndex));
        Assert.Equal(name, Assert.Single(ChronicleBook.PendingBattles(slot)).replayName);
        // the first slot's shelf, as the player counts slots
        string path = Path.Combine(AppPaths.persistentDataPath, "replays", "slot-1", name);
        Assert.InRange(new FileInfo(path).Length, 1, 64 * 1024);

        var replay = ReplayFile.Read(path, out var refusal);
        Assert.Null(refusal);
        // Moves the generator away from where the fight left it, so the replay can match only by
        // restoring the state it was recorded with.
        Random.InitState(12345);
        var (again, differs) = ReplayRunner.Play(replay!);
        Assert.Null(differs);
        Assert.Equal(runner.last!.step, again.step);
        Assert.Equal(runner.last.ComputeStateHash(), again.ComputeStateHash());
        Assert.Equal(runner.last.outcome, replay!.outcome);
    }

    [Fact]
    public void The_shelf_keeps_the_last_twenty_replays_and_a_war_fought_again_that_day_takes_a_new_name()
    {
        var slot = AutoplayFixture.NewCampaign(seed: 7);
        var (mine, other) = AutoplayFixture.FrontPair(slot);
        string folder = ReplayShelf.FolderOf(slot.slotIndex);
        Directory.CreateDirectory(folder);
        // twenty replays of earlier days, and the same war already fought today
        var earlier = Enumerable.Range(1, 20).Select(d => ReplayShelf.NameOf(d, 1, 2, 1)).ToList();
        slot.daysCount = 40;
        // Today's war takes the place of the day 20 entry, so the shelf starts exactly full with
        // days 1 to 19 and day 40. The new fight must then both avoid a taken name and push out an
        // old file.
        earlier[^1] = ReplayShelf.NameOf(40, mine.index, other.index, 1);
        // One byte is enough here: the listing is expected to count these files by name, though
        // none holds a playable replay.
        foreach (var n in earlier)
            File.WriteAllBytes(Path.Combine(folder, n), [1]);

        var (record, _) = FightOnce(slot);

        string taken = ReplayShelf.NameOf(40, record.attackCastle, record.defenseCastle, 2);
        Assert.EndsWith("-2.vmrp", taken);
        var kept = ReplayShelf.Names(slot.slotIndex);
        Assert.Equal(ReplayShelf.Kept, kept.Count);
        // Twenty files and the new one make 21, so the oldest, day 1, goes. Days 2 to 19 stay,
        // followed by both takes of day 40, the newer one last.
        Assert.Equal([.. earlier.Skip(1), taken], kept);
        Assert.Equal(taken, ChronicleBook.PendingBattles(slot)[^1].replayName);
    }

    [Fact]
    public void The_replays_go_with_a_deleted_slot_or_a_new_campaign_and_no_other_slots()
    {
        var slot = AutoplayFixture.NewCampaign(seed: 7);
        FightOnce(slot);
        var manager = GameDataManager.instance;
        var second = manager.gameData.GetSlotData(1)!;
        string secondFolder = ReplayShelf.FolderOf(1);
        Directory.CreateDirectory(secondFolder);
        // Puts a file in the second slot by hand, to show that renewing the first slot's campaign
        // leaves its neighbour's shelf alone.
        File.WriteAllBytes(Path.Combine(secondFolder, ReplayShelf.NameOf(3, 4, 5, 1)), [1]);
        Assert.Single(ReplayShelf.Names(0));

        NewCampaign.Make(manager, slot, CountryID.yubark, DifficultyType.normal, shuffleTraits: false);
        Assert.False(Directory.Exists(ReplayShelf.FolderOf(0)));
        Assert.Single(ReplayShelf.Names(1));

        new UIDataSlot { currentSlot = second }.DeleteSlot();
        Assert.False(Directory.Exists(secondFolder));
        Assert.True(second.isEmpty);
    }

    /// <summary>
    /// The day is padded to at least four digits and each castle to two, and a longer day is kept
    /// whole. Take 1 adds no suffix, while take 3 ends in "-3".
    /// </summary>
    [Theory]
    [InlineData(31, 12, 7, 1, "day0031-12-07.vmrp")]
    [InlineData(31, 12, 7, 3, "day0031-12-07-3.vmrp")]
    [InlineData(123456, 41, 1, 1, "day123456-41-01.vmrp")]
    public void A_replay_name_reads_back_as_its_day_castles_and_take(int day, int att, int def, int take, string name)
    {
        Assert.Equal(name, ReplayShelf.NameOf(day, att, def, take));
        Assert.True(ReplayShelf.TryParse(name, out int d, out int a, out int b, out int t));
        Assert.Equal((day, att, def, take), (d, a, b, t));
    }

    /// <summary>
    /// Each name misses the format in one way: an extra ending, an unpadded day, a written-out take
    /// 1, a missing castle, a letter in a number, day zero, or no day at all. Accepting "-1" would
    /// give one replay two valid names.
    /// </summary>
    [Theory]
    [InlineData("day0031-12-07.vmrp.tmp")]
    [InlineData("day31-12-07.vmrp")]
    [InlineData("day0031-12-07-1.vmrp")]
    [InlineData("day0031-12.vmrp")]
    [InlineData("day0031-12-x7.vmrp")]
    [InlineData("day0000-12-07.vmrp")]
    [InlineData("notes.vmrp")]
    public void A_file_the_shelf_did_not_name_is_not_taken_for_a_replay(string name)
    {
        Assert.False(ReplayShelf.TryParse(name, out _, out _, out _, out _));
    }
}

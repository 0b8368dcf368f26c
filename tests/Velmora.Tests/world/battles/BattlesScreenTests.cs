/*
 * Drives the Battles list on the map from replay files put on the slot's shelf. ReplayKit.Shelve
 * writes each file and returns its path, which lets a test damage it before OpenMap builds the
 * scene and OpenList opens the list for the current slot. The tests then read the rows, choose a
 * damaged one, or play a whole replay and return to the map. The last two take snapshots of the
 * save file and the random generator first, because watching a replay must change neither.
 */
using Velmora.Tests.Battle.Replay;
using Velmora.Tests.World;

namespace Velmora.Tests.World.Battles;

/// <summary>The Battles list on the map: the slot's shelf newest first, a row playing its replay, and the map as it was afterwards.</summary>
[Collection("Engine")]
public sealed class BattlesScreenTests : WorldFixture
{
    private static readonly BattleReplay Short = ReplayKit.ShortBattle();

    private static BattleReplay Copy(BattleReplay r, int day, int att, int def, CountryID attTeam, BattleProState outcome)
    {
        // The trip through bytes gives a separate replay, so the edits below leave the shared
        // Short as it was for the other tests.
        var c = ReplayFile.FromBytes(ReplayFile.ToBytes(r), out _)!;
        c.day = day;
        c.attCastle = c.attCastle with { index = att, teamID = attTeam };
        c.defCastle = c.defCastle with { index = def };
        c.outcome = outcome;
        return c;
    }

    private BattlesScreen OpenList(WorldScene scene)
    {
        var list = BattlesScreen.Find(scene)!;
        list.Open(Slot.slotIndex);
        return list;
    }

    [Fact]
    public void The_list_reads_the_slots_shelf_newest_first_with_day_castles_sides_and_outcome()
    {
        ReplayKit.Shelve(Copy(Short, 3, 17, 16, CountryID.moltony, BattleProState.attackWin), Slot.slotIndex);
        ReplayKit.Shelve(Copy(Short, 9, 20, 17, CountryID.yubark, BattleProState.defenseWin), Slot.slotIndex);
        string damaged = ReplayKit.Shelve(Copy(Short, 12, 17, 21, CountryID.moltony, BattleProState.attackWin), Slot.slotIndex);
        // Only the contents are ruined. The file name stays whole, so the row can still be dated
        // to day 12 and sorted.
        File.WriteAllBytes(damaged, [1, 2, 3]);
        var scene = OpenMap();

        var list = OpenList(scene);
        Assert.True(list.isOpen);
        // The day is parsed from the file name, which is why the damaged replay still takes its
        // place at the top. A name that does not parse becomes 0 and fails the comparison.
        Assert.Equal([12, 9, 3], list.entries.Select(e => ReplayShelf.TryParse(e.name, out int d, out _, out _, out _) ? d : 0));
        var lines = list.RowLines().ToList();
        string Castle(int i) => TemplateManager.instance.GetText(TextRanges.CastleName(i), "");
        Assert.StartsWith("Replay of day 12", lines[0]);
        Assert.Contains("damaged", lines[0]);
        // A defence win names the defender's owner as winner, and the attack win below names the
        // attacker's. The defender's owner comes from Short because Copy changes only the index of
        // that castle.
        Assert.Equal($"Day 9: {Castle(20)} → {Castle(17)} · {ReplayText.OwnerName(CountryID.yubark)} against {ReplayText.OwnerName(Short.defCastle.teamID)} · {ReplayText.OwnerName(Short.defCastle.teamID)} won", lines[1]);
        Assert.Equal($"Day 3: {Castle(17)} → {Castle(16)} · {ReplayText.OwnerName(CountryID.moltony)} against {ReplayText.OwnerName(Short.defCastle.teamID)} · {ReplayText.OwnerName(CountryID.moltony)} won", lines[2]);
        Assert.True(list.sceneObject.activeSelf);
        Input.FeedKeys([KeyCode.Escape]);
        Host.Step();
        // An empty feed releases Escape, so the key counts as pressed for one step only.
        Input.FeedKeys([]);
        Host.Step();
        Assert.False(list.isOpen);
    }

    [Fact]
    public void A_damaged_replay_in_the_list_is_refused_with_a_message_and_nothing_else_changes()
    {
        string path = ReplayKit.Shelve(Short, Slot.slotIndex);
        var bytes = File.ReadAllBytes(path);
        // XOR with a non-zero value is certain to change the byte, while the file keeps its name
        // and length. This damage is subtler than a cut-off file and has to be found in the
        // contents.
        bytes[bytes.Length / 3] ^= 0x11;
        File.WriteAllBytes(path, bytes);
        var scene = OpenMap();
        Assert.True(GameDataManager.instance.SaveGameData());
        var saved = File.ReadAllBytes(GameDataManager.instance.saveFilePath);
        string sceneName = SceneLoader.activeSceneName;
        // Everything is captured after the map has opened and saved, so any later difference comes
        // from opening the list or choosing the row.
        ulong generator = Random.state;

        var list = OpenList(scene);
        list.Choose(0);
        Host.RunFrames(30);

        Assert.Equal(1, scene.uiPopUpManager!.popUpCount);
        Assert.Equal(sceneName, SceneLoader.activeSceneName);
        Assert.Null(ReplayPlayback.watching);
        Assert.Equal(generator, Random.state);
        Assert.Equal(saved, File.ReadAllBytes(GameDataManager.instance.saveFilePath));
    }

    [Trait(Speed.Trait, Speed.Slow)]
    [Fact]
    public void A_row_plays_its_replay_and_closing_it_brings_the_map_back_as_it_was_with_nothing_saved()
    {
        ReplayKit.Shelve(Short, Slot.slotIndex);
        BattleScene.Register();
        Host.LoadScene(WorldSetup.SceneName);
        Host.RunSeconds(5f);
        var scene = SceneObject.Find("WorldScene")!.GetComponent<WorldScene>()!;
        Assert.True(GameDataManager.instance.SaveGameData());
        var saved = File.ReadAllBytes(GameDataManager.instance.saveFilePath);
        // The camera is moved off its starting place so that finding it there again proves it was
        // restored, not merely reset by the new scene. The move comes after the save, so the saved
        // bytes do not depend on it.
        scene.mainCamera!.transform.position += new Vector3(6, 0, -4);
        var (camera, food, orbs, generator, days) = (scene.mainCamera.transform.position, scene.foodPrice, scene.orbsPrice, Random.state, Slot.daysCount);

        OpenList(scene).Choose(0);
        Assert.True(Host.RunUntil(() => SceneObject.Find("BattleManager")?.GetComponent<BattleSceneController>()?.replayPlayer != null, 60 * 5));
        var player = SceneObject.Find("BattleManager")!.GetComponent<BattleSceneController>()!.replayPlayer!;
        player.SetSpeed(4);
        // The replay's own step count is the limit for the wait, which leaves ample room at speed
        // 4.
        Assert.True(Host.RunUntil(() => player.controls!.endShown, Short.endStep));
        Assert.Null(player.feed!.firstDifference);
        player.Close();
        // Waiting for a WorldScene other than the old one makes sure the checks below read the
        // rebuilt map and not the object the test started with.
        Assert.True(Host.RunUntil(() => SceneObject.Find("WorldScene")?.GetComponent<WorldScene>() is { } w && w != scene, 60 * 5));
        Host.RunSeconds(1.5f);

        var back = SceneObject.Find("WorldScene")!.GetComponent<WorldScene>()!;
        Assert.Equal(camera, back.mainCamera!.transform.position);
        // The generator is part of the comparison, so the numbers drawn during the replayed battle
        // must not carry over into the campaign.
        Assert.Equal((food, orbs, generator, days), (back.foodPrice, back.orbsPrice, Random.state, Slot.daysCount));
        // the day's banner is not played again, and the day can be ended
        Assert.False(back.isTurnEndLock);
        Assert.True(BattlesScreen.Find(back)!.isOpen);
        Assert.False(back.uiDaysEvent!.sceneObject.activeSelf);
        Assert.Equal(saved, File.ReadAllBytes(GameDataManager.instance.saveFilePath));
    }
}

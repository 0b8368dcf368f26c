using System.Text;
using System.Text.Json.Nodes;

namespace Velmora.Tests.Campaign;

[Collection("Engine")]
public class SaveFileDamageTests : EngineFixture
{
    private static readonly DateTime Now = new(2031, 7, 8, 9, 10, 11);

    public SaveFileDamageTests()
    {
        Device.Pin(battery: 1f, status: BatteryStatus.Full, now: Now);
        Directory.CreateDirectory(DataDir);
    }

    private static string DataDir => AppPaths.persistentDataPath;
    private static string SavePath => Path.Combine(DataDir, "SaveData.json");
    private static string BackupPath => SavePath + ".bak";
    private static GameDataManager Manager => GameDataManager.instance;

    private static GameData GoodGame(int seed)
    {
        Random.InitState(seed);
        return BusyGame.Make();
    }

    /// <summary>A sound file with one change made to its JSON.</summary>
    private static byte[] Edited(Action<JsonNode> edit)
    {
        var root = JsonNode.Parse(SaveFile.Serialize(GoodGame(1)))!;
        edit(root);
        return Encoding.UTF8.GetBytes(root.ToJsonString());
    }

    private static JsonNode Slot(JsonNode root, int i) => root["slotDataList"]![i]!;

    private static JsonNode Castle(JsonNode root, int slot, int castle) => Slot(root, slot)["allCastleData"]![castle]!;

    public static TheoryData<string> DamageKinds => new()
    {
        "empty", "truncated", "not json", "zeros", "array at the top", "null", "text where a number belongs",
        "number too big", "five slots", "a missing slot", "selected slot out of range", "zero battle speed",
        "slot numbered wrongly", "player is the monsters", "unknown difficulty", "day zero", "negative gold",
        "forty castles", "castle out of place", "negative army", "short policy levels", "policy level zero",
        "three countries", "long class levels", "class level above 100", "project level 6", "range policy level 50",
        "unknown owner", "unknown event", "formation of six", "transport to castle 0", "negative transport",
        "invasion of castle 42", "null transport list", "a missing castle", "a missing country",
    };

    private static byte[] Damaged(string kind)
    {
        byte[] good = SaveFile.Serialize(GoodGame(1));
        return kind switch
        {
            "empty" => Array.Empty<byte>(),
            "truncated" => good[..(good.Length / 2)],
            "not json" => Encoding.UTF8.GetBytes("this is not a save file"),
            "zeros" => new byte[4096],
            "array at the top" => Encoding.UTF8.GetBytes("[1, 2, 3]"),
            "null" => Encoding.UTF8.GetBytes("null"),
            "text where a number belongs" => Edited(r => Slot(r, 0)["gold"] = "lots"),
            "number too big" => Edited(r => Slot(r, 0)["food"] = 99999999999L),
            "five slots" => Edited(r => { var a = r["slotDataList"]!.AsArray(); while (a.Count > 5) a.RemoveAt(a.Count - 1); }),
            "a missing slot" => Edited(r => r["slotDataList"]![3] = null),
            "selected slot out of range" => Edited(r => r["selectSlotIndex"] = 12),
            "zero battle speed" => Edited(r => r["battleSpeed"] = 0),
            "slot numbered wrongly" => Edited(r => Slot(r, 2)["slotIndex"] = 3),
            "player is the monsters" => Edited(r => Slot(r, 0)["myTeamID"] = "monsters"),
            "unknown difficulty" => Edited(r => Slot(r, 0)["gameDifficulty"] = 7),
            "day zero" => Edited(r => Slot(r, 0)["daysCount"] = 0),
            "negative gold" => Edited(r => Slot(r, 4)["gold"] = -5),
            "forty castles" => Edited(r => Slot(r, 0)["allCastleData"]!.AsArray().RemoveAt(40)),
            "castle out of place" => Edited(r => Castle(r, 0, 4)["index"] = 6),
            "negative army" => Edited(r => Castle(r, 1, 10)["armyCount"] = -5),
            "short policy levels" => Edited(r => Castle(r, 0, 0)["policyLevel"] = new JsonArray(1, 1, 1, 1, 1)),
            "policy level zero" => Edited(r => Castle(r, 0, 0)["policyLevel"] = new JsonArray(1, 1, 0, 1, 1, 1, 1, 1)),
            "three countries" => Edited(r => Slot(r, 0)["allCountyData"]!.AsArray().RemoveAt(3)),
            "long class levels" => Edited(r => Slot(r, 0)["allCountyData"]![0]!["classLv"]!.AsArray().Add(1)),
            "class level above 100" => Edited(r => Slot(r, 0)["allCountyData"]![0]!["classLv"]![3] = 101),
            "project level 6" => Edited(r => Slot(r, 0)["allCountyData"]![1]!["projectLv"]![0] = 6),
            "range policy level 50" => Edited(r => Slot(r, 0)["allCountyData"]![2]!["policy_range_Lv"] = 50),
            "unknown owner" => Edited(r => Castle(r, 0, 0)["teamID"] = 9),
            "unknown event" => Edited(r => Castle(r, 0, 0)["currentEventType"] = "max"),
            "formation of six" => Edited(r => Slot(r, 0)["formationList"]!.AsArray().Add("soldier")),
            "transport to castle 0" => Edited(r => Slot(r, 0)["transportList"]![0]!["endCastleIndex"] = 0),
            "negative transport" => Edited(r => Slot(r, 0)["transportList"]![0]!["trans_army"] = -1),
            "invasion of castle 42" => Edited(r => Slot(r, 0)["invasionList"]![0]!["defenseCastleIndex"] = 42),
            "null transport list" => Edited(r => Slot(r, 0)["transportList"] = null),
            "a missing castle" => Edited(r => Castle(r, 0, 20).Parent!.AsArray()[20] = null),
            "a missing country" => Edited(r => Slot(r, 0)["allCountyData"]![1] = null),
            _ => throw new ArgumentException(kind),
        };
    }

    private static void AssertFreshGame(GameData data)
    {
        Assert.Equal(12, data.GetSlotCount());
        for (int i = 0; i < 12; i++)
        {
            Assert.True(data.GetSlotData(i)!.isEmpty);
            Assert.Equal(i, data.GetSlotData(i)!.slotIndex);
        }
        Assert.Equal(1.0f, data.GetBattleSpeed());
    }

    [Theory]
    [MemberData(nameof(DamageKinds))]
    public void A_damaged_save_is_kept_aside_and_the_game_starts_with_empty_slots(string kind)
    {
        byte[] damaged = Damaged(kind);
        File.WriteAllBytes(SavePath, damaged);

        Manager.LoadGameData();

        AssertFreshGame(Manager.gameData);
        Assert.True(Manager.isSaveDamaged);
        Assert.False(Manager.isRestoredFromBackup);
        string copy = Path.Combine(DataDir, "SaveData.damaged-20310708-091011.json");
        Assert.Equal(copy, Manager.damagedSaveCopyPath);
        Assert.Equal(damaged, File.ReadAllBytes(copy));
        Assert.NotNull(SaveFile.TryRead(SavePath, out _));   // a sound file is in place again
        Assert.Contains(Logged, l => l.StartsWith("warning: save file ") && l.Contains("is damaged"));
    }

    [Fact]
    public void The_sound_original_is_not_mistaken_for_damage()
    {
        File.WriteAllBytes(SavePath, SaveFile.Serialize(GoodGame(1)));

        Manager.LoadGameData();

        Assert.False(Manager.isSaveDamaged);
        Assert.Empty(FieldComparer.Differences(GoodGame(1), Manager.gameData));
    }

    [Fact]
    public void The_player_is_told_once()
    {
        File.WriteAllText(SavePath, "{");
        Manager.LoadGameData();

        Assert.True(Manager.TakeDamagedSaveNotice());
        Assert.False(Manager.TakeDamagedSaveNotice());
        Assert.NotNull(Manager.damagedSaveCopyPath);   // still there for the message text
    }

    [Fact]
    public void The_backup_is_used_when_the_save_is_damaged()
    {
        var previous = GoodGame(3);
        File.WriteAllBytes(BackupPath, SaveFile.Serialize(previous));
        File.WriteAllText(SavePath, "{\"selectSlotIndex\": 0, \"slotDataList\": [");

        Manager.LoadGameData();

        Assert.True(Manager.isSaveDamaged);
        Assert.True(Manager.isRestoredFromBackup);
        Assert.Empty(FieldComparer.Differences(previous, Manager.gameData));
        Assert.True(File.Exists(Manager.damagedSaveCopyPath));
        var rewritten = SaveFile.TryRead(SavePath, out _);
        Assert.NotNull(rewritten);
        Assert.Empty(FieldComparer.Differences(previous, rewritten));   // restoring keeps the slot's own save date
    }

    [Fact]
    public void A_damaged_backup_too_leads_to_empty_slots()
    {
        File.WriteAllText(BackupPath, "not json either");
        File.WriteAllText(SavePath, "");

        Manager.LoadGameData();

        AssertFreshGame(Manager.gameData);
        Assert.False(Manager.isRestoredFromBackup);
        Assert.Contains(Logged, l => l.Contains("is damaged too"));
    }

    [Fact]
    public void A_backup_without_a_save_is_used_rather_than_starting_over()
    {
        var previous = GoodGame(4);
        File.WriteAllBytes(BackupPath, SaveFile.Serialize(previous));

        Manager.LoadGameData();

        Assert.False(Manager.isSaveDamaged);
        Assert.True(Manager.isRestoredFromBackup);
        Assert.Empty(FieldComparer.Differences(previous, Manager.gameData));
        Assert.True(File.Exists(SavePath));
    }

    [Fact]
    public void A_save_interrupted_between_write_and_rename_leaves_the_old_file_readable()
    {
        Manager.LoadGameData();
        Manager.gameData.GetSlotData(0)!.AddGoldValue(111);
        Assert.True(Manager.SaveGameData());
        byte[] good = File.ReadAllBytes(SavePath);

        Manager.gameData.GetSlotData(0)!.AddGoldValue(999);
        Manager.afterTempWritten = () => throw new IOException("power cut");
        Assert.False(Manager.SaveGameData());

        Assert.True(File.Exists(SavePath + ".tmp"));      // the new content got as far as the temporary file
        Assert.Equal(good, File.ReadAllBytes(SavePath));
        GameDataManager.ResetInstance();
        Manager.LoadGameData();
        Assert.False(Manager.isSaveDamaged);
        Assert.Equal(1111, Manager.gameData.GetSlotData(0)!.GetGoldValue());
    }

    [Fact]
    public void A_half_written_temporary_file_from_a_crash_is_harmless()
    {
        Manager.LoadGameData();
        byte[] good = File.ReadAllBytes(SavePath);
        File.WriteAllBytes(SavePath + ".tmp", good[..100]);
        GameDataManager.ResetInstance();

        Manager.LoadGameData();
        Assert.False(Manager.isSaveDamaged);
        Assert.True(Manager.SaveGameData());

        Assert.False(File.Exists(SavePath + ".tmp"));
        Assert.NotNull(SaveFile.TryRead(SavePath, out _));
    }

    [Fact]
    public void Two_damaged_starts_in_the_same_second_keep_both_copies()
    {
        File.WriteAllText(SavePath, "first");
        Manager.LoadGameData();
        File.WriteAllText(SavePath, "second");
        GameDataManager.ResetInstance();
        Manager.LoadGameData();

        Assert.Equal("first", File.ReadAllText(Path.Combine(DataDir, "SaveData.damaged-20310708-091011.json")));
        Assert.Equal("second", File.ReadAllText(Path.Combine(DataDir, "SaveData.damaged-20310708-091011-2.json")));
    }

    [Fact]
    public void Nothing_is_thrown_when_the_save_path_is_taken_by_a_folder()
    {
        Directory.CreateDirectory(SavePath);

        var error = Record.Exception(() => Manager.LoadGameData());

        Assert.Null(error);
        AssertFreshGame(Manager.gameData);
        Assert.Contains(Logged, l => l.StartsWith("error: save file could not be written"));
    }

    [Fact]
    public void Nothing_is_thrown_when_the_data_folder_cannot_be_made()
    {
        // A file where the data folder should be: nothing can be read or written there.
        string blocker = Path.Combine(TempDir, "blocked");
        File.WriteAllText(blocker, "x");
        AppPaths.Override(Path.Combine(blocker, "data"), Path.Combine(TempDir, "config"), Path.Combine(TempDir, "logs"));

        var error = Record.Exception(() => Manager.LoadGameData());

        Assert.Null(error);
        AssertFreshGame(Manager.gameData);
        Assert.False(Manager.SaveGameData());
    }
}

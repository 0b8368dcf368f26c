/*
 * Checks what loading and saving do with a broken save file, by putting damaged bytes on disk and
 * then driving GameDataManager as a start-up would. Damage comes in three grades: a bad value is
 * mended in place, an unreadable slot is emptied and kept in a separate file, and a file that
 * makes no sense is copied aside before the backup or a fresh game takes over. Expected games are
 * rebuilt from a seed by GoodGame, and FieldComparer lists the fields that differ. Other tests
 * cover backup rotation, interrupted writes and paths that cannot be written. Input files must be
 * in place before LoadGameData runs.
 */
using System.Text;
using System.Text.Json.Nodes;

namespace Velmora.Tests.Campaign;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other. That matters here because
/// GameDataManager.instance, AppPaths and the Random seed are shared by the whole process.
/// </summary>
[Collection("Engine")]
public class SaveFileDamageTests : EngineFixture
{
    /// <summary>
    /// The names of the kept copies carry this time down to the second, so the tests can spell out
    /// the full file name they expect.
    /// </summary>
    private static readonly DateTime Now = new(2031, 7, 8, 9, 10, 11);

    public SaveFileDamageTests()
    {
        Device.Pin(battery: 1f, status: BatteryStatus.Full, now: Now);
        // The tests write files here before the manager has run, so the folder must already exist.
        Directory.CreateDirectory(DataDir);
    }

    /// <summary>
    /// Worked out at each use, so this path and the two built on it follow a later
    /// AppPaths.Override.
    /// </summary>
    private static string DataDir => AppPaths.persistentDataPath;
    private static string SavePath => Path.Combine(DataDir, "SaveData.json");
    private static string BackupPath => SavePath + ".bak";
    /// <summary>
    /// Looks the instance up at each use, so after ResetInstance the same name reaches the new
    /// manager and not the dropped one.
    /// </summary>
    private static GameDataManager Manager => GameDataManager.instance;

    private static GameData GoodGame(int seed)
    {
        // Seeding right before Make gives the same game for the same seed. A test can therefore
        // call GoodGame again to get the expected state instead of holding on to a copy, which
        // loading might have changed.
        Random.InitState(seed);
        return BusyGame.Make();
    }

    /// <summary>A sound file with one change made to its JSON.</summary>
    private static byte[] Edited(Action<JsonNode> edit)
    {
        // The base is the game of seed 1, so whatever is loaded from an edited file has to be
        // compared with GoodGame(1) and no other seed.
        var root = JsonNode.Parse(SaveFile.Serialize(GoodGame(1)))!;
        edit(root);
        return Encoding.UTF8.GetBytes(root.ToJsonString());
    }

    /// <summary>
    /// Positions count from zero here, while log lines and the keys of kept slots count from one:
    /// position 3 is "save slot 4".
    /// </summary>
    private static JsonNode Slot(JsonNode root, int i) => root["slotDataList"]![i]!;

    /// <summary>
    /// The castle argument is a position from zero. A castle's own index is one higher, so position
    /// 4 should hold index 5.
    /// </summary>
    private static JsonNode Castle(JsonNode root, int slot, int castle) => Slot(root, slot)["allCastleData"]![castle]!;

    private static byte[] Text(string json) => Encoding.UTF8.GetBytes(json);

    /// <summary>A sound file with each of its twelve slots replaced by <paramref name="slot"/>.</summary>
    private static byte[] EverySlot(JsonNode? slot) => Edited(r =>
    {
        var list = r["slotDataList"]!.AsArray();
        // A JSON node can have only one parent, so adding the same node twice would throw; hence a
        // clone for each place. A null slot becomes a JSON null.
        for (int i = 0; i < list.Count; i++)
            list[i] = slot?.DeepClone();
    });

    /// <summary>
    /// The strings are keys into the switch of WholeFileDamaged. A name added here without an arm
    /// there fails with an ArgumentException.
    /// </summary>
    public static TheoryData<string> WholeFileDamage => new()
    {
        "empty", "truncated", "not json", "zeros", "array at the top", "null", "an empty record",
        "no slot list", "a slot list that is null", "a slot list that is a number", "five slots",
        "twelve missing slots", "twelve slots that are numbers", "duplicate fields",
    };

    private static byte[] WholeFileDamaged(string kind)
    {
        // Some kinds are not JSON at all, others are well-formed JSON of the wrong shape, and both
        // must end on the same path. Losing all twelve slots counts as a damaged file, whereas one
        // missing slot is merely set aside, as the UnreadableSlots cases show.
        byte[] good = SaveFile.Serialize(GoodGame(1));
        return kind switch
        {
            "empty" => Array.Empty<byte>(),
            "truncated" => good[..(good.Length / 2)],
            "not json" => Text("this is not a save file"),
            "zeros" => new byte[4096],
            "array at the top" => Text("[1, 2, 3]"),
            "null" => Text("null"),
            "an empty record" => Text("{}"),
            "no slot list" => Edited(r => r.AsObject().Remove("slotDataList")),
            "a slot list that is null" => Text("{\"slotDataList\": null}"),
            "a slot list that is a number" => Edited(r => r["slotDataList"] = 12),
            "five slots" => Edited(r => { var a = r["slotDataList"]!.AsArray(); while (a.Count > 5) a.RemoveAt(a.Count - 1); }),
            "twelve missing slots" => EverySlot(null),
            "twelve slots that are numbers" => EverySlot(JsonValue.Create(7)),
            "duplicate fields" => Text("{\"selectSlotIndex\": 1, \"selectSlotIndex\": 2, \"slotDataList\": []}"),
            _ => throw new ArgumentException(kind),
        };
    }

    /// <summary>
    /// Fresh means twelve empty slots, each numbered by its position, and battle speed 1.
    /// </summary>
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
    [MemberData(nameof(WholeFileDamage))]
    public void A_file_that_cannot_be_understood_at_all_is_kept_aside_and_the_game_starts_with_empty_slots(string kind)
    {
        byte[] damaged = WholeFileDamaged(kind);
        // No backup is written, so the load has nothing to restore from and must fall through to
        // empty slots.
        File.WriteAllBytes(SavePath, damaged);

        Manager.LoadGameData();

        AssertFreshGame(Manager.gameData);
        Assert.True(Manager.isSaveDamaged);
        Assert.False(Manager.isRestoredFromBackup);
        string copy = Path.Combine(DataDir, "SaveData.damaged-20310708-091011.json");
        Assert.Equal(copy, Manager.damagedSaveCopyPath);
        // The copy must match byte for byte, so nothing may be decoded and written out again on
        // the way, not even for input that is no text.
        Assert.Equal(damaged, File.ReadAllBytes(copy));
        Assert.NotNull(SaveFile.TryRead(SavePath, out _));   // a sound file is in place again
        Assert.Contains(Logged, l => l.StartsWith("warning: save file ") && l.Contains("is damaged"));
    }

    // kind, the damage, the fields that end up different from the sound game, a word of the log line
    public static TheoryData<string, string, string> Mendable => new()
    {
        { "negative gold", "slotDataList[4].gold", "gold -5" },
        { "text where a number belongs", "slotDataList[0].gold", "gold \"lots\"" },
        { "number too big", "slotDataList[0].food", "food 99999999999" },
        { "a fraction where a whole number belongs", "slotDataList[0].allCastleData[2].armyCount", "armyCount 12.75" },
        { "day zero", "slotDataList[0].daysCount", "daysCount 0" },
        { "selected slot out of range", "selectSlotIndex", "selectSlotIndex 12" },
        { "zero battle speed", "battleSpeed", "battleSpeed 0" },
        { "battle speed as text", "battleSpeed", "battleSpeed \"fast\"" },
        { "slot numbered wrongly", "slotDataList[2].slotIndex", "slotIndex 3" },
        { "unknown difficulty", "slotDataList[0].gameDifficulty", "gameDifficulty 7" },
        { "castle out of place", "slotDataList[0].allCastleData[4].index", "castle 5: index 6" },
        { "negative army", "slotDataList[1].allCastleData[10].armyCount", "armyCount -5" },
        { "short policy levels", "slotDataList[0].allCastleData[0].policyLevel", "policyLevel has 5 entries" },
        { "policy level zero", "slotDataList[0].allCastleData[0].policyLevel[2]", "policyLevel[2] 0" },
        { "long class levels", "slotDataList[0].allCountyData[0].classLv", "classLv has 26 entries" },
        { "class level above 100", "slotDataList[0].allCountyData[0].classLv[3]", "classLv[3] 101" },
        { "project level 6", "slotDataList[0].allCountyData[1].projectLv[0]", "projectLv[0] 6" },
        { "range policy level 50", "slotDataList[0].allCountyData[2].policy_range_Lv", "policy_range_Lv 50" },
        { "unknown owner", "slotDataList[0].allCastleData[0].teamID", "teamID 9" },
        { "unknown owner as text", "slotDataList[0].allCastleData[0].teamID", "teamID \"pirates\"" },
        { "the event marker as an event", "slotDataList[0].allCastleData[0].currentEventType", "currentEventType max" },
        { "formation of six", "slotDataList[0].formationList", "formationList has 6 places" },
        { "the gate in the formation", "slotDataList[0].formationList[1]", "formationList[1] 201" },
        { "transport to castle 0", "slotDataList[0].transportList", "castle 0" },
        { "negative transport", "slotDataList[0].transportList[0].trans_army", "trans_army -1" },
        { "invasion of castle 42", "slotDataList[0].invasionList", "castle 42" },
        { "null transport list", "slotDataList[0].transportList", "transportList is missing" },
        { "camera not a number", "slotDataList[0].lastCameraPos", "lastCameraPos" },
    };

    /// <summary>
    /// The kind picks one edit, and the third column of Mendable quotes the bad value as the log
    /// prints it. Some edits sit just past a limit: one more class level makes 26 entries, one more
    /// soldier makes six places, and range level 50 is one above 49. 99999999999 does not fit a
    /// 32-bit integer. "castleGate" is a valid name, logged by its number 201, but not allowed in a
    /// formation.
    /// </summary>
    private static byte[] MendableDamage(string kind) => Edited(kind switch
    {
        "negative gold" => r => Slot(r, 4)["gold"] = -5,
        "text where a number belongs" => r => Slot(r, 0)["gold"] = "lots",
        "number too big" => r => Slot(r, 0)["food"] = 99999999999L,
        "a fraction where a whole number belongs" => r => Castle(r, 0, 2)["armyCount"] = 12.75,
        "day zero" => r => Slot(r, 0)["daysCount"] = 0,
        "selected slot out of range" => r => r["selectSlotIndex"] = 12,
        "zero battle speed" => r => r["battleSpeed"] = 0,
        "battle speed as text" => r => r["battleSpeed"] = "fast",
        "slot numbered wrongly" => r => Slot(r, 2)["slotIndex"] = 3,
        "unknown difficulty" => r => Slot(r, 0)["gameDifficulty"] = 7,
        "castle out of place" => r => Castle(r, 0, 4)["index"] = 6,
        "negative army" => r => Castle(r, 1, 10)["armyCount"] = -5,
        "short policy levels" => r => Castle(r, 0, 0)["policyLevel"] = new JsonArray(1, 1, 1, 1, 1),
        "policy level zero" => r => Castle(r, 0, 0)["policyLevel"]![2] = 0,
        "long class levels" => r => Slot(r, 0)["allCountyData"]![0]!["classLv"]!.AsArray().Add(1),
        "class level above 100" => r => Slot(r, 0)["allCountyData"]![0]!["classLv"]![3] = 101,
        "project level 6" => r => Slot(r, 0)["allCountyData"]![1]!["projectLv"]![0] = 6,
        "range policy level 50" => r => Slot(r, 0)["allCountyData"]![2]!["policy_range_Lv"] = 50,
        "unknown owner" => r => Castle(r, 0, 0)["teamID"] = 9,
        "unknown owner as text" => r => Castle(r, 0, 0)["teamID"] = "pirates",
        "the event marker as an event" => r => Castle(r, 0, 0)["currentEventType"] = "max",
        "formation of six" => r => Slot(r, 0)["formationList"]!.AsArray().Add("soldier"),
        "the gate in the formation" => r => Slot(r, 0)["formationList"]![1] = "castleGate",
        "transport to castle 0" => r => Slot(r, 0)["transportList"]![0]!["endCastleIndex"] = 0,
        "negative transport" => r => Slot(r, 0)["transportList"]![0]!["trans_army"] = -1,
        "invasion of castle 42" => r => Slot(r, 0)["invasionList"]![0]!["defenseCastleIndex"] = 42,
        "null transport list" => r => Slot(r, 0)["transportList"] = null,
        "camera not a number" => r => Slot(r, 0)["lastCameraPos"]!["y"] = "NaN",
        _ => throw new ArgumentException(kind),
    });

    [Theory]
    [MemberData(nameof(Mendable))]
    public void A_value_out_of_its_range_is_mended_with_a_log_line_naming_the_field(string kind, string field, string logged)
    {
        File.WriteAllBytes(SavePath, MendableDamage(kind));

        Manager.LoadGameData();

        // Mending is not damage: no slot is set aside and the player gets no notice, so the log is
        // where these tests look for the change.
        Assert.False(Manager.isSaveDamaged);
        Assert.Empty(Manager.setAsideSlots);
        Assert.False(Manager.TakeDamagedSaveNotice());
        // only the mended field differs from the sound game (not at all where mending restores it)
        var changed = FieldComparer.Differences(GoodGame(1), Manager.gameData);
        // Differences are paths, so the prefix also admits what lies below a field:
        // "slotDataList[0].transportList" covers its entries too. An empty list passes, as when a
        // wrong slotIndex is put right again.
        Assert.All(changed, d => Assert.StartsWith(field, d));
        Assert.Contains(Logged, l => l.StartsWith("warning: save file mended: ") && l.Contains(logged));
        // the mended game needs no more mending: what it saves reads back as it stands
        Assert.True(SaveFile.Read(SaveFile.Serialize(Manager.gameData)).isClean);
    }

    [Fact]
    public void Mended_values_land_inside_their_ranges()
    {
        // Seven faults in one file, spread over two slots, show that mending one value neither
        // stops nor disturbs the mending of the next.
        File.WriteAllBytes(SavePath, Edited(r =>
        {
            Slot(r, 4)["gold"] = -5;
            Slot(r, 0)["food"] = 99999999999L;
            Castle(r, 0, 2)["armyCount"] = 12.75;
            Slot(r, 0)["allCountyData"]![0]!["classLv"]![3] = 101;
            Slot(r, 0)["allCountyData"]![2]!["policy_range_Lv"] = 50;
            Castle(r, 0, 0)["teamID"] = "pirates";
            Slot(r, 0)["gameDifficulty"] = 7;
        }));

        Manager.LoadGameData();

        var data = Manager.gameData;
        // Numbers go to the nearest bound: -5 to 0, 101 to 100, 50 to 49, and the oversized food
        // to MaxResource. The fraction 12.75 is cut to 12. An owner name that is not known has no
        // nearest value, so the castle falls to the monsters.
        Assert.Equal(0, data.GetSlotData(4)!.GetGoldValue());
        Assert.Equal(SaveLimits.MaxResource, data.GetSlotData(0)!.GetFoodValue());
        Assert.Equal(12, data.GetSlotData(0)!.allCastleData[2]!.armyCount);
        Assert.Equal(100, data.GetSlotData(0)!.allCountyData[0]!.classLv[3]);
        Assert.Equal(49, data.GetSlotData(0)!.allCountyData[2]!.policy_range_Lv);
        Assert.Equal(CountryID.monsters, data.GetSlotData(0)!.allCastleData[0]!.teamID);
        Assert.Equal(DifficultyType.veryHard, data.GetSlotData(0)!.gameDifficulty);
    }

    /// <summary>
    /// The number is the position of the slot that SlotDamage spoils for that kind; the two must be
    /// changed together, as the test expects exactly this slot to be emptied.
    /// </summary>
    public static TheoryData<string, int> UnreadableSlots => new()
    {
        { "the player is the monsters", 0 },
        { "forty castles", 0 },
        { "three countries", 6 },
        { "a missing castle", 0 },
        { "a missing country", 0 },
        { "a missing slot", 3 },
        { "a slot that is a number", 8 },
        { "no isEmpty flag", 2 },
        { "castles that are text", 5 },
    };

    /// <summary>
    /// These edits break a slot's structure, where no single value could be mended: a list one
    /// entry short, a null in place of a record, a missing flag or a wrong JSON type. The monsters
    /// as player are well formed but still cost the slot.
    /// </summary>
    private static byte[] SlotDamage(string kind) => Edited(kind switch
    {
        "the player is the monsters" => r => Slot(r, 0)["myTeamID"] = "monsters",
        "forty castles" => r => Slot(r, 0)["allCastleData"]!.AsArray().RemoveAt(40),
        "three countries" => r => Slot(r, 6)["allCountyData"]!.AsArray().RemoveAt(3),
        "a missing castle" => r => Slot(r, 0)["allCastleData"]![20] = null,
        "a missing country" => r => Slot(r, 0)["allCountyData"]![1] = null,
        "a missing slot" => r => r["slotDataList"]![3] = null,
        "a slot that is a number" => r => r["slotDataList"]![8] = 8,
        "no isEmpty flag" => r => Slot(r, 2).AsObject().Remove("isEmpty"),
        "castles that are text" => r => Slot(r, 5)["allCastleData"] = "forty-one",
        _ => throw new ArgumentException(kind),
    });

    [Theory]
    [MemberData(nameof(UnreadableSlots))]
    public void A_slot_that_cannot_be_understood_is_emptied_and_kept_aside_while_the_others_load(string kind, int slot)
    {
        byte[] damaged = SlotDamage(kind);
        File.WriteAllBytes(SavePath, damaged);

        Manager.LoadGameData();

        Assert.False(Manager.isSaveDamaged);
        // Exactly one position may be listed, so a neighbour emptied by mistake fails here.
        Assert.Equal(new[] { slot }, Manager.setAsideSlots);
        Assert.True(Manager.gameData.GetSlotData(slot)!.isEmpty);
        Assert.Equal(slot, Manager.gameData.GetSlotData(slot)!.slotIndex);
        // Setting differences within the spoiled slot aside, nothing may remain: the other eleven
        // slots and the fields outside the list must equal the sound game.
        var others = FieldComparer.Differences(GoodGame(1), Manager.gameData)
            .Where(d => !d.StartsWith($"slotDataList[{slot}]")).ToList();
        Assert.Empty(others);

        // the slot's text as it stood is in a file of its own, next to an untouched save file
        string copy = Path.Combine(DataDir, "SaveData.slots-20310708-091011.json");
        Assert.Equal(copy, Manager.setAsideSlotsPath);
        var kept = JsonNode.Parse(File.ReadAllText(copy))!;
        var original = JsonNode.Parse(damaged)!["slotDataList"]![slot];
        // The comparison is by JSON value, so the kept text may be laid out differently from the
        // save file.
        Assert.True(JsonNode.DeepEquals(original, kept[$"slot{slot + 1}"]), "the kept slot is not the slot as it stood");
        // The load leaves the save file alone in this case, unlike for a wholly damaged file,
        // which it replaces at once.
        Assert.Equal(damaged, File.ReadAllBytes(SavePath));
        // Taking the notice clears it, so the second call answers false.
        Assert.True(Manager.TakeSlotsSetAsideNotice());
        Assert.False(Manager.TakeSlotsSetAsideNotice());
        Assert.Contains(Logged, l => l.Contains($"save slot {slot + 1} cannot be read"));
    }

    [Fact]
    public void Two_unreadable_slots_are_kept_together_and_the_ten_others_load()
    {
        File.WriteAllBytes(SavePath, Edited(r =>
        {
            Slot(r, 1)["allCastleData"] = null;
            r["slotDataList"]![9] = "garbage";
        }));

        Manager.LoadGameData();

        Assert.Equal(new[] { 1, 9 }, Manager.setAsideSlots);
        var kept = JsonNode.Parse(File.ReadAllText(Manager.setAsideSlotsPath!))!.AsObject();
        // Both slots land in one file under their one-based names, positions 1 and 9 becoming
        // slot2 and slot10, in slot order.
        Assert.Equal(new[] { "slot2", "slot10" }, kept.Select(p => p.Key));
        // The closing bracket matters: the prefix "slotDataList[1" would also hide differences in
        // slots 10 and 11.
        var others = FieldComparer.Differences(GoodGame(1), Manager.gameData)
            .Where(d => !d.StartsWith("slotDataList[1]") && !d.StartsWith("slotDataList[9]")).ToList();
        Assert.Empty(others);
    }

    [Fact]
    public void A_shape_the_check_did_not_expect_takes_the_damaged_file_path_and_the_backup_survives()
    {
        // a file that parses but has no slot list must not become the backup at the next save
        var previous = GoodGame(3);
        byte[] backup = SaveFile.Serialize(previous);
        File.WriteAllBytes(BackupPath, backup);
        File.WriteAllText(SavePath, "{\"slotDataList\": null}");

        Manager.LoadGameData();
        Manager.gameData.GetSlotData(0)!.AddGoldValue(1);
        // One save is not enough to test this: the file that a save finds on disk is what may
        // rotate into the backup, so the second save moves what the first one wrote.
        Assert.True(Manager.SaveGameData());
        Assert.True(Manager.SaveGameData());

        Assert.True(Manager.isSaveDamaged);
        Assert.True(Manager.isRestoredFromBackup);
        var nowBackup = SaveFile.TryRead(BackupPath, out string problem);
        Assert.True(nowBackup != null, problem);
        // The added gold makes slot 0 differ from the earlier game, and that is allowed; fields
        // outside the slot list must still match.
        Assert.All(FieldComparer.Differences(previous, nowBackup), d => Assert.StartsWith("slotDataList[", d));
        Assert.Equal("{\"slotDataList\": null}", File.ReadAllText(Manager.damagedSaveCopyPath!));
    }

    [Fact]
    public void A_mended_file_never_becomes_the_backup()
    {
        // The backup uses seed 3 and the mended file seed 1, so the two cannot be mistaken for
        // each other.
        byte[] backup = SaveFile.Serialize(GoodGame(3));
        File.WriteAllBytes(BackupPath, backup);
        File.WriteAllBytes(SavePath, MendableDamage("negative gold"));

        Manager.LoadGameData();
        // At this save the file on disk is still the mended one, so it is overwritten without
        // being rotated and the old backup keeps its bytes.
        Assert.True(Manager.SaveGameData());

        Assert.Equal(backup, File.ReadAllBytes(BackupPath));
        var live = SaveFile.ReadFile(SavePath);
        Assert.True(live.isClean);

        // from now on the file on disk is one this game wrote, and it rotates as usual
        Assert.True(Manager.SaveGameData());
        Assert.True(SaveFile.ReadFile(BackupPath).isClean);
        Assert.NotEqual(backup, File.ReadAllBytes(BackupPath));
    }

    [Fact]
    public void A_damaged_backup_is_kept_aside_before_a_save_could_rotate_over_it()
    {
        File.WriteAllText(BackupPath, "not json either");
        File.WriteAllText(SavePath, "");

        Manager.LoadGameData();
        Assert.True(Manager.SaveGameData());
        Assert.True(Manager.SaveGameData());

        // Both files are damaged, so two copies are expected. The test looks at their contents
        // only, not at which name each received, and the empty save is kept like any other.
        var kept = Directory.GetFiles(DataDir, "SaveData.damaged-*.json").Select(File.ReadAllText).ToList();
        Assert.Contains("not json either", kept);
        Assert.Contains("", kept);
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
        // Restoring from the backup must bring back the whole game, so not one field may differ.
        Assert.Empty(FieldComparer.Differences(previous, Manager.gameData));
        Assert.True(File.Exists(Manager.damagedSaveCopyPath));
        // The load itself wrote the restored game to the save path; no SaveGameData call is
        // involved.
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

        // A missing save is not a damaged one: the backup is used, but the damaged flag stays
        // down.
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
        // The hook runs once the temporary file is written and before it replaces the save, so
        // throwing there stands in for a crash at that point. SaveGameData must answer false and
        // not let the exception out.
        Manager.afterTempWritten = () => throw new IOException("power cut");
        Assert.False(Manager.SaveGameData());

        Assert.False(File.Exists(SavePath + ".tmp"));     // the failed write cleared up after itself
        Assert.Equal(good, File.ReadAllBytes(SavePath));
        // A new manager carries neither the hook nor the game in memory, so the next load shows
        // what is really on disk.
        GameDataManager.ResetInstance();
        Manager.LoadGameData();
        Assert.False(Manager.isSaveDamaged);
        // A new game starts with 1000 gold and the first save added 111. The 999 lived only in
        // memory; had it reached the file, the sum would be 2110.
        Assert.Equal(1111, Manager.gameData.GetSlotData(0)!.GetGoldValue());
    }

    [Fact]
    public void A_half_written_temporary_file_from_a_crash_is_harmless()
    {
        Manager.LoadGameData();
        // The load with nothing on disk has already written a first save, which is why it can be
        // read here.
        byte[] good = File.ReadAllBytes(SavePath);
        File.WriteAllBytes(SavePath + ".tmp", good[..100]);
        GameDataManager.ResetInstance();

        Manager.LoadGameData();
        Assert.False(Manager.isSaveDamaged);
        // The leftover must not block the next save, which uses the same temporary name and leaves
        // none behind.
        Assert.True(Manager.SaveGameData());

        Assert.False(File.Exists(SavePath + ".tmp"));
        Assert.NotNull(SaveFile.TryRead(SavePath, out _));
    }

    [Fact]
    public void Two_damaged_starts_in_the_same_second_keep_both_copies()
    {
        File.WriteAllText(SavePath, "first");
        Manager.LoadGameData();
        // The first load put a sound file in place of "first", so this overwrites that one. With
        // the clock pinned, both copies ask for the same name and the second gets "-2" instead of
        // replacing the first.
        File.WriteAllText(SavePath, "second");
        GameDataManager.ResetInstance();
        Manager.LoadGameData();

        Assert.Equal("first", File.ReadAllText(Path.Combine(DataDir, "SaveData.damaged-20310708-091011.json")));
        Assert.Equal("second", File.ReadAllText(Path.Combine(DataDir, "SaveData.damaged-20310708-091011-2.json")));
    }

    [Fact]
    public void Nothing_is_thrown_when_the_save_path_is_taken_by_a_folder()
    {
        // With a folder at this path, neither reading nor writing a file there can work. The load
        // must still end with a playable game in memory and report the failed write in the log.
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
        // The constructor has already made the normal data folder, so the path is moved below a
        // plain file, where no folder can be created.
        AppPaths.Override(Path.Combine(blocker, "data"), Path.Combine(TempDir, "config"), Path.Combine(TempDir, "logs"));

        var error = Record.Exception(() => Manager.LoadGameData());

        Assert.Null(error);
        AssertFreshGame(Manager.gameData);
        Assert.False(Manager.SaveGameData());
    }
}

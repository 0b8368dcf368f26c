/*
 * Damages one serialized busy game in small ways and checks that the reader mends it and names the
 * slot and field, and that a start-up keeps a copy of the file and spares the backup. Damaged
 * builds each case from the shared bytes in good, either by editing the JSON tree or, for what a
 * tree cannot hold, by editing text or bytes. Later tests put pipes, devices, oversized files and
 * huge numbers where a save is expected, and check the bounds on additions. Files must be in place
 * before the manager loads.
 */
using System.Text;
using System.Text.Json.Nodes;

namespace Velmora.Tests.Campaign;

/// <summary>
/// Small damage inside a save that the reader would otherwise take without a word: a garbled or
/// missing field name, a name written twice, a bad byte in a name, one unreadable entry of a row.
/// Each is mended, named to the player by slot and field, and the file as it stood is kept.
/// </summary>
[Collection("Engine")]
public class SaveFileQuietDamageTests : EngineFixture
{
    private static readonly DateTime Now = new(2031, 7, 8, 9, 10, 11);

    public SaveFileQuietDamageTests()
    {
        Device.Pin(battery: 1f, status: BatteryStatus.Full, now: Now, language: SystemLanguage.English);
        TemplateManager.instance.LoadTemplates();
        Directory.CreateDirectory(DataDir);
    }

    private static string DataDir => AppPaths.persistentDataPath;
    private static string SavePath => Path.Combine(DataDir, "SaveData.json");
    private static string BackupPath => SavePath + ".bak";
    private static GameDataManager Manager => GameDataManager.instance;

    /// <summary>
    /// Made once and shared by the tests, so nobody may write into the array; whoever changes bytes
    /// works on a clone. The seed is set right before the game is built, so that random draws do
    /// not differ between runs.
    /// </summary>
    private static readonly Lazy<byte[]> good = new(() =>
    {
        Random.InitState(7);
        return SaveFile.Serialize(BusyGame.Make());
    });

    /// <summary>
    /// Parses the shared bytes again on each call, which gives an undamaged game to compare with.
    /// </summary>
    private static GameData GoodGame() => SaveFile.Read(good.Value).data!;

    private static JsonNode Slot(JsonNode root, int i) => root["slotDataList"]![i]!;

    /// <summary>
    /// The renamed field ends up last in its record, since it is removed and then added again.
    /// </summary>
    private static void Rename(JsonNode record, string from, string to)
    {
        var obj = record.AsObject();
        // A node that already has a parent cannot be added to an object; the clone has none.
        var value = obj[from]!.DeepClone();
        obj.Remove(from);
        obj[to] = value;
    }

    /// <summary>
    /// Each call parses a fresh tree, so one case's edit never reaches the shared bytes or another
    /// case.
    /// </summary>
    private static byte[] Edited(Action<JsonNode> edit)
    {
        var root = JsonNode.Parse(good.Value)!;
        edit(root);
        return Encoding.UTF8.GetBytes(root.ToJsonString());
    }

    // The first occurrence of a piece of text in the file, replaced.
    private static byte[] Replaced(string what, string with)
    {
        string text = Encoding.UTF8.GetString(good.Value);
        int at = text.IndexOf(what, StringComparison.Ordinal);
        // The search is for exact text, spaces included, so it depends on how the serializer lays
        // out the file. Without this check a changed layout would surface only as an unclear
        // failure further on.
        Assert.True(at >= 0, what);
        return Encoding.UTF8.GetBytes(text[..at] + with + text[(at + what.Length)..]);
    }

    /// <summary>
    /// The second value is the field that the mending must name. For most renamed fields it is the
    /// name that went missing, but for gold it is the unknown name found in its place, "gole".
    /// </summary>
    public static TheoryData<string, string> Damage => new()
    {
        { "gold renamed", "gole" },
        { "day count renamed", "daysCount" },
        { "class levels renamed", "classLv" },
        { "castle policy levels renamed", "policyLevel" },
        { "castle owner renamed", "teamID" },
        { "a bad byte in a key", "<unreadable>" },
        { "one class level unreadable", "classLv[1]" },
        { "a campaign's isEmpty written twice", "isEmpty" },
        { "gold written twice", "gold" },
    };

    /// <summary>
    /// The two doubled names differ in order. For isEmpty the real value comes first and the false
    /// one second, so nothing changes if the first counts; for gold the planted 1 comes first. They
    /// go through text because a JsonObject holds a name only once.
    /// </summary>
    private static byte[] Damaged(string kind) => kind switch
    {
        "gold renamed" => Edited(r => Rename(Slot(r, 0), "gold", "gole")),
        "day count renamed" => Edited(r => Rename(Slot(r, 0), "daysCount", "daysCoumt")),
        "class levels renamed" => Edited(r => Rename(Slot(r, 0)["allCountyData"]![1]!, "classLv", "classLw")),
        "castle policy levels renamed" => Edited(r => Rename(Slot(r, 0)["allCastleData"]![3]!, "policyLevel", "policyLeve1")),
        "castle owner renamed" => Edited(r => Rename(Slot(r, 0)["allCastleData"]![35]!, "teamID", "teamId")),
        "a bad byte in a key" => BadByteInKey("\"orb\""),
        "one class level unreadable" => Edited(r => Slot(r, 0)["allCountyData"]![1]!["classLv"]![1] = "x"),
        "a campaign's isEmpty written twice" => Replaced("\"isEmpty\": false,", "\"isEmpty\": false, \"isEmpty\": true,"),
        "gold written twice" => Replaced("\"gold\": ", "\"gold\": 1, \"gold\": "),
        _ => throw new ArgumentException(kind),
    };

    private static byte[] BadByteInKey(string key)
    {
        byte[] bytes = (byte[])good.Value.Clone();
        // The index counts characters but is used as a byte offset, so the text before the key has
        // to be plain ASCII for the two to agree.
        int at = Encoding.UTF8.GetString(bytes).IndexOf(key, StringComparison.Ordinal);
        // The match starts at the opening quote, so offset 2 is the second letter: in "orb" the r
        // is overwritten. The byte 0xFF never occurs in valid UTF-8.
        bytes[at + 2] = 0xFF;
        return bytes;
    }

    [Theory]
    [MemberData(nameof(Damage))]
    public void Quiet_damage_is_mended_and_named_by_slot_and_field(string kind, string field)
    {
        byte[] damaged = Damaged(kind);

        var read = SaveFile.Read(damaged);

        Assert.NotNull(read.data);
        Assert.False(read.isClean, $"{kind} read as clean");
        // Damage this small must not cost the player the whole slot.
        Assert.Empty(read.badSlots);
        // The mended fields are looked up by slot index, and each kind of damage is done to slot
        // 0.
        Assert.True(read.MendedFields().TryGetValue(0, out var fields), string.Join("; ", read.repairs));
        // A field deep in a record is reported with a path, so the name may also match as its last
        // part. The dot in front keeps a longer name that merely ends in the same letters from
        // passing.
        Assert.Contains(fields, f => f == field || f.EndsWith("." + field, StringComparison.Ordinal));
        // the one-pass read and the careful read agree
        Assert.Empty(FieldComparer.Differences(SaveFile.ReadCarefully(damaged).data, read.data));
    }

    [Fact]
    public void Only_the_unreadable_entry_of_a_row_takes_its_starting_value()
    {
        // Levels from the undamaged game, the reference for the entries that must stay as they
        // were.
        var before = GoodGame().GetSlotData(0)!.allCountyData[1]!.classLv;

        var read = SaveFile.Read(Damaged("one class level unreadable"));

        var after = read.data!.GetSlotData(0)!.allCountyData[1]!.classLv;
        Assert.Equal(1, after[1]);   // archers are unlocked from the start
        // Resetting the whole row to its starting values would also give 1 at index 1, so the
        // other entries are what proves that only the bad one was replaced.
        for (int i = 0; i < before.Length; i++)
            if (i != 1)
                Assert.Equal(before[i], after[i]);
    }

    [Fact]
    public void Of_a_name_written_twice_the_first_counts_so_a_campaign_is_not_hidden()
    {
        var read = SaveFile.Read(Damaged("a campaign's isEmpty written twice"));

        Assert.False(read.data!.GetSlotData(0)!.isEmpty);
        // Comparing with the undamaged game shows that the second isEmpty changed nothing else
        // either.
        Assert.Empty(FieldComparer.Differences(GoodGame(), read.data));
    }

    [Fact]
    public void A_missing_field_of_an_empty_slot_or_an_odd_but_sound_file_is_no_damage()
    {
        // slot 12 of the busy game is empty: it may leave out what an empty slot does not use
        var read = SaveFile.Read(Edited(r => Slot(r, 11).AsObject().Remove("gold")));
        Assert.True(read.isClean, string.Join("; ", read.repairs));

        // a comment, a trailing comma and an enumeration by number read as they stand
        string text = Encoding.UTF8.GetString(good.Value);
        // Cutting the last character takes off the closing brace, so that a comma can go in before
        // it: {...} becomes {...,}.
        text = "// kept by hand\n" + text.Replace("\"gameDifficulty\": \"easy\"", "\"gameDifficulty\": 0")[..^1] + ",}";
        Assert.True(SaveFile.Read(Encoding.UTF8.GetBytes(text)).isClean);
    }

    [Theory]
    [InlineData("gold renamed")]
    [InlineData("a campaign's isEmpty written twice")]
    [InlineData("one class level unreadable")]
    public void A_mended_start_keeps_the_file_as_it_stood_tells_the_player_and_spares_the_backup(string kind)
    {
        byte[] damaged = Damaged(kind);
        File.WriteAllBytes(SavePath, damaged);
        File.WriteAllBytes(BackupPath, good.Value);

        Manager.LoadGameData();

        // A mended file still supplies the game, so it does not count as damaged and the backup is
        // not needed.
        Assert.False(Manager.isSaveDamaged);
        Assert.Equal(damaged, File.ReadAllBytes(Manager.mendedCopyPath!));
        string? notice = SaveNoticeText.TakeStartupNotice(Manager);
        Assert.NotNull(notice);
        Assert.Contains("Save slot 1 did not read exactly as it was saved", notice);
        // mendedFields counts slots from 0 and the notice counts from 1, so index 0 here is "Save
        // slot 1" above.
        Assert.Contains(Manager.mendedFields[0][0], notice);
        Assert.Contains(Manager.mendedCopyPath!, notice);
        Assert.Null(SaveNoticeText.TakeStartupNotice(Manager));   // told once

        // the next save leaves the backup alone; the one after rotates this run's sound save
        // into it; the file as it stood is never the backup, and its copy stays
        Manager.gameData.NextDayProcess();
        Assert.True(Manager.SaveGameData());
        Assert.Equal(good.Value, File.ReadAllBytes(BackupPath));
        // Has to be read before the second save, which moves these bytes into the backup and
        // overwrites the file.
        byte[] firstSave = File.ReadAllBytes(SavePath);
        Manager.gameData.NextDayProcess();
        Assert.True(Manager.SaveGameData());
        Assert.Equal(firstSave, File.ReadAllBytes(BackupPath));
        Assert.Equal(damaged, File.ReadAllBytes(Manager.mendedCopyPath!));
        Assert.True(SaveFile.ReadFile(SavePath).isClean);
    }

    public static TheoryData<string> NotAFile => new() { "a pipe", "the zero device", "a file larger than any save" };

    private static void PutInPlace(string kind, string path)
    {
        switch (kind)
        {
            case "a pipe":
                StoredPreferencesFifo(path);
                break;
            case "the zero device":
                // The zero device has no end, so reading it to the end would never finish.
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            default:
                // One byte over the limit is enough; SetLength sets the size without the test
                // writing any content.
                using (var stream = File.Create(path))
                    stream.SetLength(SaveFile.MaxFileBytes + 1);
                break;
        }
    }

    private static void StoredPreferencesFifo(string path) => App.StoredPreferencesTests.MakeFifo(path);

    [Theory]
    [MemberData(nameof(NotAFile))]
    public void Something_that_is_no_save_in_its_place_is_moved_aside_unread_and_the_backup_used(string kind)
    {
        // The pipe and /dev/zero exist only on Unix-like systems, so on Windows the test ends here
        // without checking anything.
        if (OperatingSystem.IsWindows())
            return;
        PutInPlace(kind, SavePath);
        File.WriteAllBytes(BackupPath, good.Value);

        // A load that waited on the pipe or read the device to its end would hang, so it runs on
        // its own thread with a limit of 30 seconds. As a background thread it cannot keep the
        // test process alive if it does get stuck.
        var start = new Thread(Manager.LoadGameData) { IsBackground = true };
        start.Start();
        Assert.True(start.Join(TimeSpan.FromSeconds(30)), "the start-up waited on the file");

        Assert.True(Manager.isSaveDamaged);
        Assert.True(Manager.isRestoredFromBackup);
        Assert.Empty(FieldComparer.Differences(GoodGame(), Manager.gameData));
        Assert.NotNull(Manager.damagedSaveCopyPath);
        // The odd thing has left the save's place by now, and a sound save stands there before any
        // call to SaveGameData by the test.
        Assert.True(SaveFile.ReadFile(SavePath).isClean);
        // The reason logged depends on the kind: the large file is refused for its size, the other
        // two for not being ordinary files.
        Assert.Contains(Logged, l => l.Contains("is damaged") && l.Contains(kind == "a file larger than any save" ? "more than" : "pipe or a device"));
    }

    [Theory]
    [MemberData(nameof(NotAFile))]
    public void Something_that_is_no_save_in_the_backups_place_is_never_read(string kind)
    {
        if (OperatingSystem.IsWindows())
            return;
        // JSON cut off in the middle gives no game, which drives the load on to the backup.
        File.WriteAllBytes(SavePath, Encoding.UTF8.GetBytes("{ cut sh"));
        PutInPlace(kind, BackupPath);

        var start = new Thread(Manager.LoadGameData) { IsBackground = true };
        start.Start();
        Assert.True(start.Join(TimeSpan.FromSeconds(30)), "the start-up waited on the backup");

        Assert.True(Manager.isSaveDamaged);
        Assert.False(Manager.isRestoredFromBackup);
        // Even with neither file usable, the start-up leaves a save that reads clean.
        Assert.True(SaveFile.ReadFile(SavePath).isClean);
    }

    /// <summary>
    /// The second value says which record in slot 0 takes the huge number: the slot itself, a
    /// castle or a transport.
    /// </summary>
    public static TheoryData<string, string> HugeFigures => new()
    {
        { "armyCount", "castle" },
        { "durPoint", "castle" },
        { "daysCount", "slot" },
        { "gold", "slot" },
        { "food", "slot" },
        { "trans_army", "transport" },
        { "curActivePoint", "slot" },
    };

    [Theory]
    [MemberData(nameof(HugeFigures))]
    public void A_figure_past_what_play_reaches_is_bounded_and_the_days_after_it_never_wrap_round(string field, string where)
    {
        File.WriteAllBytes(SavePath, Edited(r =>
        {
            var slot = Slot(r, 0);
            // The castle is the first one whose teamID equals the slot's myTeamID, so the figure
            // lands on the player's own side.
            var record = where switch
            {
                "castle" => slot["allCastleData"]!.AsArray().First(c => (string)c!["teamID"]! == (string)slot["myTeamID"]!)!,
                "transport" => slot["transportList"]![0]!,
                _ => slot,
            };
            record[field] = int.MaxValue;
            // With one day left the transport arrives within the three days played, so its army is
            // added to a castle during the run.
            if (where == "transport")
                record["trans_days"] = 1;
            // Makes the edited slot the selected one, so that Continue takes up this campaign.
            r["selectSlotIndex"] = 0;
        }));

        var output = new StringWriter();
        // Loads the edited file, ends three days and saves, so the checks below see both the
        // bounding on load and the sums made in play.
        int code = EndDaysRunner.RunCampaign(new LaunchOptions { Continue = true, EndDays = 3, Seed = 5 }, output);

        Assert.True(code == 0, output.ToString());
        Assert.Contains(Manager.mendedFields[0], f => f == field || f.EndsWith(field, StringComparison.Ordinal));
        var game = SaveFile.ReadFile(SavePath);
        Assert.True(game.isClean, string.Join("; ", game.repairs));
        var played = game.data!.GetSlotData(0)!;
        Assert.InRange(played.daysCount, 1, SaveLimits.MaxDays);
        Assert.InRange(played.GetGoldValue(), 0, SaveLimits.MaxResource);
        // Active points may drop below zero, so their range reaches equally far both ways, while
        // gold, armies and walls stop at 0.
        Assert.InRange(played.curActivePoint, -SaveLimits.MaxActivePoint, SaveLimits.MaxActivePoint);
        foreach (var castle in played.allCastleData)
        {
            Assert.InRange(castle!.armyCount, 0, SaveLimits.MaxArmy);
            Assert.InRange(castle.durPoint, 0, SaveLimits.MaxWall);
        }
    }

    [Fact]
    public void Additions_stop_at_the_bounds_instead_of_wrapping_round()
    {
        var slot = new SlotData();
        slot.ResetGameData();
        // Unchecked, int.MaxValue added twice to 0 would wrap round to -2; the total must stop at
        // MaxResource instead.
        slot.AddGoldValue(int.MaxValue);
        slot.AddGoldValue(int.MaxValue);
        Assert.Equal(SaveLimits.MaxResource, slot.GetGoldValue());

        var data = new GameData();
        data.ResetData();
        // On the last day allowed, one more day must leave the count where it is.
        data.GetSlotData(0)!.daysCount = SaveLimits.MaxDays;
        data.NextDayProcess();
        Assert.Equal(SaveLimits.MaxDays, data.GetCurrentDaysCount());

        data.GetSlotData(0)!.transportList.Add(new TransportData(17, 18, int.MaxValue, 1));
        // Leaves room for just 5 more, while the transport due the next day brings int.MaxValue,
        // so the sum has to be cut at MaxArmy.
        data.GetSlotData(0)!.GetCastleData(18)!.armyCount = SaveLimits.MaxArmy - 5;
        data.NextDayProcess();
        Assert.Equal(SaveLimits.MaxArmy, data.GetSlotData(0)!.GetCastleData(18)!.armyCount);
    }
}

/*
 * Exercises the manager that owns the running game: loading, saving with a backup, skipping or
 * failing a save, mending values on reading and telling the player about failures. Tests usually
 * load first, which writes a starting file, then change the game in memory, save, and read the
 * file back. Resetting the instance stands for a restart. The engine fixture supplies the
 * temporary folder and the captured log, and the battery and clock are pinned through Device.
 */
namespace Velmora.Tests.Campaign;

[Collection("Engine")]
public class GameDataManagerTests : EngineFixture
{
    public GameDataManagerTests()
    {
        // A full battery keeps the low-battery rule from skipping saves in tests that are about
        // something else.
        Device.Pin(battery: 1f, status: BatteryStatus.Full);
    }

    /// <summary>
    /// Looked up at each use, so after ResetInstance the tests reach the new manager and not the
    /// old one.
    /// </summary>
    private static GameDataManager Manager => GameDataManager.instance;

    private static string SavePath => Path.Combine(AppPaths.persistentDataPath, "SaveData.json");

    /// <summary>
    /// Reads from disk without going through the manager, so it shows what was really written. The
    /// reader's explanation becomes the failure message.
    /// </summary>
    private static GameData ReadBack()
    {
        var data = SaveFile.TryRead(SavePath, out string problem);
        Assert.True(data != null, problem);
        return data;
    }

    [Fact]
    public void The_first_start_writes_a_file_of_twelve_empty_slots()
    {
        Assert.False(File.Exists(SavePath));

        Manager.LoadGameData();

        Assert.True(File.Exists(SavePath));
        var data = ReadBack();
        Assert.Equal(0, data.selectSlotIndex);
        Assert.Equal(1.0f, data.GetBattleSpeed());
        for (int i = 0; i < 12; i++)
        {
            Assert.True(data.GetSlotData(i)!.isEmpty);
            Assert.Equal(i, data.GetSlotData(i)!.slotIndex);
        }
        // Compares every field in memory with the file, which catches a field the serializer
        // leaves out.
        Assert.Empty(FieldComparer.Differences(Manager.gameData, data));
        Assert.False(Manager.isSaveDamaged);
        Assert.Null(Manager.damagedSaveCopyPath);
        Assert.False(Manager.TakeDamagedSaveNotice());
    }

    [Fact]
    public void A_later_start_reads_the_saved_game()
    {
        Manager.LoadGameData();
        Manager.gameData.selectSlotIndex = 3;
        Manager.gameData.GetSlotData(3)!.isEmpty = false;
        Manager.gameData.GetSlotData(3)!.AddGoldValue(4321);
        Manager.gameData.SetTutorialWorld(true);
        Assert.True(Manager.SaveGameData());

        // Drops the game held in memory, so the values checked below can only come from the file.
        GameDataManager.ResetInstance();
        Manager.LoadGameData();

        Assert.Equal(3, Manager.gameData.selectSlotIndex);
        // A fresh slot starts with 1000 gold, and 4321 was added.
        Assert.Equal(5321, Manager.gameData.GetGoldValue());
        Assert.True(Manager.gameData.GetTutorialWorld());
    }

    [Fact]
    public void Each_save_keeps_the_previous_file_as_the_backup()
    {
        Manager.LoadGameData();
        byte[] first = File.ReadAllBytes(SavePath);
        Manager.gameData.GetSlotData(0)!.AddFoodValue(77);

        Manager.SaveGameData();

        // The backup must be the earlier file byte for byte, while the main file holds 2000 + 77
        // food and the temporary file is gone.
        Assert.Equal(first, File.ReadAllBytes(SavePath + ".bak"));
        Assert.Equal(2077, ReadBack().GetSlotData(0)!.GetFoodValue());
        Assert.False(File.Exists(SavePath + ".tmp"));
    }

    [Fact]
    public void Saving_dates_a_used_current_slot_at_midnight_and_leaves_an_empty_one_alone()
    {
        Manager.LoadGameData();
        var before = new DateTime(2020, 1, 1);
        Manager.gameData.GetSlotData(0)!.lastSaveDate = before;
        Manager.gameData.GetSlotData(1)!.lastSaveDate = before;
        Manager.gameData.GetSlotData(1)!.isEmpty = false;
        // A time late in the day shows that only the date is kept.
        Device.Pin(battery: 1f, status: BatteryStatus.Full, now: new DateTime(2030, 5, 6, 17, 45, 12));

        Manager.gameData.selectSlotIndex = 0;   // empty
        Manager.SaveGameData();
        Assert.Equal(before, Manager.gameData.GetSlotData(0)!.lastSaveDate);

        Manager.gameData.selectSlotIndex = 1;   // used
        Manager.SaveGameData();
        Assert.Equal(new DateTime(2030, 5, 6), Manager.gameData.GetSlotData(1)!.lastSaveDate);
        Assert.Equal(new DateTime(2030, 5, 6), ReadBack().GetSlotData(1)!.lastSaveDate);
    }

    /// <summary>
    /// From 0 up to and including 0.05 nothing is written, whatever the state. The state decides
    /// only the result: discharging or not charging gives false, the others true. A level of -1
    /// lies outside that range, so the save goes ahead.
    /// </summary>
    [Theory]
    // battery level, state, file written, result
    [InlineData(0.05f, BatteryStatus.Discharging, false, false)]
    [InlineData(0.05f, BatteryStatus.NotCharging, false, false)]
    [InlineData(0.05f, BatteryStatus.Charging, false, true)]
    [InlineData(0.05f, BatteryStatus.Full, false, true)]
    [InlineData(0.05f, BatteryStatus.Unknown, false, true)]
    [InlineData(0.0f, BatteryStatus.Discharging, false, false)]
    [InlineData(0.051f, BatteryStatus.Discharging, true, true)]
    [InlineData(0.8f, BatteryStatus.Discharging, true, true)]
    [InlineData(-1f, BatteryStatus.Unknown, true, true)]
    public void A_low_battery_skips_the_save(float level, BatteryStatus status, bool written, bool result)
    {
        Manager.LoadGameData();
        // Loading has already written a file with 0 stars, so reading back 12 or 0 tells whether
        // the second save reached the disk.
        Manager.gameData.GetSlotData(0)!.AddStarValue(12);
        Device.Pin(battery: level, status: status);

        Assert.Equal(result, Manager.SaveGameData());

        Assert.Equal(written ? 12 : 0, ReadBack().GetSlotData(0)!.GetStarValue());
    }

    [Fact]
    public void A_failed_write_is_reported_and_logged_not_thrown()
    {
        Manager.LoadGameData();
        // The hook runs once the temporary file is written and before it replaces the save, so
        // throwing here imitates a disk failing midway.
        Manager.afterTempWritten = () => throw new IOException("disk full");

        Assert.False(Manager.SaveGameData());
        Assert.Contains(Logged, l => l.StartsWith("error: save file could not be written") && l.Contains("disk full"));
    }


    [Fact]
    public void A_game_with_a_value_no_rule_makes_is_still_saved_and_mended_when_read()
    {
        Manager.LoadGameData();
        Manager.gameData.GetSlotData(0)!.isEmpty = false;
        Manager.gameData.GetSlotData(0)!.allCastleData[3]!.armyCount = -40;   // no rule makes this
        Manager.gameData.GetSlotData(0)!.AddGoldValue(5);

        Assert.True(Manager.SaveGameData());

        GameDataManager.ResetInstance();
        Manager.LoadGameData();
        Assert.False(Manager.isSaveDamaged);
        Assert.Equal(1005, Manager.gameData.GetSlotData(0)!.GetGoldValue());
        Assert.Equal(0, Manager.gameData.GetSlotData(0)!.allCastleData[3]!.armyCount);
        // The message counts from 1, so slot index 0 and castle index 3 appear as slot 1 and
        // castle 4. Mending a value is logged but does not mark the save as damaged.
        Assert.Contains(Logged, l => l.Contains("slot 1 castle 4: armyCount -40 is out of range; clamped to 0"));
    }

    public static TheoryData<string, SaveFailureKind> Refusals => new()
    {
        { "permission", SaveFailureKind.readOnly },
        { "read-only file system", SaveFailureKind.readOnly },
        { "no space", SaveFailureKind.diskFull },
        { "quota", SaveFailureKind.diskFull },
        { "something else", SaveFailureKind.other },
    };

    /// <summary>
    /// The IOExceptions share one type and differ in message and in HResult, the second argument,
    /// so the exception type alone can't give the reason.
    /// </summary>
    private static Exception Refusal(string kind) => kind switch
    {
        "permission" => new UnauthorizedAccessException("Access to the path is denied."),
        "read-only file system" => new IOException("Read-only file system", 30),
        "no space" => new IOException("No space left on device", 28),
        "quota" => new IOException("Disk quota exceeded", 122),
        _ => new IOException("Input/output error", 5),
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_save_the_disk_refuses_is_told_once_with_its_reason_and_the_file_on_disk_stays(string kind, SaveFailureKind expected)
    {
        Manager.LoadGameData();
        Manager.gameData.GetSlotData(0)!.AddGoldValue(5);
        Assert.True(Manager.SaveGameData());
        byte[] onDisk = File.ReadAllBytes(SavePath);
        // A save that works from the start brings no notice; only a change between working and
        // failing does.
        Assert.False(Manager.TakeSaveNotice(out _));
        Manager.afterTempWritten = () => throw Refusal(kind);

        // Makes memory differ from the file, so a write that slipped through would change the
        // bytes compared below.
        Manager.gameData.GetSlotData(0)!.AddGoldValue(5);
        Assert.False(Manager.SaveGameData());
        Assert.False(Manager.SaveGameData());

        Assert.Equal(expected, Manager.saveFailure);
        // Taking the notice also clears it, so the two refusals above yield a single one.
        Assert.True(Manager.TakeSaveNotice(out var told));
        Assert.Equal(expected, told);
        Assert.False(Manager.TakeSaveNotice(out _));         // the second refusal is not told again
        Assert.Equal(onDisk, File.ReadAllBytes(SavePath));
        Assert.False(File.Exists(SavePath + ".tmp"));
        Assert.Equal(1010, Manager.gameData.GetSlotData(0)!.GetGoldValue());   // the game in memory goes on

        // the next save tries again, and the player hears that it works once more
        Manager.afterTempWritten = null;
        Assert.True(Manager.SaveGameData());
        Assert.Equal(SaveFailureKind.none, Manager.saveFailure);
        // Recovery is announced through the same call, with none as the reason.
        Assert.True(Manager.TakeSaveNotice(out var again));
        Assert.Equal(SaveFailureKind.none, again);
        Assert.Equal(1010, ReadBack().GetSlotData(0)!.GetGoldValue());
    }

    [Fact]
    public void A_folder_in_the_save_files_place_is_named_as_the_reason()
    {
        // Must exist before loading, because the first load already tries to write the save.
        Directory.CreateDirectory(SavePath);

        Manager.LoadGameData();

        Assert.Equal(SaveFailureKind.folderInFilePlace, Manager.saveFailure);
        Assert.True(Manager.TakeSaveNotice(out _));
        // The manager must not delete what blocks it. Once the test removes the folder, the same
        // manager saves without a restart.
        Assert.True(Directory.Exists(SavePath));
        Directory.Delete(SavePath);
        Assert.True(Manager.SaveGameData());
        Assert.NotNull(SaveFile.TryRead(SavePath, out _));
    }

    [Fact]
    public void A_data_folder_that_is_a_file_is_named_as_the_reason()
    {
        string blocker = Path.Combine(TempDir, "not-a-folder");
        File.WriteAllText(blocker, "x");
        // Points the data folder at an ordinary file, so no save can be created beneath it.
        // Loading must record the reason instead of throwing, and leave the file's content alone.
        AppPaths.Override(blocker, Path.Combine(TempDir, "config"), Path.Combine(TempDir, "logs"));

        Manager.LoadGameData();

        Assert.Equal(SaveFailureKind.fileInFolderPlace, Manager.saveFailure);
        Assert.Equal("x", File.ReadAllText(blocker));
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(0f)]
    [InlineData(-2f)]
    [InlineData(float.PositiveInfinity)]
    public void A_battle_speed_that_is_not_a_positive_number_is_refused(float speed)
    {
        // Starts from 2 rather than the default 1, so a refusal that keeps the old speed differs
        // from one that resets it. NaN is the awkward case: every ordering comparison with it is
        // false, so a test for speed <= 0 would let it through.
        Manager.gameData.ChangeBattleSpeed(2f);

        Manager.gameData.ChangeBattleSpeed(speed);

        Assert.Equal(2f, Manager.gameData.GetBattleSpeed());
        Assert.Contains(Logged, l => l.StartsWith("warning: battle speed"));
    }

    [Fact]
    public void The_wall_maximum_reads_projects_from_the_current_slot()
    {
        Manager.gameData.ResetData();
        // The overload without an argument finds its slot through the manager. Selecting a slot
        // other than 0 proves this: slot 2 gives 1000 + 3 × 1000 = 4000, while the others have no
        // durExt level.
        Manager.gameData.selectSlotIndex = 2;
        Manager.gameData.SetLevelUpProject(CountryID.yubark, ProjectProType.durExt, 3);
        var castle = Manager.gameData.GetCurrentSlotData()!.GetCastleData(5)!;   // yubark, trait range

        castle.SetWallDurMax();

        Assert.Equal(4000, castle.durPointMax);
    }

    [Fact]
    public void The_day_of_the_game_raises_the_counter_before_the_slot_processes_it()
    {
        Manager.gameData.ResetData();
        var slot = Manager.gameData.GetCurrentSlotData()!;
        slot.curActivePoint = 3;
        // Five soldiers one day away from castle 18, so this single day brings them in: 100 + 5 =
        // 105. The same call moves the day from 1 to 2 and refills the active points from 3 to
        // 100.
        slot.transportList.Add(new TransportData(17, 18, 5, 1));

        Manager.gameData.NextDayProcess();

        Assert.Equal(2, slot.daysCount);
        Assert.Equal(100, slot.curActivePoint);
        Assert.Equal(105, slot.GetCastleData(18)!.armyCount);
    }
}

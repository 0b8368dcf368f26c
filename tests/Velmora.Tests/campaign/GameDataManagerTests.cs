namespace Velmora.Tests.Campaign;

[Collection("Engine")]
public class GameDataManagerTests : EngineFixture
{
    public GameDataManagerTests()
    {
        Device.Pin(battery: 1f, status: BatteryStatus.Full);
    }

    private static GameDataManager Manager => GameDataManager.instance;

    private static string SavePath => Path.Combine(AppPaths.persistentDataPath, "SaveData.json");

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

        GameDataManager.ResetInstance();
        Manager.LoadGameData();

        Assert.Equal(3, Manager.gameData.selectSlotIndex);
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
        Device.Pin(battery: 1f, status: BatteryStatus.Full, now: new DateTime(2030, 5, 6, 17, 45, 12));

        Manager.gameData.selectSlotIndex = 0;   // empty
        Manager.SaveGameData();
        Assert.Equal(before, Manager.gameData.GetSlotData(0)!.lastSaveDate);

        Manager.gameData.selectSlotIndex = 1;   // used
        Manager.SaveGameData();
        Assert.Equal(new DateTime(2030, 5, 6), Manager.gameData.GetSlotData(1)!.lastSaveDate);
        Assert.Equal(new DateTime(2030, 5, 6), ReadBack().GetSlotData(1)!.lastSaveDate);
    }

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
        Manager.gameData.GetSlotData(0)!.AddStarValue(12);
        Device.Pin(battery: level, status: status);

        Assert.Equal(result, Manager.SaveGameData());

        Assert.Equal(written ? 12 : 0, ReadBack().GetSlotData(0)!.GetStarValue());
    }

    [Fact]
    public void A_failed_write_is_reported_and_logged_not_thrown()
    {
        Manager.LoadGameData();
        Manager.afterTempWritten = () => throw new IOException("disk full");

        Assert.False(Manager.SaveGameData());
        Assert.Contains(Logged, l => l.StartsWith("error: save file could not be written") && l.Contains("disk full"));
    }


    [Fact]
    public void A_game_that_would_not_read_back_is_not_written_over_the_good_save()
    {
        Manager.LoadGameData();
        Manager.gameData.GetSlotData(0)!.AddGoldValue(5);
        Manager.SaveGameData();
        byte[] good = File.ReadAllBytes(SavePath);
        Manager.gameData.GetSlotData(0)!.allCastleData[3]!.armyCount = -40;   // no rule makes this

        Assert.False(Manager.SaveGameData());

        Assert.Equal(good, File.ReadAllBytes(SavePath));
        Assert.Contains(Logged, l => l.StartsWith("error: the game in memory is not sound") && l.Contains("castle 4"));
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(0f)]
    [InlineData(-2f)]
    [InlineData(float.PositiveInfinity)]
    public void A_battle_speed_that_is_not_a_positive_number_is_refused(float speed)
    {
        Manager.gameData.ChangeBattleSpeed(2f);

        Manager.gameData.ChangeBattleSpeed(speed);

        Assert.Equal(2f, Manager.gameData.GetBattleSpeed());
        Assert.Contains(Logged, l => l.StartsWith("warning: battle speed"));
    }

    [Fact]
    public void The_wall_maximum_reads_projects_from_the_current_slot()
    {
        Manager.gameData.ResetData();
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
        slot.transportList.Add(new TransportData(17, 18, 5, 1));

        Manager.gameData.NextDayProcess();

        Assert.Equal(2, slot.daysCount);
        Assert.Equal(100, slot.curActivePoint);
        Assert.Equal(105, slot.GetCastleData(18)!.armyCount);
    }
}

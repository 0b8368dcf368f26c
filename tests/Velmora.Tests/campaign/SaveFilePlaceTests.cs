/*
 * Puts a symbolic link, a folder or nothing at all where the save or its backup belongs, then
 * loads, and in two tests plays a day and saves, through the shared GameDataManager. The day
 * number given to Campaign is the marker: 12 is the file as planted, 13 the same game one day on.
 * Each test plants its files before LoadGameData, because the load acts on what stands there at
 * that moment.
 */
namespace Velmora.Tests.Campaign;

/// <summary>
/// What stands where the save and its backup belong: a link, a folder, nothing at all. Saving
/// goes on, and the player is told what the game did about it.
/// </summary>
[Collection("Engine")]
public sealed class SaveFilePlaceTests : EngineFixture
{
    public SaveFilePlaceTests()
    {
        Device.Pin(SystemLanguage.English, 1f, BatteryStatus.Full, new DateTime(2031, 7, 8, 9, 10, 11));
        TemplateManager.instance.LoadTemplates();
        Directory.CreateDirectory(DataDir);
    }

    private static string DataDir => AppPaths.persistentDataPath;
    private static string SavePath => Path.Combine(DataDir, SaveFile.FileName);
    private static string BackupPath => SavePath + ".bak";
    private static GameDataManager Manager => GameDataManager.instance;

    /// <summary>
    /// The bytes for a given day must come out the same each time, since a backup is compared with
    /// a second call.
    /// </summary>
    private static byte[] Campaign(int day)
    {
        var game = new GameData();
        game.ResetData();
        var slot = game.GetSlotData(0)!;
        slot.isEmpty = false;
        slot.daysCount = day;
        return SaveFile.Serialize(game);
    }

    [Fact]
    public void A_save_file_that_links_elsewhere_is_written_through_the_link()
    {
        string elsewhere = Path.Combine(AppPaths.configPath, "synced", "MySave.json");
        Directory.CreateDirectory(Path.GetDirectoryName(elsewhere)!);
        File.WriteAllBytes(elsewhere, Campaign(12));
        File.CreateSymbolicLink(SavePath, elsewhere);

        Manager.LoadGameData();
        Manager.gameData.NextDayProcess();
        Assert.True(Manager.SaveGameData());

        // A save that put a plain file in the link's place would leave LinkTarget null.
        Assert.NotNull(new FileInfo(SavePath).LinkTarget);   // still the link
        Assert.Equal(13, SaveFile.ReadFile(elsewhere).data!.GetSlotData(0)!.daysCount);
        // The backup stands beside the link, not beside its target, and holds the bytes from
        // before the day was played.
        Assert.Equal(Campaign(12), File.ReadAllBytes(BackupPath));
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(elsewhere)!, "*.tmp"));
    }

    [Fact]
    public void A_folder_where_the_backup_belongs_does_not_stop_the_save()
    {
        File.WriteAllBytes(SavePath, Campaign(12));
        // With a directory at this path no backup file can be written there, yet the save must
        // report success and no failure kind.
        Directory.CreateDirectory(BackupPath);

        Manager.LoadGameData();
        Manager.gameData.NextDayProcess();

        Assert.True(Manager.SaveGameData());
        Assert.Equal(13, SaveFile.ReadFile(SavePath).data!.GetSlotData(0)!.daysCount);
        Assert.Equal(SaveFailureKind.none, Manager.saveFailure);
        Assert.Contains(Logged, l => l.Contains("a folder stands where the backup"));
    }

    [Fact]
    public void A_missing_save_restored_from_its_backup_is_told()
    {
        // Only the backup is planted, so day 12 can have come from nowhere else.
        File.WriteAllBytes(BackupPath, Campaign(12));

        Manager.LoadGameData();

        Assert.Equal(12, Manager.gameData.GetSlotData(0)!.daysCount);
        string? notice = SaveNoticeText.TakeStartupNotice(Manager);
        Assert.NotNull(notice);
        Assert.Contains("The save file was missing", notice);
    }
}

/*
 * Checks the wording of the save notices and that each is handed out once. Every test puts the
 * manager into a state by loading or saving, then takes the notice from SaveNoticeText; a second
 * take returns null. Start-up notices and save notices are taken separately. Save files must be
 * written before LoadGameData, since that call is what finds the damage.
 */
using System.Text.Json.Nodes;

namespace Velmora.Tests.Campaign;

/// <summary>What the player is told about the save file: what happened, nothing more, and once.</summary>
[Collection("Engine")]
public class SaveNoticeTextTests : EngineFixture
{
    public SaveNoticeTextTests()
    {
        // The language is pinned because the tests compare whole English sentences.
        Device.Pin(battery: 1f, status: BatteryStatus.Full, now: new DateTime(2031, 7, 8, 9, 10, 11), language: SystemLanguage.English);
        TemplateManager.instance.LoadTemplates();
        // Some tests write the save file before the manager has saved anything, so the folder must
        // exist already.
        Directory.CreateDirectory(DataDir);
    }

    private static string DataDir => AppPaths.persistentDataPath;
    private static string SavePath => Path.Combine(DataDir, "SaveData.json");
    private static GameDataManager Manager => GameDataManager.instance;

    /// <summary>
    /// The edit works on the parsed tree before it becomes bytes again, so a test can spoil one
    /// part and leave the rest valid JSON; with no edit the save is sound.
    /// </summary>
    private static byte[] GoodSave(Action<JsonNode>? edit = null)
    {
        Random.InitState(1);
        var root = JsonNode.Parse(SaveFile.Serialize(BusyGame.Make()))!;
        edit?.Invoke(root);
        return System.Text.Encoding.UTF8.GetBytes(root.ToJsonString());
    }

    [Fact]
    public void A_sound_start_says_nothing()
    {
        File.WriteAllBytes(SavePath, GoodSave());
        Manager.LoadGameData();

        Assert.Null(SaveNoticeText.TakeStartupNotice(Manager));
        Assert.Null(SaveNoticeText.TakeSaveNotice(Manager));
    }

    [Fact]
    public void A_damaged_file_kept_aside_is_told_with_where_the_copy_is_and_only_once()
    {
        // The text is not JSON and no backup is placed beside it, which leads to the "could not be
        // restored" wording.
        File.WriteAllText(SavePath, "{ not a save");
        Manager.LoadGameData();

        string notice = SaveNoticeText.TakeStartupNotice(Manager)!;

        Assert.Equal($"The save file was damaged and could not be restored. A copy of it was kept.\n{Manager.damagedSaveCopyPath}", notice);
        Assert.Null(SaveNoticeText.TakeStartupNotice(Manager));
    }

    /// <summary>
    /// Indexes count from 0 and the player's slot numbers from 1, so index 4 is told as slot 5, and
    /// 1 and 9 as "2, 10". The two cases also cover the singular and plural sentences.
    /// </summary>
    [Theory]
    [InlineData(new[] { 4 }, "Save slot 5 could not be read and is shown empty. A copy of it was kept.")]
    [InlineData(new[] { 1, 9 }, "Save slots 2, 10 could not be read and are shown empty. Copies of them were kept.")]
    public void Emptied_slots_are_told_by_the_numbers_the_slot_list_shows(int[] slots, string first)
    {
        File.WriteAllBytes(SavePath, GoodSave(root =>
        {
            // A string where a slot object belongs makes that slot unreadable while the others
            // still load.
            foreach (int s in slots)
                root["slotDataList"]![s] = "unreadable";
        }));
        Manager.LoadGameData();

        var lines = SaveNoticeText.TakeStartupNotice(Manager)!.Split('\n');

        Assert.Equal(first, lines[0]);
        Assert.Equal(Manager.setAsideSlotsPath, lines[1]);
    }

    [Fact]
    public void A_refused_save_names_its_reason_and_saving_again_is_told_once()
    {
        Manager.LoadGameData();
        // The hook throws in the middle of the save, standing in for a full disk; the notice must
        // give the reason in plain words, not the exception's message.
        Manager.afterTempWritten = () => throw new IOException("No space left on device", 28);
        Manager.SaveGameData();

        Assert.Equal("The game is not being saved: the disk is full.\nYou can play on; every save tries again.", SaveNoticeText.TakeSaveNotice(Manager));
        Assert.Null(SaveNoticeText.TakeSaveNotice(Manager));

        // With the hook gone the next save succeeds, and that change from failing to working is
        // what produces the second notice.
        Manager.afterTempWritten = null;
        Manager.SaveGameData();
        Assert.Equal("The game is being saved again.", SaveNoticeText.TakeSaveNotice(Manager));
    }
}

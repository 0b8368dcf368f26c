using System.Text;
using System.Text.Json.Nodes;

namespace Velmora.Tests.Campaign;

/// <summary>
/// <c>--continue</c> on a damaged save: the notice reaches the map when no title shows it, the
/// save is kept aside once however often the launch looks at it, and the campaign last played
/// is never silently swapped for another.
/// </summary>
[Collection("Engine")]
public sealed class ContinueLaunchTests : EngineFixture
{
    public ContinueLaunchTests()
    {
        Device.Pin(SystemLanguage.English, 1f, BatteryStatus.Full, new DateTime(2031, 7, 8, 9, 10, 11));
        TemplateManager.instance.LoadTemplates();
        Directory.CreateDirectory(DataDir);
    }

    private static string DataDir => AppPaths.persistentDataPath;
    private static string SavePath => Path.Combine(DataDir, SaveFile.FileName);

    // Two campaigns, slot 3 the one played last; the edit damages the file.
    private static byte[] TwoCampaigns(Action<JsonNode>? edit = null)
    {
        var game = new GameData();
        game.ResetData();
        for (int i = 0; i < 2; i++)
        {
            var slot = game.GetSlotData(i == 0 ? 0 : 2)!;
            slot.isEmpty = false;
            slot.myTeamID = CountryID.anderass;
            slot.daysCount = 10 + i;
        }
        game.selectSlotIndex = 2;
        var root = JsonNode.Parse(SaveFile.Serialize(game))!;
        edit?.Invoke(root);
        return Encoding.UTF8.GetBytes(root.ToJsonString());
    }

    private static int Launch(out string errors, params string[] args)
    {
        var err = new StringWriter();
        var before = Console.Error;
        Console.SetError(err);
        try
        {
            return GameLaunch.Main([.. args, "--data-dir", DataDir], _ => throw new InvalidOperationException("no window"));
        }
        finally
        {
            Console.SetError(before);
            errors = err.ToString();
        }
    }

    [Fact]
    public void With_the_last_played_slot_set_aside_a_headless_continue_is_refused_and_nothing_else_is_played()
    {
        File.WriteAllBytes(SavePath, TwoCampaigns(r => r["slotDataList"]![2]!.AsObject().Remove("allCastleData")));

        int code = Launch(out string errors, "--continue", "--headless", "--end-days", "1");

        Assert.Equal(2, code);
        Assert.Contains("save slot 3, the campaign last played, cannot be read", errors);
        // slot 1 was not played in its place, and the unreadable slot was kept aside once
        var onDisk = SaveFile.ReadFile(SavePath);
        Assert.Equal(10, onDisk.data!.GetSlotData(0)!.daysCount);
        Assert.Single(Directory.GetFiles(DataDir, "SaveData.slots-*"));
    }

    [Fact]
    public void With_the_last_played_slot_set_aside_the_title_opens_and_says_why()
    {
        File.WriteAllBytes(SavePath, TwoCampaigns(r => r["slotDataList"]![2]!.AsObject().Remove("allCastleData")));
        var manager = GameDataManager.instance;
        manager.LoadGameData();

        Assert.True(manager.IsLastPlayedSlotGone(out int slot));
        Assert.Equal(2, slot);
        // start-up reads the same file again: kept aside once, told once
        manager.LoadGameData();
        Assert.Single(Directory.GetFiles(DataDir, "SaveData.slots-*"));
        string notice = SaveNoticeText.TakeStartupNotice(manager)!;
        Assert.Contains("The last campaign played, in save slot 3, cannot be opened", notice);
        Assert.Null(SaveNoticeText.TakeStartupNotice(manager));
    }

    [Fact]
    public void A_start_up_notice_no_title_showed_comes_with_the_maps_save_notice()
    {
        byte[] good = TwoCampaigns();
        File.WriteAllBytes(SavePath + ".bak", good);
        File.WriteAllBytes(SavePath, good[..(good.Length / 2)]);
        var manager = GameDataManager.instance;
        manager.LoadGameData();
        manager.LoadGameData();   // the launch's look, then start-up

        // the map polls only the save notice
        string? notice = SaveNoticeText.TakeSaveNotice(manager);

        Assert.NotNull(notice);
        Assert.Contains("restored from the last backup", notice);
        Assert.Single(Directory.GetFiles(DataDir, "SaveData.damaged-*"));
        Assert.Null(SaveNoticeText.TakeSaveNotice(manager));
    }

    [Fact]
    public void A_mended_file_read_twice_is_kept_aside_once()
    {
        File.WriteAllBytes(SavePath, TwoCampaigns(r =>
        {
            var slot = r["slotDataList"]![0]!.AsObject();
            slot["gole"] = slot["gold"]!.DeepClone();
            slot.Remove("gold");
        }));
        var manager = GameDataManager.instance;

        manager.LoadGameData();
        manager.LoadGameData();

        Assert.Single(Directory.GetFiles(DataDir, "SaveData.mended-*"));
        Assert.NotNull(SaveNoticeText.TakeStartupNotice(manager));
        Assert.Null(SaveNoticeText.TakeStartupNotice(manager));
    }
}

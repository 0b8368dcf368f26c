/*
 * Exercises loading when the main save file is damaged, with and without a backup beside it. Game
 * builds a sound save for a chosen day, Damaged spoils its bytes in a named way, and the tests
 * write the results to the data folder before calling LoadGameData. What was recovered is then
 * read from the manager's properties, the startup notice and the files on disk. The day numbers
 * show which file a slot came from, since the two files are always built for different days.
 */
using System.Text;
using System.Text.Json.Nodes;

namespace Velmora.Tests.Campaign;

/// <summary>
/// A save that cannot be read whole though most of it is sound: the slots it holds newer than
/// the backup's are taken from it, the rest from the backup, and the player is told which.
/// </summary>
[Collection("Engine")]
public sealed class SaveSalvageTests : EngineFixture
{
    /// <summary>
    /// Runs before each test case. The folder must exist because the tests write save files into it
    /// directly, before the manager has run.
    /// </summary>
    public SaveSalvageTests()
    {
        Device.Pin(SystemLanguage.English, 1f, BatteryStatus.Full, new DateTime(2031, 7, 8, 9, 10, 11));
        TemplateManager.instance.LoadTemplates();
        Directory.CreateDirectory(DataDir);
    }

    private static string DataDir => AppPaths.persistentDataPath;
    private static string SavePath => Path.Combine(DataDir, SaveFile.FileName);
    private static GameDataManager Manager => GameDataManager.instance;

    // Slots 1 and 4 in play, on the given day; slot 4 was last saved a day after slot 1.
    private static byte[] Game(int day)
    {
        // The index is added to the day, so Game(11) gives slot 0 day 11, saved 12 July, and slot
        // 3 day 14, saved 15 July. Equal days must give equal bytes, as one test compares the
        // backup with a fresh Game(10).
        var game = new GameData();
        game.ResetData();
        foreach (int i in new[] { 0, 3 })
        {
            var slot = game.GetSlotData(i)!;
            slot.isEmpty = false;
            slot.myTeamID = CountryID.yubark;
            slot.daysCount = day + i;
            slot.lastSaveDate = new DateTime(2031, 7, 1).AddDays(day + i);
        }
        return SaveFile.Serialize(game);
    }

    /// <summary>
    /// Each name must match a case label in Damaged; an unmatched one ends in its
    /// ArgumentException.
    /// </summary>
    public static TheoryData<string> Damage => new()
    {
        "thirteen slots", "a tail of zeros", "garbage after the end", "a deep unknown field", "one bad byte in a name",
    };

    private static byte[] Damaged(string kind, byte[] good)
    {
        // Parses a fresh tree on each call, so edits never reach the caller's bytes.
        JsonNode Root() => JsonNode.Parse(good)!;
        byte[] Out(JsonNode root) => Encoding.UTF8.GetBytes(root.ToJsonString());
        switch (kind)
        {
            case "thirteen slots":
                var thirteen = Root();
                // A JsonNode can have only one parent, so adding the first slot again without
                // DeepClone would throw.
                thirteen["slotDataList"]!.AsArray().Add(thirteen["slotDataList"]![0]!.DeepClone());
                return Out(thirteen);
            case "a tail of zeros":
                return [.. good, .. new byte[4096]];
            case "garbage after the end":
                return [.. good, .. "}]} x"u8.ToArray()];
            case "a deep unknown field":
                string text = Encoding.UTF8.GetString(good);
                // The field lands inside the first object that has an isCleared key. The text
                // stays well-formed JSON, but 300 nested arrays go beyond the default depth limit
                // of 64 in System.Text.Json.
                int at = text.IndexOf("\"isCleared\"", StringComparison.Ordinal);
                return Encoding.UTF8.GetBytes(text[..at] + "\"notes\": " + new string('[', 300) + new string(']', 300) + ", " + text[at..]);
            case "one bad byte in a name":
                byte[] bytes = (byte[])good.Clone();
                // The match starts at the opening quote, so +2 hits the first "o" of food. 0xC0
                // never occurs in valid UTF-8. A character index serves as a byte index only while
                // the text before it is plain ASCII.
                bytes[Encoding.UTF8.GetString(bytes).IndexOf("\"food\"", StringComparison.Ordinal) + 2] = 0xC0;
                return bytes;
            default:
                throw new ArgumentException(kind);
        }
    }

    [Theory]
    [MemberData(nameof(Damage))]
    public void The_newer_slots_of_a_mostly_readable_file_are_kept_and_told(string kind)
    {
        // The backup holds days 10 and 13 and the damaged file days 11 and 14, so the day alone
        // tells the source.
        File.WriteAllBytes(SavePath + ".bak", Game(10));
        byte[] damaged = Damaged(kind, Game(11));
        File.WriteAllBytes(SavePath, damaged);

        Manager.LoadGameData();

        var game = Manager.gameData;
        Assert.Equal(11, game.GetSlotData(0)!.daysCount);
        Assert.Equal(14, game.GetSlotData(3)!.daysCount);
        string? notice = SaveNoticeText.TakeStartupNotice(Manager);
        Assert.NotNull(notice);
        // Either outcome is accepted, a save reported as damaged or one mended on load, but both
        // must keep a byte-for-byte copy of the file as it was found.
        if (Manager.isSaveDamaged)
        {
            // Indexes here count from 0, while the notice shows the player slots counted from 1.
            Assert.Equal(new[] { 0, 3 }, Manager.recoveredSlots);
            Assert.Contains("Save slots 1, 4 were recovered from the damaged file", notice);
            Assert.Equal(damaged, File.ReadAllBytes(Manager.damagedSaveCopyPath!));
        }
        else
        {
            Assert.Equal(damaged, File.ReadAllBytes(Manager.mendedCopyPath!));
        }
        Assert.Equal(Game(10), File.ReadAllBytes(SavePath + ".bak"));
        // Saving after the recovery has to leave a main file that reads without any complaint.
        Assert.True(Manager.SaveGameData());
        Assert.True(SaveFile.ReadFile(SavePath).isClean);
    }

    [Fact]
    public void A_damaged_file_older_than_the_backup_leaves_the_backups_slots()
    {
        File.WriteAllBytes(SavePath + ".bak", Game(10));
        // Days 8 and 11 are both behind the backup's 10 and 13, so no slot is worth taking from
        // this file.
        File.WriteAllBytes(SavePath, [.. Game(8), 0, 0, 0]);

        Manager.LoadGameData();

        Assert.True(Manager.isRestoredFromBackup);
        Assert.Empty(Manager.recoveredSlots);
        Assert.Equal(10, Manager.gameData.GetSlotData(0)!.daysCount);
    }

    [Fact]
    public void Without_a_backup_the_readable_part_is_played_on()
    {
        File.WriteAllBytes(SavePath, [.. Game(11), 0, 0, 0]);

        Manager.LoadGameData();

        Assert.True(Manager.isSaveDamaged);
        Assert.False(Manager.isRestoredFromBackup);
        Assert.Equal(new[] { 0, 3 }, Manager.recoveredSlots);
        Assert.Equal(11, Manager.gameData.GetSlotData(0)!.daysCount);
    }

    [Fact]
    public void A_file_cut_short_is_not_read_in_part()
    {
        byte[] good = Game(11);
        // Null covers two cases, a file too broken to use and one that needs no salvage, so it
        // does not by itself mean the save is lost.
        Assert.Null(SaveSalvage.Read(good[..(good.Length / 2)]));
        Assert.Null(SaveSalvage.Read(good));   // nothing to leave out: the usual read has it
    }
}

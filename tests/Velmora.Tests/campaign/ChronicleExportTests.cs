/*
 * Exports a saved campaign's chronicle to CSV and checks the file, the exit codes and the refusal
 * of bad requests. SavedCampaign plays a few days into a slot and saves them; the tests then enter
 * at different depths: Run for a whole export, Write for the file alone, CommandLine.Parse for the
 * options and GameLaunch.Main for the process exit code. Code 0 means written, 1 a failed write
 * and 2 a request that cannot be met.
 */
namespace Velmora.Tests.Campaign;

/// <summary>The chronicle as a table: its header, a row a day, and a file written whole or not at all.</summary>
[Collection("Engine")]
public sealed class ChronicleExportTests : EngineFixture
{
    // A campaign of a few days saved in slot 3, played last.
    private static SlotData SavedCampaign(int days)
    {
        TemplateManager.instance.LoadTemplates();
        var manager = GameDataManager.instance;
        manager.LoadGameData();
        var slot = manager.gameData.GetSlotData(2)!;
        slot.ResetGameData();
        slot.isEmpty = false;
        // Indexes start at 0, so index 2 is slot 3; selecting it makes it the campaign that an
        // export with no slot number takes.
        manager.gameData.selectSlotIndex = 2;
        for (int d = 0; d < days; d++)
        {
            slot.AddGoldValue(100 + d);
            // The battle is noted before RecordDay closes the day, so it belongs to the second day
            // and the battles column reads 0, 1, 0, 0.
            if (d == 1)
                ChronicleBook.NoteBattle(slot, new ChronicleBattle { attackCastle = 2, defenseCastle = 5, lostAttack = 7 });
            ChronicleBook.RecordDay(slot, slot.daysCount);
            slot.daysCount++;
        }
        Assert.True(manager.SaveGameData());
        return slot;
    }

    [Fact]
    public void The_export_writes_the_header_and_a_row_of_numbers_a_day()
    {
        var slot = SavedCampaign(days: 4);
        string file = Path.Combine(TempDir, "war.csv");
        var output = new StringWriter();
        var errors = new StringWriter();

        int code = ChronicleExport.Run(new LaunchOptions { Headless = true, Continue = true, ExportChronicle = file }, output, errors);

        Assert.True(code == 0, errors.ToString());
        var lines = File.ReadAllLines(file);
        Assert.Equal(ChronicleCsv.Header, lines[0]);
        Assert.StartsWith("day,castles_moltony,", lines[0]);
        Assert.EndsWith(",soldiers_monsters,gold,food,orbs,points,suspended,battles", lines[0]);
        // Four recorded days and the header make five lines.
        Assert.Equal(5, lines.Length);
        int columns = lines[0].Split(',').Length;
        var days = ChronicleBook.Days(slot);
        for (int i = 1; i < lines.Length; i++)
        {
            var cells = lines[i].Split(',');
            Assert.Equal(columns, cells.Length);
            Assert.All(cells, c => Assert.True(int.TryParse(c, out _), $"{c} in row {i}"));
            Assert.Equal(days[i - 1].day, int.Parse(cells[0]));
            // Gold is column 9, after the day, four castle counts and four soldier counts.
            Assert.Equal(days[i - 1].gold, int.Parse(cells[9]));
            // Columns 1 to 4 count the castles of each side; they must add up to the whole map, so
            // no castle is lost or counted twice.
            Assert.Equal(CampaignConstants.CastleCount, cells[1..5].Sum(int.Parse));
        }
        // a row a day from the first, the battle on the day it was fought
        Assert.Equal([1, 2, 3, 4], lines[1..].Select(l => int.Parse(l.Split(',')[0])));
        Assert.Equal([0, 1, 0, 0], lines[1..].Select(l => int.Parse(l.Split(',')[^1])));
    }

    [Fact]
    public void A_slot_without_a_campaign_exits_2_and_writes_nothing()
    {
        SavedCampaign(days: 2);
        string file = Path.Combine(TempDir, "none.csv");
        var errors = new StringWriter();

        // The slot asked for takes precedence over the one played last: slot 3 holds a campaign
        // here, yet the export fails because slot 9 has none.
        int code = ChronicleExport.Run(new LaunchOptions { Headless = true, Continue = true, ExportChronicle = file, ExportSlot = 9 }, new StringWriter(), errors);

        Assert.Equal(2, code);
        Assert.Contains("slot 9", errors.ToString());
        Assert.False(File.Exists(file));
    }

    [Fact]
    public void A_failed_write_exits_1_and_leaves_nothing_half_written()
    {
        // a folder stands where the file would go once the command line has let it through
        string place = Path.Combine(TempDir, "taken");
        Directory.CreateDirectory(place);
        var errors = new StringWriter();

        // Calls Write directly, because the command line would already refuse a folder as the
        // target.
        int code = ChronicleExport.Write(place, ChronicleCsv.Header + "\n", new StringWriter(), errors);

        Assert.Equal(1, code);
        // TrimEnd drops the final line break, so exactly one line of explanation is allowed.
        Assert.Single(errors.ToString().TrimEnd().Split('\n'));
        // Looks for entries whose names start with a dot, the sign of a partial file left beside
        // the target.
        Assert.DoesNotContain(Directory.GetFileSystemEntries(TempDir), p => Path.GetFileName(p).StartsWith('.'));
    }

    [Theory]
    [InlineData("--headless --continue --export-chronicle", "needs a file path")]
    [InlineData("--headless --continue --export-chronicle {dir}", "is a folder")]
    [InlineData("--headless --continue --export-chronicle {dir}/no/such/war.csv", "does not exist")]
    [InlineData("--continue --export-chronicle {dir}/war.csv", "needs --headless --continue")]
    [InlineData("--headless --export-chronicle {dir}/war.csv", "needs --headless --continue")]
    [InlineData("--headless --continue --export-chronicle {dir}/war.csv --slot 13", "--slot needs")]
    [InlineData("--headless --continue --slot 2", "--slot goes with")]
    public void A_bad_export_request_is_refused_with_its_reason(string line, string reason)
    {
        // The folder is put in before the line is split at spaces, so the temporary path must
        // contain none.
        var args = line.Replace("{dir}", TempDir).Split(' ');

        var (options, error) = CommandLine.Parse(args);

        Assert.Null(options);
        Assert.Contains(reason, error);
        Assert.DoesNotContain('\n', error!);
    }

    [Fact]
    public void A_bad_path_on_the_command_line_exits_2()
    {
        // The window delegate throws when called, so reaching exit code 2 also shows that the
        // request was refused before a window was asked for.
        Assert.Equal(2, GameLaunch.Main(["--headless", "--continue", "--export-chronicle", TempDir], _ => throw new InvalidOperationException("no window")));
    }
}

namespace Velmora.Tests.World.Turn;

/// <summary>A long headless game on a disk that stops taking the save: it warns once, plays on, and keeps the last save.</summary>
[Collection("Engine")]
public sealed class EndDaysDiskRefusalTests : EngineFixture
{
    private static int Run(LaunchOptions options, out string printed)
    {
        var output = new StringWriter();
        int code = EndDaysRunner.RunCampaign(options, output);
        printed = output.ToString();
        return code;
    }

    [Fact]
    public void A_refused_save_is_warned_once_the_days_go_on_and_the_last_save_stays_as_written()
    {
        Assert.Equal(0, Run(new LaunchOptions { NewGameCountry = CountryID.moltony, NewGameDifficulty = DifficultyType.normal, EndDays = 3, Seed = 5 }, out _));
        string path = GameDataManager.instance.saveFilePath;
        byte[] saved = File.ReadAllBytes(path);
        // a folder where the temporary file goes: every write is refused, the way a read-only or full disk refuses it
        Directory.CreateDirectory(path + ".tmp");

        int code = Run(new LaunchOptions { Continue = true, EndDays = 12, Seed = 6 }, out string printed);

        Assert.Equal(0, code);
        Assert.Single(printed.Split('\n'), l => l.Contains("warning: the save file was not written (folderInFilePlace)", StringComparison.Ordinal));
        Assert.Contains("day 16: ", printed);
        Assert.Contains("12 days were not saved (the disk refused the write); the save file on disk holds day 4", printed);
        Assert.Equal(saved, File.ReadAllBytes(path));

        // once the disk takes the file again, the campaign goes on from the day it was saved at
        Directory.Delete(path + ".tmp");
        Assert.Equal(0, Run(new LaunchOptions { Continue = true, EndDays = 2, Seed = 7 }, out printed));
        Assert.StartsWith("day 4: ", printed);
        Assert.DoesNotContain("not saved", printed);
    }
}

/*
 * Plays long campaigns without a screen through EndDaysRunner and judges them by exit code,
 * printed text and save file. The codes are 0 for a finished run, 1 for a broken world rule and 2
 * when there is no campaign to continue. A second run with Continue picks up the file the first
 * one left, so the order of the runs within a test matters. The world checks are also called
 * directly on damaged slots, and the last class compares whole save files to prove that a seed
 * decides everything.
 */
namespace Velmora.Tests.World.Turn;

/// <summary>The long headless game: its days, its checks and its exit codes.</summary>
[Collection("Engine")]
public sealed class EndDaysRunnerTests : EngineFixture
{
    private static int Run(LaunchOptions options, out string printed)
    {
        var output = new StringWriter();
        int code = EndDaysRunner.RunCampaign(options, output);
        printed = output.ToString();
        return code;
    }

    [Fact]
    public void A_new_game_plays_its_days_prints_every_50_and_leaves_the_save_at_the_last_day()
    {
        int code = Run(new LaunchOptions { NewGameCountry = CountryID.yubark, NewGameDifficulty = DifficultyType.normal, EndDays = 60, Seed = 11 }, out string printed);

        Assert.Equal(0, code);
        var lines = printed.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // The game starts on day 1, so lines come at 1 and 51, and the last day, 61, gets its own
        // though it is not 50 days on.
        Assert.StartsWith("day 1: moltony 5, anderass 5, yubark 5, monsters 26", lines[0]);
        Assert.StartsWith("day 51: ", lines[1]);
        Assert.StartsWith("day 61: ", lines[2]);
        Assert.Matches(@"^60 days in [0-9.]+ s", lines[3]);
        var slot = SaveFile.TryRead(GameDataManager.instance.saveFilePath, out _)!.GetCurrentSlotData()!;
        Assert.Equal((61, CountryID.yubark), (slot.daysCount, slot.myTeamID));

        // the same campaign goes on from its save
        Assert.Equal(0, Run(new LaunchOptions { Continue = true, EndDays = 5, Seed = 12 }, out printed));
        // The first line shows the day read from the save, which proves that no new game was
        // started.
        Assert.StartsWith("day 61: ", printed);
        Assert.Contains("day 66: ", printed);
    }

    [Fact]
    public void A_broken_rule_stops_the_run_with_the_day_and_what_broke()
    {
        // The game is built by hand, in the order a launch needs, because the fault has to be
        // planted between creating the campaign and playing it.
        Random.InitState(3);
        TemplateManager.instance.LoadTemplates();
        GameDataManager.instance.LoadGameData();
        WorldLaunch.MakeNewGame(GameDataManager.instance, 0, CountryID.moltony, DifficultyType.easy);
        // Five days of travel keep the transport on the road past the first turn end, so the check
        // after it, on day 2, still finds castle 99.
        GameDataManager.instance.gameData.GetSlotData(0)!.transportList.Add(new TransportData(17, 99, 40, 5));
        var output = new StringWriter();

        // Ten days are asked for, but the run ends at the first broken rule.
        Assert.Equal(1, EndDaysRunner.Run(10, output));
        Assert.Contains("day 2: transport 17 -> 99 names a castle that does not exist", output.ToString());
    }

    [Fact]
    public void Continuing_without_a_campaign_is_refused()
    {
        Assert.Equal(2, Run(new LaunchOptions { Continue = true, EndDays = 5 }, out string printed));
        Assert.Contains("no saved campaign", printed);
    }

    [Theory]
    [InlineData("army")]
    [InlineData("wall")]
    [InlineData("owner")]
    [InlineData("place")]
    [InlineData("invasion")]
    public void The_world_checks_find_what_no_day_may_leave(string fault)
    {
        var slot = TurnFixture.NewSlot();
        // A fresh slot must pass; otherwise the fault planted below could not be blamed for the
        // result.
        Assert.Null(WorldInvariants.FindBroken(slot));
        var castle = slot.GetCastleData(12)!;
        switch (fault)
        {
            case "army": castle.armyCount = -1; break;
            case "wall": castle.durPoint = castle.durPointMax + 1; break;
            case "owner": castle.teamID = (CountryID)7; break;
            // Index 11 is the place of castle 12.
            case "place": slot.allCastleData[11] = null; break;
            // Castles count from 1, so an attack from castle 0 names none.
            case "invasion": slot.invasionList.Add(new InvasionData(0, 12)); break;
        }
        Assert.NotNull(WorldInvariants.FindBroken(slot));
        Assert.Equal("error:1234", WorldInvariants.FindMissingText(new[] { "fine", "error:1234" }));
    }
}

/// <summary>A seed replays a whole headless campaign.</summary>
[Collection("Engine")]
public sealed class EndDaysDeterminismTests : EngineFixture
{
    /// <summary>
    /// Plays 80 days into a folder of its own and returns the save as bytes. Whatever could differ
    /// between two runs besides the seed has to be fixed here.
    /// </summary>
    private byte[] Play(int seed, string folder)
    {
        AppPaths.Override(Path.Combine(TempDir, folder), Path.Combine(TempDir, "config"), Path.Combine(TempDir, "logs"));
        // The temporary data lives in the shared manager and outlasts a campaign, so losses from
        // the run before are dropped.
        GameDataManager.instance.gameTempData.lostCastleInfoQueue.Clear();
        // Language, battery and clock are pinned so that nothing taken from the machine or the
        // hour can reach the save.
        Device.Pin(SystemLanguage.English, 1f, BatteryStatus.Full, new DateTime(2025, 3, 14));
        Assert.Equal(0, EndDaysRunner.RunCampaign(new LaunchOptions { NewGameCountry = CountryID.anderass, NewGameDifficulty = DifficultyType.hard, EndDays = 80, Seed = seed }, TextWriter.Null));
        return File.ReadAllBytes(GameDataManager.instance.saveFilePath);
    }

    [Fact]
    public void The_same_seed_plays_the_same_80_days_to_the_byte_of_the_save()
    {
        var first = Play(77, "a");
        Assert.Equal(first, Play(77, "b"));
        // Another seed must give another save, or the equality above would prove nothing.
        Assert.NotEqual(first, Play(78, "c"));
    }
}

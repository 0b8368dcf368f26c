/*
 * Runs whole campaigns without a window through AutoplayRunner and reads the result from its exit
 * code, its printed text and the save on disk. Two tests play real campaigns through RunCampaign.
 * The others build a runner around a new campaign with battles decided at once, and use its
 * afterPlayerDay hook to spoil one day and see that day named. GameDataManager is a process-wide
 * singleton, so the class runs in the "Engine" collection, where tests do not overlap.
 */
namespace Velmora.Tests.Autoplay;

/// <summary>The autoplay run: its checks after every day, its report at a violation and its last line.</summary>
[Collection("Engine")]
public sealed class AutoplayRunnerTests : EngineFixture
{
    [Trait(Speed.Trait, Speed.Slow)]
    [Fact]
    public void A_short_autoplay_passes_its_checks_and_ends_with_days_battles_and_castles()
    {
        var output = new StringWriter();
        int code = AutoplayRunner.RunCampaign(new LaunchOptions { Autoplay = true, AutoplayDays = 12, Seed = 2, AutoplayDifficulty = DifficultyType.easy }, output);

        string printed = output.ToString();
        // The printed text is the failure message, so a violation can be read from the test
        // result.
        Assert.True(code == 0, printed);
        var last = printed.Split('\n', StringSplitOptions.RemoveEmptyEntries)[^1];
        // Twelve days played from day 1 end on day 13, the same number the save must hold below.
        Assert.Matches(@"^autoplay: 12 days \(day 1 to 13\), \d+ battles, \d+ won; moltony \d+, anderass \d+, yubark \d+, monsters \d+ \([0-9.]+ s\)", last);
        var slot = SaveFile.TryRead(GameDataManager.instance.saveFilePath, out _)!.GetCurrentSlotData()!;
        Assert.Equal(13, slot.daysCount);
    }

    [Fact]
    public void A_seed_replays_the_same_campaign()
    {
        string Play(string dir)
        {
            // Each play gets its own data folder and then a new manager, so the second cannot pick
            // up the save or the memory of the first.
            AppPaths.Override(Path.Combine(TempDir, dir), Path.Combine(TempDir, "config"), Path.Combine(TempDir, "logs"));
            GameDataManager.ResetInstance();
            var output = new StringWriter();
            Assert.Equal(0, AutoplayRunner.RunCampaign(new LaunchOptions { Autoplay = true, AutoplayDays = 10, Seed = 4, AutoplayCountry = CountryID.anderass }, output));
            // the last line without its time
            var last = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)[^1];
            var slot = GameDataManager.instance.gameData.GetCurrentSlotData()!;
            // Cutting at the last bracket drops only the elapsed time; the earlier "(day 1 to 11)"
            // stays. IncludeFields is needed because the serializer skips public fields by
            // default, and two plays would look alike whatever the castles held.
            return last[..last.LastIndexOf('(')] + System.Text.Json.JsonSerializer.Serialize(slot.allCastleData, new System.Text.Json.JsonSerializerOptions { IncludeFields = true });
        }

        Assert.Equal(Play("a"), Play("b"));
    }

    /// <summary>
    /// The action runs after each player day, so it has to pick its day itself through daysCount.
    /// Battles are always won by the defence, which keeps them out of the way of the fault under
    /// test.
    /// </summary>
    private static (int code, string printed) RunBroken(Action<SlotData> breakIt, int days = 6)
    {
        var slot = AutoplayFixture.NewCampaign();
        var output = new StringWriter();
        var runner = new AutoplayRunner(GameDataManager.instance, slot, new DecidedBattle(false), output) { afterPlayerDay = breakIt };
        return (runner.Run(days), output.ToString());
    }

    [Fact]
    public void A_broken_invariant_stops_the_run_with_its_day()
    {
        var (code, printed) = RunBroken(s => { if (s.daysCount == 3) s.GetCastleData(7)!.armyCount = -5; });
        Assert.Equal(1, code);
        Assert.Contains("day 3: castle 7 has -5 soldiers", printed);
        // The closing line belongs to a completed run, so a stopped one must not print it.
        Assert.DoesNotContain("autoplay:", printed);
    }

    [Theory]
    [InlineData("error", "day 2: logged: the disk is gone")]
    [InlineData("text", "day 2: logged: shown error:1234")]
    [InlineData("throw", "day 2: InvalidOperationException: boom")]
    public void An_error_logged_a_missing_text_or_an_exception_stops_the_run_with_its_day(string fault, string expected)
    {
        var (code, printed) = RunBroken(s =>
        {
            if (s.daysCount != 2)
                return;
            switch (fault)
            {
                case "error": Debug.LogError("the disk is gone"); break;
                // Logged at the ordinary level, so it is the content of the message that stops the
                // run here, not its severity.
                case "text": Debug.Log("shown error:1234"); break;
                default: throw new InvalidOperationException("boom");
            }
        });
        Assert.Equal(1, code);
        Assert.Contains(expected, printed);
    }

    [Fact]
    public void A_turn_end_whose_save_was_not_really_written_is_a_violation()
    {
        var slot = AutoplayFixture.NewCampaign();
        var output = new StringWriter();
        var runner = new AutoplayRunner(GameDataManager.instance, slot, new DecidedBattle(false), output);
        // Set after construction because the hook needs the runner itself, to replace its
        // processor's save function.
        runner.afterPlayerDay = s =>
        {
            // the disk says yes but keeps yesterday's file
            if (s.daysCount == 4)
                runner.processor.saveGameData = () => true;
        };

        Assert.Equal(1, runner.Run(6));
        Assert.Contains("day 4: the save read back differs from the day played", output.ToString());
    }
}

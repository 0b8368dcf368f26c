/*
 * Tests the battle forecast from its engine to its text. BattleForecast.Run fights a setup several
 * times, each run with a seed made from a base and the run's index, and gathers the runs into a
 * ForecastResult; ForecastJob does the same as a job that can be waited for. Because the seeds
 * come from the base, a forecast must repeat exactly, whatever the number of threads, and must
 * leave Random.state alone. The last tests cover the line shown in the war menu and the command
 * line option.
 */
using System.Text.RegularExpressions;

namespace Velmora.Tests.Battle.Quick;

/// <summary>The forecast: runs of the battle with seeds made from a base, which change neither the campaign nor the battle to come.</summary>
[Collection("Engine")]
public sealed class BattleForecastTests : EngineFixture
{
    private static BattleSetup Setup() => BattleLaunch.SetupFrom(new LaunchOptions { Battle = "desert", BattleReserve = 100 });

    /// <summary>
    /// Fights the battle with null for its seed, so its course depends on Random.state at the time
    /// of the call. The hash of the final state stands for the whole battle.
    /// </summary>
    private static ulong NextBattleHash()
    {
        var bm = BattleRunner.Lay(BattleForecast.WithSeed(Setup(), null));
        Assert.True(BattleRunner.RunToEnd(bm));
        return bm.ComputeStateHash();
    }

    [Fact]
    public void A_forecast_leaves_the_campaign_generator_and_the_next_battle_as_they_were()
    {
        BattleKit.LoadTables();
        Random.InitState(77);
        ulong before = Random.state;
        ulong expected = NextBattleHash();

        // The battle just fought may have moved the generator, so the state is put back before the
        // forecast. Nothing resets it afterwards: the second hash matches only if the forecast
        // left it untouched.
        Random.state = before;
        var forecast = new ForecastJob(Setup(), 6, Random.state).Wait();
        Assert.Equal(6, forecast!.runs);
        Assert.Equal(before, Random.state);
        Assert.Equal(expected, NextBattleHash());
    }

    [Fact]
    public void Forecasts_from_the_same_base_agree_and_every_run_has_its_own_seed()
    {
        BattleKit.LoadTables();
        // The elapsed time differs from run to run, so it is cut out before two lines are
        // compared.
        string Figures(ForecastResult f) => Regex.Replace(f.Line(), " wall_ms=\\d+", "");
        var a = BattleForecast.Run(Setup(), 4, 31)!;
        var b = BattleForecast.Run(Setup(), 4, 31)!;
        Assert.Equal(Figures(a), Figures(b));
        Assert.InRange(a.meanSeconds, 1, BattleConstants.BattleSeconds);

        // Neighbouring bases are the hard case. If a seed were just base plus index, run 1 of base
        // 31 and run 0 of base 32 would both get 32 and the count would fall short.
        var seeds = Enumerable.Range(0, BattleForecast.DefaultRuns).SelectMany(i => new[] { BattleForecast.SeedOf(31, i), BattleForecast.SeedOf(32, i) });
        Assert.Equal(2 * BattleForecast.DefaultRuns, seeds.Distinct().Count());
    }

    [Fact]
    public void Runs_side_by_side_on_worker_threads_end_as_the_same_runs_one_after_another()
    {
        BattleKit.LoadTables();
        // cannons, arrows and casters on both sides: every shared buffer a battle might use is in play
        var setup = BattleLaunch.SetupFrom(new LaunchOptions { Battle = "plain", BattleReserve = 160, BattleDefend = "cannoneer,sniper,wizard,cleric,knight" });
        string Figures(ForecastResult f) => Regex.Replace(f.Line(), " wall_ms=\\d+", "");
        var together = BattleForecast.Run(setup, 8, 5, threads: 8)!;
        // One thread gives the reference. State shared between battles would disturb the eight
        // fought at once and make the figures differ.
        var inTurn = BattleForecast.Run(setup, 8, 5, threads: 1)!;
        Assert.Equal(8, together.runs);
        Assert.Equal(Figures(inTurn), Figures(together));
    }

    [Fact]
    public void A_cancelled_forecast_gives_no_figures()
    {
        BattleKit.LoadTables();
        using var cancel = new CancellationTokenSource();
        cancel.Cancel();
        Assert.Null(BattleForecast.Run(Setup(), 4, 1, cancel.Token));
    }

    /// <summary>
    /// In the first row 17 of 24 wins are 71 %, 190 s are about 3 minutes and 118 lost reads as
    /// 120. In the second the player defends, so the other 7 of 24 count, 29 %; 20 s still reads as
    /// 1 minute, and 31.4 lost stays 31.
    /// </summary>
    [Theory]
    [InlineData(24, 17, 190.0, 118.0, true, 71, 3, 120)]
    [InlineData(24, 17, 20.0, 31.4, false, 29, 1, 31)]
    [InlineData(10, 0, 600.0, 0.0, true, 0, 10, 0)]
    public void The_war_menu_reads_the_players_chance_minutes_and_losses(int runs, int attackWins, double seconds, double lost, bool playerAttacks,
        int percent, int minutes, int soldiers)
    {
        TemplateManager.instance.LoadTemplates();
        TemplateManager.instance.localIndex = LocalIndex.en;
        // Losses are put on the player's side only, so reading the wrong side would give 0.
        var f = new ForecastResult { runs = runs, attackWins = attackWins, meanSeconds = seconds, playerAttacks = playerAttacks, meanAttackLost = playerAttacks ? lost : 0, meanDefendLost = playerAttacks ? 0 : lost };
        Assert.Equal($"Win {percent} % · about {minutes} min · you lose about {soldiers} soldiers", QuickBattleTexts.Line(f));
    }

    [Fact]
    public void The_command_line_forecast_prints_its_line()
    {
        var (o, error) = CommandLine.Parse(["--headless", "--battle", "plain", "--reserve", "80", "--forecast", "3", "--seed", "4"]);
        Assert.Null(error);
        var output = new StringWriter();
        Assert.Equal(0, BattleLaunch.RunForecast(o!, o!.Forecast!.Value, output));
        // With three runs attack_wins can only be 0 to 3. The other figures are checked for their
        // form, not their value.
        Assert.Matches(@"^forecast runs=3 attack_wins=[0-3] mean_seconds=\d+\.\d mean_attack_lost=\d+\.\d mean_defend_lost=\d+\.\d wall_ms=\d+\r?\n$", output.ToString());
    }

    /// <summary>
    /// The rows are a count of zero, a count that is no number, a missing --headless, a missing
    /// --battle, and a clash with --battle-seconds.
    /// </summary>
    [Theory]
    [InlineData("--headless", "--battle", "plain", "--forecast", "0")]
    [InlineData("--headless", "--battle", "plain", "--forecast", "many")]
    [InlineData("--battle", "plain", "--forecast", "4")]
    [InlineData("--headless", "--forecast", "4")]
    [InlineData("--headless", "--battle", "plain", "--forecast", "4", "--battle-seconds", "30")]
    public void A_forecast_the_command_line_cannot_run_is_refused_with_a_reason(params string[] args)
    {
        var (o, error) = CommandLine.Parse(args);
        Assert.Null(o);
        Assert.Contains("--forecast", error);
    }
}

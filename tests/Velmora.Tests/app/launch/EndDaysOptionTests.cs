/*
 * Pins the rule that --end-days needs a positive count, a campaign to play and --headless beside
 * it, in whatever order the words come.
 */
namespace Velmora.Tests.App;

/// <summary>The long headless game's option and what it needs beside it.</summary>
public sealed class EndDaysOptionTests
{
    [Theory]
    [InlineData(new[] { "--headless", "--new-game", "yubark:veryHard", "--end-days", "200", "--seed", "3" }, 200)]
    [InlineData(new[] { "--end-days", "7", "--continue", "--headless" }, 7)]
    public void End_days_goes_with_a_headless_campaign(string[] args, int days)
    {
        var (o, error) = CommandLine.Parse(args);
        Assert.Null(error);
        Assert.Equal(days, o!.EndDays);
    }

    [Theory]
    [InlineData("--headless", "--new-game", "moltony", "--end-days", "0")]
    [InlineData("--headless", "--new-game", "moltony", "--end-days")]
    [InlineData("--headless", "--end-days", "10")]
    [InlineData("--new-game", "moltony", "--end-days", "10")]
    public void End_days_without_a_count_a_campaign_or_headless_is_an_error(params string[] args)
    {
        // Each row lacks one thing: a count above zero, any count, a campaign, or --headless. The
        // message must name --end-days in all four cases.
        var (o, error) = CommandLine.Parse(args);
        Assert.Null(o);
        Assert.Contains("--end-days", error);
    }
}

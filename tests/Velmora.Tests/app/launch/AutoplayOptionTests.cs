/*
 * Pins how CommandLine.Parse treats the autoplay words and how GameLaunch.Main reports a bad one.
 * Parse returns a pair: accepted words give options and a null error, refused words give null
 * options and a message, so the tests look at both halves. The last test goes through Main and
 * swaps the process-wide Console.Error to read what is printed.
 */
namespace Velmora.Tests.App;

/// <summary>The autoplay's option, its words and what cannot go with it.</summary>
public sealed class AutoplayOptionTests
{
    [Fact]
    public void Autoplay_reads_its_days_difficulty_country_and_seed()
    {
        var (o, error) = CommandLine.Parse(["--headless", "--autoplay", "--days", "150", "--seed", "3", "--difficulty", "veryHard", "--country", "yubark"]);
        Assert.Null(error);
        Assert.True(o!.Autoplay);
        Assert.Equal((150, 3, DifficultyType.veryHard, CountryID.yubark), (o.AutoplayDays, o.Seed!.Value, o.AutoplayDifficulty, o.AutoplayCountry));

        (o, _) = CommandLine.Parse(["--autoplay", "--days", "5"]);
        // Only the day count was given here, so the other values are the defaults a plain autoplay
        // runs with.
        Assert.Equal((false, DifficultyType.normal, CountryID.moltony), (o!.Headless, o.AutoplayDifficulty, o.AutoplayCountry));
    }

    [Theory]
    [InlineData("--days", "--autoplay", "--days", "0")]
    [InlineData("--days", "--autoplay", "--days", "many")]
    [InlineData("--days", "--autoplay", "--days")]
    [InlineData("--difficulty", "--autoplay", "--days", "5", "--difficulty", "nightmare")]
    [InlineData("--difficulty", "--autoplay", "--days", "5", "--difficulty", "moltony:hard")]
    [InlineData("--country", "--autoplay", "--days", "5", "--country", "monsters")]
    [InlineData("--country", "--autoplay", "--days", "5", "--country", "yubark:easy")]
    [InlineData("--autoplay needs --days", "--autoplay", "--headless")]
    [InlineData("go with --autoplay", "--headless", "--days", "5")]
    [InlineData("go with --autoplay", "--headless", "--country", "anderass")]
    [InlineData("starts its own new game", "--autoplay", "--days", "5", "--new-game", "moltony")]
    [InlineData("starts its own new game", "--autoplay", "--days", "5", "--battle", "plain")]
    public void A_bad_autoplay_word_is_a_clear_usage_error(string named, params string[] args)
    {
        // xUnit binds the first string of a row to named and the rest to args. The fragment has to
        // appear in the message, so the player learns which word was wrong.
        var (o, error) = CommandLine.Parse(args);
        Assert.Null(o);
        Assert.Contains(named, error);
    }

    [Fact]
    public void A_bad_word_exits_2_with_the_message_and_the_usage()
    {
        var err = new StringWriter();
        var saved = Console.Error;
        Console.SetError(err);
        try
        {
            // The second argument throws when called, so no window can open while the refusal is
            // checked.
            Assert.Equal(2, GameLaunch.Main(["--autoplay", "--days", "5", "--difficulty", "hardest"], _ => throw new InvalidOperationException("no window")));
        }
        finally
        {
            Console.SetError(saved);
        }
        // The expected message does not contain --autoplay, so the next check finds it in the
        // usage text.
        Assert.Contains("--difficulty needs easy, normal, hard or veryHard", err.ToString());
        Assert.Contains("--autoplay", err.ToString());
    }
}

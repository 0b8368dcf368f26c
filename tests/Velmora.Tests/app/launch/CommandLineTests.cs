
/*
 * Checks CommandLine.Parse, which turns an argument array into a pair of options and error. On
 * success the error is null and the options carry the values read; on refusal the options are null
 * and the error holds the reason. The cases go from accepted values, through the smallest window
 * size and malformed input, to values that are well formed but cannot work.
 */
namespace Velmora.Tests.App;

public sealed class CommandLineTests
{
    [Fact]
    public void The_options_are_read_with_their_values()
    {
        // The seed's "-7" must be taken as a value although it starts with a dash like an option
        // name.
        var (o, error) = CommandLine.Parse(["--size", "1600x900", "--lang", "jp", "--nosound", "--frames", "30", "--seed", "-7", "--fullscreen"]);
        Assert.Null(error);
        Assert.Equal((1600, 900), (o!.Width, o.Height));
        Assert.Equal("jp", o.Language);
        Assert.True(o.NoSound);
        Assert.True(o.Fullscreen);
        Assert.Equal(30, o.Frames);
        Assert.Equal(-7, o.Seed);
        Assert.False(o.FailOnError);
        Assert.True(CommandLine.Parse(["--headless", "--fail-on-error"]).options!.FailOnError);
        Assert.True(CommandLine.Parse(["--font-check"]).options!.FontCheck);
        // A relative path comes back absolute, resolved against the current directory.
        Assert.Equal(Path.GetFullPath("frames.log"), CommandLine.Parse(["--frame-log", "frames.log"]).options!.FrameLogPath);
    }

    [Fact]
    public void A_screenshot_without_a_frame_count_runs_a_default_number_of_frames()
    {
        var (o, _) = CommandLine.Parse(["--screenshot", "shot.png"]);
        Assert.True(o!.Frames > 0);
        Assert.True(Path.IsPathRooted(o.ScreenshotPath));
    }

    /// <summary>
    /// The sizes 639x720 and 1280x359 each miss the 640x360 minimum by one pixel on a single axis,
    /// so width and height are checked separately.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--size", "big")]
    [InlineData("--size", "100x100")]
    [InlineData("--size", "320x240")]
    [InlineData("--size", "639x720")]
    [InlineData("--size", "1280x359")]
    [InlineData("--lang", "fr")]
    [InlineData("--frames", "0")]
    [InlineData("--frames")]
    [InlineData("--data-dir")]
    [InlineData("--frame-log")]
    public void An_unknown_or_incomplete_option_is_an_error(params string[] args)
    {
        var (o, error) = CommandLine.Parse(args);
        Assert.Null(o);
        Assert.False(string.IsNullOrEmpty(error));
    }

    [Fact]
    public void The_smallest_window_size_is_taken()
    {
        var (o, _) = CommandLine.Parse(["--size", "640x360"]);
        Assert.Equal((640, 360), (o!.Width, o.Height));
    }

    /// <summary>
    /// The paths lean on a Unix file system: /dev/null exists but is not a folder, so nothing can
    /// be created beneath it.
    /// </summary>
    [Theory]
    [InlineData("--headless --battle plain --battle-seconds NaN", "--battle-seconds needs a number")]
    [InlineData("--headless --battle plain --battle-seconds Infinity", "--battle-seconds needs a number")]
    [InlineData("--sound-sheet /dev/null", "/dev/null is not one")]
    [InlineData("--art-sheet /dev/null/sheets", "is not one")]
    [InlineData("--headless --screenshot shot.png", "leave out --headless")]
    [InlineData("--screenshot /tmp", "/tmp is a folder")]
    [InlineData("--screenshot /dev/null/shot.png", "is not a folder")]
    public void A_value_that_cannot_work_is_refused_with_its_reason_on_one_line(string line, string reason)
    {
        // The line is cut at each space, so no single argument in these cases can contain one.
        var (o, error) = CommandLine.Parse(line.Split(' '));
        Assert.Null(o);
        Assert.Contains(reason, error);
        Assert.DoesNotContain('\n', error!);
    }
}


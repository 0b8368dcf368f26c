/*
 * Checks the game clock, which counts whole ticks and derives seconds from them. The tests advance
 * it through Host or Runtime and compare scaled with unscaled time.
 */
namespace Velmora.Tests.Platform;

[Collection("Engine")]
public sealed class TimeTests : EngineFixture
{
    /// <summary>
    /// Speed 1 is 65536 ticks a step, so speed 2 gives 131072. Negative and NaN speeds count as a
    /// standstill.
    /// </summary>
    [Theory]
    [InlineData(1f, 65536L)]
    [InlineData(2f, 131072L)]
    [InlineData(0.5f, 32768L)]
    [InlineData(0f, 0L)]
    [InlineData(-3f, 0L)]
    [InlineData(float.NaN, 0L)]
    public void A_step_adds_the_speed_in_fixed_point_to_scaled_time(float scale, long perStep)
    {
        Time.timeScale = scale;
        Host.RunFrames(3);
        Assert.Equal(3 * perStep, Time.ticks);
        Assert.Equal(3 * Time.TicksPerStep, Time.unscaledTicks);
        Assert.Equal(perStep / (float)Time.TicksPerSecond, Time.deltaTime);
    }

    [Fact]
    public void Seconds_are_derived_from_the_counts_and_stay_exact_at_whole_seconds_after_thirty_hours()
    {
        Time.SkipSteps(30L * 3600 * 60);
        Host.RunFrames(60);
        // 108,001 seconds, which a float holds exactly.
        Assert.Equal(30f * 3600 + 1, Time.time);
        Assert.Equal(Time.time, Time.unscaledTime);
        Assert.Equal(1f / 60f, Time.deltaTime, 6);
    }

    [Fact]
    public void A_long_real_step_is_capped()
    {
        Runtime.Frame(5f);
        Assert.Equal(0.1f, Time.unscaledDeltaTime, 5);
        Assert.Equal(0.1f, Time.deltaTime, 5);
    }
}

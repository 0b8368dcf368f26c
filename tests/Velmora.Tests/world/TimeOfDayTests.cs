/*
 * Tests the static day-clock functions of UIDaysEvent, which need no engine state. The clock has
 * six times of three days each, in the order sun, moon, star, wolf, snake, wing, so it comes round
 * every 18 days. One function places a day on it, another tells whether that day begins a new
 * time, and the look-up functions step forwards or backwards from a given time.
 */
namespace Velmora.Tests.World;

/// <summary>The day-to-time rules and the steps round the cycle.</summary>
public sealed class TimeOfDayTests
{
    /// <summary>
    /// The index of a time is (day - 1) / 3, wrapped at six: day 100 gives 99 / 3 = 33, and 33 mod
    /// 6 = 3, which is wolf. Day 1 starts a time as well but does not count as a change, since no
    /// time came before it.
    /// </summary>
    [Theory]
    [InlineData(1, TimeEventType.time_sun, false)]
    [InlineData(3, TimeEventType.time_sun, false)]
    [InlineData(4, TimeEventType.time_moon, true)]
    [InlineData(6, TimeEventType.time_moon, false)]
    [InlineData(7, TimeEventType.time_star, true)]
    [InlineData(10, TimeEventType.time_wolf, true)]
    [InlineData(13, TimeEventType.time_snake, true)]
    [InlineData(16, TimeEventType.time_wing, true)]
    [InlineData(18, TimeEventType.time_wing, false)]
    [InlineData(19, TimeEventType.time_sun, true)]
    [InlineData(37, TimeEventType.time_sun, true)]
    [InlineData(100, TimeEventType.time_wolf, true)]
    public void Each_day_has_its_time_and_every_third_day_from_the_fourth_begins_a_new_one(int day, TimeEventType time, bool change)
    {
        Assert.Equal(time, UIDaysEvent.GetTimeEventTypeByDays(day));
        Assert.Equal(change, UIDaysEvent.IsChangeTimeEventTurn(day));
    }

    /// <summary>
    /// Steps may be negative and may cross the end: two on from snake passes wing and lands on sun,
    /// and two back from sun lands on snake.
    /// </summary>
    [Theory]
    [InlineData(TimeEventType.time_sun, -1, TimeEventType.time_wing)]
    [InlineData(TimeEventType.time_sun, -2, TimeEventType.time_snake)]
    [InlineData(TimeEventType.time_snake, 2, TimeEventType.time_sun)]
    [InlineData(TimeEventType.time_wing, 1, TimeEventType.time_sun)]
    [InlineData(TimeEventType.time_moon, 1, TimeEventType.time_star)]
    [InlineData(TimeEventType.time_star, 0, TimeEventType.time_star)]
    public void Looking_round_the_cycle_wraps_from_wing_to_sun(TimeEventType from, int steps, TimeEventType to)
    {
        Assert.Equal(to, UIDaysEvent.GetTimeEventByLookUp(from, steps));
        // The file-name look-up must agree with looking up the time first and then asking for its
        // name.
        Assert.Equal(UIDaysEvent.GetTimeEventFileName(to), UIDaysEvent.GetTimeEventFileNameByLookUp(from, steps));
    }

    [Fact]
    public void Each_time_has_its_icon_and_anything_else_none()
    {
        Assert.Equal("timeIcon_sun", UIDaysEvent.GetTimeEventFileName(TimeEventType.time_sun));
        Assert.Equal("timeIcon_wing", UIDaysEvent.GetTimeEventFileName(TimeEventType.time_wing));
        Assert.Equal("", UIDaysEvent.GetTimeEventFileName(TimeEventType.none));
        // none and max are enum values outside the six times, so they have no icon to name.
        Assert.Equal("", UIDaysEvent.GetTimeEventFileName(TimeEventType.max));
    }
}

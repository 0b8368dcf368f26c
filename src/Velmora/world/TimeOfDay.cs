namespace Velmora.World;

/// <summary>
/// The day-to-time rules: which time of day a campaign day belongs to, which days begin a new
/// time, the steps round the cycle, and each time's icon. Every caller that needs the time of a
/// day asks here (or through <see cref="UIDaysEvent"/>, which forwards).
/// </summary>
public static class TimeOfDay
{
    public const int DaysPerTime = 3;
    public const int TimesInCycle = 6;

    private static readonly string[] IconNames =
        ["", "timeIcon_sun", "timeIcon_moon", "timeIcon_star", "timeIcon_wolf", "timeIcon_snake", "timeIcon_wing"];

    /// <summary>Days 1–3 sun, 4–6 moon, 7–9 star, 10–12 wolf, 13–15 snake, 16–18 wing, then round again.</summary>
    public static TimeEventType GetTimeEventTypeByDays(int dayCount)
    {
        if (dayCount == 1)
            return TimeEventType.time_sun;
        // a day before the first (never played) is read as the first
        int d = Math.Max(dayCount, 1) - 1;
        return (TimeEventType)(d % (DaysPerTime * TimesInCycle) / DaysPerTime + 1);
    }

    /// <summary>The first day of a new time: every third day from day 4 on.</summary>
    public static bool IsChangeTimeEventTurn(int dayCount) => dayCount % DaysPerTime == 1 && dayCount != 1;

    /// <summary>The icon sprite of a time ("" for none and anything else).</summary>
    public static string GetTimeEventFileName(TimeEventType tType)
    {
        int t = (int)tType;
        return t >= 0 && t < IconNames.Length ? IconNames[t] : "";
    }

    /// <summary>The time <paramref name="addIndex"/> steps away round the cycle (one before sun is wing).</summary>
    public static TimeEventType GetTimeEventByLookUp(TimeEventType tType, int addIndex)
    {
        int t = (int)tType + addIndex;
        if (t <= 0)
            return (TimeEventType)((t + TimesInCycle) % 7);
        if (t <= TimesInCycle)
            return (TimeEventType)t;
        return (TimeEventType)((t - TimesInCycle) % 7);
    }

    public static string GetTimeEventFileNameByLookUp(TimeEventType tType, int addIndex) =>
        GetTimeEventFileName(GetTimeEventByLookUp(tType, addIndex));
}

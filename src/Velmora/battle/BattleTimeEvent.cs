namespace Velmora.Battle;

/// <summary>
/// The times of day as the battle reads them (the values of the campaign's time-of-day cycle):
/// star days pay more ether, wolf days bring stronger monsters, snake days hit harder and heal less.
/// </summary>
public static class BattleTimeEvent
{
    public const int None = 0, Sun = 1, Moon = 2, Star = 3, Wolf = 4, Snake = 5, Wing = 6;

    /// <summary>The time of day of a campaign day, as the world map counts it.</summary>
    public static int ForDay(int dayCount) => (int)TimeOfDay.GetTimeEventTypeByDays(dayCount);
}

namespace Velmora;

/// <summary>
/// The day banner: announces a new day and, every third day, a new time of day. The day-to-time
/// rules are class-wide and live in <see cref="TimeOfDay"/>; they are forwarded here under the
/// names the map and the battle call them by.
/// </summary>
public sealed class UIDaysEvent : Behaviour
{
    public static TimeEventType GetTimeEventTypeByDays(int dayCount) => TimeOfDay.GetTimeEventTypeByDays(dayCount);
    public static bool IsChangeTimeEventTurn(int dayCount) => TimeOfDay.IsChangeTimeEventTurn(dayCount);
    public static string GetTimeEventFileName(TimeEventType tType) => TimeOfDay.GetTimeEventFileName(tType);
    public static TimeEventType GetTimeEventByLookUp(TimeEventType tType, int addIndex) => TimeOfDay.GetTimeEventByLookUp(tType, addIndex);
    public static string GetTimeEventFileNameByLookUp(TimeEventType tType, int addIndex) => TimeOfDay.GetTimeEventFileNameByLookUp(tType, addIndex);
}

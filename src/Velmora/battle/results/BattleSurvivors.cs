namespace Velmora.Battle.Results;

/// <summary>
/// The soldiers a side brings home from the field: the cost of every unit of its list that is
/// alive, still fights for the side's country and is a soldier or a monster (class value up to
/// the end of the monsters). Deployed and summoned units count; a unit persuaded over to the other
/// side does not, and neither does the gate.
/// </summary>
public static class BattleSurvivors
{
    public static int Cost(IReadOnlyList<SurvivorEntry> units, CountryID side)
    {
        int sum = 0;
        for (int i = 0; i < units.Count; i++)
            if (Counts(units[i], side))
                sum += units[i].cost;
        return sum;
    }

    /// <summary>The same over the battle's own unit list, reading each unit through <paramref name="read"/>.</summary>
    public static int Cost<T>(IReadOnlyList<T> units, CountryID side, Func<T, SurvivorEntry> read)
    {
        int sum = 0;
        for (int i = 0; i < units.Count; i++)
        {
            var entry = read(units[i]);
            if (Counts(entry, side))
                sum += entry.cost;
        }
        return sum;
    }

    public static bool Counts(SurvivorEntry unit, CountryID side) =>
        unit.isAlive && unit.teamID == side && unit.classID <= ClassID.monsterEnd;
}

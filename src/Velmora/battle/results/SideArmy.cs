namespace Velmora.Battle.Results;

/// <summary>
/// One side's army in the results: what it put on the field and lost (units and the soldiers
/// they cost), the survivors and the reserve left, and — once the outcome is written — the
/// castles its soldiers are now in with how many each holds.
/// </summary>
public sealed class SideArmy
{
    public CountryID teamID;
    public int castleIndex;
    public int unitsDeployed, soldiersDeployed;
    public int unitsLost, soldiersLost;
    public int survivors;
    public int reserveLeft;

    /// <summary>Where the soldiers are after the battle: castle index and its army (none when the side lost the castle, or nothing was written).</summary>
    public readonly List<(int castleIndex, int soldiers)> nowIn = new();
}

namespace Velmora.Battle.Replay;

/// <summary>The figures of a castle the battle reads: its number, owner, reserve and gate.</summary>
public readonly record struct ReplayCastle(int index, CountryID teamID, int armyCount, int durPoint, int durPointMax)
{
    public static ReplayCastle Of(CastleData c) => new(c.index, c.teamID, c.armyCount, c.durPoint, c.durPointMax);

    public CastleData ToCastleData() => new() { index = index, teamID = teamID, armyCount = armyCount, durPoint = durPoint, durPointMax = durPointMax };
}

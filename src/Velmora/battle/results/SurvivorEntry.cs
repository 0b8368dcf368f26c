namespace Velmora.Battle.Results;

/// <summary>What the end of a battle needs to know of one unit on the field.</summary>
/// <param name="isAlive">The unit still stands.</param>
/// <param name="teamID">The country it fights for now (a persuaded unit serves the other side).</param>
/// <param name="classID">Its class; the gate and other field objects are not soldiers.</param>
/// <param name="cost">What the unit cost to deploy: the soldiers it goes back to the castle as.</param>
public readonly record struct SurvivorEntry(bool isAlive, CountryID teamID, ClassID classID, int cost);

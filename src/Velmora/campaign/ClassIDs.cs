namespace Velmora.Campaign;

/// <summary>
/// The ranges of <see cref="ClassID"/>, named once: the classes a country fields and levels, the
/// summoned kinds, the monsters and the gate. The markers of the enumeration bound each range.
/// </summary>
public static class ClassIDs
{
    /// <summary>A class a country unlocks, levels and deploys (soldier to wizard).</summary>
    public static bool IsPlayable(ClassID c) => c >= ClassID.soldier && c < ClassID.unitMax;

    /// <summary>A kind that only a skill brings onto the field (the war machine).</summary>
    public static bool IsSummoned(ClassID c) => c > ClassID.summonedStart && c < ClassID.summonedEnd;

    /// <summary>A monster (goblin to earth dragon).</summary>
    public static bool IsMonster(ClassID c) => c > ClassID.monsterStart && c < ClassID.monsterEnd;

    /// <summary>The gate of a besieged castle, which stands in its side's list as a unit.</summary>
    public static bool IsGate(ClassID c) => c == ClassID.castleGate;

    /// <summary>Takes its level from the monsters' table: every number past the monsters' start, the gate included.</summary>
    public static bool UsesMonsterLevel(ClassID c) => c > ClassID.monsterStart;
}

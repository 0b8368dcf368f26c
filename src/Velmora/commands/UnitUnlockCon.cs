namespace Velmora.Commands;

/// <summary>
/// The country policy levels a class needs before it can be unlocked: melee, magic and range
/// (0 means no requirement).
/// </summary>
public readonly record struct UnitUnlockCon(int meleeLv, int magicLv, int rangeLv)
{
    /// <summary>Whether the country's three policy levels meet every requirement.</summary>
    public bool IsMetBy(int melee, int magic, int range) => melee >= meleeLv && magic >= magicLv && range >= rangeLv;
}

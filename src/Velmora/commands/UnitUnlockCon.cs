namespace Velmora;

/// <summary>
/// The country policy levels a class needs before it can be used: melee, magic and range; 0
/// means that policy is not asked for.
/// </summary>
public readonly record struct UnitUnlockCon(int meleeLv, int magicLv, int rangeLv)
{
    /// <summary>Whether a country with these three policy levels meets every requirement.</summary>
    public bool IsMetBy(int melee, int magic, int range) => melee >= meleeLv && magic >= magicLv && range >= rangeLv;
}

namespace Velmora.Campaign;

/// <summary>
/// The policy a castle follows, and the kinds of policy level. Castles have a level for every
/// policy 1..8; countries only for melee to orbs (range capped at 49, the others at 99).
/// </summary>
public enum PolicyType
{
    none = 0,
    melee = 1,
    magic = 2,
    range = 3,
    food = 4,
    market = 5,
    orbs = 6,
    pub = 7,
    repair = 8,
}

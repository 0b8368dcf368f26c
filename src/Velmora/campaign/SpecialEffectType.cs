namespace Velmora.Campaign;

/// <summary>
/// The special trait of a castle. A trait with the same number as the castle's policy matches it
/// (grange goes with food, population with pub, wall with repair).
/// </summary>
public enum SpecialEffectType
{
    none = 0,
    melee = 1,
    magic = 2,
    range = 3,
    grange = 4,
    market = 5,
    orbs = 6,
    population = 7,
    wall = 8,
}

namespace Velmora.Commands;

/// <summary>
/// One castle's day as the economy computes it: what it gains (soldiers, wall, food, gold,
/// orbs), what its policy costs and its soldiers eat, and the country's net food, gold and orbs
/// for the day (which decide whether an upkeep can be paid).
/// </summary>
public readonly record struct CastleDailyFigures(
    int addArmy, int addDur, int addFood, int addGold, int addOrbs,
    int subFood, int eatFood, int subGold, int subOrbs,
    int netFood, int netGold, int netOrbs);

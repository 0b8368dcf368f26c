namespace Velmora.World;

/// <summary>The player's daily totals over all his castles, as the daily statistics panel shows them.</summary>
public readonly record struct EconomyTotals(
    int addArmy, int addFood, int spentFood, int addGold, int subGold, int addOrbs, int subOrbs, bool anySuspended)
{
    public int netFood => addFood - spentFood;
    public int netGold => addGold - subGold;
    public int netOrbs => addOrbs - subOrbs;
}

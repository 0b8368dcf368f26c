namespace Velmora.World;

/// <summary>The day's trade prices: food 4 to 12 gold, orbs 30 to 60, drawn food first from the game's generator.</summary>
public static class TradePrices
{
    public static (float food, float orbs) Draw()
    {
        float food = 4 + Random.Range(0, 9);
        float orbs = 30 + Random.Range(0, 31);
        return (food, orbs);
    }
}

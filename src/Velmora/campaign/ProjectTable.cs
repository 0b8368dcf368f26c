namespace Velmora.Campaign;

/// <summary>What each country project is worth at each level, read by the records, the day and the battle.</summary>
public static class ProjectTable
{
    // Effect values by project (row = ProjectProType − 1) and level 0..5.
    private static readonly int[][] effectValues =
    {
        new[] { 5000, 6000, 7000, 8000, 9000, 10000 }, // etherExt: the player's ether ceiling in battle
        new[] { 0, 1000, 2000, 3000, 4000, 5000 },     // durExt: added to the wall maximum
        new[] { 0, 10, 20, 30, 40, 50 },               // cityExt: percent more soldiers a day
        new[] { 0, 10, 20, 30, 40, 50 },               // greatPolicy: percent more policy experience
        new[] { 0, 20, 40, 60, 80, 100 },              // marketExt: percent more gold
        new[] { 0, 20, 40, 60, 80, 100 },              // farmExt: percent more food
        new[] { 0, 20, 40, 60, 80, 100 },              // magicExt: percent more orbs
        new[] { 0, 100, 250, 350, 550, 750 },          // firstStrike: power of the first-strike cannon
        new[] { 100, 160, 220, 280, 340, 400 },        // activeExt: maximum active points
        new[] { 0, 1, 2, 3, 4, 5 },                    // transExt: days taken off every transport
        new[] { 0, 0, 18, 32, 58, 85 },                // tradeOpen: opens trade at 1, lowers the fee
        new[] { 0, 20, 40, 60, 80, 95 },               // vaccine: percent chance against an epidemic
    };

    /// <summary>
    /// The effect value of a project at a level. A level outside 0..5 is read as the nearest end
    /// of the table (a damaged or edited save could hold one); an unknown project is worth 0.
    /// </summary>
    public static int EffectValue(ProjectProType pType, int level)
    {
        int row = (int)pType - 1;
        if (row < 0 || row >= effectValues.Length)
            return 0;
        int[] values = effectValues[row];
        return values[Math.Clamp(level, 0, values.Length - 1)];
    }
}

namespace Velmora.Campaign;

/// <summary>Country projects; each has levels 0 to 5.</summary>
public enum ProjectProType
{
    none = 0,
    etherExt = 1,
    durExt = 2,
    cityExt = 3,
    greatPolicy = 4,
    marketExt = 5,
    farmExt = 6,
    magicExt = 7,
    firstStrike = 8,
    activeExt = 9,
    transExt = 10,
    tradeOpen = 11,
    vaccine = 12,
}

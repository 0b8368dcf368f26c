/*
 * Row numbers of the text table, which ChronicleView passes to GetText with an English default to
 * build its read-outs and battle lines.
 */
namespace Velmora.World.Chronicle;

/// <summary>The chronicle screen's rows of the text table.</summary>
public static class ChronicleText
{
    public const int Title = 6100;
    public const int Castles = 6101;
    public const int Soldiers = 6102;
    public const int Stores = 6103;
    public const int Battles = 6104;
    public const int Export = 6105;
    /// <summary>
    /// Goes through string.Format with the day as {0}, so the row's text must keep that placeholder
    /// to show it.
    /// </summary>
    public const int Day = 6107;
    public const int Fell = 6108;
    /// <summary>
    /// Formatted with six arguments: day, attacking castle, defending castle, winner, attacker's
    /// losses, defender's losses; a placeholder above {5} would throw.
    /// </summary>
    public const int BattleLine = 6109;
    public const int NoBattles = 6111;
    public const int NoDays = 6112;
    public const int Written = 6113;
    public const int NotWritten = 6114;
    public const int Chronicle = 6115;
    public const int SoldiersLogScale = 6116;

    public const int Close = 15;
    /// <summary>
    /// OwnerName takes this row for the monsters; countries get theirs through
    /// TextRanges.CountryName.
    /// </summary>
    public const int Monsters = 5311;
    public const int Food = 5503;
    public const int Orbs = 5504;
    public const int Gold = 5516;
}

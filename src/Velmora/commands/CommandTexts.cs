/*
 * Gives each command-menu text a fixed integer key, running without gaps from 5500 to 5521, so
 * code can name a text without holding its words. Each number must stay matched to its entry in
 * the text table, and two equal values would name the same text.
 */
namespace Velmora.Commands;

/// <summary>The numbers of the texts the command menus add to the text table (5500 onward).</summary>
public static class CommandTexts
{
    public const int FromCastle = 5500;
    public const int DayOne = 5501;
    public const int DaysMany = 5502;
    public const int Food = 5503;
    public const int Orbs = 5504;
    public const int Soldiers = 5505;
    public const int Wall = 5506;
    public const int PerSoldier = 5507;
    public const int Now = 5508;
    public const int After = 5509;
    public const int Daily = 5510;
    public const int Incoming = 5511;
    public const int OnHold = 5512;
    public const int Castles = 5513;
    public const int Upkeep = 5514;
    public const int TraitMatch = 5515;
    public const int Gold = 5516;
    public const int NoIncoming = 5517;
    public const int Event = 5518;
    public const int Policy = 5519;
    public const int Tomorrow = 5520;
    public const int Projects = 5521;
}

namespace Velmora;

/// <summary>The numbers of the texts the command menus add to the text table (5500 onward).</summary>
public static class CommandTexts
{
    public const int FromCastle = 5500;
    public const int DayOne = 5501;
    public const int DaysMany = 5502;
}

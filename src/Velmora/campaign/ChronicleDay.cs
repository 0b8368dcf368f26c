namespace Velmora.Campaign;

/// <summary>
/// The figures of one day at its end, after the settlement: castles and soldiers (in castles)
/// per owner, the player's resources and active points, the player's suspended castles, and the
/// battles fought since the turn end before. The record is taken once the turn end has moved the
/// day on, so it bears the next day's number and its battles were fought on the day before it
/// (<see cref="ChronicleBook.BattleDay"/>).
/// </summary>
public sealed class ChronicleDay
{
    public int day;

    /// <summary>By owner: the three countries, then the monsters.</summary>
    public readonly int[] castles = new int[CampaignConstants.CountryCount];
    public readonly int[] soldiers = new int[CampaignConstants.CountryCount];

    public int gold;
    public int food;
    public int orbs;
    public int points;
    public int suspended;

    public readonly List<ChronicleBattle> battles = new();
}

namespace Velmora.Campaign;

/// <summary>
/// The figures of one day at its end, after the settlement: castles and soldiers (in castles)
/// per owner, the player's resources and active points, the player's suspended castles, and the
/// battles fought on that day. <see cref="day"/> is the day recorded, the one whose turn end
/// took the record.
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

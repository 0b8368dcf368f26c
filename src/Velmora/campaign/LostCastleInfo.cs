namespace Velmora.Campaign;

/// <summary>A castle the player lost and its new owner, waiting to be reported. Never saved.</summary>
public class LostCastleInfo
{
    public int lostCastleIndex;
    public CountryID lostCastleTeamID;

    public LostCastleInfo()
    {
    }

    public LostCastleInfo(int index, CountryID teamID)
    {
        lostCastleIndex = index;
        lostCastleTeamID = teamID;
    }
}

namespace Velmora.Campaign;

/// <summary>An army on its way from one castle to another.</summary>
public class TransportData
{
    public int startCastleIndex;
    public int endCastleIndex;

    /// <summary>Soldiers carried.</summary>
    public int trans_army;

    /// <summary>Days left before arrival.</summary>
    public int trans_days;

    public TransportData()
    {
    }

    public TransportData(int start, int end, int army, int days)
    {
        startCastleIndex = start;
        endCastleIndex = end;
        trans_army = army;
        trans_days = days;
    }
}

namespace Velmora.Campaign;

/// <summary>One battle of a day as the chronicle keeps it: where, who, who won and what it cost each side.</summary>
public sealed class ChronicleBattle
{
    public int attackCastle;
    public int defenseCastle;
    public CountryID attackTeam;
    public CountryID defenseTeam;
    public bool attackWon;

    /// <summary>Soldiers each side had before the battle and did not bring home.</summary>
    public int lostAttack;
    public int lostDefense;

    /// <summary>The replay of the battle; empty while battles are not recorded for replay.</summary>
    public string replayName = "";
}

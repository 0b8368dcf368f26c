namespace Velmora.Battle.Results;

/// <summary>
/// Which side the battle went to, as the end of the battle reads it: the attacking side broke the
/// gate or wore the defenders out, or the defending side held (the clock ran out or the attackers
/// were spent).
/// </summary>
public enum BattleOutcome
{
    attackWin = 0,
    defenseWin = 1,
}

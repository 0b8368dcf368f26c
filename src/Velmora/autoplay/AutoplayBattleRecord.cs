namespace Velmora.Autoplay;

/// <summary>One battle of an autoplay run: who fought where, who won, and what the results wrote.</summary>
public sealed class AutoplayBattleRecord
{
    public int day;
    public int attackCastle, defenseCastle;
    public CountryID attackTeam, defenseTeam;
    public bool playerAttacks;

    /// <summary>The garrisons and the wall as the battle began.</summary>
    public int attackArmy, defenseArmy, defenseWall;

    /// <summary>Steps of battle time it lasted.</summary>
    public int steps;
    public bool playerWon;
    public CountryID winner;

    /// <summary>The owner of the defending castle once the results were written.</summary>
    public CountryID defenderOwnerAfter;

    /// <summary>The results pop-up's save was written.</summary>
    public bool saved;

    public BattleResult? result;

    public override string ToString() =>
        $"day {day}: {(playerAttacks ? "attack" : "defence")} {attackCastle} ({attackTeam} {attackArmy}) -> {defenseCastle} ({defenseTeam} {defenseArmy}, wall {defenseWall}): {(playerWon ? "won" : "lost")}";
}

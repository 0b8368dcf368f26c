using System.Globalization;

namespace Velmora.Battle.Quick;

/// <summary>What a forecast found: how many of its runs the attacker won, how long they lasted and what each side lost.</summary>
public sealed class ForecastResult
{
    public int runs;
    public int attackWins;
    public double meanSeconds;
    public double meanAttackLost, meanDefendLost;
    public long wallMs;

    /// <summary>Whether the player is the attacker of the battle forecast.</summary>
    public bool playerAttacks;

    /// <summary>The player's share of wins, 0 to 1.</summary>
    public double PlayerWinShare => runs <= 0 ? 0 : (playerAttacks ? attackWins : runs - attackWins) / (double)runs;

    /// <summary>The soldiers the player loses on average.</summary>
    public double PlayerLost => playerAttacks ? meanAttackLost : meanDefendLost;

    /// <summary>The printed line: "forecast runs=N attack_wins=K mean_seconds=… mean_attack_lost=… mean_defend_lost=… wall_ms=…".</summary>
    public string Line() => string.Create(CultureInfo.InvariantCulture,
        $"forecast runs={runs} attack_wins={attackWins} mean_seconds={meanSeconds:0.0} mean_attack_lost={meanAttackLost:0.0} mean_defend_lost={meanDefendLost:0.0} wall_ms={wallMs}");
}

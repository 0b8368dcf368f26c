namespace Velmora.Battle.Results;

/// <summary>What follows a battle once its outcome is written into the campaign.</summary>
public enum BattleEndKind
{
    /// <summary>The results pop-up, then back to the world map.</summary>
    results = 0,

    /// <summary>The last castle fell to the player: the ending.</summary>
    campaignWon = 1,

    /// <summary>The player holds no castle any more: the game-over panel, then the title.</summary>
    gameOver = 2,
}

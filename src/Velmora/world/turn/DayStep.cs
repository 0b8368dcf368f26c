namespace Velmora.World.Turn;

/// <summary>The steps of a turn end that change the campaign, numbered as the turn end takes them.</summary>
public enum DayStep
{
    none = 0,
    /// <summary>The day's active points from the player's activeExt project.</summary>
    activePoints = 2,
    /// <summary>The slot's day: transports, invasions, projects, the points refilled.</summary>
    nextDay = 3,
    /// <summary>The player holds no castle: the campaign is lost.</summary>
    gameOverCheck = 4,
    enemyAI = 5,
    /// <summary>The daily settlement of every castle.</summary>
    settlement = 6,
    /// <summary>Random castle events.</summary>
    castleEvents = 7,
    /// <summary>The player's castles answer taps again.</summary>
    openCastles = 8,
    playerProject = 9,
    otherProjects = 10,
    save = 11,
    /// <summary>Lines and labels redrawn, new trade prices.</summary>
    refresh = 12,
}

namespace Velmora.World.Turn;

/// <summary>The kinds of thing a day can bring, as the day's record lists them.</summary>
public enum DayEntryKind
{
    /// <summary>An invasion was settled at dawn: the defender's castle, the attacker's, and whether it fell.</summary>
    invasion,
    /// <summary>The settlement of all castles (the record's <see cref="DayOutcome.settlement"/>).</summary>
    settlement,
    /// <summary>A class the player may use from today.</summary>
    classUnlocked,
    /// <summary>A castle's event struck, spread or ended: its figures were recomputed.</summary>
    castleEvent,
    /// <summary>The player's project has a day less to go.</summary>
    projectDayPassed,
    /// <summary>The player's project completed.</summary>
    projectCompleted,
    /// <summary>The active-point maximum changed (the activeExt project completed).</summary>
    activePointsChanged,
    /// <summary>The player holds no castle: the campaign is lost.</summary>
    gameOver,
}

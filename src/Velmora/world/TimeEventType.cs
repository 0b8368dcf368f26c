namespace Velmora.World;

/// <summary>The six times of day, three days each, in their fixed cycle.</summary>
public enum TimeEventType
{
    none = 0,
    /// <summary>Food × 1.5, soldier growth × 1.1, recruits cheaper.</summary>
    time_sun = 1,
    /// <summary>Gold × 1.5, wall repair × 1.1.</summary>
    time_moon = 2,
    /// <summary>Orbs × 1.5, more ether in battle.</summary>
    time_star = 3,
    /// <summary>Enemy garrisons grow twice as fast, monsters invade more readily and fight higher.</summary>
    time_wolf = 4,
    /// <summary>Damage × 1.5 and healing × 0.8 in battle.</summary>
    time_snake = 5,
    /// <summary>No invasions, and the player cannot go to war.</summary>
    time_wing = 6,
    max = 7,
}

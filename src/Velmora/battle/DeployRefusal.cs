namespace Velmora.Battle;

/// <summary>Why a press of a deploy button orders nothing (none: it would order).</summary>
public enum DeployRefusal
{
    none = 0,
    /// <summary>The slot has no class, or the battle is decided: nothing to say.</summary>
    unavailable = 1,
    /// <summary>The button is still recharging from its last order.</summary>
    recharging = 2,
    /// <summary>The side's reserve cannot pay one unit of the class.</summary>
    reserve = 3,
    /// <summary>The order would put more than the field limit on the field.</summary>
    fieldFull = 4,
}

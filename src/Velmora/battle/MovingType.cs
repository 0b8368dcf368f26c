namespace Velmora.Battle;

/// <summary>How a unit's position changes.</summary>
public enum MovingType
{
    normal = 0,
    rushMove = 1,
    whirlMove = 2,
    knockback = 3,
    grabMove = 4,
    fallingMove = 5,
}

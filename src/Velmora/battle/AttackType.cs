namespace Velmora.Battle;

/// <summary>Kind of a damage call.</summary>
public enum AttackType
{
    melee = 0,
    magic = 1,
    range = 2,
    heal = 3,
    dotDamage = 4,
    killDamage = 5,
}

namespace Velmora.Battle;

/// <summary>How a unit's normal attack is delivered.</summary>
public enum WeaponType
{
    melee = 0,
    magic = 1,
    bow = 2,
    crossBow = 3,
    riple = 4,
    cannon = 5,
    sunken = 6,
    potion = 7,
    sting = 8,
}

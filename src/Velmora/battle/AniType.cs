namespace Velmora.Battle;

/// <summary>Animation of a unit; each plays the animator state of the same name capitalised.</summary>
public enum AniType
{
    none = 0,
    idle = 1,
    move = 2,
    attack = 3,
    charge = 4,
    damage = 5,
    die = 6,
    skill1 = 7,
    skill2 = 8,
    jumpSkl = 9,
    rushSkl = 10,
    windSkl = 11,
}

namespace Velmora.Battle;

/// <summary>The player's tactics for his own units.</summary>
public enum TacticsType
{
    bestAttack = 0,
    noSkill = 1,
    healOnly = 2,
}

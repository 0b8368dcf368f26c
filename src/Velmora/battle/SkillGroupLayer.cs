namespace Velmora.Battle;

/// <summary>Skill groups that share one cool-down per side.</summary>
public enum SkillGroupLayer
{
    allTargetMagic = 0,
    allTargetSummon = 1,
    allTargetSkill = 2,
    allTargetDebuff = 3,
    allTargetHealing = 4,
    allTargetProtect = 5,
    allTargetResurrection = 6,
    makeZeppelin = 7,
    max = 8,
    none = 99,
}

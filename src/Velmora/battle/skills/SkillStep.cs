namespace Velmora.Battle.Skills;

/// <summary>What a skill's effect step tells its routine: wait for the step it set, the effect is over, or the caster was cut short.</summary>
public enum SkillStep
{
    Waiting,
    Done,
    Abort,
}

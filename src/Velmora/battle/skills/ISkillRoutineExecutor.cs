namespace Velmora.Battle.Skills;

/// <summary>An executor that runs the whole skill routine itself: cast animation, wait, effect, end.</summary>
public interface ISkillRoutineExecutor : ISkillExecutor
{
    /// <summary>Starts the skill routine of a paid cast (its first step runs at once).</summary>
    void ToSkillAction(Unit caster, SkillInfo skill, float delaySec);
}

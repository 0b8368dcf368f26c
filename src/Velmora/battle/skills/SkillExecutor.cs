namespace Velmora.Battle.Skills;

/// <summary>
/// Carries out every class and monster skill. It holds nothing of its own: each unit keeps its
/// routine (<see cref="SkillRoutine"/>), made once and reused, so casting allocates nothing.
/// </summary>
public sealed class SkillExecutor : ISkillRoutineExecutor
{
    public static readonly SkillExecutor Instance = new();

    public bool Knows(MacroAction skill) => SkillRoutine.HasEffect(skill);

    /// <summary>The effect alone, at once (the routine's waits are skipped): for callers of the plain seam.</summary>
    public void Impact(Unit caster, SkillInfo skill) => ToSkillAction(caster, skill, 0f);

    public void ToSkillAction(Unit caster, SkillInfo skill, float delaySec)
    {
        caster.RoutineForNewCast().Start(skill, delaySec);
    }
}

namespace Velmora.Battle;

/// <summary>
/// Where a unit casts: the battle hands a started skill to this executor, which carries out its
/// effect. Until an executor knows a skill, units pass over that skill's macro and fight on with
/// the next one (in the end their normal attack).
/// </summary>
public interface ISkillExecutor
{
    /// <summary>Whether this executor can carry out the skill.</summary>
    bool Knows(MacroAction skill);

    /// <summary>The skill's effect, at the moment of impact (the ether is paid and the recharge set).</summary>
    void Impact(Unit caster, SkillInfo skill);
}

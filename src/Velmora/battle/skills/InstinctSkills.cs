namespace Velmora.Battle.Skills;

/// <summary>The warrior's instinct attack and the knight's instinct defence: the allies right around the caster gain attack or defence for 10 s.</summary>
public sealed class InstinctSkills : SkillDefinition
{
    public InstinctSkills() : base(MacroAction.instinctAttack, MacroAction.instinctDefense) { }

    private static BuffType Buff(MacroAction skill) => skill == MacroAction.instinctAttack ? BuffType.powUp : BuffType.defUp;

    public override BuffType AvoidedBuff(MacroAction skill) => Buff(skill);

    public override bool Gather(Unit caster, Unit? target, MacroAction skill) =>
        UnitTargeting.Gather(caster, caster.position, 1f, UnitTargeting.Who.LivingAllies, 8);

    public override (AniType ani, EffectType fx) Animation(MacroAction skill) => (AniType.charge, EffectType.charge);

    public override SkillStep Step(SkillRoutine r)
    {
        r.BuffLivingTargets(Buff(r.actionIndex), 10);
        r.EndCast();
        return SkillStep.Done;
    }
}

namespace Velmora.Battle.Skills;

/// <summary>The harpy's and the devil man's curses: the enemies around the target lose defence (defDown) or attack (attDown) for 5 s.</summary>
public sealed class DebuffSkills : SkillDefinition
{
    public DebuffSkills() : base(MacroAction.defDown, MacroAction.attDown) { }

    private static BuffType Buff(MacroAction skill) => skill == MacroAction.defDown ? BuffType.defDown : BuffType.powDown;

    public override BuffType AvoidedBuff(MacroAction skill) => Buff(skill);

    public override bool Gather(Unit caster, Unit? target, MacroAction skill) =>
        target != null && UnitTargeting.Gather(caster, target.position, 1f, UnitTargeting.Who.LivingEnemies, 8);

    public override (AniType ani, EffectType fx) Animation(MacroAction skill) => (AniType.none, EffectType.none);

    public override SkillStep Step(SkillRoutine r)
    {
        r.BuffLivingTargets(Buff(r.actionIndex), 5);
        r.EndCast();
        return SkillStep.Done;
    }
}

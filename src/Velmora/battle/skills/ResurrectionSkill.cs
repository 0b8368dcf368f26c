/*
 * The fallen are chosen before the cast and raised in one step at impact. The same raisable rule
 * (dead, not vanished, not summoned) serves twice: it refuses an unfit main target, then sifts the
 * gathered list.
 */
namespace Velmora.Battle.Skills;

/// <summary>The cleric's resurrection: the fallen allies within 2 of the target rise with a quarter of their health.</summary>
public sealed class ResurrectionSkill : SkillDefinition
{
    public ResurrectionSkill() : base(MacroAction.resurrection) { }

    public override bool TakesFallen => true;

    public override bool Refuses(Unit target) => !SkillRoutine.Raisable(target);

    public override bool Gather(Unit caster, Unit? target, MacroAction skill) =>
        UnitTargeting.Gather(caster, (target ?? caster).position, 2f, UnitTargeting.Who.DeadAllies, int.MaxValue);

    public override (AniType ani, EffectType fx) Animation(MacroAction skill) => (AniType.charge, EffectType.magicCharge);

    public override SkillStep Step(SkillRoutine r)
    {
        r.Sound("se_recovery2");
        var list = r.Listed;
        // Refuses looks only at the chosen target, so the others are tested here, as is a body
        // that vanished or rose during the cast.
        for (int k = 0; k < list.Count; k++)
            if (SkillRoutine.Raisable(list[k]))
                list[k].SetRessurection(0.25f);
        r.EndCast();
        return SkillStep.Done;
    }
}

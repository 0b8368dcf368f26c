/*
 * Gathering picks the allies around the target, or around the caster when there is none, and one
 * step at impact heals them from that list.
 */
namespace Velmora.Battle.Skills;

/// <summary>The cleric's range heal: each hurt living ally within 2 of the target gets back the cleric's magic.</summary>
public sealed class RangeHealingSkill : SkillDefinition
{
    public RangeHealingSkill() : base(MacroAction.rangeHealing) { }

    public override bool Gather(Unit caster, Unit? target, MacroAction skill) =>
        UnitTargeting.Gather(caster, (target ?? caster).position, 2f, UnitTargeting.Who.LivingAllies, int.MaxValue);

    public override (AniType ani, EffectType fx) Animation(MacroAction skill) => (AniType.charge, EffectType.magicCharge);

    public override SkillStep Step(SkillRoutine r)
    {
        var list = r.Listed;
        for (int k = 0; k < list.Count; k++)
        {
            var a = list[k];
            // Health is read at impact, not at gathering: an ally healed to full meanwhile gets
            // neither the effect nor the healing. Each ally left receives the full magic value,
            // not a share.
            if (a.isAlive && a.curHP < a.maxHP)
            {
                r.Fx(EffectType.heal, a.position);
                a.SetDamage(r.caster, AttackType.heal, r.caster.mag);
            }
        }
        r.EndCast();
        return SkillStep.Done;
    }
}

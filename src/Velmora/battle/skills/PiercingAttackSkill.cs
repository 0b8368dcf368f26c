/*
 * Gathering fills the caster's target list before the cast, and a single step at impact works
 * through that list without asking for a wait. With no target, gathering fails and nothing is
 * cast.
 */
namespace Velmora.Battle.Skills;

/// <summary>The manticore's piercing attack: a path of spikes towards the target, striking each gathered living enemy.</summary>
public sealed class PiercingAttackSkill : SkillDefinition
{
    public PiercingAttackSkill() : base(MacroAction.piercingAttack) { }

    public override bool Gather(Unit caster, Unit? target, MacroAction skill) =>
        target != null && UnitTargeting.Gather(caster, target.position, 1f, UnitTargeting.Who.LivingEnemies, 8);

    public override (AniType ani, EffectType fx) Animation(MacroAction skill) => (AniType.none, EffectType.none);

    public override SkillStep Step(SkillRoutine r)
    {
        r.Sound("se_piercing");
        SkillStage.Place(r.Battle, SkillStage.PiercingPath, r.caster.position, r.Target?.position);
        var list = r.Listed;
        // A gathered unit may have died during the cast delay, so life is checked again; the
        // damage drops its fraction, so attack 50 deals 62.
        for (int k = 0; k < list.Count; k++)
            if (list[k].isAlive)
                r.Hit(list[k], AttackType.melee, r.caster.att, 1.25f);
        r.EndCast();
        return SkillStep.Done;
    }
}

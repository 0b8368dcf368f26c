/*
 * The blow falls in the only Step call, where Hit gets the caster's attack and the factor 1.5;
 * without a target the skill ends with no blow.
 */
namespace Velmora.Battle.Skills;

/// <summary>The soldier's charge attack: one blow at 1.5 × attack.</summary>
public sealed class ChargeAttackSkill : SkillDefinition
{
    public ChargeAttackSkill() : base(MacroAction.chargeAttack) { }

    public override (AniType ani, EffectType fx) Animation(MacroAction skill) => (AniType.attack, EffectType.charge);

    public override SkillStep Step(SkillRoutine r)
    {
        if (r.Target is { } t)
            r.Hit(t, AttackType.melee, r.caster.att, 1.5f);
        return SkillStep.Done;
    }
}

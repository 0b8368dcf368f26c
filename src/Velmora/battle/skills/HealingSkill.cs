/*
 * The heal is given in a single Step call, and EndCast follows whether or not there is still a
 * target.
 */
namespace Velmora.Battle.Skills;

/// <summary>The healer's heal: its target gets back 0.45 × the healer's magic.</summary>
public sealed class HealingSkill : SkillDefinition
{
    public HealingSkill() : base(MacroAction.healing) { }

    public override (AniType ani, EffectType fx) Animation(MacroAction skill) => (AniType.charge, EffectType.none);

    public override SkillStep Step(SkillRoutine r)
    {
        if (r.Target is { } t)
        {
            r.Fx(EffectType.heal, t.position);
            // The cast drops the fraction: 50 magic heals 22.
            t.SetDamage(r.caster, AttackType.heal, (int)(r.caster.mag * 0.45f));
        }
        r.EndCast();
        return SkillStep.Done;
    }
}

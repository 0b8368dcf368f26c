/*
 * The effect and sound come once, in the first Step call, which also sets the list index to 0.
 * Every call then takes one unit through NextGathered, and a null from it ends the skill.
 */
namespace Velmora.Battle.Skills;

/// <summary>The royal guard's deep terror: each enemy within 5, one each 0.01 s, takes its attack and panics for 8 s.</summary>
public sealed class DeepTerrorSkill : SkillDefinition
{
    public DeepTerrorSkill() : base(MacroAction.deepTerror) { }

    public override bool Gather(Unit caster, Unit? target, MacroAction skill) =>
        UnitTargeting.Gather(caster, caster.position, 5f, UnitTargeting.Who.LivingEnemies, int.MaxValue);

    public override (AniType ani, EffectType fx) Animation(MacroAction skill) => (AniType.charge, EffectType.wizardCharge);

    public override SkillStep Step(SkillRoutine r)
    {
        if (r.pc == 0)
        {
            r.Fx(EffectType.deepTerror, r.caster.position);
            r.Sound("se_flame");
            r.pc = 1;
            r.y = 0;
        }
        if (r.NextGathered() is not { } a)
            return SkillStep.Done;
        // A unit that died while others were being struck is passed over, though its 0.01 s wait
        // still runs.
        if (a.isAlive)
        {
            r.Hit(a, AttackType.melee, r.caster.att, 1f);
            a.DrawBuff(BuffType.panic, 8);
            r.Fx(EffectType.terror, a.position);
        }
        return r.Wait(0.01f);
    }
}

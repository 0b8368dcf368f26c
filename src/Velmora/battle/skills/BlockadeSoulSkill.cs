/*
 * The skill does its whole work in one Step call: effects, damage and slowing together, with no
 * wait. The list comes from Gather, but it is used only if the target itself still lives at that
 * moment.
 */
namespace Velmora.Battle.Skills;

/// <summary>The nightmare's soul lock: the gathered enemies around a living target take its magic and are slowed for 8 s.</summary>
public sealed class BlockadeSoulSkill : SkillDefinition
{
    public BlockadeSoulSkill() : base(MacroAction.blockadeSoul) { }

    /// <summary>
    /// Without a target the circle of 1.5 is drawn around the caster instead.
    /// </summary>
    public override bool Gather(Unit caster, Unit? target, MacroAction skill) =>
        UnitTargeting.Gather(caster, (target ?? caster).position, 1.5f, UnitTargeting.Who.LivingEnemies, int.MaxValue);

    public override (AniType ani, EffectType fx) Animation(MacroAction skill) => (AniType.skill2, EffectType.charge);

    public override SkillStep Step(SkillRoutine r)
    {
        var t = r.Target;
        r.SmallBomb();
        if (SkillRoutine.Alive(t))
        {
            r.Fx(EffectType.soulLock, t!.position);
            var list = r.Listed;
            for (int k = 0; k < list.Count; k++)
            {
                var a = list[k];
                // Units that died between the gathering and this step get neither damage nor
                // slowing.
                if (!a.isAlive)
                    continue;
                r.Fx(EffectType.sunken, a.position);
                r.Hit(a, AttackType.magic, r.caster.mag, 1f);
                a.DrawBuff(BuffType.speedDown, 8);
            }
        }
        return SkillStep.Done;
    }
}

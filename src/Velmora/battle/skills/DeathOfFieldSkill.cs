/*
 * Three values on the routine carry the skill over its waits: r.y is the place in the list,
 * r.secondIndex counts the finished passes and r.sum adds up the damage. At pc 2 a wait is over
 * and the unit at r.y is struck; then the next wait or the closing heal is chosen.
 */
namespace Velmora.Battle.Skills;

/// <summary>
/// The nightmare's field of death: twice over, each gathered enemy in turn, 0.05 s apart, takes
/// 0.75 × magic; the caster then heals by all it dealt.
/// </summary>
public sealed class DeathOfFieldSkill : SkillDefinition
{
    public DeathOfFieldSkill() : base(MacroAction.deathOfField) { }

    public override bool Gather(Unit caster, Unit? target, MacroAction skill) =>
        target != null && UnitTargeting.Gather(caster, target.position, 2f, UnitTargeting.Who.LivingEnemies, int.MaxValue);

    public override (AniType ani, EffectType fx) Animation(MacroAction skill) => (AniType.skill1, EffectType.charge);

    public override SkillStep Step(SkillRoutine r)
    {
        var u = r.caster;
        var list = r.Listed;
        if (r.pc == 0)
        {
            r.Sound("se_flame");
            r.Fx(EffectType.deathField, u.position);
            r.secondIndex = 0;
            r.y = 0;
            r.sum = 0;
            r.pc = 1;
        }
        if (r.pc == 2)
        {
            // the wait before this unit is over
            var a = list[r.y++];
            if (a.isAlive)
            {
                r.Fx(EffectType.sunken, a.position);
                r.Fx(EffectType.deathHit, a.position);
                int v = (int)(u.mag * 0.75f);
                a.SetDamage(u, AttackType.magic, v);
                // The sum takes the computed value, not the health lost: at 50 magic each hit adds
                // 37, so three enemies struck in both passes heal 222.
                r.sum += v;
            }
            r.pc = 1;
        }
        if (r.y >= list.Count)
        {
            r.secondIndex++;
            r.y = 0;
        }
        // The count check keeps an empty list from reaching list[r.y] at pc 2.
        if (r.secondIndex < 2 && list.Count > 0)
        {
            r.pc = 2;
            return r.Wait(0.05f);
        }
        // Step tests CanAct only here, so it guards the heal and not the hits.
        if (!r.CanAct)
            return SkillStep.Abort;
        if (r.sum > 0)
        {
            r.Fx(EffectType.heal, u.position);
            u.SetDamage(null, AttackType.heal, r.sum);
        }
        return SkillStep.Done;
    }
}

/*
 * Step switches between pc 1, which waits while units are left, and pc 2, which throws at the unit
 * at r.y. The loop lets a throw and the start of the next wait share one call. ShootStar then
 * takes a star from the battle and sets it off.
 */
namespace Velmora.Battle.Skills;

/// <summary>The assassin's sword dance: a throwing star at each gathered enemy around it, 0.05 s apart, each at 2 × attack.</summary>
public sealed class DanceOfSwordSkill : SkillDefinition
{
    public DanceOfSwordSkill() : base(MacroAction.danceOfSword) { }

    public override bool Gather(Unit caster, Unit? target, MacroAction skill) =>
        UnitTargeting.Gather(caster, caster.position, 3f, UnitTargeting.Who.LivingEnemies, 20);

    public override (AniType ani, EffectType fx) Animation(MacroAction skill) => (AniType.skill1, EffectType.danceField);

    public override SkillStep Step(SkillRoutine r)
    {
        var list = r.Listed;
        if (r.pc == 0)
        {
            r.Sound("se_swing");
            r.pc = 1;
            r.y = 0;
        }
        while (true)
        {
            if (r.pc == 1)
            {
                // The end is tested before the wait, so an empty list finishes at once and no wait
                // follows the last star.
                if (r.y >= list.Count)
                    return SkillStep.Done;
                r.pc = 2;
                return r.Wait(0.05f);
            }
            // A caster that can't act after a wait loses the rest of its stars.
            if (!r.CanAct)
                return SkillStep.Abort;
            var a = list[r.y++];
            if (a.isAlive)
                ShootStar(r.caster, a, (int)(r.caster.att * 2f));
            r.pc = 1;
        }
    }

    /// <summary>One throwing star of the dance at a unit.</summary>
    public static void ShootStar(Unit u, Unit target, int dmg)
    {
        var bm = u.battleManager;
        if (bm == null)
            return;
        var star = bm.TakeArrow(Effects.EffectPaths.Suriken, ArrowType.suriken, u.position + new Vector3(0, 0.3f, 0));
        if (star == null)
            return;
        // The damage is fixed at the throw; these fields must be filled before MoveStart sends the
        // star off.
        star.damageValue = dmg;
        star.masterUnit = u;
        star.targetUnit = target;
        star._battleManager = bm;
        star.MoveStart();
    }
}

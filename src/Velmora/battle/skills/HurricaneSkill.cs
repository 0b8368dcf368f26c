/*
 * Step only launches the tornado and ends at once; the strikes are left to the projectile, which
 * carries the caster, its magic and the battle with it.
 */
namespace Velmora.Battle.Skills;

/// <summary>The shadow knight's hurricane: a tornado that runs 8 out towards the target, striking with the caster's magic.</summary>
public sealed class HurricaneSkill : SkillDefinition
{
    public HurricaneSkill() : base(MacroAction.hurricane) { }

    public override (AniType ani, EffectType fx) Animation(MacroAction skill) => (AniType.skill1, EffectType.charge);

    public override SkillStep Step(SkillRoutine r)
    {
        var t = r.Target;
        var bm = r.Battle;
        var u = r.caster;
        if (t == null || bm == null)
            return SkillStep.Done;
        r.Sound("se_snow");
        // The target gives only the direction, since the end point is fixed here and the target
        // isn't handed to the tornado.
        var dest = BattleManager.GetFrontViewTargetFromDistance(u.position, t.position, 8f);
        var tornado = bm.TakeArrow(Effects.EffectPaths.Tornado, ArrowType.hurricane, u.position);
        if (tornado == null)
            return SkillStep.Done;
        // These fields must be set before HurricaneMoveStart sends it off.
        tornado.masterUnit = u;
        tornado.damageValue = u.mag;
        tornado._battleManager = bm;
        tornado.HurricaneMoveStart(dest);
        return SkillStep.Done;
    }
}

/*
 * One Step call turns all gathered enemies that are still alive and active, at most 8. The target
 * only marks the centre for Gather and the place of the effect, so the others are turned even if
 * it has fallen.
 */
namespace Velmora.Battle.Skills;

/// <summary>The paladin's persuasion: the gathered enemies around the target are confused for 10 s and fight for the paladin's side.</summary>
public sealed class PersuasionSkill : SkillDefinition
{
    public PersuasionSkill() : base(MacroAction.persuasion) { }

    public override BuffType AvoidedBuff(MacroAction skill) => BuffType.confusion;

    public override bool Gather(Unit caster, Unit? target, MacroAction skill) =>
        target != null && UnitTargeting.Gather(caster, target.position, 1f, UnitTargeting.Who.LivingEnemies, 8);

    public override (AniType ani, EffectType fx) Animation(MacroAction skill) => (AniType.charge, EffectType.charge);

    public override SkillStep Step(SkillRoutine r)
    {
        var t = r.Target;
        r.Sound("se_poison");
        if (t != null && t.isActiveUnit)
            r.Fx(EffectType.confuse, t.position);
        var list = r.Listed;
        for (int k = 0; k < list.Count; k++)
        {
            var a = list[k];
            if (!a.isAlive || !a.isActiveUnit)
                continue;
            // The side comes from teamID_ori, while the skill changes only teamID; a caster that
            // was itself turned still wins units for the side in its teamID_ori.
            a.teamID = r.caster.teamID_ori;
            a.DrawBuff(BuffType.confusion, 10);
        }
        r.EndCast();
        return SkillStep.Done;
    }
}

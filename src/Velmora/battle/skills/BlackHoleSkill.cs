/*
 * Step runs in two calls: at pc 0 it opens the hole and waits, and the next call pulls in the
 * units of r.Listed. What the second call needs is kept on the routine, in pc and destPos.
 */
namespace Velmora.Battle.Skills;

/// <summary>The shadow knight's black hole: 0.5 s after it opens at the target, the grounded enemies around are pulled into it.</summary>
public sealed class BlackHoleSkill : SkillDefinition
{
    public BlackHoleSkill() : base(MacroAction.blackHole) { }

    public override bool Gather(Unit caster, Unit? target, MacroAction skill) =>
        target != null && UnitTargeting.Gather(caster, target.position, 2f, UnitTargeting.Who.GroundedEnemies, int.MaxValue);

    public override (AniType ani, EffectType fx) Animation(MacroAction skill) => (AniType.skill1, EffectType.charge);

    public override SkillStep Step(SkillRoutine r)
    {
        if (r.pc == 0)
        {
            if (r.Target is not { } t)
                return SkillStep.Done;
            r.Sound("se_spark");
            // The pull point is fixed here, since the second call doesn't read the target again; a
            // target that walks off meanwhile doesn't move it.
            r.destPos = t.position;
            r.Fx(EffectType.blackhole, r.destPos);
            r.pc = 1;
            return r.Wait(0.5f);
        }
        var list = r.Listed;
        for (int k = 0; k < list.Count; k++)
            list[k].ToGrabAction(r.destPos);
        r.destPos = Vector3.Zero;
        return SkillStep.Done;
    }
}

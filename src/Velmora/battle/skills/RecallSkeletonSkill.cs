namespace Velmora.Battle.Skills;

/// <summary>The necromancer's recall: a fallen enemy rises as a skeleton of the necromancer's side and level, and its body fades.</summary>
public sealed class RecallSkeletonSkill : SkillDefinition
{
    public RecallSkeletonSkill() : base(MacroAction.recallSkeleton) { }

    public override bool TakesFallen => true;

    public override bool Refuses(Unit target) => !SkillRoutine.Raisable(target);

    public override (AniType ani, EffectType fx) Animation(MacroAction skill) => (AniType.charge, EffectType.magicCharge);

    public override SkillStep Step(SkillRoutine r)
    {
        var t = r.Target;
        if (t != null && SkillRoutine.Raisable(t) && r.Battle != null)
        {
            r.Summoned(ClassID.skeleton, t.position);
            r.Sound("se_smoke");
            r.Fx(EffectType.smoke, t.position);
            UnitCombat.StartDissolve(t);
        }
        r.EndCast();
        return SkillStep.Done;
    }
}

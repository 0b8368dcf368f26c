namespace Velmora.Battle.Skills;

/// <summary>The warrior's shove: a blow at 2 × attack that knocks the target back (a gate stands).</summary>
public sealed class ShoveSkill : SkillDefinition
{
    public ShoveSkill() : base(MacroAction.shove) { }

    public override (AniType ani, EffectType fx) Animation(MacroAction skill) => (AniType.skill1, EffectType.charge);

    public override SkillStep Step(SkillRoutine r)
    {
        var u = r.caster;
        var t = r.Target;
        if (SkillRoutine.Alive(t) && !ClassIDs.IsGate(t!.classID))
        {
            r.Hit(t, AttackType.melee, u.att, 2f);
            t.ToKnockBackAction(BattleManager.GetFrontViewTargetFromDistance(t.position, u.position, -0.1f), 0.1f);
        }
        return SkillStep.Done;
    }
}

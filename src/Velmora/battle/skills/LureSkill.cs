namespace Velmora.Battle.Skills;

/// <summary>The lilith's lure: its target is confused for 10 s and fights for the lilith's side.</summary>
public sealed class LureSkill : SkillDefinition
{
    public LureSkill() : base(MacroAction.lure) { }

    public override BuffType AvoidedBuff(MacroAction skill) => BuffType.confusion;

    public override (AniType ani, EffectType fx) Animation(MacroAction skill) => (AniType.none, EffectType.none);

    public override SkillStep Step(SkillRoutine r)
    {
        var t = r.Target;
        if (SkillRoutine.Alive(t))
        {
            r.Sound("se_poison");
            r.Fx(EffectType.confuse, t!.position);
            t.DrawBuff(BuffType.confusion, 10);
            t.teamID = r.caster.teamID_ori;
        }
        r.EndCast();
        return SkillStep.Done;
    }
}

namespace Velmora.Battle.Skills;

/// <summary>The cyclops's thunder and the medusa's paralysis: a spark at one target, that strikes it (thunder) or seizes it for 5 s (paralysis).</summary>
public sealed class BoltSkills : SkillDefinition
{
    public BoltSkills() : base(MacroAction.thunder, MacroAction.paralysis) { }

    public override (AniType ani, EffectType fx) Animation(MacroAction skill) => (AniType.none, EffectType.none);

    public override SkillStep Step(SkillRoutine r)
    {
        var t = r.Target;
        r.Sound("se_spark");
        if (SkillRoutine.Alive(t))
        {
            r.Fx(EffectType.lightning, t!.position);
            if (r.actionIndex == MacroAction.thunder)
                r.Hit(t, AttackType.magic, r.caster.mag, 2f);
            else
                t.DrawBuff(BuffType.paralysis, 5);
        }
        r.EndCast();
        return SkillStep.Done;
    }
}

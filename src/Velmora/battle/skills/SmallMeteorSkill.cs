namespace Velmora.Battle.Skills;

/// <summary>The volcano's small meteor: 0.5 s after it is called down on the target, the enemies within 1 of it take 2 × magic.</summary>
public sealed class SmallMeteorSkill : SkillDefinition
{
    public SmallMeteorSkill() : base(MacroAction.smallMeteor) { }

    public override (AniType ani, EffectType fx) Animation(MacroAction skill) => (AniType.none, EffectType.none);

    public override SkillStep Step(SkillRoutine r)
    {
        if (r.pc == 0)
        {
            r.EndCast();
            var t = r.Target;
            r.target = t;
            if (t != null)
                r.Fx(EffectType.smallMeteor, t.position);
            r.pc = 1;
            return r.Wait(0.5f);
        }
        r.SmallBomb();
        if (r.target != null)
            r.HitEnemiesNear(r.target.position, 1f, AttackType.magic, r.caster.mag, 2f);
        return SkillStep.Done;
    }
}

namespace Velmora.Battle.Skills;

/// <summary>The assassin's shadow catch: after 0.4 s it steps behind its target, and 0.4 s later strikes at 3 × attack.</summary>
public sealed class ShadowCatchSkill : SkillDefinition
{
    public ShadowCatchSkill() : base(MacroAction.shadowCatch) { }

    public override (AniType ani, EffectType fx) Animation(MacroAction skill) => (AniType.charge, EffectType.smoke);

    public override SkillStep Step(SkillRoutine r)
    {
        var u = r.caster;
        var t = r.Target;
        switch (r.pc)
        {
            case 0:
                r.pc = 1;
                return r.Wait(0.4f);
            case 1:
                r.EndCast();
                if (!SkillRoutine.Alive(t))
                    return SkillStep.Done;
                // one step behind the target, on the side its facing gives
                var p = BattleManager.GetDegreesDistVector3(t!.position, 270f - BattleLayout.CameraYaw, 1f);
                u.position = BattleLayout.ClampToField(new Vector3(p.X, u.position.Y, p.Z));
                u.LookAtTarget();
                r.Fx(EffectType.smoke, u.position);
                r.Sound("se_smoke");
                u.SetAnimation(AniType.attack);
                r.pc = 2;
                return r.Wait(0.4f);
            default:
                if (t != null)
                    r.Hit(t, AttackType.melee, u.att, 3f);
                return SkillStep.Done;
        }
    }
}

namespace Velmora.Battle.Skills;

/// <summary>
/// The knight's rush and the temple knight's whirlwind: the caster runs to 3 past its target in
/// legs of 0.2 s (at most ten), striking the enemies within 1 of it after each leg at 0.2 × attack.
/// </summary>
public sealed class RushSkills : SkillDefinition
{
    public RushSkills() : base(MacroAction.rushAttack, MacroAction.whirlWind) { }

    public override (AniType ani, EffectType fx) Animation(MacroAction skill) =>
        skill == MacroAction.whirlWind ? (AniType.windSkl, EffectType.charge) : (AniType.rushSkl, EffectType.charge);

    public override SkillStep Step(SkillRoutine r)
    {
        var u = r.caster;
        bool whirl = r.actionIndex == MacroAction.whirlWind;
        if (r.pc == 0)
        {
            u.movingType = whirl ? MovingType.whirlMove : MovingType.rushMove;
            u.macroState = MacroState.waitNextAction;
            if (r.Target is { } t)
                u.targetMovePos = BattleManager.GetFrontViewTargetFromDistance(u.position, t.position, 3f);
            if (whirl)
            {
                SkillStage.Attach(r.Battle, SkillStage.WhirlwindPath, u, 0.2f);
                r.eff = true;
            }
            r.i = 0;
            r.pc = 1;
        }
        else if (r.pc == 2)
        {
            // a leg is over
            if (!r.CanAct)
            {
                r.ReleaseEff();
                return SkillStep.Abort;
            }
            r.Sound(whirl ? "se_swing" : "se_walk");
            r.HitEnemiesNear(u.position, 1f, AttackType.melee, u.att, 0.2f);
            r.i++;
            r.pc = 1;
        }
        if (Vector3.DistanceSquared(u.position, u.targetMovePos) > 1f && r.i <= 9
            && SkillRoutine.WalkableNear(u.targetMovePos, 1f, out var q))
        {
            u.targetMovePos = q;
            r.pc = 2;
            return r.Wait(0.2f);
        }
        r.ReleaseEff();
        r.EndCast();
        u.macroState = MacroState.searchTarget;
        u.movingType = MovingType.normal;
        return SkillStep.Done;
    }
}

/*
 * The first Step call sets up the leap in the unit's own fields and leaves the flight to its
 * fallingMove movement. Later calls only check every 0.1 s whether it has arrived. On landing,
 * Step turns the agent back on, strikes around the caster and returns the unit to its normal
 * states.
 */
namespace Velmora.Battle.Skills;

/// <summary>The holy knight's falling angel: the caster leaps onto its target and lands striking the enemies within 2 at 2.5 × attack.</summary>
public sealed class FallingAngelSkill : SkillDefinition
{
    public FallingAngelSkill() : base(MacroAction.fallingAngel) { }

    public override (AniType ani, EffectType fx) Animation(MacroAction skill) => (AniType.none, EffectType.none);

    public override SkillStep Step(SkillRoutine r)
    {
        var u = r.caster;
        if (r.pc == 0)
        {
            u.movingType = MovingType.fallingMove;
            u.macroState = MacroState.waitNextAction;
            // The agent is off during the flight, and must be enabled and placed again at the
            // landing point.
            if (u.agent != null)
                u.agent.enabled = false;
            u.startPos = u.position;
            if (r.Target is { } t)
                u.targetMovePos = t.position;
            // This point lies 1 below the midpoint: a leap from (0,0,0) to (4,0,0) gives (2,-1,0).
            u.centerPos = (u.startPos + u.targetMovePos) * 0.5f - new Vector3(0, 1f, 0);
            u.startTime = r.Battle?.battleSeconds ?? 0f;
            r.pc = 1;
        }
        else if (!r.CanAct)
            return SkillStep.Abort;
        // The distance is squared, so landing counts from about 0.32 away. The first call gets
        // here too, and lands at once if already that close.
        if (Vector3.DistanceSquared(u.position, u.targetMovePos) > 0.1f)
            return r.Wait(0.1f);
        if (u.agent != null)
        {
            u.agent.enabled = true;
            u.agent.Place();
        }
        r.EndCast();
        r.Sound("se_swing");
        r.Fx(EffectType.fallingImpact, u.position);
        r.HitEnemiesNear(u.position, 2f, AttackType.melee, u.att, 2.5f);
        u.macroState = MacroState.searchTarget;
        u.movingType = MovingType.normal;
        return SkillStep.Done;
    }
}

/*
 * Turns a unit's chosen action into state on the unit itself, and later plays that state out by
 * comparing battle steps. Act decides between moving, attacking, casting or searching again;
 * StartAttack, StartSkill and StartPush then record a phase and a due step and return at once.
 * StepRoutines has to be called as steps advance, because it alone delivers the delayed impact,
 * ends the recovery and hands the unit back to searchTarget. The class holds no state, so
 * everything shared between these calls lives in the Unit's phase, due step, macroState and
 * currentTarget fields.
 */
namespace Velmora.Battle;

/// <summary>
/// How a unit carries out what it chose: walking into reach, the normal attack with its direct
/// hits, magic balls and shots, the start of a skill, and the timed routines (attack, knock-back,
/// grab, skill) kept as phases with the step each one waits for, so they allocate nothing.
/// </summary>
public static class UnitActions
{
    /// <summary>Acting on the chosen macro (state <see cref="MacroState.doing"/>).</summary>
    public static void Act(Unit u)
    {
        var bm = u.battleManager;
        if (!u.isAlive || bm == null)
            return;
        var target = u.currentTarget;
        if (target == null)
        {
            u.macroState = MacroState.searchTarget;
            return;
        }
        // Any index up to and including skillStart is handled as a normal attack, so only indexes
        // above it reach the skill lookup further down.
        if (u.selectSkillIndex == MacroAction.normalAttack || (int)u.selectSkillIndex <= (int)MacroAction.skillStart)
        {
            if (!target.isAlive)
            {
                u.macroState = MacroState.searchTarget;
                return;
            }
            float d2 = Vector3.DistanceSquared(u.position, target.position);
            // attRange is compared with a squared distance, so it must hold the squared reach: a
            // reach of 3 is stored as 9.
            if (d2 > u.attRange)
            {
                u.ToTargetMoveAction();
                return;
            }
            // The distance test applies to both weapons, since the "or" belongs to the pattern.
            // Half of a squared range is about 0.71 of the reach: with attRange 16 (reach 4), the
            // unit backs off once the target is within about 2.83.
            if (u.weaponType is WeaponType.cannon or WeaponType.bow && d2 <= u.attRange * 0.5f)
            {
                ToTargetAvoidAction(u);
                return;
            }
            // Until castTime is high enough the unit stays in doing with its target kept, so the
            // next call tries again.
            if (u.castTime >= BattleConstants.AttackCastTicks)
                StartAttack(u, u.impactDelay);
            return;
        }

        var skill = u.GetSkillInfo(u.selectSkillIndex);
        if (skill == null || !CheckTargetAliveState(target, skill.skillIndex))
        {
            u.macroState = MacroState.searchTarget;
            return;
        }
        if (Vector3.DistanceSquared(u.position, target.position) > skill.rangeSq)
        {
            u.ToTargetMoveAction();
            return;
        }
        var team = u.teamID_ori;
        // The draw is made only when the team can pay, because && stops early. Reordering the two
        // tests would change how many numbers are taken from the battle's random source, and so
        // every later draw.
        if (bm.GetEtherValueByTeamID(team) >= skill.cosumeEther && bm.random.Range(0, skill.frequency) == 0)
        {
            int layer = (int)skill.skillGroupLayer;
            if (skill.skillGroupLayer != SkillGroupLayer.none && bm.GetSkillGroupLayetCoolTime(team, layer) > 0f)
            {
                u.macroState = MacroState.searchTarget;
                return;
            }
            // The target search comes last, so it runs only for a unit that is otherwise ready.
            // Ether is spent only after it succeeds, which means a failed search costs nothing.
            if (u.castTime >= BattleConstants.SkillCastTicks && u.isActionAble && UnitTargeting.GetSearchSkillTarget(u, skill))
            {
                bm.ConsumeEtherByTeamID(team, skill.cosumeEther);
                // Recharge is stored per action slot; a nextAction beyond the array simply records
                // none.
                if (u.nextAction < u.skillCastTime.Length)
                    u.skillCastTime[u.nextAction] = skill.rechargeSec;
                // The cooldown is shared by the whole team for this layer, and only playable
                // classes start it, although the check above holds back other casters too.
                if (skill.skillGroupLayer != SkillGroupLayer.none && ClassIDs.IsPlayable(u.classID))
                    bm.SetSkillGroupLayetCoolTime(team, layer, BattleConstants.GroupCoolTime);
                // Read again instead of reusing the local taken before the skill's target search,
                // so the mark goes on the unit that is current now.
                var t = u.currentTarget;
                // Reserves the target for a one-target skill; StepRoutines clears the mark when
                // the skill lands.
                if (t != null && t.isAlive && !t.isOnlyOneTarget && SkillInfo.IsOnlyOneTargetSkill(skill.skillIndex))
                    t.isOnlyOneTarget = true;
                StartSkill(u, skill, u.impactDelay);
                return;
            }
        }
        // Reached when ether, the draw, cast time or the search said no. Unlike the normal attack,
        // a skill does not wait in doing but goes back to choosing.
        u.macroState = MacroState.searchTarget;
    }

    /// <summary>
    /// A dead target passes only if the skill's definition exists and has TakesFallen set; a null
    /// target or a missing definition for a dead one gives false.
    /// </summary>
    public static bool CheckTargetAliveState(Unit? t, MacroAction skill) =>
        t != null && (t.isAlive || SkillDefinitions.Of(skill) is { TakesFallen: true });

    // ================= the attack routine =================

    public static void StartAttack(Unit u, float delay)
    {
        u.StopAgent();
        u.LookAtTarget();
        u.macroState = MacroState.waitNextAction;
        u.castTime = 0f;
        u.SetAnimation(AniType.attack);
        u.attackPhase = 1;
        // The hit is not dealt here: phase 1 waits for this step, then StepRoutines calls
        // AttackImpact. Without a battle manager the count starts from step 0.
        u.attackDueStep = (u.battleManager?.step ?? 0) + BattleConstants.Steps(delay);
    }

    private static void AttackImpact(Unit u)
    {
        var bm = u.battleManager;
        // Conditions are checked again at impact, since the unit may have died or lost its ability
        // to act during the wind-up; the blow is then dropped.
        if (!u.isAlive || !u.isActionAble || bm == null)
        {
            u.attackPhase = 0;
            return;
        }
        var target = u.currentTarget;
        switch (u.weaponType)
        {
            case WeaponType.magic: MagicShotRelease(u); break;
            case WeaponType.bow:
            case WeaponType.crossBow: ShootRelease(u, ArrowType.arrow, MacroAction.normalAttack); break;
            case WeaponType.riple: ShootRelease(u, ArrowType.bullet, MacroAction.normalAttack); break;
            case WeaponType.cannon: ShootRelease(u, ArrowType.cannon, MacroAction.normalAttack); break;
            case WeaponType.potion: ShootRelease(u, ArrowType.potion, MacroAction.normalAttack); break;
            case WeaponType.sting: ShootRelease(u, ArrowType.sting, MacroAction.normalAttack); break;
            case WeaponType.sunken:
                if (target != null)
                {
                    u.DrawEffect(EffectType.sunken, target.position);
                    target.SetDamage(u, AttackType.melee, u.att);
                }
                break;
            default:
                target?.SetDamage(u, AttackType.melee, u.att);
                break;
        }
        // Recovery begins even if no projectile was released or the target is gone, so the routine
        // still runs to its end.
        u.attackPhase = 2;
        u.attackDueStep = bm.step + BattleConstants.Steps(0.5f);
    }

    /// <summary>The magic ball of the caster's class, or nothing for a class without one.</summary>
    public static string? MagicBallPath(ClassID c) => c switch
    {
        ClassID.sorcerer or ClassID.devilMan or ClassID.gargoyle or ClassID.redDragon => "Effects/Arrow/FireBall",
        ClassID.necromancer or ClassID.druid => "Effects/Arrow/CurseBall",
        ClassID.cleric or ClassID.summoner or ClassID.priest or ClassID.lilith or ClassID.cyclops => "Effects/Arrow/LightningBall",
        ClassID.wizard or ClassID.earthDragon => "Effects/Arrow/MeteorBall",
        _ => null,
    };

    /// <summary>
    /// magicBall has no entry here and gives null; those paths depend on the caster's class and
    /// come from MagicBallPath.
    /// </summary>
    public static string? ShotPath(ArrowType t) => t switch
    {
        ArrowType.arrow => "Effects/Arrow/Arrow",
        ArrowType.bullet => "Effects/Arrow/Bullet",
        ArrowType.cannon => "Effects/Arrow/Cannon",
        ArrowType.potion => "Effects/Arrow/Potion",
        ArrowType.suriken => "Effects/Arrow/Suriken",
        ArrowType.sting => "Effects/Arrow/Sting",
        _ => null,
    };

    public static void MagicShotRelease(Unit u)
    {
        u.LookAtTarget();
        var bm = u.battleManager;
        string? path = MagicBallPath(u.classID);
        if (bm == null || path == null)
            return;
        var ball = bm.TakeArrow(path, ArrowType.magicBall, u.position + new Vector3(0, 0.3f, 0));
        if (ball == null)
            return;
        ball.masterUnit = u;
        // Damage is fixed at release from mag, where ShootRelease uses att, so later changes to
        // the caster's stat do not alter this value.
        ball.damageValue = u.mag;
        ball.targetUnit = u.currentTarget;
        ball._battleManager = bm;
        ball.skillIndex = MacroAction.normalAttack;
        ball.MoveStart();
    }

    public static void ShootRelease(Unit u, ArrowType arrowType, MacroAction actionIndex)
    {
        u.LookAtTarget();
        var bm = u.battleManager;
        string? path = ShotPath(arrowType);
        if (bm == null || path == null)
            return;
        var shot = bm.TakeArrow(path, arrowType, u.position + new Vector3(0, 0.3f, 0));
        if (shot == null)
            return;
        if (arrowType is ArrowType.bullet or ArrowType.cannon && u.currentTarget != null)
            bm.Emit(BattleEvent.Muzzle(u.position + new Vector3(0, 0.3f, 0), u.currentTarget.position));
        shot.masterUnit = u;
        shot.damageValue = u.att;
        shot.targetUnit = u.currentTarget;
        shot._battleManager = bm;
        shot.skillIndex = actionIndex;
        // Started last, once owner, damage, target and manager are filled in.
        shot.MoveStart();
    }

    // ================= the skill seam =================

    public static void StartSkill(Unit u, SkillInfo skill, float delay)
    {
        // an executor with its own skill routine runs the whole cast
        if (u.battleManager?.skillExecutor is ISkillRoutineExecutor routines)
        {
            // The executor takes over completely: none of the state, animation or phase settings
            // below are applied here, so it must make its own.
            routines.ToSkillAction(u, skill, delay);
            return;
        }
        u.StopAgent();
        u.LookAtTarget();
        u.macroState = MacroState.waitNextAction;
        u.castTime = 0f;
        // the view shows the skill's name over the caster
        u.battleManager?.Emit(new BattleEvent(BattleEventType.skillCast, u, position: u.position, skill: skill.skillIndex));
        u.SetAnimation(AniType.skill1);
        u.castingSkill = skill;
        u.skillPhase = 1;
        u.skillDueStep = (u.battleManager?.step ?? 0) + BattleConstants.Steps(delay);
    }

    // ================= movement =================

    public static void ToTargetMoveAction(Unit u)
    {
        var t = u.currentTarget;
        // A unit being pushed or grabbed is not steered, and its macroState is left as it was.
        if (t == null || !t.isActiveUnit || u.movingType != MovingType.normal)
            return;
        if (u.HasBuff(BuffType.panic))
            u.SetMovePosition(t.position + (u.position - t.position) * 1.2f, true);
        else
        {
            float d2 = Vector3.DistanceSquared(u.position, t.position);
            // Beyond attRange the fraction is 1 and the goal is the target's own position. Inside
            // it, as when a skill reaches less far than the attack, the step shrinks: d2 4 with
            // attRange 16 gives 0.25 of the way.
            float f = Math.Clamp(MathF.Min(d2 / u.attRange, 1f), 0f, 1f);
            u.SetMovePosition(u.position + (t.position - u.position) * f, false);
        }
        u.macroState = MacroState.searchTarget;
    }

    public static void ToTargetAvoidAction(Unit u)
    {
        var t = u.currentTarget;
        if (t != null && t.isActiveUnit)
            u.SetMovePosition(t.position + (u.position - t.position) * 1.2f, true);
    }

    /// <summary>Knock-back (<paramref name="grab"/> false) or grab: pushed toward a point, then free again.</summary>
    public static void StartPush(Unit u, Vector3 pos, float seconds, bool grab)
    {
        // Gates cannot be moved, and a push already under way is not replaced by a second one.
        if (ClassIDs.IsGate(u.classID) || u.movingType != MovingType.normal)
            return;
        u.movingType = grab ? MovingType.grabMove : MovingType.knockback;
        u.macroState = MacroState.waitNextAction;
        u.targetMovePos = pos;
        if (u.isAlive)
            u.SetAnimation(AniType.damage);
        // Phase 1 is knock-back and 2 is grab; StepRoutines picks the ending from it. attackPhase
        // and skillPhase are untouched, so those routines keep counting during the push.
        u.pushPhase = grab ? 2 : 1;
        u.pushDueStep = (u.battleManager?.step ?? 0) + BattleConstants.Steps(seconds);
    }

    /// <summary>Advances the unit's timed routines that are due at this step.</summary>
    public static void StepRoutines(Unit u, int now)
    {
        if (u.attackPhase == 1 && now >= u.attackDueStep)
            AttackImpact(u);
        else if (u.attackPhase == 2 && now >= u.attackDueStep)
        {
            u.attackPhase = 0;
            u.macroState = MacroState.searchTarget;
            u.currentTarget = null;
        }

        if (u.detachedRoutines.Count > 0)
            u.StepDetachedRoutines(now);
        // Tested before the numbered phases: a running routine drives itself, and the due steps
        // below do not apply to it.
        if (u.skillPhase == SkillRoutine.RunningPhase)
            u.skillRoutine?.Step(now);
        else if (u.skillPhase == 1 && now >= u.skillDueStep)
        {
            var skill = u.castingSkill;
            if (!u.isAlive || !u.isActionAble || skill == null)
                u.skillPhase = 0;
            else
            {
                u.battleManager?.skillExecutor?.Impact(u, skill);
                // Releases the reservation made in Act, after Impact has run.
                if (u.currentTarget != null && SkillInfo.IsOnlyOneTargetSkill(skill.skillIndex))
                    u.currentTarget.isOnlyOneTarget = false;
                u.skillPhase = 2;
                u.skillDueStep = now + BattleConstants.Steps(0.5f);
            }
        }
        else if (u.skillPhase == 2 && now >= u.skillDueStep)
        {
            u.skillPhase = 0;
            u.castingSkill = null;
            u.macroState = MacroState.searchTarget;
            u.currentTarget = null;
        }

        // Independent of the attack and skill checks, so a push can end in the same call as
        // either. The phase is cleared before damage is dealt.
        if (u.pushPhase != 0 && now >= u.pushDueStep)
        {
            bool grab = u.pushPhase == 2;
            u.pushPhase = 0;
            if (grab)
            {
                if (u.isAlive)
                {
                    // A grab costs half the current health with no attacker credited; the cast
                    // drops the fraction, so 75 loses 37 and 1 loses 0.
                    u.SetDamage(null, AttackType.dotDamage, (int)(u.curHP * 0.5f));
                    u.DrawHitEffect();
                }
                u.macroState = MacroState.searchTarget;
                u.movingType = MovingType.normal;
            }
            else if (u.isAlive && u.isActionAble)
            {
                u.macroState = MacroState.searchTarget;
                u.movingType = MovingType.normal;
            }
        }
    }
}

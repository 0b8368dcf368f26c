namespace Velmora.Battle.Skills;

/// <summary>
/// One unit's skill routine: the cast (animation, the wait for the moment of impact), the skill's
/// effect — at once, or spread over steps with its own waits — and the end (half a second, then
/// the unit chooses again). It is kept on its unit and reused for every cast, and it is stepped by
/// its unit, so it stops when the unit leaves the field. Waits count whole steps of battle time.
/// </summary>
public sealed class SkillRoutine
{
    /// <summary>The unit's skill phase while this routine runs.</summary>
    public const int RunningPhase = 3;

    private const SkillStep Waiting = SkillStep.Waiting, Done = SkillStep.Done, Abort = SkillStep.Abort;

    public readonly Unit caster;
    public MacroAction actionIndex = MacroAction.none;
    public float delaySec;
    public Vector3 destPos;
    // where the effect has got to (pc) and its counters, kept here between steps for the skill's definition
    public int i, y, secondIndex, pc;
    /// <summary>Whether the cast keeps an object on its caster (the whirlwind's ring) that the view must take off at the end.</summary>
    public bool eff;
    /// <summary>
    /// The target as it was when waves or smallMeteor began. Later steps use it instead of the
    /// caster's currentTarget, which may change during the waits.
    /// </summary>
    public Unit? target;
    /// <summary>
    /// The units of the wave being struck. A wave is spread over several steps, so it needs a list
    /// of its own; the shared search buffer could be refilled by another routine in between.
    /// </summary>
    public readonly List<Unit> tempList = new(BattleConstants.NearListCapacity);

    /// <summary>Sum of the values sent by a draining skill.</summary>
    public int sum;

    // the area searches of all routines share one buffer (a search is used up before the next)
    private BattleManager? bm;
    private SkillDefinition? definition;
    private int stage, dueStep, now;

    /// <summary>The texts "+0", "+1" … for the numbers below n, made once so showing one allocates nothing.</summary>
    public static string[] Numbers(string sign, int n)
    {
        var a = new string[n];
        for (int k = 0; k < n; k++)
            a[k] = sign + k.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return a;
    }

    // a routine let go by a second cast: it keeps its own target and list and runs to its end
    private bool detached, detachedRunning;
    private Unit? heldTarget;
    private readonly List<Unit> heldList = new(BattleConstants.NearListCapacity);

    public SkillRoutine(Unit caster) => this.caster = caster;

    /// <summary>Whether this routine runs on its unit now.</summary>
    public bool isRunning => detached ? detachedRunning : caster.skillPhase == RunningPhase && caster.skillRoutine == this;

    /// <summary>Whether the cast is paid for but its effect is not over yet (a second cast must not cut it short).</summary>
    public bool isEffectPending => isRunning && stage < 2;

    /// <summary>
    /// The unit casts again while this routine's effect is still under way: the routine goes on by
    /// itself with the target and list it was cast on, and leaves the unit to its new cast.
    /// </summary>
    public void Detach() => detached = detachedRunning = true;

    /// <summary>A detached routine that has ended (or was stopped) is ready to serve a new cast.</summary>
    public void Reattach()
    {
        ReleaseEff();
        detached = detachedRunning = false;
        heldTarget = null;
        heldList.Clear();
    }

    /// <summary>Whether a skill does something (a skill without a definition is never chosen).</summary>
    public static bool HasEffect(MacroAction a) => SkillDefinitions.Of(a) != null;

    // ================= the routine =================

    /// <summary>Step 1: the agent stops, the caster turns to its target, shows the skill and waits for the impact.</summary>
    public void Start(SkillInfo skill, float delay)
    {
        var u = caster;
        ReleaseEff();
        bm = u.battleManager;
        now = bm?.step ?? 0;
        actionIndex = skill.skillIndex;
        definition = SkillDefinitions.Of(actionIndex);
        delaySec = delay;
        destPos = Vector3.Zero;
        i = y = secondIndex = sum = pc = 0;
        target = null;
        tempList.Clear();
        // what the cast was aimed at, kept in case a later cast of the unit lets this one go on alone
        heldTarget = u.currentTarget;
        heldList.Clear();
        heldList.AddRange(u.currentTargetList);
        u.StopAgent();
        u.LookAtTarget();
        u.macroState = MacroState.waitNextAction;
        u.castTime = 0f;
        // the view shows the skill's name over the caster
        bm?.Emit(new BattleEvent(BattleEventType.skillCast, u, position: u.position, skill: actionIndex));
        SkillAnimation.SetSkillAnimation(u, actionIndex);
        u.castingSkill = skill;
        u.skillPhase = RunningPhase;
        stage = 0;
        dueStep = now + BattleConstants.Steps(delay);
    }

    /// <summary>Advances the routine to the step <paramref name="step"/>.</summary>
    public void Step(int step)
    {
        now = step;
        while (isRunning && now >= dueStep)
        {
            switch (stage)
            {
                case 0:
                    // step 2: a caster that fell or was seized meanwhile does nothing
                    if (!caster.isAlive || !caster.isActionAble)
                    {
                        Finish();
                        return;
                    }
                    stage = 1;
                    pc = 0;
                    break;
                case 1:
                    var r = Effect();
                    if (r == Waiting)
                        return;
                    if (r == Abort)
                    {
                        Finish();
                        return;
                    }
                    ClearMark();
                    stage = 2;
                    dueStep = now + BattleConstants.Steps(0.5f);
                    return;
                default:
                    // step 3: the unit chooses again (a detached routine leaves it to its new cast)
                    if (detached)
                    {
                        Finish();
                        return;
                    }
                    caster.ResumeAgent();
                    caster.currentTarget = null;
                    caster.macroState = MacroState.searchTarget;
                    Finish();
                    return;
            }
        }
    }

    private void ClearMark()
    {
        var t = Target;
        if (t != null && t.isAlive && t.isOnlyOneTarget)
            t.isOnlyOneTarget = false;
    }

    private void Finish()
    {
        // a heal's mark never outlives its cast, however the cast ended
        ClearMark();
        ReleaseEff();
        if (detached)
        {
            detachedRunning = false;
            return;
        }
        caster.skillPhase = 0;
        caster.castingSkill = null;
    }

    /// <summary>Lets go of the effect the cast keeps on its caster (the whirlwind's ring).</summary>
    public void ReleaseEff()
    {
        if (eff)
        {
            SkillStage.Release(bm ?? caster.battleManager, caster);
            eff = false;
        }
    }

    public SkillStep Wait(float seconds)
    {
        dueStep = now + BattleConstants.Steps(seconds);
        return Waiting;
    }

    /// <summary>Whether the caster still stands and may act.</summary>
    public bool CanAct => caster.isAlive && caster.isActionAble;

    // ================= helpers =================

    /// <summary>The battle the cast runs in.</summary>
    public BattleManager? Battle => bm;

    /// <summary>What the cast was aimed at.</summary>
    public Unit? Target => detached ? heldTarget : caster.currentTarget;

    /// <summary>Aims the cast at a unit found while it runs.</summary>
    public void Retarget(Unit? t)
    {
        if (detached)
            heldTarget = t;
        else
            caster.currentTarget = t;
    }

    /// <summary>The targets gathered for the cast.</summary>
    public List<Unit> Listed => detached ? heldList : caster.currentTargetList;

    public static bool Alive(Unit? t) => t != null && t.isAlive;

    /// <summary>The caster strikes a unit for its stat times m.</summary>
    public void Hit(Unit t, AttackType kind, int stat, float m) => t.SetDamage(caster, kind, (int)(stat * m));

    public void Fx(EffectType e, Vector3 at) => bm?.Emit(BattleEvent.Effect(e, at));

    public void Sound(string name) => bm?.Emit(BattleEvent.Sound(name));

    public void SmallBomb() => bm?.Emit(BattleEvent.Bomb());

    /// <summary>The cast animation ends (the effect may still go on).</summary>
    public void EndCast()
    {
        // a detached routine's caster is already in its next cast
        if (!detached)
            caster.SetAniEnd();
    }

    /// <summary>The gathered targets still alive take the buff.</summary>
    public void BuffLivingTargets(BuffType type, int life)
    {
        var list = Listed;
        for (int k = 0; k < list.Count; k++)
            if (list[k].isAlive)
                list[k].DrawBuff(type, life);
    }

    /// <summary>The living units of the other side (the caster's current one) within r of p; the list is only good until the next search.</summary>
    public List<Unit> EnemiesNear(Vector3 p, float r)
    {
        if (bm == null)
            return new List<Unit>();
        var near = bm.nearBuffer;
        near.Clear();
        bm.grid.Query(p, r, near);
        for (int k = near.Count - 1; k >= 0; k--)
            if (!near[k].isAlive || near[k].teamID == caster.teamID)
                near.RemoveAt(k);
        return near;
    }

    public void HitEnemiesNear(Vector3 p, float r, AttackType kind, int stat, float m)
    {
        var list = EnemiesNear(p, r);
        for (int k = 0; k < list.Count; k++)
            Hit(list[k], kind, stat, m);
    }

    /// <summary>The nearest walkable point within r of p, if there is one.</summary>
    public static bool WalkableNear(Vector3 p, float r, out Vector3 q)
    {
        // q is set even when the answer is false. A point 0.4 outside the field with r = 0.5 gives
        // 0.16 against 0.25 and passes, with q on the edge; at 0.6 it is 0.36 and fails.
        q = BattleLayout.ClampToField(p);
        // Height is left out: only the distance on the ground counts.
        float dx = q.X - p.X, dz = q.Z - p.Z;
        return dx * dx + dz * dz <= r * r;
    }

    /// <summary>The wave list: living, visible units of the other side around the target, fetched again each wave.</summary>
    public void FetchWave()
    {
        tempList.Clear();
        var t = target;
        if (bm == null || t == null)
            return;
        bm.grid.Query(t.position, 10f, tempList);
        for (int k = tempList.Count - 1; k >= 0; k--)
        {
            var u = tempList[k];
            if (!u.isAlive || u.teamID == caster.teamID_ori || u.HasBuff(BuffType.invisible) || u.HasBuff(BuffType.frozen))
                tempList.RemoveAt(k);
        }
    }

    // ================= the effect =================

    private SkillStep Effect() => definition?.Step(this) ?? Done;

    /// <summary>The next of the gathered targets, one a call; null, with the cast ended, once all had their turn.</summary>
    public Unit? NextGathered()
    {
        var list = Listed;
        if (y < list.Count)
            return list[y++];
        EndCast();
        return null;
    }

    /// <summary>Whether a fallen unit can be raised.</summary>
    public static bool Raisable(Unit a) => !a.isAlive && !a.isDisappear && !a.isSummoned;

    /// <summary>A raised or built unit of the caster's current side and level, sent to its line.</summary>
    public Unit? Summoned(ClassID c, Vector3 at)
    {
        var u = caster;
        if (bm == null)
            return null;
        var s = bm.AddUnitObject(at, c, u.teamID, u.level);
        if (s == null)
            return null;
        s.isSummoned = true;
        s.SetLineMovePositionBySummoned();
        (bm.IsAttackTeamID(u.teamID) ? bm.attUnitList : bm.defUnitList).Add(s);
        return s;
    }
}

using System.Runtime.CompilerServices;
namespace Velmora.Battle;

/// <summary>
/// One combatant: a deployed soldier, a monster, a summoned unit or (as <see cref="CastleUnit"/>)
/// the gate. Everything that decides the fight lives in plain fields here and is stepped by the
/// battle (<see cref="SimStep"/>) in integer steps of battle time. A unit is a plain record of
/// its battle: what it looks like is data here too (the animation played, the facing, the tint,
/// the dissolve), which a look on a pooled scene object reads each frame to draw it. The battle
/// plays the same with looks or without (tests, headless runs, worker threads).
/// </summary>
public class Unit
{
    public const float BodyRadius = 0.3f;
    public const float BigBodyRadius = 0.6f;

    public BattleManager? battleManager;
    /// <summary>The health bar bound to the unit (the HUD's; the battle never reads it).</summary>
    public object? uiHpInfo;
    public UnitAgent? agent;

    // ---- behaviour ----
    public AniType curAniType = AniType.idle;
    public MacroState macroState = MacroState.none;
    public int nextAction;
    public MacroAction selectSkillIndex = MacroAction.none;
    public List<SkillInfo>? skillInfoList;
    // lists sized up front, so a unit taking its first buff or target in a fight allocates nothing
    public readonly List<MacroSet> battleMacroList = new(8);
    public readonly List<Buff> buffList = new(8);
    public readonly List<Buff> removeBuffList = new(8);
    public int currentDir = 1;
    public int currentAngle;
    public int defaultDir = 1;
    public int preDir = 1;
    public readonly List<Unit> nearUnitList = new(BattleConstants.NearListCapacity);
    public bool isClearNearUnit;
    public bool isAlive;
    public bool isDisappear;
    public bool isSummoned;
    public bool isActionAble = true;
    /// <summary>A big unit (a wider body); the grid keeps the body of each unit it holds.</summary>
    public bool isBigSize
    {
        get => big;
        set
        {
            big = value;
            if (gridOwner != null && gridStamp == gridOwner.Stamp)
                gridOwner.NoteState(this);
        }
    }
    private bool big;
    public bool isOnlyOneTarget;
    public bool isPlayerUnit;
    public int level = 1;
    public int curHP, maxHP, maxHP_ori;
    public int att, mag, def, m_def, cri;
    public int cost;
    public int maxHP_add, att_add, mag_add, def_add, m_def_add, cri_add;
    public float agentMoveSpeed = 2f;
    public float startHeight;
    public float attRange = 1f;
    public float impactDelay = 0.4f;
    public float castTime;
    public float castSpeed = 1f;
    public readonly float[] skillCastTime = new float[4];
    public int disappearTime;
    /// <summary>The side the unit fights for now (a confused unit fights for the other one).</summary>
    public CountryID teamID
    {
        get => team;
        set
        {
            if (value == team)
                return;
            team = value;
            // the grid sorted the unit in under its old side: its side index no longer holds this step
            if (gridOwner != null && gridStamp == gridOwner.Stamp)
                gridOwner.InvalidateIndex();
            // and the sides a near list was seen to hold may no longer be the sides it holds
            gridOwner?.NoteSideChange();
        }
    }
    private CountryID team;
    public CountryID teamID_ori;
    public ClassID classID;
    public WeaponType weaponType;
    public AttackType mainAttType;
    public Unit? currentTarget;
    // as large as the near list it is gathered from, so a crowded gather never grows it mid-fight
    public readonly List<Unit> currentTargetList = new(BattleConstants.NearListCapacity);
    public Vector3 linePos;
    public Vector3 targetMovePos;
    public MovingType movingType = MovingType.normal;
    public Vector3 startPos, centerPos;
    public float startTime;

    // ---- what the unit looks like: set by the step, drawn by the unit's look ----
    /// <summary>Counts the animations started, so the look plays one again that is asked for again.</summary>
    public int aniSerial;
    /// <summary>The animation last started (<see cref="curAniType"/> may fall back to idle by itself).</summary>
    public AniType aniPlayed = AniType.idle;
    /// <summary>How fast the unit walks, as a share of its walking speed (the walk's blend).</summary>
    public float moveBlend;
    /// <summary>Counts the "end" cues of a skill animation, and the times a pending one was called off.</summary>
    public int aniEndSerial, aniEndResetSerial;
    /// <summary>Seized: the picture holds its frame.</summary>
    public bool isAniPaused;
    /// <summary>The picture is not drawn (a machine that blew up).</summary>
    public bool isSpriteHidden;
    /// <summary>Poisoned (a green tint), invisible (the see-through material), a chicken (the chicken's animations).</summary>
    public bool showPoison, showInvisible, showChicken;
    /// <summary>The picture's height above the unit's feet.</summary>
    public float spriteHeight = 0.2f;
    /// <summary>How opaque the picture is (1, down to 0 while a corpse dissolves).</summary>
    public float lookAlpha = 1f;
    /// <summary>The looping paralysis or icing effect shown on the unit (none otherwise).</summary>
    public BuffType statusEffect = BuffType.none;

    // ---- simulation ----
    /// <summary>Where the unit stands (the battle's truth; the transform follows it).</summary>
    public Vector3 position
    {
        get => pos;
        set
        {
            // the grid sorted the unit in where it stood: it keeps how far any unit has strayed since
            if (gridOwner != null && gridStamp == gridOwner.Stamp)
                gridOwner.NoteMove(this, value);
            pos = value;
        }
    }
    private Vector3 pos;

    // where the battle grid has the unit this step: the grid, its fill, the unit's slot and its place then
    internal BattleGrid? gridOwner;
    internal int gridStamp = -1;
    internal int gridSlot;
    internal int gridPending;
    internal Vector3 gridOrigin;

    // which units are in nearUnitList and where, by grid slot, for the searches that walk the grid
    // nearest-first instead of the whole list (written by the grid as it fills the list; the fill
    // and grid they were written for, so a list filled any other way is scanned instead)
    internal int nearFill;
    internal int nearMarkedFill = -1;
    internal BattleGrid? nearMarkGrid;
    // the sides in the marked list when it was filled (a bit each), the unit's own side then and the grid's count of side changes then
    internal uint nearSides;
    internal CountryID nearOwnSide;
    internal int nearSideChanges = -1;
    // sized for a full field up front, so the first such search of a fight allocates nothing
    // per slot: the fill's number in the high half, the place in the list in the low half
    internal long[] nearMark = new long[BattleConstants.NearListCapacity];

    internal static long NearMark(int fill, int index) => ((long)fill << 32) | (uint)index;

    /// <summary>On the field (the pooled object is switched on); off once it has gone back to its pool.</summary>
    public bool isActiveUnit
    {
        get => active;
        set
        {
            active = value;
            // the grid keeps whether each unit it holds is on the field, for its area searches
            if (gridOwner != null && gridStamp == gridOwner.Stamp)
                gridOwner.NoteState(this);
        }
    }
    private bool active;

    /// <summary>Step at which the unit was last put on the field (a pooled object is used again and again).</summary>
    public int spawnStep = -1;

    /// <summary>Step at which <see cref="nearUnitList"/> was filled.</summary>
    public int nearListStep;

    /// <summary>A plain unit back in the battle's own store.</summary>
    internal bool isFree;

    /// <summary>Step at which the one-shot animation now shown ends (the unit may decide again).</summary>
    public int aniEndStep;

    // the attack routine: 0 idle, 1 waiting for the impact, 2 waiting after it
    internal int attackPhase;
    internal int attackDueStep;

    // the knock-back or grab routine: 0 idle, 1 knock-back, 2 grab
    internal int pushPhase;
    internal int pushDueStep;

    // the skill routine seam: 0 idle, 1 waiting for the impact, 2 waiting after it
    internal int skillPhase;
    internal int skillDueStep;
    internal SkillInfo? castingSkill;

    /// <summary>This unit's skill routine (kept and reused; running while skillPhase is its phase).</summary>
    internal SkillRoutine? skillRoutine;

    // made with the unit, so a unit's first cast in a fight allocates nothing
    public Unit() => skillRoutine = new SkillRoutine(this);

    /// <summary>The sanctuary that last protected this unit (its protection ends with that sanctuary).</summary>
    internal DamageObject? shelteredBy;

    /// <summary>Routines of earlier casts still carrying out their effect, and spent ones kept for reuse.</summary>
    internal readonly List<SkillRoutine> detachedRoutines = new(2);
    internal readonly List<SkillRoutine> spareRoutines = new(2);

    /// <summary>A second cast while the first one's effect is under way: the first goes on by itself.</summary>
    internal SkillRoutine RoutineForNewCast()
    {
        var r = skillRoutine ??= new SkillRoutine(this);
        if (!r.isEffectPending)
            return r;
        r.Detach();
        detachedRoutines.Add(r);
        SkillRoutine fresh;
        if (spareRoutines.Count > 0)
        {
            fresh = spareRoutines[^1];
            spareRoutines.RemoveAt(spareRoutines.Count - 1);
        }
        else
            fresh = new SkillRoutine(this);
        skillRoutine = fresh;
        return fresh;
    }

    internal void StepDetachedRoutines(int now)
    {
        for (int k = 0; k < detachedRoutines.Count; k++)
        {
            var r = detachedRoutines[k];
            r.Step(now);
            if (!r.isRunning)
            {
                r.Reattach();
                detachedRoutines.RemoveAt(k--);
                spareRoutines.Add(r);
            }
        }
    }

    private void StopDetachedRoutines()
    {
        for (int k = 0; k < detachedRoutines.Count; k++)
        {
            detachedRoutines[k].Reattach();
            spareRoutines.Add(detachedRoutines[k]);
        }
        detachedRoutines.Clear();
    }

    internal int nextSecondStep;
    internal bool dissolving;
    internal float dissolveProgress;
    internal int dissolveNextStep;
    internal int explodeDueStep;

    public float bodyRadius => isBigSize ? BigBodyRadius : BodyRadius;

    private int step => battleManager?.step ?? 0;

    // ================= loading =================

    /// <summary>Loads a class for a country at a level: stats, weapon and reach, controller, macros.</summary>
    public void SetLoadUnitData(ClassID classID, CountryID countryID, int level)
    {
        isActionAble = true;
        isAlive = true;
        teamID = teamID_ori = countryID;
        this.level = level;
        this.classID = classID;
        SetUnitStatusParam();

        (weaponType, attRange) = WeaponOf(classID);

        // the look loads the class's controller (ControllerPath) when it is bound to the unit
        showChicken = false;
        spriteHeight = isBigSize ? 0.4f : 0.2f;

        battleMacroList.Clear();
        skillInfoList = battleManager != null ? battleManager.SkillListOf(classID) : GetOriginSkillList(classID);
        if (skillInfoList != null)
        {
            bool monster = ClassIDs.IsMonster(classID);
            for (int i = skillInfoList.Count - 1; i >= 0; i--)
            {
                var s = skillInfoList[i];
                if (monster || s.learnLevel <= level)
                    battleMacroList.Add(new MacroSet(s.checkCondition, s.skillIndex));
            }
        }
        battleMacroList.Add(new MacroSet(MacroCondition.enemy_near, MacroAction.normalAttack));
    }

    /// <summary>Weapon and reach (compared with the squared distance) of a class.</summary>
    public static (WeaponType weapon, float range) WeaponOf(ClassID c) => WeaponTable.Shared.Of(c);

    /// <summary>The animation controller of a class and country; null for classes that have none (the gate).</summary>
    public static string? ControllerPath(ClassID c, CountryID country) => UnitControllerPaths.For(c, country);

    /// <summary>The colour word of a country's units ("" for the monsters).</summary>
    public static string ColorWord(CountryID country) => UnitControllerPaths.ColorWord(country);

    /// <summary>Stats from the class row and the level.</summary>
    public void SetUnitStatusParam()
    {
        var row = TemplateManager.instance.FindUnitParamTemplate((int)classID);
        if (row != null)
        {
            maxHP = row.maxHP;
            att = row.att;
            mag = row.mag;
            def = row.def;
            m_def = row.m_def;
            cri = row.cri;
            cost = row.cost;
            isBigSize = row.bigSize == 1;
            def_add = m_def_add = att_add = maxHP_add = 0;

            float n = Math.Max(level - 1, 0);
            maxHP_add = (int)(n * UnitParamRef.hpParamValue);
            maxHP += maxHP_add;
            int a = (int)(n * UnitParamRef.attParamValue);
            if (att > 0) { att += a; att_add = a; }
            if (mag > 0) { mag += a; mag_add = a; }
            int d = (int)(n * UnitParamRef.defParamValue);
            if (def > 0) { def += d; def_add = d; }
            if (m_def > 0) { m_def += d; m_def_add = d; }
            if (cri > 0) { cri += d; cri_add = d; }

            curHP = maxHP_ori = maxHP;
            agentMoveSpeed = row.movSpeed;
            SetAgentMoveSpeed(row.movSpeed);
        }
        mainAttType = UnitParamRef.getMainAttType(classID);
    }

    /// <summary>Walking speed from the table value: 0..25 gives 2, 26..45 gives 3, and so on.</summary>
    public void SetAgentMoveSpeed(float speedValue)
    {
        if (agent != null)
            agent.speed = AgentSpeedFor(speedValue);
    }

    public static float AgentSpeedFor(float speedValue) => (int)((speedValue - 6f) * 0.05f) + 2;

    /// <summary>Puts the unit back to its state before any battle touched it.</summary>
    public void ResetAndReuse()
    {
        nearUnitList.Clear();
        buffList.Clear();
        removeBuffList.Clear();
        castSpeed = 1f;
        isClearNearUnit = false;
        preDir = 1;
        disappearTime = 0;
        castTime = 0f;
        Array.Clear(skillCastTime);
        if (agent != null)
            agent.enabled = false;
        movingType = MovingType.normal;
        isAlive = true;
        isDisappear = isSummoned = isOnlyOneTarget = false;
        attackPhase = pushPhase = skillPhase = 0;
        castingSkill = null;
        shelteredBy = null;
        StopDetachedRoutines();
        dissolving = false;
        explodeDueStep = 0;
        // the picture back to its own: shown, at its usual height, its own material untinted
        isSpriteHidden = false;
        spriteHeight = 0.2f;
        showPoison = showInvisible = showChicken = false;
        isAniPaused = false;
        lookAlpha = 1f;
        statusEffect = BuffType.none;
        moveBlend = 0f;
    }

    /// <summary>The first skill record of the unit with that index, or null.</summary>
    public SkillInfo? GetSkillInfo(MacroAction index)
    {
        if (skillInfoList == null)
            return null;
        for (int i = 0; i < skillInfoList.Count; i++)
            if (skillInfoList[i].skillIndex == index)
                return skillInfoList[i];
        return null;
    }

    /// <summary>A new list of a class's skills in catalogue order; null for a class without skills.</summary>
    public static List<SkillInfo>? GetOriginSkillList(ClassID classID)
    {
        var ids = SkillInfo.SkillsOf(classID);
        if (ids.Length == 0)
            return null;
        var list = new List<SkillInfo>(ids.Length);
        foreach (var id in ids)
            list.Add(new SkillInfo(id));
        return list;
    }

    /// <summary>Binds the animation-end hooks to this unit (the battle's own animation clock does the work).</summary>
    public void ResetCheckAniFinished() { }

    // ================= the step =================

    /// <summary>Gauge ticks a frame adds: max(frame ÷ 0.3333, 1) × time scale × cast speed.</summary>
    public static float GaugeStep(float frameTime, float timeScale, float castSpeed) =>
        MathF.Max(frameTime / 0.3333f, 1f) * timeScale * castSpeed;

    /// <summary>One step of battle time for this unit.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public virtual void SimStep()
    {
        var bm = battleManager;
        if (bm == null)
            return;
        int now = bm.step;
        if (now >= nextSecondStep)
        {
            nextSecondStep = now + BattleConstants.StepsPerSecond;
            PerSecondStep();
            if (battleManager == null)
                return;
        }
        if (bm.battleProState != BattleProState.battleIng)
            return;

        if (isAlive && isActionAble)
        {
            float s = GaugeStep(BattleConstants.StepSeconds, 1f, castSpeed);
            if (castTime < 1000f)
                castTime += s;
            for (int i = 0; i < 3; i++)
                if (skillCastTime[i] > 0f)
                    skillCastTime[i] -= s;
        }
        else if (!isAlive && curHP > 0)
            curHP = 0;

        if (curAniType is not (AniType.idle or AniType.move or AniType.die or AniType.none) && now >= aniEndStep)
            curAniType = AniType.idle;

        MovingUpdate(bm);

        if (isAlive && isActionAble && curAniType is AniType.idle or AniType.move)
        {
            switch (macroState)
            {
                case MacroState.searchTarget: UnitTargeting.Choose(this); break;
                case MacroState.doing: UnitActions.Act(this); break;
                case MacroState.forceMoving:
                    if (Vector3.DistanceSquared(position, linePos) < 1f)
                        macroState = MacroState.searchTarget;
                    break;
            }
        }

        UnitActions.StepRoutines(this, now);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void MovingUpdate(BattleManager bm)
    {
        float dt = BattleConstants.StepSeconds;
        switch (movingType)
        {
            case MovingType.rushMove: MoveStraight(3f, dt); break;
            case MovingType.whirlMove: MoveStraight(2f, dt); break;
            case MovingType.knockback: MoveStraight(10f, dt); break;
            case MovingType.grabMove: MoveStraight(5f, dt); break;
            case MovingType.fallingMove:
            {
                float s = Math.Clamp((bm.battleSeconds - startTime) * 2f, 0f, 1f);
                position = BattleMath.Slerp(startPos - centerPos, targetMovePos - centerPos, s) + centerPos;
                break;
            }
            default:
                if (agent == null || !isAlive)
                    break;
                if (macroState == MacroState.searchTarget && !agent.enabled)
                    agent.enabled = true;
                agent.Step(this, bm.grid, dt);
                float v = agent.speed > 0 ? agent.velocity.Length() / agent.speed : 0f;
                moveBlend = v;
                if (v > 0.1f)
                {
                    currentAngle = (int)BattleMath.MoveAngle(agent.velocity, agent.destination);
                    currentDir = GetDirFromAngle(currentAngle);
                    SetUnitDir(currentDir);
                }
                break;
        }
    }

    private void MoveStraight(float speed, float dt)
    {
        var to = targetMovePos - position;
        float d = to.Length();
        float s = speed * dt;
        position = d <= s || d < 1e-6f ? targetMovePos : position + to / d * s;
    }

    // ================= facing =================

    /// <summary>Quadrant of an angle: 1 below 90, 2 from 90.5 below 180, 3 below 270, 4 otherwise.</summary>
    public static int GetDirFromAngle(float a)
    {
        if (a >= 0f && a < 90f) return 1;
        if (a >= 90.5f && a < 180f) return 2;
        if (a >= 180f && a < 270f) return 3;
        return 4;
    }

    /// <summary>Turns the unit toward its target.</summary>
    public void LookAtTarget()
    {
        if (currentTarget == null)
            return;
        float a = BattleMath.LookAngle(position, currentTarget.position);
        currentAngle = (int)a;
        currentDir = GetDirFromAngle(a);
        SetUnitDir(currentDir);
    }

    /// <summary>
    /// Turns the picture to a facing quadrant (<see cref="preDir"/>): the look shows layer 0 for 1
    /// and 4, layer 1 for 2 and 3, mirrored by <see cref="BattleView.FlipFor"/>.
    /// </summary>
    public void SetUnitDir(int dir)
    {
        if (dir == preDir)
            return;
        if (currentDir < 1) currentDir = 1;
        else if (currentDir > 4) currentDir = 4;
        preDir = dir;
    }

    /// <summary>The facing layer of the animator that shows a quadrant.</summary>
    public static int LayerFor(int dir) => dir <= 2 ? dir - 1 : 4 - dir;

    public void SetDefaultDir(bool isAttack)
    {
        defaultDir = isAttack ? 3 : 1;
        SetUnitDir(defaultDir);
    }

    // ================= animation =================

    private static readonly string[] StateNames = ["", "Idle", "Move", "Attack", "Charge", "Damage", "Die", "Skill1", "Skill2", "Jump", "Rush", "Wind"];

    /// <summary>The animator state an animation plays ("" for none).</summary>
    public static string StateName(AniType aniType) => StateNames[(int)aniType];

    /// <summary>Plays an animation; one-shots end by the battle's clock.</summary>
    public virtual void SetAnimation(AniType aniType)
    {
        if (!isActiveUnit && battleManager != null)
            return;
        curAniType = aniType;
        aniEndStep = step + BattleConstants.AnimationSteps(aniType);
        if (aniType != AniType.none)
        {
            aniPlayed = aniType;
            aniSerial++;
        }
    }

    /// <summary>The "end" cue of a playable class's skill animation.</summary>
    public void SetAniEnd()
    {
        if (ClassIDs.IsPlayable(classID))
            aniEndSerial++;
    }

    /// <summary>Calls off an "end" cue not yet shown.</summary>
    public void ResetAniEnd() => aniEndResetSerial = aniEndSerial;

    // ================= damage, buffs, death =================

    public virtual void SetDamage(Unit? susUnit, AttackType attType, int damValue) => UnitCombat.SetDamage(this, susUnit, attType, damValue);

    public virtual void DrawBuff(BuffType buffType, int life) => UnitCombat.DrawBuff(this, buffType, life);

    public void RemoveBuff(BuffType bType, bool isUpdateBuff)
    {
        var b = GetBuffObject(bType);
        if (b != null)
            UnitCombat.RemoveBuff(this, b, isUpdateBuff);
    }

    public void RemoveBuff(Buff buff, bool isUpdateBuff) => UnitCombat.RemoveBuff(this, buff, isUpdateBuff);

    public void RemoveAllBuff() => UnitCombat.RemoveAll(this, debuffsOnly: false);

    public void RemoveAllDebuff() => UnitCombat.RemoveAll(this, debuffsOnly: true);

    public Buff? GetBuffObject(BuffType t)
    {
        if (t == BuffType.none)
            return null;
        for (int i = 0; i < buffList.Count; i++)
            if (buffList[i].buffType == t)
                return buffList[i];
        return null;
    }

    public bool HasBuff(BuffType t) => GetBuffObject(t) != null;

    public bool IsContainsDebuff()
    {
        for (int i = 0; i < buffList.Count; i++)
            if (buffList[i].IsDebuff())
                return true;
        return false;
    }

    public bool GetContainsBuff(params BuffType[] types)
    {
        foreach (var t in types)
            if (HasBuff(t))
                return true;
        return false;
    }

    public void SetDieProcess() => UnitCombat.SetDieProcess(this);

    public void SetRessurection(float hpRate) => UnitCombat.SetRessurection(this, hpRate);

    /// <summary>This corpse explodes for the master (the necromancer's skill).</summary>
    public void CorpseExplosionEvent(Unit masterUnit) => (battleManager ?? masterUnit.battleManager)?.CorpseExplosionEvent(this, masterUnit);

    /// <summary>The per-second routine: buff lives, poison and regeneration, the corpse's count.</summary>
    public void PerSecondStep() => UnitCombat.PerSecond(this);

    // ================= movement orders =================

    public void SetMovePosition(Vector3 pos, bool isForceMove)
    {
        if (curAniType != AniType.idle)
            SetAnimation(AniType.idle);
        if (agent == null || !agent.enabled)
            return;
        if (agent.isOnNavMesh && agent.isStopped)
            agent.Resume();
        if (!isForceMove && Vector3.DistanceSquared(agent.destination, pos) <= 1f)
            return;
        agent.SetDestination(pos);
    }

    public void StopAgent()
    {
        if (agent != null && agent.enabled && agent.isOnNavMesh)
            agent.Stop();
    }

    public void ResumeAgent()
    {
        if (agent != null && agent.enabled && agent.isOnNavMesh)
            agent.Resume();
    }

    public virtual void ToTargetMoveAction() => UnitActions.ToTargetMoveAction(this);

    public void ToTargetAvoidAction() => UnitActions.ToTargetAvoidAction(this);

    public bool CheckOnNavMesh()
    {
        if (agent == null || !agent.enabled || agent.isOnNavMesh)
            return true;
        position = BattleLayout.ClampToField(position);
        return false;
    }

    /// <summary>Sends the unit to a line of the player (x = 60 + 10 × line, scattered by 3).</summary>
    public void SetLineMovePosition(int attackLine, bool isBackMove)
    {
        if (!isAlive)
            return;
        if (isBackMove || macroState == MacroState.forceMoving)
            macroState = isBackMove ? MacroState.forceMoving : MacroState.searchTarget;
        var r = BattleRandom.InsideUnitSphere(battleManager);
        // a unit near the field's edge scatters no further than the edge, or it would wait for ever
        // to reach a point it cannot stand on
        linePos = BattleLayout.ClampToField(new Vector3(BattleLayout.LineX(attackLine) + r.X * 3f, 0f, position.Z + r.Z * 3f));
        SetMovePosition(linePos, true);
    }

    public void SetLineMovePositionBySummoned()
    {
        if (!isAlive || battleManager == null)
            return;
        var r = battleManager.random.InsideUnitSphere();
        float x = battleManager.IsAttackTeamID(teamID_ori) ? BattleLayout.EnemyLineX : BattleLayout.LineZeroX;
        linePos = BattleLayout.ClampToField(new Vector3(x + r.X * 3f, 0f, position.Z + r.Z * 3f));
        // no walk is ordered, but the summon counts as standing where it was made: with nothing
        // to fight it then walks to its line as a deployed unit does
        if (agent != null && agent.enabled && !agent.hasDestination)
            agent.SetDestination(position);
    }

    public void ToKnockBackAction(Vector3 pos, float delatT) => UnitActions.StartPush(this, pos, delatT, grab: false);

    public void ToGrabAction(Vector3 pos) => UnitActions.StartPush(this, pos, 0.5f, grab: true);

    public float GetAttackAbleCheckDist() => attRange;

    public float GetAttackAvoidCheckDist() => attRange * 0.5f;

    public float GetCastCheckTime() => BattleConstants.AttackCastTicks;

    // ================= presentation =================

    public void DrawEffect(EffectType type) => battleManager?.Emit(BattleEvent.Effect(type, position));

    internal void DrawEffectAt(BattleManager bm, EffectType type) => bm.Emit(BattleEvent.Effect(type, position));

    public void DrawEffect(EffectType type, Vector3 pos) => battleManager?.Emit(BattleEvent.Effect(type, pos));

    /// <summary>The hit sound and the spark of a blow on the unit (the view shows them after the step).</summary>
    public void DrawHitEffect() => battleManager?.Emit(new BattleEvent(BattleEventType.hit, this, position: position));

    /// <summary>A number over the unit after the step: what a hit took, or a heal when negative.</summary>
    public void ShowDamageNum(int value) => battleManager?.Emit(value < 0
        ? new BattleEvent(BattleEventType.healed, this, value: -value, position: position)
        : new BattleEvent(BattleEventType.struck, this, value: value, position: position));

    public void ShowBattleMessage(string msg, Color color) => battleManager?.Emit(BattleEvent.Message(this, msg, color));

    public void ShowSkillNameBox(string name) => battleManager?.view?.ShowSkillName(this, name);

    public void ShowStealCoinBox(int coin)
    {
        battleManager?.Emit(BattleEvent.StealCoin(this, coin));
        DrawEffect(EffectType.stealCoin);
    }

    public void ShowGatheringEtherBox(int ether) => battleManager?.Emit(BattleEvent.GatherEther(this, ether));

    public void PlaySound(string name) => battleManager?.Emit(BattleEvent.Sound(name));
}

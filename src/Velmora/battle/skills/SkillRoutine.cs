namespace Velmora;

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
    public SceneObject? eff;
    public Unit? target;
    public readonly List<Unit> tempList = new(BattleConstants.NearListCapacity);

    /// <summary>Sum of the values sent by a draining skill.</summary>
    public int sum;

    // the area searches of all routines share one buffer (a search is used up before the next)
    [ThreadStatic] private static List<Unit>? nearBuffer;
    private static List<Unit> near => nearBuffer ??= new List<Unit>(BattleConstants.NearListCapacity);
    private BattleManager? bm;
    private SkillDefinition? definition;
    private int stage, dueStep, now;

    private static readonly Color Red = new(1f, 0f, 0f, 1f);
    private static readonly Color White = new(1f, 1f, 1f, 1f);
    private static readonly string[] CoinTexts = Numbers("-", 12);
    private static readonly string[] EtherTexts = Numbers("+", 40);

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

    /// <summary>Whether a skill does something (a skill without an effect is never chosen).</summary>
    public static bool HasEffect(MacroAction a) => SkillDefinitions.Of(a) != null || a switch
    {
        MacroAction.chargeAttack or MacroAction.fireArrow or MacroAction.multiShot or MacroAction.stealGold
            or MacroAction.poisonKnife or MacroAction.etherGathering or MacroAction.healing or MacroAction.shove
            or MacroAction.instinctAttack or MacroAction.paralysisShot or MacroAction.headShot or MacroAction.lightning
            or MacroAction.fronzen or MacroAction.fireWall or MacroAction.stunSmash or MacroAction.rushAttack
            or MacroAction.instinctDefense or MacroAction.knifeThrow or MacroAction.invisibility or MacroAction.speedPotion
            or MacroAction.autoHealPotion or MacroAction.cursePotion or MacroAction.drawingAggro or MacroAction.cuttingBreath
            or MacroAction.whirlWind or MacroAction.poisonCloud or MacroAction.carpetBombing or MacroAction.recallSkeleton
            or MacroAction.corpseExplosion or MacroAction.blockadeSoul or MacroAction.deathOfField or MacroAction.shadowCatch
            or MacroAction.danceOfSword or MacroAction.rangeHealing or MacroAction.cureDebuff or MacroAction.resurrection
            or MacroAction.lightWave or MacroAction.persuasion or MacroAction.setMine or MacroAction.makeMachine
            or MacroAction.makeZeppelin or MacroAction.summonShiva or MacroAction.summonKirin or MacroAction.summonDragon
            or MacroAction.fallingAngel or MacroAction.shiningStrike or MacroAction.blackHole or MacroAction.hurricane
            or MacroAction.blessOfGod or MacroAction.miracle or MacroAction.sanctuary or MacroAction.deepTerror
            or MacroAction.execution or MacroAction.earthquake or MacroAction.prominence or MacroAction.meteorDown
            or MacroAction.poisonAttack or MacroAction.lure or MacroAction.defDown or MacroAction.attDown or MacroAction.thunder
            or MacroAction.paralysis or MacroAction.smallMeteor or MacroAction.piercingAttack or MacroAction.venom
            or MacroAction.thunderStorm or MacroAction.earthWave => true,
        _ => false,
    };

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
        // the skill's name above the caster: its text sits at the row of the skill's number
        if (bm?.view != null)
            u.ShowSkillNameBox(TemplateManager.instance.GetText(TextRanges.SkillName((int)actionIndex), "Skill Name"));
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
        if (eff != null)
        {
            SkillStage.Release(eff);
            eff = null;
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

    public void Fx(EffectType e, Vector3 at) => bm?.view?.DrawEffect(e, at);

    public void Sound(string name) => bm?.view?.PlaySound(name);

    public void SmallBomb()
    {
        if (bm?.view != null)
            bm.view.PlaySound(BattleSounds.SmallBomb());
    }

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
        near.Clear();
        if (bm == null)
            return near;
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
        q = BattleLayout.ClampToField(p);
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

    // ================= the effects =================

    private SkillStep Effect()
    {
        var u = caster;
        var t = Target;
        switch (actionIndex)
        {
            // ---- single-target strikes ----
            case MacroAction.chargeAttack:
                if (t != null)
                    Hit(t, AttackType.melee, u.att, 1.5f);
                return Done;
            case MacroAction.shove:
                if (Alive(t) && !ClassIDs.IsGate(t!.classID))
                {
                    Hit(t, AttackType.melee, u.att, 2f);
                    t.ToKnockBackAction(BattleManager.GetFrontViewTargetFromDistance(t.position, u.position, -0.1f), 0.1f);
                }
                return Done;
            case MacroAction.stealGold:
                StealGold(t);
                return Done;
            case MacroAction.poisonKnife:
            case MacroAction.poisonAttack:
                t?.DrawBuff(BuffType.poison, 5);
                return Done;
            case MacroAction.cuttingBreath:
                CuttingBreath(t);
                return Done;
            case MacroAction.healing:
                if (t != null)
                {
                    Fx(EffectType.heal, t.position);
                    t.SetDamage(u, AttackType.heal, (int)(u.mag * 0.45f));
                }
                EndCast();
                return Done;
            case MacroAction.lure:
                if (Alive(t))
                {
                    Sound("se_poison");
                    Fx(EffectType.confuse, t!.position);
                    t.DrawBuff(BuffType.confusion, 10);
                    t.teamID = u.teamID_ori;
                }
                EndCast();
                return Done;
            case MacroAction.thunder:
                Sound("se_spark");
                if (Alive(t))
                {
                    Fx(EffectType.lightning, t!.position);
                    Hit(t, AttackType.magic, u.mag, 2f);
                }
                EndCast();
                return Done;
            case MacroAction.paralysis:
                Sound("se_spark");
                if (Alive(t))
                {
                    Fx(EffectType.lightning, t!.position);
                    t.DrawBuff(BuffType.paralysis, 5);
                }
                EndCast();
                return Done;
            case MacroAction.shadowCatch:
                return ShadowCatch(t);

            // ---- projectiles ----
            case MacroAction.fireArrow:
                UnitActions.ShootRelease(u, ArrowType.arrow, MacroAction.fireArrow);
                return Done;
            case MacroAction.multiShot:
                MultiShotRelease(u);
                return Done;
            case MacroAction.paralysisShot:
            case MacroAction.headShot:
                UnitActions.ShootRelease(u, ArrowType.bullet, actionIndex);
                return Done;
            case MacroAction.knifeThrow:
                UnitActions.ShootRelease(u, ArrowType.suriken, MacroAction.knifeThrow);
                return Done;
            case MacroAction.speedPotion:
            case MacroAction.autoHealPotion:
            case MacroAction.cursePotion:
                UnitActions.ShootRelease(u, ArrowType.potion, actionIndex);
                return Done;
            case MacroAction.poisonCloud:
                UnitActions.ShootRelease(u, ArrowType.cannon, MacroAction.poisonCloud);
                return Done;
            case MacroAction.carpetBombing:
                // eight shells 0.1 s apart, whether or not the gunner still stands
                UnitActions.ShootRelease(u, ArrowType.cannon, MacroAction.carpetBombing);
                return ++i < 8 ? Wait(0.1f) : Done;
            case MacroAction.danceOfSword:
                return DanceOfSword();
            case MacroAction.hurricane:
                Hurricane(t);
                return Done;

            // ---- self and allies ----
            case MacroAction.etherGathering:
                return EtherGathering();
            case MacroAction.invisibility:
                u.DrawBuff(BuffType.invisible, 15);
                EndCast();
                return Done;
            case MacroAction.drawingAggro:
                u.DrawBuff(BuffType.aggro, 10);
                EndCast();
                return Done;
            case MacroAction.instinctAttack:
            case MacroAction.instinctDefense:
            {
                BuffLivingTargets(actionIndex == MacroAction.instinctAttack ? BuffType.powUp : BuffType.defUp, 10);
                EndCast();
                return Done;
            }
            case MacroAction.rangeHealing:
            {
                var list = Listed;
                for (int k = 0; k < list.Count; k++)
                {
                    var a = list[k];
                    if (a.isAlive && a.curHP < a.maxHP)
                    {
                        Fx(EffectType.heal, a.position);
                        a.SetDamage(u, AttackType.heal, u.mag);
                    }
                }
                EndCast();
                return Done;
            }
            case MacroAction.cureDebuff:
            {
                Sound("se_recovery1");
                var list = Listed;
                for (int k = 0; k < list.Count; k++)
                {
                    var a = list[k];
                    if (a.isAlive && a.IsContainsDebuff())
                    {
                        Fx(EffectType.buff, a.position);
                        a.RemoveAllDebuff();
                    }
                }
                EndCast();
                return Done;
            }
            case MacroAction.resurrection:
            {
                Sound("se_recovery2");
                var list = Listed;
                for (int k = 0; k < list.Count; k++)
                    if (Raisable(list[k]))
                        list[k].SetRessurection(0.25f);
                EndCast();
                return Done;
            }
            case MacroAction.blessOfGod:
                return BlessOfGod();
            case MacroAction.miracle:
                return Miracle();
            case MacroAction.sanctuary:
                Sound("se_protect");
                bm?.MakeSanctuaryObject(u);
                EndCast();
                return Done;

            // ---- bursts on the gathered list ----
            case MacroAction.lightning:
            case MacroAction.fronzen:
            {
                bool ice = actionIndex == MacroAction.fronzen;
                if (t != null)
                    Fx(ice ? EffectType.frozenImpact : EffectType.lightning, t.position);
                Sound(ice ? "se_snow" : "se_spark");
                var list = Listed;
                for (int k = 0; k < list.Count; k++)
                {
                    var a = list[k];
                    if (!a.isAlive)
                        continue;
                    Hit(a, AttackType.magic, u.mag, ice ? 0.65f : 0.45f);
                    a.DrawBuff(ice ? BuffType.frozen : BuffType.paralysis, 5);
                }
                EndCast();
                return Done;
            }
            case MacroAction.stunSmash:
            {
                var list = Listed;
                for (int k = 0; k < list.Count; k++)
                {
                    var a = list[k];
                    if (!a.isAlive)
                        continue;
                    a.DrawBuff(BuffType.defDown, 10);
                    Hit(a, AttackType.melee, u.att, 1.75f);
                    a.ToKnockBackAction(BattleManager.GetFrontViewTargetFromDistance(a.position, u.position, -0.1f), 0.1f);
                }
                return Done;
            }
            case MacroAction.blockadeSoul:
            {
                SmallBomb();
                if (Alive(t))
                {
                    Fx(EffectType.soulLock, t!.position);
                    var list = Listed;
                    for (int k = 0; k < list.Count; k++)
                    {
                        var a = list[k];
                        if (!a.isAlive)
                            continue;
                        Fx(EffectType.sunken, a.position);
                        Hit(a, AttackType.magic, u.mag, 1f);
                        a.DrawBuff(BuffType.speedDown, 8);
                    }
                }
                return Done;
            }
            case MacroAction.persuasion:
            {
                Sound("se_poison");
                if (t != null && t.isActiveUnit)
                    Fx(EffectType.confuse, t.position);
                var list = Listed;
                for (int k = 0; k < list.Count; k++)
                {
                    var a = list[k];
                    if (!a.isAlive || !a.isActiveUnit)
                        continue;
                    a.teamID = u.teamID_ori;
                    a.DrawBuff(BuffType.confusion, 10);
                }
                EndCast();
                return Done;
            }
            case MacroAction.defDown:
            case MacroAction.attDown:
            {
                BuffLivingTargets(actionIndex == MacroAction.defDown ? BuffType.defDown : BuffType.powDown, 5);
                EndCast();
                return Done;
            }
            case MacroAction.piercingAttack:
            {
                Sound("se_piercing");
                SkillStage.Place(bm, SkillStage.PiercingPath, u.position, t?.position);
                var list = Listed;
                for (int k = 0; k < list.Count; k++)
                    if (list[k].isAlive)
                        Hit(list[k], AttackType.melee, u.att, 1.25f);
                EndCast();
                return Done;
            }
            case MacroAction.venom:
            case MacroAction.thunderStorm:
                return OneByOne();
            case MacroAction.deepTerror:
                return DeepTerror();

            // ---- moving strikes, lines, pull, waves, summons, corpses and machines ----
            case MacroAction.rushAttack:
            case MacroAction.whirlWind:
                return Rush(actionIndex == MacroAction.whirlWind);
            case MacroAction.fallingAngel:
                return FallingAngel(t);
            case MacroAction.fireWall:
            case MacroAction.shiningStrike:
            case MacroAction.earthWave:
                return BlastLine(t);
            case MacroAction.blackHole:
                return BlackHole(t);
            case MacroAction.execution:
            case MacroAction.earthquake:
            case MacroAction.prominence:
            case MacroAction.meteorDown:
                return Waves(t);
            case MacroAction.deathOfField:
                return DeathOfField();
            case MacroAction.smallMeteor:
                return SmallMeteor(t);
            case MacroAction.summonShiva:
            case MacroAction.summonKirin:
            case MacroAction.summonDragon:
                return Summon(t);
            case MacroAction.recallSkeleton:
                RecallSkeleton(t);
                EndCast();
                return Done;
            case MacroAction.corpseExplosion:
                SmallBomb();
                if (t != null && !t.isAlive && !t.isDisappear)
                    t.CorpseExplosionEvent(u);
                EndCast();
                return Done;
            case MacroAction.makeMachine:
                Sound("se_mechanical");
                if (u.isAlive && bm != null)
                {
                    Summoned(ClassID.battleMachine, u.position);
                    Fx(EffectType.smoke, u.position);
                }
                return Done;
            case MacroAction.setMine:
                Sound("se_make");
                bm?.MakeMineObject(u);
                return Done;
            case MacroAction.makeZeppelin:
            {
                Sound("se_mechanical");
                var plane = bm?.MakeAirplaneObject(u);
                if (plane != null)
                    Fx(EffectType.smoke, plane.position);
                return Done;
            }
            case MacroAction.lightWave:
                Sound("se_piercing");
                if (bm != null && t != null && t.isActiveUnit)
                    bm.fieldObjects.MakeLightWave(u, t);
                EndCast();
                return Done;
        }
        return Done;
    }

    /// <summary>Whether a fallen unit can be raised.</summary>
    public static bool Raisable(Unit a) => !a.isAlive && !a.isDisappear && !a.isSummoned;

    private void StealGold(Unit? t)
    {
        Sound("se_ring");
        if (Random.Range(0, 4) != 0)
        {
            caster.ShowBattleMessage("Miss", Red);
            return;
        }
        int coin = Random.Range(4, 12);
        bm?.StealCoinByTeamID(caster.teamID, coin);
        if (t != null)
        {
            Fx(EffectType.stealCoin, t.position);
            t.ShowBattleMessage(CoinTexts[coin], Red);
        }
    }

    private void CuttingBreath(Unit? t)
    {
        if (t == null)
        {
            t = UnitTargeting.GetNearTarget(caster, BuffType.none, false);
            if (detached)
                heldTarget = t;
            else
                caster.currentTarget = t;
        }
        if (t == null)
            return;
        int r = Random.Range(0, 120);
        if (r > t.cost + 30)
        {
            Sound("se_kill");
            t.ShowBattleMessage("One Shot Kill!", Red);
            t.SetDamage(caster, AttackType.killDamage, t.maxHP + r);
        }
        else
        {
            t.ShowBattleMessage("Miss!", White);
            t.SetDamage(caster, AttackType.killDamage, 1);
        }
    }

    private SkillStep ShadowCatch(Unit? t)
    {
        var u = caster;
        switch (pc)
        {
            case 0:
                pc = 1;
                return Wait(0.4f);
            case 1:
                EndCast();
                if (!Alive(t))
                    return Done;
                // one step behind the target, on the side its facing gives
                var p = BattleManager.GetDegreesDistVector3(t!.position, 270f - BattleLayout.CameraYaw, 1f);
                u.position = BattleLayout.ClampToField(new Vector3(p.X, u.position.Y, p.Z));
                u.LookAtTarget();
                Fx(EffectType.smoke, u.position);
                Sound("se_smoke");
                u.SetAnimation(AniType.attack);
                pc = 2;
                return Wait(0.4f);
            default:
                if (t != null)
                    Hit(t, AttackType.melee, u.att, 3f);
                return Done;
        }
    }

    /// <summary>Five arrows 10° apart, fanned around the line to the target (20° either side), each flying 5 straight out.</summary>
    public static void MultiShotRelease(Unit u)
    {
        u.LookAtTarget();
        var bm = u.battleManager;
        var t = u.currentTarget;
        if (bm == null || t == null)
            return;
        // the fan is centred on the line to the target as it runs on the ground
        var d = t.position - u.position;
        float a = MathF.Atan2(d.Z, d.X) * 180f / MathF.PI;
        for (int k = 0; k < 5; k++)
        {
            var dest = BattleManager.GetDegreesDistVector3(u.position, a + 20f - 10f * k, 5f);
            var arrow = bm.TakeArrow(Effects.EffectPaths.Arrow, ArrowType.arrow, u.position + new Vector3(0, 0.3f, 0));
            if (arrow == null)
                continue;
            arrow.masterUnit = u;
            arrow.damageValue = u.att;
            arrow._battleManager = bm;
            arrow.StraightMoveStart(dest);
        }
    }

    /// <summary>One throwing star of the sword dance at a unit.</summary>
    public static void ShootDanceSuriken(Unit u, Unit target, int dmg)
    {
        var bm = u.battleManager;
        if (bm == null)
            return;
        var star = bm.TakeArrow(Effects.EffectPaths.Suriken, ArrowType.suriken, u.position + new Vector3(0, 0.3f, 0));
        if (star == null)
            return;
        star.damageValue = dmg;
        star.masterUnit = u;
        star.targetUnit = target;
        star._battleManager = bm;
        star.MoveStart();
    }

    private SkillStep DanceOfSword()
    {
        var list = Listed;
        if (pc == 0)
        {
            Sound("se_swing");
            pc = 1;
            y = 0;
        }
        if (pc == 1)
        {
            if (y >= list.Count)
                return Done;
            pc = 2;
            return Wait(0.05f);
        }
        if (!CanAct)
            return Abort;
        var a = list[y++];
        if (a.isAlive)
            ShootDanceSuriken(caster, a, (int)(caster.att * 2f));
        pc = 1;
        return Effect();
    }

    private void Hurricane(Unit? t)
    {
        if (t == null || bm == null)
            return;
        Sound("se_snow");
        var dest = BattleManager.GetFrontViewTargetFromDistance(caster.position, t.position, 8f);
        var tornado = bm.TakeArrow(Effects.EffectPaths.Tornado, ArrowType.hurricane, caster.position);
        if (tornado == null)
            return;
        tornado.masterUnit = caster;
        tornado.damageValue = caster.mag;
        tornado._battleManager = bm;
        tornado.HurricaneMoveStart(dest);
    }

    private SkillStep EtherGathering()
    {
        if (pc == 0)
        {
            Sound("se_ether");
            Fx(EffectType.ether, caster.position);
            pc = 1;
            return Wait(0.5f);
        }
        if (!CanAct)
            return Abort;
        int ether = Random.Range(8, 16);
        bm?.GetheringEtherByTeamID(caster.teamID, ether);
        caster.ShowBattleMessage(EtherTexts[ether], new Color(0.4f, 0.7f, 1f, 1f));
        EndCast();
        return Done;
    }

    private SkillStep BlessOfGod()
    {
        if (pc == 0)
        {
            Sound("se_recovery1");
            pc = 1;
            y = 0;
        }
        if (NextGathered() is not { } a)
            return Done;
        if (a.isAlive)
        {
            Fx(EffectType.heal, a.position);
            a.SetDamage(caster, AttackType.heal, (int)(a.maxHP * 0.5f));
        }
        return Wait(0.01f);
    }

    private SkillStep Miracle()
    {
        if (pc == 0)
        {
            Sound("se_recovery2");
            pc = 1;
            y = 0;
        }
        if (NextGathered() is not { } a)
            return Done;
        if (Raisable(a))
            a.SetRessurection(0.5f);
        return Wait(0.01f);
    }

    /// <summary>The next of the gathered targets, one a call; null, with the cast ended, once all had their turn.</summary>
    public Unit? NextGathered()
    {
        var list = Listed;
        if (y < list.Count)
            return list[y++];
        EndCast();
        return null;
    }

    /// <summary>Venom and thunder storm: each listed living unit in turn, 0.05 s apart.</summary>
    private SkillStep OneByOne()
    {
        var list = Listed;
        bool storm = actionIndex == MacroAction.thunderStorm;
        if (pc == 0)
        {
            Sound(storm ? "se_spark" : "se_poison");
            pc = 1;
            y = 0;
        }
        while (y < list.Count)
        {
            var a = list[y++];
            if (!a.isAlive)
                continue;
            if (storm)
            {
                Hit(a, AttackType.magic, caster.mag, 0.75f);
                Fx(EffectType.lightning, a.position);
            }
            else
                a.DrawBuff(BuffType.poison, 10);
            return Wait(0.05f);
        }
        EndCast();
        return Done;
    }

    private SkillStep DeepTerror()
    {
        if (pc == 0)
        {
            Fx(EffectType.deepTerror, caster.position);
            Sound("se_flame");
            pc = 1;
            y = 0;
        }
        if (NextGathered() is not { } a)
            return Done;
        if (a.isAlive)
        {
            Hit(a, AttackType.melee, caster.att, 1f);
            a.DrawBuff(BuffType.panic, 8);
            Fx(EffectType.terror, a.position);
        }
        return Wait(0.01f);
    }

    // ---- moving strikes ----

    private SkillStep Rush(bool whirl)
    {
        var u = caster;
        switch (pc)
        {
            case 0:
                u.movingType = whirl ? MovingType.whirlMove : MovingType.rushMove;
                u.macroState = MacroState.waitNextAction;
                var t = Target;
                if (t != null)
                    u.targetMovePos = BattleManager.GetFrontViewTargetFromDistance(u.position, t.position, 3f);
                if (whirl)
                    eff = SkillStage.Attach(bm, SkillStage.WhirlwindPath, u, 0.2f);
                i = 0;
                pc = 1;
                goto case 1;
            case 1:
                if (Vector3.DistanceSquared(u.position, u.targetMovePos) > 1f && i <= 9
                    && WalkableNear(u.targetMovePos, 1f, out var q))
                {
                    u.targetMovePos = q;
                    pc = 2;
                    return Wait(0.2f);
                }
                ReleaseEff();
                EndCast();
                u.macroState = MacroState.searchTarget;
                u.movingType = MovingType.normal;
                return Done;
            default:
                if (!CanAct)
                {
                    ReleaseEff();
                    return Abort;
                }
                Sound(whirl ? "se_swing" : "se_walk");
                HitEnemiesNear(u.position, 1f, AttackType.melee, u.att, 0.2f);
                i++;
                pc = 1;
                goto case 1;
        }
    }

    private SkillStep FallingAngel(Unit? t)
    {
        var u = caster;
        if (pc == 0)
        {
            u.movingType = MovingType.fallingMove;
            u.macroState = MacroState.waitNextAction;
            if (u.agent != null)
                u.agent.enabled = false;
            u.startPos = u.position;
            if (t != null)
                u.targetMovePos = t.position;
            u.centerPos = (u.startPos + u.targetMovePos) * 0.5f - new Vector3(0, 1f, 0);
            u.startTime = bm?.battleSeconds ?? 0f;
            pc = 1;
        }
        else if (!CanAct)
            return Abort;
        if (Vector3.DistanceSquared(u.position, u.targetMovePos) > 0.1f)
            return Wait(0.1f);
        if (u.agent != null)
        {
            u.agent.enabled = true;
            u.agent.Place();
        }
        EndCast();
        Sound("se_swing");
        Fx(EffectType.fallingImpact, u.position);
        HitEnemiesNear(u.position, 2f, AttackType.melee, u.att, 2.5f);
        u.macroState = MacroState.searchTarget;
        u.movingType = MovingType.normal;
        return Done;
    }

    // ---- lines of blasts ----

    private SkillStep BlastLine(Unit? t)
    {
        var u = caster;
        var kind = actionIndex;
        if (pc == 0)
        {
            if (t == null || (kind != MacroAction.shiningStrike && bm == null))
                return Done;
            if (kind != MacroAction.shiningStrike)
                EndCast();
            destPos = BattleManager.GetFrontViewTargetFromDistance(u.position, t.position, 8f);
            i = 1;
            pc = 1;
        }
        var p = u.position + (destPos - u.position) * MathF.Min(i * 0.125f, 1f);
        bool more;
        if (kind == MacroAction.earthWave)
        {
            Fx(EffectType.earthWave, p);
            SmallBomb();
            HitEnemiesNear(p, 1f, AttackType.magic, u.mag, 1.5f);
            i++;
            more = i < 9;
        }
        else
        {
            bool fire = kind == MacroAction.fireWall;
            if (fire)
                Sound("se_flame");
            if (!WalkableNear(p, 0.5f, out var q))
                more = false;
            else if (fire)
            {
                Fx(EffectType.fireImpact, q);
                bm?.MakeFireObject(q, u, Random.Range(5, 10));
                HitEnemiesNear(q, 1f, AttackType.magic, u.mag, 0.85f);
                more = i++ < 8;
            }
            else
            {
                Fx(EffectType.shiningImpact, q);
                HitEnemiesNear(q, 1f, AttackType.magic, u.mag, 2.5f);
                SmallBomb();
                i++;
                more = i < 9;
            }
        }
        if (more)
            return Wait(0.1f);
        destPos = Vector3.Zero;
        return Done;
    }

    private SkillStep BlackHole(Unit? t)
    {
        if (pc == 0)
        {
            if (t == null)
                return Done;
            Sound("se_spark");
            destPos = t.position;
            Fx(EffectType.blackhole, destPos);
            pc = 1;
            return Wait(0.5f);
        }
        var list = Listed;
        for (int k = 0; k < list.Count; k++)
            list[k].ToGrabAction(destPos);
        destPos = Vector3.Zero;
        return Done;
    }

    // ---- waves ----

    // the execution's three quick cuts, and the wizard's staged spells, whose waves are the stage's own
    private SkillStep Waves(Unit? t)
    {
        var kind = actionIndex;
        int waves = kind switch
        {
            MacroAction.execution => 3,
            MacroAction.earthquake => Effect_earthquake.Waves,
            MacroAction.prominence => Effect_prominence.Waves,
            _ => Effect_meteor.Waves,
        };
        if (pc == 0)
        {
            target = t;
            Sound(kind == MacroAction.execution ? "se_piercing" : "se_meteorStart");
            if (Alive(t))
            {
                switch (kind)
                {
                    case MacroAction.execution: Fx(EffectType.execution, t!.position); break;
                    case MacroAction.earthquake: Effect_earthquake.Stage(bm, t!); break;
                    case MacroAction.prominence: Effect_prominence.Stage(bm, t!); break;
                    default: Effect_meteor.Stage(bm, t!); break;
                }
            }
            i = 0;
            pc = 1;
            return Wait(kind switch
            {
                MacroAction.execution => 0.5f,
                MacroAction.earthquake => Effect_earthquake.FirstWaveAfter,
                MacroAction.prominence => Effect_prominence.FirstWaveAfter,
                _ => Effect_meteor.FirstWaveAfter,
            });
        }
        if (pc == 1)
        {
            // a new wave
            FetchWave();
            y = 0;
            pc = 2;
        }
        if (y < tempList.Count)
        {
            var a = tempList[y++];
            Strike(a, i);
            return Wait(0.01f);
        }
        i++;
        if (i < waves)
        {
            pc = 1;
            return Wait(kind switch
            {
                MacroAction.execution => 0.1f,
                MacroAction.earthquake => Effect_earthquake.WaveGap,
                MacroAction.prominence => Effect_prominence.WaveGap,
                _ => Effect_meteor.WaveGap,
            });
        }
        if (kind != MacroAction.execution)
            EndCast();
        return Done;
    }

    private void Strike(Unit a, int wave)
    {
        switch (actionIndex)
        {
            case MacroAction.execution:
                Hit(a, AttackType.melee, caster.att, 1.25f);
                Fx(EffectType.magicHit, a.position);
                break;
            case MacroAction.earthquake:
                Effect_earthquake.StrikeWave(bm, caster, a, wave);
                break;
            case MacroAction.prominence:
                Effect_prominence.StrikeWave(bm, caster, a, wave);
                break;
            default:
                Effect_meteor.StrikeWave(bm, caster, a, wave);
                break;
        }
    }

    private SkillStep DeathOfField()
    {
        var list = Listed;
        if (pc == 0)
        {
            Sound("se_flame");
            Fx(EffectType.deathField, caster.position);
            secondIndex = 0;
            y = 0;
            sum = 0;
            pc = 1;
        }
        if (pc == 2)
        {
            // the wait before this unit is over
            var a = list[y++];
            if (a.isAlive)
            {
                Fx(EffectType.sunken, a.position);
                Fx(EffectType.deathHit, a.position);
                int v = (int)(caster.mag * 0.75f);
                a.SetDamage(caster, AttackType.magic, v);
                sum += v;
            }
            pc = 1;
        }
        if (y >= list.Count)
        {
            secondIndex++;
            y = 0;
        }
        if (secondIndex < 2 && list.Count > 0)
        {
            pc = 2;
            return Wait(0.05f);
        }
        if (!CanAct)
            return Abort;
        if (sum > 0)
        {
            Fx(EffectType.heal, caster.position);
            caster.SetDamage(null, AttackType.heal, sum);
        }
        return Done;
    }

    private SkillStep SmallMeteor(Unit? t)
    {
        if (pc == 0)
        {
            EndCast();
            target = t;
            if (t != null)
                Fx(EffectType.smallMeteor, t.position);
            pc = 1;
            return Wait(0.5f);
        }
        SmallBomb();
        if (target != null)
            HitEnemiesNear(target.position, 1f, AttackType.magic, caster.mag, 2f);
        return Done;
    }

    // ---- summons ----

    private SkillStep Summon(Unit? t)
    {
        var u = caster;
        var kind = actionIndex;
        var list = Listed;
        switch (pc)
        {
            case 0:
                Sound("se_specialUse");
                SkillStage.ShowSummonCard(bm, u, kind);
                if (kind == MacroAction.summonDragon)
                {
                    if (t != null)
                        SkillStage.Place(bm, SkillStage.DragonPath, new Vector3(t.position.X, 3f, t.position.Z + 10f));
                    pc = 3;
                    return Wait(2.5f);
                }
                pc = 1;
                return Wait(1f);
            case 1:
                if (kind == MacroAction.summonShiva)
                {
                    Sound("se_snow");
                    if (t != null)
                        SkillStage.Place(bm, SkillStage.ShivaPath, t.position);
                    pc = 4;
                    y = 0;
                    goto case 4;
                }
                if (t != null)
                    SkillStage.Place(bm, SkillStage.KirinPath, t.position);
                pc = 3;
                return Wait(2f);
            case 3:
                Sound(kind == MacroAction.summonDragon ? "se_flame" : "se_spark");
                pc = 4;
                y = 0;
                goto case 4;
            case 4:
                // the next living listed unit, 0.01 s after it is reached
                while (y < list.Count && !list[y].isAlive)
                    y++;
                if (y >= list.Count)
                {
                    pc = 6;
                    return Wait(1f);
                }
                pc = 5;
                return Wait(0.01f);
            case 5:
            {
                var a = list[y++];
                StrikeSummoned(a);
                pc = 4;
                goto case 4;
            }
            default:
                if (!CanAct)
                    return Abort;
                EndCast();
                return Done;
        }
    }

    private void StrikeSummoned(Unit a)
    {
        var u = caster;
        switch (actionIndex)
        {
            case MacroAction.summonShiva:
                Hit(a, AttackType.magic, u.mag, 2f);
                a.DrawBuff(BuffType.frozen, Random.Range(3, 8));
                break;
            case MacroAction.summonKirin:
                Hit(a, AttackType.magic, u.mag, 2.5f);
                if (Random.Range(0, 3) != 0)
                    a.DrawBuff(BuffType.paralysis, Random.Range(3, 8));
                break;
            default:
                Hit(a, AttackType.magic, u.mag, 3.5f);
                if (bm != null)
                    bm.MakeFireObject(a.position, u, Random.Range(3, 8));
                break;
        }
    }

    // ---- corpses and machines ----

    private void RecallSkeleton(Unit? t)
    {
        if (t == null || !Raisable(t) || bm == null)
            return;
        Summoned(ClassID.skeleton, t.position);
        Sound("se_smoke");
        Fx(EffectType.smoke, t.position);
        UnitCombat.StartDissolve(t);
    }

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

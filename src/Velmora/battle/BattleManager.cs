using System.Runtime.CompilerServices;
namespace Velmora.Battle;

/// <summary>
/// The battle. It keeps its own clock in whole steps from its start (60 a second of battle time),
/// takes every input that changes the fight through one queue applied at step boundaries and
/// kept with its step, and draws only from its own generator — so a battle is its seed plus its
/// input list, and <see cref="ComputeStateHash"/> checks a replay. The scene runs one step per
/// frame (two at double speed, none while paused); tests and headless runs call
/// <see cref="SimStep"/> themselves. Drawing and sound go through <see cref="view"/>, which the
/// battle never reads back.
/// </summary>
public sealed class BattleManager : SceneBase
{
    // ---- the battle's state ----
    public BattleProState battleProState = BattleProState.waitForStart;
    public int battleTime = BattleConstants.BattleSeconds;
    public bool isAttackSituation;
    public CountryID attackTeamID, defenseTeamID;
    public CastleData? attCastleData, defCastleData;
    public int remainUnitCnt_att = 5000, remainUnitCnt_def = 5000;
    public int remainUnitCnt_att_ex = 5000, remainUnitCnt_def_ex = 5000;
    public int attackEtherValue, defenseEtherValue;
    public int attackEtherValue_ex, defenseEtherValue_ex;
    public int attackEtherValue_max = 9999, defenseEtherValue_max = 9999;
    public int defenseDurValue_ex;
    public readonly float[,] skillGroupLayerCool = new float[2, 8];
    public int attackStealCoin, defenseStealCoin;
    public readonly List<Unit> attUnitList = new(512);
    public readonly List<Unit> defUnitList = new(512);
    public readonly List<GenPosition> attackPosList = new();
    public readonly List<GenPosition> defensePosList = new();
    public readonly List<GenPosition> cannonPosList = new();
    public CastleUnit castleUnit = new();
    public TacticsType tacticsType = TacticsType.bestAttack;
    public int battleLineValue = BattleLayout.TopLine;
    public int releaseUnitCount_me = 1;
    public int tempReleaseCount;
    public int myCostMin = 100, enemyCostMin = 100;
    public readonly ClassID[] enemyFormation = new ClassID[5];
    public readonly int[] enemyCostList = [1, 1, 1, 1, 1];
    public readonly float[] enemyReleaseSec = new float[5];
    public int currentTimeEvent;
    public bool isPause;

    /// <summary>Whether its end is logged (the forecast's many runs keep quiet).</summary>
    public bool logsEnd = true;

    /// <summary>The player's side deploys on its own (headless runs, the launch option until the player takes over).</summary>
    public bool autoDeployPlayer;

    /// <summary>Units and soldiers each side (0 attacking, 1 defending) put on the field, for the results.</summary>
    public readonly int[] deployedUnits = new int[2], deployedSoldiers = new int[2];

    /// <summary>When set, the player's automatic deployment is paced over the battle (the scene's switch).</summary>
    public BattleDeployPacing? autoPacing;
    public bool isDoubleSpeed;

    /// <summary>The player's five deploy buttons.</summary>
    public readonly ReleaseButtonState[] releaseButtons = [new(), new(), new(), new(), new()];

    /// <summary>Sky look chosen at start-up (0 or 1).</summary>
    public int skyIndex;

    // ---- the simulation ----
    /// <summary>Steps since the battle began.</summary>
    public int step;

    public float battleSeconds => step * BattleConstants.StepSeconds;

    public readonly BattleGrid grid = new();
    public BattleView? view;
    public ISkillExecutor? skillExecutor = SkillExecutor.Instance;

    /// <summary>Burning ground, poison clouds, mines, sanctuaries, war machines and light waves on the field.</summary>
    public readonly FieldObjectManager fieldObjects;

    public BattleSetup? setup;

    /// <summary>Corpses dissolving and machines exploding: off the side lists, still on the field (room for a whole field falling at once).</summary>
    public readonly List<Unit> fadingUnits = new(BattleConstants.NearListCapacity);
    public readonly List<ArrowObject> arrowList = new(512);
    public readonly List<ReleaseOrder> releaseOrders = new(32);

    private readonly List<BattleInput> pendingInputs = new(32);
    private readonly CorpseBlasts corpseBlasts;

    /// <summary>
    /// The battle's own generator: every draw of the fight's rules comes from it, so battles on
    /// several threads never share one. A campaign battle hands its state back to the game
    /// generator with its result (<see cref="Results.BattleEndHandOff"/>).
    /// </summary>
    public readonly Pcg32 random = new(1);

    /// <summary>The battle generator's state when the battle was laid out: with <see cref="inputLog"/>, the whole battle.</summary>
    public ulong startRandomState;

    /// <summary>Every input applied, with its step.</summary>
    public readonly List<BattleInput> inputLog = new(1024);

    /// <summary>Called after every step (the replay recorder takes its checkpoints here); it only reads the battle.</summary>
    public Action<BattleManager>? afterStep;

    /// <summary>Where units get their looks and projectiles their objects (the scene's pools); none without a scene.</summary>
    public IBattleObjectSource? objectSource;

    /// <summary>What happened since the view last read: filled by the step, read by the view at its end, then emptied.</summary>
    public readonly BattleEvents events;

    /// <summary>Tells the views (none in a headless battle) what happened.</summary>
    internal void Emit(in BattleEvent e) => events.Add(e);

    // plain units in the order they were made; the first free one is taken, as the object pool does
    private readonly List<Unit> plainUnits = new(512);
    private readonly Dictionary<string, List<ArrowObject>> plainArrows = new(StringComparer.Ordinal);
    private Unit[] stepBuffer = new Unit[512];
    private ArrowObject[] arrowBuffer = new ArrowObject[256];

    private readonly BattleDeployment deployment;

    // ---- buffers of this battle alone, so battles on several threads share none ----
    /// <summary>Spent buff objects, kept for the next buff of this battle; a battle starts with a store of them, so the buffs of a thick fight are not made in its middle.</summary>
    internal readonly Stack<Buff> spareBuffs = SpareBuffs(BattleConstants.SpareBuffs);

    /// <summary>The skills' search list: good until the next search.</summary>
    internal readonly List<Unit> nearBuffer = new(BattleConstants.NearListCapacity);

    /// <summary>The shots' search list: good until the next search.</summary>
    internal readonly List<Unit> arrowHits = new(128);

    private static Stack<Buff> SpareBuffs(int n)
    {
        var spare = new Stack<Buff>(n);
        for (int i = 0; i < n; i++)
            spare.Push(new Buff(BuffType.none, 0));
        return spare;
    }

    // the records are only read, so the units of a class share one list (units are made all battle long)
    private readonly Dictionary<ClassID, List<SkillInfo>?> skillLists = new();

    /// <summary>The skills of a class in catalogue order, one list for all its units in this battle; null for a class without skills.</summary>
    public List<SkillInfo>? SkillListOf(ClassID classID)
    {
        if (!skillLists.TryGetValue(classID, out var list))
            skillLists[classID] = list = Unit.GetOriginSkillList(classID);
        return list;
    }

    /// <summary>Why the player's deploy button <paramref name="k"/> would order nothing now (none when it would).</summary>
    public DeployRefusal DeployRefusalOf(int k) => deployment.Refusal(k);
    private int clockNextStep;
    private int commanderNextStep;
    private int startRoutineStep = -1;
    private int startRoutinePhase;
    private readonly FirstCannonRoutine firstCannon = new();
    private bool endProcessed;

    /// <summary>The outcome once decided (attackWin or defenseWin), kept after the state moves on.</summary>
    public BattleProState outcome = BattleProState.none;

    /// <summary>
    /// The step and state hash at the moment the outcome was decided, before anything shows it: the
    /// one end a fought battle, its quick battle and its replay are compared by (the "battle end" line).
    /// </summary>
    public int endStep { get; private set; } = -1;
    public ulong endHash { get; private set; }

    /// <summary>Raised when the end-of-battle processing runs (the scene shows the banner).</summary>
    public event Action<bool>? BattleEnded;

    public bool playerWon { get; private set; }

    public CountryID myTeamID => setup?.myTeamID ?? CountryID.moltony;

    /// <summary>Shows the battle tutorial (the scene sets it when the save file has not seen it); it calls <see cref="CheckBattleStart"/> at its end.</summary>
    public Action? tutorialRoutine;

    public BattleManager()
    {
        events = new BattleEvents { battle = this };
        deployment = new BattleDeployment(this);
        corpseBlasts = new CorpseBlasts(this);
        fieldObjects = new FieldObjectManager(this);
    }

    // ================= start-up =================

    /// <summary>
    /// Lays out the battle from its set-up: sides, ether ceilings, reserves, markers, the gate,
    /// the time of day, both formations, the clocks; then begins, or the first battle first runs
    /// its tutorial, which begins the fight when its last page closes.
    /// Returns false when a castle is missing (the battle never starts).
    /// </summary>
    public bool Setup(BattleSetup s, IReadOnlyList<GenPosition>? markers = null)
    {
        setup = s;
        if (s.attCastle == null || s.defCastle == null)
            return false;
        // the battle's own generator: from its seed as the game generator would be seeded, from a
        // replay's recorded state, or else going on from where the game generator stands
        random.State = s.seed is int seed ? new Pcg32((ulong)(uint)seed).State : s.startRandomState ?? Random.state;
        startRandomState = random.State;
        attCastleData = s.attCastle;
        defCastleData = s.defCastle;
        attackTeamID = attCastleData.teamID;
        defenseTeamID = defCastleData.teamID;
        isAttackSituation = attackTeamID == s.myTeamID;
        isDoubleSpeed = s.battleSpeed > 1.5f;

        attackEtherValue = defenseEtherValue = attackEtherValue_ex = defenseEtherValue_ex = 0;
        attackEtherValue_max = GetMaxEtherValue(attackTeamID);
        defenseEtherValue_max = GetMaxEtherValue(defenseTeamID);

        remainUnitCnt_att = remainUnitCnt_att_ex = attCastleData.armyCount;
        remainUnitCnt_def = remainUnitCnt_def_ex = defCastleData.armyCount;

        attackPosList.Clear();
        defensePosList.Clear();
        cannonPosList.Clear();
        if (markers != null)
        {
            foreach (var m in markers)
            {
                if (m.groupIndex != 0)
                    continue;
                (m.genType switch { GenType.attackPos => attackPosList, GenType.defensePos => defensePosList, _ => cannonPosList }).Add(m);
            }
        }
        else
        {
            foreach (var p in BattleLayout.AttackPositions) attackPosList.Add(new GenPosition(GenType.attackPos, p));
            foreach (var p in BattleLayout.DefensePositions) defensePosList.Add(new GenPosition(GenType.defensePos, p));
            foreach (var p in BattleLayout.CannonPositions) cannonPosList.Add(new GenPosition(GenType.cannonPos, p));
        }

        castleUnit.SetUp(this, defCastleData.durPoint, defCastleData.durPointMax, defenseTeamID);
        castleUnit.position = BattleLayout.GatePos;
        defenseDurValue_ex = castleUnit.curHP;

        currentTimeEvent = BattleTimeEvent.ForDay(s.day);

        var enemyTeam = isAttackSituation ? defenseTeamID : attackTeamID;
        // a campaign battle brings the enemy's formation of the day; the launch option names its own
        var enemy = s.enemyFormation ?? FormationInfo.GetEnemyFormation(s.day, enemyTeam, random).ToArray();
        for (int k = 0; k < 5; k++)
        {
            var mine = k < s.myFormation.Length ? s.myFormation[k] : ClassID.none;
            releaseButtons[k].SetUnitInfo(mine, s.myTeamID);
            if (mine != ClassID.none)
                myCostMin = Math.Min(myCostMin, releaseButtons[k].costValue);
            if (k < enemy.Length)
            {
                enemyFormation[k] = enemy[k];
                var row = TemplateManager.instance.FindUnitParamTemplate((int)enemy[k]);
                if (row != null)
                    enemyCostList[k] = row.cost;
                if (enemy[k] != ClassID.none)
                    enemyCostMin = Math.Min(enemyCostMin, enemyCostList[k]);
            }
            else
                enemyFormation[k] = ClassID.none;
        }

        clockNextStep = step;
        commanderNextStep = step;
        // the sky is a draw of the game generator, so it is drawn whether or not anything is shown
        skyIndex = random.Range(0, 2);
        if (s.tutorialDone || tutorialRoutine == null)
            CheckBattleStart();
        else
        {
            battleProState = BattleProState.tutorialIng;
            tutorialRoutine();
        }
        return true;
    }

    /// <summary>The ether ceiling of a side: the player's by his project, the enemy's by the day.</summary>
    public int GetMaxEtherValue(CountryID team) =>
        team == myTeamID ? BattleRules.PlayerEtherMax(setup?.etherExtLevel ?? 0) : BattleRules.EnemyEtherMax(setup?.day ?? 1);

    /// <summary>Begins the fight: the first-strike bombardment when the player attacks with it, else the start routine.</summary>
    public void CheckBattleStart()
    {
        int level = Math.Min(setup?.firstStrikeLevel ?? 0, 5);
        if (level > 0 && isAttackSituation)
            preFirstCannonStart(level);
        else
            StartBattleRoutine();
    }

    /// <summary>The battle-start routine: banner after 1 s, fighting 4 s after it began.</summary>
    public void StartBattleRoutine()
    {
        startRoutinePhase = 1;
        startRoutineStep = step + BattleConstants.Steps(1f);
    }

    public void preFirstCannonStart(int cannonLevel) => firstCannon.Start(this, cannonLevel);

    // ================= the step =================

    /// <summary>The scene's frame: one step, two at double speed, none while paused.</summary>
    protected override void Update()
    {
        if (setup == null)
            return;
        if (isPause)
        {
            // inputs still land while paused (the one that ends the pause among them), and are heard
            ApplyInputs();
            view?.ReadEvents(events);
            events.Clear();
            return;
        }
        int n = isDoubleSpeed ? 2 : 1;
        for (int i = 0; i < n; i++)
            SimStep();
    }

    /// <summary>Queues an input for the next step boundary.</summary>
    public void Enqueue(BattleInputKind kind, int a = 0, int b = 0) => pendingInputs.Add(new BattleInput(step, kind, a, b));

    /// <summary>One step of battle time.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void SimStep()
    {
        if (autoDeployPlayer)
            BattleAutoPlayer.Step(this);
        ApplyInputs();
        StepRoutines();

        // the field as it stands at the start of the step
        grid.Clear();
        int n = 0;
        n = Collect(attUnitList, n);
        n = Collect(defUnitList, n);
        for (int i = 0; i < fadingUnits.Count; i++)
            grid.Add(fadingUnits[i]);
        if (castleUnit.isActiveUnit)
            grid.Add(castleUnit);
        grid.Build();

        for (int i = 0; i < n; i++)
        {
            var u = stepBuffer[i];
            if (u.battleManager == this)
                u.SimStep();
            stepBuffer[i] = null!;
        }
        castleUnit.SimStep();
        for (int i = fadingUnits.Count - 1; i >= 0; i--)
            UnitCombat.StepFading(fadingUnits[i], this);

        int na = arrowList.Count;
        if (arrowBuffer.Length < na)
            arrowBuffer = new ArrowObject[na * 2];
        arrowList.CopyTo(arrowBuffer);
        for (int i = 0; i < na; i++)
        {
            arrowBuffer[i].SimStep();
            arrowBuffer[i] = null!;
        }

        fieldObjects.Step();

        FrameUpdate();
        StepDisplay();
        step++;
        afterStep?.Invoke(this);
        // the view reads what the step did (numbers, sparks, names), then the buffer is empty for the next
        view?.ReadEvents(events);
        events.Clear();
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private int Collect(List<Unit> list, int n)
    {
        if (stepBuffer.Length < n + list.Count)
            Array.Resize(ref stepBuffer, (n + list.Count) * 2);
        for (int i = 0; i < list.Count; i++)
        {
            var u = list[i];
            stepBuffer[n++] = u;
            if (u.isActiveUnit)
                grid.Add(u);
        }
        return n;
    }

    private void ApplyInputs()
    {
        for (int i = 0; i < pendingInputs.Count; i++)
        {
            var inp = pendingInputs[i] with { step = step };
            inputLog.Add(inp);
            Apply(inp);
        }
        pendingInputs.Clear();
    }

    private void Apply(BattleInput inp)
    {
        switch (inp.kind)
        {
            case BattleInputKind.pressDeploy:
                if (inp.a is >= 0 and < 5)
                    deployment.PressReleaseButton(inp.a);
                break;
            case BattleInputKind.attackLine: ApplyAttackLine(inp.a); break;
            case BattleInputKind.releaseCount:
                if (inp.a > 0)
                    releaseUnitCount_me = inp.a;
                break;
            case BattleInputKind.tactics:
                if (inp.a is >= 0 and <= 2)
                    tacticsType = (TacticsType)inp.a;
                break;
            case BattleInputKind.pause:
                isPause = battleProState == BattleProState.battleIng && inp.a == 1;
                break;
            case BattleInputKind.speed:
                if (battleProState < BattleProState.attackWin)
                {
                    isPause = false;
                    isDoubleSpeed = inp.a == 1;
                }
                break;
            case BattleInputKind.enemyOrder:
                if (inp.a is >= 0 and < 5)
                    deployment.StartEnemyOrder(inp.a, inp.b);
                break;
            case BattleInputKind.giveUp:
                if (battleProState == BattleProState.battleIng)
                    battleProState = isAttackSituation ? BattleProState.defenseWin : BattleProState.attackWin;
                break;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void StepRoutines()
    {
        // the one-second clock and ether income
        if (step >= clockNextStep)
        {
            clockNextStep = step + BattleConstants.StepsPerSecond;
            if (battleProState == BattleProState.battleIng)
                ClockTick();
        }

        // the battle-start routine
        if (startRoutinePhase > 0 && step >= startRoutineStep)
        {
            switch (startRoutinePhase)
            {
                case 1:
                    Emit(BattleEvent.Banner(BattleNoticeType.start));
                    Emit(BattleEvent.Sound("se_battleStart"));
                    startRoutinePhase = 2;
                    startRoutineStep = step + BattleConstants.Steps(2f);
                    break;
                case 2:
                    Emit(BattleEvent.Sound("se_exterminate"));
                    startRoutinePhase = 3;
                    startRoutineStep = step + BattleConstants.Steps(1f);
                    break;
                default:
                    startRoutinePhase = 0;
                    if (battleProState < BattleProState.battleIng)
                        battleProState = BattleProState.battleIng;
                    break;
            }
        }
        firstCannon.Step(this);

        // the enemy commander, every 0.1 s
        if (step >= commanderNextStep)
        {
            commanderNextStep = step + BattleConstants.Steps(0.1f);
            if (battleProState == BattleProState.battleIng)
                EnemyCommanderStep();
        }

        corpseBlasts.Step();

        for (int i = 0; i < releaseOrders.Count; i++)
        {
            var o = releaseOrders[i];
            if (o.active && step >= o.nextStep)
                deployment.PlaceNext(o);
        }
        for (int k = 0; k < 5; k++)
            deployment.StepRecharge(releaseButtons[k]);
    }

    /// <summary>A second of the battle clock: the clock counts down and both sides earn ether.</summary>
    public void ClockTick()
    {
        battleTime -= 1;
        bool star = currentTimeEvent == BattleTimeEvent.Star;
        attackEtherValue = Math.Min(attackEtherValue_max, attackEtherValue + BattleRules.EtherIncome(attUnitList.Count, star));
        defenseEtherValue = Math.Min(defenseEtherValue_max, defenseEtherValue + BattleRules.EtherIncome(defUnitList.Count, star));
    }

    /// <summary>The frame update: cool-downs, field strength and the outcome rules; the end processing once.</summary>
    public void FrameUpdate()
    {
        if (battleProState is BattleProState.attackWin or BattleProState.defenseWin)
        {
            EndOfBattle();
            return;
        }
        if (battleProState != BattleProState.battleIng)
            return;
        float dec = Unit.GaugeStep(BattleConstants.StepSeconds, 1f, 1f);
        for (int r = 0; r < 2; r++)
            for (int c = 0; c < 8; c++)
                if (skillGroupLayerCool[r, c] > 0f)
                    skillGroupLayerCool[r, c] -= dec;

        int sumAtt = FieldCost(attUnitList), sumDef = FieldCost(defUnitList);
        var result = BattleRules.Outcome(battleTime, sumAtt, remainUnitCnt_att, castleUnit.isAlive, sumDef, remainUnitCnt_def,
            isAttackSituation, myCostMin, enemyCostMin);
        if (result != BattleProState.battleIng)
            battleProState = result;
    }

    /// <summary>Share of the attacking side in the possession bar.</summary>
    public float PossessionShare()
    {
        var (a, d) = PossessionStrength();
        return a + d > 0 ? (float)a / (a + d) : 0.5f;
    }

    /// <summary>Each side's strength in the possession bar: its reserve and the cost of its living units on the field.</summary>
    public (int att, int def) PossessionStrength() =>
        (remainUnitCnt_att + FieldCost(attUnitList), remainUnitCnt_def + FieldCost(defUnitList));

    /// <summary>The cost of a side's living units on the field.</summary>
    public static int FieldCost(List<Unit> list)
    {
        int sum = 0;
        for (int i = 0; i < list.Count; i++)
        {
            var u = list[i];
            if (u.isActiveUnit && u.isAlive)
                sum += u.cost;
        }
        return sum;
    }

    private void EndOfBattle()
    {
        if (endProcessed)
            return;
        endProcessed = true;
        outcome = battleProState;
        Emit(new BattleEvent(BattleEventType.outcome, null, outcome: outcome));
        playerWon = isAttackSituation ? battleProState == BattleProState.attackWin : battleProState == BattleProState.defenseWin;
        // one line for every battle, on screen or not, to compare a watched battle with its other runs
        endStep = step;
        endHash = ComputeStateHash();
        if (logsEnd)
        {
            Debug.Log($"[BattleManager] {battleProState} at step {step}: reserves {remainUnitCnt_att}/{remainUnitCnt_def}, field {attUnitList.Count}/{defUnitList.Count}, gate {castleUnit.curHP}, clock {battleTime}");
            Debug.Log(BattleLaunch.EndLine(this));
        }
        isPause = false;
        Emit(BattleEvent.Banner(playerWon ? BattleNoticeType.victory : BattleNoticeType.defeat));
        Emit(BattleEvent.Sound(playerWon ? "se_victory" : "se_defeat"));
        battleProState = BattleProState.results;
        BattleEnded?.Invoke(playerWon);
    }

    private void StepDisplay()
    {
        attackEtherValue = Math.Clamp(attackEtherValue, 0, attackEtherValue_max);
        defenseEtherValue = Math.Clamp(defenseEtherValue, 0, defenseEtherValue_max);
        attackEtherValue_ex += BattleRules.DisplayStep(attackEtherValue - attackEtherValue_ex, true);
        defenseEtherValue_ex += BattleRules.DisplayStep(defenseEtherValue - defenseEtherValue_ex, true);
        remainUnitCnt_att_ex += BattleRules.DisplayStep(remainUnitCnt_att - remainUnitCnt_att_ex, false);
        remainUnitCnt_def_ex += BattleRules.DisplayStep(remainUnitCnt_def - remainUnitCnt_def_ex, false);
        int dur = castleUnit.isAlive ? castleUnit.curHP : 0;
        defenseDurValue_ex = castleUnit.isAlive ? defenseDurValue_ex + BattleRules.DisplayStep(dur - defenseDurValue_ex, true) : 0;
    }

    // ================= offered to units =================

    public bool IsAttackTeamID(CountryID team) => team == attackTeamID;

    public int GetEtherValueByTeamID(CountryID team) => IsAttackTeamID(team) ? attackEtherValue : defenseEtherValue;

    public int GetEtherMaxValueByTeamID(CountryID team) => IsAttackTeamID(team) ? attackEtherValue_max : defenseEtherValue_max;

    public void ConsumeEtherByTeamID(CountryID team, int amount)
    {
        if (IsAttackTeamID(team))
            attackEtherValue -= amount;
        else
            defenseEtherValue -= amount;
        attackEtherValue = Math.Clamp(attackEtherValue, 0, attackEtherValue_max);
        defenseEtherValue = Math.Clamp(defenseEtherValue, 0, defenseEtherValue_max);
    }

    public void GetheringEtherByTeamID(CountryID team, int ether) =>
        ConsumeEtherByTeamID(team, -BattleRules.GatheredEther(ether, currentTimeEvent == BattleTimeEvent.Star));

    public void StealCoinByTeamID(CountryID team, int coin)
    {
        if (IsAttackTeamID(team))
            attackStealCoin += coin;
        else
            defenseStealCoin += coin;
    }

    public float GetSkillGroupLayetCoolTime(CountryID team, int layerID) =>
        layerID is >= 0 and < 8 ? skillGroupLayerCool[IsAttackTeamID(team) ? 0 : 1, layerID] : 0f;

    public void SetSkillGroupLayetCoolTime(CountryID team, int layerID, float coolTime)
    {
        if (layerID is >= 0 and < 8)
            skillGroupLayerCool[IsAttackTeamID(team) ? 0 : 1, layerID] = coolTime;
    }

    public Vector3 GetRandomRangeVector3(Vector3 oriPos, float radius)
    {
        var r = random.InsideUnitSphere();
        var p = new Vector3(oriPos.X + r.X * radius, oriPos.Y, oriPos.Z + r.Z * radius);
        return BattleLayout.NearField(p, 1f) ? BattleLayout.ClampToField(p) : oriPos;
    }

    public static Vector3 GetDegreesDistVector3(Vector3 oriPos, float degreeVal, float distVal)
    {
        float rad = degreeVal * MathF.PI / 180f;
        return oriPos + new Vector3(MathF.Cos(rad) * distVal, 0f, MathF.Sin(rad) * distVal);
    }

    public static Vector3 GetFrontViewTargetFromDistance(Vector3 oriPos, Vector3 targetPos, float dist)
    {
        float t = 5f / MathF.Max(Vector3.DistanceSquared(oriPos, targetPos), 0.1f) * dist;
        var p = oriPos + (targetPos - oriPos) * t;
        return BattleLayout.NearField(p, 1f) ? BattleLayout.ClampToField(p) : p;
    }

    // field objects (kept by fieldObjects)
    public void MakeFireObject(Vector3 pos, Unit? masterUnit, int lifeValue) => fieldObjects.MakeFireObject(pos, masterUnit, lifeValue);

    public void MakePoisonCloudObject(Vector3 pos, Unit? masterUnit, int lifeValue) => fieldObjects.MakePoisonCloudObject(pos, masterUnit, lifeValue);

    public void MakeMineObject(Unit masterUnit) => fieldObjects.MakeMineObject(masterUnit);

    public void MakeSanctuaryObject(Unit masterUnit) => fieldObjects.MakeSanctuaryObject(masterUnit);

    public Airplane? MakeAirplaneObject(Unit masterUnit) => fieldObjects.MakeAirplaneObject(masterUnit);

    // ================= corpse explosions =================

    /// <summary>A corpse blows up for <paramref name="master"/>, and the enemy corpses near it after it.</summary>
    public void CorpseExplosionEvent(Unit corpse, Unit master) => corpseBlasts.Explode(corpse, master);

    // ================= units and projectiles =================

    /// <summary>A unit of a class for a country at a level, placed and searching; null when none can be had.</summary>
    public Unit? AddUnitObject(Vector3 pos, ClassID classID, CountryID countryID, int level)
    {
        var u = TakePlainUnit();
        u.battleManager = this;
        u.isActiveUnit = true;
        u.spawnStep = step;
        u.position = pos;
        u.SetLoadUnitData(classID, countryID, level);
        u.macroState = MacroState.searchTarget;
        u.linePos = Vector3.Zero;
        u.currentTarget = null;
        u.curAniType = AniType.idle;
        u.isPlayerUnit = false;
        u.agent?.Place();
        u.startHeight = pos.Y;
        u.nextSecondStep = step;
        UnitCombat.PerSecond(u);
        u.nextSecondStep = step + BattleConstants.StepsPerSecond;
        objectSource?.OnUnitPlaced(u);
        Emit(new BattleEvent(BattleEventType.unitDeployed, u, position: pos));
        return u;
    }

    private Unit TakePlainUnit()
    {
        Unit? u = null;
        for (int i = 0; i < plainUnits.Count; i++)
            if (!plainUnits[i].isActiveUnit && plainUnits[i].battleManager == null && plainUnits[i].isFree)
            {
                u = plainUnits[i];
                break;
            }
        if (u == null)
        {
            u = new Unit { agent = new UnitAgent() };
            plainUnits.Add(u);
        }
        u.isFree = false;
        u.ResetAndReuse();
        return u;
    }

    /// <summary>
    /// Spare units for a battle without a scene (raised skeletons, machines, summons), as the
    /// scene reserves its unit pool at start-up: a fight then makes no new unit objects.
    /// </summary>
    public void ReservePlainUnits(int count)
    {
        for (int i = 0; i < count; i++)
            plainUnits.Add(new Unit { agent = new UnitAgent(), isFree = true });
    }

    /// <summary>A unit gone from the field goes back where it came from.</summary>
    public void ReturnUnit(Unit u)
    {
        u.battleManager = null;
        objectSource?.ReturnUnit(u);
        u.isFree = true;
    }

    public ArrowObject? TakeArrow(string path, ArrowType type, Vector3 at)
    {
        if (!plainArrows.TryGetValue(path, out var list))
            plainArrows[path] = list = new List<ArrowObject>();
        ArrowObject? a = null;
        for (int i = 0; i < list.Count; i++)
            if (!list[i].inFlight)
            {
                a = list[i];
                break;
            }
        if (a == null)
        {
            // all of them fly: the store doubles, so a fight that thickens grows it a few times and
            // then never again (the new ones come last, so the one taken is the one a single new
            // arrow would have been)
            int first = list.Count;
            int grow = Math.Max(BattleConstants.ArrowStoreStart, first);
            for (int i = 0; i < grow; i++)
                list.Add(new ArrowObject());
            a = list[first];
        }
        a.poolPath = path;
        a.ResetForLaunch(this, type, at);
        arrowList.Add(a);
        objectSource?.OnArrowLaunched(a);
        Emit(new BattleEvent(BattleEventType.projectileFired, null, position: at, arrow: type));
        return a;
    }

    public void ReturnArrow(ArrowObject a)
    {
        arrowList.Remove(a);
        objectSource?.ReturnArrow(a);
        a.inFlight = false;
    }

    // ================= deployment =================

    /// <summary>The player's order for his side: how many units were ordered (0 refused).</summary>
    public int ReleaseUnitOnField(ClassID classID, bool isAttack, int cost) => deployment.ReleaseUnitOnField(classID, isAttack, cost);

    /// <summary>The placing routine: one unit every 0.1 s at one of the side's first three markers.</summary>
    public void ReleaseUnitProcess(ClassID classID, bool isAttack, int cost, int releaseCount, bool isMe) =>
        deployment.ReleaseUnitProcess(classID, isAttack, cost, releaseCount, isMe);

    /// <summary>The enemy commander's step: rest counters, the pressure test, a slot and a roll.</summary>
    public void EnemyCommanderStep() => deployment.EnemyCommanderStep();

    public void SelectReleaseUnitCountToggle(int value)
    {
        if (value == releaseUnitCount_me)
            return;
        Emit(BattleEvent.Sound("se_click2"));
        Enqueue(BattleInputKind.releaseCount, value);
    }

    /// <summary>The attack line slider moved (whole values; 4 is the top).</summary>
    public void SetAttackLine(float sliderValue)
    {
        Emit(BattleEvent.Sound("se_type1"));
        Enqueue(BattleInputKind.attackLine, (int)sliderValue);
    }

    private void ApplyAttackLine(int line)
    {
        bool back = isAttackSituation ? line < battleLineValue : line > battleLineValue;
        battleLineValue = line;
        SetChangeAttackLine(back);
    }

    /// <summary>Sends the player's units to the current line, or at the gate on the top line when attacking.</summary>
    public void SetChangeAttackLine(bool isBackMove)
    {
        var list = isAttackSituation ? attUnitList : defUnitList;
        for (int i = 0; i < list.Count; i++)
        {
            var u = list[i];
            if (isAttackSituation && battleLineValue == BattleLayout.TopLine && castleUnit.isAlive)
            {
                if (u.macroState == MacroState.forceMoving)
                    u.macroState = MacroState.searchTarget;
                u.SetMovePosition(castleUnit.position, true);
            }
            else
                u.SetLineMovePosition(battleLineValue, isBackMove);
        }
    }

    // ================= HUD handlers =================

    public void GamePauseToggle(bool on)
    {
        if (battleProState != BattleProState.battleIng)
            return;
        Emit(BattleEvent.Sound("se_menuOpen"));
        Enqueue(BattleInputKind.pause, on ? 1 : 0);
    }

    public void ChangeBattleSpeed(bool doubleSpeed)
    {
        if (battleProState >= BattleProState.attackWin)
            return;
        Emit(BattleEvent.Sound("se_click2"));
        GameDataManager.instance.gameData.ChangeBattleSpeed(doubleSpeed ? 2f : 1f);
        Enqueue(BattleInputKind.speed, doubleSpeed ? 1 : 0);
    }

    public void SelectTacticsToggle(int index) => Enqueue(BattleInputKind.tactics, index);

    public void GiveUpBattleProcess() => Enqueue(BattleInputKind.giveUp);

    /// <summary>The options, with their give-up, are offered only while the battle is fought and not paused.</summary>
    public bool isOptionPopOffered => battleProState == BattleProState.battleIng && !isPause;

    /// <summary>The time scale the platform should run at: 0 paused, else the battle speed.</summary>
    public float timeScale => isPause ? 0f : isDoubleSpeed ? 2f : 1f;

    // ================= the state hash =================

    /// <summary>A hash of everything that decides the fight: step, generator, and every unit's health, place, gauges, buffs and state.</summary>
    public ulong ComputeStateHash() => BattleStateHash.Of(this);
}

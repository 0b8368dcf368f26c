namespace Velmora;

/// <summary>
/// The campaign's part of a turn end, in its fixed order: the day's active points, the slot's
/// day (transports, invasions, projects), the game-over check, the enemy, the settlement of all
/// castles, the castle events, the projects that completed, the save, and the next day's trade
/// prices. It runs over a slot and the castle graph without a scene; the world map hangs its
/// refreshes on the hooks and shows the reports it leaves in <see cref="reports"/>.
/// </summary>
public sealed class DayProcessor
{
    public readonly SlotData slot;
    public readonly CastleGraph graph;
    public readonly WorldEconomy economy;
    public readonly TurnReports reports;
    public readonly EnemyWorldAI enemyAI;

    /// <summary>The castle indices in the order of the map's castle list.</summary>
    public readonly IReadOnlyList<int> castleOrder;

    /// <summary>Hears each step as it starts (tests record the order).</summary>
    public Action<DayStep>? onStep;

    /// <summary>Writes the save file; true when it was written. The game data manager's save by default.</summary>
    public Func<bool> saveGameData = () => GameDataManager.instance.SaveGameData();

    /// <summary>The time of the day the turn end leads into (the enemy reads it); the slot's new day by default.</summary>
    public Func<TimeEventType>? nextTime;

    /// <summary>A castle's event changed: its figures are recomputed (the sheet's by default; the map also redraws the castle).</summary>
    public Action<int>? recomputeCastle;

    /// <summary>The player's castles answer taps again (the map).</summary>
    public Action? openMyCastles;

    /// <summary>The player's project has a day less to go (the project panel counts down).</summary>
    public Action? projectDayPassed;

    /// <summary>The player's project completed: the panel hides and the project menu marks it new.</summary>
    public Action<ProjectProType>? projectCompleted;

    /// <summary>The active-point maximum changed after the slot's day (the read-out follows).</summary>
    public Action? activePointsChanged;

    /// <summary>A class was unlocked for the player (the roster marks it new), and once a day when any was (the badge).</summary>
    public Action<ClassID>? classUnlocked;
    public Action? anyClassUnlocked;

    /// <summary>Star coins were earned today (the badge and the star label).</summary>
    public Action<int>? starCoinsEarned;

    /// <summary>
    /// The settlement of all castles when the map runs it itself (it queues the notices and shows
    /// the coins); by default the economy's, with its notices and coins put into the reports.
    /// </summary>
    public Func<DaySettlement>? settleAllCastles;

    /// <summary>The enemy has acted (the map copies who has an enemy neighbour onto its castles).</summary>
    public Action? enemyActed;

    public DayProcessor(SlotData slot, CastleGraph graph, WorldEconomy economy, TurnReports reports, IReadOnlyList<int> castleOrder)
    {
        this.slot = slot;
        this.graph = graph;
        this.economy = economy;
        this.reports = reports;
        this.castleOrder = castleOrder;
        enemyAI = new EnemyWorldAI(slot, graph, castleOrder);
        economy.checkUnlockClassList = CheckUnlockClassList;
    }

    /// <summary>A processor over a slot with no map: the graph's castle list and an economy of its own.</summary>
    public static DayProcessor ForSlot(SlotData slot, CastleGraph graph, TurnReports? reports = null)
    {
        var economy = WorldEconomy.ForSlot(slot, graph);
        return new DayProcessor(slot, graph, economy, reports ?? new TurnReports(), graph.ListOrder);
    }

    /// <summary>The active points a day: the activeExt project at the player's level of it, at most level 5.</summary>
    public static int MaxActivePointFor(SlotData slot)
    {
        int level = Math.Min(slot.GetProjectLv(slot.myTeamID, ProjectProType.activeExt), CampaignConstants.MaxProjectLevel);
        return ProjectTable.EffectValue(ProjectProType.activeExt, level);
    }

    /// <summary>Runs the day from the active points to the trade prices; stops after the slot's day when the campaign is lost.</summary>
    public DayOutcome Run()
    {
        var outcome = new DayOutcome();
        var me = slot.myTeamID;

        Step(DayStep.activePoints);
        slot.maxActivePoint = MaxActivePointFor(slot);

        // what GameData.NextDayProcess does for the current slot: the day, then the slot's day
        Step(DayStep.nextDay);
        slot.daysCount++;
        slot.NextDayProcess();

        Step(DayStep.gameOverCheck);
        if (slot.GetMyCastleCount() == 0)
        {
            outcome.isGameOver = true;
            return outcome;
        }

        Step(DayStep.enemyAI);
        enemyAI.EnemyAIControl(nextTime?.Invoke() ?? TimeOfDay.GetTimeEventTypeByDays(slot.daysCount));
        enemyActed?.Invoke();

        Step(DayStep.settlement);
        DaySettlement settlement;
        if (settleAllCastles != null)
            settlement = settleAllCastles();
        else
        {
            settlement = economy.NextDayProcessAllCastles();
            if (settlement.starCoins > 0)
                starCoinsEarned?.Invoke(settlement.starCoins);
            foreach (var notice in settlement.notices)
                reports.noticeMessageQueue.Enqueue(notice);
        }
        outcome.settlement = settlement;
        reports.addStarCoin_ex = settlement.starCoins;

        Step(DayStep.castleEvents);
        CastleEvents.CheckHappenEvent(slot, graph, castleOrder, reports, recomputeCastle ?? RecomputeSheet);

        Step(DayStep.openCastles);
        openMyCastles?.Invoke();

        Step(DayStep.playerProject);
        var mine = slot.GetProjectProceedingType(me);
        if (mine != ProjectProType.none)
        {
            if (slot.GetProjectProceedingDays(me) > 0)
                projectDayPassed?.Invoke();
            else
            {
                slot.SetProjectProceeding(me, ProjectProType.none, 0);
                reports.projectCompleteQueue.Enqueue(mine);
                projectCompleted?.Invoke(mine);
                if (mine == ProjectProType.durExt)
                    RecomputeWalls(me);
                else if (mine == ProjectProType.activeExt)
                {
                    slot.maxActivePoint = MaxActivePointFor(slot);
                    activePointsChanged?.Invoke();
                }
            }
        }

        Step(DayStep.otherProjects);
        for (var team = CountryID.moltony; team <= CountryID.yubark; team++)
        {
            if (team == me)
                continue;
            var type = slot.GetProjectProceedingType(team);
            if (type == ProjectProType.none || slot.GetProjectProceedingDays(team) > 0)
                continue;
            slot.SetProjectProceeding(team, ProjectProType.none, 0);
            if (type == ProjectProType.durExt)
                RecomputeWalls(team);
        }

        Step(DayStep.save);
        Chronicle.RecordDay(slot);
        outcome.saved = saveGameData();

        Step(DayStep.refresh);
        outcome.foodPrice = 4 + Random.Range(0, 9);
        outcome.orbsPrice = 30 + Random.Range(0, 31);
        return outcome;
    }

    /// <summary>The settlement's class check: the player's new classes go into the reports.</summary>
    public void CheckUnlockClassList() => ClassUnlock.CheckUnlockClassList(slot, reports, anyClassUnlocked, classUnlocked);

    private void Step(DayStep step) => onStep?.Invoke(step);

    private void RecomputeSheet(int castleIndex)
    {
        if (economy.SheetOf(castleIndex) is { } sheet)
            CastleEconomy.CalculationResource(sheet, slot, economy.currentTime());
    }

    private void RecomputeWalls(CountryID team)
    {
        foreach (var castle in slot.allCastleData)
            if (castle != null && castle.teamID == team)
                castle.SetWallDurMax(slot);
    }
}

namespace Velmora.World.Turn;

/// <summary>
/// The campaign's part of a turn end, in its fixed order: the day's active points, the slot's
/// day (transports, invasions, projects), the game-over check, the enemy, the settlement of all
/// castles, the castle events, the projects that completed, the save, and the next day's trade
/// prices. It runs over a slot and the castle graph without a scene and calls nothing back: it
/// returns the day's record (<see cref="DayOutcome"/>), which the world map plays back, and leaves
/// the day's pop-ups in <see cref="reports"/>. The map, the headless runs, the bot and the bench
/// all end a day here.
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

    public DayProcessor(SlotData slot, CastleGraph graph, WorldEconomy economy, TurnReports reports, IReadOnlyList<int> castleOrder)
    {
        this.slot = slot;
        this.graph = graph;
        this.economy = economy;
        this.reports = reports;
        this.castleOrder = castleOrder;
        enemyAI = new EnemyWorldAI(slot, graph, castleOrder);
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

    /// <summary>
    /// Runs the day from the active points to the trade prices and returns its record; stops
    /// after the slot's day when the campaign is lost.
    /// </summary>
    public DayOutcome Run()
    {
        var outcome = new DayOutcome();
        var log = outcome.entries;
        var me = slot.myTeamID;

        Step(DayStep.activePoints);
        slot.maxActivePoint = MaxActivePointFor(slot);

        // what GameData.NextDayProcess does for the current slot: the day, then the slot's day
        Step(DayStep.nextDay);
        // the day this turn end closes: its record bears it, though it is taken once the day has moved on
        int endedDay = slot.daysCount;
        slot.daysCount++;
        invasions.Clear();
        foreach (var inv in slot.invasionList)
            invasions.Add((inv.attackCastleIndex, inv.defenseCastleIndex, slot.GetCastleData(inv.defenseCastleIndex)?.teamID));
        slot.NextDayProcess();
        foreach (var (from, to, owner) in invasions)
            log.Add(new DayEntry(DayEntryKind.invasion, castleIndex: to, fromIndex: from,
                taken: owner != null && slot.GetCastleData(to)?.teamID != owner));

        Step(DayStep.gameOverCheck);
        if (slot.GetMyCastleCount() == 0)
        {
            outcome.isGameOver = true;
            log.Add(new DayEntry(DayEntryKind.gameOver));
            return outcome;
        }

        Step(DayStep.enemyAI);
        enemyAI.EnemyAIControl(TimeOfDay.GetTimeEventTypeByDays(slot.daysCount));

        Step(DayStep.settlement);
        var settlement = economy.NextDayProcessAllCastles();
        foreach (var notice in settlement.notices)
            reports.noticeMessageQueue.Enqueue(notice);
        outcome.settlement = settlement;
        reports.addStarCoin_ex = settlement.starCoins;
        log.Add(new DayEntry(DayEntryKind.settlement));
        // the policy levels of the day may have opened classes
        ClassUnlock.CheckUnlockClassList(slot, reports, null, c => log.Add(new DayEntry(DayEntryKind.classUnlocked, classID: c)));

        Step(DayStep.castleEvents);
        CastleEvents.CheckHappenEvent(slot, graph, castleOrder, reports, index =>
        {
            RecomputeSheet(index);
            log.Add(new DayEntry(DayEntryKind.castleEvent, castleIndex: index));
        });

        // the map opens the player's castles to taps again when it plays the day back
        Step(DayStep.openCastles);

        Step(DayStep.playerProject);
        var mine = slot.GetProjectProceedingType(me);
        if (mine != ProjectProType.none)
        {
            if (slot.GetProjectProceedingDays(me) > 0)
                log.Add(new DayEntry(DayEntryKind.projectDayPassed, project: mine));
            else
            {
                slot.SetProjectProceeding(me, ProjectProType.none, 0);
                reports.projectCompleteQueue.Enqueue(mine);
                log.Add(new DayEntry(DayEntryKind.projectCompleted, project: mine));
                if (mine == ProjectProType.durExt)
                    RecomputeWalls(me);
                else if (mine == ProjectProType.activeExt)
                {
                    slot.maxActivePoint = MaxActivePointFor(slot);
                    log.Add(new DayEntry(DayEntryKind.activePointsChanged));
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
        ChronicleBook.RecordDay(slot, endedDay);
        outcome.saved = saveGameData();

        Step(DayStep.refresh);
        (outcome.foodPrice, outcome.orbsPrice) = TradePrices.Draw();
        return outcome;
    }

    private readonly List<(int from, int to, CountryID? owner)> invasions = new();

    private void Step(DayStep step) => onStep?.Invoke(step);

    private void RecomputeSheet(int castleIndex)
    {
        if (economy.SheetOf(castleIndex) is { } sheet)
            CastleEconomy.CalculationResource(sheet, slot, economy.time);
    }

    private void RecomputeWalls(CountryID team)
    {
        foreach (var castle in slot.allCastleData)
            if (castle != null && castle.teamID == team)
                castle.SetWallDurMax(slot);
    }
}

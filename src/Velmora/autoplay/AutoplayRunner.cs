namespace Velmora.Autoplay;

/// <summary>
/// A campaign played by <see cref="PlayerBot"/> for a number of days: each day the bot plays
/// (its battles fought with the real battle), then the turn end runs as on the map with every
/// report answered. After every day it checks what the idle end-days run checks (the world's
/// invariants, the save written and read back, no report with a missing text) and also that
/// every battle had its results written and confirmed, that nothing shown or logged carried the
/// missing-text marker and that no error was logged. It stops with "day D: …" at the first
/// violation or exception (exit 1) and ends with one line: days played, battles fought and won,
/// castles per owner.
/// </summary>
public sealed class AutoplayRunner
{
    public const int ReportEvery = 50;

    private readonly GameDataManager manager;
    private readonly SlotData slot;
    private readonly TextWriter output;
    public readonly PlayerBot bot;
    public readonly DayProcessor processor;
    public readonly TurnReports reports = new();

    /// <summary>Runs after the bot's day, before the checks (tests use it to break a rule on purpose).</summary>
    public Action<SlotData>? afterPlayerDay;

    /// <summary>Days the run played (turn ends), battles fought and won.</summary>
    public int daysPlayed { get; private set; }
    public int battlesFought => bot.battles.Count;
    public int battlesWon => bot.battles.Count(b => b.playerWon);

    /// <summary>How the run ended: "" while running, else the reason it stopped early (game over, campaign won, a violation).</summary>
    public string? stopReason { get; private set; }

    private readonly List<string> loggedProblems = new();

    /// <summary>Prints every battle as it is fought (VELMORA_AUTOPLAY_TRACE=1).</summary>
    public bool trace = Environment.GetEnvironmentVariable("VELMORA_AUTOPLAY_TRACE") == "1";

    public AutoplayRunner(GameDataManager manager, SlotData slot, IBattleRunner runner, TextWriter output)
    {
        this.manager = manager;
        this.slot = slot;
        this.output = output;
        var graph = CastleGraph.Shipped;
        processor = DayProcessor.ForSlot(slot, graph, reports);
        bot = new PlayerBot(manager, slot, graph, runner, reports);
    }

    /// <summary>
    /// The whole run of <c>--autoplay</c>: seeds the generator, reads the texts, the unit table and
    /// the save file, makes a new game in the first empty slot, and plays the days.
    /// </summary>
    public static int RunCampaign(LaunchOptions options, TextWriter output)
    {
        Random.InitState(options.Seed ?? unchecked((int)(DateTime.Now.Ticks & 0xFFFFFFFF)));
        TemplateManager.instance.LoadTemplates();
        TemplateManager.instance.LoadUnitParamTemplate();
        var manager = GameDataManager.instance;
        manager.LoadGameData();
        var data = manager.gameData;
        int empty = WorldLaunch.FirstEmptySlot(data);
        if (empty < 0)
        {
            output.WriteLine($"every one of the {data.GetSlotCount()} save slots holds a campaign; use another --data-dir");
            return 2;
        }
        WorldLaunch.MakeNewGame(manager, empty, options.AutoplayCountry, options.AutoplayDifficulty);
        var slot = data.GetCurrentSlotData()!;
        // the battles log a line each; the log file keeps them, the console shows the run's own lines
        bool echo = Debug.EchoToConsole;
        Debug.EchoToConsole = false;
        try
        {
            var runner = new AutoplayRunner(manager, slot, new SimBattleRunner(), output);
            return runner.Run(options.AutoplayDays);
        }
        finally
        {
            Debug.EchoToConsole = echo;
        }
    }

    private int startDay, battlesBefore, errorsAtStart;
    private ReportChain? chain;
    private readonly List<string> shown = new();
    private readonly System.Diagnostics.Stopwatch clock = new();

    /// <summary>Plays <paramref name="days"/> days; 0 when every day held (a campaign lost or won on the way included), 1 at a violation.</summary>
    public int Run(int days)
    {
        Start();
        try
        {
            for (int n = 1; n <= days; n++)
            {
                int day = slot.daysCount;
                try
                {
                    BeginDay();
                    foreach (var b in bot.PlayDay())
                        TraceBattle(b);
                    string? broken = CheckPlayerDay();
                    if (broken == null && bot.campaignEnded)
                        break;
                    if (broken == null)
                    {
                        broken = EndTurn(out bool lost);
                        if (broken == null && lost)
                            break;
                    }
                    if (broken != null)
                        return Violation(day, broken);
                }
                catch (Exception e)
                {
                    return Violation(day, e);
                }
                PrintProgress(n);
            }
        }
        finally
        {
            Stop();
        }
        output.WriteLine(SummaryLine());
        return 0;
    }

    /// <summary>The run begins: its first line, the clock, and the log watched for errors.</summary>
    public void Start()
    {
        startDay = slot.daysCount;
        processor.economy.time = TimeOfDay.GetTimeEventTypeByDays(slot.daysCount);
        chain = new ReportChain(slot, reports, manager.gameTempData, CastleGraph.Shipped.ListOrder);
        clock.Restart();
        errorsAtStart = Debug.ErrorCount;
        Debug.LineWritten += OnLogLine;
        output.WriteLine($"autoplay day {slot.daysCount}: {WorldInvariants.CastlesPerOwner(slot)} ({slot.myTeamID}, {slot.gameDifficulty})");
    }

    /// <summary>The run is over: the log is no longer watched.</summary>
    public void Stop() => Debug.LineWritten -= OnLogLine;

    /// <summary>The player's day begins (the bot is told by its caller).</summary>
    public void BeginDay()
    {
        battlesBefore = bot.battles.Count;
        bot.shownTexts.Clear();
    }

    /// <summary>
    /// The checks of the player's day, before the turn end can hide what it did: the world's
    /// invariants, the day's battles, what was shown and logged. When a battle ended the campaign
    /// its line is printed here.
    /// </summary>
    public string? CheckPlayerDay()
    {
        afterPlayerDay?.Invoke(slot);
        string? broken = WorldInvariants.FindBroken(slot) ?? CheckBattles(battlesBefore) ?? CheckShownAndLogged(bot.shownTexts);
        if (broken == null && bot.campaignEnded)
        {
            var last = bot.battles[^1];
            stopReason = last.result!.endKind == BattleEndKind.campaignWon ? "campaign won" : "game over";
            output.WriteLine($"day {slot.daysCount}: {stopReason} in the battle {last}");
        }
        return broken;
    }

    /// <summary>
    /// The turn end as the map runs it, every report answered, then the end-days checks: the
    /// invariants, the reports' texts, the save written and read back (owners and garrisons
    /// included), and nothing logged. <paramref name="lost"/> when the campaign was lost in it.
    /// </summary>
    public string? EndTurn(out bool lost)
    {
        lost = false;
        var outcome = processor.Run();
        daysPlayed++;
        bot.foodPrice = outcome.foodPrice;
        bot.orbsPrice = outcome.orbsPrice;
        if (outcome.isGameOver)
        {
            lost = true;
            stopReason = "game over";
            output.WriteLine($"day {slot.daysCount}: game over at the turn end, {slot.myTeamID} holds no castle");
            return null;
        }
        processor.economy.time = TimeOfDay.GetTimeEventTypeByDays(slot.daysCount);
        NationCheck.CheckDestroyNation(slot, reports);
        shown.Clear();
        chain!.Start();
        while (chain.Next() is { } report)
        {
            shown.Add(report.message);
            shown.Add(report.firstText);
        }
        return WorldInvariants.FindBroken(slot)
            ?? (WorldInvariants.FindMissingText(shown) is { } missing ? $"a report shows a missing text: {missing}" : null)
            ?? (outcome.saved ? null : "the save file was not written")
            ?? EndDaysRunner.CheckSaveReadsBack(manager, slot)
            ?? CheckOwnersReadBack()
            ?? CheckShownAndLogged(shown);
    }

    /// <summary>Prints the report of a violation with its day; the run's exit code (1).</summary>
    public int Violation(int day, string broken)
    {
        stopReason = broken;
        output.WriteLine($"day {day}: {broken}");
        return 1;
    }

    /// <summary>Prints an exception with its day; the run's exit code (1).</summary>
    public int Violation(int day, Exception e)
    {
        int code = Violation(day, $"{e.GetType().Name}: {e.Message}");
        output.WriteLine(e.StackTrace);
        return code;
    }

    /// <summary>A line every 50 days.</summary>
    public void PrintProgress(int n)
    {
        if (n % ReportEvery == 0)
            output.WriteLine($"day {slot.daysCount}: {WorldInvariants.CastlesPerOwner(slot)}; battles {battlesFought}, won {battlesWon}");
    }

    public void TraceBattle(AutoplayBattleRecord b)
    {
        if (trace)
            output.WriteLine($"  {b} in {b.steps / BattleConstants.StepsPerSecond} s; gold {slot.GetGoldValue()}, orbs {slot.GetOrbsValue()}, food {slot.GetFoodValue()}");
    }

    /// <summary>"autoplay: 150 days, 212 battles, 160 won; moltony 18, anderass 9, yubark 4, monsters 10 (41.2 s)".</summary>
    public string SummaryLine() =>
        $"autoplay: {daysPlayed} days (day {startDay} to {slot.daysCount}), {battlesFought} battles, {battlesWon} won; {WorldInvariants.CastlesPerOwner(slot)} ({clock.Elapsed.TotalSeconds:0.0} s)";

    private void OnLogLine(LogLevel level, string message)
    {
        if (level == LogLevel.Error || message.Contains(WorldInvariants.MissingTextMarker, StringComparison.Ordinal))
            lock (loggedProblems)
                loggedProblems.Add(message);
    }

    /// <summary>Every battle of the day has its results written and, unless the campaign ended in it, confirmed with a save.</summary>
    private string? CheckBattles(int from)
    {
        for (int i = from; i < bot.battles.Count; i++)
        {
            var b = bot.battles[i];
            if (b.result is not { } r)
                return $"the battle {b} has no results";
            if (r.endKind == BattleEndKind.results && !b.saved)
                return $"the results of the battle {b} were not saved";
            if (r.endKind == BattleEndKind.results && manager.gameTempData.isReturnFromBattle)
                return $"the return from the battle {b} was not taken by the map";
            var expected = r.castleChangedHands ? b.attackTeam : b.defenseTeam;
            if (r.endKind != BattleEndKind.campaignWon && b.defenderOwnerAfter != expected)
                return $"the battle {b} left castle {b.defenseCastle} with {b.defenderOwnerAfter}, not {expected}";
            if (b.playerWon != (b.winner == slot.myTeamID))
                return $"the battle {b} names the winner {b.winner} but the player {(b.playerWon ? "won" : "lost")}";
        }
        return null;
    }

    private string? CheckShownAndLogged(IEnumerable<string> texts)
    {
        if (WorldInvariants.FindMissingText(texts) is { } missing)
            return $"a missing text was shown: {missing}";
        lock (loggedProblems)
            if (loggedProblems.Count > 0)
                return $"logged: {loggedProblems[0]}";
        if (Debug.ErrorCount != errorsAtStart)
            return $"{Debug.ErrorCount - errorsAtStart} error(s) logged; the first of the run: {Debug.FirstError}";
        return null;
    }

    /// <summary>The save read back gives every castle the owner and garrison of the day played.</summary>
    private string? CheckOwnersReadBack()
    {
        var read = SaveFile.TryRead(manager.saveFilePath, out string problem);
        var saved = read?.GetSlotData(slot.slotIndex);
        if (saved == null)
            return $"the save does not read back: {problem}";
        for (int i = 0; i < slot.allCastleData.Length; i++)
        {
            var a = slot.allCastleData[i];
            var b = saved.allCastleData[i];
            if (a == null || b == null || a.teamID != b.teamID || a.armyCount != b.armyCount || a.durPoint != b.durPoint)
                return $"castle {i + 1} reads back as {b?.teamID}/{b?.armyCount}/{b?.durPoint}, not {a?.teamID}/{a?.armyCount}/{a?.durPoint}";
        }
        return null;
    }
}

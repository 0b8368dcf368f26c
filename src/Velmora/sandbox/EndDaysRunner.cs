namespace Velmora;

/// <summary>
/// A long campaign without a window: the player does nothing but end the day and answer the
/// day's reports, while the enemy and the monsters play. After every day the runner checks what
/// must always hold (<see cref="WorldInvariants"/>), that the save was written and reads back,
/// and that no report showed a missing text. It prints a line every 50 days and at the end with
/// the castles per owner. Exit 0 when every day held (a campaign lost on the way included), 1 at
/// the first broken rule or exception, 2 when there is no game to play.
/// </summary>
public static class EndDaysRunner
{
    public const int ReportEvery = 50;

    /// <summary>
    /// The whole headless run of <c>--end-days</c>: seeds the generator (from the clock without a
    /// seed), reads the texts and the save file, makes a new game in the first empty slot
    /// (<c>--new-game</c>) or takes the last played slot (<c>--continue</c>), and ends the days.
    /// </summary>
    public static int RunCampaign(LaunchOptions options, TextWriter output)
    {
        Random.InitState(options.Seed ?? unchecked((int)(DateTime.Now.Ticks & 0xFFFFFFFF)));
        TemplateManager.instance.LoadTemplates();
        var manager = GameDataManager.instance;
        manager.LoadGameData();
        var data = manager.gameData;
        if (options.NewGameCountry is { } country)
        {
            int empty = WorldLaunch.FirstEmptySlot(data);
            if (empty < 0)
            {
                output.WriteLine($"every one of the {data.GetSlotCount()} save slots holds a campaign; delete one to start a new game");
                return 2;
            }
            WorldLaunch.MakeNewGame(manager, empty, country, options.NewGameDifficulty);
        }
        else
        {
            int last = WorldLaunch.LastPlayedSlot(data);
            if (last < 0)
            {
                output.WriteLine("there is no saved campaign to continue; start a new game with --new-game COUNTRY");
                return 2;
            }
            data.selectSlotIndex = last;
        }
        return Run(options.EndDays, output);
    }

    /// <summary>Ends <paramref name="days"/> days of the campaign in the current slot of the loaded game.</summary>
    public static int Run(int days, TextWriter output)
    {
        var manager = GameDataManager.instance;
        var slot = manager.gameData.GetCurrentSlotData();
        if (slot == null || slot.isEmpty)
        {
            output.WriteLine("no campaign to play: the current slot is empty");
            return 2;
        }

        var graph = CastleGraph.Shipped;
        if (graph.Count != CampaignConstants.CastleCount)
        {
            output.WriteLine($"the world map has {graph.Count} castles, not {CampaignConstants.CastleCount}");
            return 1;
        }

        var reports = new TurnReports();
        var processor = DayProcessor.ForSlot(slot, graph, reports);
        // the economy reads the time the day banner shows: the day just ended, until the banner turns
        int shownDay = slot.daysCount;
        processor.economy.currentTime = () => TimeOfDay.GetTimeEventTypeByDays(shownDay);
        var chain = new ReportChain(slot, reports, manager.gameTempData, graph.ListOrder);
        var shown = new List<string>();
        var clock = System.Diagnostics.Stopwatch.StartNew();
        int startDay = slot.daysCount;

        output.WriteLine($"day {slot.daysCount}: {WorldInvariants.CastlesPerOwner(slot)} ({slot.myTeamID}, {slot.gameDifficulty})");
        for (int n = 1; n <= days; n++)
        {
            int day = slot.daysCount + 1;
            try
            {
                var outcome = processor.Run();
                if (outcome.isGameOver)
                {
                    output.WriteLine($"day {slot.daysCount}: game over, {slot.myTeamID} holds no castle; {WorldInvariants.CastlesPerOwner(slot)} ({clock.Elapsed.TotalSeconds:0.00} s)");
                    return 0;
                }

                // the banner turns to the new day, then the end-of-day sequence runs its chain
                shownDay = slot.daysCount;
                NationCheck.CheckDestroyNation(slot, reports);
                shown.Clear();
                chain.Start();
                while (chain.Next() is { } report)
                {
                    shown.Add(report.message);
                    shown.Add(report.firstText);
                }

                string? broken = WorldInvariants.FindBroken(slot);
                if (broken == null && WorldInvariants.FindMissingText(shown) is { } missing)
                    broken = $"a report shows a missing text: {missing}";
                if (broken == null && !outcome.saved)
                    broken = "the save file was not written";
                if (broken == null)
                    broken = CheckSaveReadsBack(manager, slot);
                if (broken != null)
                {
                    output.WriteLine($"day {day}: {broken}");
                    return 1;
                }
            }
            catch (Exception e)
            {
                output.WriteLine($"day {day}: {e.GetType().Name}: {e.Message}");
                output.WriteLine(e.StackTrace);
                return 1;
            }

            if (n % ReportEvery == 0 || n == days)
                output.WriteLine($"day {slot.daysCount}: {WorldInvariants.CastlesPerOwner(slot)}");
        }
        output.WriteLine($"{slot.daysCount - startDay} days in {clock.Elapsed.TotalSeconds:0.00} s");
        return 0;
    }

    private static string? CheckSaveReadsBack(GameDataManager manager, SlotData slot)
    {
        var read = SaveFile.TryRead(manager.saveFilePath, out string problem);
        if (read == null)
            return $"the save does not read back: {problem}";
        var saved = read.GetSlotData(slot.slotIndex);
        if (saved == null || saved.daysCount != slot.daysCount || saved.GetGoldValue() != slot.GetGoldValue()
            || saved.GetMyCastleCount() != slot.GetMyCastleCount())
            return "the save read back differs from the day played";
        return null;
    }
}

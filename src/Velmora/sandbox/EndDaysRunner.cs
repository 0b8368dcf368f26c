namespace Velmora.Sandbox;

/// <summary>
/// A long campaign without a window: the player does nothing but end the day and answer the
/// day's reports, while the enemy and the monsters play. After every day the runner checks what
/// must always hold (<see cref="WorldInvariants"/>), that the save was written and reads back
/// (or, when the disk refuses the write, that the last save on disk still stands; this is warned
/// once and the run goes on),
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
        processor.economy.time = TimeOfDay.GetTimeEventTypeByDays(slot.daysCount);
        var chain = new ReportChain(slot, reports, manager.gameTempData, graph.ListOrder);
        var shown = new List<string>();
        var clock = System.Diagnostics.Stopwatch.StartNew();
        int startDay = slot.daysCount;
        var refusal = SaveFailureKind.none;
        int unsaved = 0;
        // a campaign continued from disk stands there at its day; a new one was written when it was made
        int lastSavedDay = SaveFile.TryRead(manager.saveFilePath, out _)?.GetSlotData(slot.slotIndex)?.daysCount ?? 0;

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
                processor.economy.time = TimeOfDay.GetTimeEventTypeByDays(slot.daysCount);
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
                if (broken == null && !outcome.saved && !IsDiskRefusal(manager.saveFailure))
                    broken = "the save file was not written";
                if (broken == null && !outcome.saved)
                {
                    // the disk refused the write: the player is told and plays on, and the last
                    // save on disk must still stand as it was written
                    if (manager.saveFailure != refusal)
                        output.WriteLine($"day {day}: warning: the save file was not written ({manager.saveFailure}); the game goes on and every day tries again");
                    refusal = manager.saveFailure;
                    unsaved++;
                    if (lastSavedDay > 0)
                        broken = CheckLastSaveStands(manager, slot, lastSavedDay);
                }
                else if (broken == null)
                {
                    if (refusal != SaveFailureKind.none)
                        output.WriteLine($"day {day}: the save file is written again");
                    refusal = SaveFailureKind.none;
                    broken = CheckSaveReadsBack(manager, slot);
                    lastSavedDay = slot.daysCount;
                }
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
        if (unsaved > 0)
            output.WriteLine($"{unsaved} days were not saved (the disk refused the write); "
                + (lastSavedDay > 0 ? $"the save file on disk holds day {lastSavedDay}" : "nothing of this campaign is on disk"));
        output.WriteLine($"{slot.daysCount - startDay} days in {clock.Elapsed.TotalSeconds:0.00} s");
        return 0;
    }

    private static bool IsDiskRefusal(SaveFailureKind kind) => kind is SaveFailureKind.readOnly or SaveFailureKind.diskFull
        or SaveFailureKind.folderInFilePlace or SaveFailureKind.fileInFolderPlace;

    private static string? CheckLastSaveStands(GameDataManager manager, SlotData slot, int lastSavedDay)
    {
        var read = SaveFile.TryRead(manager.saveFilePath, out string problem);
        if (read == null)
            return $"the save written on day {lastSavedDay} was lost when the disk refused a write: {problem}";
        if (read.GetSlotData(slot.slotIndex)?.daysCount != lastSavedDay)
            return $"the save on disk no longer holds day {lastSavedDay} after the disk refused a write";
        return null;
    }

    /// <summary>The save file reads back and holds the day just played; null when it does, else what differs.</summary>
    public static string? CheckSaveReadsBack(GameDataManager manager, SlotData slot)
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

using Stopwatch = System.Diagnostics.Stopwatch;

namespace Velmora.Bench;

/// <summary>
/// A turn end on day 150 as plain code, without a scene: a new game (moltony, easy, a fixed
/// seed) whose player does nothing ends 149 days the way the headless campaign does, and then
/// day 150 is played again and again from a restored copy of that evening (the slot and the
/// generator as they stood), each time with a fresh processor. A repetition is the whole turn
/// end: the day (active points, the slot's day, the enemy, the settlement, the events, the
/// projects, the save file written to disk, the prices), the check for fallen countries and the
/// reports read out. Prints median and percentiles of the whole and of each step.
/// <c>dotnet run -c Release --project bench/Velmora.Bench -- turn-end [repetitions]</c>.
/// </summary>
internal static class TurnEndBench
{
    private const int Day = 150;
    // of the idle campaigns tried (seeds 1 to 15 on each difficulty), the one whose day 150 has
    // the most going on: all four owners still on the map and two invasions under way
    private const int Seed = 12;
    private const DifficultyType Difficulty = DifficultyType.easy;

    public static int Run(int repetitions)
    {
        Debug.EchoToConsole = false;
        Device.Pin(battery: 1f, status: BatteryStatus.Full);
        string dir = Path.Combine(Path.GetTempPath(), "velmora-turn-end", Guid.NewGuid().ToString("N"));
        AppPaths.Override(dir, Path.Combine(dir, "config"), Path.Combine(dir, "logs"));
        try
        {
            GameSetup.RegisterAll();
            Random.InitState(Seed);
            TemplateManager.instance.LoadTemplates();
            var manager = GameDataManager.instance;
            manager.LoadGameData();
            WorldLaunch.MakeNewGame(manager, 0, CountryID.moltony, Difficulty);
            var graph = CastleGraph.Shipped;

            // the evening of day 149
            var slot = manager.gameData.GetCurrentSlotData()!;
            var warmUp = Turn.Over(slot, graph, manager);
            while (slot.daysCount < Day - 1)
            {
                if (!warmUp.End())
                {
                    Console.WriteLine($"turn end bench: the campaign was lost on day {slot.daysCount}; no day {Day} to time");
                    return 1;
                }
            }
            byte[] evening = System.Text.Json.JsonSerializer.SerializeToUtf8Bytes(slot, SaveFile.Options);
            ulong generator = Random.state;
            Console.WriteLine($"turn end bench: day {Day}, moltony on {Difficulty}, seed {Seed}; evening of day {slot.daysCount}: {WorldInvariants.CastlesPerOwner(slot)}, " +
                $"{slot.transportList.Count} transports, {slot.invasionList.Count} invasions, {repetitions} repetitions");

            var whole = new double[repetitions];
            var steps = new Dictionary<string, double[]>();
            for (int r = -5; r < repetitions; r++)   // five rounds unmeasured: the first calls pay for compiling
            {
                var copy = System.Text.Json.JsonSerializer.Deserialize<SlotData>(evening, SaveFile.Options)!;
                manager.gameData.SetSlotData(0, copy);
                Random.state = generator;
                var turn = Turn.Over(copy, graph, manager);
                var times = turn.Time();
                if (copy.daysCount != Day)
                    throw new InvalidOperationException($"the repetition played day {copy.daysCount}, not {Day}");
                if (r < 0)
                    continue;
                whole[r] = times["whole"];
                foreach (var (step, ms) in times)
                {
                    if (!steps.TryGetValue(step, out var list))
                        steps[step] = list = new double[repetitions];
                    list[r] = ms;
                }
            }

            Report("whole turn end", whole);
            foreach (var (step, list) in steps)
                if (step != "whole")
                    Report("  " + step, list);
            return 0;
        }
        finally
        {
            Device.Pin();
            AppPaths.Override(null, null, null);
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        }
    }

    private static void Report(string name, double[] times)
    {
        var sorted = times.Order().ToArray();
        double At(double p) => sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * p))];
        Console.WriteLine($"  {name,-22} median {At(0.5),7:F3} ms   p90 {At(0.9),7:F3} ms   p99 {At(0.99),7:F3} ms   max {sorted[^1],7:F3} ms");
    }

    /// <summary>One slot's turn end as the headless campaign plays it: the day, the fallen-country check, the reports.</summary>
    private sealed class Turn
    {
        private readonly SlotData slot;
        private readonly DayProcessor processor;
        private readonly TurnReports reports;
        private readonly ReportChain chain;

        private Turn(SlotData slot, CastleGraph graph, GameDataManager manager)
        {
            this.slot = slot;
            reports = new TurnReports();
            processor = DayProcessor.ForSlot(slot, graph, reports);
            processor.economy.time = TimeOfDay.GetTimeEventTypeByDays(slot.daysCount);
            chain = new ReportChain(slot, reports, manager.gameTempData, graph.ListOrder);
        }

        public static Turn Over(SlotData slot, CastleGraph graph, GameDataManager manager) => new(slot, graph, manager);

        /// <summary>Ends the day; false when the campaign is lost.</summary>
        public bool End()
        {
            var outcome = processor.Run();
            if (outcome.isGameOver)
                return false;
            processor.economy.time = TimeOfDay.GetTimeEventTypeByDays(slot.daysCount);
            NationCheck.CheckDestroyNation(slot, reports);
            chain.Start();
            while (chain.Next() is not null)
            {
            }
            if (!outcome.saved)
                throw new InvalidOperationException("the save file was not written");
            return true;
        }

        /// <summary>Ends the day and says how long the whole, each step and the whole without the save file took, in milliseconds.</summary>
        public Dictionary<string, double> Time()
        {
            var times = new Dictionary<string, double>();
            var clock = Stopwatch.StartNew();
            var step = Stopwatch.StartNew();
            string? current = null;
            processor.onStep = next =>
            {
                if (current != null)
                    times[current] = step.Elapsed.TotalMilliseconds;
                current = next.ToString();
                step.Restart();
            };
            var outcome = processor.Run();
            times[current!] = step.Elapsed.TotalMilliseconds;
            processor.onStep = null;
            if (outcome.isGameOver)
                throw new InvalidOperationException("the campaign was lost on the timed day");
            step.Restart();
            processor.economy.time = TimeOfDay.GetTimeEventTypeByDays(slot.daysCount);
            NationCheck.CheckDestroyNation(slot, reports);
            chain.Start();
            while (chain.Next() is not null)
            {
            }
            times["reports"] = step.Elapsed.TotalMilliseconds;
            times["whole"] = clock.Elapsed.TotalMilliseconds;
            times["all but the save"] = times["whole"] - times[nameof(DayStep.save)];
            if (!outcome.saved)
                throw new InvalidOperationException("the save file was not written");
            return times;
        }
    }
}

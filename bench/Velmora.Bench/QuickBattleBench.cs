using System.Diagnostics;
using Debug = Velmora.Platform.Debug;

namespace Velmora.Bench;

/// <summary>
/// The quick battle and the forecast of a battle of five classes a side at level 50, the player's
/// side deployed by Auto Deploy, run to its end. Prints <c>quick-battle reserve=… peak_units=… seconds=… outcome=… wall_ms=…</c>
/// for single runs (then median and worst), and the forecast's own line for 24 runs on worker threads,
/// for a fight of about a minute and one of about four; then the same for the 400-unit battle
/// (<c>quick-battle field=400 …</c>): both sides open with a full field of 200 (40 of each class,
/// ordered through the battle's input queue at its first step, under the start banner) and Auto Deploy and the
/// enemy commander go on from the reserves after it; its forecast is timed first in the fresh
/// process (<c>field=400 cold forecast …</c>) and again at the end, warm.
/// <c>dotnet run -c Release --project bench/Velmora.Bench -- quick [rounds]</c>
/// </summary>
internal static class QuickBattleBench
{
    public static BattleSetup Setup(int seed, int reserve)
    {
        var s = BattleLaunch.SetupFrom(new LaunchOptions
    {
        Battle = "plain",
        BattleAttack = "soldier:50,archer:50,knight:50,sorcerer:50,cannoneer:50",
        BattleDefend = "soldier:50,archer:50,knight:50,sorcerer:50,cannoneer:50",
        BattleReserve = reserve,
        BattleDay = 40,
        Seed = seed,
    });
        // a wall that holds, so the fight is one of the fields and not of the gate
        s.defCastle!.durPoint = s.defCastle.durPointMax = 200000;
        return s;
    }

    /// <summary>The reserves timed: a fight of about a minute, and one of about four.</summary>
    private static readonly int[] Reserves = [3000, 20000];

    /// <summary>The reserve of each side in the 400-unit battle: the opening 200 and about as many again.</summary>
    public const int FullFieldReserve = 6000;

    /// <summary>Units of each class in the opening wave of the 400-unit battle: five classes fill the field of 200.</summary>
    public const int OpeningPerClass = BattleConstants.FieldLimit / 5;

    /// <summary>
    /// The 400-unit battle laid out: both sides order a full field through the input queue at its
    /// first step, so the units come on under the start banner (the player's side forty a press on
    /// each of its five buttons, the enemy commander forty of each slot), and the player's side
    /// goes back to ten a press.
    /// </summary>
    public static BattleManager LayFullField(BattleSetup setup)
    {
        var bm = BattleRunner.Lay(setup);
        bm.Enqueue(BattleInputKind.releaseCount, OpeningPerClass);
        for (int k = 0; k < 5; k++)
        {
            bm.Enqueue(BattleInputKind.pressDeploy, k);
            bm.Enqueue(BattleInputKind.enemyOrder, k, OpeningPerClass);
        }
        bm.Enqueue(BattleInputKind.releaseCount, 10);
        return bm;
    }

    /// <summary>The forecast of the 400-unit battle: <paramref name="runs"/> runs on worker threads, as the war menu's forecast runs them.</summary>
    public static ForecastResult FullFieldForecast(int runs, ulong baseValue)
    {
        var clock = Stopwatch.StartNew();
        var found = new ForecastRun?[runs];
        var options = new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount - 1) };
        BattleRunner.Each(runs, options, i =>
        {
            var bm = LayFullField(BattleForecast.WithSeed(Setup(0, FullFieldReserve), BattleForecast.SeedOf(baseValue, i)));
            bm.logsEnd = false;
            if (!BattleRunner.RunToEnd(bm))
                return;
            var army = BattleArmyReport.Of(bm, BattleEndHandOff.From(bm, bm.outcome));
            found[i] = new ForecastRun(bm.outcome == BattleProState.attackWin, army.seconds, army.attack.soldiersLost, army.defence.soldiersLost);
        });
        return BattleForecast.Summarise(found, true, clock.ElapsedMilliseconds);
    }

    public static int Run(int rounds)
    {
        Debug.EchoToConsole = false;
        TemplateManager.instance.LoadUnitParamTemplate();
        // first, the forecast of the 400-unit battle in a process that has fought no battle yet,
        // as the war menu's first forecast after start-up runs it
        Console.WriteLine("field=400 cold " + FullFieldForecast(BattleForecast.DefaultRuns, 7).Line());
        // warm the code once
        BattleRunner.RunToEnd(BattleRunner.Lay(Setup(1, Reserves[0])));
        foreach (int reserve in Reserves)
        {
            var times = new List<double>();
            for (int r = 0; r < rounds; r++)
            {
                var bm = BattleRunner.Lay(Setup(100 + r, reserve));
                int peak = 0;
                bm.afterStep = m => peak = Math.Max(peak, m.attUnitList.Count + m.defUnitList.Count);
                var clock = Stopwatch.StartNew();
                BattleRunner.RunToEnd(bm);
                double ms = clock.Elapsed.TotalMilliseconds;
                times.Add(ms);
                Console.WriteLine($"quick-battle reserve={reserve} peak_units={peak} seconds={bm.battleSeconds:0} outcome={bm.outcome} wall_ms={ms:0}");
            }
            times.Sort();
            Console.WriteLine($"quick-battle reserve={reserve} rounds={rounds} median_ms={times[times.Count / 2]:0} max_ms={times[^1]:0}");
            Console.WriteLine(BattleForecast.Run(Setup(7, reserve), BattleForecast.DefaultRuns, 7)!.Line());
        }
        RunFullField(rounds);
        return 0;
    }

    /// <summary>The 400-unit battle: single runs, their median and worst, then the forecast of 24.</summary>
    private static void RunFullField(int rounds)
    {
        var times = new List<double>();
        for (int r = 0; r < rounds; r++)
        {
            // timed from the lay-out: the banner's steps before the fight are part of the battle
            var clock = Stopwatch.StartNew();
            var bm = LayFullField(Setup(100 + r, FullFieldReserve));
            int peak = 0, peakAtt = 0, peakDef = 0;
            bm.afterStep = m =>
            {
                peakAtt = Math.Max(peakAtt, m.attUnitList.Count);
                peakDef = Math.Max(peakDef, m.defUnitList.Count);
                peak = Math.Max(peak, m.attUnitList.Count + m.defUnitList.Count);
            };
            BattleRunner.RunToEnd(bm);
            double ms = clock.Elapsed.TotalMilliseconds;
            times.Add(ms);
            Console.WriteLine($"quick-battle field=400 reserve={FullFieldReserve} peak_units={peak} peak_attack={peakAtt} peak_defence={peakDef} seconds={bm.battleSeconds:0} outcome={bm.outcome} wall_ms={ms:0}");
        }
        times.Sort();
        Console.WriteLine($"quick-battle field=400 rounds={rounds} median_ms={times[times.Count / 2]:0} max_ms={times[^1]:0}");
        Console.WriteLine("field=400 " + FullFieldForecast(BattleForecast.DefaultRuns, 7).Line());
    }
}

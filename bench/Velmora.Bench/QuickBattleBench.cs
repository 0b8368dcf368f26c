using System.Diagnostics;
using Debug = Velmora.Platform.Debug;

namespace Velmora.Bench;

/// <summary>
/// The quick battle and the forecast of a 400-unit battle: 200 a side at level 50 (five classes
/// each, reserves deep enough to keep both fields full), the player's side deployed by Auto
/// Deploy, run to its end. Prints <c>quick-battle reserve=… peak_units=… seconds=… outcome=… wall_ms=…</c>
/// for single runs (then median and worst), and the forecast's own line for 24 runs on worker threads,
/// for a fight of about a minute and one of about four.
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

    public static int Run(int rounds)
    {
        Debug.EchoToConsole = false;
        TemplateManager.instance.LoadUnitParamTemplate();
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
        return 0;
    }
}

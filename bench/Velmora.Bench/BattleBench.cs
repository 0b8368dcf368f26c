using System.Diagnostics;
using System.Numerics;
using Debug = Velmora.Platform.Debug;

namespace Velmora.Bench;

/// <summary>
/// A real battle stepped without a scene at 50, 100, 200 and 400 units: half a side each, mixed
/// melee, archers, gunners and casters, put in contact at the start and fighting. Each size warms
/// up, then times every step; prints mean, 99th percentile and the bytes allocated per step.
/// <c>dotnet run -c Release --project bench/Velmora.Bench -- battle</c>
/// </summary>
internal static class BattleBench
{
    private static readonly ClassID[] Attackers = [ClassID.soldier, ClassID.archer, ClassID.knight, ClassID.sorcerer, ClassID.cannoneer, ClassID.warrior, ClassID.scout, ClassID.cleric];
    private static readonly ClassID[] Defenders = [ClassID.goblin, ClassID.bowSkeleton, ClassID.armorSkeleton, ClassID.lilith, ClassID.skeleton, ClassID.cyclops, ClassID.gremlin, ClassID.devilMan];
    private const int WarmSteps = 1200;
    private const int MeasuredSteps = 900;

    public static int Run()
    {
        Debug.EchoToConsole = false;
        TemplateManager.instance.LoadUnitParamTemplate();
        foreach (int n in new[] { 50, 100, 200, 400 })
            Measure(n);
        return 0;
    }

    private static BattleManager Build(int units)
    {
        Random.InitState(20261224);
        var s = new BattleSetup
        {
            attCastle = new CastleData { index = 1, teamID = CountryID.moltony, armyCount = 100000, durPoint = 100000, durPointMax = 100000 },
            defCastle = new CastleData { index = 2, teamID = CountryID.monsters, armyCount = 100000, durPoint = 1000000, durPointMax = 1000000 },
            myTeamID = CountryID.moltony,
            myFormation = [ClassID.soldier, ClassID.none, ClassID.none, ClassID.none, ClassID.none],
            enemyFormation = [ClassID.none, ClassID.none, ClassID.none, ClassID.none, ClassID.none],
            day = 40,
        };
        var bm = new BattleManager();
        bm.Setup(s);
        while (bm.battleProState != BattleProState.battleIng)
            bm.SimStep();
        int half = units / 2;
        for (int i = 0; i < half; i++)
        {
            // two blocks facing each other across x 80, a unit every 0.7 in rows of ten
            float z = 201.5f + (i % 10) * 1.0f;
            float dx = (i / 10) * 0.8f;
            Spawn(bm, bm.attUnitList, Attackers[i % Attackers.Length], CountryID.moltony, new Vector3(79f - dx, 0, z));
            Spawn(bm, bm.defUnitList, Defenders[i % Defenders.Length], CountryID.monsters, new Vector3(81f + dx, 0, z));
        }
        return bm;
    }

    private static void Spawn(BattleManager bm, List<Unit> side, ClassID c, CountryID team, Vector3 at)
    {
        var u = bm.AddUnitObject(at, c, team, 99)!;
        // hardy units, so the fight stays the same size while it is timed
        u.maxHP = u.curHP = 1000000;
        u.linePos = new Vector3(80f, 0, at.Z);
        u.SetMovePosition(u.linePos, true);
        side.Add(u);
    }

    private static void Measure(int units)
    {
        var bm = Build(units);
        for (int i = 0; i < WarmSteps; i++)
            bm.SimStep();
        var times = new double[MeasuredSteps];
        long ticksPerMs = Stopwatch.Frequency / 1000;
        GC.Collect();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < MeasuredSteps; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            bm.SimStep();
            times[i] = (Stopwatch.GetTimestamp() - t0) / (double)ticksPerMs;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(times);
        double mean = times.Average();
        double p99 = times[(int)(times.Length * 0.99) - 1];
        Console.WriteLine(FormattableString.Invariant(
            $"battle-step units={units} mean_ms={mean:0.000} p99_ms={p99:0.000} alloc_bytes_per_frame={allocated / MeasuredSteps}"));
    }
}

using System.Diagnostics;
using System.Numerics;
using Debug = Velmora.Platform.Debug;

namespace Velmora.Bench;

/// <summary>
/// A real battle stepped without a scene at 50, 100, 200 and 400 units: half a side each, mixed
/// melee, archers, gunners and casters at level 50 (a class whose first skill comes later, the
/// royal guard, at that level), put in contact at the start and fighting. Each size warms
/// up, then times every step; prints mean, 99th percentile and the bytes allocated per step. Then
/// the same sizes at double speed, where the scene's frame runs two steps: those lines time the
/// whole frame (both steps), which is what a 1/60 s frame pays. Last, the 400-unit battle in
/// as many copies as the machine has cores, each on its own thread (<see cref="BattleParallelBench"/>).
/// <c>dotnet run -c Release --project bench/Velmora.Bench -- battle</c>
/// </summary>
internal static class BattleBench
{
    // every class on one side and the casting monsters on the other, all casting freely (full ether every step)
    private static readonly ClassID[] Attackers = [.. Enumerable.Range(1, 25).Select(c => (ClassID)c)];
    private static readonly ClassID[] Defenders = [ClassID.zombie, ClassID.lilith, ClassID.harpy, ClassID.devilMan, ClassID.cyclops, ClassID.medusa,
        ClassID.warLion, ClassID.warWolf, ClassID.snowMan, ClassID.bodach, ClassID.gargoyle, ClassID.hurricano, ClassID.druid, ClassID.volcano,
        ClassID.manticore, ClassID.gigantes, ClassID.scolpion, ClassID.behemoth, ClassID.chimera, ClassID.redDragon, ClassID.earthDragon,
        ClassID.goblin, ClassID.bowSkeleton, ClassID.armorSkeleton];
    private const int Level = 50;
    internal const int WarmSteps = 1200;
    private const int MeasuredSteps = 900;

    public static int Run()
    {
        Debug.EchoToConsole = false;
        TemplateManager.instance.LoadUnitParamTemplate();
        int[] sizes = [50, 100, 200, 400];
        // one unprinted round of every size first: the small sizes would otherwise be timed on
        // code the runtime is still compiling, and look slower than the larger ones
        foreach (int n in sizes)
            Measure(n, doubleSpeed: false, print: false);
        foreach (int n in sizes)
            Measure(n, doubleSpeed: false);
        foreach (int n in sizes)
            Measure(n, doubleSpeed: true);
        BattleParallelBench.Run(Environment.ProcessorCount);
        return 0;
    }

    /// <summary>The battle of <paramref name="units"/> units in contact; it touches nothing outside itself, so copies may be built on their own threads.</summary>
    internal static BattleManager Build(int units, bool doubleSpeed)
    {
        var s = new BattleSetup
        {
            attCastle = new CastleData { index = 1, teamID = CountryID.moltony, armyCount = 100000, durPoint = 100000, durPointMax = 100000 },
            defCastle = new CastleData { index = 2, teamID = CountryID.monsters, armyCount = 100000, durPoint = 1000000, durPointMax = 1000000 },
            myTeamID = CountryID.moltony,
            myFormation = [ClassID.soldier, ClassID.none, ClassID.none, ClassID.none, ClassID.none],
            enemyFormation = [ClassID.none, ClassID.none, ClassID.none, ClassID.none, ClassID.none],
            day = 40,
            battleSpeed = doubleSpeed ? 2f : 1f,
            seed = 20261224,
        };
        var bm = new BattleManager();
        bm.Setup(s);
        ReserveProjectiles(bm);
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
        // spares beside the crowd for the skeletons raised and the machines built in the fight
        bm.ReservePlainUnits(64);
        return bm;
    }

    private static void Spawn(BattleManager bm, List<Unit> side, ClassID c, CountryID team, Vector3 at)
    {
        var u = bm.AddUnitObject(at, c, team, LevelOf(c))!;
        // hardy units, so the fight stays the same size while it is timed
        u.maxHP = u.curHP = 1000000;
        u.linePos = new Vector3(80f, 0, at.Z);
        u.SetMovePosition(u.linePos, true);
        side.Add(u);
    }

    /// <summary>The bench's level, or the level of the class's first skill when that comes later, so every class casts.</summary>
    private static int LevelOf(ClassID c)
    {
        var skills = Unit.GetOriginSkillList(c);
        if (skills == null || skills.Count == 0)
            return Level;
        int first = skills.Min(s => s.learnLevel);
        return Math.Max(Level, first);
    }

    /// <summary>Grows the plain projectile store for every kind of projectile to the scene's pool sizes (at least 20), as the scene reserves its pools at start-up.</summary>
    private static void ReserveProjectiles(BattleManager bm)
    {
        var taken = new List<ArrowObject>();
        foreach (string path in Effects.EffectPaths.Projectiles)
        {
            int size = BattlePrefabs.Pools.FirstOrDefault(p => p.path == path).size;
            for (int i = 0; i < Math.Max(size, 20) * 2; i++)
                if (bm.TakeArrow(path, ArrowType.arrow, Vector3.Zero) is { } a)
                    taken.Add(a);
            foreach (var a in taken)
                bm.ReturnArrow(a);
            taken.Clear();
        }
    }

    private static void FillEther(BattleManager bm)
    {
        bm.attackEtherValue = bm.attackEtherValue_max;
        bm.defenseEtherValue = bm.defenseEtherValue_max;
    }

    /// <summary>One frame of the scene: a step, or two at double speed.</summary>
    internal static void Frame(BattleManager bm)
    {
        int steps = bm.isDoubleSpeed ? 2 : 1;
        for (int s = 0; s < steps; s++)
        {
            FillEther(bm);
            bm.SimStep();
        }
    }

    private static void Measure(int units, bool doubleSpeed, bool print = true)
    {
        var bm = Build(units, doubleSpeed);
        if (bm.isDoubleSpeed != doubleSpeed)
            throw new InvalidOperationException("the battle did not take the asked speed");
        // as many steps of battle time before the timing at either speed
        for (int i = 0; i < WarmSteps; i += doubleSpeed ? 2 : 1)
            Frame(bm);
        var times = new double[MeasuredSteps];
        long ticksPerMs = Stopwatch.Frequency / 1000;
        GC.Collect();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < MeasuredSteps; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            Frame(bm);
            times[i] = (Stopwatch.GetTimestamp() - t0) / (double)ticksPerMs;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(times);
        double mean = times.Average();
        double p99 = times[(int)(times.Length * 0.99) - 1];
        if (!print)
            return;
        string speed = doubleSpeed ? "speed=2 " : "";
        Console.WriteLine(FormattableString.Invariant(
            $"battle-step {speed}units={units} mean_ms={mean:0.000} p99_ms={p99:0.000} alloc_bytes_per_frame={allocated / MeasuredSteps}"));
    }
}

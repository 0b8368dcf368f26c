using System.Diagnostics;

namespace Velmora.Battle.Quick;

/// <summary>
/// The forecast of a battle: the same battle run to its end a number of times, each run with its
/// own seed and the player's side deployed as Auto Deploy does, on worker threads. The seeds are
/// derived from a base value (the campaign generator's state as it stands), never drawn from a
/// generator, so a forecast changes neither the campaign nor the battle that will be fought.
/// </summary>
public static class BattleForecast
{
    /// <summary>The runs of the war menu's forecast.</summary>
    public const int DefaultRuns = 24;

    /// <summary>The seed of run <paramref name="run"/> from <paramref name="baseValue"/> (a mix, so neighbouring runs and bases differ widely).</summary>
    public static int SeedOf(ulong baseValue, int run)
    {
        ulong z = baseValue + 0x9E3779B97F4A7C15UL * (ulong)(run + 1);
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        z ^= z >> 31;
        return (int)(uint)z;
    }

    /// <summary>A copy of <paramref name="setup"/> to be fought with <paramref name="seed"/> and no tutorial.</summary>
    public static BattleSetup WithSeed(BattleSetup setup, int? seed)
    {
        var s = new BattleSetup
        {
            attCastle = setup.attCastle,
            defCastle = setup.defCastle,
            myTeamID = setup.myTeamID,
            myFormation = (ClassID[])setup.myFormation.Clone(),
            enemyFormation = (ClassID[]?)setup.enemyFormation?.Clone(),
            day = setup.day,
            field = setup.field,
            firstStrikeLevel = setup.firstStrikeLevel,
            etherExtLevel = setup.etherExtLevel,
            tutorialDone = true,
            battleSpeed = setup.battleSpeed,
            slot = setup.slot,
            seed = seed,
            startRandomState = seed == null ? setup.startRandomState : null,
        };
        foreach (var (k, v) in setup.levels)
            s.levels[k] = v;
        return s;
    }

    /// <summary>One run to its end; null when it was cancelled or did not end.</summary>
    public static ForecastRun? RunOnce(BattleSetup setup, int seed, CancellationToken cancel = default)
    {
        var bm = BattleRunner.Lay(WithSeed(setup, seed));
        bm.logsEnd = false;
        if (!BattleRunner.RunToEnd(bm, null, cancel))
            return null;
        var input = BattleEndHandOff.From(bm, bm.outcome);
        var army = BattleArmyReport.Of(bm, input);
        return new ForecastRun(bm.outcome == BattleProState.attackWin, army.seconds, army.attack.soldiersLost, army.defence.soldiersLost);
    }

    /// <summary>
    /// Runs the forecast: <paramref name="runs"/> battles seeded from <paramref name="baseValue"/>,
    /// on up to <paramref name="threads"/> worker threads (0: the machine's cores but one). Null when cancelled.
    /// </summary>
    public static ForecastResult? Run(BattleSetup setup, int runs, ulong baseValue, CancellationToken cancel = default, int threads = 0)
    {
        var clock = Stopwatch.StartNew();
        runs = Math.Max(1, runs);
        var found = new ForecastRun?[runs];
        if (threads <= 0)
            threads = Math.Max(1, Environment.ProcessorCount - 1);
        try
        {
            var options = new ParallelOptions { CancellationToken = cancel, MaxDegreeOfParallelism = threads };
            BattleRunner.Each(runs, options, i => found[i] = RunOnce(setup, SeedOf(baseValue, i), cancel));
        }
        catch (OperationCanceledException)
        {
            return null;
        }
        if (cancel.IsCancellationRequested)
            return null;
        return Summarise(found, setup.attCastle?.teamID == setup.myTeamID, clock.ElapsedMilliseconds);
    }

    /// <summary>The forecast of the runs that ended.</summary>
    public static ForecastResult Summarise(IReadOnlyList<ForecastRun?> found, bool playerAttacks, long wallMs)
    {
        var r = new ForecastResult { playerAttacks = playerAttacks, wallMs = wallMs };
        long seconds = 0, att = 0, def = 0;
        foreach (var f in found)
        {
            if (f is not { } run)
                continue;
            r.runs++;
            if (run.attackWon)
                r.attackWins++;
            seconds += run.seconds;
            att += run.attackLost;
            def += run.defendLost;
        }
        if (r.runs > 0)
        {
            r.meanSeconds = seconds / (double)r.runs;
            r.meanAttackLost = att / (double)r.runs;
            r.meanDefendLost = def / (double)r.runs;
        }
        return r;
    }
}

using System.Globalization;

namespace Velmora.Battle;

/// <summary>
/// The battle launch option: a battle straight from the command line, for trying classes, for
/// looking and for checks. With --headless and --battle-seconds it runs the battle as fast as it
/// can, both sides deploying on their own, and prints one line: step, outcome and state hash.
/// </summary>
public static class BattleLaunch
{
    public const int MaxClassesPerSide = 5;

    /// <summary>Why a class list is not usable, or null when it is.</summary>
    public static string? CheckClasses(string? list)
    {
        if (string.IsNullOrWhiteSpace(list))
            return "needs a comma-separated list of classes, e.g. soldier,archer:20";
        var parts = list.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length > MaxClassesPerSide)
            return $"at most {MaxClassesPerSide} classes a side";
        foreach (var p in parts)
            if (!TryParseClass(p, out _, out _, out string? why))
                return why;
        return null;
    }

    private static bool TryParseClass(string text, out ClassID id, out int level, out string? why)
    {
        id = ClassID.none;
        level = 0;
        why = null;
        var bits = text.Split(':');
        if (bits.Length > 2 || !Enum.TryParse(bits[0], false, out id) || !IsFieldClass(id) || int.TryParse(bits[0], out _))
        {
            why = $"unknown class \"{bits[0]}\"; {SidesText}";
            return false;
        }
        if (bits.Length == 2 && (!int.TryParse(bits[1], NumberStyles.None, CultureInfo.InvariantCulture, out level) || level < 1 || level > 99))
        {
            why = $"level of {bits[0]} must be 1..99";
            return false;
        }
        return true;
    }

    private static bool IsFieldClass(ClassID id) => ClassIDs.IsPlayable(id) || ClassIDs.IsMonster(id);

    /// <summary>The names of the classes the player's side may use, comma-separated.</summary>
    public static string PlayerClassNames => Names((int)ClassID.soldier, (int)ClassID.wizard);

    /// <summary>The monsters only the enemy's side may field, comma-separated.</summary>
    public static string MonsterNames => Names((int)ClassID.goblin, (int)ClassID.earthDragon);

    /// <summary>What each side may field, as the help and the refusals say it.</summary>
    public static string SidesText =>
        $"your side may field {PlayerClassNames}; the enemy's side those or the monsters {MonsterNames}";

    private static string Names(int first, int last)
    {
        var names = new List<string>();
        for (int c = first; c <= last; c++)
            names.Add(((ClassID)c).ToString());
        return string.Join(", ", names);
    }

    /// <summary>Why a class list cannot be the player's side (a monster in it), or null when it can.</summary>
    public static string? CheckPlayerSide(string? list)
    {
        if (string.IsNullOrWhiteSpace(list))
            return null;
        foreach (var p in list.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
            if (TryParseClass(p, out var id, out _, out _) && !ClassIDs.IsPlayable(id))
                return $"\"{id}\" is a monster and cannot be on your side (monsters fight only for the enemy; give them to the other side with --attack/--defend and --as); {SidesText}";
        return null;
    }

    private static (ClassID[] classes, List<(ClassID, int)> levels) Parse(string? list, ClassID[] fallback)
    {
        var levels = new List<(ClassID, int)>();
        if (string.IsNullOrWhiteSpace(list))
            return (fallback, levels);
        var ids = new List<ClassID>();
        foreach (var p in list.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
            if (TryParseClass(p, out var id, out int lv, out _))
            {
                ids.Add(id);
                if (lv > 0)
                    levels.Add((id, lv));
            }
        while (ids.Count < 5)
            ids.Add(ClassID.none);
        return (ids.ToArray(), levels);
    }

    /// <summary>The default companies of the launch: a mixed formation on each side.</summary>
    public static readonly ClassID[] DefaultAttack = [ClassID.soldier, ClassID.archer, ClassID.knight, ClassID.sorcerer, ClassID.cannoneer];
    public static readonly ClassID[] DefaultDefend = [ClassID.warrior, ClassID.scout, ClassID.templeKnight, ClassID.cleric, ClassID.sniper];

    public static BattleSetup SetupFrom(LaunchOptions o)
    {
        var (att, attLevels) = Parse(o.BattleAttack, DefaultAttack);
        var (def, defLevels) = Parse(o.BattleDefend, DefaultDefend);
        var me = CountryID.moltony;
        bool playerAttacks = !o.BattleAsDefender;
        var enemyClasses = playerAttacks ? def : att;
        bool monsterEnemy = enemyClasses.All(c => c == ClassID.none || ClassIDs.IsMonster(c));
        var enemy = monsterEnemy ? CountryID.monsters : CountryID.anderass;
        var attTeam = playerAttacks ? me : enemy;
        var defTeam = playerAttacks ? enemy : me;
        var field = Enum.Parse<FieldType>(o.Battle ?? "plain");
        var s = new BattleSetup
        {
            attCastle = new CastleData { index = 1, teamID = attTeam, armyCount = o.BattleReserve, durPoint = 1000, durPointMax = 1000 },
            defCastle = new CastleData { index = 2, teamID = defTeam, armyCount = o.BattleReserve, durPoint = 1000, durPointMax = 1000 },
            myTeamID = me,
            myFormation = playerAttacks ? att : def,
            enemyFormation = playerAttacks ? def : att,
            day = o.BattleDay,
            field = field,
            seed = o.Seed,
        };
        foreach (var (c, lv) in attLevels) s.levels[(attTeam, c)] = lv;
        foreach (var (c, lv) in defLevels) s.levels[(defTeam, c)] = lv;
        return s;
    }

    /// <summary>The most copies of one battle --copies runs at once.</summary>
    public const int MostCopies = 256;

    /// <summary>
    /// Reads every table a battle looks things up in. Battles on worker threads only read them
    /// afterwards, so this is done once before the first worker starts.
    /// </summary>
    public static void LoadTables()
    {
        TemplateManager.instance.LoadUnitParamTemplate();
        _ = SkillTable.Shared;
        _ = FormationTable.Shared;
        _ = WeaponTable.Shared;
    }

    /// <summary>
    /// Runs a battle without a scene for <paramref name="seconds"/> of battle time and prints its
    /// line; with --copies N, N copies of it at once, one a thread, and each copy's line in order.
    /// </summary>
    public static int RunHeadless(LaunchOptions o, float seconds, TextWriter output)
    {
        LoadTables();
        int steps = (int)MathF.Round(seconds * BattleConstants.StepsPerSecond);
        if (o.BattleCopies is int copies)
        {
            foreach (var copy in RunCopies(o, steps, copies))
                output.WriteLine(Line(copy));
            return 0;
        }
        var setup = SetupFrom(o);
        setup.seed ??= 1;
        // the player's side deploys paced over the battle, as it does on the screen
        ReplayRecorder? recorder = null;
        var bm = Run(setup, steps, paced: true,
            laidOut: o.RecordPath is { } path ? b => recorder = ReplayRecorder.Attach(b, path) : null);
        output.WriteLine(Line(bm));
        // the replay was written when the battle ended, else it is written now; a file that cannot be written fails the run
        return recorder == null || recorder.Write() ? 0 : 2;
    }

    /// <summary>
    /// Fights the battle <paramref name="runs"/> times to its end, each with a seed made from the
    /// launch's seed, the player's side deployed as Auto Deploy does, and prints the forecast line.
    /// </summary>
    public static int RunForecast(LaunchOptions o, int runs, TextWriter output)
    {
        LoadTables();
        var forecast = BattleForecast.Run(SetupFrom(o), runs, (ulong)(uint)(o.Seed ?? 1));
        if (forecast == null)
            return 1;
        output.WriteLine(forecast.Line());
        return forecast.runs == runs ? 0 : 1;
    }

    /// <summary>
    /// <paramref name="copies"/> copies of the launch's battle, each laid out from its own set-up
    /// and stepped <paramref name="steps"/> times on a thread of its own, all at once; in copy order.
    /// </summary>
    public static BattleManager[] RunCopies(LaunchOptions o, int steps, int copies)
    {
        LoadTables();
        var battles = new BattleManager[copies];
        var faults = new Exception?[copies];
        var threads = new Thread[copies];
        for (int k = 0; k < copies; k++)
        {
            int copy = k;
            var setup = SetupFrom(o);
            setup.seed ??= 1;
            threads[k] = new Thread(() =>
            {
                try { battles[copy] = Run(setup, steps, paced: true); }
                catch (Exception e) { faults[copy] = e; }
            }) { IsBackground = true, Name = $"battle copy {copy + 1}" };
        }
        foreach (var t in threads)
            t.Start();
        foreach (var t in threads)
            t.Join();
        for (int k = 0; k < copies; k++)
            if (faults[k] is { } fault)
                throw new InvalidOperationException($"copy {k + 1} of the battle failed: {fault.Message}", fault);
        return battles;
    }

    /// <summary>A battle stepped <paramref name="steps"/> times with both sides deploying on their own (the player's side quickly, or paced over the battle).</summary>
    public static BattleManager Run(BattleSetup setup, int steps, BattleView? view = null, bool paced = false, Action<BattleManager>? laidOut = null)
    {
        var bm = new BattleManager { view = view, autoDeployPlayer = true, autoPacing = paced ? new BattleDeployPacing() : null };
        bm.Setup(setup);
        laidOut?.Invoke(bm);
        for (int i = 0; i < steps; i++)
            bm.SimStep();
        return bm;
    }

    /// <summary>The printed line of a battle: "battle step=… outcome=… hash=…" (with "battle end" when it has ended).</summary>
    public static string Line(BattleManager bm, string head = "battle") => Line(head, bm.step, bm.outcome, bm.ComputeStateHash());

    /// <summary>The line of a battle where it was decided: "battle end step=… outcome=… hash=…" (as it stands now before that).</summary>
    public static string EndLine(BattleManager bm, string head = "battle end") =>
        bm.endStep < 0 ? Line(bm, head) : Line(head, bm.endStep, bm.outcome, bm.endHash);

    private static string Line(string head, int step, BattleProState outcome, ulong hash)
    {
        string name = outcome switch
        {
            BattleProState.attackWin => "attackWin",
            BattleProState.defenseWin => "defenseWin",
            _ => "none",
        };
        return $"{head} step={step} outcome={name} hash={hash:x16}";
    }
}

namespace Velmora.Battle.Replay;

/// <summary>
/// Keeps the replay of one battle while it is fought: attached after the battle is laid out and
/// before its first step, it takes the set-up at once (the campaign may change the castles after
/// the battle), a checkpoint hash every few seconds, and the player's inputs and the end when
/// <see cref="Finish"/> is called. A battle that is decided closes its replay at that moment, with
/// the hash its "battle end" line shows: whatever the scene does with the end afterwards (a
/// campaign's game over marks the battle) is not the battle's and stays out of the record. With a
/// path it writes the file itself when the battle ends.
/// </summary>
public sealed class ReplayRecorder
{
    /// <summary>Where the next battle laid out on screen writes its replay (the launch option), or null.</summary>
    public static string? pendingPath;

    private readonly BattleManager bm;
    private readonly BattleReplay replay;
    private readonly string? path;
    private bool finished, written;

    /// <summary>Called once the replay's file is written (the slot's shelf drops its oldest then).</summary>
    public Action? afterWritten;

    /// <summary>The file the replay is written to, or null when it is only kept in memory.</summary>
    public string? filePath => path;

    /// <summary>The replay as far as it is kept (complete once finished).</summary>
    public BattleReplay Replay => replay;

    private ReplayRecorder(BattleManager bm, string? path, int checkpointSteps)
    {
        this.bm = bm;
        this.path = path;
        replay = Begin(bm, checkpointSteps);
        bm.afterStep += OnStep;
        // attached before the scene hears of the end, so this runs first
        bm.BattleEnded += OnDecided;
    }

    /// <summary>Starts keeping the replay of a laid-out battle that has not stepped yet.</summary>
    public static ReplayRecorder Attach(BattleManager bm, string? path = null, int checkpointSteps = BattleReplay.DefaultCheckpointSteps)
    {
        if (bm.setup == null || bm.attCastleData == null || bm.defCastleData == null)
            throw new InvalidOperationException("the battle is not laid out");
        if (bm.step != 0)
            throw new InvalidOperationException("a replay starts with the battle");
        return new ReplayRecorder(bm, path, Math.Max(1, checkpointSteps));
    }

    /// <summary>
    /// Attaches to the battle the scene has just laid out: to the file the launch asked for, to
    /// the slot's shelf for a campaign battle, else kept in memory only (for Watch on the results).
    /// </summary>
    public static ReplayRecorder? AttachPending(BattleManager bm)
    {
        if (bm.setup == null || bm.step != 0 || bm.attCastleData == null || bm.defCastleData == null)
            return null;
        if (pendingPath is not { } p)
            return ReplayShelf.RecordCampaign(bm) ?? Attach(bm);
        pendingPath = null;
        return Attach(bm, p);
    }

    private static BattleReplay Begin(BattleManager bm, int checkpointSteps)
    {
        var s = bm.setup!;
        var r = new BattleReplay
        {
            gameVersion = Device.version,
            field = s.field,
            myTeamID = s.myTeamID,
            attCastle = ReplayCastle.Of(bm.attCastleData!),
            defCastle = ReplayCastle.Of(bm.defCastleData!),
            day = s.day,
            firstStrikeLevel = s.firstStrikeLevel,
            etherExtLevel = s.etherExtLevel,
            tutorialDone = s.tutorialDone,
            battleSpeed = s.battleSpeed,
            startRandomState = bm.startRandomState,
            checkpointSteps = checkpointSteps,
        };
        var enemyTeam = bm.isAttackSituation ? bm.defenseTeamID : bm.attackTeamID;
        for (int k = 0; k < 5; k++)
        {
            r.myFormation[k] = bm.releaseButtons[k].classID;
            r.enemyFormation[k] = bm.enemyFormation[k];
        }
        // the levels as the slot or the options gave them, so the replay needs neither
        AddLevels(r, s, s.myTeamID, r.myFormation);
        AddLevels(r, s, enemyTeam, r.enemyFormation);
        return r;
    }

    private static void AddLevels(BattleReplay r, BattleSetup s, CountryID team, ClassID[] formation)
    {
        foreach (var c in formation)
            if (c != ClassID.none && !r.levels.Exists(l => l.team == team && l.classID == c))
                r.levels.Add((team, c, s.GetLevel(team, c)));
    }

    private void OnStep(BattleManager m)
    {
        if (!finished && m.step % replay.checkpointSteps == 0)
            replay.checkpoints.Add(m.ComputeStateHash());
        if (path != null && m.outcome != BattleProState.none)
            Write();
    }

    /// <summary>The battle tutorial has just let the fight begin (between two steps): the replay begins it at this step too.</summary>
    public void NoteTutorialEnd()
    {
        if (!finished && replay.tutorialEndStep < 0)
            replay.tutorialEndStep = bm.step;
    }

    // the outcome is decided in the middle of a step: the replay ends there, on that step's number
    private void OnDecided(bool won) => Finish();

    /// <summary>
    /// Closes the replay where the battle stands now (or where it was decided, if it has been):
    /// its inputs, its end step, hash and outcome.
    /// </summary>
    public BattleReplay Finish()
    {
        if (finished)
            return replay;
        finished = true;
        bm.BattleEnded -= OnDecided;
        if (path == null)
            bm.afterStep -= OnStep;
        foreach (var inp in bm.inputLog)
            if (inp.kind != BattleInputKind.enemyOrder)
                replay.inputs.Add(inp);
        // a decided battle ends where it was decided; one cut short where it stands
        replay.endStep = bm.endStep >= 0 ? bm.endStep : bm.step;
        replay.endHash = bm.endStep >= 0 ? bm.endHash : bm.ComputeStateHash();
        replay.outcome = bm.outcome;
        return replay;
    }

    /// <summary>Finishes and writes the replay to the recorder's path once; false (and a logged reason) when it cannot be written.</summary>
    public bool Write()
    {
        Finish();
        if (written || path == null)
            return written;
        try
        {
            ReplayFile.Write(replay, path);
            written = true;
            Debug.Log($"[Replay] battle of {replay.endStep} steps and {replay.inputs.Count} inputs written to {path}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Debug.LogError($"[Replay] could not write {path}: {e.Message}");
        }
        // tried once: a battle that goes on past its end does not write again, nor log again
        bm.afterStep -= OnStep;
        if (written)
            afterWritten?.Invoke();
        return written;
    }
}

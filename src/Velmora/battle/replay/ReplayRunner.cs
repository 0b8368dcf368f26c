namespace Velmora.Battle.Replay;

/// <summary>
/// Plays a replay without a scene: lays the battle out again from its record and generator state,
/// feeds the player's inputs at their steps, steps it to the recorded end and compares the state
/// hash with the record's checkpoints and its end.
/// </summary>
public static class ReplayRunner
{
    /// <summary>The battle played again, and the step after which it first differs from its record (null when it does not).</summary>
    public static (BattleManager battle, int? firstDifference) Play(BattleReplay replay)
    {
        var bm = new BattleManager();
        // the battle's generator as it stood when the recorded battle was laid out
        var setup = replay.ToSetup();
        setup.seed = null;
        setup.startRandomState = replay.startRandomState;
        bm.Setup(setup);
        int next = 0, check = 0;
        int? differs = null;
        while (bm.step < replay.endStep)
        {
            for (; next < replay.inputs.Count && replay.inputs[next].step <= bm.step; next++)
            {
                var inp = replay.inputs[next];
                bm.Enqueue(inp.kind, inp.a, inp.b);
            }
            bm.SimStep();
            if (bm.step % replay.checkpointSteps == 0 && check < replay.checkpoints.Count)
            {
                if (differs == null && bm.ComputeStateHash() != replay.checkpoints[check])
                    differs = bm.step;
                check++;
            }
        }
        if (differs == null && bm.ComputeStateHash() != replay.endHash)
            differs = bm.step;
        return (bm, differs);
    }

    /// <summary>
    /// The headless replay: prints the battle's line; 0 when it ends on the recorded hash, 1 when it
    /// differs (with the first differing checkpoint) or the file is of another version, 2 when the
    /// file cannot be read.
    /// </summary>
    public static int RunFile(string path, TextWriter output, TextWriter error)
    {
        var replay = ReplayFile.Read(path, out var refusal);
        if (replay == null)
        {
            error.WriteLine(refusal!.message);
            return refusal.ExitCode;
        }
        TemplateManager.instance.LoadUnitParamTemplate();
        var (bm, differs) = Play(replay);
        output.WriteLine(BattleLaunch.Line(bm));
        if (differs is not int at)
            return 0;
        error.WriteLine(at < replay.endStep
            ? $"replay differs from its record from step {at} on (the first checkpoint that does not match; checkpoints every {replay.checkpointSteps} steps)"
            : $"replay differs from its record at its end, step {at} (every checkpoint before matched)");
        return 1;
    }
}

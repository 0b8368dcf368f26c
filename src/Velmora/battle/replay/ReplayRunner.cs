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
        var feed = new ReplayFeed(replay, new BattleManager());
        feed.RunToEnd();
        return (feed.battle, feed.firstDifference);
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
        var feed = new ReplayFeed(replay, new BattleManager());
        feed.RunToEnd();
        output.WriteLine(feed.Line);
        if (feed.firstDifference is not int at)
            return 0;
        error.WriteLine(at < replay.endStep
            ? $"replay differs from its record from step {at} on (the first checkpoint that does not match; checkpoints every {replay.checkpointSteps} steps)"
            : $"replay differs from its record at its end, step {at} (every checkpoint before matched)");
        return 1;
    }
}

namespace Velmora.Battle.Quick;

/// <summary>
/// One quick battle: the battle the start would open — the same set-up, going on from the game's
/// generator where the start would lay it out, the player's side deployed by Auto Deploy, no
/// tutorial — laid out at once and then run to its end on a worker thread, while the frame goes
/// on. A campaign battle keeps its replay on its slot's shelf as a fought one does.
/// </summary>
public sealed class QuickBattleRun
{
    public readonly BattleManager bm;

    /// <summary>The replay being kept on the slot's shelf (null outside a campaign).</summary>
    public readonly ReplayRecorder? recorder;

    private readonly Task<bool> task;
    private float progress;

    private QuickBattleRun(BattleManager bm, ReplayRecorder? recorder)
    {
        this.bm = bm;
        this.recorder = recorder;
        task = Task.Run(() => BattleRunner.RunToEnd(bm, p => Volatile.Write(ref progress, p)));
    }

    /// <summary>Lays the battle out on the calling thread and starts running it.</summary>
    public static QuickBattleRun Start(BattleSetup setup)
    {
        // a quick battle never stops for the tutorial: it has nothing to show it on
        setup.tutorialDone = true;
        BattleLaunch.LoadTables();
        // laid out here, so the battle's generator starts where the game generator stands, as the start's would
        var bm = BattleRunner.Lay(setup);
        return new QuickBattleRun(bm, ReplayShelf.RecordCampaign(bm));
    }

    /// <summary>The share of the battle's clock gone so far, 0 to 1.</summary>
    public float Progress => Volatile.Read(ref progress);

    /// <summary>Whether the run has stopped (ended, or failed).</summary>
    public bool isDone => task.IsCompleted;

    /// <summary>Whether the battle came to its end (the outcome is then decided and processed by the battle).</summary>
    public bool hasEnded => task.IsCompletedSuccessfully && task.Result;

    /// <summary>Waits for the end (headless runs and tests); true when the battle ended.</summary>
    public bool Wait()
    {
        try
        {
            task.Wait();
        }
        catch (AggregateException e)
        {
            Debug.LogError($"[QuickBattle] the battle failed: {e.InnerException?.Message}");
        }
        return hasEnded;
    }

    /// <summary>Why the run stopped without an end (an exception in the battle), or null.</summary>
    public Exception? failure => task.Exception?.InnerException;
}

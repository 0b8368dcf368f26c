namespace Velmora.Battle.Quick;

/// <summary>
/// Runs a battle to its end without a scene: the quick battle and every run of a forecast go
/// through here. The player's side deploys as the field's Auto Deploy does (paced over the
/// battle, through the input queue), the enemy commander as always, and no tutorial is shown.
/// A battle always ends: at the latest the clock runs out, which is the defender's win by the
/// battle's own outcome rule; the step limit only guards against a battle that never began.
/// </summary>
public static class BattleRunner
{
    /// <summary>Steps a battle may take: the whole clock, the start and a first-strike bombardment, with room to spare.</summary>
    public const int StepLimit = (BattleConstants.BattleSeconds + 120) * BattleConstants.StepsPerSecond;

    /// <summary>Steps between two looks at the cancellation and two progress reports.</summary>
    public const int ReportSteps = BattleConstants.StepsPerSecond;

    /// <summary>Lays a battle out from its set-up as the field would with Auto Deploy on, before its first step.</summary>
    public static BattleManager Lay(BattleSetup setup)
    {
        var bm = new BattleManager { autoDeployPlayer = true, autoPacing = new BattleDeployPacing() };
        bm.Setup(setup);
        return bm;
    }

    /// <summary>
    /// Steps a laid-out battle until its end has been processed. False when it was cancelled or
    /// did not end within <see cref="StepLimit"/> (its castles were missing, or it never began).
    /// <paramref name="progress"/> hears the share of the battle's clock gone, every second of battle.
    /// </summary>
    public static bool RunToEnd(BattleManager bm, Action<float>? progress = null, CancellationToken cancel = default)
    {
        if (bm.setup == null || bm.attCastleData == null)
            return false;
        while (bm.outcome == BattleProState.none && bm.step < StepLimit)
        {
            if (bm.step % ReportSteps == 0)
            {
                if (cancel.IsCancellationRequested)
                    return false;
                progress?.Invoke(Progress(bm));
            }
            bm.SimStep();
        }
        if (bm.outcome == BattleProState.none)
        {
            Debug.LogWarning($"[BattleRunner] the battle did not end in {StepLimit} steps (state {bm.battleProState})");
            return false;
        }
        progress?.Invoke(1f);
        return true;
    }

    /// <summary>The share of the battle's clock gone (0 before the fight, 1 at the time limit).</summary>
    public static float Progress(BattleManager bm) =>
        Math.Clamp((BattleConstants.BattleSeconds - bm.battleTime) / (float)BattleConstants.BattleSeconds, 0f, 1f);

    /// <summary>Runs <paramref name="body"/> for 0 … count − 1 on worker threads: each battle owns its generator and all its state.</summary>
    public static void Each(int count, ParallelOptions options, Action<int> body) => Parallel.For(0, count, options, body);
}

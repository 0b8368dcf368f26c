namespace Velmora.Battle;

/// <summary>
/// The player's side deploying on its own: paced (<see cref="BattleDeployPacing"/>) when the
/// battle has a pacing, else by the quick rule the bot and the checks use — every tenth of a
/// second, press the first ready button.
/// </summary>
public static class BattleAutoPlayer
{
    public static void Step(BattleManager bm)
    {
        if (bm.autoPacing != null)
        {
            bm.autoPacing.Step(bm);
            return;
        }
        if (bm.step % 6 != 0 || bm.battleProState > BattleProState.battleIng)
            return;
        for (int k = 0; k < bm.releaseButtons.Length; k++)
        {
            var b = bm.releaseButtons[k];
            if (b.isReady)
            {
                bm.Enqueue(BattleInputKind.pressDeploy, k);
                return;
            }
        }
    }
}

namespace Velmora;

/// <summary>The player's side deploying on its own by a simple rule: every tenth of a second, press the first ready button.</summary>
public static class BattleAutoPlayer
{
    public static void Step(BattleManager bm)
    {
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

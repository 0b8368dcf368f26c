namespace Velmora.Battle.Scene;

/// <summary>
/// Watch on a results pop-up: the battle just fought plays from its replay on the battle screen,
/// and when the player closes it the same results open again over the replay's field. The results
/// were applied before the pop-up first opened; watching applies nothing and saves nothing.
/// </summary>
public static class ResultsWatch
{
    /// <summary>
    /// Offers Watch on <paramref name="popUp"/> for <paramref name="replay"/>; <paramref name="reshow"/>
    /// opens the same results again in the pop-ups it is given (see <see cref="BattleEndProcess.reshow"/>).
    /// </summary>
    public static void Offer(UIPopUpResults popUp, BattleReplay replay, Func<UIPopUpManager, UIPopUpResults?> reshow)
    {
        popUp.OfferWatch(() => ReplayPlayback.Open(replay, () => Reopen(replay, reshow)));
    }

    // back from the replay: it stops where it stands, and the results lie over it with Watch again
    private static void Reopen(BattleReplay replay, Func<UIPopUpManager, UIPopUpResults?> reshow)
    {
        var controller = SceneObject.Find("BattleManager")?.GetComponent<BattleSceneController>();
        var popUps = (controller?.fullHud as BattleHud)?.endProcess?.uiPopUpManager;
        if (controller?.replayPlayer is not { } player || popUps == null || popUps.destroyed)
        {
            Debug.LogWarning("[Replay] the results cannot be shown again here; going to the title");
            BattleHud.ToTitle();
            return;
        }
        player.Retire();
        if (reshow(popUps) is { } again)
            Offer(again, replay, reshow);
    }
}

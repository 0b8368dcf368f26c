namespace Velmora.Ending;

/// <summary>
/// The ending as the player left it to watch a battle of its chronicle, and how it is put back
/// when he closes the replay: the ending is built anew, goes on from the seconds it had already
/// run (a skip already allowed stays allowed, and the change to the title keeps its time), and
/// its chronicle opens again. The won campaign is only read: nothing is changed or saved.
/// </summary>
public sealed class EndingReturn
{
    private static EndingReturn? pending;

    /// <summary>Real seconds the ending had run when the replay was opened.</summary>
    public float elapsed;

    /// <summary>
    /// Plays the replay <paramref name="name"/> of the slot's shelf from the ending; a replay no
    /// longer kept, or one that cannot be played, is refused with a message and the ending stays.
    /// </summary>
    public static bool WatchFromShelf(EndingScene scene, int slotIndex, string name)
    {
        if (scene.isLeaving)
            return false;
        if (ReplayPlayback.ReadFromShelf(slotIndex, name, scene.uiPopUpManager) is not { } replay)
            return false;
        Watch(scene, replay);
        return true;
    }

    /// <summary>Plays <paramref name="replay"/>; closed, it comes back to the ending with its chronicle open.</summary>
    public static void Watch(EndingScene scene, BattleReplay replay)
    {
        var back = new EndingReturn { elapsed = scene.elapsed };
        ReplayPlayback.Open(replay, () =>
        {
            pending = back;
            if (Global.sceneManager != null)
                Global.sceneManager.ChangeScene(SceneType.EndingScene);
            else
                SceneLoader.LoadScene(EndingSceneLayout.SceneName);
        });
    }

    /// <summary>Forgets an ending left for a replay and never come back to.</summary>
    public static void Reset() => pending = null;

    /// <summary>The ending to put back by the ending scene starting (once), or null.</summary>
    public static EndingReturn? TakePending()
    {
        var p = pending;
        pending = null;
        return p;
    }
}

namespace Velmora.Battle.Scene;

/// <summary>
/// Watching a replay in the window. <see cref="Open"/> takes a replay and what to do when the
/// player closes it, and opens the battle screen in its replay mode: the battle is laid out from
/// the record alone and fed the recorded inputs, so nothing of a campaign is read or written.
/// The battle draws from its own generator; the game generator's state is kept all the same and
/// put back when the player closes it, so the campaign goes on as if nothing had been watched.
/// </summary>
public static class ReplayPlayback
{
    private static BattleReplay? pending;
    private static Action? onClose;
    private static ulong keptGenerator;
    private static bool keeping;

    /// <summary>The replay being watched (from its opening until it is closed), or null.</summary>
    public static BattleReplay? watching { get; private set; }

    /// <summary>
    /// Opens the battle screen on <paramref name="replay"/>; <paramref name="onClose"/> runs
    /// when the player closes it, with the generator already back as it was, and takes him back
    /// where he came from. "Watch again" opens the same replay with the same way back.
    /// </summary>
    public static void Open(BattleReplay replay, Action onClose)
    {
        Prepare(replay, onClose);
        Time.timeScale = 1f;
        if (Global.sceneManager != null)
            Global.sceneManager.ChangeScene(SceneType.BattleScene);
        else
            SceneLoader.LoadScene(BattleScene.SceneName);
    }

    /// <summary>The same replay from its start, with the same way back.</summary>
    public static void WatchAgain()
    {
        if (watching is { } r && onClose is { } back)
            Open(r, back);
    }

    /// <summary>Makes the next battle screen built play <paramref name="replay"/> (the launch opens it itself).</summary>
    public static void Prepare(BattleReplay replay, Action onClose)
    {
        pending = replay;
        watching = replay;
        ReplayPlayback.onClose = onClose;
        Debug.Log($"[Replay] watching day {replay.day}: castle {replay.attCastle.index} on castle {replay.defCastle.index}, {replay.endStep} steps, {replay.inputs.Count} inputs");
    }

    /// <summary>
    /// The replay <paramref name="name"/> of a slot's shelf, read to be watched (with the button's
    /// sound); null, with a message in <paramref name="popUps"/>, when it is no longer kept or
    /// cannot be played.
    /// </summary>
    public static BattleReplay? ReadFromShelf(int slotIndex, string name, UIPopUpManager? popUps)
    {
        string path = Path.Combine(ReplayShelf.FolderOf(slotIndex), name);
        if (name.Length == 0 || !File.Exists(path))
        {
            Debug.Log($"[Replay] the replay {name} of slot {slotIndex + 1} is no longer kept");
            popUps?.ShowPopUpEvent(PopUpActionType.Btn1, TemplateManager.instance.GetText(ReplayText.NoReplay, "This battle has no replay"));
            return null;
        }
        var replay = ReplayFile.Read(path, out var refusal);
        if (replay == null)
        {
            Debug.LogWarning($"[Replay] not played: {refusal!.message}");
            popUps?.ShowPopUpEvent(PopUpActionType.Btn1, ReplayText.Refused(refusal));
            return null;
        }
        if (SoundManager.hasInstance)
            SoundManager.instance.PlayButtonSound();
        return replay;
    }

    /// <summary>
    /// Reads a replay file and opens it; a file that cannot be played is refused in the log and
    /// the reason returned for the player (nothing else happens, nothing is opened).
    /// </summary>
    public static ReplayRefusal? OpenFile(string path, Action onClose)
    {
        var replay = ReplayFile.Read(path, out var refusal);
        if (replay == null)
        {
            Debug.LogWarning($"[Replay] not played: {refusal!.message}");
            return refusal;
        }
        Open(replay, onClose);
        return null;
    }

    /// <summary>The replay the scene being built is to play (once), or null for a battle to fight.</summary>
    public static BattleReplay? TakePending()
    {
        var r = pending;
        pending = null;
        return r;
    }

    /// <summary>Just before the replay's battle is laid out: the generator as the game had it is kept.</summary>
    public static void KeepGenerator()
    {
        if (keeping)
            return;
        keptGenerator = Random.state;
        keeping = true;
    }

    /// <summary>Forgets a replay opened and never closed, with its way back and the generator kept for it.</summary>
    public static void Reset()
    {
        pending = null;
        onClose = null;
        watching = null;
        keeping = false;
    }

    /// <summary>The player closed the replay: the generator back as it was, then back where he came from.</summary>
    public static void Close()
    {
        var back = onClose;
        onClose = null;
        pending = null;
        watching = null;
        if (keeping)
        {
            Random.state = keptGenerator;
            keeping = false;
        }
        Time.timeScale = 1f;
        back?.Invoke();
    }
}

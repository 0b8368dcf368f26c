namespace Velmora.Battle.Scene;

/// <summary>
/// Plays a replay on the battle screen: the battle's own frame is off, and this steps it through
/// its <see cref="ReplayFeed"/> one, two or four steps a frame (none while paused), so the
/// recorded inputs land at their steps whatever the speed. Keys: 1, 2 and 4 the speeds, Space or
/// P pause, Escape closes. A moment after the record's end the end panel comes up.
/// </summary>
public sealed class ReplayPlayer : Behaviour, IReplayControlled
{
    /// <summary>Real seconds between the end of the record and its end panel (the banner shows first).</summary>
    public const float EndPanelDelay = 2f;

    public ReplayFeed? feed;
    public ReplayControls? controls;

    /// <summary>The HUD, which shows the pause veil while the replay is held.</summary>
    public BattleHud? hud;

    /// <summary>The scene's pop-ups: Escape goes to them first.</summary>
    public UIPopUpManager? popUps;

    private float endWait = -1f;

    public BattleReplay? replay => feed?.replay;
    public int speed { get; private set; } = 1;
    public bool paused { get; private set; }

    /// <summary>Whether the battle has reached the end of its record.</summary>
    public bool ended => feed?.atEnd ?? false;

    public void SetSpeed(int stepsPerFrame)
    {
        if (Array.IndexOf(ReplayControls.Speeds, stepsPerFrame) < 0)
            return;
        if (SoundManager.hasInstance)
            SoundManager.instance.PlayButtonSound();
        speed = stepsPerFrame;
        paused = false;
        if (hud != null)
            hud.replayPaused = false;
    }

    public void TogglePause()
    {
        if (SoundManager.hasInstance)
            SoundManager.instance.PlayButtonSound();
        paused = !paused;
        if (hud != null)
            hud.replayPaused = paused;
    }

    public void WatchAgain()
    {
        if (replay != null)
            ReplayPlayback.WatchAgain();
    }

    public void Close()
    {
        if (!retired)
            ReplayPlayback.Close();
    }

    private bool retired;

    /// <summary>The replay stops where it stands and its controls go (the results came back over it).</summary>
    public void Retire()
    {
        retired = true;
        Time.timeScale = 1f;
        if (hud != null)
            hud.replayPaused = false;
        controls?.sceneObject.transform.parent?.sceneObject.SetActive(false);
    }

    protected override void Update()
    {
        if (feed == null || retired)
            return;
        if (Input.GetKeyDown(KeyCode.Alpha1)) SetSpeed(1);
        if (Input.GetKeyDown(KeyCode.Alpha2)) SetSpeed(2);
        if (Input.GetKeyDown(KeyCode.Alpha4)) SetSpeed(4);
        if (Input.GetKeyDown(KeyCode.Space) || Input.GetKeyDown(KeyCode.P))
            TogglePause();
        if (Input.GetKeyDown(KeyCode.Escape) && (popUps == null || popUps.destroyed || (popUps.keyHandledFrame != Time.frameCount && !popUps.IsPopUpObject())))
        {
            popUps?.MarkKeysHandled();
            Close();
            return;
        }
        Advance();
    }

    /// <summary>One frame of the replay: the steps of the chosen speed, the time scale to match, the end panel when due.</summary>
    public void Advance()
    {
        if (feed == null)
            return;
        if (!paused)
            for (int i = 0; i < speed && !feed.atEnd; i++)
                feed.Step();
        // the looks (animations, effects) run at the replay's pace
        Time.timeScale = feed.atEnd ? 1f : paused ? 0f : speed;
        if (feed.atEnd && endWait < 0f && controls is { endShown: false })
            endWait = EndPanelDelay;
        if (endWait > 0f && (endWait -= Time.unscaledDeltaTime) <= 0f)
        {
            if (feed.firstDifference is int at)
                Debug.LogWarning($"[Replay] the battle shown went otherwise than its record from step {at} on");
            controls?.ShowEnd();
        }
    }
}

namespace Velmora.Battle.Hud;

/// <summary>The battle's banner: one picture each for the start, a victory and a defeat, shown for 3 s.</summary>
public sealed class UIBattleNotice : Behaviour
{
    public readonly SceneObject?[] noticeImgs = new SceneObject?[(int)BattleNoticeType.max];
    public BattleNoticeType curNoticeType;

    /// <summary>Seconds left before the banner hides (real time: the banner is not paused with the battle).</summary>
    public float remaining;

    public void ShowNotice(BattleNoticeType bType)
    {
        for (int i = 0; i < noticeImgs.Length; i++)
            noticeImgs[i]?.SetActive(false);
        curNoticeType = bType;
        if ((int)bType >= 0 && (int)bType < noticeImgs.Length)
            noticeImgs[(int)bType]?.SetActive(true);
        sceneObject.SetActive(true);
        remaining = BattleHudRules.NoticeSeconds;
    }

    /// <summary>Counts the banner down; hides it when the time is up.</summary>
    public void Tick(float deltaTime)
    {
        if (remaining <= 0f)
            return;
        remaining -= deltaTime;
        if (remaining <= 0f)
            sceneObject.SetActive(false);
    }

    protected override void Update() => Tick(Time.unscaledDeltaTime);
}

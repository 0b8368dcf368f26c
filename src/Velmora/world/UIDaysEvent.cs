namespace Velmora.World;

/// <summary>
/// The day banner: announces a new day and, every third day, a new time of day. On a change day
/// it first names the time that is ending, then slides its strip of four time icons one step on
/// and names the new time when the slide ends (<see cref="TimeChangeAniEnd"/>). It is up for three
/// seconds (four on a change day), then the map runs its end-of-day sequence.
///
/// The day-to-time rules are class-wide and live in <see cref="TimeOfDay"/>; they are forwarded
/// here under the names the map and the battle call them by.
/// </summary>
public sealed class UIDaysEvent : Behaviour
{
    public const string ShowSound = "se_specialUse";
    public const string ChangeSound = "se_cure";
    public const float SlideSeconds = 0.8f;

    public WorldScene? worldScene;
    public Text? daysText;
    public Text? timeName;
    public Text? timeExplain;

    /// <summary>A strip of four consecutive time icons.</summary>
    public Image?[] timeImages = new Image?[4];

    /// <summary>The strip that slides one icon on when the time changes (the banner's change animation).</summary>
    public RectTransform? timeStrip;

    /// <summary>How far apart the icons of the strip stand.</summary>
    public float iconSpacing = 96f;

    public TimeEventType currentTimeEvent = TimeEventType.time_sun;
    public int currentDayCount = 1;

    private Vector2 stripHome;
    private bool stripHomeKnown;

    public static TimeEventType GetTimeEventTypeByDays(int dayCount) => TimeOfDay.GetTimeEventTypeByDays(dayCount);
    public static bool IsChangeTimeEventTurn(int dayCount) => TimeOfDay.IsChangeTimeEventTurn(dayCount);
    public static string GetTimeEventFileName(TimeEventType tType) => TimeOfDay.GetTimeEventFileName(tType);
    public static TimeEventType GetTimeEventByLookUp(TimeEventType tType, int addIndex) => TimeOfDay.GetTimeEventByLookUp(tType, addIndex);
    public static string GetTimeEventFileNameByLookUp(TimeEventType tType, int addIndex) => TimeOfDay.GetTimeEventFileNameByLookUp(tType, addIndex);

    /// <summary>Remembers the day and its time without showing anything.</summary>
    public void SetDayCount(int dayCount)
    {
        currentDayCount = dayCount;
        currentTimeEvent = GetTimeEventTypeByDays(dayCount);
    }

    /// <summary>Announces a day.</summary>
    public void ShowDayEvent(int dayCount)
    {
        var before = currentTimeEvent;
        SetDayCount(dayCount);
        // the figures are the new time's from now on, as a reload of this day would compute them
        if (currentTimeEvent != before)
            worldScene?.AllCalculationResource();
        SoundManager.instance.PlayEffect(ShowSound, true);
        bool change = IsChangeTimeEventTurn(dayCount);
        var t = currentTimeEvent;
        ResetStrip();
        if (change)
        {
            FillStrip(t, -2);
            SetTimeTexts(GetTimeEventByLookUp(t, -1));
        }
        else
        {
            FillStrip(t, -1);
            SetTimeTexts(t);
        }
        if (daysText != null)
            daysText.text = WorldScene.GetStringByDay(dayCount);
        sceneObject.SetActive(true);
        StopAllRoutines();
        StartRoutine(Banner(change));
    }

    private IEnumerator Banner(bool change)
    {
        yield return new WaitForSeconds(1f);
        if (change)
        {
            StartRoutine(SlideStrip());
            yield return new WaitForSeconds(1f);
        }
        yield return new WaitForSeconds(2f);
        worldScene?.ShowEndDaysEvent();
        sceneObject.SetActive(false);
    }

    // the change animation: the strip moves one icon to the left, then the new time is named
    private IEnumerator SlideStrip()
    {
        if (timeStrip != null)
        {
            float t = 0f;
            while (t < SlideSeconds)
            {
                t += Time.deltaTime;
                float k = MathF.Min(1f, t / SlideSeconds);
                k = k * k * (3f - 2f * k);
                timeStrip.anchoredPosition = stripHome - new Vector2(iconSpacing * k, 0);
                yield return null;
            }
        }
        TimeChangeAniEnd();
    }

    /// <summary>The end of the change animation: the new time is named and the strip shows it second.</summary>
    public void TimeChangeAniEnd()
    {
        SoundManager.instance.PlayEffect(ChangeSound, true);
        if (daysText != null)
            daysText.text = WorldScene.GetStringByDay(currentDayCount);
        SetTimeTexts(currentTimeEvent);
        ResetStrip();
        FillStrip(currentTimeEvent, -1);
    }

    private void ResetStrip()
    {
        if (timeStrip == null)
            return;
        if (!stripHomeKnown)
        {
            stripHome = timeStrip.anchoredPosition;
            stripHomeKnown = true;
        }
        timeStrip.anchoredPosition = stripHome;
    }

    // the four icons from `first` steps away from t
    private void FillStrip(TimeEventType t, int first)
    {
        for (int i = 0; i < timeImages.Length; i++)
            WorldArt.Show(timeImages[i], GetTimeEventFileNameByLookUp(t, first + i));
    }

    private void SetTimeTexts(TimeEventType t)
    {
        if (timeName != null)
            timeName.text = TemplateManager.instance.GetText(TextRanges.TimeName((int)t), "시간 이름");
        if (timeExplain != null)
            timeExplain.text = TemplateManager.instance.GetText(TextRanges.TimeExplanation((int)t), "시간 설명");
    }

    /// <summary>The time now shown, strip position i (0..3), for checks.</summary>
    public Sprite? StripSprite(int i) => i >= 0 && i < timeImages.Length ? timeImages[i]?.sprite : null;
}

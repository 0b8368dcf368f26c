namespace Velmora.Ending;

/// <summary>
/// The ending, shown once the last castle has fallen to the player: the player's flag waves to
/// the ending music (played once) over a congratulation, and the title follows after 94 seconds.
/// For the first 20 seconds a tap does nothing; from then on a tap asks whether to skip, and
/// skipping stops the music at once and goes to the title. A line under the congratulation says
/// when a tap (or Escape) can skip, and then that it can. The ending counts real seconds, so a
/// battle speed left behind cannot shorten it. Back from a replay opened from the chronicle, the
/// ending goes on from where it stood, the chronicle open again (<see cref="EndingReturn"/>).
/// </summary>
public sealed class EndingScene : Behaviour
{
    public const string Music = "BGM_ending";
    public const int MessageText = 446;
    public const int SkipQuestionText = 495;
    public const int SkipSoonText = 7307;
    public const int SkipNowText = 7308;
    public const float SkipAbleSeconds = 20f;
    public const float EndSeconds = 94f;

    /// <summary>The player's country, from the current slot.</summary>
    public CountryID myTeamID;
    public Animator? flagAni;
    public Text? msg;
    /// <summary>The country's name under the flag.</summary>
    public Text? countryName;
    public UIPopUpManager? uiPopUpManager;

    /// <summary>While this answers true the ending waits before going to the title (the chronicle is open).</summary>
    public Func<bool>? holdEnding;
    /// <summary>Whether a tap may ask to skip (from the 20th second on).</summary>
    public bool isSkipAble;

    /// <summary>The line that says when the ending can be skipped.</summary>
    public Text? skipHint;

    /// <summary>The won campaign's chronicle over the ending.</summary>
    public ChronicleScreen? chronicle;

    private float startedAt;
    private float resumedAt;

    /// <summary>Real seconds the ending has run (counting those before a replay watched from it).</summary>
    public float elapsed => Time.unscaledTime - startedAt;
    private int hintShown = -1;

    /// <summary>Whole seconds until a tap may skip, after <paramref name="elapsed"/> real seconds (0 once it may).</summary>
    public static int SecondsUntilSkippable(float elapsed) => Math.Max(0, (int)MathF.Ceiling(SkipAbleSeconds - elapsed - 1e-4f));

    private Routine? endingRoutine;

    /// <summary>Whether the change to the title has been asked for (it is asked only once).</summary>
    public bool isLeaving { get; private set; }

    /// <summary>The animator controller path of a country's waving flag.</summary>
    public static string FlagControllerPath(CountryID teamID) =>
        ArtCatalog.NationFlagController(ArtCatalog.NationSuffixes[Math.Clamp((int)teamID, 0, 2)]);

    protected override void Start()
    {
        Screen.sleepTimeout = SleepTimeout.NeverSleep;
        isSkipAble = false;
        myTeamID = GameDataManager.instance.gameData.GetMyTeamID();
        if (flagAni != null)
        {
            var controller = Resources.Load<AnimatorController>(FlagControllerPath(myTeamID));
            if (controller != null)
                flagAni.runtimeAnimatorController = controller;
        }
        SoundManager.instance.PlayMusic(Music, false);
        if (msg != null)
            msg.text = TemplateManager.instance.GetText(MessageText, "축하합니다.");
        if (countryName != null)
            countryName.text = TemplateManager.instance.GetText(TextRanges.CountryName((int)myTeamID), "국가이름");
        startedAt = Time.unscaledTime;
        if (EndingReturn.TakePending() is { } back)
        {
            // back from a replay: on from where it stood, the chronicle open again
            resumedAt = Math.Clamp(back.elapsed, 0f, EndSeconds);
            startedAt -= resumedAt;
            if (chronicle != null && GameDataManager.instance.gameData.GetCurrentSlotData() is { isEmpty: false } slot)
                chronicle.Open(slot);
        }
        ShowSkipHint();
        endingRoutine = StartRoutine(EndingRoutine());
    }

    protected override void Update()
    {
        ShowSkipHint();
        // Escape asks as a tap does (the pop-up manager answers it while the question is up)
        if (Input.GetKeyDown(KeyCode.Escape) && isSkipAble && holdEnding?.Invoke() != true && uiPopUpManager is { destroyed: false } popUps
            && popUps.keyHandledFrame != Time.frameCount && !popUps.IsPopUpObject())
        {
            popUps.MarkKeysHandled();
            CheckSkipAction();
        }
    }

    // written again only when the count changes
    private void ShowSkipHint()
    {
        if (skipHint == null)
            return;
        int left = isSkipAble ? 0 : Math.Max(1, SecondsUntilSkippable(Time.unscaledTime - startedAt));
        if (left == hintShown)
            return;
        hintShown = left;
        var texts = TemplateManager.instance;
        skipHint.text = left == 0 ? texts.GetText(SkipNowText, "탭하면 건너뜁니다") : string.Format(texts.GetText(SkipSoonText, "{0}초 후 건너뛸 수 있습니다"), left);
    }

    /// <summary>A tap on the screen: from the 20th second, asks whether to skip.</summary>
    public void CheckSkipAction()
    {
        if (uiPopUpManager == null || uiPopUpManager.destroyed || !isSkipAble || isLeaving)
            return;
        // a second tap while the question is up would stack a second question
        if (uiPopUpManager.IsPopUpObject())
            return;
        var popUp = uiPopUpManager.ShowPopUpEvent(PopUpActionType.Btn2,
            TemplateManager.instance.GetText(SkipQuestionText, "정말 스킵?"));
        popUp?.okBtn?.onClick.AddListener(SkipAction);
    }

    /// <summary>The skip question's OK: closes the pop-ups, stops the ending and its music, goes to the title.</summary>
    public void SkipAction()
    {
        uiPopUpManager?.CloseAllPopUpEvent();
        StopRoutine(endingRoutine);
        endingRoutine = null;
        SoundManager.instance.StopMusic();
        GoToTitle();
    }

    private IEnumerator EndingRoutine()
    {
        if (resumedAt < SkipAbleSeconds)
            yield return new WaitForSecondsRealtime(SkipAbleSeconds - resumedAt);
        isSkipAble = true;
        yield return new WaitForSecondsRealtime(EndSeconds - Math.Max(resumedAt, SkipAbleSeconds));
        // a player reading the chronicle is not taken away from it
        while (holdEnding?.Invoke() == true)
            yield return null;
        endingRoutine = null;
        GoToTitle();
    }

    private void GoToTitle()
    {
        if (isLeaving)
            return;
        isLeaving = true;
        if (Global.sceneManager is { } scenes)
            scenes.ChangeScene(SceneType.BrandScene);
        else
            Debug.LogWarning("[EndingScene] no scene manager to go to the title");
    }
}

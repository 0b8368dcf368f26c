namespace Velmora;

/// <summary>
/// The ending, shown once the last castle has fallen to the player: the player's flag waves to
/// the ending music (played once) over a congratulation, and the title follows after 94 seconds.
/// For the first 20 seconds a tap does nothing; from then on a tap asks whether to skip, and
/// skipping stops the music at once and goes to the title. The ending counts real seconds, so a
/// battle speed left behind cannot shorten it.
/// </summary>
public sealed class EndingScene : Behaviour
{
    public const string Music = "BGM_ending";
    public const int MessageText = 446;
    public const int SkipQuestionText = 495;
    public const float SkipAbleSeconds = 20f;
    public const float EndSeconds = 94f;

    /// <summary>The player's country, from the current slot.</summary>
    public CountryID myTeamID;
    public Animator? flagAni;
    public Text? msg;
    /// <summary>The country's name under the flag.</summary>
    public Text? countryName;
    public UIPopUpManager? uiPopUpManager;
    /// <summary>Whether a tap may ask to skip (from the 20th second on).</summary>
    public bool isSkipAble;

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
        endingRoutine = StartRoutine(EndingRoutine());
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
        yield return new WaitForSecondsRealtime(SkipAbleSeconds);
        isSkipAble = true;
        yield return new WaitForSecondsRealtime(EndSeconds - SkipAbleSeconds);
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

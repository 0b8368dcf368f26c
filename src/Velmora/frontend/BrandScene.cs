namespace Velmora.Frontend;

/// <summary>
/// The title scene: the studio intro under a white cover, the title with its start button, the
/// list of the twelve save slots and the list of the three countries. From here the player
/// continues a campaign, deletes one, or makes a new one in an empty slot, and the world map
/// opens on the chosen slot.
///
/// The new game is made from what the new-game pop-up shows: opening the pop-up puts the
/// difficulty back to normal and the traits back to the fixed layout, as the pop-up itself
/// opens. Once a start is under way further taps start nothing, so a double tap makes the game
/// and changes the scene only once.
///
/// Keys: a click or any key skips the intro; Enter on the title opens the slot list and on the
/// slot list starts the highlighted slot; Escape on the title asks whether to quit, and on the
/// slot list and the country list steps back. Pop-ups and the options take Enter and Escape first.
/// </summary>
public sealed class BrandScene : SceneBase
{
    public const int NationTitleFirstText = 101;
    public const int NationExplaneFirstText = 111;
    public const int SelectText = 23;
    public const int BackText = 405;
    public const int DeleteText = 402;
    public const int StartText = 403;
    public const int OptionText = 447;
    public const int QuitText = 7301;
    public const int DeleteQuestionText = 406;
    public const int DamagedSaveRestoredText = 496;
    public const int DamagedSaveLostText = 497;
    public const int QuitQuestionText = 5101;
    public const int QuitUnsavedQuestionText = 7309;
    public const int ReadOnlyFolderText = 5005;
    public const int PlayOnText = 5010;
    public const string TitleMusic = "BGM_Title";
    public const string ScrollSound = "se_type4";
    public const string DeleteSound = "se_smoke";
    public const float DamagedNoticeSeconds = 6f;

    public UIPopUpManager? uiPopUpManager;
    public SceneObject? panel_title;
    public SceneObject? panel_selectData;
    public SceneObject? panel_newGame;
    public SceneObject? panel_white;
    public SceneObject? img_start;
    public Button? btn_start;
    public UIDataSlot? currentDataSlot;
    public List<UIDataSlot> allDataSlotList = new();
    public Button? delButton;
    public Button? startButton;
    public Text?[] nationTitle = new Text?[3];
    public Text?[] nationExplane = new Text?[3];
    public Text?[] startBtnTitle = new Text?[3];
    public Text? backBtnText;
    public Text? delBtnText;
    public Text? startBtnText;
    public Text? verText;
    public Button? optionButton;
    public Button? quitButton;
    public Text? optionBtnText;
    public Text? quitBtnText;
    /// <summary>The caption of the slot list's way back to the title.</summary>
    public Text? slotBackBtnText;

    /// <summary>The caption of the start ribbon on the title.</summary>
    public Text? titleStartText;

    public CountryID newMakeIndex;
    public DifficultyType newMakeDifficulty = DifficultyType.normal;
    public bool isOriginalSpecial = true;
    public float scrollX;

    /// <summary>Seconds of the intro before the title music starts, and after it until the title shows.</summary>
    public float musicDelay = 3f;
    public float coverDelay = 4f;

    /// <summary>A start (continue or new game) is under way.</summary>
    public bool isStarting { get; private set; }

    /// <summary>The intro is over and the title with its start button shows.</summary>
    public bool isIntroDone { get; private set; }

    private static GameData Data => GameDataManager.instance.gameData;

    /// <summary>The studio intro has played (or was skipped) in this run: a return to the title goes straight to it.</summary>
    public static bool introPlayedThisRun { get; private set; }

    // the title has said this run that the save folder takes no file
    private static bool readOnlyNoticeShown;

    /// <summary>A fresh run, as far as the intro knows (tests).</summary>
    internal static void ResetIntro() => introPlayedThisRun = readOnlyNoticeShown = false;

    private bool musicStarted;

    protected override void Awake() => UILanguageListener.Listen(sceneObject, ChangeLocalString);

    protected override void Start()
    {
        SetSceneType(SceneType.BrandScene);
        Screen.sleepTimeout = SleepTimeout.SystemSetting;
        SoundManager.instance.StopMusic();

        panel_title?.SetActive(true);
        panel_white?.SetActive(true);
        panel_selectData?.SetActive(false);
        panel_newGame?.SetActive(false);
        img_start?.SetActive(false);
        btn_start?.sceneObject.SetActive(false);

        for (int i = 0; i < allDataSlotList.Count; i++)
        {
            var slot = allDataSlotList[i];
            if (slot == null)
                continue;
            slot.brandScene = this;
            slot.SetSlotData(Data.GetSlotData(i));
        }
        SetSlotButtonsInteractable(false);
        ChangeLocalString();
        // the title's buttons show when the intro ends: their letters are made while it plays
        Text.PrepareAllUnder(img_start);
        Text.PrepareAllUnder(btn_start?.sceneObject);
        Text.PrepareAllUnder(optionButton?.sceneObject);
        Text.PrepareAllUnder(quitButton?.sceneObject);
        // the save folder is tried while the intro plays, so the frame the title shows in makes no file
        SaveFolderCheck.Problem();
        // save notices wait for the title to show
        if (uiPopUpManager != null)
            uiPopUpManager.holdSaveNotices = true;
        // the studio intro plays once a run; coming back from a campaign shows the title at once
        if (introPlayedThisRun)
            EndIntro();
        else
            StartRoutine(IntroRoutine());
    }

    /// <summary>Fills the fixed texts of the title, slot and country panels.</summary>
    public void ChangeLocalString()
    {
        var texts = TemplateManager.instance;
        for (int i = 0; i < 3; i++)
        {
            Set(nationTitle, i, texts.GetText(NationTitleFirstText + i, "국가이름"));
            Set(nationExplane, i, texts.GetText(NationExplaneFirstText + i, "국가설명"));
            Set(startBtnTitle, i, texts.GetText(SelectText, "선택"));
        }
        Set(backBtnText, texts.GetText(BackText, "돌아가기"));
        Set(delBtnText, texts.GetText(DeleteText, "데이터삭제"));
        Set(startBtnText, texts.GetText(StartText, "게임시작"));
        Set(titleStartText, texts.GetText(StartText, "게임시작"));
        Set(slotBackBtnText, texts.GetText(BackText, "돌아가기"));
        Set(optionBtnText, texts.GetText(OptionText, "옵션"));
        Set(quitBtnText, texts.GetText(QuitText, "게임 종료"));
        // the slot cards write their difficulty and blank caption in the language too
        for (int i = 0; i < allDataSlotList.Count; i++)
            allDataSlotList[i]?.RefreshTexts();
        Set(verText, string.Format("ver. {0}", Device.version));
    }

    public void TapToStartMenu()
    {
        SoundManager.instance.PlayButtonSound();
        panel_title?.SetActive(false);
        panel_selectData?.SetActive(true);
    }

    public void GoToSelectNation()
    {
        SoundManager.instance.PlayButtonSound();
        if (RefuseBrokenMap())
            return;
        panel_selectData?.SetActive(false);
        panel_newGame?.SetActive(true);
    }

    public void ReturnSelectData()
    {
        SoundManager.instance.PlayButtonSound();
        panel_selectData?.SetActive(true);
        panel_newGame?.SetActive(false);
        foreach (var slot in allDataSlotList)
            slot?.SetSelectSlot(false);
        SetSlotButtonsInteractable(false);
    }

    /// <summary>One button per country (index = its number): asks whether to start a new game as that country.</summary>
    public void SelectNewGame(int index)
    {
        SoundManager.instance.PlayButtonSound();
        if (index < (int)CountryID.moltony || index > (int)CountryID.yubark)
        {
            Debug.LogWarning($"[BrandScene] no playable country {index}");
            return;
        }
        if (RefuseBrokenMap())
            return;
        newMakeIndex = (CountryID)index;
        // the pop-up opens on normal and the fixed layout; the game made must be the one shown
        newMakeDifficulty = DifficultyType.normal;
        isOriginalSpecial = true;
        var popUp = uiPopUpManager?.ShowPopUpNewGame(newMakeIndex);
        if (popUp == null)
            return;
        popUp.brandScene = this;
        popUp.okBtn?.onClick.AddListener(MakeNewGame);
    }

    /// <summary>Starts the chosen used slot: it becomes the current slot and the world map opens.</summary>
    public void GoToStartGame()
    {
        SoundManager.instance.PlayButtonSound();
        if (isStarting || RefuseBrokenMap())
            return;
        if (currentDataSlot?.currentSlot is not { isEmpty: false } slot)
        {
            Debug.LogWarning("[BrandScene] no used slot is chosen; nothing to start");
            return;
        }
        isStarting = true;
        Data.selectSlotIndex = slot.slotIndex;
        if (Global.sceneManager is { } scenes)
            scenes.ChangeScene(SceneType.WorldScene);
        else
            Debug.LogWarning("[BrandScene] no scene manager; the world map cannot open");
    }

    /// <summary>The slot list's Back (and Escape there): the title again, nothing highlighted.</summary>
    public void ReturnToTitle()
    {
        SoundManager.instance.PlayButtonSound();
        panel_selectData?.SetActive(false);
        panel_title?.SetActive(true);
        foreach (var slot in allDataSlotList)
            slot?.SetSelectSlot(false);
        SetSlotButtonsInteractable(false);
    }

    /// <summary>The title's Options button.</summary>
    public void ShowOptions() => uiPopUpManager?.ShowOptionPop(true);

    public void DeleteDataSlot()
    {
        SoundManager.instance.PlayButtonSound();
        var popUp = uiPopUpManager?.ShowPopUpEvent(PopUpActionType.Btn2, TemplateManager.instance.GetText(DeleteQuestionText, "데이터 삭제"));
        if (popUp == null)
            return;
        // a deleted campaign cannot come back: Enter keeps it
        popUp.defaultsToCancel = true;
        popUp.okBtn?.onClick.AddListener(DeleteSelectGame);
    }

    /// <summary>Empties the chosen slot and writes the save file at once.</summary>
    public void DeleteSelectGame()
    {
        SoundManager.instance.PlayEffect(DeleteSound, true);
        if (currentDataSlot == null)
            return;
        currentDataSlot.DeleteSlot();
        SetSlotButtonsInteractable(false);
        // saving stamps today's date on the current slot; point it at the emptied one so no
        // other campaign looks as if it had been played today
        if (currentDataSlot.currentSlot is { } slot)
            Data.selectSlotIndex = slot.slotIndex;
        GameDataManager.instance.SaveGameData();
    }

    /// <summary>The slot list was scrolled: a tick sounds for every step of more than 5 %.</summary>
    public void ChangeScrollMove(float x, float y)
    {
        if (MathF.Abs(scrollX - x) <= 0.05f)
            return;
        scrollX = x;
        SoundManager.instance.PlayEffect(ScrollSound, false);
    }

    /// <summary>OK of the new-game pop-up: makes the campaign in the chosen slot, saves and starts it.</summary>
    public void MakeNewGame()
    {
        SoundManager.instance.PlayButtonSound();
        if (isStarting || RefuseBrokenMap())
            return;
        if (currentDataSlot?.currentSlot is { } slot)
        {
            NewCampaign.Make(GameDataManager.instance, slot, newMakeIndex, newMakeDifficulty, shuffleTraits: !isOriginalSpecial);
            currentDataSlot.isEmpty = false;
        }
        GoToStartGame();
    }

    /// <summary>Where the world-map camera starts for each country.</summary>
    public static Vector3 CameraStart(CountryID teamID) => NewCampaign.CameraStart(teamID);

    /// <summary>A used slot was highlighted: delete and start may be used, every other highlight goes.</summary>
    public void ResetAllDataSlotCheck()
    {
        SetSlotButtonsInteractable(true);
        foreach (var slot in allDataSlotList)
            slot?.SetSelectSlot(false);
    }

    protected override void Update()
    {
        if (isStarting)
            return;
        if (!isIntroDone)
        {
            // a click or any key ends the intro at once
            if (Input.anyKeyDown)
                SkipIntro();
            return;
        }
        bool escape = Input.GetKeyDown(KeyCode.Escape), enter = Input.GetKeyDown(KeyCode.Return);
        if (!escape && !enter)
            return;
        // pop-ups take the keys first
        if (uiPopUpManager != null && (uiPopUpManager.keyHandledFrame == Time.frameCount || uiPopUpManager.IsPopUpObject()))
            return;
        if (uiPopUpManager?.uiOption is { destroyed: false } option && option.sceneObject.activeSelf)
            return;
        uiPopUpManager?.MarkKeysHandled();
        if (escape)
        {
            if (panel_newGame is { activeSelf: true })
                ReturnSelectData();
            else if (panel_selectData is { activeSelf: true })
                ReturnToTitle();
            else
                AskToQuit();
        }
        else if (panel_title is { activeSelf: true } && btn_start is { } start && start.isActiveAndEnabled)
            start.onClick.Invoke();
        else if (panel_selectData is { activeSelf: true } && startButton is { } go && go.isActiveAndEnabled && go.IsInteractable())
            go.onClick.Invoke();
    }

    /// <summary>Asks whether to leave the game; OK ends the run.</summary>
    public UIPopUpBaseObject? AskToQuit()
    {
        // a folder that takes no file: the player learns before leaving that nothing was kept
        var question = SaveFolderCheck.NothingSaved()
            ? TemplateManager.instance.GetText(QuitUnsavedQuestionText, "게임 종료 (저장 안 됨)")
            : TemplateManager.instance.GetText(QuitQuestionText, "게임 종료");
        var popUp = uiPopUpManager?.ShowPopUpEvent(PopUpActionType.Btn2, question);
        popUp?.okBtn?.onClick.AddListener(Quit);
        return popUp;
    }

    private static void Quit()
    {
        Debug.Log("[BrandScene] the player quit from the title");
        Application.Quit();
    }

    /// <summary>Ends the intro now: the music starts if it had not, and the title shows.</summary>
    public void SkipIntro()
    {
        if (isIntroDone)
            return;
        StopAllRoutines();
        EndIntro();
    }

    private IEnumerator IntroRoutine()
    {
        // real time: the intro must end even if a paused battle left the clock stopped
        yield return new WaitForSecondsRealtime(musicDelay);
        StartMusic();
        yield return new WaitForSecondsRealtime(coverDelay);
        EndIntro();
    }

    private void StartMusic()
    {
        if (musicStarted)
            return;
        musicStarted = true;
        SoundManager.instance.PlayMusic(TitleMusic, true);
    }

    private void EndIntro()
    {
        StartMusic();
        img_start?.SetActive(true);
        btn_start?.sceneObject.SetActive(true);
        optionButton?.sceneObject.SetActive(true);
        quitButton?.sceneObject.SetActive(true);
        panel_white?.SetActive(false);
        isIntroDone = true;
        introPlayedThisRun = true;
        ShowFontNotice();
        ShowDamagedSaveNotice();
        RefuseBrokenMap();
    }

    /// <summary>
    /// When the world map could not be read: says so (its file and what is wrong) and returns
    /// true, so no campaign is made, changed or opened on it; the save stays as it is.
    /// </summary>
    private bool RefuseBrokenMap()
    {
        if (WorldMapRefusal.Problem is not { } problem)
            return false;
        Debug.LogWarning($"[BrandScene] the world map cannot be opened: {MapLayout.ShippedFile}: {problem}");
        uiPopUpManager?.ShowPopUpEvent(PopUpActionType.Btn1, WorldMapRefusal.Message(problem));
        return true;
    }

    // once per run, when the chosen language has no font here and the texts fell back to English
    private void ShowFontNotice()
    {
        if (LanguageFallback.TakeNotice() is { } notice)
            uiPopUpManager?.ShowSystemMessage(notice, LanguageFallback.NoticeSeconds);
    }

    // once per run, after a start-up that found the save file damaged or emptied slots; a
    // save refused meanwhile is told with it
    private void ShowDamagedSaveNotice()
    {
        if (uiPopUpManager != null)
            uiPopUpManager.holdSaveNotices = false;
        var manager = GameDataManager.instance;
        string? message = SaveNoticeText.TakeStartupNotice(manager);
        // a save folder that takes no file is said at once, not after the first day's save
        bool folderProblem = !readOnlyNoticeShown && SaveFolderCheck.Problem() != null;
        if (message == null && !folderProblem)
            return;
        var texts = TemplateManager.instance;
        string? refused = SaveNoticeText.TakeSaveNotice(manager);
        if (folderProblem)
        {
            readOnlyNoticeShown = true;
            // a save refused at start-up says why in its own words; else the folder is named here
            refused = (refused ?? texts.GetText(ReadOnlyFolderText, "읽기 전용") + "\n" + texts.GetText(PlayOnText, "계속 진행"))
                + "\n" + AppPaths.persistentDataPath;
        }
        if (refused != null)
            message = message == null ? refused : message + "\n" + refused;
        if (message == null)
            return;
        Debug.LogWarning($"[BrandScene] damaged save notice shown: {message.Replace('\n', ' ')}");
        uiPopUpManager?.ShowSaveMessage(message, DamagedNoticeSeconds);
    }

    private void SetSlotButtonsInteractable(bool value)
    {
        if (delButton != null) delButton.interactable = value;
        if (startButton != null) startButton.interactable = value;
    }

    private static void Set(Text?[] labels, int index, string value)
    {
        if (index < labels.Length)
            Set(labels[index], value);
    }

    private static void Set(Text? label, string value)
    {
        if (label != null && !label.destroyed)
            label.text = value;
    }
}

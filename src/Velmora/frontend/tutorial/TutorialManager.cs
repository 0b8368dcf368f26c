namespace Velmora.Frontend.Tutorial;

/// <summary>
/// The tutorial of a scene: the world map's (steps 1 to 20) or the first battle's (21 to 27).
/// Each step types its text into one of three dialog boxes, a letter every 0.01 s with
/// "se_type2", may frame one widget with a highlight marker and may open or close a menu.
/// The rules live in <see cref="TutorialFlow"/>; this component shows them, carries out the
/// steps' menus, and at the end sets the save file's flag and saves. Hiding the object ends
/// the tutorial and its typing.
/// </summary>
public sealed class TutorialManager : Behaviour
{
    public const string TypeSound = "se_type2";
    public const int SkipQuestionText = 7302;
    public const int SkipText = 7303;
    public const int ContinueText = 7304;
    public const int SkipHintText = 7306;

    public WorldScene? worldScene;
    public BattleManager? battleManager;
    public bool isWorldMap = true;

    /// <summary>The scene's pop-up manager: while the tutorial runs, Escape must not open the options under it.</summary>
    public UIPopUpManager? uiPopUpManager;

    public SceneObject?[] messageBox = new SceneObject?[TutorialSteps.Boxes];
    public Text?[] messageText = new Text?[TutorialSteps.Boxes];

    /// <summary>The "tap to go on" sign of each box, shown once the text is whole.</summary>
    public SceneObject?[] nextSign = new SceneObject?[TutorialSteps.Boxes];

    public List<UITutorialMarker> highlightObjects = new();

    /// <summary>"Esc: skip" in the corner of each box.</summary>
    public Text?[] skipHintText = new Text?[TutorialSteps.Boxes];

    /// <summary>The question Escape opens: skip the rest of the tutorial, or go on.</summary>
    public SceneObject? skipQuestion;
    public Text? skipQuestionText, skipButtonText, continueButtonText;
    public Button? skipButton, continueButton;

    public bool isSkipQuestionShown => skipQuestion is { activeSelf: true };

    /// <summary>The castle step 3 shows, one per playable country (by <see cref="CountryID"/>).</summary>
    public UICastleInfo?[] openCastleList = new UICastleInfo?[3];

    public Text? dialogContents;
    public UICastleInfo? showCastleInfo;

    /// <summary>Runs after the battle tutorial (the battle's start).</summary>
    public Action? onBattleTutorialEnd;

    public readonly TutorialFlow flow = new(n => TemplateManager.instance.GetText(n, ""));

    private float showDelay;

    public DialogSequence dialogSequence => flow.dialogSequence;
    public int tutorialIndex => flow.tutorialIndex;
    public int textIndex => flow.textIndex;
    public int totalIndex => flow.totalIndex;
    public string totalContent => flow.totalContent;
    public string currentContent => flow.currentContent;

    /// <summary>The tutorial of this scene from its first step.</summary>
    public void ShowTutorial()
    {
        if (!TutorialSettings.enabled)
        {
            // turned off in the options: passed over as if played through
            Debug.Log(isWorldMap ? "[Tutorial] tutorials are off; the world tutorial is passed over" : "[Tutorial] tutorials are off; the battle tutorial is passed over");
            sceneObject.SetActive(true);
            Finish();
            return;
        }
        AllHiddenHightlightObjects();
        ShowSkipQuestion(false);
        ChangeLocalString();
        // a castle menu the player opened before the tutorial came up would stand under step 3's own
        if (worldScene?.castleMenu is { isOpen: true } open)
            open.CloseMenuPop();
        flow.Start(isWorldMap);
        SetActiveMessageBox(0);
        Debug.Log(isWorldMap ? "[Tutorial] the world tutorial begins" : "[Tutorial] the battle tutorial begins");
        sceneObject.SetActive(true);
        ShowText();
    }

    /// <summary>The battle's tutorial routine: a second's wait, then the tutorial.</summary>
    public void ShowTutorialAfter(float seconds)
    {
        showDelay = seconds;
        StartRoutineWhenActive();
    }

    private void StartRoutineWhenActive()
    {
        sceneObject.SetActive(true);
        foreach (var box in messageBox)
            box?.SetActive(false);
        AllHiddenHightlightObjects();
        StartRoutine(DelayedShow());
    }

    private IEnumerator DelayedShow()
    {
        yield return new WaitForSecondsRealtime(showDelay);
        ShowTutorial();
    }

    /// <summary>The dialog was tapped.</summary>
    public void NextStep()
    {
        switch (flow.NextStep())
        {
            case TutorialTapResult.completedText:
                ShowText();
                break;
            case TutorialTapResult.advanced:
                NextTutorial();
                break;
            case TutorialTapResult.finished:
                Finish();
                break;
        }
    }

    /// <summary>The highlighted castle of step 3 was tapped: its castle menu, and the next step.</summary>
    public void OpenCastleMenu()
    {
        if (!flow.CanOpenCastleMenu())
            return;
        AllHiddenHightlightObjects();
        if (showCastleInfo != null)
            worldScene?.ShowCastleMenu(showCastleInfo);
        NextTutorial();
    }

    /// <summary>Goes on to the next step and carries out what entering it does.</summary>
    public void NextTutorial()
    {
        AllHiddenHightlightObjects();
        var action = flow.NextTutorial();
        DoMenu(action.menu);
        if (action.box >= 0)
            SetActiveMessageBox(action.box);
        if (action.highlight >= 0 && action.highlight < highlightObjects.Count)
            highlightObjects[action.highlight].Show();
        ShowText();
    }

    /// <summary>Shows dialog box <paramref name="index"/> only; its label takes the text.</summary>
    public void SetActiveMessageBox(int index)
    {
        for (int i = 0; i < messageBox.Length; i++)
            messageBox[i]?.SetActive(i == index);
        dialogContents = index >= 0 && index < messageText.Length ? messageText[index] : null;
    }

    public void AllHiddenHightlightObjects()
    {
        foreach (var marker in highlightObjects)
            marker.Hide();
    }

    protected override void Update()
    {
        if (flow.Type(Time.unscaledDeltaTime) > 0)
        {
            // one scratch a frame for the letters of that frame, never held back by the per-frame limit
            if (SoundManager.hasInstance)
                SoundManager.instance.PlayEffect(TypeSound, false);
            ShowText();
        }
        if (!flow.isRunning)
            return;
        if (isSkipQuestionShown)
        {
            // the question's own keys: Enter skips, Escape goes on with the tutorial
            if (Input.GetKeyDown(KeyCode.Return))
                SkipTutorial();
            else if (Input.GetKeyDown(KeyCode.Escape))
                ShowSkipQuestion(false);
            if (Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.Escape))
                uiPopUpManager?.MarkKeysHandled();
            return;
        }
        // the desktop: Space or Enter stands for a tap on the dialog, Escape offers to skip
        if (Input.GetKeyDown(KeyCode.Space) || Input.GetKeyDown(KeyCode.Return))
            NextStep();
        if (Input.GetKeyDown(KeyCode.Escape))
        {
            uiPopUpManager?.MarkKeysHandled();
            ShowSkipQuestion(true);
        }
    }

    /// <summary>Shows or hides the question whether to skip the rest of the tutorial.</summary>
    public void ShowSkipQuestion(bool show)
    {
        if (skipQuestion == null || skipQuestion.activeSelf == show)
            return;
        if (show)
        {
            SoundManager.instance.PlayOpenSound();
            skipQuestion.transform.SetAsLastSibling();
            (skipQuestion.GetComponent<UIPopUpPressGuard>() ?? skipQuestion.AddComponent<UIPopUpPressGuard>()).MarkOpened();
        }
        skipQuestion.SetActive(show);
    }

    /// <summary>Ends the tutorial now, as if played through (it is not shown again).</summary>
    public void SkipTutorial()
    {
        if (!flow.isRunning)
            return;
        SoundManager.instance.PlayButtonSound();
        ShowSkipQuestion(false);
        Debug.Log(isWorldMap ? "[Tutorial] the player skipped the world tutorial" : "[Tutorial] the player skipped the battle tutorial");
        // the step's menus are the tutorial's own: none stays open behind it
        var menus = worldScene?.commandMenus;
        Close(menus?.policyMenu);
        Close(menus?.manageMenu);
        Close(menus?.formationMenu);
        Close(menus?.projectMenu);
        if (menus?.castleMenu is { isOpen: true } castleMenu)
            castleMenu.CloseMenuPop();
        Finish();
    }

    /// <summary>A new language: the step's text in it at once.</summary>
    public void ChangeLocalString()
    {
        var texts = TemplateManager.instance;
        foreach (var hint in skipHintText)
            if (hint != null)
                hint.text = texts.GetText(SkipHintText, "Esc: 건너뛰기");
        if (skipQuestionText != null)
            skipQuestionText.text = texts.GetText(SkipQuestionText, "튜토리얼을 건너뛸까요?");
        if (skipButtonText != null)
            skipButtonText.text = texts.GetText(SkipText, "건너뛰기");
        if (continueButtonText != null)
            continueButtonText.text = texts.GetText(ContinueText, "계속");
        flow.ReloadText();
        ShowText();
    }

    private void ShowText()
    {
        if (dialogContents != null)
            dialogContents.text = flow.currentContent;
        bool waiting = flow.dialogSequence == DialogSequence.endWait
            && !(flow.isWorldMap && flow.tutorialIndex == TutorialSteps.CastleStep);
        foreach (var sign in nextSign)
            sign?.SetActive(waiting);
    }

    /// <summary>The player's castle for step 3, its camera glide and its marker.</summary>
    private void ShowCastle()
    {
        var team = GameDataManager.instance.gameData.GetCurrentSlotData()?.myTeamID ?? CountryID.moltony;
        int k = (int)team;
        showCastleInfo = k >= 0 && k < openCastleList.Length ? openCastleList[k] : null;
        // the castle may have changed hands in an old save: then any castle of the player's
        if (showCastleInfo?.castleObj?.GetTeamID() != team && worldScene != null)
        {
            showCastleInfo = null;
            foreach (var c in worldScene.castleObjList)
                if (c != null && c.GetTeamID() == team && c.uiCastleInfo != null)
                {
                    showCastleInfo = c.uiCastleInfo;
                    break;
                }
        }
        if (showCastleInfo != null)
            worldScene?.MoveCameraPos(showCastleInfo);
    }

    private void DoMenu(TutorialMenu menu)
    {
        var scene = worldScene;
        var menus = scene?.commandMenus;
        switch (menu)
        {
            case TutorialMenu.showCastle:
                ShowCastle();
                break;
            case TutorialMenu.openPolicy:
                if (showCastleInfo?.castleObj?.currentCastleData is { } castle)
                    scene?.ShowPolicyMenu(castle);
                break;
            case TutorialMenu.closePolicy:
                Close(menus?.policyMenu);
                break;
            case TutorialMenu.closeCastleMenu:
                if (menus?.castleMenu is { isOpen: true } castleMenu)
                    castleMenu.CloseMenuPop();
                break;
            case TutorialMenu.openManage:
                scene?.ShowManageMenu();
                break;
            case TutorialMenu.closeManage:
                Close(menus?.manageMenu);
                break;
            case TutorialMenu.openRoster:
                scene?.OpenUnitRoster();
                break;
            case TutorialMenu.closeRoster:
                Close(menus?.formationMenu);
                break;
            case TutorialMenu.openProject:
                scene?.ShowProjectMenu();
                break;
            case TutorialMenu.closeProject:
                Close(menus?.projectMenu);
                break;
        }
    }

    private static void Close(UICommandMenu? menu)
    {
        if (menu is { isOpen: true })
            menu.CloseMenu();
    }

    private void Finish()
    {
        AllHiddenHightlightObjects();
        var gdm = GameDataManager.instance;
        if (isWorldMap)
        {
            gdm.gameData.SetTutorialWorld(true);
        }
        else
        {
            gdm.gameData.SetTutorialBattle(true);
            if (battleManager != null)
                battleManager.CheckBattleStart();
            onBattleTutorialEnd?.Invoke();
        }
        gdm.SaveGameData();
        Debug.Log(isWorldMap ? "[Tutorial] the world tutorial is done" : "[Tutorial] the battle tutorial is done");
        sceneObject.SetActive(false);
    }
}
